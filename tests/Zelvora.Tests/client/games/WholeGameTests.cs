using Zelvora.Lobby;
using Zelvora.Rig;

namespace Zelvora.Tests;

public sealed class WholeGameTests
{
    public static TheoryData<string> Modules => [.. Playthrough.Modules];

    [Fact]
    public void ANewPlayersHomeShowsAGameThatCanBePlayed()
    {
        using var app = new TestApp();
        app.StartToHome();
        Assert.Contains(HomeGameCardManager.currentGame, Playthrough.Modules);
    }

    [Theory]
    [MemberData(nameof(Modules))]
    public void AGameIsPlayedFromTheSplashScreenToTheSummary(string module)
    {
        var sent = new ActionTally();
        var games = ActionKinds.RunsOf(module);
        for (var seed = 1; seed <= games; seed++)
        {
            using var app = new TestApp(seed);
            var game = new Playthrough(app, module);
            Assert.NotNull(game.Run().Dealer.Result);
            sent.Add(game.Actions);
        }
        Assert.Empty(ActionKinds.Problems(module, sent, games));
    }

    [Theory]
    [InlineData("Tarneeb", 4)]
    [InlineData("KoutBo6", 3)]
    [InlineData("Baloot", 1)]
    [InlineData("HandViduzPartnerNew", 5)]
    public void TheTableStaysTheDealersOverABadNetwork(string module, int seed)
    {
        using var app = new TestApp(seed);
        Assert.NotNull(
            new Playthrough(app, module) { UnderFaults = true }
                .Run()
                .Dealer.Result
        );
    }
}
