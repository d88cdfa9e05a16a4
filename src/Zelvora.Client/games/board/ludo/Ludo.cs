using Newtonsoft.Json.Linq;
using Zelvora.Gameplay;

namespace Zelvora.Games;

/// <summary>
/// Ludo for two or four on its own board. The server rolls and judges; the table sends the rolls and the moves, and
/// walks the pawns along the paths that the server gives.
/// </summary>
[GameModule("Ludo")]
public sealed class Ludo : EffectBoardGame
{
    public override void ActionBubble() => BoardBubbles.Pass(this);
}

/// <summary>The two decisions of a Ludo player.</summary>
public static class LudoActions
{
    public static void RollDice() => Send(new JObject { ["action"] = "roll" });

    public static void MovePawn(int pawn_id, int dice_val) =>
        Send(
            new JObject
            {
                ["action"] = "move_pawn",
                ["id"] = pawn_id,
                ["dice_value"] = dice_val,
            }
        );

    public static void Send(JObject move) => GameStore.UpdateGameState(move);
}
