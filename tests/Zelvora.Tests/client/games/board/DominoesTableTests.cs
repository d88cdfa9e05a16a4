/*
 * Drives a dominoes table through its client and checks what the table offers, sends and draws.
 * Most tests call SitInTurn, which seats the player, lets Open wait for the table and has Deal
 * write a complete hand into the game document. After that, ChangeGame alters single paths and
 * Push delivers a whole document. The test then taps or drags stones and reads app.SentActions,
 * the player's hand and the chain in StonesContainer. These controllers are reached through static
 * ins members, so a test may read them only once Open has returned.
 */
using System.Numerics;
using Newtonsoft.Json.Linq;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Games;
using Zelvora.UI;

namespace Zelvora.Tests;

public sealed class DominoesTableTests : AppTest
{
    /// <summary>
    /// Hand ids start here, boneyard ids at 300, table ids at 500 (MyIds * 5) and the other seats'
    /// ids at 1030. With 28 stones in the set, no two of these ranges can meet.
    /// </summary>
    const int MyIds = 100;
    const int TheirIds = 1000;
    const int BoneyardIds = 300;

    /// <summary>
    /// Values number the stones with the smaller pip as the outer count: 0-0 to 0-6 are 0 to 6, 1-1
    /// to 1-6 are 7 to 12, and so on up to 6-6 at 27. The values just outside, 28 and -1, give -1
    /// for both halves.
    /// </summary>
    [Theory]
    [InlineData(27, 6, 6)]
    [InlineData(7, 1, 1)]
    [InlineData(26, 5, 6)]
    [InlineData(0, 0, 0)]
    [InlineData(6, 0, 6)]
    [InlineData(28, -1, -1)]
    [InlineData(-1, -1, -1)]
    public void AValueNamesItsPipsTheSmallerFirst(int val, float low, float high) =>
        Assert.Equal(new Vector2(low, high), DominoesHelper.GetIds(val));

    /// <summary>
    /// The hand and the expected answer are stone values, while the chain is pip pairs from its
    /// left end to its right. rows counts the hands already scored, so 0 makes this the opening
    /// hand. In the two-player opening 13 and 25 are the doubles 2-2 and 5-5, and only the higher
    /// is offered.
    /// </summary>
    [Theory]
    // Four players open the game with the 6-6 alone.
    [InlineData(4, "[27, 25, 13]", "[]", 0, "[27]")]
    // Two open it with the highest double in hand.
    [InlineData(2, "[13, 25, 1, 9]", "[]", 0, "[25]")]
    // A later hand opens with any stone.
    [InlineData(2, "[13, 25, 1]", "[]", 1, "[13, 25, 1]")]
    // Ends 3 and 1: 1-3, 0-1 and 3-6 fit; 2-4 and 5-5 do not.
    [InlineData(4, "[9, 1, 21, 15, 25]", "[[3, 5], [5, 1]]", 1, "[9, 1, 21]")]
    public void TheHandOffersTheStonesThatFitTheChain(int seats, string hand, string chain, int rows, string valid)
    {
        SitInTurn(seats, [.. JArray.Parse(hand).Values<int>()], chain: chain, rows: rows);
        var offered = Hand.Stones.Where(stone => stone.isValid).Select(stone => stone.val).Order();
        Assert.Equal(JArray.Parse(valid).Values<int>().Order(), offered);
        // The flag alone is not enough: the collider decides whether a stone can be picked up, and
        // notValidObj has to mark exactly the stones that cannot.
        Assert.All(Hand.Stones, stone => Assert.Equal(stone.isValid, stone.boxCollider2D.Enabled));
        Assert.All(Hand.Stones, stone => Assert.Equal(!stone.isValid, stone.notValidObj.Active));
        // Each case leaves something to play, so the table must neither pass nor draw by itself.
        Assert.Empty(app.SentActions);
    }

    /// <summary>
    /// 0-1, 0-2 and 0-3 contain no double, so this first hand between two has no opening stone. The
    /// five boneyard stones make the table open the boneyard rather than pass.
    /// </summary>
    [Fact]
    public void WithNothingToPlayTheBoneyardOpensAndATapDrawsThatStone()
    {
        SitInTurn(2, [1, 2, 3], boneyard: 5);
        var table = StonesController.ins!;
        Assert.True(table.isExtraDrawerOpen);
        Assert.False(table.table.Enabled, "The table takes no drop while the boneyard is open.");
        app.Wait(1);

        // The third stone is taken, not the first, so that the id sent is shown to be that of the
        // tapped stone. The second tap arrives before any answer and must not send another
        // take_stone.
        var drawn = StonesController.StonesIn(table.extraDrawerPlayer)[2];
        Tap(drawn.eventExtraDrawerObj);
        Tap(drawn.eventExtraDrawerObj);
        var take = Assert.Single(app.SentActions);
        Assert.Equal(("take_stone", drawn.id), ((string?)take["action"], (int)take["card_id"]!));
    }

    [Fact]
    public void ADrawThatTheServerAnswersWithoutAStoneDoesNotLockTheBoneyard()
    {
        SitInTurn(2, [1, 2, 3], boneyard: 5);
        app.Wait(1);
        var stone = StonesController.StonesIn(StonesController.ins!.extraDrawerPlayer)[0];
        Tap(stone.eventExtraDrawerObj);

        // The answer writes the turn again, and the boneyard as it was.
        app.ChangeGame(("hs.player_turn", "0"));
        // The rewritten turn has the same value as before and brings no stone, yet it has to
        // release the block that the first tap put on drawing. Otherwise this tap would send
        // nothing.
        Tap(stone.eventExtraDrawerObj);
        Assert.Equal(2, app.SentActions.Count(action => (string?)action["action"] == "take_stone"));
    }

    /// <summary>
    /// The chain's only open value is 5, which none of 0-1, 0-2 and 0-3 has, and the boneyard keeps
    /// its default of no stones. With neither a play nor a draw left, the client sends the pass
    /// without a tap.
    /// </summary>
    [Fact]
    public void WithNothingToPlayAndNoBoneyardTheTablePassesByItself()
    {
        SitInTurn(4, [1, 2, 3], chain: "[[5, 5]]", rows: 1);
        var pass = Assert.Single(app.SentActions);
        Assert.Equal("pass", (string?)pass["action"]);

        // A second look at the same turn sends no second pass.
        app.ChangeGame(("hs.player_turn", "0"));
        Assert.Single(app.SentActions);
    }

    /// <summary>
    /// 1-3 fits both ends, the 3 on the left and the 1 on the right, so either direction is
    /// accepted. What counts is that the stone is laid at the end named in the message.
    /// </summary>
    [Fact]
    public void ADoubleTapPlaysTheStoneAtTheEndThatItFits()
    {
        SitInTurn(4, [9, 25], chain: "[[3, 5], [5, 1]]", rows: 1);
        var stone = Hand.Stones.Single(stone => stone.val == 9);
        var point = Camera.WorldToScreen(stone.Node.WorldPosition);
        // These taps go straight to app, because the Tap helper waits 0.4 after each one and would
        // pull the pair apart.
        app.Tap(point);
        app.Tap(point);
        var move = Assert.Single(app.SentActions);
        Assert.Equal(("move_stone", 9), ((string?)move["action"], (int)move["card"]!));
        var end = (string?)move["direction"];
        var chain = StonesContainer.ins!.Stones;
        // The third stone is on the chain although no answer has come: the client lays it at once.
        Assert.Equal(3, chain.Count);
        Assert.Same(stone, end == "left" ? chain[0] : chain[^1]);
    }

    /// <summary>
    /// 1-3 fits both ends, so only the place of the drop can decide the direction. near is the
    /// index in the chain of the stone dropped on. At 0.05 a step, ten steps make a drag of 0.5 and
    /// three a flick of 0.15.
    /// </summary>
    [Theory]
    [InlineData(0, "left", 10)]
    [InlineData(1, "right", 10)]
    // A flick that is over before a double tap could be.
    [InlineData(0, "left", 3)]
    [InlineData(1, "right", 3)]
    public void AStoneDraggedOntoTheTableJoinsTheNearerEnd(int near, string end, int steps)
    {
        SitInTurn(4, [9, 25], chain: "[[3, 5], [5, 1]]", rows: 1);
        var stone = Hand.Stones.Single(stone => stone.val == 9);
        var target = StonesContainer.ins!.Stones[near].Node.WorldPosition;
        var (from, to) = (Camera.WorldToScreen(stone.Node.WorldPosition), Camera.WorldToScreen(target));
        app.PointerDown(from);
        for (var step = 1; step <= steps; step++)
        {
            app.PointerMove(Vector2.Lerp(from, to, step / (float)steps));
            app.Wait(0.05);
        }
        app.PointerUp(to);
        var move = Assert.Single(app.SentActions);
        Assert.Equal(end, (string?)move["direction"]);
    }

    /// <summary>
    /// Releasing the stone off the table must undo the whole drag: no message, the hand as parent
    /// again, the old position, and a live collider so that the stone can be picked up once more.
    /// </summary>
    [Fact]
    public void AStoneLetGoAwayFromTheTableGoesBackToTheHand()
    {
        SitInTurn(4, [9, 25], chain: "[[3, 5], [5, 1]]", rows: 1);
        var stone = Hand.Stones.Single(stone => stone.val == 9);
        var home = stone.Node.Position;
        var from = Camera.WorldToScreen(stone.Node.WorldPosition);
        app.PointerDown(from);
        app.PointerMove(from + new Vector2(0, -150));
        app.Wait(0.5);
        app.PointerUp(from + new Vector2(0, -150));
        app.Wait(1);
        Assert.Empty(app.SentActions);
        Assert.Same(Hand.Node, stone.Node.Parent);
        Assert.Equal(home, stone.Node.Position);
        Assert.True(stone.boxCollider2D.Enabled);
    }

    /// <summary>
    /// Laying the stone changed the scene but not the stored document. A clone of GameStore.gs
    /// therefore still has the chain of two and the 1-3 in the hand, just what a refusing server
    /// would send.
    /// </summary>
    [Fact]
    public void AWholeDocumentTakesARefusedStoneOffTheChainAndOffersItAgain()
    {
        SitInTurn(4, [9, 25], chain: "[[3, 5], [5, 1]]", rows: 1);
        var stone = Hand.Stones.Single(stone => stone.val == 9);
        var point = Camera.WorldToScreen(stone.Node.WorldPosition);
        app.Tap(point);
        app.Tap(point);
        Assert.Equal(3, StonesContainer.ins!.Stones.Count);

        // The server refused the play and sends the game whole.
        app.Push("updateEngine", GameStore.GameID, GameStore.gs.DeepClone());
        app.Wait(1);
        Assert.Equal(2, StonesContainer.ins!.Stones.Count);
        // The stone is looked up again by value, since the hand may hold a new object for it after
        // a whole document.
        var again = Hand.Stones.Single(each => each.val == 9);
        Assert.True(again.isValid && again.boxCollider2D.Enabled);
    }

    /// <summary>
    /// At first nothing in the hand has a 5, so the boneyard is open. The pushed document adds
    /// value 26 to the hand and takes one stone from the drawer, which keeps the set at 28.
    /// </summary>
    [Fact]
    public void AWholeDocumentDealsTheHandAfreshAndOffersWhatItHolds()
    {
        SitInTurn(2, [1, 2, 3], boneyard: 5, chain: "[[5, 5]]", rows: 1);
        Assert.True(StonesController.ins!.isExtraDrawerOpen);

        // While the connection was down the player drew the 5-6, which the whole document shows.
        var document = (JObject)GameStore.gs.DeepClone();
        ((JArray)document["hs"]!["stacks"]!["stack_p_0"]!["contains_new"]!).Add(
            new JObject { ["id"] = 150, ["val"] = 26 }
        );
        ((JArray)document["hs"]!["stacks"]!["drawer"]!["contains"]!).RemoveAt(0);
        app.Push("updateEngine", GameStore.GameID, document);
        app.Wait(1);
        Assert.Equal([1, 2, 3, 26], Hand.Stones.Select(stone => stone.val).Order());
        // Only the 5-6 meets the lone 5-5. Having a play closes the boneyard, which still lists
        // its four remaining stones.
        Assert.Equal([26], Hand.Stones.Where(stone => stone.isValid).Select(stone => stone.val));
        Assert.False(StonesController.ins!.isExtraDrawerOpen);
        Assert.Equal(4, StonesController.StonesIn(StonesController.ins!.extraDrawerPlayer).Count);
    }

    /// <summary>
    /// Each stone was added on the left, so the chain runs from the newest stone to the opening
    /// one. played gives the same stones in the order they were laid. It is passed explicitly
    /// because the default would follow the chain and put 0-5 first.
    /// </summary>
    [Fact]
    public void TheChainTurnsItsFirstColumnAfterThreeStones()
    {
        // 6-6 opens; 6-1, 1-2, 2-3 climb; 3-4 turns left at the top; 4-0 and 0-5 go down the second column.
        SitInTurn(
            4,
            [0],
            chain: "[[5, 0], [0, 4], [4, 3], [3, 2], [2, 1], [1, 6], [6, 6]]",
            played: [27, 12, 8, 14, 19, 4, 5],
            rows: 1
        );
        // At rotation 0 the smaller pip is on top. 6-1 climbs from its 6, so its 1 is up and it
        // stays at 0, while 1-2 and 2-3 have the larger pip up and take 180. Going down, 4-0 hangs
        // from its 4 at 180 and 0-5 from its 0 at 0.
        var chain = StonesContainer.ins!.Stones;
        // Each pair of touching halves matches: the smaller pip is on top of an upright stone.
        Assert.Equal([0, 180, -90, 180, 180, 0, 90], chain.Select(stone => stone.stoneMovement.zPos));
        var opening = chain[^1].stoneMovement.toPos;
        Assert.Equal(new Vector2(0, 1), opening);
        // The three that climb stand in the opening stone's column.
        Assert.All(chain.Skip(3).SkipLast(1), stone => Assert.Equal(0, stone.stoneMovement.toPos.X, 3));
        // The one that turns lies across, left of the top one, and the next goes down on the left.
        Assert.True(chain[2].stoneMovement.toPos.X < 0);
        Assert.True(chain[1].stoneMovement.toPos.Y < chain[2].stoneMovement.toPos.Y);
        Assert.True(chain[0].stoneMovement.toPos.Y < chain[1].stoneMovement.toPos.Y);
    }

    [Fact]
    public void AChainOutOfStepWithTheDocumentIsRebuilt()
    {
        SitInTurn(4, [0], chain: "[[6, 6], [6, 1]]", played: [27, 12], rows: 1);
        var container = StonesContainer.ins!;
        // Moving a hand stone under the chain's node gives the container three stones while the
        // document lists two. The Sort below has to notice this, keep 6-6 and 6-1, and return 0-0
        // to the hand.
        Hand.Stones[0].Node.SetParent(container.Node);

        container.Sort(null, false, true);
        Assert.Equal([27, 12], container.Stones.Select(stone => stone.val));
        Assert.Equal([0], Hand.Stones.Select(stone => stone.val));
    }

    /// <summary>
    /// Stones lie 1.15 apart with the last one leftmost at -3.45, so seven of them end at 3.45.
    /// With nine, the first stone lands at 5.75, beyond the visible span, and the right arrow and
    /// the counter appear.
    /// </summary>
    [Theory]
    [InlineData(7, false, false)]
    [InlineData(9, false, true)]
    public void AHandShowsSevenStonesAndArrowsForTheRest(int count, bool left, bool right)
    {
        // It is the other seat's turn, so the layout is checked without any stone being offered or
        // played.
        SitInTurn(2, [.. Enumerable.Range(0, count)], turn: 1);
        app.Wait(1);
        var xs = Hand.Stones.Select(stone => stone.stoneMovement.toPos.X).ToList();
        Assert.Equal(-3.45f, xs[^1], 3);
        Assert.Equal(-3.45f + 1.15f * (count - 1), xs[0], 3);
        Assert.Equal((left, right), (Hand.leftButton.Active, Hand.rightButton.Active));
        Assert.Equal(count > 7, Hand.countOfStonesObj.Active);
    }

    /// <summary>
    /// Stone i starts in slot 15 - i, and slot 6 lies at 3.45. The first press moves the row by
    /// seven and brings stone 2 from slot 13 to slot 6. A second full page would overshoot, so the
    /// row moves only two more, until stone 0 reaches slot 6 and the arrow disappears.
    /// </summary>
    [Fact]
    public void TheRightArrowPagesALongHandSevenStonesAtATime()
    {
        SitInTurn(2, [.. Enumerable.Range(0, 16)], turn: 1);
        app.Wait(1);
        Tap(Hand.rightButton);
        app.Wait(2);
        Assert.Equal(3.45f, Hand.Stones[2].stoneMovement.toPos.X, 3);
        Tap(Hand.rightButton);
        app.Wait(2);
        Assert.Equal(3.45f, Hand.Stones[0].stoneMovement.toPos.X, 3);
        Assert.False(Hand.rightButton.Active);
    }

    /// <summary>Partners sit together in the score box under their side's name, the player's own side first.</summary>
    [Theory]
    [InlineData("DominoesPartner", "Us 0 2 Them 1 3")]
    [InlineData("Dominoes", "0 1 2 3")]
    public void TheScoreBoxSetsPartnersTogether(string module, string order)
    {
        app.UseLanguage("en");
        app.SitAt(module, options: usual => usual with { Seats = 4 });
        app.Wait(1);

        var me = GameStore.GetMyIndex();
        // Maps each login to its distance from the player's own seat, so the expected order does
        // not depend on where the player was put. ToDictionary throws if two players share a
        // login.
        var names = Enumerable
            .Range(0, 4)
            .ToDictionary(seat => (string)GameStore.GetPlayer((me + seat) % 4)["login"]!, seat => $"{seat}");
        var box = app.Find("DominoesScoreBox");
        // Reads the box from top to bottom, taking the first non-empty text of each visible row.
        // Logins become seat distances, and other texts, such as the names of the sides, stay as
        // they are.
        var read = box
            .Children.Where(child => child.IsShown)
            .OrderByDescending(child => child.WorldPosition.Y)
            .Select(child => child.AllBelow<Text>().Select(label => label.Value).FirstOrDefault(text => text is not ""))
            .Select(text => text is not null && names.TryGetValue(text, out var seat) ? seat : text);
        Assert.Equal(order, string.Join(" ", read));
    }

    /// <summary>
    /// Each leftover stone is an [id, value] pair. Seat 1 keeps 8 and 27, which are 1-2 and 6-6, so
    /// 3 + 12 gives the winner's 15 points. Seat 0 went out and shows the sign for no stones
    /// instead.
    /// </summary>
    [Fact]
    public void TheEndOfAHandShowsWhatEachSeatWasLeftWith()
    {
        SitInTurn(2, [1, 2], rows: 0, turn: 1);
        app.ChangeGame(
            ("state", "'between_hands'"),
            ("track_scores", "[[[15, 0], 0]]"),
            ("between_hand_stacks", "{p_0: [], p_1: [[5, 8], [6, 27]]}")
        );
        app.Wait(1);
        var popup = Stage.Find<DominoesRoundPopup>()!;
        Assert.True(popup.noStones.IsShown);
        Assert.Equal("15", popup.winner.points.Value);
        Assert.False(popup.loser2Players.points.Node.IsShown);
        Assert.Equal(2, popup.loser2Players.stones.Count(stone => stone.Node.IsShown));

        // It gives way to the next hand, whose turn timer runs at once.
        app.ChangeGame(("state", "'in_hand'"));
        app.Wait(1);
        Assert.False(LB.Exists("DominoesRoundPopUp"));
    }

    /// <summary>
    /// A winner of -1 in track_scores marks a hand that nobody won. It must not open the pop-up
    /// even though both seats have stones left, and it must still take its row in the round list.
    /// </summary>
    [Fact]
    public void AHandWithoutAWinnerOpensNoPopUpAndTheRoundsListTheWinner()
    {
        SitInTurn(2, [1, 2], rows: 0, turn: 1);
        app.ChangeGame(
            ("state", "'between_hands'"),
            ("track_scores", "[[[12, 0], 0], [[0, 0], -1]]"),
            ("between_hand_stacks", "{p_0: [[1, 3]], p_1: [[2, 3]]}")
        );
        app.ChangeGame(("state", "'in_hand'"));
        app.Wait(1);
        Assert.Null(Stage.Find<DominoesRoundPopup>());

        var rounds = GameStore.Module.GetRoundScores();
        Assert.Equal(2, rounds.Count);
        // Column 0 is the row's label and seat s is in column s + 1. Seat 0 won the first hand, so
        // column 1 has the winner mark and column 2 has none.
        Assert.Equal("", (string?)rounds[0][0]);
        Assert.Equal(1, (int?)rounds[0][1]["wIndex"]);
        Assert.Null(rounds[0][2]["wIndex"]);
        Assert.All(rounds[1].Skip(1), cell => Assert.Null(cell["status"]));
    }

    /// <summary>
    /// The client infers a pass by comparing states: the turn moved from seat 2 to seat 3 and the
    /// table gained no stone. The text must also go away by itself within 3 seconds.
    /// </summary>
    [Fact]
    public void ATurnThatGoesByWithoutAStoneShowsThePassOverItsSeat()
    {
        app.UseLanguage("en");
        SitInTurn(4, [1, 2], chain: "[[6, 6]]", rows: 1, turn: 2);
        app.ChangeGame(("hs.player_turn", "3"));
        Assert.Contains("Pass", app.Texts);
        app.Wait(3);
        Assert.DoesNotContain("Pass", app.Texts);

        // A stone laid in the same batch is no pass.
        app.ChangeGame(
            ("hs.stacks.table", "[[500, 27], [501, 26]]"),
            ("chain", "[[6, 6], [6, 5]]"),
            ("hs.player_turn", "0")
        );
        Assert.DoesNotContain("Pass", app.Texts);
    }

    /// <summary>
    /// A watcher does not own seat 0, so its stones come with value -1 and are put in
    /// player0Drawer, not in the player's own drawer. Although it is seat 0's turn, the client may
    /// not play, draw or pass for it.
    /// </summary>
    [Fact]
    public void AWatcherSeesTheBottomSeatsHandFaceDown()
    {
        app.Watch("Dominoes", start: false, options: usual => usual with { Seats = 2 });
        Open();
        Deal(2, [1, 2, 3], boneyard: 0, chain: "[]", played: [], rows: 1, turn: 0, faceDown: true);
        var table = StonesController.ins!;
        Assert.False(table.playerDrawer.IsShown);
        Assert.Equal([-1, -1, -1], StonesController.StonesIn(table.player0Drawer).Select(stone => stone.val));
        Assert.All(StonesController.StonesIn(table.player0Drawer), stone => Assert.False(stone.boxCollider2D.Enabled));
        Assert.DoesNotContain(
            app.SentActions,
            action => (string?)action["action"] is "move_stone" or "take_stone" or "pass"
        );
    }

    /// <summary>
    /// The path differs by module: overall_scores has one number for each seat, team_scores one for
    /// each side. In the four-player case two seats share 35 and both are green, while 10 and 0 are
    /// both red.
    /// </summary>
    [Theory]
    // Nobody has scored: every badge is white.
    [InlineData("Dominoes", 2, "overall_scores", "[0, 0]", "WHITE", "WHITE")]
    // The leader is green and the seat behind red.
    [InlineData("Dominoes", 2, "overall_scores", "[10, 35]", "RED", "GREEN")]
    [InlineData("Dominoes", 4, "overall_scores", "[35, 10, 35, 0]", "GREEN", "RED", "GREEN", "RED")]
    // Sides level on points both lead.
    [InlineData("DominoesPartner", 4, "team_scores", "[20, 20]", "GREEN", "GREEN", "GREEN", "GREEN")]
    public void EachSeatsBadgeIsColouredByItsStanding(
        string module,
        int seats,
        string path,
        string scores,
        params string[] colours
    )
    {
        app.SitAt(module, start: false, options: usual => usual with { Seats = seats });
        Open();
        app.ChangeGame((path, scores));
        var badges = Stage
            .Root.AllBelow<Table.SeatScore>()
            .Where(badge => badge.Node.IsShown)
            .OrderBy(badge => badge.Index)
            .ToList();
        Assert.Equal(seats, badges.Count);
        var expected = colours.Select(name =>
            name == "WHITE" ? DesignConsts.WHITE
            : name == "GREEN" ? DesignConsts.GREEN
            : DesignConsts.RED
        );
        // The badges go round the table from the player's own seat, which is the first seat here.
        Assert.Equal(expected, badges.Select(badge => badge.Node.Require<Shape>().Color));
    }

    /// <summary>
    /// Badge.Index counts from the player's own seat, so adding GetMyIndex and wrapping by the
    /// number of seats gives the seat whose login is expected nearby.
    /// </summary>
    [Theory]
    [InlineData("Dominoes", 2)]
    [InlineData("Dominoes", 4)]
    [InlineData("DominoesPartner", 4)]
    public void EachScoreBadgeHasItsPlayersNameBesideIt(string module, int seats)
    {
        app.UseLanguage("en");
        app.SitAt(module, options: usual => usual with { Seats = seats });
        app.Wait(2);
        var badges = Stage.Root.AllBelow<Table.SeatScore>().Where(badge => badge.Node.IsShown).ToList();
        Assert.Equal(seats, badges.Count);
        foreach (var badge in badges)
        {
            var seat = (GameStore.GetMyIndex() + badge.Index) % seats;
            var login = (string)GameStore.GetPlayer(seat)["login"]!;
            var chip = Camera.ScreenRectOf(badge.Node);
            // A name counts as beside its badge if their centres differ by less than half a badge
            // in height and by less than 300 across. The "is var place" test is always true and
            // only names the rectangle for the two checks after it.
            Assert.Contains(
                Stage.Root.AllBelow<Text>(),
                name =>
                    name.Node.IsShown
                    && name.Value == login
                    && Camera.ScreenRectOf(name.Node) is var place
                    && Math.Abs(place.Center.Y - chip.Center.Y) < chip.Height / 2
                    && Math.Abs(place.Center.X - chip.Center.X) < 300
            );
        }
    }

    /// <summary>
    /// Side 1, seats 1 and 3, wins. The losers keep 3 + 12 = 15, and that is the number shown, not
    /// the 11 in track_scores and not 16, which would add the 0-1 still held by winning seat 1.
    /// Seat 3 is out, hence the sign for no stones.
    /// </summary>
    [Fact]
    public void ThePartnersEndOfHandGivesTheWinnersTheLosersPoints()
    {
        app.SitAt("DominoesPartner", start: false);
        Open();
        app.ChangeGame(
            ("state", "'between_hands'"),
            ("track_scores", "[[[0, 11], 1]]"),
            ("between_hand_stacks", "{p_0: [[1, 3]], p_1: [[2, 1]], p_2: [[3, 27]], p_3: []}")
        );
        app.Wait(1);
        var popup = Stage.Find<DominoesRoundPopup>()!;
        // Seat 0 holds 0-3 and seat 2 the 6-6.
        Assert.Equal("15", popup.partnerWinnerText.Value);
        Assert.True(popup.partnerNoStones.IsShown);
    }

    /// <summary>
    /// Read afresh at each use, so a test sees the current controller even after the table has been
    /// rebuilt.
    /// </summary>
    PlayerStonesDrawerController Hand => PlayerStonesDrawerController.ins!;

    void SitInTurn(
        int seats,
        int[] mine,
        int boneyard = 0,
        string chain = "[]",
        int[]? played = null,
        int rows = 0,
        int turn = 0
    )
    {
        app.SitAt("Dominoes", start: false, options: usual => usual with { Seats = seats });
        Open();
        // Unless a test gives the order of play, the table's stones are derived from the chain's
        // pairs, left to right, so both describe the same stones.
        played ??= [.. JArray.Parse(chain).Select(pair => Value((int)pair[0]!, (int)pair[1]!))];
        Deal(seats, mine, boneyard, chain, played, rows, turn);
    }

    /// <summary>Deals all 28 stones: the other seats share what the player, the boneyard and the table leave.</summary>
    void Deal(
        int seats,
        int[] mine,
        int boneyard,
        string chain,
        int[] played,
        int rows,
        int turn,
        bool faceDown = false
    )
    {
        // What is left is split evenly, and the first seats take the remainder. With four seats, a
        // hand of three and an empty table, 25 stones remain: seat 1 gets 9, seats 2 and 3 get 8
        // each. Their values are -1, because the player may not see them.
        var left = 28 - mine.Length - boneyard - played.Length;
        string Stones(IEnumerable<(int Id, int Val)> stones) =>
            new JObject
            {
                ["contains_new"] = new JArray(
                    stones.Select(stone => new JObject { ["id"] = stone.Id, ["val"] = stone.Val })
                ),
            }.ToString();
        var others = Enumerable
            .Range(1, seats - 1)
            .Select(seat =>
                (
                    $"hs.stacks.stack_p_{seat}",
                    Stones(
                        Enumerable
                            .Range(0, left / (seats - 1) + (seat <= left % (seats - 1) ? 1 : 0))
                            .Select(n => (TheirIds + 30 * seat + n, -1))
                    )
                )
            );
        // The table is a list of [id, value] pairs in order of play. Tests that add a stone later
        // have to continue these ids from 500.
        var tableList = new JArray(played.Select((val, n) => new JArray(MyIds * 5 + n, val)));
        // Everything goes in as one change, so the client does not react to a half-dealt table.
        // rows adds that many empty results to track_scores, which is what tells a later hand from
        // the opening one.
        app.ChangeGame([
            ("track_scores", new JArray(Enumerable.Range(0, rows).Select(_ => JArray.Parse("[[0, 0], 0]"))).ToString()),
            ("hs.stacks.stack_p_0", Stones(mine.Select((val, n) => (MyIds + n, faceDown ? -1 : val)))),
            .. others,
            (
                "hs.stacks.drawer.contains",
                new JArray(
                    Enumerable.Range(0, boneyard).Select(n => new JObject { ["id"] = BoneyardIds + n })
                ).ToString()
            ),
            ("hs.stacks.table", tableList.ToString()),
            ("chain", chain),
            ("hs.player_turn", $"{turn}"),
            ("state", "'in_hand'"),
        ]);
        app.Wait(0.5);
    }

    /// <summary>
    /// Inverse of the numbering that DominoesHelper.GetIds reads. The sum skips the 7, 6, 5...
    /// stones of each smaller low pip, then high - low picks within the group. For 5-6 that is 7 +
    /// 6 + 5 + 4 + 3 = 25, plus 1, so 26. The order of the arguments does not matter.
    /// </summary>
    static int Value(int a, int b)
    {
        var (low, high) = (Math.Min(a, b), Math.Max(a, b));
        return Enumerable.Range(0, low).Sum(n => 7 - n) + high - low;
    }

    /// <summary>
    /// Must follow SitAt or Watch. It waits until both the table's controller and a dominoes game
    /// in the store exist, since ChangeGame would otherwise find nothing to update.
    /// </summary>
    void Open()
    {
        app.Link.SwallowsFrames = true;
        app.WaitUntil(() => StonesController.ins is not null && GameStore.IsDominoesFamily());
        app.Wait(1);
    }

    /// <summary>
    /// The wait after each tap gives the table time to react, and keeps two calls in a row from
    /// arriving together as the double-tap test needs.
    /// </summary>
    void Tap(Node node)
    {
        app.Tap(Camera.WorldToScreen(node.WorldPosition));
        app.Wait(0.4);
    }
}
