/*
 * Each move only records a target in toPos and raises moveStone; OnUpdate then carries the stone
 * there frame by frame and runs the arrival steps that the flags ask for. A press finds the
 * fitting ends from the hand's LeftID and RightID, a drag refines the choice held in dir, and the
 * release either passes the stone to the chain through MoveToTable or sends it back to toPos. The
 * release depends on what the press and drag left in IsDragged, isStoneInSaneTabel and the tap
 * flags.
 */
using System.Numerics;
using Zelvora.App;
using Zelvora.Engine;
using Zelvora.Gameplay;

namespace Zelvora.Games;

/// <summary>
/// Glides a stone to its target, and turns the player's drag or double tap on an own stone into a play at one end
/// of the chain. A drop away from the table sends the stone back.
/// </summary>
public sealed class StoneMovement : Component, IColliderPointer
{
    public const float DefaultSpeed = 2.5f;
    const float ReturnSpeed = 5;
    const float DoubleTapSeconds = 0.35f;
    const float Arrived = 0.01f;
    const int HandOrder = 13;
    const int TableOrder = 4;
    const int ArrivingFromBoneyard = 14;
    const int DraggedOrder = 100;
    /// <summary>
    /// The outermost stone of a full row rests at 3.45 and the next one a step of 1.15 further, at
    /// 4.6, so 4 parts the stones in view from those paged away.
    /// </summary>
    const float VisibleEdge = 4;

    public StoneController stoneController = null!;
    public StoneController? leftStone;
    public StoneController? rightStone;
    public float speed = DefaultSpeed;
    public double startTime;
    public float journeyLength;
    /// <summary>
    /// The target in the parent's space; the hand checks its edges against this, so its arrows are
    /// right while stones still glide.
    /// </summary>
    public Vector2 toPos;
    public bool moveStone;
    public bool isResetPosition;
    public bool isStoneInSaneTabel;
    public Vector2 offset;
    public string dir = "right";
    public bool isLeftValid;
    public bool isRightValid;
    public float zPos;
    public bool isSoundPlay;
    public bool isMoveToTable;
    public bool canPlaySound;
    public bool firstTab;
    public bool secondTab;
    public float timerDoubleTabs;

    public bool IsDragged { get; private set; }

    public void RESET() => (isSoundPlay, isMoveToTable, canPlaySound) = (false, false, false);

    /// <summary>Sends the stone to a place in a hand or the boneyard; it can be touched there only while in view.</summary>
    public void MoveStone(float x, float y)
    {
        Glide(new(x, y));
        stoneController.boxCollider2D.Enabled = x is >= -VisibleEdge and <= VisibleEdge && stoneController.isValid;
    }

    public void MoveStoneToTable(float x, float y)
    {
        Glide(new(x, y));
        (canPlaySound, isMoveToTable) = (true, true);
    }

    /// <summary>Lays the stone in the chain beside the one before it, in the direction named.</summary>
    public void SortInTable(Vector2 pos, string dir, StoneController? preObj)
    {
        // StoneController.Size depends on the scale and on zPos, so both are set before a place is
        // worked out.
        Node.Scale = new(StonesContainer.TableScale);
        RotateStone(dir, preObj);
        if (StonesContainer.PlaceOf(stoneController, pos, dir, preObj) is { } target)
            MoveStoneToTable(target.X, target.Y);
        stoneController.Reset();
    }

    public void RotateStone(string dir, StoneController? other)
    {
        zPos = StonesContainer.AngleOf(stoneController, dir, other);
        Node.Rotation = zPos;
    }

    public void ResetStonePosition()
    {
        speed = ReturnSpeed;
        // Aiming at the same target again restarts the clock and measures the journey from where
        // the stone was dropped.
        Glide(toPos);
        isResetPosition = true;
        stoneController.boxCollider2D.Enabled = false;
    }

    public void ResetStoneProperties()
    {
        speed = DefaultSpeed;
        stoneController.IgnoresMasks = false;
        stoneController.boxCollider2D.Enabled = true;
    }

    /// <summary>Plays the stone at the end named: it joins the chain at once, before the server answers.</summary>
    public void MoveToTable(string dir)
    {
        isMoveToTable = true;
        stoneController.boxCollider2D.Enabled = false;
        var container = StonesContainer.ins;
        if (container is null)
            return;
        // The world pose is kept so that the glide starts where the player let go; the sibling
        // index then makes the stone the first or last of the chain.
        Node.SetParent(container.Node, keepWorldPose: true);
        Node.SiblingIndex = dir == "left" ? 0 : container.Node.Children.Count - 1;
        (IsDragged, stoneController.IgnoresMasks) = (false, false);
        container.Sort(null, true, false);
        // By now the played stone has left the hand, so this locks the remaining ones against a
        // second play in the same turn.
        PlayerStonesDrawerController.ins?.TurnOffColliders();
        DominoesActions.MoveStone(stoneController.val, dir);
    }

    public void OnColliderDown()
    {
        // The second press does not restart the timer, so its release too must come within 0.35
        // seconds of the first press to count as a double tap.
        if (firstTab)
            secondTab = true;
        else
            (firstTab, timerDoubleTabs) = (true, DoubleTapSeconds);
        moveStone = false;
        // Lifted out of the hand, the stone is no longer cut by the hand's edges.
        (IsDragged, stoneController.IgnoresMasks) = (true, true);
        FindPlayableEnds();
        offset = Node.WorldPosition - Pointer.WorldPosition;
        stoneController.image.SortingLayer = SortingLayers.InGameTemp;
        stoneController.image.SortingOrder = DraggedOrder;
    }

    public void OnColliderDrag()
    {
        if (!IsDragged)
            return;
        Node.WorldPosition = Pointer.WorldPosition + offset;
        isStoneInSaneTabel = StonesController.ins?.IsOverTable(Node.WorldPosition) == true;
        // While a double tap is still possible the end chosen at the press stands.
        if (!firstTab)
            ChooseEnd();
    }

    public void OnColliderUp()
    {
        if (!IsDragged)
            return;
        stoneController.image.SortingLayer = SortingLayers.InGame;
        if (isStoneInSaneTabel || secondTab)
        {
            // A quick drag ends before the end it was aimed at has been chosen on the way.
            if (isStoneInSaneTabel)
                ChooseEnd();
            (firstTab, secondTab) = (false, false);
            MoveToTable(dir);
        }
        else
        {
            IsDragged = false;
            // A tap that hardly moved the stone leaves it touchable at once, which lets the second
            // tap land; the way back would switch its collider off.
            if (Vector2.DistanceSquared(Node.Position, toPos) < Arrived * Arrived)
                ResetStoneProperties();
            else
                ResetStonePosition();
            stoneController.image.SortingOrder = HandOrder;
        }
        // The ends remembered at the press are cleared, as the played stone may itself be an end
        // of the chain by now.
        leftStone?.EnableGreenShadow(false);
        leftStone?.EnableYellowShadow(false);
        rightStone?.EnableGreenShadow(false);
        rightStone?.EnableYellowShadow(false);
        isStoneInSaneTabel = false;
    }

    protected override void OnUpdate()
    {
        if (moveStone)
            Glide();
        else if (canPlaySound)
        {
            // Several stones may glide when the chain is laid out again, but only the one with
            // LastID sounds, and only once until RESET.
            if (StonesContainer.ins is { } container && stoneController.id == container.LastID && !isSoundPlay)
            {
                GameStore.Module.PlayGameSound("dominoes_stone_placement");
                isSoundPlay = true;
            }
            canPlaySound = false;
        }
        if (!firstTab)
            return;
        timerDoubleTabs -= Clock.Delta;
        if (timerDoubleTabs <= 0)
            (firstTab, secondTab) = (false, false);
    }

    void Glide(Vector2 target)
    {
        toPos = target;
        startTime = Clock.Time;
        journeyLength = Vector2.Distance(Node.Position, target);
        moveStone = true;
    }

    void Glide()
    {
        // A journey of zero length would divide by zero below; such a stone goes straight to the
        // arrival steps.
        if (Vector2.DistanceSquared(Node.Position, toPos) >= 1e-10f && journeyLength > 0)
        {
            var t = Math.Clamp((float)(Clock.Time - startTime) * speed / journeyLength, 0, 1);
            // The blend starts from the current position, not the starting point, so the stone
            // speeds up. Over 5 units at speed 2.5, t is 0.5 after one second and 1 after two, by
            // which time it has arrived at the latest.
            Node.Position = Vector2.Lerp(Node.Position, toPos, t);
        }
        if (Vector2.Distance(Node.Position, toPos) >= Arrived)
            return;
        if (isResetPosition)
        {
            isResetPosition = false;
            ResetStoneProperties();
        }
        moveStone = false;
        Node.Position = toPos;
        if (isMoveToTable)
        {
            // Until it lands, a played stone keeps its dragged order and passes over the chain.
            stoneController.image.SortingOrder = TableOrder;
            isMoveToTable = false;
        }
        if (stoneController.image.SortingOrder == ArrivingFromBoneyard)
            stoneController.image.SortingOrder = HandOrder;
    }

    /// <summary>Works out at the press which ends of the chain the stone fits, and lights them.</summary>
    void FindPlayableEnds()
    {
        var hand = PlayerStonesDrawerController.ins;
        var chain = StonesContainer.ins?.Stones ?? [];
        if (hand is null || chain.Count == 0)
            return;
        // With ends 3 and 5, a 5-1 fits only the right, while a 3-5 fits both and gets an end by
        // chance until a drag chooses the nearer.
        var (left, right, m1, m2) = (hand.LeftID, hand.RightID, stoneController.id1, stoneController.id2);
        (leftStone, rightStone) = (chain[0], chain[^1]);
        isLeftValid = left == m1 || left == m2;
        isRightValid = right == m1 || right == m2;
        if (chain.Count == 1)
        {
            dir = isRightValid ? "right" : "left";
            chain[0].EnableGreenShadow(isLeftValid || isRightValid);
            return;
        }
        leftStone.EnableGreenShadow(isLeftValid);
        rightStone.EnableGreenShadow(isRightValid);
        dir = (isLeftValid, isRightValid) switch
        {
            (true, false) => "left",
            (false, true) => "right",
            (true, true) => Chance.Range(0, 2) == 0 ? "left" : "right",
            _ => dir,
        };
    }

    void ChooseEnd()
    {
        var hand = PlayerStonesDrawerController.ins;
        var chain = StonesContainer.ins?.Stones ?? [];
        if (hand is null || leftStone is null || rightStone is null)
            return;
        var (m1, m2) = (stoneController.id1, stoneController.id2);
        if (isLeftValid && isRightValid && chain.Count >= 2)
        {
            var position = Node.WorldPosition;
            var nearerLeft =
                Vector2.Distance(position, leftStone.Node.WorldPosition)
                < Vector2.Distance(position, rightStone.Node.WorldPosition);
            dir = nearerLeft ? "left" : "right";
            var (chosen, other) = nearerLeft ? (leftStone, rightStone) : (rightStone, leftStone);
            // Green marks the end that a release would play now, yellow an end that is open but
            // not yet chosen by a drop over the table.
            chosen.EnableGreenShadow(isStoneInSaneTabel);
            chosen.EnableYellowShadow(!isStoneInSaneTabel);
            other.EnableGreenShadow(false);
            other.EnableYellowShadow(true);
        }
        else if (chain.Count == 1)
        {
            // A single stone has both ends in one place, so height decides: above it prefers the
            // left end, below it the right, each giving way to the other if the pips differ. With
            // ends 3 and 5, a 5-1 held above still goes right. At equal height dir stays.
            var (mine, single) = (Node.WorldPosition.Y, chain[0].Node.WorldPosition.Y);
            if (mine > single)
                dir = hand.LeftID == m1 || hand.LeftID == m2 ? "left" : "right";
            else if (mine < single)
                dir = hand.RightID == m1 || hand.RightID == m2 ? "right" : "left";
        }
    }
}
