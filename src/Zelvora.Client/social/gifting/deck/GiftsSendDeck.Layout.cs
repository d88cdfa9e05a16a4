/*
 * Builds the deck's node tree in two forms, a drawer for portrait and a wide sheet for landscape.
 * Each builder makes one GiftsSendDeck, and the helpers write the nodes and buttons they create
 * into its fields through out arguments. OnStart relies on those fields, so a part left out of one
 * builder would leave its field null there. Parts that depend on context or selection start
 * hidden, and the deck's logic shows them later.
 */
using System.Numerics;
using Material.Icons;
using Zelvora.Economy;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Social;

public sealed partial class GiftsSendDeck
{
    const float GiftsHeight = 540;
    const float LandscapeGiftsHeight = 520;
    const float NotchRoom = 200;
    const float PortraitAvatar = 150;
    const float LandscapeAvatar = 120;
    /// <summary>
    /// Less than the 150 by which FooterOut lowers the message, so the clipped footer hides it
    /// wholly when it is out.
    /// </summary>
    const float FooterHeight = 96;

    [Template(GiftsLBHelper.SendGiftsPopupPath)]
    static Node BuildPortrait()
    {
        // Made before the tree, because the helpers below are called on this instance and fill its
        // fields.
        var deck = new GiftsSendDeck();
        return Drawer(
            deck,
            _ =>
                Column(
                    Space.Normal,
                    deck.Heading(),
                    PlayerSelector.Build(out deck.playerSelector, PortraitAvatar),
                    deck.PrivateSend(),
                    deck.Categories(),
                    deck.Gifts(columns: 4, GiftsHeight),
                    deck.Footer(TextSize.Body)
                )
        );
    }

    [Template(GiftsLBHelper.SendGiftsPopupLandscapePath)]
    static Node BuildLandscape()
    {
        var deck = new GiftsSendDeck();
        // The left column has a fixed width, and the gifts column takes what remains of the row
        // through Share.
        var side = Column(
                Space.Normal,
                deck.Heading(stacked: true),
                PlayerSelector.Build(out deck.playerSelector, LandscapeAvatar),
                deck.PrivateSend(),
                deck.Footer(TextSize.Caption)
            )
            .Wide(900);
        // The balance's notch drops over the top of the sheet, so the chips stand below it.
        var gifts = Column(
                Space.Normal,
                Gap(NotchRoom),
                deck.Categories(),
                deck.Gifts(columns: 4, LandscapeGiftsHeight)
            )
            .Share();
        return Sheet(Row(Space.Wide, side, gifts).Named("SendGiftsLandscape"), width: Screen.LongSide - 2 * Space.Wide)
            .With(deck);
    }

    /// <summary>
    /// The title and the balance. Beside the gifts, the end of this row would lie under the balance's notch in the
    /// middle of the screen, so there the balance goes under the title.
    /// </summary>
    Node Heading(bool stacked = false)
    {
        var title = Title(out _, "social_gifting.send_gift_deck.title").Start();
        // The whole pill is one button, plus sign included; OnStart makes it open the token store.
        var tokens = Pill(
                Icon(MaterialIconKind.StarCircle, 56).Tinted(Theme.Accent),
                TokensRenderer.Build(),
                Medal(MaterialIconKind.PlusThick, 48, Theme.White, DesignConsts.GREEN)
            )
            .Named("TokenBar")
            .Tappable(out tokenBarBtn);
        return stacked
            ? Column(Space.Tight, title, Row(Space.None, tokens).Aligned(Alignment.Left))
            : Row(Space.Normal, title.Share(), tokens);
    }

    /// <summary>
    /// Starts hidden, and GiftPrivateSend.Init shows it for a club's deck when the setting allows.
    /// The tick and the hint start hidden too, matching checkBoxState, which begins as false.
    /// </summary>
    Node PrivateSend() =>
        Row(
                Space.Tight,
                Layers(
                        Layers(Icon(MaterialIconKind.CheckBold, 44).Tinted(Theme.White))
                            .Named("Tick")
                            .Backed(Theme.Good, Radius.Small)
                            .As(out privateSend.checkbox)
                            .Filling()
                            .Hidden()
                    )
                    .Named("Box")
                    .Sized(64)
                    .Backed(Theme.Panel, Radius.Small)
                    .Outlined(Theme.Rim, 4),
                Body(out _, "social_gifting.send_gift_deck.private_send").Share(),
                Row(Space.None, Caption(out _, "social_gifting.send_gift_deck.private_send_hint"))
                    .Named("PrivateSendHint")
                    .Padded(new(Space.Tight, Space.Hair))
                    .Backed(Theme.Highlight, Radius.Small)
                    .As(out privateSend.tooltip)
                    .Hidden()
            )
            .Named("PrivateSend")
            .AtLeast(height: TouchSize)
            .Tappable(out privateSend.privateSendBtn)
            .Hidden();

    /// <summary>
    /// The chain runs in order, so tabs is already set when the GiftsCategories component is
    /// created with it as its container. The row as a whole is kept in categoriesObject, which
    /// OnStart hides when both categories and bag are switched off.
    /// </summary>
    Node Categories() =>
        Row(
                Space.Tight,
                GiftsBag.Build(out giftsBag),
                Box()
                    .Named("CategoriesTabs")
                    .As(out var tabs)
                    .Tall(TouchSize + Space.Normal)
                    .Share()
                    .With(giftsCategories = new GiftsCategories { categoriesTabContainer = tabs })
            )
            .Named("Categories")
            .As(out categoriesObject);

    /// <summary>
    /// The cells have the normal size of 220, while a chosen tile grows to 250. The padding is (250
    /// - 220) / 2 = 15, the amount a centred tile gains on each side, so a chosen tile at the edge
    /// still fits inside the scrolled area. The empty-bag message fills the same space as the
    /// tiles.
    /// </summary>
    Node Gifts(int columns, float height) =>
        Layers(
                Scroll(
                    Grid(new Vector2(normalScale), Space.Normal, columns)
                        .Named("Gifts")
                        .As(out giftItemsParent)
                        .Centered()
                        .Padded((selectedScale - normalScale) / 2)
                ),
                EmptyState(out _, MaterialIconKind.BagPersonalOutline, "social_gifting.send_gift_deck.empty_bag")
                    .Named("EmptyBag")
                    .As(out emptyBagMessage)
                    .Filling()
                    .Hidden()
            )
            .Tall(height);

    /// <summary>
    /// The message sits in a clipped box of fixed height, so that it can slide in and out without
    /// moving the send button below. It starts inactive at FooterOut, which must agree with
    /// messageHolderHidden starting as true.
    /// </summary>
    Node Footer(float textSize) =>
        Column(
            Space.Tight,
            Box(
                    Row(Space.None, Label(out sendMsg, null, textSize, Theme.Ink).Share())
                        .Named("SendMessage")
                        .Padded(new(Space.Normal, Space.Tight))
                        .Backed(Theme.Highlight, Radius.Panel)
                        .As(out sendMsgHolder)
                        .Along(Alignment.Bottom, FooterOut)
                        .Hidden()
                )
                .Named("SendMessageFooter")
                .Clipped()
                .Tall(FooterHeight),
            Button(out sendBtn, "social_gifting.send_gift_deck.send", Green, MaterialIconKind.Gift).Named("SendButton")
        );
}
