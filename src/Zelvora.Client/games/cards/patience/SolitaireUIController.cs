/*
 * Turns document changes into the head of a two-player match. OnEnable subscribes two handlers:
 * Change swaps the plates, starts or stops the clock and sets the names, while ChangeScores adds
 * up the totals, colours them and picks the leader. ChangeScores only records where the crown
 * belongs; OnUpdate moves it there frame by frame through MoveIndicator. OnWake has to run first,
 * because it stores the crown's full size before hiding it.
 */
using System.Globalization;
using System.Numerics;
using Material.Icons;
using Zelvora.Core;
using Zelvora.Economy;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Social;
using Zelvora.Table;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Games;

/// <summary>
/// The head of a patience race: both players' names and totals, a crown over the leader, the match clock, and the
/// player's undo and finish buttons. Klondike and Spider share it.
/// </summary>
public sealed class SolitaireUIController : Component
{
    public const float PlateWidth = 330;

    /// <summary>
    /// Besides being LeaderOf's answer for level totals, this is the index of the middle entry in
    /// WayPoints, so the order of those entries must match LeaderOf.
    /// </summary>
    const int Tie = 2;
    const float CrownSpeed = 5;
    const float CrownSmoothing = 0.15f;
    const int ClickThrottle = 500;

    // Over the left plate, over the right one, and between them.
    static readonly Vector2[] WayPoints = [new(-262, -192), new(262, -192), new(0, -176)];

    /// <summary>
    /// Set on the first start of the clock, so that later document changes in the same hand do not
    /// start it again.
    /// </summary>
    bool timerCalled;
    bool timerStopped;
    /// <summary>
    /// The totals last shown, bottom side first. ChangeScores compares new totals with them, and
    /// MoveIndicator hides the crown while both are zero.
    /// </summary>
    int totalScore0;
    int totalScore1;
    int currentWinnerIndex = Tie;
    /// <summary>
    /// Keeps OnUpdate idle until the first scores have been read, and stays set from then on.
    /// </summary>
    bool updateWinnerIndicator;
    float currentScaleWinnerIndicator;
    Glide crownGlide;

    /// <summary>
    /// This plate and Player0Playing stand for the same bottom side: this one for a viewer, the
    /// other for someone who plays. Exactly one is active.
    /// </summary>
    public required Node Player0 { get; init; }
    public required Node Player0Playing { get; init; }
    public required ZelvoraGenericButton UndoBtn { get; init; }
    public required ZelvoraGenericButton FinishGameBtn { get; init; }
    public required Node Buttons { get; init; }
    /// <summary>
    /// Index 0 is the bottom side and 1 the other, as in TotalsOf. Each node must carry a Text,
    /// which ChangeScores requires for the colour.
    /// </summary>
    public required IncrementalScore[] Scores { get; init; }
    public required SolitaireCountdown SolitaireCountdown { get; init; }
    public required LoginTextUI LoginNewMyPlayer { get; init; }
    public required LoginTextUI LoginNewPlayer0 { get; init; }
    public required LoginTextUI LoginNewPlayer1 { get; init; }
    public required Node WinninerIndicator { get; init; }

    /// <summary>
    /// A seat without a time score counts as 0 there, but both seats must exist in scores. With
    /// scores 120 and 90 and time scores of only 30 for the first seat, the totals are 150 and 90.
    /// </summary>
    static int[] TotalsOf(IReadOnlyList<int> scores, IReadOnlyList<int> timeScores, int p0, int p1) =>
        [scores[p0] + timeScores.ElementAtOrDefault(p0), scores[p1] + timeScores.ElementAtOrDefault(p1)];

    /// <summary>0 when the bottom side leads, 1 when the other one does, and 2 on a tie.</summary>
    public static int LeaderOf(int total0, int total1) =>
        total0 > total1 ? 0
        : total1 > total0 ? 1
        : Tie;

    protected override void OnWake()
    {
        // The full size has to be read before the next line sets the scale to zero, or the crown
        // would have nothing to grow to.
        currentScaleWinnerIndicator = WinninerIndicator.Scale.X;
        WinninerIndicator.Scale = Vector2.Zero;
        WinninerIndicator.Offset = WayPoints[Tie];
        foreach (var score in Scores)
            score.Init(0);
        UndoBtn.OnClick(UndoClicked, throttleDuration: ClickThrottle);
        FinishGameBtn.OnClick(FinishGameClicked, throttleDuration: ClickThrottle);
    }

    protected override void OnEnable()
    {
        var playing = GameStore.IAmPlaying();
        Player0.Active = !playing;
        Player0Playing.Active = playing;
        GameEventManager.Listen(
            this,
            Change,
            ChangeEvents.Document,
            ChangeEvents.Of("start_time"),
            ChangeEvents.State,
            ChangeEvents.All
        );
        GameEventManager.Listen(
            this,
            ChangeScores,
            ChangeEvents.Of("score"),
            ChangeEvents.Of("time_score"),
            ChangeEvents.Document
        );
        // The listeners only report later changes, so both handlers run once by hand to show what
        // the document already holds.
        Change();
        ChangeScores();
    }

    protected override void OnUpdate()
    {
        if (updateWinnerIndicator)
            MoveIndicator();
    }

    void Change()
    {
        var finished = Solitaire.AmIFinshed;
        var inHand = GameStore.InState(GameStates.InHand);
        var playing = GameStore.IAmPlaying();
        (Player0.Active, Player0Playing.Active) = (!playing, playing);
        // True only for the update that brings the table into the hand from another state, which
        // keeps the toast away when a running match is opened.
        var justStarted =
            GameStore.HasChanged("state") && inHand && (string?)GameStore.ReadOld("state") != GameStates.InHand;
        // A table opened during the match starts its clock too, without the call to play.
        if (inHand && !timerCalled && !finished)
        {
            if (playing && justStarted)
                ShowToast(I18n.TFixer("PLAY NOW"));
            timerCalled = true;
            StartTimer();
        }
        if (finished && !timerStopped)
        {
            // The clock is settled once after the player finishes. If it was running it stops; if
            // the table was opened after the finish, StartTimer takes its finished branch and
            // shows the stored time instead.
            timerStopped = true;
            if (timerCalled)
                SolitaireCountdown.StopTimer();
            else
                StartTimer();
        }
        Buttons.Active = playing && inHand && !finished;

        // Table positions 0 and 2 are the two sides of the head, turned here into seats of the
        // document. A negative seat has no player to show.
        var (bottom, other) = (GameStore.MapIndexToRealIndex(0), GameStore.MapIndexToRealIndex(2));
        (playing ? LoginNewMyPlayer : LoginNewPlayer0).SetUser(
            GameStore.GetPlayer(bottom),
            ItemsHelpers.DARK_BACKGROUND
        );
        if (other >= 0)
            LoginNewPlayer1.SetUser(GameStore.GetPlayer(other), ItemsHelpers.DARK_BACKGROUND);
    }

    void StartTimer()
    {
        if (Solitaire.AmIFinshed)
        {
            // Without a finish time in the document the clock is left as it is.
            if (GameStore.ReadArray("finish_time") is { Count: > 0 } times)
                SolitaireCountdown.StartCountdown((int)times[GameStore.GetMyIndex()], finished: true);
        }
        else if (int.TryParse(GameStore.ReadText("remaining_match_time"), CultureInfo.InvariantCulture, out var left))
            SolitaireCountdown.StartCountdown(left, finished: false);
    }

    void ChangeScores()
    {
        if (!GameStore.Exists("score"))
            return;
        var (p0, p1) = (GameStore.MapIndexToRealIndex(0), GameStore.MapIndexToRealIndex(2));
        // Totals need both seats, so nothing is drawn until the second one is known.
        if (p1 < 0)
            return;
        // Going through text lets an entry be a number or a numeric string; anything else throws.
        var scores = GameStore
            .ReadArray("score")
            .Select(score => int.Parse($"{score}", CultureInfo.InvariantCulture))
            .ToList();
        var timeScores = GameStore.ReadArray("time_score").Select(score => (int)score).ToList();
        var totals = TotalsOf(scores, timeScores, p0, p1);
        var leader = LeaderOf(totals[0], totals[1]);
        int[] seats = [p0, p1];
        foreach (var side in (int[])[0, 1])
        {
            // The stored totals are replaced only at the end of the method, so here they are still
            // the previous ones and only a side whose total changed gets the punch.
            if (totals[side] != (side == 0 ? totalScore0 : totalScore1))
                Scores[side].Node.PunchScale(0.2f, 0.3f, vibrations: 2);
            var text = Scores[side].Node.Require<Text>();
            // A finished player's colour goes before the leader's. On a tie the leader is 2, which
            // matches neither side, so both unfinished sides are white.
            text.Color =
                GameStore.IsPlayerFinishedGame(seats[side]) ? DesignConsts.Finished_Game
                : leader == side ? DesignConsts.YELLOW
                : DesignConsts.WHITE;
            Scores[side].UpdateValue(totals[side]);
        }
        // The crown grows into sight once either side has points, through sizes that are each painted once.
        if (WinninerIndicator.Scale.X == 0 && (totals[0] != 0 || totals[1] != 0))
            WinninerIndicator.Get<Image>()?.PaintAheadGrowing(currentScaleWinnerIndicator);
        UpdateWinnerIndicator(leader);
        (totalScore0, totalScore1) = (totals[0], totals[1]);
    }

    void UpdateWinnerIndicator(int index)
    {
        if (index != currentWinnerIndex)
        {
            // Taking the lead plays the winning sound. Losing it, to a tie or to the other side,
            // plays the losing one, as does falling behind from a tie; going from behind to a tie
            // (1 to 2) is silent.
            if (index == 0)
                GameStore.Module.PlayGameSound("solitaire_crown_winning_moment");
            else if (currentWinnerIndex is 0 or Tie)
                GameStore.Module.PlayGameSound("solitaire_crown_losing_moment");
        }
        currentWinnerIndex = index;
        updateWinnerIndicator = true;
    }

    void MoveIndicator()
    {
        // At 0 to 0 the target size is zero, so the crown also shrinks away again if both totals
        // return to nothing.
        var hidden = totalScore0 == 0 && totalScore1 == 0;
        var scale = Glide.Scale(WinninerIndicator.Scale.X, hidden ? 0 : currentScaleWinnerIndicator, CrownSpeed);
        WinninerIndicator.Scale = new(scale);
        WinninerIndicator.Offset = crownGlide.Step(
            WinninerIndicator.Offset,
            WayPoints[currentWinnerIndex],
            CrownSmoothing
        );
    }

    void UndoClicked()
    {
        // A missing or null entry for the seat counts as no, and shows the notice instead of
        // sending the undo.
        if ((bool?)GameStore.ReadArray("can_undo").ElementAtOrDefault(GameStore.GetMyIndex()) == true)
            Solitaire.UndoMove();
        else
            LB.Show(LBOptions.Notice("can_undo", I18n.TFixer("ingame.solitaire.can_undo")).Undimmed());
    }

    void FinishGameClicked() =>
        LB.Show(
            LBOptions.Notice(
                "finish_the_game",
                I18n.TFixer("ingame.solitaire.are_you_finish"),
                I18n.TFixer("are_you_sure"),
                new(
                    I18n.TFixer("yes"),
                    () =>
                    {
                        // Runs only on the confirming button; the dialog is closed before the
                        // finish is sent.
                        LB.DismissAll();
                        Solitaire.FinishGame();
                    }
                )
            )
        );

    static void ShowToast(string text)
    {
        var toast = Templates.Create<DynamicToast>("Prefabs/DynamicToast", PatienceTable.World);
        (toast.Node.Position, toast.Node.Scale) = (new(0, -3.75f), new(1.5f));
        toast.ShowAndDestroy(text, fontStyle: FontStyle.Bold);
    }
}
