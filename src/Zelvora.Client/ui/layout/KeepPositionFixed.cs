using System.Numerics;
using Zelvora.Engine;

namespace Zelvora.UI;

/// <summary>Pins a node of the world to a corner, the middle of an edge or the centre of the camera's view.</summary>
public sealed class KeepPositionFixed(Alignment fixedPosition) : Component
{
    const float ExtraWait = 0.5f;

    /// <summary>What is moved inwards by half its size, so that it lies wholly in view.</summary>
    public enum ComponentType
    {
        Object,
        SpriteRenderer,

        /// <summary>Only at the middle of the bottom edge.</summary>
        BoxCollider,
    }

    /// <summary>Waits for the end of the first frame.</summary>
    public bool useIEnumerator;
    public bool waitExtraSec;

    /// <summary>Leaves the positioning to one that has this in its <see cref="childrenScripts"/>.</summary>
    public bool executeByParent;
    public KeepPositionFixed[] childrenScripts = [];
    public ComponentType componentType;

    /// <summary>Without it, <see cref="X"/> and <see cref="Y"/> are reset at each positioning.</summary>
    public bool enableManualPositions;
    public float X;
    public float Y;
    public SpriteView? sprite;

    /// <summary>From the centre towards the pinned sides: -1, 0 or 1 along each axis.</summary>
    Vector2 Outwards => new(2 * fixedPosition.Share(Axis.Horizontal) - 1, 1 - 2 * fixedPosition.Share(Axis.Vertical));

    public void SetupPosition()
    {
        if (!enableManualPositions)
            X = Y = 0;
        var offset = fixedPosition == Alignment.Center ? Vector2.Zero : new(X, Y);
        Node.WorldPosition = Camera.Position * Vector2.Abs(Outwards) + Camera.View.Size / 2 * Outwards + offset;
        Node.WorldZ = 0;

        if (componentType == ComponentType.SpriteRenderer && (sprite ??= Node.Get<SpriteView>()) is { } view)
            view.Node.Position += offset - view.WorldBounds.Size / 2 * Outwards;
        else if (componentType == ComponentType.BoxCollider && fixedPosition == Alignment.Bottom)
            Node.Y += Node.Get<BoxCollider>()?.WorldBounds.Height / 2 ?? 0;
    }

    protected override void OnStart()
    {
        if (executeByParent)
            return;
        if (useIEnumerator)
            Run(IEStart());
        else
            SetupWithChildren();
    }

    IEnumerator<Wait> IEStart()
    {
        yield return waitExtraSec ? Wait.Seconds(ExtraWait) : Wait.Frame;
        SetupWithChildren();
    }

    void SetupWithChildren()
    {
        SetupPosition();
        foreach (var child in childrenScripts)
            child.SetupPosition();
    }
}
