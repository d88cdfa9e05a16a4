using Zelvora.Core;

namespace Zelvora.Compete;

/// <summary>One entry on a competition's wall.</summary>
public sealed class CompetitionLog : Copyable<CompetitionLog>
{
    public int id;
    public DateTime created_at;

    /// <summary>The player who acted.</summary>
    public User? user;

    /// <summary>The kind of entry; its text is the translation of "log." and this.</summary>
    public string? content;

    /// <summary>The player who was acted upon.</summary>
    public User? target;
    public CompetitionInfo? info;

    /// <summary>Set by the wall when the entry's row must be measured again.</summary>
    public bool HasPendingVisualSizeChange;

    protected override void CopyNested()
    {
        user = user?.Clone();
        target = target?.Clone();
        info = info?.Clone();
    }
}

/// <summary>The particulars of a wall entry: a complaint, an objection, a resolution or a ban.</summary>
public sealed class CompetitionInfo : Copyable<CompetitionInfo>
{
    public string? type;
    public string? klass;
    public string? description;
    public string? reason;
    public int? round;
    public int? seat_id;
    public double? position;
    public long? game_id;

    /// <summary>The length of a ban, in days.</summary>
    public int? duration;
}
