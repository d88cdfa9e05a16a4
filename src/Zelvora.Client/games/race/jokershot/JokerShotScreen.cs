/*
 * Builds the node tree of the marble table's screen and wires its parts to one JokerShotManager.
 * Build creates the manager first, and the helpers hand their components back through out
 * parameters that land in its fields; the manager joins the finished scene last, because its
 * wake-up already uses the buttons. Table pieces share the frame as parent and are anchored by
 * OnTable to its lower left corner, so the marbles' table units, times JokerShotMarble.Unit, are
 * their offsets. Much of the tree starts hidden and is shown later by the manager and the
 * components.
 */
using System.Numerics;
using Material.Icons;
using Zelvora.App;
using Zelvora.Economy;
using Zelvora.Engine;
using Zelvora.Physics;
using Zelvora.UI;
using static Zelvora.App.GlobalData;
using static Zelvora.UI.Kit;

namespace Zelvora.Games;

/// <summary>
/// The marble table's screen: the prizes at the top, the table with its rings and marbles, and below it the host and
/// what comes next. It brings its own header and its own pop-up canvas.
/// </summary>
public static class JokerShotScreen
{
    public const string PopupCanvas = "LBCanvasCustom";
    const float TableWidth = MarbleTable.Width * JokerShotMarble.Unit;
    const float TableHeight = MarbleTable.Height * JokerShotMarble.Unit;
    /// <summary>
    /// Drawn at scale 0.825, the node's width equals the marble's diameter on the table. The
    /// tutorial's scales of 0.75 and 0.9 therefore draw about 0.91 and 1.09 times that diameter.
    /// </summary>
    const float MarbleSize = 2 * MarbleTable.MarbleRadius * JokerShotMarble.Unit / 0.825f;
    const float AimSize = 150;
    /// <summary>
    /// The wooden edge on one side; the table's node adds it twice in each direction, 44 in all, so
    /// that the playing field keeps its full size.
    /// </summary>
    const float Rim = 22;

    [Template("Scenes/" + OurSceneManager.JokerShotScene)]
    static Node Build()
    {
        var manager = new JokerShotManager();
        var header = Header(
            out _,
            "joker_shot.title",
            leading: IconButton(out manager.backButton, Backward).Named("BackButton"),
            trailing: IconButton(out manager.feedbackButton, MaterialIconKind.MessageAlertOutline)
                .Named("FeedbackButton")
        );
        var prizesPanel = PrizesPanel(out manager.prizes);
        // The ticket button takes the info button's side, and the info button moves across the prizes to the other.
        var buttons = Layers(
                IconButton(out manager.infoButton, MaterialIconKind.InformationOutline, Theme.Panel)
                    .Named("InfoButton")
                    .AtFixed(Alignment.Center, JokerShotManager.InfoWithoutTickets),
                IconButton(out manager.zlsTicketsButton, MaterialIconKind.TicketOutline, Theme.Panel)
                    .Named("TicketsButton")
                    .AtFixed(Alignment.Center, JokerShotManager.InfoWithoutTickets)
                    .Hidden()
            )
            .Named("Buttons")
            .Filling();
        var tableNode = Table(manager);
        var avatar = Avatar(out manager.avatar);
        var cardPanel = CardPanel(out manager.cardPanel, out var purchaser);
        // Has to wait until both Table and Avatar have run, since each fills one side of this
        // link.
        manager.table.avatar = manager.avatar;
        var overlay = new Node("Overlays").Filling();
        // The tutorial is created inside this node, which comes after the content in the layers
        // and so lies over the table.
        manager.overlayParent = overlay;
        var tickets = new Node("Tickets").With(out manager.jokerShotTickets, new JokerShotTickets());
        // The prizes and the table have fixed heights, and the last column takes what is left for
        // the host and the card panel.
        var content = Column(
            Space.None,
            header,
            Layers(prizesPanel, buttons).Tall(230).Padded(new(0, Space.Tight, 0, 0)),
            Layers(tableNode).Tall(TableHeight + 2 * Rim + Space.Tight),
            Column(Space.Tight, avatar, cardPanel).Aligned(Alignment.Center).GrowTall()
        );
        // The purchaser's node must stay somewhere below the manager's, because the play pop-up
        // searches for it from there.
        return Scene(Layers(Backdrop(), content, overlay, tickets, purchaser).Filling(), underHeader: true)
            .Named("JokerShot")
            .Holding(LightBoxCanvas.Create(PopupCanvas))
            .With(manager);
    }

    /// <summary>The game's emblem and name, as the pop-ups show it.</summary>
    public static Node Logo() =>
        Row(
                Space.Tight,
                Picture(JokerShotArt.Joker(atTable: false)).Sized(120),
                Title("joker_shot.title").Named("LogoTitle").OneLine()
            )
            .Aligned(Alignment.Center)
            .Named("Logo");

    static Node PrizesPanel(out JokerShotPrizesContainer prizes)
    {
        prizes = new JokerShotPrizesContainer();
        var row = JokerShotPrizeRow.Build(out prizes.lines, out prizes.prizeImages, out prizes.prizeTexts, dark: false);
        prizes.checkMarks = new Node[3];
        // Child number ring is that ring's cell, as JokerShotPrizeRow.Build adds them in ring
        // order. The mark is fixed to the cell's corner and hidden until that ring is won.
        for (var ring = 0; ring < 3; ring++)
            row.Children[ring]
                .AddChild(
                    Icon(MaterialIconKind.CheckCircle, 64)
                        .Tinted(Theme.Good)
                        .Named("CheckMark")
                        .AtFixed(Alignment.TopRight, 24, 0)
                        .As(out prizes.checkMarks[ring])
                        .Hidden()
                );
        // The panel slides within a place that the layout keeps for it, so that a later layout does not move it.
        var panel = Layers(row).Padded(Space.Tight).Backed(Theme.Panel).Filling().With(prizes).Hidden();
        // Only this outer node has the fixed width of 760; the panel inside fills it and is the
        // part that is shown and hidden.
        return Layers(panel).Named("PrizesPanel").Wide(760);
    }

    static Node Table(JokerShotManager manager)
    {
        // Exactly the size of the playing field, without the rim, so its lower left corner is the
        // origin for marbles, rings and aim.
        var frame = new Node("Frame") { Size = new(TableWidth, TableHeight) };
        var rings = new Node("Target").Hidden();
        OnTable(rings);
        manager.target = rings;
        // Indexed by ring, the same index that PlayTargetAnimation receives. The array must exist
        // before the loop, which fills it from the last ring down to the first.
        manager.targets = new JokerShotTableTarget[3];
        // The outer rings lie under the inner ones.
        for (var ring = MarbleTable.RingRadii.Count - 1; ring >= 0; ring--)
            rings.AddChild(Ring(ring, out manager.targets[ring]));

        var golden = Marble("GoldenMarble", JokerShotArt.GoldenMarble, out var goldenPicture);
        manager.goldenMarble = golden;
        // The golden marble's component gets the rings' node as well as the targets, and the
        // shooter's component gets this one, so they work on the same objects as the manager.
        manager.goldenMarbleScript = golden.With(out var goldenScript, new GoldenMarble()).Require<GoldenMarble>();
        (goldenScript.picture, goldenScript.targets, goldenScript.rings) = (goldenPicture, manager.targets, rings);

        var shooter = Marble("PlayerMarble", JokerShotArt.ShooterMarble, out var shooterPicture);
        manager.playerMarble = shooter;
        var player = new PlayerMarble { picture = shooterPicture, golden = goldenScript };
        manager.playerMarbleScript = player;
        shooter.Add(player);

        // The arrow and the dots are children of the circle, so they move, turn and hide with it.
        // The arrow's centre sits 127.5 above the circle's, outside its radius of 75.
        var aim = new Node("Circle") { Size = new(AimSize) }
            .With(out player.circle, new Image(Art.Ring))
            .Holding(
                new Node("Arrow") { Size = new(96), Position = new(0, AimSize * 0.85f) }.With(
                    out player.arrow,
                    new Image(Sprite.Icon(MaterialIconKind.ArrowUpBold))
                ),
                DottedLine().As(out player.dottedLine)
            )
            .Hidden();
        OnTable(aim);
        // At 2.6 times the circle, or 390 across, it surrounds the aim. It starts fully
        // transparent, not hidden, and takes no touches.
        var power = new Node("MaxPowerCircle") { Size = new(AimSize * 2.6f) }.With(
            out player.maxPowerCircle,
            new Image(Art.Ring) { Opacity = 0, Hittable = false }
        );
        aim.AddChild(power);
        var flick = new Node("Flick") { Size = new(130) }.With(
            out player.flick,
            new Image(Sprite.Icon(MaterialIconKind.HandPointingUp)) { Hittable = false, Opacity = 0 }
        );
        OnTable(flick);
        var finger = new Node("FingerIndicator") { Size = new(56) }
            .With(out player.fingerIndicator, new Image(Art.Ring) { Hittable = false, Color = Theme.Gold })
            .Hidden();
        OnTable(finger);
        // Starts with no length and a thickness of 6.
        var line = new Node("InputLine") { Size = new(0, 6) }
            .With(
                new Shape
                {
                    Radius = Shape.Round,
                    Fill = Rgba.White.WithAlpha(0.5f),
                    Hittable = false,
                }
            )
            .Hidden();
        OnTable(line);
        player.inputLine = line;

        // The clear shape draws nothing but gives the controller a surface over the whole frame,
        // so that a touch need not begin on the marble. ShowMarbleController decides when the
        // shooter is on offer.
        var touch = new Node("MarbleController")
            .With(new Shape { Fill = Rgba.Clear })
            .With(new MarbleController { playerMarble = player, table = frame })
            .Filling()
            .Hidden();
        player.marbleController = touch;

        var shots = MarbleShotsRow(out manager.marbleShots);
        // Later children lie over earlier ones: the rings are at the bottom, the shooter covers
        // the aim that surrounds it, and the touch surface comes after both marbles.
        frame.Holding(rings, golden, line, aim, flick, shooter, finger, touch, shots);
        var felt = new Shape
        {
            Radius = Radius.Panel,
            Gradient = Gradient.Vertical(Theme.FeltCentre, Theme.FeltEdge),
            OutlineColor = JokerShotArt.Wood,
            OutlineWidth = Rim,
            Shadow = Theme.SheetShadow,
        };
        var table = new JokerShotTable();
        manager.table = table;
        // The frame is centred in a node that is larger by two rims, which leaves 22 on each side
        // for the felt's outline.
        return Layers(new Node("Felt").With(felt).Filling(), frame.AtFixed(Alignment.Center))
            .Named("JokerShotTable")
            .Sized(TableWidth + 2 * Rim, TableHeight + 2 * Rim)
            .With(table);
    }

    static Node Ring(int index, out JokerShotTableTarget target)
    {
        // The radius is in table units and the node needs a diameter: a radius of 1 gives a side
        // of 200.
        var side = 2 * MarbleTable.RingRadii[index] * JokerShotMarble.Unit;
        target = new JokerShotTableTarget { index = index };
        // The letters run against the index: 0 is TargetC, 1 is TargetB and 2 is TargetA.
        var ring = new Node($"Target{(char)('C' - index)}") { Size = new(side) };
        var glow = new Node("OuterGlow") { Size = new(side * 1.25f) }.With(
            out target.outterGlow,
            new Image(JokerShotArt.Glow) { Opacity = 0, Hittable = false }
        );
        // Uses the ring's own picture at the same size and starts transparent, so it cannot be
        // seen until the landing animates it.
        var wave = new Node("ShockWave") { Size = new(side) }.With(
            out target.shockWave,
            new Image(JokerShotArt.Ring(index)) { Opacity = 0, Hittable = false }
        );
        var picture = new Node("Ring") { Size = new(side) }.With(
            out target.target,
            new Image(JokerShotArt.Ring(index)) { Hittable = false }
        );
        target.particles = new Node("Particles") { Size = new(10) };
        return ring.Holding(glow, picture, wave, target.particles).With(target);
    }

    /// <summary>
    /// The picture is a child of its own because a marble rolls by turning the picture, while its
    /// place and scale belong to the outer node. It stays hidden until SetPos puts it on the table.
    /// </summary>
    static Node Marble(string name, Sprite sprite, out Node picture)
    {
        picture = new Node("Picture") { Size = new(MarbleSize) }.With(new Image(sprite) { Hittable = false });
        var marble = new Node(name) { Size = new(MarbleSize) }
            .Holding(picture)
            .Hidden();
        OnTable(marble);
        return marble;
    }

    static Node DottedLine()
    {
        var line = new Node("DottedLine");
        for (var dot = 1; dot <= 6; dot++)
            line.AddChild(
                new Node($"Dot{dot}") { Size = new(16), Position = new(0, AimSize / 2 + 60 + dot * 40) }.With(
                    new Shape
                    {
                        Radius = Shape.Round,
                        Fill = Rgba.White.WithAlpha(1 - dot * 0.13f),
                        Hittable = false,
                    }
                )
            );
        return line;
    }

    static Node MarbleShotsRow(out MarbleShots shots)
    {
        // The component and the row share this one array: MarbleShots receives it empty, and the
        // Select below fills its three places while Row reads the sequence.
        var marbles = new Image[3];
        shots = new MarbleShots { marbles = marbles };
        var row = Row(
                Space.Hair,
                Enumerable
                    .Range(0, 3)
                    .Select(index =>
                        new Node($"Shot{index}") { Size = new(52) }.With(
                            out marbles[index],
                            new Image(JokerShotArt.ShooterMarble)
                        )
                    )
            )
            .Named("MarbleShots")
            .AtFixed(Alignment.BottomRight, Space.Normal, Space.Normal)
            .Hidden();
        return row.With(shots);
    }

    static Node Avatar(out JokerShotAvatar avatar)
    {
        avatar = new JokerShotAvatar();
        // The bubble is hidden on its own as well as with the whole row, so showing the host does
        // not yet show a message. The same holds for the play button below it.
        var bubble = Card(Body(out avatar.tooltipText).Named("TooltipText"))
            .Named("Tooltip")
            .Wide(700)
            .As(out avatar.tooltip)
            .Hidden();
        var playNow = Button(out avatar.playNow, "joker_shot.play_now", ButtonColors.Green)
            .Named("PlayNowButton")
            .Wide(520)
            .As(out avatar.playNowButton)
            .Hidden();
        return Row(
                Space.Normal,
                Picture(out avatar.jokerImage, JokerShotArt.Joker(atTable: false)).Named("JokerImage").Sized(220),
                Column(Space.Tight, bubble, playNow)
            )
            .Named("JokerShotAvatar")
            .Tall(260)
            .With(avatar)
            .Hidden();
    }

    static Node CardPanel(out JokerShotCardPanel panel, out Node purchaserNode)
    {
        panel = new JokerShotCardPanel();
        var purchaser = new JokerShotPurchaser { purchaser = new Purchaser() };
        // The purchaser is returned as a separate node and not placed in the card panel, so hiding
        // the panel leaves it alone and the play pop-up can use it too.
        purchaserNode = new Node("JokerShotPurchaser").With(purchaser.purchaser).With(purchaser);
        panel.purchaser = purchaser;
        var timer = new Timer();
        panel.timer = timer;
        // This panel and the waiting one are layered in the same place, so they are meant to be
        // shown in turn.
        var again = Column(
                Space.Tight,
                Body("joker_shot.card.try_again").Aligned(Alignment.Center),
                EvenRow(
                    Space.Tight,
                    Button(
                            out panel.zlsTicketsButton,
                            "zls_tickets.use",
                            ButtonColors.Blue,
                            MaterialIconKind.TicketOutline
                        )
                        .Named("TicketsButton"),
                    Button(out panel.purchaseButton, "joker_shot.popups.paid_shot", ButtonColors.Yellow)
                        .Named("PurchaseButton")
                        .Its(out panel.purchaseButtonText)
                )
            )
            .Named("AgainPanel")
            .As(out panel.againPanel);
        var wait = Column(
                Space.Tight,
                Body("joker_shot.card.next_free_shot").Aligned(Alignment.Center),
                Display(out var countdown).Named("Countdown").OneLine()
            )
            .Named("FreeShotInPanel")
            .As(out panel.freeshotInPanel);
        // The timer was made before its text existed, so the text is joined here, and the timer
        // then sits on the countdown's own node.
        timer.text = countdown;
        countdown.Node.Add(timer);
        // The panel watches for the end of the wait also while it is hidden.
        var main = Panel(Layers(again, wait)).Named("MainPanel").Wide(984).As(out panel.mainPanel).Hidden();
        return Layers(main).Named("JokerShotCardPanel").With(panel);
    }

    // A piece of the table sits at its place from the table's lower left corner, whatever the language.
    static void OnTable(Node node)
    {
        // Both anchors at zero tie the offset to the parent's lower left corner, and the pivot of
        // one half makes it point to the node's centre: an offset of (200, 400) centres a marble
        // there. The parent must be the table's frame for this to match the marbles' units.
        node.AnchorMin = node.AnchorMax = Vector2.Zero;
        node.Pivot = new(0.5f);
    }
}
