using Zelvora.App;
using Zelvora.Core;
using Zelvora.Economy;
using Zelvora.Rig;
using Zelvora.Sandbox;
using Zelvora.UI;

namespace Zelvora.Tests;

public sealed class TokensSafeReadingTests
{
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

    [Theory]
    [InlineData(5.5, 6)]
    [InlineData(4.5, 4)]
    [InlineData(-3, -3)]
    public void TheCountdownMovesByTheOffsetInWholeHours(double offsetHours, int movedHours)
    {
        var next = new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc);
        Assert.Equal(
            next.AddHours(movedHours),
            SafeReading.CountdownEnd(next, TimeSpan.FromHours(offsetHours)),
            TimeSpan.Zero
        );
    }

    [Fact]
    public void ASafeWithoutCapacityOrCriteriaReadsEmpty()
    {
        var safe = new Safe { tokens = 10 };
        Assert.Equal(0, safe.Fill());
        Assert.Equal(0, safe.TokensPerGame());
    }
}

public sealed class TokensSafeTests : AppTest
{
    void OpenSafe(int tokens)
    {
        app.UseLanguage("en");
        var account = app.Server.Accounts.Create();
        app.Server.Get<TokensSafes>().Drop(account, tokens);
        app.GoOnline(account);
        app.OpenScreen(OurSceneManager.Home);
        app.WaitUntil(() => app.Find("TokensSafe").Active && app.Shows(tokens.ToString("N0")));
        app.Tap("TokensSafe");
        app.WaitUntil(() => LB.Exists(TokensSafePopup.Id) && app.Shows("$2.99"));
        app.Wait(3);
    }

    [Fact]
    public void AnOpenableSafeIsBoughtIntoTheBalanceAndEmptied()
    {
        OpenSafe(TokensSafes.Minimum);
        var before = app.Account.Tokens;
        app.Tap("PurchaseButton");
        app.WaitUntil(() => app.Shows("simulated_purchase.title"));
        app.Tap("Buy");
        app.WaitUntil(() => User.Current.game_tokens == before + TokensSafes.Minimum);
        Assert.Single(app.Link.RequestsTo("check_piggy_bank"));
        app.WaitUntil(() => UserSettings.Current.safe!.tokens == 0);
        Assert.NotNull(UserSettings.Current.safe!.next_allowed_purchase);
    }

    [Fact]
    public void TheSafeSlidesBackInWhenHomeIsReturnedTo()
    {
        OpenSafe(TokensSafes.PerGame);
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
        app.OpenScreen("Settings");
        app.Server.Get<TokensSafes>().Drop(account, TokensSafes.PerGame);
        app.WaitUntil(() => TokensSafeToast.OnScreen is not null);
        app.WaitUntil(() => TokensSafeToast.OnScreen is null);
        Assert.Equal(TokensSafes.PerGame, UserSettings.Current.safe!.tokens);

        app.Server.Push(account, "updateSafeUser", new { tokens = 0 });
        app.Wait(1);
        Assert.Null(TokensSafeToast.OnScreen);
    }
}
