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
    /// A card carried along a full one-row hand, where each card shows only the strip that the next one leaves, and let
    /// go on what shows of another lies beside it: after it when let go on the right of that strip and before it on the
    /// left, carried either way, as at the two-row hands.
    /// </summary>
    [Theory]
    [InlineData("Handgame", "en", 0, 6, true)]
    [InlineData("Handgame", "ar", 0, 6, false)]
    [InlineData("Handgame", "en", 12, 4, true)]
    [InlineData("Concan", "ar", 12, 4, true)]
    [InlineData("Concan", "en", 12, 4, false)]
    [InlineData("Concan", "en", 1, 9, true)]
    [InlineData("Vadarev", "ar", 13, 2, true)]
    public void ACardLetGoOnWhatShowsOfAnotherAlongAOneRowHandLiesBesideIt(
        string module,
        string language,
        int pick,
        int onto,
        bool after
    )
    {
        app.UseLanguage(language);
        app.SitAt(module, options: usual => usual with { TurnSeconds = 120 });
        app.WaitUntil(() => GameStore.GetMyStack().Count > 10, 30);
        app.Wait(3);
        var hand = app.Find(StackNames.OwnHand);
        Assert.Equal(StacksType.PlayerStack, hand.Require<StackSortingController>().stackType);
        var cards = hand.Children.Select(node => node.Require<CardController>()).ToList();
        var (moved, target) = (cards[pick], cards[onto]);

        app.Drag(app.Reach(moved.Node), app.OnWhatShows(target.Node, after ? 0.8f : 0.2f), seconds: 1);
        app.Wait(1);

        var order = hand.Children.Select(node => node.Require<CardController>()).ToList();
        Assert.Equal(order.IndexOf(target) + (after ? 1 : -1), order.IndexOf(moved));
    }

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
