/*
 * Turns taps on the filter and sort chips into actions on the state store and keeps the chips'
 * colours in step with them. Starting clears both the local flags and the store, hides the sort
 * arrows, attaches the clicks and draws the collapsed bar. The two filters are independent
 * switches that go through one shared method, while the three sorts exclude each other and go
 * through updateSortType. The list itself is not sorted or filtered here: the bar only dispatches
 * what was chosen.
 */
using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.Compete.CompetitionReducer.ActionCreator;
using static Zelvora.UI.Kit;

namespace Zelvora.Compete;

/// <summary>
/// The bar above a game's competitions. Collapsed, it sorts them by fee (rising, falling, off), by start and by how
/// full they are; expanded, it filters those that start by themselves and those that shuffle their seats.
/// </summary>
public sealed class FilterStateChanger : Component
{
    const string Where = "All Competitions";
    const string ArrowName = "SortingArrow";

    public Node expandFilters = null!;
    public Node otherOptions = null!;
    public Node showFilters = null!;
    public Node infoButton = null!;
    /// <summary>
    /// False at first, so the bar opens collapsed.
    /// </summary>
    public bool isExpand;
    public bool acceptClick;
    public bool shuffleClick;
    public bool timeflag;
    /// <summary>
    /// Belongs to the chip captioned with the fullness key, whose sort value is "me".
    /// </summary>
    public bool meflag;

    /// <summary>0 none, 1 rising, 2 falling.</summary>
    public int moneyType;
    /// <summary>
    /// The fee arrow's angle in degrees, either 0 or 180. It goes back to 0 whenever the fee order
    /// is dropped.
    /// </summary>
    public float rotAngle;

    ZelvoraGenericButton expandFilterButton = null!;
    ZelvoraGenericButton collapseFiltersButton = null!;
    ZelvoraGenericButton autoAccept = null!;
    ZelvoraGenericButton shuffleSeats = null!;
    ZelvoraGenericButton entryFee = null!;
    ZelvoraGenericButton startingTime = null!;
    ZelvoraGenericButton friends = null!;
    ZelvoraGenericButton info = null!;
    Node moneyArrow = null!;
    Node timeArrow = null!;
    Node meArrow = null!;

    protected override void OnStart()
    {
        // The flags and the store are reset together. Otherwise a filter or sort left in the store
        // would still be in force while the chips look unselected.
        acceptClick = shuffleClick = timeflag = meflag = false;
        moneyType = 0;
        StateStore.Dispatch(UpdateStartFilter(false));
        StateStore.Dispatch(UpdateShuffleFilter(false));
        StateStore.Dispatch(UpdateSortType(null));
        // This button and the collapse button run the same toggle. That works because Show leaves
        // just one of them visible at a time.
        expandFilterButton.OnClick(() =>
        {
            CompetitionsAnalytics.LogInAppButton("Expand Filter", Where);
            ExpandFilterClicked();
        });
        collapseFiltersButton.OnClick(() =>
        {
            CompetitionsAnalytics.LogInAppButton("Collapse Filter", Where);
            ExpandFilterClicked();
        });
        InitUI();
        AddListeners();
        Show();
    }

    /// <summary>
    /// Must run before a sort can be clicked, since updateSortType colours these three arrows.
    /// </summary>
    void InitUI()
    {
        (moneyArrow, timeArrow, meArrow) = (Arrow(entryFee), Arrow(startingTime), Arrow(friends));
        foreach (var arrow in new[] { moneyArrow, timeArrow, meArrow })
            Colour(arrow, DesignConsts.TRANSPARENT);
    }

    static Node Arrow(ZelvoraGenericButton button) => button.Node.FindBelow(ArrowName)!;

    void AddListeners()
    {
        autoAccept.OnClick(() =>
            Flip(ref acceptClick, autoAccept, "Auto Accept Filter", "auto_accept_filter", UpdateStartFilter)
        );
        shuffleSeats.OnClick(() =>
            Flip(ref shuffleClick, shuffleSeats, "Shuffle Seats Filter", "shuffle_seats_filter", UpdateShuffleFilter)
        );
        // The three strings are the keys updateSortType compares against, and they also end up in
        // the analytics names.
        entryFee.OnClick(() => updateSortType("money"));
        startingTime.OnClick(() => updateSortType("time"));
        friends.OnClick(() => updateSortType("me"));
        info.OnClick(() =>
        {
            CompetitionsAnalytics.LogInAppButton("Info", Where);
            LB.Show(LBOptions.For("icons_info_popup", IconsInfoPopUp.Path));
        });
    }

    public void ExpandFilterClicked()
    {
        isExpand = !isExpand;
        Show();
    }

    /// <summary>
    /// Draws the state of isExpand and changes nothing else, so it can be called again at will.
    /// Collapsed shows the expand button and the sort chips; expanded shows the filter chips, the
    /// collapse button and the info button.
    /// </summary>
    void Show()
    {
        showFilters.Active = !isExpand;
        infoButton.Active = isExpand;
        otherOptions.Active = !isExpand;
        // The expand button lives in this same row but follows the opposite rule, set above, so it
        // is skipped. For the same reason the row as a whole is not hidden.
        foreach (var child in expandFilters.Children.Where(child => child.Name != "ShowFilters"))
            child.Active = isExpand;
    }

    /// <summary>
    /// The flag comes in by reference so that one method can serve both filters. It is turned over
    /// before the colour and the dispatch, so a first tap goes from false to true, paints the label
    /// gold and dispatches true.
    /// </summary>
    static void Flip(
        ref bool on,
        ZelvoraGenericButton button,
        string buttonName,
        string trigger,
        Func<bool, CompetitionReducer.Action> dispatch
    )
    {
        CompetitionsAnalytics.LogInAppButton(buttonName, Where);
        CompetitionsAnalytics.InterfaceLogging(trigger);
        on = !on;
        Colour(button.Node, on ? DesignConsts.GOLD : DesignConsts.LIGHT_GRAY);
        StateStore.Dispatch(dispatch(on));
    }

    /// <summary>
    /// Handles a tap on any sort chip. For the fee, successive taps go from 0 to 1 ("money_a"), to
    /// 2 ("money_d"), and back to 0 with a null sort. Start and fullness have only on and off, so
    /// their second tap clears the sort.
    /// </summary>
    public void updateSortType(string sort)
    {
        CompetitionsAnalytics.LogInAppButton("Sorting Competitions by " + sort, Where);
        CompetitionsAnalytics.InterfaceLogging("sorting_by_" + sort);
        // All three chips are wiped before the choice is made, so the branch that clears the sort
        // can return without touching colours, and the others need to paint only their own.
        foreach (var button in new[] { entryFee, startingTime, friends })
            Colour(button.Node, DesignConsts.LIGHT_GRAY);
        foreach (var arrow in new[] { moneyArrow, timeArrow, meArrow })
            Colour(arrow, DesignConsts.TRANSPARENT);
        // True when the tapped sort has no further step. Tapping a different chip fails this test
        // and moves on to the switch.
        if ((sort == "money" && moneyType == 2) || (sort == "time" && timeflag) || (sort == "me" && meflag))
        {
            timeflag = meflag = false;
            moneyType = 0;
            rotAngle = 0;
            moneyArrow.Rotation = 0;
            StateStore.Dispatch(UpdateSortType(null));
            return;
        }
        switch (sort)
        {
            case "money":
                // Can only be 0 or 1 here, because 2 has returned above, so the result is 1 or 2.
                moneyType++;
                timeflag = meflag = false;
                UpdateMoneyType();
                break;
            case "time":
                Choose(startingTime, timeArrow, "time");
                (timeflag, meflag) = (true, false);
                break;
            case "me":
                Choose(friends, meArrow, "me");
                (timeflag, meflag) = (false, true);
                break;
        }
    }

    /// <summary>
    /// Selects one of the two sorts that have a single order. It also resets the fee's count and
    /// arrow, so that a later tap on the fee starts again at "money_a". The caller sets the
    /// matching flag afterwards.
    /// </summary>
    void Choose(ZelvoraGenericButton button, Node arrow, string sort)
    {
        Colour(button.Node, DesignConsts.GOLD);
        Colour(arrow, DesignConsts.GOLD);
        moneyType = 0;
        rotAngle = 0;
        moneyArrow.Rotation = 0;
        StateStore.Dispatch(UpdateSortType(sort));
    }

    // The fee's arrow points down for the rising order and turns over for the falling one.
    void UpdateMoneyType()
    {
        StateStore.Dispatch(UpdateSortType(moneyType == 1 ? "money_a" : "money_d"));
        // From 0 the first tap gives 180, and the second gives 360 % 360, which is 0 again.
        rotAngle = (rotAngle + 180) % 360;
        moneyArrow.Rotation = rotAngle;
        Colour(entryFee.Node, DesignConsts.GOLD);
        Colour(moneyArrow, DesignConsts.GOLD);
    }

    /// <summary>
    /// An arrow node is tinted through its own image; any other node is treated as a chip, and the
    /// text named "Label" below it is tinted. A chip's icon therefore keeps its colour when the
    /// chip is passed in. A missing image or label is passed over silently.
    /// </summary>
    static void Colour(Node node, Rgba colour)
    {
        if (node.Name == ArrowName)
            node.Get<Image>()?.Color = colour;
        else
            node.FindBelow("Label")?.Get<Text>()?.Color = colour;
    }

    /// <summary>
    /// The names set here are used in code: Show looks for "ShowFilters" among the row's children.
    /// </summary>
    public static Node Build() =>
        Compose(
            new FilterStateChanger(),
            bar =>
                Row(
                        Space.Tight,
                        Row(
                                Space.Tight,
                                IconButton(out bar.expandFilterButton, MaterialIconKind.FilterVariant, Theme.Well)
                                    .Named("ShowFilters")
                                    .As(out bar.showFilters),
                                Chip(
                                    out bar.autoAccept,
                                    "competitions.filters.auto_start",
                                    MaterialIconKind.PlayCircleOutline
                                ),
                                Chip(
                                    out bar.shuffleSeats,
                                    "competitions.filters.shuffle",
                                    MaterialIconKind.ShuffleVariant
                                ),
                                IconButton(out bar.collapseFiltersButton, MaterialIconKind.Close, Theme.Well)
                                    .Named("CollapseFilters")
                            )
                            .As(out bar.expandFilters),
                        Row(
                                Space.Tight,
                                Chip(out bar.entryFee, "competitions.sort.entry_fee", MaterialIconKind.ArrowDown),
                                Chip(out bar.startingTime, "competitions.sort.start", MaterialIconKind.ArrowDown),
                                Chip(out bar.friends, "competitions.sort.fullness", MaterialIconKind.ArrowDown)
                            )
                            .Named("SortOptions")
                            .As(out bar.otherOptions),
                        Spacer(),
                        IconButton(out bar.info, MaterialIconKind.InformationOutline, Theme.Well)
                            .Named("Info")
                            .As(out bar.infoButton)
                    )
                    .Padded(new(Space.Wide, 0))
                    .Named("FilterBar")
        );

    /// <summary>
    /// The icon is named as the arrow on filter chips too, but InitUI fetches and hides it only on
    /// the three sort chips. The "Label" name is what Colour searches for.
    /// </summary>
    static Node Chip(out ZelvoraGenericButton button, string key, MaterialIconKind arrow) =>
        Pill(Caption(key).Bold().OneLine().Tinted(Theme.Muted).Named("Label"), Icon(arrow, 40).Named(ArrowName))
            .Tappable(out button)
            .AtLeast(0, Kit.TouchSize);
}
