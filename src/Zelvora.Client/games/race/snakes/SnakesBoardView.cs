/*
 * Builds the node tree of the snakes-and-ladders screen and, on request, the figure of a seat.
 * Build creates the controller, the UI, the sounds, the camera and the generator with its board
 * parts, links them to one another through their fields, and hangs them on nodes as components.
 * The finished world goes to TableScreen as its cards, the sky as its background, and the pieces
 * from SnakesHud as seat badges and extras. Sprites share one sorting layer, so the order
 * constants alone decide what covers what. Figure stands apart from Build and returns a Player
 * whose node has no parent yet.
 */
using System.Numerics;
using SkiaSharp;
using Zelvora.App;
using Zelvora.Engine;
using Zelvora.Table;
using Zelvora.UI;
using static Zelvora.Games.SnakesLadders.Poses;

namespace Zelvora.Games.SnakesLadders;

/// <summary>
/// The snakes-and-ladders screen: the sky and the tall board in the world, which the camera slides along, and the HUD
/// of dice and power-ups over the seats.
/// </summary>
public static class SnakesBoardView
{
    /// <summary>
    /// These orders rank sprites within the one InGame layer, a higher number in front. The gaps
    /// are in use: the balloon takes 5, just behind the figures, and a figure's arrow and shield
    /// take 9 and 10, so a changed value must keep clear of those sums.
    /// </summary>
    public const int PlatformOrder = 0;
    public const int LadderOrder = 2;
    public const int SnakeOrder = 3;
    public const int ObstacleOrder = 4;
    public const int FigureOrder = 6;
    public const int EffectOrder = 20;
    /// <summary>
    /// Shifts the whole board within the world. Children of the board are placed relative to it, so
    /// the balloon at 0.9 comes out at -6.1 in the world's own coordinates.
    /// </summary>
    const float BoardY = -7;
    const float SkyWidth = 14;
    const float SkyHeight = 26;
    const float CarouselRadius = 1.2f;

    /// <summary>
    /// The colours change only from top to bottom, so this small 64 by 256 picture can be stretched
    /// to the sky's size without visible distortion. The gradient starts with HighSky at y 0, which
    /// is the top edge of a Skia canvas.
    /// </summary>
    static readonly Sprite SkyPicture = Sprite
        .Drawn(
            64,
            256,
            canvas =>
            {
                using var shader = SKShader.CreateLinearGradient(
                    new(0, 0),
                    new(0, 256),
                    [SnakesArt.HighSky, SnakesArt.Sky],
                    SKShaderTileMode.Clamp
                );
                // The paint uses the shader, and both are disposed when the drawing callback ends,
                // after the rectangle has been drawn.
                using var paint = new SKPaint { Shader = shader };
                canvas.DrawRect(0, 0, 64, 256, paint);
            }
        )
        .Named("SnakesSky");

    public static SpriteView World(Sprite sprite, int order) =>
        new(sprite) { SortingLayer = SortingLayers.InGame, SortingOrder = order };

    [Template("Scenes/Games/SnakesAndLadders")]
    static Node Build()
    {
        var controller = new GameController();
        // SixBurst is handed over as a method, not as a finished node, so each call of
        // particleDiceSix builds a fresh ring.
        var ui = new GameUI { gameController = controller, particleDiceSix = SixBurst };
        // Each source has its own volume group, which lets Sounds fade music and ambience while
        // effects keep their level. The order of the backgrounds matters: Sounds plays ambience_0
        // on the first, the cave, and ambience_1 on the second, the air.
        var sounds = new Sounds
        {
            sfxAudioSource = new SoundSource { Group = Sounds.SFXVolume },
            mainBackgroundSource = new SoundSource { Group = Sounds.MusicVolume },
            backgrounds = [new SoundSource { Group = Sounds.CaveVolume }, new SoundSource { Group = Sounds.AirVolume }],
        };
        List<OpponentPlayerPowerUpInfo> opponents = [];
        // Own must run before PowerUp is made, because its out parameters supply the card,
        // progress panel and tooltip used there, and the slot info given to the controller.
        var own = SnakesHud.Own(ui, out var mine, out var progress, out var card, out var tooltip).ToList();
        var world = new Node("SnakesWorld");
        var board = new Node("Board") { Position = new(0, BoardY) };
        var effects = new Node("Effects");
        // Four seat nodes spaced a quarter turn apart on a circle: seat 0 lies at (1.2, 0), seat 1
        // at (0, 1.2), seat 2 at (-1.2, 0) and seat 3 at (0, -1.2), apart from rounding.
        var carousel = new Node("SwitchCarousel")
            .Holding(
                Enumerable
                    .Range(0, 4)
                    .Select(seat => new Node($"Seat{seat}")
                    {
                        Position =
                            new Vector2(MathF.Cos(seat * MathF.PI / 2), MathF.Sin(seat * MathF.PI / 2))
                            * CarouselRadius,
                    })
            )
            .Hidden();
        var powerUp = new PowerUp
        {
            gameController = controller,
            cardPrefab = card,
            progressPowerUpUI = progress,
            switchPowerUpObj = carousel,
            effects = effects,
            tooltip = tooltip,
        };
        var camera = new CameraMovement { gameController = controller };
        var start = new Node("StartBlock").With(World(SnakesArt.StartBlock, PlatformOrder));
        var balloon = new Node("Balloon") { Position = new(0, 0.9f) }
            .With(World(SnakesArt.Balloon(100), FigureOrder - 1))
            .Hidden();
        // The generator and its parts refer to each other, so it is created first and each part
        // then receives it as its generator. The platforms instead take the board, the start block
        // and the balloon directly.
        var generator = new GameGenerator { gameController = controller, parent = board };
        generator.platforms = new Platforms
        {
            parent = board,
            StartPos = start,
            LastPosBallon = balloon,
            balloonNumber = balloon.Require<SpriteView>(),
        };
        generator.players = new Players { generator = generator };
        generator.snakes = new Snakes { generator = generator };
        generator.ladders = new Ladders { generator = generator };
        generator.spikes = new Obstacles<Spike> { generator = generator };
        generator.traps = new Obstacles<Trap> { generator = generator };
        generator.bouncers = new Obstacles<Bouncer> { generator = generator };
        generator.lootBoxes = new LootBoxes { generator = generator };
        (
            controller.gameGenerator,
            controller.cameraMovement,
            controller.gameUI,
            controller.powerUp,
            controller.sounds,
            controller.myPlayerPowerUpInfo
        ) = (generator, camera, ui, powerUp, sounds, mine);
        // The clouds' area is as wide as the sky, from -7 to 7, and reaches from -2 up to 40.
        var clouds = new CloudGenerator
        {
            parent = world,
            upperRight = new(SkyWidth / 2, 40),
            lowerLeft = new(-SkyWidth / 2, -2),
        };
        board
            .Holding(start, balloon, carousel)
            .With(generator.platforms)
            .With(generator.players)
            .With(generator.snakes)
            .With(generator.ladders)
            .With(generator.spikes)
            .With(generator.traps)
            .With(generator.bouncers)
            .With(generator.lootBoxes);
        // Order -20 keeps the sky behind the platforms at 0. It carries a CameraFollower and hangs
        // outside the world node, so its 26 units of height need not span the tall board.
        var sky = new Node("Sky")
            .With(
                new SpriteView(SkyPicture)
                {
                    SortingLayer = SortingLayers.InGame,
                    SortingOrder = -20,
                    Size = new(SkyWidth, SkyHeight),
                }
            )
            .With(new CameraFollower());
        var systems = new Node("SnakesAndLadders")
            .With(controller)
            .With(camera)
            .With(powerUp)
            .With(ui)
            .With(clouds)
            .With(sounds.sfxAudioSource)
            .With(sounds.mainBackgroundSource)
            .Holding(sounds.backgrounds.Select((source, index) => new Node($"Ambience{index}").With(source)))
            .With(sounds);
        // The generator joins the board last, after the platforms, players, snakes and other parts
        // that it refers to.
        world.Holding(systems, effects, board.With(generator));
        return new TableScreen
        {
            Cards = world,
            Background = sky,
            SeatBadges = SnakesHud.SeatBadges(ui, opponents),
            SeatPlaces = SnakesHud.SeatPlace,
            Extras = own,
        }.Build();
    }

    /// <summary>
    /// Only the outline is visible, as the fill is clear, and it is not hittable, so it takes no
    /// taps from what lies beneath.
    /// </summary>
    static Node SixBurst() =>
        new Node("Six") { Size = new(200) }
            .With(
                new Shape
                {
                    Radius = Shape.Round,
                    Fill = Rgba.Clear,
                    OutlineColor = Theme.Gold,
                    OutlineWidth = 12,
                    Hittable = false,
                }
            )
            .AtFixed(Alignment.Center);

    /// <summary>A seat's figure: its picture and clips, the arrow of the player's own turn, and its shield.</summary>
    public static Player Figure(int seat)
    {
        var body = new Node("Body") { Position = new(0, 0.1f) }.With(World(SnakesArt.Figure(seat), FigureOrder));
        var clips = For(body, PlayerAnimation.Clips);
        // Only the body hangs under this node; the arrow and shield are its siblings, so turning
        // or mirroring it leaves them as they are.
        var facing = new Node("Facing").Holding(body);
        var arrow = new Node("Arrow") { Position = new(0, 1.05f) }
            .With(World(SnakesArt.TurnArrow, FigureOrder + 3))
            .Hidden();
        var shield = new Node("Shield") { Position = new(0, 0.15f) }
            .With(World(SnakesArt.ShieldBubble, FigureOrder + 4))
            .Hidden();
        var animation = new PlayerAnimation
        {
            skeletonAnimation = clips,
            meshRenderer = body.Require<SpriteView>(),
            arrow = arrow,
            facing = facing,
        };
        var player = new Player
        {
            movement = new PlayerMovement(),
            playerAnimation = animation,
            shield = shield,
        };
        // The node is not kept in a variable because the caller gets it through the returned
        // Player, which is attached here. Placing the figure under a parent is left to the caller.
        new Node($"Player_{seat}")
            .With(clips)
            .With(player.movement)
            .With(animation)
            .With(player)
            .Holding(facing, arrow, shield);
        return player;
    }
}
