/*
 * Lets the club's type be picked from three segments, with a description of the chosen one below.
 * The control knows only an index, which the types list turns into the value that is stored and
 * sent. OnStart selects the stored type, Describe follows each change, and OnSavePressed asks
 * before sending the choice.
 */
using Material.Icons;
using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Social;

/// <summary>Changes who may join the club: anyone, those it accepts, or those it invites.</summary>
public sealed class UpdateClubType : Component
{
    public const string Path = "Clubs/UpdateTypePopup";

    const int DescriptionLineLength = 55;
    /// <summary>
    /// The order must match the segments in Build, because the index links the two: index 1 is
    /// "open" in both. A change to one list alone would save a different type from the one shown.
    /// </summary>
    static readonly IReadOnlyList<string> types = ["closed", "open", "private"];

    ZelvoraGenericButton saveButton = null!;
    ZelvoraGenericButton cancelButton = null!;
    ZelvoraGenericSegmentedButton type = null!;
    Text typeDescription = null!;

    protected override void OnWake()
    {
        saveButton.OnClick(OnSavePressed);
        cancelButton.OnClick(() => PopupsScheduler.DismissHolderOf(Node));
        type.OnValueChange(_ => Describe());
    }

    protected override void OnStart()
    {
        typeDescription.Node.Aligned(Kit.IsMirrored ? Alignment.TopRight : Alignment.TopLeft);
        var stored = StateStore.State.Clubs.currentGroup?.group_type ?? "";
        // IndexOf gives -1 for a missing or unknown type, and Max raises it to 0, so "closed" is
        // then selected.
        type.SwitchToggleDesign(Math.Max(0, types.ToList().IndexOf(stored)), force: true);
        Describe();
    }

    /// <summary>
    /// Builds the translation key from the selected value, so index 2 reads
    /// "inclub.type_description.private"; a new type needs a text under such a key.
    /// </summary>
    void Describe() =>
        typeDescription.Value = I18n.T("inclub.type_description." + types[type.currentIndex], DescriptionLineLength);

    void OnSavePressed()
    {
        var chosen = types[type.currentIndex];
        var stored = StateStore.State.Clubs.currentGroup?.group_type;
        // An unchanged type is ignored and the pop-up stays open. A club with no stored type
        // passes this test, so the preselected "closed" can still be saved for it.
        if (!string.IsNullOrEmpty(stored) && stored == chosen)
            return;
        LB.Show(
            LBOptions.Question(
                "club_type_edit",
                I18n.T("inclub.change_type"),
                I18n.TFixer("are_you_sure"),
                () =>
                {
                    // The choice was captured when save was pressed, so the type sent is the one
                    // the question was asked about.
                    PopupsScheduler.Dismiss("club_type_edit");
                    ClubsActions.UpdateClubInfo(new JObject { ["group"] = new JObject { ["group_type"] = chosen } });
                    PopupsScheduler.DismissHolderOf(Node);
                },
                "save",
                "cancel"
            )
        );
    }

    [Template(Path)]
    static Node Build() =>
        Sheet(
            new UpdateClubType(),
            popup =>
                Column(
                    Space.Normal,
                    Title("inclub.change_type"),
                    Segments(
                            out popup.type,
                            "inclub.clubinfo.closed",
                            "inclub.clubinfo.open",
                            "inclub.clubinfo.private"
                        )
                        .Named("Type"),
                    Body(out popup.typeDescription).Named("TypeDescription"),
                    EvenRow(
                        Space.Tight,
                        Button(out popup.cancelButton, "cancel", Blue).Named("Cancel"),
                        Button(out popup.saveButton, "save", Green, MaterialIconKind.Check).Named("Save")
                    )
                )
        );
}
