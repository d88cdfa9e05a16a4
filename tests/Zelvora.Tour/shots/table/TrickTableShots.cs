/*
 * Plays a card by pointer on a trick table and pictures the stages: lifted, dragged, laid on the
 * trick, and a later card chosen by a quick drag. Hand and Grip turn the live cards into screen
 * points for the pointer. The steps share one game, so the press, move and release must keep their
 * order.
 */
using System.Numerics;
using Newtonsoft.Json.Linq;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Rig;
using Zelvora.Table;

namespace Zelvora.Tour;

/// <summary>The cards of a trick game as a player handles them.</summary>
static class TrickTableShots
{
    /// <summary>
    /// Built anew on each use, from left to right, so an index means the card's place in the hand
    /// at that moment. After a card is played, Hand[5] is the sixth of those that remain.
    /// </summary>
    static List<CardController> Hand =>
        [.. CardsController.allCards.Where(card => card.IsInHand).OrderBy(card => card.Node.X)];

    [Shot("cards/table", Settle = 0.3)]
    static IEnumerable<string> Playing(TestApp app)
    {
        app.UseOwnTable();
        // A hand of plain tricks, with no contract to choose first.
        app.OfferPracticeGame("Kasra");
        GamesHelper.gamesNewSystem.Add("Kasra");
        app.SitAt("Kasra", options: usual => usual with { GameOptions = new JObject { ["cards"] = 13 } }, seat: 3);
        app.WaitUntil(GameStore.IsMyTurn);
        app.Wait(0.5);
        yield return "turn";

        // Takes the leftmost card that may be played, since an invalid one would not show a normal
        // move. First throws if there is none, which is why the player's turn is awaited before.
        var grip = Grip(Hand.First(card => !card.InValid));
        app.PointerDown(grip);
        yield return "lifted";

        var target = Camera.WorldToScreen(new(1, -4.2f));
        app.PointerMove(target);
        yield return "dragged";

        app.PointerUp(target);
        app.Wait(0.2);
        yield return "trick";

        // A missing or negative turn keeps the wait going, so the turn is forced to seat 0 only
        // once the game has named a next player.
        app.WaitUntil(() => GameStore.ReadInt("hs.player_turn", -1) >= 0);
        app.Link.Latency = 30;
        app.ChangeGame(("hs.player_turn", "0"));
        // The grip is worked out again because the earlier point belonged to a card that has left
        // the hand.
        grip = Grip(Hand[5]);
        app.Drag(grip, grip + new Vector2(0, 80), seconds: 0.1);
        yield return "chosen";
    }

    /// <summary>
    /// Aims 0.3 world units inside the left edge of the card's marker, at the height of the card's
    /// node, and converts that to screen coordinates for the pointer calls.
    /// </summary>
    static Vector2 Grip(CardController card) =>
        Camera.WorldToScreen(card.Node.WorldPosition with { X = card.CardMarkerBounds.GetLeft() + 0.3f });
}
