/*
 * Checks the tokens safe, which fills with tokens that the player can then buy. The first class
 * tests the calculations on plain values without starting the app. The second runs the app against
 * the sandbox: `TokensSafes` puts tokens into an account's safe, and the tests watch the Home
 * widget, the popup, the purchase and the toast. Most popup tests begin with `OpenSafe`. Widgets
 * slide in, so positions are read only after a wait.
 */
using Newtonsoft.Json.Linq;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Economy;
using Zelvora.Engine;
using Zelvora.Rig;
using Zelvora.Sandbox;
using Zelvora.UI;

namespace Zelvora.Tests;

public sealed class TokensSafeReadingTests
{
    /// <summary>
    /// The share is taken of the minimum, 5,000, not of the capacity. A quarter of it, 1,250, still
    /// counts as a short fill and one token more as a long one. Reaching the minimum or the
    /// capacity has a sound of its own, and an empty safe has none.
    /// </summary>
    [Theory]
    [InlineData(0, null, SafeReading.ShortFill)]
    [InlineData(1_250, TokensSafeSoundHelper.filling15Percent, SafeReading.ShortFill)]
    [InlineData(1_251, TokensSafeSoundHelper.filling, SafeReading.LongFill)]
    [InlineData(5_000, TokensSafeSoundHelper.fillingMinSound, SafeReading.LongFill)]
    [InlineData(20_000, TokensSafeSoundHelper.fillingMaxSound, SafeReading.LongFill)]
    public void TheFillSoundsAndItsLengthFollowTheShareOfTheMinimum(int tokens, string? sound, float seconds)
    {
        Assert.Equal(sound, SafeReading.FillSound(tokens, 5_000, 20_000));
        Assert.Equal(seconds, SafeReading.AnimationLength(tokens, 5_000));
    }

    /// <summary>
    /// All four texts name the same moment, 06:30 UTC: 12:00 at +05:30, for example, is 06:30. From
    /// 06:00 that leaves 1,800 seconds.
    /// </summary>
    [Theory]
    [InlineData("2026-01-01T06:30:00Z")]
    [InlineData("2026-01-01T12:00:00+05:30")]
    [InlineData("2026-01-01T11:00:00+04:30")]
    [InlineData("2026-01-01T03:30:00-03:00")]
    public void TheCountdownRunsToTheNextPurchaseItselfInAnyZone(string nextAllowedPurchase)
    {
        // Goes through JSON because parsing turns such text into a date by default, and the offset
        // has to survive that.
        var safe = JObject.Parse($$"""{"next_allowed_purchase":"{{nextAllowedPurchase}}"}""").ToObject<Safe>()!;
        var now = new DateTime(2026, 1, 1, 6, 0, 0, DateTimeKind.Utc);
        Assert.Equal(1_800, SafeReading.SecondsUntil(safe.next_allowed_purchase!.Value, now));
        // Once the moment has passed, the countdown stays at 0 and does not turn negative.
        Assert.Equal(0, SafeReading.SecondsUntil(safe.next_allowed_purchase!.Value, now.AddHours(1)));
    }

    [Fact]
    public void ASafeWithoutCapacityOrCriteriaReadsEmpty()
    {
        // The tokens are set so that the zeros come from the missing capacity and criteria, which
        // must not be divided by, and not from an empty safe.
        var safe = new Safe { tokens = 10 };
        Assert.Equal(0, safe.Fill());
        Assert.Equal(0, safe.TokensPerGame());
    }
}

public sealed class TokensSafeTests : AppTest
{
    /// <summary>
    /// Opens Home with `tokens` in the safe and then the popup. It returns only after the price is
    /// shown and three more seconds have gone by, so callers can tap at once.
    /// </summary>
    void OpenSafe(int tokens)
    {
        app.UseLanguage("en");
        var account = app.Server.Accounts.Create();
        // Filled before the account goes online, so that the safe is already there when Home
        // opens.
        app.Server.Get<TokensSafes>().Drop(account, tokens);
        app.GoOnline(account);
        app.OpenScreen(OurSceneManager.Home);
        app.WaitUntil(() => app.Find("TokensSafe").Active && app.Shows(tokens.ToString("N0")));
        app.Tap("TokensSafe");
        app.WaitUntil(() => LB.Exists(TokensSafePopup.Id) && app.Shows("$2.99"));
        app.Wait(3);
    }

    [Theory]
    [InlineData("en", false)]
    [InlineData("ar", true)]
    public void TheSafeComesInFromTheEdgeWhereReadingEndsAndTheRoadsButtonFromTheOther(string language, bool onLeft)
    {
        app.UseLanguage(language);
        var account = app.Server.Accounts.Create();
        app.Server.Get<TokensSafes>().Drop(account, TokensSafes.Minimum);
        app.GoOnline(account);
        app.OpenScreen(OurSceneManager.Home);
        app.WaitUntil(() => app.Find("TokensSafe").Active);
        app.Wait(4);

        float Middle(string name) => Camera.ScreenRectOf(app.Find(name)).Center.X;
        Assert.Equal(onLeft, Middle("TokensSafe") < Screen.Width / 2);
        Assert.Equal(onLeft, Middle("GiftRoadHomeButton") > Screen.Width / 2);
        // A widget still waiting beyond the edge would pass the side checks above, so this proves
        // that it has come in.
        Assert.InRange(Middle("TokensSafe"), 0, Screen.Width);
    }

    [Fact]
    public void AnOpenableSafeIsBoughtIntoTheBalanceAndEmptied()
    {
        OpenSafe(TokensSafes.Minimum);
        var before = app.Account.Tokens;
        app.Tap("PurchaseButton");
        app.WaitUntil(() => app.Shows("simulated_purchase.title"));
        app.Tap("Buy");
        // The balance and the safe live in separate states, which are waited for one after the
        // other.
        app.WaitUntil(() => User.Current.game_tokens == before + TokensSafes.Minimum);
        Assert.Single(app.Link.RequestsTo("check_piggy_bank"));
        app.WaitUntil(() => UserSettings.Current.safe!.tokens == 0);
        Assert.NotNull(UserSettings.Current.safe!.next_allowed_purchase);
    }

    [Fact]
    public void TheSafeSlidesBackInWhenHomeIsReturnedTo()
    {
        OpenSafe(TokensSafes.PerGame);
        // The first press closes the popup and the one after Settings returns to Home.
        app.PressBack();
        app.OpenScreen("Settings");
        app.PressBack();
        app.WaitUntil(() => OurSceneManager.GetActiveScene() == OurSceneManager.Home);
        app.Wait(3);
        var widget = app.Find("TokensSafe");
        Assert.True(widget.Active);
        Assert.Equal(0, widget.Offset.X);
    }

    [Fact]
    public void ASafeBelowItsMinimumCannotBeBought()
    {
        // One token short of the minimum, the closest amount that must still be refused: neither a
        // request nor the purchase prompt may follow.
        OpenSafe(TokensSafes.Minimum - 1);
        app.Tap("PurchaseButton");
        app.Wait(1);
        Assert.Empty(app.Link.RequestsTo("check_piggy_bank"));
        Assert.False(app.Shows("simulated_purchase.title"));
    }

    [Fact]
    public void AGameThatFillsTheSafeSlidesInItsToastAndALowerCountShowsNone()
    {
        app.UseLanguage("en");
        var account = app.GoOnline();
        app.OpenScreen(OurSceneManager.Home);
        app.WaitUntil(() => Purchaser.IsInitialized());
        // The safe fills while another screen is open, so the toast is tested away from the Home
        // widget.
        app.OpenScreen("Settings");
        app.Server.Get<TokensSafes>().Drop(account, TokensSafes.PerGame);
        app.WaitUntil(() => TokensSafeToast.OnScreen is not null);
        app.WaitUntil(() => TokensSafeToast.OnScreen is null);
        Assert.Equal(TokensSafes.PerGame, UserSettings.Current.safe!.tokens);

        // The count falls from one game's worth to 0. The state changes, but only a rise may show
        // the toast.
        app.Server.Push(account, "updateSafeUser", new { tokens = 0 });
        app.Wait(1);
        Assert.Null(TokensSafeToast.OnScreen);
    }

    [Fact]
    public void WithoutASafeTheWidgetHidesAndHomeComesToRest()
    {
        // Set before the start, so that the account never gets a safe.
        app.Server.Get<TokensSafes>().IsOffered = false;
        app.StartToHome();
        // With no product to register, the widget hides once it has waited out the purchase service.
        app.WaitUntil(() => Stage.Find<TokensSafe>() is null, TokensSafe.waitingThreshold * Clock.FixedStep + 1);
        // An unchanged stage version over three seconds shows that nothing on Home goes on
        // changing once the widget is hidden.
        var picture = Stage.Version;
        app.Wait(3);
        Assert.Equal(picture, Stage.Version);
    }
}
