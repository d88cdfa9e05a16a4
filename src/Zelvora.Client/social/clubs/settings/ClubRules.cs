/*
 * Shows a club's rules as a page and lets those whom ClubsHelper.CanChangeRules allows rewrite
 * them in place. The page has two faces, the scrolled text and the editor, and isEditing alone
 * decides which is up; Draw turns that flag and the clubs state into what is seen. The edit and
 * cancel handlers set the flag and then call Draw, and an update of the clubs state calls it too.
 * Saving goes through a confirming question, and only its yes branch sends the text, through
 * ClubsActions.UpdateClubInfo.
 */
using Material.Icons;
using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.App.GlobalData;
using static Zelvora.UI.Kit;

namespace Zelvora.Social;

/// <summary>The club's rules, which its creator edits in place; they are saved only after a second thought.</summary>
public sealed class ClubRules : Component
{
    public const string Path = "Clubs/ClubRules";

    /// <summary>The longest rules that the site takes, so that nothing typed past them is refused on saving.</summary>
    const int Longest = 1_000;

    /// <summary>
    /// Nothing watches this flag, so whoever changes it must call Draw afterwards, or the page
    /// keeps its old face.
    /// </summary>
    public bool isEditing;
    ZelvoraGenericButton SaveButton = null!;
    ZelvoraGenericButton EditButton = null!;
    ZelvoraGenericButton CancelButton = null!;
    ZelvoraGenericButton closeButton = null!;
    Node loadingCircle = null!;
    TextField rulesInput = null!;
    Node editor = null!;
    Text fixRulesText = null!;
    Node shownRules = null!;

    protected override void OnWake()
    {
        SaveButton.OnClickWithNoThrottle(OnSavePress);
        EditButton.OnClickWithNoThrottle(OnEditPress);
        CancelButton.OnClickWithNoThrottle(onCancelPress);
        closeButton.OnClick(() => PopupsScheduler.DismissHolderOf(Node));
    }

    protected override void OnStart()
    {
        StateStore.Dispatch(GlobalReducer.ActionCreator.SetCurrentTab("PostsTab"));
        ClubsReducer.On(this, _ => Draw());
    }

    /// <summary>Shows the stored rules, and puts them into the input unless the creator is editing.</summary>
    void Draw()
    {
        var club = StateStore.State.Clubs.currentGroup;
        SaveButton.Node.Active = CancelButton.Node.Active = isEditing;
        // Needs both the right to change the rules and the reading face, so the edit button gives
        // way to save and cancel once editing starts.
        EditButton.Node.Active = ClubsHelper.CanChangeRules(club, User.Current) && !isEditing;
        rulesInput.Interactable = isEditing;
        editor.Active = isEditing;
        shownRules.Active = !isEditing;
        // A clubs update can arrive while somebody is typing, and refilling the input then would
        // wipe the unsaved text.
        if (!isEditing)
            rulesInput.Value = club?.rules ?? "";
        // Null and empty rules both show the translated notice, while the input gets an empty
        // string, so the notice itself is not offered for editing.
        fixRulesText.Value = string.IsNullOrEmpty(club?.rules) ? I18n.TFixer("clubs.rules.none") : club.rules;
        loadingCircle.Active = false;
    }

    void OnEditPress()
    {
        isEditing = true;
        // Draw has to run before Focus, since it makes the input interactable and its column
        // active.
        Draw();
        rulesInput.Focus();
    }

    void onCancelPress()
    {
        // With the flag down, Draw refills the input from the store, which is how the typed text
        // is thrown away.
        isEditing = false;
        Draw();
    }

    void OnSavePress()
    {
        // Captured before the question opens, so the text sent is the one that was there when save
        // was pressed, whatever Draw puts into the input later.
        var text = rulesInput.Value;
        // Missing rules count as empty, so pressing save on an untouched blank input asks nothing
        // and leaves the editor open.
        if (text == (StateStore.State.Clubs.currentGroup?.rules ?? ""))
            return;
        LB.Show(
            LBOptions.Question(
                "club_rules_edit",
                I18n.T("clubs.rules.edit_rules"),
                I18n.TFixer("are_you_sure"),
                () =>
                {
                    PopupsScheduler.Dismiss("club_rules_edit");
                    // Lowered before Draw runs, so that the page returns to reading and shows the
                    // rules the store holds at that moment.
                    isEditing = false;
                    ClubsActions.UpdateClubInfo(new JObject { ["group"] = new JObject { ["rules"] = text } });
                    Draw();
                },
                "save",
                "cancel"
            )
        );
    }

    [Template(Path)]
    static Node Build() =>
        Page(
            out _,
            "inclub.rules",
            Compose(
                new ClubRules(),
                rules =>
                    Column(
                            Space.Normal,
                            Row(
                                Space.Tight,
                                Button(
                                        out rules.EditButton,
                                        "clubs.rules.edit_rules",
                                        Blue,
                                        MaterialIconKind.Pencil,
                                        ButtonSize.Small
                                    )
                                    .Named("EditRules")
                                    .Share(),
                                // The page cannot be closed by its header, so that an edit is not lost by accident.
                                IconButton(out rules.closeButton, MaterialIconKind.Close, Theme.Panel)
                                    .Named("CloseRules")
                            ),
                            Scroll(Panel(Body(out rules.fixRulesText).Named("Rules").Start()))
                                .As(out rules.shownRules)
                                .GrowTall(),
                            Column(
                                    Space.Normal,
                                    TextArea(out rules.rulesInput, "clubs.rules.placeholder", Longest, shownLines: 8)
                                        .Named("RulesInput"),
                                    EvenRow(
                                        Space.Tight,
                                        Button(out rules.CancelButton, "cancel", Blue).Named("CancelRules"),
                                        Button(out rules.SaveButton, "save", Green, MaterialIconKind.Check)
                                            .Named("SaveRules")
                                    )
                                )
                                .As(out rules.editor)
                                .Hidden(),
                            Spinner().As(out rules.loadingCircle).Hidden()
                        )
                        .Padded(Space.Wide)
            )
        );
}
