using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Sandbox;

namespace Zelvora.Tests;

public sealed class DealDealerTests
{
    [Theory]
    [InlineData("DodudErad", 4)]
    [InlineData("DodudErad", 2)]
    [InlineData("DaredoVazi", 4)]
    [InlineData("DovidezuZeri", 2)]
    public void TheComputerPlaysToThreeCompleteSets(string module, int seats)
    {
        for (var seed = 1; seed <= 4; seed++)
        {
            var bench = new DealerBench(setup => new DealDealer(setup), seed, seats, module);
            var result = bench.PlayOut();
            var dealer = (DealDealer)bench.Dealer;
            var winner = Assert.Single(result.Winners);
            Assert.True(dealer.CompleteSets(winner) >= DealDealer.SetsToWin);
        }
    }

    [Theory]
    [InlineData("DodudErad", 34)]
    [InlineData("DaredoVazi", 28)]
    [InlineData("DovidezuZeri", 28)]
    public void TheClientsCatalogueIsTheSandboxsDeck(string module, int slots)
    {
        var file = JObject.Parse(Content.ReadText($"cards/{module.ToLowerInvariant()}_cards.json"));
        var deck = DealDeck.For(module);
        Assert.Equal(
            file["cards"]!.Select(card => $"{card["name"]}/{string.Join('_', card["color"]!)}"),
            deck.Faces.Select(face => $"{face.Name}/{string.Join('_', face.Colors)}")
        );
        Assert.Equal(slots, deck.Faces.Count(face => face.IsProperty && face.Colors.Count == 1 && !face.IsJoker));
    }
}
