/*
 * Photographs Uno and UnoPlus through real play and through effects called directly. Play and
 * Winner let TablePlayer run the game to a condition, while Choices and Hits sit down and then
 * drive UnoGameUI, UnoAnimations or the game's state themselves. Play needs the tutorial to
 * appear; the other three write its setting before they sit down, so that it does not come up over
 * their pictures.
 */
using Zelvora.Core;
using Zelvora.Gameplay;
using Zelvora.Games;
using Zelvora.Rig;
using Zelvora.Sandbox;

namespace Zelvora.Tour;

static class UnoShots
{
    [Shot("games/Uno", Settle = 0.6)]
    [Shot("games/UnoPlus", Settle = 0.6)]
    static IEnumerable<string> Play(TestApp app, string module)
    {
        var table = app.SitAt(module);
        var dealer = (UnoDealer)table.Dealer;
        var player = TablePlayer.For(app, table);
        // The tutorial comes between the player's turns, so his own turns are played until it does.
        player.PlayUntil(() => app.Shows(UnoGameUI.Tutorial));
        app.Wait(0.5);
        yield return "tutorial-uno";

        // The first tap turns the tutorial to its challenge page, and the second, after that
        // picture, lets play go on.
        app.Tap(UnoGameUI.Tutorial);
        app.Wait(0.3);
        yield return "tutorial-challenge";

        app.Tap(UnoGameUI.Tutorial);
        // Stops on the player's turn once the hands together hold fewer than 26 cards: 7, 7, 6 and
        // 5 make 25 and are enough.
        player.PlayUntil(() => dealer.Turn == 0 && dealer.Hands.Sum(hand => hand.Count) < 26);
        app.Wait(1);
        yield return "play";
    }

    [Shot("games/Uno-choices", Settle = 0.4)]
    static IEnumerable<string> Choices(TestApp app)
    {
        StorageHelper.WriteStorage(UnoGameUI.TutorialSetting, "1");
        app.SitAt("Uno");
        app.Wait(1);
        var ui = UnoGameUI.instance!;
        ui.ShowChangeColorPopUp(UnoActions.Move(100));
        yield return "color";

        // The colour and drawn-card pop-ups are put away by name, but the warning goes through LB,
        // so DismissAll clears that one.
        ui.DisablePopUp(UnoGameUI.ChangeColor);
        ui.ShowDrawedCardPopUp(104, UnoHelpers.GetDefaultDrawFourCardSprite());
        yield return "drawn";

        ui.DisablePopUp(UnoGameUI.DrawnCard);
        UnoGameUI.ShowWarningPopUp("ingame.uno.warning_not_available");
        yield return "warning-uno";

        UI.LB.DismissAll();
        UnoGameUI.ShowWarningPopUp("ingame.uno.challenge_not_available");
        yield return "warning-challenge";
    }

    /// <summary>What hits a seat: a skip on the player's own, and an uno call on another's.</summary>
    [Shot("games/Uno-hits", Settle = 0.1)]
    [Shot("games/UnoPlus-hits", Settle = 0.1)]
    static IEnumerable<string> Hits(TestApp app, string kind)
    {
        StorageHelper.WriteStorage(UnoGameUI.TutorialSetting, "1");
        app.SitAt(kind == "Uno-hits" ? "Uno" : "UnoPlus");
        app.Wait(1);
        var seats = GameStore.GetNumPlayers();
        // Builds one flag per seat with only seat 2 true, so four seats give [false, false, true,
        // false].
        app.ChangeGame(
            ("uno", $"[{string.Join(", ", Enumerable.Range(0, seats).Select(seat => seat == 2 ? "true" : "false"))}]")
        );
        app.Wait(0.25);
        yield return "uno-call";

        var animations = UnoAnimations.instance!;
        // The argument is the last part of the shot's path, so it is compared with "Uno-hits" and
        // not with a module name.
        if (kind == "Uno-hits")
        {
            animations.PlayHitParticle("draw_4", 1);
            animations.PlayHitParticle("skip_turn", 3);
            app.Wait(0.9);
            yield return "skip-and-draw";

            animations.Turn(GameStore.ReadInt("direction", -1), isNormalTurn: true, 0, 3, "5");
            app.Wait(0.35);
            yield return "turn";
        }
        else
        {
            // The stacked value is set before the hit is played, so that both are there for the
            // same picture.
            app.ChangeGame(("stacked_cards_value", "6"));
            animations.PlayHitParticle("draw_2", 1);
            app.Wait(1.2);
            yield return "stacked";
        }
    }

    /// <summary>The end of the hand: the winner's seat swells before the summary.</summary>
    [Shot("games/Uno-winner", Settle = 0.1)]
    [Shot("games/UnoPlus-winner", Settle = 0.1)]
    static void Winner(TestApp app, string kind)
    {
        StorageHelper.WriteStorage(UnoGameUI.TutorialSetting, "1");
        var table = app.SitAt(kind == "Uno-winner" ? "Uno" : "UnoPlus");
        // Plays the whole hand out. The short wait that follows aims at the swelling seat, so a
        // much longer one could miss it.
        TablePlayer.For(app, table).PlayUntil(() => GameStore.InState(GameStates.AfterHands));
        app.Wait(0.9);
    }
}
