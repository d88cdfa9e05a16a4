/*
 * Lays out the stones parented to this node as a row and shows their number on a badge. Stones may
 * come and go with no call here: OnLateUpdate compares the child count with stonesCount and, on a
 * difference, stores the new count before SetText and Sort, which both read it.
 */
using System.Numerics;
using Zelvora.Engine;
using Zelvora.Gameplay;

namespace Zelvora.Games;

/// <summary>Another seat's hand, face down, or seat 0's for a watcher: a row of seven, with a badge for the rest.</summary>
public sealed class StonesDrawerController : Component
{
    const int InView = 7;
    const float Scale = 0.6f;
    const float HiddenBeyond = 0.5f;

    public int stonesCount;
    public Node countOfStonesObj = null!;
    public SpriteView stonesCountText = null!;
    public Node stonePosHide = null!;
    public float step = 0.7f;

    public List<StoneController> Stones => StonesController.StonesIn(Node);

    protected override void OnEnable()
    {
        stonesCount = Stones.Count;
        countOfStonesObj.Active = GameStore.SeatCount == 2 && stonesCount > InView;
        stonesCountText.Sprite = TawlaArt.Count(stonesCount);
        Sort();
    }

    protected override void OnLateUpdate()
    {
        if (Stones.Count == stonesCount)
            return;
        stonesCount = Stones.Count;
        SetText();
        Sort();
    }

    /// <summary>
    /// Places from right to left: three stones with a step of 0.7 stand at 0.7, 0 and -0.7. From
    /// the eighth on they share a spot 0.5 beyond the marker, so a marker at 3 gives 3.5.
    /// </summary>
    public void Sort()
    {
        var x = GetFirstPos(stonesCount);
        var hidden = stonePosHide.Position.X;
        foreach (var (i, stone) in Stones.Index())
        {
            if (i < InView)
            {
                stone.stoneMovement.MoveStone(x, 0);
                stone.Node.Scale = new(Scale);
                x -= step;
            }
            else
                stone.Node.Position = new(hidden + (hidden >= 0 ? HiddenBeyond : -HiddenBeyond), 0);
        }
    }

    public void SetText()
    {
        countOfStonesObj.Active = stonesCount > InView;
        stonesCountText.Sprite = TawlaArt.Count(stonesCount);
    }

    /// <summary>Half the width of a row of that many stones.</summary>
    public static float GetFirstPos(int count) =>
        count switch
        {
            <= 1 => 0,
            2 => 0.3f,
            3 => 0.7f,
            4 => 1.05f,
            5 => 1.4f,
            6 => 1.75f,
            _ => 2.1f,
        };

    /// <summary>
    /// Forces a new layout when seven stones are replaced by another seven, which a comparison of
    /// counts would miss.
    /// </summary>
    public void Reset() => stonesCount = 0;
}
