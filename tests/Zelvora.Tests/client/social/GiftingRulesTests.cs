/*
 * Checks the rules of gifting in three classes that share the SocialTest setup. The first calls
 * GiftsHelper directly for privacy, name length, recent receivers and the time left. The second
 * sends gifts and board requests and compares the recorded request bodies, the callbacks and the
 * balance afterwards. The third covers the message for a send that cannot go out. Sends are
 * answered later, so Settle() comes before their results are read.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Sandbox;
using Zelvora.Social;
using static Zelvora.Core.SettingsReducer.ActionCreator;

namespace Zelvora.Tests;

public sealed class GiftingRulesTests : SocialTest
{
    /// <summary>
    /// The rows spell out hidden = forced || (preferences &amp;&amp; ownerHides). An owner's wish
    /// to hide has no effect while preferences are off, and force hides the gifters whatever the
    /// owner chose.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, false)]
    [InlineData(false, true, false, false)]
    [InlineData(false, false, true, false)]
    [InlineData(false, true, true, true)]
    [InlineData(true, false, false, true)]
    [InlineData(true, true, false, true)]
    public void GiftersAreHiddenByForceOrByAnOwnerWhosePreferencesCount(
        bool forced,
        bool preferences,
        bool ownerHides,
        bool hidden
    )
    {
        StateStore.Dispatch(
            MergeUserSettings(
                new() { social_gifting_force_privacy = forced, social_gifting_privacy_preference = preferences }
            )
        );
        var owner = new User
        {
            gifting_settings = new() { show_top_gifters = !ownerHides, show_recent_gifters = !ownerHides },
        };

        Assert.Equal((hidden, hidden), (GiftsHelper.HideTopGifters(owner), GiftsHelper.HideRecentGifters(owner)));
        // Without a user there is no preference to read, so force alone decides, even in the rows
        // where preferences are on.
        Assert.Equal(forced, GiftsHelper.HideTopGifters(null));
    }

    /// <summary>
    /// Ten letters fit, and a longer name is cut and given two dots. The cut never splits a letter:
    /// the emoji takes two chars and the accented j is a letter plus a combining mark, so a cut
    /// after ten chars would halve either one. Both names therefore stop after "abcdefghi". An
    /// empty name gives null.
    /// </summary>
    [Theory]
    [InlineData("", null)]
    [InlineData("abcdefghij", "abcdefghij")]
    [InlineData("abcdefghijk", "abcdefghij..")]
    [InlineData("abcdefghi😀x", "abcdefghi..")]
    [InlineData("abcdefghij\u0301k", "abcdefghi..")]
    public void ANameLongerThanTenLettersIsCut(string name, string? shown) =>
        Assert.Equal(shown, GiftsHelper.GetShortendPlayerName(name));

    [Fact]
    public void TheRecentlyGiftedKeepFourNewestFirstAndAReturningOneKeepsItsPlace()
    {
        string Recent() => string.Concat(GiftsHelper.RecentGiftedPlayers().Select(player => player.Login));
        // The id is the character's code, so "A" becomes 65 and each login is a different player.
        void Send(string login) => GiftsHelper.UpdateRecentGiftedPlayers(new() { Id = login[0], Login = login });

        Assert.False(GiftsHelper.HasRecentGiftedPlayers());
        foreach (var login in new[] { "A", "B", "C", "D", "E" })
            Send(login);
        // Five players were sent to and four are kept, so A, the oldest, has dropped out.
        Assert.Equal("EDCB", Recent());
        Send("C");
        // C is already listed and does not move to the front; only a new player such as F shifts
        // the list and pushes out the oldest, B.
        Assert.Equal("EDCB", Recent());
        Send("F");
        Assert.Equal("FEDC", Recent());

        StateStore.Dispatch(MergeUserSettings(new() { social_gifting_show_recent_gifters = true }));
        // Even with the setting on, the list is not offered in a game.
        Assert.Equal(
            [true, true, true, false],
            new[] { "club", "club_private", "my_profile", "ingame" }.Select(GiftsHelper.CanShowRecentGiftedPlayers)
        );
    }

    [Fact]
    public void TheTimeLeftOfARoadIsWholeSecondsAndNeverNegative()
    {
        var now = (float)Engine.Clock.RealTime;
        // The second argument is the moment the time left was valid. With no time passed 10.7 is
        // cut to 10, and 5 seconds that began 60 seconds ago give 0 instead of -55.
        Assert.Equal(10, GiftsHelper.CalculateTimeLeftInSeconds(10.7f, now));
        Assert.Equal(0, GiftsHelper.CalculateTimeLeftInSeconds(5, now - 60));
    }
}

public sealed class GiftingRequestTests : SocialTest
{
    /// <summary>
    /// Body of the latest request to the path. It throws if there was none, so let the send settle
    /// first.
    /// </summary>
    JObject LastBodyTo(string path) => app.Link.RequestsTo(path)[^1].Json;

    [Fact]
    public void SendsCarryTheirGameAndClubOnlyWhenGivenAndAResentGiftSaysWhereItCameFrom()
    {
        List<string> heard = [];
        // The true marks a gift sent again, and it overrides the context: "ingame" goes out as
        // "gift_details". The null game and club leave no keys in the body.
        GiftsActions.SendGift(
            new Coplayer { Id = Friend },
            5,
            "ingame",
            null,
            null,
            true,
            (ok, _, _) => heard.Add($"{ok}")
        );
        Settle();
        Assert.Equal(
            """{"receiver_id":2,"context":"gift_details"}""",
            LastBodyTo("gifts/5/send_gift").ToString(Formatting.None)
        );

        // Null and 0 differ: a null game is left out, while a club of 0 is sent as 0.
        GiftsActions.SendGiftFromBag(5, Friend, "profile", null, 0, (ok, _, _) => heard.Add($"{ok}"));
        GiftsActions.SendGift(new Coplayer { Id = Friend }, 6, "ingame", 0, 0, false, (ok, _, _) => heard.Add($"{ok}"));
        Settle();
        Assert.Equal(0, (int)LastBodyTo("gifting/send_bag_gift")["club_id"]!);
        Assert.False(LastBodyTo("gifting/send_bag_gift").ContainsKey("game_id"));
        // Skips receiver_id and joins the rest, which fixes the order context, game, club as well
        // as the values.
        Assert.Equal(
            "ingame 0 0",
            string.Join(" ", LastBodyTo("gifts/6/send_gift").Properties().Skip(1).Select(p => p.Value))
        );
        Assert.Equal(3, heard.Count);
    }

    [Fact]
    public void OnlyTheTwoKnownBoardsAreAskedFor()
    {
        GiftsActions.GetSocialGiftingLeaderboards(SocialGiftingTopUserCategory.Sent);
        // C# lets an enum hold a number it does not define. This one must cause no call, leaving
        // only the two around it.
        GiftsActions.GetSocialGiftingLeaderboards((SocialGiftingTopUserCategory)7);
        GiftsActions.GetSocialGiftingLeaderboards(SocialGiftingTopUserCategory.Received);
        Settle();
        Assert.Equal(
            ["sent", "received"],
            app.Link.Calls("belun", "gift_leaderboards").Select(args => (string)args[0]!)
        );
    }

    [Fact]
    public void ABoughtGiftCostsItsPriceThroughTheServerAndABagGiftCostsNothing()
    {
        var tokens = me.Tokens;
        List<string> heard = [];
        GiftsActions.SendGift(
            new Coplayer { Id = Friend },
            2,
            "profile",
            null,
            0,
            false,
            (ok, code, _) => heard.Add($"{ok} {code}")
        );
        var member = app.Server.Get<Club>().Members.First(account => account != me);
        GiftsActions.SendGiftFromBag(
            1,
            member.Id,
            "club_private",
            null,
            Club.Id,
            (ok, code, text) => heard.Add($"{ok} {code} {JObject.Parse(text).ContainsKey("message")}")
        );
        // A gift to oneself is refused with 422, and the callback still runs.
        GiftsActions.SendGiftFromBag(1, me.Id, "profile", null, 0, (ok, code, _) => heard.Add($"{ok} {code}"));
        Settle();

        Assert.Equal(["True 200", "True 202 True", "False 422"], heard);
        // Only the bought gift is charged, 25 tokens; the one from the bag and the refused one
        // leave the balance alone.
        Assert.Equal(tokens - 25, State.Settings.user!.game_tokens);
        List<GiftReceived>? received = null;
        GiftsActions.GetAllReceivedGiftsForUser(Friend, (_, gifts) => received = gifts);
        Settle();
        Assert.Equal([(2, 1)], received!.Select(line => (line.gift!.id, line.total_count)));
        // The bag gift to the club member does not add to the recent receivers, nor does the
        // refused one.
        Assert.Equal(Friend, GiftsHelper.RecentGiftedPlayers().Single().Id);
    }
}

public sealed class GiftingToastTests : SocialTest
{
    /// <summary>
    /// With both missing, the gift is asked for first; the receiver is named only once a gift is
    /// chosen.
    /// </summary>
    [Theory]
    [InlineData(false, false, "Choose a gift first")]
    [InlineData(false, true, "Choose who receives the gift")]
    public void ARefusedSendSaysWhatItLacksFirst(bool playerSelected, bool giftSelected, string said)
    {
        app.UseLanguage("en");
        GiftsHelper.ShowImpermissableSendToast(playerSelected, giftSelected);
        app.Wait(0.2);
        Assert.True(app.Shows(said));
    }
}
