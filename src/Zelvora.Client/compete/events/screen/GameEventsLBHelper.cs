/*
 * Decides what happens when a player joins the open event, renews lost lives in it or retakes it.
 * The button entry points, JoinEvent, RefillHearts and RetakeChallenge, stop while the screen
 * refuses clicks, then check that the event is not over. From there control runs through pop-ups
 * whose callbacks call GameEventActions or open the next pop-up. Nothing is stored here: the event
 * and the player's record come from StateStore, and the token balance is looked up when a payment
 * is confirmed. Where a callback closes pop-ups, it does so before acting, so that a follow-up
 * stays up.
 */
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Economy;
using Zelvora.Engine;
using Zelvora.Social;
using Zelvora.UI;

namespace Zelvora.Compete;

/// <summary>The ways into the open event: its requirements first, then whatever its fee asks of the player.</summary>
public static class GameEventsLBHelper
{
    /// <summary>
    /// Goes to LB.NotEnoughTokens with the missing amount when a join falls short; ReviveSource
    /// does the same for lives, so the two cases can be told apart.
    /// </summary>
    const string TokensSource = "JoinGameEvent";
    const string ReviveSource = "ReviveGameEvent";
    /// <summary>
    /// Used both to show the ads pop-up and to find one that is already up, so the two uses must
    /// share this id.
    /// </summary>
    public const string RenewWithAdsId = "renew_lives_with_ads_popup";
    public const string RenewWithAdsPath = "GameEvents/WatchAdsToRenewLivesPopup";
    /// <summary>
    /// Whole minutes left below which the renewal question changes its wording; the text key chosen
    /// then ends in 30min, so the two have to agree.
    /// </summary>
    const int ShortTimeMinutes = 30;

    /// <summary>
    /// The first check that applies decides the tap: event over, then qorla_only, then clubs_only,
    /// then the fee. With both flags set and neither met, the player gets the qorla pop-up now and
    /// the club notice on a later tap. A fee below 1 joins at once without a question.
    /// </summary>
    public static void JoinEvent(string? code, List<string>? gameModule)
    {
        // A null renderer does not match the pattern, so a call without the screen goes on; the
        // tap is dropped if the screen refuses clicks or no event is open.
        if (InEventRenderer.ins is { CanClickButton: false } || StateStore.State.GameEvents.currentEvent is not { } ge)
            return;
        if (GameEventsHelper.IsEventOver())
            OverTime();
        else if (ge.qorla_only && !UserHelper.AmIQorla())
            LB.JoinZelvoraQorla();
        else if (ge.clubs_only && !UserHelper.IsInGroup())
            JoinClubPopup();
        else if (ge.entry_fee < 1)
            GameEventActions.JoinEvent(ge.id, "tokens", code, gameModule);
        else if (
            ge.is_zada_event && GameItemsHelper.HasCompetitionTickets(User.Current, StateStore.State.GameList.gameName)
        )
            GameEventUseTicket(
                ge,
                User.Current.game_items,
                method => GameEventActions.JoinEvent(ge.id, method, "", gameModule),
                () => GameEventCutTokens(ge, code, gameModule)
            );
        else
            GameEventCutTokens(ge, code, gameModule);
    }

    /// <summary>
    /// Offers a ticket for the fee, alone when the tokens fall short; without a ticket that covers the fee,
    /// the fee is asked for in tokens instead.
    /// </summary>
    public static void GameEventUseTicket(
        GameEvent gameEvent,
        Dictionary<int, int>? userGameItems,
        Action<string> onConfirm,
        Action withTokens
    )
    {
        // With a fee of 100, finding no ticket calls withTokens, a ticket and 40 tokens asks about
        // the ticket alone, and a ticket and 100 tokens offers the choice, since a balance equal
        // to the fee is enough.
        var ticket = GameItemsHelper.GetCompetitionTicket(gameEvent.entry_fee, userGameItems);
        if (ticket is null)
            withTokens();
        else if (User.Current.game_tokens < gameEvent.entry_fee)
            GameEventCutTicketPopup(onConfirm);
        else
            CompetitionPopupsHelper.ShowSelectTicketOrTokenPopup(gameEvent, ticket, onConfirm);
    }

    public static void GameEventCutTicketPopup(Action<string> onConfirm) =>
        LB.Show(
            LBOptions.Question(
                "game_event_cut_ticket_popup",
                I18n.TFixer("are_you_sure"),
                I18n.TFixer("game_event.popup.join_tickets"),
                () =>
                {
                    // Closing comes first; after onConfirm it would also close a pop-up that
                    // onConfirm had opened.
                    LB.DismissAll();
                    onConfirm("ticket");
                },
                "confirm",
                "cancel"
            )
        );

    public const string ConfirmGameId = "game_event_choose_game_confirmation";
    const string ConfirmGamePath = "GameEvents/ChooseGMEventConfirmationPopup";

    /// <summary>The event's games, over the screen's content, which it hides while it is up.</summary>
    public static void ShowSelectGameModulePopup(Node lobby) =>
        LB.Show(LBOptions.For(GameEventGameModuleList.Id, GameEventGameModuleList.Path).RisingOver(lobby));

    /// <summary>
    /// When LB.Show returns null, the rendering is skipped; otherwise the pop-up is filled right
    /// after it is shown.
    /// </summary>
    public static void ShowSelectGameModuleConfirmationPopup(List<string> gameModule, Sprite? gmSprite) =>
        LB.Show<Gameplay.ConfirmGameModulePopup>(LBOptions.For(ConfirmGameId, ConfirmGamePath))
            ?.Render(gameModule, gmSprite);

    public static void GameEventCutTokens(GameEvent gameEvent, string? code, List<string>? gameModule) =>
        LB.Show(
            LBOptions.Question(
                "gameevent.cut_tokens",
                I18n.TFixer("are_you_sure"),
                I18n.TFixer("game_event.popup.join_tokens", "PRICE", gameEvent.entry_fee),
                () =>
                {
                    // The question goes away before the balance is judged, because a shortfall
                    // opens another pop-up.
                    PopupsScheduler.Dismiss();
                    // Read at the confirmation, not when the question opens, so tokens gained or
                    // spent in between count. With a fee of 100, a balance of 100 joins and one of
                    // 70 reports 30 missing.
                    var tokens = User.Current.game_tokens;
                    if (tokens >= gameEvent.entry_fee)
                        GameEventActions.JoinEvent(gameEvent.id, "tokens", code, gameModule);
                    else
                        LB.NotEnoughTokens(TokensSource, gameEvent.entry_fee - tokens);
                },
                "confirm",
                "cancel"
            )
        );

    // Lives

    /// <summary>The screen's renew button.</summary>
    public static void RefillHearts()
    {
        // These gates belong to the button; a direct call to HandlingRequests skips them.
        if (InEventRenderer.ins is { CanClickButton: false })
            return;
        if (GameEventsHelper.IsEventOver())
            OverTime();
        else
            HandlingRequests();
    }

    /// <summary>Offers the ways to renew the lives that this event and the player's balance allow.</summary>
    public static void HandlingRequests()
    {
        if (StateStore.State.GameEvents is not { currentEvent: { } ge, currentUser: var record })
            return;
        var byAds = record?.can_revive_using_ad_views == true;
        // The threshold is inclusive: at 50, a balance of 50 opens the choice of methods and 51
        // moves on. Beyond it, an event with gifting goes to the ads if the record allows them,
        // while one without gifting also needs a view already counted; a null count fails the
        // comparison. The token question is left for the other cases. record! holds because byAds
        // is false without a record.
        if (ge.allow_gifting_hearts && ge.heart_request_threshold >= User.Current.game_tokens)
            SelectMethod(ge, record);
        else if (ge.allow_gifting_hearts ? byAds : byAds && record!.progressive_ads_details?.current_views >= 1)
            ShowRenewLivesWithAdsPopup();
        else
            RefillHeartsPopup();
    }

    // A club member may ask the club; anyone else is shown the way to a club.
    static void SelectMethod(GameEvent ge, GameEventUser? record)
    {
        var popup = new BasePopup("game_event.select_method")
        {
            Title = I18n.TFixer("game_event.button.renew_lives"),
            Message = I18n.TFixer("game_event.popup.request_lives", "PRICE", ge.revival_cost),
        };
        if (UserHelper.IsInGroup())
        {
            popup.Buttons =
            [
                new(I18n.T("game_event.popup.pay"), RefillHeartsPopup),
                new(I18n.T("game_event.popup.request"), GameEventActions.RequestHearts),
            ];
            PopupsScheduler.Show(popup);
            return;
        }
        // Shared by the buttons and DismissCallback, it tells a choice from a plain dismissal,
        // which may lead on to the ads.
        var answered = false;
        popup.Buttons =
        [
            new(
                I18n.T("game_event.popup.pay"),
                () =>
                {
                    answered = true;
                    RefillHeartsPopup();
                }
            ),
            new(
                I18n.T("clubs.join_club"),
                () =>
                {
                    // Set before Dismiss because DismissCallback reads it; the other way round,
                    // choosing the club could also bring up the ads.
                    answered = true;
                    PopupsScheduler.Dismiss();
                    OurSceneManager.GoToScene(ClubsScene.Name);
                }
            ),
        ];
        popup.DismissCallback = () =>
        {
            if (!answered && record?.can_revive_using_ad_views == true)
                ShowRenewLivesWithAdsPopup();
        };
        PopupsScheduler.Show(popup);
    }

    /// <summary>The ads pop-up, only over the event's screen.</summary>
    public static void ShowRenewLivesWithAdsPopup()
    {
        // Dismiss callbacks lead here too, so the scene is checked at the moment of showing, and
        // LB.Exists prevents a second copy.
        if (OurSceneManager.GetActiveScene() != InEventRenderer.Name || LB.Exists(RenewWithAdsId))
            return;
        LB.Show(LBOptions.For(RenewWithAdsId, RenewWithAdsPath));
    }

    /// <summary>Renewal for tokens; dismissed without an answer, it leads to the ads when they may pay instead.</summary>
    public static void RefillHeartsPopup()
    {
        LB.DismissAll();
        if (StateStore.State.GameEvents is not { currentEvent: { } ge, currentUser: { } record })
            return;
        var left = ge.ends_at - Clock.UtcNow;
        // Minutes is just one part of the time span, so days and hours must be zero as well. An
        // event with 1 h 10 min left has Minutes 10 but Hours 1 and gets the ordinary text; 29 min
        // 59 s gets the short one, and exactly 30 min the ordinary one.
        var key =
            left.Days == 0 && left.Hours == 0 && left.Minutes < ShortTimeMinutes
                ? "game_event.popup.not_enough_lives_30min"
                : "game_event.popup.not_enough_lives";
        var confirmed = false;
        PopupsScheduler.Show(
            new BasePopup("game_event.cut_tokens")
            {
                Message = I18n.TFixer(key, "PRICE", ge.revival_cost),
                Buttons =
                [
                    new(
                        I18n.T("confirm"),
                        () =>
                        {
                            // Has to precede PayForLives, which closes pop-ups and may thereby run
                            // DismissCallback.
                            confirmed = true;
                            PayForLives(ge, record);
                        }
                    ),
                    new(I18n.T("cancel"), PopupsScheduler.Dismiss),
                ],
                DismissCallback = () =>
                {
                    // Read again because the record may have changed while the question was up.
                    // Cancelling counts as not confirming, so it can lead to the ads too.
                    var current = StateStore.State.GameEvents.currentUser;
                    if (
                        !confirmed
                        && current?.can_revive_using_ad_views == true
                        && current.progressive_ads_details?.max_views is not null
                    )
                        ShowRenewLivesWithAdsPopup();
                },
            }
        );
    }

    static void PayForLives(GameEvent ge, GameEventUser record)
    {
        // Must come before MeetsRequirements, which may open a pop-up that this call would
        // otherwise close.
        LB.DismissAll();
        if (MeetsRequirements(ge))
            BuyLives(ge, record);
    }

    /// <summary>Renews the lives for their price, or shows how the tokens that are lacking may be had.</summary>
    public static void BuyLives(GameEvent ge, GameEventUser record)
    {
        // At a price of 150, a balance of 150 renews and one of 120 reports 30 missing. Just the
        // balance is judged here; PayForLives checks the event's requirements beforehand.
        var tokens = User.Current.game_tokens;
        if (tokens >= ge.revival_cost)
            GameEventActions.RefillHearts(ge.id, record.id);
        else
            LB.NotEnoughTokens(ReviveSource, ge.revival_cost - tokens);
    }

    /// <summary>
    /// More than a test: false means that the pop-up for the unmet requirement has been opened, so
    /// the caller simply stops. The order is that of JoinEvent.
    /// </summary>
    static bool MeetsRequirements(GameEvent ge)
    {
        if (ge.qorla_only && !UserHelper.AmIQorla())
            LB.JoinZelvoraQorla();
        else if (ge.clubs_only && !UserHelper.IsInGroup())
            JoinClubPopup();
        else
            return true;
        return false;
    }

    /// <summary>The screen's retake button, and the way on once the renewals are used.</summary>
    public static void RetakeChallenge()
    {
        if (InEventRenderer.ins is { CanClickButton: false })
            return;
        if (GameEventsHelper.IsEventOver())
        {
            OverTime();
            return;
        }
        // MeetsRequirements stands last so that it opens no pop-up when the event or the record is
        // missing.
        if (
            StateStore.State.GameEvents is not { currentEvent: { } ge, currentUser: { } record }
            || !MeetsRequirements(ge)
        )
            return;
        // A retake costs entry_fee, as joining does, so it shares the ticket choice but passes
        // callbacks that retake. With a fee of 0 no ticket is offered and RetakePopup asks with a
        // price of 0.
        if (ge.entry_fee > 0 && ge.is_zada_event && GameItemsHelper.HasCompetitionTickets(User.Current, ""))
            GameEventUseTicket(
                ge,
                User.Current.game_items,
                method => GameEventActions.RetakeChallenge(ge.id, record.id, method),
                () => RetakePopup(ge, record.id)
            );
        else
            RetakePopup(ge, record.id);
    }

    public static void RetakePopup(GameEvent gameEvent, int gameEventUserId) =>
        LB.Show(
            LBOptions.Question(
                "gameevent.retake_event",
                I18n.TFixer("are_you_sure"),
                I18n.TFixer("game_event.popup.retake_tokens", "PRICE", gameEvent.entry_fee),
                () =>
                {
                    LB.DismissAll();
                    GameEventActions.RetakeChallenge(gameEvent.id, gameEventUserId, "tokens");
                },
                "confirm",
                "cancel"
            )
        );

    public static void CanNotRefillHearts() =>
        LB.Show(
            LBOptions.Question(
                "game_event.can_not_refill_hearts",
                "",
                I18n.TFixer("game_event.popup.can_not_renew_lives"),
                () =>
                {
                    LB.DismissAll();
                    // Takes the button's own path, so its gates, the requirements and the ticket
                    // choice apply before the retake is asked for.
                    RetakeChallenge();
                },
                "confirm",
                "cancel"
            )
        );

    public static void CanNotRetakeEvetAndLeave() =>
        LB.Show(
            LBOptions
                .Notice(
                    "game_event.can_not_retake_event",
                    I18n.TFixer("game_event.popup.can_not_retake_event_and_leave"),
                    button: new(
                        I18n.T("confirm"),
                        () =>
                        {
                            LB.DismissAll();
                            OurSceneManager.GetBack();
                        }
                    )
                )
                .Unclosable()
        );

    public static void JoinClubPopup() => Notice("game_event.join_clubs", "game_event.popup.join_clubs");

    public static void OverTime() => Notice("game_event.popup.event_over_time", "game_event.popup.event_over_time");

    public static void EventNotReady() =>
        Notice("game_event.popup.event_not_ready", "game_event.popup.event_not_ready");

    /// <summary>
    /// id identifies the pop-up and key finds its text; OverTime and EventNotReady use one string
    /// for both roles.
    /// </summary>
    static void Notice(string id, string key) => LB.Show(LBOptions.Notice(id, I18n.TFixer(key)));
}
