using System.Numerics;
using Zelvora.Engine;
using Zelvora.Gameplay;

namespace Zelvora.Games;

/// <summary>
/// The player's own hand along the bottom: a row of at most seven stones in view, paged by two arrows. At the
/// player's turn it marks the stones that may be played, opens the boneyard when none may, and passes by itself when
/// the boneyard is empty too.
/// </summary>
public sealed class PlayerStonesDrawerController : Component
{
    /// <summary>A hand this long no longer fits the row.</summary>
    public const int LongHand = 8;

    const int InView = 7;
    const float Edge = 3.45f;
    const int HandOrder = 13;

    // Places are sums of steps, so an edge is passed only by more than rounding.
    const float Slack = 0.01f;

    public static readonly string[] events = [ChangeEvents.Turn];

    public Node countOfStonesObj = null!;
    public SpriteView stonesCountText = null!;
    public int stonesCount;
    public float step = 1.15f;
    public float yPos = 0.4f;
    public bool wasMyTurn;
    public Node leftButton = null!;
    public Node rightButton = null!;
    public int leftID = -1;
    public int rightID = -1;
    public bool isEnabled;

    /// <summary>A pass has gone for this turn, so that a second look at the same turn does not send another.</summary>
    bool passed;

    public static PlayerStonesDrawerController? ins =>
        AppScope.Find<PlayerStonesDrawerController>() is { IsDestroyed: false } hand ? hand : null;

    public int LeftID => leftID;

    public int RightID => rightID;

    public List<StoneController> Stones => StonesController.StonesIn(Node);

    protected override void OnWake() => AppScope.Set(this);

    protected override void OnDisable() => isEnabled = false;

    /// <summary>From the first deal on, the hand follows the turn.</summary>
    public void EnableScript()
    {
        if (isEnabled)
            return;
        isEnabled = true;
        GameEventManager.Listen(this, Change, events);
        Change();
    }

    public void Change()
    {
        if (GameStore.IsMyTurn())
        {
            wasMyTurn = true;
            MyTurn();
            return;
        }
        passed = false;
        if (!wasMyTurn)
            return;
        foreach (var stone in Stones)
        {
            stone.Reset();
            stone.image.SortingOrder = HandOrder;
        }
        wasMyTurn = false;
    }

    /// <summary>Marks what may be played; else opens the boneyard, or passes when it is empty.</summary>
    public void MyTurn()
    {
        var stones = Stones;
        if (stones.Count == 0)
            return;
        var chain = GameStore.ReadArray("chain");
        (leftID, rightID) = chain.Count > 0 ? ((int?)chain[0]?[0] ?? -1, (int?)chain[^1]?[1] ?? -1) : (-1, -1);
        var firstPlay = IsFirstRound() && leftID == -1 && rightID == -1;
        if (firstPlay && GameStore.SeatCount == 2)
        {
            foreach (var stone in stones.Where(stone => stone.IsDouble && stone.id1 > leftID))
                (leftID, rightID) = (stone.id1, stone.id1);
        }
        var anyValid = false;
        foreach (var stone in stones)
            anyValid |= stone.IsValidToPlay(leftID, rightID, firstPlay);
        var table = StonesController.ins;
        if (anyValid)
        {
            if (stones.Count >= LongHand)
                SortFromLeftToRight();
            table?.EnableExtraDrawer(false);
        }
        else if (StonesController.IsExtraDrawerEmpty())
        {
            if (passed)
                return;
            passed = true;
            if (GameStore.Read("chain") is not null)
                GameStore.Module.PlayGameSound("pass");
            DominoesActions.Pass();
        }
        else
        {
            // An answer to a draw that took nothing must not leave the boneyard locked.
            StonesDrawerXtraController.ins?.CanTakeStone = true;
            table?.EnableExtraDrawer(true);
        }
    }

    public static bool IsFirstRound() =>
        GameStore.ReadArray("hs.stacks.table").Count == 0 && GameStore.ReadArray("track_scores").Count == 0;

    public void TurnOffColliders()
    {
        foreach (var stone in Stones)
            stone.Reset();
    }

    public void Reset()
    {
        stonesCount = 0;
        passed = false;
    }

    protected override void OnLateUpdate()
    {
        if (Stones.Count != stonesCount)
            Sort();
    }

    public void Sort()
    {
        var old = stonesCount;
        var stones = Stones;
        stonesCount = stones.Count;
        if (stonesCount > old)
            SortFromLeftToRight();
        else if (
            !stones.Any(stone => stone.stoneMovement.toPos.X > Edge + Slack)
            || stones.Any(stone => stone.stoneMovement.toPos.X < -Edge - Slack)
        )
            SortFromRightToLeft();
        else
            SortFromLeftToRight();
        SetText();
    }

    /// <summary>The last stone at the left edge, the earlier ones rightwards; those past the seventh lie beyond the right.</summary>
    public void SortFromLeftToRight() => SortFromIndex(stonesCount - 1, "L2R");

    /// <summary>The first stone at the right edge, the later ones leftwards; those past the seventh lie beyond the left.</summary>
    public void SortFromRightToLeft() => SortFromIndex(0, "R2L");

    public void SortFromIndex(int index, string dir)
    {
        var stones = Stones;
        var first = GetFirstPos(stones.Count);
        foreach (var (i, stone) in stones.Index())
        {
            var x = dir == "R2L" ? first - (i - index) * step : -first + (index - i) * step;
            stone.stoneMovement.MoveStone(x, yPos);
        }
        CheckButtons();
    }

    public void CheckButtons()
    {
        var stones = Stones;
        leftButton.Active = CheckIfLastStoneAfterEdge(stones);
        rightButton.Active = CheckIfFirstStoneAfterEdge(stones);
    }

    /// <summary>Shows the stones hidden on the left.</summary>
    public void ButtonRightClicked()
    {
        var stones = Stones;
        if (stones.Count == 0)
            return;
        var hidden = (int)MathF.Ceiling((MathF.Abs(stones[^1].Node.Position.X) - Edge) / step - 0.001f);
        if (hidden <= InView)
            SortFromLeftToRight();
        else
            SortFromIndex(stones.Count - hidden + 6, "L2R");
    }

    /// <summary>Shows the stones hidden on the right.</summary>
    public void ButtonLeftClicked()
    {
        var stones = Stones;
        if (stones.Count == 0)
            return;
        var hidden = (int)MathF.Ceiling((stones[0].Node.Position.X - Edge) / step - 0.001f);
        if (hidden <= InView)
            SortFromRightToLeft();
        else
            SortFromIndex(hidden - InView, "R2L");
    }

    /// <summary>Half the width of a row of that many stones.</summary>
    public static float GetFirstPos(int count) => Math.Clamp(count - 1, 0, InView - 1) * 0.575f;

    public void SetText()
    {
        countOfStonesObj.Active = stonesCount > InView;
        stonesCountText.Sprite = TawlaArt.Count(stonesCount);
    }

    static bool CheckIfFirstStoneAfterEdge(List<StoneController> stones) =>
        stones.Count > 0 && stones[0].stoneMovement.toPos.X > Edge + Slack;

    static bool CheckIfLastStoneAfterEdge(List<StoneController> stones) =>
        stones.Count > 0 && stones[^1].stoneMovement.toPos.X < -Edge - Slack;
}
