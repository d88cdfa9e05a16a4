/*
 * Checks the economy parts of the state store by dispatching actions and reading the state that
 * results, without opening any screen. Sample data is read from JSON in single quotes. The tests
 * cover worn items, offers, prices, the comparison of catalogues, the inventory and the timed
 * Joker Shot scene, with attention to what an action must leave alone.
 */
using Zelvora.Core;
using Zelvora.Economy;
using Zelvora.Engine;
using Zelvora.Games;
using Zelvora.Platform;
using static Zelvora.Core.StateStore;
using static Zelvora.Economy.StoreReducer.ActionCreator;
using static Zelvora.Rig.Samples;

namespace Zelvora.Tests;

public sealed class EconomySliceTests : AppTest
{
    /// <summary>
    /// Reads the store anew on each use, so it shows the state after the latest dispatch.
    /// </summary>
    static StoreState Shop => StateStore.State.Store;

    [Fact]
    public void OneItemOfAKindIsActiveAndTryingOnCanBeUndone()
    {
        Dispatch(
            SetMyItems(
                Read<List<UserItem>>(
                    "[{'id': 9, 'applies_on': 'a', 'active': true}, {'id': 5, 'applies_on': 'a'}, {'id': 2, 'applies_on': 'b', 'active': true}]"
                )
            )
        );
        // The items to go back to are held as 2, 9, while the list itself keeps its own order of
        // 9, 5, 2.
        Assert.Equal([2, 9], Shop.originalActiveItems!);

        // Item 5 is of the same kind as 9 and takes its place, while 2 is of another kind and
        // stays. Activating 5 again takes it off and leaves its kind with none, until the reset
        // brings 9 back.
        Dispatch(ActivateItem(Shop.myItems![1]));
        Assert.Equal([5, 2], Active());
        Dispatch(ActivateItem(Shop.myItems[1]));
        Assert.Equal([2], Active());
        Dispatch(ResetActiveItemsToOrigin());
        Assert.Equal([9, 2], Active());

        static IEnumerable<int> Active() => Shop.myItems!.Where(item => item.active).Select(item => item.id);
    }

    [Fact]
    public void OffersChangeOnlyWithinTheirOwnSuperOfferAndOnlyOnceThereIsACatalogue()
    {
        var cheaper = new Offer
        {
            id = 2,
            super_offer_id = 7,
            price = 5,
        };
        // The same actions are sent twice: before there is a catalogue, when they must change
        // nothing, and after. Their order matters, since the offer with id 3 needs super offer 9
        // to have been added first.
        object[] changes =
        [
            MergeOffer(cheaper),
            UpdateOffer(
                new()
                {
                    id = 1,
                    super_offer_id = 8,
                    price = 99,
                }
            ),
            UpdateOffers([]),
            AddSuperOffer(new() { id = 9 }),
            UpdateOffers([
                new()
                {
                    id = 3,
                    super_offer_id = 9,
                    price = 30,
                },
            ]),
            UpdateReadyFreeQorla(),
            ActivateItem(new()),
            ResetActiveItemsToOrigin(),
        ];
        Array.ForEach(changes, Dispatch);
        Assert.Equal((null, null), (Shop.storeItems, Shop.myItems));

        Dispatch(
            SetStoreItems(
                Read<StoreItems>(
                    "{'days_played_for_qorla': 6, 'super_offers': [{'id': 7, 'offers': [{'id': 1, 'price': 10}, {'id': 2, 'price': 20}]}]}"
                )
            )
        );
        Array.ForEach(changes, Dispatch);
        // Offer 1 keeps its price of 10 because the update names super offer 8 and not 7. Offer 2
        // drops from 20 to 5, and offer 3 is added at 30.
        Assert.Equal([10, 5, 30], Shop.storeItems!.GetAllOffers().Select(offer => offer.price));
        Assert.Equal((true, 0), (Shop.storeItems.should_rewarded, Shop.storeItems.days_played_for_qorla));
    }

    [Fact]
    public void PricesAreReplacedWholeAndSigningOutForgetsThem()
    {
        // Of two products with the same id the later one wins, the right-to-left marks around its
        // price are removed, and a missing price becomes empty text.
        Dispatch(
            UpdateProductsPrice(new AppStoreProduct[] { new("a", "1"), new("a", "\u200F$2\u200F"), new("b", null) })
        );
        Assert.Equal(new() { ["a"] = "$2", ["b"] = "" }, Shop.productsPrice);
        // The new prices replace the old ones, so a and b are gone. For this kind of product the
        // right-to-left mark is kept.
        Dispatch(UpdateProductsPrice(new List<HuaweiProductInfo> { new("c", "\u200F$3") }));
        Assert.Equal(new() { ["c"] = "\u200F$3" }, Shop.productsPrice);

        Dispatch(SetStoreWindowName("Tokens"));
        Dispatch(ClearStoreReducer());
        // Clearing forgets the prices, but the window's name and the list of Huawei products stay.
        Assert.Equal((null, "Tokens", 1), (Shop.productsPrice, Shop.storeWindowName, Shop.huaweiProducts.Count));
    }

    /// <summary>
    /// A copy with a game table counts as changed although its contents are equal, while one with
    /// an emote does not. A difference in should_rewarded counts in both cases.
    /// </summary>
    [Theory]
    [InlineData("game_table", true)]
    [InlineData("emote", false)]
    public void ACopiedCatalogueCountsAsChangedOnlyForItsTables(string kind, bool changed)
    {
        var catalogue = new StoreItems { items = [new() { applies_on = kind }] };

        Assert.Equal(changed, catalogue.Clone().Changed(catalogue));
        Assert.False(catalogue.Changed(catalogue));
        Assert.True(catalogue.Changed(new() { items = catalogue.items, should_rewarded = true }));
    }

    [Fact]
    public void TheInventoryTellsAnEditedRecordFromANewOneAndIsNotCopied()
    {
        MyItemsModels.CategoryItems first = Tables(),
            second = Tables();
        // The repeated object and the null add nothing. The second object has the same contents as
        // the first but is another instance, so it is added as a new entry.
        foreach (var items in new[] { first, first, null, second })
            Dispatch(MyItemsReducer.ActionCreator.UpdateMyItems(items));

        Assert.Equal([first, second], StateStore.State.MyItems.myItems);
        Assert.Empty(StateStore.State.Clone().MyItems.myItems);

        static MyItemsModels.CategoryItems Tables() => new() { itemCategory = new() { applies_on = ItemKinds.Table } };
    }

    [Fact]
    public void AJokerShotPeriodIsCountedFromItsArrival()
    {
        // Read just before the dispatch, since the end must be exactly 60 seconds after arrival.
        // The date sent in the data is overwritten, and neither the wait nor the copying of the
        // state may shift the result.
        var arrival = Clock.Now;
        Dispatch(
            JokerShotReducer.ActionCreator.UpdateJokerShot(
                Read<JokerShot>("{'scene_state': 'timer', 'ends_within': 60, 'ends_at': '2001-01-01'}")
            )
        );
        app.Wait(2);

        var scene = StateStore.State.Clone().JokerShot.jokerShotScene!;
        Assert.True(scene.IsTimerState());
        Assert.Equal(arrival.AddSeconds(60), scene.ends_at);
    }
}
