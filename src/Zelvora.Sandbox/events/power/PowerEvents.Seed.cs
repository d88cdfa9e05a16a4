/*
 * Builds the four contests that a player starts with, along with the tickets and prizes on offer.
 * Seed makes the contests, gives two of them an entry for the player, and then has FillTeams add
 * residents and total the scores. WorldOf keeps the result for an account, while the picture
 * routes use one only for a lookup.
 */
namespace Zelvora.Sandbox;

public sealed partial class PowerEvents
{
    /// <summary>
    /// These are the contests' ids, and other ids derive from them: contest 2 has teams 21 and 22,
    /// tickets 21 to 23 and entry 502.
    /// </summary>
    public const int Open = 1;
    public const int Joined = 2;
    public const int Coming = 3;
    public const int Won = 4;
    const int ChestItem = 205;
    const int ResidentsPerTeam = 6;

    /// <summary>Free, paid and pay-to-win tickets; the paid one's prize holds an item.</summary>
    internal static IReadOnlyList<PowerTicket> TicketsOf(int eventId) =>
        [
            new(eventId * 10 + 1, "Free", "مجانية", 0, 10, "#3FA34D", "#1B5E20") { Tokens = 25, Xps = 20 },
            new(eventId * 10 + 2, "Gold", "ذهبية", 150, 40, "#F7B900", "#9A6A00")
            {
                Tokens = 100,
                Xps = 50,
                Items = [ChestItem],
            },
            new(eventId * 10 + 3, "Power", "القوة", 400, 120, "#D22B37", "#5A0E15")
            {
                PayToWin = true,
                Tokens = 300,
                QorlaDays = 1,
            },
        ];

    /// <summary>
    /// ClaimFinalPrizes chooses between winning and losing prizes by LosingTeam.
    /// </summary>
    internal static readonly IReadOnlyList<PowerPrize> FinalPrizes =
    [
        new(Tokens: 1500, Xps: 300, QorlaDays: 3) { Items = [ChestItem] },
        new(Tokens: 300, Xps: 100) { LosingTeam = true },
    ];

    /// <summary>
    /// Both ends of a range count, and the ranges must not overlap: rank 3 falls in the second,
    /// rank 4 in the third.
    /// </summary>
    internal static readonly IReadOnlyList<PowerPrize> RankPrizes =
    [
        new(Tokens: 1000, QorlaDays: 7) { FirstRank = 1, LastRank = 1 },
        new(Tokens: 400) { FirstRank = 2, LastRank = 3 },
        new(Tokens: 100) { FirstRank = 4, LastRank = 10 },
    ];

    List<PowerContest> Seed(DateTime sandboxStart)
    {
        var (week, day) = (TimeSpan.FromDays(7), TimeSpan.FromDays(1));
        var now = Clock.Now;
        // A winner of 0 means none, as team ids start at 11.
        PowerContest Contest(int id, string en, string ar, DateTime from, DateTime to, int min, int winner = 0) =>
            new(id, en, ar, from, to)
            {
                MinPoints = min,
                WinningTeam = winner,
                Teams =
                [
                    new(id * 10 + 1, "Falcons", "الصقور", "#2F7DE1", "#123A73") { IsFull = id == Open },
                    new(id * 10 + 2, "Lions", "الأسود", "#E07A1F", "#6B2E05"),
                ],
            };
        // The order matters, because the entries below are set by index. Only the coming contest
        // is timed from the sandbox's start, so a player who first asks five minutes in finds it
        // running already.
        var world = new List<PowerContest>
        {
            Contest(Open, "Falcons and Lions", "الصقور والأسود", now - day, now + week, 100),
            Contest(Joined, "The power cup", "كأس القوة", now - day, now + week, 150),
            Contest(
                Coming,
                "Evening clash",
                "مواجهة المساء",
                sandboxStart.AddMinutes(2),
                sandboxStart.AddMinutes(12),
                50
            ),
            Contest(Won, "Last week's clash", "مواجهة الأسبوع الماضي", now - week, now - day, 200, Won * 10 + 1),
        };
        // Entries must be set before FillTeams, which adds their points to the team's score. This
        // one has 40 of the 150 points needed, the next 260 where 200 are needed.
        world[1].Entry = new PowerEntry(EntryId(world[1]), world[1].Teams[1].Id) { Points = 40 };
        world[3].Entry = new PowerEntry(EntryId(world[3]), world[3].Teams[0].Id) { Points = 260 };
        foreach (var each in world)
            FillTeams(each);
        return world;
    }

    /// <summary>Residents play for both sides, the first team a little stronger than the second.</summary>
    void FillTeams(PowerContest each)
    {
        var residents = Accounts.Residents;
        for (var i = 0; i < Math.Min(residents.Count, 2 * ResidentsPerTeam); i++)
        {
            var team = each.Teams[i % 2];
            // Points fall by 40 from one resident to the next, and residents alternate between the
            // teams. With all twelve in contest 2, the first team gets 490 down to 90, 1740 in
            // all, and the second 450 down to 50, 1500 in all.
            var points = each.StateAt(Clock.Now) == "upcoming" ? 0 : 40 * (2 * ResidentsPerTeam - i) + 5 * each.Id;
            team.Members.Add((residents[i].Id, points));
        }
        foreach (var team in each.Teams)
            team.Score =
                team.Members.Sum(member => member.Points) + (each.Entry?.TeamId == team.Id ? each.Entry.Points : 0);
    }
}
