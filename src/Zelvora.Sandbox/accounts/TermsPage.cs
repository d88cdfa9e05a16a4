namespace Zelvora.Sandbox;

/// <summary>The page to which the terms pop-up leads.</summary>
public sealed class TermsPage : Feature
{
    [Get("/terms", Public = true)]
    Reply Show(Request request) =>
        Reply.Text(
            request.Locale == "ar"
                ? "هذا خادم تجريبي يعمل على جهازك، ولا تنطبق عليه أي شروط."
                : "This is a sandbox on your own machine, and no terms apply to it."
        );
}
