using System.Numerics;
using Newtonsoft.Json.Linq;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Games;
using Zelvora.Sandbox;
using Zelvora.Table;

namespace Zelvora.Rig;

/// <summary>
/// Plays Hand by pointer, making the moves that the dealer would make for the seat: it taps the deck or the pile,
/// drags the cards of the groups it means to lay next to each other and goes down through the pop-up, drags a card
/// onto a meld, and discards with a double tap or a drag onto the pile. A going down that the hand cannot be arranged for gives way to a
/// discard. Vadarev and Biriba name their cards by id, but for Biriba's discard, and take from the pile through
/// a pop-up; Biriba's go-down button lays every group at once, and a Biriba pile taken up is now and then put back.
/// </summary>
[Plays("HandViduzPartnerNew")]
[Plays("Handgame")]
[Plays("HandPartner")]
[Plays("HandViduz")]
[Plays("Concan")]
[Plays("Vadarev")]
[Plays("Biriba")]
sealed class HandPlayer(TestApp app, Sandbox.Table table) : TablePlayer(app, table)
{
    /// <summary>Enough to bring three groups together in a hand of fifteen, and still discard in time.</summary>
    const int MostDragsInATurn = 10;
    const int DragSteps = 8;
    const int AimingAttempts = 4;
    const double Settling = 0.3;
    const double DiscardSeconds = 0.5;

    /// <summary>A flick, which lands as well as a slow drag does.</summary>
    const double QuickDragSeconds = 0.1;

    /// <summary>Long enough for a dragged card of the sprite table to come to rest under the finger.</summary>
    const double CatchingUp = 0.2;

    int dragsThisTurn;

    /// <summary>A whole pile taken up may need more moves to arrange.</summary>
    int MostDrags => GameStore.Module.ITookFromFire() ? 2 * MostDragsInATurn : MostDragsInATurn;

    /// <summary>
    /// Whether the player keeps the pile taken up in this turn; null until one is. A person now and then thinks better
    /// of a pile and puts it back before laying any of it, one time in this many.
    /// </summary>
    bool? keepsPile;

    const int PilesPutBack = 3;

    /// <summary>The groups that the hand shows cannot go down as they are, so the turn goes on without them.</summary>
    bool hasDeclined;

    GoDownPopUp? answered;

    RummyDealer Dealer => (RummyDealer)Table.Dealer;

    /// <summary>Whether the dealer's moves name cards by id; every card of the two packs has a value of its own.</summary>
    bool NamesById => Dealer is VadarevDealer or BiribaDealer;

    /// <summary>Leaves out a group that is too long to go down, goes down if it then may, and else closes the pop-up.</summary>
    protected override void Answer(Node popup)
    {
        if (popup.GetBelow<VadarevTakePopUp>() is not null)
        {
            TakeFromPile(popup);
            return;
        }
        if (popup.GetBelow<BiribaTakeFirePopup>() is not null)
        {
            var takes = (string?)JObject.FromObject(Dealer.Choose(Seat))["action"] == "take_fire" && !HasDeclinedPile;
            App.Tap(takes ? popup.FindBelow("TakeButton")! : popup.FindBelow("CloseButton")!);
            return;
        }
        if (popup.GetBelow<ConcanDeclarationPrompt>() is not null)
        {
            // Asked once a game, a person declares in some games and not in others: here, on the odd seeds.
            App.Tap(popup.FindBelow(App.Seed % 2 == 1 ? "ConcanDeclare" : "ConcanPass")!);
            return;
        }
        if (popup.GetBelow<GoDownPopUp>() is not { } goingDown)
        {
            base.Answer(popup);
            return;
        }
        var groups = GameStore.Module.GetPossibleGroups();
        if (answered != goingDown)
        {
            answered = goingDown;
            foreach (var (index, group) in groups.Index())
            {
                if (Dealer is HandDealer && group.Count > HandDealer.MostInAGroup)
                    App.Tap($"Group{index}");
            }
            if (App.Shows("GoDownConfirm") && App.Find("GoDownConfirm").Get<Button>() is { IsArmed: true })
            {
                App.Tap("GoDownConfirm");
                return;
            }
        }
        hasDeclined = true;
        App.Tap(popup.FindBelow("CloseButton")!);
    }

    protected override void Move()
    {
        // Over a bad link the table may still show a turn that the dealer has moved on from, such as the last one of
        // a hand; there is no move of the dealer's to make until the table catches up.
        if (!Dealer.Awaited.Contains(Seat))
        {
            App.Wait(Moment);
            return;
        }
        if (!GameStore.Module.IStabbed())
            (dragsThisTurn, hasDeclined, keepsPile) = (0, false, null);
        if (GameStore.Module.ITookFromFire() && !(keepsPile ??= Random.Next(PilesPutBack) != 0))
        {
            PutPileBack();
            return;
        }
        var choice = JObject.FromObject(Dealer.Choose(Seat));
        switch ((string?)choice["action"])
        {
            case "take_card" when DeeperInThePile() is >= 0 and var deeper:
                pileCard = deeper;
                App.Tap(PileTop());
                break;
            case "take_card":
                App.Tap(App.Find(StackNames.Deck));
                break;
            case "take_fire" when HasDeclinedPile:
                App.Tap(App.Find(StackNames.Deck));
                break;
            case "move" when (string?)choice["from_name"] == StackNames.Fire:
            case "take_from_tf":
            case "take_fire":
                App.Tap(PileTop());
                break;
            case "return_fire_stack":
                App.Tap(App.Find(StackNames.Deck));
                break;
            case "pass":
                App.Tap("PassButton");
                break;
            case "go_down":
                GoDown([.. choice["groups"]!.ToObject<int[][]>()!.Select(group => group.Select(ValueOf).ToArray())]);
                break;
            case "add_to_ontable":
                AddToMeld(ValueOf((int)choice["card"]!), (string)choice["to_name"]!);
                break;
            case "concan_pass":
                // The question of a concan is answered in its prompt, which the table shows again after a reload.
                App.Wait(Moment);
                break;
            default:
                Discard(Dealer is BiribaDealer ? (int)choice["card"]! : ValueOf((int)choice["card"]!));
                break;
        }
    }

    /// <summary>
    /// What takes a tap on the pile: the sprite table's whole stack, or the canvas table's top card, since a spread
    /// pile leaves room between its cards.
    /// </summary>
    Node PileTop()
    {
        var pile = App.Find(StackNames.Fire);
        if (Stage.Find<StacksController>() is not null || GameStore.GetStack(StackNames.Fire) is not [.., var top])
            return pile;
        var id = GamesHelper.CardId(top!);
        return id < CardsManager.allCards.Count && CardsManager.allCards[id]._transform.Parent == pile
            ? CardsManager.allCards[id]._transform
            : pile;
    }

    /// <summary>The value of a card that the dealer's move names, as the table shows it.</summary>
    int ValueOf(int card) => NamesById ? Dealer.Hands[Seat].Find(each => each.Id == card)!.Value : card;

    /// <summary>As many cards as a person takes up from Vadarev's pile and still lays out within the turn.</summary>
    const int MostTakenFromThePile = 4;

    /// <summary>The id of a card below the top of Vadarev's pile that the player means to take up, or -1.</summary>
    int pileCard = -1;

    /// <summary>
    /// A card below the top of Vadarev's pile that makes a group with the hand and the cards thrown after it, the
    /// nearest to the top, which a person takes up with them where the dealer's seat would only draw; -1 when none.
    /// </summary>
    int DeeperInThePile()
    {
        if (Dealer is not VadarevDealer || Dealer.Pile.Count < 2)
            return -1;
        for (var at = Dealer.Pile.Count - 2; at >= Math.Max(0, Dealer.Pile.Count - MostTakenFromThePile); at--)
        {
            var card = Dealer.Pile[at];
            if (
                VadarevMelds
                    .BestGroups([.. Dealer.Hands[Seat], .. Dealer.Pile[at..]])
                    .Exists(group => group.Contains(card))
            )
                return card.Id;
        }
        return -1;
    }

    /// <summary>
    /// Picks the card that the player chose below the pile's top, or the one that the dealer would take, with all
    /// thrown after it, or closes the pop-up. The list shows the newest cards, and is dragged to an older one.
    /// </summary>
    void TakeFromPile(Node popup)
    {
        var choice = JObject.FromObject(Dealer.Choose(Seat));
        var chosen =
            pileCard >= 0 ? pileCard
            : (string?)choice["action"] == "take_from_tf" ? (int)choice["card"]!
            : -1;
        pileCard = -1;
        if (popup.FindBelow($"Card_{chosen}") is not { } card)
        {
            App.Tap(popup.FindBelow("CloseButton")!);
            return;
        }
        var list = App.CenterOf(popup.FindBelow("Scroll")!);
        for (var drags = 0; drags < PileListDrags && !App.CanTap(card); drags++)
            App.Drag(list, list + new Vector2(PileListStep, 0));
        App.Tap(card);
        App.Tap("TakeButton");
    }

    /// <summary>Enough drags of the pile's list, each of about two cards, to bring its oldest card into view.</summary>
    const int PileListDrags = 20;

    const float PileListStep = 250;

    void GoDown(int[][] groups)
    {
        if (!hasDeclined && GameStore.Module.CanGoDown() && HoldsCardFromPile())
            App.Tap("GoDownButton");
        else if (dragsThisTurn < MostDrags && Arrange(groups)) { }
        else if (GameStore.Module.ITookFromFire())
            PutPileBack();
        else
            Discard(Loosest());
    }

    /// <summary>The top of a pile that was taken up and put back because the hand could not be arranged to lay it.</summary>
    int declinedPile = -1;

    void PutPileBack()
    {
        declinedPile = GameStore.ReadArray("last_taken_cards_ids").Select(id => (int)id).DefaultIfEmpty(-1).Last();
        App.Tap(App.Find(StackNames.Deck));
    }

    /// <summary>A pile put back is not taken again, but when the deck has nothing else to give.</summary>
    bool HasDeclinedPile => Dealer.Pile.Count > 0 && Dealer.Pile[^1].Id == declinedPile && Dealer.Deck.Count > 0;

    /// <summary>Whether the groups that the hand shows lay the card taken from the pile, when one was.</summary>
    static bool HoldsCardFromPile()
    {
        if (!GameStore.IsHandGame())
            return true;
        var taken = GameStore.ReadInt("card_took_from_table", -1);
        return !GameStore.Module.ITookFromTable()
            || GameStore
                .Module.GetPossibleGroups()
                .Exists(group => group.Exists(card => GamesHelper.CardValue(card) == taken));
    }

    /// <summary>Drags one card of the first group that is apart in the hand next to the card before it.</summary>
    bool Arrange(int[][] groups)
    {
        var hand = MyHand();
        foreach (var group in groups)
        {
            for (var at = 1; at < group.Length; at++)
            {
                var (before, card) = (hand.Find(node => Value(node) == group[at - 1]), Cardof(hand, group[at]));
                if (before is null || card is null)
                    return false;
                if (hand.IndexOf(card) == hand.IndexOf(before) + 1)
                    continue;
                dragsThisTurn++;
                App.Drag(App.Reach(card), App.OnWhatShows(before, InSightPastTheMiddle));
                ExpectAfter(card, before, hand);
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Fails where a card let go on what shows of another does not lie just after it, unless a card left the hand
    /// meanwhile, by a turn run out or a spoiled link, and this drag was not all that arranged it. A card that only came
    /// into the hand, as the computer drew for a turn run out, leaves the drop beside the card it was let go on.
    /// </summary>
    void ExpectAfter(Node card, Node before, List<Node> held)
    {
        App.Wait(Moment);
        var hand = MyHand();
        var isSameHand = held.All(hand.Contains);
        if (Faults is null && isSameHand && hand.IndexOf(card) != hand.IndexOf(before) + 1)
            throw App.Failure(
                $"The card {Value(card)}, let go on the right of what shows of {Value(before)}, lies at "
                    + $"{hand.IndexOf(card)} and that card at {hand.IndexOf(before)}"
            );
    }

    /// <summary>
    /// Where a card is let go on what shows of the one it is to follow: on the right of that part, which in a full hand
    /// is the strip that the next card leaves, as a person aims.
    /// </summary>
    const float InSightPastTheMiddle = 0.75f;

    void AddToMeld(int value, string meld)
    {
        var target = Stage.Root.Subtree().FirstOrDefault(node => node.Name == meld && node.IsShown);
        if (Cardof(MyHand(), value) is not { } card || target is null || ++dragsThisTurn > MostDragsInATurn)
        {
            Discard(Loosest());
            return;
        }
        // A dragged card is dropped where its pointer shows, beside its lower corner, so the finger aims off; and a
        // meld that is hovered grows, so the aim is taken again until the pointer is over the meld. The card glides
        // after the finger, and is only looked at once it has caught up: aimed by a card still on its way, the finger
        // overshoots, and may come down into the hand, which takes the card back.
        var joker = JokerToTake(value, meld);
        Vector2 Goal() => joker is null ? App.CenterOf(target) : StripOf(joker);
        var from = App.Reach(card);
        App.PointerDown(from);
        var at = Goal();
        MovePointer(from, at);
        CatchUp(card);
        for (var attempt = 0; attempt < AimingAttempts && !Aims(card, meld); attempt++)
        {
            var aimed = at + Goal() - App.CenterOf(AimOf(card));
            MovePointer(at, aimed);
            at = aimed;
            CatchUp(card);
        }
        // Melds that shrink to fit their area move on under the pointer for a moment.
        App.Wait(Settling);
        App.PointerMove(at);
        if (!Aims(card, meld))
        {
            // Not over the meld after all: the card goes back where it was, and nothing is played.
            MovePointer(at, from);
            at = from;
        }
        App.PointerUp(at);
    }

    /// <summary>
    /// The joker of a Hand meld on a sprite table that the card can stand in for, which a person takes back by letting
    /// the card go over it; null when there is none.
    /// </summary>
    Node? JokerToTake(int value, string meld)
    {
        if (
            Dealer is not HandDealer
            || !Dealer.Melds.TryGetValue(int.Parse(meld[(meld.LastIndexOf('_') + 1)..]), out var cards)
        )
            return null;
        int[] values = [.. cards.Select(each => each.Value)];
        var at = HandMelds.JokerIndex(values);
        if (at <= 0 || HandMelds.IsJoker(value))
            return null;
        values[at] = value;
        var jokerId = cards[at].Id;
        return HandMelds.Sum(values) > 0
            ? Stage.Root.Subtree().FirstOrDefault(node => node.Get<CardController>()?.ID == jokerId && node.IsShown)
            : null;
    }

    /// <summary>A point on the strip of a meld's card that the next card leaves in view.</summary>
    Vector2 StripOf(Node card)
    {
        var face = card.GetBelow<BoxCollider>()!.WorldBounds.Transformed(Camera.WorldToScreenMatrix);
        return App.CenterOf(card) with { X = face.Left + face.Width / 4 };
    }

    /// <summary>A card of the Hand games' sprite tables glides after the finger; the canvas table's keeps up.</summary>
    void CatchUp(Node card)
    {
        if (Dealer is HandDealer && card.Get<CardController>() is not null)
            App.Wait(CatchingUp);
    }

    void MovePointer(Vector2 from, Vector2 to)
    {
        foreach (var step in Enumerable.Range(1, DragSteps))
            App.PointerMove(Vector2.Lerp(from, to, (float)step / DragSteps));
    }

    /// <summary>Whether the dragged card would now be dropped on the meld.</summary>
    static bool Aims(Node card, string meld) =>
        card.Get<CardController>() is { } sprite
            ? TablePointer.StackAt(TablePointer.Aim(sprite, Raycasters.For(GameStore.gameModuleName)!))?.Name == meld
            : card.Get<CardDrag>()?.HoveredStack()?.Name is { } name
                && GameStore.MapStackNameToRealStackName(name) == meld;

    /// <summary>Throws the card with a double tap, or drags it onto the pile at a person's pace.</summary>
    void Discard(int value)
    {
        if (HandOnScreen.Cards().Find(card => card.Value == value && card.IsVisible) is not { } card)
            return;
        if (Random.Next(2) != 0)
        {
            Play(card);
            return;
        }
        var held = Dealer.Hands[Seat].Count;
        App.Drag(
            App.Reach(card.Node),
            App.CenterOf(App.Find(StackNames.Fire)),
            seconds: Random.Next(2) == 0 ? QuickDragSeconds : DiscardSeconds
        );
        App.Wait(Moment);
        if (Faults is null && Dealer.Hands[Seat].Count == held && Dealer.Result is null)
            throw App.Failure($"The card {value}, let go over the pile, was not thrown");
    }

    /// <summary>The card that the dealer would throw when going down is out of reach.</summary>
    int Loosest()
    {
        var taken = GameStore.ReadInt("card_took_from_table", -1);
        if (GameStore.Module.ITookFromTable() && taken >= 0)
            return taken;
        var grouped = GameStore.Module.GetPossibleGroups().SelectMany(group => group).Select(GamesHelper.CardValue);
        return Dealer
            .Hands[Seat]
            .Select(card => card.Value)
            .Where(value => !grouped.Contains(value))
            .DefaultIfEmpty(Dealer.Hands[Seat][^1].Value)
            .MaxBy(value => value % 54 is 52 or 53 ? -1 : value % 13);
    }

    /// <summary>The cards of the player's hand in their order, on either table.</summary>
    internal static List<Node> MyHand() =>
        Stage.Find<StacksController>() is { } stacks
            ?
            [
                .. stacks
                    .GetStack0()
                    .Children.Where(child => child.Get<CardController>() is not null)
                    .OrderBy(child => child.SiblingIndex),
            ]
            :
            [
                .. CardsManager
                    .allCards.Where(card => card._transform.Parent == StackUI.OwnHand?.Node)
                    .Select(card => card._transform)
                    .OrderBy(card => card.SiblingIndex),
            ];

    internal static int Value(Node card) => card.Get<CardController>()?.Value ?? card.Get<CardManager>()!.GetValue();

    internal static int IdOf(Node card) => card.Get<CardController>()?.ID ?? card.Get<CardManager>()!.GetID();

    /// <summary>The point of a dragged card that the table aims at its target.</summary>
    static Node AimOf(Node card) => card.Get<CardController>()?.CardPointer ?? card.FindBelow("RedCircle")!;

    static Node? Cardof(List<Node> hand, int value) => hand.Find(node => Value(node) == value);
}
