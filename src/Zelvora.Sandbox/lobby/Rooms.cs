using Newtonsoft.Json.Linq;

namespace Zelvora.Sandbox;

/// <summary>The rooms of a few games, and their queues. The fee is taken with the seat, and the winners get the prizes.</summary>
public sealed class Rooms : Feature
{
    public const double SecondsToSearch = 4;

    static readonly IReadOnlyList<string> Modules = ["Tarneeb400", "Estimation", "Baloot"];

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

    readonly List<Search> searches = [];
    readonly Dictionary<Table, (Room Room, List<Account> Entrants)> games = [];

    Tables Tables => Server.Get<Tables>();

    public override void Start() => Tables.Finished += PayWinners;

    public override void AddSettings(Account account, JObject settings) =>
        settings.Put(new { rooms_game_modules = Modules });

    public override void Disconnected(Account account) => Leave(account);

    [Get("rooms")]
    object List(Request request)
    {
        var module = request.Get<string>("game_module");
        var kind = Tables.Kinds.FirstOrDefault(kind => kind.Module == module);
        return new
        {
            rooms = kind is null || !Modules.Contains(module) ? [] : All.Select(room => room.Describe(request, kind)),
        };
    }

    [Call("matchmaking", "join")]
    void Join(SocketCall call)
    {
        var (account, module) = (call.Account, call.Get<string>(1));
        var id = Wire.Require<int>(call.Get<JObject>(2)["room_id"], "room_id");
        var kind = Tables.Kinds.FirstOrDefault(kind => kind.Module == module && Modules.Contains(module));
        if (call.Get<string>(0) != "rooms" || kind is null || All.FirstOrDefault(room => room.Id == id) is not { } room)
            throw Refusal.NotFound("room");
        if (!MayEnter(account, room))
            throw new Refusal(call.Say("You cannot enter this room now.", "لا يمكنك دخول هذه الغرفة الآن."));

        Leave(account);
        var seats = kind.Terms.Seats[0];
        var search =
            searches.Find(open => open.Room == room && open.Kind == kind && open.Players.Count < seats)
            ?? Begin(room, kind);
        search.Players.Add(account);
        call.Answer("matchmaking_enqueued", new { queue_type = "rooms", number_of_players = seats });
    }

    // The client also cancels a search that has just ended, which changes nothing.
    [Call("matchmaking", "cancel")]
    void Cancel(SocketCall call) => Leave(call.Account);

    bool MayEnter(Account account, Room room) => account.Tokens >= room.Fee && Tables.Of(account) is null;

    void Leave(Account account) => searches.ForEach(search => search.Players.Remove(account));

    Search Begin(Room room, GameKind kind)
    {
        var search = new Search(room, kind, []);
        searches.Add(search);
        Clock.After(SecondsToSearch, () => End(search));
        return search;
    }

    void End(Search search)
    {
        searches.Remove(search);
        search.Players.ForEach(account => Server.Push(account, "matchmaking_dequeued"));
        var entrants = search.Players.FindAll(account => MayEnter(account, search.Room));
        if (entrants.Count == 0)
            return;

        // Its password keeps out those who have not paid.
        var table = Tables.Open(new TableOptions(search.Kind) { Password = $"{Random.Next()}" });
        games[table] = (search.Room, entrants);
        foreach (var (seat, account) in entrants.Index())
        {
            account.Tokens -= search.Room.Fee;
            Server.Push(account, "mergeUser", new { game_tokens = account.Tokens });
            Tables.SendTo(table, account, seat);
        }
        table.StartAfter(Tables.SecondsToGather);
    }

    void PayWinners(Table table)
    {
        if (!games.Remove(table, out var game))
            return;
        foreach (var winner in table.Winners.Intersect(game.Entrants))
        {
            game.Room.Reward(winner);
            Server.Push(winner, "mergeUser", Accounts.OwnUser(winner));
        }
    }

    sealed record Search(Room Room, GameKind Kind, List<Account> Players);
}
