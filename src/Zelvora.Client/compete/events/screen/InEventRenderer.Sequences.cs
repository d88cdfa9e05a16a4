/*
 * Plays the timed sequences that follow a change in the player's wins or lives, which
 * CompareWithLastRender finds by setting the new record against the old. A win with no prize to
 * claim runs straight through; one with a prize stops at the prize panel until
 * RenderCompleteLevelWithPrize resumes it. A loss takes a heart and, at zero lives, calls the
 * GameEventsLBHelper method that fits. The sequences hold canClickButton and sequencePlaying while
 * they run, and release both before checking whether the event is over.
 */
using Zelvora.App;
using Zelvora.Engine;
using Zelvora.UI;

namespace Zelvora.Compete;

/// <summary>What the screen plays on the way back from a game: a level won, a life lost, a prize claimed.</summary>
public sealed partial class InEventRenderer
{
    public const string RefillHeartsStatus = "RefillHearts";
    public const string CanNotRefillHeartsStatus = "CanNotRefillHearts";
    public const string CanNotRetakeStatus = "CanNotRetakeEvetAndLeave";
    const int ClaimSparks = 90;

    /// <summary>The sequence that plays now, or the last one that played: "win", "lose" or "claim"; for what watches it.</summary>
    public string lastSequence = "";

    void StatusWin(GameEvent ge, GameEventUser old, GameEventUser now)
    {
        // Scrolling and clicks stay off after this method returns, until EndSequence; on the prize
        // branch that comes only after the claim sequence.
        levels.EnableScrolling(false);
        levels.MoveAfterWin();
        (canClickButton, sequencePlaying) = (false, true);
        // With wins at 3, an unclaimed prize for 3 opens the panel; no prize there, or one already
        // claimed, goes straight to the win sequence.
        if (!GameEventsHelper.PrizeExists(now.wins) || GameEventsHelper.CheckIfClaimedAPrize(now.wins))
        {
            SoundManager.PlaySound("GameEvent/event_level_win");
            Run(RenderCompleteLevel(old.wins, now.wins));
        }
        else
            prizes.ShowClaimdPrize(now.wins, now.wins == ge.num_levels);
    }

    /// <param name="currentLevel">The levels won before this one.</param>
    IEnumerator<Wait> RenderCompleteLevel(int currentLevel, int wins)
    {
        lastSequence = "win";
        yield return Wait.Seconds(0.1f);
        winStatus.SetWinTextWitnAnimation(wins);
        yield return Wait.Seconds(0.25f);
        levels.RenderCompleteLevel(currentLevel);
        EndSequence();
    }

    void StatusLose(GameEvent ge, GameEventUser now)
    {
        SoundManager.PlaySound("GameEvent/event_level_lose");
        // The first match decides, and an empty status means lives remain. At 0 lives with
        // max_revivals 2, 1 revival used gives RefillHearts; 2 used gives CanNotRefillHearts if
        // the event can be retaken, otherwise the last status.
        var status =
            now.lives > 0 ? ""
            : now.revivals < ge.max_revivals ? RefillHeartsStatus
            : ge.retake_event ? CanNotRefillHeartsStatus
            : CanNotRetakeStatus;
        Run(RenderLiveLose(status, now.lives));
    }

    IEnumerator<Wait> RenderLiveLose(string status, int lives)
    {
        lastSequence = "lose";
        (canClickButton, sequencePlaying) = (false, true);
        yield return Wait.Seconds(0.1f);
        livesStatus.LoseHeart(lives);
        yield return Wait.Seconds(2);
        if (status != "")
        {
            SoundManager.PlaySound("GameEvent/lose_all_lives");
            switch (status)
            {
                case RefillHeartsStatus:
                    GameEventsLBHelper.HandlingRequests();
                    break;
                case CanNotRefillHeartsStatus:
                    GameEventsLBHelper.CanNotRefillHearts();
                    break;
                default:
                    GameEventsLBHelper.CanNotRetakeEvetAndLeave();
                    break;
            }
        }
        (canClickButton, sequencePlaying) = (true, false);
        // A loss leaves scrolling on, so it releases the flags itself and needs only this part of
        // EndSequence.
        EventOverCheck();
    }

    /// <summary>The claim was granted: the panel celebrates and closes, and the level is completed.</summary>
    public void RenderCompleteLevelWithPrize()
    {
        if (gameEvent is not { } ge || gameEventUser is null)
            return;
        // The store's record comes first, and the screen's own copy serves only when the store has
        // none.
        var wins = Core.StateStore.State.GameEvents.currentUser?.wins ?? gameEventUser.wins;
        CreateParticle(ge.num_levels == wins);
        Run(IERenderCompleteLevelWithPrize(wins));
    }

    public void CreateParticle(bool lastLevel) => ClaimBurst(prizes.prizeParent, prizes.prizeObj, lastLevel);

    /// <summary>The sound and the sparks of a claimed prize, over the panel that showed it; the last level's are grander.</summary>
    public static void ClaimBurst(Node layer, Node panel, bool lastLevel)
    {
        SoundManager.PlaySound(lastLevel ? "GameEvent/claim_last_level" : "GameEvent/claim_level");
        var sparks = new Particles
        {
            Speed = lastLevel ? 520 : 380,
            Lifetime = 1.6f,
            Size = lastLevel ? 18 : 14,
            Gravity = -300,
            AsConfetti = lastLevel,
            Palette = lastLevel ? [Theme.Gold, Rgba.White, Theme.Good.OnDark] : [Theme.Gold, Rgba.White],
        };
        var node = layer.AddChild(new Node(lastLevel ? "LastLevel" : "AllLevels") { Size = new(200) }.With(sparks));
        node.WorldPosition = panel.WorldPosition;
        sparks.Burst(ClaimSparks);
        // Cleans up after 1.6 + 0.2 = 1.8 seconds, once the sparks' lifetime has passed; the node
        // may already have been destroyed by then, hence the check.
        Tasks.After(
            sparks.Lifetime + 0.2f,
            () =>
            {
                if (!node.IsDestroyed)
                    node.Destroy();
            }
        );
    }

    IEnumerator<Wait> IERenderCompleteLevelWithPrize(int wins)
    {
        lastSequence = "claim";
        (canClickButton, sequencePlaying) = (false, true);
        yield return Wait.Seconds(2);
        prizes.CloseLevelPrizes();
        yield return Wait.Seconds(0.25f);
        winStatus.SetWinTextWitnAnimation(wins);
        yield return Wait.Seconds(0.5f);
        // DrawnLevel keeps a level with an unclaimed prize open, so 3 wins are drawn as 2;
        // completing from wins - 1 closes that level.
        levels.RenderCompleteLevel(wins - 1);
        yield return Wait.Seconds(0.5f);
        // Lives are read here, after 3.25 seconds of waits, so a change in the meantime is drawn
        // too.
        livesStatus.ReInitHearts(Core.StateStore.State.GameEvents.currentUser?.lives ?? 0);
        EndSequence();
    }

    void EndSequence()
    {
        (canClickButton, sequencePlaying) = (true, false);
        levels.EnableScrolling(true);
        EventOverCheck();
    }

    /// <summary>
    /// CountdownReached ignores an end that comes while the claim panel is open, so the sequence
    /// must report it here. ReCheckEvent then sets the finished status and renders the buttons.
    /// </summary>
    void EventOverCheck()
    {
        if (!GameEventsHelper.IsEventOver())
            return;
        GameEventsLBHelper.OverTime();
        ReCheckEvent(StatusFinished);
    }

    [SoundBank]
    static IEnumerable<Sound> Bank() =>
        [
            .. Sounds.In("GameEvent", Cues.Pop, "prize_open_popup", "fill_live"),
            .. Sounds.In("GameEvent", Cues.Claim, "event_level_win", "claim_level", "win_counter"),
            .. Sounds.In("GameEvent", Cues.Decline, "event_level_lose", "lose_live"),
            .. Sounds.In("GameEvent", Cues.Blow, "lose_all_lives", "heart_break"),
            .. Sounds.In("GameEvent", Cues.Knock, "unlock_level"),
            .. Sounds.In("GameEvent", Cues.Festive, "completed_event"),
        ];
}
