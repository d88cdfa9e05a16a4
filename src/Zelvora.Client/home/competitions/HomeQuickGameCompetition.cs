/*
 * Shows the quick competition suggested for the game on Home's card, or a spinner while the
 * suggestion is missing, belongs to another game or is marked stale. Rendering runs on wake and on
 * settings changes, provided quick_access_competitions is on. Setting requestCompetition doesn't
 * render by itself: the next render sees it and calls SendGameModule. For a competition with ads,
 * the ads entry listens from rendering or enabling until the component is disabled.
 */
using Material.Icons;
using Zelvora.Compete;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.Compete.CompetitionReducer.ActionCreator;
using static Zelvora.UI.Kit;

namespace Zelvora.Lobby;

/// <summary>Home's button for the quick competition that the server suggests for the current game.</summary>
public sealed class HomeQuickGameCompetition : Component
{
    const string Source = "quick_competition";
    const float Height = 176;

    /// <summary>
    /// Kept in the app scope, so the static members work without a reference to the component.
    /// </summary>
    sealed class Fields
    {
        public bool requestCompetition;
        public HomeQuickGameCompetition? ins;
    }

    public Competition? currentCompetition;
    public UserSettings userSettings = new();
    readonly CompetitionAdsEntry ads;
    SuggestedCompetitionFace face = null!;
    Node loading = null!;
    Node button = null!;
    ZelvoraGenericButton tap = null!;

    /// <summary>
    /// The callback reads face when it is called, not here; Build sets the field after the
    /// constructor has run.
    /// </summary>
    public HomeQuickGameCompetition() => ads = new(Source, views => face.ShowViews(views));

    static Fields Own => AppScope.Get<Fields>();

    /// <summary>Set when the server's suggestion is stale, so that the next render asks for a fresh one.</summary>
    public static bool requestCompetition
    {
        get => Own.requestCompetition;
        set => Own.requestCompetition = value;
    }

    public static HomeQuickGameCompetition? ins => Own.ins;

    protected override void OnWake()
    {
        Own.ins = this;
        userSettings = UserSettings.Current;
        tap.OnClick(OnClick);
        // With the setting off there is no first render and no subscription. OnEnable tests the
        // same copy of the settings.
        if (!userSettings.quick_access_competitions)
            return;
        RenderQuickCompetitionButton(StateStore.State);
        SettingsReducer.On(this, RenderQuickCompetitionButton);
    }

    protected override void OnEnable()
    {
        // OnDisable stops the listening and enabling doesn't render, so it has to be taken up
        // again here.
        if (userSettings.quick_access_competitions && currentCompetition is { ads_competition: true } shown)
            ads.Listen(shown);
    }

    protected override void OnDisable() => ads.Unlisten();

    public void RenderQuickCompetitionButton(State state)
    {
        currentCompetition = state.Settings.user?.suggested_competition;
        // A stale mark brings up the spinner even when the suggestion at hand fits the current
        // game.
        if (
            currentCompetition is null
            || currentCompetition.game_module != HomeGameCardManager.currentGame
            || requestCompetition
        )
        {
            loading.Active = true;
            button.Active = false;
            Node.Active = true;
            if (requestCompetition)
            {
                // Cleared before the send, so a render that the send sets off doesn't send again.
                requestCompetition = false;
                HomeGameCardManager.SendGameModule(carouselMode: false);
            }
            return;
        }
        face.Render(currentCompetition);
        if (currentCompetition.ads_competition == true)
            ads.Listen(currentCompetition);
        loading.Active = false;
        button.Active = true;
    }

    public void OnClick()
    {
        var game = HomeGameCardManager.currentGame;
        // Without a suggestion or a current game a tap does nothing.
        if (currentCompetition is not { } competition || game == "")
            return;
        // Both updates come before the join, so code that reads the game from the store while
        // joining finds this one.
        StateStore.Dispatch(UpdateGameModule(game));
        StateStore.Dispatch(GameListReducer.ActionCreator.UpdateGameName(game));
        CompetitionActions.JoinSuggested(competition, Source, ads);
    }

    internal static Node Build() =>
        Compose(
                new HomeQuickGameCompetition(),
                quick =>
                    Layers(
                        Button(
                                out quick.tap,
                                Purple,
                                Column(
                                    Space.Hair,
                                    Heading("home.quick_competition").Bold().OneLine(),
                                    SuggestedCompetitionFace.Build(out quick.face)
                                )
                            )
                            .Named("QuickCompetition")
                            .As(out quick.button)
                            .Hidden(),
                        Spinner(72).Centered().As(out quick.loading)
                    )
            )
            .Tall(Height)
            .Share();
}
