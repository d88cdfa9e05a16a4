using Newtonsoft.Json.Linq;
using Zelvora.Rig;
using Zelvora.Sandbox;

namespace Zelvora.Tests;

public sealed class ActionKindsTests
{
    static readonly DealDeck Deck = DealDeck.For("DodudErad");

    static int ValueOf(string name) => Deck.Faces.Index().First(face => face.Item.Name == name).Index;

    /// <summary>Each action card is told apart where it is played, and a banked one is a plain move.</summary>
    [Theory]
    [InlineData(
        "move",
        "rent",
        "stack_table_fire",
        "{doubled: 1, force_to_pay: true}",
        "move rent|move double_the_rent|move force_to_pay"
    )]
    [InlineData("move", "rent", "stack_table_fire", "{doubled: false, force_to_pay: false}", "move rent")]
    [InlineData("move", "birthday", "bank_0", "{}", "move")]
    [InlineData("move", "money", "bank_0", "{}", "move")]
    [InlineData("move", "house", "prop_0", "{color: 'green'}", "move house")]
    [InlineData("move", "sly_deal", "stack_table_fire", "{abra_kadabra: true}", "move abra_kadabra")]
    [InlineData("stop_action", "just_say_no", "", "{}", "stop_action just_say_no")]
    public void TheDealGamesActionCardsAreCountedByName(string name, string card, string to, string extra, string kinds)
    {
        var action = JObject.Parse(extra);
        action["action"] = name;
        action[name == "stop_action" ? "stop_cards" : "card"] = ValueOf(card);
        action["to_name"] = to;

        Assert.Equal(kinds.Split('|'), ActionKinds.Of("DodudErad", action));
    }

    [Fact]
    public void ACardThatNeedsMoreGamesIsAskedForOnlyOverThatMany()
    {
        var usual = ActionKinds.RunsOf("DodudErad");
        var sent = ActionTally.Of(
            "DodudErad",
            [.. ActionKinds.For("DodudErad").Where(kind => kind.Runs <= usual).Select(kind => Action(kind.Name))]
        );
        Assert.Empty(ActionKinds.Problems("DodudErad", sent, usual));
        Assert.Contains("No game of DodudErad sent 'move jadedha'.", ActionKinds.Problems("DodudErad", sent, 12));

        JObject Action(string kind) =>
            kind.Split(' ') is [var name, var card]
                ? new()
                {
                    ["action"] = name,
                    [name == "move" ? "card" : "stop_cards"] = ValueOf(card),
                    ["to_name"] = "stack_table_fire",
                }
                : new() { ["action"] = kind };
    }

    /// <summary>
    /// A game fails for want of a kind that only some deals bring only where the table offered it and the player never
    /// took it; a run of as many games as the kind needs fails for want of it anyway.
    /// </summary>
    [Theory]
    [InlineData(1, "", "", "")]
    [InlineData(1, "confirm", "", "The table offered 'confirm' at 2 decisions of the player's, who never took it.")]
    [InlineData(1, "confirm", "confirm", "")]
    [InlineData(6, "", "confirm", "No game of TarneebEgyptian sent 'bid'.|No game of TarneebEgyptian sent 'double'.")]
    public void AKindThatOnlySomeDealsBringIsAskedForWhereOfferedOrOverAWideRun(
        int games,
        string offeredKinds,
        string sentKinds,
        string problems
    )
    {
        string[] kinds = ["move", "pass", "leave", "play_again", .. Names(sentKinds)];
        var sent = ActionTally.Of("TarneebEgyptian", kinds.Select(name => new JObject { ["action"] = name }));
        var offered = new ActionTally();
        foreach (var kind in Names(offeredKinds))
            offered.Add(kind, 2);

        Assert.Equal(Names(problems), ActionKinds.Problems("TarneebEgyptian", sent, games, offered));

        static string[] Names(string list) => list.Split('|', StringSplitOptions.RemoveEmptyEntries);
    }

    /// <summary>A power-up goes by the kind that lay in the slot the player tapped, on the table as the player saw it.</summary>
    [Theory]
    [InlineData(1, 1, "activate_powerup SwitchPlayers")]
    [InlineData(0, 1, "activate_powerup Shield")]
    [InlineData(2, 1, "activate_powerup")]
    [InlineData(1, 3, "activate_powerup")]
    public void APowerUpIsCountedByTheKindInItsSlot(int slot, int seat, string kind)
    {
        var document = JObject.Parse("{player_powerups: [['Reverse'], ['Shield', 'SwitchPlayers'], []]}");
        var action = new JObject { ["action"] = "activate_powerup", ["index"] = slot };

        Assert.Equal([kind], ActionKinds.Of("SnakesAndLadders", action, new(seat, document)));
        Assert.Equal(["activate_powerup"], ActionKinds.Of("SnakesAndLadders", action));
    }
}
