/*
 * Lets the player choose between tokens and tickets for an entry fee, then passes the choice on.
 * One of the two Render methods fills the pop-up, for a competition or for a game event, wires the
 * buttons and makes the first choice. From then on each tap runs a Select method, which sets
 * currentPayType, lights its row through Light and swaps the pictures and the confirmation text.
 * Confirm closes the pop-up and sends PaymentMethod, so currentPayType and the lit row must change
 * together.
 */
using System.Globalization;
using Material.Icons;
using SkiaSharp;
using Zelvora.Core;
using Zelvora.Economy;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Compete;

/// <summary>
/// Asks how to pay a competition's or a game event's fee: in tokens, with a ticket for any game, or with one for the
/// game. The chosen option is lit and its picture springs; the others are greyed.
/// </summary>
public sealed class TicketOrTokenJoinPopup : Component
{
    public const string Path = "Competitions/CompetitionJoinPopUpNew";
    const int ImageDays = 3;
    const int TicketLine = 44;
    const int TokensLine = 55;
    const float OptionImage = 72;
    const float Selected = 1.5f;
    const float Overshoot = 1.7f;

    /// <summary>The ways to pay, whose lower-case names are sent.</summary>
    public enum PayType
    {
        generic_ticket,
        game_module_ticket,
        Tokens,
    }

    /// <summary>
    /// The parts of one row. OptionRow fills them while Build runs, and the Render and Select
    /// methods rely on that.
    /// </summary>
    sealed class Option
    {
        public Node area = null!;
        public Toggle toggle = null!;
        public Text label = null!;
        public Image image = null!;
        public ZelvoraGenericButton button = null!;
    }

    public PayType currentPayType;
    public Item? compTicket;
    public Item? moduleTicket;
    /// <summary>
    /// Picks the wording for competitions or for events in SelectTokens and TicketTerm, so each
    /// Render sets it before it chooses an option.
    /// </summary>
    public bool isComp;

    readonly Option tokens = new();
    readonly Option generic = new();
    readonly Option module = new();
    Text header = null!;
    Text body = null!;
    Text confirmation = null!;
    Text prize = null!;
    Node prizeBlock = null!;
    ZelvoraGenericButton confirm = null!;
    ZelvoraGenericButton cancel = null!;

    /// <summary>
    /// The tokens' two pictures are drawn once and shared, while those of the tickets are loaded
    /// from their addresses.
    /// </summary>
    static readonly Sprite TokensOn = IconSprite(MaterialIconKind.StarCircle, DesignConsts.GOLD);
    static readonly Sprite TokensOff = IconSprite(MaterialIconKind.StarCircle, DesignConsts.LIGHT_GRAY);
    static readonly Rgba Grey = new(0.4392157f, 0.4392157f, 0.4392157f, 0.4392157f);

    /// <summary>
    /// The text comes from the name of the enum member: Tokens is sent as "tokens", and
    /// generic_ticket stays as it is. Renaming a member would change what is sent.
    /// </summary>
    public string PaymentMethod => currentPayType.ToString().ToLowerInvariant();

    public void Render(
        Competition competition,
        Item? genericTicket,
        Item? gameTicket,
        bool hideTokens,
        string source,
        long? sourceId,
        Action? callback
    )
    {
        isComp = true;
        header.Value = I18n.TFixer("competition.join_popup.header");
        body.Value = I18n.TFixer("competition.join_popup.join_msg");
        confirmation.Value = I18n.T("competition.join_popup.ticket.are_you_sure", TicketLine);
        prize.Value = (competition.prize ?? 0).ToString("#,##0", CultureInfo.CurrentCulture);
        // The block is hidden from the start by Build, and the event form leaves it so; just this
        // one source shows the prize.
        prizeBlock.Active = source == "FindMeCompetition";
        // The tickets are kept before any option is chosen, since choosing one shows the others' pictures.
        compTicket = genericTicket;
        moduleTicket = gameTicket;
        var fee = competition.entry_fee ?? 0;
        // Lighting the tokens first gives the other two rows their unchosen look before any ticket
        // is considered.
        SelectTokens(fee);
        tokens.area.Active = !hideTokens;
        if (hideTokens)
            SelectModuleTicket();
        else
        {
            tokens.label.Value = I18n.TFixer("tokens_amount", "AMOUNT", fee.ToString(CultureInfo.InvariantCulture));
            tokens.button.OnClick(() => SelectTokens(fee));
        }
        ShowTicket(generic, genericTicket, SelectGenericTicket, () => SelectTokens(fee));
        ShowTicket(module, gameTicket, SelectModuleTicket, () => SelectTokens(fee));
        // The generic row has a fixed label from Build, but this one depends on the current game,
        // so it is put together here from the game's name and the word for a ticket.
        if (gameTicket is not null)
            module.label.Value =
                I18n.TFixer("games." + StateStore.State.GameList.gameName) + " " + I18n.TFixer("competition.ticket");
        // PaymentMethod is read at the click, so the option lit last is the one that pays. A rapid
        // competition goes to matchmaking and the callback runs straight after; for any other, the
        // callback is handed to RequestToJoin.
        confirm.OnClick(() =>
        {
            PopupsScheduler.DismissHolderOf(Node);
            if (CompetitionsHelper.IsRapidCompetition(competition))
            {
                RegularGamesActions.JoinCompetitionsMatchmaking(competition, PaymentMethod, source, sourceId);
                callback?.Invoke();
            }
            else
                CompetitionActions.RequestToJoin(competition, PaymentMethod, source, sourceId, callback);
        });
        cancel.OnClick(() => PopupsScheduler.DismissHolderOf(Node));
    }

    /// <summary>The game event's form: its ticket stands in the place of the ticket for any game.</summary>
    public void Render(GameEvent gameEvent, Item? ticket, Action<string> confirmed)
    {
        isComp = false;
        header.Value = I18n.TFixer("popups.events.join_event");
        body.Value = I18n.TFixer("game_event.join_popup.join_msg");
        // This has to be set before an option is selected below, since both SelectGenericTicket
        // and SelectTokens take the ticket's picture from it.
        compTicket = ticket;
        confirmation.Value = I18n.T("game_event.popup.join_tickets", TicketLine);
        if (ticket is not null)
            ImageLoader.LoadImageWithCache(ticket.avatar, generic.image, ImageDays);
        tokens.label.Value = I18n.TFixer(
            "tokens_amount",
            "AMOUNT",
            gameEvent.entry_fee.ToString(CultureInfo.InvariantCulture)
        );
        tokens.button.OnClick(() => SelectTokens(gameEvent.entry_fee));
        generic.button.OnClick(SelectGenericTicket);
        // An event takes no ticket for one game, and its ticket is the one offered first.
        module.area.Active = false;
        // With a ticket at hand the event starts on it; without one it starts on tokens.
        if (ticket is not null)
            SelectGenericTicket();
        else
            SelectTokens(gameEvent.entry_fee);
        confirm.OnClick(() =>
        {
            PopupsScheduler.DismissHolderOf(Node);
            confirmed(PaymentMethod);
        });
        cancel.OnClick(() => PopupsScheduler.DismissHolderOf(Node));
    }

    /// <summary>
    /// Shows or hides a ticket's row. Without a ticket the row goes and the fallback runs, which
    /// returns at once if tokens are already lit. A ticket that is not chosen and has no second
    /// picture gets its first one here, because ShowPicture skipped the empty address and the row
    /// would have no picture.
    /// </summary>
    void ShowTicket(Option option, Item? ticket, Action select, Action without)
    {
        option.area.Active = ticket is not null;
        if (ticket is null)
        {
            without();
            return;
        }
        // A ticket that is not chosen shows its second picture, which its choice asked for already.
        if (option.toggle.IsOn || string.IsNullOrEmpty(ticket.supplementary_avatar))
            ImageLoader.LoadImageWithCache(ticket.avatar, option.image, ImageDays);
        option.button.OnClick(select);
    }

    void SelectGenericTicket()
    {
        // A tap on the option already lit changes nothing, so its picture does not spring again
        // and nothing is reloaded. The other two Select methods keep the same rule.
        if (generic.toggle.IsOn)
            return;
        currentPayType = PayType.generic_ticket;
        Light(generic, others: [tokens, module]);
        ShowPicture(generic.image, compTicket?.avatar);
        confirmation.Value = I18n.T(TicketTerm, TicketLine);
        tokens.image.Sprite = TokensOff;
        ShowPicture(module.image, moduleTicket?.supplementary_avatar);
    }

    void SelectModuleTicket()
    {
        if (module.toggle.IsOn)
            return;
        currentPayType = PayType.game_module_ticket;
        Light(module, others: [tokens, generic]);
        ShowPicture(module.image, moduleTicket?.avatar);
        confirmation.Value = I18n.T(TicketTerm, TicketLine);
        tokens.image.Sprite = TokensOff;
        ShowPicture(generic.image, compTicket?.supplementary_avatar);
    }

    /// <summary>
    /// The fee is a parameter because no field keeps it; each Render binds its own fee into the
    /// button's action.
    /// </summary>
    void SelectTokens(int fee)
    {
        if (tokens.toggle.IsOn)
            return;
        currentPayType = PayType.Tokens;
        Light(tokens, others: [generic, module]);
        tokens.image.Sprite = TokensOn;
        confirmation.Value = I18n.T(
            isComp ? "in_competition.popups.entrance_warning.confirm_join_msg" : "game_event.popup.join_tokens",
            "PRICE",
            fee.ToString(CultureInfo.InvariantCulture),
            TokensLine
        );
        // Both tickets turn to their second pictures, the look of an option not chosen. A missing
        // ticket gives a null address, which ShowPicture ignores.
        ShowPicture(generic.image, compTicket?.supplementary_avatar);
        ShowPicture(module.image, moduleTicket?.supplementary_avatar);
    }

    string TicketTerm => isComp ? "competition.join_popup.ticket.are_you_sure" : "game_event.popup.join_tickets";

    /// <summary>
    /// Keeps exactly one option lit, provided that the caller passes both remaining options as the
    /// others. The chosen picture springs to 1.5 times its size, 72 to 108, and the others shrink
    /// back to 1.
    /// </summary>
    static void Light(Option chosen, Option[] others)
    {
        chosen.toggle.IsOn = true;
        chosen.label.Color = Theme.Ink.OnCream;
        ZelvoraAnimationHelper.ScaleSnap(chosen.image.Node, Overshoot, Selected, 0.4f);
        foreach (var other in others)
        {
            other.toggle.IsOn = false;
            other.label.Color = Grey;
            other.image.Node.ScaleTo(1f, 0.5f);
        }
    }

    // A ticket without its picture keeps the one that it shows.
    static void ShowPicture(Image image, string? url)
    {
        if (!string.IsNullOrEmpty(url))
            ImageLoader.LoadImageWithCache(url, image, ImageDays);
    }

    /// <summary>
    /// Draws at twice the shown size, 144 for 72, so the icon stays sharp when its row is chosen
    /// and it grows to 108, or to about 122 at the overshoot.
    /// </summary>
    public static Sprite IconSprite(MaterialIconKind icon, Rgba color) =>
        Sprite.Drawn(
            OptionImage * 2,
            OptionImage * 2,
            canvas => Sprite.DrawIcon(canvas, icon, SKRect.Create(OptionImage * 2, OptionImage * 2), color)
        );

    [Template(Path)]
    static Node Build() =>
        Sheet(
            new TicketOrTokenJoinPopup(),
            popup =>
                Column(
                    Space.Normal,
                    Medal(MaterialIconKind.TicketConfirmationOutline),
                    Title(out popup.header),
                    Body(out popup.body),
                    Row(
                            Space.Tight,
                            Icon(MaterialIconKind.TrophyVariant).Tinted(Theme.Gold),
                            Heading(out popup.prize).Bold()
                        )
                        .Named("Prize")
                        .As(out popup.prizeBlock)
                        .Hidden(),
                    Column(
                        Space.Tight,
                        OptionRow(popup.tokens, "Tokens", TokensOff),
                        OptionRow(popup.generic, "GenericTicket", null, "competition.generic_ticket"),
                        OptionRow(popup.module, "ModuleTicket", null)
                    ),
                    Body(out popup.confirmation).Named("Confirmation"),
                    EvenRow(
                        Space.Tight,
                        Button(out popup.cancel, "cancel", Gray),
                        Button(out popup.confirm, "competition.join_popup.confirm", Green)
                    )
                ),
            closeButton: false
        );

    /// <summary>
    /// Builds one row and stores its parts in the option. The picture of 72 sits in a box of 72 *
    /// 1.7 = 122.4, which leaves room for the spring without moving the label.
    /// </summary>
    static Node OptionRow(Option option, string name, Sprite? sprite, string? key = null)
    {
        // The tick is the toggle's mark, so it follows IsOn. The toggle cannot be tapped itself;
        // taps go to the button of the whole row, whose action sets it through Light.
        var tick = Icon(MaterialIconKind.CheckCircle, 64).Tinted(Theme.Good).Named("Tick");
        return ListRow(
                Box(
                        new Node("Picture")
                            .With(option.image = new Image(sprite) { KeepAspect = true, Hittable = false })
                            .Sized(OptionImage)
                    )
                    .Sized(OptionImage * Overshoot),
                Heading(out option.label, key).Bold(),
                Box(tick).Sized(64).With(option.toggle = new Toggle { Mark = tick, Interactable = false })
            )
            .Named(name)
            .Backed(Theme.Well, Radius.Button)
            .Tappable(out option.button)
            .As(out option.area);
    }
}
