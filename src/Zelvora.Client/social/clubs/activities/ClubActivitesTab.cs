/*
 * Shows what is going on in a club and lets the player start something new. The tab asks for
 * competitions and club games whenever it is enabled, and the list below it listens to the store,
 * merges both kinds into one sequence and gives each entry to a ClubActivitiesBar. The button for
 * a new activity first checks what guests may do, then opens the sheet with its three choices or
 * the notice that games are barred. The rows use that same notice when they are tapped.
 */
using Material.Icons;
using Zelvora.Compete;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Lobby;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Social;

/// <summary>The club's activities: its competitions and its open tables in one list, and the way to start another.</summary>
public sealed class ClubActivitesTab : Component
{
    public ZelvoraGenericButton createNew = null!;

    protected override void OnWake() => createNew.OnClick(OpenActivitiesPopup);

    protected override void OnEnable()
    {
        // Runs at each enabling, so coming back to the tab asks again. Nothing is done with a
        // result here; the list takes its data from the store.
        ClubsActions.FetchCompetitions();
        ClubsActions.FetchClubGames();
    }

    public void OpenActivitiesPopup()
    {
        // The state is read at the tap rather than kept from when the tab was built, so a change
        // of membership counts at once.
        var state = StateStore.State;
        if (ClubsHelper.guestCanPlayGames(state.Clubs.currentGroup, state.Settings.user))
            LB.Show(LBOptions.For(CreateNewClubActivity.Id, CreateNewClubActivity.Path));
        else
            GuestCantPlay(withJoin: false);
    }

    /// <summary>Tells a guest whose visit bars games to join; from a row it also offers to.</summary>
    public static void GuestCantPlay(bool withJoin)
    {
        var options = LBOptions
            .Notice("guest_cant_play_games", I18n.TFixer("inclub.guests.popups_join_to_play"))
            .With(LB.BUTTON_TWO, new LBOptionButton(I18n.T("Close"), () => PopupsScheduler.Dismiss()));
        // The tab's own button passes false and gets the closing button alone; the rows pass true
        // and get the join button as well. Keep the assignment, since the options that With
        // returns are the ones shown.
        if (withJoin)
            options = options.With(
                LB.BUTTON_ONE,
                new LBOptionButton(
                    I18n.T("inclub.guest.join_club"),
                    () =>
                    {
                        // All pop-ups go before the sub-scene opens, so that none is left over the
                        // club's information. Without a club scene, the tap only closes them.
                        LB.DismissAll();
                        InClubScene.ins?.OpenSubSceneByName("clubInfo");
                    }
                )
            );
        LB.Show(options);
    }

    public static Node Build()
    {
        var tab = new ClubActivitesTab();
        return Column(
                Space.Tight,
                Button(out tab.createNew, "club_activities_list.new", Green, MaterialIconKind.Plus)
                    .Named("NewActivity"),
                ClubGameActivitiesList.Build().GrowTall()
            )
            .Named("ClubActivities")
            .GrowTall()
            .With(tab);
    }
}

/// <summary>The competitions, in the club's chosen order, and then the open tables.</summary>
public sealed class ClubGameActivitiesList : Component
{
    /// <summary>
    /// The last tables received. It outlives a state whose game list is null, so the rows stay
    /// while there is nothing newer.
    /// </summary>
    public List<PublicListGame> clubGamesList = [];
    public List<Competition> clubSystemCompsList = [];
    public List<Competition> clubNormalCompsList = [];
    public List<ClubActivities> list = [];
    RecyclingList<ClubActivities> rows = null!;
    ListStates states = null!;

    public IReadOnlyList<ClubActivities> Rows => rows.Items;

    protected override void OnStart()
    {
        // The list learns how to build and fill a bar before the subscription is made, because the
        // merge hands it items.
        rows.UseRows(
            () =>
            {
                ClubActivitiesBar.Build(out var bar);
                return bar;
            },
            (bar, activity, _) => bar.SetActivityModel(activity)
        );
        // One handler serves both parts of the store, since a change in either means merging the
        // whole list anew.
        StateStore.Subscribe(this, [GameListReducer.name, ClubsReducer.name], MergeCompetitionsAndGamesLists);
    }

    /// <summary>
    /// Each source is replaced only when the state has it: null keeps the earlier list, while an
    /// empty list clears it. Competitions that arrive while the games are still null are therefore
    /// shown with the tables known before.
    /// </summary>
    public void MergeCompetitionsAndGamesLists(State state)
    {
        if (state.GameList.games is { } games)
            clubGamesList = [.. games];
        if (state.Clubs.clubSystemCompetitions is { } system)
            clubSystemCompsList = system;
        if (state.Clubs.clubNormalCompetitions is { } normal)
            clubNormalCompsList = normal;
        // Without a current club the flag counts as false and the normal competitions lead. Given
        // system A, B, normal B, C and a table T, where both B are equal, the result is A, B, C, T
        // with the flag and B, C, A, T without, as Distinct keeps the first of equal entries.
        list = Merge(
            clubSystemCompsList,
            clubNormalCompsList,
            clubGamesList,
            state.Clubs.currentGroup?.show_system_comps_first == true
        );
        rows.SetItems(list);
        states.ShowRows(list.Count);
    }

    /// <summary>The competitions, each once, the system's first where the club asks for that; then the tables.</summary>
    public static List<ClubActivities> Merge(
        IEnumerable<Competition> system,
        IEnumerable<Competition> normal,
        IEnumerable<PublicListGame> games,
        bool systemFirst
    ) =>
        [
            .. (systemFirst ? system.Concat(normal) : normal.Concat(system))
                .Distinct()
                .Select(competition => new ClubActivities { competitionModel = competition }),
            .. games.Select(game => new ClubActivities { gameModel = game }),
        ];

    public static Node Build()
    {
        var component = new ClubGameActivitiesList();
        return WithStates(
                out component.states,
                LongList(out component.rows, Space.Tight),
                MaterialIconKind.CardsOutline,
                "club_activities_list.none"
            )
            .Named("ActivitiesList")
            .With(component);
    }
}

/// <summary>Asks what to start in the club: a game, a game with voice, or a competition.</summary>
public sealed class CreateNewClubActivity : Component
{
    public const string Id = "create_new_activity";
    public const string Path = "Clubs/CreateNewClubActivity";

    public ZelvoraGenericButton normalGame = null!;
    public ZelvoraGenericButton voiceGame = null!;
    public ZelvoraGenericButton competition = null!;
    public Group? group;
    public User? user;

    protected override void OnStart()
    {
        (group, user) = (StateStore.State.Clubs.currentGroup, StateStore.State.Settings.user);
        // The buttons are enabled or disabled once, as the sheet starts; nothing here follows
        // later changes of the store.
        competition.interactable = ClubsHelper.CanCreateCompetition(group, user);
        // Both kinds of game are closed to a player already at a table. With no current game the
        // id is null, the comparison in InGame is false and the buttons stay usable.
        normalGame.interactable = voiceGame.interactable = !InGame();
        normalGame.OnClick(() => ShowNewGamePopup(false));
        voiceGame.OnClick(() => ShowNewGamePopup(true));
        competition.OnClick(CreateCompetition);
    }

    /// <summary>Whether the player is seated at a table now.</summary>
    public static bool InGame() => (long?)StateStore.State.GameList.currentGame?["id"] > 0;

    public void ShowNewGamePopup(bool withVoiceChat)
    {
        // The voice choice is set on the pop-up that Show returns, so it can only follow the call;
        // when none is returned there is nothing to set.
        var popup = LB.Show<NewGamePopUp>(LBOptions.For("club_new_game", "Games/NewGamePopUp"));
        if (popup is not null && withVoiceChat)
            popup.voiceGame = true;
    }

    void CreateCompetition()
    {
        // Checked again at the tap, apart from the button's own state. Only with this permission
        // does the player's right to create a competition go on to CompetitionsHelper.
        if (!ClubsHelper.Can(ClubsHelper.CREATE_COMPETITION))
            LB.NotEnoughPermissions();
        else
            CompetitionsHelper.CheckCreatePermission(User.Current);
    }

    [Template(Path)]
    static Node Build() =>
        Sheet(
            new CreateNewClubActivity(),
            popup =>
                Column(
                    Space.Normal,
                    Title("club_activities_list.new"),
                    Button(out popup.normalGame, "club_activities_list.new_game", Blue, MaterialIconKind.Cards)
                        .Named("NormalGame"),
                    Button(
                            out popup.voiceGame,
                            "club_activities_list.new_voice_game",
                            Blue,
                            MaterialIconKind.Microphone
                        )
                        .Named("VoiceGame"),
                    Button(
                            out popup.competition,
                            "club_activities_list.new_competition",
                            Purple,
                            MaterialIconKind.Trophy
                        )
                        .Named("NewCompetition")
                )
        );
}
