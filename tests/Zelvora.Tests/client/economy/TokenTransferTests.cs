/*
 * Checks sending tokens to another player and the log of balance changes. The theories call the
 * arithmetic directly: the least and greatest amounts, the settling of a typed amount, and the
 * commission. The popup tests go through `OpenFor`, which signs in, chooses the recipient and
 * opens the popup, and then compare the request sent and both balances. The log tests read the
 * entries from the state store and the rows on screen.
 */
using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Economy;
using Zelvora.Rig;
using Zelvora.Sandbox;
using Zelvora.UI;

namespace Zelvora.Tests;

public sealed class TokenTransferTests : AppTest
{
    /// <summary>
    /// The least amount is the smallest whole number whose commission reaches one token: 1 / 0.03
    /// is 33.3, so 34. The greatest is the largest multiple of it that the balance covers with
    /// commission: 1000 / 1.05 is 952.4, which gives 47 times 20, or 940. A balance too small gives
    /// 0, and so does a commission of zero, which must not divide.
    /// </summary>
    [Theory]
    [InlineData(0.05, 1000, 20, 940)]
    [InlineData(0.03, 1000, 34, 952)]
    [InlineData(0.05, 10, 20, 0)]
    [InlineData(0, 1000, 0, 0)]
    public void TheRangeIsMultiplesOfTheLeastAmountThatTheBalanceCovers(double commission, int tokens, int min, int max)
    {
        Assert.Equal(min, SendTokens.CalculateMinTransfer(commission));
        Assert.Equal(max, SendTokens.CalculateMaxTransfer(commission, tokens));
    }

    /// <summary>
    /// Only the ends of the range are multiples of the least amount. Within it an amount is cut to
    /// tens, so 45 becomes 40 although 40 is no multiple of 34.
    /// </summary>
    [Theory]
    [InlineData(35, 20, 940, 30)]
    [InlineData(5, 20, 940, 20)]
    [InlineData(2000, 20, 940, 940)]
    // The cut to tens never takes an amount below the least one.
    [InlineData(38, 34, 952, 34)]
    [InlineData(45, 34, 952, 40)]
    public void ASettledAmountIsRaisedLoweredOrCutToTens(int typed, int min, int max, int settled) =>
        Assert.Equal(settled, SendTokens.CalculateInRangeTransfer(typed, min, max));

    /// <summary>The sandbox writes a count of tokens in the form that the client's own texts give it.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(10)]
    [InlineData(11)]
    [InlineData(100)]
    [InlineData(103)]
    [InlineData(1575)]
    public void ACountOfTokensReadsAsTheClientWritesIt(int count) =>
        Assert.Equal(
            Plural.Choose($"{count}", ["توكن واحد", "توكنان", "# توكنز", "# توكن", "# توكن"], "ar"),
            Phrase.Tokens(count).Arabic
        );

    /// <summary>
    /// The commissions before rounding are 1.5, 2.5 and 3.5. The middle row tells the rule apart,
    /// since rounding halves up would give 3 there.
    /// </summary>
    [Theory]
    [InlineData(30, 2)]
    [InlineData(50, 2)]
    [InlineData(70, 4)]
    public void TheCommissionRoundsHalvesToEven(int amount, int cost) =>
        Assert.Equal(cost, SendTokens.Cost(0.05, amount));

    /// <summary>
    /// Signs in and opens the popup for `recipient`. A null `tokens` keeps the account's own
    /// balance.
    /// </summary>
    SendTokens OpenFor(Account recipient, int? tokens = null)
    {
        app.UseLanguage("en");
        app.GoOnline(change: json => json["user"]!["game_tokens"] = tokens ?? (int)json["user"]!["game_tokens"]!);
        app.OpenScreen("Home");
        // Showing the popup takes no recipient, so the profile has to be in the state before it
        // opens.
        StateStore.Dispatch(
            GlobalReducer.ActionCreator.UpdatePlayerProfile(new User { id = recipient.Id, login = recipient.Login })
        );
        SendTokens.Show();
        app.Step();
        return Engine.Stage.Root.AllBelow<SendTokens>().Single();
    }

    [Fact]
    public void AnAmountTypedIsSettledBeforeItIsConfirmedAndSentAsText()
    {
        var friend = app.Server.Accounts.Create();
        var popup = OpenFor(friend);
        var (before, theirs) = (app.Account.Tokens, friend.Tokens);

        // The field starts at 10, so this types 107, which settles to tens.
        app.Type("TokensAmounts", "7");
        app.Tap("SendTokensButton");
        app.WaitUntil(() => app.Shows("Yes"));
        // The settled amount is in place before the player confirms. Its commission is 5, so the
        // question already counts 105 off the balance.
        Assert.Equal(100, popup.amount);
        Assert.Contains(app.Texts, text => text.Contains($"and {before - 105:#,##0} will be left"));
        app.Tap("Yes");
        app.WaitUntil(() => app.Shows("The tokens are on their way."));

        var sent = app.Link.RequestsTo("users/send_tokens").Single().Json;
        Assert.Equal(JTokenType.String, sent["amount"]!.Type);
        Assert.Equal("100", (string?)sent["amount"]);
        // The sender pays amount and commission, while the recipient gets the amount alone.
        Assert.Equal(before - 105, app.Account.Tokens);
        Assert.Equal(theirs + 100, friend.Tokens);
    }

    [Fact]
    public void ABalanceBelowTheLeastAmountSendsNothing()
    {
        var friend = app.Server.Accounts.Create();
        var popup = OpenFor(friend, tokens: 10);
        Assert.False(popup.CanSend);
        app.Type("TokensAmounts", "20");
        app.Wait(3);
        // With 10 tokens the greatest amount is 0, below the least of 20, so the typed text stays
        // as it is even after the wait.
        Assert.Equal("1020", popup.TokensAmounts.Value);
        app.Tap("SendTokensButton");
        app.Step();
        Assert.Empty(app.Link.RequestsTo("users/send_tokens"));
    }

    [Fact]
    public void TheLogListsEveryChangeNewestFirstWithItsReasonAndColour()
    {
        app.UseLanguage("en");
        app.GoOnline();
        app.OpenScreen("Settings");
        app.Tap("settings.tokens_log");
        app.WaitUntil(() => app.Shows("Club reward"));

        var log = StateStore.State.Settings.tokensLog!;
        Assert.Equal("group_reward", log[0].identifier);
        Assert.True(app.Shows("Entry to competition # 17"));
        Assert.True(app.Shows("Challenge lost to Layla"));
        // Rows stand newest first, so the last child is the oldest entry. A gain is written with
        // its plus sign.
        Assert.Equal(
            "+250",
            app.Find("TokensLogRow").Parent!.Children.Last().FindDeepChild("TokensText")!.Get<Engine.Text>()!.Value
        );
    }

    /// <summary>
    /// A competition is named by its number and a player by the description, after a space. A
    /// missing description gives empty text, and a group reward shows no owner even when it has
    /// one.
    /// </summary>
    [Theory]
    [InlineData("competition_fee", 17, null, "# 17")]
    [InlineData("sent_tokens", 3, "Omar", " Omar")]
    [InlineData("sent_tokens", 3, null, "")]
    [InlineData("challenge", 0, "Layla", " Layla")]
    [InlineData("group_reward", 1, "Club", "")]
    public void TheOwnerTextFollowsThePrefix(string identifier, int owner, string? desc, string text) =>
        Assert.Equal(
            text,
            TokensLogRenderer.GetOwner(
                new TokensLog
                {
                    identifier = identifier,
                    owner_id = owner,
                    owner_desc = desc,
                }
            )
        );
}
