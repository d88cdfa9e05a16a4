/*
 * Announces a resignation with a sound, a heading and one button to go on. Build leaves the
 * heading without a term, so whoever creates the pop-up has to call Init. The sheet has no close
 * button, which leaves Continue as the way on.
 */
using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Table;

/// <summary>Says, within the pre-summary, that the game has ended by resignation.</summary>
public sealed class ResignSummaryPopup : Component
{
    public const string Template = "Prefabs/Popups/Games/ResignSummaryPopup";

    ZelvoraGenericButton continueButton = null!;
    Text text = null!;

    public void Init(string term) => TranslatedText.Bind(text, term);

    /// <summary>Ends the pre-summary.</summary>
    public void Continue()
    {
        // The parent is hidden as well as this node destroyed, since the pop-up sits inside it;
        // without a parent only the destruction happens.
        Node.Parent?.Active = false;
        Node.Destroy();
    }

    protected override void OnEnable()
    {
        continueButton.OnClick(Continue);
        // Stays silent when no game module is set.
        GameStore.gameModule?.PlayGameSound("game_conclusion");
    }

    [Template(Template)]
    static Node Build() =>
        Sheet(
                new ResignSummaryPopup(),
                popup =>
                    Column(
                        Space.Normal,
                        Medal(MaterialIconKind.FlagVariant),
                        Heading(out popup.text),
                        Button(out popup.continueButton, "ingame.resign.continue")
                    ),
                closeButton: false
            )
            .Filling();
}
