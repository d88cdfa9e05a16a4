using System.Numerics;
using Zelvora.Engine;

namespace Zelvora.Games;

/// <summary>A piece on the grid board: where it was created, the picture that it shows, and its id.</summary>
public sealed class BoardPawn : Component
{
    public int x = -1;
    public int y = -1;
    public int index = -1;
    public int id = -1;
}

/// <summary>
/// A cell of the grid board: its highlight, and what a tap on it does while it is offered. A piece that may move can
/// also be dragged: the press chooses it as a tap would, and letting go over one of its destinations moves it there.
/// </summary>
public sealed class BoardCell : Component, IDrag
{
    const int Chosen = 0;
    const int Movable = 1;
    const int Destination = 2;

    Action? onClick;

    public Image Highlight => Node.Require<Image>();

    public Button Button => Node.Require<Button>();

    /// <summary>The highlight on show: 0 the chosen piece, 1 a piece that may move, 2 a destination; -1 none.</summary>
    public int Shown { get; private set; } = -1;

    public BoardPawn? Piece =>
        Node.GetBelow<BoardPawn>(includeInactive: true) is { IsDestroyed: false } piece ? piece : null;

    public void Show(int highlight, Sprite? sprite, Action? click)
    {
        Shown = highlight;
        Highlight.Sprite = sprite;
        Highlight.Color = sprite is null ? Rgba.White.WithAlpha(0) : Rgba.White;
        onClick = click;
        Button.Interactable = click is not null;
    }

    public void Clear() => Show(-1, null, null);

    bool TakesDrag => Shown is Chosen or Movable && onClick is not null && Piece is not null;

    bool IDrag.TakesDrag(PointerEvent pointer) => TakesDrag;

    void IDrag.OnBeginDrag(PointerEvent pointer)
    {
        if (Shown == Movable)
            onClick?.Invoke();
        Node.MoveToFront();
    }

    void IDrag.OnDrag(PointerEvent pointer)
    {
        if (Piece is { } piece)
            piece.Node.Offset = pointer.PositionIn(Node) - Node.Size * (new Vector2(0.5f) - Node.Pivot);
    }

    void IDrag.OnEndDrag(PointerEvent pointer)
    {
        if (Piece is { } piece)
            piece.Node.Offset = default;
        // The piece itself lies under the pointer, over the cell that it is let go on.
        var target = HitTest
            .AllAt(pointer.Position)
            .Select(hit => Under(hit.Node))
            .FirstOrDefault(cell => cell != this);
        if (target is { Shown: Destination })
            target.onClick?.Invoke();
    }

    static BoardCell? Under(Node node) => node.Get<BoardCell>() ?? node.GetAbove<BoardCell>();

    protected override void OnWake()
    {
        Button.Clicked += () => onClick?.Invoke();
        // The board wakes before its cells, and may already have offered a piece on this one.
        if (Shown < 0)
            Clear();
    }
}
