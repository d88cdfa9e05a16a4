/*
 * Builds Home's carousel of suggested competitions and keeps track of the selected page.
 * RenderCompetitions makes the pages from the state, fills the carousel and selects the index the
 * server suggests; the carousel's change callback, OnSelected, then sets the arrows and moves the
 * animation to the new page. It rebuilds only while reloadCompetitions is set, and clears that
 * flag once there are pages, so other settings changes leave them alone.
 */
using Material.Icons;
using Zelvora.Compete;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Lobby;

/// <summary>
/// Home's carousel of the quick competitions that the server suggests for the current game, one page each, and a
/// last page to all competitions when there are three or more.
/// </summary>
public sealed class HomeRapidCompetitions : Component
{
    const int AllCompetitionsPageFrom = 3;
    public const float PageWidth = 640;
    public const float Width = 1000;

    sealed class Fields
    {
        /// <summary>
        /// Starts true so that the first render builds the pages.
        /// </summary>
        public bool reloadCompetitions = true;
    }

    public UserSettings userSettings = new();
    public List<Node> competitions = [];
    public HomeRenderCompetition? currentCompetition;
    int selectedIndex;
    ZelvoraGenericSwiper carousel = null!;
    Node leftArrow = null!;
    Node rightArrow = null!;

    static Fields Own => AppScope.Get<Fields>();

    /// <summary>Whether the pages are built again at the next change of the settings.</summary>
    public static bool reloadCompetitions
    {
        get => Own.reloadCompetitions;
        set => Own.reloadCompetitions = value;
    }

    public int SelectedIndex => selectedIndex;

    protected override void OnWake()
    {
        userSettings = UserSettings.Current;
        // Attached before the first render, which ends by selecting a page that OnSelected has to
        // hear about.
        carousel.OnChange(OnSelected);
        SettingsReducer.On(this, RenderCompetitions);
        RenderCompetitions(StateStore.State);
    }

    /// <summary>
    /// The flag outlives this component. Left false, it would make the next instance return early
    /// and stay without pages.
    /// </summary>
    protected override void OnDestroy() => reloadCompetitions = true;

    public void RenderCompetitions(State state)
    {
        if (!reloadCompetitions)
            return;
        foreach (var page in competitions)
            page.Destroy();
        competitions.Clear();
        // Its page has just been destroyed, so OnSelected must not stop an animation on it.
        currentCompetition = null;
        var suggestions = state.Settings.user?.suggested_competitions;
        // The flag stays set on this path, so pages are built as soon as a later settings change
        // brings suggestions.
        if (suggestions?.competitions is not { Count: > 0 } list || !userSettings.quick_access_carousel_competitions)
        {
            carousel.Fill(PageWidth, []);
            rightArrow.Active = leftArrow.Active = false;
            return;
        }
        reloadCompetitions = false;
        foreach (var (index, competition) in list.Index())
        {
            var page = HomeRenderCompetition.Build();
            page.Require<HomeRenderCompetition>().SetCompetition(index, competition, this);
            competitions.Add(page);
        }
        // Takes both the count and the server's flag: three suggestions then make four pages, two
        // make two.
        if (list.Count >= AllCompetitionsPageFrom && suggestions.show_all_competitions_button)
            competitions.Add(AllCompetitionsPage());
        carousel.Fill(PageWidth, competitions);
        // The index comes from the server and may not fit: with four pages, 7 becomes 3 and -1
        // becomes 0. The list has at least one page here, so the upper bound isn't negative.
        ChangeSelectedCompetition(Math.Clamp(suggestions.selected_competiton_index, 0, competitions.Count - 1));
    }

    public void ChangeSelectedCompetition(int index) => carousel.ChangeContent(index, forceMode: true);

    void OnSelected(int index)
    {
        // The old page stops before the field moves on; afterwards there would be no reference
        // left to stop it by.
        currentCompetition?.EnableAnimation(false);
        selectedIndex = index;
        // Of four pages, the first shows just the right arrow and the last just the left. A single
        // page shows neither.
        rightArrow.Active = index < competitions.Count - 1;
        leftArrow.Active = index > 0;
        // The page to all competitions carries no HomeRenderCompetition, so the field is null
        // there and no animation is started.
        currentCompetition = competitions.ElementAtOrDefault(index)?.Get<HomeRenderCompetition>();
        currentCompetition?.EnableAnimation(true);
    }

    // Its button selects it first, and once selected leads to all competitions.
    Node AllCompetitionsPage()
    {
        var page = Button(
                out var button,
                Blue,
                Column(
                    Space.Tight,
                    Icon(MaterialIconKind.TrophyVariant, 72).Tinted(Theme.White),
                    Heading("home.all_competitions").Bold().OneLine()
                )
            )
            .Named("ZGSDimmable")
            .Sized(PageWidth, HomeRenderCompetition.Height);
        button.OnClick(() =>
        {
            // This page is added last, so Count - 1 is its own index. The count is read at the
            // tap, not when the page is built.
            if (selectedIndex != competitions.Count - 1)
                ChangeSelectedCompetition(competitions.Count - 1);
            else
                HomeActionsButtonLayout.GoToCompetition();
        });
        return page;
    }

    internal static Node Build() =>
        Compose(
            new HomeRapidCompetitions(),
            own =>
                Layers(
                        Carousel(out own.carousel, Width, PageWidth),
                        Icon(MaterialIconKind.ChevronLeft, 72)
                            .Named("LeftArrow")
                            .At(Alignment.Left)
                            .As(out own.leftArrow)
                            .Hidden(),
                        Icon(MaterialIconKind.ChevronRight, 72)
                            .Named("RightArrow")
                            .At(Alignment.Right)
                            .As(out own.rightArrow)
                            .Hidden()
                    )
                    .Named("HomeRapidCompetitions")
                    .Tall(HomeRenderCompetition.Height)
        );
}
