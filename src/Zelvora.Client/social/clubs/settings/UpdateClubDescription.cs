/*
 * Lets the club's description be edited in a pop-up that counts the characters and blocks saving
 * while there are too many. OnStart loads the stored text, and OnChangeValue then updates the
 * counter and the save button with each edit. OnSavePressed compares the text with the store, asks
 * for confirmation and sends only the description.
 */
using Material.Icons;
using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Social;

/// <summary>Edits the club's description, within its length, counted as it is typed.</summary>
public sealed class UpdateClubDescription : Component
{
    public const string Path = "Clubs/UpdateDescriptionPopup";

    /// <summary>
    /// Inclusive limit: 150 characters can be saved, while 151 turn the counter red and disable the
    /// button.
    /// </summary>
    public int maximumLength = 150;
    ZelvoraGenericButton saveButton = null!;
    ZelvoraGenericButton cancelButton = null!;
    TextField descriptionArea = null!;
    Text lettersCounter = null!;

    protected override void OnWake()
    {
        saveButton.OnClick(OnSavePressed);
        cancelButton.OnClick(() => PopupsScheduler.DismissHolderOf(Node));
        descriptionArea.Changed += _ => OnChangeValue();
    }

    protected override void OnStart()
    {
        descriptionArea.Value = StateStore.State.Clubs.currentGroup?.description ?? "";
        // Called directly, so the counter and the button are right from the start; a missing
        // description gives "0/150".
        OnChangeValue();
    }

    public void OnChangeValue()
    {
        // Counts UTF-16 units, as string lengths do in C#, so many emoji count as two or more.
        var length = descriptionArea.Value.Length;
        lettersCounter.Value = FormattableString.Invariant($"{length}/{maximumLength}");
        var tooLong = length > maximumLength;
        lettersCounter.Color = tooLong ? DesignConsts.RED : DesignConsts.LIGHT_GRAY2;
        saveButton.interactable = !tooLong;
    }

    void OnSavePressed()
    {
        var text = descriptionArea.Value;
        // Unchanged text closes the pop-up with no question and no request; null and empty
        // descriptions are treated as the same.
        if (text == (StateStore.State.Clubs.currentGroup?.description ?? ""))
        {
            PopupsScheduler.DismissHolderOf(Node);
            return;
        }
        LB.Show(
            LBOptions.Question(
                "club_description_edit",
                I18n.T("inclub.change_description"),
                I18n.TFixer("are_you_sure"),
                () =>
                {
                    // Closes the question by its identifier and then the editor beneath it; the
                    // text was captured beforehand, so the request does not depend on the input.
                    PopupsScheduler.Dismiss("club_description_edit");
                    PopupsScheduler.DismissHolderOf(Node);
                    ClubsActions.UpdateClubInfo(new JObject { ["group"] = new JObject { ["description"] = text } });
                },
                "save",
                "cancel"
            )
        );
    }

    [Template(Path)]
    static Node Build() =>
        Sheet(
            new UpdateClubDescription(),
            popup =>
                Column(
                    Space.Normal,
                    Title("inclub.change_description"),
                    TextArea(out popup.descriptionArea, "clubs.create.description", shownLines: 4)
                        .Named("DescriptionArea"),
                    Caption(out popup.lettersCounter).Named("LettersCounter").Aligned(Alignment.Right),
                    EvenRow(
                        Space.Tight,
                        Button(out popup.cancelButton, "cancel", Blue).Named("Cancel"),
                        Button(out popup.saveButton, "save", Green, MaterialIconKind.Check).Named("Save")
                    )
                )
        );
}
