/*
 * Lets the organizer end their action window by sending a written reason. OnEnable finds the
 * resolve button by name on the stage and subscribes once; a competition with organizer actions
 * then binds that button to Render. Render opens the popup that Build lays out and checks the text
 * at each change. Submitting sends the reason and returns to the first tab.
 */
using Material.Icons;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.Compete.CompetitionReducer.ActionCreator;
using static Zelvora.UI.Kit;

namespace Zelvora.Compete;

/// <summary>
/// The organizer closes their window with a reason that the players will read: at least thirty characters and more
/// than one word.
/// </summary>
public sealed class ResolveActionsRenderer : Component
{
    public const string Id = "comp_confirmation_popup";
    public const string Path = "Competitions/ConfirmationPopUp";
    public const string ButtonName = "ResolveButton";
    public const int ShortestReason = 30;
    public const int LongestReason = 300;

    ZelvoraGenericButton? resolveButton;

    protected override void OnEnable()
    {
        // A button already found means the subscription exists, so enabling again must not add a
        // second. If the button was not found, the next enabling looks for it again.
        if (resolveButton is not null)
            return;
        if (Stage.Root.FindBelow(ButtonName)?.Get<ZelvoraGenericButton>() is not { } button)
            return;
        resolveButton = button;
        CompetitionReducer.On(this, state => Redraw(state.Competition.CurrentCompetition));
    }

    void Redraw(Competition? competition)
    {
        if (competition is { organizer_actions: not null } && resolveButton is not null)
        {
            var id = competition.id;
            resolveButton.OnClick(() => Render(id));
        }
    }

    /// <summary>Whether a reason may be sent: the blanks around it count for nothing.</summary>
    public static bool IsReason(string text) =>
        text.Trim() is { Length: >= ShortestReason } words && words.Any(char.IsWhiteSpace);

    public static void Render(long compID)
    {
        // Without a popup there are no controls to bind.
        if (LB.Show(LBOptions.For(Id, Path)) is not { } popup)
            return;
        var submit = popup.FindBelow("Submit")!.Require<ZelvoraGenericButton>();
        var input = popup.FindBelow("InputField")!.GetBelow<TextField>()!;
        // The check runs only when the text changes, so the button has to start disabled for the
        // empty field.
        submit.interactable = false;
        input.CharacterLimit = LongestReason;
        input.Changed += text =>
        {
            // Each acceptable text binds the click again, so what is sent is the text as it last
            // stood, with its outer blanks.
            submit.interactable = IsReason(text);
            if (!submit.interactable)
                return;
            // The call closes this form; nothing else is closed with it.
            submit.OnClick(() =>
            {
                CompetitionActions.ResolveOrgActions(compID, text);
                StateStore.Dispatch(UpdateActiveTab(0));
            });
        };
    }

    /// <summary>
    /// Render finds the field and the button by the names InputField and Submit, so those must stay
    /// in step with it.
    /// </summary>
    [Template(Path)]
    static Node Build() =>
        Sheet(
            Column(
                Space.Normal,
                Medal(MaterialIconKind.Gavel),
                Title("in_competitions.resolve.title"),
                Body("in_competitions.resolve.body"),
                TextArea(out _, "in_competitions.resolve.placeholder", LongestReason).Named("InputField"),
                Button(out _, "in_competitions.resolve.submit", Green).Named("Submit")
            )
        );
}
