/*
 * Tests the store's offers from price arithmetic and card layout up to whole purchases on the test
 * server. The early theories call Offer, SuperOfferUI and OffersHelper directly, while many later
 * tests open the store through OpenOffers, tap a card by its id and judge by the account's balance
 * and the requests in app.Link. Offers for tokens and free ones end in offers/buy_offer, and those
 * for money in the in_app_purchases request. Balances are read before the tap, since they are
 * compared with the sum after it.
 */
using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Economy;
using Zelvora.Engine;
using Zelvora.Lobby;
using Zelvora.Platform;
using Zelvora.Rig;
using Zelvora.Sandbox;
using Zelvora.UI;

namespace Zelvora.Tests;

public sealed class OfferTests : AppTest
{
    /// <summary>
    /// The change edits the account's JSON as the app goes online, so settings and balance are in
    /// force before the store opens. Waiting for the card and its price together keeps a test from
    /// reading a card that has no price yet.
    /// </summary>
    void OpenOffers(Action<JObject>? change = null)
    {
        app.UseLanguage("en");
        app.GoOnline(change: change);
        app.OpenScreen("Store");
        app.WaitUntil(() => app.Shows("offer_11") && app.Shows("$9.99"));
    }

    static OfferUI Card(TestApp app, int id) => app.Find($"offer_{id}").Get<OfferUI>()!;

    /// <summary>
    /// The former price is price / (1 − discount / 100): 9.99 / 0.6 = 16.65 and 4.99 / 0.75 =
    /// 6.653333. Discounts of 0 and 100 give 0, the latter instead of a division by zero, and so
    /// does a text without a number. The escaped texts hold the same sums in Arabic-Indic digits
    /// with their own decimal sign, and neither direction marks nor the dots of a currency name may
    /// upset the reading.
    /// </summary>
    [Theory]
    [InlineData("9.99", 40, 16.65f)]
    [InlineData("$4.99", 25, 6.653333f)]
    [InlineData("$4.99", 0, 0)]
    [InlineData("$4.99", 100, 0)]
    [InlineData("\u200F\u0669\u066B\u0669\u0669\u200F US$", 40, 16.65f)]
    [InlineData("\u0664\u066B\u0669\u0669 \u062F.\u0625.", 25, 6.653333f)]
    [InlineData("free", 40, 0)]
    public void AFormerPriceIsWorkedBackFromThePriceTextOfAnyScript(string price, int discount, float former)
    {
        var offer = new Offer { discount_percentage = discount };
        Assert.Equal(former, offer.CalculateScratchedPrice(price), 3);
    }

    /// <summary>
    /// The first card's size picks the row's template and how many cards fit. Medium holds two, so
    /// three cards make two rows. A small row takes the large card after it. An unknown size such
    /// as "banner" gets a fallback row for itself alone. Three nano cards fill their row, and
    /// "LARGE" then falls back because sizes are matched by case.
    /// </summary>
    [Theory]
    [InlineData(new[] { "medium", "medium", "medium" }, new[] { "medium_template", "medium_template" })]
    [InlineData(new[] { "small", "large" }, new[] { "small_template" })]
    [InlineData(new[] { "banner", "large" }, new[] { "fallback_template", "large_template" })]
    [InlineData(new[] { "nano", "nano", "nano", "LARGE" }, new[] { "nano_template", "fallback_template" })]
    public void TheFirstCardOfARowDecidesHowManyItHolds(string[] sizes, string[] rows)
    {
        app.LoadAccount();
        var superOffer = new SuperOffer
        {
            id = 5,
            offers = [.. sizes.Select((size, i) => new Offer { id = i + 1, size = size })],
        };
        var view = SuperOfferUI.Add(new Engine.Node("Holder"), superOffer);
        view.CreateSuperOffer(superOffer, null);
        Assert.Equal(rows, view.GetOfferTemplates().Select(row => row.Node.Name));
        // However the cards are spread over the rows, none may be lost.
        Assert.Equal(sizes.Length, view.GetAttachedOffers().Length);
    }

    /// <summary>
    /// Up to 86,400 seconds, one day, the running timer shows. Above that the whole days are given,
    /// rounded down: 172,799 / 86,400 is just under 2 and reads "1 day left".
    /// </summary>
    [Theory]
    [InlineData(86_400, null)]
    [InlineData(86_401, "1 day left")]
    [InlineData(172_799, "1 day left")]
    [InlineData(172_800, "2 days left")]
    public void ASuperOfferCountsDownItsLastDayAndOtherwiseSaysTheDaysLeft(int seconds, string? days)
    {
        app.UseLanguage("en");
        app.LoadAccount();
        var view = SuperOfferUI.Add(new Engine.Node("Holder"), new SuperOffer());
        view.SetTimer(seconds);
        Assert.Equal(days is null, view.timerText.Node.Active);
        if (days is not null)
            Assert.Equal(days, view.daysLeft.Value);
    }

    /// <summary>
    /// One colour makes no gradient, so it is ignored and the built-in pair, which starts with
    /// #7B61C5, is used. With two, the first sent is the start. The setting is read from the
    /// account, so it is changed while the account loads.
    /// </summary>
    [Theory]
    [InlineData(new[] { "#112233" }, "#7B61C5")]
    [InlineData(new[] { "#112233", "#445566" }, "#112233")]
    public void AFreeLabelTakesTwoColoursOrThePurplePair(string[] colours, string start)
    {
        app.LoadAccount(change: json =>
            json["user_settings"]!["super_offer_free_offer_gradient_color"] = new JArray(colours)
        );
        Assert.Equal(Engine.Rgba.Hex(start), OffersHelper.GetFreeOfferGradientColor()[0]);
    }

    [Fact]
    public void TheCardsShowWhatTheyHoldAndTheirPrices()
    {
        OpenOffers();

        app.WaitUntil(() => Card(app, 33).offerItemImageUrls.Count > 0);
        // The same sum as in the price theory: $9.99 at 40 percent off comes from 16.65.
        Assert.Equal("16.65", Card(app, 11).scratchedPriceHorizontal.Value);
        Assert.True(Card(app, 11).notesContainer.Active);
        // Only a large card shows its former price beside the button; a medium one has it above.
        Assert.Equal("4,500", Card(app, 12).scratchedPrice.Value);
        Assert.False(Card(app, 12).horizontalScratchedPriceHolder.Active);
        Assert.Equal("Free", Card(app, 13).freePrice.Value);
        Assert.True(Card(app, 22).GetGridController()!.GetActiveGrid().items[0].quantityBadge.Active);
        Assert.True(app.Shows("20,000"));
        Assert.True(Card(app, 31).disabledBG.Active);
        Assert.False(Card(app, 31).newRibbon.Active);
        // "disabled" that is not sent leaves the card open.
        Assert.False(Card(app, 23).disabledBG.Active);
    }

    [Fact]
    public void ATokenOfferIsCheckedConfirmedAndBoughtOnceAndItsCardRedraws()
    {
        OpenOffers();
        var before = app.Account.Tokens;

        // A card further down the store has to be scrolled into view before it can be tapped.
        app.ScrollTo("offer_21");
        app.Tap("offer_21");
        app.WaitUntil(() => app.Shows("SubmitButton"));
        app.Tap("SubmitButton");
        // The balance on the server falls by the price of 800 first, and the card's redraw is
        // waited for apart from it.
        app.WaitUntil(() => app.Account.Tokens == before - 800);
        app.WaitUntil(() => Card(app, 21).boughtText.Active);

        // Single catches a purchase that is checked or sent twice, which the balance alone might
        // not show.
        Assert.Single(app.Link.RequestsTo("offers/check_offer"));
        Assert.Single(app.Link.RequestsTo("offers/buy_offer"));
        Assert.True(Card(app, 21).disabledBG.Active);
        Assert.Contains(
            ReportLog.Entries,
            report => report.Service == ReportService.Recorder && report.Kind == "OfferStoreClick"
        );
    }

    [Fact]
    public void TheLastCardOfAnEmotePackBoughtOwnsItsEmoteAndSaysThatAllAreBought()
    {
        OpenOffers();
        foreach (var id in new[] { 41, 42, 43 })
        {
            // Runs before each of the three purchases, so the popup may not come after the first
            // or second card, but only after the last.
            Assert.False(LB.Exists(SuperOfferUI.BoughtAllOffersPopupId));
            // The emote in the middle of the card plays when tapped: the price buys.
            app.ScrollTo(Card(app, id).priceArea);
            app.Tap(Card(app, id).priceArea);
            app.WaitUntil(() => app.Shows("SubmitButton"));
            app.Tap("SubmitButton");
            // The second popup has a button of the same name. Without this wait the second tap
            // could hit the first popup's button again.
            app.WaitUntil(() => LB.Exists("offers"));
            app.Tap("SubmitButton");
            // The next card is left alone until the last button has gone, as the wait for
            // "SubmitButton" would otherwise end at once on the old one.
            app.WaitUntil(() => !app.Shows("SubmitButton"));
        }
        app.WaitUntil(() => LB.Exists(SuperOfferUI.BoughtAllOffersPopupId));
        // The client's own user must own the emote too, not just the server's account.
        Assert.Contains("emote_fire", User.Current.emote_items_names ?? []);
    }

    [Fact]
    public void AStaticOfferShowsItsOwnPictureAloneAndIsBoughtForTokens()
    {
        OpenOffers();
        var (tokens, days) = (app.Account.Tokens, app.Account.QorlaDays);
        app.ScrollTo("offer_51");
        var card = Card(app, 51);
        app.WaitUntil(() => card.img.Node.Active);
        // The card shows its own picture, so no pictures of the items it holds are listed.
        Assert.Empty(card.offerItemImageUrls);
        Assert.False(card.newRibbon.Active || card.percentageBadge.Active);
        Assert.Equal("9,000", card.finalPrice.Value);

        app.Tap("offer_51");
        app.WaitUntil(() => app.Shows("SubmitButton"));
        app.Tap("SubmitButton");
        // The offer costs 9,000 tokens and holds 5,000, so the balance ends 4,000 lower. Waiting
        // for the final sum covers both the payment and the gift.
        app.WaitUntil(() => app.Account.Tokens == tokens - 9_000 + 5_000);
        Assert.Equal(days + 3, app.Account.QorlaDays);
    }

    [Fact]
    public void AnOfferedItemIsPreviewedWithAFooterThatBuysItsOfferWithoutACheck()
    {
        OpenOffers();
        var before = app.Account.Tokens;
        app.WaitUntil(() => Card(app, 21).offerItemImageUrls.Count > 0);
        // Tapping an item's picture opens its preview, while a tap elsewhere on the card goes on
        // to the purchase.
        var picture = Card(app, 21).GetGridController()!.GetActiveGrid().items[0].bgImage;
        app.ScrollTo(picture.Node);
        app.Tap(picture);
        app.WaitUntil(() => app.Shows("Take this offer for 800 tokens?"));
        app.Tap("FooterButton");
        app.WaitUntil(() => app.Account.Tokens == before - 800);
        // The footer has already named the price, and its tap buys at once: the balance falls with
        // no check sent.
        Assert.Empty(app.Link.RequestsTo("offers/check_offer"));
        Assert.False(LB.Exists(ItemPreviewPopup.LBOfferItemPreviewId));
    }

    [Fact]
    public void AnItemOfAnOfferForMoneyIsPreviewedWithItsPriceWhichTakesItThroughTheCheck()
    {
        OpenOffers();
        app.WaitUntil(() => Card(app, 11).offerItemImageUrls.Count > 0);
        app.Tap(Card(app, 11).GetGridController()!.GetActiveGrid().items[0].bgImage);
        app.WaitUntil(() => app.Shows("FooterButton"));
        Assert.Equal("$9.99", app.Find("FooterButton").GetBelow<Text>()!.Value);
        app.Tap("FooterButton");
        app.WaitUntil(() => app.Shows("simulated_purchase.title"));
        // Unlike the token offer bought from its preview, one for money is still checked once
        // before the purchase dialog opens.
        Assert.Single(app.Link.RequestsTo("offers/check_offer"));
    }

    [Fact]
    public void WithoutTheConfirmationPopUpAPlainBoxTakesOneTap()
    {
        // With both settings off, the plain question box stands in for the confirmation popup.
        // They have to be set as the app goes online.
        OpenOffers(json =>
        {
            json["user_settings"]!["purchase_by_tokens_popup_tokens_btn"] = false;
            json["user_settings"]!["purchase_by_tokens_popup_back_to_store_btn"] = false;
        });
        app.ScrollTo("offer_22");
        app.Tap("offer_22");
        app.WaitUntil(() => app.Shows("Take this offer for 1,500 tokens?"));
        app.Tap("Confirm");
        Assert.False(LB.Exists(OfferUI.ConfirmOfferPurchaseId));
        app.WaitUntil(() => app.Shows("purchase_successful"));
        Assert.Single(app.Link.RequestsTo("offers/buy_offer"));
    }

    [Fact]
    public void AFreeOfferIsTakenStraightAfterItsCheck()
    {
        OpenOffers();
        app.Tap("offer_13");
        // One tap on the card is enough: the purchase goes out with no button to confirm it.
        app.WaitUntil(() => app.Link.RequestsTo("offers/buy_offer").Count == 1);
        Assert.False(app.Shows("SubmitButton"));
    }

    [Fact]
    public void AShortfallAsksForTheMissingTokensAndBuysNothing()
    {
        OpenOffers(json => json["user"]!["game_tokens"] = 100);
        // The client was given 100 tokens through the JSON above, and the server's account is set
        // to match. The offer costs 800, so 800 − 100 = 700 are asked for.
        app.Account.Tokens = 100;
        app.ScrollTo("offer_21");
        app.Tap("offer_21");
        app.WaitUntil(() => LB.Exists(TokensInstantBuyPopup.Id));
        Assert.Equal(700, (int)app.Link.RequestsTo("instant_purchases").Single().Json["required_tokens"]!);
        Assert.Empty(app.Link.RequestsTo("offers/buy_offer"));
    }

    [Fact]
    public void AnOfferTheServerRefusesShowsItsMessageAndBuysNothing()
    {
        OpenOffers();
        app.ScrollTo("offer_31");
        // The card is drawn as disabled, but a tap on it still leads to the server's message, and
        // the purchase stops there.
        app.Tap("offer_31");
        app.WaitUntil(() => app.Shows("This offer is no longer available."));
        Assert.Empty(app.Link.RequestsTo("offers/buy_offer"));
    }

    [Fact]
    public void AnOfferForMoneyIsPostedWithItsOwnIdsAndGivesWhatItHolds()
    {
        OpenOffers();
        var (tokens, days) = (app.Account.Tokens, app.Account.QorlaDays);

        app.Tap("offer_11");
        app.WaitUntil(() => app.Shows("simulated_purchase.title"));
        app.Tap("Buy");
        // The offer holds 20,000 tokens and, as checked below, 7 days.
        app.WaitUntil(() => app.Account.Tokens == tokens + 20_000);

        var post = app.Link.RequestsTo("api/v3/in_app_purchases/purchase").Single().Json;
        // The keys are matched by case, so "superOffer_id" has to be spelt just so in the request.
        // The offer is posted with both its own id and that of its super offer.
        Assert.Equal("11", (string?)post["offer_id"]);
        Assert.Equal(SuperOffers.WeekendDeals, (int)post["superOffer_id"]!);
        Assert.Equal(days + 7, app.Account.QorlaDays);
        Assert.Empty(app.Link.RequestsTo("offers/buy_offer"));
    }

    [Fact]
    public void AnUpdateOfAnOfferChangesOnlyWhatItCarriesAndAddsOnlyNewEntries()
    {
        OpenOffers();
        // Taken before the push and used below for what must stay. If the merge changed this
        // object in place, 999 would stand twice in the expected list and the test would fail.
        var held = StateStore.State.Store.storeItems!.GetAllOffers().Single(offer => offer.id == 12);
        app.Push(
            "updateOffer",
            new
            {
                id = 12,
                disabled = true,
                offer_items = new object[]
                {
                    new { id = 999, amount = 1 },
                    // As held, in another order and with its days written as a whole number.
                    new
                    {
                        duration_days = 7,
                        amount = 1,
                        id = 201,
                    },
                },
            }
        );
        // An id that the store does not hold must not upset the update of offer 12 pushed just
        // before it.
        app.Push("updateOffer", new { id = 999, disabled = true });
        app.Step();

        var merged = StateStore.State.Store.storeItems!.GetAllOffers().Single(offer => offer.id == 12);
        Assert.True(merged.disabled);
        // The push carries no price, so the old one has to survive.
        Assert.Equal(held.price, merged.price);
        // Held items keep their order and 999 is added at the end. Item 201 is not added again,
        // though it came after 999 and with its days written differently.
        Assert.Equal([.. held.offer_items!.Select(item => item.id), 999], merged.offer_items!.Select(item => item.id));
    }

    [Fact]
    public void APushedSuperOfferShowsItsOwnPricesJoinsTheStoreAndItsCrossClosesIt()
    {
        app.UseLanguage("en");
        app.GoOnline();
        app.OpenScreen("Home");
        app.Server.Get<SuperOffers>().PushPopUp(app.Account, "en");
        app.WaitUntil(() => app.Shows("Flash sale") && app.Shows("$2.99"));
        Assert.Contains(
            StateStore.State.Store.storeItems?.GetAllSuperOffers() ?? [],
            group => group.id == SuperOffers.Flash
        );
        Assert.True(Card(app, 32).IsTargetedOffer());

        app.Tap("CloseButton");
        app.WaitUntil(() => !app.Shows("Flash sale"));
        // The store was not opened here, and its price list is still null after the popup showed
        // $2.99: the popup's prices are not put there.
        Assert.Null(StateStore.State.Store.productsPrice);
    }

    /// <summary>
    /// A tap that a person makes just after closing the first pop-up was meant for Home, however soon the offer comes
    /// after it: at once, a little later, or a second or more later, when a finger that was on its way would land; and
    /// so too when the offer is pushed only just after the first has gone, as it is a while after Home opens.
    /// </summary>
    [Theory]
    [InlineData("en", 0, false, "Error: You cancelled the purchase.")]
    [InlineData("ar", 0.6, false, "خطأ: ألغيتَ عملية الشراء.")]
    [InlineData("en", 0.9, false, "Error: You cancelled the purchase.")]
    [InlineData("en", 0.9, true, "Error: You cancelled the purchase.")]
    [InlineData("ar", 0.9, true, "خطأ: ألغيتَ عملية الشراء.")]
    [InlineData("ar", 1.3, false, "خطأ: ألغيتَ عملية الشراء.")]
    [InlineData("en", 1.3, true, "Error: You cancelled the purchase.")]
    public void AnOfferQueuedAfterAnotherTakesNoTapMeantForHomeAndACancelledPurchaseSaysSoInThePlayersLanguage(
        string language,
        double later,
        bool pushedAfterTheClose,
        string cancelled
    )
    {
        app.UseLanguage(language);
        app.GoOnline();
        app.OpenScreen("Home");
        // Where the offer's card lies, as the offer stands alone.
        app.Server.Get<SuperOffers>().PushPopUp(app.Account, language);
        app.WaitUntil(() => app.Shows("offer_32"));
        app.Wait(1);
        // Kept as a point and not as a node, because this card goes with the popup taken off the
        // queue next. The later tap lands here whatever is on top by then.
        var card = app.CenterOf(app.Find("offer_32"));
        PopupsScheduler.Dequeue();
        app.Wait(1);

        // Sent before the offer, so that the announcement is shown first and the offer has to wait
        // behind it.
        app.Server.Get<Announcements>().Send(app.Account, 0);
        if (!pushedAfterTheClose)
            app.Server.Get<SuperOffers>().PushPopUp(app.Account, language);
        app.WaitUntil(() => Stage.Find<DynamicAnnouncementPopup>() is not null);
        app.Wait(1);
        app.Tap(Stage.Find<DynamicAnnouncementPopup>()!.Node.FindBelow("CloseButton")!);
        // The tap comes the given number of seconds after the close either way: for 0.9 with a
        // late push, 0.1 passes before the push and 0.8 after it. Without a late push, 0 means as
        // soon as the offer shows.
        if (pushedAfterTheClose)
        {
            app.Wait(0.1);
            app.Server.Get<SuperOffers>().PushPopUp(app.Account, language);
            app.Wait(later - 0.1);
        }
        else if (later == 0)
            app.WaitUntil(() => app.Shows("offer_32"));
        else
            app.Wait(later);
        // The tap that was on its way to Home lands where the offer comes.
        app.Tap(card);
        app.Wait(1);
        // The tap went through to Home and opened its popup there, and the offer took nothing from
        // it.
        Assert.True(LB.Exists("all_games_popup"));
        Assert.False(app.Shows("simulated_purchase.title"));

        // Clears what the tap opened. The offer's card must still come and take a tap that is
        // meant for it.
        LB.DismissAll();
        app.Wait(1);
        app.Tap("offer_32");
        app.WaitUntil(() => app.Shows("simulated_purchase.title"));
        app.Tap(Stage.Find<SimulatedPurchaseDialog>()!.Node.FindBelow("Cancel")!);
        app.WaitFor(cancelled);
    }

    [Fact]
    public void AnOfferOfTheInstantPurchaseIsBoughtStraightAwayAsAnInstantPurchase()
    {
        app.UseLanguage("en");
        app.GoOnline();
        app.OpenScreen("Home");
        LB.NotEnoughTokens("RoomEntryFee", 9_000);
        app.WaitUntil(() => app.Shows("$2.99") && app.Shows("$1.99"));
        var before = app.Account.Tokens;

        // The offer is tapped by its price, as this popup lists more than one.
        app.Tap("$2.99");
        app.WaitUntil(() => app.Shows("simulated_purchase.title"));
        app.Tap("Buy");
        app.WaitUntil(() => app.Account.Tokens == before + 15_000);

        var post = app.Link.RequestsTo("api/v3/in_app_purchases/purchase").Single().Json;
        Assert.Equal("32", (string?)post["offer_id"]);
        // The same request as for an offer bought in the store, but marked as an instant purchase
        // and sent without an offer check.
        Assert.True((bool)post["instant_purchase"]!);
        Assert.Empty(app.Link.RequestsTo("offers/check_offer"));
    }

    /// <summary>
    /// One group has a picture that does not exist and the other has no offers at all. The callback
    /// must still come for both, or whoever waits for the assets would wait for good.
    /// </summary>
    [Fact]
    public void ACardWhosePictureFailsAndASuperOfferWithoutCardsStillComplete()
    {
        app.LoadAccount();
        var broken = new SuperOffer
        {
            id = 8,
            template = new SuperOfferTemplate { small_image = app.Server.Url("/pictures/missing/none.png") },
            offers = [new Offer { id = 81, size = "small" }, new Offer { id = 82, size = "small" }],
        };
        var empty = new SuperOffer { id = 9 };
        var holder = new Engine.Node("Holder");
        var done = 0;
        foreach (var group in new[] { broken, empty })
        {
            var view = SuperOfferUI.Add(holder, group);
            view.CreateSuperOffer(group, null);
            view.LoadOfferAssets(() => done++);
        }
        // The count reaches 2 only if neither group swallows its callback; otherwise the wait runs
        // out and the test fails.
        app.WaitUntil(() => done == 2);
    }
}
