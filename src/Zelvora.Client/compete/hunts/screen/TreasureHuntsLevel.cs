/*
 * Drives one level of the road, from drawing it to entering its competition. RenderLevel stores
 * the level and the player's record, sets the open or locked look, takes the join button if the
 * level is open, and passes the competition on to SetCompetition. A press of that button runs
 * JoinCompetition, which joins the hunt first if need be and then picks the way in. The record is
 * read afresh from the store before such decisions, as it can change after drawing. The animation
 * methods take callbacks or clean up at their end, so that they can be chained and repeated.
 */
using System.Globalization;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Economy;
using Zelvora.Engine;
using Zelvora.UI;

namespace Zelvora.Compete;

/// <summary>
/// One level on a hunt's road: its number, its competition's fee and prize (or the ads still to watch), its reward,
/// and the two stretches of road after it. The view of the player's level owns the screen's join button and enters the
/// level's competition, in whichever of its four ways the level and the player's record call for.
/// </summary>
public sealed partial class TreasureHuntsLevel : Component
{
    public const string Source = "competition_road";

    /// <summary>The source of a level paid by ads, which names no hunt.</summary>
    public const string AdsSource = "quick_competition_carousel";
    const float SegmentSeconds = 0.25f;
    const float UnlockSeconds = 1;
    const float GlowSeconds = 1;
    /// <summary>
    /// As long as GlowSeconds, so the glow that starts on entering has its full second before the
    /// suggested competition opens.
    /// </summary>
    const float SuggestedOpenDelay = 1;
    const int ImageDays = 3;
    const float RiseUnits = 2;
    const float RiseSeconds = 0.5f;

    public TreasureHuntLevel? currentTreasureHuntLevel;
    public TreasureHuntUser? currentTreasureHuntUser;
    /// <summary>
    /// Null when the level has no competition; prize and fee then read "0" and JoinCompetition goes
    /// no further than moving the road.
    /// </summary>
    public Competition? competition;
    public long treasureHuntId;
    readonly CompetitionAdsEntry ads;

    /// <summary>The screen whose join button and prize panel this view uses.</summary>
    public InTreasureHunt screen = null!;

    /// <summary>
    /// Created here because a field initialiser cannot refer to the instance method ShowViews.
    /// </summary>
    public TreasureHuntsLevel() => ads = new(AdsSource, ShowViews);

    /// <summary>
    /// Counted from 0, while the label shows one more. It is also 0 before any level is rendered.
    /// </summary>
    public int LevelNumber => currentTreasureHuntLevel?.level_number ?? 0;

    /// <summary>The ads that this view has asked for and counts; for its owner and for tests.</summary>
    public CompetitionAdsEntry Ads => ads;

    bool IsAdsLevel => competition is { ads_competition: true };

    // A view hears the ad service whenever it shows, and never while it is hidden.
    protected override void OnEnable()
    {
        // SetCompetition does not listen while the view is hidden, so a competition set in that
        // time is picked up here.
        if (IsAdsLevel)
            ads.Listen(competition!);
    }

    /// <summary>
    /// Runs for each kind of level, so Unlisten can be called without an earlier Listen, and again
    /// on destruction.
    /// </summary>
    protected override void OnDisable() => ads.Unlisten();

    protected override void OnDestroy() => ads.Unlisten();

    void UpdateUser() => currentTreasureHuntUser = StateStore.State.TreasureHunt.currentTreasureHuntUser;

    public void RenderLevel(
        long id,
        TreasureHuntLevel treasureHuntLevel,
        TreasureHuntUser? treasureHuntUser,
        int maxLevel
    )
    {
        var number = treasureHuntLevel.level_number;
        // Level 0 is open even to a player without a record; the others need a record that has
        // reached them. With a record at level 2, levels 0 to 2 are open and 3 is locked.
        var open = number == 0 || treasureHuntUser is not null && number <= treasureHuntUser.level;
        competitionBackground.Color = open ? DesignConsts.WHITE : DesignConsts.Dark_Gray;
        levelImage.Color = open ? DesignConsts.WHITE : DesignConsts.LIGHT_GRAY;
        dimmable.Active = lockImage.Active = !open;
        (currentTreasureHuntLevel, treasureHuntId, currentTreasureHuntUser) = (treasureHuntLevel, id, treasureHuntUser);
        // Needs the level stored just above. It also replaces the stored record with the store's,
        // whereas the checks in this method use the one passed in.
        SetJoinButton();
        SetCompetition(treasureHuntLevel.system_competition_options);
        // maxLevel is a count and level numbers start at 0, so with a maxLevel of 5 the last level
        // is number 4, labelled "5".
        var last = number >= maxLevel - 1;
        prizeContainer.Enabled = !last;
        progressToNextLevel.Node.Parent!.Active = !last;
        levelText.Value = (number + 1).ToString(CultureInfo.InvariantCulture);
        RenderRewardIcon(treasureHuntLevel);
        // A level already passed is drawn complete without animation. This comes after
        // prizeContainer.Enabled is set, because levelCompleted reads it to decide about the road
        // beyond.
        if (treasureHuntUser is not null && treasureHuntUser.level > number)
            levelCompleted(true);
    }

    void RenderRewardIcon(TreasureHuntLevel level)
    {
        if (level.reward_bundle is not { } bundle)
        {
            glowPrize.Active = false;
            return;
        }
        // Several rewards show as the chest. For a single one the order is that of the prize
        // panel, XP, qorla, tokens and then items, so the icon agrees with what the panel opens
        // on.
        if (level.hasMultiplePrizes())
            prizeImage.Sprite = Sprites.Find(TreasureHuntPrizes.ChestSprite);
        else if (bundle.ContainsXPs())
            prizeImage.Sprite = Sprites.Find(TreasureHuntPrizes.XpSprite);
        else if (bundle.ContainsQorla())
            prizeImage.Sprite = Sprites.Find(TreasureHuntPrizes.QorlaSprite);
        else if (bundle.ContainsTokens())
            prizeImage.Sprite = Sprites.Find(TreasureHuntPrizes.TokensSprite);
        else if (bundle.ContainsItems())
            ItemsHelpers.GetItem(
                bundle.items[0],
                item =>
                {
                    // The lookup may answer after the view is destroyed; an id of 0 keeps the
                    // present picture.
                    if (IsDestroyed || item.id == 0)
                        return;
                    // An emote is stood for by the chest here and plays only in the prize panel.
                    if (item.applies_on == ItemKinds.Emote)
                        prizeImage.Sprite = Sprites.Find(TreasureHuntPrizes.ChestSprite);
                    else if (TreasureHuntPrizes.PictureOf(item) is { } url)
                        ImageLoader.LoadImageWithCache(url, prizeImage, ImageDays);
                }
            );
    }

    public void SetCompetition(Competition? options)
    {
        // Stored first, because IsAdsLevel and ShowViews below both read it.
        competition = options;
        // A missing value is written as "0", and 1500 as "1,500" in a culture that groups with
        // commas.
        prizeText.Value = Amount(options?.prize);
        if (IsAdsLevel)
        {
            watchAdsParent.Active = true;
            entryFeeParent.Active = false;
            // It hears the ads from now on while it shows, and loads the first.
            if (Node.IsShown)
                ads.Listen(options!);
            // Starts from the views already counted, or 0 when there are no details; later counts
            // arrive through the callback given to ads.
            ShowViews(options!.progressive_ads_details?.current_views ?? 0);
        }
        else
        {
            entryFeeText.Value = Amount(options?.entry_fee);
            watchAdsParent.Active = false;
            entryFeeParent.Active = true;
        }
        quickCompetitionButton.Active = true;
    }

    /// <summary>Written as the device's culture groups thousands.</summary>
    public static string Amount(int? value) => (value ?? 0).ToString("#,##0", CultureInfo.CurrentCulture);

    void ShowViews(int current)
    {
        if (competition?.progressive_ads_details is not { } details)
            return;
        adsText.Value = I18n.TFixer(
            "treasure_hunt.ads_progress",
            ("current", current.ToString(CultureInfo.InvariantCulture)),
            ("target", details.max_views.ToString(CultureInfo.InvariantCulture))
        );
    }

    /// <summary>The last level that is open takes the screen's join button.</summary>
    public void SetJoinButton()
    {
        UpdateUser();
        // With the player at level 2, views 0, 1 and 2 pass and view 3 returns. Rendered in rising
        // order, the player's own level is thus the last to set the button.
        if (LevelNumber != 0 && (currentTreasureHuntUser is null || currentTreasureHuntUser.level < LevelNumber))
            return;
        screen.joinButton.OnClick(JoinCompetition);
    }

    public void JoinCompetition()
    {
        UpdateUser();
        var hunt = StateStore.State.TreasureHunt.currentTreasureHunt;
        // Nothing happens once the player has finished the hunt, or when no hunt is running.
        if (currentTreasureHuntUser is { finished: true } || hunt is not { running: true })
            return;
        // A record without a game module means that the player has yet to join. Joining comes
        // first, and this method then runs again from the top.
        if (string.IsNullOrEmpty(currentTreasureHuntUser?.selected_game_module))
        {
            TreasureHuntActions.JoinTreasureHunt(
                treasureHuntId,
                null,
                () =>
                {
                    // Checked again so that a join that leaves no module in the store ends here
                    // instead of asking over and over.
                    if (
                        !string.IsNullOrEmpty(
                            StateStore.State.TreasureHunt.currentTreasureHuntUser?.selected_game_module
                        )
                    )
                        JoinCompetition();
                }
            );
            return;
        }
        var record = currentTreasureHuntUser!;
        // The road moves to the player's level even when this view is a different one; only the
        // view of that level goes on to enter.
        Run(screen.MoveToLevel(record.level, 0, false, 0));
        if (LevelNumber != record.level || competition is not { } level)
            return;
        // An id of 1 or more is a competition the player is already in, so its scene is opened
        // instead of entering again.
        if (record.competition_id is >= 1 and var under)
        {
            OurSceneManager.GoToScene(CompetitionActions.InCompetition, () => CompetitionActions.GetCompetition(under));
            return;
        }
        // A rapid level without ads goes through validation, and a level with ads goes the ads way
        // even if it is rapid too. What remains asks for a suggested competition and joins it.
        if (level is { rapid_competition: true, ads_competition: false })
            CompetitionActions.ValidateRapidCompetitionProccess(level, Source, treasureHuntId, Entered);
        else if (level.ads_competition == true)
            ValidateAdsCompetition();
        else
            CompetitionActions.RequestSuggestCompetition(
                level.rapid_competition_id,
                id =>
                {
                    // The id is written into the competition object itself, since
                    // AutoJoinCompetition is given that object and GoToCompetition reads the id
                    // from it later.
                    level.id = id;
                    CompetitionActions.AutoJoinCompetition(
                        level,
                        Source,
                        treasureHuntId,
                        () =>
                        {
                            Entered();
                            After(SuggestedOpenDelay, GoToCompetition);
                        }
                    );
                }
            );
    }

    void Entered()
    {
        SoundManager.PlaySound("GameEvent/play_level");
        SpeedGlowAnimation();
    }

    public void ValidateAdsCompetition() => ads.ValidateAdsCompetition();

    public void ShowPrize()
    {
        if (currentTreasureHuntLevel is { } level)
            screen.ShowPrizes(prizeImage.Node, level.hasMultiplePrizes(), level.reward_bundle);
    }

    public void GoToCompetition()
    {
        if (competition is { } level)
            CompetitionActions.OpenSuggested(level, level.id, Source);
    }

    /// <summary>The level turns green and the road after it fills, at once or in two short strokes.</summary>
    public void levelCompleted(bool force, Action? callback = null)
    {
        // The record may have changed since the level was drawn, and both branches below depend on
        // it.
        UpdateUser();
        levelImage.Fill = CompletedColour;
        if (force)
        {
            progressToPrize.Value = 1;
            // While this level's prize waits to be claimed, the road fills only as far as the
            // prize; the stretch beyond stays as it is.
            var due = currentTreasureHuntUser is { should_claim_prize: true } record && record.level == LevelNumber;
            if (prizeContainer.Enabled && !due)
                progressToNextLevel.Value = 1;
            levelImage.Color = DesignConsts.WHITE;
            dimmable.Active = false;
            callback?.Invoke();
            return;
        }
        switchToGreen.Active = true;
        // An earlier run left the ring faded out, so it is made opaque before the delayed fade.
        switchToGreen.FadeTo(1, 0);
        switchToGreen.FadeTo(0, UnlockSeconds).Delayed(SegmentSeconds).OnComplete(() => switchToGreen.Active = false);
        // The second stroke starts when the first ends, and is left out once the hunt is finished.
        // Either way the callback is due once, after 0.25 or 0.5 seconds, before the ring has
        // faded at 1.25.
        Fill(progressToPrize, SegmentSeconds)
            .OnComplete(() =>
            {
                if (currentTreasureHuntUser is { finished: true })
                    callback?.Invoke();
                else
                    Fill(progressToNextLevel, SegmentSeconds).OnComplete(callback);
            });
    }

    /// <summary>
    /// Runs from the bar's present value to 1, which is full.
    /// </summary>
    static Tween Fill(ProgressBar bar, float seconds) =>
        Tweens.To(() => bar.Value, value => bar.Value = value, 1, seconds).On(bar.Node);

    public void PlayUnlockAnimation()
    {
        OpenLock();
        // Both colours end at the white that RenderLevel gives an open level, so drawing the level
        // again causes no jump.
        levelImage.ColorTo(DesignConsts.WHITE, UnlockSeconds);
        competitionBackground.ColorTo(DesignConsts.WHITE, UnlockSeconds);
        dimmable.Active = false;
    }

    /// <summary>The level's fee leaves its display as a rising "-fee", the price of the level just lost.</summary>
    public void PlayLoseAnimation(Action? callback) =>
        CostDrop.Play(costContainer, costPrice, entryFeeText.Value, new(RiseUnits, RiseSeconds, RiseSeconds), callback);

    /// <summary>Raises the level over the screen's dimming, or lets it down again.</summary>
    public void FocusCompetition(bool focus) =>
        (competitionCanvas.OverrideSorting, competitionCanvas.SortingOrder) = (focus, focus ? Raised : Lowered);

    public void SpeedGlowAnimation()
    {
        glow.Active = true;
        // Scale and opacity are reset because the previous run ended faded out, and a new one may
        // begin while it is still playing.
        glow.Scale = System.Numerics.Vector2.One;
        glow.FadeTo(1, 0);
        glow.PunchScale(0.3f, GlowSeconds, 6);
        glow.FadeTo(0, GlowSeconds).OnComplete(HideGlowAnimation);
    }

    public void HideGlowAnimation() => glow.Active = false;
}
