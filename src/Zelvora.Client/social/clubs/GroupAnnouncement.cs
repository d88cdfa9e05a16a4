using Zelvora.Core;

namespace Zelvora.Social;

/// <summary>A post on a club's wall, with those of its comments and likes that the client has fetched.</summary>
public sealed class GroupAnnouncement : Copyable<GroupAnnouncement>
{
    public long id;
    public MinUser? user;
    public List<GroupComment>? comments;
    public string? content;
    public DateTime created_at;
    public List<GroupLike>? likes;
    public int num_comments;
    public int num_likes;
    public bool pinned;

    /// <summary>Set by the client when the wall must measure this post's height again.</summary>
    public bool HasPendingVisualSizeChange;

    protected override void CopyNested()
    {
        user = user?.Clone();
        comments = comments.DeepClone();
        likes = likes.DeepClone();
    }
}

/// <summary>A comment under a wall post.</summary>
public sealed class GroupComment : Copyable<GroupComment>
{
    public int id;
    public string? content;
    public DateTime created_at;
    public MinUser? user;
    public int group_announcement_id;

    protected override void CopyNested() => user = user?.Clone();
}

/// <summary>One player's like of a wall post.</summary>
public sealed class GroupLike : Copyable<GroupLike>
{
    public long id;
    public long user_id;
    public long group_announcement_id;
}
