using Zelvora.Engine;

namespace Zelvora.Games;

/// <summary>A square of the board: its marker pulses while the chosen piece may go there, and a tap sends it there.</summary>
public sealed class ChessSquare : Component, IColliderPointer
{
    public const string Layer = "ChessSquare";

    const float PulseScale = 0.48f;
    const float PulseSeconds = 1.12f;

    public int[] indexInArray = [0, 0];
    public Node CircleMarker = null!;
    public Tween? mySequence;
    public float defaultScale = 0.3f;

    /// <summary>Starts the pulse of the marker from its beginning.</summary>
    public void PlayAnimation()
    {
        mySequence?.Kill();
        CircleMarker.Scale = new(defaultScale);
        mySequence = CircleMarker
            .ScaleTo(PulseScale, PulseSeconds)
            .Eased(Ease.Linear)
            .Looped(style: LoopStyle.ThereAndBack);
    }

    public void PauseAnimation()
    {
        mySequence?.Kill();
        mySequence = null;
        CircleMarker.Scale = new(defaultScale);
    }

    public void OnColliderClick()
    {
        if (ChessBoard.Instance is not { } board)
            return;
        if (board.squareLegalMoves.Count > 0 && board.squareLegalMoves.Contains(Node))
            ChessActions.MovePawn([board.selectedSquare, indexInArray]);
        else
            board.DisableAllLegalMoves();
    }
}
