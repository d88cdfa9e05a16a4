/*
 * Lists the fouls that can be claimed and sends the chosen one to the server. All the buttons are
 * built once in three groups, and enabling shows the groups that fit the contract and the state. A
 * tap closes the box, sends the claim and, for most types, opens the pop-up that follows it.
 */
using Material.Icons;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Games;

/// <summary>Asks which foul the player claims, among those that the hand allows.</summary>
public sealed class BalootQoyodTypesPopUp : Component
{
    const string Template = "Prefabs/Popups/Games/Baloot/BalootQoyodTypesPopUp";

    Node sunButtonsObj = null!;
    Node hokmButtonsObj = null!;
    Node wrongSiwaButtonsObj = null!;

    public static LBOptions Options => LBOptions.For("qoyod_types_popup", Template);

    public void SendQaidAction(string type)
    {
        PopupsScheduler.DismissHolderOf(Node);
        GameStore.SendAction("qaid", ("qaid_type", type), ("source", GameStore.Source));
        // A wrong siwa is the one type that does not open the qaid pop-up from here.
        if (type != QaidTypes.WrongSiwa)
            BalootQaidPopUp.Show();
    }

    protected override void OnEnable()
    {
        // Sun and hokm exclude each other, but the siwa group is independent and can stand beneath
        // either. With no contract, or in tito, neither of the first two shows.
        sunButtonsObj.Active = BalootFamily.isSun();
        hokmButtonsObj.Active = BalootFamily.isHokm();
        wrongSiwaButtonsObj.Active = GameStore.InState(BalootStates.Siwa);
    }

    [Template(Template)]
    static Node Build() =>
        Sheet(
            new BalootQoyodTypesPopUp(),
            popup =>
                Column(
                    Radius.Small,
                    Medal(MaterialIconKind.Gavel),
                    Title("baloot.qaid.choose_type"),
                    Body("baloot.qaid.warning"),
                    popup.Buttons(QaidTypes.OfSun).As(out popup.sunButtonsObj),
                    popup.Buttons(QaidTypes.OfHokm).As(out popup.hokmButtonsObj),
                    popup.Buttons([QaidTypes.WrongSiwa]).As(out popup.wrongSiwaButtonsObj)
                )
        );

    Node Buttons(IEnumerable<string> types) => Column(Radius.Small, types.Select(TypeButton));

    Node TypeButton(string type)
    {
        var node = Button(out var button, QaidTypes.LabelKey(type), Blue).Named(type);
        button.OnClick(() => SendQaidAction(type));
        return node;
    }
}
