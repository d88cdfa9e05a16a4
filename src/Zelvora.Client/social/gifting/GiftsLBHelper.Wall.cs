/*
 * Opens the gifts wall, gift details, explanatory notices, privacy settings and leaderboards, and
 * stores changed privacy choices. Openers that need data show a template under a fixed id, then
 * fill the node or component that LB.Show returns, doing nothing more when it is null. The wall
 * and the details first check whether their id is already open. KeepOwnGiftingSettings works
 * through StateStore instead, since the player's settings can sit in two places there. SiteAddress
 * keeps an absolute address and otherwise joins site and path with a single slash.
 */
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Lobby;
using Zelvora.Platform;
using Zelvora.UI;

namespace Zelvora.Social;

public static partial class GiftsLBHelper
{
    public const string GiftsWallPopupId = "sg_gifts_wall";
    public const string GiftDetailsPopupId = "sg_gift_details";
    public const string PointsInformationPopupId = "sg_gift_points_information";
    public const string GeneralInfoPopupId = "sg_general_gifts_info";
    public const string PrivacySettingsPopupId = "sg_privacy_settings_popup";
    public const string LeaderboardsPopupId = "sg_leaderboards_popup";

    /// <summary>A player's wall; a second tap while it is open does nothing.</summary>
    public static void OpenGiftsWall(User user, bool isMyProfile, ProfileGifts? profileGifts)
    {
        if (LB.Exists(GiftsWallPopupId))
            return;
        if (LB.Show(LBOptions.For(GiftsWallPopupId, GiftsWall.Path).Unanimated().Rising()) is { } wall)
            GiftsWall.InitializeGiftsWallGameObject(wall, profileGifts, user, isMyProfile);
    }

    /// <summary>
    /// Takes the gift from a received line, where the other overload takes it from a GiftItemUI.
    /// Both open under the same id, so while details of either kind are showing, this call does
    /// nothing and its onSendGiftClick is not handed over.
    /// </summary>
    public static void OpenGiftDetails(
        User user,
        GiftReceived giftReceived,
        bool hideSendGiftsButton,
        Action<int>? onSendGiftClick
    )
    {
        if (ShowGiftDetails() is { } popup)
            GiftDetails.InitializeGiftDetailsGameObject(
                popup,
                user,
                giftReceived,
                hideSendGiftsButton,
                onSendGiftClick
            );
    }

    public static void OpenGiftDetails(
        User user,
        GiftItemUI giftItemUI,
        bool hideSendGiftsButton,
        Action<int>? onSendGiftClick
    )
    {
        if (ShowGiftDetails() is { } popup)
            GiftDetails.InitializeGiftDetailsGameObject(popup, user, giftItemUI, hideSendGiftsButton, onSendGiftClick);
    }

    /// <summary>
    /// Null means either that details are already open or that LB.Show gave no node. Callers
    /// therefore fill only a pop-up they have just opened, and one already on screen keeps its
    /// gift.
    /// </summary>
    static Node? ShowGiftDetails() =>
        LB.Exists(GiftDetailsPopupId)
            ? null
            : LB.Show(LBOptions.For(GiftDetailsPopupId, GiftDetails.Path).Unanimated().Rising());

    public static void DismissGiftDetails() => PopupsScheduler.Dismiss(GiftDetailsPopupId);

    public static void ShowReceivedPointsInfoPopup() =>
        ShowGiftPointsInfoPopup(
            I18n.T("social_gifting.received_info_title", TitleLineLength),
            I18n.TFixer("social_gifting.received_info"),
            Sprite.Icon(Material.Icons.MaterialIconKind.HandHeartOutline)
        );

    public static void ShowGivenPointsInfoPopup() =>
        ShowGiftPointsInfoPopup(
            I18n.T("social_gifting.given_info_title", TitleLineLength),
            I18n.TFixer("social_gifting.given_info"),
            Sprite.Icon(Material.Icons.MaterialIconKind.GiftOpenOutline)
        );

    /// <summary>
    /// The received and the given notice share one pop-up id, so that id alone does not tell which
    /// of them is open.
    /// </summary>
    public static void ShowGiftPointsInfoPopup(string title, string message, Sprite sprite) =>
        LB.Show(LBOptions.Notice(PointsInformationPopupId, message, title).With(LB.IMAGE, sprite));

    /// <summary>What gifting is, with a way to the help page about it.</summary>
    public static void ShowGiftGeneralInfo() =>
        LB.Show(
            LBOptions.Notice(
                GeneralInfoPopupId,
                I18n.TFixer("social_gifting.gifts_general_info"),
                I18n.T("social_gifting.gifts", TitleLineLength),
                new LBOptionButton(
                    I18n.T("games.more_info", TitleLineLength),
                    () => WebView.LoadUrl(PlatformServices.Current.Settings.GiftingHelpUrl, "")
                )
            )
        );

    /// <summary>The privacy of the signed-in player's gifters, which the road's notch may open over anyone's profile.</summary>
    public static void OpenGiftsPrivacySettings()
    {
        // A player without stored settings gets a new GiftsSettings, whose flags are both false,
        // so the pop-up starts with both choices off. InitializePopup takes recent gifters first
        // and top gifters second, the reverse of the field order in GiftsSettings; swapped
        // booleans would still compile.
        var own = User.Current.gifting_settings ?? new();
        LB.Show<GiftsPrivacySettings>(
                LBOptions.For(PrivacySettingsPopupId, GiftsPrivacySettings.Path).Unanimated().Rising()
            )
            ?.InitializePopup(own.show_recent_gifters, own.show_top_gifters);
    }

    public static void DismissGiftsPrivacySettings() => PopupsScheduler.Dismiss(PrivacySettingsPopupId);

    /// <summary>Keeps new privacy choices on the signed-in player, and on the profile shown only when it is theirs.</summary>
    public static void KeepOwnGiftingSettings(GiftsSettings settings)
    {
        if (StateStore.State.Settings.user is { } me)
        {
            // The change is made on a clone and reaches the store only through the dispatch, so
            // the user object the state holds now keeps its old settings.
            var changed = me.Clone();
            changed.gifting_settings = settings;
            StateStore.Dispatch(SettingsReducer.ActionCreator.MergeUser(changed));
        }
        // The profile on display may belong to someone else, as these settings can be opened from
        // there. Comparing ids keeps the player's own choices off that profile. This check runs
        // even when the settings slice has no user.
        if (StateStore.State.Global.PlayerProfile is { } profile && profile.id == User.Current.id)
        {
            var changed = profile.Clone();
            changed.gifting_settings = settings;
            StateStore.Dispatch(GlobalReducer.ActionCreator.UpdatePlayerProfile(changed));
        }
    }

    public static void ShowSocialGiftingLeaderBoards() =>
        LB.Show<SocialGiftingLeaderboards>(
                LBOptions.For(LeaderboardsPopupId, SocialGiftingLeaderboards.Path).Unanimated().Rising()
            )
            ?.RenderSocialGiftingLeaderboards();

    /// <summary>A page of the site named by a translation, which may give its path alone.</summary>
    public static string SiteAddress(string text) =>
        Uri.TryCreate(text, UriKind.Absolute, out _)
            ? text
            : PlatformServices.Current.Settings.WebUrl.TrimEnd('/') + "/" + text.TrimStart('/');
}
