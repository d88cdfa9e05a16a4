using System.Numerics;
using Zelvora.App;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Table;
using Zelvora.UI;
using static Zelvora.App.GlobalData;
using static Zelvora.Games.SnakesLadders.CreamPanels;
using static Zelvora.UI.Kit;

namespace Zelvora.Games.SnakesLadders;

/// <summary>The parts of the HUD that the snakes-and-ladders table adds to the seats: dice, colours and power-up slots.</summary>
public static class SnakesHud
{
    const float SeatDie = 110;
    const float OwnDie = 190;
    const float SlotSize = 150;
    const float CounterSize = 34;
    static readonly Vector2 OwnDiePlace = new(300, -850);
    static readonly Vector2 OwnSlotsPlace = new(-270, -850);

    /// <summary>A die: the idle face, the tumbling one and the result, with its two dimming covers.</summary>
    public static Node Die(out Dice dice, float size)
    {
        Node Face(string name) => new Node(name).With(new Image { KeepAspect = true, Hittable = false }).Filling();
        var idle = Face("Idle");
        var rolling = Face("Rolling").Hidden();
        var result = Face("Result").Hidden();
        var dim = new Node("Dim")
            .With(
                new Shape
                {
                    Fill = Rgba.Black.WithAlpha(0.45f),
                    Radius = size * 0.2f,
                    Hittable = false,
                }
            )
            .Filling(6)
            .Hidden();
        var dimDouble = new Node("DimDouble")
            .With(
                new Shape
                {
                    Fill = Theme.Gold.WithAlpha(0.35f),
                    Radius = size * 0.2f,
                    Hittable = false,
                }
            )
            .Filling(6)
            .Hidden();
        result.Holding(dim, dimDouble);
        var spine = new DiceSpine
        {
            face = result.Require<Image>(),
            dimObj = dim,
            dimDoubleObj = dimDouble,
        };
        result.With(spine);
        dice = new Dice
        {
            diceSpine = spine,
            rollingDice = rolling,
            lastDice = result,
            idleDice = idle,
        };
        idle.Require<Image>().Sprite = SnakesArt.Face(Dice.Color.White, Dice.Type.Dots, 0);
        return new Node("Dice") { Size = new(size) }
            .With(new Shape { Fill = Rgba.Clear, Radius = size * 0.2f })
            .With(dice)
            .Holding(idle, rolling, result);
    }

    const float SeatFigure = 72;

    // The opponents sit in a row under the header, and the player's own HUD takes the bottom of the screen, so that the
    // board between them is clear where the camera keeps the figure in turn. Each die lies to the right of its avatar.
    const float OpponentsY = 904;
    static readonly float[] OpponentsX = [0, 320, -40, -400];

    /// <summary>Where a table seat sits, in pixels from the middle of the screen.</summary>
    public static Vector2 SeatPlace(int position) =>
        position == 0 ? TableSeats.PlaceOf(0, landscape: false) : new(OpponentsX[position], OpponentsY);

    /// <summary>What each table seat wears: its figure, its die and its power-up counters.</summary>
    public static Func<int, IEnumerable<Node?>> SeatBadges(GameUI ui, List<OpponentPlayerPowerUpInfo> opponents) =>
        position =>
        {
            // A figure, not a ring round the avatar, which would read as the turn's ring in the same yellow.
            // Out of sight until the first turn says whose figure it is: an image without a picture is a plain square.
            var figure = new Image
            {
                KeepAspect = true,
                Hittable = false,
                Opacity = 0,
            };
            ui.playersIndicator[position] = figure;
            var indicator = new Node("SeatColour") { Size = new(SeatFigure) }
                .With(figure)
                .AtFixed(Alignment.Center, -PlayerUI.Size / 2, 22 - PlayerUI.Size / 2 + SeatFigure / 4);
            var die = Die(out var dice, SeatDie).AtFixed(Alignment.Center, 150, 40);
            dice.Idle(Dice.Color.White);
            ui.playersDices[position] ??= dice;
            var counters = Enumerable
                .Range(0, SnakesAndLaddersSlots)
                .Select(slot =>
                    new Node($"Slot{slot}") { Size = new(CounterSize) }
                        .With(new Image(SnakesArt.LootBox) { KeepAspect = true, Hittable = false })
                        .AtFixed(Alignment.Center, 130 + slot * 44, -40)
                        .Hidden()
                )
                .ToArray();
            var info = new OpponentPlayerPowerUpInfo
            {
                index = position,
                powerUpsIamges = [.. counters.Select(counter => counter.Require<Image>())],
            };
            opponents.Add(info);
            return
            [
                Box(indicator).Named("SeatColourBadge").Filling().With(new SeatBadgeShown(position, true, indicator)),
                Box(die).Named("SeatDieBadge").Filling().With(new SeatBadgeShown(position, false, die)),
                Box(counters).Named("PowerUpCounters").Filling().With(info),
            ];
        };

    const int SnakesAndLaddersSlots = 2;

    // Under the slots that it tells of and off the board, in the corner beside the player's own seat, which it leaves in
    // view with the ring of his turn and his name.
    const float TooltipWidth = 330;

    /// <summary>The player's own die, slots, preview, step panel, activation card and tooltip.</summary>
    public static IEnumerable<Node> Own(
        GameUI ui,
        out MyPlayerPowerUpInfo mine,
        out ProgressPowerUpUI progress,
        out PowerUpItemCard card,
        out Text tooltip
    )
    {
        var die = Die(out ui.myDice, OwnDie).AtFixed(Alignment.Center, OwnDiePlace.X, OwnDiePlace.Y);
        mine = new MyPlayerPowerUpInfo { index = 0 };
        var buttons = new ZelvoraGenericButton[SnakesAndLaddersSlots];
        var images = new Image[SnakesAndLaddersSlots];
        var frames = new Node[SnakesAndLaddersSlots];
        for (var slot = 0; slot < SnakesAndLaddersSlots; slot++)
        {
            var icon = new Node("Icon")
                .With(images[slot] = new Image { KeepAspect = true, Hittable = false })
                .Filling(12)
                .Hidden();
            var back = new Node("Frame")
                .With(
                    new Shape
                    {
                        Fill = Rgba.White.WithAlpha(0.12f),
                        Radius = Radius.Panel,
                        OutlineColor = Theme.Gold.WithAlpha(0.7f),
                        OutlineWidth = 5,
                    }
                )
                .Filling();
            frames[slot] = Layers(back, icon)
                .Named($"PowerUpSlot{slot}")
                .Sized(SlotSize)
                .With(buttons[slot] = new ZelvoraGenericButton())
                .AtFixed(Alignment.Center, OwnSlotsPlace.X + slot * (SlotSize + Space.Tight), OwnSlotsPlace.Y)
                .Hidden();
        }
        var preview = CreamPanel(
                Column(
                        Space.Tight,
                        PowerUpItem.Build(out mine.powerUpItem, clickable: false, width: 420),
                        Button(
                                out mine.activatePowerUpButton,
                                "snakes_and_ladders.power_up.activate",
                                ButtonColors.Green,
                                size: ButtonSize.Small
                            )
                            .Named("ActivatePowerUp")
                    )
                    .Aligned(Alignment.Center)
            )
            .Named("PowerUpPreview")
            .AtFixed(Alignment.Center, 0, -180)
            .Hidden();
        (mine.powerUpsButtons, mine.powerUpsIamges, mine.powerUpsUI, mine.previewPowerUpObj) = (
            buttons,
            images,
            frames,
            preview
        );
        var tip = CreamPanel(Caption(out tooltip).Wide(TooltipWidth))
            .Named("PowerUpTooltip")
            .AtFixed(Alignment.BottomLeft, Space.Tight, Space.Tight)
            .Hidden();
        return
        [
            die,
            Box(frames).Named("PowerUpSlots").Filling().With(mine),
            preview,
            ProgressPowerUpUI.Build(out progress),
            tip,
            PowerUpItemCard.Build(out card),
        ];
    }
}

/// <summary>Shows a seat's badge only where a player sits; the bottom seat's die gives way to the player's own.</summary>
public sealed class SeatBadgeShown(int position, bool ownDieToo, Node badge) : Component
{
    protected override void OnEnable() => this.Follow(Change, TableWidgets.DocumentAnd("players_info"));

    void Change()
    {
        var real = GameStore.MapIndexToRealIndex(position);
        var seated = real >= 0 && real < GameStore.SeatCount;
        badge.Active = seated && (ownDieToo || position != 0 || !GameStore.IAmPlaying());
    }
}

/// <summary>A cream panel over the board, for what the player reads and decides on it.</summary>
static class CreamPanels
{
    public static Node CreamPanel(Node content) =>
        Column(Space.None, content)
            .Padded(Space.Normal)
            .With(
                new Shape
                {
                    Fill = Theme.Cream,
                    Radius = Radius.Panel,
                    Shadow = Theme.SmallShadow,
                }
            )
            .On(cream: true);
}
