using System.Numerics;
using Newtonsoft.Json.Linq;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Table;
using Zelvora.UI;

namespace Zelvora.Tests;

/// <summary>A Shayeb table whose four seats have each laid their six pairs.</summary>
public sealed class ShayebTableTests : AppTest
{
    const int PairsPerSeat = 6;

    [Theory]
    [InlineData("en")]
    [InlineData("ar")]
    public void EverySeatsSixPairsLieInTheOpenClearOfEachOtherAndOfTheFans(string language)
    {
        app.UseLanguage(language);
        LayAllPairs();

        var pairs = Enumerable
            .Range(0, 4 * PairsPerSeat)
            .Select(stack => (Seat: stack / PairsPerSeat, Box: Box($"stack_ontable_{stack}")))
            .ToList();
        var fans = Enumerable.Range(1, 3).Select(seat => (Seat: seat, Box: Box($"stack_p_{seat}"))).ToList();
        // The deck of the pairs put away lies on the table, and the header has no trick to show.
        Assert.False(app.Shows("LastRound"));
        var (hand, deck) = (Box("stack_p_0"), Box(StackNames.Deck));
        foreach (var (seat, box) in pairs)
        {
            Assert.DoesNotContain(pairs, other => other.Seat != seat && box.Overlaps(other.Box));
            Assert.False(box.Overlaps(deck), $"seat {seat}'s pair {box} lies over the deck {deck}");
            Assert.DoesNotContain(fans, fan => fan.Seat != seat && box.Overlaps(fan.Box));
            Assert.False(box.Overlaps(hand), $"seat {seat}'s pair {box} lies over the hand {hand}");
        }
    }

    [Theory]
    [InlineData("en")]
    [InlineData("ar")]
    public void EachSeatsPassIsSaidClearOfThePairsTheHandAndTheButtonsBelow(string language)
    {
        app.UseLanguage(language);
        LayAllPairs();
        for (var seat = 0; seat < 4; seat++)
            ActionBubblesManager.Emit("Pass", seat, "text", duration: 3);
        app.Wait(0.5);

        var bubbles = Stage
            .Root.AllBelow<ActionBubble>()
            .Select(bubble => Camera.ScreenRectOf(bubble.Node.FindBelow("ActionBubbleCont")!))
            .ToList();
        Assert.Equal(4, bubbles.Count);
        // The own seat's bubble stands beside its avatar, where above it the hand's lower row lies.
        var pairs = Enumerable
            .Range(0, 4 * PairsPerSeat)
            .Select(stack => Box($"stack_ontable_{stack}"))
            .Append(Box("stack_p_0"));
        var buttons = Stage
            .Root.Subtree()
            .Where(node => node.IsShown && node.Name.StartsWith("RadioButton", StringComparison.Ordinal))
            .Select(Camera.ScreenRectOf)
            .ToList();
        Assert.NotEmpty(buttons);
        foreach (var bubble in bubbles)
            Assert.DoesNotContain(pairs.Concat(buttons), covered => bubble.Overlaps(covered));
    }

    [Fact]
    public void TheTableBeforeTheStartOffersNoPassAndTheHeaderNoTrick()
    {
        app.UseLanguage("en");
        app.SitAt("Shayeb", start: false);
        app.Wait(2);

        Assert.False(GameStore.InState(GameStates.InHand));
        Assert.False(app.Shows("PassButton"));
        Assert.False(app.Shows("LastRound"));
    }

    /// <summary>
    /// A card let go in the gap between two cards of the other row lands in that gap: let go on the right of what shows
    /// of the card before the gap, or on the left of the row's first; from either row, straight or first along its own
    /// row, out of a full hand whose cards overlap and out of one with room between them; and so at Biriba's table, whose
    /// hand is laid out the same way.
    /// </summary>
    [Theory]
    [InlineData(true, 3)]
    [InlineData(true, 0)]
    [InlineData(false, 4)]
    [InlineData(false, 0)]
    [InlineData(true, 12)]
    [InlineData(false, 10)]
    [InlineData(true, 3, 0)]
    [InlineData(true, 3, 2)]
    [InlineData(false, 3, 0)]
    [InlineData(false, 10, 2)]
    [InlineData(true, 3, 1, true)]
    [InlineData(true, 2, 0, true)]
    [InlineData(false, 3, 1, true)]
    [InlineData(false, 2, 2, true)]
    [InlineData(true, 3, 1, false, true)]
    [InlineData(true, 8, 0, false, true)]
    [InlineData(false, 5, 1, false, true)]
    [InlineData(true, 3, 1, true, true)]
    [InlineData(false, 3, 1, false, true, "Biriba")]
    public void ACardDraggedIntoTheOtherRowLandsInTheGapWhereItIsLetGo(
        bool upwards,
        int gap,
        int pick = 1,
        bool small = false,
        bool alongFirst = false,
        string module = "Shayeb"
    )
    {
        app.UseLanguage("en");
        app.SitAt(module, options: usual => usual with { TurnSeconds = 120 });
        app.Wait(4);
        if (small)
            LayOwnPairs(keepUpper: 6, keepLower: 9);
        var (hand, upper, lower) = OwnRows();
        var (from, into) = upwards ? (lower, upper) : (upper, lower);
        // The first, the middle or the last card of its row.
        var moved = from[
            pick switch
            {
                0 => 0,
                1 => from.Count / 2,
                _ => from.Count - 1,
            }
        ];
        var end = gap > 0 ? app.OnWhatShows(into[gap - 1].Node, 0.7f) : app.OnWhatShows(into[0].Node, 0.2f);

        var start = app.Reach(moved.Node);
        if (alongFirst)
        {
            // Along its own row to below the gap, then across into the other row, a little aslant as a hand moves.
            var below = new Vector2(end.X - 12, start.Y);
            app.PointerDown(start);
            foreach (var (leg, to) in new[] { (start, below), (below, end) })
                for (var step = 1; step <= 15; step++)
                    app.PointerMove(Vector2.Lerp(leg, to, step / 15f));
            app.PointerUp(end);
        }
        else
            app.Drag(start, end);
        app.Wait(1);

        var order = hand.Children.Select(node => node.Require<CardController>()).ToList();
        var at = order.IndexOf(moved);
        Assert.Equal(upwards, at < hand.Require<StackSortingController>().Rows.upperRowCount);
        if (gap > 0)
            Assert.Equal(into[gap - 1], order[at - 1]);
        Assert.Equal(into[gap], order[at + 1]);
    }

    /// <summary>
    /// A card let go on what shows of another, in a full hand where each card shows only the strip that the next one
    /// leaves, lies beside it: after it when let go on the right of that strip and before it on the left, carried either
    /// way along its row or from the other row, onto the first card, a middle one or the last, which shows whole; as a
    /// person who drops a queen beside another means it to.
    /// </summary>
    [Theory]
    [InlineData("en", true, true, 1, 8, true)]
    [InlineData("ar", false, false, 12, 1, true)]
    [InlineData("ar", true, true, 0, 11, true, true)]
    [InlineData("en", false, false, 9, 2, true, true)]
    [InlineData("en", true, true, 5, 6, true, true)]
    [InlineData("ar", true, true, 6, 4, true, true)]
    [InlineData("en", true, true, 2, 12, true)]
    [InlineData("ar", false, false, 3, 13, false)]
    [InlineData("en", false, false, 10, 0, false)]
    [InlineData("ar", true, true, 1, 7, false, true)]
    [InlineData("en", false, false, 11, 5, false)]
    [InlineData("en", true, false, 4, 7, true)]
    [InlineData("ar", true, false, 10, 2, false, true)]
    [InlineData("ar", false, true, 0, 5, true)]
    [InlineData("en", false, true, 13, 0, false, true)]
    [InlineData("en", false, true, 6, 12, true)]
    public void ACardLetGoOnWhatShowsOfAnotherLiesBesideIt(
        string language,
        bool fromUpper,
        bool intoUpper,
        int pick,
        int onto,
        bool after,
        bool quick = false
    )
    {
        app.UseLanguage(language);
        app.SitAt("Shayeb", options: usual => usual with { TurnSeconds = 120 });
        app.Wait(4);
        var (hand, upper, lower) = OwnRows();
        var (moved, target) = ((fromUpper ? upper : lower)[pick], (intoUpper ? upper : lower)[onto]);
        var end = app.OnWhatShows(target.Node, after ? 0.8f : 0.2f);

        var start = app.Reach(moved.Node);
        if (quick)
            app.Drag(start, end);
        else
            app.DragAndRest(start, end);
        app.Wait(1);

        var order = hand.Children.Select(node => node.Require<CardController>()).ToList();
        Assert.Equal(order.IndexOf(target) + (after ? 1 : -1), order.IndexOf(moved));
    }

    /// <summary>The player's hand, and its cards in the upper and in the lower row.</summary>
    (Node Hand, List<CardController> Upper, List<CardController> Lower) OwnRows()
    {
        var hand = Stage.Root.Subtree().Single(node => node.Name == "stack_p_0");
        var rows = hand.Require<StackSortingController>().Rows;
        var cards = hand.Children.Select(node => node.Require<CardController>()).ToList();
        return (hand, cards[..rows.upperRowCount], cards[rows.upperRowCount..]);
    }

    /// <summary>The player lays six pairs out of both rows, keeping the first cards of each.</summary>
    void LayOwnPairs(int keepUpper, int keepLower)
    {
        app.Link.SwallowsFrames = true;
        var stacks = (JObject)GameStore.Read("hs.stacks")!.DeepClone();
        var hand = (JArray)stacks["stack_p_0"]!["contains_new"]!;
        var upper = StacksController.ins!.GetStack0().Get<StackSortingController>()!.Rows.upperRowCount;
        var kept = hand.Where((_, at) => at < keepUpper || at >= upper && at < upper + keepLower).ToList();
        var laid = hand.Except(kept).ToList();
        stacks["stack_p_0"]!["contains_new"] = new JArray(kept);
        for (var pair = 0; pair < PairsPerSeat; pair++)
            stacks[$"stack_ontable_{pair}"] = new JObject
            {
                ["contains_new"] = new JArray(laid.Skip(2 * pair).Take(2)),
            };
        app.ChangeGame(("hs.stacks", stacks.ToString()));
        app.Wait(3);
    }

    void LayAllPairs()
    {
        app.SitAt("Shayeb", options: usual => usual with { TurnSeconds = 120 });
        app.Wait(4);
        app.Link.SwallowsFrames = true;
        var stacks = (JObject)GameStore.Read("hs.stacks")!.DeepClone();
        for (var seat = 0; seat < 4; seat++)
        {
            var hand = (JArray)stacks[$"stack_p_{seat}"]!["contains_new"]!;
            var laid = hand.Take(2 * PairsPerSeat)
                .Select((card, index) => new JObject { ["id"] = card["id"], ["val"] = (index / 2 + 13 * seat) % 52 })
                .ToList();
            stacks[$"stack_p_{seat}"]!["contains_new"] = new JArray(hand.Skip(2 * PairsPerSeat));
            for (var pair = 0; pair < PairsPerSeat; pair++)
                stacks[$"stack_ontable_{seat * PairsPerSeat + pair}"] = new JObject
                {
                    ["contains_new"] = new JArray(laid.Skip(2 * pair).Take(2)),
                };
        }
        app.ChangeGame(("passed", "[true, true, true, true]"), ("took_card", "true"), ("hs.stacks", stacks.ToString()));
        app.Wait(3);
    }

    /// <summary>Where the cards of a stack are drawn, on the screen.</summary>
    static Rect Box(string stack)
    {
        var cards = Stage
            .Root.Subtree()
            .Single(node => node.Name == stack)
            .AllBelow<CardController>()
            .Select(card => (card.Node.Get<SpriteView>() ?? card.Node.GetBelow<SpriteView>()!).WorldBounds)
            .ToList();
        Assert.NotEmpty(cards);
        var (min, max) = (
            cards.Select(card => card.Min).Aggregate(Vector2.Min),
            cards.Select(card => card.Max).Aggregate(Vector2.Max)
        );
        return Rect.Between(Camera.WorldToScreen(min), Camera.WorldToScreen(max));
    }
}
