using Zelvora.Core;

namespace Zelvora.Social;

/// <summary>A club. The fields in camel case, and the trophies, are filled by the client from later replies.</summary>
public sealed class Group : Copyable<Group>
{
    public long id;
    public string? name;

    /// <summary>The logo's address; empty, "false" and "False" all mean that there is none.</summary>
    public string? avatar;
    public int level;

    /// <summary>The memberships, pending requests included.</summary>
    public List<GroupUser>? group_users;
    public List<GroupJoinRequest>? join_requests;
    public int days_to_update_level;
    public List<GroupAnnouncement>? group_announcements;
    public List<GroupsLogEntry>? actions_log;
    public bool has_comments;
    public string? rules;
    public bool approved;
    public bool can_have_avatar;
    public int engagement_count;
    public string? country;
    public string? description;
    public int members_count;
    public int max_size;

    /// <summary>"open", "closed" or "private"; a club without a type is closed.</summary>
    public string? group_type;
    public string? next_week_game;
    public string? current_week_game;
    public string? last_week_game;
    public int online_members;
    public GroupLeaderboardUser[]? lastWeekLeaders;
    public GroupLeaderboardUser[]? currentWeekLeaders;
    public GroupGuest? groupGuest;
    public GroupVoice? group_voice;
    public List<GroupGuestsList>? group_guests;
    public bool guests_enabled;
    public int guests_count;
    public int guests_max_count;
    public DateTime created_at;
    public ClubTrophiesApi? acquired_trophies;
    public List<ClubTrohpiesHallOfFameApi>? clubsHallOfFame;

    /// <summary>Carried along only; <see cref="ClubsHelper.IsCreator"/> decides who the creator is.</summary>
    public bool isCreator;
    public bool show_system_comps_first;

    /// <summary>Whether the player is one of the club's guests now.</summary>
    public bool GuestUser(long userId) => GetGuest(userId) is not null;

    public GroupGuestsList? GetGuest(long userId) => group_guests?.Find(guest => guest.user?.id == userId);

    protected override void CopyNested()
    {
        group_users = group_users.DeepClone();
        join_requests = join_requests.DeepClone();
        group_announcements = group_announcements.DeepClone();
        actions_log = actions_log.DeepClone();
    }
}
