/*
 * Shows an announcement record as a popup: Build lays out the nodes and fills the fields, then
 * RenderPopup puts one record into them. Pictures, countdown and link handling come from
 * RichAnnouncement, while this class picks the button actions and sizes the text box. RenderPopup
 * has to set loggingData first, because the reports on opening, clicking and closing send copies
 * of that object.
 */
using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Lobby;

/// <summary>An announcement with a title, a text whose size follows its length, and up to two buttons.</summary>
public sealed class DynamicAnnouncementPopup : RichAnnouncement
{
    /// <summary>
    /// Added to the box height when there is a title: a body of 30 characters gets 485 without one
    /// and 523 with one.
    /// </summary>
    const float TitleExtraHeight = 38;

    Image titleImage = null!;
    Image background = null!;
    Text titleText = null!;
    Text bodyText = null!;
    Node textContainer = null!;
    ZelvoraGenericButton firstButton = null!;
    ZelvoraGenericButton secondButton = null!;

    public void RenderPopup(ImageAnnouncement announcement)
    {
        // A new object for the record, so link keys that Follow stored for an earlier one don't
        // reach these reports.
        loggingData = new() { ["id"] = announcement.id };
        LoadPicture(announcement.image_link, titleImage);
        LoadPicture(announcement.background_link, background);
        RenderTimer(announcement.until_ends);
        ImplementActionButtons(announcement);
        RenderBodyText(ApplyTemplatingOnText(announcement.body_text), ApplyTemplatingOnText(announcement.title_text));
        Report("image_announcement_open");
    }

    /// <summary>
    /// Tied to disabling rather than to a close button, so it reports however the popup goes away.
    /// </summary>
    protected override void OnDisable() => Report("image_announcement_dismissed");

    [Template("DynamicImageAnnouncementPopup")]
    static Node Build() =>
        Compose(
            new DynamicAnnouncementPopup(),
            popup =>
                NightSheet(
                    Column(
                        Radius.Small,
                        Box(FadingPicture(out popup.background, ImageMode.Cover).Filling())
                            .Clipped(Radius.Sheet)
                            .Filling(3 - Space.Wide),
                        FadingPicture(out popup.titleImage, ImageMode.Simple).Tall(340),
                        Box(
                                Title(out popup.titleText)
                                    .Tinted(Theme.Gold)
                                    .OneLine()
                                    .Tall(TouchSize)
                                    .Along(Alignment.Top, Space.Wide),
                                Label(out popup.bodyText, null, TextSize.Body, Theme.Ink).Filling()
                            )
                            .Named("TextContainer")
                            .As(out popup.textContainer),
                        popup.BuildCountdown().Centered(),
                        Button(out popup.firstButton, null).Named("FirstButton").Hidden(),
                        Button(out popup.secondButton, null, Blue).Named("SecondButton").Hidden()
                    )
                )
        );

    /// <summary>
    /// A missing or empty term, or one without a translation, gives "" rather than the raw term.
    /// RenderBodyText relies on this to tell that there is no title.
    /// </summary>
    static string ApplyTemplatingOnText(string? term) =>
        term is { Length: > 0 } && I18n.Has(term) ? I18n.TFixer(term, PlayerParams) : "";

    static void ShowButton(ZelvoraGenericButton button, string? term, Action tapped)
    {
        button.Node.Active = true;
        button.Label.Value = ApplyTemplatingOnText(term);
        button.OnClick(tapped);
    }

    void ImplementActionButtons(ImageAnnouncement announcement)
    {
        // A competition wins over main_url when both are set. With neither, the first button stays
        // hidden, as Build left it.
        if (announcement.competition is { } competition)
            ShowButton(firstButton, announcement.button1_text, () => HandleCompetitionButtonClick(competition));
        else if (announcement.main_url is { Length: > 0 } main)
            ShowButton(firstButton, announcement.button1_text, () => Follow(main, "DeepLink1", ReportClick));
        // Decided apart from the first button, so the second can show alone.
        if (announcement.second_url is { Length: > 0 } second)
            ShowButton(secondButton, announcement.button2_text, () => Follow(second, "DeepLink2", ReportClick));

        void ReportClick() => Report("image_announcement_click");
    }

    // The title and the body share one box, so the body starts two lines down.
    void RenderBodyText(string body, string title)
    {
        // The length is that of the translated body, before the line breaks for the title are
        // added. 40 characters give size 85 in a height of 485, 41 give size 62 in 540; past 84
        // the font shrinks but the box no longer grows.
        var (height, fontSize) = body.Length switch
        {
            <= 10 => (400, 150),
            <= 40 => (485, 85),
            <= 84 => (540, 62),
            _ => (540, 44),
        };
        textContainer.Height = height + (title == "" ? 0 : TitleExtraHeight);
        (bodyText.FontSize, bodyText.MinFontSize) = (fontSize, TextSize.Squeezed);
        (titleText.Value, bodyText.Value) = (title, title == "" ? body : $"\n\n{body}");
    }

    /// <summary>
    /// Follow adds keys to loggingData later on, so each event gets its own copy and keeps the
    /// values of its moment.
    /// </summary>
    void Report(string eventName) => ZelvoraHandlers.SentrelLog(eventName, (JObject)loggingData.DeepClone());
}
