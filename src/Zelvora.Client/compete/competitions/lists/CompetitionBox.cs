/*
 * Fills a reusable card from one competition or event and acts on its taps. The list assigns the
 * model and then calls RenderBox, which either shows an event's banner and stops, or runs the
 * render steps for a competition. Those steps depend on the active scene and on the name of the
 * list around the card, so the card must already sit in its list. Taps read the model held at that
 * moment and take the ads, rapid or plain route. Pointer events decide whether a tap counts and
 * also hold the surrounding list still.
 */
using System.Globalization;
using Material.Icons;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Economy;
using Zelvora.Engine;
using Zelvora.Lobby;
using Zelvora.Social;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Compete;

/// <summary>
/// One competition in a list: who runs it, its prize, fee, seats and turn time, its countdown and state. A tap opens
/// it, joins a rapid one, or plays ads towards one entered by ads. Cards are reused, so each render sets every part.
/// </summary>
public sealed partial class CompetitionBox : Component, IPointerDown, IPointerUp
{
    public const string Path = "Competitions/CompetitionBox";
    /// <summary>
    /// Names the scrolling node inside a tab. It isn't among ListNames, so the search in ListParent
    /// passes over it and goes on up to the tab.
    /// </summary>
    public const string ListName = "SRIA";
    public const string NewContent = "NewContent";
    public const string MineContent = "MineContent";
    public const string MyCompetitionsContent = "MyCompetitionsContent";
    /// <summary>
    /// An organizer with this id gets the translated name term and the emblem in place of a user's
    /// name and avatar.
    /// </summary>
    const long SystemOrganizer = -1;
    const float LongPress = 0.15f;
    const int ImageDays = 3;
    static readonly Rgba MarkOn = new(0.5019608f, 0.5019608f, 0.5019608f, 1);

    /// <summary>
    /// The list replaces this object instead of editing it, and RenderPrize relies on that when it
    /// compares references.
    /// </summary>
    public Competition model = new();
    public PrizeType competitionPrizeType;
    /// <summary>
    /// A press held past LongPress turns this off, and it stays off after the finger lifts, so the
    /// tap ending that press is ignored. The next press released in time turns it on again.
    /// </summary>
    public bool canGoToCompetition = true;
    /// <summary>
    /// Set by RenderBox before RenderClub and RenderStatus, which both read it.
    /// </summary>
    public bool inClub;
    PrizeView prizeView = null!;

    public SpineEmote? createdEmote => prizeView.CreatedEmote;
    readonly CompetitionAdsEntry ads;
    TaskHandle? pressCheck;

    /// <summary>
    /// Made in the constructor because the callback is an instance method, which a field
    /// initializer can't refer to.
    /// </summary>
    public CompetitionBox() => ads = new("competition_list", ShowViews);

    /// <summary>The name of the list that holds the card, which decides its buttons and labels.</summary>
    string ListParent
    {
        // Climbs from the card's parent to the nearest ancestor with a known list name, afresh on
        // each read. Without a match, the buttons and state labels tied to a list stay hidden.
        get
        {
            for (var above = Node.Parent; above is not null; above = above.Parent)
                if (ListNames.Contains(above.Name))
                    return above.Name;
            return "";
        }
    }

    /// <summary>
    /// A tab whose name is absent here isn't recognized by its cards, so a new kind of list has to
    /// be added.
    /// </summary>
    static readonly string[] ListNames =
    [
        NewContent,
        CompetitionsList.InProgressContent,
        CompetitionsList.FinishedContent,
        MineContent,
        MyCompetitionsContent,
    ];

    /// <summary>
    /// A missing organizer yields null, which doesn't equal the id, so such a competition counts as
    /// a player's.
    /// </summary>
    bool IsSystem => model.user?.id == SystemOrganizer;

    public void RenderBox()
    {
        // Cleared ahead of the event check, so that a reused card doesn't carry the last
        // competition's prize under a banner.
        prizeView.Clear();
        if (RenderZadaEvent())
            return;
        inClub = OurSceneManager.GetActiveScene() == "InClub";
        compName.Node.Active = gameModule.Node.Active = true;
        systemName.Node.Active = false;
        // Among the player's competitions from all games, the game's name takes the place of the
        // organizer's; elsewhere RenderLogin does the reverse.
        if (
            OurSceneManager.GetActiveScene() == CompetitionActions.AllCompetitions
            && ListParent == MyCompetitionsContent
        )
        {
            compName.Node.Active = false;
            gameModule.Value = I18n.TFixer("games." + model.game_module);
        }
        else
            RenderLogin();
        // Has to precede RenderPrize, which passes the type on to the prize view.
        SetPrizeType();
        RenderAvatar();
        RenderClub();
        RenderTime();
        RenderStatus();
        RenderGameCard();
        RenderActionButtons();
        RenderPrize();
        entryFee.Value = CompetitionSuggestedPopup.Amount(model.entry_fee);
        seatStatus.Value = $"{Number(model.filled_seats)}/{Number(model.num_seats)}";
        speed.Value = string.Format(
            CultureInfo.CurrentCulture,
            "{0}{1}",
            model.play_timeout,
            I18n.TFixer("competitions.competition_index.seconds")
        );
        // An unset mark is made transparent rather than inactive, so the icon stays active in its
        // row. A null flag counts as off.
        autoStartIcon.Color = model.auto_accept == true ? MarkOn : DesignConsts.TRANSPARENT;
        autoShuffleIcon.Color = model.auto_shuffle == true ? MarkOn : DesignConsts.TRANSPARENT;
        var isAds = CompetitionsHelper.IsAdsCompetition(model);
        rapidBanner.Active =
            isAds || (CompetitionsHelper.IsRapidCompetition(model) && UserSettings.Current.rapid_competitions_banner);
        card.OnClick(GoToCompetition, withThrottle: true, withFade: true);
        // A card reused for an ordinary competition must stop listening, or progress from the
        // earlier one could still be written to it.
        if (isAds)
            ads.Listen(model);
        else
            ads.Unlisten();
        adEntryFee.Active = adsRewardIcon.Active = isAds;
        tokenIcon.Active = entryFeeTokens.Active = !isAds;
    }

    /// <summary>
    /// Null becomes empty text, so 5 filled seats of an unknown number read "5/".
    /// </summary>
    static string Number(int? value) => value?.ToString(CultureInfo.CurrentCulture) ?? "";

    /// <summary>Shows an event's banner in place of a competition; with events off such an item shows nothing.</summary>
    bool RenderZadaEvent()
    {
        // Both layers are set on every call because the card may have shown the other kind before.
        // An event that is switched off hides the whole card yet still returns true, so the
        // competition steps are skipped for it as well.
        var isEvent = model.zadaEvent is not null;
        Node.Active = !isEvent || UserSettings.Current.competition_zada_event;
        zadaEventContainer.Node.Active = isEvent;
        competitionContainer.Active = !isEvent;
        if (model.zadaEvent is not { } zada)
            return false;
        var banner = I18n.IsCurrentLangRTL() ? zada.index_image_ar : zada.index_image_en;
        ImageLoader.LoadImageWithCache(banner, zadaEventContainer, ImageDays);
        zadaButton.OnClick(GoToZadaEvent);
        return true;
    }

    void RenderLogin()
    {
        gameModule.Node.Active = false;
        compName.Node.Active = !IsSystem;
        systemName.Node.Active = IsSystem;
        if (IsSystem)
            systemName.Value = I18n.TFixer(model.name_term ?? "");
        else if (model.user is { } organizer)
            compName.SetUser(organizer, ItemsHelpers.DARK_BACKGROUND);
    }

    void SetPrizeType() => competitionPrizeType = CompetitionPrize.TypeOf(model.reward_bundle);

    void RenderAvatar()
    {
        // Exactly one of emblem and avatar is visible.
        zelvoraCompAvatar.Parent!.Active = IsSystem;
        avatar.Node.Active = !IsSystem;
        if (!IsSystem && model.user is { } organizer)
            avatar.SetUser(organizer);
    }

    void RenderClub()
    {
        clubSection.Active = model.group is not null && !inClub;
        if (!clubSection.Active)
            return;
        clubName.Value = model.group!.name ?? "";
        clubLogo.UpdateClubAvatar(model.group.avatar);
    }

    void RenderTime()
    {
        timeLeft.Value = "";
        // A fixed start time wins over the latest allowed start. The countdown shows only in round
        // 0 and only if one of the two is set.
        var startsAt = model.start_time ?? model.must_start_before;
        timerContainer.Active = model.round == 0 && startsAt is not null;
        if (timerContainer.Active)
            timeLeft.Value = TimeAgo.TimeLeftUntil(startsAt!.Value);
    }

    void RenderStatus()
    {
        // All three labels are turned off first, since the method can return before choosing one.
        newLabel.Active = inProgress.Active = finished.Node.Parent!.Active = false;
        var quick = CompetitionsHelper.IsQuickCompetition(model);
        oneRound.Active = quick;
        oneRoundText.Active = quick && ListParent == NewContent;
        var screen = OurSceneManager.GetActiveScene();
        // Labels need both a fitting screen or list state and one of the two lists of the player's
        // own competitions. A card in NewContent therefore gets none, even inside a club.
        if (
            !(
                screen == CompetitionActions.AllCompetitions
                || inClub
                || StateStore.State.Competition.listCompetitionState == "Mine"
            ) || ListParent is not (MyCompetitionsContent or MineContent)
        )
            return;
        // Round 0 is new and 1 or more is in progress. Below that, -1 reads finished, -2 failed,
        // and any other value, such as -3, canceled.
        if (model.round == 0)
            newLabel.Active = true;
        else if (model.round > 0)
            inProgress.Active = true;
        else
        {
            finished.Node.Parent!.Active = true;
            if (model.round != -1)
                finished.Value = I18n.TFixer(
                    model.round == -2
                        ? "competitions.competition_index.label.failed"
                        : "competitions.competition_index.label.canceled"
                );
            else
                finished.Value = I18n.TFixer("competitions.competition_index.label.finished");
        }
    }

    void RenderGameCard()
    {
        gameCard.Node.Active = OurSceneManager.GetActiveScene() == "InClub";
        if (gameCard.Node.Active)
            gameCard.Sprite = GameIcons.Card(model.game_module ?? "");
    }

    void RenderActionButtons()
    {
        // At most one button shows: play for a rapid competition, open for a system one that isn't
        // rapid. A player's ordinary competition has neither and opens by a tap on the card.
        var onNew = UserSettings.Current.competitions_list_button && ListParent == NewContent;
        playNowButton.Node.Active = onNew && CompetitionsHelper.IsRapidCompetition(model);
        redirectionButton.Node.Active = onNew && IsSystem && !CompetitionsHelper.IsRapidCompetition(model);
        playNowButton.OnClick(GoToCompetition);
        redirectionButton.OnClick(GoToCompetition);
    }

    void ShowViews(int current) =>
        adsProgress.Value = I18n.TFixer(
            "competitions.card.ads_progress",
            ("current", current),
            ("target", model.progressive_ads_details?.max_views ?? 0)
        );

    /// <summary>Opens the competition, joins a rapid one, or plays ads towards one entered by ads.</summary>
    public void GoToCompetition()
    {
        if (!canGoToCompetition)
            return;
        // Ads come first, so a competition that is both rapid and entered by ads takes the ads
        // route.
        if (CompetitionsHelper.IsAdsCompetition(model))
            ads.ValidateAdsCompetition();
        else if (CompetitionsHelper.IsRapidCompetition(model))
            CompetitionActions.ValidateRapidCompetitionProccess(model, "competition_list", null);
        else
        {
            // Copies the id now, because the card may hold another model by the time the scene's
            // callback runs.
            var id = model.id;
            OurSceneManager.GoToScene(CompetitionActions.InCompetition, () => CompetitionActions.GetCompetition(id));
        }
    }

    public void GoToZadaEvent()
    {
        if (model.zadaEvent is { id: var id })
            OurSceneManager.GoToScene(InEventRenderer.Name, () => GameEventActions.GetGameEvent(id));
    }

    // A press held on a card scrolls its list instead of opening it.
    public void OnPointerDown(PointerEvent pointer)
    {
        pressCheck = After(LongPress, () => canGoToCompetition = false);
        List?.OnTouchDown();
    }

    public void OnPointerUp(PointerEvent pointer)
    {
        // Only a press whose timer is still pending is a tap: its timer is killed and the tap
        // allowed. For a longer press the flag stays as the timer left it.
        if (pressCheck is { IsDone: false } pending)
        {
            pending.Kill();
            canGoToCompetition = true;
        }
        List?.OnTouchUp();
    }

    /// <summary>
    /// Null when the card sits outside such a list, hence the null checks in the pointer handlers.
    /// </summary>
    CompetitionsList? List => Node.GetAbove<CompetitionsList>();

    /// <summary>
    /// Needs the parts that Build assigns, and must run before RenderBox, which uses the prize view
    /// at once.
    /// </summary>
    protected override void OnWake() => prizeView = new(prize, prizeIcon, prizeEmblem, emoteHolder, emoteImage);

    protected override void OnDisable() => ads.Unlisten();
}
