using System.Collections.Frozen;
using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;

namespace Zelvora.Games;

/// <summary>
/// Chess for two against the clock, on its own table. The server knows the rules: a piece moves only to a square
/// that its list of legal moves names.
/// </summary>
[GameModule("Chess")]
public sealed class Chess : EffectBoardGame
{
    /// <summary>"Check!" over the player who gave it, in the batch in which the turn passed.</summary>
    public override void ActionBubble()
    {
        var turn = GameStore.ReadInt("hs.player_turn");
        var before = (int?)GameStore.ReadOld("hs.player_turn") ?? 0;
        if (turn != before && GameStore.ReadArray("check").Count > 0)
            EmitActionBubble(I18n.TFixer("ingame.chess.check"), before, "text");
    }
}

/// <summary>The decisions of a chess player, as the server takes them.</summary>
public static class ChessActions
{
    const float GlideSeconds = 0.2f;

    /// <summary>Moves the chosen piece from the first square to the second, and starts it on its way at once.</summary>
    public static void MovePawn(int[][] fromSquare)
    {
        var move = new JObject
        {
            ["action"] = "move_pawn",
            ["step"] = new JArray(
                new JArray(fromSquare[0][0], fromSquare[0][1]),
                new JArray(fromSquare[1][0], fromSquare[1][1])
            ),
        };
        if (
            ChessBoard.Instance?.selectedPiece is { } piece
            && ChessBoard.Instance.GetSquare(fromSquare[1][1], fromSquare[1][0]) is { } target
        )
            piece.Node.MoveInWorldTo(target.WorldPosition, GlideSeconds);
        Send(move);
    }

    public static void SetPawn(JToken fromSquare, string pawn) =>
        Send(
            new JObject
            {
                ["action"] = "set_pawn",
                ["pos"] = fromSquare.DeepClone(),
                ["pawn"] = pawn,
            }
        );

    public static void RequestDraw() => Send(new JObject { ["action"] = "request_draw" });

    public static void SendResign() => Send(new JObject { ["action"] = "resign" });

    public static void RequestPass() => Send(new JObject { ["action"] = "pass" });

    /// <summary>Asks the server to send the clocks again.</summary>
    public static void GetGlobalTimer() => Send(new JObject { ["action"] = "pass", ["refresh_time"] = 1 });

    public static void ResponseDraw(bool acceptDraw) =>
        Send(new JObject { ["action"] = "request_draw", [acceptDraw ? "accept" : "reject"] = 1 });

    public static void Send(JObject move) => GameStore.UpdateGameState(move);
}

/// <summary>The names of the pieces, and the colour that the player plays.</summary>
public static class ChessHelpers
{
    public static readonly FrozenDictionary<string, string> forwardName = new Dictionary<string, string>
    {
        ["p"] = "pawn",
        ["k"] = "king",
        ["q"] = "queen",
        ["n"] = "knight",
        ["r"] = "rook",
        ["b"] = "bishop",
    }.ToFrozenDictionary();

    /// <summary>"b" for the player of seat 1, else "w": a watcher sees the board as white does.</summary>
    public static string MyColor() => GameStore.GetMyIndex() != 0 ? "b" : "w";

    /// <summary>The name of a piece's picture: "white_queen".</summary>
    public static string SpriteName(bool isBlack, string letter) =>
        $"{(isBlack ? "black" : "white")}_{forwardName.GetValueOrDefault(letter, "pawn")}";
}
