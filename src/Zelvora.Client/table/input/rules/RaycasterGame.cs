using System.Numerics;
using Newtonsoft.Json.Linq;
using Zelvora.Gameplay;

namespace Zelvora.Table;

/// <summary>Where a dragged card was let go: a stack, and the index in it.</summary>
public readonly record struct DropTarget(string Tag, string Name, int Index);

/// <summary>Where an accepted card is sent. An empty source stands for the player's own stack.</summary>
public sealed record AcceptedDrop(string ToStackName, int Index, string FromStackName = "");

/// <summary>Where a card goes that is played without being aimed, by a double tap or a swipe.</summary>
public enum PlaysTo
{
    Trick,
    TableRows,
    DiscardPile,
}

/// <summary>
/// A game's input rules: which gestures play a card, and where it may be dropped. The defaults are those of a trick
/// game in which cards are only dragged. <see cref="Raycasters"/> has every module's.
/// </summary>
public record RaycasterGame
{
    /// <summary>A dragged card is aimed with an arrow at its corner.</summary>
    public bool CardPointerOption { get; init; }

    public bool DragAndReorderOption { get; init; }
    public bool SwipeOption { get; init; }
    public bool DoubleClickOption { get; init; }

    /// <summary>Whether a card may be chosen ahead of the turn; null leaves it to the module.</summary>
    public bool? PreDrop { get; init; }

    /// <summary>The seconds that a card is held before it follows the pointer.</summary>
    public float InitDragTmer { get; init; } = 0.1f;

    public PlaysTo PlaysTo { get; init; }
    public bool PlaysInEveryState { get; init; }

    /// <summary>When a chosen card stays chosen through a turn in which no card can be played.</summary>
    public Func<bool> WaitsThroughPasses { get; init; } = () => false;

    public bool PreDropOption => PreDrop ?? GameStore.gameModule?.ShouldHavePreDrop() == true;

    public virtual bool IsMyTurn => GameStore.IsMyTurn();

    public bool IsSaneTable() => PlaysTo == PlaysTo.Trick;

    public bool CanDropToTable() => PlaysTo == PlaysTo.TableRows;

    public bool CanPlayWithCards(string state) => PlaysInEveryState || state == GameStates.InHand;

    public bool KeepPreDrop() => WaitsThroughPasses() && IsEveryCardInvalid(GameStore.Module.InvalidCards());

    public virtual bool CanDropFire(int value) => false;

    /// <summary>Null when the stack does not take the card.</summary>
    public virtual AcceptedDrop? CanDrop(CardController card, DropTarget target) => null;

    public virtual void DisplayPlaceHolders(CardController card) { }

    public virtual void ClearPlaceHolders() { }

    /// <summary>Redraws the card's stack after a drag that changed nothing.</summary>
    public virtual void ReChange(CardController card) { }

    /// <summary>Lifts the touched card.</summary>
    public virtual void RaycastSelctedCard(CardController card, Vector2 pointer)
    {
        card.CardPositioning.UpdateSelectedCard(pointer);
        if (DragAndReorderOption)
            card.CardRotating.RotateSelectedCard();
    }

    static bool IsEveryCardInvalid(JObject invalid) =>
        invalid.Count > 0 && invalid.PropertyValues().All(flag => (bool?)flag == true);
}
