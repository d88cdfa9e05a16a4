/*
 * Checks trying items on in the My Items popup: the profile card, the panel over it, the
 * countdowns and the sample chat line. The constructor opens the popup and waits for its
 * categories, and OpenCategory then opens one by its displayed name. Preview, Panel and
 * CoverPicture look at the stage again on each read, so they show the current state after every
 * tap. Worn tells what the card shows, which can differ from what the server has in use until the
 * change is saved.
 */
using Zelvora.Core;
using Zelvora.Economy;
using Zelvora.Economy.MyItems;
using Zelvora.Engine;
using Zelvora.UI;

namespace Zelvora.Tests;

/// <summary>The card that items are tried on, and the panel over it that tells of a table, a booster or a ticket.</summary>
public sealed class MyItemsPreviewTests : AppTest
{
    /// <summary>
    /// The tests tap categories by their English names, so the language is set first and the list
    /// must be on screen before they begin.
    /// </summary>
    public MyItemsPreviewTests()
    {
        app.UseLanguage("en");
        app.GoOnline();
        MyItemsLBHelper.OpenMyItemsPopup(null);
        app.WaitUntil(() => app.Shows("Seat colours"));
    }

    ItemsProfilePreview Preview => Stage.Find<ItemsProfilePreview>()!;

    MyItemsPreviewPopup Panel => Stage.Find<MyItemsCategories>()!.ItemPreview;

    /// <summary>
    /// Gives the first id the card wears for this kind, or null when there is none.
    /// </summary>
    int? Worn(string kind) =>
        new ActiveCustomItems(Preview.Shown!.active_custom_items).GetCustomAppliesOnId(kind) is [var id, ..]
            ? id
            : null;

    [Fact]
    public void TheTopPanelHoldsAPlaceholderUntilAnItemIsPickedAndATableOpensFullScreen()
    {
        OpenCategory("Boosters");
        Assert.True(app.Shows("my_items.item_preview.no_boosters_title"));

        app.Tap("Super Booster");
        app.Wait(1);
        Assert.Equal("Super Booster", app.Find<Text>("PreviewName").Value);
        Assert.Equal("Lasts 2 days", app.Find<Text>("PreviewDuration").Value);
        // The quantity is hidden for a single item, and the full-screen icon is kept for tables.
        Assert.False(app.Shows("PreviewQuantity"));
        Assert.False(app.Shows("FullScreenIcon"));

        app.Tap("DismissDrawer");
        app.Wait(1);
        Assert.False(Panel.Node.IsShown);

        OpenCategory("Tables");
        app.Tap("Gulf Pearl");
        app.Wait(1);
        app.Tap("FullScreenIcon");
        // The full-screen icon leads to the same table preview as an offer, which is why the popup
        // has that id.
        app.WaitUntil(() => LB.Exists("preview_offer_table_pop_up"));
    }

    /// <summary>
    /// 2588400 seconds are 29.96 days and read 30, 200000 are 2.3 and read 2, and 126000 are 1.46
    /// and read 1. The counting rows give only the start of the text, days first and seconds last,
    /// because a few seconds pass before it is read.
    /// </summary>
    public static TheoryData<string, string, bool> Times =>
        new()
        {
            // Less than a day counts down in red; from a day on, the nearest whole days are told, so that an item of
            // 30 days put on a moment ago reads 30; an item for good says so, and one whose time is out has ended.
            { """{"remaining_seconds": 2591999}""", "30 days", false },
            { """{"remaining_seconds": 2588400}""", "30 days", false },
            { """{"remaining_seconds": 200000}""", "2 days", false },
            { """{"remaining_seconds": 126000}""", "1 day", false },
            { """{"remaining_seconds": 86400}""", "1 day", false },
            { """{"remaining_seconds": 86399}""", "00:23:59:5", true },
            { """{"remaining_seconds": 3600}""", "00:00:59:", true },
            { """{"remaining_seconds": 0}""", "Ended", true },
            { """{"permanent": true}""", "Forever", false },
        };

    [Theory]
    [MemberData(nameof(Times))]
    public void TheTimeLeftOfTheItemInUseIsTold(string time, string shown, bool red)
    {
        var entry = Newtonsoft.Json.Linq.JObject.Parse(time);
        // The row supplies just the time; the merge adds what the rows have in common. The three
        // ids stand for three copies, hence the x3 below.
        entry.Merge(
            Newtonsoft.Json.Linq.JObject.FromObject(
                new
                {
                    item_id = 702,
                    active = true,
                    ids = new[] { 9, 10, 11 },
                }
            )
        );
        // The reply must be in place before the category is opened, so that the items listed are
        // the ones made here.
        app.Link.Answer(
            "my_items",
            new Newtonsoft.Json.Linq.JObject { ["my_items"] = new Newtonsoft.Json.Linq.JArray(entry) }
        );

        OpenCategory("Boosters");
        app.Wait(1);

        Assert.StartsWith(shown, app.Find<Text>("PreviewTimer").Value);
        // The colour helper asks whether days are being shown, the opposite of red.
        Assert.Equal(MyItemsHelper.GetTimerColor(!red), app.Find<Text>("PreviewTimer").Color);
        Assert.Equal("x3", app.Find<Text>("PreviewQuantity").Value);
    }

    [Fact]
    public void ARunningBoostersTileAndThePanelOverTheCardCountDownToOneEnd()
    {
        app.Link.Answer(
            "my_items",
            Newtonsoft.Json.Linq.JObject.FromObject(
                new
                {
                    my_items = new[]
                    {
                        new
                        {
                            item_id = 702,
                            active = true,
                            ids = new[] { 9 },
                            remaining_seconds = 3600,
                            used_at = "2030-01-01T00:00:00Z",
                        },
                    },
                }
            )
        );
        OpenCategory("Boosters");
        // The panel opens several seconds after the tile began counting. About 9 seconds pass in
        // all, so 3600 has become roughly 3591, or 59:51. A panel that started again from the 3600
        // it was given would read later than the tile.
        app.Wait(6);
        app.Tap(Stage.Root.AllBelow<CategoryItem>().Single().Node.FindBelow("ItemImage")!);
        app.Wait(1.5);

        // Both texts are read without a step in between, so they can be compared to the second.
        var tile = Stage.Root.AllBelow<CategoryItem>().Single().Node.FindBelow("Timer")!.Require<Text>().Value;
        Assert.StartsWith("00:00:59:5", tile);
        Assert.Equal(tile, app.Find<Text>("PreviewTimer").Value);
    }

    [Fact]
    public void APreviewSwitchedOffBringsBackWhatWasWornAndATriedCoverIsDrawn()
    {
        OpenCategory("Seat colours");
        // 201 is what the account wears from the start; trying on 202 changes the card alone, and
        // a second tap on the tile brings 201 back.
        Assert.Equal(201, Worn(ItemKinds.SeatColor));

        app.Tap("Saffron");
        app.Wait(0.5);
        Assert.Equal(202, Worn(ItemKinds.SeatColor));
        // The tile's actions now cover its name.
        app.Tap(
            Stage.Root.AllBelow<CategoryItem>().Single(tile => tile.loadedItem?.id == 202).Node.FindBelow("ItemImage")!
        );
        app.Wait(0.5);
        Assert.Equal(201, Worn(ItemKinds.SeatColor));

        app.Tap("DismissDrawer");
        app.Wait(1);
        OpenCategory("Covers");
        var before = CoverPicture;
        app.Tap("Starry Night");
        app.Wait(1);
        Assert.Equal(603, Worn(ItemKinds.ProfileCover));
        Assert.NotSame(before, CoverPicture);

        // Closing the drawer leaves on the card only what is pending.
        app.Tap("DismissDrawer");
        app.Wait(1);
        // Trying a cover on does not make it a pending change, so the card returns to the
        // account's own state, which has no cover.
        Assert.Null(Worn(ItemKinds.ProfileCover));
    }

    /// <summary>
    /// The same removal is made twice, first discarded and then saved. Discarding restores 201 on
    /// the card without a confirmation, and saving takes the colour off on the server too.
    /// </summary>
    [Fact]
    public void RemovalsAloneAreSavedOrDroppedWithoutAQuestionAndLeaveNothingPending()
    {
        OpenCategory("Seat colours");
        app.Tap("Turquoise");
        app.Tap("my_items.item_actions.remove");
        app.Wait(1.5);
        Assert.Null(Worn(ItemKinds.SeatColor));

        app.Tap("DiscardButton");
        app.Wait(0.5);
        Assert.False(app.Shows("ConfirmButton"));
        Assert.False(Preview.HasPendingChanges);
        Assert.Equal(201, Worn(ItemKinds.SeatColor));

        OpenCategory("Seat colours");
        app.Tap("Turquoise");
        app.Tap("my_items.item_actions.remove");
        app.Wait(1.5);
        app.Tap("SaveButton");
        // The save has to reach the server, so the test waits for the item to be out of use there
        // before it looks at the card.
        app.WaitUntil(() => app.Server.Get<Sandbox.OwnedItems>().InUse(app.Account, Sandbox.Kinds.SeatColour) is null);
        app.Wait(1);

        Assert.False(Preview.HasPendingChanges);
        Assert.False(app.Shows("SaveButton"));
        Assert.Null(Worn(ItemKinds.SeatColor));
        app.Tap("BackButton");
        // With nothing pending the back button closes the popup directly, which this wait relies
        // on.
        app.WaitUntil(() => !LB.Exists(MyItemsLBHelper.MyItemsPopupId));
    }

    /// <summary>
    /// The sample is still empty after 0.3 seconds, partly typed after 0.6 and complete after 1.1.
    /// </summary>
    [Fact]
    public void AChatColourTypesTheSampleOutAndAnythingElseShowsItBlackAtOnce()
    {
        var sample = Preview.ChatSample;
        sample.PreviewChatColor(new Item { custom_value = "#E53935" });
        var full = I18n.TFixer("my_items.item_actions.chat_color_preview");

        app.Wait(0.3);
        Assert.Equal("", sample.Shown);
        app.Wait(0.3);
        Assert.InRange(sample.Shown.Length, 1, full.Length - 1);
        app.Wait(0.5);
        Assert.Equal((full, Rgba.Hex("#E53935")), (sample.Shown, sample.Colour));

        // A colour that cannot be read gives black, and the whole line stands there without any
        // waiting.
        sample.PreviewChatColor(new Item { custom_value = "not a colour" });
        Assert.Equal((full, DesignConsts.BLACK), (sample.Shown, sample.Colour));
    }

    /// <summary>
    /// Compared by reference before and after a cover is tried on; null when the card has no
    /// picture.
    /// </summary>
    Sprite? CoverPicture => Preview.Node.FindBelow("ProfileCover")!.GetBelow<Image>()!.Sprite;

    /// <summary>
    /// The wait lets the drawer open and its items arrive before the caller taps one.
    /// </summary>
    void OpenCategory(string name)
    {
        app.Tap(name);
        app.Wait(1.5);
    }
}
