/*
 * Builds the node tree of the chess table in code and wires its components to each other. Build
 * joins two halves: the world, with the board and the trays, and the HUD, with the clocks, buttons
 * and pop-up canvas; it then gives the marks and trays to ChessGameUI. Pieces and tray icons are
 * not created here but passed on as factory methods, Piece and TrayIcon, for ChessBoardController
 * and ChessGameUI. World makes the sprites of the board, pieces and trays, so their stacking rests
 * on the order numbers alone.
 */
using System.Numerics;
using Material.Icons;
using Zelvora.App;
using Zelvora.Engine;
using Zelvora.Table;
using Zelvora.UI;
using static Zelvora.App.GlobalData;
using static Zelvora.UI.Kit;

namespace Zelvora.Games;

/// <summary>
/// The chess table: the board between the two seats, in world units from its middle, with its squares, marks and
/// pieces; a capture tray and a clock beside each player; the draw and resign buttons by my seat; and the room for the
/// chess pop-ups. Black's board is the same, turned by half a turn.
/// </summary>
public static class ChessTable
{
    const float BoardY = -0.5f;
    const float Half = 3.5f;
    /// <summary>
    /// Orders within the InGame layer, from the bottom: board -5, move marks 1 with frames at 2,
    /// check marks 3 with frames at 4, tray icons 20 with badges at 21, target dots 104, pieces
    /// 110, a dragged piece's marker 129, selection frames 130 and the promotion glow 131. A new
    /// sprite has to find its place in this row.
    /// </summary>
    const int BoardOrder = -5;
    const int MoveMarkOrder = 1;
    const int CheckMarkOrder = 3;
    const int FrameOrder = 130;
    const int TrayOrder = 20;
    const float MarkOpacity = 0.4f;
    /// <summary>
    /// Equal to ChessSquare.defaultScale, from which each pulse starts; with another value here the
    /// dot would jump when it is first lit.
    /// </summary>
    const float TargetScale = 0.3f;
    /// <summary>
    /// Cancels the piece's rest scale: 1 / 0.47 is about 2.13, which at scale 0.47 covers one world
    /// unit. Being derived, it follows a change of RestScale.
    /// </summary>
    const float PieceCollider = 1 / ChessMovementController.RestScale;
    /// <summary>
    /// The trays are siblings of the board, not its children, so BoardY is already counted in: both
    /// lie 4.95 from the board's middle at -0.5, giving -5.45 and 4.45.
    /// </summary>
    static readonly Vector2 MyTrayPlace = new(3.9f, -5.45f);
    static readonly Vector2 OpponentTrayPlace = new(3.9f, 4.45f);
    /// <summary>
    /// HUD units from the middle of the screen, unlike the world units of the trays.
    /// </summary>
    static readonly Vector2 MyClockPlace = new(-310, -665);
    static readonly Vector2 OpponentClockPlace = new(-310, 665);
    const float DrawButtonX = -430;
    const float ResignButtonX = -290;
    const float ContinueY = -665;

    // Beside my clock, on its row, and short enough to leave it whole.
    const float ContinueWidth = 320;
    /// <summary>
    /// Serves as the pill's height and also in its offset from the draw button, so a taller pill
    /// still clears the button.
    /// </summary>
    const float PendingHeight = 68;

    static readonly Rgba MoveMarkColour = Rgba.Hex(0xF2D16B);

    /// <summary>A gold glow that swells and fades over a pawn as it is promoted.</summary>
    public static Node Burst()
    {
        // The caller has to attach the returned node, but need not remove it: the end of the
        // growth destroys it. The fade lasts the same 0.6 s, so the glow is gone from sight by
        // then; change both times together.
        var view = World(ChessArt.CheckGlow, FrameOrder + 1);
        view.Color = Theme.Gold;
        var node = new Node("Promotion") { Scale = new(1.2f) }.With(view);
        node.ScaleTo(2.6f, 0.6f).Eased(Ease.OutCubic).OnComplete(node.Destroy);
        view.FadeTo(0, 0.6f);
        return node;
    }

    [Template("Scenes/Games/Chess")]
    static Node Build()
    {
        var board = Board(out var squares, out var marks);
        var (myTray, opponentTray) = (Tray("MyTray", MyTrayPlace), Tray("OpponentTray", OpponentTrayPlace));
        var hud = Hud(out var ui);
        (ui.moveFromMarker, ui.moveFromMarkerSprite, ui.moveFromFrame) = marks[0];
        (ui.moveToMarker, ui.moveToMarkerSprite, ui.moveToFrame) = marks[1];
        (ui.checkFromMarker, ui.checkFromSprite, ui.checkFromFrame) = marks[2];
        (ui.checkToMarker, ui.checkToMarkerSprite, ui.checkToFrame) = marks[3];
        (ui.deadPawnsPlayer0, ui.deadPawnsPlayer1, ui.deadPawnPrefab) = (myTray, opponentTray, TrayIcon);
        var world = new Node("ChessWorld").Holding(board, myTray, opponentTray);
        return new TableScreen { Cards = world, Extras = [hud] }.Build();
    }

    /// <summary>
    /// Gives back the ChessBoard component and the marks as well as the node, because Build has to
    /// hand the marks to ChessGameUI.
    /// </summary>
    static Node Board(out ChessBoard squares, out (Node, SpriteView, SpriteView)[] marks)
    {
        var picture = new Node("BoardSprite").With(World(ChessArt.Board, BoardOrder));
        var rows = new ChessRow[8];
        var squareNodes = new Node("Squares");
        for (var row = 0; row < 8; row++)
        {
            rows[row] = new ChessRow(new SpriteView[8]);
            for (var col = 0; col < 8; col++)
            {
                // The dot is always active but transparent; ChessMovementController raises its
                // opacity when the square is a legal target. The same view is kept in rows and
                // reached through the square's CircleMarker.
                var dot = World(ChessArt.Target, 104);
                dot.Opacity = 0;
                var marker = new Node("CircleMarker") { Scale = new(TargetScale) }.With(dot);
                rows[row].squares[col] = dot;
                // Name, place and indexInArray all come from the same row and col, and
                // indexInArray is what a move sends, so the three must agree: row 6, col 4 is
                // square64 with [6, 4]. The collider's layer is the one that
                // ChessMovementController searches for the square under the finger.
                new Node($"square{row}{col}") { Position = ChessBoard.PlaceOf(row, col), Tag = ChessTags.Square }
                    .With(new BoxCollider { Layer = ChessSquare.Layer, Size = new(ChessArt.SquareSize) })
                    .With(new ChessSquare { indexInArray = [row, col], CircleMarker = marker })
                    .Holding(marker)
                    .SetParent(squareNodes);
            }
        }
        // Build takes these by position, 0 to 3, so a change of order here must be made there too.
        marks =
        [
            Mark("MoveFrom", ChessArt.Tint, MoveMarkColour, MoveMarkOrder),
            Mark("MoveTo", ChessArt.Tint, MoveMarkColour, MoveMarkOrder),
            Mark("CheckFrom", ChessArt.CheckGlow, Rgba.White, CheckMarkOrder),
            Mark("CheckTo", ChessArt.CheckGlow, Rgba.White, CheckMarkOrder),
        ];
        // One pair of frames serves the whole board: the piece being touched moves them and sets
        // the colour of the selected one.
        var selected = new Node("SelectedFrame").With(World(ChessArt.Frame, FrameOrder)).Hidden();
        var to = new Node("ToFrame").With(World(ChessArt.Frame, FrameOrder)).Hidden();
        squares = new ChessBoard
        {
            board = rows,
            selectedFrame = selected.Require<SpriteView>(),
            toFrame = to.Require<SpriteView>(),
        };
        var controller = new ChessBoardController
        {
            piecePrefab = Piece,
            emptySquareColor = Rgba.White,
            Board = picture.Require<SpriteView>(),
        };
        return new Node("ChessBoard") { Position = new(0, BoardY) }
            .With(squares)
            .With(controller)
            .Holding(picture, squareNodes)
            .Holding(marks.Select(mark => mark.Item1))
            .Holding(selected, to);
    }

    /// <summary>A tint over a square with a frame round it, both hidden until a move or a check puts them there.</summary>
    static (Node, SpriteView, SpriteView) Mark(string name, Sprite sprite, Rgba colour, int order)
    {
        // Opacity 0 and the hidden node both keep a mark out of sight, so showing one takes both
        // the node and the opacities.
        var tint = World(sprite, order);
        (tint.Color, tint.Opacity) = (colour.WithAlpha(MarkOpacity), 0);
        // The sprite decides the frame's colour: marks made with Tint get the move colour, the
        // check marks red.
        var frame = World(ChessArt.Frame, order + 1);
        (frame.Color, frame.Opacity) = (sprite == ChessArt.Tint ? MoveMarkColour : DesignConsts.RED, 0);
        var node = new Node(name).With(tint).Holding(new Node("Frame").With(frame)).Hidden();
        return (node, tint, frame);
    }

    /// <summary>
    /// Called for each piece that is needed, so every piece has its own collider, marker and
    /// controller.
    /// </summary>
    static Node Piece()
    {
        var dot = World(ChessArt.Target, FrameOrder - 1);
        dot.Color = Theme.Gold;
        // A child of the piece, so its scale multiplies with the piece's: 0.35 is about 0.16 at
        // rest (0.47) and about 0.30 in a drag (0.85). The controller sets its world position,
        // which keeps it on the square while the piece follows the finger.
        var marker = new Node(ChessTags.Marker) { Tag = ChessTags.Marker, Scale = new(0.35f) }
            .With(dot)
            .Hidden();
        var burst = new Node("PromoteParticle");
        // No picture yet, as the factory does not know which piece it makes.
        // ChessMovementController sets the order to its own PieceOrder, also 110, when enabled, so
        // a new value is needed in both places.
        var sprite = World(null, 110);
        // On a layer apart from the squares', so that a search for the square under the finger
        // passes over the piece lying on it.
        var collider = new BoxCollider { Layer = ChessTags.Piece, Size = new(PieceCollider) };
        var controller = new ChessMovementController
        {
            Marker = marker,
            spriteRenderer = sprite,
            collider2D = collider,
            promoteParticle = burst,
        };
        var node = new Node("piece")
        {
            Scale = new(ChessMovementController.RestScale),
            Z = -2,
            Tag = ChessTags.Piece,
        }
            .With(sprite)
            .With(collider)
            .With(controller)
            .Holding(burst, marker);
        return node;
    }

    static Node Tray(string name, Vector2 place) => new(name) { Position = place };

    static Node TrayIcon()
    {
        // Place and size are multiplied by the icon's own scale of 0.3, so 1.6 comes out at 0.48.
        var badge = new Node("Circle") { Position = new(0.75f, -0.7f), Scale = new(1.6f) }
            .With(World(TawlaArt.Count(1), TrayOrder + 1))
            .Hidden();
        var image = World(null, TrayOrder);
        var view = new ChessPawnDead
        {
            totalPawns = badge.Require<SpriteView>(),
            Circle = badge,
            image = image,
        };
        return new Node("DeadPawn") { Scale = new(0.3f) }
            .With(image)
            .With(view)
            .Holding(badge)
            .Hidden();
    }

    /// <summary>
    /// Fills the fields of ui through the out parameters while it builds, and attaches ui to the
    /// root only at the end.
    /// </summary>
    static Node Hud(out ChessGameUI ui)
    {
        ui = new ChessGameUI();
        var myClock = Clock(out ui.myTimer, out ui.myTimerCounter, "MyClock")
            .AtFixed(Alignment.Center, MyClockPlace.X, MyClockPlace.Y);
        var opponentClock = Clock(out ui.opponentTimer, out ui.opponentTimerCounter, "OpponentClock")
            .AtFixed(Alignment.Center, OpponentClockPlace.X, OpponentClockPlace.Y);
        var draw = HudPlates
            .RoundButton(out ui.drawButton, MaterialIconKind.HandshakeOutline)
            .Named("DrawButton")
            .AtFixed(Alignment.Bottom, DrawButtonX, HudPlates.ButtonsInset);
        ui.drawButtonRect = draw.GetBelow<Image>()!.Node;
        // Over the draw button while my own offer waits for the opponent's answer; it runs on from the button's outer
        // edge, so that it stays whole on the screen.
        ui.drawPending = Pill(
                Icon(MaterialIconKind.TimerSand, 40).Tinted(Theme.Ink),
                Label(out _, "ingame.chess.draw_pending", TextSize.Caption, Theme.Ink).OneLine()
            )
            .Named("DrawPending")
            .Tall(PendingHeight)
            .AtFixed(Alignment.TopLeft, 0, -PendingHeight - Space.Tight)
            .Hidden();
        // Held by the draw button, so the pill's offset is counted from that button and not from
        // the screen.
        draw.Holding(ui.drawPending);
        var resign = HudPlates
            .RoundButton(out ui.resignButton, MaterialIconKind.FlagVariant)
            .Named("ChessResignButton")
            .AtFixed(Alignment.Bottom, ResignButtonX, HudPlates.ButtonsInset);
        ui.resignButtonImage = resign.GetBelow<Image>()!;
        // The button that ChessPreSummaryPopUp takes over when the player chooses to view the
        // board. Centred and 320 wide, it reaches from -160 to 160, while my clock is centred at
        // -310.
        var onward = Button(out ui.continueButton, "ingame.resign.continue", ButtonColors.Green)
            .Wide(ContinueWidth)
            .Named("ChessContinueButton")
            .AtFixed(Alignment.Center, 0, ContinueY);
        // Over the board and its pieces, as the table's other pop-ups are.
        var popups = CanvasRender.Create("Popups", SortingLayers.InGameLightbox);
        return Box(myClock, opponentClock, draw, resign, onward, popups).Named("ChessHud").Filling().With(ui);
    }

    static Node Clock(out Image icon, out Text counter, string name) =>
        Row(
                Space.Tight,
                Icon(out icon, MaterialIconKind.TimerOutline, 56),
                Label(out counter, null, TextSize.Heading, Theme.Ink).Bold().OneLine().Saying("10:00")
            )
            .Unmirrored()
            .Padded(new(Space.Normal, Space.Tight))
            .Backed(Theme.Smoke, Radius.Small)
            .Named(name);

    /// <summary>
    /// Hittable is off so that touches are decided by the box colliders and not by the pictures.
    /// </summary>
    static SpriteView World(Sprite? sprite, int order) =>
        new(sprite)
        {
            SortingLayer = SortingLayers.InGame,
            SortingOrder = order,
            Hittable = false,
        };
}
