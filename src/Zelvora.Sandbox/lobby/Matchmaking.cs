namespace Zelvora.Sandbox;

/// <summary>The searches for a room's table or a quick game. Each takes a moment, in which it can be cancelled.</summary>
public sealed class Matchmaking : Feature
{
    public const double SecondsToSearch = 3;

    /// <summary>The feature that seats each queue's players; any other queue is the rooms'.</summary>
    static readonly IReadOnlyDictionary<string, Type> Queues = new Dictionary<string, Type>
    {
        ["rooms"] = typeof(Rooms),
        ["rapid_competitions"] = typeof(Competitions),
        [Championships.TestQueue] = typeof(Championships),
        [Championships.RankedQueue] = typeof(Championships),
        [PowerEvents.Queue] = typeof(PowerEvents),
    };

    /// <summary>A feature that takes players into one of the queues.</summary>
    public interface IQueue
    {
        void Join(SocketCall call);
    }

    readonly Dictionary<Account, Action> searches = [];

    [Call("matchmaking", "join")]
    void Join(SocketCall call)
    {
        var feature = Queues.GetValueOrDefault(call.Get<string>(0)) ?? typeof(Rooms);
        ((IQueue)Server.Get(feature)).Join(call);
    }

    /// <summary>Starts a search in place of any that the account has, and ends it by seating the player.</summary>
    public void Enqueue(Account account, string queueType, int seats, Action seat)
    {
        searches[account] = seat;
        Server.Push(account, "matchmaking_enqueued", new { queue_type = queueType, number_of_players = seats });
        Clock.After(SecondsToSearch, () => End(account, seat));
    }

    public override void Disconnected(Account account) => searches.Remove(account);

    // The client also cancels a search that has just ended, which changes nothing. A league season's queue is left the
    // same way, from the ranked search's screen, which stays until it is told that the search has ended: so it is told
    // also where there is no search to end, as after a lost connection, which drops the search unsaid.
    [Call("matchmaking", "cancel")]
    void Cancel(SocketCall call)
    {
        searches.Remove(call.Account);
        if (!Server.Get<Leagues>().Dequeue(call.Account))
            Server.Push(call.Account, "normal_dequeued");
    }

    void End(Account account, Action seat)
    {
        if (!ReferenceEquals(searches.GetValueOrDefault(account), seat))
            return;
        searches.Remove(account);
        Server.Push(account, "matchmaking_dequeued");
        seat();
    }
}
