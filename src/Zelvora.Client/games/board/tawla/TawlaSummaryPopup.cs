/*
 * Shows a sheet with a medal, a title, a reason and one button. Build stores the reason's text and
 * the button in the component, Init then binds the reason to a translation term, and the button
 * leads to Continue, which switches off the parent and removes the popup.
 */
using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Games;

/// <summary>Says, within the pre-summary, why a Tawla game ended before all pawns were borne off.</summary>
public sealed class TawlaSummaryPopup : Component
{
    public const string Template = "Prefabs/Popups/Games/Tawla/TawlaSummaryPopup";

    ZelvoraGenericButton continueButton = null!;
    Text localizeText = null!;

    public void Init(string term) => TranslatedText.Bind(localizeText, term);

    /// <summary>Ends the pre-summary, whose hiding goes on to the summary.</summary>
    public void Continue()
    {
        // The parent is looked up and switched off while this node still hangs under it; without a
        // parent, the popup is only destroyed.
        Node.Parent?.Active = false;
        Node.Destroy();
    }

    protected override void OnEnable()
    {
        continueButton.OnClick(Continue);
        GameStore.gameModule?.PlayGameSound("game_conclusion");
    }

    [Template(Template)]
    static Node Build() =>
        Sheet(
                new TawlaSummaryPopup(),
                popup =>
                    Column(
                        Space.Normal,
                        Medal(MaterialIconKind.DiceMultiple),
                        Title("ingame.tawla.game_over"),
                        Body(out popup.localizeText),
                        Button(out popup.continueButton, "ingame.resign.continue")
                    ),
                closeButton: false
            )
            .Filling();
}
