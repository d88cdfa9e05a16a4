using System.Numerics;
using Zelvora.Engine;
using Zelvora.Gameplay;

namespace Zelvora.Table;

/// <summary>
/// The cards of a portrait trick game for four: the pool, the hand, the fans, the trick area and the input. It shows
/// the stacks of a player, of a watcher or of a replay, whichever the user is.
/// </summary>
public sealed class TrickTable : Component
{
    const float DraggedScale = 0.7f;

    static readonly Rect DropZone = new(-5.4f, -4.5f, 10.8f, 12.5f);

    readonly Node watchedSeat;

    TrickTable(StacksController stacks, SaneTableController trick, Node watchedSeat) =>
        (Stacks, Trick, this.watchedSeat) = (stacks, trick, watchedSeat);

    public StacksController Stacks { get; }
    public SaneTableController Trick { get; }

    /// <summary>A node for a game screen to hold in the world, at the origin.</summary>
    /// <param name="hand">Draws the player's hand.</param>
    /// <param name="fan">Draws a seat's fan, given the layout behind it for that seat's open cards.</param>
    /// <param name="rules">In place of the running module's own rule set.</param>
    public static Node Create(
        Func<Stacker>? hand = null,
        Func<StackSortingController, Stacker>? fan = null,
        RaycasterGame? rules = null
    )
    {
        var root = new Node("CardTable");
        var pool = new Node("Cards");
        pool.Add(new CardsController());

        var mine = StackNodes.Hand(hand?.Invoke() ?? new Stacker());
        var fans = TableGeometry.PortraitSeats.Select((at, place) => StackNodes.FanAt(at, place, fan)).ToArray();
        var replayed = fans.Select((_, place) => StackNodes.Replayed(place, new RecordingStacker())).ToArray();
        var stacks = new StacksController(mine, fans, replayed);
        var trick = TrickAreaOf(stacks);

        // The root wakes first, so the stacks find the input ready and only the right ones are ever shown.
        root.Add(stacks);
        root.Add(new RaycastInputController(trick, rules) { CardScaleOutOfStack = DraggedScale });
        root.Add(new TrickTable(stacks, trick, fans[0].Parent!));
        foreach (var child in (Node[])[pool, trick.Node, mine, .. fans.Select(each => each.Parent!), .. replayed])
            root.AddChild(child);
        stacks.DisableStacks();
        return root;
    }

    protected override void OnEnable()
    {
        GameEventManager.Listen(this, ShowStacks, ChangeEvents.Document, ChangeEvents.Players);
        ShowStacks();
    }

    static SaneTableController TrickAreaOf(StacksController stacks)
    {
        var area = new Node(StackNames.Trick) { Tag = TableTags.SaneTable };
        area.Add(
            new BoxCollider
            {
                Layer = ColliderLayers.Stack,
                Size = DropZone.Size,
                Offset = DropZone.Center,
            }
        );
        area.Add(new ResizeStack());
        return area.Add(new SaneTableController(stacks, [.. TableGeometry.TrickSlots.Select(Slot)]));

        Node Slot(Vector2 at, int place) => area.AddChild(new Node($"Slot{place}") { Position = at });
    }

    void ShowStacks()
    {
        watchedSeat.Active = !GameStore.IAmPlaying();
        Stacks.EnableStacks();
    }
}
