/*
 * Shows an announcement whose picture fills the screen, and reports how the player deals with it.
 * RenderPopup starts the picture loading and a coroutine that waits for it, for a limited time.
 * RenderPopupInteractions then reveals the controls and connects the competition or link. The
 * reports share loggingData, which must be filled before the first of them and gains the loading
 * result after the wait.
 */
using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Lobby;

/// <summary>An announcement that fills the screen with its picture. Its controls wait a little for the picture.</summary>
public sealed class BasicAnnouncementPopup : RichAnnouncement
{
    /// <summary>
    /// Each wait lasts one second, so the controls are held back for about four seconds at most.
    /// </summary>
    const int MostWaits = 4;

    Image background = null!;
    Node tokensIcon = null!;
    Node closeButton = null!;
    Node spinner = null!;
    Button imgButton = null!;
    ZelvoraGenericButton firstButton = null!;
    /// <summary>
    /// Set by the picture's callback and polled by WaitForImagesDownload.
    /// </summary>
    bool imagesLoaded;

    public void RenderPopup(BasicImageAnnouncement announcement)
    {
        // This comes first because Report reads it, starting with "open" below.
        loggingData = new() { ["id"] = announcement.id, ["title"] = "simple_image_announcement" };
        // The close button returns in RenderPopupInteractions, whether the picture has loaded or
        // the wait has run out.
        closeButton.Active = false;
        LoadPicture(
            I18n.IsCurrentLangRTL() ? announcement.background_link_ar : announcement.background_link_en,
            background,
            () => imagesLoaded = true
        );
        Report("open");
        Run(WaitForImagesDownload(() => RenderPopupInteractions(announcement)));
    }

    /// <summary>
    /// This is sent whenever the component is disabled, not just when the close button is pressed.
    /// </summary>
    protected override void OnDisable() => Report("dismissed");

    [Template("BasicAnnouncementPopup")]
    static Node Build() =>
        Compose(
            new BasicAnnouncementPopup(),
            popup =>
                Column(
                        Space.Normal,
                        Backdrop().With(out popup.imgButton, new Button()),
                        FadingPicture(out popup.background, ImageMode.Cover).Filling(),
                        Spinner().At(Alignment.Center).As(out popup.spinner),
                        Spacer(),
                        popup.BuildCountdown().Centered(),
                        Button(
                                out popup.firstButton,
                                Green,
                                Row(
                                    Space.Tight,
                                    Title(out _).OneLine(),
                                    Icon(MaterialIconKind.StarCircle)
                                        .Named("TokensIcon")
                                        .Tinted(Theme.Gold)
                                        .As(out popup.tokensIcon)
                                )
                            )
                            .Named("FirstButton")
                            .Tall(176)
                            .Hidden(),
                        CloseButton().At(Alignment.TopRight, Space.Wide, Space.Wide).As(out popup.closeButton)
                    )
                    .Padded(2 * Space.Wide)
                    .Stretch()
        );

    IEnumerator<Wait> WaitForImagesDownload(Action then)
    {
        // The flag is checked once a second: a picture that arrives after 1.5 seconds is noticed
        // at 2, and one already loaded causes no wait.
        for (var waits = 0; !imagesLoaded && waits < MostWaits; waits++)
            yield return Wait.Seconds(1);
        // Stored before the callback so that "viewed" carries it; "open" has already gone out
        // without it.
        loggingData["content_loaded_state"] = imagesLoaded ? "passed" : "failed";
        then();
    }

    void RenderPopupInteractions(BasicImageAnnouncement announcement)
    {
        RenderTimer(announcement.until_ends);
        (spinner.Active, closeButton.Active, tokensIcon.Active) = (false, true, announcement.has_tokens_icon);
        firstButton.Label.Value =
            (I18n.IsCurrentLangRTL() ? announcement.button_text_ar : announcement.button_text_en) ?? "";
        // A competition takes precedence over a link. With neither, the main button stays hidden
        // and the picture gets no action.
        if (announcement.competition is { } competition)
            ConfigureButtons(_ => HandleCompetitionButtonClick(competition));
        else if (announcement.url is { Length: > 0 } url)
            ConfigureButtons(trigger => Follow(url, "DeepLink1", () => Report(trigger)));
        Report("viewed");
    }

    /// <summary>
    /// Both the button and the picture lead to the same action, and the trigger tells them apart.
    /// The link route reports it, while the competition route discards it.
    /// </summary>
    void ConfigureButtons(Action<string> tapped)
    {
        firstButton.Node.Active = true;
        firstButton.OnClick(() => tapped("cta_click"));
        // This adds a handler, so it should run once per pop-up; a second run would make one tap
        // on the picture act twice.
        imgButton.Clicked += () => tapped("img_click");
    }

    /// <summary>
    /// The trigger completes the event name, as in simple_image_announcement_viewed. The data is
    /// converted to a new dictionary of strings, so later changes to loggingData do not reach an
    /// event already sent.
    /// </summary>
    void Report(string trigger) =>
        InterfaceEvent.Send(
            InterfaceEvent.ComponentType.simple_image_announcement,
            $"simple_image_announcement_{trigger}",
            loggingData.ToObject<Dictionary<string, string>>()
        );
}
