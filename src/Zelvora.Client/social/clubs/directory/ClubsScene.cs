/*
 * Puts the club directory on screen and registers itself as ClubsScene.ins, through which the
 * filter popup and the search reach the shared filterData. OnWake registers the scene and binds
 * its buttons; OnStart requests the clubs and subscribes Render, which switches between the
 * spinner and the list as the state changes. Build also hands the search component the nodes it
 * must hide, so the visibility of the list is decided in Render, ControlObjects and the search
 * together.
 */
using Material.Icons;
using Newtonsoft.Json.Linq;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Lobby;
using Zelvora.Platform;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Social;

/// <summary>
/// The directory of clubs: the player's own club pinned above the others, a filter by type, level and country, a
/// search by name, and the ways to create a club, read what is new and learn the icons.
/// </summary>
public sealed class ClubsScene : Component
{
    public const string Name = "Clubs";

    /// <summary>The article on the clubs' latest changes, below the product's blog.</summary>
    const string UpdatesArticle = "/newclub-updates/";

    /// <summary>
    /// Holds the reference behind ins in AppScope. Read it through ins, which turns a destroyed
    /// scene into null.
    /// </summary>
    sealed class Fields
    {
        public ClubsScene? ins;
    }

    /// <summary>The directory on screen, if there is one.</summary>
    public static ClubsScene? ins => AppScope.Get<Fields>().ins is { IsDestroyed: false } scene ? scene : null;

    protected override void OnDestroy()
    {
        // A newer directory may have registered itself in OnWake before this one is destroyed, and
        // its reference must survive.
        if (AppScope.Get<Fields>().ins == this)
            AppScope.Get<Fields>().ins = null;
    }

    /// <summary>
    /// Null until a filter is submitted. ClubsFilter replaces the object as a whole, while OnEnable
    /// and the search pass it on with their requests.
    /// </summary>
    public JObject? filterData;
    /// <summary>
    /// Stands beside filterData, which carries only the country's code, so that the popup can show
    /// the name when it opens again.
    /// </summary>
    public string filterCountryName = "";
    public ClubsFilter? filterPopup;
    /// <summary>
    /// True while ControlObjects has hidden the directory. Render checks it, or the next change of
    /// state would bring the list back.
    /// </summary>
    public bool isOpen;
    /// <summary>
    /// Keeps OnEnable from sending a request before OnStart has sent the first one.
    /// </summary>
    bool started;

    Node loading = null!;
    Node clubsList = null!;
    ClubsSearchMode search = null!;
    Node otherOptions = null!;
    Node searchArea = null!;
    Node padding = null!;
    Node leaderboardsButton = null!;
    ZelvoraGenericButton leaderboardsTap = null!;
    ZelvoraGenericButton filterButton = null!;
    ZelvoraGenericButton whatsNewButton = null!;
    ZelvoraGenericButton iconGuideButton = null!;

    protected override void OnWake()
    {
        AppScope.Get<Fields>().ins = this;
        // The setting decides where the podium button leads: to the new leaderboards from here, or
        // to whatever ClubsLeaderboardButton binds to it. It is read once, as the scene wakes.
        if (AppConsts.Current.enable_new_clubs_leaderboards)
            leaderboardsTap.OnClick(GoToClubsLeaderboards);
        else
            ClubsLeaderboardButton.Bind(leaderboardsTap);
        filterButton.OnClick(OpenFilterPopup);
        whatsNewButton.OnClick(OpenWhatsNewPopup);
        iconGuideButton.OnClick(OpenIconsGuidePopup);
    }

    protected override void OnStart()
    {
        OurSceneManager.LoadSceneTitle();
        ClubsActions.GetClubsList();
        ClubsReducer.On(this, Render);
        started = true;
    }

    // Back from a club, the player may belong to another one, or to none.
    protected override void OnEnable()
    {
        // Passes the last submitted filter, so that the list comes back narrowed as the player
        // left it.
        if (started)
            ClubsActions.GetClubsList(filterData);
    }

    void Render(State state)
    {
        // A guest group with an id other than 0 sends the player to the home scene, and the rest
        // of the drawing is skipped. A missing group or an id of 0 lets the directory show.
        if (state.Settings.user?.group_for_guest is { id: not 0 })
        {
            OurSceneManager.GoToScene(OurSceneManager.Home);
            return;
        }
        // Null means that no list has arrived yet. An empty list counts as an answer and ends the
        // spinner.
        loading.Active = state.Clubs.clubsList is null;
        // A search keeps the directory hidden under its results, also when the directory comes back from the server.
        clubsList.Active = state.Clubs.clubsList is not null && !isOpen && !search.IsSearching;
    }

    /// <summary>
    /// Passing false hides the options, the list and the search area and shows the padding, which
    /// fills the height they leave. It also sets isOpen, the reverse of the value, so that Render
    /// keeps the list hidden until true is passed.
    /// </summary>
    public void ControlObjects(bool value)
    {
        otherOptions.Active = clubsList.Active = searchArea.Active = value;
        padding.Active = !value;
        isOpen = !value;
    }

    public void GoToClubsLeaderboards() => ClubsGamesLeaderboards.Show();

    public void OpenFilterPopup() => LB.Show(LBOptions.For("club_Filter", ClubsFilter.Path));

    public void OpenWhatsNewPopup() =>
        LB.Show(
            LBOptions
                .Notice("club_whats_new", I18n.TFixer("clubs.whatsnew"), I18n.T("whats_new"))
                .With(
                    LB.BUTTON_ONE,
                    new LBOptionButton(I18n.T("clubs.whatsnew.cancel"), () => PopupsScheduler.Dismiss())
                )
                .With(
                    LB.BUTTON_TWO,
                    new LBOptionButton(
                        I18n.T("clubs.whatsnew.learnmore"),
                        () =>
                        {
                            // The notice is closed before the article loads, so that it isn't left
                            // waiting over the directory.
                            PopupsScheduler.Dismiss();
                            WebView.LoadUrl(
                                PlatformServices.Current.Settings.BlogUrl + UpdatesArticle,
                                I18n.T("whats_new")
                            );
                        }
                    )
                )
        );

    public void OpenIconsGuidePopup() => LB.Show(LBOptions.For("club_icons_guid", ClubIconGuide.Path));

    [Template("Scenes/" + Name)]
    static Node Build() =>
        Scene(
            new ClubsScene(),
            screen =>
            {
                // Gives two nodes for two places: the search field for the top row, and the
                // results, which are layered over the directory's list further down.
                var search = ClubsSearchMode.Build(out var searchMode, out var searchList);
                screen.search = searchMode;
                var options = Row(
                        Space.Tight,
                        CreateClubButton.Build(),
                        IconButton(out screen.iconGuideButton, MaterialIconKind.HelpCircleOutline, Theme.Panel)
                            .Named("IconGuide"),
                        IconButton(out screen.whatsNewButton, MaterialIconKind.NewBox, Theme.Panel).Named("WhatsNew"),
                        IconButton(out screen.leaderboardsTap, MaterialIconKind.Podium, Theme.Panel)
                            .Named("ClubsLeaderboards")
                            .As(out screen.leaderboardsButton)
                    )
                    .Named("OtherOptions")
                    .As(out screen.otherOptions);
                // Starts hidden, until Render finds a list in the state.
                var list = GroupsList.Build().As(out screen.clubsList).Hidden();
                // The search mode hides and shows these nodes but can't build them itself.
                // Together with filterButton, set below, they must be in place before the field
                // can be selected, because ToggleSearchMode uses them without a null check.
                searchMode.directoryList = list;
                searchMode.options = options;
                // The list, the search results and the spinner share one place in Layers, so their
                // Active flags decide which of them is seen. The bottom padding equals the
                // navigation bar's height, which keeps the last club clear of the bar.
                return Column(
                        Space.Tight,
                        Row(
                                Space.Tight,
                                search.Share(),
                                IconButton(out screen.filterButton, MaterialIconKind.FilterVariant, Theme.Panel)
                                    .Named("Filter")
                                    .As(out searchMode.filterButton)
                            )
                            .Named("SearchArea")
                            .As(out screen.searchArea),
                        options,
                        Layers(list, searchList, Spinner().Named("Loading").As(out screen.loading)).GrowTall(),
                        Box().Named("Padding").GrowTall().As(out screen.padding).Hidden()
                    )
                    .Padded(new(Space.Wide, Space.Tight, Space.Wide, NavBarController.Height))
                    .With(new ClearOfCurrentGame());
            }
        );
}
