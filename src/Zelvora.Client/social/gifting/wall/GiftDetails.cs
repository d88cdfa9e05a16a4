/*
 * Fills the details sheet of one received gift and loads the players who gave it lately. Two of
 * the InitializeGiftDetailsGameObject overloads only unpack their source and pass it to the third,
 * which finds the sheet under the popup, stores the user and gift, renders, and sets up the send
 * button. Picture, name, price and count are set straight away, while the rows of gifters arrive
 * in a callback. Who may see those rows is decided before the request: a visitor to a player who
 * hides gifters gets a notice instead, and the owner gets both the notice and the rows.
 */
using System.Globalization;
using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Social;

/// <summary>One gift a player received: its picture, price and count, who gave it lately, and a way to give it again.</summary>
public sealed class GiftDetails : Component
{
    public const string Path = "SocialGifting/SocialGiftingGiftDetails";
    public const string TopGifterTemplatePrefabPath = GifterDetailsItem.Path;
    /// <summary>
    /// Sent with the request as the number wanted; the rows that come back are not cut to it here.
    /// </summary>
    const int RecentGiftersShown = 5;

    public Image giftImage = null!;
    public Text giftNameText = null!;
    public Text priceText = null!;
    public Text giftQuantityText = null!;
    public Node sendGiftButton = null!;
    public ZelvoraGenericButton sendButton = null!;
    public Text sendGiftButtonText = null!;
    public Node scrollContentTransform = null!;
    public Node activityIndicator = null!;
    public Node ownerPrivacyNotice = null!;
    public Node visitorPrivacyNotice = null!;
    public User user = new();
    public long userId;
    public int giftId;
    public int price;
    public bool isOwner;
    public Action<int>? onSendGiftAction;

    /// <summary>
    /// A record without a gift is shown as a blank Gift instead of failing. No sprite is passed, so
    /// the picture is loaded from the gift's image.
    /// </summary>
    public static GiftDetails? InitializeGiftDetailsGameObject(
        Node popup,
        User user,
        GiftReceived giftReceived,
        bool hideSendGiftsButton,
        Action<int>? onSendGiftClick
    ) =>
        InitializeGiftDetailsGameObject(
            popup,
            user,
            giftReceived.gift ?? new(),
            giftReceived.total_count,
            hideSendGiftsButton,
            onSendGiftClick,
            null
        );

    /// <summary>
    /// Hands on the tile's own sprite, which spares loading the picture again; if the tile has
    /// none, it is loaded as usual.
    /// </summary>
    public static GiftDetails? InitializeGiftDetailsGameObject(
        Node popup,
        User user,
        GiftItemUI tile,
        bool hideSendGiftsButton,
        Action<int>? onSendGiftClick
    ) =>
        InitializeGiftDetailsGameObject(
            popup,
            user,
            tile.Gift ?? new(),
            tile.GiftQuantity,
            hideSendGiftsButton,
            onSendGiftClick,
            tile.GiftSprite
        );

    public static GiftDetails? InitializeGiftDetailsGameObject(
        Node popup,
        User user,
        Gift gift,
        int giftQuantity,
        bool hideSendGiftsButton,
        Action<int>? onSendGiftClick,
        Sprite? giftSprite
    )
    {
        // Finds the sheet even while it is inactive, and returns null when the popup holds none,
        // so callers have to check.
        if (popup.GetBelow<GiftDetails>(includeInactive: true) is not { } details)
            return null;
        (details.user, details.userId, details.giftId, details.price) = (user, user.id, gift.id, gift.price);
        // One flag serves two ends: hiding the send button also marks the viewer as the owner,
        // which lets RenderRecentGifters request the list even when gifters are hidden.
        details.isOwner = hideSendGiftsButton;
        details.RenderRecentGifters(gift, giftQuantity, details.OnRenderRecentGiftersComplete, giftSprite);
        if (hideSendGiftsButton)
            details.HideSendGiftsButton();
        else
        {
            details.onSendGiftAction = onSendGiftClick;
            details.ShowSendGiftsButton(gift.name ?? "");
        }
        // Hooks up the button in both cases. When it is hidden, onSendGiftAction is not assigned
        // here.
        details.InitializeGiftDetails();
        return details;
    }

    public void InitializeGiftDetails() => sendButton.OnClick(OnSendGiftButtonClick, withThrottle: false);

    /// <summary>
    /// The number given to the host is the gift's price, not its id.
    /// </summary>
    public void OnSendGiftButtonClick() => onSendGiftAction?.Invoke(price);

    public void ShowSendGiftsButton(string giftName)
    {
        sendGiftButtonText.Value = $"{I18n.T("Send")} {giftName}";
        sendGiftButton.Active = true;
    }

    public void HideSendGiftsButton() => sendGiftButton.Active = false;

    /// <summary>
    /// Rows are appended to the list without clearing it, so each sheet is meant to be rendered
    /// once.
    /// </summary>
    public void RenderRecentGifters(Gift gift, int quantity, Action<bool> onComplete, Sprite? sprite)
    {
        if (sprite is not null)
            giftImage.Sprite = sprite;
        else
            ImageLoader.LoadImageWithCache(gift.image, giftImage);
        giftNameText.Value = gift.name ?? "";
        // Groups digits by the user's culture and drops decimals: 12500 reads 12,500 in US
        // English. The count below follows the same pattern, as in x1,200.
        priceText.Value = gift.price.ToString("n0", CultureInfo.CurrentCulture);
        giftQuantityText.Value = string.Format(CultureInfo.CurrentCulture, "x{0:n0}", quantity);
        var hidden = GiftsHelper.HideRecentGifters(user);
        // A visitor's path ends here: no request is sent, the spinner stays off and onComplete is
        // not called.
        if (hidden && !isOwner)
        {
            visitorPrivacyNotice.Active = true;
            return;
        }
        // Reached by owners, and by visitors when nothing is hidden. The notice thus appears only
        // to an owner whose gifters are hidden from others.
        ownerPrivacyNotice.Active = hidden;
        activityIndicator.Active = true;
        GiftsActions.GetReceivedGiftDetails(
            userId,
            gift.id,
            RecentGiftersShown,
            (success, details) =>
            {
                // The sheet may have been closed while the request was running, and its nodes must
                // not be touched then.
                if (IsDestroyed)
                    return;
                // Comes before the success check, so that the spinner stops after a failure too.
                onComplete(success);
                if (!success)
                {
                    LB.SomethingWentWrong();
                    return;
                }
                // A reply without details or gifters counts as an empty list and adds no rows.
                var gifters = details?.recent_gifters ?? [];
                // Places are numbered from 1 in the order received, so the first entry becomes
                // number 1.
                for (var i = 0; i < gifters.Length; i++)
                    Templates
                        .Create<GifterDetailsItem>(TopGifterTemplatePrefabPath, scrollContentTransform)
                        .SetUpAsRecentGifter(i + 1, gifters[i].user, gifters[i].timestamp);
            }
        );
    }

    /// <summary>
    /// Ignores the outcome on purpose of its one task: the spinner goes away whether or not the
    /// request succeeded.
    /// </summary>
    public void OnRenderRecentGiftersComplete(bool success) => activityIndicator.Active = false;

    [Template(Path)]
    static Node Build()
    {
        var details = new GiftDetails();
        var facts = Column(
            Space.Hair,
            Heading(out details.giftNameText).Start(),
            Row(
                Space.Tight,
                BoldCaption(out _, Theme.Muted, "social_gifting.price"),
                Icon(MaterialIconKind.StarCircle, 44).Tinted(Theme.Accent),
                Label(out details.priceText, null, TextSize.Body, Theme.White).Bold()
            ),
            Row(
                Space.Tight,
                BoldCaption(out _, Theme.Muted, "social_gifting.gifts_received"),
                Label(out details.giftQuantityText, null, TextSize.Body, Theme.White).Bold()
            )
        );
        // The outline icon fills the picture's place until a sprite is set or the loaded image
        // arrives.
        var picture = new Node("GiftImage")
            .With(
                details.giftImage = new Image(Sprite.Icon(MaterialIconKind.GiftOutline))
                {
                    KeepAspect = true,
                    Hittable = false,
                }
            )
            .Sized(240);
        // The spinner and the send button start hidden, and RenderRecentGifters and
        // ShowSendGiftsButton turn them on when needed. The gifters scroll in an area of their
        // own, so a long list does not push the button away.
        return NightSheet(
                Column(
                    Space.Normal,
                    Row(Space.Wide, picture, facts.Share()),
                    TopGifters.Notice("social_gifting.privacy.owner_recent_notice").As(out details.ownerPrivacyNotice),
                    TopGifters
                        .Notice("social_gifting.privacy.visitor_recent_notice")
                        .As(out details.visitorPrivacyNotice),
                    Row(
                        Space.Normal,
                        BoldCaption(out _, Theme.Muted, "social_gifting.recent_gifters").Start().Share(),
                        Spinner(64).As(out details.activityIndicator).Hidden()
                    ),
                    ShortScroll(Column(Space.Tight).Named("RecentGifters").As(out details.scrollContentTransform), 700),
                    Button(out details.sendButton, null, Green, MaterialIconKind.Gift)
                        .Named("SendAgainButton")
                        .As(out details.sendGiftButton)
                        .Its(out details.sendGiftButtonText)
                        .Hidden()
                )
            )
            .With(details);
    }
}
