/*
 * Plays the two Jackaroo games until the board, the pawn tags or a prompt is as wanted, then
 * yields the picture's name. Some conditions ask the dealer and others look at the stage itself,
 * since a tag or prompt counts only once it is shown.
 */
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Rig;
using Zelvora.Sandbox;

namespace Zelvora.Tour;

static class JackarooShots
{
    static bool TagsShown() => Stage.Root.Subtree().Any(node => node.Name == "pawnTag" && node.IsShown);

    /// <summary>
    /// A negative position is not counted, while 0 is: positions -1, 0, 12 and -1 give 2.
    /// </summary>
    static int PawnsOut(JackarooDealer dealer) => dealer.Positions.Count(pos => pos >= 0);

    [Shot("games/Jackaroo", Settle = 0.6)]
    static IEnumerable<string> Play(TestApp app)
    {
        var table = app.SitAt("Jackaroo");
        var dealer = (JackarooDealer)table.Dealer;
        var player = TablePlayer.For(app, table);
        player.PlayUntil(() => PawnsOut(dealer) >= 6 && dealer.Turn == 0 && dealer.Thrown is null);
        yield return "board";

        player.PlayUntil(TagsShown);
        yield return "tags";

        player.PlayUntil(() => app.Shows("jackaroo.choose_steps"));
        yield return "steps";
    }

    [Shot("games/JackarooComplex", Settle = 0.6)]
    static IEnumerable<string> PlayComplex(TestApp app)
    {
        var table = app.SitAt("JackarooComplex");
        var dealer = (JackarooDealer)table.Dealer;
        var player = TablePlayer.For(app, table);
        player.PlayUntil(() => app.Shows("jackaroo.burn_opponent"));
        yield return "burn";

        // Waiting for the opponent's prompt to go keeps it out of the next picture.
        player.PlayUntil(() => dealer.Turn == 0 && dealer.Thrown is null && !app.Shows("jackaroo.burn_opponent"));
        // The next seat burns rarely, so the picture has the player's own card burnt.
        app.ChangeGame(("hs.next_should_burn", "true"));
        app.Wait(0.5);
        yield return "burn_your_card";
    }
}
