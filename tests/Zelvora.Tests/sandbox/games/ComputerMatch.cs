using Zelvora.Sandbox;

namespace Zelvora.Tests;

/// <summary>Games between a dealer's computer and another player, played headless to measure the computer.</summary>
static class ComputerMatch
{
    /// <summary>
    /// The share of games that the computer wins, one game a seed, seated at each seat in turn; the other seats play
    /// as the rival chooses, with a chance of its own.
    /// </summary>
    public static double WinShare(
        int games,
        int seats,
        Func<int, DealerBench> bench,
        Func<Dealer, int, Random, object> rival
    )
    {
        var wins = 0;
        for (var game = 0; game < games; game++)
        {
            var table = bench(game + 1);
            var computer = game % seats;
            var chance = new Random(game);
            var result = table.PlayOut(seat =>
                seat == computer ? table.Dealer.Choose(seat) : rival(table.Dealer, seat, chance)
            );
            wins += !result.IsDraw && result.Winners.Contains(computer) ? 1 : 0;
        }
        return (double)wins / games;
    }
}
