using System.Numerics;
using Newtonsoft.Json.Linq;
using Zelvora.Engine;
using Zelvora.Gameplay;

namespace Zelvora.Games;

/// <summary>
/// Holds the chain of played stones, in chain order, and lays it out as a serpentine that fits a portrait table: the
/// opening stone near the middle, the left end's stones climbing and then snaking leftwards in columns, the right
/// end's descending and snaking rightwards. Doubles lie across the chain except where a column turns. It also takes
/// the stones that the document reports as played out of the hands.
/// </summary>
public sealed class StonesContainer : Component
{
    /// <summary>The scale of a stone on the table.</summary>
    public const float TableScale = 0.75f;

    const float OpeningY = 1.0f;
    const float Shift = 1.35f;
    const float Gap = 0.015f;
    const int RebuiltOrder = 9;

    // A whole document after the hand has ended is not rebuilt from, but its last stones are still taken onto the table.
    public static readonly string[] events =
    [
        ChangeEvents.Document,
        ChangeEvents.Stacks,
        ChangeEvents.Of("hs.stacks.table"),
    ];

    public int firstID = -1;
    public int lastID = -1;
    public List<StoneController> stoneMovementArray = [];

    public static StonesContainer? ins =>
        AppScope.Find<StonesContainer>() is { IsDestroyed: false } container ? container : null;

    public int FirstID
    {
        get => firstID;
        set => firstID = value;
    }

    public int LastID => lastID;

    /// <summary>The stones on the table, from the chain's left end.</summary>
    public List<StoneController> Stones =>
        [.. Node.Children.Select(child => child.Get<StoneController>()).OfType<StoneController>()];

    public static bool IS90Angle(float angle) => angle is 90 or -90;

    static bool IsCrosswise(StoneController stone) => IS90Angle(stone.stoneMovement.zPos);

    protected override void OnWake() => AppScope.Set(this);

    protected override void OnEnable()
    {
        GameEventManager.Listen(this, Change, events);
        Change();
    }

    /// <summary>Takes the stones that have been played since onto the table, and lays the chain out.</summary>
    public void Change()
    {
        var table = GameStore.ReadArray("hs.stacks.table");
        var chain = GameStore.ReadArray("chain");
        if (table.Count == 0 || chain.Count == 0)
            return;
        firstID = (int?)table[0]?[0] ?? -1;
        lastID = (int?)table[^1]?[0] ?? -1;
        var here = Stones;
        var played = table.Select(entry => (int?)entry?[0] ?? -1).ToHashSet();
        // A stone that the server never took, such as a refused drop, would otherwise stay once the counts agree.
        if (here.Any(stone => !played.Contains(stone.id)))
        {
            StonesController.ins?.ForceFlush();
            return;
        }
        if (here.Count == table.Count)
            return;
        var newIds = table
            .Select(entry => (int?)entry?[0] ?? -1)
            .Where(id => here.All(stone => stone.id != id))
            .Distinct();
        foreach (var id in newIds.ToList())
            TakeOntoTable(chain, id);
        Sort(chain, false, true);
    }

    /// <summary>
    /// Lays out every stone afresh, each from the one before it. The count must agree with the chain, counting a stone
    /// that the player has just dropped and the server has not yet confirmed; when it does not, the table is rebuilt.
    /// </summary>
    public void Sort(JArray? chainStones, bool isItMe, bool sortAuto)
    {
        stoneMovementArray = Stones;
        var stones = stoneMovementArray;
        if (stones.Count == 0)
            return;
        var chain = chainStones ?? GameStore.ReadArray("chain");
        if (chain.Count == 0 && !isItMe)
            return;
        if (stones.Count != chain.Count + (isItMe ? 1 : 0))
        {
            StonesController.ins?.ForceFlush();
            return;
        }
        var first = sortAuto ? GetIndexOfStone(chain, firstID, 0) : GetIndexOfStoneToSortManual(firstID, 0);
        var start = new Vector2(GetPositionX(first), OpeningY);
        stones[first].stoneMovement.SortInTable(start, "", null);
        LayUpperArm(stones, first, start);
        LayLowerArm(stones, first, start);
    }

    void LayUpperArm(List<StoneController> stones, int first, Vector2 start)
    {
        for (var j = 1; j <= first; j++)
        {
            var (stone, previous, k) = (stones[first - j], stones[first - j + 1], j - 1);
            var before = first - j + 2 < stones.Count ? stones[first - j + 2] : null;
            string dir;
            if (j <= Get3_Or_2Upper(first))
                dir = "up";
            else if (k == Get3_Or_2Upper(first) || k == Get10_Or_9Upper(first) + 6)
            {
                dir = "leftFromUp";
                if (IsCrosswise(previous))
                    previous.stoneMovement.SortInTable(start, "up2", before);
            }
            else if (k == Get3_Or_2Upper(first) + 1 || k == Get10_Or_9Upper(first) + 7)
                dir = "leftDown";
            else if (j <= Get10_Or_9Upper(first))
                dir = "down";
            else if (k == Get10_Or_9Upper(first))
            {
                dir = "leftFromDown";
                if (IsCrosswise(previous))
                    previous.stoneMovement.SortInTable(start, "down2", before);
            }
            else if (k == Get10_Or_9Upper(first) + 1)
                dir = "leftUp";
            else
                dir = j > Get10_Or_9Upper(first) + 6 ? "down" : "up";
            stone.stoneMovement.SortInTable(start, dir, previous);
        }
    }

    void LayLowerArm(List<StoneController> stones, int first, Vector2 start)
    {
        for (var i = 0; first + 1 + i < stones.Count; i++)
        {
            var (stone, previous, m) = (stones[first + 1 + i], stones[first + i], i + 1);
            var before = first - 1 + i >= 0 ? stones[first - 1 + i] : null;
            string dir;
            if (m <= Get3_Or_2Lower(first))
                dir = "down";
            else if (i == Get3_Or_2Lower(first) || i == Get10_Or_9Lower(first) + 6)
            {
                dir = "rightFromDown";
                if (IsCrosswise(previous))
                    previous.stoneMovement.SortInTable(start, "down2", before);
            }
            else if (i == Get3_Or_2Lower(first) + 1 || i == Get10_Or_9Lower(first) + 7)
                dir = "rightUp";
            else if (m <= Get10_Or_9Lower(first))
                dir = "up";
            else if (i == Get10_Or_9Lower(first))
            {
                dir = "rightFromUp";
                if (IsCrosswise(previous))
                    previous.stoneMovement.SortInTable(start, "up2", before);
            }
            else if (i == Get10_Or_9Lower(first) + 1)
                dir = "rightDown";
            else
                dir = m > Get10_Or_9Lower(first) + 6 ? "up" : "down";
            stone.stoneMovement.SortInTable(start, dir, previous);
        }
    }

    /// <summary>Moves the whole chain aside once an arm has reached its fourth column.</summary>
    public float GetPositionX(int indexOfCenterStone)
    {
        var count = stoneMovementArray.Count;
        if (indexOfCenterStone > Get10_Or_9Upper(indexOfCenterStone) + 6)
            return Shift;
        return count - 1 - indexOfCenterStone > Get10_Or_9Lower(indexOfCenterStone) + 6 ? -Shift : 0;
    }

    public int Get3_Or_2Upper(int first) => Get3Or2Upper(first);

    public int Get3_Or_2Lower(int first) => Get3Or2Lower(first);

    public int Get10_Or_9Upper(int first) => Get10Or9Upper(first) + Get3_Or_2Upper(first) - 3;

    public int Get10_Or_9Lower(int first) => Get10Or9Lower(first) + Get3_Or_2Lower(first) - 3;

    /// <summary>The first column is one stone shorter when the two stones beside the opening one lie lengthwise.</summary>
    int Get3Or2Upper(int first)
    {
        var a = stoneMovementArray;
        if (first < 2 || IsCrosswise(a[first]))
            return 3;
        return !IsCrosswise(a[first - 1]) && !IsCrosswise(a[first - 2]) ? 2 : 3;
    }

    int Get3Or2Lower(int first)
    {
        var a = stoneMovementArray;
        if (IsCrosswise(a[first]) || a.Count - 1 - first < 2)
            return 3;
        return !IsCrosswise(a[first + 1]) && !IsCrosswise(a[first + 2]) ? 2 : 3;
    }

    /// <summary>Where the second column turns, which depends on how many doubles shorten the columns before it.</summary>
    int Get10Or9Upper(int first) => TurnIndex(first, offset => first - offset, Get3_Or_2Upper(first));

    int Get10Or9Lower(int first) =>
        TurnIndex(stoneMovementArray.Count - 1 - first, offset => first + offset, Get3_Or_2Lower(first));

    /// <param name="length">The stones beyond the opening one on this side.</param>
    /// <param name="at">The index of the stone that many places out from the opening one.</param>
    int TurnIndex(int length, Func<int, int> at, int firstColumn)
    {
        var a = stoneMovementArray;
        int Crosswise(int from, int to) =>
            Enumerable.Range(from, to - from + 1).Count(offset => IsCrosswise(a[at(offset)]));
        if (IsCrosswise(a[at(0)]))
        {
            if (length < 9 || (!IsCrosswise(a[at(1)]) && !IsCrosswise(a[at(2)])))
                return 10;
            return Crosswise(5, 9) >= 1 ? 10 : 9;
        }
        if (firstColumn == 2)
            return length < 10 ? 9
                : Crosswise(4, 8) == 2 ? 10
                : 9;
        return length < 9 ? 10
            : Crosswise(5, 9) >= 1 ? 10
            : 9;
    }

    /// <summary>The value of a played stone, from the table's list; -1 when it is not there.</summary>
    public static int GetStoneVal(int id) =>
        GameStore.ReadArray("hs.stacks.table").FirstOrDefault(entry => (int?)entry[0] == id) is { } found
            ? (int)found[1]!
            : -1;

    /// <summary>The first place of the chain that holds the stone's pips, either way round; 0 when none does.</summary>
    public static int GetIndexOfStone(JArray chain, int id, int val)
    {
        if (val == 0)
            val = GetStoneVal(id);
        var pips = DominoesHelper.GetIds(val);
        var (a, b) = ((int)pips.X, (int)pips.Y);
        var index = chain.ToList().FindIndex(entry => IsPair(entry, a, b));
        return Math.Max(index, 0);
    }

    /// <summary>The place of the first stone under the container with that value; 0 when none has it.</summary>
    public int GetIndexOfStoneToSortManual(int id, int val)
    {
        if (val == 0)
            val = GetStoneVal(id);
        return Math.Max(Stones.FindIndex(stone => stone.val == val), 0);
    }

    static StoneController? FindIn(Node? drawer, int id) =>
        drawer?.Children.Select(child => child.Get<StoneController>()).FirstOrDefault(stone => stone?.id == id);

    static bool IsPair(JToken entry, int a, int b) =>
        entry is JArray { Count: 2 } pair
        && (((int?)pair[0] == a && (int?)pair[1] == b) || ((int?)pair[0] == b && (int?)pair[1] == a));

    void TakeOntoTable(JArray chain, int id)
    {
        if (StonesController.ins is not { } table)
            return;
        var seated = GameStore.IAmPlaying();
        var own = seated ? table.playerDrawer : table.player0Drawer;
        var stone = FindIn(own, id);
        var fromOwnHand = stone is not null && seated;
        foreach (var drawer in table.playerDrawers)
            stone ??= FindIn(drawer, id);
        if (stone is null)
            return;
        stone.Node.SetParent(Node, keepWorldPose: true);
        stone.Node.SiblingIndex = GetIndexOfStone(chain, id, 0);
        if (!fromOwnHand)
        {
            stone.Init(GetStoneVal(id), id, RebuiltOrder, false);
            stone.Node.Rotation = 0;
        }
    }

    /// <summary>Where a stone goes beside the previous one, in the direction named; null leaves it where it is.</summary>
    public static Vector2? PlaceOf(StoneController stone, Vector2 pos, string dir, StoneController? previous)
    {
        if (dir == "")
            return pos;
        if (previous is null)
            return null;
        var o = previous.stoneMovement.toPos;
        var (size, extents) = (previous.Size, previous.Extents);
        var lift = dir is "up2" or "down2" ? 0.5f * extents.Y : 0;
        var height = previous.GetHeight(stone);
        var width = previous.GetWidth(stone);
        return dir switch
        {
            "up" or "up2" => new(o.X, o.Y + height + lift),
            "down" or "down2" => new(o.X, o.Y - height - lift),
            "leftFromUp" => new(o.X - width - Gap, o.Y + 0.5f * extents.Y),
            "leftFromDown" => new(o.X - width - Gap, o.Y - 0.5f * extents.Y),
            "rightFromUp" => new(o.X + width + Gap, o.Y + 0.5f * extents.Y),
            "rightFromDown" => new(o.X + width + Gap, o.Y - 0.5f * extents.Y),
            "leftUp" => new(o.X - 0.5f * extents.X, o.Y + 0.75f * size.X),
            "leftDown" => new(o.X - 0.5f * extents.X, o.Y - 0.75f * size.X),
            "rightUp" => new(o.X + 0.5f * extents.X, o.Y + 0.75f * size.X),
            "rightDown" => new(o.X + 0.5f * extents.X, o.Y - 0.75f * size.X),
            _ => null,
        };
    }

    /// <summary>
    /// The angle at which a stone joins the previous one so that the touching halves match: upright the smaller pip is
    /// on top, and angles turn counter-clockwise.
    /// </summary>
    public static float AngleOf(StoneController stone, string dir, StoneController? previous)
    {
        var (m1, m2, isDouble) = (stone.id1, stone.id2, stone.IsDouble);
        if (previous is null)
            return isDouble ? 90 : 0;
        var (o1, o2, oz, previousDouble) = (previous.id1, previous.id2, previous.stoneMovement.zPos, previous.IsDouble);
        return dir switch
        {
            "up" or "up2" when isDouble && dir == "up" => 90,
            "up" or "up2" => previousDouble ? (m1 == o1 ? 180 : 0)
            : o2 == m1 ? (oz == 180 ? 180 : 0)
            : m1 == o1 ? 180
            : 0,
            "down" or "down2" when isDouble && dir == "down" => 90,
            "down" or "down2" => previousDouble
                ? (
                    m1 == o1 ? 0
                    : m2 == o1 ? 180
                    : 0
                )
            : m2 == o1 ? (oz == 0 ? 0 : 180)
            : m2 == o2 ? 180
            : 0,
            "leftFromUp" => Turning(m2 == o1, oz == 180 ? o2 == m2 : o1 == m2),
            "leftFromDown" => Turning(m2 == o1, oz == 180 ? o1 == m2 : o2 == m2),
            "rightFromUp" => Turning(m1 == o1, oz == 180 ? o2 == m1 : o1 == m1),
            "rightFromDown" => Turning(m1 == o1, oz == 180 ? o1 == m1 : o2 == m1),
            "leftDown" => Upright(m1 == o1, oz == 90 ? m1 == o1 : m1 == o2),
            "leftUp" => Upright(m2 == o1, oz == 90 ? m2 == o1 : m2 == o2),
            "rightUp" => Upright(m2 == o1, oz == 90 ? m2 == o2 : m2 == o1),
            "rightDown" => Upright(m1 == o1, oz == 90 ? m1 == o2 : m1 == o1),
            _ => 0,
        };

        // A stone that starts a new column lies across; which way round depends on the pip it joins.
        float Turning(bool matchesDouble, bool matchesEnd) =>
            previousDouble ? (matchesDouble || isDouble ? 90 : -90)
            : isDouble ? 90
            : oz is 0 or 180 ? (matchesEnd ? 90 : -90)
            : 0;

        // A stone that links two columns stands upright, or upside down.
        float Upright(bool matchesDouble, bool matchesEnd) =>
            previousDouble ? (matchesDouble || isDouble ? 0 : 180)
            : isDouble ? 0
            : matchesEnd ? 0
            : 180;
    }
}
