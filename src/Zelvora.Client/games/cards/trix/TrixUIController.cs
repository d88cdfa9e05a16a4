using System.Numerics;
using Zelvora.App;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Table;
using Zelvora.UI;

namespace Zelvora.Games;

/// <summary>
/// The table of the Trix family: the trick area takes the cards of the trick contracts, and four rows those of the
/// layout. Only the area that the contract uses takes a dragged card.
/// </summary>
public sealed class TrixUIController : Component
{
    const int Rows = 4;
    const float RowScale = 0.42f;
    const float ReplayScale = 0.4f;
    const float ReplayY = 0.175f;
    const float RowY = 0.6f;

    /// <summary>A card's width apart and a little more, so that the outer rows keep clear of the side seats' names.</summary>
    static readonly float[] RowX = [-1.9f, -0.63f, 0.63f, 1.9f];
    static readonly float[] ReplayX = [-1.8f, -0.6f, 0.6f, 1.8f];

    /// <summary>The rows' drop area, over the middle of the table.</summary>
    static readonly Rect RowsArea = new(-3.1f, -3.6f, 6.2f, 8.4f);

    readonly StackSortingController[] trixStacks = new StackSortingController[Rows];
    readonly Node[] rowSlots = new Node[Rows];
    BoxCollider trixTasfeetStacks = null!;
    Node cardTable = null!;
    string state = "";
    bool isTrix;

    Func<bool> laysOut = () => Trix.IsLayout;

    /// <summary>The cards of the table, with the rows of the layout among them.</summary>
    /// <param name="laysOut">Whether the cards go to the rows now rather than to the trick; the layout contract by default.</param>
    /// <param name="opensWith">The rank that opens a row, which its empty place shows.</param>
    public static Node Create(Func<bool>? laysOut = null, string opensWith = "J")
    {
        var controller = new TrixUIController();
        controller.laysOut = laysOut ?? controller.laysOut;
        var table = TrickTable.Create(() => new TrixStacker(), open => new TrixCircleStacker(open));
        foreach (var row in Enumerable.Range(0, Rows))
        {
            var layout = new StackSortingController
            {
                stackType = StacksType.VerticalCenterWithoutCollider,
                cardScale = RowScale,
                spacing = -1.15f,
                stackBoundary = 3.4f,
            };
            controller.trixStacks[row] = layout;
            var stack = StackNodes.Create($"stack_t_{row}", layout, new TrixStacker(), new(RowX[row], RowY));
            controller.rowSlots[row] = table.AddChild(RowSlot(stack, opensWith, controller));
            table.AddChild(stack);
        }
        var area = new Node("TrixTasfeetStacks") { Tag = TableTags.TrixStack };
        controller.trixTasfeetStacks = area.Add(
            new BoxCollider
            {
                Layer = ColliderLayers.Stack,
                Size = RowsArea.Size,
                Offset = RowsArea.Center,
            }
        );
        table.AddChild(area);
        controller.cardTable = table;
        return table.With(controller);
    }

    /// <summary>
    /// The outline of an empty row, marked with the rank that opens it, which shows where each suit's cards go while
    /// the rows are played.
    /// </summary>
    static Node RowSlot(Node row, string opensWith, TrixUIController controller)
    {
        var slot = new Node($"{row.Name}_slot") { Position = row.Position, Scale = new(RowScale) };
        slot.Add(new SpriteView(CardArt.Slot) { SortingLayer = SortingLayers.InGame, SortingOrder = 0 });
        slot.AddChild(new Node("Mark"))
            .Add(new SpriteView(CardArt.SlotMark(opensWith)) { SortingLayer = SortingLayers.InGame, SortingOrder = 0 });
        slot.Add(new EmptyPlaceOutline(row, () => controller.isTrix && GameStore.InState(GameStates.InHand)));
        return slot;
    }

    protected override void OnEnable()
    {
        if (GameStore.recording)
            foreach (var (row, layout) in trixStacks.Index())
            {
                layout.cardScale = ReplayScale;
                layout.Node.Position = new(ReplayX[row], ReplayY);
                rowSlots[row].Position = layout.Node.Position;
                rowSlots[row].Scale = new(ReplayScale);
            }
        GameEventManager.Listen(this, Change, ChangeEvents.Document, ChangeEvents.State);
        Change();
    }

    void Change()
    {
        state = GameStore.ReadText("state");
        if (state == GameStates.InHand)
            isTrix = laysOut();
        trixTasfeetStacks.Enabled = isTrix;
        if (cardTable.FindBelow(StackNames.Trick)?.Get<BoxCollider>() is { } trick)
            trick.Enabled = !isTrix;
    }
}
