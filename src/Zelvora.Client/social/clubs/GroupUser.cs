using Newtonsoft.Json;
using Zelvora.Core;

namespace Zelvora.Social;

/// <summary>A player's membership of a club.</summary>
public sealed class GroupUser : Copyable<GroupUser>, IPlayer
{
    public long group_id;

    /// <summary>One of the member types of <see cref="ClubsHelper"/>.</summary>
    public string? member_type;
    public int engagement;
    public int weekly_xps;
    public MinUser? user;
    public DateTime created_at;

    /// <summary>The permission bits of <see cref="ClubsHelper"/> granted to this member.</summary>
    public int admin_permission_level;
    public bool online;

    /// <summary>The id of the membership, not of the player.</summary>
    public long Id { get; set; }

    [JsonIgnore]
    public string? Login
    {
        get => user?.login;
        set => (user ??= new MinUser()).login = value;
    }

    [JsonIgnore]
    public string? Avatar
    {
        get => user?.avatar;
        set => (user ??= new MinUser()).avatar = value;
    }

    [JsonIgnore]
    public string? ActiveCustomItems
    {
        get => user?.active_custom_items;
        set => (user ??= new MinUser()).active_custom_items = value;
    }

    protected override void CopyNested() => user = user?.Clone();
}

/// <summary>A player's request to join a club or, with <see cref="invite"/> set, the club's invitation.</summary>
public sealed class GroupJoinRequest : Copyable<GroupJoinRequest>
{
    public int user_id;
    public long group_id;
    public bool invite;
    public MinUser? user;
}
