/*
 * Lets a seat name an estimate, with the numbers that the rules exclude closed. A subclass calls
 * Lay to build the sheet, sets the upper limit, and decides in Send and RenderSuits how the answer
 * goes out and what the suit picker shows. Each time the sheet is enabled, the open numbers are
 * worked out again from hs.estimations. Every later change of the estimate goes through Choose,
 * which keeps the mark, the confirm button and the suits in step.
 */
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;
using static Zelvora.Games.DecisionKit;
using static Zelvora.UI.Kit;

namespace Zelvora.Games;

/// <summary>The choice of an estimate: at most two seats may name zero, and the last may not bring the total to thirteen.</summary>
public abstract class EstimatePopUp : Component
{
    /// <summary>
    /// Negative, because zero is a valid estimate.
    /// </summary>
    protected const int NoEstimate = -1;

    const int MostZeros = 2;
    const int Columns = 7;

    Picker estimates = null!;
    ZelvoraGenericButton confirmButton = null!;
    Text totalEstimationsText = null!;

    protected int choosedBid { get; private set; } = NoEstimate;

    protected Picker SuitButtons { get; private set; } = null!;

    protected abstract int HighestEstimate { get; }

    /// <summary>
    /// Entries can be null. The sum passes over them, and they do not count as zeros.
    /// </summary>
    static IEnumerable<int?> Given => GameStore.ReadArray("hs.estimations").Values<int?>();

    /// <summary>Sends the chosen estimate, if there is one.</summary>
    public void ConfirmCall()
    {
        // Closed before sending, so that a second press does not send the estimate again. Choose
        // opens it once more.
        confirmButton.interactable = false;
        if (choosedBid != NoEstimate)
            Send(ContractSuits.Code(choosedBid));
    }

    protected abstract void Send(string estimate);

    /// <summary>Offers the suits that go with the chosen estimate, and marks one of them.</summary>
    protected abstract void RenderSuits();

    protected override void OnEnable()
    {
        estimates.Offer(GetPossibleEstimations().Contains);
        totalEstimationsText.Value = I18n.TFixer("games.estimation.total_estimations", ("sum", GetTotalEstimations()));
        SuitButtons.Unmark();
        // Drops the choice from an earlier opening. It comes after Unmark because it calls
        // RenderSuits, whose mark would otherwise be wiped.
        Choose(NoEstimate);
    }

    protected Node Lay(Action<int>? chooseSuit)
    {
        estimates = Picker.OfNumbers(0, Tarneeb.TricksPerDeal, Columns, Choose);
        SuitButtons = Picker.OfSuits(chooseSuit);
        var content = Column(
            Space.Tight,
            Row(
                Space.Tight,
                Heading("estimation.choose").OneLine().Start().Grow(),
                Body(out totalEstimationsText).Named("Total").Unwrapped()
            ),
            estimates.Node,
            Row(Picker.Spacing, SuitButtons.Node, CallButton(out confirmButton, "confirm").Tall(TouchSize).Grow())
        );
        confirmButton.OnClickWithNoThrottle(ConfirmCall);
        return DecisionSheet(null, content, Picker.SheetWidth).With(this);
    }

    /// <summary>
    /// Sum over nullable numbers gives 0 for an empty list, so the ?? only turns the type into int.
    /// </summary>
    static int GetTotalEstimations() => Given.Sum() ?? 0;

    static int ZeroBidsCount() => Given.Count(estimate => estimate == 0);

    List<int> GetPossibleEstimations()
    {
        var possible = Enumerable.Range(0, HighestEstimate + 1).ToList();
        // The seat at hs.risk_index may not complete the total: with 13 tricks and 9 already
        // named, 4 is taken out. Remove does nothing if the number is not in the list.
        if (GameStore.ReadInt("hs.risk_index", -1) == GameStore.GetMyIndex())
            possible.Remove(Tarneeb.TricksPerDeal - GetTotalEstimations());
        // Two zeros already given close zero for this seat.
        if (ZeroBidsCount() >= MostZeros)
            possible.Remove(0);
        return possible;
    }

    void Choose(int estimate)
    {
        estimates.Mark(choosedBid = estimate);
        confirmButton.interactable = estimate != NoEstimate;
        RenderSuits();
    }
}

/// <summary>Asks for an estimate up to the winning bid. The suits only show which is trumps.</summary>
public sealed class EstimationPopUp : EstimatePopUp
{
    /// <summary>
    /// An estimate cannot exceed the winning bid, so a bid of 6 opens 0 to 6.
    /// </summary>
    protected override int HighestEstimate => GameStore.ReadInt("hs.bid");

    protected override void Send(string estimate) => this.Decide("estimate", ("estimate", estimate));

    protected override void RenderSuits()
    {
        var trump = GameStore.ReadInt("hs.bid_suit");
        SuitButtons.Offer(suit => suit == trump);
        SuitButtons.Mark(trump);
    }

    [Template("Prefabs/Popups/Games/Estimation/ChooseYourEstimationPopUp")]
    static Node Build() => new EstimationPopUp().Lay(chooseSuit: null);
}
