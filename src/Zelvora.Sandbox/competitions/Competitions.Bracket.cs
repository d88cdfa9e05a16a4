namespace Zelvora.Sandbox;

// The bracket: every table of every round from the start, round by round, the first round seated in the order in
// which the players came and each later one by the winners of the two tables before it.
public sealed partial class Competitions
{
    /// <summary>The screen of one competition, as a client names its location.</summary>
    const string PageScreen = "InCompetition";

    /// <summary>The tables of a competition, round by round and by index, as its screen draws them.</summary>
    object[] Bracket(Contest each, Account viewer)
    {
        var tables = new List<object>();
        var position = 0;
        for (var round = 0; round < each.NumRounds; round++)
        {
            var count = 1 << (each.NumRounds - round - 1);
            for (var index = 0; index < count; index++, position++)
            {
                var id = TableIdOf(each, position);
                var outcome = each.Outcomes.GetValueOrDefault(position);
                var seated = SeatedAt(each, round, index);
                var game = GameAt(each, position);
                tables.Add(
                    new
                    {
                        id,
                        round,
                        index,
                        state = outcome?.GoOn is not null ? "finished" : TableState(each, round),
                        game_id = game?.Id,
                        result = outcome?.GoOn?.Select(player => ShownId(each, player, viewer)),
                        history = outcome?.Games.ToDictionary(
                            game => game.GameId.ToString(),
                            game => new
                            {
                                winners = game.Winners.Select(player =>
                                    new[] { ShownId(each, player.Id, viewer), player.Score }
                                ),
                                losers = game.Losers.Select(player =>
                                    new[] { ShownId(each, player.Id, viewer), player.Score }
                                ),
                                draw = game.Draw,
                            }
                        ),
                        competition_game_seats = Enumerable
                            .Range(0, each.SeatsPerTable)
                            .Select(seat => new
                            {
                                id = id * 10 + seat,
                                index = seat,
                                competition_user = seated[seat] is { } entry ? Entry(each, entry, viewer) : null,
                            })
                            .ToArray(),
                    }
                );
            }
        }
        return [.. tables];
    }

    /// <summary>
    /// Who sits at a table by seat: in the first round the players in the order they came; later, the winners of
    /// table 2k take seats 0 and 2 of table k (at two seats, 0) and those of table 2k+1 seats 1 and 3 (1).
    /// </summary>
    static Contest.Entry?[] SeatedAt(Contest each, int round, int index)
    {
        var seats = new Contest.Entry?[each.SeatsPerTable];
        if (round == 0)
        {
            var places = PlacesOf(each);
            for (var seat = 0; seat < seats.Length; seat++)
                seats[seat] = places.ElementAtOrDefault(index * each.SeatsPerTable + seat) is { } accountId
                    ? each.Players.Find(entry => entry.AccountId == accountId)
                    : null;
            return seats;
        }
        var earlier = each.FirstTableOf(round - 1) + 2 * index;
        for (var side = 0; side < 2; side++)
        {
            var goOn = each.Outcomes.GetValueOrDefault(earlier + side)?.GoOn ?? [];
            for (var place = 0; place < goOn.Count && side + 2 * place < seats.Length; place++)
                seats[side + 2 * place] = each.Players.Find(entry => entry.AccountId == goOn[place]);
        }
        return seats;
    }

    /// <summary>Raised as the last round's table sends on its players: the competition and the account ids who won it.</summary>
    public event Action<Contest, IReadOnlyList<long>>? Decided;

    /// <summary>
    /// Records a game played at one of the running round's tables. A draw is played again; a win sends its players
    /// on, and once every table of the round has finished the next round starts. Everyone concerned is told.
    /// </summary>
    public void RecordGame(
        long competitionId,
        int position,
        long gameId,
        (long Id, int Score)[] winners,
        (long Id, int Score)[] losers,
        IReadOnlyList<long>? goOn
    )
    {
        var each = Find(competitionId);
        var round = each.Round - 1;
        if (!IsRunning(each, position))
            throw new InvalidOperationException($"Table {position} of competition {competitionId} is not playing.");
        var outcome = each.Outcomes.TryGetValue(position, out var known) ? known : each.Outcomes[position] = new();
        if (outcome.GoOn is not null)
            throw new InvalidOperationException($"Table {position} of competition {competitionId} has finished.");
        outcome.Games.Add((gameId, winners, losers, goOn is null));
        outcome.GoOn = goOn?.ToList();
        var roundDone = Enumerable
            .Range(each.FirstTableOf(round), 1 << (each.NumRounds - round - 1))
            .All(table => each.Outcomes.GetValueOrDefault(table)?.GoOn is not null);
        if (!roundDone)
            PushUpdate(each);
        else if (each.Round < each.NumRounds)
            StartRound(each, each.Round + 1);
        else
        {
            Decided?.Invoke(each, outcome.GoOn ?? []);
            AfterFinal(each);
        }
    }

    static long TableIdOf(Contest each, int position) => each.Id * 1_000 + position;

    /// <summary>
    /// The first round's places by bracket position: where the organiser or the shuffle put each player, and the
    /// others in the order in which they came, in the places left.
    /// </summary>
    static long?[] PlacesOf(Contest each)
    {
        var places = new long?[Math.Max(each.Seats, each.Players.Count)];
        var players = each.Players.Select(entry => entry.AccountId).ToHashSet();
        for (var place = 0; each.Places is { } kept && place < kept.Length && place < places.Length; place++)
            places[place] = kept[place] is { } id && players.Contains(id) ? id : null;
        var free = 0;
        foreach (var entry in each.Players.Where(entry => !places.Contains(entry.AccountId)))
        {
            while (places[free] is not null)
                free++;
            places[free] = entry.AccountId;
        }
        return places;
    }

    /// <summary>The first-round place of a seat's id, or null for a seat of a later round or of no table.</summary>
    static int? PlaceOfSeat(Contest each, long seatId)
    {
        var (position, seat) = (seatId / 10 - each.Id * 1_000, (int)(seatId % 10));
        return position >= 0 && position < each.FirstTableOf(1) && seat < each.SeatsPerTable
            ? (int)position * each.SeatsPerTable + seat
            : null;
    }

    /// <summary>
    /// Sends the whole competition again to its organiser, its players, those who asked to join and whoever has its
    /// page open.
    /// </summary>
    void PushUpdate(Contest each)
    {
        Used(each);
        // A competition being played out is told once, when it is done.
        if (each.IsPlayingOut)
            return;
        var concerned = each
            .Players.Concat(each.Requests)
            .Select(entry => Accounts.Find(entry.AccountId))
            .Append(Accounts.Find(each.OrganiserId))
            .OfType<Account>()
            .Where(account => !account.IsResident)
            .Concat(Server.Get<TableCalls>().At(PageScreen, each.Id));
        foreach (var account in concerned.Distinct())
            Server.Push(account, "updateCompetition", Describe(each, account));
    }

    // The round under way is played; the others wait for their players.
    static string TableState(Contest each, int round) =>
        each.Round > 0 && round == each.Round - 1 ? "running" : "not_created";
}
