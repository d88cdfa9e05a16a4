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
/// Races at patience as the computer would, by pointer: it drags cards between piles, taps a card twice to send it
/// home, taps the talon or the stock, now and then takes a move back with the undo button, as a person who thinks
/// better of it, and after some moves finishes its game with the button, to see the match out. Each move must get
/// through the table to the dealer.
/// </summary>
[Plays("Solitaire")]
[Plays("SpiderSolitaire")]
sealed class PatiencePlayer(TestApp app, Sandbox.Table table) : TablePlayer(app, table)
{
    const int MovesBeforeFinishing = 24;
    const int DragFrames = 12;
    const float EdgeGrip = 0.15f;
    const int MostFramesToRest = 120;

    /// <summary>How often the player takes back the move it has just made.</summary>
    const double Undoes = 0.1;

    // Aimed this far below a pile's top card, the dragged card, which rides above the finger, lands on it.
    static readonly Vector2 BelowTop = new(0, -40);

    int moves;

    PatienceDealer Dealer => (PatienceDealer)Table.Dealer;

    protected override bool IsMyMove => base.IsMyMove && !GameStore.HasPlayerFinished(Seat);

    /// <summary>The summary offers to leave, which would end the game before the match does.</summary>
    protected override List<Button> Choices(Node popup) =>
        base.Choices(popup).FindAll(button => !button.Node.Path.Contains("LeaveButton"));

    protected override void Move()
    {
        var game = Dealer.GameOf(Seat);
        var before = game.Steps;
        var action = JObject.FromObject(
            moves++ >= MovesBeforeFinishing ? new { action = "finish_game" }
            : game.CanUndo && Random.NextDouble() < Undoes ? new { action = "undo" }
            : Dealer.Choose(Seat)
        );
        switch ((string?)action["action"])
        {
            case "undo":
                WaitUntilCardsRest();
                App.Tap("UndoButton");
                break;
            case "move_card":
                MoveCard((int)action["card_id"]!, (string)action["to"]!);
                break;
            case "next_waste_page":
                App.Tap(Pile("talon"));
                break;
            case "draw_cards":
                App.Tap(Pile(PatienceDealer.PileName(Seat, "stockpile")));
                break;
            default:
                App.Tap("FinishButton");
                return;
        }
        App.Wait(Moment);
        if (game.Steps == before && Faults is null)
            throw App.Failure(
                $"The table did not let through the dealer's move {action.ToString(Newtonsoft.Json.Formatting.None)}"
            );
    }

    void MoveCard(int id, string to)
    {
        WaitUntilCardsRest();
        var card = CardsController.allCards[id];
        if (to.Contains("foundation") && !Dealer.IsSpider && card.Node.Parent?.Get<PatiencePile>() is not null)
        {
            Play(new CardOnScreen(id, card.Value, true, card.Node));
            return;
        }
        var target = Pile(to);
        var top = target.Children.LastOrDefault(child => child.Active && child.Get<CardController>() is not null);
        // The cards that lie on it leave only its top edge in view.
        var from = Camera.WorldToScreen(
            card.Node.WorldPosition + new Vector2(0, card.CardMarkerBounds.GetExtentY() - EdgeGrip)
        );
        var onto = Camera.WorldToScreen((top ?? target).WorldPosition) + BelowTop;
        App.PointerDown(from);
        for (var frame = 1; frame <= DragFrames; frame++)
            App.PointerMove(Vector2.Lerp(from, onto, (float)frame / DragFrames));
        // The card follows the finger a moment behind, and must be over its pile when it is let go.
        for (var frame = 0; frame < DragFrames; frame++)
            App.PointerMove(onto);
        App.PointerUp(onto);
    }

    /// <summary>A card glides to its place, and one still on its way would be aimed at where it will not be.</summary>
    void WaitUntilCardsRest()
    {
        for (var frame = 0; frame < MostFramesToRest; frame++)
        {
            var before = CardPlaces();
            App.Step();
            if (CardPlaces().SequenceEqual(before))
                return;
        }
    }

    static List<Vector2> CardPlaces() => [.. CardsController.allCards.Select(card => card.Node.WorldPosition)];

    static Node Pile(string name) =>
        Stage.Root.Subtree().FirstOrDefault(node => node.Name == name && node.IsShown)
        ?? throw new RigException($"There is no pile '{name}' on the table.");
}
