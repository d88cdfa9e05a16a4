/*
 * Handles the ways to get another shot, by purchase or by ticket, and the pop-ups around them. The
 * purchaser watches the state store and prepares a product when the record is in its buy state.
 * The tickets component holds the player's list, which its actions load, and the drawer draws a
 * row for each ticket from it. Using a ticket from a row opens the confirm pop-up, whose button
 * starts the activation. The pop-ups find the shared tickets component through the manager, and
 * are themselves found through Instance properties.
 */
using System.Globalization;
using Material.Icons;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Economy;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.App.GlobalData;
using static Zelvora.UI.Kit;

namespace Zelvora.Games;

/// <summary>The shot sold for money: its product is registered once the record says one may be bought.</summary>
public sealed class JokerShotPurchaser : Component
{
    public Purchaser purchaser = null!;
    public string productPrice = "";
    public string productId = "";
    public bool productInitalized;

    protected override void OnStart() =>
        JokerShotReducer.On(
            this,
            state =>
            {
                if (state.JokerShot.jokerShotScene is not { } record || !record.IsBuyState())
                    return;
                // State changes arrive repeatedly, so a missing or empty product and the one
                // already requested are passed over.
                if (record.in_app_product is not { Length: > 0 } product || product == productId)
                    return;
                // Stored before the request, not in its callback, so that further state changes
                // during the wait do not start the same request again.
                productId = product;
                purchaser.InitializeProducts(
                    [productId],
                    products =>
                    {
                        productInitalized = true;
                        if (products is [var first, ..])
                            productPrice = JokerShotHelper.GetShotPrice(first);
                    }
                );
            }
        );

    public void PurchaseProduct()
    {
        // A press before the products have come back does nothing, because there is nothing yet
        // that can be bought.
        if (!productInitalized)
            return;
        purchaser.PurchaseProduct(productId, "", Purchaser.NoSuperOffer, null, null, LB.DismissAll, false);
    }
}

/// <summary>The player's Joker Shot tickets: each is a shot, to use now or to give to a friend.</summary>
public sealed class JokerShotTickets : Component
{
    public const string ConfirmPopupId = "zls_confirm_popup";
    public const string ConfirmPopupPath = "JokerShot/ZLSTicketConfirmPopup";
    public const string ListPopupId = "zls_tickets_list";
    public const string ListPopupPath = "JokerShot/ZLSTicketsList";

    List<UserItem> tickets = [];
    /// <summary>
    /// Set by QuickActivate and cleared by EnableQuickActiveButton; while it is set, further quick
    /// activations are ignored.
    /// </summary>
    public bool qucikActiveButtonClicked;

    public Dictionary<int, int> TicketsDic { get; } = [];

    public List<UserItem> Tickets
    {
        get => tickets;
        set
        {
            // The list is stored first, so the button is refreshed against the new tickets. Assign
            // a whole list to get this refresh; changing the held list in place does not run the
            // setter.
            tickets = value;
            JokerShotManager.Instance?.ZLSTicketButton();
        }
    }

    protected override void OnStart() => JokerShotActions.ListZLSTickets();

    /// <summary>Whether the player holds a ticket that has not ended; those that have are only listed.</summary>
    public bool HaveTickets() => tickets.Exists(ticket => !ticket.HasEnded(Clock.UtcNow));

    public void QuickActivate()
    {
        // Takes the first ticket in list order that has not ended. With tickets A (ended), B and
        // C, it picks B. Nothing happens when all have ended or an activation was already sent.
        if (tickets.Find(ticket => !ticket.HasEnded(Clock.UtcNow)) is not { } first || qucikActiveButtonClicked)
            return;
        // Latched before the action, so that a double press spends one ticket rather than two.
        qucikActiveButtonClicked = true;
        JokerShotActions.ActivateTicket(first.id);
    }

    /// <summary>
    /// Must be called before QuickActivate can work a second time, for instance after an activation
    /// has been answered.
    /// </summary>
    public void EnableQuickActiveButton() => qucikActiveButtonClicked = false;

    public void ConfirmActiveTicketPopup(int id)
    {
        // With no ticket left to use there is nothing to confirm, so the pop-up is not opened.
        if (!HaveTickets())
            return;
        // The pop-up wires its confirm button to QuickActivate when enabled. An id of -1 keeps
        // that, meaning the first usable ticket; another id then points the button at that
        // particular ticket.
        var popup = LB.Show<ZLSTicketConfirmPopup>(LBOptions.For(ConfirmPopupId, ConfirmPopupPath).Unclosable());
        if (id != -1)
            popup?.ChangeConfirmButton(id);
    }

    /// <summary>
    /// The drawer first draws the tickets already held, from its OnEnable. Listing them again
    /// starts just before the opening animation, and its callback redraws the drawer, or does
    /// nothing if the drawer is gone by then.
    /// </summary>
    public void OpenZLSTickets() =>
        LB.Show(
            LBOptions
                .For(ListPopupId, ListPopupPath)
                .Undimmed()
                .Unanimated()
                .With(
                    LB.OPEN_ANIMATION,
                    new LBOptionAnimation(
                        LBOptionAnimation.Animations.BottomUp,
                        PreStart: () => JokerShotActions.ListZLSTickets(() => ZLSTicketsLists.Instance?.Render())
                    )
                )
                .With(LB.DISMISS_ANIMATION, new LBOptionAnimation(LBOptionAnimation.Animations.TopDown))
        );
}

/// <summary>Asks whether to spend a ticket on a shot.</summary>
public sealed class ZLSTicketConfirmPopup : Component
{
    /// <summary>
    /// The current pop-up is kept in an object fetched from the app's scope rather than in a static
    /// field.
    /// </summary>
    sealed class Fields
    {
        public ZLSTicketConfirmPopup? instance;
    }

    static Fields Own => AppScope.Get<Fields>();

    /// <summary>
    /// A destroyed pop-up reads as null, so callers need no check of their own.
    /// </summary>
    public static ZLSTicketConfirmPopup? Instance => Own.instance is { IsDestroyed: false } popup ? popup : null;

    public ZelvoraGenericButton cancelButton = null!;
    public ZelvoraGenericButton confirmButton = null!;

    protected override void OnEnable()
    {
        Own.instance = this;
        cancelButton.OnClick(() => PopupsScheduler.Dismiss());
        confirmButton.OnClick(() => JokerShotManager.Instance?.JST.QuickActivate());
    }

    protected override void OnDestroy()
    {
        // A newer pop-up may have registered itself before this one is destroyed; clearing without
        // the comparison would lose the newer one.
        if (Own.instance == this)
            Own.instance = null;
    }

    public void ChangeConfirmButton(int id) => confirmButton.OnClick(() => JokerShotActions.ActivateTicket(id));

    [Template(JokerShotTickets.ConfirmPopupPath)]
    static Node Build() =>
        Sheet(
            new ZLSTicketConfirmPopup(),
            popup =>
                Column(
                    Space.Normal,
                    Medal(MaterialIconKind.TicketConfirmationOutline),
                    Title("zls_tickets.confirm_title"),
                    Body("zls_tickets.confirm_message"),
                    EvenRow(
                        Space.Tight,
                        Button(out popup.cancelButton, "cancel", ButtonColors.Blue).Named("CancelButton"),
                        Button(out popup.confirmButton, "zls_tickets.use", ButtonColors.Green).Named("ConfirmButton")
                    )
                ),
            closeButton: false
        );
}

/// <summary>The list of the player's tickets, in a drawer.</summary>
public sealed class ZLSTicketsLists : Component
{
    sealed class Fields
    {
        public ZLSTicketsLists? instance;
    }

    static Fields Own => AppScope.Get<Fields>();

    public static ZLSTicketsLists? Instance => Own.instance is { IsDestroyed: false } list ? list : null;

    public Node content = null!;
    public Node empty = null!;

    protected override void OnWake() => Own.instance = this;

    protected override void OnEnable() => Render();

    public void Render()
    {
        // Render runs on enabling and again after a reload, so the old rows go first or the
        // tickets would appear twice.
        content.DestroyChildren();
        // Without a manager the list counts as empty, and the empty notice is shown.
        var tickets = JokerShotManager.Instance?.JST.Tickets ?? [];
        empty.Active = tickets.Count == 0;
        foreach (var ticket in tickets)
            content.AddChild(Templates.Create(ZLSTicketItem.Path)).Require<ZLSTicketItem>().Render(ticket);
    }

    [Template(JokerShotTickets.ListPopupPath)]
    static Node Build() =>
        Drawer(
            new ZLSTicketsLists(),
            list =>
                Column(
                    Space.Normal,
                    Title("zls_tickets.title"),
                    EmptyState(out _, MaterialIconKind.TicketOutline, "zls_tickets.empty").As(out list.empty).Hidden(),
                    ShortScroll(Column(Space.Tight).Named("Content").As(out list.content), 1100)
                )
        );
}

/// <summary>One ticket: when it expires, and whether it can be used now or sent.</summary>
public sealed class ZLSTicketItem : Component
{
    public const string Path = "JokerShot/ZLSTicketItem";
    public const string FraudPopupId = "send_item_fraud";

    // A button that cannot act still answers a press, with the reason.
    const float DimmedOpacity = 0.45f;

    public Text expiryAmountText = null!;
    public Text nameText = null!;
    public Image picture = null!;
    public ZelvoraGenericButton sendButton = null!;
    public ZelvoraGenericButton useButton = null!;
    /// <summary>
    /// These three flags are worked out in Render and stay as they are until the next one. A ticket
    /// that ends while the drawer is open keeps its look until it is rendered again.
    /// </summary>
    bool canSend;
    bool canUse;
    bool hasEnded;

    public void Render(UserItem ticket)
    {
        var item = ItemsHelpers.GetItem(ticket.item_id);
        nameText.Value = item.GetName() ?? I18n.TFixer("zls_tickets.ticket");
        ImageLoader.LoadImageWithCache(item.avatar, picture);
        hasEnded = ticket.HasEnded(Clock.UtcNow);
        // A transferable value of null counts as not transferable.
        canSend = (ticket.transferable ?? false) && !hasEnded;
        sendButton.Node.GetOrAdd<GraphicGroup>().Opacity = canSend ? 1 : DimmedOpacity;
        // The dimmed button is given a handler too, so a press explains why the ticket cannot be
        // sent.
        sendButton.OnClick(canSend ? () => Send(ticket) : TriggerSendButton);
        var record = StateStore.State.JokerShot.jokerShotScene;
        // A ticket is usable once no shots are left and no timer is running. One free shot
        // remaining is enough to refuse it, and so is a record that has not loaded, because the
        // pattern fails on null.
        canUse = record is { extra_shots: 0, free_shots: 0 } && !record.IsTimerState() && !hasEnded;
        useButton.Node.GetOrAdd<GraphicGroup>().Opacity = canUse ? 1 : DimmedOpacity;
        useButton.OnClick(
            canUse ? () => JokerShotManager.Instance?.JST.ConfirmActiveTicketPopup(ticket.id) : TriggerUseButton
        );
        // A ticket without an expiry hides the line, so it takes on no text. The invariant culture
        // keeps the date in the same form whatever the device's language.
        expiryAmountText.Node.Active = ticket.expiry is not null;
        if (ticket.expiry is { } expiry)
            expiryAmountText.Value = expiry.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
    }

    public void TriggerUseButton()
    {
        // An ended ticket gives that as the reason, even when the state of the game would also
        // refuse it.
        if (!canUse)
            ToastMessage.ShowDynamicToast(I18n.TFixer(hasEnded ? "zls_ticket_ended" : "zls_ticket_cant_use"));
    }

    public void TriggerSendButton()
    {
        if (!canSend)
            ToastMessage.ShowDynamicToast(I18n.TFixer(hasEnded ? "zls_ticket_ended" : "zls_ticket_cant_send"));
    }

    static void Send(UserItem ticket)
    {
        // An account with this flag gets a notice, and the choice of friend is never opened.
        if (User.Current.check_fraud)
        {
            LB.Show(LBOptions.Notice(FraudPopupId, "Your account can't send items"));
            return;
        }
        LB.ShowShareLightbox(
            I18n.T("store.popups.send_item"),
            ids =>
            {
                // Closing the choice with nobody picked sends nothing; otherwise the one friend
                // chosen receives the ticket.
                if (ids is [var to, ..])
                    JokerShotActions.SendTicket(ticket, to);
            },
            null,
            [],
            onlyOne: true
        );
    }

    [Template(Path)]
    static Node Build()
    {
        // Created before the layout so that the out arguments can fill its fields while the row is
        // built; it is attached to the finished row at the end.
        var item = new ZLSTicketItem();
        return Row(
                Space.Normal,
                Picture(out item.picture).Named("TicketImage").Sized(120),
                Column(
                        Space.Hair,
                        Heading(out item.nameText).OneLine(),
                        Caption(out item.expiryAmountText).Named("ExpiryText")
                    )
                    .Grow(),
                Button(out item.sendButton, "zls_tickets.send", ButtonColors.Blue, size: ButtonSize.Small)
                    .Named("SendButton")
                    .Wide(200),
                Button(out item.useButton, "zls_tickets.use", ButtonColors.Green, size: ButtonSize.Small)
                    .Named("UseButton")
                    .Wide(200)
            )
            .Named("ZLSTicketItem")
            .Padded(Space.Normal)
            .Backed(Theme.Panel)
            .With(item);
    }
}

/// <summary>The rules of the marble table.</summary>
public sealed class JokerShotInfoPopup : Component
{
    public Text text = null!;

    protected override void OnEnable() => text.Value = I18n.TFixer("joker_shot.popups.info");

    [Template(JokerShotManager.InfoPopupPath)]
    static Node Build() =>
        Sheet(
            new JokerShotInfoPopup(),
            popup =>
                Column(
                    Space.Normal,
                    JokerShotScreen.Logo(),
                    Title("joker_shot.popups.info_title"),
                    Body(out popup.text).Aligned(Alignment.Center)
                )
        );
}
