using System.Numerics;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;

namespace Zelvora.Table;

/// <summary>Turns a press on a canvas card into a draw, a lift, a drag or a throw. The module decides what a play means.</summary>
public sealed partial class CardDrag(CardUI ui, CardManager cardManager) : Component, IPointerDown, IPointerUp
{
    const string OwnDeck = "stack_p_0_deck";
    const double DoubleTapSeconds = 0.5;
    const float LiftSeconds = 0.3f;
    const float DragShare = 0.2f;
    const float DraggedOpacity = 0.5f;
    const float ScaleSeconds = 0.2f;
    const float LayingOffScale = 0.75f;

    static readonly Vector2 LiftShare = new(-0.15f, 0.17f);
    static readonly Vector2 UsualOffset = new(0.3f);

    double lastClicked;
    Vector2 origin;
    Vector2 originTouch;
    Vector2 size;
    int originIndex;
    bool throwCard;
    bool drawingSteps;
    Node stacks = null!;

    // The row whose picture was noted as the card was taken from it.
    StackUI? takenFrom;

    sealed class Fields
    {
        public Vector2 offset = UsualOffset;
    }

    /// <summary>Where a dragged card is held, in world units from the pointer.</summary>
    public static ref float DragOffsetX => ref AppScope.Get<Fields>().offset.X;

    public static ref float DragOffsetY => ref AppScope.Get<Fields>().offset.Y;

    /// <summary>In these games a card is held clear of the finger, and aimed at a stack with its red circle.</summary>
    static bool LaysOff => GameStore.IsHandOrVadarev() || GameStore.IsRovo();

    /// <summary>The mouse's pointer hides nothing: the card it carries lies under it, and so does what it aims at.</summary>
    static Vector2 Offset => Pointer.IsFinger ? AppScope.Get<Fields>().offset : Vector2.Zero;

    static bool IsPortrait => OurSceneManager.GetDeviceOrientation() == "Portrait";

    Node Stack => Node.Parent!;

    bool IsInHouse => GamesHelper.IsHouseStack(Stack.Name);

    public static bool IsTarkeebDragging() => LaysOff && StacksManager.IsDraggedAway;

    /// <summary>Whether the drag is aimed with the red circle, which only a finger needs.</summary>
    public static bool AimsWithCircle() => IsTarkeebDragging() && Pointer.IsFinger;

    public static bool InStackBounds(Node stack, Vector2 point) =>
        stack is { Tag: TableTags.Stack, IsShown: true }
        && GameStore.Module.DroppableStack(stack.Name)
        && stack.Find(nameof(Markers))!.Require<Markers>().InBounds(point);

    public bool IsDragged() => StacksManager.DraggedCard == this;

    public bool IsTouched() => StacksManager.TouchedCard == this;

    public bool IsPreDrop() => StacksManager.PreDropCard == this;

    /// <summary>Only the top card of a Rovo stack can be dragged.</summary>
    public bool InvalidRovoDragCard() => GameStore.IsRovo() && Stack.Children[^1] != Node;

    public void SetDragging(bool on)
    {
        StacksManager.DraggedCard = on ? this : null;
        if (on)
            return;
        StacksManager.HoveredStack = null;
        takenFrom?.ForgetTheRowAsTaken();
        takenFrom = null;
    }

    /// <summary>The first stack under the drag point that the module lets a card be dropped on.</summary>
    public Node? HoveredStack()
    {
        var point = StacksManager.GetTouch();
        return stacks
            .Children.SelectMany(child => child.Tag == TableTags.Stacker ? child.Children : [child])
            .FirstOrDefault(stack => InStackBounds(stack, point));
    }

    public void StartDrag()
    {
        if ((StacksManager.DraggedCard ?? StacksManager.TouchedCard) is not null)
            return;
        if (GameStore.IsRovo())
            Stack.MoveToFront();
        if (!GameStore.IAmPlaying())
            return;
        if (GameStore.IsJackaroo())
            DrawJackarooSteps(reset: false);
        if (!GameStore.Module.DraggableStack(Stack.Name))
            return;

        if (Stack.Name == StackNames.Deck || (Stack.Name == OwnDeck && cardManager.GetValue() == CardFaces.FaceDown))
            GameStore.Module.TakeFromDeck();
        else if (Stack.Name == StackNames.Fire)
            GameStore.Module.TakeFromFire();
        else
            Touch();
    }

    /// <summary>Shows, or clears, the moves of the pawns that this card allows.</summary>
    public void DrawJackarooSteps(bool reset)
    {
        Games.StepsUI.BeginDrawing(cardManager.GetID(), cardManager.GetValue(), reset);
        drawingSteps = !reset;
    }

    public void OnPointerDown(PointerEvent pointer) => StartDrag();

    public void OnPointerUp(PointerEvent pointer) => FinishDrag();

    protected override void OnWake()
    {
        stacks = Node.GetAbove<StacksManager>()!.Node;
        lastClicked = Clock.RealTime;
        ui.EditRedCircleScale(IsPortrait ? 100 : 50);
        var clearOfFinger = IsPortrait ? new Vector2(-0.5f, 2.5f) : new Vector2(-1.25f, 3);
        AppScope.Get<Fields>().offset = LaysOff ? clearOfFinger : UsualOffset;
    }

    // A hidden card never hears its release, and no other could be pressed while it counts as held.
    protected override void OnDisable() => LetGo();

    protected override void OnUpdate()
    {
        if (IsTouched())
            Lift();
        if (IsDragged())
            Drag();
    }

    static void LayOut(Node? stack) => stack?.Get<StackUI>()?.UpdateCards();

    static void EnableStackAnimation(Node stack) =>
        stack.Scale = new(
            GameStore.IsHandOrVadarev() ? 1.2f
            : IsPortrait ? 1.05f
            : 1.15f
        );

    // One child of every stack is its markers.
    static bool TakesLayOff(Node stack) =>
        stack.Name != StackNames.OwnHand
        && (stack.Children.Count > 1 || stack.Name == StackNames.Fire || GamesHelper.IsHouseStack(stack.Name));

    void DisableStackAnimation(Node? stack)
    {
        if (stack?.Get<StackUI>() is null)
            return;
        ui.EnableRedCircleAnimation(false);
        stack.Scale = Vector2.One;
        LayOut(stack);
    }

    void Touch()
    {
        (size, origin, originIndex) = (new(ui.GetWidth(), ui.GetHeight()), Node.WorldPosition, Node.SiblingIndex);
        originTouch = Pointer.WorldPosition;
        (StacksManager.TouchedCard, StacksManager.PreDropCard) = (this, null);
        throwCard = Clock.RealTime - lastClicked < DoubleTapSeconds;
        lastClicked = Clock.RealTime;
        LayOut(Stack);
    }

    void Lift()
    {
        if (!IsInHouse)
            cardManager.SetDestination(origin + size * LiftShare, Node.Size, LiftSeconds);
        if (Vector2.Distance(Pointer.WorldPosition, originTouch) <= DragShare * size.Y || InvalidRovoDragCard())
            return;
        StacksManager.TouchedCard = null;
        takenFrom = Stack.Get<StackUI>();
        takenFrom?.NoteTheRowAsTaken();
        SetDragging(true);
        ui.SetTransparent(DraggedOpacity);
    }

    void Drag()
    {
        Node.MoveToFront();
        cardManager.SetDestination(Pointer.WorldPosition + Offset, Node.Size, time: 0);
        throwCard = false;
        Hover(HoveredStack());

        var isLayingOff = IsTarkeebDragging();
        ui.SetRedCircle(AimsWithCircle());
        if (isLayingOff && IsInHouse)
            LayOut(Stack);
        cardManager.SetScale(isLayingOff && !IsInHouse ? LayingOffScale : 1, ScaleSeconds);
    }

    void Hover(Node? stack)
    {
        var before = StacksManager.HoveredStack;
        StacksManager.HoveredStack = stack;
        if (before != stack)
            DisableStackAnimation(before);
        var isTarget = LaysOff && stack is not null && TakesLayOff(stack);
        ui.EnableRedCircleAnimation(isTarget);
        if (isTarget && before != stack)
            EnableStackAnimation(stack!);
    }
}
