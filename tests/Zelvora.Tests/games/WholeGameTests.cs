/*
 * Plays each of Playthrough's modules in a fresh app until its dealer has a result, and checks
 * that a new player's home offers one of those same modules.
 */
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
}
