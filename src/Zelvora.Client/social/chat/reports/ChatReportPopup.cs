using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Engine;

namespace Zelvora.Social;

/// <summary>
/// Turns the player picker into the chat's report form: it lists the players who wrote lately in the open chat, and
/// its send button reports those ticked. Sending with none ticked does nothing.
/// </summary>
public sealed class ChatReportPopup : Component
{
    public const string Id = "report_chat";

    public List<Coplayer> players = [];

    /// <summary>The answer to the report replaces the form, so the form does not close itself.</summary>
    public void UpdateReportPopUp(string title, Action<List<long>, string, JObject> onSubmit)
    {
        var channel = StateStore.State.Chat.channelID;
        players = StateStore.State.Chat.chatMessages.ContainsKey(channel) ? ChatHelper.GetReportPlayers(channel) : [];
        var picker = Node.Require<SharingPopUp>();
        picker.UseReportMode(players);
        picker.SetTitle(title);
        picker.SetOnlyOne(false);
        picker.SetShareCallbacks(
            ids => onSubmit([.. ids], StateStore.State.Chat.channelID, []),
            onSharePress: null,
            autoDismiss: false
        );
    }
}
