/*
 * Shows a patience player's result in a panel and keeps it up to date from the game store. Build
 * makes the nodes and fills the component's fields, OnEnable decides whether the panel waits, and
 * Change reads the store again at each event it listens for. While the match is in hand the panel
 * also has a running clock and perhaps a leave button; after that only the points remain.
 */
using System.Globalization;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Games;

/// <summary>
/// A patience player's result: the points of their moves, those of the time left, and the total. While the match runs
/// it shows the clock, and may offer to leave before the other player has finished.
/// </summary>
public sealed class SolitaireGameSummary : Component
{
    const float ShowDelay = 2;
    const int ClickThrottle = 500;

    Text scoreText = null!;
    Text timeScoreText = null!;
    Text totlaScoreText = null!;
    Node bottomArea = null!;
    Node popup = null!;
    SolitaireCountdown solitaireCountdown = null!;
    Node leaveButton = null!;
    int score;
    int timeScore;
    /// <summary>
    /// Set at the first start of the clock. Change runs at every event, and without this each one
    /// would start the countdown afresh.
    /// </summary>
    bool isTimeriInit;

    protected override void OnWake() =>
        leaveButton.Require<ZelvoraGenericButton>().OnClick(GamesHelper.LeaveGame, throttleDuration: ClickThrottle);

    protected override void OnEnable()
    {
        // In hand the panel appears after ShowDelay; in other states it is left showing. Only the
        // panel is hidden, while the component sits on the box around it and goes on listening.
        if (GameStore.InState(GameStates.InHand))
        {
            popup.Active = false;
            Run(Show(), GameStore.GAME_COROUTINES);
        }
        GameEventManager.Listen(this, Change, ChangeEvents.Document, ChangeEvents.State, ChangeEvents.All);
        // The events tell only of later changes, so the first values are read here.
        Change();
    }

    IEnumerator<Wait> Show()
    {
        yield return Wait.Seconds(ShowDelay);
        popup.Active = true;
    }

    void Change()
    {
        var inHand = GameStore.InState(GameStates.InHand);
        bottomArea.Active = inHand;
        // The setting must read exactly "True"; a missing one counts as "False".
        leaveButton.Active =
            inHand && GameStore.ReadText("early_leave_popup_enabled", "False") == "True" && !GameStore.IsEventGame();
        if (inHand && !isTimeriInit)
        {
            isTimeriInit = true;
            if (int.TryParse(GameStore.ReadText("remaining_match_time"), CultureInfo.InvariantCulture, out var left))
                solitaireCountdown.StartCountdown(left, finished: false);
        }
        var seat = GameStore.GetMyIndex();
        // A missing or empty array leaves the last points in place, 0 at first. With a score of
        // 120 for the seat and no time_score yet, the panel shows 120, 0 and 120.
        if (GameStore.ReadArray("score") is { Count: > 0 } scores)
            score = (int)scores[seat];
        if (GameStore.ReadArray("time_score") is { Count: > 0 } times)
            timeScore = (int)times[seat];
        (scoreText.Value, timeScoreText.Value, totlaScoreText.Value) = (
            $"{score}",
            $"{timeScore}",
            $"{score + timeScore}"
        );
    }

    [Template("Prefabs/Popups/Games/Solitaire/SolitaireGameSummary")]
    static Node Build()
    {
        var summary = new SolitaireGameSummary();
        var clock = Label(out var countdown, null, TextSize.Title, Theme.White).Bold().OneLine();
        var mark = Icon(out var frame, Material.Icons.MaterialIconKind.TimerOutline, 56);
        // The pre-summary flag also gives this clock its own storage keys, so that when the app
        // pauses it does not overwrite the time saved by the table's clock.
        summary.solitaireCountdown = new SolitaireCountdown
        {
            FrameTimer = frame,
            Countdown = countdown,
            IsPreSummaryPopup = true,
        };
        summary.bottomArea = Column(
            Space.Tight,
            Caption("ingame.solitaire.match_goes_on").Centered(),
            Row(Space.Tight, mark, clock).With(summary.solitaireCountdown).Aligned(Alignment.Center),
            Button(out _, "ingame.solitaire.leave", Red).Named("LeaveButton").As(out summary.leaveButton)
        );
        summary.popup = NightCard(
                Column(
                    Space.Normal,
                    Medal(Material.Icons.MaterialIconKind.FlagCheckered),
                    Title("ingame.solitaire.your_result").Centered(),
                    Row(
                        Space.Tight,
                        Line("ingame.solitaire.moves", out summary.scoreText),
                        Line("ingame.solitaire.time_points", out summary.timeScoreText),
                        Line("ingame.solitaire.total", out summary.totlaScoreText, total: true)
                    ),
                    summary.bottomArea
                )
            )
            .Wide(840)
            .Centered()
            .Named("Panel");
        // The component is attached last, when the calls above have filled its fields: OnWake
        // needs the leave button and OnEnable the panel.
        return Box(summary.popup).Stretch().With(summary);

        static Node Line(string key, out Text value, bool total = false) =>
            Column(
                    Space.Hair,
                    Caption(key).Centered(),
                    Display(out value).Tinted(total ? Theme.Gold : Theme.White).Centered()
                )
                .Share();
    }
}
