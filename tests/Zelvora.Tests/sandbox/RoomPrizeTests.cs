using Zelvora.Sandbox;

namespace Zelvora.Tests;

public sealed class RoomPrizeTests : AppTest
{
    /// <summary>
    /// The first player wears the booster that a new player has used for two hours of its day; the game takes some
    /// hours, and a booster whose time ran out while it was worn multiplies nothing.
    /// </summary>
    [Theory]
    [InlineData(0, 701)]
    [InlineData(23, null)]
    public void ARoomsWinnersAreShownThePrizeWithTheirOwnMultipliersAndKeepItsItems(int hoursBefore, int? booster)
    {
        var players = Array.ConvertAll(new int[2], _ => new WirePlayer(app.Server));
        Wardrobe.Wear(players[0].Account, 701);
        app.Server.Clock.Advance(TimeSpan.FromHours(hoursBefore));
        foreach (var player in players)
        {
            player.Account.Tokens = 10_000;
            player.Account.QorlaDays = 3;
            player.Call("matchmaking", "join", "rooms", "Baloot", new { room_id = 3 });
        }

        app.Server.Clock.Advance(TimeSpan.FromSeconds(Matchmaking.SecondsToSearch + 1));
        var table = app.Server.Get<Tables>().Of(players[0].Account)!;
        app.Server.Clock.Advance(TimeSpan.FromHours(6));
        Assert.Equal(TablePhase.Finished, table.Phase);

        var winners = table.Winners.ToList();
        Assert.Contains(players, player => winners.Contains(player.Account));
        foreach (var (player, worn) in players.Zip(new[] { booster, null }))
        {
            var prize = player.Last("show_reward_bundle")?[1]!["rewards"];
            Assert.Equal(winners.Contains(player.Account), prize is not null);
            if (prize is null)
                continue;
            // The room gives 200 points, and the membership doubles them.
            Assert.Equal(worn is null ? 400 : 600, (int)prize["xps"]!);
            Assert.Equal(
                (true, worn),
                ((bool)prize["xps_multipliers"]!["qorla"]!, (int?)prize["xps_multipliers"]!["booster_id"])
            );
            Assert.Equal([102, 402], prize["items_details"]!.Select(details => (int)details["id"]!));
            Assert.Equal(18_000, (int)prize["tokens"]!);
            // The prize's experience brings levels, each told and paid as a game's.
            Assert.Equal(player.Account.Level, (int?)player.Last("updateLevel")?[1]!["new_level"]);
            Assert.Equal(player.Account.ExpPoints, (int?)player.Last("updateExpPoints")?[1]!["exp_points"]);
        }
    }
}
