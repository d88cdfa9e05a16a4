/*
 * Connects the game's shared state to the open board. GetCurrentLB chooses which popup the state
 * calls for and holds back the player's die while a power-up must be picked; ActionBubble plays
 * the reaction to a pass. Both read GameStore and do without the board when GameController is
 * null. SnakesAndLaddersActions goes the other way and sends the player's decisions as actions,
 * without changing the board itself.
 */
using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Gameplay;
using Zelvora.Games.SnakesLadders;

namespace Zelvora.Games;

/// <summary>
/// Snakes and ladders. The server builds the board, rolls and moves; the client plays each turn back from the
/// document's playback and sends the player's roll and power-up decisions.
/// </summary>
[GameModule("SnakesAndLadders")]
public sealed class SnakesAndLadders : Game
{
    public const string StartPopup = "WhoIsStartPopup";
    public const string PickPopup = "PowerUpsPopup";
    public const string ChoosePositions = "choose_positions";

    /// <summary>
    /// Limits the reaction to one per pass, since ActionBubble may run many times while pass_player
    /// stays set.
    /// </summary>
    bool isPassSoundPlayed;
    bool reEnableMyDiceAfterClaim;

    /// <summary>The hub of the open board; none while there is no board.</summary>
    public static GameController? GameController => GameController.Instance;

    public override bool HasCardStyle() => false;

    public override bool ShouldHavePreDrop() => false;

    public override bool ShowCardStylePopup() => false;

    public override bool HasPlayerScore() => false;

    public override List<List<JToken>> GetRoundScores() =>
        throw new NotSupportedException("The snakes and ladders table keeps no round scores.");

    public override string GetCurrentLB(bool suppressOwn = false)
    {
        var shared = base.GetCurrentLB(suppressOwn);
        if (GameStore.InState(ChoosePositions))
            return StartPopup;
        if (GameController is not { } controller)
            return shared;
        // The popup waits until move_animation is over, so it does not cover a figure still
        // moving.
        if (GameStore.ReadBool("must_pick_powerup") && GameStore.IsMyTurn() && !GameStore.ReadBool("move_animation"))
        {
            controller.GameUI.EnableMyDice(false);
            reEnableMyDiceAfterClaim = true;
            return PickPopup;
        }
        // The die is given back once, and only if the popup took it away, so other reasons for
        // disabling it are not overruled on each call.
        if (reEnableMyDiceAfterClaim)
        {
            controller.GameUI.EnableMyDice(true);
            reEnableMyDiceAfterClaim = false;
        }
        return shared;
    }

    public override void ActionBubble()
    {
        var passer = GameStore.ReadInt("pass_player", -1);
        // A negative seat means nobody is passing, which readies the flag for the next pass.
        if (passer < 0)
        {
            isPassSoundPlayed = false;
            return;
        }
        // Without a board the flag stays false, so a later call can still play this pass.
        if (isPassSoundPlayed || GameController is not { } controller)
            return;
        isPassSoundPlayed = true;
        EmitActionBubble(I18n.TFixer("games.pass"), passer, "text", "");
        if (controller.PowerUp.IsPowerUpActivated(PowerUp.Type.Reverse, passer))
        {
            PlayGameSound("pass", false);
            return;
        }
        controller.Sounds.PlaySFX("player_angry_pass");
        controller.Players.Of(passer)?.PlayAngryAnimation();
    }
}

/// <summary>The decisions of a snakes-and-ladders player.</summary>
public static class SnakesAndLaddersActions
{
    public static void RollDice() => GameStore.UpdateGameState(new JObject { ["action"] = "roll_dice" });

    public static void ClaimLootBox(int index) =>
        GameStore.UpdateGameState(new JObject { ["action"] = "claim_lootbox", ["index"] = index });

    public static void ActivatePowerUp(int index, int steps) =>
        GameStore.UpdateGameState(
            new JObject
            {
                ["action"] = "activate_powerup",
                ["index"] = index,
                ["steps"] = steps,
            }
        );

    public static void ProgressSteps(int steps) =>
        GameStore.UpdateGameState(new JObject { ["action"] = "progress_powerup_action", ["steps"] = steps });
}
