using Material.Icons;
using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Economy;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Social;
using Zelvora.Table;
using Zelvora.UI;
using static Zelvora.App.GlobalData;
using static Zelvora.UI.Kit;

namespace Zelvora.Games;

/// <summary>Discards down to the hand's limit. Once no move is left the discard is forced and cannot be put off.</summary>
public sealed class DodudEradBurnPopUp : DealPopUp
{
    readonly DealCardTiles cards = new();
    Text counter = null!;
    ZelvoraGenericButton burn = null!;
    int toBurn;

    public void ForceBurn() => OfferClose(false);

    protected override void OnWake()
    {
        base.OnWake();
        cards.Wake();
        cards.Tapped = slot =>
        {
            if (cards.IsChosen(slot) || cards.Chosen.Count() < toBurn)
                cards.Toggle(slot);
            Count();
        };
        burn.OnClick(Burn);
    }

    protected override void OnEnable()
    {
        OfferClose(true);
        var hand = GameStore.GetMyStack();
        toBurn = Math.Max(0, hand.Count - DodudEradButtonPass.HandLimit);
        cards.Show(hand);
        Count();
    }

    void Count()
    {
        counter.Value = I18n.TFixer("deal.burn.count", ("CHOSEN", cards.Chosen.Count()), ("NEEDED", toBurn));
        burn.interactable = toBurn > 0 && cards.Chosen.Count() == toBurn;
    }

    void Burn()
    {
        if (cards.Chosen.Count() != toBurn || toBurn == 0)
            return;
        var burnt = new JArray(cards.ChosenCards.Select(card => card["val"]));
        Node.Active = false;
        GameStore.UpdateGameState(
            new JObject
            {
                ["action"] = "burn",
                ["cards_to_burn"] = burnt,
                ["source"] = DealGame.Source,
            }
        );
    }

    [Template("Prefabs/Popups/Games/DodudErad/BurnPopUp")]
    [Template("Prefabs/Popups/Games/DaredoVazi/BurnPopUp")]
    [Template("Prefabs/Popups/Games/DovidezuZeri/BurnPopUp")]
    static Node Build() =>
        DealSheet(
            new DodudEradBurnPopUp(),
            "deal.burn.title",
            popup =>
                Column(
                    Space.Normal,
                    Body(out popup.counter),
                    popup.cards.Build("BurnCards"),
                    Button(out popup.burn, "deal.burn.burn", ButtonColors.Red, size: ButtonSize.Small)
                        .Named("BurnButton")
                )
        );
}

/// <summary>
/// Asks which colour a wild property takes, as it is laid or later from its set. A card of one colour other than
/// "all" goes at once, without the pop-up.
/// </summary>
public sealed class DodudEradChooseColorPopUp : DealPlayPopUp
{
    const int Columns = 3;
    static readonly System.Numerics.Vector2 SwatchSize = new(262, 96);

    readonly ZelvoraGenericButton[] buttons = new ZelvoraGenericButton[12];
    readonly Image[] swatches = new Image[12];
    readonly Text[] names = new Text[12];
    List<string> offered = [];

    /// <summary>Fills the pop-up; false when the card's one colour has been sent already.</summary>
    public bool Enable(JObject pending, bool changeByPlayer)
    {
        Begin(pending);
        var value = (int?)pending["val"] ?? (int?)pending["chosen_property"]?[1] ?? -1;
        var card = Helpers.GetCard(value);
        var variant = Helpers.Variant;
        offered = card.color.Contains("all") ? [.. variant.Colors.Keys] : [.. card.color];
        if (offered.Count == 1)
        {
            Send(offered[0]);
            return false;
        }
        foreach (var (slot, button) in buttons.Index())
        {
            var node = button.Node;
            node.Active = slot < offered.Count;
            if (slot >= offered.Count)
                continue;
            swatches[slot].Color = variant.ColorOf(offered[slot]);
            names[slot].Value = I18n.TFixer($"deal.colors.{offered[slot]}");
        }
        OfferClose(changeByPlayer || pending["old_color"] is null);
        return true;
    }

    protected override void OnWake()
    {
        base.OnWake();
        foreach (var (slot, button) in buttons.Index())
            button.OnClick(() => Send(offered[slot]));
    }

    /// <summary>A card laid from the hand waits for its colour; a recolouring or a stolen card's colour does not.</summary>
    protected override bool PlayIsPending => prms["old_color"] is null && (string?)prms["action"] != "choose_property";

    public void Send(string color)
    {
        Answered();
        var oldColor = (string?)prms["old_color"];
        prms["color"] = color;
        if (oldColor is null)
        {
            if ((string?)prms["action"] == "choose_property")
                Table?.SendAction(prms);
            else
                DealGame.MoveCards(prms);
        }
        else if (oldColor != color)
            DealGame.ChangeColor(prms);
    }

    [Template("Prefabs/Popups/Games/DodudErad/ColorPopUp")]
    [Template("Prefabs/Popups/Games/DaredoVazi/ColorPopUp")]
    [Template("Prefabs/Popups/Games/DovidezuZeri/ColorPopUp")]
    static Node Build() =>
        DealSheet(
            new DodudEradChooseColorPopUp(),
            "deal.color.title",
            popup =>
                DecisionKit
                    .ChoiceGrid(Columns, Enumerable.Range(0, popup.buttons.Length).Select(slot => popup.Swatch(slot)))
                    .Wide(DecisionKit.WidthOfChoices(Columns))
        );

    Node Swatch(int slot) =>
        Row(
                Space.Hair,
                Picture(out swatches[slot], DealPictures.Rounded).Sized(40),
                // A colour of two words takes two lines rather than lose its second.
                Label(out names[slot], null, TextSize.Caption, DesignConsts.BLACK)
            )
            .Aligned(Alignment.Center)
            .Named($"Color{slot}")
            .Backed(Theme.White, Radius.Small)
            .Tappable(out buttons[slot]);
}

/// <summary>Offers the cards of a picked set; a tap picks one for the targeting step.</summary>
public sealed class DodudEradChoosePropertyPopup : DealPopUp
{
    readonly DealCardTiles cards = new();

    public void Enable(JArray setCards)
    {
        cards.Show(setCards.Where(Offered));
        Table?.messageBar.Active = false;
    }

    /// <summary>
    /// A building is never offered; a steal joker offers the wild properties of every colour alone, and the actions
    /// that take no such card leave them out, as a purchase leaves out what costs nothing.
    /// </summary>
    static bool Offered(JToken triple)
    {
        var card = Helpers.GetCard(DealCardTiles.ValueOf(triple));
        if (card.color.Count == 0)
            return false;
        var started = GameStore.ReadText("in_action.original_action");
        var joker = card.color[0] == "all";
        if (started == "steal_joker")
            return joker;
        if (joker && Helpers.Variant.ActionWithoutJoker.Contains(started))
            return false;
        return GameStore.ReadText("in_action.action") != "buy_property" || card.price > 0;
    }

    protected override void OnWake()
    {
        base.OnWake();
        cards.Wake();
        cards.Tapped = slot =>
        {
            var triple = (JArray)cards.Shown[slot];
            Node.Active = false;
            Table?.PickCard(
                new JObject
                {
                    ["id"] = triple[0],
                    ["val"] = triple[1],
                    ["color"] = triple[2],
                }
            );
        };
    }

    [Template("Prefabs/Popups/Games/DodudErad/ChoosePropertyPopup")]
    [Template("Prefabs/Popups/Games/DaredoVazi/ChoosePropertyPopup")]
    [Template("Prefabs/Popups/Games/DovidezuZeri/ChoosePropertyPopup")]
    static Node Build() =>
        DealSheet(
            new DodudEradChoosePropertyPopup(),
            "deal.property.title",
            popup => popup.cards.Build("PropertyCards")
        );
}

/// <summary>Offers the cards that may go with a rent or a charge: one or two doubles, or a force to pay.</summary>
public sealed class DodudEradRentAttachedPopUp : DealPlayPopUp
{
    readonly DealCardTiles cards = new();
    ZelvoraGenericButton confirm = null!;
    ZelvoraGenericButton without = null!;

    /// <summary>The moves that the turn has left after the card being played.</summary>
    int room;

    /// <summary>A deck with a force to pay offers one of each add-on; the others offer up to two doubles.</summary>
    bool OneOfEach => Helpers.Cards.Any(card => card.name == "force_to_pay");

    public void Enable(JObject pending, bool isRent)
    {
        Begin(pending);
        var me = GameStore.GetMyIndex();
        room = Table is { } table ? table.GetMaxTurns(me) - table.GetNumberTurns(me) - 1 : 0;
        var hand = GameStore.GetStack($"stack_p_{me}");
        IEnumerable<JToken> Held(string name) =>
            hand.Where(card => Helpers.GetCard(GamesHelper.CardValue(card)).name == name);
        cards.Show(
            OneOfEach
                ? [.. (isRent ? Held("double_the_rent").Take(1) : []), .. Held("force_to_pay").Take(1)]
                : Held("double_the_rent").Take(room >= 2 ? 2 : 1)
        );
        confirm.interactable = false;
    }

    protected override void OnWake()
    {
        base.OnWake();
        cards.Wake();
        cards.Tapped = slot =>
        {
            cards.Toggle(slot);
            // With one move left after the card, choosing one add-on lets the other go.
            if (OneOfEach && room < 2 && cards.IsChosen(slot))
                foreach (var other in cards.Chosen.Where(other => other != slot).ToList())
                    cards.Choose(other, false);
            confirm.interactable = cards.Chosen.Any();
        };
        confirm.OnClick(() => Send("confirm"));
        without.OnClick(() => Send("skip"));
    }

    public void Send(string choice)
    {
        Answered();
        var chosen = cards.ChosenCards.Select(card => Helpers.GetCard(GamesHelper.CardValue(card)).name).ToList();
        if (choice == "confirm")
        {
            var doubles = chosen.Count(name => name == "double_the_rent");
            if (OneOfEach)
                (prms["doubled"], prms["force_to_pay"]) = (doubles > 0, chosen.Contains("force_to_pay"));
            else
                prms["doubled"] = doubles;
        }
        DealGame.MoveCards(prms);
    }

    [Template("Prefabs/Popups/Games/DodudErad/RentAttachedPopup")]
    [Template("Prefabs/Popups/Games/DaredoVazi/RentAttachedPopup")]
    [Template("Prefabs/Popups/Games/DovidezuZeri/RentAttachedPopup")]
    static Node Build() =>
        DealSheet(
            new DodudEradRentAttachedPopUp(),
            "deal.addon.title",
            popup =>
                Column(
                    Space.Normal,
                    popup.cards.Build("AddOnCards"),
                    Row(
                        Space.Normal,
                        Button(out popup.without, "deal.addon.without", ButtonColors.Blue, size: ButtonSize.Small)
                            .Named("WithoutButton"),
                        Button(out popup.confirm, "deal.addon.add", ButtonColors.Green, size: ButtonSize.Small)
                            .Named("AddButton")
                    )
                )
        );
}

/// <summary>Asks whether an action card goes into the bank as money, keeping the play until it is answered.</summary>
public sealed class DodudEradMoveToBankPopUp : DealPlayPopUp
{
    Image cardImage = null!;
    Text question = null!;
    ZelvoraGenericButton yes = null!;

    public void Enable(JObject pending, Node destStack, CardController card)
    {
        Begin(pending);
        var face = Helpers.GetCard((int)pending["val"]!);
        cardImage.Sprite = face.sprite;
        question.Value = I18n.TFixer("deal.bank.question", ("AMOUNT", face.price));
    }

    protected override void OnWake()
    {
        base.OnWake();
        yes.OnClick(Send);
    }

    public void Send()
    {
        Answered();
        GameStore.Module.PlayGameSound("bank_viduz");
        DealGame.MoveCards(prms);
    }

    [Template("Prefabs/Popups/Games/DodudErad/MoveToBankPopUp")]
    [Template("Prefabs/Popups/Games/DaredoVazi/MoveToBankPopUp")]
    [Template("Prefabs/Popups/Games/DovidezuZeri/MoveToBankPopUp")]
    static Node Build() =>
        DealSheet(
            new DodudEradMoveToBankPopUp(),
            "deal.bank.title",
            popup =>
                Column(
                    Space.Normal,
                    Picture(out popup.cardImage).Sized(220, 300),
                    Body(out popup.question),
                    Button(out popup.yes, "deal.bank.yes", ButtonColors.Green, size: ButtonSize.Small)
                        .Named("BankButton")
                )
        );
}

/// <summary>Shows a seat's bank: its owner, its total, and every card in groups of like cards.</summary>
public sealed class DodudEradBankPopUp : DealPopUp
{
    /// <summary>Cells in a row of the bank.</summary>
    public const int CardsInRow = 6;

    const int MostCells = 96;

    readonly DealCardTiles cards = new(MostCells, mostHeight: DealCardTiles.MostHeight, columns: CardsInRow);
    AvatarNewUI avatar = null!;
    LoginTextUI login = null!;
    Text title = null!;

    public void Enable(int playerID)
    {
        var owner = GameStore.MapIndexToRealIndex(playerID);
        var bank = owner < 0 ? [] : GameStore.GetStack($"bank_{owner}");
        var total = bank.Sum(entry => Helpers.GetCard(GamesHelper.CardValue(entry)).price);
        var player = GameStore.GetPlayer(owner);
        avatar.SetUser(player);
        login.SetUser(player, ItemsHelpers.WHITE_BACKGROUND);
        title.Value = I18n.TFixer("deal.bank.total", ("AMOUNT", total));
        cards.Show(Cells(bank, Helpers));
    }

    /// <summary>
    /// Every card of the bank, money first, then rents, then the other actions, each kind from the cheapest, in groups
    /// of like cards; one blank cell parts a group from the next, unless the group ended its row. A wild property of
    /// every colour is counted in the total but not shown.
    /// </summary>
    public static List<JToken> Cells(IEnumerable<JToken> bank, DealHelpers helpers)
    {
        DealCard Card(JToken entry) => helpers.GetCard(GamesHelper.CardValue(entry));
        static int Rank(string type) =>
            type switch
            {
                "money" => 0,
                "rent" => 1,
                "action" => 2,
                _ => 3,
            };
        var groups = new List<(string Key, List<JToken> Cards)>();
        foreach (var entry in bank.OrderBy(entry => Rank(Card(entry).type)).ThenBy(entry => Card(entry).price))
        {
            var card = Card(entry);
            // Like cards share a picture: a money card's value, a rent's colours.
            var key = card.PictureName;
            if (key == "wildcard_all")
                continue;
            if (entry["color"] is { Type: not JTokenType.Null } color)
                key = (string)color!;
            if (groups.Find(group => group.Key == key) is { Cards: { } found })
                found.Add(entry);
            else
                groups.Add((key, [entry]));
        }
        List<JToken> cells = [];
        foreach (
            var (_, group) in groups
                .OrderBy(group => Card(group.Cards[0]).price)
                .OrderBy(group => Card(group.Cards[0]).IsProperty)
        )
        {
            if (cells.Count % CardsInRow != 0)
                cells.Add(JValue.CreateNull());
            cells.AddRange(group);
        }
        return cells;
    }

    protected override void OnWake()
    {
        base.OnWake();
        cards.Wake();
    }

    [Template("Prefabs/Popups/Games/DodudErad/BankPopUp")]
    [Template("Prefabs/Popups/Games/DaredoVazi/BankPopUp")]
    [Template("Prefabs/Popups/Games/DovidezuZeri/BankPopUp")]
    static Node Build()
    {
        var sheet = DealSheet(
            new DodudEradBankPopUp(),
            null,
            popup =>
                Column(
                    Space.Normal,
                    Row(Space.Normal, Avatar(out popup.avatar, 120), PlayerName(out popup.login))
                        .Aligned(Alignment.Center),
                    Heading(out popup.title),
                    popup.cards.Build("BankCards")
                )
        );
        var card = sheet.Children[0];
        var peek = new DealBankPeek { sheet = card.Get<GraphicGroup>() ?? card.Add(new GraphicGroup()) };
        // The peek control is the close control's twin, in the other corner.
        var control = CloseButton().Named("PeekButton").With(peek);
        control.FindBelow("Icon")!.Require<Image>().Sprite = Sprite.Icon(MaterialIconKind.EyeOutline);
        card.Holding(control.At(Alignment.TopLeft, -22, -22));
        return sheet;
    }
}

/// <summary>Held down, the bank's sheet fades out to let the table under it be seen; let go, it is back.</summary>
public sealed class DealBankPeek : Component, IPointerDown, IPointerUp
{
    public GraphicGroup sheet = null!;

    public void OnPointerDown(PointerEvent pointer) => sheet.Opacity = 0;

    public void OnPointerUp(PointerEvent pointer) => sheet.Opacity = 1;

    protected override void OnDisable() => sheet.Opacity = 1;
}
