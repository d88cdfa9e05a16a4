/*
 * Checks how GameEventsHelper turns the raw prize data of an event into a list of prizes, a kind
 * for each item and a text to show. The constructor puts one event with four differently shaped
 * levels into the state store, and the helpers, given a level and sometimes an item's index, read
 * that event from there. Levels are numbered from 1, as the keys are, and items from 0.
 */
using Newtonsoft.Json.Linq;
using Zelvora.Compete;
using Zelvora.Core;
using Kind = Zelvora.Compete.GameEventsHelper.PrizesTypes;

namespace Zelvora.Tests;

/// <summary>What a level's prizes are, and the words that name each of them.</summary>
public sealed class EventPrizeTextTests : AppTest
{
    /// <summary>
    /// Amount and days are plain objects so that a level can hold a null, a fraction or an empty
    /// text where a number is expected.
    /// </summary>
    static object Item(int id, string appliesOn, string name, object? amount, object? days, object? data = null) =>
        new
        {
            item_id = id,
            applies_on = appliesOn,
            item_name = name,
            amount,
            duration_days = days,
            data = data ?? new { trans = new { en = name, ar = "مقعد أحمر" } },
        };

    static object Level(int tokens, int lives, params object[] items) =>
        new
        {
            tokens_cnt = tokens,
            qorla_days = 0,
            xps_cnt = 0,
            lives_cnt = lives,
            items,
            bundles = Array.Empty<object>(),
        };

    public EventPrizeTextTests()
    {
        // Level 1 holds complete items, level 2 items whose id is -1, level 3 values that do not
        // parse as numbers, and level 4 nothing at all.
        var prizes = JObject.FromObject(
            new Dictionary<string, object?>
            {
                ["1"] = Level(
                    100,
                    2,
                    Item(10, "xps", "XP booster", 1, 0.5, new { xps_multi = "1.5", trans = new { en = "XP booster" } }),
                    Item(11, "seat_color", "Red seat", 3, 7),
                    Item(12, "gift", "Rose", 1, null)
                ),
                ["2"] = Level(5, 0, Item(-1, "game_table", "", 1, null), Item(-1, "emote", "", 1, null)),
                ["3"] = Level(
                    0,
                    0,
                    Item(13, "xps", "Booster", null, "", new { xps_multi = "lots", trans = new { en = "Booster" } })
                ),
                ["4"] = null,
            }
        );
        StateStore.Dispatch(
            GameEventReducer.ActionCreator.UpdateCurrentGameEventAndEventUser(new GameEvent { prizes = prizes }, null)
        );
    }

    [Fact]
    public void ALevelListsItsCountedPrizesThenEachItemWithAnId()
    {
        app.UseLanguage("en");
        Assert.Equal(
            [new(Kind.Tokens, -1), new(Kind.Life, -1), new(Kind.Items, 10), new(Kind.Items, 11), new(Kind.Items, 12)],
            GameEventsHelper.GetPrizesList(1)
        );
        // Level 2 has 5 tokens, no lives and two items with id -1, so the tokens are the one prize
        // left.
        Assert.Equal([new GameEventsHelper.Prize(Kind.Tokens, -1)], GameEventsHelper.GetPrizesList(2));
        Assert.Empty(GameEventsHelper.GetPrizesList(4));
        Assert.False(GameEventsHelper.PrizeExists(4));
        // The panel lays out a row for each item, however many prizes name them.
        Assert.Equal(7, GameEventPrizes.LayoutCount(1, GameEventsHelper.GetPrizesList(1)));
    }

    /// <summary>
    /// A multiplier of 1.5 reads as 50% and half a day as 12 hours. An amount of 1 adds no count,
    /// while 3 adds x3. The multiplier "lots" and the empty duration leave the bare name.
    /// </summary>
    [Theory]
    [InlineData("en", 1, 0, "50% XP booster\n12 hours")]
    [InlineData("en", 1, 1, "Red seat colour\n7 days\nx3")]
    [InlineData("ar", 1, 1, "لون المقعد أحمر\n7 أيام\nx3")]
    [InlineData("en", 1, 2, " Rose")]
    [InlineData("en", 3, 0, "Booster")]
    public void AnItemIsNamedWithWhatItDoesForHowLongAndHowMany(string language, int level, int index, string text)
    {
        app.UseLanguage(language);
        Assert.Equal(text, GameEventsHelper.GetPrizeText(Kind.Items, level, index));
    }

    [Fact]
    public void TheItemsKindComesFromWhatItAppliesOn()
    {
        Assert.Equal(
            ["XPBooster", "Color", "Gift"],
            Enumerable.Range(0, 3).Select(i => GameEventsHelper.GetItemType(1, i))
        );
        // An id of -1 keeps these items out of the prize list, yet their kind can still be read.
        Assert.Equal(["Table", "Emote"], Enumerable.Range(0, 2).Select(i => GameEventsHelper.GetItemType(2, i)));
    }
}
