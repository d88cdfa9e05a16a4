/*
 * Builds the whole Tawla scene in code: the screen template asks for the board, adds the roll
 * button and the banner, and hands both to the board's dice controller. Board makes the cells,
 * pawns, markers, captured-pawn places and dice through one helper each, then attaches the
 * controllers that refer to them. Much of it starts hidden. Depth is set by sorting orders within
 * one layer, so the order constants and the offsets added to them must be read together.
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
/// The table of the three Tawla variants: a wooden board between the two seats, its pawns, trays and dice, the roll
/// button and the banner of the opening roll. Board units are world units, from the board's middle.
/// </summary>
public static class TawlaTable
{
    /// <summary>Where the board's middle lies, below the screen's, so that it sits between the two seats.</summary>
    const float BoardY = -1.65f;

    /// <summary>
    /// Pawn ids run from 0 to 29, the first fifteen white and the rest black, so this must stay
    /// twice PawnsEach.
    /// </summary>
    const int Pawns = 30;
    const int PawnsEach = 15;
    const int Points = 24;
    const int Columns = 12;
    const float TrayX = 3.2f;
    /// <summary>
    /// Distances from the board's middle; Tray multiplies them by 1 or -1 for the upper or lower
    /// side.
    /// </summary>
    const float TrayHiddenY = 5.6f;
    const float TrayShownY = 6.72f;
    const float FirstTrayPawnX = 1.45f;
    const float GraveyardY = 0.75f;
    const float DoubleOffset = 0.2f;
    const float ShadowOffset = 0.06f;
    const float RollButtonY = -165;

    // The button stands over the middle of the board's right half, clear of the bar, where Sheeshbeesh's captured
    // pawns wait in the board's middle.
    const float RollButtonX = 270;
    const float RollButtonWidth = 400;

    /// <summary>
    /// Higher orders are drawn on top. Trays at -7 and their glow at -6 lie behind the board at -5,
    /// pawns start at 4, and the counters at 70 and dice around 80 stay above them.
    /// </summary>
    const int TrayOrder = -7;
    const int BoardOrder = -5;
    const int HighlightOrder = -4;
    const int LineOrder = -3;
    const int CountOrder = 70;
    const int DieOrder = 80;

    [Template("Scenes/Games/Tawla")]
    static Node Build()
    {
        // The board comes first because it yields the dice controller, which receives the button
        // and the banner below.
        var board = Board(out var controller);
        var roll = Button(out _, "ingame.tawla.roll", ButtonColors.Yellow, MaterialIconKind.DiceMultiple)
            .Wide(RollButtonWidth)
            .Named("RollDiceButton")
            .AtFixed(Alignment.Center, RollButtonX, RollButtonY);
        var banner = TawlaWhoStarts.Build();
        controller.rollDiceButton = roll;
        controller.uiWhoStarts = banner.Require<TawlaWhoStarts>();
        // The seat badge passes 15 * real, so seat 0 asks for pawn 0 and seat 1 for pawn 15, the
        // first id of each colour.
        return new TableScreen
        {
            Cards = board,
            Extras = [roll, banner],
            SeatBadges = seat =>
                [SeatPiece.Build(seat, (real, _) => TawlaBoardController.GetLargePawnSprite(15 * real))],
        }.Build();
    }

    static Node Board(out TawlaDiceController dice)
    {
        var sprite = new Node("BoardSprite").With(World(TawlaArt.Board, BoardOrder));
        // Cells are made in rising position, so a cell's index among its siblings is its position;
        // reordering them would break that match.
        var cells = new Node("Cells").Holding(Enumerable.Range(0, TawlaCellController.Cells).Select(Cell));
        var pawns = new Node("Pawns").Holding(Enumerable.Range(0, Pawns).Select(Pawn));
        var ring = new Node("PawnRing").With(World(TawlaArt.Ring, 0)).Hidden();
        var wrong = new Node("WrongPawn")
            .With(World(null, 0))
            .With(new TawlaWrongPawnSelectedAnimation())
            .Holding(new Node("Glow").With(World(TawlaArt.WrongGlow, 0)))
            .Hidden();
        // The place below the middle comes first and the one above it second, and the controller
        // receives them in that order.
        TawlaSheeshbeeshGraveyard[] graves = [Graveyard(-GraveyardY), Graveyard(GraveyardY)];
        var (dice0, dice1) = (Die("dice0"), Die("dice1"));
        dice = new TawlaDiceController
        {
            dice0 = dice0.Require<TawlaDiceAnimation>(),
            dice1 = dice1.Require<TawlaDiceAnimation>(),
        };
        // WonBurst is passed as a method, not a node, so each call builds a fresh ring.
        var controller = new TawlaBoardController
        {
            pawnsRoot = pawns,
            cellsRoot = cells,
            pawnRing = ring,
            wrongPawnObj = wrong,
            graveyard = graves,
            diceWonParticle = WonBurst,
        };
        return new Node("TawlaBoard") { Position = new(0, BoardY) }
            .With(new TawlaSounds())
            .With(new TawlaRaycastInputController())
            .With(controller)
            .With(dice)
            .With(new TawlaResizeBoard { spriteRenderer = sprite.Require<SpriteView>() })
            .Holding(sprite, cells, pawns, ring, wrong, graves[0].Node, graves[1].Node, dice0, dice1);
    }

    /// <summary>A cell by its place among its siblings: 0 and 25 are the trays, 1 to 12 hang from the top edge.</summary>
    static Node Cell(int position)
    {
        var cell = new TawlaCellController();
        // Trays share the cell controller but not the point's layout, so they branch off before
        // any column is worked out.
        if (position is TawlaCellController.SeatOneTray or TawlaCellController.SeatZeroTray)
            return Tray(cell, position == TawlaCellController.SeatOneTray ? 1 : -1);
        // The upper row counts from right to left and the lower from left to right: position 1
        // gives column 11, 12 and 13 both give column 0, and 24 gives column 11. Cells 12 and 13
        // therefore face each other.
        var isUpper = position <= Columns;
        var column = isUpper ? Columns - position : position - Columns - 1;
        var room = new Vector2(TawlaArt.PointWidth, TawlaArt.PointHeight);
        // Half a point's height in from the field's edge, so that the point's outer end lies on
        // that edge; the sign of side mirrors it for the lower row.
        var middle = TawlaArt.FieldEdge - TawlaArt.PointHeight / 2;
        var side = isUpper ? 1 : -1;
        var highlight = new Node("CellHighlight")
            .With(World(TawlaArt.Highlight, HighlightOrder, flipY: !isUpper))
            .Hidden();
        // Lies 0.12 beyond the point's outer end, above it in the upper row and below it in the
        // lower.
        var line = new Node("TawlaValidCellLine") { Position = new(0, side * (TawlaArt.PointHeight / 2 + 0.12f)) }
            .With(World(TawlaArt.SourceLine, LineOrder))
            .With(new TawlaScaleAnimation { scaleTo = 1 })
            .Hidden();
        // The icon points down, so turning it by 180 in the upper row makes the arrow point to the
        // outer edge in both rows.
        var arrow = new Node("ArrowTurn") { Position = new(0, -side * 0.2f), Rotation = isUpper ? 180 : 0 }
            .With(World(Sprite.Icon(MaterialIconKind.ArrowDownBold), CountOrder, tint: Theme.Gold))
            .With(new TawlaScaleAnimation { scaleTo = 0.9f })
            .Hidden();
        var box = new Node("Box").With(World(TawlaArt.Count(0), CountOrder));
        var counter = new Node("BoxCounter")
            .Holding(box)
            .With(new TawlaBoxCounter { box = box, textCounter = box.Require<SpriteView>() });
        cell.spacing = 0.02f;
        return new Node($"cell{position}") { Position = new(TawlaArt.ColumnX(column), side * middle) }
            .With(new BoxCollider { Layer = TawlaCellController.Layer, Size = room })
            .With(cell)
            .Holding(highlight, line, arrow, counter);
    }

    /// <summary>A bear-off tray, above the board (side 1) or below it, which slides out when its seat may bear off.</summary>
    static Node Tray(TawlaCellController cell, int side)
    {
        var size = TawlaArt.Tray.WorldSize;
        var glow = new Node("CellHighlight").With(World(TawlaArt.TrayGlow, TrayOrder + 1)).Hidden();
        var first = new Node("FirstPawnPos") { Position = new(FirstTrayPawnX, 0) };
        // The upper tray slides from 5.6 to 6.72 and the lower from -5.6 to -6.72, away from the
        // middle. The node below starts at the same hidden place, and the two must agree.
        var slide = new TawlaCellContainerPos
        {
            cellController = cell,
            hideY = side * TrayHiddenY,
            showY = side * TrayShownY,
        };
        return new Node("tray") { Position = new(TrayX, side * TrayHiddenY) }
            .With(World(TawlaArt.Tray, TrayOrder))
            .With(new BoxCollider { Layer = TawlaCellController.Layer, Size = size })
            .With(cell)
            .With(slide)
            .Holding(glow, first);
    }

    static Node Pawn(int id)
    {
        var isWhite = id < PawnsEach;
        // White pawns are stacked at column 11 of the upper half and black ones at column 0 of the
        // lower, all hidden.
        var start = new Vector2(TawlaArt.ColumnX(isWhite ? Columns - 1 : 0), (isWhite ? 1 : -1) * 3.75f);
        return new Node($"pawn{id}") { Position = start, Scale = new(0.525f) }
            .With(World(isWhite ? TawlaArt.WhitePawn : TawlaArt.BlackPawn, 4))
            .With(new BoxCollider { Layer = TawlaPawnController.Layer, Size = new(1.6f) })
            .With(new TawlaPawnController())
            .Hidden();
    }

    /// <summary>
    /// Returns the component instead of its node, since the controller needs the component; Board
    /// reaches the node through it to hang it on the board.
    /// </summary>
    static TawlaSheeshbeeshGraveyard Graveyard(float y)
    {
        var line = new Node("ValidCellLine") { Position = new(0, -0.55f) }
            .With(World(TawlaArt.SourceLine, LineOrder + 10))
            .With(new TawlaScaleAnimation { scaleTo = 1 })
            .Hidden();
        var box = new Node("Box").With(World(TawlaArt.Count(0), CountOrder));
        var counter = new Node("BoxCounter") { Position = new(0.62f, 0) }
            .Holding(box)
            .With(
                new TawlaBoxCounter
                {
                    box = box,
                    textCounter = box.Require<SpriteView>(),
                    showCount = 1,
                }
            );
        var grave = new TawlaSheeshbeeshGraveyard
        {
            boxCounter = counter.Require<TawlaBoxCounter>(),
            validCellLineObj = line,
        };
        new Node("graveyard") { Position = new(0, y) }
            .With(new BoxCollider { Layer = TawlaCellController.Layer, Size = new(0.9f) })
            .With(grave)
            .Holding(line, counter)
            .Hidden();
        return grave;
    }

    /// <summary>A die with its faces, its shadow, its dimming and the second face of a double.</summary>
    static Node Die(string name)
    {
        // From back to front, the orders are 76 for the double's shadow, 77 for its face, 78 for
        // its dimming, 79 for the shadow, 80 for the tumbling die, 81 for the face and 82 for the
        // dimming. The second face thus shows from behind the first.
        var face = new Node("Face").With(World(TawlaArt.DieFaces[0], DieOrder + 1)).Hidden();
        var shadow = new Node("Shadow") { Position = new(ShadowOffset, -ShadowOffset) }
            .With(World(TawlaArt.DieShadow, DieOrder - 1))
            .Hidden();
        var dim = new Node("Dim").With(World(TawlaArt.DieDim, DieOrder + 2)).Hidden();
        var doubled = new Node("DoubleFace") { Position = new(DoubleOffset, DoubleOffset) }
            .With(World(TawlaArt.DieFaces[0], DieOrder - 3))
            .Hidden();
        var doubleShadow = new Node("DoubleShadow")
        {
            Position = new(DoubleOffset + ShadowOffset, DoubleOffset - ShadowOffset),
        }
            .With(World(TawlaArt.DieShadow, DieOrder - 4))
            .Hidden();
        var doubleDim = new Node("DoubleDim").With(World(TawlaArt.DieDim, DieOrder - 2)).Hidden();
        // As a child of the second face, the dimming takes on its offset and is hidden along with
        // it, which is why it is missing from the nodes held below.
        doubleDim.SetParent(doubled);
        var die = new TawlaDiceAnimation
        {
            dice = face,
            shadowDice = shadow,
            dimDice = dim,
            doubleDice = doubled,
            doubleShadowDice = doubleShadow,
            doubleDimDice = doubleDim,
        };
        // The tumbling picture sits on the die's own node and is not hidden, so the die starts at
        // x 12, well to the right of the board's middle.
        return new Node(name) { Position = new(12, 0) }
            .With(World(TawlaArt.TumblingDie, DieOrder))
            .With(die)
            .Holding(face, shadow, dim, doubled, doubleShadow);
    }

    /// <summary>A gold ring that swells and fades over the die that won the opening roll.</summary>
    static Node WonBurst()
    {
        var view = World(TawlaArt.Ring, DieOrder + 3, tint: Theme.Gold);
        var node = new Node("DiceWon") { Scale = new(0.8f) }.With(view);
        // Growing and fading both take 0.6 seconds, and the end of the growing destroys the node;
        // a longer fade would be cut off.
        node.ScaleTo(2.2f, 0.6f).Eased(Ease.OutCubic).OnComplete(node.Destroy);
        view.FadeTo(0, 0.6f);
        return node;
    }

    /// <summary>
    /// Every picture made here shares one sorting layer, which makes the order numbers comparable.
    /// A null sprite is accepted, as for the wrong-pawn marker, and without a tint the colour is
    /// white.
    /// </summary>
    static SpriteView World(Sprite? sprite, int order, bool flipY = false, Rgba? tint = null) =>
        new(sprite)
        {
            SortingLayer = SortingLayers.InGame,
            SortingOrder = order,
            FlipY = flipY,
            Color = tint ?? Rgba.White,
        };
}
