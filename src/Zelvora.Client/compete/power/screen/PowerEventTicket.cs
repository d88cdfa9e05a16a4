/*
 * Shows one ticket as a card, counts its prize pictures in, and turns taps into requests to the
 * event's screen. Build makes the node tree and hands its parts to the card's fields; SetTicket
 * then fills them and passes each prize item to ShowItem, whose results are counted until the
 * loaded callback runs. The spinner stays until ActivateTicket swaps it for the face. CheckOnClaim
 * picks the visible button and locks or frees the whole row, because the chosen ticket and the
 * scroll switch live in the shared swiper. PlayNow reads that selection before it asks the screen
 * for a game.
 */
using System.Globalization;
using Material.Icons;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Economy;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Compete;

/// <summary>
/// One ticket of a power event's row: its name, price and what a game won with it earns. It offers to play, to claim
/// the prize of the game that it won, or, before the start, only says that the event has not begun.
/// </summary>
public sealed class PowerEventTicket : Component
{
    /// <summary>
    /// Lift writes this order on every call, but it counts only while OverrideSorting is on.
    /// </summary>
    public const int FocusedOrder = 3;
    const int ImageDays = 3;
    const float ItemSize = 96;
    const float BlinkSeconds = 0.1f;
    /// <summary>
    /// A pass runs one way, so an even number ends with the glow faded out again: 10 passes of 0.1
    /// s last one second.
    /// </summary>
    const int BlinkPasses = 10;
    const float NudgeScale = 0.9f;
    const float NudgeSeconds = 0.2f;
    /// <summary>
    /// Six passes make three dips to 0.9 and back in 1.2 s; with the rest of 3 s the nudge repeats
    /// about every 4.2 s.
    /// </summary>
    const int NudgePasses = 6;
    const float NudgeRest = 3;

    /// <summary>The rise of the price that a lost game took.</summary>
    static readonly CostDrop.Rise CostRise = new(1, 1);

    /// <summary>
    /// Null until SetTicket runs; TicketId, OnEnable and PlayNow each allow for that.
    /// </summary>
    public PowerEventTickets? ticket;

    /// <summary>The ticket's place in the row, from 0.</summary>
    public int ticketLocalId;
    public int numberOfItems;
    /// <summary>
    /// Rises by one in ItemLoaded for each item, drawn or failed, and is compared with
    /// numberOfItems in CheckLoaded.
    /// </summary>
    public int numberOfloadedItems;
    Action? onTicketLoaded;

    /// <summary>
    /// Build sets the screen and the swiper in the initializer, before the tree exists, since the
    /// button handlers depend on both.
    /// </summary>
    public InPowerEvent inPowerEvent = null!;
    public PowerEventTicketSwiper ticketSwiper = null!;

    /// <summary>
    /// Build and Face assign the fields from here down while they lay out the tree, so a card made
    /// without Build has none of them.
    /// </summary>
    Shape background = null!;
    Canvas lift = null!;
    Node beforeLoad = null!;
    Node afterLoad = null!;
    Text nameText = null!;
    Text priceText = null!;
    Node costContainer = null!;
    public Text costAnimation = null!;
    Node powerPointsRow = null!;
    Text powerPointsText = null!;
    Node tokensRow = null!;
    Text tokensText = null!;
    Node qorlaRow = null!;
    Text qorlaText = null!;
    Node xpRow = null!;
    Text xpText = null!;
    Node rewardContainer = null!;
    Shape glow = null!;
    Node shinyStar = null!;
    public ZelvoraGenericButton playButton = null!;
    public ZelvoraGenericButton claimButton = null!;
    public ZelvoraGenericButton upComingButton = null!;
    public ZelvoraGenericButton cardButton = null!;

    /// <summary>
    /// Without a ticket this is -1, the same value the swiper holds while nothing is chosen.
    /// </summary>
    public int TicketId => ticket?.id ?? -1;

    /// <summary>Fills the card from its ticket. It reports itself loaded once every item of its prize is drawn.</summary>
    /// <param name="colors">The card's colours where the ticket names none, or one that does not parse.</param>
    public void SetTicket(PowerEventTickets entry, Gradient colors, Action? loaded)
    {
        // Kept first because TicketId and the buttons' logic read it from here on.
        ticket = entry;
        var (top, bottom) = (colors.Colors[0], colors.Colors[^1]);
        if (entry.ContainColor())
        {
            // Each colour is parsed by itself, so a bad color_1 keeps the default top while a good
            // color_2 still applies.
            top = Rgba.TryParse(entry.color_1!, out var first) ? first : top;
            bottom = Rgba.TryParse(entry.color_2!, out var second) ? second : bottom;
        }
        background.Gradient = Gradient.Vertical(top, bottom);
        RunTimeTextFixer.Fix(nameText, entry.name ?? "");
        priceText.Value = Plain(entry.price);
        if (loaded is not null)
            onTicketLoaded += loaded;

        // A null hides the row, so power points appear only when the entry says it has them, and
        // tokens never on a pay_to_win ticket.
        Show(powerPointsRow, powerPointsText, entry.ContainPowerPoints() ? entry.power_points : null);
        Show(tokensRow, tokensText, entry.pay_to_win ? null : entry.tokens);
        Show(qorlaRow, qorlaText, entry.qorla_days);
        Show(xpRow, xpText, entry.xps);

        // Set before any item is asked for, so that an answer that comes at once meets the full
        // count: with three items, the first gives 1 >= 3 and not 1 >= 0.
        numberOfItems = entry.items.Count;
        foreach (var id in entry.items)
            ItemsHelpers.GetItem(id, ShowItem);
        // With no items ItemLoaded never runs, so this call is what reports the card loaded, by 0
        // >= 0.
        CheckLoaded();
    }

    static void Show(Node row, Text number, int? value)
    {
        // Both null and 0 hide the row, so 50 shows "50" while 0 leaves no empty reward; a hidden
        // row keeps its earlier text.
        row.Active = value is { } shown && shown != 0;
        if (row.Active)
            number.Value = Plain(value!.Value);
    }

    /// <summary>
    /// The invariant culture gives the same text in every language, without separators: 1500
    /// becomes "1500". The price text made here is used again in the purchase question and the lose
    /// animation.
    /// </summary>
    static string Plain(int value) => value.ToString(CultureInfo.InvariantCulture);

    // An item, picture or emote that fails still counts, so that a card never keeps its loading look for good.
    void ShowItem(Item item)
    {
        // The item may arrive after the card is gone, when rewardContainer must no longer be
        // touched.
        if (IsDestroyed)
            return;
        // An emote without an asset name falls through to the picture below.
        if (item.applies_on == ItemKinds.Emote && ItemsHelpers.GetAssetName(item) is { } asset)
        {
            AddressableHelper.LoadEmote(
                asset,
                template =>
                {
                    if (IsDestroyed)
                        return;
                    // A null template adds no frame, but ItemLoaded stands outside this test so
                    // that the item is counted all the same.
                    if (template is not null)
                    {
                        var frame = rewardContainer.AddChild(ItemFrame("EmoteFrame"));
                        AddressableHelper.InstantiateEmote(asset, template, frame);
                    }
                    ItemLoaded();
                }
            );
            // Going on would add a picture for the same emote and count the item twice.
            return;
        }
        // The frame goes in before the image arrives, so its gift icon holds the place until then.
        var picture = rewardContainer.AddChild(ItemFrame("ItemFrame"));
        ImageLoader.LoadImageThen(
            item.avatar ?? item.supplementary_avatar,
            picture.GetBelow<Image>()!,
            ImageDays,
            ItemLoaded
        );
    }

    void ItemLoaded()
    {
        if (IsDestroyed)
            return;
        // The count must rise before the check, or the last item would not complete the card.
        numberOfloadedItems++;
        CheckLoaded();
    }

    void CheckLoaded()
    {
        if (numberOfloadedItems >= numberOfItems)
            onTicketLoaded?.Invoke();
    }

    /// <summary>
    /// SetTicket only reports that loading is done and does not call this, so the face stays hidden
    /// until a caller does.
    /// </summary>
    public void ActivateTicket() => (beforeLoad.Active, afterLoad.Active) = (false, true);

    protected override void OnWake()
    {
        costAnimation.Shadow = new(Rgba.Black.WithAlpha(0.55f), new(0, -3));
        playButton.OnClick(PlayNow);
        claimButton.OnClick(ClaimPrize);
        upComingButton.OnClick(ShowEventNotReadyPopUp);
        // The lambda reads ticketLocalId at the tap, because the swiper's AddTickets numbers the
        // cards after they are built. OnTicketClicked ignores the tap while the row is locked.
        cardButton.OnClick(() => ticketSwiper.OnTicketClicked(ticketLocalId));
    }

    protected override void OnEnable()
    {
        // A card enabled before SetTicket has no id to compare. One that is filled while already
        // enabled gets its buttons right only when CheckOnClaim is called again.
        if (ticket is not null)
            CheckOnClaim();
    }

    /// <summary>Sets the buttons and the focus from the prize that waits to be claimed, if any.</summary>
    public void CheckOnClaim()
    {
        var waiting = inPowerEvent.GetClaimTicket();
        // True only for the card whose own prize waits; waiting itself is the same for the whole
        // row.
        var claim = waiting is { } id && id == TicketId;
        var upcoming = inPowerEvent.IsUpComingEvent();
        // Exactly one of the three buttons shows: claim comes first, then "soon" before the start,
        // and play in the remaining case.
        claimButton.Node.Active = claim;
        playButton.Node.Active = !claim && !upcoming;
        upComingButton.Node.Active = upcoming && !claim;
        Lift(claim);
        shinyStar.Active = claim;
        if (claim)
        {
            // ChangeTicket does not look at the scroll switch, so the card can bring itself to the
            // middle even when another card has locked the row.
            ticketSwiper.ChangeTicket(ticketLocalId, true);
            inPowerEvent.ShowDim(true);
            PlayNudgeAnimation();
        }
        // A waiting prize locks every card, not just its own. If ticket 8 of 7, 8 and 9 has one,
        // cards 7 and 9 also stop the scroll and show a play button that does not respond.
        ticketSwiper.EnableScroll(waiting is null);
        playButton.interactable = waiting is null;
    }

    void PlayNudgeAnimation()
    {
        // This ends the loop, which otherwise books itself again after each rest. Hiding the
        // button stops it, and CheckOnClaim starts it again.
        if (!claimButton.Node.IsShown)
            return;
        var node = claimButton.Node;
        // CheckOnClaim can run again in mid-nudge, and two tweens would then pull at the same
        // scale.
        node.KillTweens();
        node.ScaleTo(NudgeScale, NudgeSeconds)
            .Looped(NudgePasses, LoopStyle.ThereAndBack)
            .OnComplete(() =>
            {
                node.Scale = new(1);
                After(NudgeRest, PlayNudgeAnimation);
            });
    }

    /// <summary>
    /// Losing focus lowers the card but leaves the selection alone. The enableScroll flag governs
    /// the play button as well as the swipe, so a locked row cannot start a game.
    /// </summary>
    public void TicketOnFocus(bool focus, bool enableScroll)
    {
        if (focus)
            ticketSwiper.ChangeTicket(ticketLocalId, true);
        Lift(focus);
        ticketSwiper.EnableScroll(enableScroll);
        playButton.interactable = enableScroll;
    }

    // A focused card is drawn over the dimmed screen.
    void Lift(bool focus) => (lift.OverrideSorting, lift.SortingOrder) = (focus, FocusedOrder);

    /// <summary>The first tap selects the ticket; the next plays it, after the price is checked and agreed.</summary>
    public void PlayNow()
    {
        if (ticket is not { } entry)
            return;
        // RequestToPlay takes no ticket, so past this test the swiper's selection is known to be
        // this card.
        if (ticketSwiper.ticketIdSelected != entry.id)
        {
            ticketSwiper.ChangeTicket(ticketLocalId, true);
            return;
        }
        // A missing id or 0 means no current game; any id from 1 up stops here and goes to the
        // pop-up.
        if (StateStore.State.GameList.currentGame.Value<long?>("id") is >= 1 and var game)
        {
            LB.ShowAlreadyInGamePopUp((int)game);
            return;
        }
        // A free ticket skips both the balance check and the question.
        if (entry.price < 1)
        {
            inPowerEvent.RequestToPlay();
            return;
        }
        if (!inPowerEvent.CanBuyTicket())
        {
            // The pop-up is given the shortfall, not the price: a cost of 500 with 320 tokens in
            // hand passes 180.
            LB.NotEnoughTokens("JoinPowerEvent", inPowerEvent.GetTicketCost() - User.Current.game_tokens);
            return;
        }
        const string id = "PowerEventConfirmBuy";
        // Nothing is requested yet: the game is asked for only when the player agrees, and the
        // shared id then closes this same pop-up.
        LB.Show(
            LBOptions.Question(
                id,
                I18n.T("competitions.popups.warning", 35),
                I18n.TFixer(
                    entry.pay_to_win ? "power_event.pay_to_win_message" : "power_event.pay_to_play_message",
                    "cost",
                    priceText.Value
                ),
                () =>
                {
                    inPowerEvent.RequestToPlay();
                    PopupsScheduler.Dismiss(id);
                }
            )
        );
    }

    public void ClaimPrize()
    {
        // Hiding the button before the request keeps a second tap from claiming again, and ends
        // the nudge. The play button returns still not interactable, as CheckOnClaim left it,
        // until CheckOnClaim or TicketOnFocus frees it.
        claimButton.Node.Active = false;
        playButton.Node.Active = true;
        inPowerEvent.RequestClaim();
    }

    public static void ShowEventNotReadyPopUp() =>
        LB.Show(LBOptions.Notice("ShowEventNotReadyPopUp", I18n.TFixer("game_event.popup.event_not_ready")));

    /// <summary>The glow blinks five times, and then the game is asked for.</summary>
    public void PlaySelectedAnimation(Action? done)
    {
        // Play is off during the blink so that a second tap cannot start another round.
        playButton.interactable = false;
        // Made transparent before it is shown, so the first pass fades in from nothing.
        glow.Opacity = 0;
        glow.Node.Active = true;
        glow.FadeTo(1, BlinkSeconds)
            .Looped(BlinkPasses, LoopStyle.ThereAndBack)
            .OnComplete(() =>
            {
                glow.Node.Active = false;
                playButton.interactable = true;
                // Called last, so that anything done changes on the card, such as the play button,
                // is not overwritten here.
                done?.Invoke();
            });
    }

    /// <summary>The price of the lost game leaves the ticket, and then the other team takes its points.</summary>
    public void PlayLoseAnimation() =>
        CostDrop.Play(costContainer, costAnimation, priceText.Value, CostRise, inPowerEvent.PlayAddPointsAnimation);

    /// <summary>
    /// The inner picture is smaller than the frame by Space.Tight, which leaves a dark rim;
    /// ShowItem finds that picture with GetBelow.
    /// </summary>
    static Node ItemFrame(string name) =>
        Layers(Picture(Sprite.Icon(MaterialIconKind.Gift)).Tinted(Theme.White).Sized(ItemSize - Space.Tight))
            .Named(name)
            .Sized(ItemSize)
            .Backed(Rgba.Black.WithAlpha(0.25f), Radius.Small);

    /// <summary>
    /// Hands the same node back and out, so that Face can nest the row in its layout and keep it in
    /// a field in one expression.
    /// </summary>
    static Node Reward(out Node row, out Text number, Node icon, string name) =>
        row = Row(Space.Hair, icon, Heading(out number).Tinted(Theme.White).Bold().Unwrapped())
            .Named(name)
            .Aligned(Alignment.Center);

    /// <summary>A card as the row holds it; the screen fills it.</summary>
    public static Node Build(InPowerEvent screen, PowerEventTicketSwiper swiper) =>
        Compose(
            new PowerEventTicket { inPowerEvent = screen, ticketSwiper = swiper },
            card =>
                Layers(
                        new Node("Lift")
                            .With(card.lift = new Canvas())
                            .Filling()
                            .Holding(
                                new Node("Background")
                                    .With(
                                        card.background = new Shape
                                        {
                                            Radius = Radius.Sheet,
                                            OutlineColor = Rgba.White.WithAlpha(0.35f),
                                            OutlineWidth = 3,
                                            Shadow = Theme.SheetShadow,
                                        }
                                    )
                                    .Filling()
                                    .Tappable(out card.cardButton),
                                new Node("Glow")
                                    .With(
                                        card.glow = new Shape
                                        {
                                            Radius = Radius.Sheet,
                                            Fill = Rgba.Clear,
                                            OutlineColor = Theme.Gold,
                                            OutlineWidth = 10,
                                            Hittable = false,
                                        }
                                    )
                                    .Filling(-6)
                                    .Hidden(),
                                Spinner().Centered().As(out card.beforeLoad),
                                Face(card).As(out card.afterLoad).Filling().Hidden(),
                                Icon(MaterialIconKind.StarFourPoints, 88)
                                    .Tinted(Theme.Gold)
                                    .Named("ShinyStar")
                                    .As(out card.shinyStar)
                                    .At(Alignment.TopRight, -20, -20)
                                    .Hidden()
                            )
                    )
                    .Named("PowerEventTicket")
                    .Tall(700)
        );

    /// <summary>
    /// The three buttons lie on one another in the same place, with only play visible at first, so
    /// CheckOnClaim can swap them without moving the layout. The reward rows start visible, and
    /// SetTicket hides those without a value.
    /// </summary>
    static Node Face(PowerEventTicket card) =>
        Column(
                Space.Tight,
                Pill(Heading(out card.nameText).Tinted(Theme.White).Bold().OneLine())
                    .Backed(Rgba.Black.WithAlpha(0.3f), Radius.Round)
                    .Centered(),
                Column(
                        Space.Hair,
                        Reward(
                            out card.powerPointsRow,
                            out card.powerPointsText,
                            Icon(MaterialIconKind.LightningBolt, 56).Tinted(Theme.Gold),
                            "PowerPoints"
                        ),
                        Reward(
                            out card.tokensRow,
                            out card.tokensText,
                            Picture(Sprites.TryFind(RewardBundleHelper.TokenIconResourcePath)).Sized(56),
                            "Tokens"
                        ),
                        Reward(
                            out card.qorlaRow,
                            out card.qorlaText,
                            Picture(Sprites.TryFind(RewardBundleHelper.QorlaIconResourcePath)).Sized(56),
                            "Qorla"
                        ),
                        Reward(
                            out card.xpRow,
                            out card.xpText,
                            Picture(Sprites.TryFind(RewardBundleHelper.XPIconResourcePath)).Sized(56),
                            "Xp"
                        ),
                        Row(Space.Tight).Named("RewardContainer").As(out card.rewardContainer).Aligned(Alignment.Center)
                    )
                    .Named("Rewards")
                    .GrowTall(),
                Layers(
                        Pill(
                                Picture(Sprites.TryFind(RewardBundleHelper.TokenIconResourcePath)).Sized(52),
                                Heading(out card.priceText).Tinted(Theme.White).Bold().Unwrapped()
                            )
                            .Named("CostContainer")
                            .As(out card.costContainer),
                        Title(out card.costAnimation)
                            .Tinted(Theme.Bad)
                            .Bold()
                            .Unwrapped()
                            .Named("CostAnimation")
                            .At(Alignment.Center)
                            .Hidden()
                    )
                    .Centered(),
                Layers(
                    Button(out card.playButton, "power_event.play", Green).Named("PlayButton"),
                    Button(out card.claimButton, "power_event.claim", Yellow).Named("ClaimButton").Hidden(),
                    Button(out card.upComingButton, "power_event.soon", Gray).Named("SoonButton").Hidden()
                )
            )
            .Padded(Space.Normal);
}
