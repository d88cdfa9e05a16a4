/*
 * Renders reward bundles straight into a prize panel and reads back its slots, without opening a
 * hunt. The constructor builds the panel and activates it on the stage; each RenderPrizes call
 * then replaces what the panel showed before. Slots are three parallel arrays (node, image, text)
 * matched by index, so they must keep equal lengths.
 */
using Zelvora.Compete;
using Zelvora.Core;
using Zelvora.Economy;
using Zelvora.Engine;

namespace Zelvora.Tests;

/// <summary>The prize panel of a hunt's level: its slots, its layout and its items' texts.</summary>
public sealed class TreasureHuntPrizesTests : AppTest
{
    readonly TreasureHuntPrizes panel;

    public TreasureHuntPrizesTests()
    {
        app.UseLanguage("en");
        app.GoOnline();
        Stage.Root.AddChild(TreasureHuntPrizes.Build(out panel));
        panel.Node.Active = true;
    }

    /// <summary>
    /// An inactive slot yields null, which OfType drops, so only the texts of visible slots remain,
    /// in slot order.
    /// </summary>
    IEnumerable<string> Shown() =>
        panel.multiPrizeItems.Select((slot, i) => slot.Active ? panel.multiPrizeText[i].Value : null).OfType<string>();

    [Fact]
    public void SeveralPrizesTakeTheSlotsInOrderAndThoseBeyondThemAreLeftOutAndReportedOnce()
    {
        // Tokens, days and two items make four rewards, enough to fill four slots and to overflow
        // three.
        var bundle = new RewardBundle
        {
            tokens = 100,
            qorla_days = 2,
            items = [205, 206],
            items_details = [new() { id = 205, amount = 1 }, new() { id = 206, amount = 3 }],
        };
        panel.RenderPrizes(true, bundle);
        Assert.True(panel.multiplePrizes.Active);
        Assert.False(panel.onePrize.Active);
        Assert.Equal(4, panel.multiPrizeItems.Count(slot => slot.Active));
        Assert.Equal(["100", "2"], Shown().Take(2));
        Assert.Equal(Sprites.Find(TreasureHuntPrizes.TokensSprite), panel.multiPrizeImage[0].Sprite);
        Assert.Equal(Sprites.Find(TreasureHuntPrizes.QorlaSprite), panel.multiPrizeImage[1].Sprite);
        Assert.Equal(30, panel.verticalLayoutGroup.Spacing);

        (panel.multiPrizeItems, panel.multiPrizeImage, panel.multiPrizeText) = (
            panel.multiPrizeItems[..3],
            panel.multiPrizeImage[..3],
            panel.multiPrizeText[..3]
        );
        // The arrays now hold three slots for four rewards. The error is announced before the
        // render that logs it.
        app.ExpectError("[TreasureHunt] Prizes exceeds the limit maximum prizes should be 3");
        panel.RenderPrizes(true, bundle);
        Assert.Equal(3, panel.multiPrizeItems.Count(slot => slot.Active));
    }

    [Fact]
    public void TheLayoutFollowsTheCountOfRewardsAndOneRewardIsShownLarge()
    {
        panel.RenderPrizes(true, new RewardBundle { xps = 20, tokens = 50 });
        // Tokens come first although the bundle names xps first: the panel sets the order, not the
        // initializer.
        Assert.Equal(["50", "20"], Shown());
        Assert.Equal(Sprites.Find(TreasureHuntPrizes.XpSprite), panel.multiPrizeImage[1].Sprite);
        // Two rewards give a spacing of 50 and a bottom padding of 75, where four gave a spacing
        // of 30.
        Assert.Equal((50f, 75f), (panel.verticalLayoutGroup.Spacing, panel.verticalLayoutGroup.Padding.Bottom));
        Assert.Equal(20, panel.verticalLayoutGroup.Padding.Top);

        panel.RenderPrizes(false, new RewardBundle { tokens = 12_500 });
        Assert.True(panel.onePrize.Active);
        Assert.False(panel.multiplePrizes.Active);
        // The amount is written without a thousands separator.
        Assert.Equal("12500", panel.onePrizeText.Value);
        Assert.Equal(Sprites.Find(TreasureHuntPrizes.TokensSprite), panel.onePrizeImage.Sprite);

        Assert.Equal((50f, 0f), TreasureHuntPrizes.LayoutOf(3, 10));
        // For a single reward the second argument comes back as the spacing; for three it is
        // ignored in favour of 50.
        Assert.Equal((10f, 0f), TreasureHuntPrizes.LayoutOf(1, 10));
    }

    [Fact]
    public void AnItemSaysHowManyWhenMoreThanOneAndForHowLong()
    {
        Assert.Equal("Rose", TreasureHuntPrizes.ItemText("Rose", new ItemDetails { amount = 1 }));
        // The count is put before the name only above one, and a duration adds its own line, ended
        // by a line break.
        Assert.Equal(
            "<b>x3</b> Rose\n" + TimeHelper.GetDurationText(7) + "\n",
            TreasureHuntPrizes.ItemText("Rose", new ItemDetails { amount = 3, duration_days = 7 })
        );
    }
}
