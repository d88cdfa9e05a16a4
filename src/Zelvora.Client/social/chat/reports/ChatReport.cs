/*
 * Times a press on a chat message and, once it has lasted long enough, offers to report that
 * message. The pointer handlers only start and stop the timing through pressedAt; OnUpdate
 * compares it with the clock, so the question opens while the finger is still down. ReportMessage
 * then checks whether the message may be reported, and sends nothing until the player says yes.
 */
using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Platform;
using Zelvora.UI;

namespace Zelvora.Social;

/// <summary>
/// A long press on someone else's message offers to report it, in the kinds of chat that take reports. A short tap
/// goes to the message.
/// </summary>
public sealed class ChatReport : Component, IPointerDown, IPointerUp, IPointerClick, IDrag
{
    const float PressSeconds = 0.6f;

    public ChatMessage? chatMessage;
    public bool isMine;
    public Action? tapped;

    double? pressedAt;

    public void SetData(ChatMessage message, bool mine) => (chatMessage, isMine) = (message, mine);

    public void OnPointerDown(PointerEvent pointer) => pressedAt = Clock.RealTime;

    public void OnPointerUp(PointerEvent pointer) => pressedAt = null;

    public void OnPointerClick(PointerEvent pointer) => tapped?.Invoke();

    /// <summary>
    /// A drag ends the timing, so that moving the finger over a message does not count as a long
    /// press. The answer false declines the drag, hence the empty OnDrag.
    /// </summary>
    bool IDrag.TakesDrag(PointerEvent pointer)
    {
        pressedAt = null;
        return false;
    }

    void IDrag.OnDrag(PointerEvent pointer) { }

    protected override void OnUpdate()
    {
        if (pressedAt is { } start && Clock.RealTime - start >= PressSeconds)
        {
            // Cleared first, or the question would open again on the next update while the finger
            // stays down.
            pressedAt = null;
            ReportMessage();
        }
    }

    public void ReportMessage()
    {
        var channel = StateStore.State.Chat.channelID;
        // A missing list of reportable rooms compares as not true, so it blocks reporting just as
        // an unlisted room does.
        if (
            channel.Length < 2
            || chatMessage is not { user: { } author } message
            || isMine
            || UserSettings.Current.report_chat_rooms?.Contains(ChatHelper.GetChatKey(channel)) != true
        )
            return;
        Device.Current.Vibrate();
        const string id = "report_chat_message";
        LB.Show(
            LBOptions.Question(
                id,
                I18n.T("chat.report_chat"),
                I18n.TFixer("chat.report_chat.message"),
                () =>
                    ChatActions.ReportChat(
                        [author.id],
                        channel,
                        new JObject { ["message_id"] = message.message_id, ["content"] = new JArray(message.content) }
                    ),
                yesKey: "chat.report_chat",
                noKey: "Close",
                no: () => PopupsScheduler.Dismiss()
            )
        );
    }
}
