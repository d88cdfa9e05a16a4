/*
 * Checks the rules around buying: preview prices, window lookup by name, token shortfalls, and
 * purchases that are declined, barred or not registered. Some tests call the rule directly, while
 * the others open the store, tap what a player would, and then count the requests sent. An empty
 * request list is the proof that a refusal happened on the client. Each test sets its own language
 * and account, because the account's settings have to be in place before the screen opens.
 */
using Zelvora.Core;
using Zelvora.Economy;
using Zelvora.Platform;
using Zelvora.Rig;
using Zelvora.UI;

namespace Zelvora.Tests;

public sealed class StoreRulesTests : AppTest
{
    /// <summary>
    /// Worked with a tenth off for 30 days: 10 * 30 = 300, less 30, is 270. Seven days have no
    /// discount entry, so 10 * 7 = 70. A missing price counts as 1 a day, and 3 * 0.5 = 1.5 rounds
    /// up to 2.
    /// </summary>
    [Theory]
    [InlineData(10, 30, 270)]
    [InlineData(10, 7, 70)]
    [InlineData(null, 7, 7)]
    [InlineData(3, 0.5f, 2)]
    public void APreviewPriceIsByTheDayLessTheDiscountForThatManyRoundedUp(int? price, float days, int cost)
    {
        StateStore.Dispatch(
            SettingsReducer.ActionCreator.UpdateConsts(
                new Consts { app_consts = new AppConsts { club_store_items_duration = new() { [30] = 0.1f } } }
            )
        );
        Assert.Equal(cost, PreviewItemRenderer.Cost(new Item { price = price }, days));
    }

    /// <summary>
    /// The default is the emotes window at 0, or the tokens window at 5 when emotes are hidden. An
    /// unknown name falls back to the default.
    /// </summary>
    [Theory]
    [InlineData("tables", false, 3)]
    [InlineData("default", false, 0)]
    [InlineData("default", true, 5)]
    [InlineData("unknown", true, 5)]
    [InlineData("qorla", false, 6)]
    public void WindowsAreFoundByName(string name, bool hideEmotes, int index)
    {
        app.LoadAccount(change: json => json["user_settings"]!["hide_emotes_tab"] = hideEmotes);
        Assert.Equal(index, StoreWindows.IndexOf(name));
    }

    [Fact]
    public void AShortfallAsksForTheMissingTokensAndOffersBundlesForIt()
    {
        app.UseLanguage("en");
        app.GoOnline();
        app.OpenScreen("Home");
        // The amount passed is the shortfall itself, not the price, and it goes to the server
        // unchanged as required_tokens.
        LB.NotEnoughTokens("RoomEntryFee", 9_000);
        app.WaitUntil(() => app.Shows("$1.99"));

        var asked = app.Link.RequestsTo("instant_purchases").Single().Json;
        Assert.Equal(9_000, (int)asked["required_tokens"]!);
        Assert.Equal("RoomEntryFee", (string?)asked["source"]);
        Assert.False(app.Shows("Popular"));

        var before = app.Account.Tokens;
        app.Tap("$1.99");
        app.WaitUntil(() => app.Shows("simulated_purchase.title"));
        // The bundle pop-up closes once a bundle is picked, so it does not lie under the purchase
        // dialog.
        Assert.False(LB.Exists(TokensInstantBuyPopup.Id));
        app.Tap("Buy");
        app.WaitUntil(() => app.Account.Tokens == before + 12_500);
        // The flag tells the server that this bundle was bought to cover a shortfall and not from
        // the store.
        Assert.True((bool)app.Link.RequestsTo("api/v3/in_app_purchases/purchase").Single().Json["instant_purchase"]!);
    }

    [Fact]
    public void ADeclinedOrCancelledPurchaseBuysNothing()
    {
        app.UseLanguage("en");
        app.GoOnline();
        app.OpenScreen("Store");
        app.ShowStoreItems();
        app.WaitUntil(() => app.Shows("$0.99"));
        // The store opens on its first window, the emotes.
        app.Tap("tokens");
        app.Wait(0.5);
        app.Tap("$0.99");
        app.WaitUntil(() => app.Shows("simulated_purchase.title"));
        app.Tap("Decline");
        // The decline is told in an error pop-up, and the loading pop-up must be gone with it.
        // Nothing was asked of the sandbox, so there is no receipt.
        app.WaitUntil(() => LB.Exists("purchaser_error"));
        Assert.False(LB.Exists(Purchaser.LoadingPopupId));
        Assert.Empty(app.Link.RequestsTo("sandbox/purchases"));
    }

    [Fact]
    public void APurchaseOfAProductThatIsNotRegisteredNowStaysPending()
    {
        app.LoadAccount();
        var purchaser = new Engine.Node("Purchaser").Add(new Purchaser());
        // Only product "a" is registered, while the purchase that arrives is for "b".
        purchaser.InitializeProducts(["a"], null);
        var result = purchaser.ProcessPurchase(new AppStoreProduct("b", "$1") { TransactionId = "T1", Receipt = "R" });
        // Pending leaves the purchase unfinished so that it can be processed later. No receipt is
        // posted meanwhile.
        Assert.Equal(PurchaseProcessingResult.Pending, result);
        Assert.Empty(app.Link.RequestsTo("api/v3/in_app_purchases/purchase"));
    }

    [Fact]
    public void ALockedTileAndAShortTileAskNothingOfTheServer()
    {
        app.UseLanguage("en");
        // With 1,000 tokens the 4,000 tile is out of reach by 3,000, which is the sum asked for
        // below.
        app.GoOnline(change: json => json["user"]!["game_tokens"] = 1_000);
        app.OpenScreen("Store");
        app.ShowStoreItems();
        app.WaitUntil(() => app.Shows("$0.99"));
        app.Tap("tables");
        app.Wait(0.5);
        // The locked tile carries its level in place of a price, and a tap on it opens no pop-up
        // at all.
        app.Tap("Level 30");
        app.Wait(0.5);
        Assert.False(LB.AnyLBActive());

        app.Tap("4,000");
        app.WaitUntil(() => app.Link.RequestsTo("instant_purchases").Count == 1);
        Assert.Equal(3_000, (int)app.Link.RequestsTo("instant_purchases")[0].Json["required_tokens"]!);
        // The short tile led to the bundle offer alone; no purchase was tried that the server
        // would have to refuse.
        Assert.Empty(app.Link.RequestsTo("items/purchase_item"));
    }

    [Fact]
    public void WithoutTheConfirmationPopUpAPlainBoxAsksOnceAndBuysOnce()
    {
        app.UseLanguage("en");
        app.GoOnline(change: json =>
        {
            // Both settings have to be off: each one names a button that would bring the richer
            // confirmation pop-up.
            json["user_settings"]!["purchase_by_tokens_popup_tokens_btn"] = false;
            json["user_settings"]!["purchase_by_tokens_popup_confirm_btn"] = false;
        });
        app.OpenScreen("Store");
        app.ShowStoreItems();
        app.WaitUntil(() => app.Shows("$0.99"));
        app.Tap("tables");
        app.Wait(0.5);
        app.Tap("2,500");

        // The plain box writes the cost as the tile does.
        Assert.True(app.Shows("store_item_cost_confirm"));
        Assert.Contains(app.Texts, text => text.Contains("2,500"));
        // The box goes with the tap, before the server answers, so that it cannot be tapped again meanwhile.
        app.Link.Latency = 1;
        app.Tap(I18n.T("confirm"));
        // Half a second is less than the latency set above, so the answer is still out when the
        // box is checked.
        app.Wait(0.5);
        Assert.False(app.Shows(I18n.T("are_you_sure")));
        app.WaitUntil(() => app.Shows("purchase_item_popup_success"));
        Assert.Single(app.Link.RequestsTo("items/purchase_item"));
    }

    [Theory]
    [InlineData("purchase_blocked", "purchases_banned")]
    [InlineData("check_fraud", "purchase_error")]
    public void ABarredOrWatchedBuyerIsRefusedBeforeAnyDialog(string flag, string refusal)
    {
        app.UseLanguage("en");
        // The flag under test is the only difference between the two cases; each leads to its own
        // refusal pop-up.
        app.GoOnline(change: json =>
        {
            json["user"]![flag] = true;
            json["user"]!["purchases_count"] = 5;
        });
        app.OpenScreen("Store");
        app.ShowStoreItems();
        app.WaitUntil(() => app.Shows("$0.99"));
        // The store opens on its first window, the emotes.
        app.Tap("tokens");
        app.Wait(0.5);

        app.Tap("$0.99");
        app.Wait(0.5);

        Assert.True(LB.Exists(refusal));
        // Neither the loading pop-up nor the purchase dialog may open, as the check comes before
        // the platform is asked.
        Assert.False(LB.Exists(Purchaser.LoadingPopupId) || app.Shows("simulated_purchase.title"));
        Assert.Empty(app.Link.RequestsTo("sandbox/purchases"));
    }
}
