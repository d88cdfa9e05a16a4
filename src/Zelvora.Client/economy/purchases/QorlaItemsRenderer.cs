/*
 * Draws the membership part of the store from the catalogue and starts its purchases. A render
 * replaces the product tiles, refreshes the free-membership panel and then sets up the tab. A tile
 * with a store identifier sells through Purchaser; one without it checks the token balance, asks
 * for confirmation and calls StoreActions.BecomeQorla. The static build methods create the nodes
 * and fill the components' fields through out arguments, so a component has to come from its
 * builder or template before it is rendered. A separate pop-up previews the player's name as a
 * member's.
 */
using System.Globalization;
using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Social;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Economy;

/// <summary>The store's window of the membership: its products, for tokens or money, and the free days earned by play.</summary>
public sealed class QorlaItemsRenderer : StoreItemsRenderer
{
    public const string LearnMorePopupId = "learn_more_popup";
    public const string LearnMorePopupPath = "Store/QorlaLearnMore";

    public Node container = null!;
    public FreeQorlaRenderer freeQorla = null!;
    /// <summary>
    /// The tiles now standing in the container, in catalogue order; the next render uses this list
    /// to find what it must remove.
    /// </summary>
    public readonly List<QorlaItemUI> QorlaItems = [];

    /// <summary>
    /// Can be called repeatedly, since each run rebuilds the tiles from scratch. Without a
    /// catalogue it returns before touching anything, so earlier tiles and the tab stay as they
    /// were.
    /// </summary>
    public override void StartRender()
    {
        if (Catalogue is not { } catalogue)
            return;
        // The nodes go before the list is cleared: the list holds the references used to destroy
        // them, and tiles left behind would stand beside the new ones.
        foreach (var tile in QorlaItems)
            tile.Node.Destroy();
        QorlaItems.Clear();
        // A catalogue without membership products gives no tiles, yet the free panel and the tab
        // are still rendered.
        foreach (var product in catalogue.qorla ?? [])
        {
            var tile = QorlaItemUI.Add(container);
            tile.SetItem(product, StateStore.State);
            QorlaItems.Add(tile);
        }
        freeQorla.StartRender();
        tab.Node.Active = true;
        tab.SetupItem();
        base.StartRender();
    }

    public static void OpenLearnMorePopup() => LB.Show(LBOptions.For(LearnMorePopupId, LearnMorePopupPath));

    /// <summary>
    /// The out arguments fill container and freeQorla while the window's contents are being built,
    /// which happens before With attaches the renderer. The button's width spans three tiles and
    /// the two gaps between them, as the free panel's does.
    /// </summary>
    public static Node Build(out QorlaItemsRenderer renderer)
    {
        var qorla = renderer = new QorlaItemsRenderer();
        return Window(
                Section(out _, out qorla.container, MaterialIconKind.Crown, "store.sections.qorla"),
                FreeQorlaRenderer.Build(out qorla.freeQorla),
                Button(out var learnMore, "store.qorla.learn_more", Purple, MaterialIconKind.InformationOutline)
                    .Named("LearnMore")
                    .Wide(3 * StoreItemUI.TileWidth + 2 * Space.Tight)
                    .With(new LearnMore(learnMore))
            )
            .With(qorla);
    }

    sealed class LearnMore(ZelvoraGenericButton button) : Component
    {
        protected override void OnWake() => button.OnClick(OpenLearnMorePopup);
    }

    /// <summary>
    /// Showing LearnMorePopupPath leads here by the template path, so the constant must stay the
    /// same in both places. The row with the avatar and name is tappable as a whole and becomes
    /// headButton.
    /// </summary>
    [Template(LearnMorePopupPath)]
    static Node LearnMorePopup() =>
        Sheet(
            new QorlaFeaturesPopup(),
            popup =>
                Column(
                    Space.Normal,
                    Medal(MaterialIconKind.Crown),
                    Title("store.qorla.features.title"),
                    Row(Space.Tight, Avatar(out popup.avatarNew), PlayerName(out popup.loginNew))
                        .Named("AsAMember")
                        .Padded(Space.Tight)
                        .Backed(Theme.Groove, Radius.Button)
                        .Tappable(out popup.headButton),
                    Body("store.qorla.features.message"),
                    Button(out popup.backButton, "store.qorla.features.back", Blue).Named("Back")
                )
        );
}

/// <summary>One membership product: its days and its price, in tokens or money.</summary>
public sealed class QorlaItemUI : Component
{
    public const string Path = "Store/QorlaItem";
    const string NotEnoughTokensSource = "QorlaStoreItem";
    const string ConfirmId = "confirm_qorla_purchase_popup";

    /// <summary>
    /// Build assigns these through its out arguments, so SetItem may use them without null checks
    /// on a tile that came from Add.
    /// </summary>
    Text itemName = null!;
    Text price = null!;
    Node tokensIcon = null!;
    Image picture = null!;
    ZelvoraGenericButton button = null!;

    /// <summary>
    /// The template registered under Path composes its node with a QorlaItemUI, which is why the
    /// lookup is taken as non-null.
    /// </summary>
    public static QorlaItemUI Add(Node parent) => Templates.Create(Path, parent).Get<QorlaItemUI>()!;

    /// <summary>
    /// The store identifier decides the currency: empty or null means tokens, anything else real
    /// money. Both branches set tokensIcon, so the icon always matches the price beside it.
    /// </summary>
    public void SetItem(InAppProduct item, State state)
    {
        itemName.Value = I18n.TFixer("store.qorla.days", "DAYS", item.amount);
        ImageLoader.LoadImageWithCache(item.image, picture);
        if (string.IsNullOrEmpty(item.store_identifier))
        {
            // The invariant culture keeps the grouping the same on every device: 12500 becomes
            // "12,500" and 0 stays "0". The confirmation shows this same text.
            var cost = item.tokens.ToString("#,##0", CultureInfo.InvariantCulture);
            price.Value = cost;
            tokensIcon.Active = true;
            button.OnClick(
                () =>
                {
                    // The balance is read at the tap, not at the render, so tokens spent or won in
                    // between count. With 300 tokens and a cost of 500 the player is told that 200
                    // are missing; a balance equal to the cost goes on to the confirmation.
                    var tokens = User.Current.game_tokens;
                    if (tokens < item.tokens)
                        LB.NotEnoughTokens(NotEnoughTokensSource, item.tokens - tokens);
                    else
                        OnConfirmBtnClicked(item, cost);
                    // Runs after either branch, so a tap is logged even when the tokens do not
                    // suffice or the player later declines.
                    StoreAnalytics.LogStoreQorlaBundleClicked(item);
                },
                true,
                500
            );
            return;
        }
        tokensIcon.Active = false;
        // Until the price table is there, a new tile gets neither a price nor a tap handler; a
        // later StartRender builds it again with both.
        if (state.Store.productsPrice is not { } prices)
            return;
        // A product missing from the table shows an empty price but still gets its handler;
        // Purchaser then checks whether the service offers it.
        price.Value = prices.GetValueOrDefault(item.store_identifier, "");
        button.OnClick(
            () =>
            {
                // Shown before the purchase starts and under the id that Purchaser uses, so
                // Purchaser does not open a second one and can dismiss it when the purchase is
                // delivered, fails or cannot begin.
                LB.Show(Purchaser.Waiting(Purchaser.LoadingPopupId));
                // The empty offer, NoSuperOffer and the nulls make CreatePurchaseArgs leave out
                // the offer, promo code and safe, so only the device id and a false
                // instant_purchase are posted.
                Purchaser.Instance?.PurchaseProduct(
                    item.store_identifier,
                    "",
                    Purchaser.NoSuperOffer,
                    null,
                    null,
                    null,
                    false
                );
                StoreAnalytics.LogStoreQorlaBundleClicked(item, iap: true);
            },
            true,
            500
        );
    }

    /// <summary>The new confirmation sends the product's duration, the plain box its days, as the server expects of each.</summary>
    public static void OnConfirmBtnClicked(InAppProduct item, string cost)
    {
        // Built once for both confirmations, so the player reads the same days and cost whichever
        // one is enabled.
        var message = I18n.TFixer("store.store_items.qorla.confirm", ("AMOUNT", item.amount), ("COST", cost));
        if (StoreHelper.TokensPurchaseConfirmationEnabled())
        {
            LB.ShowConfirmTokensPurchasePopUp(
                "qorla",
                I18n.TFixer("store.store_items_tokens_purchase"),
                message,
                cost,
                () => StoreActions.BecomeQorla(item.duration)
            );
            return;
        }
        LB.Show(
            LBOptions.Question(
                ConfirmId,
                I18n.T("are_you_sure"),
                message,
                () =>
                {
                    // Closing first takes one tap only: a second cannot buy again while the request runs.
                    PopupsScheduler.Dismiss(ConfirmId);
                    StoreActions.BecomeQorla(item.amount);
                },
                yesKey: "confirm",
                noKey: "cancel"
            )
        );
    }

    /// <summary>
    /// The picture is narrower than the tile by two tight spaces because the column is padded by
    /// one on each side. The icon's node is kept as tokensIcon so that SetItem can hide it for
    /// real-money products.
    /// </summary>
    [Template(Path)]
    static Node Build() =>
        Compose(
            new QorlaItemUI(),
            tile =>
                Column(
                        Space.Tight,
                        Picture(out tile.picture).Named("Picture").Sized(StoreItemUI.TileWidth - 2 * Space.Tight, 200),
                        Body(out tile.itemName).Bold().OneLine().Tinted(Theme.Ink).Named("Name"),
                        Spacer(),
                        Button(
                                out tile.button,
                                Yellow,
                                Row(
                                    Space.Hair,
                                    Icon(MaterialIconKind.StarCircle, 48).Tinted(Theme.White).As(out tile.tokensIcon),
                                    Label(out tile.price, null, TextSize.Body, Theme.White).Bold().OneLine()
                                )
                            )
                            .Named("QorlaBuyButton")
                            .Tall(TouchSize)
                    )
                    .Padded(Space.Tight)
                    .Backed(Theme.Panel)
                    .Sized(StoreItemUI.TileWidth, StoreItemUI.TileHeight - 100)
        );
}

/// <summary>The free membership: ready to take once the player has played on enough days, and counting them until then.</summary>
public sealed class FreeQorlaRenderer : Component
{
    public Node window = null!;
    public ZelvoraGenericButton getQorlaButton = null!;
    public ZelvoraGenericButton remainingButton = null!;
    public Text message = null!;
    public Text remainingButtonDays = null!;

    protected override void OnWake()
    {
        // Takes the free membership through the same action as a token purchase, with 1 where the
        // plain confirmation passes the product's days.
        getQorlaButton.OnClick(() => StoreActions.BecomeQorla(1));
        message.Value = I18n.TFixer("store.qorla.free.message", "PLAYDAYS", AppConsts.Current.days_for_qorla);
    }

    /// <summary>
    /// Reads the catalogue from the store state itself. While there is none it returns early, and
    /// the panel stays hidden as Build left it.
    /// </summary>
    public void StartRender()
    {
        if (StateStore.State.Store.storeItems is not { } catalogue)
            return;
        // The two buttons exclude each other: the first takes the reward, the second only displays
        // the days left and is therefore not interactable.
        getQorlaButton.Node.Active = catalogue.should_rewarded;
        remainingButton.Node.Active = !catalogue.should_rewarded;
        remainingButton.interactable = false;
        // Floored at zero, so playing longer than needed never shows a negative count: with 5 days
        // required, 3 played leave 2, and 7 played leave 0 rather than -2.
        remainingButtonDays.Value = I18n.TFixer(
            "store.qorla.free.remaining",
            "DAYS",
            Math.Max(AppConsts.Current.days_for_qorla - catalogue.days_played_for_qorla, 0)
        );
        // Comes last, so the panel appears only after its buttons and day count have been set.
        window.Active = true;
    }

    public static Node Build(out FreeQorlaRenderer renderer)
    {
        var free = renderer = new FreeQorlaRenderer();
        return Column(
                Space.Normal,
                Row(
                    Space.Tight,
                    Icon(MaterialIconKind.Gift, 56).Tinted(Theme.Accent),
                    Heading("store.qorla.free.title").Start().Grow()
                ),
                Body(out free.message).Start(),
                Button(out free.getQorlaButton, "store.qorla.free.get", Green, MaterialIconKind.Crown)
                    .Named("GetQorla"),
                Button(
                        out free.remainingButton,
                        Gray,
                        Label(out free.remainingButtonDays, null, TextSize.Heading, Theme.White).Bold().OneLine()
                    )
                    .Named("RemainingDays")
                    .Tall(132)
            )
            .Named("FreeQorla")
            .Padded(Space.Normal)
            .Wide(3 * StoreItemUI.TileWidth + 2 * Space.Tight)
            .Backed(Theme.Panel)
            .As(out free.window)
            .With(free)
            .Hidden();
    }
}

/// <summary>What the membership brings: the player's own name as members see it.</summary>
public sealed class QorlaFeaturesPopup : Component
{
    public AvatarNewUI avatarNew = null!;
    public LoginTextUI loginNew = null!;
    public ZelvoraGenericButton backButton = null!;
    public ZelvoraGenericButton headButton = null!;

    protected override void OnStart()
    {
        var user = User.Current;
        avatarNew.SetUser(user);
        // The changes for the preview are made on a clone, because writing them to User.Current
        // would alter the player's own data for the rest of the program. The avatar above is given
        // the unchanged user.
        var member = user.Clone();
        (member.active_custom_items, member.qorla_left, member.featurebits) = ("{}", 1, 255);
        loginNew.SetUser(member, ItemsHelpers.DARK_BACKGROUND);
        backButton.OnClick(() => PopupsScheduler.DismissHolderOf(Node));
        // Tapping the previewed name closes the pop-up just as the back button does.
        headButton.OnClick(() => PopupsScheduler.DismissHolderOf(Node));
    }
}
