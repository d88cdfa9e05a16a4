using System.Numerics;
using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Games;
using Zelvora.Table;

namespace Zelvora.Tests;

/// <summary>
/// The question of a concan at the table and what the table shows of the answer, where the turned rummy tables lay the
/// melds, and where a card let go along their one-row hand lands.
/// </summary>
public sealed class ConcanTableTests : AppTest
{
    static IEnumerable<string> Badges() =>
        Stage
            .Root.AllBelow<PlayerHandInfo>()
            .Where(badge => badge.Node.IsShown)
            .SelectMany(badge => badge.Node.Subtree().Select(node => node.Get<Text>()?.Value ?? ""))
            .Where(text => text != "");

    /// <summary>
    /// A card carried along a full hand, where each card shows only the strip that the next one leaves, and let go on
    /// what shows of another lies beside it: after it when let go on the right of that strip and before it on the left,
    /// carried either way, into the first and the last place, on the turned tables and on the shared canvas table alike.
    /// So it does when a card comes into the hand while it is carried, as when the turn runs out and the computer draws
    /// for the player: it lands as the row lay when it was taken, along a one-row hand or along and across the rows of
    /// the upright two-row hand.
    /// </summary>
    [Theory]
    [InlineData("Handgame", "en", false, 0, 6, true, false)]
    [InlineData("Handgame", "ar", false, 0, 6, false, false)]
    [InlineData("Handgame", "en", false, 12, 4, true, false)]
    [InlineData("Handgame", "ar", false, 5, 0, false, false)]
    [InlineData("Concan", "ar", false, 12, 4, true, false)]
    [InlineData("Concan", "en", false, 12, 4, false, false)]
    [InlineData("Concan", "en", false, 1, 9, true, false)]
    [InlineData("Vadarev", "ar", false, 13, 2, true, false)]
    [InlineData("Vadarev", "en", false, 3, 13, true, false)]
    [InlineData("Vadarev", "en", true, 12, 4, true, false)]
    [InlineData("Vadarev", "ar", true, 2, 9, false, false)]
    [InlineData("Vadarev", "ar", true, 9, 3, false, false)]
    [InlineData("Handgame", "en", true, 1, 10, true, false)]
    [InlineData("Handgame", "ar", true, 11, 0, false, false)]
    [InlineData("Concan", "en", true, 2, 13, true, false)]
    [InlineData("Concan", "ar", true, 13, 6, true, false)]
    [InlineData("Vadarev", "en", true, 1, 12, true, true)]
    [InlineData("Vadarev", "ar", true, 2, 11, false, true)]
    [InlineData("Vadarev", "en", true, 13, 9, false, true)]
    [InlineData("Vadarev", "ar", true, 12, 10, true, true)]
    [InlineData("Concan", "en", true, 3, 12, true, true)]
    [InlineData("Vadarev", "ar", false, 1, 12, true, true)]
    [InlineData("Biriba", "en", false, 1, 8, true, true)]
    [InlineData("Biriba", "ar", false, 9, 2, false, true)]
    [InlineData("Biriba", "en", false, 0, 4, true, true)]
    [InlineData("Biriba", "ar", false, 10, 6, false, true)]
    public void ACardLetGoOnWhatShowsOfAnotherLiesBesideIt(
        string module,
        string language,
        bool onCanvas,
        int pick,
        int onto,
        bool after,
        bool aCardComesMeanwhile
    )
    {
        var cards = SitWithAHand(module, language, onCanvas, atLeast: module == "Biriba" ? 11 : 14);
        Assert.Equal(onCanvas, cards[0].Get<CardManager>() is not null);
        var (moved, target) = (cards[pick], cards[onto]);
        var (from, end) = (app.Reach(moved), app.OnWhatShows(target, after ? 0.8f : 0.2f));

        if (aCardComesMeanwhile)
            CarryWhileACardComes(from, end, cards.Count);
        else
            app.DragAndRest(from, end);
        app.Wait(1);

        var order = OwnHand();
        Assert.Equal(order.IndexOf(target) + (after ? 1 : -1), order.IndexOf(moved));
    }

    /// <summary>Carries a card from one point to another, the deck's top card coming into the hand on the way.</summary>
    void CarryWhileACardComes(Vector2 from, Vector2 end, int cardsBefore)
    {
        app.PointerDown(from);
        app.CarryTo(Vector2.Lerp(from, end, 0.6f));
        var stacks = (JObject)GameStore.Read("hs.stacks")!.DeepClone();
        var deck = (JArray)stacks[StackNames.Deck]!["contains_new"]!;
        var drawn = deck[^1]!;
        deck.Remove(drawn);
        ((JArray)stacks[StackNames.OwnHand]!["contains_new"]!).Add(new JObject { ["id"] = drawn["id"], ["val"] = 7 });
        app.ChangeGame(("hs.stacks", stacks.ToString()));
        app.Wait(0.5);
        Assert.Equal(cardsBefore + 1, OwnHand().Count);
        app.CarryTo(end);
        if (StackUI.OwnHand is { } row)
        {
            // Held still over its own row, the card costs the row's layout nothing from frame to frame.
            row.UpdateCards();
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            row.UpdateCards();
            Assert.Equal(bytes, GC.GetAllocatedBytesForCurrentThread());
        }
        app.PointerUp(end);
    }

    /// <summary>Sits at a slow table of the game, on the canvas table or the turned one, and waits for the dealt hand.</summary>
    List<Node> SitWithAHand(string module, string language, bool onCanvas, int atLeast)
    {
        app.UseLanguage(language);
        if (onCanvas)
            app.GoOnlineWithoutTurnedTables();
        app.SitAt(module, options: usual => usual with { TurnSeconds = 120 });
        app.WaitUntil(() => GameStore.GetMyStack().Count >= atLeast, 30);
        app.Wait(3);
        return OwnHand();
    }

    /// <summary>The cards of the player's one-row hand in their order, on the turned table or on the canvas table.</summary>
    static List<Node> OwnHand() =>
        StackUI.OwnHand is { } canvas
            ? [.. canvas.Node.Children.Where(child => child.Get<CardManager>() is not null)]
            :
            [
                .. Stage
                    .Find<StacksController>()!
                    .GetStack0()
                    .Children.Where(child => child.Get<CardController>() is not null),
            ];

    [Fact]
    public void AQuickConcanAsksAtTheTurnAndADeclarantIsNamedBesideTheSeat()
    {
        app.GoOnline();
        app.SitAt("Concan", options: table => table with { IsQuick = true });
        app.WaitUntil(() => GameStore.IsMyTurn(), seconds: 120);
        app.WaitFor(Concan.Prompt);
        Assert.Empty(Badges());

        app.Tap("ConcanDeclare");
        app.WaitUntil(() => ConcanHelpers.HasConcanDeclaration(GameStore.GetMyIndex()));
        app.Wait(1);

        Assert.False(app.Shows(Concan.Prompt));
        Assert.Equal([I18n.TFixer("games.concan")], Badges());
    }

    [Theory]
    [InlineData("Concan")]
    [InlineData("Handgame")]
    public void TheArrowsAtThePilesLieClearOfThePlayersMelds(string module)
    {
        app.GoOnline();
        app.SitAt(module);
        app.Wait(4);
        app.Link.SwallowsFrames = true;
        var stacks = (JObject)GameStore.Read("hs.stacks")!.DeepClone();
        var hand = (JArray)stacks["stack_p_0"]!["contains_new"]!;
        // Four melds of three cards, as the player's melds commonly come.
        for (var meld = 0; meld < 4; meld++)
            stacks[$"stack_ontable_{meld}"] = new JObject
            {
                ["contains_new"] = new JArray(
                    hand.Skip(3 * meld)
                        .Take(3)
                        .Select((card, k) => new JObject { ["id"] = card["id"], ["val"] = 13 * k + meld })
                ),
            };
        stacks["stack_p_0"]!["contains_new"] = new JArray(hand.Skip(12));
        app.ChangeGame(("hs.stacks", stacks.ToString()), ("hs.player_went_down", "{\"0\": true}"));
        app.Wait(3);

        var melds = Enumerable.Range(0, 4).SelectMany(meld => CardBoxes($"stack_ontable_{meld}")).ToList();
        Assert.Equal(12, melds.Count);
        foreach (var arrow in (string[])["DeckArrow", "FireArrowDown", "FireArrowUp"])
        {
            // Each arrow, whether its turn has come or not.
            var box = OnScreen(Named(arrow).Get<SpriteView>()!.WorldBounds);
            Assert.DoesNotContain(melds, card => card.Overlaps(box));
        }
    }

    [Fact]
    public void TheTurnedVadarevTablesMeldsLieClearOfTheFarSeatAndOfThePileArrows()
    {
        app.GoOnline();
        app.SitAt("Vadarev");
        app.Wait(4);
        app.Link.SwallowsFrames = true;
        var stacks = (JObject)GameStore.Read("hs.stacks")!.DeepClone();
        var (hand, other) = (
            (JArray)stacks["stack_p_0"]!["contains_new"]!,
            (JArray)stacks["stack_p_1"]!["contains_new"]!
        );
        // Four melds of three for each side: the player's side numbers them from 0, the other from 100.
        for (var meld = 0; meld < 4; meld++)
        {
            stacks[$"stack_ontable_{meld}"] = Meld(hand, meld);
            stacks[$"stack_ontable_{100 + meld}"] = Meld(other, meld);
        }
        stacks["stack_p_0"]!["contains_new"] = new JArray(hand.Skip(12));
        stacks["stack_p_1"]!["contains_new"] = new JArray(other.Skip(12));
        app.ChangeGame(("hs.stacks", stacks.ToString()));
        app.Wait(3);

        var ours = Enumerable.Range(0, 4).SelectMany(meld => CardBoxes($"stack_ontable_{meld}")).ToList();
        var theirs = Enumerable.Range(100, 4).SelectMany(meld => CardBoxes($"stack_ontable_{meld}")).ToList();
        Assert.Equal((12, 12), (ours.Count, theirs.Count));
        var farSeat = Camera.ScreenRectOf(app.Find("Player2"));
        var farName = Camera.ScreenRectOf(app.Find("Player2").FindBelow("TimerBox")!);
        Assert.DoesNotContain(theirs, card => card.Overlaps(farSeat) || card.Overlaps(farName));
        foreach (var arrow in (string[])["DeckArrow", "FireArrowDown", "FireArrowUp"])
        {
            var box = OnScreen(Named(arrow).Get<SpriteView>()!.WorldBounds);
            Assert.DoesNotContain(ours, card => card.Overlaps(box));
        }

        static JObject Meld(JArray hand, int meld) =>
            new()
            {
                ["contains_new"] = new JArray(
                    hand.Skip(3 * meld)
                        .Take(3)
                        .Select((card, k) => new JObject { ["id"] = card["id"], ["val"] = meld * 3 + k })
                ),
            };
    }

    [Fact]
    public void VadarevsPileArrowsShowWhereToDrawAndThenWhereToDiscard()
    {
        app.GoOnline();
        app.SitAt("Vadarev");
        app.WaitUntil(() => GameStore.IsMyTurn() && !GameStore.Module.IStabbed(), seconds: 120);
        app.Link.SwallowsFrames = true;
        // Three cards on the pile, spread as far as it spreads them.
        var stacks = (JObject)GameStore.Read("hs.stacks")!.DeepClone();
        var hand = (JArray)stacks["stack_p_0"]!["contains_new"]!;
        var fire = (JArray)stacks[StackNames.Fire]!["contains_new"]!;
        foreach (var card in hand.Take(3 - fire.Count).ToList())
        {
            hand.Remove(card);
            fire.Add(card);
        }
        app.ChangeGame(("hs.stacks", stacks.ToString()));
        app.Wait(1);
        Assert.Equal((true, true, false), Shown());
        AssertClearOfThePiles();

        app.ChangeGame(("hs.player_stabbed", $$"""{"{{GameStore.GetMyIndex()}}": true}"""));
        app.Wait(0.5);
        Assert.Equal((false, false, true), Shown());
        AssertClearOfThePiles();

        // An arrow beside a pile covers none of its cards, whose corners tell what they are.
        static void AssertClearOfThePiles()
        {
            var piles = ((string[])[StackNames.Deck, StackNames.Fire]).SelectMany(CardBoxes).ToList();
            Assert.NotEmpty(piles);
            foreach (var arrow in (string[])["DeckArrow", "FireArrowDown", "FireArrowUp"])
                if (Named(arrow).IsShown)
                    Assert.False(piles.Any(card => card.Overlaps(Box(arrow))), $"{arrow} {Box(arrow)}");
        }

        static Rect Box(string arrow) => OnScreen(Named(arrow).Get<SpriteView>()!.WorldBounds);

        static (bool, bool, bool) Shown() =>
            (Named("DeckArrow").IsShown, Named("FireArrowDown").IsShown, Named("FireArrowUp").IsShown);
    }

    static IEnumerable<Rect> CardBoxes(string stack) =>
        Named(stack).AllBelow<CardController>().Select(card => OnScreen(card.Node.Get<SpriteView>()!.WorldBounds));

    static Node Named(string name) => Stage.Root.Subtree(includeInactive: true).Single(node => node.Name == name);

    static Rect OnScreen(Rect world) => world.Transformed(Camera.WorldToScreenMatrix);
}
