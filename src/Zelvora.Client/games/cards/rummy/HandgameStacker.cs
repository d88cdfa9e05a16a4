using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Table;
using Zelvora.UI;

namespace Zelvora.Games;

/// <summary>
/// Draws a stack of the Hand table. Between two hands it keeps the old round's cards until the flush has gathered
/// them, melds show small faces, the pile shows the product's faces, and a retired meld draws nothing more.
/// </summary>
public class HandgameStacker : RummyStacker
{
    const int NoRound = -1;
    const string BetweenHands = "between_hands";
    const string DoubledCorner = "#E21D1D";

    int round = NoRound;
    bool isBetweenHands;
    bool isDisabled;

    /// <summary>The app came back from the background while the player's seat was away, and may have missed a deal.</summary>
    bool wasAwayAndInBackground;

    /// <summary>The layout of a meld that a card was just taken back from, which closes up once it has gone.</summary>
    StackSortingController? jokerStackSortingController;

    bool IsFire => Node.Name == StackNames.Fire;

    /// <summary>A light on the deck, shown while the player to move has still to draw.</summary>
    public Node? deckGlow;

    /// <summary>Stops drawing for good, for a meld that has left the table.</summary>
    public void DisableScript() => isDisabled = true;

    public override void ReChangeAfterFlush() => AdoptRound();

    public override void ReChangeAfterReChangeTheRound() => AdoptRound();

    public override void RefreshSum() => HandSumUI.ins?.ReChange();

    void AdoptRound()
    {
        round = TwoStackerFlushController.Round;
        Change();
    }

    /// <summary>Whether a new hand waits for the two rows' flush before it is drawn.</summary>
    protected virtual bool WaitsForTheFlush => true;

    protected override void Change()
    {
        if (isDisabled)
            return;
        if (!WaitsForTheFlush)
        {
            base.Change();
            return;
        }
        CheckRound();
        CheckBackgroundAway();
        if (TwoStackerFlushController.ins?.CurrentRound is { } current && current == round)
            base.Change();
    }

    protected override void OnAppPause(bool paused)
    {
        if (!paused && GameStore.IsAway(GameStore.GetMyIndex()))
            wasAwayAndInBackground = true;
    }

    /// <summary>A deal missed in the background is taken up at once, the hand laid out afresh.</summary>
    void CheckBackgroundAway()
    {
        if (
            !wasAwayAndInBackground
            || TwoStackerFlushController.ins is not { } flush
            || flush.CurrentRound == TwoStackerFlushController.Round
        )
            return;
        wasAwayAndInBackground = false;
        if (stackSortingController is { } layout)
        {
            (layout.Rows.upperRowCount, layout.Rows.lowerRowCount) = (-1, -1);
            layout.Rows.ForgetValues();
        }
        flush.ForceChangeRound();
        TableGameScore.ins?.RoundChange();
    }

    void CheckRound()
    {
        if (GameStore.HasChanged("state") && GameStore.InState(BetweenHands))
            (isBetweenHands, wasAwayAndInBackground) = (true, false);
        var isNewHand = isBetweenHands && GameStore.HasChanged("state") && GameStore.InState(GameStates.InHand);
        if (round != NoRound && !isNewHand)
            return;
        isBetweenHands = false;
        round = TwoStackerFlushController.Round;
    }

    protected override IEnumerator<Wait> _Change()
    {
        if (isDisabled)
            yield break;
        var steps = base._Change();
        while (steps.MoveNext())
            yield return steps.Current;
    }

    protected override void Draw()
    {
        // Taking up the pile does not put the light out: it is the draw that ends it.
        if (deckGlow is not null && !GameStore.InState(GameStates.AfterHands))
            deckGlow.Active = GameStore.IsMyTurn() && !GameStore.Module.IStabbed();
        var invalid = GameStore.Module.InvalidCards();
        var taken = TakenFromPile();
        var index = 0;
        foreach (var entry in ReadCards())
        {
            var card = CardOf(entry);
            var from = card.Node.Parent;
            // A card thrown from the hand leaves its row; the hand closes up once the pile holds it.
            var thrownFrom = IsFire && from?.Name == StackNames.OwnHand ? from.Get<StackSortingController>() : null;
            var value = GamesHelper.CardValue(entry);
            if (IsMiniCard(card))
                card.MiniValue = value;
            else
                card.Value = value;
            if (IsFire)
                card.Face.Sprite = CardsController.GetZelvoraCardSprite(value);
            if (
                from?.Name.StartsWith("stack_ontable_", StringComparison.Ordinal) == true
                && Node.Tag == TableTags.PlayerStack
            )
                jokerStackSortingController = from.Get<StackSortingController>();
            card.JoinStack(Node);
            if (jokerStackSortingController is { } meld)
            {
                meld.ReSort();
                jokerStackSortingController = null;
            }
            if (thrownFrom is { Rows.ReturnFireCard: true })
            {
                thrownFrom.ReSort();
                thrownFrom.Rows.ReturnFireCard = false;
            }
            if ((bool?)entry["highlighted"] == true && stackSortingController is { } layout)
                layout.seperatorIndexes = [index];
            Order(card, index++);
            if (card.IsInHand)
                card.EnableInvalidMask((bool?)invalid[$"{card.ID}"] == true);
            if (GameStore.IsBiriba())
                card.EnableBurnMask(taken.Contains(card.ID));
            card.SetCorner((bool?)entry["doubled"] == true ? DoubledCorner : CornerOf(entry));
        }
        stackSortingController?.ReSort();
    }

    /// <summary>The cards that Biriba's player to move took up with the pile, which stay marked until the turn ends.</summary>
    static HashSet<int> TakenFromPile() =>
        GameStore.InState(GameStates.AfterHands)
            ? []
            : [.. GameStore.ReadArray("last_taken_cards_ids").Select(id => (int?)id ?? -1)];

    /// <summary>Melds always show small faces, and a card keeps its small face while it moves between hands.</summary>
    bool IsMiniCard(CardController card) =>
        Node.Tag == TableTags.NzoolStack
        || Node.Tag == TableTags.PlayerStack && card.IsMiniCard && card.Node.Parent?.Tag == TableTags.PlayerStack
        || GameStore.recording && Node.Name.StartsWith("stack_p_", StringComparison.Ordinal);

    void Order(CardController card, int index)
    {
        if (IsFire && GameStore.recording)
            return;
        if (Node.Name == StackNames.Deck)
            card.Node.MoveToBack();
        else if (Node.Tag == TableTags.PlayerStack)
            card.Node.SiblingIndex = SiblingMyStack(index);
    }

    /// <summary>Where a card of the hand lies while the player drags one along it: the others make way.</summary>
    static int SiblingMyStack(int index)
    {
        if (RaycastInputController.ins is not { IsCardOrdering: true } input)
            return index;
        var (at, was) = (input.CardIndex, input.OriginalCardIndexAfterRelease);
        if (was == HandReorder.None)
            return index;
        return index == was ? at
            : index >= at && index < was ? index + 1
            : index;
    }
}

/// <summary>
/// Draws a stack of a turned rummy table, whose one-row hand has no flush to wait for: every change is drawn at once.
/// A meld that leaves the table has this component switched off.
/// </summary>
public sealed class HandgameLandscapeStacker : HandgameStacker
{
    protected override bool WaitsForTheFlush => false;
}
