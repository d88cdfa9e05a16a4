using Newtonsoft.Json.Linq;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Economy;
using Zelvora.Engine;
using Zelvora.Lobby;
using Zelvora.UI;

namespace Zelvora.Compete;

/// <summary>
/// The screen of one game event: its banner and countdown, its game, the player's lives and wins, its path of levels
/// and the buttons that the event's state allows. A free event that the player may enter is joined as it is shown.
/// </summary>
public sealed partial class InEventRenderer : Component
{
    public const string Name = "InEvent";
    public const string StatusNotYetOpen = "upcoming";
    public const string StatusRunning = "running";
    public const string StatusFinished = "finished";
    const int ImageDays = 3;
    const int TwoPlayers = 2;

    /// <summary>The leaderboard's button warns of the event's end for its last minutes.</summary>
    const double WarningMinutes = 10;

    sealed class Fields
    {
        public InEventRenderer? ins;
    }

    /// <summary>The event's screen, while there is one.</summary>
    public static InEventRenderer? ins => AppScope.Get<Fields>().ins is { IsDestroyed: false } screen ? screen : null;

    public GameEvent? gameEvent;
    public GameEventUser? gameEventUser;
    GameEventUser? oldGameEventUser;
    public string eventStatus = "";
    public int eventId = -1;
    bool canClickButton = true;
    bool sequencePlaying;
    bool started;

    public GameEventUser? OldGameEventUser => oldGameEventUser;

    /// <summary>False while what follows a game plays out.</summary>
    public bool CanClickButton => canClickButton;

    /// <summary>The ads that this screen's player watches towards a renewal of lives.</summary>
    public ProgressiveAdsRenewEventLives progressiveAdsRenewEventLives = null!;

    protected override void OnWake()
    {
        AppScope.Get<Fields>().ins = this;
        progressiveAdsRenewEventLives.inEventRenderer = this;
    }

    protected override void OnStart()
    {
        GameEventReducer.On(this, state => Render(state.GameEvents));
        started = true;
    }

    // Back from a game. The record that the game pushed may already be in the slice, and then neither the fetch nor
    // the way back brings a change to be told of: so the screen compares at once, and again when the fetch lands.
    protected override void OnEnable()
    {
        if (
            !started
            || gameEventUser is null
            || !OurSceneManager.lastScene.StartsWith("InGame", StringComparison.Ordinal)
        )
            return;
        canClickButton = false;
        livesStatus.InitHearts(gameEventUser.lives);
        GameEventActions.GetGameEvent(gameEventUser.game_event_id);
        Render(StateStore.State.GameEvents);
    }

    protected override void OnDestroy() =>
        StateStore.Dispatch(GameEventReducer.ActionCreator.UpdateCurrentGameEventAndEventUser(null, null));

    void Render(GameEventState state)
    {
        if (state.currentEvent is not { } ge)
            return;
        // Another event on a screen that was parked starts afresh, as on a screen of its own.
        if (gameEvent is not null && gameEvent.id != ge.id)
            oldGameEventUser = null;
        (gameEvent, gameEventUser) = (ge, state.currentUser);
        RenderLeaderboardButton(ge);
        OurSceneManager.GetActiveHeaderTitle()?.SetTitle(ge.Name());
        RenderGameCard(ge, gameEventUser);
        RenderBanner(ge);
        RenderTutorial(ge.tutorial_link);
        EventStatus("");
        CompareWithLastRender(ge);
        UpdateLocalGameEventUser(gameEventUser);
        RenderButtons();
        TryAutoJoining();
        feedbackButton.OnClick(() => LB.ShowFeedback()?.GetBelow<FeedBackLB>()?.category = "CHALLENGE." + ge.name_en);
        infoButton.OnClick(() => LB.Show(LBOptions.For(InEventInfo.Id, InEventInfo.Path)));
        OpenFinalLeaderboardOnce(ge);
    }

    void RenderLeaderboardButton(GameEvent ge)
    {
        leaderboardButton.Node.Active = ge.has_leaderboard;
        var endsSoon = ge.has_leaderboard && GameEventsHelper.TimeToBeOver() is > 0 and <= WarningMinutes;
        leaderboardWarning.Active = endsSoon;
        if (endsSoon)
            leaderboardWarningTimer.UpdateTimeUntil(ge.ends_at);
        if (!ge.has_leaderboard)
            return;
        if (StorageHelper.ES3_Load(StorageHelper.EventsLeaderboardTooltip, true))
        {
            StorageHelper.ES3_Save(StorageHelper.EventsLeaderboardTooltip, false);
            leaderboardTooltip.Render();
        }
        leaderboardButton.OnClick(
            () =>
            {
                ZelvoraHandlers.SentrelLog("event_leaderboard_clicked", new JObject { ["event_id"] = ge.id });
                GameEventActions.GetLeaderboard(ge.id, lobby);
            },
            throttleDuration: 1000
        );
    }

    /// <summary>An event's final board opens by itself the first time its screen shows it ended, on each device.</summary>
    void OpenFinalLeaderboardOnce(GameEvent ge)
    {
        if (!ge.has_leaderboard || eventStatus != StatusFinished)
            return;
        var shown = StorageHelper.ES3_Load<List<int>>(GameEventsList.ShownLeaderboardsKey, []);
        if (shown.Contains(ge.id))
            return;
        GameEventActions.GetLeaderboard(ge.id, lobby);
        shown.Add(ge.id);
        StorageHelper.ES3_Save(GameEventsList.ShownLeaderboardsKey, shown);
    }

    public void UpdateLocalGameEventUser(GameEventUser? record) =>
        (oldGameEventUser, gameEventUser) = (gameEventUser, record);

    void CompareWithLastRender(GameEvent ge)
    {
        if (oldGameEventUser is { } old)
        {
            // A render that lands while a sequence plays, as the fetch on the way back from a game may, leaves the
            // buttons to the sequence's end.
            canClickButton = !sequencePlaying;
            if (gameEventUser is not { } now)
                return;
            if (now.wins > old.wins)
                StatusWin(ge, old, now);
            else if (now.lives < old.lives)
                StatusLose(ge, now);
            else if (now.lives > old.lives)
                livesStatus.InitHearts(now.lives);
            return;
        }
        // A path drawn afresh has nothing playing on it.
        (canClickButton, sequencePlaying) = (true, false);
        levels.RenderLevels(DrawnLevel(gameEventUser), ge.num_levels);
        livesStatus.InitHearts(gameEventUser?.lives ?? ge.initial_lives);
        winStatus.SetWinText(gameEventUser?.wins ?? 0);
    }

    /// <summary>A won level whose prize waits to be claimed stays open.</summary>
    static int DrawnLevel(GameEventUser? record)
    {
        var wins = record?.wins ?? 0;
        return
            record?.claimed_prizes is not null
            && GameEventsHelper.PrizeExists(wins)
            && !GameEventsHelper.CheckIfClaimedAPrize(wins)
            ? wins - 1
            : wins;
    }

    void RenderBanner(GameEvent ge)
    {
        var url = I18n.IsCurrentLangRTL() ? ge.banner_image_ar : ge.banner_image_en;
        if (!string.IsNullOrEmpty(url))
            ImageLoader.LoadImageWithCache(url, bannerImage, ImageDays);
        countdown.StartCountdown(ge.starts_at, ge.ends_at, inEvent: true, powerEvent: false, treasureHunt: false);
    }

    void RenderTutorial(string? link)
    {
        tutorialButton.Node.Active = !string.IsNullOrEmpty(link);
        tutorialButton.OnClick(string.IsNullOrEmpty(link) ? null : () => WebView.LoadUrl(link, ""));
    }

    void RenderGameCard(GameEvent ge, GameEventUser? record)
    {
        var modules = ge.game_modules ?? [];
        if (record?.selected_game_module is null && modules.Count > 0 || ge.id == eventId)
            return;
        eventId = ge.id;
        var module = modules.Count switch
        {
            0 => ge.game_module,
            1 => modules[0][0],
            _ => record?.selected_game_module,
        };
        int? seats = modules.Count == 0 ? ge.num_seats : record?.selected_num_seats;
        bannerGameName.Value = GameNames.Of(module);
        twoPlayersLabel.Active = seats == TwoPlayers;
        gameBanner.Active = true;
        Run(AnimateGameCard(modules.Count == 0 ? ge.game_module : record?.selected_game_module ?? module));
    }

    /// <summary>Takes the status that the countdown reached, and shows what the player may now do.</summary>
    public void ReCheckEvent(string status)
    {
        EventStatus(status);
        RenderButtons();
        TryAutoJoining();
    }

    /// <summary>The event has started, or ended, while the screen is open.</summary>
    public void CountdownReached(bool ended)
    {
        // A claim on screen ends first; its sequence then tells that the event is over.
        if (ended && prizes.IsClaimPrizeOpen())
            return;
        if (ended)
            GameEventsLBHelper.OverTime();
        ReCheckEvent(ended ? StatusFinished : StatusRunning);
    }

    void EventStatus(string status) =>
        eventStatus =
            status.Length > 0 || gameEvent is null
                ? status
                : GameEventsHelper.EventStatus(gameEvent, gameEventUser, eventStatus, Clock.UnixSeconds);

    public void RefillHearts() => livesStatus.RefillHearts();

    /// <summary>The path starts again: the next render draws it afresh, as a first render does.</summary>
    public void RetakeChallenge()
    {
        prizes.MovePrizeToParent();
        (oldGameEventUser, gameEventUser) = (null, null);
    }

    public void DisableInitJoining() => Run(AnimatePlayButton());

    void TryAutoJoining()
    {
        if (gameEvent is not { } ge || eventStatus != StatusRunning || GameEventsHelper.ShouldSelectGameModule())
            return;
        if (gameEventUser is not null)
            return;
        if (ge.has_entry_code)
        {
            LB.Show(LBOptions.For(EventsCodePopup.Id, EventsCodePopup.Path));
            return;
        }
        if (ge.entry_fee != 0)
            return;
        var allowed = ge.qorla_only
            ? UserHelper.AmIQorla() || ge.clubs_only && UserHelper.IsInGroup()
            : !ge.clubs_only || UserHelper.IsInGroup();
        if (allowed)
            GameEventActions.JoinEvent(ge.id, "tokens", "", ge.game_modules?.FirstOrDefault());
    }

    IEnumerator<Wait> AnimatePlayButton()
    {
        while (!playButton.Node.IsShown)
            yield return Wait.Frames(1);
        yield return Wait.Seconds(0.1f);
        var node = playButton.Node;
        yield return node.ScaleTo(1.25f, 0.25f).Eased(Ease.OutBack).End;
        yield return Wait.Seconds(0.25f);
        node.ScaleTo(1, 0.25f).Eased(Ease.OutBack);
    }
}
