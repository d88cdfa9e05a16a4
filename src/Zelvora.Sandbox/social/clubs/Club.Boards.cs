using Newtonsoft.Json.Linq;

namespace Zelvora.Sandbox;

/// <summary>
/// The weekly boards of the clubs. A club's members compete in its game of the week, and a club scores in a game what
/// its members scored in it. Residents play their club's game of the week and two games in three of the others; in the
/// first club only three residents played last week's game.
/// </summary>
public sealed partial class Club
{
    /// <summary>The games that a creator may choose for next week.</summary>
    public static readonly IReadOnlyList<string> WeeklyGames =
    [
        "Tarneeb",
        "Tarneeb400",
        "Baloot",
        "Trix",
        "Leekha",
        "KoutBo4",
        "Estimation",
        "Basra",
        "Dominoes",
    ];

    const int Current = 0;
    const int Last = 1;

    [Call("belun", "group_leaderboards")]
    void SendRanking(SocketCall call)
    {
        switch (call.Get(0, ""))
        {
            case "game":
                var module = call.Get(1, "");
                if (!WeeklyGames.Contains(module))
                    throw Refusal.Malformed("game");
                call.Answer(
                    "groups_game_leaderboard",
                    new { current_week = ClubsIn(module, Current), last_week = ClubsIn(module, Last) }
                );
                break;
            case "all_games":
                call.Answer(
                    "groups_all_games_leaderboard",
                    new { current_week = BestClubs(Current), last_week = BestClubs(Last) }
                );
                break;
            case "members":
                var club = Find(long.TryParse(call.Get(2, ""), out var id) ? id : 0) ?? throw Refusal.NotFound("club");
                RequireMember(club, call.Account);
                call.Answer(
                    "group_members_leaderboard",
                    new
                    {
                        current_week = MembersIn(club, club.CurrentWeekGame, Current),
                        last_week = MembersIn(club, club.LastWeekGame, Last),
                    }
                );
                break;
            default:
                throw Refusal.Malformed("board");
        }
    }

    /// <summary>The overall ranking: each club by what it scored in its own game of the week.</summary>
    public void SendClubsRanking(SocketCall call) =>
        call.Answer(
            "group_leaderboard",
            new
            {
                current_week = Ranked(Book.Clubs.Select(club => (club, ScoreIn(club, club.CurrentWeekGame, Current)))),
                last_week = Ranked(Book.Clubs.Select(club => (club, ScoreIn(club, club.LastWeekGame, Last)))),
            }
        );

    /// <summary>A member's score in a week, or 0 when they did not play the club's game that week.</summary>
    int MemberScore(ClubEntry club, Account member, string game, int weeksAgo)
    {
        if (game == "")
            return 0;
        if (member.IsResident && club.Id == Id && weeksAgo == Last && member.Id % 4 != 1)
            return 0;
        // Residents play some of the games only, so that the best club differs from game to game.
        if (member.IsResident && game != club.CurrentWeekGame && (member.Id + game.Length + weeksAgo) % 3 == 0)
            return 0;
        return Server.Get<WeeklyBoards>().Score(member, game, weeksAgo);
    }

    int ScoreIn(ClubEntry club, string game, int weeksAgo) =>
        MembersOf(club).Sum(member => MemberScore(club, member, game, weeksAgo));

    List<object> MembersIn(ClubEntry club, string game, int weeksAgo) =>
        [
            .. MembersOf(club)
                .Select(member => (member, score: MemberScore(club, member, game, weeksAgo)))
                .Where(entry => entry.score > 0)
                .OrderByDescending(entry => entry.score)
                .Select(entry =>
                    (object)
                        new
                        {
                            id = entry.member.Id,
                            entry.score,
                            min_user = Accounts.PublicUser(entry.member),
                        }
                ),
        ];

    List<JObject> ClubsIn(string game, int weeksAgo) =>
        Ranked(Book.Clubs.Select(club => (club, ScoreIn(club, game, weeksAgo))));

    List<JObject> Ranked(IEnumerable<(ClubEntry Club, int Score)> scores) =>
        [
            .. scores
                .Where(entry => entry.Score > 0)
                .OrderByDescending(entry => entry.Score)
                .Select(entry => RankingRow(entry.Club, entry.Score)),
        ];

    /// <summary>Every game's best club of the week.</summary>
    List<JObject> BestClubs(int weeksAgo) =>
        [
            .. WeeklyGames
                .Select(game => (game, best: ClubsIn(game, weeksAgo).FirstOrDefault()))
                .Where(entry => entry.best is not null)
                .Select(entry => entry.best!.Put(new { game_module = entry.game })),
        ];

    JObject RankingRow(ClubEntry club, int score) =>
        (JObject)
            Wire.From(
                new
                {
                    score,
                    group_id = club.Id,
                    name = club.Name,
                    avatar = AvatarOf(club),
                }
            );
}
