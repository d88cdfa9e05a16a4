using Material.Icons;
using Zelvora.Engine;
using Zelvora.Gameplay;
using static Zelvora.UI.Kit;

namespace Zelvora.UI;

/// <summary>Shown while the computer plays for an idle player; its button tells the server that they are back.</summary>
/// <remarks>
/// It comes up unbidden, in the middle of whatever the player was doing, so for a moment it lets the pointer through:
/// a tap that was on its way to what lay there lands on that, and not on the button.
/// </remarks>
public sealed class IdlePopup : Component
{
    /// <summary>How long a person takes to see that something new has come up.</summary>
    public const float NoticeSeconds = 0.5f;

    ZelvoraGenericButton backButton = null!;
    readonly GraphicGroup arrival = new() { BlocksPointer = false };

    protected override void OnStart() => backButton.OnClick(GameStore.UnsetIdle);

    protected override void OnEnable()
    {
        arrival.BlocksPointer = false;
        After(NoticeSeconds, () => arrival.BlocksPointer = true);
    }

    [Template("Prefabs/Popups/Games/All/IdlePopUp")]
    static Node Build()
    {
        var popup = new IdlePopup();
        return Sheet(
                popup,
                popup =>
                    Column(
                        Space.Normal,
                        Medal(MaterialIconKind.Sleep, 144),
                        Title("idle.title"),
                        Body("idle.message"),
                        Button(out popup.backButton, "idle.back")
                    ),
                width: 800,
                closeButton: false
            )
            .With(popup.arrival);
    }
}
