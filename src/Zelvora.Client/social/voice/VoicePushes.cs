/*
 * Passes pushed ticket counts to the state store and restarts table voice when the socket opens.
 */
using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Engine;

namespace Zelvora.Social;

/// <summary>The push that counts the player's voice-chat tickets.</summary>
static class VoicePushes
{
    [Push("updateVoiceChatItems")]
    static void Tickets(JArray frame)
    {
        var tickets = (int)frame[1]["voice_chat_tickets"]!;
        // Compared before the dispatch replaces the old count: 3 to 2 announces a spent ticket, 2
        // to 3 does not.
        if (tickets < User.Current.voice_chat_tickets)
            Tasks.Run(VoiceChatHelper.TriggerConsumptionAnimation());
        StateStore.Dispatch(SettingsReducer.ActionCreator.UpdateVoiceChatTickets(tickets));
    }

    [OnSocketOpen(SocketOpenStep.Voice)]
    static void RestartVoice() => VoiceChatHelper.HandleSocketOpen();
}
