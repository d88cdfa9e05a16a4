/*
 * Lists the rooms, takes players into them and pays their winners. Join checks the request and
 * hands Matchmaking a callback; when the search ends uncancelled, Seat charges the fee and places
 * the player at a gathering table of the same room and game, opened if there is none. The games
 * dictionary links each such table to its room and to those who paid, from Open until PayWinners
 * removes it when the table finishes.
 */
using Newtonsoft.Json.Linq;

namespace Zelvora.Sandbox;

/// <summary>The rooms of a few games. The fee is taken with the seat, and the winners get the prizes.</summary>
public sealed class Rooms : Feature, Matchmaking.IQueue
{
    /// <summary>
    /// These must equal the Module of a game kind. The same list is sent to the client and limits
    /// both List and Join.
    /// </summary>
    static readonly IReadOnlyList<string> Modules = ["Tarneeb400", "Estimation", "Baloot"];

    /// <summary>
    /// The Id is what the client sends back as room_id. Tokens is the whole payment to a winner,
    /// fee included: the second room takes 1,000 and pays 1,800, a gain of 800.
    /// </summary>
    static readonly IReadOnlyList<Room> All =
    [
        new(1, "The Café", "المقهى", Fee: 0, Tokens: 100, Xps: 20, QorlaDays: 0, Items: [], "#2A9D8F", "#12454A"),
        new(
            2,
            "The Diwan",
            "الديوان",
            Fee: 1_000,
            Tokens: 1_800,
            Xps: 60,
            QorlaDays: 0,
            Items: [401],
            "#3F7FD6",
            "#1B2F6B"
        ),
        new(
            3,
            "The Palace",
            "القصر",
            Fee: 10_000,
            Tokens: 18_000,
            Xps: 200,
            QorlaDays: 1,
            Items: [102, 402],
            "#A2479F",
            "#3E1650"
        ),
    ];

    readonly Dictionary<Table, (Room Room, List<Account> Entrants)> games = [];

    Tables Tables => Server.Get<Tables>();

    public override void Start() => Tables.Finished += PayWinners;

    public override void AddSettings(Account account, JObject settings) =>
        settings.Put(new { rooms_game_modules = Modules });

    [Get("rooms")]
    object List(Request request)
    {
        var module = request.Get<string>("game_module");
        var kind = Tables.Kinds.FirstOrDefault(kind => kind.Module == module);
        // An unknown game, or one without rooms, gets an empty list and not an error.
        return new
        {
            rooms = kind is null || !Modules.Contains(module) ? [] : All.Select(room => room.Describe(request, kind)),
        };
    }

    public void Join(SocketCall call)
    {
        var (account, module) = (call.Account, call.Get<string>(1));
        var id = Wire.Require<int>(call.Get<JObject>(2)["room_id"], "room_id");
        var kind = Tables.Kinds.FirstOrDefault(kind => kind.Module == module && Modules.Contains(module));
        // The queue's name is checked again because Matchmaking sends any name it does not know
        // here; such a call is refused instead of being treated as a room's.
        if (call.Get<string>(0) != "rooms" || kind is null || All.FirstOrDefault(room => room.Id == id) is not { } room)
            throw Refusal.NotFound("room");
        if (!MayEnter(account, room))
            throw new Refusal(call.Say("You cannot enter this room now.", "لا يمكنك دخول هذه الغرفة الآن."));

        // Nothing is charged yet, so a cancelled search costs nothing.
        Server.Get<Matchmaking>().Enqueue(account, "rooms", kind.Terms.Seats[0], () => Seat(account, room, kind));
    }

    bool MayEnter(Account account, Room room) => account.Tokens >= room.Fee && Tables.Of(account) is null;

    void Seat(Account account, Room room, GameKind kind)
    {
        // Checked again, since the player may have spent tokens or sat down elsewhere during the
        // search.
        if (!MayEnter(account, room))
            return;
        var table =
            games.Keys.FirstOrDefault(open => open.IsGathering && open.Options.Kind == kind && games[open].Room == room)
            ?? Open(room, kind);
        if (!Server.Get<TokensLedger>().Charge(account, room.Fee, "room_fee"))
            return;
        Server.Get<SeatFees>().Hold(table, account, room.Fee);
        games[table].Entrants.Add(account);
        Server.Push(account, "mergeUser", new { game_tokens = account.Tokens });
        // First throws when no seat is open, so a table that is still gathering must have one.
        Tables.SendTo(table, account, table.OpenSeats.First());
        table.StartAfter(Tables.SecondsToGather);
    }

    // Its password keeps out those who have not paid.
    Table Open(Room room, GameKind kind)
    {
        var table = Tables.Open(new TableOptions(kind) { Password = $"{Random.Next()}" });
        games[table] = (room, []);
        return table;
    }

    void PayWinners(Table table)
    {
        // Tables that were not opened here are passed over, and removing the entry means that a
        // table pays once.
        if (!games.Remove(table, out var game))
            return;
        // A winner who did not pay the room's fee gets no prize.
        foreach (var winner in table.Winners.Intersect(game.Entrants))
        {
            var prize = game.Room.Reward(
                Accounts.Touch(winner),
                Server.Get<OwnedItems>(),
                Server.Get<GameRewards>(),
                Server.Get<TokensLedger>()
            );
            // Sent after the reward, so that the client's copy of the user includes it.
            Server.Push(winner, "mergeUser", Accounts.OwnUser(winner));
            Server.Push(winner, "show_reward_bundle", new { rewards = prize });
        }
    }
}
