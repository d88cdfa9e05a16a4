using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Social;

/// <summary>Before a voice game is sought: the tickets left, what voice chat means, and the way on.</summary>
public sealed class VoiceChatConsentPopup : Component
{
    public const string Path = "VoiceChat/VoiceChatConsentPopup";
    const int LineLength = 35;

    Text ticketsLeftText = null!;
    Text consentMessage = null!;
    ZelvoraGenericButton matchmakeBtn = null!;

    /// <summary>What the matchmake button does; the opener sets it.</summary>
    public Action? callbackAction;

    /// <summary>Asks the player, and runs the action once he goes on.</summary>
    public static void Show(Action matchmake)
    {
        if (LB.Show<VoiceChatConsentPopup>(LBOptions.For("voice_chat_consent_popup", Path)) is { } popup)
            popup.callbackAction = matchmake;
    }

    protected override void OnStart()
    {
        ticketsLeftText.Value = I18n.T(
            "voice_chat.consent_popup.tickets_left",
            "AMOUNT",
            User.Current.voice_chat_tickets,
            LineLength
        );
        consentMessage.Value = I18n.T("voice_chat.consent_popup.content", LineLength);
        matchmakeBtn.OnClick(() => callbackAction?.Invoke());
    }

    [Template(Path)]
    static Node Build() =>
        Sheet(
            new VoiceChatConsentPopup(),
            popup =>
                Column(
                    Space.Normal,
                    Medal(MaterialIconKind.Microphone),
                    Title("voice_chat.consent_popup.title"),
                    Pill(Icon(MaterialIconKind.Ticket, 56), Heading(out popup.ticketsLeftText)),
                    Body(out popup.consentMessage),
                    Button(out popup.matchmakeBtn, "voice_chat.consent_popup.matchmake", Purple)
                )
        );
}
