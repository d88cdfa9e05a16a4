/*
 * Pushes an updateLevel message to the app and follows the level-up popup that comes of it: its
 * words, its reward slots, a skip and the way out. ShowLevel needs the app at Home, so the tests
 * that use it call StartToHome first. The last test needs no popup, as it calls a static method on
 * plain text.
 */
using System.Numerics;
using Zelvora.Core;
using Zelvora.Economy;
using Zelvora.Economy.LevelUp;
using Zelvora.Engine;
using Zelvora.UI;

namespace Zelvora.Tests;

public sealed class NewestLevelUpTests : AppTest
{
    const int Item = 7001;

    /// <summary>
    /// Returns once the queue shows the popup with this level's id. Single then fails if another
    /// level-up popup is on the canvas as well.
    /// </summary>
    LevelUpPopUp ShowLevel(int level, object rewards)
    {
        app.Push(
            "updateLevel",
            new
            {
                rewards,
                new_level = level,
                total_exp_points = 0,
            }
        );
        app.WaitUntil(() => PopupsScheduler.ShownFromQueue?.ID == MuxPopupsHelper.LevelUpId(level));
        app.Step(2);
        return LB.LBCanvas.AllBelow<LevelUpPopUp>().Single();
    }

    [Fact]
    public void TheRewardsTakeTheirSlotsInOrderAndFlyToTheAvatarBeforeThePopupLeavesTheQueue()
    {
        app.UseLanguage("en");
        app.StartToHome();
        var popup = ShowLevel(
            7,
            new
            {
                items = new[] { Item, Item },
                items_details = new[] { new { id = Item, duration_days = 3 }, new { id = Item, duration_days = 3 } },
                tokens = 250,
            }
        );
        app.Wait(1);
        // For level 7 the words are the two levels before it and then the new one.
        Assert.Equal(["5", "6", "7"], popup.lottieAnimationController[LevelUpPopUp.Main].Words);

        app.Wait(5);
        Assert.Equal(Vector2.One, popup.rewardText.Node.Scale);
        // Three rewards make two slots: the two equal items share the first, with the count "2",
        // and the tokens take the second.
        var slots = popup.allRewards.Slots.ToList();
        Assert.Equal(2, slots.Count);
        Assert.Equal("2", slots[0].rewardCountText.Value);
        Assert.True(slots[0].bubble.Active);
        Assert.Equal("3 days", slots[0].descriptionText.Value);
        Assert.True(slots[0].descriptionText.ShownColor.A > 0.8f);
        Assert.Equal("250 tokens", slots[1].rewardName.Value);
        Assert.Equal(3, popup.itemsParentHandler.raw1.items.Count(place => place.Active));

        app.Tap("ExitButton");
        app.Wait(3);
        Assert.Null(PopupsScheduler.ShownFromQueue);
    }

    [Fact]
    public void ASkipRunsTheRestAtOnceAndSilentlyButLeavesTheWayOutToThePlayer()
    {
        app.UseLanguage("en");
        app.StartToHome();
        var popup = ShowLevel(3, new { tokens = 250, xps = 40 });
        app.Wait(3.2);
        app.Tap("PanelButton");
        app.Wait(0.5);

        // After the skip, half a second is enough for the picture to rest and both slots to fill,
        // yet the popup stays in the queue.
        Assert.Equal(0, popup.flowCoefficient);
        Assert.Equal(LevelUpPopUp.MainRestY, popup.mainRawImage.Y, 0.1f);
        Assert.Equal(2, popup.allRewards.Slots.Count());
        Assert.True(popup.exitButton.Node.Active);
        Assert.NotNull(PopupsScheduler.ShownFromQueue);
    }

    /// <summary>
    /// A row has three places. Slot 0 is place 0 in English and place 2 in Arabic; slot 4 is the
    /// middle of the second row in both.
    /// </summary>
    [Theory]
    [InlineData("en", 0, 0, 0)]
    [InlineData("en", 4, 1, 1)]
    [InlineData("ar", 0, 0, 2)]
    [InlineData("ar", 4, 1, 1)]
    public void ASlotsPlaceIsReadInTheLanguagesDirectionRowByRow(string language, int slot, int row, int place)
    {
        app.UseLanguage(language);
        app.StartToHome();
        var popup = ShowLevel(4, new { });
        var rows = new[] { popup.itemsParentHandler.raw1.items, popup.itemsParentHandler.raw2.items };
        Assert.Same(rows[row][place], popup.GetAppropriateParent(slot));
    }

    [Fact]
    public void AnAnimationsTextNamesTheNewLevelAndTheTwoBefore() =>
        Assert.Equal("7 6 5", LevelUpPopUp.ModifyLottieJson("NextLevel CurrentLevel PreviousLevel", 7));
}
