/*
 * Checks on live tables that the player's cards, contract and buttons don't cover each other, by
 * turning each into a screen rectangle and testing for overlap. A test sits down, waits for the
 * deal and lets the cards come to rest before measuring. Where a special position is needed, it
 * first makes the link swallow frames, so that the server's play doesn't replace the position, and
 * then writes the stacks with ChangeGame. Holding builds the JSON of such a stack, and Rects
 * measures the cards laid from it.
 */
using Newtonsoft.Json.Linq;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Games;
using Zelvora.Social;
using Zelvora.Table;

namespace Zelvora.Tests;

/// <summary>The player's hand on the generic tables, among the buttons at the foot of the screen.</summary>
public sealed class CanvasHandTests : AppTest
{
    [Theory]
    [InlineData("Kasra", "en")]
    [InlineData("KasraPartner", "ar")]
    public void AFullHandLiesClearOfTheButtonsBelowIt(string module, string language)
    {
        app.UseLanguage(language);
        app.SitAt(module);
        // The deal arrives over time; thirteen cards mean that the hand is complete, and the wait
        // after it lets them reach their places.
        app.WaitUntil(() => GameStore.GetMyStack().Count == 13, 30);
        app.Wait(2);

        var cards = app.Find(StackNames.OwnHand)
            .AllBelow<CardManager>()
            .Select(card => Camera.ScreenRectOf(card.Node))
            .ToList();
        var buttons = Stage
            .Root.Subtree()
            .Where(node => node.IsShown && node.Name.StartsWith("RadioButton", StringComparison.Ordinal))
            .Select(Camera.ScreenRectOf)
            .ToList();
        Assert.Equal(13, cards.Count);
        // Without this, a renamed button would leave the loop nothing to check and the test would
        // still pass.
        Assert.NotEmpty(buttons);
        foreach (var button in buttons)
            Assert.DoesNotContain(cards, card => card.Overlaps(button));
    }

    [Theory]
    [InlineData("Kasra", "en")]
    [InlineData("KasraPartner", "ar")]
    public void TheOwnSeatsContractStandsClearOfTheButtonsBesideTheSeatAndOfTheHand(string module, string language)
    {
        app.UseLanguage(language);
        app.SitAt(module);
        app.WaitUntil(() => GameStore.GetMyStack().Count == 13, 30);
        // Set before the change, so that no frame arriving afterwards undoes the arranged
        // contract.
        app.Link.SwallowsFrames = true;
        app.ChangeGame(("dealer", $"{GameStore.GetMyIndex()}"), ("current_hand", "'0::0::Trix'"));
        app.Wait(2);

        // With the player's own seat as dealer, exactly one seat info may carry text, which makes
        // it the badge to measure.
        var badge = Assert.Single(
            Stage.Root.AllBelow<PlayerHandInfo>(),
            info => info.Node.AllBelow<Text>().Any(text => text.Value != "")
        );
        var box = Camera.ScreenRectOf(badge.Node);
        var cards = app.Find(StackNames.OwnHand).AllBelow<CardManager>().Select(card => Camera.ScreenRectOf(card.Node));
        // The names after "is" form one pattern, so IsShown applies to each of them and not just
        // to the first.
        var buttons = Stage
            .Root.Subtree()
            .Where(node =>
                node.IsShown
                && node.Name is "MoreButton" or "LeaveButton" or "InviteButton" or QuickGameChatController.ButtonName
            )
            .Select(Camera.ScreenRectOf)
            .ToList();
        Assert.NotEmpty(buttons);
        Assert.DoesNotContain(buttons, button => button.Overlaps(box));
        Assert.DoesNotContain(cards, card => card.Overlaps(box));
    }

    /// <summary>On the upright Shayeb table the lay and pass buttons stand between the hand and a full row of own pairs.</summary>
    [Theory]
    [InlineData("en")]
    [InlineData("ar")]
    public void TheShayebButtonsLieClearOfTheHandAndOfAFullRowOfOwnPairs(string language)
    {
        app.UseLanguage(language);
        app.SitAt("Shayeb");
        app.WaitUntil(() => GameStore.GetMyStack().Count > 20, 30);
        app.Link.SwallowsFrames = true;
        // Copied into a list because the change below rewrites the very stack it is read from.
        var held = GameStore.GetMyStack().ToList();
        // The first twelve cards become six pairs whatever their values: place 2, for example,
        // takes the cards at positions 4 and 5. The rest stay in the hand, and the turn goes to
        // seat 0 so that a button appears.
        app.ChangeGame([
            .. Enumerable
                .Range(0, 6)
                .Select(place => ($"hs.stacks.stack_ontable_{place}", Holding(held.Skip(2 * place).Take(2)))),
            ("hs.stacks.stack_p_0", Holding(held.Skip(12))),
            ("hs.player_turn", "0"),
        ]);
        app.Wait(2);

        var hand = Rects(app.Find(StackNames.OwnHand));
        var pairs = Rects(app.Find("Pairs0"));
        var buttons = app.Find("HandSumUI")
            .Subtree()
            .Where(node => node.IsShown && node.Name is "GoDownButton" or "PassButton")
            .Select(Camera.ScreenRectOf)
            .ToList();
        // Confirms that each card is drawn in its new stack before any overlap is judged; a
        // missing card would overlap nothing.
        Assert.Equal((held.Count - 12, 12), (hand.Count, pairs.Count));
        // Either button will do, but only one of the two may show.
        var button = Assert.Single(buttons);
        Assert.DoesNotContain(hand, card => card.Overlaps(button));
        Assert.DoesNotContain(pairs, card => card.Overlaps(button));
    }

    /// <summary>Three aces, three kings, three queens, three jacks and two tens, as suit × 13 + rank.</summary>
    static readonly int[] GoingDown = [12, 25, 38, 11, 24, 37, 10, 23, 36, 9, 22, 35, 8, 21];

    /// <summary>
    /// On the rummy tables, upright and turned, the go-down widget lies clear of a full hand, of every meld that a
    /// crowded table holds and of the piles' arrows.
    /// </summary>
    [Theory]
    [InlineData("Handgame", "en", false)]
    [InlineData("Handgame", "ar", false)]
    [InlineData("Handgame", "en", true)]
    [InlineData("Handgame", "ar", true)]
    [InlineData("Concan", "en", false)]
    [InlineData("Concan", "ar", false)]
    [InlineData("Concan", "ar", true)]
    [InlineData("Vadarev", "en", false)]
    [InlineData("Vadarev", "ar", false)]
    [InlineData("Vadarev", "en", true)]
    [InlineData("Vadarev", "ar", true)]
    [InlineData("Biriba", "en", true)]
    [InlineData("Biriba", "ar", true)]
    public void TheGoDownWidgetLiesClearOfAFullHandOfTheMeldsAndOfThePilesArrows(
        string module,
        string language,
        bool upright
    )
    {
        app.UseLanguage(language);
        app.SitAt(module);
        app.WaitUntil(() => GameStore.GetMyStack().Count > 10, 30);
        // A module may open upright by itself, so the switch is tapped only when the upright
        // widget isn't there yet. The hand is awaited again afterwards, because the switched table
        // has to show its cards anew.
        if (upright && !app.Shows("HandSumUI"))
        {
            app.WaitFor("SwitchButton");
            app.Tap("SwitchButton");
            app.WaitFor("HandSumUI");
            app.WaitUntil(() => GameStore.GetMyStack().Count > 10, 30);
        }
        app.Link.SwallowsFrames = true;
        var me = GameStore.GetMyIndex();
        // Collects the cards of all stacks, keeping their ids but numbering their values afresh
        // from 0 to 51 and round again: the card at position 53 gets value 1. Stacks without a
        // card list add nothing.
        var cards = new Queue<JToken>(
            ((JObject)GameStore.Read("hs.stacks")!)
                .Properties()
                .SelectMany(stack => stack.Value[GameStore.CardListKey()] as JArray ?? [])
                .Select((card, i) => (JToken)new JObject { ["id"] = card["id"], ["val"] = i % 52 })
        );
        List<(string Path, string Json)> changes = [];
        // Holding writes its JSON at once, so the cards leave the queue during the call, and the
        // order of the calls decides which cards go where. Too few cards would make Dequeue throw.
        void Lay(string stack, int count) =>
            changes.Add(($"hs.stacks.{stack}", Holding(Enumerable.Range(0, count).Select(_ => cards.Dequeue()))));
        // Fourteen cards fill the upright hand's upper row and the turned hand's one row, in sets of aces, kings,
        // queens and jacks that are enough to go down, so that the turned table shows its button too.
        changes.Add(
            (
                $"hs.stacks.{StackNames.Hand(me)}",
                Holding(
                    GoingDown.Select(value => (JToken)new JObject { ["id"] = cards.Dequeue()["id"], ["val"] = value })
                )
            )
        );
        if (module is "Biriba" or "Vadarev")
        {
            // A side's melds are numbered in the hundreds of its seats.
            var (ours, theirs) = module == "Biriba" ? (10, 6) : (6, 6);
            // The remainder picks the side: for seat 3, own meld 4 is stack_ontable_104 and the
            // opponents' meld 4 is stack_ontable_4. Biriba lays 16 melds of four this way, 64
            // cards, and Vadarev 12, 48 cards.
            for (var meld = 0; meld < ours; meld++)
                Lay($"stack_ontable_{me % 2 * 100 + meld}", 4);
            for (var meld = 0; meld < theirs; meld++)
                Lay($"stack_ontable_{(me + 1) % 2 * 100 + meld}", 4);
        }
        else
        {
            // Each seat goes down with four melds, thirteen cards, and the fifth and sixth lie in the middle.
            foreach (var seat in (int[])[.. Enumerable.Range(0, 4), HandgameNzoolStacksController.SharedArea])
            foreach (var (k, meld) in HandgameNzoolStacksController.SeatStacks(seat).Index())
                Lay(meld, k == 0 ? 4 : 3);
        }
        // Comes last, because it gives the deck whatever the hand and the melds have left in the
        // queue.
        Lay(StackNames.Deck, cards.Count);
        changes.Add(("hs.player_turn", $"{me}"));
        app.ChangeGame([.. changes]);
        app.Wait(2);

        var table = Rects(app.Find("CardTable"));
        // Inactive nodes are included, since an arrow that is hidden now still has a place that
        // the widget must leave free. Their bounds come from the sprite in world space and are
        // converted to the screen.
        var arrows = Stage
            .Root.Subtree(includeInactive: true)
            .Where(node => node.Name is "DeckArrow" or "FireArrowDown" or "FireArrowUp")
            .Select(arrow => arrow.Require<SpriteView>().WorldBounds.Transformed(Camera.WorldToScreenMatrix))
            .ToList();
        var widget = app.Find(upright ? "HandSumUI" : "SumUI")
            .Subtree()
            .Where(node => node.IsShown && node.Name is "HandSum" or "Total" or "GoDownButton" or "PassButton")
            .Select(node => (node.Name, Rect: Camera.ScreenRectOf(node)))
            .ToList();
        // Both the stored hand and the cards drawn for it must number fourteen, or the overlap
        // checks would run against an incomplete hand.
        Assert.Equal(
            (GoingDown.Length, GoingDown.Length),
            (GameStore.GetMyStack().Count, app.Find(StackNames.OwnHand).AllBelow<CardController>().Count())
        );
        Assert.Contains(widget, part => part.Name == "GoDownButton");
        // An arrow that wasn't found would never be reported as covered.
        Assert.Equal(3, arrows.Count);
        foreach (var (name, rect) in widget)
        {
            Assert.False(table.Exists(card => card.Overlaps(rect)), $"{name} covers a card at {rect}");
            Assert.False(arrows.Exists(arrow => arrow.Overlaps(rect)), $"{name} covers an arrow at {rect}");
        }
    }

    /// <summary>
    /// Measures the collider of each card rather than its node, and brings it into the same screen
    /// space as the buttons' rectangles.
    /// </summary>
    static List<Rect> Rects(Node stack) =>
        [
            .. stack
                .AllBelow<CardController>()
                .Select(card => card.Node.GetBelow<BoxCollider>()!.WorldBounds.Transformed(Camera.WorldToScreenMatrix)),
        ];

    /// <summary>
    /// Json.NET copies a token that already has a parent, so cards taken from the current game stay
    /// where they are while the new stack is written.
    /// </summary>
    static string Holding(IEnumerable<JToken> cards) =>
        new JObject { ["contains_new"] = new JArray(cards) }.ToString(Newtonsoft.Json.Formatting.None);
}
