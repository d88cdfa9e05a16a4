/*
 * Plays the Tawla board against a game document that the tests write themselves, and checks what
 * the board then shows, offers and sends. Most tests begin with SitInTurn, which sits the player
 * down, opens the game through OpenGame and applies a base position followed by the test's own
 * changes. From there app.ChangeGame alters the document, and taps go through TapCell and
 * TapGraveyard to TapAt. Results are read from static members such as TawlaBoardController.cells
 * and from app.SentActions, so the game has to be open before a test looks at them.
 */
using System.Numerics;
using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Games;

namespace Zelvora.Tests;

public sealed class TawlaTableTests : AppTest
{
    const string Empty = "[]";

    [Fact]
    public void AWatcherLeavesTheOpeningRollToThePlayers()
    {
        app.Watch("Tawla31", start: false);
        OpenGame("Tawla31");
        app.ChangeGame(("state", "'choosing_dealer'"), ("starting_dice", Empty), ("hs.player_turn", "0"));
        // The state, dice and turn are the same as those that make a seated player send a roll in
        // the next test; only the way of joining differs.
        Assert.Equal(0, OpeningRolls());
    }

    [Fact]
    public void ASeatedPlayerSendsTheOpeningRollOnceEachTimeTheDiceAreEmpty()
    {
        app.SitAt("Tawla31", start: false);
        OpenGame("Tawla31");
        app.ChangeGame(("state", "'choosing_dealer'"), ("starting_dice", Empty), ("hs.player_turn", "0"));
        // The dice are still empty in this second batch, so it must not bring a second roll.
        app.ChangeGame(("hs.player_turn", "0"));
        Assert.Equal(1, OpeningRolls());

        app.ChangeGame(("starting_dice", "[4, 4]"), ("second_animation", "true"), ("hs.player_turn", "-1"));
        // Dice that were filled and are empty again call for a new roll. The count runs over the
        // whole test, so 2 means exactly one more.
        app.ChangeGame(("starting_dice", Empty), ("second_animation", "false"), ("hs.player_turn", "0"));
        Assert.Equal(2, OpeningRolls());
    }

    /// <summary>The banner of the opening roll says the whole of what it says, in either language.</summary>
    [Theory]
    [InlineData("en")]
    [InlineData("ar")]
    public void TheOpeningRollsBannerIsNotCutShort(string language)
    {
        app.UseLanguage(language);
        app.SitAt("Tawla31", start: false);
        OpenGame("Tawla31");
        app.ChangeGame(("state", "'choosing_dealer'"), ("starting_dice", Empty), ("hs.player_turn", "0"));
        app.WaitUntil(() => app.Shows("WhoStarts"));
        // The banner is measured only after it has had half a second on screen, not in the frame
        // in which it first appears.
        app.Wait(0.5);

        var words = app.Find("WhoStarts").GetBelow<Text>()!;
        Assert.Equal(I18n.TFixer("ingame.tawla.who_starts"), words.Value);
        // The text may be whole and still not fit, so the width it wants is compared with the
        // width of its node, with one unit of slack.
        Assert.True(words.PreferredWidth <= words.Node.Width + 1, $"{words.PreferredWidth} > {words.Node.Width}");
    }

    [Fact]
    public void ACellChosenAfterTheGraveyardMovesAsACell()
    {
        // Pawn 3 waits on the bar, and both it and cell 1 have a legal move. The bar is named by
        // the string 'killed_pawns_0', the cell by a number.
        SitInTurn(
            "Sheeshbeesh",
            ("killed_pawns", "[[3], []]"),
            (
                "valid_moves",
                "[{cell_index: 'killed_pawns_0', cell_valid_moves: [{destination: 4, dices_values: [4]}]},"
                    + " {cell_index: 1, cell_valid_moves: [{destination: 3, dices_values: [2]}]}]"
            )
        );
        TapGraveyard();
        // Board cells run from 0 to 25, so 26 lies just past them and stands for the graveyard as
        // a source.
        Assert.Equal(26, TawlaRaycastInputController.sourceCell);
        // Choosing a cell has to clear the graveyard flag as well as replace the source, or the
        // move below would still leave from the bar.
        TapCell(1);
        Assert.False(TawlaRaycastInputController.graveyardSelected);
        TapCell(3);

        var move = app.SentActions.Last(action => (string?)action["action"] == "move_pawn");
        // The cast also requires a numeric index: 'killed_pawns_0' would throw here.
        Assert.Equal(1, (int)move["cell_index"]!);
        Assert.Equal(3, (int)move["destination"]!);
    }

    [Fact]
    public void ChoosingAPawnLightsItsDestinationsAndDimsTheDiceItCannotUse()
    {
        // The source cell is given as the string '1' here and as a number in other tests; both
        // have to be understood.
        SitInTurn(
            "Tawla31",
            ("valid_moves", "[{cell_index: '1', cell_valid_moves: [{destination: 6, dices_values: [5]}]}]"),
            ("dices", "[[3, false], [5, false]]")
        );
        Assert.True(TawlaBoardController.cells[1].IsValidSource);
        // Cell 12 holds pawn 5 in the base position but is missing from valid_moves, so having a
        // pawn does not make a cell a source.
        Assert.False(TawlaBoardController.cells[12].IsValidSource);

        TapCell(1);
        Assert.True(TawlaBoardController.cells[6].IsValidDestination);
        var dice = TawlaDiceController.ins!;
        // The move from cell 1 to cell 6 uses a 5. The first die shows 3 and is dimmed, while the
        // second shows 5 and stays lit.
        Assert.True(dice.dice0.IsDimmed);
        Assert.False(dice.dice1.IsDimmed);

        // A second tap on the chosen cell takes the choice back: the destination and the die
        // return to normal and no move is sent.
        TapCell(1);
        Assert.False(TawlaBoardController.cells[6].IsValidDestination);
        Assert.False(dice.dice0.IsDimmed);
        Assert.DoesNotContain(app.SentActions, action => (string?)action["action"] == "move_pawn");
    }

    [Fact]
    public void NothingIsOfferedWhileTheDiceRollOrTheRollIsAwaited()
    {
        SitInTurn(
            "Tawla31",
            ("valid_moves", "[{cell_index: 1, cell_valid_moves: [{destination: 6, dices_values: [5]}]}]"),
            ("animation", "'True'")
        );
        Assert.False(TawlaBoardController.cells[1].IsValidSource);
        // The animation is over, but a roll is due, so the listed move stays withheld and the
        // button is offered instead.
        app.ChangeGame(("animation", "false"), ("valid_roll", "true"), ("hs.player_turn", "0"));
        Assert.False(TawlaBoardController.cells[1].IsValidSource);
        Assert.True(app.CanTap("RollDiceButton"));
        // Here valid_roll is the string 'true' and not a boolean, and the button is expected not
        // to be tappable.
        app.ChangeGame(("valid_roll", "'true'"), ("hs.player_turn", "0"));
        Assert.False(app.CanTap("RollDiceButton"));
    }

    [Fact]
    public void TheRollButtonLeavesThePawnsOnTheBarInSight()
    {
        // A pawn of each seat waits on the bar when the turn comes round to a roll.
        SitInTurn(
            "Sheeshbeesh",
            ("board", Board((1, [0, 1]), (24, [16, 17]))),
            ("killed_pawns", "[[3], [20]]"),
            ("last_move", "{pawn_id: 16, path: [20, 22]}"),
            ("valid_roll", "true")
        );
        app.Wait(1);
        var roll = Camera.ScreenRectOf(app.Find("RollDiceButton"));
        foreach (var id in (int[])[3, 20])
        {
            var pawn = TawlaBoardController.pawns[id].Node;
            Assert.True(pawn.IsShown, $"pawn {id}");
            // The collider's bounds are in world space, so they are brought to screen space before
            // being compared with the button's rectangle.
            var bounds = pawn.Require<BoxCollider>().WorldBounds.Transformed(Camera.WorldToScreenMatrix);
            Assert.False(roll.Overlaps(bounds), $"pawn {id} at {bounds} under the button at {roll}");
        }
    }

    [Fact]
    public void TheNoticeOfAResignationStandsAloneOverThePopUpThatTheEndHasPassed()
    {
        app.UseLanguage("en");
        // OpenGame is not used here, so this test does not set SwallowsFrames, and the game can go
        // on from the resignation to its summary.
        app.SitAt("Sheeshbeesh");
        app.Wait(0.5);
        // The computer plays for the player, who comes back only to resign, from the menu over the question.
        app.ChangeGame(("players_idle", "[true, false]"), ("hs.player_turn", "0"));
        app.Wait(1);
        Assert.True(app.Shows("idle.title"));
        app.Tap("ThreeDotsButton");
        app.Wait(0.3);
        app.Tap("LeaveButton");
        app.Wait(0.5);
        app.Tap("ingame.resign.confirm");

        app.WaitFor("ingame.resign_you_from_the_game", 10);
        // The idle question was open beneath the menu when the player resigned; it must be gone
        // once the notice is up.
        Assert.False(app.Shows("idle.title"));
        app.Tap("ingame.resign.continue");
        app.WaitUntil(() => app.Shows("GameSummary"));
    }

    [Fact]
    public void AWholeDocumentOffersTheRollThatItAsksFor()
    {
        SitInTurn("Tawla31");
        // SitInTurn leaves valid_roll false, so the button can only become tappable through the
        // document pushed below.
        Assert.False(app.CanTap("RollDiceButton"));

        // After a reconnection only the whole document says that the turn has come round to a roll.
        var document = (JObject)GameStore.gs.DeepClone();
        // The edit is made on a deep clone, so the store keeps its old value until the push
        // delivers the new one.
        document["valid_roll"] = true;
        app.Push("updateEngine", GameStore.GameID, document);
        app.Step(3);
        Assert.True(app.CanTap("RollDiceButton"));
    }

    [Fact]
    public void ATallStackIsCountedFromSixPawns()
    {
        SitInTurn("Tawla31", ("board", Board((1, [0, 1, 2, 3, 4]), (24, [15, 16, 17, 18, 19, 20]))));
        app.Wait(1);
        // Five pawns show no number, so the counter stays at 0; with the sixth it gives the full
        // height of the stack, 6.
        Assert.Equal(0, TawlaBoardController.cells[1].boxCounter!.Count);
        Assert.Equal(6, TawlaBoardController.cells[24].boxCounter!.Count);
        var lower = TawlaBoardController.cells[24];
        var pawns = TawlaBoardController.pawns;
        // Squeezed into the room of four pawns.
        Assert.True(pawns[20].Node.Y <= lower.GetLastPawnBoundsPos(4, pawns[20].ExtentsY) + 1e-3);
    }

    [Fact]
    public void AMovedPawnWalksThereAndAReSentBoardLeavesItInPlace()
    {
        SitInTurn("Tawla31", ("board", Board((1, [0, 1]), (24, [15]))));
        app.Wait(1);
        var pawn = TawlaBoardController.pawns[1];
        // The new board and the last_move that explains it come in one batch, and the walk has to
        // begin at once.
        app.ChangeGame(("board", Board((1, [0]), (5, [1]), (24, [15]))), ("last_move", "{pawn_id: 1, path: [1, 5]}"));
        Assert.True(pawn.StartMove);
        app.Wait(1);
        var rest = pawn.Node.Position;
        Assert.Equal(5, pawn.CellIndex);
        Assert.Equal(TawlaBoardController.cells[5].Node.X, rest.X, 3);

        // The same board comes again without a new last_move. The exact comparison after one step
        // would catch a walk that had started over.
        app.ChangeGame(("board", Board((1, [0]), (5, [1]), (24, [15]))), ("hs.player_turn", "0"));
        app.Step();
        Assert.Equal(rest, pawn.Node.Position);
    }

    [Theory]
    [InlineData("0", true)]
    [InlineData("-1", false)]
    public void ASeatThatPassesIsToldSo(string passer, bool shows)
    {
        app.UseLanguage("en");
        SitInTurn("Tawla31");
        // Both cases hand the turn to seat 1. Passer 0 is a seat and brings the message; -1 is no
        // seat and must not.
        app.ChangeGame(("pass_player", passer), ("hs.player_turn", "1"));
        app.Step(2);
        Assert.Equal(shows, app.Shows("Pass"));
    }

    [Fact]
    public void AQuickGameShowsOnlyItsFivePawnsAndKeepsItsTraysOut()
    {
        app.SitAt("Tawla31", options: usual => usual with { IsQuick = true });
        OpenGame("Tawla31");
        app.Wait(1);
        // Five pawns for each of the two seats make 10.
        Assert.Equal(10, TawlaBoardController.pawns.Count(pawn => pawn.Node.IsShown));
        foreach (var tray in new[] { TawlaCellController.SeatZeroTray, TawlaCellController.SeatOneTray })
        {
            var slide = TawlaBoardController.cells[tray].Node.Require<TawlaCellContainerPos>();
            // Being out means both resting at showY and having an enabled collider, so position
            // and touch are checked separately.
            Assert.Equal(slide.showY, slide.Node.Y);
            Assert.True(slide.bCollider2d!.Enabled);
        }
    }

    [Theory]
    [InlineData("player_imprisoned_at_the_first_cell")]
    [InlineData("player_filled_first_quarter")]
    public void AnEarlyEndIsExplainedBeforeTheSummary(string reason)
    {
        app.UseLanguage("en");
        SitInTurn("TawlaMahboseh");
        app.ChangeGame(
            ("state", "'after_hands'"),
            ("final_result", "{winners: [[0, 2]], losers: [[1, 0]], draw: false}"),
            ("game_end_reason", $"'{reason}'"),
            ("hs.player_turn", "-1")
        );
        app.Wait(2.5);
        // The popup is kept in a variable so that its destruction can be checked after the tap.
        var notice = Stage.Find<TawlaSummaryPopup>()!;
        Assert.True(app.Shows($"ingame.tawla.{reason}"));
        // Time alone must not bring the summary; it waits until the player taps the notice's
        // button.
        app.Wait(5);
        Assert.False(app.Shows("GameSummary"));

        app.Tap(notice.Node.GetBelow<Button>()!);
        app.WaitFor("HeaderWin");
        Assert.True(notice.Node.IsDestroyed);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void EachSeatWearsAPawnOfItsColourThePlayersOwnAtTheBottom(int seat)
    {
        app.SitAt("Tawla31", start: false, seat: seat);
        OpenGame("Tawla31");
        // Screen Y grows upwards, so ascending order lists the bottom piece first. Seat 0 expects
        // white then black, seat 1 the reverse.
        var worn = app.Find("Main")
            .Subtree()
            .Where(node => node.Name == "SeatPiece" && node.IsShown)
            .OrderBy(node => Camera.ScreenRectOf(node).Y)
            .Select(node => node.Require<Image>().Sprite);
        Assert.Equal(
            seat == 0 ? [TawlaArt.WhitePawn, TawlaArt.BlackPawn] : [TawlaArt.BlackPawn, TawlaArt.WhitePawn],
            worn
        );
    }

    /// <summary>The two dice of a roll come to rest in the middle band, clear of the pawns and of each other.</summary>
    [Fact]
    public void ThrownDiceComeToRestInTheBoardsMiddleBandClearOfThePawns()
    {
        SitInTurn("Tawla31");
        var dice = TawlaDiceController.ins!;
        // These are the limits for a die's centre: the edge of the band less half a die, so that
        // the whole die stays inside.
        var (across, up) = (
            TawlaArt.FieldOuter - TawlaArt.DieSide / 2,
            TawlaArt.DiceBandHalfHeight - TawlaArt.DieSide / 2
        );
        for (var roll = 0; roll < 40; roll++)
        {
            var turn = roll % 2;
            // The dice are emptied and a roll is made due before each throw, so that every pass
            // starts a fresh one, with the turn alternating between seats.
            app.ChangeGame(
                ("dices", "[]"),
                ("valid_roll", "true"),
                ("animation", "false"),
                ("hs.player_turn", $"{turn}")
            );
            app.Wait(0.3);
            // The first die runs through 1 to 6 and the second advances every six rolls: roll 0
            // gives 1 and 1, roll 7 gives 2 and 2, roll 35 gives 6 and 6. Forty rolls cover all 36
            // pairs and repeat the first four.
            app.ChangeGame(
                ("dices", $"[[{roll % 6 + 1}, false], [{roll / 6 % 6 + 1}, false]]"),
                ("valid_roll", "false"),
                ("animation", "true"),
                ("hs.player_turn", $"{turn}")
            );
            app.Wait(2);
            foreach (var die in new[] { dice.dice0, dice.dice1 })
            {
                var at = die.Node.Position;
                Assert.True(
                    Math.Abs(at.X) <= across + 0.01f && Math.Abs(at.Y) <= up + 0.01f,
                    $"Roll {roll}: a die came to rest at {at}."
                );
            }
            var apart = Vector2.Distance(dice.dice0.Node.Position, dice.dice1.Node.Position);
            Assert.True(apart >= TawlaArt.DieSide, $"Roll {roll}: the dice lie {apart} apart, over each other.");
        }
    }

    void SitInTurn(string module, params (string Path, string Json)[] changes)
    {
        app.SitAt(module, start: false);
        OpenGame(module);
        // The test's changes come after the base values, so for a path named in both, such as the
        // board, the test's value is the one that holds.
        app.ChangeGame([
            ("state", "'in_hand'"),
            ("board", Board((1, [0, 1, 2]), (12, [5]), (24, [15, 16]))),
            ("dices", "[[3, false], [5, false]]"),
            ("valid_roll", "false"),
            ("animation", "false"),
            ("hs.player_turn", "0"),
            .. changes,
        ]);
    }

    void OpenGame(string module)
    {
        app.Link.SwallowsFrames = true;
        // Both conditions are needed: the tests read the board through static members, and the
        // document must belong to the module asked for.
        app.WaitUntil(() => TawlaBoardController.ins is not null && GameStore.GetGameModuleName() == module);
        app.Wait(1);
    }

    /// <summary>
    /// An action without the key gives null and is not counted.
    /// </summary>
    int OpeningRolls() => app.SentActions.Count(action => (string?)action["action"] == "starting_roll");

    void TapCell(int index) => TapAt(TawlaBoardController.cells[index].Node);

    /// <summary>
    /// Single throws unless exactly one graveyard belongs to the player.
    /// </summary>
    void TapGraveyard() =>
        TapAt(Stage.Root.AllBelow<TawlaSheeshbeeshGraveyard>().Single(grave => grave.playerGraveyard).Node);

    void TapAt(Node node)
    {
        // The tap lands on the centre of the collider, and the step after it lets callers check
        // the result straight away.
        app.Tap(Camera.WorldToScreen(node.Require<BoxCollider>().WorldBounds.Center));
        app.Step();
    }

    /// <summary>A board of 26 cells with only the given pawns.</summary>
    static string Board(params (int Cell, int[] Pawns)[] cells)
    {
        // Every cell starts as an empty array and the named ones are replaced, so Board((1, [0,
        // 1])) gives [[],[0,1],[],...] with 26 entries.
        var board = new JArray(Enumerable.Range(0, TawlaCellController.Cells).Select(_ => new JArray()));
        foreach (var (cell, pawns) in cells)
            board[cell] = new JArray(pawns);
        return board.ToString(Newtonsoft.Json.Formatting.None);
    }
}
