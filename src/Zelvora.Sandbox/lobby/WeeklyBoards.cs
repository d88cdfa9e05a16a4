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
        var rows = Accounts
            .All.Select(account =>
                (
                    Account: account,
                    Score: competitions.FinishedBy(account.Id, module)
                        + (
                            account.IsResident
                                ? new Random((int)account.Id * 31 + module.Length).Next(0, MostMadeUpCompetitions)
                                : 0
                        )
                )
            )
            .Where(entry => entry.Score > 0)
            .OrderByDescending(entry => entry.Score)
            .Select((entry, place) => Row(entry.Account, $"{place + 1}", entry.Score))
            .ToList();
        var mine = rows.Find(row => (long)row["user_id"]! == call.Account.Id) ?? Row(call.Account, rank: "", score: 0);
        call.Answer("org_rating_leaderboard", new { current_week = rows, me_current = mine });
    }

    (List<JObject> Rows, JObject Own) Board(string module, int week, Account asker)
    {
        var rows = Accounts
            .All.Select(account => (Account: account, Score: ScoreOf(account, module, week)))
            .Where(entry => entry.Score > 0)
            .OrderByDescending(entry => entry.Score)
            .Select((entry, place) => Row(entry.Account, $"{place + 1}", entry.Score))
            .ToList();
        return (rows, rows.Find(row => (long)row["user_id"]! == asker.Id) ?? Row(asker, rank: "", score: 0));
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
