/*
 * Holds a fixed table of clubs and turns each row into a full ClubEntry when the club book is
 * still empty. The row's place decides the club's id, founding day and weekly games, and a
 * resident's place within the row decides rank, rights and scores. No resident is listed in two
 * rows, which matters because the club lookup stops at the first club that has the player.
 */
namespace Zelvora.Sandbox;

/// <summary>
/// The clubs that a new sandbox starts with: one of each type and one without, levels from 1 to the top, one full, one
/// awaiting approval, logos of every kind, and names and texts that look like markup.
/// </summary>
static class ClubSeed
{
    /// <summary>
    /// Sets every bit from 1 to 512 except 128, so Club.Require lets this admin accept, kick and
    /// open voice.
    /// </summary>
    const int AdminBits = 0b11_0111_1111;
    /// <summary>
    /// Equal to Club.AcceptMembers. Asked for KickMembers, Require finds 2 &amp; ~1 = 2 left over
    /// and refuses.
    /// </summary>
    const int AcceptOnly = 1;

    /// <summary>
    /// Fixed rather than taken from the clock, so each sandbox seeds the same founding and joining
    /// times.
    /// </summary>
    static readonly DateTime Founded = new(2024, 3, 21, 18, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Residents lists account ids by rank and needs at least one, as the first becomes the
    /// creator. An Avatar of "logo" makes the club serve a drawn crest; other values are sent as
    /// they stand.
    /// </summary>
    sealed record Seed(
        string Name,
        string Description,
        string? Type,
        string Country,
        int Level,
        string Avatar,
        int[] Residents,
        int MaxSize = 100,
        bool Approved = true,
        bool Chat = false,
        bool Games = false,
        int GuestsMax = 10,
        string Rules = ""
    );

    /// <summary>
    /// Order matters: a row's index plus one is the club's id, newcomers join club 1, and Create
    /// singles out index 3, the full club. Append new rows rather than inserting them.
    /// </summary>
    static readonly IReadOnlyList<Seed> Seeds =
    [
        new(
            "ديوانية الأصدقاء",
            "طرنيب وبلوت كل مساء",
            "open",
            "JO",
            3,
            "",
            [1, 2, 3, 4, 5, 6, 7, 8, 9, 10],
            Chat: true,
            Games: true,
            Rules: "الاحترام أولاً، ولا ألفاظ نابية."
        ),
        new(
            "Aces of Amman",
            "Serious Tarneeb, every night from nine.",
            "closed",
            "JO",
            5,
            "logo",
            [13, 14, 15, 16],
            Chat: true,
            GuestsMax: 1,
            Rules: "Play your turn on time. Be kind to new members."
        ),
        new("نادي الصقور", "نادي خاص للأصدقاء المقربين", "private", "SA", 4, "false", [17, 18, 19]),
        new("Full House", "Three friends, no more.", "open", "EG", 2, "logo", [20, 21, 22], MaxSize: 3),
        new(
            "<b>Night</b> Owls",
            "Bring <color=red>snacks</color> and <link=\"https://example.com\">friends</link>.",
            "closed",
            "LB",
            1,
            "",
            [23],
            Games: true,
            Rules: "<i>No</i> cheating, <b>ever</b>."
        ),
        new("نادي جديد", "ننتظر الموافقة", "open", "KW", 1, "", [24], Approved: false),
        new("Old Timers", "Since the first deal.", null, "SY", 2, "false", [11], Chat: true),
        new("ملوك القاهرة", "Cairo's finest, الكوتشينة كل يوم", "closed", "EG", 2, "logo", [12]),
    ];

    /// <summary>
    /// Lazy, so enumerating the result twice would build two separate sets of clubs. The first
    /// club's engagement is 3 * 4 + 10 = 22, and its creator, account 1 at rank 0, gets 1500 + 37 =
    /// 1537. The weekly games wrap round the list by remainder. A creator's bits stay 0 because
    /// Require does not test them.
    /// </summary>
    public static IEnumerable<ClubEntry> Create(Accounts accounts) =>
        Seeds.Select(
            (seed, index) =>
                new ClubEntry
                {
                    Id = index + 1,
                    Name = seed.Name,
                    Description = seed.Description,
                    Rules = seed.Rules,
                    Type = seed.Type,
                    Country = seed.Country,
                    Level = seed.Level,
                    Approved = seed.Approved,
                    Avatar = seed.Avatar,
                    MaxSize = seed.MaxSize,
                    GuestChat = seed.Chat,
                    GuestGames = seed.Games,
                    GuestsMax = seed.GuestsMax,
                    Engagement = seed.Level * 4 + seed.Residents.Length,
                    CreatedAt = Founded.AddDays(index * 37),
                    Members = [.. seed.Residents.Select((id, rank) => Resident(accounts.Get(id), rank))],
                    CurrentWeekGame = Club.WeeklyGames[index % Club.WeeklyGames.Count],
                    LastWeekGame = Club.WeeklyGames[(index + 3) % Club.WeeklyGames.Count],
                    // The full club has not chosen next week's game.
                    NextWeekGame = index == 3 ? "" : Club.WeeklyGames[(index + 1) % Club.WeeklyGames.Count],
                }
        );

    /// <summary>The first is the creator and the next two are admins, one of whom may only accept members.</summary>
    static Membership Resident(Account resident, int rank) =>
        new()
        {
            AccountId = resident.Id,
            Type = rank switch
            {
                0 => Club.Creator,
                <= 2 => Club.Admin,
                _ => Club.Member,
            },
            Bits = rank switch
            {
                0 => 0,
                1 => AdminBits,
                2 => AcceptOnly,
                _ => 0,
            },
            Engagement = 1_500 - 90 * rank + (int)(resident.Id * 37 % 400),
            WeeklyXps = 260 - 15 * rank + (int)(resident.Id * 13 % 90),
            Joined = Founded,
        };
}
