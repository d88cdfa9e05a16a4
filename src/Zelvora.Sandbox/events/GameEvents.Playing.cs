using Newtonsoft.Json.Linq;

namespace Zelvora.Sandbox;

public sealed partial class GameEvents
{
    const double SecondsToFindPlayers = 3;

    /// <summary>The player and the event of each table that plays a level.</summary>
    readonly Dictionary<Table, (Account Player, int EventId)> levels = [];

    /// <summary>The players whose search for a table is under way.</summary>
    readonly HashSet<Account> searching = [];

    /// <summary>
    /// When the events began, which they are timed from run after run, and the last number given to an entry.
    /// </summary>
    sealed class Ledger
    {
        public DateTime? Began { get; set; }
        public int LastEntry { get; set; }
    }

    public override void Start()
    {
        events = Seed(Accounts.Shared<Ledger>().Began ??= Clock.Now);
        Server.Get<Tables>().Finished += Decide;
        Server.Get<Advertising>().Watched += CountView;
    }

    [Call("game_events", "join")]
    void Play(SocketCall call)
    {
        var account = call.Account;
        var each = Find(Wire.Require<int>(call.Get<JObject>(1)["event_id"], "event_id"));
        var entry =
            EntryOf(account, each.Id)
            ?? throw new Refusal(call.Say("Join the challenge first.", "انضم إلى التحدي أولاً."));
        if (StateOf(each) != "started" || entry.Lives <= 0 || entry.Wins >= each.Levels)
            throw new Refusal(call.Say("You cannot play this challenge now.", "لا يمكنك لعب هذا التحدي الآن."));
        // One already at a table is offered a way back to it, as the tables' own calls do.
        if (Server.Get<Tables>().Of(account) is { } seatedAt)
        {
            // A repeated ask, once this level's table is found, has had its answer.
            if (!levels.TryGetValue(seatedAt, out var level) || level.EventId != each.Id)
                call.Answer("error", 0, "JoinError", $"{seatedAt.Id}");
            return;
        }
        // A repeated ask while the search runs joins that search.
        if (!searching.Add(account))
            return;
        // The frame names the event's own game even after the player chose another: the record's choice holds.
        var module = each.Modules.FirstOrDefault(module => module.Name == entry.SelectedModule) ?? each.Modules[0];
        var kind = Server.Get<Tables>().Kind(module.Name);
        Server.Push(account, "game_events_queued", new { number_of_players = module.Seats });
        Clock.After(
            SecondsToFindPlayers,
            () =>
            {
                searching.Remove(account);
                if (Server.Get<Tables>().Of(account) is not null)
                    return;
                Server.Push(account, "game_events_dequeued", true);
                var table = Server
                    .Get<Tables>()
                    .Open(
                        new TableOptions(kind)
                        {
                            Seats = kind.Terms.Seats.Contains(module.Seats) ? module.Seats : kind.Terms.Seats[0],
                            Password = $"{Random.Next()}",
                            EventId = each.Id,
                            IsQuick = !each.FullLengthGames && kind.Terms.QuickGame,
                        }
                    );
                levels[table] = (account, each.Id);
                Server.Get<Tables>().SendTo(table, account, 0);
                table.StartAfter(Tables.SecondsToGather);
            }
        );
    }

    /// <summary>A won game completes a level and a lost one costs a life, before the table's last batch.</summary>
    void Decide(Table table)
    {
        if (!levels.Remove(table, out var level) || EntryOf(level.Player, level.EventId) is not { } entry)
            return;
        var each = Find(level.EventId);
        Accounts.Touch(level.Player);
        if (table.Winners.Contains(level.Player))
            entry.Wins = Math.Min(each.Levels, entry.Wins + 1);
        else
        {
            entry.Lives = Math.Max(0, entry.Lives - 1);
            entry.Losses++;
        }
        Server.Push(level.Player, "updateEventUser", Describe(each, level.Player, entry));
    }
}
