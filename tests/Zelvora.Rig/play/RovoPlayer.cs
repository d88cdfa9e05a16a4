using System.Numerics;
using Newtonsoft.Json.Linq;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Sandbox;
using Zelvora.Table;

namespace Zelvora.Rig;

/// <summary>
/// Plays Rovo as the computer would, by pointer on the canvas table: it drags the top card of a pile onto another, and
/// presses the deck to turn its top card, and fouls once. Each move must get through the table to the dealer.
/// </summary>
[Plays("Rovo")]
sealed class RovoPlayer(TestApp app, Sandbox.Table table) : TablePlayer(app, table)
{
    const int Frames = 10;

    string? hovered;
    bool fouled;

    RovoDealer Dealer => (RovoDealer)Table.Dealer;

    protected override void Move()
    {
        var action = JObject.FromObject(Dealer.Choose(Seat));
        // Once a game it turns the deck while a card could go home, so that the other seat calls rovo.
        if (
            !fouled
            && !Dealer.DeckPlay
            && ((string?)action["to_name"])?.StartsWith("stack_t_") == true
            && Dealer.Pile(RovoDealer.Deck(Seat)).Count > 0
        )
        {
            (fouled, action) = (true, JObject.FromObject(new { action = "open_card" }));
        }
        var turn = Dealer.Turn;
        var before = Dealer.DeckPlay;
        var source = (string?)action["from_name"];
        var top = source is null ? null : Dealer.Pile(source)[^1];
        if ((string?)action["action"] == "open_card")
            App.Tap(TopOf(OnTable($"stack_p_{Seat}_deck")));
        else
            Drag(OnTable((string)action["from_name"]!), OnTable((string)action["to_name"]!));
        App.Wait(Moment);
        // A spent deck is made again from the fire at once, so its size may come back: the card itself must have left.
        var moved = source is null
            ? Dealer.DeckPlay != before || Dealer.Turn != turn
            : Dealer.Pile(source).LastOrDefault() != top || Dealer.Turn != turn;
        if (!moved && Faults is null && Dealer.Result is null)
            throw App.Failure(
                $"The table did not let through the dealer's move {action.ToString(Newtonsoft.Json.Formatting.None)}, dropped on '{hovered}'"
            );
    }

    /// <summary>The table names the opponent's piles by the place opposite the player.</summary>
    string OnTable(string pile) =>
        pile.StartsWith("stack_p_", StringComparison.Ordinal)
            ? pile.Replace($"stack_p_{Seat}_", "stack_p_0_").Replace($"stack_p_{1 - Seat}_", "stack_p_2_")
            : pile;

    static Node Pile(string name) =>
        Stage
            .Root.Subtree()
            .FirstOrDefault(node => node.Name == name && node.IsShown && node.Get<StackUI>() is not null)
        ?? throw new RigException($"There is no pile '{name}' on the table.");

    static Node TopOf(string pile) =>
        Pile(pile).Children.LastOrDefault(child => child.Get<CardUI>() is not null && child.IsShown) ?? Pile(pile);

    /// <summary>
    /// Drags the card over the target: the mouse's pointer, or the red circle that rides clear of a finger and aims the
    /// card.
    /// The pointer's screen point is found from how far it has moved in the world.
    /// </summary>
    void Drag(string from, string to)
    {
        var start = App.Reach(TopOf(from));
        var aside = start + new Vector2(0, -120);
        App.PointerDown(start);
        var startWorld = Pointer.WorldPosition;
        for (var frame = 1; frame <= Frames; frame++)
            App.PointerMove(Vector2.Lerp(start, aside, (float)frame / Frames));
        var asideWorld = Pointer.WorldPosition;
        var perUnit = (aside - start).Y / (asideWorld - startWorld).Y;
        var scale = new Vector2(Math.Abs(perUnit), perUnit);
        var aim = Pile(to).WorldPosition;
        // The finger goes over the target first, or the pile that it left, which rises as it is touched, keeps the card.
        var end = aside + (aim - asideWorld) * scale;
        for (var frame = 1; frame <= Frames; frame++)
            App.PointerMove(Vector2.Lerp(aside, end, (float)frame / Frames));
        aside = end;
        for (var step = 0; step < 3 && CardDrag.AimsWithCircle() && StacksManager.DraggedCard is { } card; step++)
        {
            var circle = card.Node.Require<CardUI>().RedCirclePosition;
            end += (aim - circle) * scale;
            for (var frame = 1; frame <= Frames; frame++)
                App.PointerMove(Vector2.Lerp(aside, end, (float)frame / Frames));
            aside = end;
        }
        hovered = StacksManager.HoveredStack?.Name;
        App.PointerUp(end);
    }
}
