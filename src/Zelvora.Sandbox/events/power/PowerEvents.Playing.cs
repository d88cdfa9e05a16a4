using Newtonsoft.Json.Linq;

namespace Zelvora.Sandbox;

// Games with computers entered with a ticket, what they count for, and the residents' own games.
public sealed partial class PowerEvents : Matchmaking.IQueue
{
    public const string Queue = "power_events";
    public const double SecondsBetweenResidentGames = 30;

    /// <summary>The player, event and ticket of each table that plays a power event's game.</summary>
    readonly Dictionary<Table, (Account Player, PowerContest Event, PowerTicket Ticket)> games = [];

    // The residents' scores draw on a generator of their own, so that they leave the deals' sequence alone.
    readonly Random residentLuck = new(1);

    void StartPlaying()
    {
        Server.Get<Tables>().Finished += Count;
        Clock.Every(SecondsBetweenResidentGames, ResidentsPlay);
    }

    /// <summary>Takes the ticket's price, then seats the player at a table with computers.</summary>
    public void Join(SocketCall call)
    {
        var account = call.Account;
        var asked = call.Get<JObject>(2);
        var each = Find(account, Wire.Require<int>(asked["power_event_id"], "power_event_id"));
        var entry =
            each.Entry is { } own && own.Id == Wire.Require<int>(asked["power_event_user_id"], "power_event_user_id")
                ? own
                : throw Refusal.Forbidden();
        var ticket =
            each.Ticket(Wire.Require<int>(asked["entry_ticket_id"], "entry_ticket_id"))
            ?? throw Refusal.NotFound("ticket");
        if (each.StateAt(Clock.Now) != "running")
            throw new Refusal(call.Say("This event is not running.", "هذه الفعالية غير جارية."));
        if (entry.UnclaimedTicket is not null)
            throw new Refusal(call.Say("Claim your game's prize first.", "استلم جائزة لعبتك أولاً."));
        var tables = Server.Get<Tables>();
        tables.RequireUnseated(account);
        // The ticket is paid for when the search seats the player, so a search cancelled or begun again costs nothing.
        if (account.Tokens < ticket.Price)
            throw new Refusal(call.Say("You do not have enough tokens.", "لا تملك ما يكفي من التوكنز."));
        var kind = tables.Kind(each.Module);
        Server
            .Get<Matchmaking>()
            .Enqueue(account, "power_event", kind.Terms.Seats[0], () => Seat(account, each, ticket, kind));
    }

    void Seat(Account account, PowerContest each, PowerTicket ticket, GameKind kind)
    {
        var tables = Server.Get<Tables>();
        if (
            tables.Of(account) is not null
            || !Server.Get<TokensLedger>().Charge(Accounts.Touch(account), ticket.Price, "event_ticket")
        )
            return;
        if (ticket.Price > 0)
            Server.Push(account, "mergeUser", new { game_tokens = account.Tokens });
        var seats = kind.Terms.Seats[0];
        var table = tables.Open(
            new TableOptions(kind)
            {
                Seats = seats,
                Password = $"{Random.Next()}",
                IsQuick = kind.Terms.QuickGame,
                Extras = new JObject().Put(
                    new { game_type = "power_event_game", event_ids = Enumerable.Repeat(each.Id, seats) }
                ),
            }
        );
        games[table] = (account, each, ticket);
        Server.Get<SeatFees>().Hold(table, account, ticket.Price);
        tables.SendTo(table, account, 0);
        table.StartAfter(Tables.SecondsToGather);
    }

    /// <summary>
    /// Before the table's last batch: a won game leaves its ticket's prize to be claimed, and a lost one gives the
    /// ticket's points to the other team.
    /// </summary>
    void Count(Table table)
    {
        if (!games.Remove(table, out var game) || game.Event.Entry is not { } entry)
            return;
        var (player, each, ticket) = game;
        Accounts.Touch(player);
        if (table.Winners.Contains(player))
            entry.UnclaimedTicket = ticket.Id;
        else if (each.Teams.Find(team => team.Id != entry.TeamId) is { } other)
            other.Score += ticket.Points;
        Server.Push(player, "updatePowerEventPoints", Scores(each));
    }

    /// <summary>While residents play, every running event's teams gather points, and online players hear of it.</summary>
    void ResidentsPlay()
    {
        foreach (var account in asked)
        {
            var running = account.Data<World>().Events.FindAll(each => each.StateAt(Clock.Now) == "running");
            foreach (var each in running)
                for (var i = 0; i < each.Teams.Count; i++)
                {
                    var team = each.Teams[i];
                    var gain = 10 * (residentLuck.Next(3) + i % 2 + 1);
                    team.Score += gain;
                    if (team.Members.Count > 0)
                    {
                        var at = residentLuck.Next(team.Members.Count);
                        team.Members[at] = (team.Members[at].ResidentId, team.Members[at].Points + gain);
                    }
                }
            if (running.Count > 0 && Server.IsOnline(account))
                Server.Push(account, "updatePowerEventPoints", running.SelectMany(Scores).ToList());
        }
    }

    static List<object> Scores(PowerContest each) =>
        each
            .Teams.Select(team =>
                (object)
                    new
                    {
                        power_event_id = each.Id,
                        power_event_team_id = team.Id,
                        new_points = team.Score,
                    }
            )
            .ToList();
}
