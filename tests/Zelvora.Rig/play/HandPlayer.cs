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
/// onto a meld, and discards with a double tap. A going down that the hand cannot be arranged for gives way to a
/// discard.
/// </summary>
[Plays("HandViduzPartnerNew")]
sealed class HandPlayer(TestApp app, Sandbox.Table table) : TablePlayer(app, table)
{
    /// <summary>Enough to bring three groups together in a hand of fifteen.</summary>
    const int MostDragsInATurn = 16;
    const int DragSteps = 8;

    int dragsThisTurn;

    HandDealer Dealer => (HandDealer)Table.Dealer;

    protected override void Answer(Node popup)
    {
        if (popup.GetBelow<GoDownPopUp>() is not null && App.CanTap("GoDownConfirm"))
            App.Tap("GoDownConfirm");
        else
            base.Answer(popup);
    }

    protected override void Move()
    {
        if (!GameStore.Module.IStabbed())
            dragsThisTurn = 0;
        var choice = JObject.FromObject(Dealer.Choose(Seat));
        switch ((string?)choice["action"])
        {
            case "take_card":
                App.Tap(App.Find(StackNames.Deck));
                break;
            case "move" when (string?)choice["from_name"] == StackNames.Fire:
                App.Tap(App.Find(StackNames.Fire));
                break;
            case "go_down":
                GoDown(choice["groups"]!.ToObject<int[][]>()!);
                break;
            case "add_to_ontable":
                AddToMeld((int)choice["card"]!, (string)choice["to_name"]!);
                break;
            default:
                Discard((int)choice["card"]!);
                break;
        }
    }

    void GoDown(int[][] groups)
    {
        if (GameStore.Module.CanGoDown())
        {
            App.Tap("GoDownButton");
            return;
        }
        if (dragsThisTurn < MostDragsInATurn && Arrange(groups))
            return;
        Discard(Loosest());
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
                App.Drag(card, before);
                return true;
            }
        }
        return false;
    }

    void AddToMeld(int value, string meld)
    {
        var target = Stage.Root.Subtree().FirstOrDefault(node => node.Name == meld && node.IsShown);
        if (Cardof(MyHand(), value) is not { } card || target is null || ++dragsThisTurn > MostDragsInATurn)
        {
            Discard(Loosest());
            return;
        }
        // A dragged card is dropped where its pointer shows, beside its lower corner, so the finger aims off.
        var from = App.Reach(card);
        App.PointerDown(from);
        var onto = App.CenterOf(target);
        foreach (var step in Enumerable.Range(1, DragSteps))
            App.PointerMove(Vector2.Lerp(from, onto, (float)step / DragSteps));
        var pointer = card.Get<CardController>()!.CardPointer;
        var aimed = onto + onto - App.CenterOf(pointer);
        foreach (var step in Enumerable.Range(1, DragSteps))
            App.PointerMove(Vector2.Lerp(onto, aimed, (float)step / DragSteps));
        App.PointerUp(aimed);
    }

    void Discard(int value)
    {
        if (HandOnScreen.Cards().Find(card => card.Value == value && card.IsVisible) is { } card)
            Play(card);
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

    static List<Node> MyHand() =>
        [
            .. Stage
                .Find<StacksController>()!
                .GetStack0()
                .Children.Where(child => child.Get<CardController>() is not null)
                .OrderBy(child => child.SiblingIndex),
        ];

    static int Value(Node card) => card.Get<CardController>()!.Value;

    static Node? Cardof(List<Node> hand, int value) => hand.Find(node => Value(node) == value);
}
