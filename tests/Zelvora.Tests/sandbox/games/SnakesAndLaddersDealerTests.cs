/*
 * Checks Snakes and Ladders from three sides: the boards that SnakesBoard generates, the turn and
 * interlude sequence of the dealer, and the choices its computers make. For the choices, PlayOut
 * is given a callback that asks dealer.Choose, checks the answer against the state before the
 * move, and returns it unchanged, so the game runs as the computers would play it. Those tests
 * also count how often the case of interest arose. After a roll or a power-up the document keeps
 * showing the mover and the playback until EndInterlude is called, so the step-by-step tests read
 * first and end the interlude afterwards.
 */
using Newtonsoft.Json.Linq;
using Zelvora.Sandbox;

namespace Zelvora.Tests;

public sealed class SnakesAndLaddersDealerTests
{
    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(4, false)]
    public void ComputersRaceToTheLastPlatform(int seats, bool quick)
    {
        for (var seed = 1; seed <= 3; seed++)
        {
            var bench = Bench(seats, quick, seed);
            var dealer = (SnakesAndLaddersDealer)bench.Dealer;
            var winner = Assert.Single(bench.PlayOut().Winners);
            // Platforms are numbered up to Board.Count, so the winner has to stand exactly on the
            // last one.
            Assert.Equal(dealer.Board.Count, dealer.Positions[winner]);
        }
    }

    [Fact]
    public void ComputersStepOntoTheEndWithProgressAndKeepTheirBoostsFromAReversedWalk()
    {
        // Counts finishes made by Progress and Double boosts held back during a reversed walk; the
        // final assertion needs both to be above zero.
        var (finishes, kept) = (0, 0);
        foreach (var seats in new[] { 2, 3, 4 })
            for (var seed = 1; seed <= 30; seed++)
            {
                // Even seeds give quick games and odd seeds full ones, so both kinds are covered
                // for each number of seats.
                var bench = Bench(seats, quick: seed % 2 == 0, seed);
                var dealer = (SnakesAndLaddersDealer)bench.Dealer;
                bench.PlayOut(seat =>
                {
                    var choice = JObject.FromObject(dealer.Choose(seat));
                    var reversed = dealer.IsAffected(SnakesPowerUps.Reverse, seat);
                    if ((string?)choice["action"] == "activate_powerup")
                    {
                        // The choice names a place in the seat's hand, so the type has to be
                        // looked up before the power-up is spent.
                        var type = dealer.HeldBy(seat)[(int)choice["index"]!];
                        // The or joins two patterns under one is, so the reversed condition
                        // applies to Double and Progress alike.
                        Assert.False(
                            reversed && type is SnakesPowerUps.Double or SnakesPowerUps.Progress,
                            $"{type} played on a reversed walk (seed {seed}, {seats} seats)"
                        );
                        // Progress lets the seat pick up to six steps, so from platform 45 of 50
                        // the end is within reach.
                        if (type == SnakesPowerUps.Progress && dealer.Board.Count - dealer.Positions[seat] <= 6)
                            finishes++;
                    }
                    else if (dealer.CanUsePowerUp && reversed)
                        kept += dealer.HeldBy(seat).Count(type => type is SnakesPowerUps.Double);
                    // A seat that can choose its steps and is at most six from the end must not
                    // leave it to the die. The check is limited to rolls made while a power-up may
                    // still be played and the walk is not reversed.
                    Assert.False(
                        (string?)choice["action"] == "roll_dice"
                            && dealer.CanUsePowerUp
                            && !reversed
                            && dealer.HeldBy(seat).Contains(SnakesPowerUps.Progress)
                            && dealer.Board.Count - dealer.Positions[seat] <= 6,
                        $"A roll within six of the end while holding Progress (seed {seed}, {seats} seats)"
                    );
                    return choice;
                });
            }
        // Both cases come up in these games, so the checks above are not idle.
        Assert.True(finishes > 0 && kept > 0, $"{finishes} finishes by Progress, {kept} doubles kept");
    }

    [Fact]
    public void UnderProgressComputersGoAsFarAsTheBoardCarriesThem()
    {
        // The first counts all walks under Progress, the second those made under a shield or
        // frost, which must occur at least once.
        var (chosen, guarded) = (0, 0);
        foreach (var seats in new[] { 2, 3, 4 })
            for (var seed = 1; seed <= 100; seed++)
            {
                var bench = Bench(seats, quick: seed % 2 == 0, seed);
                var dealer = (SnakesAndLaddersDealer)bench.Dealer;
                bench.PlayOut(seat =>
                {
                    var choice = JObject.FromObject(dealer.Choose(seat));
                    // Other choices pass through untouched; only the pick of steps under Progress
                    // is judged.
                    if ((string?)choice["action"] != "progress_powerup_action")
                        return choice;
                    // Position and protections are read before the choice is returned, while they
                    // still describe the board the computer decided on.
                    var from = dealer.Positions[seat];
                    var (shield, frost) = (
                        dealer.IsAffected(SnakesPowerUps.Shield, seat),
                        dealer.IsAffected(SnakesPowerUps.Freeze, seat)
                    );
                    // Where a walk of that many steps ends, by the rules of the board; a snake, a spike or a trap
                    // that would act is the worst end, whatever it leads to.
                    int End(int steps) =>
                        dealer.Board.ObstacleAt(from + steps) switch
                        {
                            { Type: SnakesBoard.Ladder } when frost => from + steps,
                            { Type: SnakesBoard.Snake or SnakesBoard.Spike or SnakesBoard.Trap } => shield
                                ? from + steps
                                : -1,
                            { } obstacle => obstacle.To,
                            null => from + steps,
                        };
                    // From 40, with a ladder from 43 to 60 and a snake at 46, three steps end at
                    // 60, five at 45 and six count as -1, so the furthest is 60. Under frost the
                    // ladder does not carry, and three steps end at 43. Steps past the last
                    // platform are left out.
                    var furthest = Enumerable.Range(1, 6).Where(steps => from + steps <= dealer.Board.Count).Max(End);
                    // Ends are compared rather than steps, so any step count that gets equally far
                    // is accepted.
                    Assert.Equal(furthest, End((int)choice["steps"]!));
                    chosen++;
                    guarded += shield || frost ? 1 : 0;
                    return choice;
                });
            }
        Assert.True(guarded > 0, $"None of {chosen} walks under Progress was under a shield or frost");
    }

    [Fact]
    public void TheBoardKeepsItsObstaclesOnTheBoardAndOneAPlatform()
    {
        // Six boards of each size: 50 platforms for even seeds and 100 for odd ones.
        foreach (var (seed, count) in Enumerable.Range(1, 12).Select(seed => (seed, seed % 2 == 0 ? 50 : 100)))
        {
            var board = new SnakesBoard(count, new Random(seed));
            // One entry more than there are platforms, so the numbers 1 to count are all valid
            // indexes.
            Assert.Equal(count + 1, board.Heights.Count);
            // Obstacle starts and box positions go into one list, so the check for duplicates also
            // catches a box placed on an obstacle. Where obstacles lead is not part of it.
            var taken = board
                .Obstacles.Select(obstacle => obstacle.From)
                .Concat(board.Boxes.Select(box => box.Position))
                .ToList();
            Assert.Equal(taken.Count, taken.Distinct().Count());
            // The first and the last platform must stay free of obstacles and boxes.
            Assert.DoesNotContain(1, taken);
            Assert.DoesNotContain(count, taken);
            foreach (var obstacle in board.Obstacles)
            {
                // An obstacle may lead back to platform 1 but never to the last one, so none can
                // carry a pawn straight to the win.
                Assert.InRange(obstacle.To, 1, count - 1);
                // The gap is signed: a spike from 30 to 27 has -3 and a bouncer from 30 to 33 has
                // 3. Types without an arm of their own below must lead exactly one row down.
                var (rowFrom, rowTo, gap) = (
                    SnakesBoard.RowOf(obstacle.From),
                    SnakesBoard.RowOf(obstacle.To),
                    obstacle.To - obstacle.From
                );
                Assert.True(
                    obstacle.Type switch
                    {
                        SnakesBoard.Snake => rowTo < rowFrom,
                        SnakesBoard.Ladder => rowTo > rowFrom,
                        SnakesBoard.Spike => gap is >= -4 and <= -2,
                        SnakesBoard.Bouncer => gap is >= 2 and <= 4,
                        _ => rowTo == rowFrom - 1,
                    },
                    $"{obstacle} on a board of {count}"
                );
            }
            Assert.InRange(board.Boxes.Count, 3, 6);
            Assert.All(board.Boxes, box => Assert.InRange(box.PowerUps.Count, 1, 3));
        }
    }

    [Fact]
    public void EachRollIsShownWithTheMoverInTurnAndThenTheNextTurnWithoutPlayback()
    {
        var bench = Bench(3, quick: false, seed: 4);
        Assert.Equal("choose_positions", bench.Dealer.State);
        // Ending the first interlude brings the seating, ending the second starts play;
        // assigned_seats and the animation flag are read in between.
        bench.Dealer.EndInterlude();
        var order = bench.Read<int[]>("assigned_seats");
        Assert.Equal([0, 1, 2], order.Order());
        // The highest roll plays first, and no two seats roll alike.
        var rolled = bench.Read<int[]>("seating_dice");
        // seating_dice is indexed by seat. For the order 2, 0, 1 with rolls 5, 3, 1 both sides are
        // 5, 3, 1. Rolls of 5, 5, 1 would shrink to 5, 1 on the left and fail, so one comparison
        // proves both the order and the absence of ties.
        Assert.Equal(
            order.Select(seat => rolled[seat]).OrderDescending().Distinct(),
            order.Select(seat => rolled[seat])
        );
        Assert.True(bench.Read<bool>("animation"));
        bench.Dealer.EndInterlude();
        Assert.Equal("in_hand", bench.Dealer.State);

        var dealer = (SnakesAndLaddersDealer)bench.Dealer;
        var sixesInARow = 0;
        for (var roll = 0; roll < 60 && dealer.Result is null; roll++)
        {
            // A seat under Progress has to pick its steps before anything else; this uses up a
            // pass of the loop without a roll.
            if (dealer.MustPick)
            {
                bench.Act(dealer.Choose(dealer.Turn));
                continue;
            }
            // Noted before the roll, because the turn may have moved on once the interlude ends.
            var mover = dealer.Turn;
            bench.Act(new { action = "roll_dice" });
            Assert.True(bench.Read<bool>("move_animation"));
            Assert.Equal(mover, bench.Read<int>("hs.player_turn"));
            // Single also demands that the playback holds exactly one throw.
            var dice = bench.Read<JArray>("playback").Single(entry => (string?)entry["action"] == "dice");
            var value = (int)dice["value"]!;
            bench.Dealer.EndInterlude();
            Assert.False(bench.Read<bool>("move_animation"));
            Assert.Empty(bench.Read<JArray>("playback"));
            sixesInARow = value == 6 ? sixesInARow + 1 : 0;
            // A six keeps the turn unless it is the third in a row. Both sides come down to the
            // mover or -1: for seat 1 rolling three sixes, 1 is expected after the first two and
            // -1 after the third, whichever seat follows.
            if (dealer.Result is null && !dealer.MustPick)
                Assert.Equal(value == 6 && sixesInARow < 3 ? mover : -1, dealer.Turn == mover ? mover : -1);
            // The run of sixes belongs to one seat, so it starts afresh when the turn passes.
            if (dealer.Turn != mover)
                sixesInARow = 0;
        }
    }

    [Fact]
    public void ARollPastTheLastPlatformMovesNobody()
    {
        var bench = Bench(2, quick: true, seed: 1);
        var dealer = (SnakesAndLaddersDealer)bench.Dealer;
        // The && binds first: play stops at a passed roll whose interlude is still pending, or at
        // the end of the game. The null Result checked next shows that it was the pass.
        bench.PlayUntil(() =>
            dealer.Interlude is not null && bench.Read<int>("pass_player") >= 0 || dealer.Result is not null
        );
        Assert.Null(dealer.Result);
        var passer = bench.Read<int>("pass_player");
        Assert.DoesNotContain(bench.Read<JArray>("playback"), entry => (string?)entry["action"] == "move");
        // The passer has to be fewer than 12 steps from the end, so on 50 platforms at 39 or
        // beyond.
        Assert.True(dealer.Positions[passer] > dealer.Board.Count - 12);
    }

    [Fact]
    public void APowerUpIsPlayedBeforeTheRollOnceATurnAndTheDieWaitsForIt()
    {
        var bench = Bench(2, quick: false, seed: 2);
        var dealer = (SnakesAndLaddersDealer)bench.Dealer;
        // Stops at a seat that may play a power-up with nothing left to show; the end of the game
        // is in the condition so that a game without such a moment fails the next check.
        bench.PlayUntil(() => dealer.Interlude is null && dealer.CanUsePowerUp || dealer.Result is not null);
        Assert.Null(dealer.Result);
        // Seat and type are kept because using the power-up removes it from the hand.
        var (seat, type) = (dealer.Turn, dealer.HeldBy(dealer.Turn)[0]);
        var held = dealer.HeldBy(seat).Count;

        bench.Act(
            new
            {
                action = "activate_powerup",
                index = 0,
                steps = -1,
            }
        );
        Assert.Equal(held - 1, dealer.HeldBy(seat).Count);
        // A single entry means that the power-up was shown alone, with no throw or walk beside it.
        var entry = Assert.Single(bench.Read<JArray>("playback"));
        Assert.Equal(("power_up", type), ((string?)entry["action"], (string?)entry["type"]));
        Assert.True(bench.Read<bool>("move_animation"));
        bench.Dealer.EndInterlude();

        Assert.Equal(seat, dealer.Turn);
        Assert.Empty(bench.Read<JArray>("playback"));
        Assert.False(bench.Read<bool>("can_use_powerup"));
        // Tried only with a power-up left in the hand, so that index 0 exists and the refusal
        // comes from the limit of one a turn.
        if (dealer.HeldBy(seat).Count > 0)
            bench.AssertRefused(
                new
                {
                    action = "activate_powerup",
                    index = 0,
                    steps = -1,
                }
            );
        // After Progress the steps have to be picked instead of rolled, and 7 is beyond the six it
        // allows; after any other type the same seat simply rolls.
        if (type == SnakesPowerUps.Progress)
        {
            bench.AssertRefused(new { action = "roll_dice" });
            bench.AssertRefused(new { action = "progress_powerup_action", steps = 7 });
        }
        else
            bench.Act(new { action = "roll_dice" });
    }

    /// <summary>
    /// Builds a new GameSetup around the bench's Random, since IsQuick can only be given on
    /// creation here.
    /// </summary>
    static DealerBench Bench(int seats, bool quick, int seed) =>
        new(
            setup => new SnakesAndLaddersDealer(
                new GameSetup("SnakesAndLadders", seats, setup.Random) { IsQuick = quick }
            ),
            seed,
            seats
        );
}
