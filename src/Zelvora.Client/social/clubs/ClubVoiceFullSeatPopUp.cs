/*
 * Shows one sheet with an icon, a title, a message and a single button, whose click dismisses the
 * popup that holds this component's node.
 */
using Material.Icons;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Social;

/// <summary>Says that every speaker's seat of the voice room is taken.</summary>
public sealed class ClubVoiceFullSeatPopUp : Component
{
    public const string Path = "Clubs/ClubVoiceFullSeatPopUp";

    /// <summary>
    /// Build fills this through its out argument, so OnWake can hook the click only after the
    /// template has been built.
    /// </summary>
    ZelvoraGenericButton ok = null!;

    protected override void OnWake() => ok.OnClick(() => PopupsScheduler.DismissHolderOf(Node));

    [Template(Path)]
    static Node Build() =>
        Sheet(
            new ClubVoiceFullSeatPopUp(),
            popup =>
                Column(
                    Space.Normal,
                    Medal(MaterialIconKind.MicrophoneOff),
                    Title("inclub.voice.full_seats.title"),
                    Body("inclub.voice.full_seats.message"),
                    Button(out popup.ok, "ok", Blue)
                )
        );
}
