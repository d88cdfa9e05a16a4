using Newtonsoft.Json.Linq;

namespace Zelvora.Sandbox;

/// <summary>A player's gifting preferences, which start out open to everyone.</summary>
public sealed class Gifting : Feature
{
    public override void AddToOwnUser(Account account, JObject user) =>
        user.Put(new { gifting_settings = new { show_top_gifters = true, show_recent_gifters = true } });
}
