using Material.Icons;
using Zelvora.Engine;
using Zelvora.Gameplay;
using static Zelvora.UI.Kit;

namespace Zelvora.UI;

/// <summary>Shown while the computer plays for an idle player; its button tells the server that they are back.</summary>
/// <remarks>
/// It comes up unbidden, so for a moment it lets the pointer through to what lay there. No text toast lies over it.
/// </remarks>
public sealed class IdlePopup : Component
{
    ZelvoraGenericButton backButton = null!;

    protected override void OnStart() => backButton.OnClick(GameStore.UnsetIdle);

    // What the table says in passing, such as the refusal of a card tapped as the turn ran out, has no more bearing
    // once the computer plays for him, and would lie over the question.
    protected override void OnEnable() => ToastMessage.PutAwayText();

    protected override void OnUpdate() => ToastMessage.PutAwayText();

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
            .With(new UnbiddenArrival());
    }
}
