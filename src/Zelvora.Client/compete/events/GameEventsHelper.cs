using Zelvora.Core;

namespace Zelvora.Compete;

/// <summary>The rules of the open game event, read from the slice.</summary>
public static partial class GameEventsHelper
{
    static GameEvent? Event => StateStore.State.GameEvents.currentEvent;
    static GameEventUser? Record => StateStore.State.GameEvents.currentUser;

    static long Now => TimeAgo.ConvertToUnixTimestamp(Zelvora.Engine.Clock.UtcNow);

    public static bool IsEventStarted() => Event is { } ge && TimeAgo.ConvertToUnixTimestamp(ge.starts_at) < Now;

    public static bool IsEventOver() => Event is { } ge && TimeAgo.ConvertToUnixTimestamp(ge.ends_at) < Now;

    /// <summary>Minutes to the end of the event; negative once it is over.</summary>
    public static double TimeToBeOver() =>
        Event is { } ge ? (ge.ends_at - Zelvora.Engine.Clock.UtcNow).TotalMinutes : double.NegativeInfinity;

    /// <summary>The player must pick one of several games before joining.</summary>
    public static bool ShouldSelectGameModule() => Event?.game_modules is { Count: > 1 } && Record is null;

    public static bool PrizeExists(int level) =>
        Event?.prizes?[level.ToString(System.Globalization.CultureInfo.InvariantCulture)]
            is { Type: not Newtonsoft.Json.Linq.JTokenType.Null };

    public static bool CheckIfClaimedAPrize(int level) =>
        Record?.claimed_prizes?.Any(claimed => (int?)claimed == level) == true;

    /// <summary>
    /// Where the event stands for the player: "upcoming", "running" or "finished". A player who has won every level of
    /// an event without retakes is finished early. The very second of a start or an end keeps what it was.
    /// </summary>
    public static string EventStatus(GameEvent ge, GameEventUser? record, string previous, long now)
    {
        var (start, end) = (TimeAgo.ConvertToUnixTimestamp(ge.starts_at), TimeAgo.ConvertToUnixTimestamp(ge.ends_at));
        if (now < start)
            return "upcoming";
        if (now > end)
            return "finished";
        if (now == start || now == end)
            return previous;
        return record is not null && !ge.retake_event && record.wins == ge.num_levels ? "finished" : "running";
    }
}
