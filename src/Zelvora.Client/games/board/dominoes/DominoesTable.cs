/*
 * Builds the node tree of the dominoes scene and wires its components together, but reads no game
 * state itself. Build makes the chain, the hands, the boneyard and the backdrop, then hands their
 * nodes to StonesController and DominoesUIController by reference, so a node that is added or
 * replaced must be wired there too. OwnHand, OtherHand and Dressing each make one part of the
 * tree. NewStone stands apart from Build and returns one complete stone per call. The pictures are
 * static and shared, drawn at 100 pixels to a world unit.
 */
using System.Numerics;
using Material.Icons;
using SkiaSharp;
using Zelvora.App;
using Zelvora.Engine;
using Zelvora.UI;

namespace Zelvora.Games;

/// <summary>
/// The dominoes table, in world units on the portrait screen: the chain in the middle, the player's hand along the
/// bottom with its arrows and count, the other hands by their seats, and the boneyard of a game of two, a drawer that
/// slides out from the right edge when the player has to draw.
/// </summary>
public static class DominoesTable
{
    /// <summary>
    /// Badges and arrows share the InGame layer with the stones and the backdrop, so these two
    /// orders decide what covers what: the backdrop at -5 lies behind the badges and arrows at 20.
    /// </summary>
    const int BadgeOrder = 20;
    const int DressingOrder = -5;
    const float ChainY = -0.9f;
    const float ChainScale = 0.85f;
    const float HandY = -7.3f;
    /// <summary>
    /// Shared by the backdrop and the table's collider, so that what is seen and what is touched
    /// stay together.
    /// </summary>
    const float TableY = -0.3f;
    /// <summary>
    /// The size of the masked window through which the player's hand is seen; OtherWindow does the
    /// same for the other hands before their own scale.
    /// </summary>
    static readonly Vector2 HandWindow = new(8.1f, 2.4f);
    static readonly Vector2 OtherWindow = new(4.9f, 1.5f);
    /// <summary>
    /// Matches the backdrop pictures, which are 960 by 1020 pixels. Change the two together, or the
    /// collider no longer covers what is painted.
    /// </summary>
    static readonly Vector2 TableArea = new(9.6f, 10.2f);
    static readonly Vector2 BoneyardPlace = new(5.25f, -0.4f);
    /// <summary>
    /// Brings a full stone of 1.05 × 2.1 down to 0.42 × 0.84.
    /// </summary>
    const float BoneyardScale = 0.4f;
    const float ArrowX = 1.8f;
    const float ArrowY = -9.3f;

    /// <summary>
    /// Drawn pointing left; the right arrow is the same picture flipped.
    /// </summary>
    static readonly Sprite Arrow = Sprite
        .Drawn(
            72,
            72,
            canvas =>
            {
                using var paint = new SKPaint { IsAntialias = true, Color = Theme.Bar.WithAlpha(0.85f) };
                canvas.DrawCircle(36, 36, 34, paint);
                Sprite.DrawIcon(canvas, MaterialIconKind.ChevronLeft, SKRect.Create(10, 10, 52, 52), Theme.Gold);
            }
        )
        .Named("DominoesArrow");

    /// <summary>
    /// A faint black, so it darkens whatever lies behind it rather than giving the table a colour
    /// of its own.
    /// </summary>
    static readonly Sprite Felt = Sprite
        .Drawn(
            960,
            1020,
            canvas =>
            {
                using var paint = new SKPaint { IsAntialias = true, Color = Rgba.Black.WithAlpha(0.12f) };
                canvas.DrawRoundRect(SKRect.Create(0, 0, 960, 1020), 60, 60, paint);
            }
        )
        .Named("DominoesFelt");

    static readonly Sprite Teal = Sprite
        .Drawn(
            960,
            1020,
            canvas =>
            {
                // The corners lie about 700 pixels from the centre, beyond the radius of 560, so
                // Clamp fills them with the edge colour.
                using var shader = SKShader.CreateRadialGradient(
                    new(480, 510),
                    560,
                    [DesignConsts.GameColour("Dominoes"), Theme.FeltEdge],
                    SKShaderTileMode.Clamp
                );
                using var paint = new SKPaint { IsAntialias = true, Shader = shader };
                canvas.DrawRoundRect(SKRect.Create(0, 0, 960, 1020), 60, 60, paint);
            }
        )
        .Named("DominoesTeal");

    static readonly Sprite GoldFrame = Frame(Theme.Gold.WithAlpha(0.55f)).Named("DominoesGoldFrame");

    static readonly Sprite CreamFrame = Frame(Theme.Cream.WithAlpha(0.7f)).Named("DominoesCreamFrame");

    [Template("Scenes/Games/Dominoes")]
    static Node Build()
    {
        var pool = new Node("Pool");
        // The scale sits on the chain's node, so whatever is placed under it shrinks to 0.85
        // without its own size changing.
        var chain = new Node("Chain") { Position = new(0, ChainY), Scale = new(ChainScale) };
        var container = chain.Add(new StonesContainer());
        var saneTable = new Node("SaneTable") { Position = new(0, TableY) }.With(
            new BoxCollider { Layer = "SaneTable", Size = TableArea }
        );

        var hand = OwnHand(out var left, out var right, out var badge);
        // The bottom of the table has two hands, this one and the player's own, 0.2 apart. Both
        // are built, and both controllers receive them in separate fields.
        var watcher = OtherHand("Watcher0", new(0, HandY + 0.2f), 0);
        // The order matters: right, top, left. StonesController gets its lists in this order, and
        // DominoesUIController takes the first as stack1 and the last as stack3.
        var others = new[]
        {
            OtherHand("Hand1", new(4.35f, -1.4f), -90),
            OtherHand("Hand2", new(2.9f, 6.4f), 0, scale: 0.75f),
            OtherHand("Hand3", new(-4.35f, -1.4f), 90),
        };
        // The boneyard is turned by 90 degrees, so these y offsets run sideways on the screen.
        var boneyardPlayer = new Node("BoneyardPlayer") { Position = new(0, 0.075f), Scale = new(BoneyardScale) };
        var boneyardWatcher = new Node("BoneyardWatcher") { Position = new(0, 1.25f), Scale = new(BoneyardScale) };
        var boneyard = new Node("Boneyard") { Position = BoneyardPlace, Rotation = 90 }
            .With(new StonesDrawerXtraController())
            .Holding(boneyardPlayer, boneyardWatcher);

        // The Find calls rely on the child named "Place" that OwnHand and OtherHand add; renaming
        // it there breaks the wiring here.
        var stones = new StonesController
        {
            stonesContainer = container,
            pool = pool,
            playerPositions = [.. others.Select(other => other.Node.Find("Place")!)],
            playerDrawers = [.. others.Select(other => other.Node)],
            playerPos = hand.Find("Place")!,
            playerDrawer = hand,
            player0Pos = watcher.Node.Find("Place")!,
            player0Drawer = watcher.Node,
            table = saneTable.Require<BoxCollider>(),
            extraDrawerPlayer = boneyardPlayer,
            extraDrawerPlayerWatcher = boneyardWatcher,
        };
        // The arrows and the badge stand beside the hand, not inside it, because their positions
        // are given from the table's origin. Under the hand, its own -7.3 would be added again.
        var stonesNode = new Node("Stones")
            .With(stones)
            .Holding(pool, saneTable, chain, boneyard, hand, left, right, badge, watcher.Node)
            .Holding(others.Select(other => other.Node));
        var ui = new DominoesUIController
        {
            stackP0 = watcher.Node,
            stackP0Playing = hand,
            stack1 = others[0].Node,
            stack3 = others[2].Node,
        };
        return new Node("DominoesTable").With(ui).Holding(Dressing(), stonesNode);
    }

    /// <summary>A stone of the pool, with its marks and its boneyard tap area, out of sight until it is dealt.</summary>
    public static Node NewStone()
    {
        // A new stone shows its back, and its face has to be set later.
        var image = new SpriteView(DominoesArt.Back) { SortingLayer = SortingLayers.InGame };
        // The shade lies one step above the stone and the glows one step below, so a glow shows
        // only round the edge.
        var notValid = Overlay("NotValid", DominoesArt.Shade, 1);
        var green = Overlay("Green", DominoesArt.GreenGlow, -1);
        var yellow = Overlay("Yellow", DominoesArt.GoldGlow, -1);
        // Boneyard taps have a collider and layer of their own. It starts hidden and the stone's
        // main collider starts disabled, so a new stone answers to neither.
        var tap = new Node("Tap")
            .With(new BoxCollider { Layer = "BoneyardStone", Size = StoneController.FullSize })
            .With(new StoneEvents())
            .Hidden();
        var movement = new StoneMovement();
        var controller = new StoneController
        {
            image = image,
            boxCollider2D = new BoxCollider
            {
                Layer = "Stone",
                Size = StoneController.FullSize,
                Enabled = false,
            },
            notValidObj = notValid,
            greenShadowObj = green,
            yellowShadowObj = yellow,
            eventExtraDrawerObj = tap,
            stoneMovement = movement,
        };
        // The controller and its movement refer to each other, so this link can be set only once
        // both exist. The tap events need the finished controller too.
        movement.stoneController = controller;
        tap.Require<StoneEvents>().stone = controller;
        var node = new Node("Stone") { Scale = Vector2.Zero }
            .With(image)
            .With(controller.boxCollider2D)
            .With(controller)
            .With(movement)
            .Holding(green, yellow, notValid, tap);
        return node;

        // The marks follow the stone's own order, just above or below it.
        Node Overlay(string name, Sprite sprite, int above) =>
            new Node(name).With(new SpriteView(sprite)).With(new StoneMark { stone = image, above = above }).Hidden();
    }

    static Node OwnHand(out Node left, out Node right, out Node badge)
    {
        var count = new SpriteView(TawlaArt.Count(0))
        {
            SortingLayer = SortingLayers.InGame,
            SortingOrder = BadgeOrder,
        };
        // Placed from the table's origin: HandY + 1.45 puts it at y -5.85, above the hand's right
        // end.
        badge = new Node("StonesCount") { Position = new(4.4f, HandY + 1.45f), Scale = new(0.9f) }
            .With(count)
            .Hidden();
        left = ArrowButton("LeftArrow", "left", -ArrowX, flipped: false);
        right = ArrowButton("RightArrow", "right", ArrowX, flipped: true);
        var controller = new PlayerStonesDrawerController
        {
            countOfStonesObj = badge,
            stonesCountText = count,
            leftButton = left,
            rightButton = right,
        };
        // The place takes its height from the controller's yPos, so the controller has to be made
        // first.
        var hand = new Node("PlayerHand") { Position = new(0, HandY), Size = HandWindow }
            .With(new Mask { Margin = new(0, 0.45f) })
            .With(controller)
            .Holding(new Node("Place") { Position = new(0, controller.yPos) });
        return hand;
    }

    /// <summary>
    /// The tap area of 0.8 is slightly larger than the picture, which is 0.72 across. The name
    /// given to DrawerButon is what tells the two arrows apart.
    /// </summary>
    static Node ArrowButton(string name, string buttonName, float x, bool flipped) =>
        new Node(name) { Position = new(x, ArrowY) }
            .With(
                new SpriteView(Arrow)
                {
                    SortingLayer = SortingLayers.InGame,
                    SortingOrder = BadgeOrder,
                    FlipX = flipped,
                }
            )
            .With(new BoxCollider { Layer = "DrawerButton", Size = new(0.8f) })
            .With(new DrawerButon { buttonName = buttonName })
            .Hidden();

    /// <summary>
    /// Returns the controller rather than the node; callers reach the node through its Node
    /// property, which works because With attaches the controller below.
    /// </summary>
    static StonesDrawerController OtherHand(string name, Vector2 place, float rotation, float scale = 1)
    {
        var count = new SpriteView(TawlaArt.Count(0))
        {
            SortingLayer = SortingLayers.InGame,
            SortingOrder = BadgeOrder,
        };
        var badge = new Node("StonesCount") { Position = new(2.75f, 0.55f), Scale = new(0.7f) }
            .With(count)
            .Hidden();
        // Lies past the window's edge, which is 2.45 from the middle. Like the badge, it turns and
        // scales with the hand: for Hand2 the distance becomes 2.9 × 0.75 = 2.175.
        var hide = new Node("Hide") { Position = new(2.9f, 0) };
        var drawer = new StonesDrawerController
        {
            countOfStonesObj = badge,
            stonesCountText = count,
            stonePosHide = hide,
        };
        new Node(name)
        {
            Position = place,
            Rotation = rotation,
            Scale = new(scale),
            Size = OtherWindow,
        }
            .With(new Mask())
            .With(drawer)
            .Holding(new Node("Place"), hide, badge);
        return drawer;
    }

    static Node Dressing()
    {
        Node Layer(string name, Sprite sprite, bool shown) =>
            new Node(name) { Position = new(0, TableY), Active = shown }.With(
                new SpriteView(sprite) { SortingLayer = SortingLayers.InGame, SortingOrder = DressingOrder }
            );
        // The old look starts visible. DominoesBackground changes it only when the setting for the
        // module is a boolean, so this is also what remains when there is none.
        var (oldBackground, oldBorder) = (Layer("OldBackground", Felt, true), Layer("OldBorder", GoldFrame, true));
        var (newBackground, newBorder) = (Layer("NewBackground", Teal, false), Layer("NewBorder", CreamFrame, false));
        return new Node("Dressing")
            .With(
                new DominoesBackground
                {
                    oldBackground = oldBackground,
                    oldBorder = oldBorder,
                    newBackground = newBackground,
                    newBorder = newBorder,
                }
            )
            .Holding(oldBackground, oldBorder, newBackground, newBorder);
    }

    static Sprite Frame(Rgba colour) =>
        Sprite.Drawn(
            960,
            1020,
            canvas =>
            {
                using var paint = new SKPaint
                {
                    IsAntialias = true,
                    Color = colour,
                    Style = SKPaintStyle.Stroke,
                    StrokeWidth = 4,
                };
                // Inset by 12 on each side, so the line of width 4 runs between 10 and 14 pixels
                // from the edge and is not cut off.
                canvas.DrawRoundRect(SKRect.Create(12, 12, 936, 996), 50, 50, paint);
            }
        );
}
