using System.Text;
using Newtonsoft.Json.Linq;
using Zelvora.Sandbox;

namespace Zelvora.Tests;

public sealed class HoldingsTests : AppTest
{
    readonly WirePlayer owner;
    readonly WirePlayer friend;

    public HoldingsTests() => (owner, friend) = (new(app.Server), new(app.Server));

    [Fact]
    public void UnusedCopiesStackTheItemInUseComesFirstAndUsingOneStartsItsTime()
    {
        var badges = Items(owner, Kinds.Badge);
        var stack = Assert.Single(badges);
        Assert.Equal((3, "", false), (stack["ids"]!.Count(), (string?)stack["used_at"], (bool)stack["active"]!));

        var colours = Items(owner, Kinds.SeatColour);
        Assert.Equal([201, 202], colours.Select(item => (int)item["item_id"]!));
        Assert.True((bool)colours[0]["active"]!);
        Assert.NotNull(colours[0]["remaining_seconds"]);

        var first = (long)stack["ids"]![0]!;
        Call(owner, "my_items/update_active_items", new { activate_users_item_ids = new[] { first } });

        Assert.Equal(401, Wardrobe.InUse(owner.Account, Kinds.Badge)!.Id);
        badges = Items(owner, Kinds.Badge);
        Assert.Equal([1, 2], badges.Select(item => item["ids"]!.Count()));
        Assert.True((bool)badges[0]["active"]!);
        Assert.Contains(
            owner.Received,
            frame => $"{frame[0]}" == "mergeUser" && frame[1]["active_custom_items"] is not null
        );

        Call(owner, "my_items/update_active_items", new { deactivate_users_item_ids = new[] { first } });
        Assert.Null(Wardrobe.InUse(owner.Account, Kinds.Badge));
    }

    [Fact]
    public void OnlyAnItemThatMayBeGivenReachesAnotherPlayerWhoFindsItUnseen()
    {
        var transferable = (long)Items(owner, Kinds.SeatColour).Single(item => (bool)item["transferable"]!)["ids"]![0]!;
        var bound = (long)Items(owner, Kinds.Badge)[0]["ids"]![0]!;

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
        Assert.True((bool)friend.Last("updateNewItemsStatus")![1]["has_new_items"]!);
    }

    [Fact]
    public void MarkingTheLastUnseenItemsSeenSaysThatNoneAreLeft()
    {
        var unseen = Kinds.ChatColour;
        var ids = Items(owner, unseen).Concat(Items(owner, Kinds.Username)).SelectMany(item => item["ids"]!).ToArray();

        Call(owner, "my_items/mark_seen", new { users_item_ids = ids.Take(1) });
        Assert.Null(owner.Last("updateNewItemsStatus"));
        Call(owner, "my_items/mark_seen", new { users_item_ids = ids });

        Assert.False((bool)owner.Last("updateNewItemsStatus")![1]["has_new_items"]!);
        Assert.False((bool)Items(owner, unseen)[0]["new_item"]!);
    }

    [Fact]
    public void EveryCategoryHasItsOwnPictureAndEveryItemItsOwnId()
    {
        Assert.Empty(ItemCatalogue.All.GroupBy(item => item.Id).Where(ids => ids.Count() > 1).Select(ids => ids.Key));
        var categories = Read(Call(owner, "item_categories", new { }, "GET"))["categories"]!;
        Assert.DoesNotContain(categories, category => string.IsNullOrEmpty((string?)category["image"]));
        Assert.Contains(categories, category => (string?)category["applies_on"] == Kinds.Emote);
    }

    List<JToken> Items(WirePlayer player, string kind) =>
        [.. Read(Call(player, "my_items", new { applies_on = kind }, "GET"))["my_items"]!];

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
