using System.Numerics;

namespace Zelvora.Engine;

public sealed partial class Node
{
    Matrix3x2 worldMatrix;
    bool isWorldMatrixStale = true;

    /// <summary>
    /// How many times the world matrix was worked out anew. Since a node goes stale whenever its pose, its rectangle
    /// or an ancestor's does, an unchanged count says that none of them changed since it was last read.
    /// </summary>
    internal long WorldChanges { get; private set; }

    /// <summary>Where the node's pivot lies in its parent's space.</summary>
    public Vector2 Position
    {
        get => AnchorPoint + Offset;
        set => Offset = value - AnchorPoint;
    }

    public float X
    {
        get => Position.X;
        set => Position = Position with { X = value };
    }

    public float Y
    {
        get => Position.Y;
        set => Position = Position with { Y = value };
    }

    /// <summary>Depth relative to the parent. It only orders drawing: the smaller is the nearer.</summary>
    public float Z
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            if (IsShown)
                Stage.InvalidateOrder();
        }
    }

    /// <summary>Degrees counter-clockwise, relative to the parent.</summary>
    public float Rotation
    {
        get;
        set => ChangePose(ref field, value);
    }

    public Vector2 Scale
    {
        get;
        set => ChangePose(ref field, value);
    } = Vector2.One;

    public Matrix3x2 LocalMatrix
    {
        get
        {
            var matrix = Matrix3x2.CreateScale(Scale);
            if (Rotation != 0)
                matrix *= Matrix3x2.CreateRotation(float.DegreesToRadians(Rotation));
            matrix.Translation = Position;
            return matrix;
        }
    }

    public Matrix3x2 WorldMatrix
    {
        get
        {
            if (isWorldMatrixStale)
            {
                worldMatrix = Parent is null ? LocalMatrix : LocalMatrix * Parent.WorldMatrix;
                isWorldMatrixStale = false;
                WorldChanges++;
            }
            return worldMatrix;
        }
    }

    /// <summary>Setting it has no effect under a parent that is scaled to nothing.</summary>
    public Vector2 WorldPosition
    {
        get => WorldMatrix.Translation;
        set
        {
            if (Parent is null)
                Position = value;
            else if (Parent.TryToLocal(value, out var local))
                Position = local;
        }
    }

    public float WorldZ
    {
        get => Z + (Parent?.WorldZ ?? 0);
        set => Z = value - (Parent?.WorldZ ?? 0);
    }

    public float WorldRotation
    {
        get => Parent is null ? Rotation : Parent.WorldRotation + Rotation * Parent.Handedness;
        set => Rotation = Parent is null ? value : (value - Parent.WorldRotation) * Parent.Handedness;
    }

    /// <summary>The product of the scales from the top of the tree down to this node.</summary>
    public Vector2 WorldScale => Scale * (Parent?.WorldScale ?? Vector2.One);

    // In a mirror, angles run the other way.
    float Handedness => WorldMatrix.GetDeterminant() < 0 ? -1 : 1;

    public Vector2 ToWorld(Vector2 local) => Vector2.Transform(local, WorldMatrix);

    /// <summary>A world point in this node's space; zero when the node is scaled to nothing.</summary>
    public Vector2 ToLocal(Vector2 world) => TryToLocal(world, out var local) ? local : default;

    public bool TryToLocal(Vector2 world, out Vector2 local)
    {
        var invertible = Matrix3x2.Invert(WorldMatrix, out var inverse);
        local = invertible ? Vector2.Transform(world, inverse) : default;
        return invertible;
    }

    void ChangePose<T>(ref T part, T value)
        where T : IEquatable<T>
    {
        if (part.Equals(value))
            return;
        part = value;
        InvalidatePose();
    }

    void InvalidatePose()
    {
        if (IsShown)
            Stage.Invalidate();
        MarkWorldMatrixStale();
    }

    void MarkWorldMatrixStale()
    {
        if (isWorldMatrixStale)
            return;
        isWorldMatrixStale = true;
        foreach (var child in children)
            child.MarkWorldMatrixStale();
    }

    WorldPose CaptureWorldPose() => new(WorldPosition, WorldZ, WorldRotation, WorldScale, Size);

    void RestoreWorldPose(WorldPose pose)
    {
        var inherited = Parent?.WorldScale ?? Vector2.One;
        if (inherited.X != 0 && inherited.Y != 0)
            Scale = pose.Scale / inherited;
        Size = pose.Size;
        WorldRotation = pose.Rotation;
        WorldPosition = pose.Position;
        WorldZ = pose.Z;
    }

    readonly record struct WorldPose(Vector2 Position, float Z, float Rotation, Vector2 Scale, Vector2 Size);
}
