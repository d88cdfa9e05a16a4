/*
 * Checks how RewardBundleHelper turns a reward bundle into display rows, with vitals in one list
 * and items in another, and how it cuts those rows down to one reward. The constructor sets
 * English and goes online before each test, since the expected names and times are English text.
 * RenderInfo may return before every item is known, so its result has to be kept and watched
 * rather than read once.
 */
using Zelvora.Core;
using Zelvora.Economy;

namespace Zelvora.Tests;

public sealed class RewardRowsTests : AppTest
{
    public RewardRowsTests()
    {
        app.UseLanguage("en");
        app.GoOnline();
    }

    [Fact]
    public void VitalsComeInTheirOrderAndTheOneThatMattersMostIsTheFirst()
    {
        var info = RewardBundleHelper.RenderInfo(new() { tokens = 0, xps = 20 });
        var xp = Assert.Single(info.rewardVitals);
        Assert.Equal(
            (VitalsRenderInfo.Type.XP, 20, false, null),
            (xp.type, xp.textInfo.quantity, xp.hasXpsMultipliers, xp.xps_multipliers)
        );

        var all = RewardBundleHelper.RenderInfo(
            new()
            {
                xps = 5,
                qorla_days = 2,
                tokens = 40,
                items = [201],
            }
        );
        Assert.Equal(
            [VitalsRenderInfo.Type.Tokens, VitalsRenderInfo.Type.Qorla, VitalsRenderInfo.Type.XP],
            all.rewardVitals.Select(vital => vital.type)
        );
        // Tokens lead the vitals, so the 40 tokens survive and item 201 is dropped with the other
        // vitals.
        var one = RewardBundleHelper.ReduceToOneReward(all)!;
        Assert.Equal(("40 tokens", 0), (Assert.Single(one.rewardVitals).textInfo.itemName, one.rewardItems.Count));

        // Without vitals the first item listed wins, not the lowest id: 202 stands before 201. An
        // empty bundle gives null.
        var itemsOnly = RewardBundleHelper.ReduceToOneReward(
            RewardBundleHelper.RenderInfo(new() { items = [202, 201] })
        )!;
        Assert.Equal("Saffron", Assert.Single(itemsOnly.rewardItems).textInfo.itemName);
        Assert.Null(RewardBundleHelper.ReduceToOneReward(RewardBundleHelper.RenderInfo(new())));
    }

    [Fact]
    public void AnItemRowTellsItsCountAndTimeAndOneWithoutDetailsIsASingleForNoStatedTime()
    {
        // Half a day is written in hours (0.5 * 24 = 12), and a missing amount counts as one. Item
        // 203 has no details, so its time is empty.
        var info = RewardBundleHelper.RenderInfo(
            new()
            {
                items = [201, 202, 203],
                items_details =
                [
                    new()
                    {
                        id = 201,
                        amount = 3,
                        duration_days = 7,
                    },
                    new() { id = 202, duration_days = 0.5f },
                ],
            }
        );

        Assert.Equal(
            [("<color=#F7B900>7 days</color>", 3), ("<color=#F7B900>12 hours</color>", 1), ("", 1)],
            info.rewardItems.Select(row => (row.textInfo.itemAdditionalInfo, row.textInfo.quantity))
        );
        Assert.EndsWith("/front.png", info.rewardItems[0].itemImageUrl);
    }

    [Fact]
    public void FetchedItemsJoinTheRowsWhenTheyArrive()
    {
        var info = RewardBundleHelper.RenderInfo(new() { items = [401], tokens = 5 });
        // Item 401 is not known yet, so its row is missing until the fetch adds it to this same
        // object.
        Assert.Empty(info.rewardItems);

        app.WaitUntil(() => info.rewardItems.Count == 1);
        Assert.Equal("Rising Star", info.rewardItems[0].textInfo.itemName);
    }
}
