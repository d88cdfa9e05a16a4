/*
 * Takes a short written objection and sends it for the current competition. Show opens the sheet,
 * and OnStart wires the controls once Build has filled the two fields. The submit button follows
 * the text on each change, and the text itself is read from the input only at the tap, so no copy
 * of it is kept.
 */
using Material.Icons;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Compete;

/// <summary>While the complaints are in dispute, a player objects to how they were decided, in a few words.</summary>
public sealed class ObjectionPopUp : Component
{
    public const string Id = "comp_object_popup";
    public const string Path = "Competitions/ObjectPopUp";

    ZelvoraGenericButton submit = null!;
    TextField input = null!;

    public static void Show() => LB.Show(LBOptions.For(Id, Path));

    protected override void OnStart()
    {
        // Binding a tap switches the button on, so the binding comes first.
        submit.OnClick(() =>
        {
            // The competition is looked up at the tap, not when the form opens; without one the
            // tap does nothing.
            if (StateStore.State.Competition.CurrentCompetition is { } competition)
                CompetitionActions.Objection(competition.id, input.Value);
        });
        submit.interactable = false;
        input.CharacterLimit = CompetitionStatement.Longest;
        // Thirty-one characters with a space among them switch the button on; thirty, or one long
        // word, leave it off.
        input.Changed += text => submit.interactable = CompetitionStatement.IsStatement(text);
    }

    [Template(Path)]
    static Node Build() =>
        Sheet(
            new ObjectionPopUp(),
            form =>
                Column(
                    Space.Normal,
                    Medal(MaterialIconKind.Gavel),
                    Title("in_competition.popups.objection.title"),
                    Body("in_competition.popups.objection.body"),
                    TextArea(
                            out form.input,
                            "in_competition.popups.objection.placeholder",
                            CompetitionStatement.Longest
                        )
                        .Named("InputField"),
                    Button(out form.submit, "in_competition.popups.objection.submit", Purple).Named("Submit")
                )
        );
}
