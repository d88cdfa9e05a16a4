/*
 * Tests the gift deck in the places where it opens: a table, a profile, a club and a competition.
 * OpenDeck or OpenTableDeck opens it and waits for the tiles, Pick chooses a gift and perhaps a
 * receiver, and Send taps the button and lets the answer arrive. The tests then read the request
 * on the link, the tokens on both sides, or the nodes on stage. Tiles, Slots and other reads of
 * Stage see the client that is entered, so checks on another player's screen belong inside its
 * Enter.
 */
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Sandbox;
using Zelvora.Social;
using Zelvora.UI;

namespace Zelvora.Tests;

/// <summary>The deck in which a gift and its receiver are picked and the gift is sent.</summary>
public sealed class GiftDeckTests : SocialTest
{
    const int Rose = 1;
    const int Crown = 3;

    /// <summary>
    /// Searches the stage at each use, so it is empty until the catalogue has been answered and
    /// again once the deck is gone.
    /// </summary>
    static IEnumerable<SendableGiftItem> Tiles => Stage.Root.AllBelow<SendableGiftItem>();

    static SendableGiftItem Tile(int giftId) => Tiles.First(tile => tile.GetGiftId() == giftId);

    /// <summary>
    /// Strips can hold hidden slots, which are left out here so that the result is what the player
    /// can really tap.
    /// </summary>
    static IEnumerable<AvatarSocialGifting> Slots =>
        Stage.Root.AllBelow<PlayerSelector>().SelectMany(strip => strip.avatar).Where(slot => slot.Node.IsShown);

    void OpenDeck(string context)
    {
        GiftsLBHelper.OpenSendGiftsPopUp(context);
        // The tiles come with the server's answer, so the deck is not ready when the call returns;
        // a further 0.6 seconds passes before a test taps anything.
        app.WaitUntil(() => Tiles.Any());
        app.Wait(0.6);
    }

    void Pick(int giftId, long? receiver = null)
    {
        app.Tap(Tile(giftId).face);
        // Without a receiver the deck's own choice stands, such as the one other player at a table
        // or the owner of the open profile.
        if (receiver is { } id)
            app.Tap(Slots.First(slot => slot.GetAvatarId() == id).Node);
    }

    /// <summary>A table at which another player sits in seat 2 and computers in the rest, and the other's client.</summary>
    (Sandbox.Table Table, Account Other, Rig.TestApp Client) SitWithAnother(bool start = true)
    {
        var client = app.AddClient();
        var other = client.GoOnline();
        var table = app.SitAt("Tarneeb", start: false);
        // The other player takes seat 2 before the start, since computers fill the seats that are
        // still empty.
        table.Sit(other, seat: 2);
        if (start)
            table.Start();
        // Opening the table acts on the entered client, so the other player's screen shows it only
        // when this runs inside Enter.
        using (client.Enter())
            client.Open(table);
        app.Wait(1);
        return (table, other, client);
    }

    void OpenTableDeck()
    {
        app.Tap("SocialGiftingButton");
        app.WaitUntil(() => Tiles.Any());
        app.Wait(0.6);
    }

    void Send()
    {
        // Settling afterwards lets the request be answered, so callers can check its effects at
        // once.
        app.Tap("SendButton");
        Settle();
    }

    [Fact]
    public void AGiftSentAtATableCostsItsPriceThroughTheServerAndFliesOnEveryScreenThere()
    {
        var (table, other, client) = SitWithAnother();
        // The watcher opens the table without sitting at it, to show that the flight reaches
        // onlookers too.
        var watcher = app.AddClient();
        watcher.GoOnline();
        using (watcher.Enter())
            watcher.Open(table);
        var before = me.Tokens;

        OpenTableDeck();
        // The computers in the other seats are not offered. The one real player is already
        // selected, so the test taps a gift and no receiver.
        Assert.Equal([other.Id], Slots.Select(slot => slot.GetAvatarId()));
        Assert.True(Slots.Single().selected);
        app.Tap(Tile(Rose).face);
        Assert.True(app.Shows("SendMessage"));
        Send();

        // Single also guards against the gift being sent twice. A send from a table carries the
        // game's id and a club id of 0.
        var sent = app.Link.RequestsTo($"gifts/{Rose}/send_gift").Single().Json!;
        Assert.Equal(
            ("ingame", table.Id, 0L),
            ((string?)sent["context"], (long)sent["game_id"]!, (long)sent["club_id"]!)
        );
        // The rose costs 10 tokens, taken from the server's account, and the client's balance must
        // agree with it.
        Assert.Equal(before - 10, me.Tokens);
        Assert.Equal(me.Tokens, User.Current.game_tokens);
        Assert.False(GiftsLBHelper.IsGiftSendDeckOpen());
        foreach (var screen in new[] { app, client, watcher })
            using (screen.Enter())
                screen.WaitUntil(() => Stage.Root.FindBelow(SocialGiftingAnimationHelper.ContainerName) is not null);
        // Ten seconds outlast the flight, after which its container must be gone from the stage.
        app.Wait(10);
        Assert.Null(Stage.Root.FindBelow(SocialGiftingAnimationHelper.ContainerName));
    }

    [Theory]
    [InlineData("en")]
    [InlineData("ar")]
    public void TheToastOfAGiftSentToALongNameStaysOnTheScreen(string language)
    {
        app.UseLanguage(language);
        GiftsHelper.ShowSendGiftToast("Abu_Khaled_the_Falcon_of_Amman", 500, null, null);
        app.Wait(0.5);

        var label = Stage.Root.GetBelow<DynamicImageToast>()!.Node.GetBelow<Text>()!.Node;
        var shown = Camera.ScreenRectOf(label);
        // The rectangle lies within the screen exactly when both its least and its greatest corner
        // do.
        Assert.True(Screen.Rect.Contains(shown.Min) && Screen.Rect.Contains(shown.Max), $"{shown}");
    }

    [Fact]
    public void AFlightForAnotherGameThanTheOneRunningShowsNothing()
    {
        var (table, other, _) = SitWithAnother();
        var gift = new { id = Rose, image = "http://localhost/gifting/pictures/1.png" };
        var seated = other.Id;
        // Two pushes with one fault apiece: the first names another game but a seated receiver,
        // the second the right game but a receiver who is not at the table.
        app.Push(
            "sendInGameGifting",
            new
            {
                game_id = table.Id + 1,
                sender = me.Id,
                receivers = new[] { seated },
                gift,
            }
        );
        app.Push(
            "sendInGameGifting",
            new
            {
                game_id = table.Id,
                sender = me.Id,
                receivers = new[] { 424242L },
                gift,
            }
        );
        app.Wait(1);

        Assert.Null(Stage.Root.FindBelow(SocialGiftingAnimationHelper.ContainerName));
    }

    [Fact]
    public void AFlightGoesOnlyToTheReceiversSeatedAtTheTable()
    {
        var (table, other, _) = SitWithAnother();
        app.Push(
            "sendInGameGifting",
            new
            {
                game_id = table.Id,
                sender = me.Id,
                receivers = new[] { 424242L, other.Id },
                gift = new { id = Rose, image = "http://localhost/gifting/pictures/1.png" },
            }
        );
        app.WaitUntil(() => Stage.Root.FindBelow(SocialGiftingAnimationHelper.ContainerName) is not null);

        // Two receivers are named and one is seated, so one gift flies and the unknown id does not
        // stop it.
        Assert.Single(Stage.Root.AllBelow<AnimatableGiftItem>());
    }

    [Fact]
    public void ABagGiftGoesOutWithoutTokensAndABoughtOneAsksForThem()
    {
        // The profile has to be open first, because in this context the deck takes its receiver
        // from it; the request below carries the friend's id although no slot was tapped.
        CoplayersHelper.GetUser(Friend, true, null);
        app.WaitUntil(() => LB.Exists(LoadProfile.Id));
        // The balance is emptied on the server and pushed to the client, so both agree that a
        // bought gift cannot be paid for.
        me.Tokens = 0;
        app.Push("mergeUser", new { game_tokens = 0 });
        OpenDeck(GiftsHelper.ProfileContext);

        Pick(Rose);
        Send();
        Assert.True(LB.Exists("not_enough_tokens") || LB.AnyLBActive());
        // The client itself turns the purchase down, so no request may leave it.
        Assert.Empty(app.Link.RequestsTo($"gifts/{Rose}/send_gift"));
        LB.DismissAll();
        OpenDeck(GiftsHelper.ProfileContext);

        app.Tap("BagButton");
        Settle();
        // Every tile must come from the bag before one is picked, or the send would go out as a
        // purchase.
        Assert.All(Tiles, tile => Assert.True(tile.IsBagGift()));
        Pick(Rose);
        Send();

        var sent = app.Link.RequestsTo("gifting/send_bag_gift").Single().Json!;
        Assert.Equal((Friend, 0L), ((long)sent["receiver_id"]!, (long)sent["club_id"]!));
        Assert.Contains("x2", Tiles.Where(tile => tile.GetGiftId() == Rose).Select(tile => tile.amount.Value));
    }

    [Fact]
    public void TheBalanceOverTheDeckFollowsTheTokensAsASendAndItsChestsChangeThem()
    {
        CoplayersHelper.GetUser(Friend, true, null);
        app.WaitUntil(() => LB.Exists(LoadProfile.Id));
        OpenDeck(GiftsHelper.ProfileContext);
        app.Wait(3);
        static string Shown() =>
            string.Concat(Stage.Root.GetBelow<TopNotchToastPanel>()!.Node.AllBelow<Text>().Select(text => text.Value));

        Pick(Crown);
        Send();
        app.Wait(3);
        // Compared with the current balance and not with a computed figure, since the chests that
        // come with a send change the tokens as well.
        Assert.Contains($"{User.Current.game_tokens:N0}", Shown());

        me.Tokens = 12_345;
        // Assigning me.Tokens changes the server's account; the push is what brings the new
        // balance to the client.
        app.Push("mergeUser", new { game_tokens = 12_345 });
        app.Wait(1);
        Assert.Contains("12,345", Shown());
    }

    [Fact]
    public void ATileChosenBeforeTheBagArrivesStillGoesOutAsABoughtGift()
    {
        CoplayersHelper.GetUser(Friend, true, null);
        app.WaitUntil(() => LB.Exists(LoadProfile.Id));
        OpenDeck(GiftsHelper.ProfileContext);
        Pick(Rose);
        // Slowed down only after the deck is open and a gift is picked, so that the send is tapped
        // while the bag's answer is still on its way. The gift must then go by the kind of the
        // tile that was chosen, not by the tab just tapped.
        app.Link.Latency = 2;

        app.Tap("BagButton");
        app.Tap("SendButton");
        app.Link.Latency = 0;
        app.Wait(3);

        Assert.Single(app.Link.RequestsTo($"gifts/{Rose}/send_gift"));
        Assert.Empty(app.Link.RequestsTo("gifting/send_bag_gift"));
    }

    [Theory]
    [InlineData("Tarneeb")]
    [InlineData("Handgame")]
    public void AChosenTileStaysWholeInsideTheGiftsAtUprightAndTurnedTables(string module)
    {
        var table = app.SitAt(module, start: false);
        table.Sit(app.Server.Accounts.Get(Friend), seat: 1);
        app.Wait(2);
        OpenTableDeck();

        // The tiles are copied into a list first, so the taps inside the loop cannot disturb the
        // search of the stage.
        foreach (var tile in Tiles.ToList())
        {
            app.Tap(tile.face);
            app.Wait(0.5);
            var shown = tile.face.WorldRect;
            var view = Ancestors(tile.face).First(node => node.Name == "Scroll").WorldRect;
            // The tapped tile must fit between the left and right edges of its nearest "Scroll"
            // ancestor; 0.01 allows for rounding.
            Assert.True(
                shown.Left >= view.Left - 0.01f && shown.Right <= view.Right + 0.01f,
                $"{tile.GetGiftName()} spans {shown.Left}..{shown.Right} in {view.Left}..{view.Right}"
            );
        }
    }

    /// <summary>
    /// Walks from the parent up to the root, nearest first and without the node itself, so First
    /// finds the closest match.
    /// </summary>
    static IEnumerable<Node> Ancestors(Node node)
    {
        for (var up = node.Parent; up is not null; up = up.Parent)
            yield return up;
    }

    [Fact]
    public void APlayerWhoLeavesTheTableIsNoLongerOffered()
    {
        var (table, leaving, _) = SitWithAnother(start: false);
        OpenTableDeck();
        Pick(Rose);
        Assert.True(Slots.Single().selected);

        // The receiver leaves while selected. With nobody left to give to, the deck closes by
        // itself and the table's gift button disappears.
        table.Leave(leaving);
        Settle();

        Assert.Empty(Slots);
        Assert.False(GiftsLBHelper.IsGiftSendDeckOpen());
        Assert.False(app.Shows("SocialGiftingButton"));
    }

    [Fact]
    public void ACompetitionsDeckOffersItsOtherPlayers()
    {
        var rival = app.Server.Accounts.Get(Stranger);
        OpenCompetition(
            new Compete.Competition
            {
                id = 5,
                players =
                [
                    new()
                    {
                        user = new MinUser { id = me.Id, login = me.Login },
                    },
                    new()
                    {
                        user = new MinUser { id = rival.Id, login = rival.Login },
                    },
                ],
            }
        );
        OpenDeck(GiftsHelper.CompetitionContext);

        // The player is in the competition too, but must not be offered as a receiver.
        Assert.Equal([rival.Id], Slots.Select(slot => slot.GetAvatarId()));
        Pick(Rose, rival.Id);
        Send();
        Assert.Equal("competition", (string?)app.Link.RequestsTo($"gifts/{Rose}/send_gift").Single().Json!["context"]);
    }

    [Fact]
    public void APrivateClubSendListsTheMembersAndIsToldOfByTheServersMessage()
    {
        // The club must be loaded before the deck opens, because the club's id and members come
        // from it.
        ClubsActions.GetClub(Club.Id, getGuestMode: false);
        Settle();
        OpenDeck(GiftsHelper.ClubContext);
        app.Tap("PrivateSend");
        Assert.True(app.Shows("PrivateSendHint"));

        app.Tap("MembersButton");
        app.WaitUntil(() => LB.Exists(GiftsLBHelper.MembersListPopupId));
        var list = Stage.Root.GetBelow<SocialGiftingMembersList>()!;
        var member = list.Node.AllBelow<AvatarSocialGifting>().First();
        app.Tap(member.Node);
        app.Tap("SelectButton");
        app.Wait(0.7);
        Pick(Rose);
        Send();

        var sent = app.Link.RequestsTo($"gifts/{Rose}/send_gift").Single().Json!;
        Assert.Equal(("club_private", Club.Id), ((string?)sent["context"], (long)sent["club_id"]!));
        // The receiver is whoever came first in the list, so the request is compared with that
        // slot's own id and not with a fixed account.
        Assert.Equal(member.GetAvatarId(), (long)sent["receiver_id"]!);
    }

    [Fact]
    public void ACatalogueThatAnswersAfterTheDeckClosedIsDropped()
    {
        app.Link.Latency = 1;
        // Called directly because OpenDeck would wait for tiles, and here the deck has to close
        // before they can appear. The long wait at the end gives a late answer time to arrive and
        // be ignored.
        GiftsLBHelper.OpenSendGiftsPopUp(GiftsHelper.MyProfileContext);
        app.Wait(1.5);
        GiftsLBHelper.DismissGiftSendDeck();
        app.Wait(3);

        Assert.Empty(Tiles);
    }

    [Theory]
    [InlineData("k_1", true)]
    [InlineData("m_5", true)]
    [InlineData("f_2", false)]
    [InlineData("g_77", false)]
    public void OnlyClubAndCompetitionChatsOfferGifts(string channel, bool offered)
    {
        // The channel's prefix decides: "k_" and "m_" offer gifts, while "f_" and "g_" do not. The
        // two helpers are joined with "or", so one of them agreeing is enough for an offer and
        // both must decline for none.
        StateStore.Dispatch(ChatReducer.ActionCreator.SetChannelID(channel));
        Assert.Equal(offered, GiftsHelper.AddGiftsBtnToClubChat() || GiftsHelper.AddGiftsBtnToCompChat());
    }
}
