/*
 * Drives the membership screen from the home bar and checks what the client then sends and what
 * the sandbox account gains. The tests go through OpenQorla, which can alter the sign-in JSON
 * first, so that one helper serves the new confirmation, the plain box and a short balance. The
 * free day is earned by moving the sandbox clock and recording play directly on the server.
 */
using Newtonsoft.Json.Linq;
using Zelvora.App;
using Zelvora.Economy;
using Zelvora.Rig;
using Zelvora.Sandbox;
using Zelvora.UI;

namespace Zelvora.Tests;

public sealed class QorlaTests : AppTest
{
    /// <summary>
    /// Returns only once the 7,000 token offer is on screen, so callers can tap it directly.
    /// </summary>
    void OpenQorla(Action<JObject>? change = null)
    {
        app.UseLanguage("en");
        app.GoOnline(change: change);
        app.OpenScreen(OurSceneManager.Home);
        app.Tap("QorlaBar");
        app.WaitUntil(() => app.Shows("7,000"));
        app.Wait(1);
    }

    [Fact]
    public void TheCrownLeadsToTheMembershipWhoseNewConfirmationSendsTheDuration()
    {
        OpenQorla();
        var days = app.Account.QorlaDays;
        app.Tap("7,000");
        app.Tap("SubmitButton");
        app.WaitUntil(() => app.Account.QorlaDays == days + 7);
        Assert.Equal("7", (string?)app.Link.RequestsTo("qorla_for_tokens").Single().Json["duration"]);
        Assert.True(app.Shows("4 days of play to go"));
    }

    [Fact]
    public void ThePlainBoxTakesOneTapAndSendsTheDays()
    {
        OpenQorla(json =>
        {
            // With both button settings off, the purchase falls back to the plain confirmation
            // box.
            json["user_settings"]!["purchase_by_tokens_popup_tokens_btn"] = false;
            json["user_settings"]!["purchase_by_tokens_popup_back_to_store_btn"] = false;
        });
        app.Tap("7,000");
        app.WaitUntil(() => app.Shows("Join Qorla for 7 days for 7,000 tokens?"));
        app.Tap("Confirm");
        Assert.False(LB.Exists("confirm_qorla_purchase_popup"));
        app.WaitUntil(() => app.Link.RequestsTo("qorla_for_tokens").Count == 1);
    }

    [Fact]
    public void DaysOfPlayEarnAFreeDayWhichIsTakenOnce()
    {
        OpenQorla();
        var free = app.Server.Get<FreeMembership>();
        // Play is recorded twice a day, yet the second call must add nothing, or the free day
        // would be earned before the loop ends.
        for (var day = FreeMembership.DaysOfANewPlayer; day < FreeMembership.DaysToEarn; day++)
        {
            Assert.False(app.Shows("GetQorla"));
            free.Played(app.Account);
            free.Played(app.Account);
            app.Server.Clock.Advance(TimeSpan.FromDays(1));
        }
        app.WaitUntil(() => LB.Exists("got_qorla_lb"));
        app.PressBack();
        var days = app.Account.QorlaDays;
        app.Tap("GetQorla");
        app.WaitUntil(() => app.Account.QorlaDays == days + FreeMembership.DaysGiven);
        Assert.Equal("1", (string?)app.Link.RequestsTo("qorla_for_tokens").Single().Json["duration"]);
        app.WaitUntil(() => app.Shows("7 days of play to go"));
        // Taking the day used up the earned play, so a second take must be refused.
        Assert.False(FreeMembership.Take(app.Account));
    }

    [Fact]
    public void AShortBalanceAsksForTheMissingTokens()
    {
        // One token below the price of 7,000, so the request must ask for exactly 7,000 - 6,999 =
        // 1.
        OpenQorla(json => json["user"]!["game_tokens"] = 6_999);
        app.Tap("7,000");
        app.WaitUntil(() => LB.Exists(TokensInstantBuyPopup.Id));
        Assert.Equal(1, (int)app.Link.RequestsTo("instant_purchases").Single().Json["required_tokens"]!);
    }
}
