using System.Text.RegularExpressions;
using Zelvora.Core;
using Zelvora.Gameplay;
using Zelvora.Table;

namespace Zelvora.Social;

/// <summary>The rules of the phrases and emotes that players show over their seats.</summary>
public static partial class QuickChatHelper
{
    /// <summary>A whole message that stands for one of the emoji or one of the ready phrases, by its number.</summary>
    [GeneratedRegex(@"^:zelvora-(emojis|texts)\-([0-9]+):\z", RegexOptions.CultureInvariant)]
    private static partial Regex QuickChatToken { get; }

    public static bool IsAQuickChatMessage(string? text) => text is not null && QuickChatToken.IsMatch(text);

    public static bool IsQuickChatMuted(string channelID) =>
        StateStore.State.Chat.muteQuickChat.GetValueOrDefault(channelID);

    /// <summary>Only the loaded game's quick chat is shown, and only while the player has not muted it.</summary>
    public static bool ShouldRenderQuickMessage(long gameID) =>
        GameStore.GameID == gameID && !IsQuickChatMuted(ChatHelper.ResolveTargetChannel(ChatHelper.GAME_CHAT, gameID));

    public static bool ShouldRenderEmote(long gameID, string? emoteName) => ShouldRenderQuickMessage(gameID);

    /// <summary>Forgets the phrases and emotes that the player chose, on the device and in the store.</summary>
    public static void RemoveChatPhrasesAndEmotes()
    {
        Analytics.Log("Removing all Emotes and phrases");
        StorageHelper.DeleteStorage(StorageHelper.QuickChatPhrases);
        StorageHelper.DeleteStorage(StorageHelper.QuickChatEmotes);
        StorageHelper.DeleteStorage(StorageHelper.QuickChatEmotesNames);
        StateStore.Dispatch(ChatReducer.ActionCreator.UpdateCurrentActivePhrases([]));
        StateStore.Dispatch(ChatReducer.ActionCreator.UpdateCurrentActiveEmotes([]));
    }

    /// <summary>The tag of the node over which a real seat's bubbles and emotes appear.</summary>
    public static string ResolveSeatReference(int index) =>
        GameStore.InState(GameStates.AfterHands) ? $"SummaryPlayer{index}"
        : GameStore.IAmPlaying() && index == GameStore.GetMyIndex() ? TableSeats.OwnSeatTag
        : $"Player{GameStore.MapIndexToUIIndex(index)}";
}
