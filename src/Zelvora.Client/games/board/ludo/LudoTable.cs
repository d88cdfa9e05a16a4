using System.Numerics;
using SkiaSharp;
using Zelvora.App;
using Zelvora.Engine;
using Zelvora.Table;
using Zelvora.UI;

namespace Zelvora.Games;

/// <summary>
/// The Ludo table: the board with its cells and pawns, each seat beside its colour's base; my die between the two
/// seats below the board; the bubble that shows another player's roll; and the rows of values still to be played.
/// </summary>
public static class LudoTable
{
    const float BoardY = -2.1f;
    const float BoardScale = 0.82f;
    const int Pawns = 16;
    const int Rows = 5;
    const int SlotsPerRow = 3;
    const float SlotGap = 0.55f;
    const float SlotSize = 2.2f;
    const int PawnOrder = 10;
    const int HudOrder = 60;
    const float SeatX = 250;
    const float SeatsAboveY = 400;
    const float RowAboveSeat = 2.2f;
    const float RowBesideSeat = 1;

    /// <summary>How much higher the whole table stands in a replay, whose bar runs along the bottom of the screen.</summary>
    const float ReplayLift = 170;
    static readonly Vector2 MyDicePlace = new(0, -9.4f);

    /// <summary>The felt's star lies under the board, which sits below the middle to leave room for the seats.</summary>
    static readonly Sprite Felt = Art.FeltWithStarLowered(-BoardY * Sprite.PixelsPerUnit);

    static readonly Sprite FeltInReplay = Art.FeltWithStarLowered(-BoardY * Sprite.PixelsPerUnit - ReplayLift);

    static readonly Sprite Plate = Sprite
        .Drawn(
            140,
            140,
            canvas =>
            {
                using var paint = new SKPaint { IsAntialias = true, Color = Theme.Cream };
                canvas.DrawRoundRect(SKRect.Create(4, 4, 132, 132), 36, 36, paint);
            }
        )
        .Named("LudoPlate");

    static readonly Sprite Pointer = Sprite
        .Drawn(
            60,
            40,
            canvas =>
            {
                using var path = SKPath.ParseSvgPathData("M0 0 L60 0 L30 40 Z");
                using var paint = new SKPaint { IsAntialias = true, Color = Theme.Cream };
                canvas.DrawPath(path, paint);
            }
        )
        .Named("LudoPointer");

    /// <summary>The colour of a seat of the document: by seat, but the second of two plays across the board.</summary>
    public static int ColourOf(int realSeat, int seats) => seats == 2 && realSeat == 1 ? 2 : realSeat;

    /// <summary>
    /// Where a table seat sits, in pixels from the middle of the screen: beside its colour's base. The board turns my
    /// base to the bottom left and the others follow it clockwise, as the seats after mine do: so two seats sit above
    /// the board and two below it, and with two players the other sits across from me.
    /// </summary>
    public static Vector2 SeatPlace(int seat)
    {
        var below = TableSeats.PlaceOf(0, landscape: false).Y;
        return seat switch
        {
            0 => new(-SeatX, below),
            1 => new(-SeatX, SeatsAboveY),
            2 => new(SeatX, SeatsAboveY),
            _ => new(SeatX, below),
        };
    }

    static float UnitsPerPixel => 2 * KeepCameraScaller.SizesFor("Ludo", landscape: false).Current / Screen.Height;

    /// <summary>A ring of the colour that swells and fades: a pawn home, or one captured.</summary>
    public static Node Burst(Rgba colour)
    {
        var view = World(LudoArt.Ring, HudOrder + 5);
        view.Color = colour;
        var node = new Node("Burst") { Scale = new(0.6f) }.With(view);
        node.ScaleTo(2, 0.5f).Eased(Ease.OutCubic).OnComplete(node.Destroy);
        view.FadeTo(0, 0.5f);
        return node;
    }

    [Template("Scenes/Games/Ludo")]
    static Node Build()
    {
        var hud = Hud(out var dice, out var rows);
        var board = Board(out var tooltip);
        var lift = new Vector2(0, ReplayLift);
        return new TableScreen
        {
            Background = GameTable.InWorld(Felt, FeltInReplay),
            Cards = new Node("LudoWorld")
                .With(new PlayerRecordingPosition(lift * UnitsPerPixel))
                .Holding(board, tooltip, hud),
            SeatPlaces = SeatPlace,
            ReplaySeatPlaces = seat => SeatPlace(seat) + lift,
            SeatBadges = seat => [SeatPiece.Build(seat, (real, players) => LudoArt.Pawns[ColourOf(real, players)])],
        }
            .Build()
            .With(new LudoAudioManager())
            .With(new LudoUIController { myDice = dice, playersDicesStack = rows });
    }

    static Node Board(out Node tooltipNode)
    {
        var background = new Node("BoardBG");
        background.With(World(LudoArt.Board, -5));
        var cells = Enumerable.Range(0, LudoArt.Cells).Select(Cell).ToArray();
        var pawns = Enumerable.Range(0, Pawns).Select(Pawn).ToArray();
        background.Holding(cells.Select(cell => cell.Node)).Holding(pawns.Select(pawn => pawn.Node));
        var controller = new LudoBoardController
        {
            boardBG = background,
            cells = cells,
            pawns = pawns,
        };
        foreach (var pawn in pawns)
            pawn.controller = controller;
        var tooltip = Tooltip(controller);
        controller.optionsTooltip = tooltip;
        tooltipNode = tooltip.Node;
        return new Node("LudoBoard") { Position = new(0, BoardY), Scale = new(BoardScale) }
            .With(controller)
            .Holding(background);
    }

    static LudoCell Cell(int id)
    {
        var shield = new Node("Shield") { Scale = Vector2.Zero }.With(World(LudoArt.Shield, PawnOrder - 2));
        var crumb = new Node("Crumb") { Scale = Vector2.Zero }.With(World(LudoArt.Crumb, PawnOrder - 3));
        var cell = new LudoCell
        {
            cellID = id,
            shield = shield.Require<SpriteView>(),
            breadcrumb = crumb.Require<SpriteView>(),
        };
        new Node($"cell{id}") { Position = LudoArt.CellPlaces[id] }
            .With(cell)
            .Holding(crumb, shield);
        return cell;
    }

    static LudoPawn Pawn(int id)
    {
        var sprite = new Node("Sprite").With(World(LudoArt.Pawns[id / 4], PawnOrder));
        var highlight = new Node("Highlight").With(World(LudoArt.Glow, PawnOrder - 1)).Hidden();
        var ring = new Node("Ring").With(World(LudoArt.Ring, PawnOrder - 1));
        ring.Require<SpriteView>().Opacity = 0;
        var holder = new Node("Holder").Holding(highlight, ring, sprite);
        var pawn = new LudoPawn
        {
            pawnID = id,
            holder = holder,
            sprite = sprite.Require<SpriteView>(),
            highlight = highlight,
            selectableArea = ring,
            collider2D = new BoxCollider
            {
                Layer = LudoPawn.Layer,
                Size = new(0.7f),
                Enabled = false,
            },
        };
        new Node($"pawn{id}").With(pawn.collider2D).With(pawn).Holding(holder);
        return pawn;
    }

    static LudoOptionsTooltip Tooltip(LudoBoardController controller)
    {
        LudoOption Option(string name) =>
            new Node(name)
                .With(World(LudoArt.Dots[1], HudOrder + 2))
                .With(new BoxCollider { Layer = "LudoOption", Size = new(0.9f) })
                .With(new LudoOption())
                .Hidden()
                .Require<LudoOption>();
        var live = Enumerable.Range(0, SlotsPerRow).Select(slot => Option($"Option{slot}")).ToArray();
        var greyed = Enumerable.Range(0, SlotsPerRow).Select(slot => Option($"Invalid{slot}")).ToArray();
        var plate = new Node("Plate") { Scale = new(SlotsPerRow * 0.7f, 0.8f) }.With(World(Plate, HudOrder));
        var arrow = new Node("Arrow") { Position = new(0, -0.65f) }.With(World(Pointer, HudOrder));
        var tooltip = new LudoOptionsTooltip
        {
            controller = controller,
            option = live,
            invalid = greyed,
            buttomArrow = arrow,
            topArrow = arrow,
        };
        var node = new Node("OptionsTooltip") { Position = new(0, BoardY) }
            .With(tooltip)
            .Holding(plate, arrow);
        foreach (var button in live.Concat(greyed))
            button.Node.SetParent(node);
        return tooltip;
    }

    static Node Hud(out LudoDiceController dice, out StackedDicesController[] rows)
    {
        var face = new Node("Face").With(World(LudoArt.Dots[0], HudOrder + 2));
        var holder = new Node("Holder").Holding(face);
        var backing = new Node("Backing") { Scale = Vector2.Zero }.With(World(Plate, HudOrder));
        var stars = Stars();
        dice = new LudoDiceController
        {
            startPosition = MyDicePlace,
            holder = holder,
            tooltip = backing,
            diceAnimationSprite = face.Require<SpriteView>(),
            stars = stars,
        };
        var myDice = new Node("MyDice") { Position = MyDicePlace }
            .With(new BoxCollider { Layer = "LudoDice", Size = new(1.3f) })
            .With(dice)
            .Holding(backing, holder, stars);

        var seats = Enumerable.Range(0, 4).Select(seat => SeatPlace(seat) * UnitsPerPixel).ToArray();
        var bubbleFace = new Node("Face").With(World(LudoArt.Dots[0], HudOrder + 2));
        var body = new Node("Body").With(World(Plate, HudOrder));
        var head = new Node("Head") { Position = new(0, -0.45f) }.With(World(Pointer, HudOrder));
        var bubbleStars = Stars();
        var bubble = new LudoDiceTooltip
        {
            diceSprite = bubbleFace.Require<SpriteView>(),
            stars = bubbleStars,
            toolTip = body,
            tooltipHead = head,
            playersSeats = [.. seats.Select(seat => seat + new Vector2(0, 0.9f))],
        };
        var bubbleNode = new Node("DiceBubble").With(bubble).Holding(body, head, bubbleFace, bubbleStars);

        rows = [.. Enumerable.Range(0, Rows).Select(row => Row(row, RowPlace(seats[row % 4])))];
        return new Node("LudoHud").Holding(myDice, bubbleNode).Holding(rows.Select(row => row.Node));
    }

    /// <summary>
    /// Where the values still to be played start, for a seat at a place: between the board and a seat below it, and
    /// on the side towards the middle of a seat above it. My own row lies where my seat's would.
    /// </summary>
    static Vector2 RowPlace(Vector2 seat)
    {
        var span = (SlotsPerRow - 1) * SlotGap * SlotSize;
        if (seat.Y < BoardY)
            return seat + new Vector2(-span / 2, RowAboveSeat);
        return seat.X < 0 ? seat + new Vector2(RowBesideSeat, -0.2f) : seat + new Vector2(-RowBesideSeat - span, -0.2f);
    }

    // Under the face, so that only their points show round the die.
    static Node Stars() => new Node("Stars").With(World(LudoArt.Stars, HudOrder + 1)).Hidden();

    static StackedDicesController Row(int index, Vector2 place)
    {
        var slots = Enumerable
            .Range(0, SlotsPerRow)
            .Select(slot =>
                new Node($"Slot{slot}") { Position = new(slot * SlotGap, 0), Scale = Vector2.Zero }.With(
                    World(LudoArt.Dots[1], HudOrder + 1)
                )
            )
            .ToArray();
        var row = new StackedDicesController { stacked = [.. slots.Select(slot => slot.Require<SpriteView>())] };
        new Node($"DiceRow{index}") { Position = place, Scale = new(SlotSize) }
            .With(row)
            .Holding(slots);
        return row;
    }

    static SpriteView World(Sprite sprite, int order) =>
        new(sprite) { SortingLayer = SortingLayers.InGame, SortingOrder = order };
}
