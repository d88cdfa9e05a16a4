using Newtonsoft.Json.Linq;
using Zelvora.Core;

namespace Zelvora.Social;

/// <summary>A short notice that the server keeps for the player.</summary>
public sealed class Notification : Copyable<Notification>
{
    public int id;
    public int user_id;
    public bool seen;

    /// <summary>One of <see cref="NotificationsActions.Categories"/>.</summary>
    public string? category;

    /// <summary>The lowest app version that may show the notice when pushed, without its dots: 5312 for 5.3.12.</summary>
    public int? version;
    public NotificationData? data;
    public DateTime created_at;
    public string? sub_category;

    /// <summary>Set by the client when the list must measure this row's height again.</summary>
    public bool HasPendingVisualSizeChange;

    protected override void CopyNested() => data = data?.Clone();
}

/// <summary>What a notice says, whom it concerns and where it leads.</summary>
public sealed class NotificationData : Copyable<NotificationData>
{
    public User? user;
    public Group? group;
    public string? msg_type;

    /// <summary>The player who asks to join a competition, or who sent tokens.</summary>
    public int id;
    public long? competition_id;

    /// <summary>The game module concerned.</summary>
    public string? gm;
    public string? avatar;

    /// <summary>A link, or an object with one link per language.</summary>
    public JToken? url;
    public Translation? trans;

    protected override void CopyNested()
    {
        user = user?.Clone();
        group = group?.Clone();
        trans = trans?.Clone();
    }
}
