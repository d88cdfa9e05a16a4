using System.Numerics;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Games;
using Zelvora.Table;

namespace Zelvora.Tests;

public sealed class JackarooTableTests : DecisionTableTest
{
    // Card values are suit × 13 + rank from the two: 12 the ace of hearts, 8 the ten, 0 the two, 2 the four.
    const int AceOfHearts = 12;
    const int TenOfHearts = 8;
    const int TwoOfHearts = 0;
    const int FourOfSpades = 15;
    const int SevenOfHearts = 5;

    /// <summary>Seat 0's pawns where given, the others in their bases; the player holds the cards, by id from 10.</summary>
    void Sit(string module, int[] hand, params (int Pawn, int Pos)[] placed)
    {
        var positions = Enumerable.Range(0, 16).Select(id => -1 - id).ToArray();
        foreach (var (pawn, pos) in placed)
            positions[pawn] = pos;
        var pawns = new JArray(positions.Select((pos, id) => new JObject { ["id"] = id, ["pos"] = pos }));
        var cards = new JArray(hand.Select((val, index) => new JObject { ["id"] = 10 + index, ["val"] = val }));
        var full = new JArray(Enumerable.Range(0, 4).Select(id => new JObject { ["id"] = 40 + id, ["val"] = -1 }));
        (string, string)[] changes =
        [
            ("state", "'in_hand'"),
            ("hs.player_turn", "0"),
            ("hs.threw", "false"),
            ("hs.next_should_burn", "false"),
            ("hs.pawns", pawns.ToString(Formatting.None)),
            ("hs.stacks.stack_p_0", new JObject { ["contains_new"] = cards }.ToString(Formatting.None)),
            ("hs.stacks.stack_p_1", new JObject { ["contains_new"] = full }.ToString(Formatting.None)),
        ];
        if (GameStore.IsEmpty)
            SitAndChange(module, changes);
        else
            app.ChangeGame(changes);
    }

    // The holes of the board are named by number too, so a step is tapped on the pop-up's own button.
    void TapSteps(string steps) =>
        app.Tap(
            Stage
                .Root.AllBelow<ChooseStepsPopUp>()
                .Single()
                .allButtons.Single(button => button.Node.IsShown && button.Node.GetBelow<Text>()!.Value == steps)
        );

    static void Drop(int id, int val) =>
        GameStore.Module.DropCard(
            new JObject
            {
                ["id"] = id,
                ["val"] = val,
                ["fromStack"] = "stack_p_0",
                ["toStack"] = "stack_table",
            }
        );

    [Fact]
    public void OnlyTheCardsThatCanBeUsedAreOfferedAndAMaskedOneSendsNothing()
    {
        // Every pawn in its base: only the ace can bring one out.
        Sit("Jackaroo", [AceOfHearts, TwoOfHearts, FourOfSpades]);
        Assert.Equal("""{"10":false,"11":true,"12":true}""", GameStore.Module.InvalidCards().ToString(Formatting.None));

        Drop(11, TwoOfHearts);
        Assert.Empty(SentActions);

        // A hand that nothing can use throws any card away.
        Sit("Jackaroo", [TwoOfHearts, FourOfSpades]);
        Assert.Empty(GameStore.Module.InvalidCards());
        Drop(10, TwoOfHearts);
        Assert.StartsWith(
            "{'action':'move','card':10,'from_name':'stack_p_0','to_name':'stack_fire','source':'Zelvora-mobile'",
            Assert.Single(SentActions)
        );
    }

    [Fact]
    public void TheStepsPopUpOutlivesALaterBatchUntilItsAnswerIsSent()
    {
        // Three pawns fill the home behind its entrance, so the ace has one pawn to move, by 1 or by 11.
        Sit("Jackaroo", [AceOfHearts, TwoOfHearts], (0, 10), (1, 78), (2, 79), (3, 80));
        Drop(10, AceOfHearts);
        app.Wait(0.5);
        Assert.True(app.Shows("jackaroo.choose_steps"));

        // A watcher arrives: the question must not go away with the batch.
        app.ChangeGame(("players_away", "[false, false, false, false]"));
        app.Wait(0.5);
        Assert.Equal(Jackaroo.StepsPopUp, GameStore.Module.GetCurrentLB());
        Assert.True(app.Shows("jackaroo.choose_steps"));

        TapSteps("11");
        Assert.Equal("{'action':'move_pawn','pawn':0,'steps':11,'source':'Zelvora-mobile'}", SentActions[^1]);
        Assert.Equal("", GameStore.Module.GetCurrentLB());
    }

    [Fact]
    public void EachTagSaysWhatItsChoiceDoes()
    {
        // An ace for the pawns in the base, two that can go 1 or 11, and one that its own pawn just ahead keeps to 1.
        Sit("Jackaroo", [AceOfHearts, TwoOfHearts], (0, 10), (1, 30), (2, 31));
        Drop(10, AceOfHearts);
        app.Wait(0.5);
        var captions = Stage
            .Root.Subtree()
            .Where(node => node.Name == "pawnTagCaption" && node.IsShown)
            .Select(node => node.GetBelow<Text>()!.Value)
            .Order();
        Assert.Equal(["1", "1 / 11", "1 / 11", "Out"], captions);
        // Neighbours say it on two rows, so that no caption runs into another.
        var rects = Stage
            .Root.Subtree()
            .Where(node => node.Name == "pawnTagCaption")
            .Select(node => Camera.ScreenRectOf(node))
            .ToList();
        Assert.All(rects, rect => Assert.Single(rects, rect.Overlaps));
    }

    [Fact]
    public void ThePartnerAcrossTheBoardIsMarkedBesideHisAvatar()
    {
        Sit("Jackaroo", [TwoOfHearts]);
        var mark = Camera.ScreenRectOf(app.Find("PartnerBadge"));
        var seats = app.Find("JackarooPlayers").Children.Take(4).Select(seat => Camera.ScreenRectOf(seat)).ToList();
        var nearest = seats.Index().MinBy(seat => Vector2.Distance(seat.Item.Center, mark.Center)).Index;
        Assert.Equal(2, nearest);
        Assert.Equal((GameStore.GetMyIndex() + 2) % 4, GameStore.MapIndexToRealIndex(nearest));
    }

    [Fact]
    public void ADimmedCardSaysWhyItGoesBackAndABurnIsToldOverTheSeatThatThrowsItsCard()
    {
        Sit("JackarooComplex", [AceOfHearts, TwoOfHearts]);
        Drop(11, TwoOfHearts);
        app.Wait(0.2);
        Assert.True(app.Shows("jackaroo.card_unusable"));

        app.ChangeGame(("hs.player_turn", "1"), ("hs.next_should_burn", "true"));
        app.Wait(0.5);
        Assert.True(app.Shows("jackaroo.card_burnt"));
    }

    [Fact]
    public void APawnsTagSendsItsChoiceOnceAndNotAfterTheTagsAreCleared()
    {
        // A four for either of two pawns: each gets a tag.
        Sit("Jackaroo", [FourOfSpades, TwoOfHearts], (0, 10), (1, 30));
        Drop(10, FourOfSpades);
        app.Wait(0.5);
        var tags = Stage.Root.Subtree().Where(node => node.Name == "pawnTag").ToList();
        Assert.Equal(2, tags.Count);

        var pawn = Stage.Root.AllBelow<PawnsUI>().First(pawn => pawn.myPawn.id == 1);
        TagsUI.Clear();
        pawn.Node.Get<Button>()?.Click();
        Assert.DoesNotContain(SentActions, sent => sent.Contains("move_pawn"));

        var four = new JObject { ["id"] = 10, ["val"] = FourOfSpades };
        JackarooStateMachine.CardDropped(JackarooStateMachine.DropCard(four, false, false, 0), four);
        app.Wait(0.5);
        pawn.Node.Require<Button>().Click();
        Assert.Equal("{'action':'move_pawn','pawn':1,'steps':-4,'source':'Zelvora-mobile'}", SentActions[^1]);
        Assert.DoesNotContain(Stage.Root.Subtree(), node => node.Name == "pawnTag");
    }

    [Fact]
    public void TheBurnPopUpJudgesTheCardJustPlayed()
    {
        // A ten that can move a pawn or burn the next player's card: both are offered.
        Sit("JackarooComplex", [TenOfHearts, TwoOfHearts], (0, 10));
        Drop(10, TenOfHearts);
        app.Wait(0.5);
        Assert.True(app.Shows("jackaroo.burn_opponent"));
        Assert.Single(Stage.Root.Subtree(), node => node.Name == "pawnTag");

        app.Tap("BurnButton");
        Assert.Equal("{'action':'burn_next','source':'Zelvora-mobile'}", SentActions[^1]);
    }

    [Theory]
    [InlineData("4", "{'steps':3,'id':1}")]
    [InlineData("6", "{'steps':1,'id':1}")]
    public void ASplitSevenAskedAgainByTheDealersBatchIsAnsweredOnce(string tapped, string sent)
    {
        // A seven for the pawn on its start, whole or shared with the one before the home, which has no seven of its own.
        Sit("JackarooComplex", [SevenOfHearts, TwoOfHearts], (0, 80), (1, 75), (2, 0));
        Drop(10, SevenOfHearts);
        app.Wait(0.5);
        Assert.True(app.Shows("jackaroo.choose_steps"));

        // The dealer marks the card thrown and waits for the decision, which is asked again while the pop-up is up.
        app.ChangeGame(("hs.threw", "true"));
        app.Wait(0.5);
        TapSteps(tapped);
        Assert.Equal($"{{'action':'move_pawn','pawn':2,'steps':{sent},'source':'Zelvora-mobile'}}", SentActions[^1]);

        // The steps are answered: the next batch brings the pop-up back no more.
        app.ChangeGame(("players_away", "[false, false, false, false]"));
        app.Wait(0.5);
        Assert.Equal("", GameStore.Module.GetCurrentLB());
        Assert.False(app.Shows("jackaroo.choose_steps"));
    }

    [Theory]
    [InlineData("3", "{'steps':4,'id':0}")]
    [InlineData("6", "{'steps':1,'id':0}")]
    public void TheRestOfASplitSevenGoesToAPawnThatCanTakeItAfterTheFirstHasMoved(string tapped, string sent)
    {
        // The pawn behind is blocked by the one ahead, three cells on: alone it goes at most two, but once the one
        // ahead has gone three it can go the other four.
        Sit("Jackaroo", [SevenOfHearts, TwoOfHearts], (0, 10), (1, 13));
        Drop(10, SevenOfHearts);
        app.Wait(0.5);
        Stage.Root.AllBelow<PawnsUI>().First(pawn => pawn.myPawn.id == 1).Node.Require<Button>().Click();
        app.Wait(0.5);
        Assert.True(app.Shows("jackaroo.choose_steps"));

        TapSteps(tapped);
        Assert.Equal($"{{'action':'move_pawn','pawn':1,'steps':{sent},'source':'Zelvora-mobile'}}", SentActions[^1]);
    }

    [Fact]
    public void WhoeverDealsTheDeckLeavesEveryHoleInSight()
    {
        Sit("Jackaroo", [TwoOfHearts]);
        var holes = Stage.Root.AllBelow<HoleUI>().Select(hole => Camera.ScreenRectOf(hole.Node)).ToList();
        Assert.Equal(108, holes.Count);
        foreach (var seat in Enumerable.Range(0, 4))
        {
            var deck = Camera.ScreenRectOf(app.Find($"{Jackaroo.DeckStack}_{seat}"));
            Assert.DoesNotContain(holes, deck.Overlaps);
        }
    }

    [Theory]
    [InlineData("Jackaroo")]
    [InlineData("JackarooComplex")]
    public void AFullHandLeavesEveryHoleInSightAndKeepsClearOfTheSeatAndTheButtonsBelow(string module)
    {
        // Five cards, as many as a deal gives, and the player's pawns on his start and on the cells behind it.
        Sit(module, [AceOfHearts, TenOfHearts, TwoOfHearts, FourOfSpades, SevenOfHearts], (0, 0), (1, 74), (2, 5));
        app.Wait(1);
        var holes = Stage.Root.AllBelow<HoleUI>().Select(hole => Camera.ScreenRectOf(hole.Node)).ToList();
        var hand = StackUI.OwnHand!.Node;
        var cards = hand.Children.Where(card => card.Get<CardUI>() is not null && card.IsShown).ToList();
        Assert.True(cards.Count >= 5, $"{cards.Count}");
        var below = Stage
            .Root.AllBelow<Button>()
            .Select(button => button.Node)
            .Where(node => node.IsShown && !node.IsWithin(hand) && Camera.ScreenRectOf(node).Top < Screen.Height / 2)
            .Append(app.Find("JackarooPlayers").Children[0])
            .ToList();
        foreach (var card in cards)
        {
            var rect = Camera.ScreenRectOf(card);
            Assert.DoesNotContain(holes, rect.Overlaps);
            Assert.All(below, node => Assert.False(rect.Overlaps(Camera.ScreenRectOf(node)), node.Name));
        }
    }

    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(75, 0, 0)]
    [InlineData(19, 1, 1)]
    [InlineData(18, 1, 0)]
    [InlineData(-5, 1, -1)]
    [InlineData(-1, 1, -13)]
    [InlineData(81, 1, 77)]
    [InlineData(77, 3, 81)]
    public void TheBoardIsDrawnFromTheViewersSeat(int pos, int seat, int hole) =>
        Assert.Equal(hole, JackarooHelpers.GetModifiedPosition(pos, seat));
}
