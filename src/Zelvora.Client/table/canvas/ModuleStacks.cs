using System.Numerics;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;

namespace Zelvora.Table;

/// <summary>The stacks in the middle of the canvas table that only some modules have.</summary>
public sealed class ModuleStacks(bool landscape)
{
    const string MeldPrefix = "stack_ontable_";
    const int HandGameMelds = 18;
    const int MeldsPerSide = 8;
    const int OddSeatsFirstMeld = 100;
    const int Suits = 4;
    const float Gap = 14;
    const float MeldHeight = 122;
    const float MeldsWidth = 1600;

    Vector2 Middle => new(0, landscape ? -20 : -170);

    public Node handgameOnTableStacks() => Melds("OnTableStacks", 0, HandGameMelds, new(0, -20), columns: 6);

    public Node vadarevTopStacks() =>
        Melds("TopStacks", FirstMeld(ours: false), MeldsPerSide, new(0, 116), MeldsPerSide);

    public Node vadarevBottomStacks() =>
        Melds("BottomStacks", FirstMeld(ours: true), MeldsPerSide, new(0, -156), MeldsPerSide);

    public Node stackFire() => Fire(new(330, 350), CanvasStacks.CardOfHeight(170));

    public Node vadarevStackFire() => Fire(new(0, -20), new(1200, MeldHeight));

    public Node trixTableStacks()
    {
        var room = landscape ? new Vector2(120, 400) : new Vector2(150, 560);
        return CanvasStacks.Group("TrixTableStacks", Enumerable.Range(0, Suits).Select(Row));

        Node Row(int suit) =>
            CanvasStacks.Create(
                $"{StackSpacing.TablePrefix}{suit}",
                new StackUI { vertical = true, landscape = landscape },
                Middle + Cell(suit, Suits, Suits, room),
                room
            );
    }

    public Node basraTableStacks() => Captures("BasraTableStacks", rows: 2, landscape ? 190 : 250);

    public Node rondaTableStacks() => Captures("RondaTableStacks", rows: 3, landscape ? 130 : 180);

    /// <summary>Each side of Vadarev numbers its melds from a hundred of its own.</summary>
    static int FirstMeld(bool ours) => int.IsOddInteger(GameStore.GetMyIndex()) == ours ? OddSeatsFirstMeld : 0;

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
