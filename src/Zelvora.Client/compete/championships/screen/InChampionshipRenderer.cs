/*
 * Turns the championship slice into what the screen shows. OnStart subscribes to the slice, and
 * each change runs Render, which sets the title, background and timer and then hands over to
 * RenderOrganizing or RenderNonOrganizing. Click handlers are set again on each render, so they
 * work on the championship and team of that render. OnDestroy empties the slice, which ends the
 * life of the data together with the screen.
 */
using System.Numerics;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Lobby;
using Zelvora.UI;
using static Zelvora.Compete.ChampionshipReducer.ActionCreator;

namespace Zelvora.Compete;

/// <summary>
/// The screen of one championship, in whichever phase it is: while teams are made, the player's team or the choice to
/// make or join one; once it runs, the team's points, its games and, at the end, its reward. It draws everything from
/// the championship slice, and again whenever the slice changes.
/// </summary>
public sealed partial class InChampionshipRenderer : Component
{
    public const string Name = "InChampionship";
    public const string SecondTab = "SecondTab";
    const int ImageDays = 3;
    const float ToastAnimation = 0.5f;
    const float ToastWait = 1.5f;
    const float ToastHeight = 50;
    const float ShakeSeconds = 1;
    const float ShakeStrength = 35;
    const int ShakeVibrato = 10;
    const float ShakeAgainAfter = 4;

    /// <summary>
    /// Keeps the current screen in the app's scope instead of in a static field.
    /// </summary>
    sealed class Fields
    {
        public InChampionshipRenderer? ins;
    }

    /// <summary>The championship's screen, while there is one.</summary>
    public static InChampionshipRenderer? ins =>
        AppScope.Get<Fields>().ins is { IsDestroyed: false } screen ? screen : null;

    /// <summary>
    /// The last count given to the timer, kept so that a redraw with the same count does not
    /// restart it.
    /// </summary>
    public int oldTimer;
    /// <summary>
    /// Render sets this before the phase is drawn, because the create button and the refund text
    /// read it.
    /// </summary>
    public bool isFreeChampionship = true;
    (float Rotation, Vector2 Offset) lockImageOriginalTransform;
    /// <summary>
    /// Not null exactly while the lock is shaking.
    /// </summary>
    Tween? lockShake;

    static ChampionshipState Slice => StateStore.State.Championship;

    /// <summary>Where the team's points stand in the header, to which the points of a game fly.</summary>
    public Node HeaderPoints => championshipTeamHeader.PointsNode;

    /// <summary>
    /// A newer screen replaces the older one here. OnDestroy need not clear the entry, since the
    /// getter passes over a destroyed screen.
    /// </summary>
    protected override void OnWake() => AppScope.Get<Fields>().ins = this;

    protected override void OnStart()
    {
        // Taken before the first render can start a shake, so that it holds the pose at rest.
        lockImageOriginalTransform = (lockImage.Rotation, lockImage.Offset);
        ChampionshipReducer.On(this, state => Render(state.Championship));
    }

    protected override void OnDestroy()
    {
        // Without this, the next screen could draw the old championship and team before its own
        // arrive.
        StateStore.Dispatch(UpdateCurrentChampionship(null));
        StateStore.Dispatch(UpdateCurrentTeam(null));
    }

    protected override void OnAppPause(bool paused)
    {
        // Runs on pausing and on resuming alike: with no championship to show, the screen goes
        // back.
        if (Slice.currentChampionship is not { } championship)
        {
            OurSceneManager.GetBack();
            return;
        }
        // Time has passed while the app was away, so the championship is fetched again on return,
        // except in the "organizing" state.
        if (!paused && championship.state != "organizing")
            ChampionshipActions.GetChampionship(championship.id, "", "");
    }

    void Render(ChampionshipState state)
    {
        var championship = state.currentChampionship;
        feedbackButton.Node.Active = learnMore.Node.Active = championship is not null;
        if (championship is null)
        {
            // Until one comes, or when none does (a stale link), no panel of a championship shows.
            organizingPanel.Active = runningPanel.Active = false;
            RenderTimer(false, null);
            return;
        }
        feedbackButton.OnClick(() => OpenFeedback(championship));
        OurSceneManager
            .GetActiveHeaderTitle()
            ?.SetTitle(I18n.IsCurrentLangRTL() ? championship.name_ar ?? "" : championship.name_en ?? "");
        isFreeChampionship = championship.IsFreeChampionship();
        if (!string.IsNullOrEmpty(championship.background_image))
            ImageLoader.LoadImageWithCache(championship.background_image, championshipBackground, ImageDays);
        RenderTimer(true, championship);
        // The lock-in phase shares the organizing panel and differs there by the lock in the team
        // header. Other states go to the running panel.
        if (ChampionshipHelper.IsOrganizing() || ChampionshipHelper.IsLockIn())
            RenderOrganizing(championship, state.currentTeam);
        else
            RenderNonOrganizing(championship, state.currentTeam);
    }

    static void OpenFeedback(Championship championship) =>
        LB.ShowFeedback()?.GetBelow<FeedBackLB>()?.category = "CHAMPIONSHIP." + championship.name_en;

    void RenderTimer(bool show, Championship? championship)
    {
        // Only "running" puts the pill in the running banner. The second argument is the same in
        // both cases, and without a championship the pill stays where it is.
        if (championship is not null)
            timerPill.SetParent(championship.state == "running" ? timerRunningParent : timerOrganizingParent, false);
        timerPill.Active = show;
        // Cleared before the early return, so a hidden timer also leaves the guide button without
        // an action.
        learnMore.OnClick(null);
        if (!show || championship is null)
            return;
        // While the hint shows, a press only closes it, because the hint's own onDisable opens the
        // guide. Opening it here as well would load the page twice.
        learnMore.OnClick(() =>
        {
            if (learnMoreToolTip.Node.Active)
                learnMoreToolTip.Disable(learnMore.Node);
            else
                OpenLearnMore(championship);
        });
        // A start at least 1 away counts down to the start, anything less to the end. With
        // starts_within 90 the timer gets 90; with 0 it gets ends_within.
        var starting = championship.starts_within >= 1;
        timerPrefexText.Value = I18n.TFixer(starting ? "championship.start_at" : "championship.end_at");
        var count = starting ? championship.starts_within : championship.ends_within;
        if (count == oldTimer)
            return;
        timer.UpdateTimeUntil(count, true);
        oldTimer = count;
    }

    static void OpenLearnMore(Championship championship)
    {
        if (string.IsNullOrEmpty(championship.learn_more_link_ar))
            return;
        WebView.LoadUrl(
            I18n.IsCurrentLangRTL() ? championship.learn_more_link_ar : championship.learn_more_link_en,
            I18n.TFixer("championship.blogs")
        );
    }

    void RenderOrganizing(Championship championship, ChampionshipTeam? team)
    {
        organizingPanel.Active = true;
        runningPanel.Active = false;
        LoadBanner(
            organizingBanner,
            I18n.IsCurrentLangRTL() ? championship.organizing_banner_image_ar : championship.organizing_banner_image_en
        );
        RenderTeamHeader(championship, team);
        partOfTeamMessage.Active = team is null;
        teamCreationPanel.Active = team is null;
        teamViewPanel.Active = team is not null;
        if (team is null)
        {
            RenderCreateTeamButton();
            joinTeamButton.OnClick(ChampionshipLBHelper.ViewJoinTeamPopup);
        }
        RenderLearnMoreToolTip(championship);
    }

    void RenderCreateTeamButton()
    {
        // A free championship goes straight to the creation popup, while one with a fee asks for
        // confirmation first.
        tokenImageOnCreateButton.Active = !isFreeChampionship;
        createTeamButton.OnClick(
            isFreeChampionship
                ? ChampionshipLBHelper.ViewTeamCreationPopup
                : ChampionshipLBHelper.ConfirmCreateTeamWithFee
        );
    }

    void RenderTeamHeader(Championship championship, ChampionshipTeam? team)
    {
        teamHeader.Active =
            teamAvatar.Node.Active =
            teamIdHeader.Node.Active =
            copyButton.Node.Active =
                team is not null;
        // The copy action and the lock are reset before the null check, so neither survives from a
        // team that the player has left.
        copyButton.OnClick(null);
        Lock(false);
        if (team is null)
            return;
        teamHeaderText.Value = team.name ?? "";
        teamLabel.Value = ChampionshipHelper.RePhraseTeam();
        // Uppercase by invariant rules gives the same text in any device language, and the header
        // shows just what the button copies.
        var key = (team.utid ?? "").ToUpperInvariant();
        teamIdHeader.Value = I18n.TFixer("championship.team_id_header", "ID", key);
        copyButton.OnClick(() =>
        {
            Clipboard.Text = key;
            ToastMessage.ToastAMessage(
                I18n.TFixer("championship.copy_team_id"),
                null,
                ToastAnimation,
                ToastWait,
                ToastHeight
            );
        });
        if (!string.IsNullOrEmpty(team.logo_image))
            ImageLoader.LoadImageWithCache(team.logo_image, teamAvatar, ImageDays);
        // The lock was turned off above, so each render in "lock_in" starts a fresh shake.
        Lock(championship.state == "lock_in");
    }

    /// <summary>The lock shakes twice every few seconds for as long as it shows.</summary>
    void Lock(bool on)
    {
        lockImage.Active = on;
        if (!on)
        {
            // A shake can be stopped in mid-turn, which is why the resting pose is restored before
            // the next one starts.
            lockShake?.Kill();
            lockShake = null;
            return;
        }
        lockButton.OnClick(() => ChampionshipLBHelper.ToastLockDown(ToastWait));
        if (lockShake is not null)
            return;
        (lockImage.Rotation, lockImage.Offset) = lockImageOriginalTransform;
        // The pause is 4 - 1 = 3 seconds, so the second shake begins 4 seconds after the first.
        // One round lasts 1 + 3 + 1 = 5 seconds.
        lockShake = new Sequence()
            .Then(lockImage.ShakeRotation(ShakeStrength, ShakeSeconds, ShakeVibrato))
            .Pause(ShakeAgainAfter - ShakeSeconds)
            .Then(lockImage.ShakeRotation(ShakeStrength, ShakeSeconds, ShakeVibrato));
        lockShake.Looped();
    }

    void RenderLearnMoreToolTip(Championship championship)
    {
        // Removed first, so that no listener from an earlier render is left to run when the hint
        // is hidden.
        learnMoreToolTip.RemoveAllListeners();
        // A hint that shows already would keep no close of its own, so it is shown again with this one.
        learnMoreToolTip.Node.Active = false;
        // The hint is meant for the first visit, and a stored id means that it was dismissed
        // before.
        if (ChampionshipHelper.ReadSeenChampionshipTutorials().ContainsKey(championship.id))
            return;
        learnMoreToolTip.Render(
            closable: false,
            dismissButton: learnMore.Node,
            noBackground: true,
            onDisable: () =>
            {
                // Stored on closing and not on showing, so a hint that was never dismissed appears
                // again. A championship without an end date is stored with the present time.
                ChampionshipHelper.StoreSeenChampionshipTutorials(
                    championship.id,
                    championship.championship_ends_at ?? Clock.UtcNow
                );
                OpenLearnMore(championship);
            }
        );
    }

    void RenderNonOrganizing(Championship championship, ChampionshipTeam? team)
    {
        // A hint left over from the team phase is removed without marking it as seen or opening
        // the guide.
        if (learnMoreToolTip.Node.Active)
        {
            learnMoreToolTip.RemoveAllListeners();
            learnMoreToolTip.Node.Active = false;
        }
        Lock(false);
        organizingPanel.Active = false;
        runningPanel.Active = true;
        var finished = championship.state == "finished";
        // Overrides the call in Render, which had turned the timer on. A finished championship has
        // nothing left to count.
        RenderTimer(!finished, championship);
        LoadBanner(
            runningBanner,
            I18n.IsCurrentLangRTL() ? championship.running_banner_image_ar : championship.running_banner_image_en
        );
        // Comparing with true makes a missing team count as not full.
        var full = team?.IsFull() == true;
        participantsView.Active = full;
        nonParticipantsView.Active = !full;
        teamFailedView.Active = team is not null && !full;
        gameSection.Active = full && championship.state == "running";
        rewardSection.Active = full && finished;
        if (full)
            championshipTeamHeader.RenderRunningTeamHeader(team!, championship.id);
        else if (team is not null)
        {
            // A team that did not fill up gets the failure text alone, so both notes for players
            // without a team are turned off.
            refundTeamFailedText.Active = !isFreeChampionship;
            nonParticipantsRunning.Active = nonParticipantsFinished.Active = false;
        }
        else
        {
            nonParticipantsRunning.Active = championship.state == "running";
            nonParticipantsFinished.Active = championship.state != "running";
        }
    }

    /// <summary>
    /// An empty address leaves the banner's current picture in place.
    /// </summary>
    static void LoadBanner(Image banner, string? url)
    {
        if (!string.IsNullOrEmpty(url))
            ImageLoader.LoadImageWithCache(url, banner, ImageDays);
    }
}
