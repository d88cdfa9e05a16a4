using Material.Icons;
using Zelvora.Engine;
using Zelvora.Gameplay;
using static Zelvora.UI.Kit;

namespace Zelvora.UI;

/// <summary>Shown while the computer plays for an idle player; its button tells the server that they are back.</summary>
/// <remarks>
/// It comes up unbidden, so for a moment it lets the pointer through to what lay there.
/// </remarks>
public sealed class IdlePopup : Component
{
    ZelvoraGenericButton backButton = null!;

    protected override void OnStart() => backButton.OnClick(GameStore.UnsetIdle);

    // What was said in passing as the turn ran out, such as the refusal of a card tapped then, has no more bearing once
    // the computer plays for him, and would lie over the question: every toast up goes, whichever came last. What
    // comes later, such as the server's own words, shows as ever; the table says nothing in passing to a player it
    // plays for.
    protected override void OnEnable() => ToastMessage.PutAway();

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
