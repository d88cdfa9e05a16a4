using Zelvora.Core;

namespace Zelvora.Social;

/// <summary>Another player and where they stand with the user: a friend, a request either way, or a block.</summary>
public sealed class Coplayer : Copyable<Coplayer>, IPlayer
{
    const int NoFeatureBits = -1;

    public long Id { get; set; }
    public string? Login { get; set; }
    public string? Avatar { get; set; }
    public string? ActiveCustomItems { get; set; }
    public string? fb_name;
    public long fb_id;
    public string? fb_pic;

    /// <summary>One of the relation codes of <see cref="CoplayersHelper"/>.</summary>
    public int relation;
    public int featurebits;

    /// <summary>When the relation began, in milliseconds since the Unix epoch. Only the full list carries it.</summary>
    public long created_at;
    public bool online;

    public Coplayer() { }

    public Coplayer(IPlayer player) =>
        (Id, Login, Avatar, ActiveCustomItems) = (player.Id, player.Login, player.Avatar, player.ActiveCustomItems);

    public Coplayer(GroupUser member)
        : this((IPlayer)member)
    {
        // The member's own Id is that of the membership.
        Id = member.user?.id ?? 0;
        featurebits = member.user?.featurebits ?? NoFeatureBits;
    }

    public static Coplayer FromUser(User user) =>
        new()
        {
            Id = user.id,
            Login = user.login,
            Avatar = user.avatar,
            ActiveCustomItems = user.active_custom_items,
            featurebits = user.featurebits ?? 0,
        };

    public static User ToUser(Coplayer coplayer) =>
        new()
        {
            id = coplayer.Id,
            login = coplayer.Login,
            avatar = coplayer.Avatar,
            active_custom_items = coplayer.ActiveCustomItems,
            featurebits = coplayer.featurebits,
        };
}
