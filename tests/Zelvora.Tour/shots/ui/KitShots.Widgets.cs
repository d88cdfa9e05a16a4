using Material.Icons;
using Zelvora.App;
using Zelvora.Engine;
using Zelvora.Rig;
using Zelvora.UI;
using static Zelvora.UI.Kit;
using Timer = Zelvora.UI.Timer;

namespace Zelvora.Tour;

static partial class KitShots
{
    [Shot("kit/buttons")]
    static IEnumerable<string> OtherButtons(TestApp app)
    {
        UseSampleTexts();
        var faceless = ListRow(Icon(MaterialIconKind.AccountPlus), Heading("sample.invite"), NewBadge());
        faceless.Add<ZelvoraButton>().OnClick(null);
        ShowPage(
            Column(Space.Wide, ShiningButton(), SinkingButton().As(out var sinking), faceless, Menu(out var menu))
        );
        yield return "resting";
        app.PointerDown(app.Reach(sinking));
        menu.List();
        yield return "pressed";
    }

    [Shot("kit/timers")]
    static void Timers(TestApp app)
    {
        UseSampleTexts();
        var (season, booster, score) = (
            new Timer { term = "sample.season", multipleLocalization = true },
            new TimeCounter { withDays = false },
            new IncrementalScore { dividedOn = 100 }
        );
        ShowPage(
            Column(
                Space.Tight,
                Countdown(Timer.TimeFormat.DDHHMMSS, new(2, 5, 30, 0)),
                Countdown(Timer.TimeFormat.HHMMSS, new(0, 24, 45)),
                Countdown(Timer.TimeFormat.HHMMSS, new(0, 1, 30)),
                ListRow(Icon(MaterialIconKind.CalendarClock), Heading(out _).With(season)),
                ListRow(
                    Icon(MaterialIconKind.RocketLaunch),
                    Heading("sample.booster"),
                    Pill(Heading(out _).With(booster))
                ),
                ListRow(Icon(MaterialIconKind.Counter), Heading("sample.score"), Display(out _).With(score))
            )
        );
        season.UpdateTimeUntil(Clock.UtcNow + new TimeSpan(4, 11, 20, 0));
        booster.SetUntil(5400);
        score.UpdateValue(12_400);
    }

    [Shot("kit/motions", Settle = 0.7)]
    static void SmallMotions(TestApp app)
    {
        var shake = new ShakeAnimation { radiusPoints = 0.12f };
        var ring = Gauge(out var arc, 176);
        var sparks = Box(Icon(MaterialIconKind.StarFourPoints).Tinted(Theme.Ink).AtFixed(Alignment.Top, 0, -16))
            .Filling();
        Node[] motions =
        [
            Spinner(176),
            ring.Holding(sparks).With(new Tevrid.ProgressBar(arc, sparks) { progress = 0.7f }),
            Icon(MaterialIconKind.StarCircle, 176).Tinted(Theme.Accent).With(new Rotate()),
            Medal(MaterialIconKind.Bell).With(shake),
            Medal(MaterialIconKind.Gift)
                .With(new GraphicGroup { Opacity = 0 })
                .With(new FadeCanvasGroupOnEnable { duration = 2 }),
            Icon(MaterialIconKind.CardsPlaying, 176).With(new ColorAnimation()),
        ];
        ShowPage(
            Column(
                Space.Tight,
                Grid(
                    new(317, 280),
                    Space.Tight,
                    columns: 3,
                    motions.Select(motion => Layers(motion).Backed(Theme.Panel))
                ),
                SkeletonRow(),
                SkeletonRow(),
                SkeletonRow()
            )
        );
        app.Wait(0.5);
        shake.Shake();
    }

    static Node ShiningButton()
    {
        var shine = new Shape
        {
            Gradient = Gradient.Horizontal(Theme.White.WithAlpha(0), Theme.White, Theme.White.WithAlpha(0)),
        };
        var glow = new ButtonGlowEffect(shine)
        {
            startPosition = new(-PageWidth / 2, 0),
            endPosition = new(PageWidth / 2, 0),
            startEndDelay = 0.65f,
        };
        var band = new Node("Shine") { Rotation = -20 }
            .Sized(200, 400)
            .With(shine);
        return Button(out _, "sample.claim", Yellow, MaterialIconKind.Gift, GlobalData.ButtonSize.Large)
            .Holding(Box(band).Clipped(Radius.Button).Filling().Untouchable())
            .With(glow);
    }

    static Node SinkingButton()
    {
        var label = Title(out var text, "sample.play").Filling();
        text.Outline = new(OutlineDesignConsts.Green);
        return Box(label)
            .Tall(176)
            .With(new Image(ButtonFaces.Of(Green)) { Mode = ImageMode.Sliced })
            .With(new NewZelvoraButton { childrenPositions = [label] });
    }

    static Node NewBadge()
    {
        var (english, arabic) = (Badge(out var latin), Badge(out var word));
        (latin.Value, word.Value) = ("New", "جديد");
        return Layers(english, arabic).With(new NewLabel(english, arabic));
    }

    static Node Menu(out MenuListClicker menu)
    {
        var list = Column(
            Space.Tight,
            MenuRow(out _, MaterialIconKind.VolumeHigh, "sample.sounds"),
            MenuRow(out _, MaterialIconKind.Forum, "sample.chat")
        );
        var burger = IconButton(out _, MaterialIconKind.Menu, Theme.Well).Its(out Image icon);
        menu = new MenuListClicker
        {
            list = list,
            burgerButtonImage = icon,
            burgerMenuSprite = icon.Sprite,
            closeBurgerMenuSprite = Sprite.Icon(MaterialIconKind.Close),
        };
        menu.Initialize();
        return Column(Space.Tight, Row(Space.None, burger), list).With(menu);
    }

    static Node Countdown(Timer.TimeFormat format, TimeSpan left)
    {
        var timer = new Timer { timeFormat = format, useInteractiveColors = true };
        timer.UpdateTimeUntil(Clock.UtcNow + left);
        return ListRow(Icon(MaterialIconKind.TimerOutline), Heading("sample.offer"), Pill(Heading(out _).With(timer)));
    }

    static Node SkeletonRow()
    {
        return ListRow(Bone(AvatarSize, AvatarSize), Column(Space.Tight, Bone(420, 36), Bone(260, 28)));

        static Node Bone(float width, float height) =>
            Plate(Theme.Faint, Radius.Round).Sized(width, height).With(new SkeletonLoading());
    }
}
