using Zelvora.Core;
using Zelvora.Economy;

namespace Zelvora.Social;

/// <summary>A player's gifts road for the current period. The client fills the fields in camel case.</summary>
public sealed class GiftsRoadDetails : Copyable<GiftsRoadDetails>
{
    public long ownerId;

    /// <summary>Seconds left of the period, counted from <see cref="timeResponseReceived"/>.</summary>
    public int ends_in;
    public int user_points;

    /// <summary>Real seconds since start-up at the moment the road arrived.</summary>
    public float timeResponseReceived;

    /// <summary>Whether the top-notch toast animates the latest change; otherwise the home button does.</summary>
    public bool topNotchAnimationEnabled;
    public GiftsRoadMileStoneDetails[]? milestones;
    public float sending_points_multiplier;
    public float receiving_points_multiplier;

    protected override void CopyNested() => milestones = milestones.DeepClone();
}

/// <summary>A milestone of the gifts road.</summary>
public sealed class GiftsRoadMileStoneDetails : Copyable<GiftsRoadMileStoneDetails>
{
    public int id;
    public string? image;
    public int points_needed;
    public bool claimed;
    public bool hidden;
    public RewardBundle? reward;
}
