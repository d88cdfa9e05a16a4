/*
 * Takes the text of a club notification and hands it, trimmed, to ClubsActions. Each change of the
 * field runs Count, which renews the counter and enables or disables the button; OnStart runs it
 * once so that both are right before anything is typed.
 */
using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Social;

/// <summary>Where one with the right writes the club's notification of the day, up to a hundred characters.</summary>
public sealed class SendNotification : Component
{
    public const string Path = "Clubs/SendNotificationPopup";
    const int Longest = 100;

    TextField input = null!;
    Text letterCounter = null!;
    ZelvoraGenericButton submit = null!;

    protected override void OnWake()
    {
        input.Changed += Count;
        submit.OnClick(() => ClubsActions.SendNotification(input.Value.Trim()));
    }

    protected override void OnStart() => Count(input.Value);

    void Count(string text)
    {
        // Counts characters as a reader sees them: an emoji built from several code units adds
        // one, where Length would add more.
        var length = new System.Globalization.StringInfo(text).LengthInTextElements;
        letterCounter.Value = FormattableString.Invariant($"{length}/{Longest}");
        // Blank text cannot be sent, although the counter includes it: three spaces read 3/100
        // with the button disabled.
        submit.interactable = text.Trim().Length > 0;
    }

    [Template(Path)]
    static Node Build() =>
        Sheet(
            new SendNotification(),
            popup =>
                Column(
                    Space.Normal,
                    Medal(MaterialIconKind.BellRing),
                    Title("clubs.send_notification"),
                    Body("clubs.send_notification_hint"),
                    TextArea(out popup.input, "clubs.send_notification_placeholder", Longest, shownLines: 3)
                        .Named("NotificationInput"),
                    Caption(out popup.letterCounter).Named("LetterCounter").Start(),
                    Button(out popup.submit, "clubs.send_notification_submit", Green).Named("SendNotification")
                )
        );
}
