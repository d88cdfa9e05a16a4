namespace Zelvora.Sandbox;

// The bracket: every table of every round from the start, round by round, the first round seated in the order in
// which the players came and each later one by the winners of the two tables before it.
public sealed partial class Competitions
{
    /// <summary>The tables of a competition, round by round and by index, as its screen draws them.</summary>
    object[] Bracket(Contest each)
    {
        var tables = new List<object>();
        var position = 0;
        for (var round = 0; round < each.NumRounds; round++)
        {
            var count = 1 << (each.NumRounds - round - 1);
            for (var index = 0; index < count; index++, position++)
            {
                var id = each.Id * 1_000 + position;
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
                        result = outcome?.GoOn,
                        history = outcome?.Games.ToDictionary(
                            game => game.GameId.ToString(),
                            game => new
                            {
                                winners = game.Winners.Select(player => new[] { player.Id, player.Score }),
                                losers = game.Losers.Select(player => new[] { player.Id, player.Score }),
                                draw = game.Draw,
                            }
                        ),
                        competition_game_seats = Enumerable
                            .Range(0, each.SeatsPerTable)
                            .Select(seat => new
                            {
                                id = id * 10 + seat,
                                index = seat,
                                competition_user = seated[seat] is { } entry ? Entry(each, entry) : null,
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
            for (var seat = 0; seat < seats.Length; seat++)
                seats[seat] = each.Players.ElementAtOrDefault(index * each.SeatsPerTable + seat);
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
        if (roundDone && each.Round < each.NumRounds)
            each.Round++;
        else if (roundDone)
            Decided?.Invoke(each, outcome.GoOn ?? []);
        PushUpdate(each);
    }

    /// <summary>Sends the whole competition again to its organiser, its players and those who asked to join.</summary>
    void PushUpdate(Contest each)
    {
        var concerned = each.Players.Concat(each.Requests).Select(entry => entry.AccountId).Append(each.OrganiserId);
        foreach (var accountId in concerned.Distinct())
            if (Accounts.Find(accountId) is { } account)
                Server.Push(account, "updateCompetition", Describe(each, account));
    }

    // The round under way is played; the others wait for their players.
    static string TableState(Contest each, int round) =>
        each.Round > 0 && round == each.Round - 1 ? "running" : "not_created";
}
