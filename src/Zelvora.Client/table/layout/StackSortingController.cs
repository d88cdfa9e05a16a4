using System.Numerics;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;

namespace Zelvora.Table;

/// <summary>
/// Gives the cards under its node their slots, angles, scale and order, by one of the <see cref="StacksType"/> layouts.
/// It does so when asked, and by itself at the end of a frame that changed the number of cards, the spacing or the type.
/// </summary>
public sealed partial class StackSortingController : Component
{
    /// <summary>The message of a layout that follows a card being dragged to another index.</summary>
    public const string Reorder = "reorder";

    public StacksType stackType;
    public float cardScale = 1;

    /// <summary>The gap between neighbours; negative values overlap them. A row that would not fit is drawn tighter.</summary>
    public float spacing;

    /// <summary>How many cards a fan, a deck or a discard pile spreads out; 0 for all.</summary>
    public int maxDeckCards;

    /// <summary>Half the room of the layouts that do not measure the collider.</summary>
    public float stackBoundary = 2;

    /// <summary>Where cards appear before they move to their slots, in the stack's space.</summary>
    public Vector2? stackHoldCardsPos;

    public bool useStackPosiioning;
    public bool useStackScaling;

    List<CardController> cards = [];
    (float Spacing, StacksType Type) seen;
    string sortMessage = "";
    bool initCards;
    bool reOrderStacks;

    /// <summary>The number of children as of the last frame's end.</summary>
    public int CurrentChildCount { get; private set; }

    /// <summary>Skips the next layout that a change of the count would cause.</summary>
    public bool StopCountChange { get; set; }

    public StackMarkerBounds StackMarkerBounds => Node.GetOrAdd<StackMarkerBounds>();
    public StackPositioning? StackPositioning => Node.Get<StackPositioning>();
    public StackScaling? StackScaling => Node.Get<StackScaling>();
    public StacksSortingController? NzoolParentStacksSortingController => Node.Parent?.Get<StacksSortingController>();

    public bool IsMeld => Node.Tag == TableTags.NzoolStack;

    /// <summary>The cards under the stack, in order.</summary>
    public List<CardController> Cards => [.. Node.AllBelow<CardController>()];

    public void ReSort(string message = "")
    {
        sortMessage = message;
        Sort();
    }

    protected override void OnWake()
    {
        if (useStackPosiioning)
            Node.GetOrAdd<StackPositioning>();
        if (useStackScaling)
            Node.GetOrAdd<StackScaling>();
        (CurrentChildCount, seen) = (Node.Children.Count, (spacing, stackType));
        cardsSorted = GameStore.InState(GameStates.InHand);
    }

    protected override void OnLateUpdate()
    {
        var count = Node.Children.Count;
        if (count == CurrentChildCount && seen == (spacing, stackType))
            return;

        if (stackType == StacksType.PlayerStackTwoRows && count == CurrentChildCount && count > 0)
            Rows.FillLowerRow();
        if (IsMeld)
            NoteMeldChange(count);
        (CurrentChildCount, seen) = (count, (spacing, stackType));
        if (count == 0)
            cardsSorted = initCards = false;

        if (StopCountChange)
            StopCountChange = false;
        else
            Sort();
    }

    // A card that the player has just added leaves the melds where they are, for once.
    void NoteMeldChange(int count)
    {
        var melds = Node.Parent!.Require<StacksSortingController>();
        if (count < CurrentChildCount || melds.SortAuto)
            reOrderStacks = true;
        else
            melds.SortAuto = true;
    }

    void Sort()
    {
        try
        {
            cards = Cards;
            if (cards.Count == 0)
            {
                Rows.ForgetValues();
                return;
            }
            if (stackType is StacksType.PlayerStack or StacksType.CircleStack or StacksType.PlayerStackTwoRows)
                StartDeal();
            else
                cards.ForEach(Prepare);
            LayOut();
        }
        catch (Exception e)
        {
            Analytics.Log("Catch sort: " + e.Message);
            GameStore.ReloadGame();
        }
    }

    // A hand's first cards grow out of the hold point on their way to their slots.
    void StartDeal()
    {
        if (initCards)
            return;
        initCards = true;
        foreach (var card in cards)
        {
            card.CardScaling.SetScaleZero();
            card.CardPositioning.MoveToPosQuickly(stackHoldCardsPos ?? default);
        }
    }

    void Prepare(CardController card)
    {
        if (stackHoldCardsPos is { } hold)
            card.CardPositioning.MoveToPosQuickly(hold);
        if (!card.CardScaling.IsCardFreeze)
            card.CardScaling.SetScale(cardScale);
    }

    void LayOut()
    {
        var (right, down, room) = (Vector2.UnitX, -Vector2.UnitY, StackMarkerBounds.Extents);
        Action layout = stackType switch
        {
            StacksType.PlayerStack => LayHand,
            StacksType.PlayerStackTwoRows => LayTwoRowHand,
            StacksType.CircleStack => LayFan,
            StacksType.PlayersStack => () => LayCentred(right, stackBoundary),
            StacksType.HorizontalCenter => () => LayCentred(right, room.X),
            StacksType.VerticalCenter => () => LayCentred(down, room.Y),
            StacksType.VerticalCenterWithoutCollider => () => LayCentred(down, stackBoundary),
            StacksType.HorizontaLeft => () => LayFromEdge(right, room.X, firstOnTop: false),
            StacksType.HorizontalRight => () => LayFromEdge(-right, room.X, firstOnTop: true),
            StacksType.VerticalTop => () => LayFromEdge(down, room.Y, firstOnTop: false),
            StacksType.VerticalBottom => () => LayFromEdge(-down, room.Y, firstOnTop: true),
            StacksType.NzoolStack => LayMeld,
            StacksType.Grid => LayGrid,
            StacksType.DeckStack => LayDeck,
            StacksType.FireStack => LayDiscards,
            StacksType.Zero => LayPile,
            StacksType.VerticalTopFixed => LayFixedColumn,
            StacksType.FoundationStack => LayFoundation,
            StacksType.SpiderTableauStack => LaySpiderColumn,
            StacksType.SpiderFoundationStack => LaySpiderFoundation,
            StacksType.MeldColumn => LayMeldColumn,
            _ => throw new InvalidOperationException($"There is no layout {stackType}."),
        };
        layout();
    }

    void Put(CardController card, Vector2 slot, int? order, float delay = 0)
    {
        card.CardPositioning.MoveToPos(slot, startDelay: delay);
        card.CardRotating.RotateCard(Node.WorldRotation);
        if (order is { } given)
            card.SetSortingOrder(given);
    }
}
