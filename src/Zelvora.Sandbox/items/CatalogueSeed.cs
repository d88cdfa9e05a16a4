/*
 * Holds the catalogue as fixed data: Items lists what exists, and Outfits says which of those
 * items some residents have in use. The two are joined by item id alone, so an id in Outfits must
 * also stand in Items. The constants name the ids that Items takes by name, while Outfits and
 * AnimatedCloth.Item repeat plain numbers, which have to be changed by hand if an item is
 * renumbered.
 */
namespace Zelvora.Sandbox;

/// <summary>The items that the sandbox has.</summary>
static class CatalogueSeed
{
    /// <summary>
    /// The only cover with a price of 0.
    /// </summary>
    public const int DefaultCover = 601;
    /// <summary>
    /// The cheapest competition ticket. It covers a fee of 100 and has no GameModule, so it is not
    /// limited to one game.
    /// </summary>
    public const int StarterTicket = 801;
    /// <summary>
    /// Goes by the name name_change_card, which comes from its English name.
    /// </summary>
    public const int NameCard = 1001;
    /// <summary>
    /// Has a price of 0 and, unlike the competition tickets, no Value.
    /// </summary>
    public const int ShotTicket = 1101;

    /// <summary>
    /// Look items up by id, not by position: 1101 stands before 1001. The 300s hold three kinds, so
    /// there the hundreds do not settle the kind. Except for competition tickets, an item's Name is
    /// made from its English name, so rewording "Night Owl" would change night_owl as well, and two
    /// items must not share one. Each competition ticket costs just the fee in its Value, and an
    /// item without an Emblem shows the star.
    /// </summary>
    public static readonly IReadOnlyList<CatalogueItem> Items =
    [
        new(101, Kinds.Table, "Damascus Rose", "وردة دمشق", 4000, "#A3283F") { Emblem = Emblems.Flower },
        new(102, Kinds.Table, "Desert Night", "ليل الصحراء", 4000, "#27478F") { Emblem = Emblems.Crescent },
        new(103, Kinds.Table, "Royal Majlis", "المجلس الملكي", 9000, "#6A3A9C") { Emblem = Emblems.Crown },
        new(104, Kinds.Table, "Gulf Pearl", "لؤلؤة الخليج", 6000, "#14858F") { Emblem = Emblems.Gem },
        new(105, Kinds.Table, "Old Coffeehouse", "المقهى القديم", 2500, "#8A5430") { Emblem = Emblems.Cup },
        new(106, Kinds.Table, "Black Onyx", "العقيق الأسود", 12000, "#3A424E") { Emblem = Emblems.Spade },
        new(201, Kinds.SeatColour, "Turquoise", "فيروزي", 60, "#2ED3C6"),
        new(202, Kinds.SeatColour, "Saffron", "زعفراني", 60, "#FFB52E"),
        new(203, Kinds.SeatColour, "Rose", "وردي", 60, "#FF7FAE"),
        new(204, Kinds.SeatColour, "Sky", "سماوي", 60, "#62B8FF"),
        new(205, Kinds.SeatColour, "Lavender", "خزامى", 60, "#BC98FF"),
        new(206, Kinds.SeatColour, "Mint", "نعناعي", 60, "#7FE38B"),
        new(301, Kinds.WhiteName, "White Name", "الاسم الأبيض", 120, "#F4F1E8"),
        new(302, Kinds.BlackName, "Black Name", "الاسم الأسود", 120, "#23262D"),
        new(303, Kinds.Crown, "Golden Crown", "التاج الذهبي", 300, "#B3263C") { Emblem = Emblems.Crown },
        new(401, Kinds.Badge, "Rising Star", "النجم الصاعد", 80, "#2468C4"),
        new(402, Kinds.Badge, "Night Owl", "ساهر الليل", 80, "#43349A") { Emblem = Emblems.Crescent },
        new(403, Kinds.Badge, "Big Heart", "القلب الكبير", 80, "#CE2F4D") { Emblem = Emblems.Heart },
        new(404, Kinds.Badge, "Ace of Spades", "آس البستوني", 150, "#2C333D") { Emblem = Emblems.Spade },
        new(405, Kinds.Badge, "Rare Gem", "الجوهرة النادرة", 200, "#0F8F86") { Emblem = Emblems.Gem },
        new(406, Kinds.Badge, "Generous Host", "صاحب الضيافة", 100, "#8A4B24") { Emblem = Emblems.Cup },
        new(501, Kinds.ChatColour, "Crimson Ink", "حبر قرمزي", 40, "#C0263F"),
        new(502, Kinds.ChatColour, "Indigo Ink", "حبر نيلي", 40, "#2B4FC0"),
        new(503, Kinds.ChatColour, "Emerald Ink", "حبر زمردي", 40, "#127A4B"),
        new(504, Kinds.ChatColour, "Violet Ink", "حبر بنفسجي", 40, "#7B35B5"),
        new(DefaultCover, Kinds.Cover, "Oasis", "الواحة", 0, "#1B7A86") { Emblem = Emblems.Crescent },
        new(602, Kinds.Cover, "Sunset Dunes", "كثبان الغروب", 90, "#C9573A") { Emblem = Emblems.Sun },
        new(603, Kinds.Cover, "Starry Night", "ليلة النجوم", 90, "#3C3A94"),
        new(701, Kinds.Booster, "Booster", "معزّز الخبرة", 500, "#2E9E57") { Value = "1.5", Emblem = Emblems.Bolt },
        new(702, Kinds.Booster, "Super Booster", "المعزّز الخارق", 1200, "#D9562B")
        {
            Value = "2",
            Emblem = Emblems.Bolt,
        },
        new(StarterTicket, Kinds.CompetitionTicket, "Bronze Ticket", "تذكرة برونزية", 100, "#A9642F") { Value = "100" },
        new(802, Kinds.CompetitionTicket, "Royal Ticket", "تذكرة ملكية", 1000, "#6A3FB5")
        {
            Value = "1000",
            Emblem = Emblems.Crown,
        },
        new(803, Kinds.CompetitionTicket, "Tarneeb Ticket", "تذكرة طرنيب", 500, "#1F7F58")
        {
            Value = "500",
            GameModule = "Tarneeb",
            Emblem = Emblems.Spade,
        },
        new(ShotTicket, Kinds.ShotTicket, "Joker Shot Ticket", "تذكرة جوكر شوت", 0, "#C9962B")
        {
            Emblem = Emblems.Star,
        },
        new(NameCard, Kinds.Username, "Name Change Card", "بطاقة تغيير الاسم", 300, "#3F7FD6")
        {
            Emblem = Emblems.Star,
        },
    ];

    /// <summary>What some of the residents have in use, by their ids.</summary>
    public static readonly IReadOnlyList<(long Resident, int[] Items)> Outfits =
    [
        (2, [203, 403, 501, 602]),
        (3, [303, 406, 105]),
        (5, [204]),
        (6, [205, 402, 504, 603, 103]),
        (8, [201, 405, 104]),
        (9, [302, 404, 106]),
        (11, [402, 502, 603, 102]),
        (14, [202, 406, 101]),
        (17, [301, 401]),
        (20, [206, 503]),
        (21, [303, 301, 405, 103]),
        (24, [202, 401, 602]),
    ];
}
