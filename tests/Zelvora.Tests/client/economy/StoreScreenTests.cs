using Zelvora.Core;
using Zelvora.Economy;
using Zelvora.Engine;
using Zelvora.Platform;
using Zelvora.Rig;
using Zelvora.UI;

namespace Zelvora.Tests;

public sealed class StoreScreenTests : AppTest
{
    const string Receipts = "api/v3/in_app_purchases/purchase";

    void OpenStore()
    {
        app.UseLanguage("en");
        app.GoOnline();
        app.OpenScreen("Store");
        app.WaitUntil(() => app.Shows("$0.99"));
    }

    [Fact]
    public void TheStoreOpensOnTheTokensAndDrawsEachWindowOnce()
    {
        OpenStore();
        Assert.Equal("tokens", StoreAnimationController.ins!.CurrentWindowName ?? "none");
        var renderer = StoreController.ins!.storeRenderer;
        Assert.Equal(5, renderer.tokenItemRenderer.tokenItems.Count);
        Assert.False(renderer.emotesTab.Active);

        app.Tap("colors");
        app.Wait(0.5);
        var seats = renderer.colorsRenderer.seatItems.Children.Count;
        StateStore.Dispatch(StoreReducer.ActionCreator.SetStoreItems(StateStore.State.Store.storeItems!.Clone()));
        app.Wait(0.5);
        Assert.Equal(seats, renderer.colorsRenderer.seatItems.Children.Count);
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

        var sent = app.Link.RequestsTo("items/purchase_item").Single().Json;
        Assert.Equal(30, (float)sent["duration"]!);
        var bought = StateStore.State.Store.storeItems!.items!.First(item => item.id == (int)sent["item_id"]!);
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
        app.WaitUntil(() => app.Account.Tokens > before && User.Current.game_tokens == app.Account.Tokens);
        app.Wait(0.5);

        Assert.False(LB.Exists(TokensRenderer.InAppPurchaseLoadingPopupId));
        Assert.False(LB.Exists(Purchaser.LoadingPopupId));
        Assert.Empty(SimulatedPurchases.Pending);
        var post = app.Link.RequestsTo(Receipts).Single().Json;
        Assert.False(post.ContainsKey("superOffer_id"));
        Assert.False((bool)post["instant_purchase"]!);
    }

    [Fact]
    public void AFailedPostIsRetriedAfterARestartWithItsOwnArguments()
    {
        OpenStore();
        var before = app.Account.Tokens;
        app.Link.Intercept(request =>
            request.IsTo(Receipts) ? HttpOutcome.Failed(new HttpRequestException("down")) : null
        );
        app.Tap("$0.99");
        app.WaitUntil(() => app.Shows("simulated_purchase.title"));
        app.Tap("Buy");
        app.WaitUntil(() => app.Shows("store.purchase_server_error"));
        Assert.Single(SimulatedPurchases.Pending);

        app.Link.StopIntercepting();
        app.Restart();
        app.UseLanguage("en");
        app.LoadAccount(app.Account);
        app.OpenScreen("Store");
        app.WaitUntil(() => app.Account.Tokens > before);
        app.Wait(1);

        var posts = app.Link.RequestsTo(Receipts);
        Assert.Equal(posts[0].Json["receipt"], posts[^1].Json["receipt"]);
        Assert.Equal(
            posts[0].Json.Property("instant_purchase")!.Value,
            posts[^1].Json.Property("instant_purchase")!.Value
        );
        Assert.Empty(SimulatedPurchases.Pending);
    }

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
        app.Tap("night_blue");
        app.Tap("RequestButton");
        app.Tap("Confirm");
        app.WaitUntil(() => app.Shows("vip_request_success"));

        var sent = app.Link.RequestsTo("vip_requests").Single().Json;
        Assert.Equal("night_blue", (string?)sent["color"]);
        Assert.False(sent.ContainsKey("phone_number"));
        Assert.True(app.Account.QorlaDays >= 30);
    }

    [Fact]
    public void SwipesStepOverHiddenWindowsAndGoRoundTheEnds()
    {
        OpenStore();
        var swipe = SwipeStoreController.ins!;
        string Window() => StoreAnimationController.ins!.CurrentWindowName!;

        swipe.ChangeTab("R2L");
        app.Wait(0.5);
        Assert.Equal("colors", Window());
        swipe.ChangeTab("L2R");
        app.Wait(0.5);
        Assert.Equal("tokens", Window());

        // A second switch during the slide is dropped.
        swipe.ChangeTab("L2R");
        swipe.ChangeTab("L2R");
        app.Wait(0.5);
        Assert.Equal("boosters", Window());

        // A press on a buy button belongs to the button, so the swipe starts on the window's heading.
        var heading = StoreController.ins!.storeRenderer.boostersRenderer.sectionRibbon;
        app.Drag(heading, new System.Numerics.Vector2(-400, 0), seconds: 0.1);
        app.Wait(0.5);
        Assert.Equal("tokens", Window());
        app.Drag(swipe.Node, new System.Numerics.Vector2(400, 0), seconds: 0.5);
        app.Wait(0.5);
        Assert.Equal("tokens", Window());
    }
}
