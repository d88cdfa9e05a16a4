using Newtonsoft.Json;
using Zelvora.App;
using Zelvora.Engine;

namespace Zelvora.Core;

/// <summary>The envelope of a monitoring event. Members are named as they go on the wire.</summary>
public abstract class AbstractEvent
{
    sealed class Fields
    {
        public readonly string sessionId = Guid.NewGuid().ToString();
        public int seqId;
    }

    public readonly SessionInfo session_info;
    public readonly string _event;
    public readonly UserSummary? user;

    protected AbstractEvent(string eventName)
    {
        var own = AppScope.Get<Fields>();
        session_info = new SessionInfo(++own.seqId, OurSceneManager.GetActiveScene(), own.sessionId);
        user = StateStore.State.Settings.user is { } me ? UserSummary.Of(me) : null;
        _event = Conform(eventName);
    }

    public string ToJSON() => JsonConvert.SerializeObject(this);

    /// <summary>
    /// Writes an identifier as a run's is written, once, on any thread: the runtime compiles that code on its first
    /// use, which the first event would otherwise meet in a frame that prepares Home.
    /// </summary>
    public static void WarmUp() => _ = Guid.Empty.ToString();

    static string Conform(string name)
    {
        if (StringHelpers.IsUnderscorePattern(name))
            return name;
        var converted = StringHelpers.CamelCaseToUnderscore(name);
        if (StringHelpers.IsUnderscorePattern(converted))
        {
            Log.Warning($"[Sentrel Logs] Autocorrected '{name}' to '{converted}' for pattern compliance.");
            return converted;
        }
        Log.Error(
            $"[Sentrel Logs] Invalid pattern name for '{name}'. The expected pattern should include one or more "
                + "words separated by underscores, such as 'word_word', 'word_..', or 'word'."
        );
        return name;
    }

    /// <summary>The event's number in this run, the screen that it came from, and the run's identifier.</summary>
    public sealed record SessionInfo(int seq, string scene, string uuid);

    public sealed record UserSummary(
        long uid,
        int level,
        int game_tokens,
        bool qorla,
        int total_exp_points,
        string? ip_country
    )
    {
        public static UserSummary Of(User user) =>
            new(user.id, user.level, user.game_tokens, user.IsQorla(), user.total_exp_points, user.ip_country);
    }
}
