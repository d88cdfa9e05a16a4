/*
 * Puts up light boxes under fixed ids by filling an LBOptions and passing it to Show, which builds
 * the pop-up and returns its template. Boxes with content of their own are then filled through the
 * generic Show, whose null result, as when the id is open already, skips the filling and leaves
 * the open box as it is. The update notice goes to the scheduler's queue instead, and some token
 * boxes are handed to classes of their own. Buttons that lead to the store close the box before
 * they act.
 */
using Newtonsoft.Json.Linq;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Economy;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Lobby;
using Zelvora.Platform;
using Zelvora.Social;

namespace Zelvora.UI;

// The ready-made light boxes that many features open with one call.
public static partial class LB
{
    /// <summary>
    /// The constant id keeps repeated failures from stacking: while one notice is up, Show returns
    /// null for the next. With no title, image or button, the record takes the ZelvoraLightBoxFlat
    /// template.
    /// </summary>
    public static void SomethingWentWrong() =>
        Show(LBOptions.Notice("something_went_wrong", I18n.TFixer("something_went_wrong")));

    public static void NotEnoughPermissions() =>
        Show(LBOptions.Notice("clubs.cant_do_action", I18n.TFixer("clubs.cant_do_action")));

    public static void NotEnoughTokens(string source, int requiredTokens)
    {
        // Logged before the branch, so that the event is sent whichever of the two boxes follows.
        StoreAnalytics.LogNoEnoughTokens(source);
        if (UserSettings.Current.show_instant_purchase_popup)
        {
            // Only this box is told the required amount; the plain notice below just offers the
            // way to the store.
            ShowInstantTokensBuyPopUp(source, requiredTokens);
            return;
        }
        Show(
            LBOptions.Notice(
                "not_enough_tokens",
                I18n.TFixer("competitions_msgs.game_tokens_error"),
                I18n.T("competitions_msgs.tokens_error_title"),
                StoreButton(I18n.T("competitions_msgs.buy_more_tokens"), "StoreItemsTab", "tokens")
            )
        );
    }

    public static void JoinZelvoraQorla() =>
        Show(
            LBOptions.Notice(
                "join_zelvora_qorla",
                I18n.TFixer("generic.popups.join_zelvora_qorla.message"),
                I18n.T("generic.popups.join_zelvora_qorla"),
                StoreButton(I18n.T("generic.popups.join_zelvora_qorla"), "StoreItemsTab", "qorla")
            )
        );

    /// <summary>
    /// The button is passed by name, which leaves the title null. Having a button is enough for the
    /// ZelvoraLightBox template instead of the flat one.
    /// </summary>
    public static void ShowInsufficientTicketsPopup() =>
        Show(
            LBOptions.Notice(
                "insufficient_voice_chat_tickets",
                I18n.TFixer("voice_chat.insufficient_tickets"),
                button: StoreButton(I18n.T("store.voice_chat.buy_tickets"), "", "default")
            )
        );

    /// <summary>
    /// The callback only redirects and, unlike one from ClosingButton, asks for no dismissal first.
    /// </summary>
    public static void ShowAlreadyInGamePopUp(int gameId) =>
        Show(
            LBOptions.Notice(
                "already_ingame_popup",
                I18n.TFixer("ingame.errors.already_in_game"),
                I18n.T("error"),
                new(I18n.T("ingame.popups.back_to_game"), () => GamesHelper.RedirectToGame(gameId, recording: false))
            )
        );

    /// <summary>Asks whether to sign in to the app that sent a link, and then returns to that app.</summary>
    public static void ShowDeeplinkSignInRequestPopup(string sourceApp, string returnScene) =>
        Show(
            LBOptions.Notice(
                "deeplink_signin_request_popup",
                message: null,
                I18n.T("generic.popups.deeplink_signin_request"),
                ClosingButton(
                    I18n.T("in_competition.popups.entrance_warning.yes"),
                    () => ReturnTo(sourceApp, returnScene)
                )
            )
        );

    /// <summary>
    /// The time left is put into the text once, on the call, so an open notice does not count down.
    /// </summary>
    public static void ShowQuickChatBannedLB() =>
        Show(LBOptions.Notice("chat_banned", I18n.TFixer("chat.ban", "HOURS", ChatHelper.GetChatBanTimeLeft())));

    public static Node? CreateGamePopup() => Show(LBOptions.For("new_game_popup", "Games/NewGamePopUp"));

    /// <summary>
    /// In the scene InGameLandscape, for instance, the template is FeedbackPopUpLandscape; in a
    /// scene that landscapeScenes does not list it is FeedbackPopUp.
    /// </summary>
    public static Node? ShowFeedback() => Show(LBOptions.For("feedback_popup", Oriented("FeedbackPopUp")));

    /// <summary>
    /// An announcement that arrives while another is open is dropped, as both share one id.
    /// </summary>
    public static void ImageAnnouncmentPopup(string imageLink, string? url, int userType) =>
        Show<AnnouncementPopup>(LBOptions.For("image_announcement_popup", "ImageAnnouncementPopup"))
            ?.renderPopup(imageLink, url, userType);

    /// <summary>
    /// With neither animation given, Unanimated turns off both the opening and the closing motion.
    /// </summary>
    public static void ShowGameSettings() =>
        Show(
            LBOptions
                .For("settings_popup", "Prefabs/Popups/Games/GameSettings")
                .With(TITLE, I18n.T("ingame_audio_sliders"))
                .Unanimated()
        );

    /// <summary>Queues the notice that a newer version exists; one that is not closable bars the way.</summary>
    public static void ShouldUpdatePopUp(string? notes, bool closable)
    {
        // A queued pop-up may not be built when this method returns, so its notes are filled in by
        // the show callback, once there is a root, and not through a returned template.
        var popup = new CustomPopup("update_app_popup")
        {
            PrefabPath = closable ? "UpdatePopUp" : "ForceUpdatePopUp",
            ShowCallback = root => root.GetBelow<UpdatePopUp>()?.UpdateReleaseDisplay(notes),
        };
        // Takes away both the tap on the backdrop and the close button, before the scheduler gets
        // the record.
        if (!closable)
            popup.ForceNonClosable();
        PopupsScheduler.Enqueue(popup);
    }

    public static void ShowInstantTokensBuyPopUp(string source, int requiredTokens) =>
        TokensInstantBuyPopup.Show(source, requiredTokens);

    /// <summary>Asks to confirm a purchase with tokens. The title and the message are in reading order.</summary>
    public static void ShowConfirmTokensPurchasePopUp(
        string context,
        string title,
        string message,
        string amount,
        Action onBtnClicked
    ) => ConfirmItemPurchasePopup.ShowConfirm(context, title, message, amount, onBtnClicked);

    /// <summary>Thanks for a purchase with tokens; an empty message says the usual thanks.</summary>
    public static void ShowSuccessfulTokensPurchasePopUp(
        string context,
        string title,
        string message,
        Action onBtnClicked
    ) => ConfirmItemPurchasePopup.ShowSuccess(context, title, message, onBtnClicked);

    /// <summary>
    /// Naming the null title selects the longer overload, with its defaults: no club event ticket,
    /// and automatic dismissal.
    /// </summary>
    public static void ShowShareLightbox(
        Action<List<long>> onSendPress,
        Action? onSharePress,
        List<long>? excludedIDs = null,
        bool onlyOne = false
    ) => ShowShareLightbox(title: null, onSendPress, onSharePress, excludedIDs, onlyOne);

    /// <summary>The friend picker; the send callback hears the ticked players' ids.</summary>
    public static void ShowShareLightbox(
        string? title,
        Action<List<long>> onSendPress,
        Action? onSharePress,
        List<long>? excludedIDs = null,
        bool onlyOne = false,
        bool clubEventTicket = false,
        bool autoDismiss = true
    ) =>
        Show<SharingPopUp>(LBOptions.For("sharing", Oriented(SharingPopUp.Path)))
            ?.UpdateSharingPopUp(title, onSendPress, onSharePress, excludedIDs, onlyOne, clubEventTicket, autoDismiss);

    /// <summary>Asks which of the players who wrote lately in the open chat to report, and hands their ids on.</summary>
    public static void ShowReportPopup(Action<List<long>, string, JObject> onSubmit) =>
        Show<Social.SharingPopUp>(LBOptions.For(Social.ChatReportPopup.Id, Oriented(Social.SharingPopUp.Path)))
            ?.Node.Add(new Social.ChatReportPopup())
            .UpdateReportPopUp(I18n.TFixer("profile.actions.report"), onSubmit);

    /// <summary>
    /// Unclosable removes the close button as well as the backdrop tap, since the button follows
    /// CLOSABLE when it has no value of its own. The custom colour is used in place of the usual
    /// backdrop colour.
    /// </summary>
    public static void ShowRewardBundlePopup(RewardBundle bundle, bool playSound) =>
        Show<RewardBundlePopup>(
            LBOptions
                .For(RewardBundlePopup.Id, RewardBundlePopup.Path)
                .Unanimated()
                .Unclosable()
                .With(CUSTOM_BG_COLOR, RewardBundlePopup.Dimming)
        )
            ?.Render(bundle, playSound, chestImages: null);

    public static void ShowTokensSafePopUp() => TokensSafePopup.Show();

    /// <summary>
    /// The two slides still play despite Unanimated, because CreateAnimation looks at a custom
    /// animation before the ANIMATE flag. Their PreStart actions hide the profile panel as the box
    /// starts to rise and bring it back as it starts to sink.
    /// </summary>
    public static void ShowDailyMissionPopup() =>
        Show(
            LBOptions
                .For(DailyMissionPopup.Id, DailyMissionPopup.Path)
                .Undimmed()
                .Unanimated()
                .With(
                    OPEN_ANIMATION,
                    new LBOptionAnimation(
                        LBOptionAnimation.Animations.BottomUp,
                        PreStart: () => ShowProfilePanel(false)
                    )
                )
                .With(
                    DISMISS_ANIMATION,
                    new LBOptionAnimation(LBOptionAnimation.Animations.TopDown, PreStart: () => ShowProfilePanel(true))
                )
        );

    static void ReturnTo(string app, string scene)
    {
        if (Uri.CheckSchemeName(app))
            Browser.OpenReturnLink($"{app}://{scene}");
    }

    /// <summary>
    /// Does nothing while there is no HomeGameCardManager instance.
    /// </summary>
    static void ShowProfilePanel(bool shown) => HomeGameCardManager.instance?.profilePanel.Active = shown;

    static LBOptionButton? StoreButton(string title, string tab, string window) =>
        ClosingButton(title, () => OurSceneManager.GoToStore(tab, window));

    static LBOptionButton ClosingButton(string title, Action then) =>
        new(
            title,
            () =>
            {
                // Dismissal names no id, so it comes before the action: if the action opened
                // another box first, that one could be closed in place of this.
                PopupsScheduler.Dismiss();
                then();
            },
            GlobalData.ButtonColors.Green,
            OutlineDesignConsts.Green
        );
}
