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

    [Fact]
    public void EachSeatsPassIsSaidClearOfThePairsAndOfTheButtonsBelow()
    {
        app.UseLanguage("en");
        LayAllPairs();
        for (var seat = 0; seat < 4; seat++)
            ActionBubblesManager.Emit("Pass", seat, "text", duration: 3);
        app.Wait(0.5);

        var bubbles = Stage
            .Root.AllBelow<ActionBubble>()
            .Select(bubble => Camera.ScreenRectOf(bubble.Node.FindBelow("ActionBubbleCont")!))
            .ToList();
        Assert.Equal(4, bubbles.Count);
        var pairs = Enumerable.Range(0, 4 * PairsPerSeat).Select(stack => Box($"stack_ontable_{stack}"));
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
