using System.Numerics;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;

namespace Zelvora.Table;

/// <summary>Where things lie on the table of the generic game screens, in pixels from the middle of the screen.</summary>
public sealed class CanvasTable(bool landscape)
{
    const int UsualSeats = 4;
    const int Opposite = 2;

    static readonly Vector2 SmallHand = new(250, 150);
    static readonly Vector2 AboveSeat = new(0, 76);

    Vector2 Middle => new(0, landscape ? -20 : 0);

    Vector2 OwnHandPlace => new(0, landscape ? -385 : -712);

    /// <summary>The table's root. Later stacks are drawn over earlier ones.</summary>
    /// <param name="seatHands">The hands that lie behind the seats.</param>
    /// <param name="others">Every other stack and group.</param>
    public Node Root(IReadOnlyList<Node> seatHands, params IEnumerable<Node> others) =>
        new Node("Stacks")
            .With(new StacksManager(seatHands, new ModuleStacks(landscape)))
            .Holding(new Node("Cards") { Size = CanvasStacks.CardOfHeight(SmallHand.Y) }.With(new CardsManager()))
            .Holding(EatenPile(0), EatenPile(Opposite), Deck())
            .Holding(seatHands)
            .Holding(others);

    public Node OwnHand() => Hand(0, OwnHandPlace, landscape ? new(1500, 270) : new(1020, 330));

    /// <summary>The hand of one of the four usual seats. A replay spreads it out so that every card can be read.</summary>
    public Node SeatHand(int place)
    {
        var seat = TableSeats.PlaceOf(place, landscape);
        if (!GameStore.recording)
            return HandBehind(seat, place);
        return (place, landscape) switch
        {
            (0, false) => Hand(place, new(0, -730), new(1020, 270)),
            (0, true) => Hand(place, new(0, -296), new(1100, 176)),
            (Opposite, false) => Hand(place, new(0, 400), new(600, 170)),
            (Opposite, true) => Hand(place, new(338, 420), new(410, 140)),
            _ => CanvasStacks.Create(
                StackNames.Hand(place),
                new StackUI
                {
                    vertical = true,
                    reversed = true,
                    degree = 90,
                    landscape = landscape,
                },
                landscape ? new(seat.X * 0.77f, -84) : new(MathF.CopySign(440, seat.X), -210),
                new(170, 600)
            ),
        };
    }

    /// <summary>A small hand that looks out from behind a seat's avatar.</summary>
    public Node HandBehind(Vector2 seat, int place) => Hand(place, seat + AboveSeat, SmallHand);

    public Node Trick(int seats)
    {
        var slots = Enumerable.Range(0, seats).Select(place => Slot(place, seats)).ToList();
        var dropZone = landscape ? new Vector2(1700, 460) : new Vector2(Screen.ShortSide, 1000);
        return CanvasStacks
            .Target(StackNames.Trick, Middle, dropZone, dropZone)
            .Holding(slots)
            .With(new SaneTable(slots));
    }

    /// <summary>A faint mark on the cloth for each card of the trick.</summary>
    public Node Mat(int seats) =>
        new Node($"Mat{seats}") { Position = Middle }.Holding(
            Enumerable.Range(0, seats).Select(place => Slot(place, seats).With(Mark()))
        );

    static Image Mark() => new(CardArt.Blank) { Color = Theme.Smoke.Faded(0.3f), Hittable = false };

    // Captured cards are out of play, and out of sight.
    static Node EatenPile(int side) =>
        new Node(StackNames.Eaten(side)).With(new GraphicGroup { Opacity = 0, BlocksPointer = false });

    Node Hand(int place, Vector2 at, Vector2 room) =>
        CanvasStacks.Create(StackNames.Hand(place), new StackUI { landscape = landscape }, at, room);

    Node Deck() =>
        CanvasStacks.Create(
            StackNames.Deck,
            new StackUI { landscape = landscape },
            landscape ? new(-330, 350) : new(-450, -170),
            CanvasStacks.CardOfHeight(170)
        );

    /// <summary>The cards of a trick lie apart, each towards its seat.</summary>
    Node Slot(int place, int seats)
    {
        ReadOnlySpan<Vector2> places =
            seats == UsualSeats
                ? [new(0, -0.7f), new(1.06f, 0), new(0, 0.7f), new(-1.06f, 0)]
                : [new(0, -1), new(1.06f, -0.7f), new(1.06f, 0.7f), new(0, 1), new(-1.06f, 0.7f), new(-1.06f, -0.7f)];
        var width = (seats == UsualSeats ? 172 : 160) * (landscape ? 0.78f : 1);
        return new Node($"Slot{place}") { Position = places[place] * width, Size = CanvasStacks.CardOfWidth(width) };
    }
}
