/*
 * Draws the season's tab from the League slice of the store. Redraws come from the listener set in
 * OnStart and from OnEnable once the scene has loaded, and the end of the hours countdown
 * refreshes the queue box. Render chooses between the coming-soon notice, an ended season and an
 * open one, then between the player's own row and its placeholder. Because it runs for changes
 * that have nothing to do with time, hoursCountedFrom and waitShown remember what each countdown
 * was started from. When destroyed, the component dispatches UpdateLeague(null).
 */
using System.Globalization;
using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Compete;

/// <summary>
/// The season of the game: its banner, whether its hours are open with the time until they change, the way to play,
/// the player's own row, the wait in the queue, and the season's board.
/// </summary>
public sealed class LeagueRenderer : Component
{
    SearchingForGamePopup searchingBox = null!;
    ZelvoraGenericButton feedbackBtn = null!;
    ZelvoraGenericButton playRankedBtn = null!;
    Node parentObj = null!;
    Node comingSoonObj = null!;
    Image bannerObj = null!;
    Node statsContainerObj = null!;
    Node noStatsContainerObj = null!;
    Node playRankedObj = null!;
    Node leagueHasEndedObj = null!;
    Text statusTxt = null!;
    TimeCounter statusCounter = null!;
    LeagueRow ownRow = null!;
    /// <summary>
    /// Set only when a redraw finds the player's own row, and kept if a later one has none. While
    /// it is null, RetrieveLeagueLeaderboard asks for nothing.
    /// </summary>
    public int? league_id;

    // What the countdowns last started from. A redraw for another change of the slice, such as the board or the
    // country, leaves them running: started again, they would count from a time that has partly passed.
    string? hoursCountedFrom;
    /// <summary>
    /// Goes back to null when the wait ends, so a new wait with the very same figures still starts
    /// its countdown.
    /// </summary>
    MawsemCountdown? waitShown;

    static LeagueState Slice => StateStore.State.League;

    protected override void OnWake() => feedbackBtn.OnClick(() => LB.ShowFeedback());

    protected override void OnStart()
    {
        // The layout is built with no league in it, so it stays hidden until Render has one to
        // show.
        parentObj.Active = false;
        LeagueReducer.On(this, state => Render(state.League));
    }

    // A screen that was out of sight, or coming back into sight, heard no change of the slice, so it redraws once it
    // has landed.
    protected override void OnEnable() => Run(RedrawWhenLanded());

    IEnumerator<Wait> RedrawWhenLanded()
    {
        // Looks again every tenth of a second until the scene has loaded. The slice is read after
        // that, so the redraw uses what arrived in the meantime.
        while (App.OurSceneManager.loadingScene)
            yield return Wait.Seconds(0.1f);
        Render(Slice);
        // Render returns early without a league and skips the queue box for an ended one, so the
        // box is brought up to date here in each case. Where Render has already done it, the
        // second call finds the same wait and restarts nothing.
        RenderSearchForGameButton();
    }

    protected override void OnDestroy() => StateStore.Dispatch(LeagueReducer.ActionCreator.UpdateLeague(null));

    /// <summary>Seconds as the server writes them, rounded to the nearest whole one, ties to even; 0 when unreadable.</summary>
    public static int SecondsOf(string? text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds)
            ? (int)Math.Round(seconds, MidpointRounding.ToEven)
            : 0;

    void Render(LeagueState state)
    {
        // Tested before the league itself, so a slice marked as not found shows the notice even if
        // it still holds a league.
        if (!state.found)
        {
            comingSoonObj.Active = true;
            parentObj.Active = false;
            return;
        }
        // Found but without a league: neither the notice nor the tab is touched, so whatever was
        // on screen stays.
        if (state.league is not { } league)
            return;
        parentObj.Active = true;
        comingSoonObj.Active = false;
        RenderBanner(league);
        // The two nodes share one place in the layout, so each branch sets both. An ended league
        // starts no countdown and leaves the play button as it was.
        if (league.leagueEnded)
        {
            playRankedObj.Active = false;
            leagueHasEndedObj.Active = true;
        }
        else
        {
            playRankedObj.Active = true;
            leagueHasEndedObj.Active = false;
            CountHours(league);
            RenderSearchForGameButton();
        }
        // A missing leaderboard and a leaderboard without the player's row both end in the
        // placeholder.
        if (state.leaderboard?.my_rank is { } mine)
        {
            league_id = league.id;
            ownRow.RenderOwn(mine);
            statsContainerObj.Active = true;
            noStatsContainerObj.Active = false;
        }
        else
        {
            noStatsContainerObj.Active = true;
            statsContainerObj.Active = false;
        }
    }

    /// <summary>Counts to the change of the playing hours, which also opens the button when they were closed.</summary>
    void CountHours(League league)
    {
        // Joins what the countdown depends on into one text to compare. A redraw after a country
        // switch gives the same text, such as "7 True 3600", and is skipped, while "7 False 3600"
        // starts the count again.
        var from = $"{league.id} {league.active} {league.time_to_active}";
        if (from != hoursCountedFrom)
        {
            // Stored before the counter starts, so a further redraw with the same league finds it
            // equal.
            hoursCountedFrom = from;
            statusCounter.term = league.active ? "mawsem.games_end_in" : "mawsem.games_start_in";
            statusTxt.Value = I18n.TFixer(statusCounter.term, ("TIME", ""));
            // The time arrives as text: "90.5" counts from 90, as ties go to the even number, and
            // text that can't be read counts from 0.
            statusCounter.SetUntil(
                SecondsOf(league.time_to_active),
                action: () =>
                {
                    playRankedBtn.interactable = true;
                    RenderSearchForGameButton();
                }
            );
        }
        // Stands outside the check above because it must hold after each redraw. The second test
        // keeps the button usable once the counter is below zero, though league.active in the
        // slice may still be false; with league.active alone, a redraw would close the button that
        // the countdown had opened.
        playRankedBtn.interactable = league.active || statusCounter.until < 0;
    }

    void RenderBanner(League league)
    {
        // Needs both languages, and takes the word "false" as no banner. An English banner beside
        // an Arabic "false" therefore hides the picture for every locale, not just the Arabic one.
        var shown = league.banner_en is { } en && league.banner_ar is { } ar && en != "false" && ar != "false";
        bannerObj.Node.Active = shown;
        if (shown)
            ImageLoader.LoadImageWithCache(I18n.Locale() == "en" ? league.banner_en : league.banner_ar, bannerObj, 3);
    }

    public void RenderSearchForGameButton()
    {
        // The box is assigned in Build, so a call before that has nothing to update.
        if (searchingBox is null)
            return;
        var countdown = Slice.mawsemCountdown;
        searchingBox.Node.Active = countdown is not null;
        // The box is shown or hidden on each call, but its countdown is started only for a wait
        // that differs from the last one. Otherwise each redraw would set the count back to the
        // full estimate.
        if (countdown is not null && !SameWait(countdown, waitShown))
            searchingBox.SetMawsemCountdownInfo(countdown);
        waitShown = countdown;
    }

    /// <summary>
    /// Compares the league, the estimate and the rank flag instead of the references, so a new
    /// object with the same three values counts as the same wait. The caller has already ruled out
    /// a null wait; a null other means that none was shown, which is never the same.
    /// </summary>
    static bool SameWait(MawsemCountdown wait, MawsemCountdown? other) =>
        other is not null
        && (wait.leagueId, wait.findingMatchEstTime, wait.isHighRanked)
            == (other.leagueId, other.findingMatchEstTime, other.isHighRanked);

    public void RetrieveLeagueLeaderboard()
    {
        if (league_id is { } id)
            LeagueActions.GetLeaderboard(id);
    }

    /// <summary>
    /// The out arguments and As calls fill the fields that the other methods use, so a node taken
    /// out here needs its uses removed too. Layers puts the notice and the tab in one place, and
    /// Render keeps only one of them active. The placeholder for a missing own row is as tall as a
    /// LeagueRow, so the switch and the board below don't move when the two change places.
    /// </summary>
    public static Node Build() =>
        Compose(
            new LeagueRenderer(),
            tab =>
                Layers(
                        EmptyState(out _, MaterialIconKind.TrophyOutline, "mawsem.coming_soon")
                            .Named("ComingSoon")
                            .As(out tab.comingSoonObj)
                            .Hidden(),
                        Column(
                                Space.Tight,
                                new Node("Banner")
                                    .With(tab.bannerObj = new Image(Art.Night) { Mode = ImageMode.Cover })
                                    .Tall(300)
                                    .Clipped(Radius.Panel),
                                Row(
                                        Space.Tight,
                                        Column(
                                                Space.Hair,
                                                Caption(out tab.statusTxt)
                                                    .Named("Status")
                                                    .OneLine()
                                                    .With(out tab.statusCounter, new TimeCounter()),
                                                Row(
                                                        Space.Tight,
                                                        Button(
                                                                out tab.playRankedBtn,
                                                                "mawsem.play_ranked",
                                                                Green,
                                                                MaterialIconKind.Play
                                                            )
                                                            .Named("PlayRanked")
                                                            .With(new PlayRankedPopUp())
                                                            .Grow(),
                                                        IconButton(out _, MaterialIconKind.ClockOutline, Theme.Well)
                                                            .Named("Schedule")
                                                            .With(new PlayRankedPopUp { flag = true })
                                                    )
                                                    .Named("PlayArea")
                                            )
                                            .As(out tab.playRankedObj)
                                            .Grow(),
                                        Row(
                                                Space.Tight,
                                                Icon(MaterialIconKind.FlagCheckered, 56).Tinted(Theme.Muted),
                                                Body("mawsem.ended").Grow()
                                            )
                                            .Named("LeagueEnded")
                                            .As(out tab.leagueHasEndedObj)
                                            .Grow()
                                            .Hidden(),
                                        IconButton(out tab.feedbackBtn, MaterialIconKind.MessageText, Theme.Well)
                                            .Named("Feedback")
                                    )
                                    .Aligned(Alignment.Bottom),
                                SearchingForGamePopup.Build(out tab.searchingBox).Hidden(),
                                Column(Space.None, LeagueRow.Build(out tab.ownRow).Named("LB"))
                                    .Named("Stats")
                                    .As(out tab.statsContainerObj)
                                    .Hidden(),
                                Row(Space.None, Body("mawsem.no_row"))
                                    .Named("NoStats")
                                    .Aligned(Alignment.Center)
                                    .Tall(LeagueRow.Height)
                                    .Backed(Theme.Panel, Radius.Button)
                                    .As(out tab.noStatsContainerObj),
                                ChangeLeaderboardCountry.Build(),
                                LeagueLeaderboardRenderer.Build()
                            )
                            .Named("League")
                            .As(out tab.parentObj)
                    )
                    .GrowTall()
        );
}
