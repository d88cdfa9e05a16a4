using System.Numerics;

namespace Zelvora.Games;

/// <summary>A shot as the server simulated it, frame by frame.</summary>
public sealed class JokerShotPosition
{
    public MarbleTransform? golden_marble;
    public MarbleTransform? shooter_marble;

    /// <summary>What was hit ("wall" or "golden"), by which marble ("shooter" or "golden"), and in which frame.</summary>
    public List<(string Hit, string By, int Frame)>? collisions;
}

/// <summary>One marble's pose in every frame of a shot; positions are hundredths of the table's unit.</summary>
public sealed class MarbleTransform
{
    public List<Vector3>? position;
    public List<Quaternion>? rotation;
}
