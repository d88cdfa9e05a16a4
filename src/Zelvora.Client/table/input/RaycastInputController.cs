using Zelvora.Engine;
using Zelvora.Gameplay;

namespace Zelvora.Table;

/// <summary>
/// Turns the pointer into card plays on the sprite table. A press lifts a card of the hand; it can then be tapped
/// again, swiped or dragged. The module has the last word: a card that it refuses is laid back in the hand.
/// </summary>
/// <param name="saneTableController">The trick area, on a table that has one.</param>
/// <param name="rules">In place of the running module's own rule set.</param>
public sealed partial class RaycastInputController(
    SaneTableController? saneTableController = null,
    RaycasterGame? rules = null
) : Component
{
    /// <summary>The <see cref="FirstTouchCardValue"/> while no card is touched.</summary>
    public const int NoValue = -2;

    const float FocusedMeldScale = 1.15f;
    const float MeldScaleSpeed = 1;

    readonly DoubleTap doubleTap = new();
    readonly HandReorder reorder = new();
    RaycasterGame rg = new();
    string currentState = "";
    bool canRaycast;
    Swipe? swipe;

    /// <summary>The layout that was pressed: the hand, or a meld.</summary>
    StackSortingController? stackSortingController;

    /// <summary>The input of the open table.</summary>
    public static RaycastInputController? ins =>
        AppScope.Find<RaycastInputController>() is { IsDestroyed: false } input ? input : null;

    /// <summary>The scale of a card that is dragged out of the hand in the player's turn.</summary>
    public float CardScaleOutOfStack { get; init; } = 1;

    /// <summary>The touched card.</summary>
    public CardController? CardController { get; private set; }

    /// <summary>The touched card's value in a hand that cannot be reordered; the layout leaves that card alone.</summary>
    public int FirstTouchCardValue { get; set; } = NoValue;

    public static bool InHandState => GameStore.InState(GameStates.InHand);

    public bool IsCardSelected => CardController is not null;
    public bool RG_DragAndReorderOption => rg.DragAndReorderOption;

    /// <summary>The touched card's index in the hand; -1 when there is none.</summary>
    public int CardIndex => IsCardSelected ? reorder.Index : HandReorder.None;

    /// <summary>The touched card's index before it was dragged to another; -1 until then.</summary>
    public int OriginalCardIndexAfterRelease => reorder.OriginalIndex;

    /// <summary>The index that the last touched card had when it was taken.</summary>
    public int LastCardIndexPlayed => reorder.OriginalIndex == HandReorder.None ? reorder.Index : reorder.OriginalIndex;

    /// <summary>Whether a card is being dragged along a hand that can be reordered.</summary>
    public bool IsCardOrdering =>
        CardController is { CardPositioning.IsDragging: true } && !IsCardOutOfStack && rg.DragAndReorderOption;

    bool CanPlay => rg.CanPlayWithCards(currentState);

    // A player marked away has had his turn taken from him, and the ones that follow are played for him until he is back.
    bool MayChooseAhead => !rg.IsMyTurn && CanPlay && rg.PreDropOption && !IsMarkedAway;

    static bool IsMarkedAway => GameStore.IAmIdle();

    public static bool CanRaycast(string popupName = "") => TablePointer.CanRaycast(popupName);

    /// <summary>Lets go of the touched card, because the game has played it for the player.</summary>
    public void ReleaseCardFromMyHand()
    {
        if (CardController is not { } card)
            return;
        card.EnableCardPointer(false);
        card.CardPositioning.DeSelectedCard();
        if (rg.IsSaneTable() && saneTableController is { Node.IsShown: true })
            MoveToTrick(card);
        releaseCard = !card.IsInHand;
    }

    protected override void OnWake()
    {
        AppScope.Set(this);
        if ((rules ?? Raycasters.For(GameStore.GetGameModuleName())) is { } chosen)
        {
            rg = chosen;
            return;
        }
        Log.Error("You need to add a raycaster for this game module");
        Enabled = false;
    }

    protected override void OnEnable()
    {
        GameEventManager.Listen(this, OnTurnChange, ChangeEvents.Turn);
        // A reconnection can bring the player's turn without an event of the turn.
        GameEventManager.Listen(this, ReadState, ChangeEvents.Document, ChangeEvents.State);
        GameEventManager.Listen(this, PutBackWhenMarkedAway, ChangeEvents.Document, ChangeEvents.Of("players_idle"));
        OnTurnChange();
    }

    protected override void OnUpdate()
    {
        if (Pointer.WasPressed)
        {
            canRaycast = CanRaycast();
            if (canRaycast && !dragMode)
                Press();
        }
        if (canRaycast && Pointer.IsDown)
            Hold();
        else if (canRaycast)
            Release();
        PreDropTimer();
        RunDragTimer();
    }

    static void Magnify(StackSortingController? layout, bool magnified)
    {
        if (layout is { IsMeld: true })
            layout.StackScaling?.SetScale(magnified ? FocusedMeldScale : 1, MeldScaleSpeed);
    }

    void ReadState() => currentState = GameStore.ReadText("state");

    void OnTurnChange()
    {
        ReadState();
        if (rg.IsMyTurn && CanPlay && rg.PreDropOption)
            SettlePreDrop();
        else if (CardController is { IsInHand: false })
            ReleaseCardFromMyHand();
        // A discard passes the turn while the card is being let go; only a card still held changes its look.
        else if (CardController is { } card && rg.DragAndReorderOption && !rg.IsMyTurn && Pointer.IsDown)
            StopAiming(card);
    }

    void Press()
    {
        if ((doubleTap.AimedAgain ?? TablePointer.Card()) is not { } card)
            return;
        if (rg.IsMyTurn)
            rg.DisplayPlaceHolders(card);

        var layout = card.Node.Parent?.Get<StackSortingController>();
        if (card.IsInHand)
        {
            stackSortingController = layout;
            Take(card);
        }
        else if (layout is { IsMeld: true } && !GameStore.IsBiriba())
        {
            stackSortingController = layout;
            Magnify(layout, true);
        }
    }

    void Take(CardController card)
    {
        CardController = card;
        dragModeTimer = rg.InitDragTmer;
        if (!rg.DragAndReorderOption)
            FirstTouchCardValue = card.Value;
        reorder.Begin(card);
        rg.RaycastSelctedCard(card, Pointer.WorldPosition);

        if (MayChooseAhead)
            PreDropMode(card);
        if (!rg.IsMyTurn || !CanPlay || card.InValid)
            return;
        if (rg.DoubleClickOption)
            doubleTap.Press(card);
        if (rg.SwipeOption)
            swipe = Swipe.Begin();
    }
}
