/*
 * Answers the client's request for a list of games, either the tables of one club or the open ones
 * of a single game. Asking for a known game first fills that game's hosted places, so no such
 * table opens until somebody looks. They are ordinary tables from Tables, and the dictionary here
 * only remembers which one fills which place.
 */
using Newtonsoft.Json.Linq;

namespace Zelvora.Sandbox;

/// <summary>The list of public games. Residents keep a few tables going, so that there is always one to join or watch.</summary>
public sealed class PublicTables : Feature
{
    static readonly IReadOnlyList<(int Residents, int TurnSeconds, bool IsRunning)> Hosted =
    [
        (1, 20, false),
        (3, 45, false),
        (2, 8, false),
        (2, 20, true),
        (4, 20, true),
    ];

    /// <summary>
    /// An entry outlives its game: once the table is over, the next request for that game opens
    /// another in its place.
    /// </summary>
    readonly Dictionary<(string Module, int Place), Table> hostedTables = [];

    Tables Tables => Server.Get<Tables>();

    [Call("engine", "public_games")]
    void List(SocketCall call)
    {
        // A club's list asks for the tables started in that club, of every game.
        if (call.Get(2, new JObject())["filters"]?["group"] is { Type: JTokenType.Integer } club)
        {
            call.Answer("updateGameList", Server.Get<Club>().ClubTables((long)club, call.Account));
            return;
        }
        var kind = Tables.Kinds.FirstOrDefault(kind => kind.Module == call.Get(1, ""));
        if (kind is not null)
            KeepHosting(kind);
        var listed = Tables.All.Where(table =>
            table.Options.Kind == kind && !table.IsOver && table.Options.Password == "" && table.Options.ClubId == 0
        );
        call.Answer("updateGameList", listed.OrderBy(table => table.Phase).Select(table => table.Listing()));
    }

    void KeepHosting(GameKind kind)
    {
        foreach (var (place, (residents, turnSeconds, isRunning)) in Hosted.Index())
        {
            if (hostedTables.GetValueOrDefault((kind.Module, place)) is { IsOver: false })
                continue;
            var table = Tables.Open(new TableOptions(kind) { TurnSeconds = turnSeconds, IsCustom = true });
            // A waiting table keeps a seat free for a person: at a game of two seats, the entry of
            // three residents seats Min(3, 2 - 1) = 1. A running one may be filled.
            SeatResidents(table, Math.Min(residents, table.Seats.Count - (isRunning ? 0 : 1)));
            if (isRunning)
                table.Start();
            hostedTables[(kind.Module, place)] = table;
        }
    }

    void SeatResidents(Table table, int count)
    {
        var guests = Accounts.Residents.OrderBy(_ => Random.Next()).Take(count);
        foreach (var (seat, resident) in guests.Index())
            table.Sit(resident, seat);
    }
}
