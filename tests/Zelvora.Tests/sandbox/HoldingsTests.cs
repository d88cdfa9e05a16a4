/*
 * Drives the sandbox server's item routes as two players, an owner and a friend, and checks what
 * they own, wear, buy and give away. Call builds a request with a session cookie and hands it
 * straight to the server, Items lists one kind through the same route, and InUse asks the server's
 * own record, so a test can compare the answer with the state behind it. Two sorts of id occur:
 * item_id names an entry of the catalogue, while ids holds the copies a player owns, and using,
 * giving or marking seen takes the latter.
 */
using System.Text;
using Newtonsoft.Json.Linq;
using Zelvora.Sandbox;

namespace Zelvora.Tests;

public sealed class HoldingsTests : AppTest
{
    readonly WirePlayer owner;
    readonly WirePlayer friend;

    /// <summary>
    /// xUnit builds the class anew for each test, so purchases and gifts made in one test do not
    /// reach these players in another.
    /// </summary>
    public HoldingsTests() => (owner, friend) = (new(app.Server), new(app.Server));

    [Fact]
    public void UnusedCopiesStackTheItemInUseComesFirstAndUsingOneStartsItsTime()
    {
        var badges = Items(owner, Kinds.Badge);
        var stack = Assert.Single(badges);
        // Three unused copies share one entry; an empty used_at marks them as not yet started.
        Assert.Equal((3, "", false), (stack["ids"]!.Count(), (string?)stack["used_at"], (bool)stack["active"]!));

        var colours = Items(owner, Kinds.SeatColour);
        Assert.Equal([201, 202], colours.Select(item => (int)item["item_id"]!));
        Assert.True((bool)colours[0]["active"]!);
        Assert.NotNull(colours[0]["remaining_seconds"]);

        // Using one copy of the three splits the entry: the copy in use stands first with a count
        // of 1, and the two unused ones stay stacked behind it.
        var first = (long)stack["ids"]![0]!;
        Call(owner, "my_items/update_active_items", new { activate_users_item_ids = new[] { first } });

        Assert.Equal(401, InUse(owner, Kinds.Badge)!.Id);
        badges = Items(owner, Kinds.Badge);
        Assert.Equal([1, 2], badges.Select(item => item["ids"]!.Count()));
        Assert.True((bool)badges[0]["active"]!);
        // In a received frame the first element is the command and the second its payload; here
        // the player's own client is told what is now worn.
        Assert.Contains(
            owner.Received,
            frame => $"{frame[0]}" == "mergeUser" && frame[1]["active_custom_items"] is not null
        );

        Call(owner, "my_items/update_active_items", new { deactivate_users_item_ids = new[] { first } });
        Assert.Null(InUse(owner, Kinds.Badge));
    }

    [Fact]
    public void OnlyAnItemThatMayBeGivenReachesAnotherPlayerWhoFindsItUnseen()
    {
        // Single also asserts that just one seat colour entry may be given, which the later checks
        // show to be item 202.
        var transferable = (long)Items(owner, Kinds.SeatColour).Single(item => (bool)item["transferable"]!)["ids"]![0]!;
        var bound = (long)Items(owner, Kinds.Badge)[0]["ids"]![0]!;

        // The four refusals come before the gift that succeeds, because they need the copy still
        // in the owner's hands. A bound item, oneself as receiver and an unknown receiver give
        // 422; sending a copy that belongs to someone else gives 403.
        Assert.Equal(
            422,
            Call(owner, "my_items/send_item", new { receiver_id = friend.Account.Id, users_item_id = bound }).Status
        );
        Assert.Equal(
            422,
            Call(
                owner,
                "my_items/send_item",
                new { receiver_id = owner.Account.Id, users_item_id = transferable }
            ).Status
        );
        Assert.Equal(
            422,
            Call(
                owner,
                "my_items/send_item",
                new { receiver_id = 999_999_999_999L, users_item_id = transferable }
            ).Status
        );
        Assert.Equal(
            403,
            Call(
                friend,
                "my_items/send_item",
                new { receiver_id = owner.Account.Id, users_item_id = transferable }
            ).Status
        );

        Assert.Equal(
            200,
            Call(
                owner,
                "my_items/send_item",
                new { receiver_id = friend.Account.Id, users_item_id = transferable }
            ).Status
        );
        Assert.DoesNotContain(Items(owner, Kinds.SeatColour), item => (int)item["item_id"]! == 202);
        var received = Items(friend, Kinds.SeatColour).Single(item => (int)item["item_id"]! == 202);
        Assert.True((bool)received["new_item"]!);
        // The friend hears of the gift twice over the socket: once as a flag that unseen items
        // exist, once as a notification that names the sender and the item.
        Assert.True((bool)friend.Last("updateNewItemsStatus")![1]["has_new_items"]!);
        var notice = friend.Last("addNotifications")![1][0]!;
        Assert.Equal("received_item", (string?)notice["sub_category"]);
        Assert.Equal($"{owner.Account.Login} sent you Saffron.", (string?)notice["data"]!["trans"]!["en"]);
        Assert.Equal(owner.Account.Id, (long)notice["data"]!["user"]!["id"]!);
    }

    [Fact]
    public void MarkingTheLastUnseenItemsSeenSaysThatNoneAreLeft()
    {
        var unseen = Kinds.ChatColour;
        var ids = Items(owner, unseen).Concat(Items(owner, Kinds.Username)).SelectMany(item => item["ids"]!).ToArray();

        // Marks just the first copy, so others remain unseen and no status frame may come. The
        // second call repeats that id among the rest, and then the frame says false.
        Call(owner, "my_items/mark_seen", new { users_item_ids = ids.Take(1) });
        Assert.Null(owner.Last("updateNewItemsStatus"));
        Call(owner, "my_items/mark_seen", new { users_item_ids = ids });

        Assert.False((bool)owner.Last("updateNewItemsStatus")![1]["has_new_items"]!);
        Assert.False((bool)Items(owner, unseen)[0]["new_item"]!);
    }

    [Fact]
    public void EveryCategoryHasItsOwnPictureAndEveryItemItsOwnId()
    {
        // Groups the catalogue by id and keeps groups of more than one, so a failure shows the ids
        // that clash.
        Assert.Empty(ItemCatalogue.All.GroupBy(item => item.Id).Where(ids => ids.Count() > 1).Select(ids => ids.Key));
        var categories = Read(Call(owner, "item_categories", new { }, "GET"))["categories"]!;
        Assert.DoesNotContain(categories, category => string.IsNullOrEmpty((string?)category["image"]));
        Assert.Contains(categories, category => (string?)category["applies_on"] == Kinds.Emote);
    }

    /// <summary>A seat colour bought for a week is the buyer's alone, for a week from the day it is put on.</summary>
    [Fact]
    public void AnItemBoughtForDaysLastsThoseDaysFromItsFirstUseAndStaysWithItsBuyer()
    {
        var tokens = owner.Account.Tokens;
        Assert.Equal(200, Call(owner, "items/purchase_item", new { item_id = 203, duration = 7 }).Status);
        // The price is per day: 60 tokens times 7 days takes 420 from the balance read before the
        // purchase.
        Assert.Equal(tokens - 60 * 7, owner.Account.Tokens);

        var bought = Items(owner, Kinds.SeatColour).Single(item => (int)item["item_id"]! == 203);
        Assert.Equal(
            (7.0, false, false, ""),
            (
                (double)bought["duration_days"]!,
                (bool)bought["permanent"]!,
                (bool)bought["transferable"]!,
                (string?)bought["used_at"]
            )
        );
        Assert.Equal("Runs from first use", (string?)bought["expiry"]);
        var id = (long)bought["ids"]![0]!;
        var given = Call(owner, "my_items/send_item", new { receiver_id = friend.Account.Id, users_item_id = id });
        Assert.Equal(422, given.Status);

        // Three days pass before first use, yet the full 7 days, 604,800 seconds, must remain. A
        // term counted from the purchase would leave only 4 days.
        app.Server.Clock.Advance(TimeSpan.FromDays(3));
        Call(owner, "my_items/update_active_items", new { activate_users_item_ids = new[] { id } });
        var used = Items(owner, Kinds.SeatColour).Single(item => (int)item["item_id"]! == 203);
        Assert.Equal(TimeSpan.FromDays(7).TotalSeconds, (int)used["remaining_seconds"]!);
    }

    /// <summary>An offer gives every copy it names, each for the days it names.</summary>
    [Fact]
    public void AnOfferGivesEachOfItsItemsAsOftenAndForAsLongAsItSays()
    {
        Assert.Equal(200, Call(owner, "offers/buy_offer", new { offer_id = 22 }).Status);
        Assert.Equal(200, Call(owner, "offers/buy_offer", new { offer_id = 12 }).Status);

        // The filter on permanent keeps copies of 702 with a time limit out of the count of five.
        var five = Items(owner, Kinds.Booster).Single(item => (int)item["item_id"]! == 702 && (bool)item["permanent"]!);
        Assert.Equal(5, five["ids"]!.Count());
        // The owner already wears a 201, so only an unused entry can be the one the offer gave.
        var week = Items(owner, Kinds.SeatColour)
            .Where(item => (int)item["item_id"]! == 201 && (string?)item["used_at"] == "");
        Assert.Equal(7.0, (double)Assert.Single(week)["duration_days"]!);
    }

    /// <summary>
    /// At its end a seat colour comes off, which the player's socket is told, is listed as ended, and can be neither
    /// put on again nor given away; the player wears what they wore before it.
    /// </summary>
    [Fact]
    public void AnItemWhoseTimeRunsOutComesOffAndCannotBeUsedOrGivenAgain()
    {
        Call(owner, "items/purchase_item", new { item_id = 204, duration = 7 });
        var id = (long)Items(owner, Kinds.SeatColour).Single(item => (int)item["item_id"]! == 204)["ids"]![0]!;
        Call(owner, "my_items/update_active_items", new { activate_users_item_ids = new[] { id } });
        Assert.Equal(204, InUse(owner, Kinds.SeatColour)!.Id);

        // Empties the frames heard so far, so that the mergeUser found below cannot be the one
        // sent when the colour was put on.
        owner.Received.Clear();
        // One second beyond the seven days, so that the term is surely over and not just at its
        // edge.
        app.Server.Clock.Advance(TimeSpan.FromDays(7) + TimeSpan.FromSeconds(1));

        Assert.Null(InUse(owner, Kinds.SeatColour));
        var told = owner.Last("mergeUser")![1]["active_custom_items"]!;
        // The payload's active_custom_items is itself a string, so the id is sought in its text,
        // with its quotes to avoid matching a longer number.
        Assert.DoesNotContain("\"204\"", (string)told!);
        // Ended items are listed last, unlike the one in use, which comes first.
        var ended = Items(owner, Kinds.SeatColour)[^1];
        Assert.Equal(
            (204, false, false, 0),
            (
                (int)ended["item_id"]!,
                (bool)ended["active"]!,
                (bool)ended["transferable"]!,
                (int)ended["remaining_seconds"]!
            )
        );
        Assert.StartsWith("Ended", (string?)ended["expiry"]);

        // Two routes can put an item on, by a list of copies or by kind, and both must refuse the
        // ended one.
        var again = Call(owner, "my_items/update_active_items", new { activate_users_item_ids = new[] { id } });
        Assert.Equal(422, again.Status);
        Assert.Equal(422, Call(owner, "items/activate_items", new { seat_color = id }).Status);
        Assert.Null(InUse(owner, Kinds.SeatColour));
        var given = Call(owner, "my_items/send_item", new { receiver_id = friend.Account.Id, users_item_id = id });
        Assert.Equal(422, given.Status);
        Assert.DoesNotContain(Items(friend, Kinds.SeatColour), item => (int)item["item_id"]! == 204);
    }

    CatalogueItem? InUse(WirePlayer player, string kind) => app.Server.Get<OwnedItems>().InUse(player.Account, kind);

    List<JToken> Items(WirePlayer player, string kind) =>
        [.. Read(Call(player, "my_items", new { applies_on = kind }, "GET"))["my_items"]!];

    /// <summary>
    /// The body goes out as JSON even for a GET, which is how Items passes applies_on. The reply is
    /// returned whatever its status, so callers that expect a refusal can check it.
    /// </summary>
    Reply Call(WirePlayer player, string path, object body, string method = "POST")
    {
        Dictionary<string, string> headers = new()
        {
            ["Content-Type"] = "application/json",
            ["Cookie"] = $"{Request.SessionCookie}={app.Server.Accounts.OpenSession(player.Account)}",
        };
        var json = Encoding.UTF8.GetBytes(JObject.FromObject(body).ToString());
        return app.Server.Handle(new Request(method, $"/en/api/v4/{path}", headers, json));
    }

    static JObject Read(Reply reply) => JObject.Parse(Encoding.UTF8.GetString(reply.Body));
}
