using System.Collections.Frozen;
using System.Globalization;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;

namespace Zelvora.Social;

/// <summary>
/// Channel ids and the rules of the open conversation. A channel id is a two-character key and a target: "k_7" is the
/// chat of club 7, and "f_7,42" that of the friends 7 and 42.
/// </summary>
public static partial class ChatHelper
{
    public const int NO_CHAT = -1;
    public const int FRIENDS_CHAT = 1;
    public const int CLUB_CHAT = 2;
    public const int COMP_CHAT = 3;
    public const int GAME_CHAT = 4;

    public const string FriendChatContext = "friend_chat";
    public const string ClubContext = "club";
    public const string CompetitionContext = "competition";
    public const string InGameChatContext = "ingame_chat";

    /// <summary>The tag of the task that keeps marking a shown channel as seen.</summary>
    public const string MARK_SEEN_WORKER = "MarkSeenWorker";

    const int KeyLength = 2;

    /// <summary>How many of a channel's newest messages a report may be about.</summary>
    const int ReportableMessages = 10;

    public static readonly FrozenDictionary<int, string> chatKeys = new Dictionary<int, string>
    {
        [FRIENDS_CHAT] = "f_",
        [CLUB_CHAT] = "k_",
        [COMP_CHAT] = "m_",
        [GAME_CHAT] = "g_",
    }.ToFrozenDictionary();

    public static readonly FrozenDictionary<string, int> chatTypes = chatKeys.ToFrozenDictionary(
        entry => entry.Value,
        entry => entry.Key
    );

    static ChatState Chat => StateStore.State.Chat;

    public static string ResolveTargetChannel(int chatType, long to)
    {
        long me = User.Current.id;
        return chatKeys[chatType] + (chatType == FRIENDS_CHAT ? $"{Math.Min(me, to)},{Math.Max(me, to)}" : $"{to}");
    }

    public static string GetChatKey(string currentConversation) => currentConversation[..KeyLength];

    /// <summary>The friend, club, competition or game that the channel belongs to.</summary>
    public static long GetChatTarget(string currentConversation)
    {
        if (!currentConversation.StartsWith('f'))
            return ParseId(currentConversation.Split('_')[1]);
        var pair = Array.ConvertAll(currentConversation[KeyLength..].Split(','), ParseId);
        return pair[0] == User.Current.id ? pair[1] : pair[0];
    }

    /// <summary>
    /// The author of a kept line as he is called now: the player, or a friend, may have changed his name since it came.
    /// </summary>
    public static User AsNowCalled(User author)
    {
        var now =
            author.id == User.Current.id
                ? User.Current.login
                : StateStore.State.Friends.Coplayers.Find(coplayer => coplayer.Id == author.id)?.Login;
        if (now is null || now == author.login)
            return author;
        var renamed = author.Clone();
        renamed.login = now;
        return renamed;
    }

    public static int GetCurrentChannelType() => Chat.channelID == "" ? NO_CHAT : chatTypes[GetChatKey(Chat.channelID)];

    public static string GetChatContext() =>
        GetCurrentChannelType() switch
        {
            FRIENDS_CHAT => FriendChatContext,
            CLUB_CHAT => ClubContext,
            COMP_CHAT => CompetitionContext,
            GAME_CHAT => InGameChatContext,
            _ => "",
        };

    /// <summary>The id of the channel's oldest loaded message, from which a history request goes on.</summary>
    public static string? GetLastFetchedMessage(string channelID) =>
        Chat.lastFetchedMessages.GetValueOrDefault(channelID);

    public static bool IsChatBanned() => BanLeft() > TimeSpan.Zero;

    /// <summary>The hours that the ban still lasts, rounded up.</summary>
    public static string GetChatBanTimeLeft() =>
        ((long)Math.Ceiling(BanLeft().TotalHours)).ToString(CultureInfo.InvariantCulture);

    public static bool ShouldRenderReportButton(int targetType) =>
        AppConsts.Current.enable_chat_reporting
        && Chat.chatMessages.ContainsKey(Chat.channelID)
        && targetType switch
        {
            COMP_CHAT => Whereabouts.Competition is { allow_comp_chat: true },
            GAME_CHAT => !GameStore.isPrivateGame() && GameStore.IAmPlaying(),
            _ => false,
        }
        && GetReportPlayers(Chat.channelID).Count > 0;

    /// <summary>The other players who wrote lately, the latest first.</summary>
    public static List<Coplayer> GetReportPlayers(string currentConversation) =>
        [
            .. Chat.chatMessages[currentConversation]
                .Take(ReportableMessages)
                .Select(message => message.user)
                .OfType<User>()
                .Where(author => author.id != User.Current.id)
                .DistinctBy(author => author.id)
                .Select(Coplayer.FromUser),
        ];

    /// <summary>Whether a screen's chat button opens the conversation itself, rather than the list of them.</summary>
    public static bool ShouldRouteToConversation(int chatType, long targetID) =>
        chatType switch
        {
            GAME_CHAT => (GameStore.GameID ?? 0) == targetID,
            COMP_CHAT => Whereabouts.Competition?.id == targetID,
            CLUB_CHAT => ClubsHelper.IsMember(Whereabouts.Club, User.Current) && GameStore.IAmPlaying(),
            _ => CoplayersHelper.IsCoplayer(targetID),
        };

    /// <summary>The date of a live message.</summary>
    internal static string UnixNow() => Clock.UnixSeconds.ToString(CultureInfo.InvariantCulture);

    // A time without an offset is local, since that is how the client itself writes the end of a ban.
    static TimeSpan BanLeft() =>
        DateTimeOffset.TryParse(User.Current.chat_ban_till, CultureInfo.InvariantCulture, out var end)
            ? end.UtcDateTime - Clock.UtcNow
            : TimeSpan.Zero;

    static long ParseId(string text) => long.Parse(text, CultureInfo.InvariantCulture);
}
