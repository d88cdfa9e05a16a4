/*
 * Shows a form with a text and a mobile number, and posts them with the category, system version
 * and device model. Two templates, upright and landscape, share one Build, and OnStart then
 * connects the button and shrinks the form on landscape screens. The form closes only when the
 * server reports success; after a failure it stays open with what was typed.
 */
using Material.Icons;
using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Platform;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.App;

/// <summary>The form for telling the team what the player thinks.</summary>
public sealed class FeedBackLB : Component
{
    internal const string Path = "FeedbackPopUp";

    const int ThrottleMilliseconds = 3000;

    /// <summary>
    /// The longest feedback, or survey suggestion, that the site takes, so that nothing typed past it is refused on
    /// sending.
    /// </summary>
    internal const int Longest = 2_000;
    /// <summary>
    /// The landscape sheet is laid out at SheetWidth / 0.75, a third wider, and drawn at 0.75, so
    /// it ends up SheetWidth wide with everything in it smaller. Build and OnStart must use the
    /// same number for this to hold.
    /// </summary>
    const float LandscapeScale = 0.75f;

    Node form = null!;
    TextField inputField = null!;
    TextField numberField = null!;
    ZelvoraGenericButton submitButton = null!;

    /// <summary>What the feedback is about: the app, unless the opener names a game.</summary>
    public string category { get; set; } = "Unity $" + DeviceHelper.APP_NAME;

    public void SendFeedback()
    {
        // An empty text ends here without a request or a message. The mobile number is not
        // checked, and goes out empty if it was left so.
        if (inputField.Value == "")
            return;
        JObject feedback = new()
        {
            ["category"] = category,
            ["feedback"] = inputField.Value,
            ["system"] = Device.Current.OsVersion,
            ["device"] = Device.Current.Model,
            ["mob_number"] = numberField.Value,
        };
        ZelvoraHandlers.HTTPRequestHandler(
            "api/v3/feedback/feedback",
            "post",
            feedback,
            (_, response) =>
            {
                if (response is not { IsSuccess: true })
                    return;
                // The form's holder is dismissed before the thanks are shown, so the notice does
                // not open while the form is still up.
                PopupsScheduler.DismissHolderOf(Node);
                LB.Show(LBOptions.Notice("feedback_done", I18n.TFixer("feedback_thanks")));
            }
        );
    }

    protected override void OnStart()
    {
        // The throttle sits on the button, not in SendFeedback, so a direct call to that method is
        // not held back by it.
        submitButton.OnClick(SendFeedback, throttleDuration: ThrottleMilliseconds);
        if (LB.landscapeScenes.Contains(OurSceneManager.GetActiveScene()))
            form.Scale = new(LandscapeScale);
    }

    [Template(Path)]
    static Node BuildUpright() => Build(Medal(MaterialIconKind.MessageTextOutline), SheetWidth);

    /// <summary>
    /// The name is the upright template's with "Landscape" added, "FeedbackPopUpLandscape". It
    /// leaves out the emblem, which saves height on the turned screen.
    /// </summary>
    [Template($"{Path}Landscape")]
    static Node BuildLandscape() => Build(emblem: null, SheetWidth / LandscapeScale);

    /// <summary>
    /// Compose is given the component along with the builder, which fills its fields through the
    /// out arguments; OnStart relies on the form and the button being set by then.
    /// </summary>
    static Node Build(Node? emblem, float width) =>
        Compose(
            new FeedBackLB(),
            popup =>
                Layers(
                    Sheet(
                            Column(
                                Space.Normal,
                                emblem,
                                Title("feedback.title"),
                                TextArea(out popup.inputField, "feedback.placeholder", Longest, shownLines: 5)
                                    .Named("FeedbackField"),
                                Field(out popup.numberField, "feedback.mobile_number", MaterialIconKind.Cellphone)
                                    .Named("NumberField"),
                                Button(out popup.submitButton, "feedback.send")
                            ),
                            width
                        )
                        .As(out popup.form)
                )
        );
}
