/*
 * Builds the ten sample events that the event routes serve, with each start and end worked out
 * from the one instant passed in. Events 1 to 8 share a window that is already open, 9 opens two
 * minutes after that instant and 10 ended a day before it. A property that an event leaves out
 * takes its default from SeededEvent, such as Tarneeb with four seats, six levels and three lives.
 * Nothing is stored here, so a call with another time gives a new list with other dates.
 */
namespace Zelvora.Sandbox;

public sealed partial class GameEvents
{
    const int ChestItem = 205;
    const string EmotePrize = "Party";

    static List<SeededEvent> Seed(DateTime now)
    {
        var (week, day) = (TimeSpan.FromDays(7), TimeSpan.FromDays(1));
        // First throws when no emote has exactly this English name, so renaming that emote stops
        // the whole seed and not just its prize.
        var emote = Emotes.Items.First(item => item.English == EmotePrize);
        var open = (Start: now - day, End: now + week);
        // Keys are level numbers. Level 5 is the last of event 1, so its key must move if that
        // event's Levels changes; levels 1, 3 and 4 pay nothing and have no key.
        var levelPrizes = new Dictionary<int, LevelPrize>
        {
            [2] = new(Tokens: 200, Xps: 50),
            [5] = new(Tokens: 500, Lives: 1)
            {
                Items =
                [
                    new
                    {
                        item_id = ChestItem,
                        applies_on = "game_table",
                        item_name = "Chest table",
                        amount = 1,
                        duration_days = 3,
                        data = new { trans = new { en = "Golden table", ar = "طاولة ذهبية" } },
                    },
                ],
                Bundles = [new { asset_id = emote.Id, bundle_name = Emotes.AssetOf(emote) }],
            },
        };
        // Ranks are inclusive at both ends: 1 alone, then 2 to 5, so places 6 to 8 on a board of
        // eight have no prize. Events 1 and 10 share this array.
        object[] rankPrizes =
        [
            new
            {
                minimum_rank = 1,
                maximum_rank = 1,
                reward_bundle = new
                {
                    tokens = 2000,
                    qorla_days = 7,
                    xps = 300,
                },
            },
            new
            {
                minimum_rank = 2,
                maximum_rank = 5,
                reward_bundle = new { tokens = 500 },
            },
        ];
        // Ids must stay unique, since Find takes the first match and a player's progress is keyed
        // by id.
        return
        [
            new(1, "Tarneeb road", "درب الطرنيب", open.Start, open.End)
            {
                DescriptionEn = "Win a game to climb a level. A lost game costs a life.",
                DescriptionAr = "اربح لعبة لتصعد مستوى. كل خسارة تكلّفك قلباً.",
                // The last level holds the richest prize.
                Levels = 5,
                Retakes = true,
                HasLeaderboard = true,
                LevelPrizes = levelPrizes,
                LeaderboardPrizes = rankPrizes,
            },
            new(2, "Club challenge", "تحدي الأندية", open.Start, open.End)
            {
                Modules = [new("Baloot", 4)],
                EntryFee = 300,
                ClubsOnly = true,
            },
            new(3, "Qorla nights", "ليالي قورلا", open.Start, open.End)
            {
                Modules = [new("Trix", 4)],
                QorlaOnly = true,
            },
            new(4, "Friends' code", "رمز الأصدقاء", open.Start, open.End) { EntryCode = "ZEL2026" },
            new(5, "Your game, your way", "لعبتك على طريقتك", open.Start, open.End)
            {
                Modules = [new("Tarneeb", 4), new("Baloot", 4), new("Trix", 4)],
            },
            new(6, "Zada cup", "كأس زادة", open.Start, open.End)
            {
                EntryFee = 100,
                IsZada = true,
                Retakes = true,
            },
            new(7, "Hearts from the club", "قلوب من النادي", open.Start, open.End)
            {
                GiftsOfLives = true,
                HeartRequestThreshold = 1_000_000,
            },
            new(8, "Watch and play", "شاهد والعب", open.Start, open.End) { AdViewsForLives = 3 },
            new(9, "Coming soon", "قريباً", now.AddMinutes(2), now.AddMinutes(12))
            {
                Levels = 3,
                HasLeaderboard = true,
            },
            new(10, "Last season", "الموسم الماضي", now - week, now - day)
            {
                HasLeaderboard = true,
                LeaderboardPrizes = rankPrizes,
            },
        ];
    }
}
