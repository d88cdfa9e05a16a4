using Zelvora.Core;

namespace Zelvora.Compete;

/// <summary>A player's place in a competition, or their request for one.</summary>
public sealed class CompetitionUser : Copyable<CompetitionUser>
{
    /// <summary>This record's own id, not the player's.</summary>
    public long id;
    public long competition_id;
    public MinUser? user;

    /// <summary>"request", "accepted", "kicked_out", "no_complaints" or "no_objections".</summary>
    public string? status;
    public bool? is_playing;
    public DateTime? created_at;

    /// <summary>Set when the entry was paid with a ticket.</summary>
    public int? ticket_id;

    /// <summary>Where the player joined from.</summary>
    public string? source;
    public long? source_id;

    protected override void CopyNested() => user = user?.Clone();
}

/// <summary>The player's complaint about a competition game, while it is under review.</summary>
public sealed class CompetitionComplain
{
    public int id;
    public long user_id;
    public long game_id;

    /// <summary>The game was played in partnerships, so the partner can be blamed.</summary>
    public bool partnering;

    /// <summary>The marks on the game's recording.</summary>
    public List<int>? pin_range;
}
