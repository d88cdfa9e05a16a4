using System.Numerics;
using Zelvora.App;
using Zelvora.Engine;

namespace Zelvora.Games;

/// <summary>
/// One stone: its server id, its value and pips, its picture and the marks laid over it, and its touch area, which
/// is on only while the stone may be played.
/// </summary>
public sealed class StoneController : Component
{
    /// <summary>A stone upright at scale 1, in world units.</summary>
    public static readonly Vector2 FullSize = new(
        DominoesArt.Width / Sprite.PixelsPerUnit,
        DominoesArt.Height / Sprite.PixelsPerUnit
    );

    public int val = -1;
    public int id = -1;
    public int id1 = -1;
    public int id2 = -1;
    public bool isValid;
    public SpriteView image = null!;
    public BoxCollider boxCollider2D = null!;
    public Node notValidObj = null!;
    public Node greenShadowObj = null!;
    public Node yellowShadowObj = null!;
    public Node eventExtraDrawerObj = null!;
    public StoneMovement stoneMovement = null!;

    /// <summary>Whether the picture shows whole over the hand's edges, as it does while the stone is dragged.</summary>
    public bool IgnoresMasks
    {
        get => image.IgnoresMasks;
        set => image.IgnoresMasks = value;
    }

    public bool IsDouble => id1 == id2 && id1 >= 0;

    /// <summary>The stone's picture as turned and scaled now, in its parent's units.</summary>
    public Vector2 Size
    {
        get
        {
            var size = FullSize * new Vector2(MathF.Abs(Node.Scale.X), MathF.Abs(Node.Scale.Y));
            return StonesContainer.IS90Angle(stoneMovement.zPos) ? new(size.Y, size.X) : size;
        }
    }

    public Vector2 Extents => Size / 2;

    public void Init(int val, int id, int layer, bool touch)
    {
        (this.val, this.id) = (val, id);
        InitIds();
        InitSprite();
        IgnoresMasks = false;
        image.SortingLayer = SortingLayers.InGame;
        image.SortingOrder = layer;
        boxCollider2D.Enabled = touch;
        notValidObj.Active = greenShadowObj.Active = yellowShadowObj.Active = eventExtraDrawerObj.Active = false;
        stoneMovement.RESET();
    }

    public void InitIds()
    {
        var pips = DominoesHelper.GetIds(val);
        (id1, id2) = ((int)pips.X, (int)pips.Y);
    }

    public void InitSprite() => image.Sprite = StonesController.GetSprite(val);

    /// <summary>Clears every mark: not valid, untouchable, no shade, no tap area, no glow.</summary>
    public void Reset()
    {
        isValid = false;
        boxCollider2D.Enabled = false;
        notValidObj.Active = eventExtraDrawerObj.Active = false;
        EnableGreenShadow(false);
        EnableYellowShadow(false);
    }

    /// <summary>
    /// Whether the stone may be played at ends of those pips; -1 at both ends is an empty chain. The first play of a
    /// game takes only the stone that it names, the 6-6 or the highest double in hand; any stone opens a later hand.
    /// It marks the stone as it answers.
    /// </summary>
    public bool IsValidToPlay(int leftId, int rightId, bool isFirstRound)
    {
        bool valid;
        if ((leftId == -1 && rightId == -1) || isFirstRound)
            valid = !isFirstRound || (id1 == 6 && id2 == 6) || (id1 == leftId && id2 == rightId);
        else
            valid = id1 == leftId || id2 == rightId || id1 == rightId || id2 == leftId;
        Mark(valid);
        return valid;
    }

    public void EnableGreenShadow(bool on) => greenShadowObj.Active = on;

    public void EnableYellowShadow(bool on) => yellowShadowObj.Active = on;

    public void EnableEventExtraDrawer(bool on) => eventExtraDrawerObj.Active = on;

    /// <summary>The height that the next stone of a column climbs from this one.</summary>
    public float GetHeight(StoneController next) =>
        StonesContainer.IS90Angle(stoneMovement.zPos) ? 0.75f * Size.X
        : next.IsDouble ? 0.75f * Size.Y
        : Size.Y;

    /// <summary>The width that the stone which turns a column steps aside from this one.</summary>
    public float GetWidth(StoneController next) =>
        stoneMovement.zPos switch
        {
            0 or 180 => Size.X + Extents.X,
            90 or -90 => Size.X,
            _ => Extents.X,
        };

    void Mark(bool valid)
    {
        isValid = valid;
        boxCollider2D.Enabled = valid;
        notValidObj.Active = !valid;
        // In a long hand a playable stone goes to the end, which the row shows.
        if (
            valid
            && Node.Parent?.Get<PlayerStonesDrawerController>() is { } hand
            && hand.Stones.Count >= PlayerStonesDrawerController.LongHand
        )
            Node.SiblingIndex = Node.Parent.Children.Count - 1;
    }
}
