using Zelvora.Engine;
using Zelvora.Gameplay;

namespace Zelvora.Table;

/// <summary>Gathers every card of a rummy table on the deck when a new hand begins, and has the stacks drawn afresh.</summary>
public sealed class TwoStackerFlushController(Node? flushStack) : Component
{
    const string BetweenHands = "between_hands";
    const int NoRound = -1;

    public static TwoStackerFlushController? ins =>
        AppScope.Find<TwoStackerFlushController>() is { IsDestroyed: false } controller ? controller : null;

    /// <summary>The round that the cards were last gathered for.</summary>
    public int CurrentRound { get; private set; } = NoRound;

    /// <summary>The document's round, which is ahead of <see cref="CurrentRound"/> between two hands.</summary>
    internal static int Round => int.Parse(GameStore.ReadText("round", "0"));

    public void ForceChangeRound() => EnterRound(stacker => stacker.ReChangeAfterFlush());

    protected override void OnWake() => AppScope.Set(this);

    protected override void OnEnable()
    {
        GameEventManager.Listen(this, Change, ChangeEvents.State);
        GameEventManager.Listen(this, CatchUp, ChangeEvents.Document);
        Change();
    }

    // A whole document, on opening the table or after a lost connection, may be of a round whose start was never seen.
    void CatchUp()
    {
        if (CurrentRound == Round)
            return;
        Gather();
        ForceChangeRound();
    }

    void Change()
    {
        if (CurrentRound == NoRound)
            CurrentRound = Round;
        if (GameStore.IsConcan() && GameStore.IsQuickGame() && GameStore.HasChanged("round") && CurrentRound == 0)
            EnterRound(stacker => stacker.ReChangeAfterReChangeTheRound());
        // The first deal comes out of the table's waiting state rather than from between two hands.
        var isNewHand = GameStore.WasInState(BetweenHands) || GameStore.HasChanged("state") && CurrentRound != Round;
        if (!isNewHand || !GameStore.InState(GameStates.InHand))
            return;
        Gather();
        ForceChangeRound();
    }

    void Gather()
    {
        if (flushStack is null)
            return;
        foreach (var card in CardsController.allCards)
            card.Gather(flushStack);
    }

    void EnterRound(Action<RummyStacker> redraw)
    {
        CurrentRound = Round;
        Stage.Root.AllBelow<RummyStacker>().ToList().ForEach(redraw);
    }
}
