using Material.Icons;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Compete;

public sealed partial class InPowerEvent
{
    const float LogoSize = 150;
    const float ChestSize = 96;

    Node lobby = null!;
    EventCountdown countdown = null!;
    Image banner = null!;
    Node bannerBeforeLoad = null!;
    Node bannerAfterLoad = null!;
    Node statusBeforeLoad = null!;
    Node statusAfterLoad = null!;
    Image teamALogo = null!;
    Image teamBLogo = null!;
    Text teamAName = null!;
    Text teamBName = null!;
    Text teamAScoreText = null!;
    Text teamBScoreText = null!;
    Shape teamABar = null!;
    Shape teamBBar = null!;
    public ProgressBar teamBProgress = null!;
    Node aSide = null!;
    Node bSide = null!;
    Text myPointsText = null!;
    ProgressBar myPointsProgress = null!;
    Image chestBox = null!;
    Image chestGoldBox = null!;
    Node timerWarning = null!;

    [Template("Scenes/" + Name)]
    static Node Build() =>
        Scene(
            new InPowerEvent(),
            screen =>
                Scroll(
                        Column(
                                Space.Normal,
                                Banner(screen),
                                Spinner().Centered().Tall(300).As(out screen.bannerBeforeLoad),
                                Teams(screen).As(out screen.bannerAfterLoad).Hidden(),
                                Spinner().Centered().Tall(160).As(out screen.statusBeforeLoad),
                                Status(screen).As(out screen.statusAfterLoad).Hidden()
                            )
                            .Padded(new(Space.Wide, Space.Normal, Space.Wide, Space.Wide))
                    )
                    .As(out screen.lobby)
        );

    static Node Banner(InPowerEvent screen) =>
        Layers(
                new Node("Banner")
                    .With(screen.banner = new Image(Art.Night) { Mode = ImageMode.Cover, Hittable = false })
                    .Filling(),
                EventCountdown.Pill(out screen.countdown).At(Alignment.BottomLeft, Space.Tight, Space.Tight),
                Pill(Icon(MaterialIconKind.TimerAlertOutline, 40).Tinted(Theme.Bad), Caption("power_event.ending_soon"))
                    .Named("TimerWarning")
                    .As(out screen.timerWarning)
                    .At(Alignment.BottomRight, Space.Tight, Space.Tight)
                    .Hidden()
            )
            .Tall(360)
            .Clipped(Radius.Panel);

    // The teams line up at the top, whichever of them carries the player's mark.
    static Node Teams(InPowerEvent screen)
    {
        var teams = Row(
            Space.Normal,
            Team(out screen.teamALogo, out screen.teamAName, out screen.teamAScoreText, out screen.aSide, "TeamA"),
            Heading("power_event.versus").Tinted(Theme.Muted).Tall(LogoSize),
            Team(out screen.teamBLogo, out screen.teamBName, out screen.teamBScoreText, out screen.bSide, "TeamB")
        );
        teams.Require<RowLayout>().Alignment = Reading(Alignment.TopLeft);
        return Panel(Column(Space.Normal, teams, TugBar(screen)));
    }

    static Node Team(out Image logo, out Text name, out Text score, out Node mine, string id) =>
        Column(
                Space.Hair,
                Picture(out logo).Sized(LogoSize),
                Heading(out name),
                Title(out score).Tinted(Theme.Accent),
                Pill(Icon(MaterialIconKind.AccountCheck, 36), Caption("power_event.my_team")).As(out mine).Hidden()
            )
            .Named(id)
            .Grow();

    // Team A's colours fill the groove; team B's part grows from the far end.
    static Node TugBar(InPowerEvent screen)
    {
        var fill = new Node("TeamBBar").With(
            screen.teamBBar = new Shape
            {
                Radius = Radius.Round,
                Fill = Theme.Bad.OnDark,
                Hittable = false,
            }
        );
        return new Node("TugBar")
            .With(
                screen.teamABar = new Shape
                {
                    Radius = Radius.Round,
                    Fill = Theme.Good.OnDark,
                    Hittable = false,
                }
            )
            .Tall(36)
            .Holding(fill)
            .With(screen.teamBProgress = new ProgressBar(fill, !IsMirrored));
    }

    static Node Status(InPowerEvent screen) =>
        Panel(
                Row(
                    Space.Normal,
                    Column(
                            Space.Tight,
                            Caption("power_event.my_points").Start(),
                            Heading(out screen.myPointsText).Start(),
                            Kit.Progress(out screen.myPointsProgress)
                        )
                        .Grow(),
                    Layers(
                            Icon(out screen.chestBox, MaterialIconKind.TreasureChestOutline, ChestSize)
                                .Tinted(Theme.Muted),
                            Icon(out screen.chestGoldBox, MaterialIconKind.TreasureChest, ChestSize)
                                .Tinted(Theme.Accent)
                        )
                        .Named("Chest")
                        .Sized(ChestSize)
                )
            )
            .Named("Status");
}
