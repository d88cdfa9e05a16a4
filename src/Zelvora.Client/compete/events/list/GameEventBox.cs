/*
 * Fills one card of the events list from a MinGameEvent. RenderEventBox keeps the event and the
 * player's record, then sets the picture, progress strip, countdown and guide, and a tap on the
 * body opens the event's scene. Build supplies the nodes through EventBoxFrame, so it must have
 * run before rendering.
 */
using Material.Icons;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Lobby;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Compete;

/// <summary>One game event in the list: its picture and countdown, the player's progress and lives, and its guide.</summary>
public sealed class GameEventBox : Component
{
    public const string Path = "GameEvents/GameEventBox";
    public const float ProgressWidth = 220;
    const int ImageDays = 3;

    public Node statusBox = null!;
    public Node live = null!;
    public Text heartsCountText = null!;
    public ProgressBar progressLevels = null!;
    public ZelvoraGenericButton body = null!;
    public ZelvoraGenericButton tutorialButton = null!;
    public Text progressText = null!;
    public Node progressBox = null!;
    public MinGameEvent? gameEvent;
    public GameEventUser? eventUser;
    Image picture = null!;
    EventCountdown countdown = null!;

    /// <summary>
    /// Stores the event and the record first, because RenderProgress reads eventUser and GoToEvent
    /// reads gameEvent.
    /// </summary>
    public void RenderEventBox(MinGameEvent ge)
    {
        (gameEvent, eventUser) = (ge, ge.current_event_user);
        var image = I18n.IsCurrentLangRTL() ? ge.index_image_ar : ge.index_image_en;
        // Without an image for the current language nothing is loaded, and the picture that Build
        // set stays.
        if (!string.IsNullOrEmpty(image))
            ImageLoader.LoadImageWithCache(image, picture, ImageDays);
        RenderProgress(ge);
        countdown.StartCountdown(ge.starts_at, ge.ends_at, inEvent: false, powerEvent: false, treasureHunt: false);
        RenderTutorial(ge.tutorial_link);
        body.OnClick(GoToEvent);
    }

    void RenderProgress(MinGameEvent ge)
    {
        // The strip starts hidden and shows only for a player who has joined; the return below
        // also keeps a null record from being read.
        statusBox.Active = eventUser is not null;
        if (eventUser is null)
            return;
        // An event with a leaderboard hides its level progress, though the values are still
        // written; the hearts do not depend on this.
        progressBox.Active = !ge.has_leaderboard;
        progressText.Value = FormattableString.Invariant($"{eventUser.wins}/{ge.num_levels}");
        // The cast keeps the fraction: 3 wins of 12 levels give 0.25, where whole-number division
        // would give 0. Zero levels give an empty bar instead of a division by zero, and wins
        // beyond the level count stop at a full bar.
        progressLevels.Value = ge.num_levels > 0 ? Math.Clamp((float)eventUser.wins / ge.num_levels, 0, 1) : 0;
        heartsCountText.Value = FormattableString.Invariant($"{eventUser.lives}");
        // At zero lives the whole hearts figure disappears, rather than showing a 0.
        live.Active = eventUser.lives > 0;
    }

    void RenderTutorial(string? link) => EventBoxFrame.RenderTutorial(tutorialButton, link);

    public void GoToEvent()
    {
        // Copies the id out at the tap, so the request passed to GoToScene does not depend on this
        // box, which the list destroys when it renders again. A box that was never rendered
        // ignores the tap.
        if (gameEvent is { id: var id })
            OurSceneManager.GoToScene(InEventRenderer.Name, () => GameEventActions.GetGameEvent(id));
    }

    [Template(Path)]
    static Node Build() =>
        Compose(
            new GameEventBox(),
            box =>
                EventBoxFrame.Build(
                    out box.picture,
                    out box.countdown,
                    EventBoxFrame
                        .Strip(
                            Row(
                                Space.Normal,
                                Row(
                                        Space.Tight,
                                        Label(out box.progressText, null, TextSize.Body, Theme.Ink).Bold(),
                                        Progress(out box.progressLevels).Wide(ProgressWidth)
                                    )
                                    .Named("ProgressBox")
                                    .As(out box.progressBox),
                                Spacer(),
                                EventBoxFrame
                                    .Figure(MaterialIconKind.Heart, Theme.Bad, out box.heartsCountText, gap: Space.Hair)
                                    .Named("Hearts")
                                    .As(out box.live)
                            ),
                            "Status"
                        )
                        .As(out box.statusBox)
                        .Hidden(),
                    out box.body,
                    out box.tutorialButton
                )
        );
}
