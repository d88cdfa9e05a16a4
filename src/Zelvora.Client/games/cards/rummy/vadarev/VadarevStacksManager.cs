using System.Numerics;
using Newtonsoft.Json.Linq;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Table;

namespace Zelvora.Games;

/// <summary>
/// A side's meld area on the canvas table of Vadarev. It keeps a stack for every meld of its side that holds cards,
/// retires those whose meld has gone, and lays them in three rows, the widest first: the player's side from the bottom
/// row up, the other side from the top row down.
/// </summary>
/// <param name="ourStacks">Whether the area shows the player's own side.</param>
/// <param name="landscape">Whether the table is turned.</param>
public sealed class VadarevStacksManager(bool ourStacks, bool landscape) : Component
{
    const int Rows = 3;
    const float CardShare = 0.033f;
    const float GapShare = 0.02f;

    /// <summary>Where a stack lies along its row and in which row, as shares of the area; empty for a collapsed one.</summary>
    public readonly record struct Anchor(float Start, float End, int Row);

    protected override void OnEnable()
    {
        GameEventManager.Listen(
            this,
            Change,
            ChangeEvents.Document,
            ChangeEvents.State,
            ChangeEvents.Stacks,
            ChangeEvents.Turn,
            ChangeEvents.Players
        );
        Change();
    }

    void Change()
    {
        var shown = SideMelds.Listing().Where(name => SideMelds.IsMyTeamStack(name) == ourStacks).ToList();
        CheckStackCreation(shown);
        ReAnchorStacks();
    }

    IEnumerable<Node> Current => Node.Children.Where(child => child.Tag == TableTags.Stack);

    void CheckStackCreation(List<string> names)
    {
        List<Node> current = [.. Current];
        foreach (
            var gone in current.Where(stack =>
                !names.Contains(stack.Name) && stack.Get<HandgameNzoolDestroyer>() is null
            )
        )
        {
            gone.Require<StackUI>().Enabled = false;
            gone.Add(new HandgameNzoolDestroyer());
        }
        var room = RowRoom;
        foreach (var name in names.Where(name => current.TrueForAll(stack => stack.Name != name)))
            Node.AddChild(CanvasStacks.Create(name, new StackUI { landscape = landscape }, Vector2.Zero, room));
    }

    Vector2 RowRoom => new(Node.Size.X, Node.Size.Y / Rows);

    /// <summary>Places every live stack of the area by its row anchor.</summary>
    void ReAnchorStacks()
    {
        var live = Current.Where(stack => stack.Get<HandgameNzoolDestroyer>() is null).ToList();
        var anchors = StackRowAnchors([.. live.Select(stack => GameStore.GetStack(stack.Name).Count)], ourStacks);
        foreach (var (stack, anchor) in live.Zip(anchors))
            FixAnchors(stack, anchor);
    }

    /// <summary>
    /// The place of each stack, given how many cards each holds: the widest go first, each card taking a thirtieth of
    /// the row, and a stack that no longer fits its row starts the next one.
    /// </summary>
    public static List<Anchor> StackRowAnchors(IReadOnlyList<int> counts, bool ourStacks)
    {
        var anchors = new Anchor[counts.Count];
        var (row, x) = (ourStacks ? 0 : Rows - 1, 0f);
        foreach (var (index, count) in counts.Index().OrderByDescending(pair => pair.Item2))
        {
            if (count <= 1)
            {
                anchors[index] = new(0, 0, 0);
                continue;
            }
            var width = count * CardShare;
            if (x + width > 1)
                (row, x) = (row + (ourStacks ? 1 : -1), 0);
            anchors[index] = new(x, x + width, row);
            x += width + GapShare;
        }
        return [.. anchors];
    }

    void FixAnchors(Node stack, Anchor anchor)
    {
        var size = Node.Size;
        var row = anchor.Row is 0 or 1 ? anchor.Row : Rows - 1;
        var middle = new Vector2((anchor.Start + anchor.End) / 2 - 0.5f, (row + 0.5f) / Rows - 0.5f) * size;
        stack.Position = middle;
        stack.Find(nameof(Markers))!.Size = new((anchor.End - anchor.Start) * size.X, size.Y / Rows);
    }
}
