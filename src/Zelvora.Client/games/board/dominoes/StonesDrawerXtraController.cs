using Zelvora.Engine;
using Zelvora.Gameplay;

namespace Zelvora.Games;

/// <summary>
/// The boneyard of a game of two: fourteen stones face down in two rows. When a stone leaves it, the stone goes to
/// the hand that the document says has grown, face up only in the player's own.
/// </summary>
public sealed class StonesDrawerXtraController : Component
{
    const int PerRow = 7;
    const float Right = 3.75f;
    const float UpperRow = 1.07f;
    const float LowerRow = -1.43f;
    const float Dropped = 0.6f;
    const float OtherScale = 0.6f;
    const int ArrivingOrder = 14;
    const int OtherOrder = 4;

    public static readonly string[] events = [ChangeEvents.Of("hs.stacks.drawer")];

    public int stonesCount;
    public float step = 1.25f;
    public bool playerCanTakeStone = true;

    public static StonesDrawerXtraController? ins =>
        AppScope.Find<StonesDrawerXtraController>() is { IsDestroyed: false } boneyard ? boneyard : null;

    public bool CanTakeStone
    {
        get => playerCanTakeStone;
        set => playerCanTakeStone = value;
    }

    protected override void OnWake() => AppScope.Set(this);

    protected override void OnEnable()
    {
        GameEventManager.Listen(this, Change, events);
        Change();
    }

    List<StoneController> Stones =>
        StonesController.ins is { } table ? StonesController.StonesIn(table.GetExtraDrawer()) : [];

    /// <summary>Lays the boneyard out in two rows of seven, from the right.</summary>
    public void Sort()
    {
        var stones = Stones;
        stonesCount = stones.Count;
        foreach (var (i, stone) in stones.Index())
            stone.stoneMovement.MoveStone(Right - i % PerRow * step, i < PerRow ? UpperRow : LowerRow);
    }

    protected override void OnLateUpdate()
    {
        if (Stones.Count != stonesCount)
            Sort();
    }

    /// <summary>Moves the stone that left the boneyard into the hand that took it.</summary>
    public void Change()
    {
        if (StonesController.ins is not { } table)
            return;
        var ids = GameStore.ReadArray("hs.stacks.drawer.contains").Select(entry => (int?)entry["id"] ?? -1).ToHashSet();
        var stones = Stones;
        if (ids.Count >= stones.Count)
            return;
        var taken = stones.Find(stone => !ids.Contains(stone.id));
        if (taken is null || taken.id == -1)
            return;
        var seated = GameStore.IAmPlaying();
        var me = seated ? GameStore.MapIndexToRealIndex(0) : 0;
        var other = me == 0 ? 1 : 0;
        var (mine, theirs) = (GameStore.GetStack($"stack_p_{me}"), GameStore.GetStack($"stack_p_{other}"));
        if (mine.Count == 0 || theirs.Count == 0)
            return;
        if (seated && StonesController.StonesIn(table.playerDrawer).Count < mine.Count)
        {
            taken.Init(GetStoneVal(taken.id, me), taken.id, ArrivingOrder, false);
            taken.Node.SetParent(table.playerDrawer, keepWorldPose: true);
            (taken.Node.Scale, taken.Node.Rotation) = (System.Numerics.Vector2.One, 0);
            // The stone drawn may be the one to play.
            if (GameStore.IsMyTurn())
                PlayerStonesDrawerController.ins?.MyTurn();
        }
        else if (!seated && StonesController.StonesIn(table.player0Drawer).Count < mine.Count)
            ToOtherHand(taken, table.player0Drawer, table.player0Pos);
        else if (StonesController.StonesIn(table.GetDrawer(2)).Count < theirs.Count)
            ToOtherHand(taken, table.GetDrawer(2), table.GetPosition(2));
        CanTakeStone = true;
        if (Stones.Count == 0)
            table.EnableExtraDrawer(false);
    }

    /// <summary>The "val" of the stone with that id in the seat's hand; -1 when it is not there.</summary>
    public static int GetStoneVal(int id, int myIndex) =>
        GameStore.GetStack($"stack_p_{myIndex}").FirstOrDefault(entry => (int?)entry["id"] == id) is { } found
            ? (int?)found["val"] ?? -1
            : -1;

    static void ToOtherHand(StoneController stone, Node drawer, Node place)
    {
        stone.Init(-1, stone.id, OtherOrder, false);
        stone.Node.SetParent(drawer, keepWorldPose: true);
        (stone.Node.Scale, stone.Node.Rotation) = (new(OtherScale), 0);
        stone.Node.Position = place.Position with { Y = place.Position.Y - Dropped };
    }
}
