using Zelvora.Core;

namespace Zelvora.Social;

/// <summary>The club directory, with the signed-in player's membership if they have one.</summary>
public sealed class GroupsListApi
{
    public List<Group>? groups;
    public GroupUser? group_user;
    public ClubBanner? group_banner;
}

/// <summary>The banner shown above the club directory.</summary>
public sealed class ClubBanner : Copyable<ClubBanner>
{
    public int id;
    public string? name;
    public string? image_en;
    public string? image_ar;
    public string? url;
    public string? external_url;
}
