using System.Numerics;
using Newtonsoft.Json.Linq;
using Zelvora.App;
using Zelvora.Engine;
using Zelvora.Gameplay;

namespace Zelvora.Games;

/// <summary>
/// One piece under the finger: a touch chooses it and lights its targets, a drag carries it over the squares, and a
/// release over a target moves it there. A piece of mine that cannot move shakes.
/// </summary>
public sealed class ChessMovementController : Component, IColliderPointer
{
    public const float RestScale = 0.47f;
    public const float SelectedScale = 0.52f;
    const float DragScale = 0.85f;
    const float GrowSeconds = 0.3f;
    const float ShakeSeconds = 0.1f;
    const int ShakeTimes = 4;

    // Drawn nearly whole: a fainter dot is lost over a dark piece that it would take.
    const float TargetOpacity = 0.85f;
    const float AboveFinger = 1;
    const int PieceOrder = 110;

    public Node Marker = null!;
    public SpriteView spriteRenderer = null!;
    public BoxCollider collider2D = null!;
    public Node promoteParticle = null!;
    public bool touchedPiece;
    public bool dragMode;
    public Vector2 currentPosition;
    public int[] currentSquare = [0, 0];
    public ChessPiece chessPiece = null!;
    public List<Node> SquareLegalMoves = [];
    public Tween? sequence;

    /// <summary>The board is turned for black, so its pieces are turned back to stand upright.</summary>
    static float Sign => ChessHelpers.MyColor() == "b" ? -1 : 1;

    public void DisableCollider() => collider2D.Enabled = false;

    public void SetDefaultScale() => Grow(RestScale, GrowSeconds);

    public void UnSelectPiece(bool isMoved)
    {
        touchedPiece = dragMode = false;
        Marker.Active = false;
        Marker.WorldPosition = Vector2.Zero;
        if (ChessBoard.Instance is { } board)
            board.selectedFrame.Node.Active = board.toFrame.Node.Active = false;
        if (!isMoved)
            Node.WorldPosition = currentPosition;
        SetDefaultScale();
    }

    public void ClearDragMode(bool isValidMove)
    {
        UnSelectPiece(isValidMove);
        foreach (var square in SquareLegalMoves)
            square.Get<ChessSquare>()?.CircleMarker.Require<SpriteView>().Opacity = 0;
        SquareLegalMoves = [];
    }

    /// <summary>No widget lies under the finger, or none whose name holds the given one.</summary>
    public static bool CanRaycast(string specificPopUp)
    {
        var hits = HitTest.AllAt(Pointer.Position).Where(graphic => graphic.Node.GetAbove<Canvas>() is not null);
        return specificPopUp.Length == 0
            ? !hits.Any()
            : !hits.Any(graphic => graphic.Node.Name.Contains(specificPopUp, StringComparison.Ordinal));
    }

    public void OnColliderDown()
    {
        if (
            !GameStore.InState(GameStates.InHand)
            || !GameStore.IsMyTurn()
            || !CanRaycast("")
            || ChessBoard.Instance is not { } board
        )
            return;
        if (
            board.selectedPiece is not null
            && SquareUnderFinger() is { } target
            && board.squareLegalMoves.Contains(target.Node)
        )
            ChessActions.MovePawn([board.selectedSquare, target.indexInArray]);
        ChessGameUI.Instance?.DisableAllLegalMoves();
        board.DisableAllLegalMoves();
        MarkTargets();
        (board.selectedSquare, board.selectedPiece, board.squareLegalMoves) = (currentSquare, this, SquareLegalMoves);
        ChessBoard.PlaceOn(board.selectedFrame, Node);
        board.selectedFrame.Node.Active = false;
        sequence?.Kill();
        var isMine = chessPiece.color == ChessHelpers.MyColor();
        if (SquareLegalMoves.Count > 0)
        {
            touchedPiece = true;
            currentPosition = Node.WorldPosition;
            spriteRenderer.SortingLayer = SortingLayers.InGameTemp;
            ShowFrame(board, board.legalSelectedColor);
            GameStore.Module.PlayGameSound("chess_select_legal");
            ShowCheckMarker();
            sequence = Grow(SelectedScale, GrowSeconds);
        }
        else if (isMine)
        {
            ShowCheckMarker();
            ShowFrame(board, board.ilegalSelectedColor);
            GameStore.Module.PlayGameSound("chess_select_illegal");
            Shake(board);
        }
    }

    public void OnColliderUp()
    {
        // Only the piece that the finger took up is let go: a finger that came down while the board was closed to it,
        // under a pop-up or in the other player's turn, may be lifted over a piece with the targets of a past turn.
        if (!touchedPiece || !GameStore.IsMyTurn() || !CanRaycast("") || SquareLegalMoves.Count == 0)
            return;
        touchedPiece = false;
        var isValid = false;
        if (SquareUnderFinger() is { } target && SquareLegalMoves.Contains(target.Node))
        {
            ChessActions.MovePawn([currentSquare, target.indexInArray]);
            isValid = true;
        }
        spriteRenderer.SortingLayer = SortingLayers.InGame;
        if (dragMode)
            ClearDragMode(isValid);
    }

    protected override void OnUpdate()
    {
        if (!touchedPiece || ChessBoard.Instance is not { } board)
            return;
        var square = SquareUnderFinger();
        if (square is not null)
        {
            if (!dragMode && square.indexInArray.SequenceEqual(currentSquare) is false)
            {
                dragMode = true;
                Grow(DragScale, GrowSeconds);
                Marker.Active = true;
            }
        }
        if (!dragMode)
            return;
        if (SquareLegalMoves.Count == 0)
        {
            UnSelectPiece(false);
            return;
        }
        Node.WorldPosition = Pointer.WorldPosition + new Vector2(0, AboveFinger);
        if (square is not null)
        {
            Marker.WorldPosition = square.Node.WorldPosition;
            ChessBoard.PlaceOn(board.toFrame, square.Node);
        }
    }

    protected override void OnEnable() => spriteRenderer.SortingOrder = PieceOrder;

    static ChessSquare? SquareUnderFinger() =>
        Colliders
            .AllAt(Pointer.WorldPosition, ChessSquare.Layer)
            .Select(collider => collider.Node.Get<ChessSquare>())
            .FirstOrDefault();

    /// <summary>Lights the squares that the server lists for this piece's square.</summary>
    void MarkTargets()
    {
        SquareLegalMoves = [];
        var entry = GameStore
            .ReadArray("legal_moves")
            .FirstOrDefault(move => move[0] is JArray from && from.Values<int>().SequenceEqual(currentSquare));
        if (entry?[1] is not JArray targets || ChessBoard.Instance is not { } board)
            return;
        foreach (var target in targets)
        {
            var square = board.GetSquare((int)target[1]!, (int)target[0]!);
            SquareLegalMoves.Add(square);
            var marker = square.Get<ChessSquare>()!;
            marker.PlayAnimation();
            marker.CircleMarker.Require<SpriteView>().Opacity = TargetOpacity;
        }
    }

    void ShowFrame(ChessBoard board, Rgba colour)
    {
        board.selectedFrame.Color = colour;
        ChessBoard.PlaceOn(board.selectedFrame, Node);
    }

    // The king's own frame takes the place of the check marker on its square.
    void ShowCheckMarker()
    {
        if (chessPiece.name == "k")
            ChessGameUI.Instance?.HideCheckToSprite();
        else
            ChessGameUI.Instance?.ShowCheckToSprite();
    }

    void Shake(ChessBoard board)
    {
        var start = Node.Scale;
        var shake = new Sequence();
        for (var time = 0; time < ShakeTimes; time++)
            shake.Then(
                Node.ScaleTo(time % 2 == 0 ? new Vector2(Sign * SelectedScale) : start, ShakeSeconds).Eased(Ease.Linear)
            );
        sequence = shake.Then(() =>
        {
            ChessGameUI.Instance?.ShowCheckToSprite();
            if (board.selectedSquare.SequenceEqual(currentSquare))
                board.selectedFrame.Node.Active = false;
        });
    }

    Tween Grow(float scale, float seconds)
    {
        sequence?.Kill();
        return sequence = Node.ScaleTo(Sign * scale, seconds);
    }
}
