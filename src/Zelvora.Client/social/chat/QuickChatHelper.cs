using Zelvora.Core;
using Zelvora.Gameplay;
using Zelvora.Table;

namespace Zelvora.Social;

/// <summary>The rules of the phrases and emotes that players show over their seats.</summary>
public static class QuickChatHelper
{
    public static bool IsQuickChatMuted(string channelID) =>
        StateStore.State.Chat.muteQuickChat.GetValueOrDefault(channelID);

    /// <summary>Only the loaded game's quick chat is shown, and only while the player has not muted it.</summary>
    public static bool ShouldRenderQuickMessage(long gameID) =>
        GameStore.GameID == gameID && !IsQuickChatMuted(ChatHelper.ResolveTargetChannel(ChatHelper.GAME_CHAT, gameID));

    public static bool ShouldRenderEmote(long gameID, string? emoteName) => ShouldRenderQuickMessage(gameID);

    /// <summary>The tag of the node over which a real seat's bubbles and emotes appear.</summary>
    public static string ResolveSeatReference(int index) =>
        GameStore.InState(GameStates.AfterHands) ? $"SummaryPlayer{index}"
        : GameStore.IAmPlaying() && index == GameStore.GetMyIndex() ? TableSeats.OwnSeatTag
        : $"Player{GameStore.MapIndexToUIIndex(index)}";
}
