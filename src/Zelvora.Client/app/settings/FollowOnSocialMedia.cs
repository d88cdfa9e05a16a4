/*
 * Builds the section of links to the social pages, the frequent questions and the feedback form.
 * Build fills the four button fields, which OnWake needs in order to attach the taps. The two menu
 * rows get their actions right in Build, as these are static and need no field.
 */
using Material.Icons;
using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Platform;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.App;

/// <summary>The maker's pages on the social networks, the frequent questions and the feedback form.</summary>
public sealed class FollowOnSocialMedia : Component
{
    ZelvoraGenericButton youtube = null!;
    ZelvoraGenericButton facebook = null!;
    ZelvoraGenericButton twitter = null!;
    ZelvoraGenericButton instagram = null!;

    public static Node Build() =>
        Compose(
            new FollowOnSocialMedia(),
            links =>
                Section(
                    "settings.follow_us",
                    EvenRow(
                        Space.Tight,
                        IconButton(out links.youtube, MaterialIconKind.Youtube, Theme.Well).Named("Youtube"),
                        IconButton(out links.facebook, MaterialIconKind.Facebook, Theme.Well).Named("Facebook"),
                        IconButton(out links.twitter, MaterialIconKind.Twitter, Theme.Well).Named("Twitter"),
                        IconButton(out links.instagram, MaterialIconKind.Instagram, Theme.Well).Named("Instagram")
                    ),
                    MenuRow(MaterialIconKind.FrequentlyAskedQuestions, "settings.faq", GoToFrequentQuestions),
                    MenuRow(MaterialIconKind.MessageTextOutline, "feedback.title", DisplayFeedbackPopup)
                )
        );

    /// <summary>
    /// Asks the server for the support link at each tap, and opens it in the lobby's web view under
    /// a translated title. An answer that is missing, unsuccessful or without a url is passed over
    /// here without a message.
    /// </summary>
    public static void GoToFrequentQuestions() =>
        ZelvoraHandlers.HTTPRequestHandler(
            "/api/v3/users/sso_support_link",
            "get",
            (_, response) =>
            {
                if (response is { IsSuccess: true } && response.Member("url") is { } url)
                    Lobby.WebView.LoadUrl(url, I18n.T("support"));
            }
        );

    public static void DisplayFeedbackPopup() => SettingsProfileRenderer.DisplayFeedbackPopup();

    protected override void OnWake()
    {
        var settings = PlatformServices.Current.Settings;
        // The settings object is taken once, but the address is read from it at the tap, when the
        // lambda runs.
        youtube.OnClick(() => Browser.Open(settings.YoutubeUrl));
        facebook.OnClick(() => Browser.Open(settings.FacebookUrl));
        twitter.OnClick(() => Browser.Open(settings.TwitterUrl));
        instagram.OnClick(() => Browser.Open(settings.InstagramUrl));
    }
}
