/*
 * Makes the championships that a world starts with and fills them with residents. Open makes the
 * one shared by all players and keeps it in the book, while Seed makes a list for one player. Both
 * pass each cup to FillWithResidents, which adds teams, gives started cups some past results
 * through PlayedSoFar and ends with Rank. The cups' times are offsets from the shared start time,
 * so their states move on as the clock does. The ids steer much of this: which cup has a team for
 * the player, which residents join and which names are used.
 */
using Newtonsoft.Json.Linq;

namespace Zelvora.Sandbox;

// The championships of a new world, and the prizes that they share.
public sealed partial class Championships
{
    public const int Organizing = 1;
    public const int Locked = 2;
    public const int Running = 3;
    public const int Finished = 4;
    public const int RunningWithout = 5;

    /// <summary>The key of the residents' team with a free seat in the organising championship.</summary>
    public const string OpenTeamKey = "DUNE42";

    /// <summary>Championships from this id on are past ones, shown only on the wall.</summary>
    const int PastCupIds = 10;

    /// <summary>
    /// The three medals take the item ids 9101 to 9103, in order of rank.
    /// </summary>
    const int FirstMedalItem = 9101;
    const int Medals = 3;

    /// <summary>
    /// From and To are ranks, and both ends are included.
    /// </summary>
    sealed record Prize(int Id, int From, int To, string Name, int[] Items, int Tokens, int Xps);

    static IReadOnlyList<Prize> Prizes { get; } =
    [
        new(71, 1, 3, "Champions' chest", [404, 105, Emotes.Items[^1].Id], 5_000, 300),
        new(72, 4, 10, "Finalists' chest", [], 1_000, 100),
    ];

    static readonly IReadOnlyList<(string En, string Ar)> TeamNames =
    [
        ("Falcons", "الصقور"),
        ("Desert Lions", "أسود الصحراء"),
        ("Night Owls", "بوم الليل"),
        ("Oasis", "الواحة"),
        ("Sultans", "السلاطين"),
        ("Old Majlis", "المجلس القديم"),
        ("Pearl Divers", "غواصو اللؤلؤ"),
        ("Red Sea", "البحر الأحمر"),
    ];

    /// <summary>The name of a seeded championship, which its pictures carry.</summary>
    public static (string En, string Ar) NameOf(int id) =>
        id switch
        {
            Organizing => ("Tarneeb Cup", "كأس الطرنيب"),
            Locked => ("Night Championship", "بطولة الليل"),
            Running => ("Friends Cup", "كأس الأصدقاء"),
            Finished => ("Autumn Championship", "بطولة الخريف"),
            RunningWithout => ("Gulf Championship", "بطولة الخليج"),
            _ => ("Winter Championship", "بطولة الشتاء"),
        };

    /// <summary>
    /// Comparisons with a null rank are false, so an unranked team gets no prize. Rank 3 finds
    /// prize 71, rank 4 finds 72 and rank 11 finds none.
    /// </summary>
    static Prize? PrizeOf(int? rank) => Prizes.FirstOrDefault(prize => rank >= prize.From && rank <= prize.To);

    public override void AddConstants(JObject constants)
    {
        constants["championship_points_info"] = JObject.FromObject(Points, Wire.Serializer);
        // The constants must already hold an "items" array when this runs, as the medals are added
        // to it.
        var items = (JArray)constants["items"]!;
        for (var rank = 1; rank <= Medals; rank++)
            items.Add(
                new JObject().Put(
                    new
                    {
                        id = FirstMedalItem + rank - 1,
                        name = $"championship_0{rank}",
                        applies_on = "badge",
                        avatar = Server.Url($"/championship_pictures/0/medal?rank={rank}"),
                        data = new { trans = new { en = $"Medal {rank}", ar = $"وسام {rank}" } },
                    }
                )
            );
    }

    /// <summary>The championship that is open for teams, whose teams every player sees and may join.</summary>
    Cup Open()
    {
        var book = Book;
        if (book.Open is { } open)
            return open;
        var day = TimeSpan.FromDays(1);
        // Stored in the book as it is made, so later calls return this same cup with the teams
        // that players have joined.
        book.Open = open = new()
        {
            Id = Organizing,
            Module = "Tarneeb",
            LocksAt = started + 2 * day,
            StartsAt = started + 2 * day + TimeSpan.FromMinutes(30),
            EndsAt = started + 6 * day,
            Fee = 1_000,
            ExternalInvite = true,
            SocialInvite = true,
        };
        // There is no player here, so no team is made for one and no past games are filled in.
        FillWithResidents(open, Accounts.Residents, player: null);
        return open;
    }

    List<Cup> Seed(Account player)
    {
        var day = TimeSpan.FromDays(1);
        var s = started;
        // With s as the present, these are in turn locked and about to start in three minutes,
        // running with the player, finished yesterday, running without the player, and long past.
        var cups = new List<Cup>
        {
            new()
            {
                Id = Locked,
                Module = "Tarneeb",
                LocksAt = s - TimeSpan.FromHours(1),
                StartsAt = s + TimeSpan.FromMinutes(3),
                EndsAt = s + 3 * day,
                Fee = 500,
                SocialInvite = true,
            },
            new()
            {
                Id = Running,
                Module = "Tarneeb",
                LocksAt = s - 2 * day,
                StartsAt = s - day,
                EndsAt = s + 2 * day,
            },
            new()
            {
                Id = Finished,
                Module = "Tarneeb",
                LocksAt = s - 10 * day,
                StartsAt = s - 9 * day,
                EndsAt = s - day,
                Fee = 1_000,
            },
            new()
            {
                Id = RunningWithout,
                Module = "Tarneeb",
                LocksAt = s - 2 * day,
                StartsAt = s - day,
                EndsAt = s + day,
            },
            new()
            {
                Id = PastCupIds,
                Module = "Tarneeb",
                LocksAt = s - 40 * day,
                StartsAt = s - 39 * day,
                EndsAt = s - 30 * day,
                TeamSize = 5,
            },
        };
        var residents = Accounts.Residents;
        foreach (var cup in cups)
            FillWithResidents(cup, residents, player);
        return cups;
    }

    /// <summary>Gives the player their team, and the residents theirs, each with what it has played so far.</summary>
    void FillWithResidents(Cup cup, IReadOnlyList<Account> residents, Account? player)
    {
        // Each cup has a queue of its own, so a resident may play in several cups but is dealt
        // only once within one. Skipping 0 to 2 residents varies the teams: cup 3 skips none, cup
        // 4 one and cup 5 two.
        var queue = new Queue<Account>(residents.Skip(cup.Id % 3));
        // Dequeue throws on an empty queue. The loop below checks the count first, while the
        // player's own team needs enough residents to be there.
        Account Next() => queue.Dequeue();
        switch (cup.Id)
        {
            // One seat stays free in this team, and Rank gives no place to a team that is not
            // full.
            case Locked:
                AddTeam(cup, "My Team", player!, cup.TeamSize - 1, Next);
                break;
            case Running or Finished:
                AddTeam(cup, "The Player's Team", player!, cup.TeamSize, Next);
                break;
        }
        var teams = cup.Id == Organizing ? 3 : 5;
        // Stops early when too few residents are left for a whole team, so fewer teams may be made
        // than planned.
        for (var n = 0; n < teams && queue.Count >= cup.TeamSize; n++)
        {
            // The cup's id shifts the list, so cup 3 starts with "Oasis" at index 3. Names wrap
            // round after eight, and every second team has its Arabic name.
            var (en, ar) = TeamNames[(n + cup.Id) % TeamNames.Count];
            var short1 = cup.Id == Organizing && n == 0;
            var team = AddTeam(cup, n % 2 == 0 ? en : ar, Next(), short1 ? cup.TeamSize - 1 : cup.TeamSize, Next);
            if (short1)
                team = Rekey(cup, team, OpenTeamKey);
        }
        // Must come before Rank, which orders the teams by the scores set here.
        if (cup.StateAt(Clock.Now) is "running" or "finished" && player is not null)
            PlayedSoFar(cup, player);
        Rank(cup);
    }

    CupTeam AddTeam(Cup cup, string name, Account captain, int size, Func<Account> next)
    {
        // The loop tops the team up to the size asked for, counting members it already has.
        var team = NewTeam(cup, name, captain);
        while (team.Members.Count < size)
            team.Members.Add(NewMember(next()));
        return team;
    }

    CupTeam Rekey(Cup cup, CupTeam team, string key)
    {
        var keyed = new CupTeam
        {
            Id = team.Id,
            Key = key,
            Name = team.Name,
            CaptainId = team.CaptainId,
        };
        keyed.Members.AddRange(team.Members);
        // The copy takes the old team's id, members and position in the list. Callers must go on
        // with the returned team, since the old one is no longer in the cup.
        cup.Teams[cup.Teams.IndexOf(team)] = keyed;
        return keyed;
    }

    /// <summary>Residents of a started championship have played some of their games; the player's team is second.</summary>
    void PlayedSoFar(Cup cup, Account player)
    {
        var finished = cup.StateAt(Clock.Now) == "finished";
        // Place is the team's position in the list, counted from zero, not its rank.
        foreach (var (team, place) in cup.Teams.Select((team, place) => (team, place)))
        foreach (var member in team.Members.Where(member => member.Account != player))
        {
            member.TestGames = cup.TestGames;
            // In a running cup the remainder spreads this from 1 to the cup's full number of
            // ranked games.
            member.RankedGames = finished ? cup.RankedGames : 1 + (member.Id + place) % cup.RankedGames;
            // Teams at odd places get one win more. With at least one game, wins cannot exceed
            // games: 3 games at place 1 give 2 wins and 1 loss, so 2 * 10 + 1 * 2 = 22 points
            // while the cup runs.
            member.Wins = member.RankedGames / 2 + place % 2;
            member.Score = finished
                ? (place == 1 ? 30 : 19 - place)
                : member.Wins * Points.winning_points + (member.RankedGames - member.Wins) * Points.losing_points;
        }
        if (finished && cup.TeamOf(player) is { } own)
            // Second of the teams: the residents' first team has more points than the player's, the others fewer.
            foreach (var member in own.Members)
            {
                // Overwrites what the loop above gave the player's team mates and covers the
                // player too. The 24 points each lie between the 30 of place 1 and the 17 or fewer
                // of later places.
                member.TestGames = cup.TestGames;
                member.RankedGames = cup.RankedGames;
                member.Wins = 2;
                member.Score = 24;
            }
    }

    /// <summary>Full teams are ranked by their points once play has begun; the others have no rank.</summary>
    void Rank(Cup cup)
    {
        var started = cup.StateAt(Clock.Now) is "running" or "finished";
        // Empty until the cup has started, so ranks are cleared before then. On equal points the
        // lower team id goes first, which gives each full team a rank of its own.
        var ranked = cup
            .Teams.Where(team => started && team.Members.Count == cup.TeamSize)
            .OrderByDescending(team => team.Points)
            .ThenBy(team => team.Id)
            .ToList();
        // IndexOf gives -1 for a team left out, which becomes null, while index 0 becomes rank 1.
        foreach (var team in cup.Teams)
            team.Rank = ranked.IndexOf(team) is var place and >= 0 ? place + 1 : null;
    }
}
