using System.Collections.ObjectModel;
using Newtonsoft.Json;

namespace Zelvora.Sandbox;

/// <summary>The clubs and who belongs to them, kept with the accounts.</summary>
/// <remarks>
/// Kept in rows: the book's own (its counters), each club, each club's wall (its posts and their likes) and each
/// comment, so that a save writes the club or the wall that changed, and a comment costs one row however many the wall
/// has. A book stored whole, as the store had it before, is read as well, and written in rows once it is saved.
/// </remarks>
public sealed class ClubBook : IKeptInRows
{
    // What the store holds rows for, to tell the clubs and the posts that have gone since.
    HashSet<long> keptClubs = [];
    Dictionary<long, CommentList> keptPosts = [];

    public List<ClubEntry> Clubs { get; set; } = [];
    public long LastId { get; set; }
    public long LastPostId { get; set; }

    public bool ShouldSerializeClubs() => false;

    IEnumerable<(string Key, object Row)> IKeptInRows.Rows()
    {
        yield return ("", this);
        foreach (var club in Clubs)
        {
            yield return ($"club/{club.Id}", club);
            yield return ($"wall/{club.Id}", new ClubWall { Posts = club.Posts });
        }
    }

    IEnumerable<(string Key, object? Row)> IKeptInRows.TakeChanges()
    {
        List<(string, object?)> changes = [];
        var clubs = Clubs.Select(club => club.Id).ToHashSet();
        foreach (var gone in keptClubs.Except(clubs))
        {
            changes.Add(($"club/{gone}", null));
            changes.Add(($"wall/{gone}", null));
        }
        keptClubs = clubs;
        var posts = Clubs.SelectMany(club => club.Posts).ToDictionary(post => post.Id, post => post.Comments);
        foreach (var (post, comments) in keptPosts.Where(kept => !posts.ContainsKey(kept.Key)))
            changes.AddRange(
                comments
                    .Concat(comments.TakeChanges().Went)
                    .Select(comment => (CommentKey(post, comment), (object?)null))
            );
        foreach (var (post, comments) in posts)
        {
            var (came, went) = comments.TakeChanges();
            changes.AddRange(came.Select(comment => (CommentKey(post, comment), (object?)comment)));
            changes.AddRange(went.Select(comment => (CommentKey(post, comment), (object?)null)));
        }
        keptPosts = posts;
        return changes;
    }

    void IKeptInRows.Load(IReadOnlyDictionary<string, string> rows)
    {
        var format = JsonSerializer.Create(AccountStore.Format);
        if (rows.TryGetValue("", out var own))
            using (var reader = new JsonTextReader(new StringReader(own)))
                format.Populate(reader, this);
        var parts = rows.Where(row => row.Key != "")
            .Select(row => (Path: row.Key.Split('/'), Text: row.Value))
            .ToLookup(row => row.Path[0]);
        foreach (var (_, text) in parts["club"])
        {
            var club = Wire.Read<ClubEntry>(text, AccountStore.Format)!;
            Clubs.RemoveAll(each => each.Id == club.Id);
            Clubs.Add(club);
        }
        Clubs.Sort((one, other) => one.Id.CompareTo(other.Id));
        foreach (var (path, text) in parts["wall"])
            if (Clubs.Find(club => $"{club.Id}" == path[1]) is { } club)
                club.Posts = Wire.Read<ClubWall>(text, AccountStore.Format)!.Posts;
        var posts = Clubs.SelectMany(club => club.Posts).ToDictionary(post => $"{post.Id}");
        var comments = parts["comment"]
            .Where(row => posts.ContainsKey(row.Path[1]))
            .Select(row => (Post: posts[row.Path[1]], Comment: Wire.Read<CommentEntry>(row.Text, AccountStore.Format)!))
            .OrderBy(row => row.Comment.Id);
        foreach (var (post, comment) in comments)
            post.Comments.Restore(comment);
        keptClubs.UnionWith(Clubs.Select(club => club.Id));
        keptPosts = posts.Values.ToDictionary(post => post.Id, post => post.Comments);
    }

    static string CommentKey(long post, CommentEntry comment) => $"comment/{post}/{comment.Id}";

    /// <summary>A club's posts, as their row holds them.</summary>
    sealed class ClubWall
    {
        public List<PostEntry> Posts { get; set; } = [];
    }
}

/// <summary>One club as the sandbox keeps it.</summary>
public sealed class ClubEntry
{
    public long Id { get; set; }
    public string Name { get; set; } = "";
    public string Description { get; set; } = "";
    public string Rules { get; set; } = "";

    /// <summary>"open", "closed", "private", or null for a club that never had a type.</summary>
    public string? Type { get; set; }
    public string Country { get; set; } = "";
    public int Level { get; set; } = 1;
    public bool Approved { get; set; }

    /// <summary>An address, "" or "false".</summary>
    public string Avatar { get; set; } = "";

    /// <summary>The logo uploaded by the creator, as JPEG, served in place of <see cref="Avatar"/>.</summary>
    public byte[]? Logo { get; set; }
    public int MaxSize { get; set; } = 100;
    public bool GuestChat { get; set; }
    public bool GuestGames { get; set; }
    public int GuestsMax { get; set; } = 10;
    public int Engagement { get; set; }
    public DateTime CreatedAt { get; set; }
    public List<Membership> Members { get; set; } = [];
    public List<JoinEntry> Requests { get; set; } = [];
    public List<PostEntry> Posts { get; set; } = [];
    public List<ClubLogEntry> Log { get; set; } = [];

    /// <summary>The wall is a row of its own.</summary>
    public bool ShouldSerializePosts() => false;

    /// <summary>The games of the weekly boards, by module; "" where there is none.</summary>
    public string CurrentWeekGame { get; set; } = "Tarneeb";
    public string LastWeekGame { get; set; } = "";
    public string NextWeekGame { get; set; } = "";

    public bool GuestsEnabled => GuestChat || GuestGames;

    public Membership? MemberOf(Account account) => Members.Find(member => member.AccountId == account.Id);

    public Membership Creator => Members.Find(member => member.Type == Club.Creator) ?? Members[0];
}

/// <summary>A membership. Its id is the member's account id, which is unique within a club.</summary>
public sealed class Membership
{
    public long AccountId { get; set; }
    public string Type { get; set; } = Club.Member;
    public int Bits { get; set; }
    public int Engagement { get; set; }
    public int WeeklyXps { get; set; }
    public DateTime Joined { get; set; }
}

/// <summary>A player's request to join, or with <see cref="Invite"/> the club's invitation.</summary>
public sealed class JoinEntry
{
    public long AccountId { get; set; }
    public bool Invite { get; set; }

    /// <summary>
    /// An invitation that a member without the right to invite made by sharing the club while it was open, which
    /// lasts only as long as the club is open.
    /// </summary>
    public bool Shared { get; set; }
}

/// <summary>A guest's visit, which lasts for the run.</summary>
public sealed record GuestVisit(int Id, long ClubId, Account Guest, DateTime Ends);

/// <summary>A post on a club's wall, with its likes and comments.</summary>
public sealed class PostEntry
{
    public long Id { get; set; }
    public long AuthorId { get; set; }
    public string Content { get; set; } = "";
    public DateTime CreatedAt { get; set; }
    public bool Pinned { get; set; }
    public List<LikeEntry> Likes { get; set; } = [];
    public CommentList Comments { get; set; } = [];

    /// <summary>Each comment is a row of its own.</summary>
    public bool ShouldSerializeComments() => false;
}

public sealed class LikeEntry
{
    public long Id { get; set; }
    public long AccountId { get; set; }
}

/// <summary>A comment, which never changes once it is made: it is saved as it came.</summary>
public sealed class CommentEntry
{
    public int Id { get; init; }
    public long AuthorId { get; init; }
    public string Content { get; init; } = "";
    public DateTime CreatedAt { get; init; }
}

/// <summary>A post's comments, which keep count of those that came and went since the last save.</summary>
public sealed class CommentList : Collection<CommentEntry>
{
    List<CommentEntry> came = [];
    List<CommentEntry> went = [];

    public CommentEntry? Find(Predicate<CommentEntry> match) => Items.FirstOrDefault(comment => match(comment));

    /// <summary>Takes a comment that is stored already.</summary>
    internal void Restore(CommentEntry comment) => Items.Add(comment);

    /// <summary>What came and went since this was last asked.</summary>
    internal (List<CommentEntry> Came, List<CommentEntry> Went) TakeChanges()
    {
        var changes = (came, went);
        (came, went) = ([], []);
        return changes;
    }

    protected override void InsertItem(int index, CommentEntry item)
    {
        base.InsertItem(index, item);
        came.Add(item);
    }

    protected override void RemoveItem(int index)
    {
        var item = this[index];
        base.RemoveItem(index);
        // One that came since the last save was never stored.
        if (!came.Remove(item))
            went.Add(item);
    }

    protected override void SetItem(int index, CommentEntry item)
    {
        RemoveItem(index);
        InsertItem(index, item);
    }

    protected override void ClearItems()
    {
        while (Count > 0)
            RemoveItem(Count - 1);
    }
}

/// <summary>A line of the administrators' log: what one of them did, and to whom.</summary>
public sealed class ClubLogEntry
{
    public long Id { get; set; }
    public long ActorId { get; set; }
    public long? TargetId { get; set; }

    /// <summary>The action, which names its text in the client.</summary>
    public string Content { get; set; } = "";

    /// <summary>"log-green", "log-red" or "".</summary>
    public string Klass { get; set; } = "";
    public DateTime CreatedAt { get; set; }
}
