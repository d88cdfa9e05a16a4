namespace Zelvora.Sandbox;

// The bracket: every table of every round from the start, round by round, the first round seated in the order in
// which the players came.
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
                tables.Add(
                    new
                    {
                        id,
                        round,
                        index,
                        state = TableState(each, round),
                        competition_game_seats = Enumerable
                            .Range(0, each.SeatsPerTable)
                            .Select(seat => new
                            {
                                id = id * 10 + seat,
                                index = seat,
                                competition_user = round == 0 && index * each.SeatsPerTable + seat < each.Players.Count
                                    ? Entry(each, each.Players[index * each.SeatsPerTable + seat])
                                    : null,
                            })
                            .ToArray(),
                    }
                );
            }
        }
        return [.. tables];
    }

    // The round under way is played; the others wait for their players.
    static string TableState(Contest each, int round) =>
        each.Round > 0 && round == each.Round - 1 ? "running" : "not_created";
}
