/*
 * Pictures social gifting from end to end: the sending deck in its contexts, gift walls, privacy,
 * leaderboards and the gift road. A shot first arranges its world, either on the simulated server
 * through Gifting.Give and Hide or in the client's StateStore, then goes home or sits at a table,
 * opens a popup and yields a name at each state to be pictured. The helpers AtHome, AtATable,
 * OpenDeck and OpenProfile carry the shared openings. Most steps wait for a condition first and
 * then a fixed time, so that the popup both exists and has come to rest.
 */
using Zelvora.App;
using Zelvora.Compete;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Rig;
using Zelvora.Sandbox;
using Zelvora.Social;
using Zelvora.UI;

namespace Zelvora.Tour;

static class GiftingShots
{
    const long Omar = 1;
    const int Rose = 1;

    /// <summary>
    /// Searches the stage anew on each use, so a wait that polls it sees tiles as they appear.
    /// </summary>
    static IEnumerable<SendableGiftItem> Tiles => Stage.Root.AllBelow<SendableGiftItem>();

    /// <summary>
    /// Flattens the avatars of all player strips and drops the slots that aren't shown, so First
    /// gives one that can be tapped.
    /// </summary>
    static IEnumerable<AvatarSocialGifting> Slots =>
        Stage.Root.AllBelow<PlayerSelector>().SelectMany(strip => strip.avatar).Where(slot => slot.Node.IsShown);

    static void AtHome(TestApp app)
    {
        app.GoOnline(app.Account);
        app.OpenScreen(OurSceneManager.Home);
        app.Wait(2);
    }

    static void OpenDeck(TestApp app, string context)
    {
        // The deck opens before its tiles are there, so the wait for the first tile has to precede
        // any use of Tiles.
        GiftsLBHelper.OpenSendGiftsPopUp(context);
        app.WaitUntil(() => Tiles.Any());
        app.Wait(1);
    }

    /// <summary>A table with another player at it, so that there is someone to give to.</summary>
    static void AtATable(TestApp app, string module)
    {
        var other = app.Server.Accounts.Get(Omar);
        // The table is left unstarted while the second account takes seat 1.
        var table = app.SitAt(module, start: false);
        table.Sit(other, seat: 1);
        app.Wait(2);
    }

    [Shot("gifting/deck", Settle = 2)]
    static IEnumerable<string> Deck(TestApp app)
    {
        AtHome(app);
        OpenDeck(app, GiftsHelper.MyProfileContext);
        app.Tap(Tiles.First().face);
        app.Tap(Slots.First().Node);
        app.Wait(0.5);
        yield return "catalogue";
        app.Tap("BagButton");
        app.Wait(1);
        yield return "bag";
        app.Tap("MembersButton");
        app.WaitUntil(() => LB.Exists(GiftsLBHelper.MembersListPopupId));
        yield return "members";
    }

    [Shot("gifting/deck-empty", Settle = 2)]
    static IEnumerable<string> EmptyDeck(TestApp app)
    {
        AtHome(app);
        // The relation is changed on the friend objects held in the store, with no dispatch, so it
        // has to happen before the deck opens and reads them. ToList keeps the loop on a copy of
        // the sequence.
        foreach (var friend in StateStore.State.Friends.Coplayers.ToList())
            friend.relation = CoplayersHelper.UNKNOWN;
        OpenDeck(app, GiftsHelper.MyProfileContext);
        yield return "no-friends";
        // The canned empty answer must be in place before the tap that opens the bag, or the
        // server's own bag would be shown.
        app.Link.Answer("gifting/user_bag", Array.Empty<object>());
        app.Tap("BagButton");
        app.Wait(1);
        yield return "empty-bag";
    }

    [Shot("gifting/deck-club", Settle = 2)]
    static IEnumerable<string> ClubDeck(TestApp app)
    {
        AtHome(app);
        ClubsActions.GetClub(Club.Id, getGuestMode: false);
        app.Wait(1);
        OpenDeck(app, GiftsHelper.ClubContext);
        app.Tap("PrivateSend");
        app.Wait(0.5);
        yield return "private-send";
    }

    [Shot("gifting/deck-competition", Settle = 2)]
    static IEnumerable<string> CompetitionDeck(TestApp app)
    {
        AtHome(app);
        var rival = app.Server.Accounts.Get(Omar);
        // The competition exists only in the client's store, with Omar as its one player, which
        // gives the deck a single person to offer.
        StateStore.Dispatch(
            CompetitionReducer.ActionCreator.UpdateCompetition(
                new Competition
                {
                    id = 5,
                    players =
                    [
                        new()
                        {
                            user = new MinUser { id = rival.Id, login = rival.Login },
                        },
                    ],
                }
            )
        );
        OpenDeck(app, GiftsHelper.CompetitionContext);
        yield return "competition";
    }

    [Shot("gifting/table", Settle = 2)]
    static IEnumerable<string> AtTheTable(TestApp app)
    {
        AtATable(app, "Tarneeb");
        yield return "button";
        app.Tap("SocialGiftingButton");
        app.WaitUntil(() => Tiles.Any());
        app.Wait(1);
        app.Tap(Tiles.First().face);
        app.Wait(0.5);
        yield return "deck";
        app.Tap("SendButton");
        // Waiting on the animation's own delay keeps the picture in mid-flight if that delay
        // changes: with a delay of 1 the wait is 1.9.
        app.Wait(SocialGiftingAnimationHelper.mainDelay + 0.9);
        yield return "flight";
    }

    /// <summary>A gift sent from a player's profile at the table: its toast, with the profile still open.</summary>
    [Shot("gifting/table-profile", Settle = 2)]
    static IEnumerable<string> FromAProfileAtTheTable(TestApp app)
    {
        AtATable(app, "Tarneeb");
        OpenProfile(app, Omar);
        yield return "profile";
        app.Tap("SendGiftsButton");
        app.WaitUntil(() => Tiles.Any());
        app.Wait(1);
        app.Tap(Tiles.First().face);
        app.Wait(0.5);
        // The picture is taken as the shot settles, while the toast is still up.
        app.Tap("SendButton");
        yield return "toast";
    }

    [Shot("gifting/table-landscape", Settle = 2)]
    static IEnumerable<string> AtATurnedTable(TestApp app)
    {
        AtATable(app, "Handgame");
        app.Tap("SocialGiftingButton");
        app.WaitUntil(() => Tiles.Any());
        app.Wait(1);
        app.Tap(Tiles.First().face);
        app.Wait(0.5);
        yield return "deck";
    }

    /// <summary>Gives the player gifts from two residents, so that walls, tiles and boards have something to show.</summary>
    static void Gifted(TestApp app)
    {
        // Four gifts arrive, two from each giver, and gift 1 comes once from both. The giver ids
        // must exist on the server.
        foreach (var (from, gift) in new[] { (Omar, 3), (Omar, 1), (12L, 4), (12L, 1) })
            app.Server.Get<Gifting>().Give(app.Server.Accounts.Get(from), app.Account, gift, alongTheRoads: false);
    }

    static void OpenProfile(TestApp app, long id)
    {
        // The wait asks only whether a profile popup exists, so one still open would satisfy it at
        // once. Callers dismiss earlier popups before opening another profile.
        CoplayersHelper.GetUser(id, true, null);
        app.WaitUntil(() => LB.Exists(LoadProfile.Id));
        app.Wait(1);
    }

    [Shot("gifting/profile", Settle = 2)]
    static IEnumerable<string> Profile(TestApp app)
    {
        Gifted(app);
        AtHome(app);
        OpenProfile(app, app.Account.Id);
        yield return "own";
        app.Tap("GiftsWallButton");
        app.WaitUntil(() => LB.Exists(GiftsLBHelper.GiftsWallPopupId));
        app.Wait(3);
        yield return "wall";
        // The search stays below the wall, because gift tiles may stand elsewhere on the stage,
        // and skips tiles that aren't shown.
        app.Tap(Stage.Root.GetBelow<GiftsWall>()!.Node.AllBelow<GiftItemUI>().First(tile => tile.Node.IsShown).Node);
        app.WaitUntil(() => LB.Exists(GiftsLBHelper.GiftDetailsPopupId));
        app.Wait(1);
        yield return "details-own";
        // Only the details are dismissed; the wall beneath must stay up for the tap on its top
        // gifters.
        PopupsScheduler.Dismiss(GiftsLBHelper.GiftDetailsPopupId);
        app.Wait(0.5);
        app.Tap("social_gifting.top_gifters");
        app.Wait(1.5);
        yield return "wall-top-gifters";
        app.Tap("PrivacyButton");
        app.WaitUntil(() => LB.Exists(GiftsLBHelper.PrivacySettingsPopupId));
        app.Wait(0.7);
        yield return "privacy";
    }

    [Shot("gifting/profile-other", Settle = 2)]
    static IEnumerable<string> OtherProfile(TestApp app)
    {
        var gifting = app.Server.Get<Gifting>();
        // Omar's gift is given before the client goes online, so that his wall has a tile to show.
        gifting.Give(app.Server.Accounts.Get(12), app.Server.Accounts.Get(Omar), 4, alongTheRoads: false);
        AtHome(app);
        OpenProfile(app, Omar);
        yield return "profile";
        app.Tap("GiftsWallButton");
        app.WaitUntil(() => LB.Exists(GiftsLBHelper.GiftsWallPopupId));
        app.Wait(2);
        yield return "wall";
        var wall = Stage.Root.GetBelow<GiftsWall>()!.Node;
        // With no tile shown, the shot ends after "wall" and yields neither "details" nor
        // "confirmation".
        if (wall.AllBelow<GiftItemUI>().FirstOrDefault(tile => tile.Node.IsShown) is { } tile)
        {
            app.Tap(tile.Node);
            app.WaitUntil(() => LB.Exists(GiftsLBHelper.GiftDetailsPopupId));
            app.Wait(1);
            yield return "details";
            app.Tap("SendAgainButton");
            app.Wait(0.7);
            yield return "confirmation";
        }
    }

    static void OpenTopGifters(TestApp app)
    {
        // Expects a profile to be open already, since the wall's button is tapped there.
        app.Tap("GiftsWallButton");
        app.WaitUntil(() => LB.Exists(GiftsLBHelper.GiftsWallPopupId));
        app.Wait(1.5);
        app.Tap("social_gifting.top_gifters");
        app.Wait(1.5);
    }

    [Shot("gifting/privacy-notices", Settle = 2)]
    static IEnumerable<string> PrivacyNotices(TestApp app)
    {
        var omar = app.Server.Accounts.Get(Omar);
        app.Server.Get<Gifting>().Give(app.Server.Accounts.Get(12), omar, 1, alongTheRoads: false);
        // Omar's gifters are hidden before his profile is opened, so that the visitor's view is
        // loaded with the setting in force.
        app.Server.Get<Gifting>().Hide(omar);
        AtHome(app);
        OpenProfile(app, Omar);
        OpenTopGifters(app);
        yield return "visitor";
        // Clears Omar's profile and wall, so that the waits that follow are met by the player's
        // own.
        LB.DismissAll();
        app.Server.Get<Gifting>().Hide(app.Account);
        Gifted(app);
        OpenProfile(app, app.Account.Id);
        OpenTopGifters(app);
        yield return "owner";
    }

    [Shot("gifting/leaderboards", Settle = 2)]
    static IEnumerable<string> Leaderboards(TestApp app)
    {
        AtHome(app);
        GiftsLBHelper.ShowSocialGiftingLeaderBoards();
        app.Wait(2);
        yield return "sent";
        app.Tap("social_gifting.leaderboards.top_receivers");
        app.Wait(2);
        app.Tap("Last Week");
        app.Wait(2);
        yield return "received-last-week";
    }

    [Shot("gifting/road", Settle = 2)]
    static IEnumerable<string> Road(TestApp app)
    {
        AtHome(app);
        app.Wait(4);
        yield return "home-button";
        app.Tap("GiftRoadButtonObject");
        app.WaitUntil(() => LB.Exists(GiftsLBHelper.GiftRoadHomePopupId));
        app.Wait(3);
        yield return "popup";
        // First and Last go by order in the stage tree and pick the two ends of the road, where
        // the tip opens on opposite sides.
        app.Tap(Stage.Root.AllBelow<GiftsRoadMileStone>().First().Node);
        app.Wait(1);
        yield return "tip-below";
        LB.DismissAll();
        OpenProfile(app, app.Account.Id);
        app.Tap("GiftsWallButton");
        app.Wait(3);
        yield return "wall-road";
        app.Tap(Stage.Root.AllBelow<GiftsRoadMileStone>().Last().Node);
        app.Wait(1);
        yield return "tip-above";
        // Dismisses the tip alone, as the info button belongs to the road that has to stay open.
        PopupsScheduler.Dismiss(GiftsLBHelper.GiftsRoadRewardTipPopupId);
        app.Tap("RoadInfoButton");
        app.Wait(1);
        yield return "more-info";
    }

    [Shot("gifting/road-gain", Settle = 1)]
    static IEnumerable<string> RoadGain(TestApp app)
    {
        AtHome(app);
        app.Wait(4);
        var omar = app.Server.Accounts.Get(Omar);
        // Here the player is the giver and alongTheRoads keeps its default, unlike the gifts that
        // only fill walls. It comes after the home screen is up, so that the gain is seen there.
        app.Server.Get<Gifting>().Give(app.Account, omar, 3);
        app.Wait(2.5);
        yield return "notch";
        app.WaitUntil(() => LB.LightBoxes.Any(box => box.GetBelow<GiftsRoadRewardClaimPopup>() is not null), 30);
        app.Wait(3);
        yield return "claim-chest";
        app.Tap("GiftsRoadRewardClaimPopup/Background");
        app.Wait(1.5);
        yield return "claim-reward";
        // Four taps, 1.3 apart, step through what the claim still has to reveal before the picture
        // of everything.
        for (var tap = 0; tap < 4; tap++)
        {
            app.Tap("GiftsRoadRewardClaimPopup/Background");
            app.Wait(1.3);
        }
        app.Wait(2);
        yield return "claim-all";
        // The other milestones that the gift passed wait behind this claim.
        for (var claim = 0; claim < 5; claim++)
        {
            // Each round closes one claim and leaves a second for the next to appear. Claims still
            // waiting after five rounds would stand in the way of the road popup.
            LB.DismissAll();
            app.Wait(1);
        }
        GiftsLBHelper.OpenGiftRoadHomePopup();
        app.WaitUntil(() => LB.Exists(GiftsLBHelper.GiftRoadHomePopupId));
        app.Wait(4);
        yield return "popup-reached";
    }

    [Shot("gifting/road-hint", Settle = 1)]
    static IEnumerable<string> RoadHint(TestApp app)
    {
        // Given before going online, so that the home screen finds the gain on arrival.
        app.Server.Get<Gifting>().Give(app.Server.Accounts.Get(Omar), app.Account, Rose);
        AtHome(app);
        app.Wait(4);
        yield return "home-tooltip";
    }

    [Shot("gifting/resend", Settle = 1)]
    static IEnumerable<string> Resend(TestApp app)
    {
        AtHome(app);
        var omar = app.Server.Accounts.Get(Omar);
        // Opens the confirmation directly, without a deck or a wall, and ignores the callback's
        // result.
        GiftsHelper.SendGiftClicked(
            50,
            new User { id = omar.Id, login = omar.Login },
            60,
            omar.Login,
            Rose,
            GiftsHelper.ProfileContext,
            null,
            null,
            _ => { }
        );
        app.Wait(0.7);
        yield return "confirmation";
        // The server is slow to take the gift, and takes it once the wait is pictured.
        using (app.Link.Hold($"gifts/{Rose}/send_gift"))
        {
            // The hold spans the yield, so the request stays unanswered while "loading" is
            // pictured and is released when the iterator resumes.
            app.Tap("CallBack1");
            app.Wait(0.7);
            yield return "loading";
        }
    }

    [Shot("gifting/club", Settle = 2)]
    static IEnumerable<string> AtTheClub(TestApp app)
    {
        app.GoOnline(app.Account);
        ClubsActions.GetClub(Club.Id, getGuestMode: false);
        app.OpenScreen(InClubScene.Name);
        app.Wait(2);
        yield return "gift-button-hint";
    }
}
