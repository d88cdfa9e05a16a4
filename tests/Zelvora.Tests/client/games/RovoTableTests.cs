/*
 * Checks which moves the Rovo table allows, by asking Rovo.Check and DraggableStack directly and
 * by dragging a card with the mouse and reading the action sent. SitWith comes first in each test:
 * it seats the player if no game is loaded, gives him the turn and fills one pile. ChangeGame then
 * alters the document by dotted path, with each value written as JSON text. Rovo.Check answers
 * with the pile the card goes to, which may differ from the one it was dropped on, or null for a
 * refusal.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Zelvora.Gameplay;
using Zelvora.Games;

namespace Zelvora.Tests;

public sealed class RovoTableTests : AppTest
{
    // Values are suit × 13 + rank from the two: 12 the ace of hearts, 0 the two of hearts, 4 the six of hearts, 16 the
    // five of spades, 3 the five of hearts, 17 the six of spades, 5 the seven of hearts.
    [Theory]
    [InlineData("stack_p_0_starter", "stack_t_1", 0, "", null)]
    [InlineData("stack_p_0_starter", "stack_t_0", 0, "[12]", "stack_t_0")]
    [InlineData("stack_p_0_starter", "stack_h_0", 16, "[4]", "stack_h_0")]
    [InlineData("stack_p_0_starter", "stack_h_0", 3, "[4]", null)]
    [InlineData("stack_p_0_starter", "stack_h_0", 17, "[4]", null)]
    [InlineData("stack_p_0_starter", "stack_p_1_starter", 5, "[4]", "stack_p_1_starter")]
    [InlineData("stack_p_0_starter", "stack_p_1_starter", 3, "[4]", "stack_p_1_starter")]
    [InlineData("stack_p_0_starter", "stack_p_1_starter", 17, "[4]", null)]
    [InlineData("stack_p_0_deck", "stack_p_1_fire", 5, "[]", null)]
    [InlineData("stack_p_0_starter", "stack_p_0_fire", 5, "[]", null)]
    [InlineData("stack_p_0_deck", "stack_p_0_fire", 5, "[]", "stack_p_0_fire")]
    public void AMoveIsCheckedAsTheServerChecksIt(string from, string to, int card, string onTarget, string? goesTo)
    {
        // On the six of hearts (4), a house takes the black five (16) but neither the red five (3)
        // nor another six (17). The other player's starter takes the same suit one rank up or
        // down, so 5 and 3 pass and 17 fails. A fire takes a card just from its own player's deck.
        SitWith(to, onTarget);
        Assert.Equal(goesTo, Rovo.Check(from, to, card));
    }

    [Fact]
    public void AnAceGoesToTheFirstFreeFoundationOfItsSuitWhereverItIsDropped()
    {
        // The hearts' foundations are 0 and 4. With 0 free the ace goes there though dropped on a
        // house; once 0 holds an ace it goes to 4.
        SitWith("stack_t_0", "[]");
        Assert.Equal("stack_t_0", Rovo.Check("stack_p_0_starter", "stack_h_3", 12));
        SitWith("stack_t_0", "[12]");
        Assert.Equal("stack_t_4", Rovo.Check("stack_p_0_deck", "stack_p_1_starter", 12));
    }

    [Fact]
    public void NothingMovesOutOfTurnOrWhileTheGameIsPaused()
    {
        // This move is allowed in turn, as the theory above shows, so each null below comes from
        // the turn or the pause alone.
        SitWith("stack_p_0_fire", "[]");
        app.ChangeGame(("hs.player_turn", "1"));
        Assert.Null(Rovo.Check("stack_p_0_deck", "stack_p_0_fire", 5));
        // The turn is handed back in the same change, leaving the pause as the sole reason to
        // refuse. The inner quotes make the value a JSON string.
        app.ChangeGame(("hs.player_turn", "0"), ("state", "'paused'"));
        Assert.Null(Rovo.Check("stack_p_0_deck", "stack_p_0_fire", 5));
    }

    [Fact]
    public void ACardTurnedFromTheDeckMustBePlayedFirst()
    {
        SitWith("stack_p_0_fire", "[]");
        // With the flag set, the player's starter and the houses are locked and the deck alone can
        // be dragged; clearing it frees the house again.
        app.ChangeGame(("deck_play", "true"));
        Assert.True(GameStore.Module.DraggableStack("stack_p_0_deck"));
        Assert.False(GameStore.Module.DraggableStack("stack_p_0_starter"));
        Assert.False(GameStore.Module.DraggableStack("stack_h_2"));
        app.ChangeGame(("deck_play", "false"));
        Assert.True(GameStore.Module.DraggableStack("stack_h_2"));
    }

    [Fact]
    public void AFoulIsStampedOnTheTableInThePlayersLanguage()
    {
        app.UseLanguage("en");
        SitWith("stack_p_0_fire", "[]");
        // The foul arrives as a playSound command named rovo, and that is what raises the stamp.
        app.Push("runEngineCommands", GameStore.GameID, new { cmds = JArray.Parse("""[["playSound", "rovo", 1]]""") });
        app.Wait(0.5);
        var stamps = RovoStamps.instance!.Node;
        Assert.Equal(["RovoStamp"], stamps.Children.Select(stamp => stamp.Name));
        Assert.True(stamps.IsShown);
        // The stamp must remove itself, with no further command from the server.
        app.Wait(4);
        Assert.Empty(stamps.Children);
    }

    // The clubs' two (39) turned up on the deck goes onto the clubs' ace (51) or the fire, and not onto a house's six of
    // hearts; the diamonds' ace (38) starts either foundation of its suit, 2 or 6, and only those.
    [Theory]
    [InlineData(39, "stack_t_3", "stack_t_3")]
    [InlineData(39, "stack_p_0_fire", "stack_p_0_fire")]
    [InlineData(39, "stack_h_1", null)]
    [InlineData(38, "stack_t_6", "stack_t_6")]
    [InlineData(38, "stack_t_0", "stack_t_2")]
    public void ACardDraggedByTheMouseLandsOnThePileUnderThePointer(int card, string onto, string? lands)
    {
        SitWith("stack_t_3", "[51]");
        // Foundations 0, 2 and 6 are emptied so that the diamonds' ace has both of its own free
        // and a wrong one to be dropped on, from which it goes to 2. The last card listed is the
        // deck's top: 82 lies face up on the hidden 81.
        app.ChangeGame(
            ("hs.stacks.stack_h_1.contains_new", "[{id: 80, val: 4}]"),
            ("hs.stacks.stack_t_2.contains_new", "[]"),
            ("hs.stacks.stack_t_6.contains_new", "[]"),
            ("hs.stacks.stack_t_0.contains_new", "[]"),
            ("hs.stacks.stack_p_0_deck.contains_new", $"[{{id: 81, val: -1}}, {{id: 82, val: {card}}}]"),
            ("deck_play", "true")
        );
        app.Wait(1);

        app.Drag(app.Find("Card 82"), app.Find(onto), seconds: 0.5);
        app.Wait(0.5);

        var moves = app.SentActions.Where(sent => (string?)sent["action"] == "move").ToList();
        // No move at all gives null, which matches the refused case; more than one would make
        // SingleOrDefault throw.
        Assert.Equal(lands, (string?)moves.SingleOrDefault()?["to_name"]);
    }

    /// <summary>Seats the player at Rovo, in turn, with the cards given on the target pile.</summary>
    void SitWith(string pile, string values)
    {
        // A second call in the same test keeps the seated game and changes just the turn and the
        // named pile.
        if (GameStore.IsEmpty)
        {
            app.SitAt("Rovo");
            app.Wait(1);
        }
        // An empty string would not parse as JSON, so it is taken as no cards, the same as "[]".
        // Ids start at 90, clear of the 80 to 82 used in the drag test.
        var cards =
            values == ""
                ? []
                : JArray.Parse(values).Select((value, id) => new JObject { ["id"] = 90 + id, ["val"] = value });
        app.ChangeGame(
            ("hs.player_turn", "0"),
            ($"hs.stacks.{pile}", new JObject { ["contains_new"] = new JArray(cards) }.ToString(Formatting.None))
        );
    }
}
