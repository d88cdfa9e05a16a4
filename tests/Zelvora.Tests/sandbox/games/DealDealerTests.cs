using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Sandbox;

namespace Zelvora.Tests;

public sealed class DealDealerTests
{
    [Theory]
    [InlineData("DodudErad", 4)]
    [InlineData("DodudErad", 2)]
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

    [Fact]
    public void TheClientsCatalogueIsTheSandboxsDeck()
    {
        var file = JObject.Parse(Content.ReadText("cards/doduderad_cards.json"));
        var deck = DealDeck.For("DodudErad");
        Assert.Equal(file["cards"]!.Select(card => (string)card["name"]!), deck.Faces.Select(face => face.Name));
        Assert.Equal(34, deck.Faces.Count(face => face.IsProperty && face.Colors.Count == 1 && !face.IsJoker));
    }
}
