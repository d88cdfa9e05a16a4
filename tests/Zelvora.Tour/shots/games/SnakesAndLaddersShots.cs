/*
 * Plays Snakes and Ladders from the opening draw to the use of a power-up. Up to the preview, the
 * moments come from real play; after it, the card and the steps of Progress are written into the
 * game by hand, so that they do not depend on which power-up was won.
 */
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Games.SnakesLadders;
using Zelvora.Rig;
using Zelvora.Sandbox;

namespace Zelvora.Tour;

static class SnakesAndLaddersShots
{
    [Shot("games/SnakesAndLadders", Settle = 0.6)]
    static IEnumerable<string> Play(TestApp app)
    {
        var table = app.SitAt("SnakesAndLadders");
        var dealer = (SnakesAndLaddersDealer)table.Dealer;
        var player = TablePlayer.For(app, table);
        app.WaitUntil(() => GameStore.ReadBool("animation") && app.Shows("snakes_and_ladders.who_starts"));
        yield return "start";

        player.PlayUntil(() => dealer.Turn == 0 && dealer.Interlude is null && dealer.Positions[0] >= 8);
        yield return "board";

        player.PlayUntil(() => Stage.Find<PowerUpsPopup>() is { Node.IsShown: true });
        yield return "pick";

        // MustPick has to be false as well, or the pick would still be waiting when the slot is
        // tapped.
        player.PlayUntil(() =>
            dealer.Turn == 0 && dealer.Interlude is null && dealer.CanUsePowerUp && !dealer.MustPick
        );
        app.Tap("PowerUpSlot0");
        app.Wait(0.5);
        yield return "preview";

        // The steps of Progress, as they come after its card, whatever the box held.
        app.Tap("PowerUpSlot0");
        // Set before the state is written and left on, so that both changes below are made with it
        // in force.
        app.Link.SwallowsFrames = true;
        app.ChangeGame(
            ("active_powerups", "[{type: 'Progress', affected_players: [0], owner: 0}]"),
            ("move_animation", "true"),
            ("playback", "[{player_index: 0, action: 'power_up', type: 'Progress'}]"),
            ("hs.player_turn", "0")
        );
        app.Wait(1);
        yield return "card";

        app.Wait(2);
        // Ending the animation and emptying the playback in one change closes what the earlier
        // change began, with seat 0 still on turn.
        app.ChangeGame(("move_animation", "false"), ("playback", "[]"), ("hs.player_turn", "0"));
        app.Wait(1);
        yield return "steps";
    }
}
