using System.Text.RegularExpressions;
using Newtonsoft.Json;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Table;
using Zelvora.UI;
using static Zelvora.Social.ChatReducer;

namespace Zelvora.Social;

/// <summary>
/// The rules of the phrases and emotes that players show over their seats, and the player's choice of them. The choice
/// is kept on the device; the store holds it once it has been read.
/// </summary>
public static partial class QuickChatHelper
{
    /// <summary>A whole message that stands for one of the emoji or one of the ready phrases, by its number.</summary>
    [GeneratedRegex(@"^:zelvora-(emojis|texts)\-([0-9]+):\z", RegexOptions.CultureInvariant)]
    private static partial Regex QuickChatToken { get; }

    public static bool IsAQuickChatMessage(string? text) => text is not null && QuickChatToken.IsMatch(text);

    /// <summary>Slots for phrases in the quick chat panel.</summary>
    public const int PhraseSlots = 9;

    /// <summary>Slots for emotes in the panel's row, and the most that the player chooses.</summary>
    public const int EmoteSlots = 8;

    /// <summary>The defaults fill one slot fewer, which leaves the slot that asks the player to choose.</summary>
    const int DefaultPhrases = 8;

    const string TooManyEmotes = "EmotsCountException";

    public const string PopupId = "quick_chat";
    const string PopupPath = "Chat/QuickChat";
    const float PopupDimming = 0.65f;

    static ChatState Chat => StateStore.State.Chat;

    /// <summary>The active phrases by id, in slot order.</summary>
    public static List<int> FetchChatPhrases()
    {
        if (Chat.currentActivePhrases.Count > 0)
            return Chat.currentActivePhrases;
        if (ReadList<int>(StorageHelper.QuickChatPhrases) is not { } stored)
        {
            var defaults = (UserSettings.Current.default_chat_phrases ?? []).Take(DefaultPhrases).ToList();
            StoreChatPhrases(defaults);
            return defaults;
        }
        var known = UserSettings.Current.quick_chat_phrases ?? [];
        var kept = stored.FindAll(id => known.Exists(phrase => phrase.id == id));
        StateStore.Dispatch(ActionCreator.UpdateCurrentActivePhrases(kept));
        return kept;
    }

    public static void StoreChatPhrases(List<int> phrases)
    {
        StorageHelper.WriteStorage(StorageHelper.QuickChatPhrases, JsonConvert.SerializeObject(phrases));
        StateStore.Dispatch(ActionCreator.UpdateCurrentActivePhrases(phrases));
    }

    public static List<QuickChatPhraseModel> FetchActiveChatPhrasesModel()
    {
        var known = UserSettings.Current.quick_chat_phrases ?? [];
        return
        [
            .. FetchChatPhrases().Select(id => known.Find(phrase => phrase.id == id)).OfType<QuickChatPhraseModel>(),
        ];
    }

    /// <summary>The active emotes by name, in slot order. The server's defaults are taken whole.</summary>
    public static List<string> FetchActiveChatEmotes()
    {
        if (Chat.currentActiveEmotesNames is { Count: > 0 } inMemory)
        {
            Analytics.Log($"Active Emotes In Memory:{inMemory.Count}");
            LogEmotesNames(inMemory);
            return inMemory;
        }
        var owned = EmotesHelper.MyEmotesNames;
        if (ReadList<int>(StorageHelper.QuickChatEmotes) is { } oldIds)
        {
            var names = oldIds
                .Select(id => owned.Find(name => EmotesHelper.GetEmoteId(name) == id))
                .OfType<string>()
                .ToList();
            Analytics.Log($"Active Emotes In The Old Storage:{names.Count}");
            LogEmotesNames(names);
            names = KeepSlots(names);
            StorageHelper.DeleteStorage(StorageHelper.QuickChatEmotes);
            StoreChatEmotes(names);
            return names;
        }
        if (ReadList<string>(StorageHelper.QuickChatEmotesNames) is { } stored)
        {
            var names = stored.FindAll(owned.Contains);
            Analytics.Log($"Active Emotes In The New Storage Key:{names.Count}");
            LogEmotesNames(names);
            if (names.Count > EmoteSlots)
                StoreChatEmotes(names = KeepSlots(names));
            StateStore.Dispatch(ActionCreator.UpdateCurrentActiveEmotes(names));
            return names;
        }
        var defaults = UserSettings.Current.default_emotes_names?.ToList() ?? [];
        Analytics.Log($"Active Emotes are default Emotes: {defaults.Count}");
        StoreChatEmotes(defaults);
        return defaults;
    }

    public static void StoreChatEmotes(List<string> emotes)
    {
        Analytics.Log($"Storing emotes in storage:{emotes.Count}");
        StorageHelper.WriteStorage(StorageHelper.QuickChatEmotesNames, JsonConvert.SerializeObject(emotes));
        StateStore.Dispatch(ActionCreator.UpdateCurrentActiveEmotes(emotes));
    }

    public static void LogEmotesNames(List<string> names)
    {
        if (names.Count > EmoteSlots)
            Analytics.Log("EMOTES ARE MORE THAN 8 " + string.Concat(names.Select(name => name + " ")));
    }

    static List<string> KeepSlots(List<string> names)
    {
        if (names.Count <= EmoteSlots)
            return names;
        Analytics.LogException(new InvalidOperationException(TooManyEmotes));
        return names[..EmoteSlots];
    }

    /// <summary>A stored list, or null when there is none or it is empty; one that does not read counts as none.</summary>
    static List<T>? ReadList<T>(string key)
    {
        if (StorageHelper.IsKeyEmpty(key))
            return null;
        try
        {
            return JsonConvert.DeserializeObject<List<T>>(StorageHelper.ReadStorage(key));
        }
        catch (JsonException)
        {
            return null;
        }
    }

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

    /// <summary>Sets up a table's quick chat button, which only a seated player at a game with quick chat sees.</summary>
    public static void InitQuickChat(ZelvoraGenericButton button, Image image, Sprite unmuted, Sprite muted)
    {
        button.OnClick(null);
        if (GameStore.IAmPlaying() && GameStore.HasQuickChat())
            RenderQuickChatButton(button, image, unmuted, muted);
        else
            button.Node.Active = false;
    }

    public static void RenderQuickChatButton(ZelvoraGenericButton button, Image image, Sprite unmuted, Sprite muted)
    {
        string channel = GameChannel;
        button.OnClick(() => StartQuickChat(!IsQuickChatMuted(channel), image, unmuted), withThrottle: false);
        image.Sprite = IsQuickChatMuted(channel) ? muted : unmuted;
    }

    /// <summary>Opens the panel; at a table whose quick chat is muted, unmutes it instead.</summary>
    public static void StartQuickChat(bool enabled, Image image, Sprite unmuted)
    {
        if (enabled)
        {
            TurnAtHand.Opening(OpenPanel);
            return;
        }
        StateStore.Dispatch(ActionCreator.MuteQuickChat(GameChannel, false));
        image.Sprite = unmuted;
    }

    public static void OpenPanel() =>
        LB.Show(
            LBOptions.For(PopupId, PopupPath).Unanimated().With(LB.CUSTOM_BG_COLOR, Rgba.Black.WithAlpha(PopupDimming))
        );

    public static void ToastDisabledChat() =>
        ToastMessage.ShowText(I18n.TFixer(GameStore.IAmPlaying() ? "chat.disabled_quick_chat" : "chat.watcher"));

    static string GameChannel => ChatHelper.ResolveTargetChannel(ChatHelper.GAME_CHAT, GameStore.GameID ?? 0);

    /// <summary>The tag of the node over which a real seat's bubbles and emotes appear.</summary>
    public static string ResolveSeatReference(int index) =>
        GameStore.InState(GameStates.AfterHands) ? $"SummaryPlayer{index}"
        : GameStore.IAmPlaying() && index == GameStore.GetMyIndex() ? TableSeats.OwnSeatTag
        : $"Player{GameStore.MapIndexToUIIndex(index)}";
}
