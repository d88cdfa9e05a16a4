using Zelvora.Rig;
using Zelvora.Sandbox;
using static Zelvora.Rig.ComputerMatch;

namespace Zelvora.Bench;

/// <summary>
/// The computers of chess, Tawla 31 and Uno, played headless against a player that chooses at random among the legal
/// moves, from a king and queen against a bare king, and chess against itself; each computer's longest move is held
/// to the time that a table gives a computer for a move.
/// </summary>
static class Computers
{
    const int ChessGames = 300;
    const int KingAndQueenStarts = 100;
    const int SelfPlayGames = 20;
    const int TawlaGames = 400;
    const int UnoGames = 2000;

    public static IEnumerable<Figure> Measure()
    {
        var chess = Play(ChessGames, 2, seed => Chess(seed), RandomChessMove);
        yield return Share("chess vs random", chess, 0.99);
        var chance = new Random(7);
        var mates = Enumerable.Range(1, KingAndQueenStarts).Count(seed => Mates(seed, KingAnd('q', chance)));
        yield return new(
            "chess K+Q vs K",
            $"{mates} mates",
            $"of {KingAndQueenStarts} starts",
            "at least 95",
            mates >= 95
        );
        var played = Enumerable.Range(1, SelfPlayGames).Select(SelfPlay).ToList();
        var allowed = played.Sum(game => game.Allowed);
        yield return new(
            "chess vs itself",
            $"{allowed} mates in one allowed",
            $"of {played.Sum(game => game.Moves):N0} moves in {SelfPlayGames} games",
            "none avoidable",
            allowed == 0
        );
        var tawla = Play(
            TawlaGames,
            2,
            seed => Start(new TawlaDealer(new GameSetup("Tawla31", 2, new Random(seed)))),
            RandomTawlaStep
        );
        yield return Share("Tawla 31 vs random", tawla, 0.85);
        var uno = Play(
            UnoGames,
            2,
            seed => Start(new UnoDealer(new GameSetup("Uno", 2, new Random(seed)))),
            RandomUnoCard
        );
        yield return Share("Uno vs random card", uno, 0.65);
        foreach (var (name, tally) in new[] { ("chess", chess), ("Tawla 31", tawla), ("Uno", uno) })
        {
            var longest = tally.LongestMove.TotalMilliseconds;
            yield return new(
                $"{name} longest move",
                $"{longest:F0} ms",
                $"of {tally.Games:N0} games",
                $"under {Sandbox.Table.ComputerSeconds * 1000} ms",
                longest < Sandbox.Table.ComputerSeconds * 1000
            );
        }
    }

    static Dealer Start(Dealer dealer)
    {
        dealer.Start();
        return dealer;
    }

    static Figure Share(string name, Tally tally, double least) =>
        new(name, $"{tally.Share:P1} won", $"of {tally.Games:N0} games", $"at least {least:P0}", tally.Share >= least);
}
