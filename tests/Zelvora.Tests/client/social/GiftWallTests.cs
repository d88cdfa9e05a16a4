/*
 * Opens other players' profiles in a running client and checks their gifts wall, gift details,
 * privacy settings and the weekly boards, both on screen and in the requests that go out. Gifts
 * are placed directly on the server before a profile is opened, so that the loaded profile already
 * has them. The helpers build on each other: OpenProfile comes first, OpenWall presses a button on
 * that profile, and Wall can be read only once the wall is open.
 */
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Sandbox;
using Zelvora.Social;
using Zelvora.UI;
using static Zelvora.Social.SocialGiftingReducer.ActionCreator;

namespace Zelvora.Tests;

/// <summary>A profile's gifts, the wall, its details and privacy, and the weekly boards.</summary>
public sealed class GiftWallTests : SocialTest
{
    /// <summary>
    /// Ids of two gifts. On the receiver's counter one Rose is worth 10 points and one Heart 60.
    /// </summary>
    const int Rose = 1;
    const int Heart = 4;

    Gifting Gifting => app.Server.Get<Gifting>();

    /// <summary>
    /// Waits for the box and also for this very id in the store, because the box alone does not say
    /// whose profile has been loaded.
    /// </summary>
    void OpenProfile(long id)
    {
        CoplayersHelper.GetUser(id, true, null);
        app.WaitUntil(() => LB.Exists(LoadProfile.Id) && State.Global.PlayerProfile?.id == id);
        Settle();
    }

    /// <summary>
    /// Looked up afresh at each use. With no wall on the stage it throws, so OpenWall has to come
    /// first.
    /// </summary>
    static Node Wall => Stage.Root.GetBelow<GiftsWall>()!.Node;

    void OpenWall()
    {
        app.Tap("GiftsWallButton");
        app.WaitUntil(() => LB.Exists(GiftsLBHelper.GiftsWallPopupId));
        Settle();
    }

    [Fact]
    public void AGiftOfAnothersWallGoesAgainAfterTheQuestionAndRefreshesTheirProfile()
    {
        var friend = app.Server.Accounts.Get(Friend);
        Gifting.Give(app.Server.Accounts.Get(Stranger), friend, Heart, alongTheRoads: false);
        OpenProfile(Friend);
        // One Heart is worth 60, which shows that the server's gift reached the profile before
        // anything is sent from here.
        Assert.Equal("60", Stage.Root.FindBelow("ReceivedPoints")!.GetBelow<Text>()!.Value);
        OpenWall();

        app.Tap(Wall.AllBelow<GiftItemUI>().Single().Node);
        app.WaitUntil(() => LB.Exists(GiftsLBHelper.GiftDetailsPopupId));
        Settle();
        Assert.True(app.Shows("SendAgainButton"));
        app.Tap("SendAgainButton");
        app.WaitUntil(() => LB.Exists(GiftsLBHelper.ConfirmationPopupId));
        app.Tap("Send");
        Settle();

        var sent = app.Link.RequestsTo($"gifts/{Heart}/send_gift").Single().Json!;
        // The request names the gift's details as its context and the wall's owner as the
        // receiver, not the player who gave the gift first.
        Assert.Equal(("gift_details", Friend), ((string?)sent["context"], (long)sent["receiver_id"]!));
        Assert.False(sent.ContainsKey("game_id") || sent.ContainsKey("club_id"));
        Assert.False(LB.Exists(GiftsLBHelper.GiftDetailsPopupId));
        // The wall was never reopened, so the one tile changing from 1 to 2 shows that the send
        // refreshed the profile behind it. A second gift of the same kind adds to its tile.
        Assert.Equal(2, Wall.AllBelow<GiftItemUI>().Single().GiftQuantity);
    }

    /// <summary>
    /// Reads the first text under the node of the given name; the node must be on the stage.
    /// </summary>
    static string Points(string counter) => Stage.Root.FindBelow(counter)!.GetBelow<Text>()!.Value;

    [Fact]
    public void AGiftSentFromAProfilesDeckIsCountedOnThatProfileAtOnce()
    {
        OpenProfile(Friend);
        Assert.Equal("0", Points("ReceivedPoints"));
        // Tiles without a gift may exist, but must not be shown.
        Assert.DoesNotContain(Stage.Root.FindBelow("TopFourGifts")!.AllBelow<GiftItemUI>(), tile => tile.Node.IsShown);

        app.Tap("SendGiftsButton");
        app.WaitUntil(() => Stage.Root.AllBelow<SendableGiftItem>().Any());
        // The wait above ends as soon as the tiles exist; this pause gives the deck time to settle
        // before it is tapped.
        app.Wait(0.6);
        app.Tap(Stage.Root.AllBelow<SendableGiftItem>().First(tile => tile.GetGiftId() == Rose).face);
        app.Tap("SendButton");
        Settle();
        GiftsLBHelper.DismissGiftSendDeck();
        Settle();

        // The profile is not opened again after the send, so the 10 points come from the client's
        // own update of it.
        Assert.Equal("10", Points("ReceivedPoints"));
        Assert.Equal(
            Rose,
            Stage.Root.FindBelow("TopFourGifts")!.AllBelow<GiftItemUI>().Single(tile => tile.Node.IsShown).Gift?.id
        );
    }

    [Fact]
    public void EveryGiftOfAFullRowOfTheWallIsWhollyInSight()
    {
        var friend = app.Server.Accounts.Get(Friend);
        // Four different gifts, since repeats of one gift would share a tile and leave the row
        // short.
        foreach (var gift in new[] { Rose, Heart, 2, 3 })
            Gifting.Give(app.Server.Accounts.Get(Stranger), friend, gift, alongTheRoads: false);
        OpenProfile(Friend);
        OpenWall();

        var viewport = Camera.ScreenRectOf(Wall.GetBelow<ScrollView>()!.Node);
        var tiles = Wall.AllBelow<GiftItemUI>().Select(tile => Camera.ScreenRectOf(tile.Node)).ToList();
        Assert.Equal(4, tiles.Count);
        // Only the left and right edges are compared, as the row must fit the view's width.
        Assert.All(
            tiles,
            tile => Assert.True(tile.Left >= viewport.Left && tile.Right <= viewport.Right, $"{tile} spills")
        );
    }

    [Fact]
    public void HiddenGiftersShowTheVisitorANoticeAndTheOwnerAnother()
    {
        var friend = app.Server.Accounts.Get(Friend);
        Gifting.Give(app.Server.Accounts.Get(Stranger), friend, Rose, alongTheRoads: false);
        // Hidden before the profile is opened, so the profile arrives with the setting already in
        // it.
        Gifting.Hide(friend);
        OpenProfile(Friend);
        OpenWall();
        app.Tap("social_gifting.top_gifters");
        Settle();

        Assert.True(app.Shows("VisitorNotice"));
        // The notice takes the place of the request: for hidden gifters the client does not ask
        // the server at all.
        Assert.Empty(app.Link.RequestsTo("gifting/user_top_gifters"));
        app.Tap(Wall.AllBelow<SocialGiftingTabSelector>().First().Node.FindBelow(I18n.TFixer("social_gifting.gifts"))!);
        Settle();
        app.Tap(Wall.AllBelow<GiftItemUI>().Single().Node);
        Settle();
        Assert.True(app.Shows("social_gifting.privacy.visitor_recent_notice"));
        Assert.Empty(app.Link.RequestsTo("gifting/user_recent_gifters"));
    }

    [Fact]
    public void PrivacyOpenedOverAnothersProfileReadsAndKeepsTheSignedInPlayersOwn()
    {
        OpenProfile(Friend);
        // Kept so that the end of the test can show the visited profile unchanged by a save that
        // concerns the signed-in player.
        var friendsBefore = State.Global.PlayerProfile!.gifting_settings!.show_top_gifters;
        GiftsLBHelper.OpenGiftsPrivacySettings();
        app.WaitUntil(() => LB.Exists(GiftsLBHelper.PrivacySettingsPopupId));
        var popup = Stage.Root.GetBelow<GiftsPrivacySettings>()!;
        Assert.True(popup.topGiftersToggleValue);

        app.Tap(popup.topGiftersToggle.Node);
        app.Tap("SaveButton");
        Settle();

        var put = app.Link.RequestsTo("gifting/settings").Single().Json!["settings"]!;
        // Both settings are sent although only one was switched: the top gifters go to false and
        // the untouched recent gifters stay true.
        Assert.Equal((false, true), ((bool)put["show_top_gifters"]!, (bool)put["show_recent_gifters"]!));
        Assert.False(User.Current.gifting_settings!.show_top_gifters);
        Assert.Equal(friendsBefore, State.Global.PlayerProfile!.gifting_settings!.show_top_gifters);
        Assert.False((bool)app.Server.Accounts.OwnUser(me)["gifting_settings"]!["show_top_gifters"]!);
    }

    [Fact]
    public void ABoardDrawsOnlyWhatArrivesAfterItAskedAndAPlayerOutsideTheRanksSeesPlus99()
    {
        // Puts an older board in the store first, which must not be drawn when the boards open.
        StateStore.Dispatch(
            UpdateSocialGiftingSentLeaderboards(
                new()
                {
                    current_week =
                    [
                        new()
                        {
                            rank = 1,
                            score = 9,
                            user = new() { login = "Old" },
                        },
                    ],
                }
            )
        );
        app.Link.Latency = 1;
        GiftsLBHelper.ShowSocialGiftingLeaderBoards();
        // With the answer held back by the latency, this push changes the gifting state for
        // another reason. A board that redrew on any such change would now show "Old".
        app.Push("update_gift_road_progress", new { points = 5, play_notch_animation = false });
        app.Wait(0.3);
        Assert.False(app.Shows("Old"));

        app.Wait(3);
        var rows = Stage.Root.GetBelow<ScrollableGiftingLeaderboard>()!.Node.AllBelow<GifterDetailsItem>().ToList();
        Assert.NotEmpty(rows);
        // The places run from 1 without gaps or repeats, in the order of the rows.
        Assert.Equal(
            Enumerable.Range(1, rows.Count).Select(place => $"{place}"),
            rows.Select(row => row.indexText.Value)
        );
        Assert.Equal("+99", Stage.Root.GetBelow<MySocialGiftingLeaderboardItem>()!.indexText.Value);
    }
}
