/*
 * Checks the previews the store opens for a table cloth, a chat colour, a booster and a profile
 * cover. The constructor opens the store and waits for its items, which Sold then picks from by
 * kind. Each test opens a preview, gives it time to load, and looks at the popup and at the
 * pictures requested through the link.
 */
using Zelvora.Core;
using Zelvora.Economy;
using Zelvora.Engine;
using Zelvora.Social;
using Zelvora.UI;

namespace Zelvora.Tests;

public sealed class ItemPreviewTests : AppTest
{
    /// <summary>
    /// Sold reads the store items without a null check, so no test may start before they have
    /// arrived.
    /// </summary>
    public ItemPreviewTests()
    {
        app.UseLanguage("en");
        app.GoOnline();
        app.OpenScreen("Store");
        app.WaitUntil(() => StateStore.State.Store.storeItems is not null);
    }

    /// <summary>
    /// Returns the object held in the store's state, so a test that wants to change it has to clone
    /// it. It throws if the store sells nothing of that kind.
    /// </summary>
    static Item Sold(string kind) => StateStore.State.Store.storeItems!.items!.First(item => item.applies_on == kind);

    [Theory]
    [InlineData(false, "/original/front.png")]
    [InlineData(true, "/original/wide.png")]
    public void ATablePreviewShowsTheClothsOwnPictureInItsOriginalSize(bool withoutFront, string asked)
    {
        var table = Sold(ItemKinds.Table).Clone();
        // With no upright picture the preview falls back to the wide one, as the second case
        // expects.
        if (withoutFront)
            table.avatar = "";
        StoreItemUI.ShowTablePreviewPopUp(table);
        var picture = app.Find("TableImage").Get<Image>()!;
        // Remembered before any time passes, while the picture is still on its way, so that the
        // check below can tell that it was replaced.
        var felt = picture.Sprite;
        app.Wait(1);

        Assert.Single(app.Link.Requests, request => request.Url.AbsolutePath.EndsWith(asked));
        Assert.NotSame(felt, picture.Sprite);
        Assert.False(app.Shows("Loading"));
    }

    [Fact]
    public void AClothWhosePictureCannotBeHadStopsItsSpinner()
    {
        // The failing reply has to be in place before the popup opens and asks for the picture.
        app.Link.Answer("original/front.png", "", status: 404);

        StoreItemUI.ShowTablePreviewPopUp(Sold(ItemKinds.Table));
        app.Wait(1);

        Assert.False(app.Shows("Loading"));
    }

    [Fact]
    public void AChatColourIsPreviewedInABubbleOfItsColourAndAnythingElseAsAnEmptyPopup()
    {
        var ink = Sold(ItemKinds.ChatColor);
        ItemPreviewPopup.PreviewItem(ink);
        app.Wait(0.5);
        Assert.True(app.Shows("store.popups.preview_item.font_color_text"));
        Assert.Equal(
            ItemsHelpers.GetChatColor(ink),
            app.Find("store.popups.preview_item.font_color_text").Get<Text>()!.Color
        );
        // The line is drawn as a conversation draws the player's own, with the sender's room on its side.
        var row = LB.LBCanvas.AllBelow<ConversationListItem>().Single();
        Assert.True(row.rightIcon.Active && !row.leftIcon.Active);
        Assert.Equal(new Insets(35, 40, 225, 0), row.Node.Require<GroupLayout>().Padding);
        // The first popup must be gone, or its sample line would still be found when the booster's
        // preview is checked for having none.
        LB.DismissAll();
        app.Wait(0.5);

        var popup = ItemPreviewPopup.PreviewItem(Sold(ItemKinds.Booster))!;
        app.Wait(0.5);
        Assert.False(app.Shows("store.popups.preview_item.font_color_text"));
        // A kind without a preview of its own still gets a popup that is fully faded in.
        Assert.Equal(1, popup.Node.GetBelow<GraphicGroup>()!.Opacity);
    }

    [Fact]
    public void ACoverIsPreviewedAtTheHeadOfThePlayersOwnProfile()
    {
        var cover = StateStore.State.Store.storeItems!.items!.FirstOrDefault(item =>
            item.applies_on == ItemKinds.ProfileCover
        );
        Assert.NotNull(cover);

        ItemPreviewPopup.PreviewItem(cover);
        app.Wait(1);

        Assert.True(app.Shows(User.Current.login!));
        Assert.True(app.Shows(I18n.TFixer("store.popups.preview_item.level", "LEVEL", User.Current.level)));
        // The cover is requested by its unchanged address, unlike a table, whose picture is asked
        // for in original size.
        Assert.Contains(app.Link.Requests, request => request.Url.ToString() == cover.avatar);
        // The country is the profile's strip: its flag beside its name.
        var flag = AppConsts.Current.GetCountryFlag(User.Current.country_code!.ToLowerInvariant());
        Assert.Contains(app.Link.Requests, request => request.Url.ToString() == flag);
        Assert.Equal(User.Current.country, Stage.Find<ProfileCountry>()!.Shown);
    }
}
