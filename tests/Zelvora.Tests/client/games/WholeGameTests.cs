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
        using var app = new TestApp();
        Assert.NotNull(new Playthrough(app, module).Run().Dealer.Result);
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
