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
    /// A card let go in the gap between two cards of the other row lands in that gap: from either row, straight or
    /// first along its own row, out of a full hand whose cards overlap and out of one with room between them; and so at
    /// Biriba's table, whose hand is laid out the same way.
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
        var hand = Stage.Root.Subtree().Single(node => node.Name == "stack_p_0");
        var rows = hand.Require<StackSortingController>().Rows;
        var cards = hand.Children.Select(node => node.Require<CardController>()).ToList();
        var (upper, lower) = (cards[..rows.upperRowCount], cards[rows.upperRowCount..]);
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
        // Let go halfway between two neighbours of the row, or just left of its first card.
        var right = app.CenterOf(into[gap].Node);
        var left = gap > 0 ? app.CenterOf(into[gap - 1].Node) : right - new Vector2(120, 0);

        var (start, end) = (app.Reach(moved.Node), (left + right) / 2);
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

        // The card lies between the neighbours under the point where it was let go, as the row now stands.
        var at = moved.Node.SiblingIndex;
        Assert.Equal(upwards, at < rows.upperRowCount);
        var (first, last) = upwards ? (0, rows.upperRowCount) : (rows.upperRowCount, hand.Children.Count);
        if (at > first)
            Assert.True(app.CenterOf(hand.Children[at - 1]).X < end.X, $"it lies right of the gap, at {at}");
        if (at + 1 < last)
            Assert.True(app.CenterOf(hand.Children[at + 1]).X > end.X, $"it lies left of the gap, at {at}");
    }

    /// <summary>
    /// A card carried along its own row of a full hand and let go on the visible right edge of another lies just after
    /// that card, as a person who drops a queen beside another means it to.
    /// </summary>
    [Theory]
    [InlineData(true, 1, 8)]
    [InlineData(false, 12, 1)]
    [InlineData(true, 0, 11, true)]
    [InlineData(false, 9, 2, true)]
    [InlineData(true, 5, 6, true)]
    [InlineData(true, 6, 4, true)]
    public void ACardLetGoOnAnothersRightEdgeLiesJustAfterIt(bool upper, int pick, int onto, bool quick = false)
    {
        app.UseLanguage(pick % 2 == 0 ? "ar" : "en");
        app.SitAt("Shayeb", options: usual => usual with { TurnSeconds = 120 });
        app.Wait(4);
        var hand = Stage.Root.Subtree().Single(node => node.Name == "stack_p_0");
        var rows = hand.Require<StackSortingController>().Rows;
        var cards = hand.Children.Select(node => node.Require<CardController>()).ToList();
        var row = upper ? cards[..rows.upperRowCount] : cards[rows.upperRowCount..];
        var (moved, target) = (row[pick], row[onto]);
        var next = row[onto + 1];
        // Between the target's middle and the next card's left edge, which covers the rest of it.
        var (middle, nextMiddle) = (app.CenterOf(target.Node), app.CenterOf(next.Node));
        var end = middle + (nextMiddle - middle) * 0.8f;

        var start = app.Reach(moved.Node);
        if (quick)
            app.Drag(start, end);
        else
        {
            app.PointerDown(start);
            for (var step = 1; step <= 30; step++)
                app.PointerMove(Vector2.Lerp(start, end, step / 30f));
            app.Wait(0.3);
            app.PointerUp(end);
        }
        app.Wait(1);

        var order = hand.Children.Select(node => node.Require<CardController>()).ToList();
        Assert.Equal(order.IndexOf(target) + 1, order.IndexOf(moved));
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
