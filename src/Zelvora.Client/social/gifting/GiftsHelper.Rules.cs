using Newtonsoft.Json;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;

namespace Zelvora.Social;

/// <summary>The places a gift is sent from, the switches that allow it there, privacy, and the recently gifted.</summary>
public static partial class GiftsHelper
{
    public const string ProfileContext = "profile";
    public const string MyProfileContext = "my_profile";
    public const string CompetitionContext = "competition";
    public const string ClubContext = "club";
    public const string ClubPrivateContext = "club_private";
    public const string InGameContext = "ingame";
    public const string GiftsWallContext = "gift_details";
    public const string GiftsRoadHomeContext = "GiftsRoadHomeContext";
    public const string GiftsRoadGiftsWallContext = "GiftsRoadGiftsWallContext";
    public const string RoutingOpenMostRecentGiftDetails = "OpenMostRecentGiftDetails";
    public const string SendGiftToastMessageTranslationKey = "social_gifting.send_gift_toast_message";

    const string RecentGiftedPlayersKey = "SocialGiftingRecentGiftedPlayerss";
    const string RoadProgressKey = "sg_gifts_road_progress_{0}";
    const int MostRecentGiftedPlayers = 4;
    const int LongestShownName = 10;

    static UserSettings Switches => UserSettings.Current;

    public static bool IsCompetetionsTriggerActive() => Switches.social_gifting_competition;

    public static bool IsClubsTriggerActive() => Switches.social_gifting_clubs;

    public static bool IsInGameTriggerActive() => Switches.social_gifting_ingame;

    public static bool IsInGameTriggerActiveForTwoSeated() => Switches.social_gifting_ingame_any_2_seats;

    public static bool PrivacySettingsPreferencesEnabled() => Switches.social_gifting_privacy_preference;

    public static bool ForcePrivacyActive() => Switches.social_gifting_force_privacy;

    public static bool ClickableProfilesEnabled() => Switches.social_gifting_clickable_profiles;

    public static bool ShowRecentGiftedPlayers() => Switches.social_gifting_show_recent_gifters;

    public static bool ShouldShowGiftRoadInsideGiftsWall() => Switches.social_gifting_show_gift_road_inside_gifts_wall;

    /// <summary>Whether the table on screen is turned sideways, where the deck has a template of its own.</summary>
    public static bool IsInLandscapeMode() => OurSceneManager.GetActiveScene() == "InGameLandscape";

    public static bool CanShowRecentGiftedPlayers(string context) =>
        ShowRecentGiftedPlayers()
        && HasRecentGiftedPlayers()
        && context is ClubContext or ClubPrivateContext or MyProfileContext;

    // Privacy

    public static bool HideTopGifters(User? user) =>
        ForcePrivacyActive()
        || user?.gifting_settings is { show_top_gifters: false } && PrivacySettingsPreferencesEnabled();

    public static bool HideRecentGifters(User? user) =>
        ForcePrivacyActive()
        || user?.gifting_settings is { show_recent_gifters: false } && PrivacySettingsPreferencesEnabled();

    /// <summary>A receiver's name short enough for the deck's message line.</summary>
    public static string? GetShortendPlayerName(string? name) =>
        string.IsNullOrEmpty(name) ? null
        : name.Length > LongestShownName ? StringHelpers.Cut(name, LongestShownName) + ".."
        : name;

    // The recently gifted, newest first

    public static bool HasRecentGiftedPlayers() => FetchRecentGiftedPlayers().Length > 0;

    public static string FetchRecentGiftedPlayers() => StorageHelper.ReadStorage(RecentGiftedPlayersKey);

    /// <summary>The recently gifted as players; none when nothing readable is stored.</summary>
    public static List<Coplayer> RecentGiftedPlayers()
    {
        try
        {
            return JsonConvert.DeserializeObject<List<Coplayer>>(FetchRecentGiftedPlayers()) ?? [];
        }
        catch (JsonException)
        {
            return [];
        }
    }

    /// <summary>Puts a receiver at the front, unless already there somewhere; the oldest of a full list gives way.</summary>
    public static void UpdateRecentGiftedPlayers(Coplayer player)
    {
        var recent = RecentGiftedPlayers();
        if (recent.Exists(entry => entry.Id == player.Id))
            return;
        if (recent.Count >= MostRecentGiftedPlayers)
            recent.RemoveRange(MostRecentGiftedPlayers - 1, recent.Count - MostRecentGiftedPlayers + 1);
        recent.Insert(0, player);
        StorageHelper.WriteStorage(RecentGiftedPlayersKey, JsonConvert.SerializeObject(recent));
    }

    // The gifts road

    /// <summary>Whole seconds left of a road, counted on the app's own clock since the road arrived.</summary>
    public static int CalculateTimeLeftInSeconds(float timeLeftInSeconds, float timeResponseReceived) =>
        (int)Math.Floor(Math.Max(0, timeLeftInSeconds - (Clock.RealTime - timeResponseReceived)));

    static string RoadProgressKeyOfMe =>
        string.Format(
            System.Globalization.CultureInfo.InvariantCulture,
            RoadProgressKey,
            StateStore.State.Settings.user?.id ?? 0
        );

    public static int RetrieveGiftsRoadLocalProgress() => StorageHelper.ES3_Load(RoadProgressKeyOfMe, 0);

    public static void UpdateGiftsRoadLocalProgress(int progress) =>
        StorageHelper.ES3_Save(RoadProgressKeyOfMe, progress);
}

public static partial class GiftsHelper
{
    /// <summary>Tells the sender that a gift went out, in the server's words when it sent some.</summary>
    public static void ShowSendGiftToast(string? receiverName, int pointValue, Sprite? sprite, string? message) =>
        DynamicImageToast.Show(
            System.Numerics.Vector2.Zero,
            string.IsNullOrEmpty(message)
                ? I18n.TFixer(
                    SendGiftToastMessageTranslationKey,
                    ("POINTS", pointValue.ToString(System.Globalization.CultureInfo.InvariantCulture)),
                    ("RECEIVER", receiverName)
                )
                : message,
            DesignConsts.WHITE,
            FontStyle.Normal,
            sprite
        );

    /// <summary>Says what a send still lacks: first a gift, then a receiver.</summary>
    public static void ShowImpermissableSendToast(bool playerSelected, bool giftSelected)
    {
        var key =
            !giftSelected ? "social_gifting.send_gift_deck.impermissable_gift_not_selected"
            : !playerSelected ? "social_gifting.send_gift_deck.impermissable_player_not_selected"
            : null;
        if (key is not null)
            ToastMessage.ShowDynamicToast(I18n.T(key), destroy: true);
    }
}

public static partial class GiftsHelper
{
    /// <summary>Where a shortage of tokens for a gift sent again is said to have come from.</summary>
    public const string NotEnoughTokensForResend = "SocialGiftingSendGift";

    /// <summary>Asks before a profile's gift is sent again to its owner, then sends it.</summary>
    public static void SendGiftClicked(
        int price,
        User user,
        int pointValue,
        string? receiverName,
        int giftId,
        string context,
        int? gameId,
        long? clubId,
        Action<bool> callback
    ) =>
        GiftsLBHelper.ShowSendGiftsConfirmationPopUp(
            price,
            pointValue,
            receiverName,
            () => OnSendGiftConfirmed(price, user, giftId, context, gameId, clubId, callback)
        );

    public static void OnSendGiftConfirmed(
        int price,
        User user,
        int giftId,
        string context,
        long? gameId,
        long? clubId,
        Action<bool> callback
    )
    {
        var tokens = User.Current.game_tokens;
        if (tokens < price)
        {
            LB.NotEnoughTokens(NotEnoughTokensForResend, (int)(price - tokens));
            callback(false);
            return;
        }
        GiftsLBHelper.ShowSendGiftLoadingPopUp();
        GiftsActions.SendGift(
            User.ToCoPlayer(user),
            giftId,
            context,
            gameId,
            clubId,
            receivedGift: true,
            (success, _, _) =>
            {
                GiftsLBHelper.DismissSendGiftLoadingPopUp();
                if (!success)
                    LB.SomethingWentWrong();
                callback(success);
            }
        );
    }
}

public static partial class GiftsHelper
{
    const string ClaimButlerKey = "gifts_road_claim_popup";
    const string NotchButlerKey = "gifts_road_top_notch_popup";

    /// <summary>Queues a claim pop-up for each granted milestone, each after the road's notch if one is due.</summary>
    public static void ClaimMileStoneRewardsIfAny(int[] ids)
    {
        var milestones = StateStore.State.SocialGifting.giftsRoadDetails?.milestones ?? [];
        // A milestone is claimed once, however often the list names it.
        foreach (var id in ids.Distinct())
        {
            var index = Array.FindIndex(milestones, milestone => milestone.id == id);
            if (index < 0)
                continue;
            var milestone = milestones[index];
            var chest = Math.Max(0, Math.Min(2, milestones.Length - 1 - index));
            PopupButler.ServePopup(
                () => GiftsLBHelper.ShowGiftsRoadRewardClaimPopup(milestone.reward ?? new(), milestone.id, chest, 0),
                ClaimButlerKey,
                NotchButlerKey
            );
        }
    }
}

public static partial class GiftsHelper
{
    const string CompetitionChatPrefix = "m_";
    const string ClubChatPrefix = "k_";

    /// <summary>Whether the open chat is a competition's, where gifting in competitions is on.</summary>
    public static bool AddGiftsBtnToCompChat() =>
        StateStore.State.Chat.channelID.StartsWith(CompetitionChatPrefix, StringComparison.Ordinal)
        && IsCompetetionsTriggerActive();

    /// <summary>Whether the open chat is a club's, where gifting in clubs is on.</summary>
    public static bool AddGiftsBtnToClubChat() =>
        StateStore.State.Chat.channelID.StartsWith(ClubChatPrefix, StringComparison.Ordinal) && IsClubsTriggerActive();
}
