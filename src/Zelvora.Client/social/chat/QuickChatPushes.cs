using Newtonsoft.Json.Linq;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Table;

namespace Zelvora.Social;

/// <summary>Shows the phrases and emotes of the other players over their seats.</summary>
static class QuickChatPushes
{
    const float PhraseSeconds = 3;

    /// <summary>Emotes that piled up while the app was away arrive together on its return, and are stale.</summary>
    const long StaleAfterResumeMs = 500;

    [Push("quickChat")]
    static void Phrase(JArray frame)
    {
        int phraseId = (int)frame[1]["phrase_id"]!;
        var phrase = UserSettings.Current.quick_chat_phrases?.Find(known => known.id == phraseId);
        if (phrase is null || !QuickChatHelper.ShouldRenderQuickMessage(GameOf(frame)))
            return;
        if (GameStore.GetPlayerIndex((long)frame[1]["user_id"]!) is >= 0 and var seat)
            ActionBubblesManager.Emit(phrase.content ?? "", seat, "text", PhraseSeconds);
    }

    [Push("playEmote")]
    static void Emote(JArray frame)
    {
        if (Clock.Now.Ticks / TimeSpan.TicksPerMillisecond - AppInit.lastFocusTime < StaleAfterResumeMs)
            return;
        var emoteName = (string?)frame[1]["emote_name"];
        if (emoteName is not null && QuickChatHelper.ShouldRenderEmote(GameOf(frame), emoteName))
            EmotesManager.EmitEmote(emoteName, (long)frame[1]["user_id"]!);
    }

    static long GameOf(JArray frame) => ChatHelper.GetChatTarget((string)frame[1]["channel_id"]!);
}
