using Newtonsoft.Json.Linq;

namespace Zelvora.Sandbox;

/// <summary>Each game's best players of this week and of the last. People score by playing; the residents' scores are made up.</summary>
public sealed class WeeklyBoards : Feature
{
    public const int PointsForPlaying = 10;
    public const int PointsForWinning = 50;

    const int BestResidentScore = 1_200;
    const string OrganizerRating = "org_rating";
    const int MostMadeUpCompetitions = 12;

    /// <summary>The best players that a board lists, as the gift boards do; the asker's own row comes beside them.</summary>
    public const int RowsOfABoard = 50;

    sealed class Scores
    {
        public Dictionary<string, int> ByGameAndWeek { get; set; } = [];
    }

    // Counted from the calendar's first day, which was a Monday.
    int ThisWeek => DateOnly.FromDateTime(Clock.Now).DayNumber / 7;

    public override void Start() => Server.Get<Tables>().Finished += Score;

    static string Key(string module, int week) => $"{module}/{week}";

    static int ScoreOf(Account account, string module, int week) =>
        account.IsResident
            ? PointsForPlaying
                * new Random((int)account.Id * 7919 + week * 31 + module.Sum(letter => letter)).Next(
                    2,
                    BestResidentScore / PointsForPlaying
                )
            : account.Data<Scores>().ByGameAndWeek.GetValueOrDefault(Key(module, week));

    /// <summary>A player's score in a game this week, or with <paramref name="weeksAgo"/> in an earlier one.</summary>
    public int Score(Account account, string module, int weeksAgo = 0) => ScoreOf(account, module, ThisWeek - weeksAgo);

    [Call("belun", "leaderboard")]
    void Send(SocketCall call)
    {
        // The clubs' overall ranking shares the call.
        if (call.Get(1, "") == "group")
        {
            Server.Get<Club>().SendClubsRanking(call);
            return;
        }
        if (call.Get(1, "") == OrganizerRating)
        {
            SendOrganizers(call);
            return;
        }
        var module = call.Get(0, "");
        var (current, mine) = Board(module, ThisWeek, call.Account);
        var (last, mineBefore) = Board(module, ThisWeek - 1, call.Account);
        call.Answer(
            "game_leaderboard",
            new
            {
                current_week = current,
                last_week = last,
                me_current = mine,
                me_previous = mineBefore,
            }
        );
    }

    /// <summary>
    /// A game's organisers, by the competitions of theirs that have finished. The residents' counts are made up, and
    /// the weeks do not turn over while the sandbox runs.
    /// </summary>
    void SendOrganizers(SocketCall call)
    {
        var module = call.Get(0, "");
        var competitions = Server.Get<Competitions>();
        var (rows, mine) = Ranked(
            Accounts.All.Select(account =>
                (
                    Account: account,
                    Score: competitions.FinishedBy(account.Id, module)
                        + (
                            account.IsResident
                                ? new Random((int)account.Id * 31 + module.Length).Next(0, MostMadeUpCompetitions)
                                : 0
                        )
                )
            ),
            call.Account
        );
        call.Answer("org_rating_leaderboard", new { current_week = rows, me_current = mine });
    }

    (List<JObject> Rows, JObject Own) Board(string module, int week, Account asker) =>
        Ranked(Accounts.All.Select(account => (account, ScoreOf(account, module, week))), asker);

    // Only the rows listed are described: a board of every player who scored grows with them all, and its answer
    // is made inside the lock that every request waits at.
    (List<JObject> Rows, JObject Own) Ranked(IEnumerable<(Account Account, int Score)> scores, Account asker)
    {
        var ranked = scores.Where(entry => entry.Score > 0).OrderByDescending(entry => entry.Score).ToList();
        var rows = ranked
            .Take(RowsOfABoard)
            .Select((entry, place) => Row(entry.Account, $"{place + 1}", entry.Score))
            .ToList();
        var place = ranked.FindIndex(entry => entry.Account == asker);
        var own =
            place < 0 ? Row(asker, rank: "", score: 0)
            : place < rows.Count ? rows[place]
            : Row(asker, $"{place + 1}", ranked[place].Score);
        return (rows, own);
    }

    JObject Row(Account account, string rank, int score) =>
        Accounts
            .PublicUser(account)
            .Put(
                new
                {
                    user_id = account.Id,
                    rank,
                    score,
                }
            );

    void Score(Table table)
    {
        var key = Key(table.Options.Kind.Module, ThisWeek);
        foreach (var player in table.People)
        {
            var scores = player.Data<Scores>().ByGameAndWeek;
            scores[key] =
                scores.GetValueOrDefault(key) + (table.Winners.Contains(player) ? PointsForWinning : PointsForPlaying);
        }
    }
}
