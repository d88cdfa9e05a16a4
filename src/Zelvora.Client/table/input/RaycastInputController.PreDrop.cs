using Newtonsoft.Json.Linq;
using Zelvora.Engine;
using Zelvora.Gameplay;

namespace Zelvora.Table;

// Choosing a card ahead of the turn, by a double tap or a swipe, and playing it when the turn comes.
public sealed partial class RaycastInputController
{
    /// <summary>How long a chosen card lets the last trick fly before it follows.</summary>
    const float AfterFlightSeconds = 0.1f;

    /// <summary>The card that is chosen, or that has been tapped once.</summary>
    CardController? preDropCardController;
    bool firstClickPreDrop;
    float preDropTmer;
    Swipe? preDropSwipe;

    static bool IsFlushedToMe =>
        GameStore.Module.GetSaneTable() is { } trick
        && trick.ContainsKey("cards")
        && trick["flush_to"] is { Type: not JTokenType.Null };

    void PreDropMode(CardController card)
    {
        if (!firstClickPreDrop)
        {
            (firstClickPreDrop, preDropTmer) = (true, DoubleTap.WindowSeconds);
            UnSelecteCurrentPreDropCard();
            preDropCardController = card;
        }
        else if (card == preDropCardController)
            PreDropCardSelected();
        else
        {
            preDropCardController?.IsPreDrop = false;
            preDropCardController = CardController = null;
        }
        preDropSwipe = Swipe.Begin();
    }

    void PreDropTimer()
    {
        if (!firstClickPreDrop)
            return;
        preDropTmer -= Clock.Delta;
        if (preDropTmer <= 0)
            (preDropCardController, firstClickPreDrop) = (null, false);
    }

    void PreDropCardSelected()
    {
        firstClickPreDrop = false;
        preDropCardController?.IsPreDrop = true;
        preDropCardController?.CardPositioning.SelectedDropCard();
    }

    // His turns are played for him while he is away, so a card he chose ahead, as his turn ran out, goes back.
    void PutBackWhenMarkedAway()
    {
        if (!IsMarkedAway)
            return;
        firstClickPreDrop = false;
        UnSelecteCurrentPreDropCard();
    }

    void UnSelecteCurrentPreDropCard()
    {
        if (TakePreDropCard() is { IsInHand: true } card)
            card.CardPositioning.DeSelectedCard();
    }

    CardController? TakePreDropCard()
    {
        (var card, preDropCardController) = (preDropCardController, null);
        card?.IsPreDrop = false;
        return card;
    }

    void SettlePreDrop()
    {
        if (preDropCardController is not { } card)
            return;
        // The hand may not have heard of this turn yet, so the module is asked and not the card.
        var isValid = (bool?)GameStore.Module.InvalidCards()[$"{card.ID}"] != true;
        // While a finished trick lies there, the card is still judged against that trick's lead.
        if (card.IsPreDrop && rg.IsSaneTable() && (isValid || IsFlushedToMe))
            Run(DropTheCard(IsFlushedToMe));
        else if (card.IsPreDrop && rg.CanDropToTable() && isValid)
            PlayPreDropCard(Drops.OnTableRows);
        else if (!rg.KeepPreDrop())
        {
            UnSelecteCurrentPreDropCard();
            CardController = null;
        }
    }

    IEnumerator<Wait> DropTheCard(bool isFlushedToMe)
    {
        // Playing writes the document, so it waits for the batch that brought the turn to end.
        do yield return Wait.Frame;
        while (saneTableController is { CanDrop: false });
        if (isFlushedToMe)
            yield return Wait.Seconds(AfterFlightSeconds);
        PlayPreDropCard(Drops.OnTrick);
    }

    void PlayPreDropCard(Func<int, int, JObject> drop)
    {
        if (TakePreDropCard() is not { IsInHand: true } card)
            return;
        if (card == CardController)
            CardController = null;
        // If the module says nothing, as in a paused game, the card is already on its way back.
        card.CardPositioning.DeSelectedCard();
        Play(drop(card.ID, card.Value));
    }
}
