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

    static IEnumerable<SendableGiftItem> Tiles => Stage.Root.AllBelow<SendableGiftItem>();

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
        GiftsLBHelper.OpenSendGiftsPopUp(context);
        app.WaitUntil(() => Tiles.Any());
        app.Wait(1);
    }

    /// <summary>A table with another player at it, so that there is someone to give to.</summary>
    static void AtATable(TestApp app, string module)
    {
        var other = app.Server.Accounts.Get(Omar);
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
        foreach (var friend in StateStore.State.Friends.Coplayers.ToList())
            friend.relation = CoplayersHelper.UNKNOWN;
        OpenDeck(app, GiftsHelper.MyProfileContext);
        yield return "no-friends";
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
        app.Wait(SocialGiftingAnimationHelper.mainDelay + 0.9);
        yield return "flight";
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
}
