using Zelvora.Core;

namespace Zelvora.Compete;

/// <summary>A decision of a competition's organizer that waits to be settled.</summary>
public sealed class CompetitionOrganizerAction : Copyable<CompetitionOrganizerAction>
{
    public int id;
    public int user_id;
    public long competition_id;

    /// <summary>"set_winner", "refund" or "ban".</summary>
    public string? action;
    public CompetitionOrganizerActionInfo? info;
    public DateTime created_at;
    public DateTime updated_at;

    protected override void CopyNested() => info = info?.Clone();
}

/// <summary>The particulars of an organizer's decision.</summary>
public sealed class CompetitionOrganizerActionInfo : Copyable<CompetitionOrganizerActionInfo>
{
    /// <summary>The length of a ban, in days.</summary>
    public int? duration;
    public string? reason;

    /// <summary>Who pays a refund.</summary>
    public string? source;
}
