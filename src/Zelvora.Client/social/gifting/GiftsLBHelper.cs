using System.Globalization;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;

namespace Zelvora.Social;

/// <summary>Opens and closes the gifting pop-ups, and hands each what it shows.</summary>
public static partial class GiftsLBHelper
{
    public const string SendGiftsPopupId = "send_gifts_popup";
    public const string SendGiftsPopupLandscapeId = "send_gifts_popup_landscape";
    public const string SendGiftsPopupPath = "SocialGifting/SendGiftsPopUp";
    public const string SendGiftsPopupLandscapePath = "SocialGifting/SendGiftsPopUpLandscape";
    public const string ConfirmationPopupId = "gift_details_send_gift_popup";
    public const string LoadingPopupId = "social_gifting_loading_popup";
    public const string MembersListPopupId = "members_list_popup";
    public const string MembersListPopupPath = "SocialGifting/SocialGiftingPlayersList";

    const int TitleLineLength = 35;

    /// <summary>
    /// Opens the deck, on its own template when the table is turned sideways; <paramref name="onSent"/> runs after each
    /// gift that it sends.
    /// </summary>
    public static void OpenSendGiftsPopUp(string context, Action? onSent = null)
    {
        var (id, path) = GiftsHelper.IsInLandscapeMode()
            ? (SendGiftsPopupLandscapeId, SendGiftsPopupLandscapePath)
            : (SendGiftsPopupId, SendGiftsPopupPath);
        if (LB.Show<GiftsSendDeck>(LBOptions.For(id, path).Unanimated().Rising()) is not { } deck)
            return;
        deck.SetContext(context);
        deck.onSent = onSent;
    }

    /// <summary>Closes the deck under whichever of its ids it was opened.</summary>
    public static void DismissGiftSendDeck()
    {
        PopupsScheduler.Dismiss(SendGiftsPopupId);
        PopupsScheduler.Dismiss(SendGiftsPopupLandscapeId);
    }

    public static bool IsGiftSendDeckOpen() => LB.Exists(SendGiftsPopupId) || LB.Exists(SendGiftsPopupLandscapeId);

    /// <summary>Asks before a gift is sent again; its send button runs the send once the question has gone.</summary>
    public static void ShowSendGiftsConfirmationPopUp(
        int price,
        int pointValue,
        string? receiverName,
        Action onSendButtonPressed
    ) =>
        LB.Show(
            LBOptions
                .Notice(
                    ConfirmationPopupId,
                    I18n.TFixer(
                        "social_gifting.send_gift_confirmation_message",
                        ("PRICE", price.ToString("n0", CultureInfo.CurrentCulture)),
                        ("POINTS", pointValue.ToString("n0", CultureInfo.CurrentCulture)),
                        ("RECEIVER", receiverName)
                    ),
                    I18n.T("are_you_sure", TitleLineLength),
                    new LBOptionButton(
                        I18n.T("Send", TitleLineLength),
                        () =>
                        {
                            PopupsScheduler.Dismiss(ConfirmationPopupId);
                            onSendButtonPressed();
                        }
                    )
                )
                .With(
                    LB.BUTTON_TWO,
                    new LBOptionButton(
                        I18n.T("Close", TitleLineLength),
                        () => PopupsScheduler.Dismiss(ConfirmationPopupId)
                    )
                )
        );

    public static void ShowSendGiftLoadingPopUp() => ShowActivityIndicator();

    public static void DismissSendGiftLoadingPopUp() => DismissActivityIndicator();

    public static void ShowActivityIndicator() =>
        LB.Show(LBOptions.For(LoadingPopupId, "LoadingPopup").Unanimated().Unclosable());

    public static void DismissActivityIndicator() => PopupsScheduler.Dismiss(LoadingPopupId);

    /// <summary>The full list of those the deck may send to; its pick goes back to the deck.</summary>
    public static void OpenPlayersListPopUp(
        GiftsSendDeck giftsSendDeck,
        IReadOnlyList<IPlayer> groupUsers,
        IReadOnlyList<IPlayer> userFriends
    ) =>
        LB.Show<SocialGiftingMembersList>(LBOptions.For(MembersListPopupId, MembersListPopupPath).Unanimated().Rising())
            ?.InitSendGiftDeck(giftsSendDeck, groupUsers, userFriends);

    public static void DismissMembersListPopUp() => PopupsScheduler.Dismiss(MembersListPopupId);

    /// <summary>A gifter's or a ranked player's profile, where the server lets these be tapped.</summary>
    public static void OpenPlayerProfile(long id)
    {
        if (!GiftsHelper.ClickableProfilesEnabled())
            return;
        LB.DismissAll();
        CoplayersHelper.GetUser(id, true, null);
    }
}
