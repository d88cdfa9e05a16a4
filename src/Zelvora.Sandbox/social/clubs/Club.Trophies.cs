/*
 * Works out a club's trophies afresh on each request from its level, approval and id, so nothing
 * about a win is stored here. TrophyPoints turns the club into a number, and comparing it with the
 * thresholds in Catalogue tells which trophies are held and which comes next. One endpoint reports
 * this for a single club, another ranks the clubs by it, and a third draws a trophy's picture.
 * Describe builds the plain trophy that clients receive, and Acquired adds to it the details that
 * belong to one club.
 */
namespace Zelvora.Sandbox;

/// <summary>
/// The clubs' trophies: a catalogue of three categories of three, each won at a number of trophy points, and the hall
/// of fame of the clubs by their points. A club's points come from its level; the top club holds every trophy, and the
/// club awaiting approval none.
/// </summary>
public sealed partial class Club
{
    sealed record TrophySeed(int Id, string Category, string CategoryAr, string Name, string NameAr, int Points);

    /// <summary>
    /// Keep the points ascending, since the next trophy is the first one above a club's points and
    /// the best is the last one within them. Ids must run from 1 in threes per category, because
    /// TrophyPicture computes colour and stars from the id.
    /// </summary>
    static readonly IReadOnlyList<TrophySeed> Catalogue =
    [
        new(1, "Bronze", "البرونز", "First steps", "الخطوات الأولى", 10),
        new(2, "Bronze", "البرونز", "Good company", "صحبة طيبة", 30),
        new(3, "Bronze", "البرونز", "Regulars", "الروّاد", 60),
        new(4, "Silver", "الفضة", "Table kings", "ملوك الطاولة", 100),
        new(5, "Silver", "الفضة", "Night shift", "سهرة الليل", 150),
        new(6, "Silver", "الفضة", "Full house", "البيت الممتلئ", 220),
        new(7, "Gold", "الذهب", "Champions", "الأبطال", 300),
        new(8, "Gold", "الذهب", "Legends", "الأساطير", 450),
        new(9, "Gold", "الذهب", "Hall of fame", "قاعة المشاهير", 600),
    ];

    static readonly IReadOnlyList<(string Cup, string Band)> TrophyColours =
    [
        ("#c07a3a", "#f3d2b0"),
        ("#9aa7b0", "#eef2f4"),
        ("#f7b900", "#fff1c2"),
    ];

    static readonly DateTime FirstTrophy = new(2025, 6, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Below the top level, level 4 and id 7 give 4 * 45 + 7 * 3 = 201 points: five trophies held,
    /// up to 150, and 220 next. The top level's fixed 650 clears the last threshold of 600.
    /// </summary>
    int TrophyPoints(ClubEntry club) =>
        !club.Approved ? 0
        : club.Level == TopLevel ? 650
        : club.Level * 45 + (int)club.Id * 3;

    [Get("clubs/{id}/acquired_group_trophies")]
    object Trophies(Request request)
    {
        var club = Existing(request);
        var points = TrophyPoints(club);
        var held = Catalogue.Where(trophy => trophy.Points <= points).ToList();
        var next = Catalogue.FirstOrDefault(trophy => trophy.Points > points);
        // The grouped trophies include just the categories in which the club holds something,
        // while the full list has all three. With no trophy yet the current one is null, and with
        // all nine held the next one is null.
        return new
        {
            grouped_trophies = held.GroupBy(trophy => Say(request, trophy.Category, trophy.CategoryAr))
                .ToDictionary(group => group.Key, group => group.Select(trophy => Acquired(request, club, trophy))),
            group_trophies_progress = new
            {
                current_max_trophy = held.Count > 0 ? Acquired(request, club, held[^1]) : null,
                next_trophy = next is null ? null : Acquired(request, club, next),
                total_trophy_points = points,
            },
            all_group_trophies = Catalogue
                .GroupBy(trophy => trophy.Category)
                .Select(group => new
                {
                    category = Say(request, group.First().Category, group.First().CategoryAr),
                    trophies = group.Select(trophy => Describe(request, trophy)),
                }),
        };
    }

    /// <summary>
    /// Clubs under the lowest threshold, 10 points, are dropped first, which guarantees that
    /// Catalogue.Last finds a trophy for those that remain. Clubs with equal points keep their
    /// order in the book.
    /// </summary>
    [Get("group_trophies_leaderboard")]
    object HallOfFame(Request request) =>
        Book
            .Clubs.Select(club => (club, points: TrophyPoints(club)))
            .Where(entry => Catalogue.Any(trophy => trophy.Points <= entry.points))
            .OrderByDescending(entry => entry.points)
            .Select(entry => new
            {
                group = new
                {
                    id = entry.club.Id,
                    name = entry.club.Name,
                    avatar = AvatarOf(entry.club),
                },
                current_max_trophy = Acquired(
                    request,
                    entry.club,
                    Catalogue.Last(trophy => trophy.Points <= entry.points)
                ),
                total_trophy_points = entry.points,
            })
            .ToList();

    /// <summary>
    /// The picture's name in the route is not read, so the avatar and the thumbnail addresses from
    /// Describe return the same image.
    /// </summary>
    [Get("/club_trophies/{trophy}/{picture}", Public = true)]
    Reply TrophyPicture(Request request)
    {
        var trophy =
            Catalogue.FirstOrDefault(entry => entry.Id == request.Get<int>("trophy"))
            ?? throw Refusal.NotFound("trophy");
        // Integer division picks the category's colours and the remainder the stars: id 6 gives 5
        // / 3 = 1, silver, and 5 % 3 + 1 = 3 stars.
        var (cup, band) = TrophyColours[(trophy.Id - 1) / 3];
        var stars = (trophy.Id - 1) % 3 + 1;
        // The circles are spaced 18 apart and centred on x = 64: one sits at 64, two at 55 and 73,
        // three at 46, 64 and 82.
        var marks = string.Concat(
            Enumerable
                .Range(0, stars)
                .Select(star =>
                    $"""<circle cx="{64 + (star - (stars - 1) / 2.0) * 18}" cy="52" r="6" fill="{band}"/>"""
                )
        );
        return Pictures.Png(
            $"""
            <svg xmlns="http://www.w3.org/2000/svg" width="256" height="256" viewBox="0 0 128 128">
              <path d="M36 20h56v22c0 20-12 34-28 36-16-2-28-16-28-36z" fill="{cup}"/>
              <path d="M36 28H20c0 16 8 24 18 26M92 28h16c0 16-8 24-18 26" fill="none" stroke="{cup}" stroke-width="7"/>
              <rect x="56" y="76" width="16" height="20" fill="{cup}"/>
              <rect x="38" y="96" width="52" height="14" rx="4" fill="{cup}"/>
              {marks}
            </svg>
            """
        );
    }

    static string Say(Request request, string english, string arabic) => request.Say(english, arabic);

    object Describe(Request request, TrophySeed trophy) =>
        new
        {
            group_trophy_id = trophy.Id,
            name = Say(request, trophy.Name, trophy.NameAr),
            trophy_type = "points",
            trophy_category = Say(request, trophy.Category, trophy.CategoryAr),
            required_trophy_points = trophy.Points,
            avatar = Server.Url($"/club_trophies/{trophy.Id}/trophy.png"),
            avatar_thumb = Server.Url($"/club_trophies/{trophy.Id}/thumb.png"),
        };

    /// <summary>
    /// The values are computed, so they stay the same between requests. Club 3 with trophy 7 gets
    /// id 307, which is unique as long as trophy ids stay below 100. The third trophy of each
    /// category is highlighted, and club 3 wins trophy 2 on day 2 * 11 + 3 = 25 after FirstTrophy.
    /// </summary>
    object Acquired(Request request, ClubEntry club, TrophySeed trophy) =>
        ((Newtonsoft.Json.Linq.JObject)Wire.From(Describe(request, trophy))).Put(
            new
            {
                acquired_group_trophy_id = (int)club.Id * 100 + trophy.Id,
                is_highlighted = trophy.Id % 3 == 0,
                acquired_at = FirstTrophy.AddDays(trophy.Id * 11 + club.Id),
            }
        );
}
