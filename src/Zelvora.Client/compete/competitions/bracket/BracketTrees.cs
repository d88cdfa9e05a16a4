using System.Globalization;
using Material.Icons;
using SkiaSharp;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Compete;

/// <summary>The two table pictures of the bracket: a table that waits, and one in play.</summary>
public static class TableArt
{
    const float Width = 200;
    const float Height = 130;

    /// <summary>Grey felt, for a table whose players are not all known yet.</summary>
    public static Sprite Empty { get; } = Drawn(Rgba.Hex(0x6E7F84), Rgba.Hex(0x3E4D52));

    /// <summary>Green felt, for a table in play or about to be.</summary>
    public static Sprite Green { get; } = Drawn(Theme.FeltCentre, Theme.FeltEdge);

    static Sprite Drawn(Rgba felt, Rgba rim) =>
        Sprite.Drawn(
            Width,
            Height,
            canvas =>
            {
                var area = SKRect.Create(Width, Height);
                Art.PaintPlate(canvas, area, rim, Height / 2);
                area.Inflate(-10, -10);
                Art.PaintPlate(canvas, area, felt, Height / 2);
                Art.PaintStar(canvas, new(Width / 2, Height / 2), 26, Rgba.White.WithAlpha(0.25f), width: 3);
            }
        );
}

/// <summary>
/// The bracket's trees, one for each number of rounds: the rounds side by side from the first, each table halfway
/// between the two whose winners it seats, and the waiting message above them.
/// </summary>
public static class BracketTrees
{
    /// <summary>The largest bracket drawn: beyond it a tree would hold more tables than anyone could look through.</summary>
    public const int MostRounds = 8;
    public const string Family = "Competitions/ScrollView*PlayersTree";
    const float TableWidth = 3 * NameWidth + 2 * Space.Normal;
    const float TableHeight = 340;
    const float RoundGap = 24;
    const float SeatAvatar = 60;
    const float PictureWidth = 150;
    const float PictureHeight = 100;
    const float NameWidth = 130;
    const float NameSize = 26;

    // A seat's name gives way further than a label elsewhere: the bracket is dense, and a whole name reads better
    // small than cut.
    const float NameSmallest = 16;

    /// <summary>The tree for a number of players that is a power of two, from four up to the largest bracket.</summary>
    [Template(Family)]
    static Node? Build(string path)
    {
        var mark = Family.IndexOf('*');
        if (
            !int.TryParse(
                path[mark..^(Family.Length - mark - 1)],
                NumberStyles.None,
                CultureInfo.InvariantCulture,
                out var players
            )
            || players < 4
            || players > 2 << MostRounds
            || !int.IsPow2(players)
        )
            return null;
        var rounds = (int)Math.Log2(players) - 1;
        var tree = rounds == 1 ? Table("GameTable") : Tables(rounds);
        var waiting = Pill(
                Icon(MaterialIconKind.TimerSandEmpty, 48).Tinted(Theme.Accent),
                Caption(out _, "competitions.starts_in").OneLine(),
                Label(out var count, null, TextSize.Body, Theme.Accent)
                    .Bold()
                    .OneLine()
                    .Named("Timer")
                    .With(new Timer { timeFormat = Timer.TimeFormat.DDHHMMSS, text = count })
            )
            .Named("WaitingMessage")
            .Hidden();
        var view = Scroll(
            out var scroll,
            Column(Space.Normal, waiting.Centered(), tree.Centered()).Padded(new(Space.Normal, Space.Normal))
        );
        scroll.Horizontal = true;
        return view.Filling();
    }

    // Round r holds 2^(R-1-r) tables, side by side from the first round; each table stands halfway between the two
    // whose winners it seats. The tables are the tree's own children, in the order of the server's list.
    static Node Tables(int rounds)
    {
        var total = (1 << rounds) - 1;
        var first = 1 << (rounds - 1);
        var height = first * TableHeight;
        var tree = Box().Named(FormattableString.Invariant($"{total}TablesTree"));
        var position = 0;
        for (var round = 0; round < rounds; round++)
        {
            var count = first >> round;
            var slot = height / count;
            for (var index = 0; index < count; index++, position++)
                tree.Holding(
                    Table(FormattableString.Invariant($"Table{position}"))
                        .At(Alignment.TopLeft, round * (TableWidth + RoundGap), index * slot + (slot - TableHeight) / 2)
                );
        }
        return tree.Sized(rounds * TableWidth + (rounds - 1) * RoundGap, height);
    }

    /// <summary>A table: its picture, and four seats around it, the first at the foot and on round the way.</summary>
    public static Node Table(string name, float scale = 1)
    {
        var picture = Picture(TableArt.Empty)
            .Named("Table")
            .Sized(PictureWidth * scale, PictureHeight * scale)
            .At(Alignment.Center);
        return Box(
                picture,
                Seat(0, scale).At(Alignment.Bottom),
                Seat(1, scale).At(Reading(Alignment.Right)),
                Seat(2, scale).At(Alignment.Top),
                Seat(3, scale).At(Reading(Alignment.Left))
            )
            .Named(name)
            .Sized(TableWidth * scale, TableHeight * scale)
            .Tappable(out _);
    }

    static Node Seat(int index, float scale)
    {
        var size = SeatAvatar * scale;
        var ring = size + 14 * scale;
        var seat = Column(
                Space.Hair,
                Box(
                        Picture(Art.Ring)
                            .Named("BlueBorder")
                            .Sized(ring)
                            .Tinted(Theme.Link)
                            .At(Alignment.Center)
                            .Hidden(),
                        Picture(Art.Ring)
                            .Named("YellowBorder")
                            .Sized(ring)
                            .Tinted(Theme.Accent)
                            .At(Alignment.Center)
                            .Hidden(),
                        Avatar(out _, size).At(Alignment.Center),
                        Icon(MaterialIconKind.CheckCircle, size * 0.45f)
                            .Named("Check")
                            .Tinted(Theme.Good)
                            .At(Alignment.BottomRight)
                            .Hidden()
                    )
                    .Sized(ring),
                PlayerName(out var name, NameSize * scale, centered: true).Named("Login").Wide(NameWidth * scale)
            )
            .Aligned(Alignment.Center)
            .Named(FormattableString.Invariant($"Seat{index}"))
            .Tappable(out _);
        name.login.MinFontSize = NameSmallest * scale;
        return seat;
    }
}
