/*
 * Lets the player pick a type, a level and a country, and asks the server for the clubs that
 * match. OnStart wires the controls and then restores the choice from the filterData of
 * ClubsScene; SubmitFilter writes a new filterData back, requests the list and closes the popup.
 * In between, the choice lives in the selected indexes and countryCode, and the scene's
 * filterPopup points at this component.
 */
using Material.Icons;
using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Social;

/// <summary>Narrows the directory by club type, level and country. Nothing changes until the player filters.</summary>
public sealed class ClubsFilter : Component
{
    public const string Path = "Clubs/Filter";

    /// <summary>
    /// The index of the "All" segment, which follows the three type names at 0 to 2. It has to move
    /// along if a type is added.
    /// </summary>
    const int AllTypes = 3;
    /// <summary>
    /// Lies outside the segment indexes 0 to 4, so it can't be taken for a level.
    /// </summary>
    const int AllLevels = -1;
    const int Levels = 5;

    /// <summary>
    /// The order must match the first three type segments in Build, because the segment's index
    /// picks the name that is sent: the second segment, index 1, sends "open".
    /// </summary>
    static readonly IReadOnlyList<string> TypeNames = ["closed", "open", "private"];

    public int selectedTypeIndex = AllTypes;
    public int selectedLevelIndex = AllLevels;
    public string countryCode = "";
    public string countryName = "";

    ZelvoraGenericSegmentedButton type = null!;
    ZelvoraGenericSegmentedButton level = null!;
    ZelvoraGenericToggle allLevels = null!;
    Node levelsCover = null!;
    Text countryLabel = null!;
    ZelvoraGenericButton country = null!;
    ZelvoraGenericButton filter = null!;
    ZelvoraGenericButton reset = null!;

    protected override void OnStart()
    {
        // Build creates the level segments without labels; they get the numbers 1 to 5 here,
        // before FitchFilterData selects one of them.
        level.ChangeOptions(Enumerable.Range(1, Levels));
        type.OnValueChange(index => selectedTypeIndex = index);
        level.OnValueChange(index => selectedLevelIndex = index);
        allLevels.AddListener(SelectAllLevels);
        filter.OnClick(SubmitFilter);
        reset.OnClick(ResetDefults);
        country.OnClick(ChooseCountryPopup.Show);
        FitchFilterData();
        ClubsScene.ins?.filterPopup = this;
    }

    /// <summary>
    /// Shows the filter submitted last. A field missing from the data means no limit of that kind,
    /// and no data at all means the defaults. With group_type "open" and level 3, type segment 1
    /// and level segment 2 are selected, the cover is off the levels and the country reads "All".
    /// </summary>
    void FitchFilterData()
    {
        var data = ClubsScene.ins?.filterData;
        if (data is null || !data.HasValues)
        {
            ResetDefults();
            return;
        }
        // A name that isn't in TypeNames gives -1, which Math.Max raises to 0, so it shows as
        // "closed".
        if ((string?)data["group_type"] is { } kind)
            selectedTypeIndex = Math.Max(0, TypeNames.ToList().IndexOf(kind));
        else
            selectedTypeIndex = AllTypes;
        type.SwitchToggleDesign(selectedTypeIndex, force: true);
        if ((int?)data["level"] is { } chosen)
        {
            allLevels.isOn = false;
            levelsCover.Active = false;
            // Levels count from 1 in the data and from 0 in the segments. SubmitFilter adds the 1
            // back.
            selectedLevelIndex = chosen - 1;
            level.SwitchToggleDesign(selectedLevelIndex, force: true);
        }
        else
        {
            allLevels.isOn = true;
            levelsCover.Active = true;
            selectedLevelIndex = AllLevels;
        }
        // The data holds just the country's code, so its name comes from the scene, where
        // SetCountryData left it.
        if ((string?)data["country"] is { } code)
            SetCountryData(code, ClubsScene.ins?.filterCountryName ?? "");
        else
            countryLabel.Value = I18n.TFixer("All");
    }

    /// <summary>
    /// Puts the popup back to no limits. The scene's filterData stays as it is until SubmitFilter,
    /// so a reset alone requests no list.
    /// </summary>
    public void ResetDefults()
    {
        type.SwitchToggleDesign(AllTypes, force: true);
        level.SwitchToggleDesign(0, force: true);
        allLevels.isOn = true;
        levelsCover.Active = true;
        // Set after the controls, so that the defaults stand even if switching a control calls the
        // listeners from OnStart, which write the same fields.
        selectedTypeIndex = AllTypes;
        selectedLevelIndex = AllLevels;
        SetCountryData("", "");
    }

    public void SelectAllLevels(bool on)
    {
        // The cover lies over the level segments while all levels are chosen. Once it is off, the
        // segment already selected counts as the choice, without another tap on it.
        levelsCover.Active = on;
        selectedLevelIndex = on ? AllLevels : level.currentIndex;
    }

    public void SetCountryData(string code, string name)
    {
        (countryCode, countryName) = (code, name);
        countryLabel.Value = name == "" ? I18n.TFixer("All") : name;
        ClubsScene.ins?.filterCountryName = name;
    }

    public void SubmitFilter()
    {
        // A choice left at "all" adds no field, so the defaults give an empty object, which
        // FitchFilterData later reads as no filter. Type index 2 and level index 3 give group_type
        // "private" and level 4.
        var data = new JObject();
        if (selectedTypeIndex != AllTypes)
            data["group_type"] = TypeNames[selectedTypeIndex];
        if (selectedLevelIndex != AllLevels)
            data["level"] = selectedLevelIndex + 1;
        if (countryCode != "")
            data["country"] = countryCode;
        // Kept on the scene because its later reloads and the name search pass the same filter on.
        ClubsScene.ins?.filterData = data;
        ClubsActions.GetClubsList(data);
        PopupsScheduler.Dismiss();
    }

    protected override void OnDestroy()
    {
        // Cleared only while it still points here, or a popup opened since would lose its
        // reference.
        if (ClubsScene.ins?.filterPopup == this)
            ClubsScene.ins.filterPopup = null;
    }

    [Template(Path)]
    static Node Build() =>
        Sheet(
            new ClubsFilter(),
            popup =>
                Column(
                    Space.Normal,
                    Title("clubs.filter.title"),
                    Section(
                        "clubs.filter.type",
                        Segments(
                                out popup.type,
                                "inclub.clubinfo.closed",
                                "inclub.clubinfo.open",
                                "inclub.clubinfo.private",
                                "All"
                            )
                            .Named("Type")
                    ),
                    Section(
                        "clubs.filter.level",
                        Row(
                            Space.Tight,
                            Body("clubs.filter.all_levels").Share(),
                            Switch(out popup.allLevels).Named("AllLevels")
                        ),
                        Layers(
                            Segments(out popup.level, [.. Enumerable.Range(1, Levels).Select(_ => (string?)null)])
                                .Named("Level"),
                            Plate(Theme.Well, Radius.Small).Named("LevelsCover").Filling().As(out popup.levelsCover)
                        )
                    ),
                    Section(
                        "clubs.filter.country",
                        MenuRow(
                                out popup.country,
                                MaterialIconKind.Earth,
                                "clubs.filter.country",
                                Body(out popup.countryLabel).OneLine()
                            )
                            .Named("Country")
                    ),
                    EvenRow(
                        Space.Tight,
                        Button(out popup.reset, "clubs.filter.reset", Blue).Named("Reset"),
                        Button(out popup.filter, "clubs.filter.submit", Green, MaterialIconKind.FilterCheck)
                            .Named("Submit")
                    )
                )
        );
}
