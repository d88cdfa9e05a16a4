using System.Numerics;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Games;
using Zelvora.UI;

namespace Zelvora.Table;

/// <summary>The stacks in the middle of the canvas table that only some modules have.</summary>
public sealed class ModuleStacks(bool landscape)
{
    const string MeldPrefix = "stack_ontable_";
    const int HandGameMelds = 18;
    const int VadarevRows = 3;
    const float VadarevRowHeight = 58;
    const float VadarevWidth = 1240;
    const float VadarevPileHeight = 64;
    static readonly Vector2 VadarevPile = new(0, -5);
    const float VadarevAreaFromPile = 125;
    const int Suits = 4;
    const float Gap = 14;
    const float MeldHeight = 122;
    const float MeldsWidth = 1600;

    Vector2 Middle => new(0, landscape ? -20 : -170);

    public Node handgameOnTableStacks() => Melds("OnTableStacks", 0, HandGameMelds, new(0, -20), columns: 6);

    /// <summary>The other side's melds, above the pile, in rows that the area lays out as melds come and go.</summary>
    public Node vadarevTopStacks() =>
        VadarevArea("TopStacks", ours: false, VadarevPile + new Vector2(0, VadarevAreaFromPile));

    /// <summary>The player's side's melds, below the pile.</summary>
    public Node vadarevBottomStacks() =>
        VadarevArea("BottomStacks", ours: true, VadarevPile - new Vector2(0, VadarevAreaFromPile));

    public Node stackFire() => Fire(new(330, 350), CanvasStacks.CardOfHeight(170));

    public Node vadarevStackFire() => Fire(VadarevPile, new(VadarevWidth, VadarevPileHeight));

    public Node trixTableStacks()
    {
        var room = landscape ? new Vector2(120, 400) : new Vector2(150, 560);
        var rows = Enumerable.Range(0, Suits).Select(Row).ToList();
        return CanvasStacks.Group("TrixTableStacks", rows).With(new EmptyRowOutlines());

        Node Row(int suit)
        {
            var row = CanvasStacks.Create(
                $"{StackSpacing.TablePrefix}{suit}",
                new StackUI { vertical = true, landscape = landscape },
                Middle + Cell(suit, Suits, Suits, room),
                room
            );
            var slot = new Node($"{row.Name}_slot") { Size = row.Size }
                .With(new Image(CardArt.Slot) { Hittable = false })
                .Holding(
                    new Node("Mark") { Size = row.Size }.With(new Image(CardArt.SlotMark("J")) { Hittable = false })
                )
                .Hidden();
            // Under the cards that the row is given.
            row.AddChild(slot).MoveToBack();
            return row;
        }
    }

    /// <summary>
    /// While the layout is played, each row that is still empty shows its outline, marked with the jack that opens it,
    /// so that the player sees where each suit's cards go.
    /// </summary>
    sealed class EmptyRowOutlines : Component
    {
        protected override void OnLateUpdate()
        {
            var layout = Trix.IsLayout && GameStore.InState(GameStates.InHand);
            foreach (var row in Node.Children)
                if (row.Find($"{row.Name}_slot") is { } slot && row.Get<StackUI>() is { } stack)
                {
                    var shown = layout && stack.IsEmpty;
                    if (slot.Active != shown)
                        slot.Active = shown;
                }
        }
    }

    public Node basraTableStacks() => Captures("BasraTableStacks", rows: 2, landscape ? 190 : 250);

    public Node rondaTableStacks() => Captures("RondaTableStacks", rows: 3, landscape ? 130 : 180);

    Node VadarevArea(string name, bool ours, Vector2 at) =>
        new Node(name)
        {
            Tag = TableTags.Stacker,
            Position = at,
            Size = new(VadarevWidth, VadarevRows * VadarevRowHeight),
        }.With(new VadarevStacksManager(ours, landscape));

    /// <summary>The middle of a cell in a centred grid, counted from the top left.</summary>
    static Vector2 Cell(int index, int count, int columns, Vector2 size)
    {
        var rows = (count + columns - 1) / columns;
        return new Vector2(index % columns - (columns - 1) / 2f, (rows - 1) / 2f - index / columns)
            * (size + new Vector2(Gap));
    }

    Node Stack(string name, Vector2 at, Vector2 room) =>
        CanvasStacks.Create(name, new StackUI { landscape = landscape }, at, room);

    Node Fire(Vector2 at, Vector2 room) => Stack(StackNames.Fire, at, room);

    Node Melds(string name, int first, int count, Vector2 at, int columns)
    {
        var room = new Vector2(MeldsWidth / columns - Gap, MeldHeight);
        return CanvasStacks.Group(name, Enumerable.Range(0, count).Select(Meld));

        Node Meld(int index) => Stack($"{MeldPrefix}{first + index}", at + Cell(index, count, columns, room), room);
    }

    Node Captures(string name, int rows, float height)
    {
        var room = new Vector2(landscape ? 1200 : 700, height);
        return CanvasStacks.Group(name, Enumerable.Range(0, rows).Select(Row));

        Node Row(int row) =>
            Stack($"{StackSpacing.TablePrefix}{row}", Middle + Cell(row, rows, 1, room), room)
                .With(new FlushableTableStack());
    }
}
