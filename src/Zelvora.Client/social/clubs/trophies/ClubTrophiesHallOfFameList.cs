/*
 * Draws the clubs' trophy table in a recycled list, with two headers that sort it. Showing the
 * list asks ClubsActions for the hall of fame; RenderList, registered with ClubsReducer, takes the
 * result out of the shared State, keeps it in clubs and has Redraw pass it to the rows. A tap on a
 * header replaces clubs with a sorted list and goes through Redraw too, until RenderList next puts
 * the state's order back. Each row is a TrophyHallOfFamePanel, refilled by UpdateClub, and a tap
 * on it opens the club it holds at that moment.
 */
using System.Globalization;
using System.Numerics;
using Material.Icons;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Social;

/// <summary>
/// Every club by its best trophy, in the server's order until a header sorts them: the first tap from the last name
/// or the highest trophy, the next the other way. Ranks follow the order shown.
/// </summary>
public sealed class ClubTrophiesHallOfFameList : Component
{
    public List<ClubTrohpiesHallOfFameApi> clubs = [];
    /// <summary>
    /// Each header has its own direction, so sorting by name leaves the direction of the points
    /// header as it was.
    /// </summary>
    public bool nameisSortedAscending = true;
    public bool expIsSortedAscending = true;
    public Node nameArrowSort = null!;
    public Node xpsArrowSort = null!;
    ZelvoraGenericButton nameHeader = null!;
    ZelvoraGenericButton pointsHeader = null!;
    RecyclingList<ClubTrohpiesHallOfFameApi> rows = null!;
    ListStates states = null!;
    /// <summary>
    /// Set once OnStart has given the list its row factory; UpdateList and RenderList leave the
    /// rows and the loading state alone before that.
    /// </summary>
    bool started;

    public IReadOnlyList<ClubTrohpiesHallOfFameApi> Rows => rows.Items;

    protected override void OnStart()
    {
        // The first function makes a row, the second fills it. The index counts from 0 and the
        // rank from 1, so index 0 shows rank 1.
        rows.UseRows(
            () =>
            {
                TrophyHallOfFamePanel.Build(out var row);
                return row;
            },
            (row, entry, index) => row.UpdateClub(entry, index + 1)
        );
        nameHeader.OnClick(SortName);
        pointsHeader.OnClick(SortExp);
        started = true;
        ClubsReducer.On(this, RenderList);
    }

    protected override void OnEnable() => UpdateList();

    public void UpdateList()
    {
        // The loading state shows only while there is nothing to draw; a list already in the state
        // stays visible during the new request.
        if (started && StateStore.State.Clubs.currentGroup?.clubsHallOfFame is null)
            states.ShowLoading();
        ClubsActions.GetClubsHallOfFame();
    }

    public void RenderList(State state)
    {
        if (state.Clubs.currentGroup?.clubsHallOfFame is not { } hall)
            return;
        // The list is kept even when it can't be drawn yet, so clubs is current whatever the check
        // below decides.
        clubs = hall;
        if (Node.IsShown && started)
            Redraw();
    }

    void Redraw()
    {
        rows.SetItems(clubs);
        states.ShowRows(clubs.Count);
    }

    public void SortName() =>
        Sort(entry => entry.group?.name ?? "", StringComparer.CurrentCulture, ref nameisSortedAscending, nameArrowSort);

    /// <summary>By the threshold of each club's best trophy, not by its points in all.</summary>
    public void SortExp() =>
        Sort(
            entry => entry.current_max_trophy?.required_trophy_points ?? 0,
            Comparer<int>.Default,
            ref expIsSortedAscending,
            xpsArrowSort
        );

    /// <summary>
    /// The direction goes on by reference, so the helper can change the caller's own field for the
    /// next tap. The arrow belongs to the same header.
    /// </summary>
    void Sort<TKey>(Func<ClubTrohpiesHallOfFameApi, TKey> key, IComparer<TKey> order, ref bool ascending, Node arrow)
    {
        clubs = SortingHeaders.Sort(clubs, key, ref ascending, arrow, order);
        Redraw();
    }

    static Node Header(string key, out ZelvoraGenericButton header, out Node arrow, float? width = null) =>
        SortingHeaders.Header(key, out header, out arrow, width);

    public static Node Build()
    {
        var list = new ClubTrophiesHallOfFameList();
        var headers = Row(
                Space.Tight,
                Header("inclub.trophies.club", out list.nameHeader, out list.nameArrowSort).Named("SortName"),
                Header("inclub.trophies.best", out list.pointsHeader, out list.xpsArrowSort, 300).Named("SortPoints")
            )
            .Padded(new(Space.Normal, Space.Hair));
        return Column(
                Space.Tight,
                headers,
                WithStates(
                        out list.states,
                        LongList(out list.rows, Space.Tight),
                        MaterialIconKind.TrophyOutline,
                        "inclub.trophies.no_hall_of_fame"
                    )
                    .GrowTall()
            )
            .Named("HallOfFame")
            .GrowTall()
            .With(list);
    }
}

/// <summary>A club in the hall of fame: rank, logo, name, best trophy and points.</summary>
public sealed class TrophyHallOfFamePanel : Component
{
    public ClubLogo clubLogo = null!;
    public Text rankText = null!;
    public Text pointsText = null!;
    public Text clubName = null!;
    public Text trophyName = null!;
    public Image trophyAvatar = null!;
    public ZelvoraGenericButton panelButton = null!;
    public ClubTrohpiesHallOfFameApi? club;

    /// <summary>
    /// Wired once for the row's life. GoToClub reads club at the time of the tap, so a reused row
    /// opens the club it shows now.
    /// </summary>
    protected override void OnWake() => panelButton.OnClick(GoToClub);

    /// <summary>
    /// Writes each text even when the value is missing, because a reused row would otherwise keep
    /// the last club's name or trophy. The 3 given to the image loader is a number of days, the
    /// same argument that TrophyShelf fills with CachedDays.
    /// </summary>
    public void UpdateClub(ClubTrohpiesHallOfFameApi newClub, int rank)
    {
        club = newClub;
        rankText.Value = rank.ToString(CultureInfo.CurrentCulture);
        clubName.Value = newClub.group?.name ?? "";
        trophyName.Value = newClub.current_max_trophy?.name ?? "";
        pointsText.Value = newClub.total_trophy_points.ToString("N0", CultureInfo.CurrentCulture);
        clubLogo.UpdateClubAvatar(newClub.group?.avatar);
        ImageLoader.LoadImageWithCache(newClub.current_max_trophy?.avatar, trophyAvatar, 3);
    }

    /// <summary>Opens the club; on the club screen already, the screen is drawn again for it rather than stacked.</summary>
    public void GoToClub()
    {
        // Nothing opens for a row not yet filled or an entry without a group.
        if (club?.group is not { } group)
            return;
        ClubsActions.GetClub(group.id, false);
        ClubsScene.ins?.ControlObjects(true);
        if (OurSceneManager.GetActiveScene() == InClubScene.Name)
            OurSceneManager.ReloadScene();
        else
            OurSceneManager.GoToScene(InClubScene.Name);
    }

    public static Node Build(out TrophyHallOfFamePanel panel)
    {
        var component = panel = new TrophyHallOfFamePanel();
        return Row(
                Space.Tight,
                Heading(out component.rankText).Named("Rank").OneLine().Wide(80),
                ClubLogo.Build(out component.clubLogo, 104),
                Column(
                        Space.Hair,
                        Body(out component.clubName).Named("ClubName").Tinted(Theme.Ink).OneLine().Start(),
                        Caption(out component.trophyName).Named("TrophyName").OneLine().Start()
                    )
                    .Share(),
                Row(
                        Space.Hair,
                        Picture(out component.trophyAvatar).Named("BestTrophy").Sized(96),
                        Heading(out component.pointsText).Named("TrophyPoints").OneLine()
                    )
                    .Wide(300)
            )
            .Named("HallOfFameRow")
            .Padded(new(Space.Normal, Space.Tight))
            .Tall(150)
            .Backed(Theme.Panel, Radius.Button)
            .Tappable(out component.panelButton)
            .With(component);
    }
}
