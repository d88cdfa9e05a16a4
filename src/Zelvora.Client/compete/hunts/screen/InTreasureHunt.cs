using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Lobby;
using Zelvora.UI;

namespace Zelvora.Compete;

/// <summary>
/// The screen of one treasure hunt: its banner and countdown, the game it is played in, the road of levels and the one
/// join button that acts for the player's level. Each render tells what happened since the last: nothing, a prize now
/// due, a level passed, or a level lost on the way back from its competition.
/// </summary>
public sealed partial class InTreasureHunt : Component
{
    public const string Name = TreasureHuntActions.ScreenName;
    const int ImageDays = 3;
    const float FirstJumpDelay = 0.1f;
    const float GameCardDelay = 0.5f;
    const float ClaimCelebration = 2;
    const float AfterClaim = 0.25f;

    sealed class Fields
    {
        public InTreasureHunt? instance;
    }

    /// <summary>The live screen, while there is one.</summary>
    public static InTreasureHunt? Instance =>
        AppScope.Get<Fields>().instance is { IsDestroyed: false } screen ? screen : null;

    protected override void OnDestroy()
    {
        if (AppScope.Get<Fields>().instance == this)
            AppScope.Get<Fields>().instance = null;
    }

    public TreasureHunt? currentTreasureHunt;
    public TreasureHuntUser? currentTreasureHuntUser;
    public bool rendered;

    /// <summary>Set whenever the screen is hidden, into a competition or elsewhere.</summary>
    public bool backFromGame;
    public bool claimedClicked;
    public float distance = 1;
    public int selectedLevel;
    public string? selectedGameName;
    public readonly List<TreasureHuntsLevel> levels = [];

    /// <summary>The state of the level's competition that the player comes back from; empty otherwise.</summary>
    public string competitionState = "";

    /// <summary>What the last render played: "claim", "advance", "lose" or nothing; for what watches it.</summary>
    public string lastSequence = "";

    protected override void OnWake()
    {
        AppScope.Get<Fields>().instance = this;
        var slice = StateStore.State.TreasureHunt;
        (currentTreasureHunt, currentTreasureHuntUser) = (slice.currentTreasureHunt, slice.currentTreasureHuntUser);
        GameCardEntrance.Pose(banner.Node, icon, new(0, BannerRise));
        claimPrizeButton.OnClick(ClaimPrize);
        infoButton.OnClick(DisplayInfo);
        feedbackButton.OnClick(DisplayFeedbackPopup);
    }

    protected override void OnEnable()
    {
        if (currentTreasureHunt is { id: var id })
            TreasureHuntActions.GetTreasureHunt(
                id,
                () =>
                {
                    if (!IsDestroyed)
                        Render();
                }
            );
    }

    protected override void OnDisable() => backFromGame = true;

    protected override void OnLateUpdate() => FollowPrizes();

    TreasureHuntsLevel? LevelAt(int index) => index >= 0 && index < levels.Count ? levels[index] : null;

    int NumberOfLevels => currentTreasureHunt?.competition_road_levels?.Count ?? 0;

    public void Render()
    {
        var slice = StateStore.State.TreasureHunt;
        if (slice.currentTreasureHunt is not { } hunt)
            return;
        (currentTreasureHunt, currentTreasureHuntUser) = (hunt, slice.currentTreasureHuntUser);
        var record = currentTreasureHuntUser;
        lastSequence = "";
        // A hunt of several games that the player has not joined is shown in its first, as its information says.
        selectedGameName =
            hunt.single_game_module || string.IsNullOrEmpty(record?.selected_game_module)
                ? hunt.game_modules?.FirstOrDefault()
                : record!.selected_game_module;
        if (!rendered)
        {
            RenderBanner(hunt);
            RenderGameCard();
            After(GameCardDelay, AnimateGameCard);
            RenderLevels(hunt, record);
            rendered = true;
        }
        if (record is not null && LevelAt(record.level) is null)
        {
            // A record at or past the end of the road has no level to show anything on.
            selectedLevel = record.level;
            levelsScrollRect.Horizontal = true;
        }
        else if (record is { should_claim_prize: true } && LevelAt(record.level) is { } due)
            OpenClaim(record, due);
        else if (record is not null && record.level != selectedLevel)
            Advance(record);
        else if (backFromGame && competitionState == "finished" && LevelAt(selectedLevel) is { } lost)
            PlayLost(lost);
        // What the way back told is used once, whichever of these the render played.
        backFromGame = false;
        competitionState = "";
        UpdateButtons();
    }

    void OpenClaim(TreasureHuntUser record, TreasureHuntsLevel due)
    {
        lastSequence = "claim";
        levelsScrollRect.Horizontal = false;
        selectedLevel = record.level;
        due.levelCompleted(true);
        SoundManager.PlaySound(
            NumberOfLevels == record.level + 1 ? "GameEvent/open_claim_last_level" : "GameEvent/open_claim"
        );
        due.ShowPrize();
        blackBackground.Active = claimPrizeButton.Node.Active = true;
        claimedClicked = false;
        Run(MoveToLevel(selectedLevel, 0, true, distance * 0.5f));
    }

    void Advance(TreasureHuntUser record)
    {
        if (record.finished)
        {
            levelsScrollRect.Horizontal = true;
            return;
        }
        lastSequence = "advance";
        var passed = LevelAt(selectedLevel);
        selectedLevel = record.level;
        if (passed is null)
            return;
        passed.levelCompleted(
            false,
            () =>
                Run(
                    MoveToLevel(
                        selectedLevel,
                        0,
                        false,
                        0,
                        reached =>
                        {
                            levelsScrollRect.Horizontal = true;
                            if (LevelAt(reached) is not { } opened)
                                return;
                            opened.PlayUnlockAnimation();
                            opened.SetJoinButton();
                        }
                    )
                )
        );
    }

    void PlayLost(TreasureHuntsLevel lost)
    {
        lastSequence = "lose";
        lost.FocusCompetition(true);
        blackBackground.Active = true;
        lost.PlayLoseAnimation(() =>
        {
            blackBackground.Active = false;
            lost.FocusCompetition(false);
        });
    }

    /// <summary>The join button while the player may still enter a level, and the inert one once the hunt is closed.</summary>
    public void UpdateButtons()
    {
        var record = StateStore.State.TreasureHunt.currentTreasureHuntUser;
        var closed = record is { finished: true } || currentTreasureHunt is not { running: true };
        joinButton.Node.Active = !closed;
        disabledJoinButton.Active = closed;
    }

    void RenderLevels(TreasureHunt hunt, TreasureHuntUser? record)
    {
        var road = hunt.competition_road_levels ?? [];
        distance = road.Count <= 1 ? 1 : 1f / (road.Count - 1);
        foreach (var level in road)
        {
            levelsContent.AddChild(TreasureHuntsLevel.Build(this, out var view));
            view.RenderLevel(hunt.id, level, record, road.Count);
            levels.Add(view);
        }
        emptyPath.Active = road.Count == 0;
        if (record is null)
        {
            selectedLevel = 0;
            return;
        }
        selectedLevel = record.level;
        if (!record.should_claim_prize)
            Run(MoveToLevel(selectedLevel, FirstJumpDelay, true, 0));
    }

    /// <summary>Takes the path to a level: at once, or easing in for about half a second.</summary>
    public IEnumerator<Wait> MoveToLevel(
        int level,
        float delaySeconds,
        bool force,
        float displacement,
        Action<int>? callback = null
    )
    {
        if (delaySeconds > 0)
            yield return Wait.Seconds(delaySeconds);
        var target = displacement + distance * level;
        if (force)
        {
            ScrollValue = target;
            callback?.Invoke(level);
            yield break;
        }
        for (var t = 0f; t < 1; )
        {
            t += 2 * Clock.Delta;
            ScrollValue += (target - ScrollValue) * Math.Clamp(t, 0, 1);
            yield return Wait.Frames(1);
        }
        callback?.Invoke(level);
    }

    /// <summary>Where the path stands, from 0 at its first level to 1 at its last, in either reading direction.</summary>
    public float ScrollValue
    {
        get => Reading(levelsScrollRect.HorizontalPosition);
        set => levelsScrollRect.HorizontalPosition = Reading(Math.Clamp(value, 0, 1));
    }

    static float Reading(float position) => Kit.IsMirrored ? 1 - position : position;

    public void ClaimPrize()
    {
        if (claimedClicked || currentTreasureHunt is not { id: var id })
            return;
        claimedClicked = true;
        var claimed = currentTreasureHuntUser;
        TreasureHuntActions.ClaimPrize(
            id,
            () => Run(Claimed(claimed)),
            // A claim that failed can be sent again from the same prompt.
            () => claimedClicked = false
        );
    }

    IEnumerator<Wait> Claimed(TreasureHuntUser? claimed)
    {
        var last = claimed is not null && NumberOfLevels == claimed.level + 1;
        InEventRenderer.ClaimBurst(prizesLayer, treasureHuntPrizes.Node, last);
        yield return Wait.Seconds(ClaimCelebration);
        blackBackground.Active = claimPrizeButton.Node.Active = false;
        currentTreasureHuntUser = StateStore.State.TreasureHunt.currentTreasureHuntUser;
        HidePrizes();
        yield return Wait.Seconds(AfterClaim);
        Render();
    }

    /// <summary>The hunt's end has passed, or its start, while the screen is open.</summary>
    public void RefreshCountDown(bool isFinished)
    {
        if (isFinished)
        {
            // The road is over for everyone, and a player who never joined cannot join it now.
            StateStore.State.TreasureHunt.currentTreasureHuntUser?.finished = true;
            StateStore.State.TreasureHunt.currentTreasureHunt?.running = false;
            Render();
            return;
        }
        if (currentTreasureHunt is not { id: var id })
            return;
        TreasureHuntActions.GetTreasureHunt(
            id,
            () =>
            {
                if (StateStore.State.TreasureHunt.currentTreasureHunt is not { } fetched)
                    return;
                currentTreasureHunt = fetched;
                countdown.StartCountdown(fetched.starts_at, fetched.ends_at, false, false, treasureHunt: true);
                // The hunt that has just opened may be entered at once.
                UpdateButtons();
            }
        );
    }

    void RenderBanner(TreasureHunt hunt)
    {
        body.Node.Active = !string.IsNullOrEmpty(hunt.banner_image);
        if (body.Node.Active)
            ImageLoader.LoadImageWithCache(hunt.banner_image!, body, ImageDays);
        countdown.StartCountdown(hunt.starts_at, hunt.ends_at, false, false, treasureHunt: true);
        OurSceneManager.GetActiveHeaderTitle()?.SetTitle(RunTimeTextFixer.Fix(hunt.name ?? ""));
    }

    void RenderGameCard()
    {
        bannerGameName.Value = GameNames.Of(selectedGameName);
        gameBanner.Active = gameBannerHeader.Active = true;
    }

    public void DisplayInfo() => LB.Show(LBOptions.For(InTreasureInfo.Id, InTreasureInfo.Path));

    public void DisplayFeedbackPopup()
    {
        if (currentTreasureHunt is { id: var id })
            LB.ShowFeedback()
                ?.GetBelow<FeedBackLB>()
                ?.category = FormattableString.Invariant($"TreasureHunt Feedback {id}");
    }

    [SoundBank]
    static IEnumerable<Sound> Bank() => Sounds.In("GameEvent", Cues.Festive, "claim_last_level");
}
