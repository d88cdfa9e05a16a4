using System.Numerics;
using Zelvora.App;
using Zelvora.Engine;
using Zelvora.Gameplay;

namespace Zelvora.Table;

/// <summary>The root of the canvas table. It adds the running module's own stacks, and holds the state of the drag.</summary>
public sealed class StacksManager(IReadOnlyList<Node> pStacks, ModuleStacks groups) : Component
{
    const float RummyHandScale = 0.6f;

    sealed class Fields
    {
        public CardDrag? dragged;
        public CardDrag? touched;
        public CardDrag? preDrop;
        public Node? hovered;
        public int? hoveredIndex;
    }

    public static CardDrag? DraggedCard
    {
        get => Living(Own.dragged);
        set => Own.dragged = value;
    }

    /// <summary>Pressed, but not yet dragged.</summary>
    public static CardDrag? TouchedCard
    {
        get => Living(Own.touched);
        set => Own.touched = value;
    }

    /// <summary>Chosen ahead of the player's turn.</summary>
    public static CardDrag? PreDropCard
    {
        get => Living(Own.preDrop);
        set => Own.preDrop = value;
    }

    public static Node? HoveredStack
    {
        get => Own.hovered is { IsDestroyed: false } stack ? stack : null;
        set => Own.hovered = value;
    }

    /// <summary>The slot at which a stack last made room for a dragged card. It outlives the drag.</summary>
    public static ref int? HoveredCardIndex => ref Own.hoveredIndex;

    /// <summary>Whether a card is being dragged anywhere but over its own stack.</summary>
    public static bool IsDraggedAway => DraggedCard is { } card && HoveredStack != card.Node.Parent;

    static Fields Own => AppScope.Get<Fields>();

    /// <summary>The point in the world at which a dragged card is aimed.</summary>
    public static Vector2 GetTouch() =>
        CardDrag.AimsWithCircle() ? DraggedCard!.Node.Require<CardUI>().RedCirclePosition : Pointer.WorldPosition;

    protected override void OnWake()
    {
        if (GameStore.IsHandGame())
            LayRummy(groups.handgameOnTableStacks(), groups.stackFire());
        else if (GameStore.IsVadarev())
            LayRummy(groups.vadarevTopStacks(), groups.vadarevBottomStacks(), groups.vadarevStackFire());
        else if (StackSpacing.HasTrixRatios)
            Node.AddChild(groups.trixTableStacks()).MoveToBack();
        else if (GameStore.IsGameModule("Basra"))
            LayBasra();
        else if (GameStore.IsRonda())
            Node.AddChild(groups.rondaTableStacks());
        else if (GameStore.IsKoutbo6())
            Node.Find(StackNames.Trick)?.Active = false;
    }

    static CardDrag? Living(CardDrag? card) => card is { IsDestroyed: false } ? card : null;

    void LayRummy(params IEnumerable<Node> stacks)
    {
        foreach (var hand in pStacks)
            hand.Scale = new(RummyHandScale);
        foreach (var stack in stacks)
            Node.AddChild(stack).MoveToBack();
    }

    void LayBasra()
    {
        Node.AddChild(groups.basraTableStacks());
        if (OurSceneManager.GetActiveScene() == OurSceneManager.InGameLandscape)
            Node.Find(StackNames.Deck)?.Active = false;
    }
}
