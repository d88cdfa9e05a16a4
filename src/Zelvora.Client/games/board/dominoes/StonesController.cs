/*
 * Keeps one fixed set of stone nodes and moves them between the pool, the hands, the boneyard and
 * the chain so that they mirror the document. Change answers state and stack events; ForceFlush
 * answers whole documents and the chain container when its count disagrees. Both rebuild through
 * Flush, which empties the seats, boneyard and chain into the pool before it deals. The stones
 * left over are then taken by MoveStonesToTable as the played ones, so that order matters.
 * OnUpdate separately slides the player's boneyard drawer.
 */
using System.Numerics;
using Zelvora.Engine;
using Zelvora.Gameplay;

namespace Zelvora.Games;

/// <summary>
/// Owns the 28 stones. It deals them from the document to the seats, the boneyard and the chain, and rebuilds the
/// whole table when a hand starts, when a whole document arrives, and when the chain is found out of step.
/// </summary>
public sealed class StonesController : Component
{
    const int Pool = 28;
    const float OwnScale = 1;
    const float OtherScale = 0.6f;
    const int OwnOrder = 13;
    const int OtherOrder = 4;
    const int BoneyardOrder = 11;
    const int RebuiltOrder = 9;
    const float OpenDrawer = 1.25f;
    const float ClosedDrawer = 0.075f;
    const float DrawerSettled = 0.001f;

    public StonesContainer stonesContainer = null!;
    public Node pool = null!;
    public Node[] playerPositions = [];
    public Node[] playerDrawers = [];
    public Node playerPos = null!;
    public Node playerDrawer = null!;
    public Node player0Pos = null!;
    public Node player0Drawer = null!;
    public BoxCollider table = null!;
    public Node extraDrawerPlayer = null!;
    public Node extraDrawerPlayerWatcher = null!;
    public bool areStonesInit;
    /// <summary>
    /// True while Flush runs. The container's Sort calls ForceFlush when its count disagrees with
    /// the chain, so without this flag a lasting mismatch would recurse.
    /// </summary>
    public bool isFlush;
    public float speed = StoneMovement.DefaultSpeed;
    public Vector2 extraDrawerToPos;
    public bool updateExtraDrawerPosition;
    public bool isExtraDrawerOpen;

    public static readonly string[] events = [ChangeEvents.State, ChangeEvents.Stacks];

    public static StonesController? ins =>
        AppScope.Find<StonesController>() is { IsDestroyed: false } stones ? stones : null;

    /// <summary>
    /// Built anew on each read, so Pooled[0] is the next free stone once the previous one has been
    /// given another parent.
    /// </summary>
    public List<StoneController> Pooled => StonesIn(pool);

    /// <summary>
    /// Faces cover 0 to 27; anything else, such as the -1 used for an unknown value, gives the
    /// back.
    /// </summary>
    public static Sprite GetSprite(int val) => val is >= 0 and < Pool ? DominoesArt.Faces[val] : DominoesArt.Back;

    /// <summary>
    /// Returns a separate list in child order, which lets callers reparent stones while looping
    /// over it; a null drawer gives an empty list.
    /// </summary>
    public static List<StoneController> StonesIn(Node? drawer) =>
        [.. (drawer?.Children ?? []).Select(child => child.Get<StoneController>()).OfType<StoneController>()];

    /// <summary>Whether a point of the world lies over the table, where a stone may be dropped.</summary>
    public bool IsOverTable(Vector2 world) => table.Enabled && table.Contains(world);

    protected override void OnWake() => AppScope.Set(this);

    protected override void OnEnable()
    {
        // The component can be enabled again, so the stones are made once and later enables reuse
        // them.
        if (!areStonesInit)
        {
            for (var i = 0; i < Pool; i++)
                DominoesTable.NewStone().SetParent(pool);
            areStonesInit = true;
        }
        GameEventManager.Listen(this, Change, events);
        GameEventManager.Listen(this, ForceFlush, ChangeEvents.Document);
        ForceFlush();
    }

    public void Change()
    {
        // The rebuild comes first because it refills the pool that the next check looks at.
        if (GameStore.InState(GameStates.InHand) && GameStore.HasChanged("state") && !isFlush)
            Rebuild();
        // Runs with isFlush cleared again, so a mismatch that Sort finds here can still start a
        // ForceFlush.
        if (GameStore.ReadArray("hs.stacks.table").Count > 0 && Pooled.Count > 0)
            MoveStonesToTable();
    }

    /// <summary>Lays the whole table out afresh from the document, while a hand is played or its end is shown.</summary>
    public void ForceFlush()
    {
        // The hands stay in the document after a hand too, until the next one is dealt.
        if (!GameStore.InState(GameStates.InHand, Dominoes.BetweenHands) || isFlush)
            return;
        // A chain that is still out of step after the rebuild is left for the next change rather than rebuilt again.
        isFlush = true;
        try
        {
            Flush();
            if (GameStore.ReadArray("hs.stacks.table").Count > 0 && Pooled.Count > 0)
                MoveStonesToTable();
        }
        finally
        {
            isFlush = false;
        }
    }

    public void Flush()
    {
        foreach (var held in StonesIn(stonesContainer.Node))
            ToPool(held);
        ReturnAll(playerDrawer);
        PlayerStonesDrawerController.ins?.Reset();
        ReturnAll(extraDrawerPlayer);
        ReturnAll(extraDrawerPlayerWatcher);
        ReturnAll(player0Drawer);
        player0Drawer.Get<StonesDrawerController>()?.Reset();
        foreach (var drawer in playerDrawers)
        {
            ReturnAll(drawer);
            drawer.Get<StonesDrawerController>()?.Reset();
        }
        // Dealing takes from the pool, so it has to wait until the places above have been emptied.
        MoveStonesToPlayers();
        if (GameStore.IsMyTurn())
            PlayerStonesDrawerController.ins?.MyTurn();
    }

    /// <summary>
    /// Deals the seats in document order, then the boneyard when there are exactly two. What stays
    /// pooled is left for the table: with 28 stones, hands of 6 and 5 and a boneyard of 14 leave 3
    /// for a chain of 3.
    /// </summary>
    public void MoveStonesToPlayers()
    {
        var players = GameStore.SeatCount;
        var boneyard = StonesDrawerXtraController.ins;
        if (players >= 1)
        {
            for (var seat = 0; seat < players; seat++)
                MoveStonesToPlayer(seat);
            var entries = GameStore.ReadArray("hs.stacks.drawer.contains");
            // Each pass below removes one stone from the pool, so the count check keeps Pooled[0]
            // from reading an empty list.
            if (players == 2 && Pooled.Count >= entries.Count)
            {
                var drawer = GetExtraDrawer();
                foreach (var entry in entries)
                {
                    var next = Pooled[0];
                    next.Node.WorldPosition = drawer.WorldPosition;
                    // The value is unknown here, hence -1, but the id is kept: the boneyard finds
                    // a drawn stone by the id that has gone from the document.
                    next.Init(-1, (int?)entry["id"] ?? -1, BoneyardOrder, false);
                    next.Node.SetParent(drawer, keepWorldPose: true);
                    (next.Node.Scale, next.Node.Rotation) = (Vector2.One, 0);
                }
                boneyard?.Enabled = true;
                boneyard?.Sort();
            }
            else if (players != 2)
                boneyard?.Enabled = false;
        }
        else
            boneyard?.Enabled = false;
        PlayerStonesDrawerController.ins?.EnableScript();
    }

    /// <summary>
    /// The index is the seat in the document, while drawer, position and angle go by its place on
    /// screen. A missing val or id becomes -1, and dealing stops early when the pool runs dry.
    /// </summary>
    public void MoveStonesToPlayer(int index)
    {
        var hand = GameStore.GetStack($"stack_p_{index}");
        var place = GameStore.MapIndexToUIIndex(index);
        var own = place == 0 && GameStore.IAmPlaying();
        var (position, drawer) = (GetPosition(place), GetDrawer(place));
        foreach (var entry in hand)
        {
            if (Pooled.FirstOrDefault() is not { } next)
                return;
            next.Node.Scale = new(own ? OwnScale : OtherScale);
            next.Node.WorldPosition = position.WorldPosition;
            next.Node.Rotation = GetEulerAngle(place);
            next.Init((int?)entry["val"] ?? -1, (int?)entry["id"] ?? -1, own ? OwnOrder : OtherOrder, false);
            next.Node.SetParent(drawer, keepWorldPose: true);
        }
    }

    /// <summary>Puts the stones that the pool still holds on the table, in chain order, when they are the played ones.</summary>
    public void MoveStonesToTable()
    {
        // Needs a non-empty table list, which both callers check, because FirstID is read from its
        // first entry.
        var (played, chain, waiting) = (GameStore.ReadArray("hs.stacks.table"), GameStore.ReadArray("chain"), Pooled);
        // With 5 stones waiting and 4 played, some belong elsewhere, so none is given an identity.
        if (waiting.Count != played.Count)
            return;
        // Pooled stones are interchangeable, so they take ids and values in list order; the chain
        // settles their places afterwards.
        foreach (var (i, entry) in played.Index())
        {
            waiting[i].Init((int)entry[1]!, (int)entry[0]!, RebuiltOrder, false);
            (waiting[i].Node.Scale, waiting[i].Node.Rotation) = (new(StonesContainer.TableScale), 0);
        }
        foreach (var link in chain)
        {
            // Child order in the container is chain order, so stones are attached link by link. A
            // link may be reversed: [5,3] matches a stone with id1 3 and id2 5. The parent check
            // passes over stones already attached.
            var match = waiting.FirstOrDefault(each =>
                each.Node.Parent == pool
                && (
                    (each.id1 == (int?)link[0] && each.id2 == (int?)link[1])
                    || (each.id1 == (int?)link[1] && each.id2 == (int?)link[0])
                )
            );
            match?.Node.SetParent(stonesContainer.Node, keepWorldPose: true);
        }
        // Set before Sort, which looks up the opening stone by this id and lays both arms out from
        // it.
        stonesContainer.FirstID = (int)played[0][0]!;
        stonesContainer.Sort(null, false, true);
    }

    /// <summary>
    /// Place 0 differs for a player and a watcher; higher places are stored one lower, so place 2
    /// reads playerPositions[1].
    /// </summary>
    public Node GetPosition(int index) =>
        index == 0 ? (GameStore.IAmPlaying() ? playerPos : player0Pos) : playerPositions[index - 1];

    public Node GetDrawer(int index) =>
        index == 0 ? (GameStore.IAmPlaying() ? playerDrawer : player0Drawer) : playerDrawers[index - 1];

    public static float GetEulerAngle(int index) =>
        index switch
        {
            1 => -90,
            3 => 90,
            _ => 0,
        };

    public Node GetExtraDrawer() => GameStore.IAmPlaying() ? extraDrawerPlayer : extraDrawerPlayerWatcher;

    public static bool IsExtraDrawerEmpty() => GameStore.ReadArray("hs.stacks.drawer.contains").Count == 0;

    /// <summary>Slides the player's boneyard open for a draw, or shut; the table takes no drop while it is open.</summary>
    public void EnableExtraDrawer(bool value)
    {
        foreach (var each in StonesIn(GetExtraDrawer()))
        {
            each.EnableEventExtraDrawer(value);
            if (value)
                continue;
            each.image.SortingOrder = BoneyardOrder;
            each.Reset();
        }
        // Stands before the early return, so a repeated call with the same value still sets the
        // collider.
        table.Enabled = !value;
        // A drawer already in that state gets no second sound and no new slide.
        if (isExtraDrawerOpen == value)
            return;
        if (value)
            GameStore.Module.PlayGameSound("dominoes_extra_stones_open");
        extraDrawerToPos = new(0, value ? OpenDrawer : ClosedDrawer);
        (isExtraDrawerOpen, updateExtraDrawerPosition) = (value, true);
    }

    /// <summary>
    /// Steps by speed times frame time and stops within 0.001 of the target.
    /// </summary>
    protected override void OnUpdate()
    {
        if (!updateExtraDrawerPosition)
            return;
        var drawer = extraDrawerPlayer;
        drawer.Position = Approach.MoveTowards(drawer.Position, extraDrawerToPos, speed * Clock.Delta);
        if (Vector2.Distance(drawer.Position, extraDrawerToPos) < DrawerSettled)
            updateExtraDrawerPosition = false;
    }

    /// <summary>
    /// Leaves the chain to Change, which lays it straight after. The finally clears isFlush even if
    /// Flush throws; a flag left set would block later rebuilds.
    /// </summary>
    void Rebuild()
    {
        isFlush = true;
        try
        {
            Flush();
        }
        finally
        {
            isFlush = false;
        }
    }

    void ReturnAll(Node drawer)
    {
        foreach (var held in StonesIn(drawer))
            ToPool(held);
    }

    void ToPool(StoneController held)
    {
        // Scale zero hides a pooled stone, so whoever takes one out has to set its scale, as the
        // dealing methods do.
        held.Node.SetParent(pool);
        (held.Node.Position, held.Node.Scale, held.Node.Rotation) = (Vector2.Zero, Vector2.Zero, 0);
        held.stoneMovement.moveStone = false;
        held.Reset();
    }
}
