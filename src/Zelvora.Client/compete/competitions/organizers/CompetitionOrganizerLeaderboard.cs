/*
 * Offers the week's ranking of competition organizers through a button and draws it as a page.
 * CompetitionOptions builds the button hidden, then shows and binds it at start only where the
 * app's settings allow it. The page binds its list's row drawing as it wakes; at start it requests
 * the ranking and subscribes to the competition state, so Redraw passes what arrives to the list
 * and to the player's own panel. Drawing a row also opens or closes that panel, which ties it to
 * what the list has live at the moment.
 */
using Material.Icons;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Lobby;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Compete;

/// <summary>The button beside the competitions' tabs that opens the week's best organizers, where the server shows it.</summary>
public sealed class CompetitionOptions : Component
{
    public ZelvoraGenericButton leaderboardButton = null!;
    /// <summary>
    /// The node that the leaderboard rises over. When it is null the click falls back to options
    /// without dimming or animation.
    /// </summary>
    public Node? tabs;

    protected override void OnStart()
    {
        if (!AppConsts.Current.show_organizers_leaderboard)
            return;
        // Build leaves the button hidden, so the early return above keeps it out of sight with no
        // click bound.
        leaderboardButton.Node.Active = true;
        leaderboardButton.OnClick(() =>
        {
            var options = LBOptions.For(CompetitionOrganizerLeaderboard.Id, CompetitionOrganizerLeaderboard.Path);
            LB.Show(tabs is { } covered ? options.RisingOver(covered) : options.Undimmed().Unanimated().Rising());
        });
    }

    public static Node Build(Node tabs) =>
        Compose(
            new CompetitionOptions { tabs = tabs },
            options =>
                Row(
                        Space.None,
                        Spacer(),
                        Button(
                                out options.leaderboardButton,
                                "competitions.organizers_leaderboard.button",
                                Blue,
                                MaterialIconKind.Podium,
                                GlobalData.ButtonSize.Small
                            )
                            .Named("LeaderboardButton")
                            .Hidden()
                    )
                    .Named("CompetitionOptions")
                    .Padded(new(Space.Wide, 0))
        );
}

/// <summary>
/// A game's best organizers of the week, with the player's own place in a panel that stays in sight until their row
/// comes into view, and a button to the page that tells how organizers are rated.
/// </summary>
public sealed class CompetitionOrganizerLeaderboard : Component
{
    public const string Id = "comp_organizer_leaderboard";
    public const string Path = "CompetitionsOrganizersLeaderBoard";

    // Between the page's header and the top of the list.
    const float SubtitleTop = 210;

    public MyLeaderboardPanel myLeaderboardPanel = null!;
    public ZelvoraGenericButton infoButton = null!;
    public LeaderboardUser[] organizers = [];
    /// <summary>
    /// This list and the states beside it are filled by Build's out arguments before the component
    /// is attached, which OnWake relies on.
    /// </summary>
    RecyclingList<LeaderboardUser> list = null!;
    ListStates states = null!;

    protected override void OnWake() =>
        list.UseRows(() => LeaderboardItem.Build().Require<LeaderboardItem>(), UpdateViewsHolder);

    protected override void OnStart()
    {
        CompetitionActions.RequestOrganizerLeaderboard();
        // A null address and an empty one are treated alike: the button goes, since there would be
        // no page to open.
        if (UserSettings.Current.org_rating_rules_url is not { Length: > 0 } rules)
            infoButton.Node.Active = false;
        else
            infoButton.OnClick(() => WebView.LoadUrl(rules, ""));
        CompetitionReducer.On(this, state => Redraw(state.Competition.organizersLeaderboards));
    }

    void Redraw(GamesLeaderboards? board)
    {
        // A null board means that no ranking is in the state, so whatever is drawn stays as it is.
        if (board is null)
            return;
        organizers = board.current_week ?? [];
        // The panel's parent is the box that Build hides, so it is the parent that must be
        // switched on here. A player without a place this week gets no panel at all.
        myLeaderboardPanel.Node.Parent!.Active = board.me_current is not null;
        if (board.me_current is { } mine)
            myLeaderboardPanel.SetPanelData(mine);
        // The list comes last because drawing its rows reads the player's rank from the panel,
        // which must hold the new data by then.
        RetrieveDataAndUpdate(organizers.Length);
    }

    /// <summary>
    /// Shows the first count organizers, so 20 out of 50 keeps the top 20 in the order received.
    /// The same count goes to the states that wrap the list.
    /// </summary>
    public void RetrieveDataAndUpdate(int count)
    {
        list.SetItems(organizers.Take(count));
        states.ShowRows(count);
    }

    void UpdateViewsHolder(LeaderboardItem row, LeaderboardUser organizer, int position)
    {
        row.RenderCompOrganizerLeaderboard(organizer, position, myLeaderboardPanel);
        var ownRank = $"{myLeaderboardPanel.GetCurrentRank()}";
        // The whole set of live rows is searched, not just the row being drawn, because the
        // player's own row may have been drawn earlier and still be live. Ranks are compared as
        // text: a panel at rank 7 closes while a live row reads "7" and opens otherwise.
        if (list.LiveRows.Any(shown => shown.Require<LeaderboardItem>().RankText == ownRank))
            myLeaderboardPanel.ClosePanel();
        else
            myLeaderboardPanel.OpenPanel();
    }

    [Template(Path)]
    static Node Build()
    {
        // The component is made before its page so that the out arguments can fill its fields. The
        // list's bottom padding is the panel's height plus a gap, which leaves room to scroll the
        // last row clear of the panel.
        var board = new CompetitionOrganizerLeaderboard();
        return Page(
                out _,
                "competitions.organizers_leaderboard.title",
                Box(
                        Row(
                                Space.Tight,
                                Body("competitions.organizers_leaderboard.subtitle").Start().Share(),
                                IconButton(out board.infoButton, MaterialIconKind.InformationOutline, Theme.Well)
                                    .Named("InfoButton")
                            )
                            .Padded(new(Space.Wide, 0))
                            .Along(Alignment.Top, SubtitleTop),
                        WithStates(
                                out board.states,
                                LongList(
                                    out board.list,
                                    Space.Tight,
                                    new(Space.Wide, 0, Space.Wide, MyLeaderboardPanel.Height + Space.Tight)
                                ),
                                MaterialIconKind.Podium,
                                "competitions.organizers_leaderboard.empty"
                            )
                            .Stretch(0, MyLeaderboardPanel.ListTop, 0, 0),
                        Box(MyLeaderboardPanel.Build(out board.myLeaderboardPanel)).Filling().Hidden()
                    )
                    .Filling()
            )
            .With(board);
    }
}
