/*
 * Lays out the action bar from one table of faces. Build makes a hidden button for each row of the
 * table, named by the constants of the class's other half, and adds it to actionBtns. OnEnable
 * later turns that list into the lookup by name through which buttons are shown and bound.
 */
using Material.Icons;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.App.GlobalData;
using static Zelvora.UI.Kit;

namespace Zelvora.Compete;

public sealed partial class CompetitionActionButtons
{
    /// <summary>The bar's buttons, each named for what it does, in the order in which they stand.</summary>
    public List<ZelvoraGenericButton> actionBtns = [];

    /// <summary>
    /// The order here is the order on the bar. Names must be unique, since building the lookup
    /// throws on a duplicate, and a name given to EnableButton must have a row here.
    /// </summary>
    static readonly (string Name, string Key, ButtonColors Color, MaterialIconKind Icon)[] Faces =
    [
        (Start, "in_competition.buttons.start", Green, MaterialIconKind.PlayCircle),
        (Join, "in_competition.buttons.join", Purple, MaterialIconKind.AccountPlus),
        (Cancel, "in_competition.buttons.cancel_request", Red, MaterialIconKind.AccountCancel),
        (GoToGame, "in_competition.buttons.go_to_game", Green, MaterialIconKind.Cards),
        (Leave, "in_competition.buttons.leave", Red, MaterialIconKind.ExitRun),
        (SubmitComplaint, "in_competition.buttons.submit_complaint", Purple, MaterialIconKind.AlertCircle),
        (NoComplaint, "in_competition.buttons.no_complaint", Blue, MaterialIconKind.CheckCircle),
        (Objection, "in_competition.buttons.objection", Purple, MaterialIconKind.Gavel),
        (NoObjection, "in_competition.buttons.no_objection", Blue, MaterialIconKind.CheckCircle),
        (TreasureHunt, "in_competition.buttons.treasure_hunt", Yellow, MaterialIconKind.MapMarkerPath),
    ];

    /// <summary>The bar, which the competition's page holds under its status line.</summary>
    public static Node Build(out CompetitionActionButtons bar)
    {
        bar = new CompetitionActionButtons();
        var buttons = new List<Node>();
        foreach (var (name, key, color, icon) in Faces)
        {
            buttons.Add(Button(out var button, key, color, icon, ButtonSize.Small).Named(name).Grow().Hidden());
            bar.actionBtns.Add(button);
        }
        // The component sits on the row itself, so when Render switches its own node off the whole
        // bar goes.
        return Row(Space.Normal, buttons).Named("ActionButtons").With(bar);
    }
}
