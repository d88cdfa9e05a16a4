using System.Globalization;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Lobby;
using Zelvora.UI;

namespace Zelvora.Compete;

/// <summary>
/// The screen of one power event: its banner and countdown, the two teams' logos and live scores as a tug bar, and
/// the player's points toward the event's minimum. It redraws from the power event slice and keeps no copy of its own.
/// </summary>
public sealed partial class InPowerEvent : Component
{
    public const string Name = "InPowerEvent";
    const int ImageDays = 3;
    const float CountSeconds = 1;
    const float TicketsDelay = 0.25f;
    const float NudgeScale = 0.9f;
    const float NudgeSeconds = 0.2f;
    const int NudgePasses = 6;
    const float NudgeRest = 3;
    const string NudgeTween = "PowerEventChestNudge";
    public const string TutorialKey = "power_event_tutorial";
    public const string OpenPrizesKey = "power_event_open_prizes";
    public const string ReachKey = "power_event_reach";

    sealed class Fields
    {
        public InPowerEvent? ins;
        public int powerEventId = -1;
        public int lastBoughtTicket = -1;
        public int gameOf = -1;
    }

    /// <summary>The live screen, while there is one.</summary>
    public static InPowerEvent? ins => AppScope.Get<Fields>().ins is { IsDestroyed: false } screen ? screen : null;

    protected override void OnDestroy()
    {
        if (AppScope.Get<Fields>().ins == this)
            AppScope.Get<Fields>().ins = null;
    }

    /// <summary>The event that the screen shows; -1 until a box, the team selector or a game's way back names one.</summary>
    public static int powerEventId
    {
        get => AppScope.Get<Fields>().powerEventId;
        set => AppScope.Get<Fields>().powerEventId = value;
    }

    /// <summary>The position in the row of the ticket that last started a game; -1 until one has.</summary>
    public static int lastBoughtTicket
    {
        get => AppScope.Get<Fields>().lastBoughtTicket;
        set => AppScope.Get<Fields>().lastBoughtTicket = value;
    }

    /// <summary>
    /// The player has come back from a game of this event, as the way back from a table says. Only then does a redraw
    /// take the lost game's price off its ticket.
    /// </summary>
    public static void ReturnedFromGameOf(int eventId) => AppScope.Get<Fields>().gameOf = eventId;

    static bool TakeReturnFromGame(int eventId)
    {
        var own = AppScope.Get<Fields>();
        var back = own.gameOf == eventId;
        if (back)
            own.gameOf = -1;
        return back;
    }

    public PowerEvent? currentPowerEvent;
    public PowerEventUser? powerEventUser;
    public PowerEventTeam? teamA;
    public PowerEventTeam? teamB;
    public bool isEnded;

    /// <summary>Cleared while the leaderboard opens, so that its arrival does not redraw the screen.</summary>
    public bool canRefresh = true;

    /// <summary>Set whenever the screen is hidden, into a game or elsewhere.</summary>
    public bool backFromGame;

    /// <summary>The win sound was played for the prize that waits.</summary>
    public bool onPlaySound;

    /// <summary>A game prize's claim is under way.</summary>
    public bool onTicketReward;

    /// <summary>The final prizes' claim was sent and not yet answered.</summary>
    public bool onClaiming;
    public int teamAScore;
    public int teamBScore;
    public int myPoints;
    bool isTeamALoaded;
    bool isTeamBLoaded;
    bool isBannerLoaded;
    int bannerOf = -1;
    public Image? myTeamLogo;
    public Image? opponentTeamLogo;

    /// <summary>Opens the screen of one event, which fetches it as it shows.</summary>
    public static void Open(int eventId)
    {
        powerEventId = eventId;
        OurSceneManager.GoToScene(Name);
    }

    protected override void OnWake()
    {
        AppScope.Get<Fields>().ins = this;
        tutorial = StorageHelper.ReadStorage(TutorialKey, "0");
        claimButton.OnClick(RequestClaimFinalPrizes);
        teamBProgress.Value = TeamBShare(0, 0);
        PowerEventReducer.On(this, state => RendererLobby(state.PowerEvents));
    }

    // An answer that lands while the screen slides in would reach no one, so the fetch waits for the slide to end.
    protected override void OnEnable()
    {
        if (powerEventId != -1)
            Run(FetchInPlace());
    }

    IEnumerator<Wait> FetchInPlace()
    {
        yield return Wait.Until(() => !OurSceneManager.loadingScene);
        if (powerEventId != -1)
            PowerEventActions.GetPowerEvent(powerEventId);
    }

    protected override void OnStart() => RendererLobby(StateStore.State.PowerEvents);

    protected override void OnDisable() => backFromGame = true;

    public void RendererLobby(PowerEventState state)
    {
        if (!canRefresh)
        {
            canRefresh = true;
            return;
        }
        if (
            state.currentPowerEvent is not { } pe
            || pe.id != powerEventId
            || state.powerEventUser is not { } record
            || pe.teams is not [var a, var b, ..]
        )
            return;
        (currentPowerEvent, powerEventUser, teamA, teamB) = (pe, record, a, b);
        isEnded = pe.state == "ended";
        if (!pe.is_scores_update)
            RendererParts(pe, record, a, b);
        if (!onTicketReward)
            UpdateScore(a.score, b.score);
    }

    void RendererParts(PowerEvent pe, PowerEventUser record, PowerEventTeam a, PowerEventTeam b)
    {
        // A parked screen that is sent to another event draws that event's banner afresh.
        if (bannerOf != pe.id)
        {
            bannerOf = pe.id;
            (isBannerLoaded, isTeamALoaded, isTeamBLoaded) = (false, false, false);
            RendererBanner(pe, a, b);
        }

        // The header takes the screen's own title while it slides in, so the name is set again on every redraw.
        OurSceneManager.GetActiveHeaderTitle()?.SetTitle(RunTimeTextFixer.Fix(pe.name));
        countdown.StartCountdown(pe.starts_at, pe.ends_at, inEvent: false, powerEvent: true, treasureHunt: false);
        var waiting = record.ContainClaimPrize();
        var fromGame = TakeReturnFromGame(pe.id);
        if (waiting)
        {
            backFromGame = false;
            lossPending = false;
            if (!onPlaySound)
            {
                onPlaySound = true;
                SoundManager.PlaySound("PowerEvent/event_room_win");
            }
        }
        if (isEnded)
        {
            if (!waiting && IsBannerContentLoaded)
                RendererSummary();
            ShowTimerWarning();
        }
        // A won game leaves its prize to be claimed, and takes nothing off its ticket.
        if (fromGame && !isEnded && !waiting)
            AfterLose();
        else
        {
            backFromGame = false;
            foreach (var ticket in tickets)
                ticket.CheckOnClaim();
        }
        if (record.claimed_prizes && onClaiming)
        {
            onClaiming = false;
            OpenCongratulationPopUp();
        }
        if (isEnded && !waiting)
        {
            statusContainer.Active = false;

            // The claim of a game that ended with the event is answered here; the summary shows what it brought.
            onTicketReward = false;
        }
        else if (onTicketReward)
            PlayClaimAnimation();
        else
            RendererStatus(pe, record);
    }

    void RendererBanner(PowerEvent pe, PowerEventTeam a, PowerEventTeam b)
    {
        RunTimeTextFixer.Fix(teamAName, a.name);
        RunTimeTextFixer.Fix(teamBName, b.name);
        Paint(a, teamABar);
        Paint(b, teamBBar);
        Load(pe.banner_image, banner, () => isBannerLoaded = true);
        Load(a.logo, teamALogo, () => isTeamALoaded = true);
        Load(b.logo, teamBLogo, () => isTeamBLoaded = true);
    }

    // A colour that does not parse leaves the bar's end as it was.
    static void Paint(PowerEventTeam team, Shape bar)
    {
        if (!team.ContainsColor())
            return;
        var was = bar.Gradient?.Colors ?? [bar.Fill, bar.Fill];
        bar.Gradient = Gradient.Vertical(
            Parsed(team.background_color_1, was[0]),
            Parsed(team.background_color_2, was[^1])
        );
    }

    static Rgba Parsed(string? html, Rgba fallback) => Rgba.TryParse(html ?? "", out var color) ? color : fallback;

    // A picture that fails or has no address counts as loaded, so that the screen never keeps its loading look.
    void Load(string? url, Image target, Action loaded) =>
        ImageLoader.LoadImageThen(
            url,
            target,
            ImageDays,
            () =>
            {
                if (IsDestroyed)
                    return;
                loaded();
                if (isBannerLoaded && isTeamALoaded && isTeamBLoaded)
                    SetBannerContentLoaded();
            }
        );

    bool IsBannerContentLoaded => bannerAfterLoad.Active;

    void SetBannerContentLoaded()
    {
        (bannerBeforeLoad.Active, bannerAfterLoad.Active) = (false, true);
        (statusBeforeLoad.Active, statusAfterLoad.Active) = (false, true);
        var mineIsA = powerEventUser?.power_event_team_id == teamA?.id;
        aSide.Active = mineIsA;
        bSide.Active = !mineIsA;
        (myTeamLogo, opponentTeamLogo) = mineIsA ? (teamALogo, teamBLogo) : (teamBLogo, teamALogo);
        if (!isEnded || powerEventUser?.ContainClaimPrize() == true)
            After(TicketsDelay, RendererTickets);
        else
            RendererSummary();
    }

    /// <summary>Team B's share of the tug bar, from the two scores.</summary>
    public static float TeamBShare(int a, int b) =>
        a == 0 && b == 0 ? 0.5f
        : a > b ? 0.5f * b / a
        : 1 - 0.5f * a / b;

    void UpdateScore(int a, int b)
    {
        teamAScoreText.DOTextInt(teamAScore, a, CountSeconds, Grouped);
        teamBScoreText.DOTextInt(teamBScore, b, CountSeconds, Grouped);
        (teamAScore, teamBScore) = (a, b);
        var from = teamBProgress.Value;
        var to = TeamBShare(a, b);
        Tweens.Between(from, to, CountSeconds, share => teamBProgress.Value = share).On(teamBProgress.Node);
    }

    void RendererStatus(PowerEvent pe, PowerEventUser record)
    {
        statusContainer.Active = true;
        var min = pe.min_power_points;
        var total = record.total_power_points;
        var fill = min == 0 ? 1 : (float)total / min;
        myPointsText.DOTextInt(myPoints, total, CountSeconds, count => Progress(count, min));
        myPoints = total;
        var from = myPointsProgress.Value;
        var shown = Math.Clamp(fill, 0, 1);
        chestBox.FadeTo(1 - shown, CountSeconds);
        chestGoldBox.FadeTo(shown, CountSeconds);
        Tweens
            .Between(from, fill, CountSeconds, value => myPointsProgress.Value = value)
            .On(myPointsProgress.Node)
            .OnComplete(() =>
            {
                PlayNudgeAnimation();
                if (total < min || StorageHelper.ReadStorage(ReachKey, "") == Invariant(pe.id))
                    return;
                SoundManager.PlaySound("GameEvent/completed_event");
                ShowReachPointsPopUp();
                StorageHelper.WriteStorage(ReachKey, Invariant(pe.id));
            });
    }

    static string Invariant(int id) => id.ToString(CultureInfo.InvariantCulture);

    /// <summary>Until the prizes have been looked at, the gold chest nudges every few seconds.</summary>
    void PlayNudgeAnimation()
    {
        if (currentPowerEvent is not { } pe || StorageHelper.ReadStorage(OpenPrizesKey, "") == Invariant(pe.id))
            return;
        var chest = chestGoldBox.Node.Parent!;
        if (Tweens.IsPlaying(NudgeTween))
            return;
        chest
            .ScaleTo(NudgeScale, NudgeSeconds)
            .Looped(NudgePasses, LoopStyle.ThereAndBack)
            .Named(NudgeTween)
            .OnComplete(() =>
            {
                chest.Scale = new(1);
                After(NudgeRest, PlayNudgeAnimation);
            });
    }

    /// <summary>The player's points toward the minimum, with digit grouping and no decimals.</summary>
    public static string Progress(int count, int min) =>
        string.Format(CultureInfo.InvariantCulture, "{0:n0}/{1:n0}", count, min);

    static string Grouped(int value) => value.ToString("n0", CultureInfo.InvariantCulture);

    /// <summary>The countdown reached its last minutes.</summary>
    public void ShowTimerWarning() => timerWarning.Active = !isEnded;

    /// <summary>The countdown reached the start or the end: the event is fetched again.</summary>
    public void RefreshEvent()
    {
        if (currentPowerEvent is { } pe)
            PowerEventActions.GetPowerEvent(pe.id);
    }
}
