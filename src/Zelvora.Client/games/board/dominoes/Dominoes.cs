using System.Numerics;
using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Gameplay;
using Zelvora.UI;

namespace Zelvora.Games;

/// <summary>
/// The double-six block game for two or four. The server deals, judges and scores; the table draws the hands, the
/// boneyard and the chain, marks the stones that may be played, and sends a play, a draw from the boneyard, or a pass.
/// </summary>
[GameModule("Dominoes")]
public class Dominoes : Game
{
    const string RoundPopupId = "DominoesRoundPopUp";
    const string RoundPopupPath = "Prefabs/Popups/Games/Dominoes/DominoesRoundPopup";

    /// <summary>The state after a hand, while its end is shown.</summary>
    public const string BetweenHands = "between_hands";

    public override bool HasCardStyle() => false;

    public override bool UsePreSummaryPopup => false;

    public override bool ShouldHavePreDrop() => false;

    public override void OnChange(bool silent)
    {
        base.OnChange(false);
        if (silent || !GameStore.HasChanged("state"))
            return;
        if (GameStore.InState(BetweenHands) && GameStore.ReadBool("gafla"))
            Say(() => ToastMessage.ToastAMessage(I18n.T("dominoes.toast_message.gafla"), null, 0.5f, 1.5f));
        // The end of a hand covers the board, so it is shown while no turn runs, and gives way to what follows.
        if (GameStore.IAmPlaying() && GameStore.InState(BetweenHands) && HasRoundToShow())
            LB.Show(LBOptions.For(RoundPopupId, RoundPopupPath));
        else if (GameStore.ReadOld("state")?.ToString() == BetweenHands)
            PopupsScheduler.Dismiss(RoundPopupId);
    }

    /// <summary>A player whose turn went by while the table stayed as it was has passed.</summary>
    public override void ActionBubble()
    {
        base.ActionBubble();
        if (
            !GameStore.InState(GameStates.InHand)
            || GameStore.HasChanged("hs.stacks.table")
            || !GameStore.HasChanged("hs.player_turn")
            || GameStore.ReadOld("hs.player_turn") is not { Type: JTokenType.Integer } passer
        )
            return;
        EmitActionBubble(I18n.TFixer("games.pass"), (int)passer, "text", "");
    }

    /// <summary>For each hand, an empty first cell and each side's points, the winner's marked.</summary>
    public override List<List<JToken>> GetRoundScores() =>
        [
            .. GameStore
                .ReadArray("track_scores")
                .OfType<JArray>()
                .Select(row =>
                {
                    var winner = int.TryParse($"{row.ElementAtOrDefault(1)}", out var index) ? index : -1;
                    var points = row.ElementAtOrDefault(0) as JArray ?? [];
                    List<JToken> cells = [""];
                    foreach (var (at, entry) in points.Index())
                    {
                        var cell = new JObject { ["score"] = entry };
                        if (at == winner)
                            (cell["status"], cell["wIndex"]) = (1, 1);
                        cells.Add(cell);
                    }
                    return cells;
                }),
        ];

    /// <summary>The winner of the last hand: a seat, or a side in the partner game; -1 when it had none.</summary>
    public static int LastWinner() =>
        GameStore.ReadArray("track_scores").LastOrDefault() is JArray last
        && int.TryParse($"{last.ElementAtOrDefault(1)}", out var index)
            ? index
            : -1;

    static bool HasRoundToShow() => LastWinner() != -1 && GameStore.ReadObject("between_hand_stacks").Count > 0;
}

/// <summary>Dominoes for two sides of partners: seats 0 and 2 against 1 and 3.</summary>
[GameModule("DominoesPartner")]
public sealed class DominoesPartner : Dominoes;

/// <summary>Reads a stone's pips from its value.</summary>
public static class DominoesHelper
{
    const int Pips = 7;

    /// <summary>The pips of values 0..27, (0, 0), (0, 1) … (6, 6), the smaller first; (-1, -1) for any other.</summary>
    public static Vector2 GetIds(int val)
    {
        if (val is < 0 or > 27)
            return new(-1, -1);
        for (var low = 0; low < Pips; low++)
        {
            if (val < Pips - low)
                return new(low, low + val);
            val -= Pips - low;
        }
        return new(-1, -1);
    }
}

/// <summary>The three decisions of a dominoes player.</summary>
public static class DominoesActions
{
    const string Source = "Zelvora-mobile";

    public static void MoveStone(int val, string? direction) =>
        GameStore.UpdateGameState(
            new JObject
            {
                ["action"] = "move_stone",
                ["card"] = val,
                ["direction"] = direction,
                ["source"] = Source,
            }
        );

    public static void TakeStone(int id) =>
        GameStore.UpdateGameState(
            new JObject
            {
                ["action"] = "take_stone",
                ["card_id"] = id,
                ["source"] = Source,
            }
        );

    public static void Pass() => GameStore.UpdateGameState(new JObject { ["action"] = "pass", ["source"] = Source });
}
