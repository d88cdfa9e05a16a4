/*
 * Pins down when ItemsHelpers answers from what it holds, when it asks the server, and how callers
 * waiting for the same item share a request. Tests pass Note as the callback, let requests finish
 * with Settle, then compare the ids in answers with the bodies in Asked. Restart begins a new run
 * of the client, while the recorded requests and the cache file carry over. The constructor loads
 * an account because the common items arrive with its constants.
 */
using Newtonsoft.Json;
using Zelvora.Core;
using Zelvora.Economy;
using Zelvora.Rig;
using Zelvora.Sandbox;

namespace Zelvora.Tests;

public sealed class ItemCacheTests : AppTest
{
    /// <summary>
    /// The tests also look items up by name: 101 is damascus_rose, 102 is desert_night and 201 is
    /// turquoise.
    /// </summary>
    const int Cloth = 101;
    const int OtherCloth = 102;
    const int Badge = 401;
    /// <summary>
    /// A common item is answered at once and is left out of requests.
    /// </summary>
    const int CommonColour = 201;
    /// <summary>
    /// The server has no item with this id, so its callers get an item whose id is 0.
    /// </summary>
    const int Unknown = 9999;

    /// <summary>
    /// Ids in the order the callbacks ran; a lookup that found nothing leaves a 0.
    /// </summary>
    readonly List<int> answers = [];

    public ItemCacheTests() => app.LoadAccount();

    /// <summary>
    /// Evaluated afresh on each read, so it covers the requests sent up to that moment. Double
    /// quotes become single ones to keep the expected bodies readable.
    /// </summary>
    IEnumerable<string> Asked =>
        app.Link.RequestsTo("items").Select(request => request.Json.ToString(Formatting.None).Replace('"', '\''));

    void Note(Item item) => answers.Add(item.id);

    void Settle() => app.Step(5);

    /// <summary>
    /// Cloth is cached by the first run, yet the second asks again because the server address
    /// differs; the ports show one request to each server.
    /// </summary>
    [Fact]
    public void AnItemIsFetchedAgainOnceTheServerHasMoved()
    {
        ItemsHelpers.GetItem(Cloth, Note);
        Settle();

        app.Restart(new() { WebUrl = "http://localhost:4000" });
        ItemsHelpers.GetItem(Cloth, Note);
        Settle();

        Assert.Equal([80, 4000], app.Link.RequestsTo("items").Select(request => request.Url.Port));
    }

    [Fact]
    public void CallersShareOneRequestAndTheItemOutlivesTheRun()
    {
        var fetched = new List<(string Caller, Item Item)>();
        ItemsHelpers.GetItem(CommonColour, Note);
        // There has been no step yet, so the common item's callback must have run inside the call.
        Assert.Equal([CommonColour], answers);
        foreach (var caller in (string[])["a", "b", "c"])
            ItemsHelpers.GetItem(Cloth, item => fetched.Add((caller, item)));
        Settle();
        Assert.Equal("abc", string.Concat(fetched.Select(answer => answer.Caller)));

        app.Restart();
        ItemsHelpers.GetItem("damascus_rose", Note);
        // No Settle comes before this check: the name is resolved and answered straight from the
        // cache that the earlier run saved.
        Assert.Equal([CommonColour, Cloth], answers);
        Assert.Equal(
            JsonConvert.SerializeObject(fetched[0].Item),
            JsonConvert.SerializeObject(ItemsHelpers.GetItem(Cloth))
        );
        // One request serves the three callers and the second run, and the common colour is in
        // none.
        Assert.Equal(["{'id':[101]}"], Asked);
    }

    [Theory]
    [InlineData("{\"items\": []}", 200)]
    [InlineData("{\"items\": [null]}", 200)]
    [InlineData("{}", 200)]
    [InlineData("{\"error\": {\"code\": 500, \"msg\": \"Down\"}}", 500)]
    public void AFruitlessReplyAnswersEveryCallerOnceAndALaterCallAsksAgain(string body, int status)
    {
        var active = new List<Item?>();
        app.Link.Answer("items", body, status);
        ItemsHelpers.GetItem(Cloth, Note);
        ItemsHelpers.GetItem(Cloth, Note);
        ItemsHelpers.GetItem("desert_night", Note);
        ItemsHelpers.GetItems([Cloth, Badge], items => items.ForEach(Note));
        ItemsHelpers.GetActiveItem(
            "{'401': {'version': 1, 'applies_on': 'seat_special'}}",
            ItemKinds.Badge,
            active.Add
        );
        Settle();
        // Three single lookups and a batch of two give five answers, each an empty item with id 0.
        // The lookup of a worn item reports failure with null instead.
        Assert.Equal([0, 0, 0, 0, 0], answers);
        Assert.Null(Assert.Single(active));
        Assert.Equal(status == 500, app.Shows("Down"));

        // With the prepared reply gone the sandbox answers, which shows that the failure was not
        // remembered. The ids come back in the order asked, although the common colour needs no
        // request.
        answers.Clear();
        app.Link.StopIntercepting();
        ItemsHelpers.GetItems([Cloth, Badge], items => items.ForEach(Note));
        ItemsHelpers.GetItems(["desert_night", "turquoise"], items => items.ForEach(Note));
        Settle();
        Assert.Equal([Cloth, Badge, OtherCloth, CommonColour], answers);
    }

    /// <summary>
    /// At 0 seconds the first batch sends 101 and 9999, dropping the repeat and the common 201. At
    /// 0.5 the second batch needs nothing new and the third sends only 102. By 1.2 the first two
    /// are answered, while the third still waits for 102 although it has 101. Repeats and unknown
    /// ids keep their places in the answer.
    /// </summary>
    [Fact]
    public void ABatchWaitsForEveryRequestThatCoversItAndSendsOnlyWhatIsNotOnItsWay()
    {
        var lists = new List<string>();
        app.Link.Latency = 0.5;
        Ask(Cloth, Unknown, Cloth, CommonColour);
        app.Wait(0.5);
        Ask(Cloth);
        Ask(OtherCloth, Cloth);

        app.Wait(0.7);
        Assert.Equal(["101 0 101 201", "101"], lists);
        app.Wait(0.5);
        Assert.Equal(["101 0 101 201", "101", "102 101"], lists);
        Assert.Equal(["{'id':[101,9999]}", "{'id':[102]}"], Asked);

        void Ask(params int[] ids) =>
            ItemsHelpers.GetItems(ids, items => lists.Add(string.Join(' ', items.Select(item => item.id))));
    }

    [Fact]
    public void AnItemAtAnotherVersionIsFetchedAgainButACommonOneIsNot()
    {
        var checks = 0;
        ItemsHelpers.GetItem(Cloth, Note);
        Settle();
        // Cloth is held at version 1, so it matches, and a common item's version is not compared.
        // With nothing to fetch the callback runs inside the call.
        ItemsHelpers.CheckItems(new Dictionary<int, int> { [Cloth] = 1, [CommonColour] = 7 }, () => checks++);
        Assert.Equal(1, checks);

        app.Link.Answer(
            "items",
            new
            {
                items = new[]
                {
                    new
                    {
                        id = Cloth,
                        name = "renamed",
                        item_version = 2,
                    },
                },
            }
        );
        // The new reply is ready but has not been asked for, so the old name still finds the item.
        Assert.Equal(Cloth, ItemsHelpers.GetItem("damascus_rose").id);
        ItemsHelpers.CheckItems(new Dictionary<int, int> { [Cloth] = 2 }, () => checks++);
        Settle();

        Assert.Equal(2, checks);
        Assert.Equal(2, ItemsHelpers.AllCachedIdsAndVersions[Cloth]);
        Assert.Equal(Cloth, ItemsHelpers.GetItem("renamed").id);
        // Version 2 is held and 3 is wanted, so a third request goes out, after the first fetch
        // and the one made by CheckItems.
        ItemsHelpers.GetItem(Cloth, version: 3, Note);
        Settle();
        Assert.Equal(3, Asked.Count());
    }

    /// <summary>
    /// The three callers share one request. The first throws and notes nothing, the second asks
    /// again from within its callback, and the third notes 0. The repeated question makes the
    /// second request and notes the other 0.
    /// </summary>
    [Fact]
    public void ACallerThatThrowsOrAsksAgainDoesNotHoldUpTheOthers()
    {
        app.ExpectError("screen has gone");
        ItemsHelpers.GetItem(Unknown, _ => throw new InvalidOperationException("The screen has gone"));
        ItemsHelpers.GetItem(Unknown, _ => ItemsHelpers.GetItem(Unknown, Note));
        ItemsHelpers.GetItem(Unknown, Note);
        app.Step(10);

        Assert.Equal([0, 0], answers);
        Assert.Equal(2, Asked.Count());
    }

    /// <summary>
    /// The three cases are a cache marked with format 2, a file cut off in the middle of its JSON,
    /// and a number stored where the record of item 101 belongs.
    /// </summary>
    [Theory]
    [InlineData("another format")]
    [InlineData("damaged file")]
    [InlineData("damaged record")]
    public void ACacheThatCannotBeTrustedIsFilledAgain(string trouble)
    {
        ItemsHelpers.GetItem(Cloth, Note);
        Settle();
        if (trouble == "damaged file")
            File.WriteAllText(Path.Combine(app.DataFolder, ItemsHelpers.CacheFileName), "{ cut sho");
        else
            SaveFile
                .Named(ItemsHelpers.CacheFileName)
                .Save(trouble == "another format" ? "ItemsVersion" : "item_101", 2);
        app.Restart();

        // Nothing usable is left of the cache, so the lookup without a callback gives an empty
        // item rather than failing.
        Assert.Equal(0, ItemsHelpers.GetItem(Cloth).id);
        ItemsHelpers.GetItems([Cloth], items => items.ForEach(Note));
        Settle();
        Assert.Equal([Cloth, Cloth], answers);
        // The format number is back at 1, also in the case that had overwritten it with 2.
        Assert.Equal(1, SaveFile.Named(ItemsHelpers.CacheFileName).Load("ItemsVersion", 0));
    }

    /// <summary>
    /// After a restart without an account the kind of a common item is unknown and comes back as
    /// null; loading the account supplies it without a request for the item.
    /// </summary>
    [Fact]
    public void CommonItemsAreTakenOnceTheConstantsHaveArrived()
    {
        app.Restart();
        Assert.Null(ItemsHelpers.GetAppliesOn(CommonColour));
        app.LoadAccount();
        Assert.Equal(ItemKinds.SeatColor, ItemsHelpers.GetAppliesOn(CommonColour));
    }

    [Fact]
    public void WhatAPlayerWearsOnTheServerIsFoundByItsKind()
    {
        var player = app.Server.Accounts.Create();
        // 202 and 201 are both seat colours, so giving the second puts it in the place of the
        // first.
        foreach (var id in (int[])[202, CommonColour, Badge, 303])
            app.Server.Get<OwnedItems>().GiveInUse(player, id, days: 30);
        var worn = (string?)app.Server.Accounts.PublicUser(player)["active_custom_items"];
        var found = new List<int?>();

        foreach (var kind in (string[])[ItemKinds.Badge, ItemKinds.SeatColor, ItemKinds.ChatColor])
            ItemsHelpers.GetActiveItem(worn, kind, item => found.Add(item?.id));
        Settle();

        // The badge was asked for first but comes last because it has to be fetched. The common
        // colour and the missing chat colour are answered at once, the latter with null.
        Assert.Equal([CommonColour, null, Badge], found);
        var active = new ActiveCustomItems(worn);
        Assert.Equal(
            (true, true, false, false),
            (active.HasCrown(), active.HasColorItem(), active.HasWhite(), active.HasBlack())
        );
        Assert.Equal([CommonColour, 303], active.CheckMissingOrExistItems());
        Assert.Equal(worn, JsonConvert.SerializeObject(active));
    }

    /// <summary>
    /// Null, empty, cut-off or wrongly shaped text counts as wearing nothing. Item 9999 is unknown
    /// but its entry says seat_name, while 303 counts through the item itself although its entry
    /// says other.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("", false)]
    [InlineData("[1]", false)]
    [InlineData("{'x': 1", false)]
    [InlineData("{'7': null}", false)]
    [InlineData("{'9999': {'version': 1, 'applies_on': 'seat_name'}}", true)]
    [InlineData("{'303': {'version': 1, 'applies_on': 'other'}}", true)]
    public void ACrownIsToldByTheEntryOrByItsItem(string? activeItems, bool crowned) =>
        Assert.Equal(crowned, new ActiveCustomItems(activeItems).HasCrown());

    [Fact]
    public void ABundlesItemsAreThereOnceTheyHaveBeenFetched()
    {
        var bundle = Samples.Read<RewardBundle>("{'items': [101, 401, 101], 'tokens': 0, 'xps': 50}");
        // This result is taken before the items have arrived and read after Settle, so it must
        // fill up later rather than stay a snapshot.
        var cloths = bundle.GetItems(ItemKinds.Table);
        Assert.Empty(bundle.GetItems());
        Settle();

        Assert.Equal([Cloth, Cloth], cloths.Select(item => item.id));
        Assert.Equal([Cloth, Badge, Cloth], bundle.GetItems().Select(item => item.id));
        // The three items count singly, the repeat included, and the experience adds one; zero
        // tokens add nothing.
        Assert.Equal(4, bundle.CountNumberOfRewardsInBundle());
        Assert.Single(Asked);
        Assert.Empty(Samples.Read<RewardBundle>("{'items': null}").GetItems());
    }
}
