using Newtonsoft.Json.Linq;

namespace Zelvora.Sandbox;

// The running round's tables are ordinary games of the competition's module: residents play by computer, and an
// absent player's turns run out to the computer. A table opens once all its players are free of other games.
public sealed partial class Competitions
{
    /// <summary>The competition and bracket position for which each open game is played.</summary>
    readonly Dictionary<Table, (Contest Contest, int Position)> playing = [];

    void StartPlaying() => Tables.Finished += Played;

    /// <summary>The game being played at a bracket position, if one is open.</summary>
    Table? GameAt(Contest each, int position) =>
        playing.FirstOrDefault(game => game.Value.Contest == each && game.Value.Position == position).Key;

    /// <summary>Opens a game at every table of the running round that is seated, unfinished and has none yet.</summary>
    void OpenRound(Contest each)
    {
        if (each.Round < 1 || each.Round > each.NumRounds || each.Window is not null || each.IsPlayingOut)
            return;
        var round = each.Round - 1;
        var opened = false;
        for (var index = 0; index < 1 << (each.NumRounds - round - 1); index++)
        {
            var position = each.FirstTableOf(round) + index;
            if (each.Outcomes.GetValueOrDefault(position)?.GoOn is not null || GameAt(each, position) is not null)
                continue;
            var accounts = SeatedAt(each, round, index)
                .Select(entry => entry is null ? null : Accounts.Find(entry.AccountId))
                .ToArray();
            if (!accounts.All(account => account is not null && Tables.Of(account) is null))
                continue;
            Open(each, position, accounts!);
            opened = true;
        }
        // Their players' pages learn where to go.
        if (opened)
            PushUpdate(each);
    }

    /// <summary>
    /// Plays a competition seeded past its start to the state in which it is shown, every game at once by computers,
    /// so that its results, histories and recordings are real.
    /// </summary>
    void PlayToItsState(Contest each)
    {
        if (!each.AwaitsPlayOut)
            return;
        var (round, window, endsAt) = (each.Round, each.Window, each.WindowEnds);
        (each.AwaitsPlayOut, each.IsPlayingOut) = (false, true);
        aims[each] = each.State;
        each.Window = null;
        StartRound(each, 1);
        while ((each.Round, each.Window) != (round, window) && each.Round > 0)
        {
            if (each.Window is null)
                PlayNextTable(each);
            else
                CloseWindow(each);
        }
        aims.Remove(each);
        each.IsPlayingOut = false;
        each.WindowEnds = endsAt ?? each.WindowEnds;
        if (each.Round == -1)
            Spread(each);
        PushUpdate(each);
        OpenRound(each);
    }

    /// <summary>The state that each competition being played out is to reach.</summary>
    readonly Dictionary<Contest, string> aims = [];

    /// <summary>
    /// What the residents of a competition being played out say as a window opens: a dispute needs a complaint to
    /// open, and a finished competition tells on its wall of a complaint and its objection.
    /// </summary>
    void SpeakAsResidents(Contest each, string window)
    {
        if (!aims.TryGetValue(each, out var aim))
            return;
        if (window == "on_hold" && aim is "dispute" or "finished")
            ComplainAsResident(each);
        else if (window == "dispute" && aim == "finished")
            ObjectAsResident(each);
    }

    void PlayNextTable(Contest each)
    {
        var round = each.Round - 1;
        var index = Enumerable
            .Range(0, 1 << (each.NumRounds - round - 1))
            .First(index => each.Outcomes.GetValueOrDefault(each.FirstTableOf(round) + index)?.GoOn is null);
        var accounts = SeatedAt(each, round, index).Select(entry => Accounts.Find(entry!.AccountId)!).ToArray();
        Open(each, each.FirstTableOf(round) + index, accounts, playOut: true);
    }

    // One of the final's losers finds fault with the game that decided it.
    void ComplainAsResident(Contest each)
    {
        var (game, complainer, target) = Deciding(each);
        var info = new
        {
            type = "cheating",
            description = "They signalled their partner across the table for the whole of the final.",
            game_id = game,
            position = 12.0,
        };
        Write(each, "CompetitionComplaint", complainer, target, info);
    }

    // And the winner answers.
    void ObjectAsResident(Contest each)
    {
        var (_, complainer, target) = Deciding(each);
        var info = new { description = "We played fairly; the recording shows every card as it was led." };
        Write(each, "CompetitionObjection", target, complainer, info);
    }

    /// <summary>The final's deciding game, one who lost it and one who won it.</summary>
    (long Game, long Loser, long Winner) Deciding(Contest each)
    {
        var final = FinalOutcome(each)!;
        var game = final.Games[^1];
        return (game.GameId, game.Losers[0].Id, final.GoOn![0]);
    }

    void Open(Contest each, int position, Account[] accounts, bool playOut = false)
    {
        var final = position == (1 << each.NumRounds) - 2;
        // Only the players seated here may sit at the table, and only they may be complained against from its recording.
        var extras = new JObject
        {
            ["competition_id"] = each.Id,
            ["only_players"] = new JArray(accounts.Select(account => account.Id)),
        };
        if (final)
            extras["competition_final_round"] = true;
        var kind = Tables.Kind(each.Module);
        Table? opened = null;
        var table = Tables.Open(
            new TableOptions(kind)
            {
                Seats = each.SeatsPerTable,
                TurnSeconds = each.PlayTimeout,
                // Kept out of the open lists; its seats are all taken from the start.
                Password = Guid.NewGuid().ToString("N"),
                TakesComplaints = true,
                Extras = extras,
                ViewerExtras = viewer => ReplayOffer(each, position, final, opened, viewer),
                GameOptions = each.FinalScore is { } score ? new JObject { ["final_score"] = int.Parse(score) } : [],
            }
        );
        opened = table;
        playing[table] = (each, position);
        Server.Get<Recordings>().Hold(table);
        if (playOut)
        {
            table.PlayOut(accounts);
            return;
        }
        for (var seat = 0; seat < accounts.Length; seat++)
        {
            if (IsOut(each, accounts[seat]))
                table.SitComputerFor(accounts[seat], seat);
            else
                table.Sit(accounts[seat], seat);
        }
        table.StartAfter(Tables.SecondsToGather);
    }

    static bool IsOut(Contest each, Account account) =>
        each.Players.Exists(entry => entry.AccountId == account.Id && entry.Status == "kicked_out");

    /// <summary>Counts a finished game for its table, and opens the next one there after a draw.</summary>
    void Played(Table table)
    {
        if (!playing.Remove(table, out var game) || table.Dealer.Result is not { } result)
            return;
        var (each, position) = game;
        // The table may have been settled without its game, as by the organiser.
        if (each.Outcomes.GetValueOrDefault(position)?.GoOn is not null || !IsRunning(each, position))
            return;
        var seated = Enumerable
            .Range(0, table.Seats.Count)
            .Select(seat => (Seat: seat, table.Seats[seat]?.Account))
            .ToList();
        (long, int)[] Side(bool won) =>
            [
                .. seated
                    .Where(place => place.Account is not null && result.Winners.Contains(place.Seat) == won)
                    .Select(place => (place.Account!.Id, result.Scores.ElementAtOrDefault(place.Seat))),
            ];
        var winners = result.IsDraw ? [] : Side(true);
        var losers = result.IsDraw ? Side(true).Concat(Side(false)).ToArray() : Side(false);
        RecordGame(each.Id, position, table.Id, winners, losers, result.IsDraw ? null : GoingOn(each, result, seated));
        // Once the finished table has let its players go.
        if (!each.IsPlayingOut)
            Clock.After(0, () => OpenRound(each));
    }

    /// <summary>
    /// A rapid competition of the same game, offered on the final and to those whom the game has put out.
    /// </summary>
    object? ReplayOffer(Contest each, int position, bool final, Table? table, Viewer viewer)
    {
        if (table?.Seats.ElementAtOrDefault(viewer.Seat ?? -1)?.Account is not { } account)
            return null;
        var putOut = each.Outcomes.GetValueOrDefault(position)?.GoOn is { } goOn && !goOn.Contains(account.Id);
        if (!final && !putOut)
            return null;
        return
            All.FirstOrDefault(other => other is { Rapid: true, Ads: false } && other.Module == each.Module)
                is { } rapid
            ? new { competition_replay_options = Describe(rapid, account) }
            : null;
    }

    static bool IsRunning(Contest each, int position) =>
        each.Round >= 1
        && position >= each.FirstTableOf(each.Round - 1)
        && position < each.FirstTableOf(each.Round - 1) + (1 << (each.NumRounds - each.Round));

    /// <summary>The winning side; without partners the two best; at two seats the winner.</summary>
    static long[] GoingOn(Contest each, GameResult result, List<(int Seat, Account? Account)> seated)
    {
        var ranked = seated
            .Where(place => place.Account is not null)
            .OrderByDescending(place => result.Winners.Contains(place.Seat))
            .ThenByDescending(place => result.Scores.ElementAtOrDefault(place.Seat))
            .Select(place => place.Account!.Id);
        return [.. ranked.Take(each.SeatsPerTable == 2 ? 1 : 2)];
    }
}
