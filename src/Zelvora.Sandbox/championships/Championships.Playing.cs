using Newtonsoft.Json.Linq;

namespace Zelvora.Sandbox;

// Test and ranked games with computers, what they count for, and the bar on those who leave a ranked one.
public sealed partial class Championships
{
    public const string TestQueue = "championship_test";
    public const string RankedQueue = "championship_ranked";
    public static readonly TimeSpan BanAfterLeaving = TimeSpan.FromMinutes(10);

    /// <summary>The points of a ranked game's outcome; the client shows them after the game.</summary>
    public sealed record PointsInfo(int winning_points, int losing_points, int draw_points);

    public static readonly PointsInfo Points = new(10, 2, 5);

    /// <summary>The cup, team and member for whom each table plays, and whether its game is ranked.</summary>
    readonly Dictionary<Table, (Cup Cup, CupTeam Team, CupMember Member, bool Ranked)> games = [];

    void StartPlaying()
    {
        var tables = Server.Get<Tables>();
        tables.Finished += Count;
        tables.Left += Bar;
        if (started.AddMinutes(3) >= Clock.Now)
            Clock.After((started.AddMinutes(3) - Clock.Now).TotalSeconds + 1, TellLockedCupsStarted);
    }

    /// <summary>Takes a matchmaking request for a test or a ranked game.</summary>
    public void Join(SocketCall call)
    {
        var queue = call.Get<string>(0);
        var account = call.Account;
        if (Book.BarredUntil.TryGetValue(account.Id, out var until) && until > Clock.Now)
        {
            call.Answer(
                "error",
                0,
                "BlockedFromChampGamesError",
                new DateTimeOffset(until, TimeSpan.Zero).ToUnixTimeSeconds()
            );
            return;
        }
        var entry = call.Get<JObject>(2);
        var cup = Find(account, Wire.Require<int>(entry["championship_id"], "championship_id"));
        var member =
            cup.MemberOf(account) is { } own
            && own.Id == Wire.Require<int>(entry["championship_user_id"], "championship_user_id")
                ? own
                : throw Refusal.Forbidden();
        var team = cup.TeamOf(account)!;
        var ranked = queue == RankedQueue;
        if (StateOf(cup) != "running" || team.Members.Count < cup.TeamSize)
            throw new Refusal(call.Say("This championship is not being played.", "هذه البطولة لا تُلعب الآن."));
        if (
            ranked
                ? member.TestGames < cup.TestGames || member.RankedGames >= cup.RankedGames
                : member.TestGames >= cup.TestGames
        )
            throw new Refusal(call.Say("You have played these games.", "لقد لعبت هذه الألعاب."));
        var tables = Server.Get<Tables>();
        // One already at a table is sent back to it, as the tables' own calls do.
        if (tables.Of(account) is { } seatedAt)
        {
            call.Answer("error", 0, "JoinError", $"{seatedAt.Id}");
            return;
        }
        var kind = tables.Kind(cup.Module);
        Server
            .Get<Matchmaking>()
            .Enqueue(account, queue, kind.Terms.Seats[0], () => Seat(account, cup, team, member, ranked, kind));
    }

    void Seat(Account account, Cup cup, CupTeam team, CupMember member, bool ranked, GameKind kind)
    {
        var tables = Server.Get<Tables>();
        if (tables.Of(account) is not null)
            return;
        var table = tables.Open(
            new TableOptions(kind)
            {
                Password = $"{Random.Next()}",
                IsQuick = kind.Terms.QuickGame,
                IsPunishable = ranked,
                Extras = new JObject().Put(
                    new
                    {
                        game_type = ranked ? RankedQueue : TestQueue,
                        championship_id = cup.Id,
                        championship_ends_at = Stamp(cup.EndsAt),
                    }
                ),
                SeatExtras = seated => new { championship_user_id = MemberIdAt(cup, seated) },
            }
        );
        games[table] = (cup, team, member, ranked);
        member.GameId = table.Id;
        tables.SendTo(table, account, 0);
        SeatRivals(table, cup, team);
        table.StartAfter(Tables.SecondsToGather);
    }

    /// <summary>Residents of the other teams take the other seats, so that the player meets, and may report, rivals.</summary>
    void SeatRivals(Table table, Cup cup, CupTeam team)
    {
        var tables = Server.Get<Tables>();
        var rivals = new Queue<Account>(
            cup.Teams.Where(other => other != team)
                .SelectMany(other => other.Members)
                .Select(rival => rival.Account)
                .Where(rival => rival.IsResident && tables.Of(rival) is null)
        );
        foreach (var seat in table.OpenSeats.ToList())
            if (rivals.TryDequeue(out var rival))
                table.Sit(rival, seat);
    }

    /// <summary>Computers play as members of the other teams when they are such, and as strangers otherwise.</summary>
    static int MemberIdAt(Cup cup, Account seated) => cup.MemberOf(seated)?.Id ?? (int)(90_000 + seated.Id);

    /// <summary>Counts the game for its member and re-ranks the teams, before the table's last batch.</summary>
    void Count(Table table)
    {
        if (!games.Remove(table, out var game))
            return;
        var (cup, team, member, ranked) = game;
        member.GameId = null;
        if (!ranked)
            member.TestGames++;
        else if (Clock.Now < cup.EndsAt)
        {
            member.RankedGames++;
            var winners = table.Winners.ToList();
            if (winners.Contains(member.Account))
                member.Wins++;
            member.Score +=
                winners.Count == 0 ? Points.draw_points
                : winners.Contains(member.Account) ? Points.winning_points
                : Points.losing_points;
        }
        Rank(cup);
        Changed(member.Account);
        Server.Push(member.Account, "updateChampionshipTeam", new { champ_team = DescribeTeam(cup, team) });
    }

    void Bar(Table table, Account account)
    {
        if (!games.TryGetValue(table, out var game) || game.Member.Account != account)
            return;
        game.Member.GameId = null;
        games.Remove(table);
        Changed(account);
        if (game.Ranked)
            Book.BarredUntil[account.Id] = Clock.Now + BanAfterLeaving;
    }

    /// <summary>The locked championship begins while the players watch it.</summary>
    void TellLockedCupsStarted()
    {
        foreach (var (id, cups) in Book.Worlds)
        foreach (var cup in cups.Where(cup => cup.Id == Locked))
        {
            if (Accounts.Find(id) is not { } account)
                continue;
            Rank(cup);
            Changed(account);
            Server.Push(account, "updateChampionship", new { championship = Describe(cup, Speech.Of(account)) });
        }
    }
}
