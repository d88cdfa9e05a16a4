using Material.Icons;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Social;

/// <summary>Asks the club's creator, or one with the right, to open the club's voice room.</summary>
public sealed class EnableVoicePopUp : Component
{
    public const string Path = "Clubs/EnableVoiceModePopup";

    ZelvoraGenericButton confirmButton = null!;
    ZelvoraGenericButton cancelButton = null!;

    protected override void OnEnable()
    {
        // Every pop-up closes at the first answer, so that the room cannot be asked for twice.
        confirmButton.OnClick(() =>
        {
            ClubsActions.CreateVoice();
            LB.DismissAll();
        });
        cancelButton.OnClick(LB.DismissAll);
    }

    [Template(Path)]
    static Node Build() =>
        Sheet(
            new EnableVoicePopUp(),
            popup =>
                Column(
                    Space.Normal,
                    Medal(MaterialIconKind.AccountVoice),
                    Title("inclub.voice.enable_title"),
                    Body("inclub.voice.enable_message"),
                    EvenRow(
                        Space.Tight,
                        Button(out popup.cancelButton, "cancel", Blue).Named("CancelVoice"),
                        Button(out popup.confirmButton, "inclub.voice.open", Green).Named("ConfirmVoice")
                    )
                )
        );
}
