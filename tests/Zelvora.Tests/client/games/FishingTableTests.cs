/*
 * Checks the client's tables for Basra and Ronda, from where a thrown card lands to the scores,
 * light boxes and passes around the play. A test usually seats a player with app.SitAt, writes the
 * state it needs over the running game with ChangeGame, and then reads the result from GameStore,
 * from the screen or from the actions sent. Lay and Hands build the card stacks for such changes,
 * so a test can start from an exact position. Where real play matters, TablePlayer plays the seat
 * against the sandbox dealer until a condition holds.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Games;
using Zelvora.Rig;
using Zelvora.Table;
using Zelvora.UI;

namespace Zelvora.Tests;

public sealed class FishingTableTests : AppTest
{
    /// <summary>
    /// Keeps the sent actions of one kind as compact JSON, so a comparison with a literal also
    /// fixes the order of the properties.
    /// </summary>
    string[] Sent(string action) =>
        [
            .. app
                .SentActions.Where(sent => (string?)sent["action"] == action)
                .Select(sent => sent.ToString(Formatting.None)),
        ];

    /// <summary>
    /// In the Basra cases the shortest row wins and a tie goes to the first. Ronda needs more than
    /// that: 3, 3, 2 expects the middle row although the last is shorter, while 2, 4, 1 expects the
    /// last and 2, 4, 2 the first.
    /// </summary>
    [Theory]
    [InlineData("Basra", new[] { 3, 3 }, "stack_t_0")]
    [InlineData("Basra", new[] { 4, 3 }, "stack_t_1")]
    [InlineData("Basra", new[] { 0, 0 }, "stack_t_0")]
    [InlineData("Ronda", new[] { 3, 3, 2 }, "stack_t_1")]
    [InlineData("Ronda", new[] { 2, 4, 1 }, "stack_t_2")]
    [InlineData("Ronda", new[] { 2, 4, 2 }, "stack_t_0")]
    public void AThrowGoesToTheRowThatTheServerPutsItOn(string module, int[] rows, string row)
    {
        app.SitAt(module);
        // Only the number of cards in each row matters here, so they all have the value 0.
        Lay(rows.Select(count => Enumerable.Repeat(0, count).ToArray()).ToArray());
        Assert.Equal(row, GameStore.Module.GetThrowDestination());
    }

    [Theory]
    [InlineData("Basra", "en")]
    [InlineData("Ronda", "ar")]
    public void TheScoreBoxNamesWhoseScoreIsWhoseAndTheDealerBoxHoldsTheWholeName(string module, string language)
    {
        app.UseLanguage(language);
        app.SitAt(module);
        app.Wait(2);
        var me = GameStore.GetMyIndex();
        // Making the player the dealer lets the Ronda part below look for his own name in the
        // dealer box.
        app.ChangeGame(("dealer", $"{me}"));

        var box = app.Find("ScoresTable");
        string[] names = [.. Enumerable.Range(0, 2).Select(seat => GameStore.ReadText($"players_info[{seat}].login"))];
        // The numbers in these node names are places on the screen, not seat indexes: 0 is the
        // player's own place and 2 the one opposite, whichever seat he has.
        var (mine, theirs) = (
            box.FindBelow("Name0")!.Require<Zelvora.Engine.Text>(),
            box.FindBelow("Name2")!.Require<Zelvora.Engine.Text>()
        );
        Assert.Equal((names[me], names[1 - me]), (mine.Value, theirs.Value));
        // Each name stands in the row of its score.
        Assert.Equal(Center(box.FindBelow("Score0Bottom")!).Y, Center(mine.Node).Y, 1);
        Assert.Equal(Center(box.FindBelow("Score2Top")!).Y, Center(theirs.Node).Y, 1);

        if (module == "Ronda")
        {
            var dealer = app.Find("DealerName").AllBelow<Zelvora.Engine.Text>().ToList();
            Assert.Contains(dealer, label => label.Value == names[me]);
            // A name that is shortened or runs out of its box would still match by value, so the
            // layout is checked as well.
            Assert.DoesNotContain(dealer, label => label.Arranged.IsCut || label.Spills);
        }

        static System.Numerics.Vector2 Center(Zelvora.Engine.Node node) =>
            Zelvora.Engine.Camera.ScreenRectOf(node).Center;
    }

    [Fact]
    public void AThrownCardIsShownOnItsRowAtOnceAndNothingIsSentOutOfTurn()
    {
        app.SitAt("Basra");
        // The seven of hearts onto a row that ends with the five of hearts.
        var hand = Lay(
            [
                [1, 3],
                [30, 31],
            ],
            hand: [5, 20]
        );
        // Drop names no target row, so the module picks it: both rows hold two cards and the first
        // one wins. Nothing is waited for before the row is read, so the card has to be there
        // before any answer from the server.
        GameStore.Module.DropCard(Drop(hand[0]));
        Assert.Equal([1, 3, 5], Values("stack_t_0"));
        // Lay gives ids 0 to 3 to the row cards and 4 to this one, so the 5 sent as "card" is its
        // value and not its id.
        Assert.Equal(
            [
                $$"""{"action":"move","from_name":"stack_p_0","to_name":"stack_t_0","card":5,"source":"Zelvora-mobile","orientation":true}""",
            ],
            Sent("move")
        );
        Assert.False(GameStore.IsMyTurn());

        // The first throw has already ended the turn on the client, so this one must leave the
        // count of sent moves at one.
        GameStore.Module.DropCard(Drop(hand[1]));
        Assert.Single(Sent("move"));
    }

    [Fact]
    public void ACardLowerThanTheRowsLastGoesToItsFront()
    {
        // LayOn changes the row in place. Onto a row of 30, the 20 is lower than the last card and
        // goes to the front; the 40 is higher than the last, still 30, and goes to the end.
        var row = new JArray(Card(0, 30));
        CaptureGame.LayOn(row, Card(1, 20));
        CaptureGame.LayOn(row, Card(2, 40));
        Assert.Equal([20, 30, 40], row.Select(card => (int)card["val"]!));
    }

    [Fact]
    public void CapturedCardsFlyToTheirTakerAndGoOutOfSight()
    {
        var table = app.SitAt("Basra");
        TablePlayer.For(app, table).PlayUntil(() => GameStore.ReadArray("hs.num_eaten").Any(count => (int)count > 0));
        app.Wait(3);
        var taken = CardsManager.allCards.Where(card => card._transform.Parent?.Name.StartsWith("stack_e_") == true);
        // Assert.All passes on an empty sequence, so this makes sure that there are captured cards
        // to check.
        Assert.NotEmpty(taken);
        // A captured card stays in the scene under its taker's stack and is only scaled down to
        // almost nothing.
        Assert.All(taken, card => Assert.True(card._transform.Scale.Y < 0.01f));
    }

    /// <summary>
    /// The cards that the computer played for the player during a long cut leave his hand with the reload: none stays
    /// there, out of sight, for him to reach for.
    /// </summary>
    [Fact]
    public void AReloadAfterALongCutLeavesInTheHandOnlyTheCardsThatItHolds()
    {
        var table = app.SitAt("Basra", options: usual => usual with { IsQuick = true });
        var player = TablePlayer.For(app, table);
        // The cut begins on the player's own turn with two cards left, so there is still something
        // in his hand for the computer to play.
        player.PlayUntil(() => GameStore.IsMyTurn() && GameStore.GetMyStack().Count == 2);

        app.Link.Cut();
        app.Wait(27);
        app.Link.Mend();
        app.WaitUntil(() => app.Link.MainSocket is not null);
        app.Wait(3);

        // Ids are sorted on both sides, because the test is about which cards are held and not
        // about their order.
        var held = GameStore.GetMyStack().Select(GamesHelper.CardId).Order();
        Assert.Equal(held, HandOnScreen.Cards().Select(card => card.Id).Order());
        Assert.All(HandOnScreen.Cards(), card => Assert.True(card.IsVisible));
    }

    [Theory]
    [InlineData("Basra")]
    [InlineData("Ronda")]
    public void EveryTurnFindsTheRowsAsTheServerHasThemThoughCapturesLeaveTheThrowsRowAsItWas(string module)
    {
        var table = app.SitAt(module);
        // The number of rows comes from the dealer, so the same test serves both games.
        var rows = Enumerable
            .Range(0, ((Sandbox.CaptureDealer)table.Dealer).RowsOnTable.Length)
            .Select(row => $"stack_t_{row}");
        var player = TablePlayer.For(app, table);
        var turns = 0;
        // The comparison runs while the player is deciding on a turn, when the captures of the
        // turns before must already show in the client's rows. Other decisions are passed over and
        // do not count towards the twenty.
        player.Deciding += decision =>
        {
            if (decision != "turn")
                return;
            turns++;
            var server = table.Describe(new(0));
            Assert.Equal(
                rows.Select(row => Ids(server.SelectToken($"hs.stacks.{row}.contains_new")!)),
                rows.Select(row => Ids(GameStore.GetStack(row)))
            );
        };
        player.PlayUntil(() => turns == 20);

        // Joins the ids in the order of the row, so a card in the wrong place fails as a missing
        // one does.
        static string Ids(IEnumerable<JToken> cards) => string.Join(",", cards.Select(card => card["id"]));
    }

    /// <summary>
    /// With 27 cards against 25 one seat is ahead and the other behind; at 26 each, neither gets a
    /// state.
    /// </summary>
    [Theory]
    [InlineData(new[] { 27, 25 }, "winning", "losing")]
    [InlineData(new[] { 26, 26 }, "", "")]
    public void BasraSeatsShowTheirCardsAndWhoHasTheMajority(int[] eaten, string first, string second)
    {
        app.SitAt("Basra");
        app.ChangeGame(("hs.num_eaten", JsonConvert.SerializeObject(eaten)), ("hs.num_basras", "[0, 2]"));
        Assert.Equal(first, (string?)GameStore.Module.PlayerHandScore(0)!["state"]);
        Assert.Equal(second, (string?)GameStore.Module.PlayerHandScore(1)!["state"]);
        Assert.Equal(eaten[1], (int)GameStore.Module.PlayerHandScore(1)!["score"]!);
        // A seat without basras gets an empty text rather than a 0.
        Assert.Equal("", (string?)GameStore.Module.PlayerHandInfo(0)!["hand_info"]);
        Assert.Equal("basra", (string?)GameStore.Module.PlayerHandInfo(1)!["suit"]);
        Assert.Equal(2, (int)GameStore.Module.PlayerHandInfo(1)!["hand_info"]!);
    }

    [Fact]
    public void BasraScoresListEachRoundOnceWithItsSums()
    {
        app.UseLanguage("en");
        app.SitAt("Basra");
        // Each round lists pairs with one number for each seat. The first three pairs make the
        // sums: 10 + 5 + 10 = 25 and 12 + 3 + 10 = 25, then 34 and 12, which add up to the overall
        // 59 and 37. The fourth pair is left out of them.
        var rounds = "[[[10, 12], [5, 3], [10, 10], [20, 32]], [[4, 2], [30, 0], [0, 10], [29, 23]]]";
        app.ChangeGame(("track_scores", rounds), ("overall_scores", "[59, 37]"));
        app.Tap("ScoresTable");
        app.WaitFor("Round 2");
        // A whole document while the list is open.
        GameStore.SetGS((JObject)GameStore.gs.DeepClone());
        app.Wait(0.5);

        // Compares the whole list, so a round drawn a second time by the new document would fail.
        Assert.Equal(["Round 1", "Round 2"], app.Texts.Where(text => text.StartsWith("Round ")));
        var sums = app.Find("ingame_scores_popup")
            .AllBelow<Engine.Text>()
            .Where(text => text.Node.Name.StartsWith("Sum"));
        Assert.Equal(["25", "25", "34", "12"], sums.Select(text => text.Value));
    }

    [Fact]
    public void TheOtherSeatsDarbaCountsDownToThePlayersPass()
    {
        app.UseLanguage("en");
        app.SitAt("Ronda");
        // The first number is the seat that made the darba, and the last picks its kind: 0 shows
        // Darba (+1), 1 Khamsa (+5) and 2 Ashra (+10).
        app.ChangeGame(("darba", "[1, null, 1]"));
        Assert.True(app.Shows("Khamsa (+5)"));
        app.Wait(2.1);
        Assert.True(app.Shows("2"));
        // At 2.1 seconds the count stands at 2 and no pass may have gone out; by 4.1 seconds
        // exactly one must have.
        Assert.Empty(Sent("pass"));
        app.Wait(2);
        Assert.Equal(["""{"action":"pass","source":"Zelvora-mobile"}"""], Sent("pass"));
    }

    /// <summary>The count over the player's hand is drawn over his cards and the table's.</summary>
    [Fact]
    public void TheCountIsDrawnOverTheCards()
    {
        app.UseLanguage("en");
        app.SitAt("Ronda");
        app.Wait(2);
        app.ChangeGame(("darba", "[1, null, 1]"));
        app.Wait(1.1);

        // A toast lets the pointer through; here it takes it, so that hit testing tells what is drawn in front.
        var toast = ToastMessage.Current!;
        Assert.Contains(toast.Subtree(), node => node.Get<Text>()?.Value == "3");
        toast.Require<GraphicGroup>().BlocksPointer = true;
        var graphics = toast.Subtree().Select(node => node.Get<Graphic>()).OfType<Graphic>().ToList();
        graphics.ForEach(graphic => graphic.Hittable = true);
        // The sample points lie 8 units inside the edges, so that the corners tested still fall on
        // the toast.
        var (middle, half) = (app.CenterOf(toast), toast.Size / 2 - new System.Numerics.Vector2(8));
        // Tries the centre, the four corners and the middles of the top and bottom edges. A card
        // drawn in front at any of them would be hit in place of the toast's own graphics.
        foreach (var (x, y) in new[] { (0, 0), (-1, -1), (1, -1), (-1, 1), (1, 1), (0, 1), (0, -1) })
            Assert.Contains(HitTest.At(middle + half * new System.Numerics.Vector2(x, y)), graphics);
    }

    [Fact]
    public void ANewerDarbaOfThePlayersOwnStopsTheCount()
    {
        app.UseLanguage("en");
        app.SitAt("Ronda");
        app.ChangeGame(("darba", "[1, null, 0]"));
        app.Wait(2);
        app.ChangeGame(("darba", "[0, null, 2]"));
        Assert.True(app.Shows("Ashra (+10)"));
        // Together with the two seconds before, this runs well past the moment when the first
        // count would have sent its pass.
        app.Wait(4);
        Assert.Empty(Sent("pass"));
    }

    [Fact]
    public void AWatcherSeesADarbaButOwesNoPass()
    {
        app.UseLanguage("en");
        app.Watch("Ronda");
        app.Wait(1);
        app.ChangeGame(("darba", "[1, null, 0]"));
        Assert.True(app.Shows("Darba (+1)"));
        // Longer than the whole count, which sends a seated player's pass after about four
        // seconds.
        app.Wait(5);
        Assert.Empty(Sent("pass"));
    }

    [Theory]
    [InlineData("[3, 7]", "bigger_ronda_popup", true)]
    [InlineData("[5, 5]", "equal_ronda_popup", false)]
    public void ANewDealComparesTheRondasOfTheLastOne(string rondas, string popup, bool namesTheWinner)
    {
        app.UseLanguage("en");
        app.SitAt("Ronda");
        // The rondas arrive with hands of two cards, in the middle of a deal, so nothing is
        // compared yet.
        app.ChangeGame([("last_ronda", rondas), .. Hands(2)]);
        Assert.False(LB.Exists(popup));
        // The batch that deals three new cards also clears last_ronda, so the comparison has to
        // use the values held before it. With 3 against 7, seat 1 is named as the winner; with 5
        // each, nobody is.
        app.ChangeGame([("last_ronda", "null"), .. Hands(3)]);
        Assert.True(LB.Exists(popup));
        var winner = GameStore.ReadText("players_info[1].login");
        Assert.Equal(namesTheWinner, app.Texts.Any(text => text.Contains(winner) && text.Contains("bigger")));
    }

    /// <summary>The comparison comes as the player's turn begins, and leaves his hand and his timer to him.</summary>
    [Fact]
    public void TheComparisonLeavesTheHandAndTheTimerInReach()
    {
        app.UseLanguage("en");
        app.SitAt("Ronda");
        app.ChangeGame([("last_ronda", "[3, 7]"), .. Hands(2)]);
        // The new deal and the player's turn come in one batch, so the pop-up opens while he
        // already has to play.
        app.ChangeGame([("last_ronda", "null"), ("hs.player_turn", $"{GameStore.GetMyIndex()}"), .. Hands(3)]);
        app.Wait(1);
        Assert.True(LB.Exists("bigger_ronda_popup"));

        var hand = HandOnScreen.Cards();
        Assert.Equal(3, hand.Count);
        Assert.All(hand, card => Assert.True(card.IsInReach(app), $"The card {card.Id} is out of reach"));
        Assert.True(app.CanTap("Player0Playing"));
    }

    [Fact]
    public void AFreshDealClosesTheLightBoxesOnceAndLeavesThoseThePlayerOpensLater()
    {
        app.SitAt("Ronda");
        app.ChangeGame(Hands(2));
        LB.Show(LBOptions.Notice("left_open", "", ""));
        // Going from two cards to three is what counts as a fresh deal and closes the box.
        app.ChangeGame(Hands(3));
        Assert.False(LB.Exists("left_open"));

        app.Tap("ScoresTable");
        app.WaitFor("Info");
        // The hands still hold three cards, but this change deals nothing, so the box opened since
        // must stay.
        app.ChangeGame(("hs.scores", "[1, 0]"));
        Assert.True(LB.Exists("ingame_scores_popup"));
    }

    [Fact]
    public void AMisaIsToldOfOnceOverItsSeat()
    {
        app.UseLanguage("en");
        app.SitAt("Ronda");
        app.ChangeGame(("misa", "1"));
        // The client sets the field back as soon as it has told of the misa, so that later changes
        // do not announce it again.
        Assert.Equal(-1, GameStore.ReadInt("misa"));
        Assert.True(app.Shows("Misa (+1)"));
        app.Wait(3);
        app.ChangeGame(("hs.scores", "[0, 1]"));
        Assert.False(app.Shows("Misa (+1)"));
    }

    [Fact]
    public void RondaScoresShowTheServersLinesAndBothTotals()
    {
        app.SitAt("Ronda");
        // Each line holds one number for each seat, and the lines add up to the totals: 2 + 1 + 6
        // + 1 = 10 and 0 + 5 + 1 + 0 = 6.
        app.ChangeGame(
            ("track_scores", """{"cards": [2, 0], "ronda": [1, 5], "darba": [6, 1], "misa": [1, 0]}"""),
            ("hs.scores", "[10, 6]")
        );
        app.Tap("ScoresTable");
        app.WaitFor("Info");
        var darbas = app.Find("Info").FindBelow("darba")!;
        Assert.Equal("6", darbas.FindBelow("0")!.GetBelow<Engine.Text>()!.Value);
        Assert.Equal("1", darbas.FindBelow("1")!.GetBelow<Engine.Text>()!.Value);
        Assert.True((bool)GameStore.Module.PlayerHandScore(0)!["winning"]!);
        Assert.False((bool)GameStore.Module.PlayerHandScore(1)!["winning"]!);
    }

    /// <summary>Poses the table rows and the player's hand, each card named by its place in the deal.</summary>
    JObject[] Lay(int[][] rows, int[]? hand = null)
    {
        var id = 0;
        // Starts from a copy of the current stacks, so those that are not posed keep their cards.
        var stacks = (JObject)GameStore.Read("hs.stacks")!.DeepClone();
        foreach (var (row, values) in rows.Index())
            stacks[$"stack_t_{row}"] = new JObject { ["contains_new"] = new JArray(values.Select(v => Card(id++, v))) };
        // The ids run on from the rows, which keeps every posed card distinct even when values
        // repeat.
        var held = (hand ?? []).Select(value => Card(id++, value)).ToArray();
        // Without a hand given, the player's cards stay as dealt, while an empty array would clear
        // them. The stack gets clones, so the cards returned to the test belong to no document.
        if (hand is not null)
            stacks["stack_p_0"] = new JObject { ["contains_new"] = new JArray(held.Select(card => card.DeepClone())) };
        app.ChangeGame(("hs.stacks", stacks.ToString(Formatting.None)));
        return held;
    }

    /// <summary>Both hands holding that many cards, the other seat's face down.</summary>
    static (string, string)[] Hands(int cards) =>
        [
            .. Enumerable
                .Range(0, 2)
                .Select(seat =>
                    (
                        $"hs.stacks.stack_p_{seat}",
                        new JObject
                        {
                            ["contains_new"] = new JArray(
                                Enumerable.Range(0, cards).Select(n => Card(30 + 3 * seat + n, seat == 0 ? n : -1))
                            ),
                        }.ToString(Formatting.None)
                    )
                ),
        ];

    /// <summary>
    /// A value of -1 stands for a card lying face down. Hands numbers its cards from 30 + 3 * seat,
    /// so with more than three cards each the two seats would share ids.
    /// </summary>
    static JObject Card(int id, int value) => new() { ["id"] = id, ["val"] = value };

    /// <summary>
    /// Describes a card let go of from the hand of seat 0, with no target stack, so the module has
    /// to choose the row.
    /// </summary>
    static JObject Drop(JObject card) =>
        new()
        {
            ["id"] = card["id"],
            ["val"] = card["val"],
            ["fromStack"] = "stack_p_0",
        };

    /// <summary>
    /// Reads the stack from the client's game state, in its order there, and not from the cards
    /// drawn on the screen.
    /// </summary>
    static int[] Values(string stack) => [.. GameStore.GetStack(stack).Select(card => (int)card["val"]!)];
}
