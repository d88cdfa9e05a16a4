/*
 * Plays through the store screen as a customer does: windows and swipes, purchases with tokens,
 * purchases with money, and the VIP table request. Tests start with OpenStore or a setup of their
 * own, act through taps and drags, and compare three places: the requests sent, the server's
 * account and the client's state. A money purchase has two stages, first a receipt from the
 * sandbox and then a post of that receipt to the server. It stays in SimulatedPurchases.Pending
 * until it is finished, which is what lets it survive a restart.
 */
using Newtonsoft.Json.Linq;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Economy;
using Zelvora.Engine;
using Zelvora.Platform;
using Zelvora.Rig;
using Zelvora.UI;

namespace Zelvora.Tests;

public sealed class StoreScreenTests : AppTest
{
    /// <summary>
    /// The server endpoint that takes a receipt and credits the purchase; the number of requests to
    /// it shows how often a purchase was posted.
    /// </summary>
    const string Receipts = "api/v3/in_app_purchases/purchase";

    /// <summary>Opens the store on its tokens; with the emotes window shown, the store opens on that one instead.</summary>
    void OpenStore(bool emotes = false)
    {
        app.UseLanguage("en");
        app.GoOnline(change: json => json["user_settings"]!["hide_emotes_tab"] = !emotes);
        app.OpenScreen("Store");
        app.ShowStoreItems();
        app.WaitUntil(() => app.Shows("$0.99"));
    }

    [Fact]
    public void TheStoreOpensOnTheTokensAndDrawsEachWindowOnce()
    {
        OpenStore();
        // The emotes window comes first but is hidden here, so the store falls back to its tokens.
        Assert.Equal("tokens", StoreAnimationController.ins!.CurrentWindowName ?? "none");
        var renderer = StoreController.ins!.storeRenderer;
        Assert.Equal(5, renderer.tokenItemRenderer.tokenItems.Count);
        Assert.False(renderer.emotesTab.Active);

        app.Tap("colors");
        app.Wait(0.5);
        var seats = renderer.colorsRenderer.seatItems.Children.Count;
        // A clone is a new object with the same content, so the state changes and the window is
        // drawn again. The count below would grow if the old tiles were not cleared or reused.
        StateStore.Dispatch(StoreReducer.ActionCreator.SetStoreItems(StateStore.State.Store.storeItems!.Clone()));
        app.Wait(0.5);
        Assert.Equal(seats, renderer.colorsRenderer.seatItems.Children.Count);
    }

    [Fact]
    public void AnItemsPriceStaysOnItsOwnTile()
    {
        OpenStore();
        app.Tap("tables");
        app.Wait(1);

        // Only tiles on show are measured, and the list must not be empty or the loop would pass
        // without checking anything.
        var tiles = Stage.Root.AllBelow<StoreItemUI>().Where(tile => tile.Node.IsShown).ToList();
        Assert.NotEmpty(tiles);
        foreach (var tile in tiles)
        {
            var (own, price) = (Camera.ScreenRectOf(tile.Node), Camera.ScreenRectOf(tile.button.Node));
            // Screen coordinates grow upwards here, so the price lies within its tile when its
            // bottom is no lower and its top no higher.
            Assert.True(price.Bottom >= own.Bottom && price.Top <= own.Top, $"{price} out of {own}");
        }
    }

    [Fact]
    public void AnEmoteBoughtWithTokensGoesToTheEndAndShowsAsOwned()
    {
        OpenStore(emotes: true);
        app.Tap("emotes");
        app.Wait(1);
        var cells = StoreController.ins!.storeRenderer.emotesRenderer.itemsSection;
        // The first cell still has a price and the last has none, so owned emotes are already
        // sorted to the end before the purchase.
        Assert.True(cells.Children[0].Require<EmoteItemUI>().priceSection.Active);
        Assert.False(cells.Children[^1].Require<EmoteItemUI>().priceSection.Active);
        // The cell and its asset name are taken now, because the first place will belong to
        // another emote after the purchase.
        var bought = cells.Children[0].Require<EmoteItemUI>();
        var name = bought.emoteAsset.asset_name!;

        app.Tap(bought.purchaseButton);
        app.Wait(0.5);
        // Which confirmation appears depends on the account's settings, so the test takes
        // whichever button can be tapped.
        app.Tap(app.CanTap("SubmitButton") ? "SubmitButton" : I18n.T("confirm"));
        app.WaitUntil(() => Social.EmotesHelper.MyEmotesNames.Contains(name));
        app.Wait(0.5);

        // The same node has moved to the end; the cell was not destroyed and built anew.
        Assert.Same(bought.Node, cells.Children[^1]);
        Assert.True(bought.alreadyBought.Active);
        Assert.Single(app.Link.RequestsTo("items/purchase_item"));
    }

    [Fact]
    public void ASeatColourIsBoughtForTheDaysChosenAtTheDiscountedPrice()
    {
        OpenStore();
        var before = app.Account.Tokens;
        app.Tap("colors");
        app.Wait(0.5);
        app.Tap("Preview");
        app.Wait(0.5);
        // The second duration is the month, which comes with a tenth off.
        app.Tap(app.Find("Bundles").Children[1].FindBelow("PriceButton")!);
        app.Tap("SubmitButton");
        app.WaitUntil(() => app.Shows("store.popups.store_items.message.go_to_my_items"));

        // The duration sent must be the one chosen, 30 days, and the item is then looked up by the
        // id that was sent.
        var sent = app.Link.RequestsTo("items/purchase_item").Single().Json;
        Assert.Equal(30, (float)sent["duration"]!);
        var bought = StateStore.State.Store.storeItems!.items!.First(item => item.id == (int)sent["item_id"]!);
        // The server's charge is compared with the client's own price formula, so the two have to
        // agree on the discount and the rounding.
        Assert.Equal(before - PreviewItemRenderer.Cost(bought, 30), app.Account.Tokens);
        app.WaitUntil(() => User.Current.game_tokens == app.Account.Tokens);
    }

    [Fact]
    public void ATokenBundleIsCreditedOnceAndItsWaitCloses()
    {
        OpenStore();
        var before = app.Account.Tokens;
        app.Tap("$0.99");
        app.WaitUntil(() => app.Shows("simulated_purchase.title"));
        app.Tap("Buy");
        // Waits for both sides: the server has credited the tokens and the client has caught up
        // with the server's number.
        app.WaitUntil(() => app.Account.Tokens > before && User.Current.game_tokens == app.Account.Tokens);
        app.Wait(0.5);

        Assert.False(LB.Exists(TokensRenderer.InAppPurchaseLoadingPopupId));
        Assert.False(LB.Exists(Purchaser.LoadingPopupId));
        // An empty pending list means that the purchase was finished with the platform and will
        // not come back at the next start.
        Assert.Empty(SimulatedPurchases.Pending);
        var post = app.Link.RequestsTo(Receipts).Single().Json;
        // The offer's key is left out altogether for a plain bundle rather than sent as null.
        Assert.False(post.ContainsKey("superOffer_id"));
        Assert.False((bool)post["instant_purchase"]!);
    }

    /// <summary>However the receipt's answer goes wrong, the wait closes, the player is told, and nothing is kept.</summary>
    [Theory]
    [InlineData(200, "{\"transaction_id\":\"t1\",\"receipt\":{\"0\":null}}")]
    [InlineData(200, "{\"receipt\":\"r1\"}")]
    [InlineData(200, "{\"transaction_id\":\"t1\",\"rec")]
    [InlineData(200, "[]")]
    [InlineData(422, "{\"error\":{\"code\":422,\"msg\":\"Refused\"}}")]
    public void AReceiptThatDoesNotComeWholeClosesTheWaitAndSaysThePurchaseFailed(int status, string body)
    {
        // The bodies in turn hold a receipt that is an object instead of text, no transaction id,
        // JSON cut short, a list in place of a record, and a plain refusal.
        OpenStore();
        var before = app.Account.Tokens;
        // The false answer is for the sandbox, which issues the receipt, so the purchase breaks
        // before the server is involved.
        app.Link.Answer("sandbox/purchases", body, status);
        // A body that is no record is logged as unreadable.
        app.AllowError("Newtonsoft.Json.Json");
        app.Tap("$0.99");
        app.WaitUntil(() => app.Shows("simulated_purchase.title"));
        app.Tap("Buy");
        app.WaitUntil(() => LB.Exists("purchaser_error"));
        // Waiting until the link is idle makes the empty lists below mean that nothing was sent,
        // not that it is still on its way.
        app.WaitUntil(() => app.Link.IsIdle);
        app.Wait(0.5);

        Assert.False(LB.Exists(TokensRenderer.InAppPurchaseLoadingPopupId));
        Assert.False(LB.Exists(Purchaser.LoadingPopupId));
        Assert.Empty(SimulatedPurchases.Pending);
        // Without a whole receipt there is nothing to post, so the server is never asked and the
        // balance stays as it was.
        Assert.Empty(app.Link.RequestsTo(Receipts));
        Assert.Equal(before, app.Account.Tokens);
    }

    /// <summary>
    /// Two ways to be interrupted: the post fails outright, or its answer is so slow that the app
    /// restarts before it comes.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void APurchaseTheServerDoesNotHaveIsPostedOnceAfterARestartWithItsOwnArguments(bool postFails)
    {
        OpenStore();
        var before = app.Account.Tokens;
        // Bought from the shortfall's pop-up, so it is posted as an instant purchase, which the store itself is not.
        LB.NotEnoughTokens("BuyStoreItem", 9_000);
        // Looked up afresh at each call, since the bundles are filled in after the pop-up opens.
        Node Bundles() => app.Find(TokensInstantBuyPopup.Id).FindBelow("Bundles")!;
        app.WaitUntil(() => app.Shows(TokensInstantBuyPopup.Id) && Bundles().Children.Count > 0);
        app.Tap(Bundles().Children[0].FindBelow("BuyButton")!);
        app.WaitUntil(() => app.Shows("simulated_purchase.title"));
        // A null from the interceptor lets other requests through, so only the receipt's post
        // fails. The other case sends it normally but delays the answer.
        if (postFails)
            app.Link.Intercept(request =>
                request.IsTo(Receipts) ? HttpOutcome.Failed(new HttpRequestException("down")) : null
            );
        else
            app.Link.Latency = 1;
        app.Tap("Buy");
        app.WaitUntil(() => app.Link.RequestsTo(Receipts).Count == 1);
        if (postFails)
            app.WaitUntil(() => app.Shows("store.purchase_server_error"));
        var receipt = (string)app.Link.RequestsTo(Receipts)[0].Json["receipt"]!;
        // The purchase is still pending in both cases, as the client has had no success from the
        // server. The restart depends on this.
        Assert.Single(SimulatedPurchases.Pending);

        // The connection is put right before the restart, so that the second post can succeed.
        app.Link.StopIntercepting();
        app.Link.Latency = 0;
        app.Restart();
        app.UseLanguage("en");
        // The same server account is loaded again, so a credit given before the restart would show
        // in its balance.
        app.LoadAccount(app.Account);
        app.OpenScreen("Store");
        app.WaitUntil(() => app.Account.Tokens > before);
        app.Wait(1);

        var posts = app.Link.RequestsTo(Receipts);
        // The last post is the one made after the restart. It has to carry the same receipt and
        // the instant flag, which must therefore have been kept across the restart.
        Assert.Equal(receipt, (string?)posts[^1].Json["receipt"]);
        Assert.True((bool)posts[^1].Json["instant_purchase"]!);
        Assert.False(posts[^1].Json.ContainsKey("superOffer_id"));
        // One bundle's worth exactly: a receipt posted twice must not be credited twice.
        Assert.Equal(before + 12_500, app.Account.Tokens);
        Assert.Empty(SimulatedPurchases.Pending);
        // The receipt must not turn up in the report log, whichever way the post went.
        Assert.DoesNotContain(ReportLog.Entries, entry => entry.ToString().Contains(receipt));
    }

    /// <summary>
    /// The count refuses from 5 on, so 4 passes and 5 does not. The sum refuses only when it would
    /// go over its limit: 4 + 4.01 = 8.01 is over 5, while 4 + 1 = 5 and 1 + 4.00 = 5 just fit.
    /// </summary>
    [Theory]
    [InlineData(4, 4, 10, 0, false)]
    [InlineData(5, 4, 10, 0, true)]
    [InlineData(6, 4, 10, 0, true)]
    [InlineData(0, 4, 5, 4.01, true)]
    [InlineData(0, 4, 5, 1, false)]
    [InlineData(1, 1, 5, 4.00, false)]
    public void OnlyAPlayerAtALimitIsRefused(int count, int sum, int sumLimit, double price, bool refused)
    {
        var user = new User { purchases_count = count, purchases_sum = sum };
        var product = new AppStoreProduct("p", "$") { LocalizedPriceDecimal = (decimal)price };
        var consts = new AppConsts { purchases_count_limit = 5, purchases_sum_limit = sumLimit };
        Assert.Equal(refused, Purchaser.BeyondLimits(user, consts, product));
    }

    /// <summary>
    /// Each whole threshold gives 30 days: 2500 / 1000 is 2 whole, so 60, and 999 gives none. A
    /// threshold of 0 gives 0 days instead of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(2500, 1000, 60)]
    [InlineData(999, 1000, 0)]
    [InlineData(1000, 1000, 30)]
    [InlineData(500, 0, 0)]
    public void VipDaysComeInWholeThresholds(int points, int threshold, int days) =>
        Assert.Equal(days, VIPProgressBar.RewardDays(points, threshold));

    [Fact]
    public void TheVipTableIsRequestedInTheChosenColour()
    {
        OpenStore();
        app.Tap("RedeemButton");
        app.WaitUntil(() => app.Shows("store.vip.request_title"));
        // A colour is chosen when the mark below its node is active. Looked up at each call, so it
        // reads the present state.
        bool Marked(string colour) => app.Find(colour).FindBelow("Selected")!.Active;
        Assert.True(Marked("royal_green"));
        app.Tap("night_blue");
        // Both are checked, as choosing one colour must also take the mark off the one that was
        // set at first.
        Assert.Equal((false, true), (Marked("royal_green"), Marked("night_blue")));
        app.Tap("RequestButton");
        app.Tap("Confirm");
        app.WaitUntil(() => app.Shows("vip_request_success"));

        var sent = app.Link.RequestsTo("vip_requests").Single().Json;
        Assert.Equal("night_blue", (string?)sent["color"]);
        // No number was typed in, so the key is absent from the request, and the success text
        // below has to suit that.
        Assert.False(sent.ContainsKey("phone_number"));
        Assert.True(app.Account.QorlaDays >= 30);
        // Nobody promises to call a number that was not given.
        Assert.Contains(app.Texts, text => text.Contains("support team", StringComparison.Ordinal));
        Assert.DoesNotContain(app.Texts, text => text.Contains("call you", StringComparison.Ordinal));
    }

    [Fact]
    public void SwipesStepOverHiddenWindowsAndGoRoundTheEnds()
    {
        OpenStore();
        var swipe = SwipeStoreController.ins!;
        string Window() => StoreAnimationController.ins!.CurrentWindowName!;

        // R2L goes forward and L2R back. Going forward from qorla passes the end and the hidden
        // emotes, and so arrives at colors.
        swipe.ChangeTab("R2L");
        app.Wait(0.5);
        Assert.Equal("qorla", Window());
        swipe.ChangeTab("R2L");
        app.Wait(0.5);
        Assert.Equal("colors", Window());
        // Back from colors is the same way round in reverse: over the hidden emotes to the far
        // end.
        swipe.ChangeTab("L2R");
        app.Wait(0.5);
        Assert.Equal("qorla", Window());
        swipe.ChangeTab("L2R");
        app.Wait(0.5);
        Assert.Equal("tokens", Window());

        // A second switch during the slide is dropped.
        swipe.ChangeTab("L2R");
        // Both calls come before the slide has run, so the store moves one window, from tokens to
        // boosters, and not two.
        swipe.ChangeTab("L2R");
        app.Wait(0.5);
        Assert.Equal("boosters", Window());

        // A press on a buy button belongs to the button, so the swipe starts on the window's heading.
        var heading = StoreController.ins!.storeRenderer.boostersRenderer.sectionRibbon;
        // Dragging 400 to the left within a tenth of a second is a swipe and goes forward, the
        // same as R2L.
        app.Drag(heading, new System.Numerics.Vector2(-400, 0), seconds: 0.1);
        app.Wait(0.5);
        Assert.Equal("tokens", Window());
        // The same distance back, spread over half a second, is too slow to be a swipe, so the
        // window stays.
        app.Drag(swipe.Node, new System.Numerics.Vector2(400, 0), seconds: 0.5);
        app.Wait(0.5);
        Assert.Equal("tokens", Window());
    }

    [Fact]
    public void FromHomeABoosterATableAndABundleForAShortfallAreBoughtByPointer()
    {
        app.UseLanguage("en");
        app.GoOnline();
        app.OpenScreen(OurSceneManager.Home);
        app.Tap("Store");
        app.ShowStoreItems();
        app.WaitUntil(() => app.Shows("$0.99"));
        // Taken before any purchase, so the total spent can be checked at the end against both
        // prices together.
        var start = app.Account.Tokens;

        // Buys one item by its price in the given window, follows the link to the owned items, and
        // returns to the store's tab. It has to end there, because the next call taps a window
        // that only that tab has.
        void BuyFor(string window, string price)
        {
            app.Tap(window);
            app.Wait(0.5);
            app.Tap(price);
            app.Tap("SubmitButton");
            app.WaitUntil(() => app.Shows("store.popups.store_items.message.go_to_my_items"));
            app.Tap("store.popups.store_items.message.go_to_my_items");
            app.Wait(0.5);
            // The way to the owned items leads to their tab; the next purchase starts from the store's again.
            Assert.True(app.Shows("RedirectButton"));
            app.Tap(StoreController.StoreItemsTab);
            app.Wait(1.5);
        }
        BuyFor("boosters", "500");
        BuyFor("tables", "2,500");

        var bought = app.Link.RequestsTo("items/purchase_item").Select(request => request.Json["duration"]!).ToList();
        // The booster is sold for a number of days and sends it as a number. The table has no
        // duration and sends null, with the key still present.
        Assert.Equal([JTokenType.Float, JTokenType.Null], bought.Select(duration => duration.Type));
        // 500 for the booster and 2,500 for the table make 3,000.
        Assert.Equal(start - 3_000, app.Account.Tokens);
        app.WaitUntil(() => User.Current.game_tokens == app.Account.Tokens);
        StoreActions.GetMyItems();
        app.WaitUntil(() => StateStore.State.Store.myItems is not null);
        var owned = StateStore.State.Store.myItems!.Select(item => item.item_id);
        // The first set must be contained in the second: both items bought are among those owned,
        // whatever else the player had.
        Assert.Superset(
            app.Link.RequestsTo("items/purchase_item").Select(request => (int)request.Json["item_id"]!).ToHashSet(),
            owned.ToHashSet()
        );

        // A cloth that costs more than the player has offers the bundles that would cover it.
        app.Account.Tokens = 1_000;
        // The server's balance was set directly, so the client has to be told by a push or it
        // would still count the old sum.
        app.Push("mergeUser", new { game_tokens = 1_000 });
        app.Tap("tables");
        app.Wait(0.5);
        app.Tap("9,000");
        app.WaitUntil(() => app.Shows(TokensInstantBuyPopup.Id));
        // The cloth costs 9,000 and the player has 1,000, so the bundle has to cover 8,000.
        app.Tap("$1.99");
        app.WaitUntil(() => app.Shows("simulated_purchase.title"));
        app.Tap("Buy");
        app.WaitUntil(() => User.Current.game_tokens > 1_000);
        // Single also shows that the purchases with tokens before this posted no receipt.
        Assert.True((bool)app.Link.RequestsTo(Receipts).Single().Json["instant_purchase"]!);

        app.Tap("Home");
        app.Wait(1);
        app.Tap("TokensBar");
        app.Wait(1);
        // The tokens bar on Home leads straight to the tokens window, where the plain Store button
        // opens on the first one.
        Assert.Equal("tokens", StoreAnimationController.ins!.CurrentWindowName);
    }

    [Fact]
    public void WindowsWithNothingToSellHideTheirTabsAndSwipesGoPastThem()
    {
        app.UseLanguage("en");
        app.GoOnline(change: json => json["user_settings"]!["hide_emotes_tab"] = true);
        // The catalogue is fetched before the store opens, so that it can be cut down and put back
        // in the state first.
        StoreActions.GetStoreItems();
        app.WaitUntil(() => StateStore.State.Store.storeItems is not null);
        var catalogue = StateStore.State.Store.storeItems!.Clone();
        // Leaves out what fills the boosters and VIP windows. The clone is changed, not the object
        // held in the state.
        catalogue.items =
        [
            .. catalogue.items!.Where(item =>
                item.applies_on is not (ItemKinds.Booster or ItemKinds.Badge) && item.name != "vip_crown"
            ),
        ];
        StateStore.Dispatch(StoreReducer.ActionCreator.SetStoreItems(catalogue));
        app.OpenScreen("Store");
        app.ShowStoreItems();
        app.WaitUntil(() => app.Shows("$0.99"));
        // A window left without items loses its tab, so neither name may be on screen.
        Assert.False(app.Shows("boosters") || app.Shows("VIP"));

        var swipe = SwipeStoreController.ins!;
        string Window() => StoreAnimationController.ins!.CurrentWindowName!;
        // Starts from tokens. The first step back passes the empty boosters to tables, and the
        // last goes from colors over the hidden emotes round to qorla.
        foreach (var (direction, window) in new[] { ("L2R", "tables"), ("L2R", "colors"), ("L2R", "qorla") })
        {
            swipe.ChangeTab(direction);
            app.Wait(0.5);
            Assert.Equal(window, Window());
        }
    }
}
