using Zelvora.Core;

namespace Zelvora.Social;

/// <summary>A club's guest mode: whether outsiders may visit, for how long, and what they may do.</summary>
public class GroupGuest
{
    public GroupGuestOptions? guests_activities = new();
    public bool enabled;
    public int guests_count;

    /// <summary>Seconds left of the current guest period.</summary>
    public int remaining_time;

    /// <summary>Set by the client once the player has joined as a guest.</summary>
    public bool showGuest;
}

/// <summary>What a club's guests may do.</summary>
public sealed class GroupGuestOptions
{
    public bool chat_enabled;
    public bool games_enabled;
}

/// <summary>One guest of a club. The id is the visit's, not the player's.</summary>
public sealed class GroupGuestsList
{
    public int id;
    public MinUser? user;
}

/// <summary>The reply to reading or changing a club's guest mode.</summary>
public sealed class ClubGuestModeApi : GroupGuest;

/// <summary>The reply and the push that list a club's guests.</summary>
public sealed class ClubGuestsListApi
{
    public List<GroupGuestsList>? group_guests;
}
