/*
 * Tests profiles, friendships, player search and settings in the running app, starting from Home
 * for each test. Most steps go through the pointer: a tap sends a request, the sandbox changes its
 * records, and the screen follows. The tests therefore wait for the screen or the client's friend
 * list to change, and often compare the sandbox's own record as well. The last tests call the
 * client's code directly, for unanswered requests, unknown badges and players who are not at the
 * table.
 */
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Economy;
using Zelvora.Engine;
using Zelvora.Lobby;
using Zelvora.Platform;
using Zelvora.Sandbox;
using Zelvora.Social;
using Zelvora.UI;

namespace Zelvora.Tests;

/// <summary>Profiles, reached by pointer from Home against the sandbox.</summary>
public sealed class ProfileTests : AtHomeTest
{
    /// <summary>
    /// Sandbox accounts with a fixed relation to the player: Omar is a friend, Tariq has asked to
    /// be one, Hala is blocked by the player, and Karim has blocked him.
    /// </summary>
    const long Omar = 1;
    const long Tariq = 9;
    const long Hala = 12;
    const long Karim = 13;

    public ProfileTests() => OpenHome();

    static User? Shown => StateStore.State.Global.PlayerProfile;

    void OpenFriendsPanel()
    {
        Tap("FriendsButton");
        app.WaitUntil(() => SocialViewManager.socialViewActive);
    }

    /// <summary>
    /// Asks for the profile in code and not by pointer. It waits for the id as well as the window,
    /// since a window alone could still show another player, then gives the window time to settle.
    /// </summary>
    void OpenProfile(long id)
    {
        CoplayersHelper.GetUser(id, true, null);
        app.WaitUntil(() => LB.Exists(LoadProfile.Id) && Shown?.id == id);
        app.Wait(0.7);
    }

    [Fact]
    public void MyAvatarOpensMyProfileWithItsCountryAndCoverChooser()
    {
        app.Tap(Stage.Find<PlayerProfileRenderer>()!.Node.FindBelow("AvatarNew")!);
        app.WaitUntil(() => LB.Exists(LoadProfile.Id));
        app.Wait(0.7);

        Assert.Equal(app.Account.Id, Shown!.id);
        Assert.True(app.Shows("Jordan"));
        Assert.True(app.Shows("Level 1"));
        app.WaitUntil(() => Stage.Find<ProfileCountry>()!.Node.GetBelow<Image>()!.Sprite is not null);
        // On his own profile the player gets no buttons for befriending or blocking.
        Assert.False(app.Shows("ProfileActions"));

        Tap("ChangeCover");
        app.WaitFor("Cover602");
        // With no cover worn, the default is the choice that is marked.
        Assert.True(app.Find<ProfileCoverPanel>("DefaultCover").IsOn);
        Tap("Cover602", "profile.cover.save");
        // Asks the sandbox what is worn, so the save must have reached it and not just changed the
        // screen.
        app.WaitUntil(() => app.Server.Get<OwnedItems>().InUse(app.Account, Kinds.Cover)?.Id == 602);

        // Back to the default, which takes the worn cover off.
        Tap("ChangeCover");
        app.WaitFor("Cover602");
        Assert.True(app.Find<ProfileCoverPanel>("Cover602").IsOn);
        Tap("DefaultCover", "profile.cover.save");
        app.WaitUntil(() => app.Server.Get<OwnedItems>().InUse(app.Account, Kinds.Cover) is null);
    }

    [Fact]
    public void TheSettingsCopyTheNumberAndChangeTheCountry()
    {
        Tap("SettingsButton", "CopyNumber");
        Assert.Equal(User.Current.player_number, Clipboard.Text);

        Tap("settings.country");
        Assert.True(app.Shows("JO"));
        // The search ignores case and matches inside a name: these letters sit within Lebanon but
        // not within Jordan, so the JO row goes.
        app.Type("country.search", "EBAN");
        app.Wait(0.7);
        Assert.False(app.Shows("JO"));
        Tap("LB");
        // The chosen row is marked, and still shows its flag and name.
        Assert.DoesNotContain(app.Flaws, flaw => flaw.StartsWith("text hidden under a plate"));
        app.Tap("ChooseCountry");
        Assert.False(Assert.Single(app.Link.RequestsTo("main/set_country")).Json.Value<bool>("get_favorite_games"));
        // The new country restarts the app through the splash screen. Without this wait, the next
        // one could be satisfied by the Home that is about to close.
        app.WaitUntil(() => OurSceneManager.GetActiveScene() == OurSceneManager.Splash);
        app.WaitForHome();
        // Windows that open on arrival at Home would lie over the settings button.
        LB.DismissAll();
        Tap("SettingsButton");
        Assert.Equal("LB", User.Current.country_code);
        Assert.True(app.Shows("Lebanon"));
    }

    [Fact]
    public void AFriendsRowOpensHisProfileAndARemovalShowsOnlyAfterThePush()
    {
        OpenFriendsPanel();
        // The row opens the conversation; its avatar opens the profile.
        var row = Stage.Root.AllBelow<FriendsListItemUI>().First(each => each.Coplayer.Id == Omar);
        app.Tap(row.Node.FindBelow("AvatarNew")!);
        app.WaitUntil(() => Shown?.id == Omar);
        app.Wait(0.7);
        Assert.True(app.Shows("RemoveFriend"));

        // What destroys is red.
        Tap("RemoveFriend");
        var yes = app.Find("CallBack1");
        Assert.Same(ButtonFaces.Of(GlobalData.ButtonColors.Red), yes.Require<Image>().Sprite);
        app.Tap(yes);
        // Waits for the button to turn back before the sandbox is asked, so screen and server are
        // both checked.
        app.WaitUntil(() => app.Shows("AddFriend"));
        Assert.Equal(Relation.None, Friendships.Between(app.Account, app.Server.Accounts.Get(Omar)));
    }

    [Fact]
    public void AStrangersProfileAsksWithdrawsBlocksAndUnblocks()
    {
        // Lina starts with no relation to the player, so the test can pass through asked, none,
        // blocked and back to none. After each step the button is awaited first, then the
        // sandbox's record is compared.
        const long Lina = 20;
        var lina = app.Server.Accounts.Get(Lina);
        OpenProfile(Lina);

        Tap("AddFriend");
        app.WaitUntil(() => app.Shows("PendingRequest"));
        Assert.Equal(Relation.Asked, Friendships.Between(app.Account, lina));

        Tap("PendingRequest");
        app.WaitUntil(() => app.Shows("AddFriend"));
        Assert.Equal(Relation.None, Friendships.Between(app.Account, lina));

        // Blocking takes the player away, so its Yes is red.
        Tap("Block");
        var yes = app.Find("CallBack1");
        Assert.Same(ButtonFaces.Of(GlobalData.ButtonColors.Red), yes.Require<Image>().Sprite);
        app.Tap(yes);
        app.WaitUntil(() => app.Shows("Unblock"));
        Assert.Equal(Relation.Blocked, Friendships.Between(app.Account, lina));
        Assert.False(app.Shows("Block") || app.Shows("AddFriend"));

        Tap("Unblock");
        app.WaitUntil(() => app.Shows("AddFriend"));
        Assert.Equal(Relation.None, Friendships.Between(app.Account, lina));
    }

    /// <summary>
    /// Karim's row shows that a player who has blocked this one can still be blocked in return, but
    /// not asked to be a friend.
    /// </summary>
    [Theory]
    [InlineData(Hala, "Unblock")]
    [InlineData(Karim, "Block")]
    [InlineData(Tariq, "AcceptFriend")]
    public void EachRelationOffersItsOwnButtons(long player, string offered)
    {
        OpenProfile(player);

        Assert.True(app.Shows(offered));
        Assert.False(app.Shows("AddFriend"));
    }

    [Fact]
    public void ARequestIsAcceptedFromTheRequestsTab()
    {
        OpenFriendsPanel();
        Tap("RequestsTab");
        Assert.True(app.Shows("Tariq_77"));

        // Climbs three parents from the name's text to its row, so that the button tapped belongs
        // to Tariq and not to another requester.
        app.Tap(app.Find("Tariq_77").Parent!.Parent!.Parent!.FindBelow("AcceptButton")!);
        app.WaitUntil(() => CoplayersHelper.IsCoplayer(Tariq));
        app.Wait(0.7);
        Assert.False(app.Shows("Tariq_77"));
    }

    [Fact]
    public void ASearchFindsPlayersAndAsksThemToBeFriends()
    {
        OpenFriendsPanel();
        app.Tap("friends.search");
        app.Type("Lina");
        var results = Stage.Root.GetBelow<FriendsSearchRenderer>(includeInactive: true)!;
        app.WaitUntil(() => results.Data.Any(found => found.Login == "Lina"));
        app.Wait(0.5);
        var row = Stage.Root.AllBelow<FriendsListItemUI>().Single(shown => shown.Coplayer.Login == "Lina");
        var button = row.Node.GetBelow<FriendsSearchButtonRenderer>()!;
        Assert.Equal(I18n.TFixer("profile.actions.add_friend"), button.Label);

        app.Tap(button.Node);
        // The client's record of the request comes first; the label on the row that is already
        // drawn has to follow it.
        app.WaitUntil(() => CoplayersHelper.IsPending(20));
        app.WaitUntil(() => button.Label == I18n.TFixer("profile.actions.pending"));
    }

    [Fact]
    public void ASearchedRequesterIsAcceptedAndABlockerOffersNothing()
    {
        OpenFriendsPanel();
        app.Tap("friends.search");
        var field = Stage.Root.GetBelow<FriendsSearchMode>()!.inputField;
        var results = Stage.Root.GetBelow<FriendsSearchRenderer>(includeInactive: true)!;

        app.Type("Tariq");
        app.WaitUntil(() => results.Data.Any(found => found.Id == Tariq));
        app.Wait(0.5);
        var button = ButtonOf(Tariq);
        Assert.Equal(I18n.TFixer("profile.actions.accept"), button.Label);
        app.Tap(button.Node);
        app.WaitUntil(() => CoplayersHelper.IsCoplayer(Tariq));

        app.Tap(field);
        // One Backspace for each letter empties the field; otherwise the next search would be for
        // both names run together.
        for (var letter = 0; letter < "Tariq".Length; letter++)
            app.Press(Key.Backspace);
        app.Type("Karim");
        app.WaitUntil(() => results.Data.Any(found => found.Id == Karim));
        app.Wait(0.5);
        Assert.False(ButtonOf(Karim).Node.IsShown);

        // Rows out of sight are left out, so that Single finds the one on show. The button is
        // looked up even when inactive, because a blocker's button is expected to be hidden.
        static FriendsSearchButtonRenderer ButtonOf(long player) =>
            Stage
                .Root.AllBelow<FriendsListItemUI>()
                .Single(shown => shown.Coplayer.Id == player && shown.Node.IsShown)
                .Node.GetBelow<FriendsSearchButtonRenderer>(includeInactive: true)!;
    }

    [Fact]
    public void AFailedSearchStopsItsSpinner()
    {
        OpenFriendsPanel();
        app.Tap("friends.search");
        // Set before anything is typed, so the search that follows meets the error.
        app.Link.Answer("api/v3/users/search", new { error = "down" }, 500);
        var search = Stage.Root.GetBelow<FriendsSearchMode>()!;

        app.Type("Lina");
        // The spinner may be off before a search begins, so the request must have gone out before
        // its absence means anything.
        app.WaitUntil(() => app.Link.RequestsTo("users/search").Count > 0);
        app.Wait(0.5);
        Assert.False(search.loadingIndicator.Active);
    }

    [Fact]
    public void UnansweredFetchesAreLoggedWithoutAStatusAndShowNothing()
    {
        string[] unanswered = [$"api/v3/users/{Omar}", "notifications/notifications", "notifications/mark_seen"];
        // The three listed addresses time out; null leaves other requests to their usual answer.
        app.Link.Intercept(sent => unanswered.Any(sent.IsTo) ? HttpOutcome.TimedOut() : null);

        CoplayersHelper.GetUser(Omar, true, null);
        NotificationsActions.GetNotificationsList(NotificationsActions.Categories, false, true);
        NotificationsActions.SetAllSeen(
            [new() { id = 1, category = "generic" }],
            NotificationsActions.DEFAULT_CATEGORIES
        );
        app.Wait(2);

        Assert.False(LB.Exists(LoadProfile.Id));
        // Each of the three calls leaves one entry: two are logged as failures and one with the
        // other wording, and none carries a status.
        Assert.Equal(2, app.Logged.Count(entry => entry.Message == "FAILURE: no response"));
        Assert.Single(app.Logged, entry => entry.Message == "Something went wrong: no response");
    }

    [Fact]
    public void OnlyBadgesThatTheClientHasPicturesForAreDrawn()
    {
        OpenProfile(Omar);
        var section = Stage.Find<ProfileBadges>()!;

        // Only champion at level 2 has a picture. An unknown level, an unknown name, and a name or
        // level with path steps in it must draw nothing.
        section.UpdateBadges(
            new()
            {
                ["champion"] = "2",
                ["veteran"] = "9",
                ["mystery"] = "1",
                ["../Cards/back"] = "1",
                ["fb_link"] = "../1",
            }
        );

        Assert.Equal(["Badge_champion"], section.Node.Subtree().Where(IsBadge).Select(node => node.Name));

        static bool IsBadge(Node node) => node.Name.StartsWith("Badge_", StringComparison.Ordinal);
    }

    [Fact]
    public void AKickAsksForNobodyWhoHasLeftTheTable()
    {
        Zelvora.Gameplay.GameStore.SetGS(
            Newtonsoft.Json.Linq.JObject.FromObject(
                new
                {
                    id = 5,
                    module = "Engine::Tarneeb",
                    num_players = 4,
                    players_info = new[]
                    {
                        new { id = app.Account.Id },
                        new { id = 7L },
                        new { id = 8L },
                        new { id = 9L },
                    },
                }
            ),
            silent: true
        );

        // Omar is not among the four players, so he has no seat. Seats count from zero in the
        // order of the list, which puts player 9 at 3.
        Assert.Null(ProfileGameActions.KickedSeat(Omar));
        Assert.Equal(3, ProfileGameActions.KickedSeat(9));
    }
}
