using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Platform;

namespace Zelvora.Social;

/// <summary>Which weekly gifting board is asked for.</summary>
public enum SocialGiftingTopUserCategory
{
    Received = 0,
    Sent = 1,
}

/// <summary>
/// The gifting requests. Lists and records go straight to the screen that asked; the weekly boards come back as pushes
/// and land in the store.
/// </summary>
public static class GiftsActions
{
    /// <summary>A limit that asks for every line.</summary>
    public const int NoLimit = -1;

    /// <summary>The answer to a send: whether it went, its status (0 without an answer) and its text.</summary>
    public delegate void SendStatus(bool success, int statusCode, string text);

    public static void GetGiftsReceived(long userId, int countLimit, Action<bool, List<GiftReceived>?> onComplete) =>
        Ask("gifts/user_gifts", new JObject { ["user_id"] = userId, ["limit"] = countLimit }, onComplete);

    public static void GetAllReceivedGiftsForUser(long userId, Action<bool, List<GiftReceived>?> onComplete) =>
        GetGiftsReceived(userId, NoLimit, onComplete);

    public static void GetLastReceivedGiftsForUser(
        long userId,
        int countLimit,
        Action<bool, List<GiftReceived>?> onComplete
    ) => GetGiftsReceived(userId, countLimit, onComplete);

    /// <summary>A category of the catalogue. A failure is left to the usual error handling.</summary>
    public static void GetGifts(int categoryId, string context, Action<Gift[]> callback) =>
        ZelvoraAPI.Get("gifts", callback, data: new JObject { ["category_id"] = categoryId, ["context"] = context });

    public static void GetTopGifters(long userId, int countLimit, Action<bool, List<TopGifter>?> onComplete) =>
        Ask("gifting/user_top_gifters", new JObject { ["user_id"] = userId, ["limit"] = countLimit }, onComplete);

    public static void GetGiftsCategories(string context, Action<bool, List<GiftCategory>?> onComplete) =>
        Ask("gift_categories", new JObject { ["context"] = context }, onComplete);

    public static void GetReceivedGiftDetails(
        long userId,
        int giftId,
        int countLimit,
        Action<bool, ReceivedGiftDetails?> onComplete
    ) =>
        Ask(
            "gifting/user_recent_gifters",
            new JObject
            {
                ["user_id"] = userId,
                ["gift_id"] = giftId,
                ["limit"] = countLimit,
            },
            onComplete
        );

    /// <summary>The points a player gave and received, as the text of <c>{"sent", "received"}</c>.</summary>
    public static void GetReceivedAndGivenPoints(long userId, Action<string, bool> onComplete) =>
        ZelvoraAPI.Get(
            "gifting/user_stats",
            text => onComplete(text, true),
            response => onComplete(response?.Message ?? "", false),
            new JObject { ["user_id"] = userId }
        );

    /// <summary>Sends a gift paid in tokens. One sent again from a gift's details goes out under that context.</summary>
    public static void SendGift(
        IPlayer receiver,
        int giftId,
        string context,
        long? gameId,
        long? clubId,
        bool receivedGift,
        SendStatus processStatusCallback
    )
    {
        var data = new JObject
        {
            ["receiver_id"] = receiver.Id,
            ["context"] = receivedGift ? GiftsHelper.GiftsWallContext : context,
        };
        if (gameId is { } game)
            data["game_id"] = game;
        if (clubId is { } club)
            data["club_id"] = club;
        Send(
            FormattableString.Invariant($"gifts/{giftId}/send_gift"),
            data,
            (success, status, text) =>
            {
                processStatusCallback(success, status, text);
                if (success)
                    GiftsHelper.UpdateRecentGiftedPlayers(new Coplayer(receiver));
            }
        );
    }

    /// <summary>Sends a gift from the bag, which costs nothing and leaves the recently gifted alone.</summary>
    public static void SendGiftFromBag(
        int giftId,
        long receiverId,
        string context,
        long? gameId,
        long clubId,
        SendStatus onComplete
    )
    {
        var data = new JObject
        {
            ["gift_id"] = giftId,
            ["receiver_id"] = receiverId,
            ["context"] = context,
        };
        if (gameId is { } game)
            data["game_id"] = game;
        data["club_id"] = clubId;
        Send("gifting/send_bag_gift", data, onComplete);
    }

    /// <summary>The gifts held, one line each; none when the request fails.</summary>
    public static void GetBagGifts(int countLimit, Action<GiftReceived[]?> callback) =>
        ZelvoraAPI.Get<GiftReceived[]>(
            "gifting/user_bag",
            gifts => callback(gifts),
            _ => callback(null),
            new JObject { ["limit"] = countLimit }
        );

    public static void UpdatePrivacySettings(
        bool newRecentGiftersPrivacyValue,
        bool newTopGiftersPrivacyValue,
        Action<bool, GiftsSettings?> onComplete
    ) =>
        ZelvoraAPI.Put<GiftsSettings>(
            "gifting/settings",
            new JObject
            {
                ["settings"] = new JObject
                {
                    ["show_top_gifters"] = newTopGiftersPrivacyValue,
                    ["show_recent_gifters"] = newRecentGiftersPrivacyValue,
                },
            },
            settings => onComplete(true, settings),
            _ => onComplete(false, null)
        );

    /// <summary>Asks for a weekly board; it arrives as a push.</summary>
    public static void GetSocialGiftingLeaderboards(SocialGiftingTopUserCategory category)
    {
        var board = category switch
        {
            SocialGiftingTopUserCategory.Sent => "sent",
            SocialGiftingTopUserCategory.Received => "received",
            _ => null,
        };
        if (board is not null)
            OurWebSocket.Send("belun", "gift_leaderboards", new JArray(board));
    }

    static void Ask<T>(string path, JObject data, Action<bool, T?> onComplete)
        where T : class =>
        ZelvoraAPI.Get<T>(path, answer => onComplete(true, answer), _ => onComplete(false, null), data);

    static void Send(string path, JObject data, SendStatus onComplete) =>
        ZelvoraAPI.HTTPRequest(
            new(path)
            {
                Method = "post",
                Data = data,
                OnSuccess = (status, text) => onComplete(true, status, text),
                OnFailure = response => onComplete(false, response?.StatusCode ?? 0, ""),
            }
        );
}
