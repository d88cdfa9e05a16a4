namespace Zelvora.Sandbox;

/// <summary>The clubs and who belongs to them, kept with the accounts.</summary>
public sealed class ClubBook
{
    public List<ClubEntry> Clubs { get; set; } = [];
    public long LastId { get; set; }
    public long LastPostId { get; set; }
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
    public List<CommentEntry> Comments { get; set; } = [];
}

public sealed class LikeEntry
{
    public long Id { get; set; }
    public long AccountId { get; set; }
}

public sealed class CommentEntry
{
    public int Id { get; set; }
    public long AuthorId { get; set; }
    public string Content { get; set; } = "";
    public DateTime CreatedAt { get; set; }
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
