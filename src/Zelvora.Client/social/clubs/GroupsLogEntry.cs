using Zelvora.Core;

namespace Zelvora.Social;

/// <summary>A line of a club's administration log: what <see cref="user"/> did to <see cref="target"/>.</summary>
public sealed class GroupsLogEntry : Copyable<GroupsLogEntry>
{
    public int id;
    public MinUser? user;
    public MinUser? target;
    public string? content;
    public DateTime created_at;
    public GroupsLogEntryInfo? info;

    protected override void CopyNested()
    {
        user = user?.Clone();
        target = target?.Clone();
        info = info?.Clone();
    }
}

/// <summary>How a log line is coloured.</summary>
public sealed class GroupsLogEntryInfo : Copyable<GroupsLogEntryInfo>
{
    /// <summary>"log-green" or "log-red"; anything else is neutral.</summary>
    public string? klass;
}
