/*
 * Asks for confirmation before a resignation is sent. TableMenus.ShowResign opens it by the
 * template path that Build carries, and OnWake ties its two buttons to Resign and Cancel, of which
 * only the first sends anything.
 */
using Material.Icons;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Table;

/// <summary>Asks whether the player really means to give the game up.</summary>
public sealed class ResignPopup : Component
{
    ZelvoraGenericButton resignButton = null!;
    ZelvoraGenericButton cancelButton = null!;

    /// <summary>
    /// Does not look at can_resign again; ResignButton.ShowResignPopup checks it before opening the
    /// pop-up. The pop-up is dismissed straight after sending, whatever comes of the action.
    /// </summary>
    public static void Resign()
    {
        GameStore.SendAction("resign");
        PopupsScheduler.Dismiss();
    }

    public static void Cancel() => PopupsScheduler.Dismiss();

    /// <summary>
    /// Relies on Build having filled both fields through its out arguments.
    /// </summary>
    protected override void OnWake()
    {
        resignButton.OnClick(Resign);
        cancelButton.OnClick(Cancel);
    }

    [Template("Prefabs/Popups/Games/ResignPopUp")]
    static Node Build() =>
        Sheet(
            new ResignPopup(),
            popup =>
                Column(
                    Space.Normal,
                    Medal(MaterialIconKind.FlagVariant),
                    Title("ingame.resign.title"),
                    Body("ingame.resign.message"),
                    EvenRow(
                        Space.Tight,
                        Button(out popup.cancelButton, "cancel", Blue),
                        Button(out popup.resignButton, "ingame.resign.confirm", Red)
                    )
                )
        );
}
