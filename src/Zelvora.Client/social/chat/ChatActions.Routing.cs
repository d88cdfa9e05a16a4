/*
 * Checks a live message against the player's present coplayers, club, competition or game and
 * dispatches it to the chat state if it passes; Echo sends the player's own lines through the same
 * check.
 */
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Gameplay;
using static Zelvora.Social.ChatHelper;

namespace Zelvora.Social;

public static partial class ChatActions
{
    const string NewMessageSound = "InGame/general_chat";

    /// <summary>Files a live message under its channel, or drops it when the player has no part in that channel now.</summary>
    public static void UpdateChat(string chatType, long targetID, ChatMessage message)
    {
        // An unknown key becomes NO_CHAT, which TakesPartIn refuses, so the message is dropped
        // without an exception.
        int type = chatTypes.GetValueOrDefault(chatType, NO_CHAT);
        if (!TakesPartIn(type, targetID, message))
            return;
        string channel = ResolveTargetChannel(type, targetID);
        // Muting stops only the sound; the message is still filed below.
        if (type == FRIENDS_CHAT && !IsMine(message) && !StateStore.State.Chat.channelsMuted.GetValueOrDefault(channel))
            SoundManager.PlaySound(NewMessageSound);
        StateStore.Dispatch(ChatReducer.ActionCreator.UpdateChat(channel, message));
    }

    /// <summary>
    /// A friends message needs the other party to be a coplayer: the author of a received line, but
    /// the target of the player's own.
    /// </summary>
    static bool TakesPartIn(int type, long target, ChatMessage message) =>
        type switch
        {
            FRIENDS_CHAT => message.user is { } author
                && CoplayersHelper.IsCoplayer(IsMine(message) ? message.target : author.id),
            CLUB_CHAT => User.Current.group?.id == target || ClubsHelper.guestCanChat(Whereabouts.Club, User.Current),
            COMP_CHAT => Whereabouts.Competition?.id == target
                && (Whereabouts.IsOnCompetitionScreen || (OurSceneManager.IsOnGameScreen && GameStore.IsCompetition())),
            GAME_CHAT => OurSceneManager.IsOnGameScreen && GameStore.GameID == target,
            _ => false,
        };

    static bool IsMine(ChatMessage message) => message.user?.id == User.Current.id;
}
