using System.Numerics;
using Newtonsoft.Json.Linq;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Games;
using Zelvora.Sandbox;
using Zelvora.Table;
using Zelvora.UI;

namespace Zelvora.Rig;

/// <summary>
/// Plays a deal game as the computer would, by pointer alone: it drags the card of the dealer's choice onto the bank,
/// the sets or the pile, picks the lit seat or set, answers each pop-up with the dealer's answer, and passes with the
/// button. Like a person, it now and then moves a wild property of its sets to another colour through the set's
/// tooltip, and ends a turn early to keep its cards, burning what it cannot keep. Whatever the table offers must be
/// what the dealer allows.
/// </summary>
[Plays("DodudErad")]
[Plays("DaredoVazi")]
[Plays("DovidezuZeri")]
sealed class DealPlayer(TestApp app, Sandbox.Table table) : TablePlayer(app, table)
{
    const int DragFrames = 12;
    const double Hold = 0.15;

    /// <summary>How often a person gives a wild property another colour, and keeps the rest of a turn's moves.</summary>
    const double Recolours = 0.1;
    const double KeepsTheRest = 0.1;

    DealDealer Dealer => (DealDealer)Table.Dealer;

    /// <summary>The move being played, whose add-ons its pop-up asks for.</summary>
    JObject? playing;

    /// <summary>The player looks into another seat's bank once a game.</summary>
    bool lookedIntoABank;

    static DealGameUI Controller => DealGameUI.Instance ?? throw new RigException("The deal table is not up.");

    /// <summary>A pop-up of the table itself that is up.</summary>
    static Node? Choice => DealGameUI.Instance?.popupsParent.Children.LastOrDefault(popup => popup.IsShown);

    protected override bool IsMyMove =>
        Choice is not null
        || (Dealer.Awaited.Contains(Seat) && GameStore.InState(GameStates.InHand) && Table.Dealer.Interlude is null);

    /// <summary>
    /// The table's own pop-ups get the dealer's answer, and so does the burn that a turn out of moves calls for, which
    /// the game's pop-ups show; the app's, such as the notice of a turn run out, any.
    /// </summary>
    protected override void Answer(Node popup)
    {
        if (popup.Parent == DealGameUI.Instance?.popupsParent || popup.Name == "BurnPopUp")
            AnswerPopUp(popup);
        else
            base.Answer(popup);
    }

    protected override void Move()
    {
        if (Choice is { } popup)
        {
            AnswerPopUp(popup);
            return;
        }
        if (!Dealer.Awaited.Contains(Seat))
            return;
        var choice = JObject.FromObject(Dealer.Choose(Seat));
        if (!lookedIntoABank && Dealer.Action is null && OtherBank() is { } bank)
        {
            lookedIntoABank = true;
            App.Tap(bank);
            return;
        }
        if (Dealer.Action is null && Dealer.MovesLeft(Seat) > 0)
        {
            if (Random.NextDouble() < Recolours && Recolour())
                return;
            if ((string?)choice["action"] == "move" && Random.NextDouble() < KeepsTheRest && !Dealer.HoldsJail(Seat))
            {
                App.Tap("PassButton");
                return;
            }
        }
        switch ((string)choice["action"]!)
        {
            case "move":
                playing = choice;
                Play(choice);
                break;
            case "choose_player":
                App.Tap(PadOf((int)choice["chosen_player"]!));
                break;
            case "choose_property":
                PickTarget(choice);
                break;
            case "pass":
            case "burn":
                App.Tap("PassButton");
                break;
            case "accept_action" when choice["chosen_property"] is JArray given:
                // Every seat is asked for a property: it picks one of its own sets, and the card.
                App.Tap(SetOf(0, (string)given[2]!));
                App.Wait(Moment);
                TapTile(Choice, (int)given[1]!);
                break;
            default:
                // An answer to an action comes through the table's own pop-ups.
                App.Wait(Moment);
                break;
        }
    }

    void Play(JObject move)
    {
        var value = (int)move["card"]!;
        var to = (string)move["to_name"]!;
        // An abra kadabra is played on the pile, and then chosen to stand for the card of the move.
        var imitated = move["abra_kadabra"]?.Type == JTokenType.Boolean && (bool)move["abra_kadabra"]!;
        var card =
            HandOnScreen
                .Cards()
                .Find(card =>
                    card.IsVisible
                    && (imitated ? DealHelpers.Current.GetCard(card.Value).name == "abra_kadabra" : card.Value == value)
                )
            ?? throw App.Failure($"The hand does not show the card {value} that the dealer would play");
        var target =
            imitated ? Find(StackNames.Fire)
            : to.StartsWith("bank", StringComparison.Ordinal) ? Find("bank_0")
            : to.StartsWith("prop", StringComparison.Ordinal) ? Find("prop_0")
            : Find(StackNames.Fire);
        Drag(card.Node, target);
        App.Wait(Moment);
        if (imitated)
        {
            var actions = Choice is { Name: "AllActionsPopUp" } popup
                ? popup
                : throw App.Failure("An abra kadabra on the pile offers no actions");
            TapTile(actions, value);
            App.Tap(actions.FindBelow("ChooseButton")!);
            App.Wait(Moment);
        }
        var face = DealHelpers.Current.GetCard(value);
        var color = (string?)move["color"];
        if (color is not null && (face.name == "rent" || face.IsBuilding()))
        {
            App.Wait(Moment);
            App.Tap(SetOf(0, color));
        }
        else if (color is not null && face.IsWild && Choice is { Name: "ColorPopUp" } colors)
            TapColor(colors, color);
        else if (move["chosen_card"] is { } restored && Choice is { Name: "ChooseActionPopUp" } restore)
        {
            TapTile(restore, (int)restored);
            App.Tap(restore.FindBelow("ChooseButton")!);
        }
    }

    void PickTarget(JObject choice)
    {
        var owner = (int)choice["chosen_player"]!;
        var seat = GameStore.MapIndexToUIIndex(owner);
        if (choice["color"] is { } color)
        {
            App.Tap(SetOf(seat, (string)color!));
            return;
        }
        var taken = (JArray)choice["chosen_property"]!;
        var takenColor = (string)taken[2]!;
        App.Tap(SetOf(seat, takenColor));
        App.Wait(Moment);
        TapTile(Choice, (int)taken[1]!);
        if (choice["my_property"] is JArray mine)
        {
            App.Wait(Moment);
            App.Tap(SetOf(0, (string)mine[2]!));
            App.Wait(Moment);
            TapTile(Choice, (int)mine[1]!);
        }
        // A wild property that is taken may be asked for its colour: it keeps the one it had.
        App.Wait(Moment);
        if (Choice is { Name: "ColorPopUp" } colors)
            TapColor(colors, takenColor);
    }

    void AnswerPopUp(Node popup)
    {
        switch (popup.Name)
        {
            case "BankPopUp":
                App.Tap(popup.FindBelow("CloseButton")!);
                return;
            case "JustSayNoAcceptPopUp":
                App.Tap(popup.FindBelow("AcceptButton")!);
                return;
            case "MoveToBankPopUp":
                App.Tap(popup.FindBelow("BankButton")!);
                return;
            case "ShowCardsPopUp":
                App.Tap(popup.FindBelow("DoneButton")!);
                return;
            case "RentAttachedPopup":
                // The add-ons go as the dealer would play them, or none. Each must be offered, unless a bad network
                // has left the move stale.
                var wanted = new[] { "double_the_rent", "force_to_pay" }
                    .Where(name =>
                        playing?[name == "double_the_rent" ? "doubled" : name] is { } wanted && IsSet(wanted)
                    )
                    .Select(name => Dealer.Hands[Seat].Find(card => Dealer.Deck.Of(card).Name == name))
                    .OfType<Card>()
                    .ToList();
                if (Faults is null && wanted.Find(card => !Offers(popup, card.Value)) is { } missing)
                    throw App.Failure(
                        $"The add-on pop-up does not offer the card {missing.Value} of the move {playing}"
                    );
                var addOns = wanted.FindAll(card => Offers(popup, card.Value));
                if (addOns.Count == 0)
                {
                    App.Tap(popup.FindBelow("WithoutButton")!);
                    return;
                }
                addOns.ForEach(card => TapTile(popup, card.Value));
                App.Tap(popup.FindBelow("AddButton")!);
                return;
            case "ColorPopUp":
                App.Tap(popup.FindBelow("Color0")!);
                return;
        }
        if (!Dealer.Awaited.Contains(Seat))
        {
            App.Wait(Moment);
            return;
        }
        var choice = JObject.FromObject(Dealer.Choose(Seat));
        switch (popup.Name)
        {
            case "PaymentPopUp":
                if ((string?)choice["action"] == "stop_action")
                {
                    TapTile(popup.FindBelow("RefusalCards"), (int)choice["stop_cards"]!);
                    return;
                }
                foreach (var card in ((JArray?)choice["bank_cards"] ?? []).Concat((JArray?)choice["prop_cards"] ?? []))
                    TapTile(popup.FindBelow("PaymentCards"), (int)card[1]!);
                App.Tap(popup.FindBelow("PayButton")!);
                return;
            case "BurnPopUp":
                foreach (
                    var value in choice["cards_to_burn"] as JArray
                        ?? Cheapest(Dealer.Hands[Seat].Count - DealDealer.HandLimit)
                )
                    TapTile(popup, (int)value);
                App.Tap(popup.FindBelow("BurnButton")!);
                return;
            case "JustSayNoPopUp":
                if ((string?)choice["action"] == "stop_action")
                {
                    TapTile(popup, (int)choice["stop_cards"]!);
                    App.Tap(popup.FindBelow("RefuseButton")!);
                }
                else
                    App.Tap(popup.FindBelow("SkipButton")!);
                return;
            case "ChoosePropertyPopup" when (string?)choice["action"] == "choose_property":
                PickTarget(choice);
                return;
        }
        App.Tap(popup.FindBelow("CloseButton") ?? throw App.Failure($"Nothing answers the pop-up {popup.Name}"));
    }

    /// <summary>The cards that a turn ended early burns: those worth least in the bank.</summary>
    JArray Cheapest(int count) =>
        [.. Dealer.Hands[Seat].OrderBy(card => Dealer.Deck.Of(card).Price).Take(count).Select(card => card.Value)];

    /// <summary>Opens the tooltip of a set that holds a wild property, and gives that card another colour.</summary>
    bool Recolour()
    {
        var wild = Dealer
            .Properties[Seat]
            .Where(laid =>
                Dealer.Deck.Of(laid.Card) is { IsProperty: true } face && (face.IsJoker || face.Colors.Count > 1)
            )
            .Select(laid =>
                (
                    laid,
                    others: Dealer
                        .Deck.Colors.Where(color => color != laid.Color && Dealer.Deck.Of(laid.Card).Fits(color))
                        .ToList()
                )
            )
            .FirstOrDefault(entry => entry.others.Count > 0);
        if (wild.laid is not { } card)
            return false;
        // The tooltip lists the set's properties in the order in which the document holds them.
        var slot = GameStore
            .GetStack($"prop_{Seat}")
            .Where(entry =>
                (string?)entry["color"] == card.Color
                && !DealHelpers.Current.GetCard(GamesHelper.CardValue(entry)).IsBuilding()
            )
            .ToList()
            .FindIndex(entry => GamesHelper.CardValue(entry) == card.Card.Value);
        if (slot < 0)
            return false;
        App.Tap(SetOf(0, card.Color));
        App.Wait(Moment);
        if (!App.CanTap($"ToolTipCard{slot}"))
            return false;
        App.Tap($"ToolTipCard{slot}");
        App.Wait(Moment);
        if (Choice is not { Name: "ColorPopUp" } colors)
            return false;
        var offered = wild.others.FindAll(color => CanOffer(colors, color));
        if (offered.Count > 0)
            TapColor(colors, AnyOf(offered));
        else
            App.Tap(colors.FindBelow("CloseButton") ?? throw App.Failure("The colour pop-up cannot be closed"));
        return true;
    }

    static bool CanOffer(Node popup, string color) =>
        popup.AllBelow<Text>().Any(text => text.Node.IsShown && text.Value == Core.I18n.TFixer($"deal.colors.{color}"));

    void TapColor(Node popup, string color)
    {
        var name = Core.I18n.TFixer($"deal.colors.{color}");
        var swatch = popup
            .AllBelow<ZelvoraGenericButton>()
            .FirstOrDefault(button =>
                button.Node.IsShown && button.Node.AllBelow<Text>().Any(text => text.Value == name)
            );
        App.Tap((swatch ?? throw App.Failure($"The colour pop-up does not offer {color}")).Node);
    }

    /// <summary>An add-on named in a move: a count above nought, or true.</summary>
    static bool IsSet(JToken wanted) => wanted.Type == JTokenType.Boolean ? (bool)wanted : (int?)wanted > 0;

    static bool Offers(Node popup, int value) => FindTile(popup, value) is not null;

    static Image? FindTile(Node popup, int value)
    {
        var face = DealHelpers.Current.GetCard(value).sprite;
        return popup
            .AllBelow<Image>()
            .FirstOrDefault(image =>
                image.Node.IsShown
                && image.Sprite == face
                && image.Node.Parent!.Name.StartsWith("Card", StringComparison.Ordinal)
                && image.Node.Parent.FindBelow("CardBorder") is { Active: false }
            );
    }

    /// <summary>Taps the tile of the card with that value among the pop-up's cards.</summary>
    void TapTile(Node? popup, int value)
    {
        var tile =
            FindTile(popup ?? throw App.Failure("No pop-up offers the card"), value)
            ?? throw App.Failure($"The pop-up {popup.Name} does not offer the card {value}");
        // A long list of cards scrolls.
        if (!App.CanTap(tile.Node.Parent!))
            App.ScrollTo(tile.Node.Parent!);
        App.Tap(tile.Node.Parent!);
    }

    /// <summary>The bank of another seat that holds a card, to look into.</summary>
    Node? OtherBank()
    {
        var seats = GameStore.GetNumPlayers();
        return Enumerable
            .Range(1, Math.Max(0, seats - 1))
            .Select(step => (Seat + step) % seats)
            .Where(seat => Dealer.Banks[seat].Count > 0)
            .Select(seat => $"bank_{GameStore.MapIndexToUIIndex(seat)}")
            .Select(name => Stage.Root.Subtree().FirstOrDefault(node => node.Name == name && node.IsShown))
            .FirstOrDefault(node => node is not null);
    }

    static Node Find(string name) =>
        Stage.Root.Subtree().FirstOrDefault(node => node.Name == name && node.IsShown)
        ?? throw new RigException($"There is no '{name}' on the table.");

    static Node SetOf(int tableSeat, string color) =>
        Find($"prop_{tableSeat}").Children.FirstOrDefault(set => set.Name == $"Set_{color}")
        ?? throw new RigException($"The table shows no {color} set at seat {tableSeat}.");

    static Node PadOf(int real) => Find($"Player{GameStore.MapIndexToUIIndex(real)}");

    /// <summary>Holds the card until it lifts, and lets it go over the target.</summary>
    /// <remarks>The card rides above the finger, so the finger is moved until the card's middle lies over the target.</remarks>
    void Drag(Node card, Node onto)
    {
        var from = App.Reach(card);
        var to = Sight.CenterOf(onto);
        App.PointerDown(from);
        App.Wait(Hold);
        MoveFinger(from, to);
        for (var step = 0; step < 3; step++)
        {
            App.Wait(Moment / 2);
            var off = Camera.WorldToScreen(onto.WorldPosition) - Camera.WorldToScreen(card.WorldPosition);
            var aimed = Vector2.Clamp(to + off, Vector2.Zero, Screen.Rect.Size - Vector2.One);
            MoveFinger(to, aimed);
            to = aimed;
        }
        App.PointerUp(to);
    }

    void MoveFinger(Vector2 from, Vector2 to)
    {
        for (var frame = 1; frame <= DragFrames; frame++)
            App.PointerMove(Vector2.Lerp(from, to, (float)frame / DragFrames));
    }
}
