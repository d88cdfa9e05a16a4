using System.Numerics;
using Newtonsoft.Json.Linq;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Games;
using Zelvora.Table;
using Zelvora.UI;

namespace Zelvora.Tests;

/// <summary>The player holds cards 0 to 6 and has gone down with 20 to 22; 23 is the next seat's meld, 30 the deck.</summary>
public sealed class HandTableTests : SpriteTableTest
{
    Node hand = null!;
    Node melds = null!;
    Node table = null!;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AMeldShowsSmallInItsSeatsAreaAndLeavesOnceItsCardsHave(bool turned)
    {
        Open(turned);
        Assert.Equal(["stack_ontable_0"], melds.Children.Select(meld => meld.Name));
        Assert.Equal([20, 21, 22], Ids(melds));
        Assert.True(Card(21).IsMiniCard);
        Assert.Equal([23], Ids(table.Subtree().Single(node => node.Name == "Melds1")));

        Change(
            ("hs.stacks.stack_ontable_0", Holding()),
            ("hs.stacks.stack_p_0", Holding(0, 1, 2, 3, 4, 5, 6, 20, 21, 22))
        );
        app.Wait(3);

        Assert.Empty(melds.Children);
        Assert.Equal([20, 21, 22], Ids(hand)[^3..]);
        Assert.False(Card(21).IsMiniCard);
    }

    /// <summary>The two to eight of hearts, one run, lie in two rows upright and in one row turned.</summary>
    [Theory]
    [InlineData("Handgame", false, "0,1,2|3,4,5,6")]
    [InlineData("Concan", false, "0,1,2|3,4,5,6")]
    [InlineData("HandViduzPartnerNew", false, "0,1,2|3,4,5,6")]
    [InlineData("Handgame", true, "0,1,2,3,4,5,6")]
    public void EveryHandGameGroupsTheUprightHandRowByRow(string module, bool turned, string groups)
    {
        Open(turned, module: module);
        GameStore.games[module] = GameStore.gameModule = module switch
        {
            "Concan" => new Concan(),
            "HandViduzPartnerNew" => new HandViduzPartnerNew(),
            _ => new Handgame(),
        };
        // The upright hand is split into its rows as the server's next change draws it.
        Change(("hs.stacks.stack_p_0", Holding(Enumerable.Range(0, 7))));
        app.Wait(1);

        Assert.Equal(
            groups,
            string.Join(
                "|",
                GameStore.Module.GetPossibleGroups().Select(group => string.Join(",", group.Select(GamesHelper.CardId)))
            )
        );
    }

    /// <summary>
    /// Two cards came in one turn, so the first to leave is the first that came; once the pile holds it, the next card
    /// thrown leaves its own row again.
    /// </summary>
    [Fact]
    public void AfterTheFirstOfTwoDrawnCardsIsThrownTheRowsFollowTheCardsAgain()
    {
        Open();
        var rows = hand.Get<StackSortingController>()!.Rows;
        int[] held = [.. Enumerable.Range(0, 7)];
        Change(("hs.stacks.stack_p_0", Holding(held)));
        app.Wait(1);
        Assert.Equal((3, 4), (rows.upperRowCount, rows.lowerRowCount));

        Change(("hs.stacks.stack_p_0", Holding([.. held, 30])), ("hs.stacks.stack_deck", Holding()));
        app.Wait(1);
        Change(("hs.stacks.stack_p_0", Holding([.. held, 30, 31])));
        app.Wait(1);
        Assert.True(rows.ReturnFireCard);

        Change(("hs.stacks.stack_p_0", Holding([.. held, 31])), ("hs.stacks.stack_table_fire", Holding(30)));
        app.Wait(1);
        Assert.False(rows.ReturnFireCard);
        Assert.Equal((3, 5), (rows.upperRowCount, rows.lowerRowCount));

        Change(("hs.stacks.stack_p_0", Holding([.. held[..6], 31])), ("hs.stacks.stack_table_fire", Holding(30, 6)));
        app.Wait(1);
        Assert.Equal((3, 4), (rows.upperRowCount, rows.lowerRowCount));
    }

    [Fact]
    public void ADealMissedInTheBackgroundIsTakenUpOnReturn()
    {
        Open();
        var rows = hand.Get<StackSortingController>()!.Rows;
        Change(("players_away", new JArray(true, false, false, false)));
        app.Wait(1);
        AppLife.IsPaused = true;
        AppLife.IsPaused = false;
        (rows.upperRowCount, rows.lowerRowCount) = (7, 0);

        // The batches that passed between the hands were never seen: the next one is already of a new round.
        GameStore.Write("round", 2);
        Change(("hs.stacks", new JObject { ["stack_p_0"] = Holding(Enumerable.Range(40, 7)) }));
        app.Wait(1);

        Assert.Equal(2, TwoStackerFlushController.ins!.CurrentRound);
        Assert.Equal([40, 41, 42, 43, 44, 45, 46], Ids(hand));
        Assert.Equal((3, 4), (rows.upperRowCount, rows.lowerRowCount));
    }

    [Fact]
    public void ANewHandsGroupsAreMarkedAsSoonAsItLiesInItsRows()
    {
        Open();
        GameStore.games["Handgame"] = GameStore.gameModule = new Handgame();
        Change(("state", "between_hands"), ("round", 2));
        // The two to four of hearts above, the five to eight below, and nothing else comes.
        Change(("state", "in_hand"), ("hs.stacks", new JObject { ["stack_p_0"] = Holding(Enumerable.Range(0, 7)) }));
        app.Wait(1);

        Assert.All(Enumerable.Range(0, 7), id => Assert.True(Card(id).Node.FindBelow("Corner")!.Active));
        Assert.Equal(
            [DesignConsts.CARDS_CORNERS[0], DesignConsts.CARDS_CORNERS[1]],
            GameStore.GetStack("stack_p_0").Select(card => (string)card["corner"]!).Distinct()
        );
    }

    /// <summary>The two to eight of hearts in the upper row and of spades in the lower, each row a full run.</summary>
    [Fact]
    public void EveryGroupsMarkShowsOverAFullLowerRow()
    {
        Open();
        GameStore.games["Handgame"] = GameStore.gameModule = new Handgame();
        int[] held = [.. Enumerable.Range(0, 7), .. Enumerable.Range(13, 7)];
        Change(("hs.stacks.stack_p_0", Holding(held)));
        app.Wait(1);
        Assert.Equal(2, GameStore.Module.GetPossibleGroups().Count);

        using var look = app.Look();
        foreach (var id in held)
        {
            var mark = Card(id).Node.FindBelow("Corner")!;
            Assert.True(mark.Active, $"Card {id} has no mark.");
            var seen = look[Camera.WorldToScreen(mark.WorldPosition)];
            var colour = mark.Require<SpriteView>().Color;
            Assert.True(
                Math.Abs(seen.Red - colour.R * 255) + Math.Abs(seen.Green - colour.G * 255) < 60,
                $"Card {id}'s mark shows {seen}, not {colour}."
            );
        }
    }

    [Fact]
    public void ANewHandIsDrawnOnlyOnceTheOldCardsAreGathered()
    {
        Open();
        // The player's own split of the last hand does not carry over.
        var rows = hand.Get<StackSortingController>()!.Rows;
        (rows.upperRowCount, rows.lowerRowCount) = (7, 0);
        Change(("state", "between_hands"), ("round", 2));
        Change(
            ("state", "in_hand"),
            (
                "hs.stacks",
                new JObject { ["stack_p_0"] = Holding(Enumerable.Range(40, 7)), ["stack_ontable_1"] = Holding(50) }
            )
        );
        app.Wait(3);

        Assert.Equal([40, 41, 42, 43, 44, 45, 46], Ids(hand));
        Assert.Equal([3, 4], rows.Split(7));
        Assert.Equal(["stack_ontable_1"], melds.Children.Select(meld => meld.Name));
        Assert.Equal([50], Ids(melds));
    }

    [Fact]
    public void TheTurnedTableDrawsANewHandAtOnce()
    {
        Open(turned: true);
        Assert.Null(TwoStackerFlushController.ins);
        Change(("state", "between_hands"), ("round", 2));
        // The last hand's cards are dealt back onto the deck.
        Change(
            ("state", "in_hand"),
            (
                "hs.stacks",
                new JObject
                {
                    ["stack_p_0"] = Holding(Enumerable.Range(40, 7)),
                    ["stack_deck"] = Holding([.. Enumerable.Range(0, 7), 20, 21, 22, 23, 30]),
                }
            )
        );
        app.Wait(1);

        Assert.Equal([40, 41, 42, 43, 44, 45, 46], Ids(hand));
        Assert.Empty(melds.Children);
    }

    /// <summary>
    /// The player's own melds lie just above the turned hand, and a dragged card aims well above the finger: the hand
    /// lets go of the card before its aim reaches the middle of the meld, and so it can be added there.
    /// </summary>
    [Fact]
    public void OnTheTurnedTableACardIsAddedToThePlayersOwnMeldByItsMiddle()
    {
        var rules = Open(turned: true);
        GameStore.Write("hs.player_turn", 0);
        GameStore.Write("hs.player_went_down", new JObject { ["0"] = true });
        var meld = melds.Children.Single();
        app.PointerDown(Grip(3));
        Carry(meld.WorldPosition + new Vector2(0, 1));
        for (var attempt = 0; attempt < 3; attempt++)
            Carry(meld.WorldPosition - (Card(3).CardPointer.WorldPosition - Pointer.WorldPosition));
        app.PointerUp(Pointer.Position);

        Assert.Equal("stack_ontable_0", (string?)Assert.Single(rules.Dropped)["toStack"]);
    }

    [Theory]
    [InlineData(false, 6f, 1f, 2)]
    [InlineData(true, 3f, 2f, 5)]
    public void AReplayedGameGivesItsMeldAreasTheReplaysBox(bool turned, float width, float height, int resized)
    {
        var live = OpenAreas(turned, replayed: false);
        var replayed = OpenAreas(turned, replayed: true);

        for (var place = 0; place < live.Length; place++)
            Assert.Equal(place < resized ? new(width, height) : live[place], replayed[place]);
        Assert.NotEqual(replayed[0], live[0]);
    }

    [Fact]
    public void AReplayResizesTheSeatsPairsButNotASidesMelds()
    {
        InstallRecording("Shayeb", [], "{round:1}");
        GameStore.recording = true;
        var area = (new Vector2(0, 0), new Vector2(9, 2), ChildAlignment.HorizontaLeftUpper);
        table = HandTable.Cards([
            HandTable.MeldArea("Pairs0", area, new HandgameNzoolStacksController(0, HandTable.Meld)),
            HandTable.MeldArea("OurMelds", area, new HandgameNzoolStacksController(0, HandTable.Meld)),
        ]);
        Bus.Node.AddChild(table);
        Settle();

        Assert.Equal(new(6, 1), table.Children.Single(child => child.Name == "Pairs0").Require<BoxCollider>().Size);
        Assert.Equal(new(9, 2), table.Children.Single(child => child.Name == "OurMelds").Require<BoxCollider>().Size);
    }

    Vector2[] OpenAreas(bool turned, bool replayed)
    {
        Open(turned, replayed);
        table.DestroyLater();
        return [.. Enumerable.Range(0, 5).Select(place => AreaBox(place))];
    }

    Vector2 AreaBox(int place) =>
        table.Children.Single(child => child.Name == $"Melds{place}").Require<BoxCollider>().Size;

    RecordingGame Open(bool turned = false, bool replayed = false, string module = "Handgame")
    {
        var stacks = new JObject
        {
            ["stack_p_0"] = Holding(Enumerable.Range(0, 7)),
            ["stack_ontable_0"] = Holding(20, 21, 22),
            ["stack_ontable_4"] = Holding(23),
            ["stack_deck"] = Holding(30),
        };
        var rules = InstallRecording(module, stacks, "{round:1,num_players:4}");
        GameStore.recording = replayed;

        table = turned ? HandLandscapeTable.Cards() : HandTable.Cards();
        Bus.Node.AddChild(table);
        Settle();
        hand = table.Require<HandUIController>().Stacks.GetStack0();
        melds = table.Subtree().Single(node => node.Name == "Melds0");
        return rules;
    }
}
