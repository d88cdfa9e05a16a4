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

    /// <summary>An upright hand stands clear of the buttons at the foot's corners, such as the radio above the way out.</summary>
    Vector2 OwnHandPlace => new(0, landscape ? -385 : -626);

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

    public Node OwnHand() => OwnHand(OwnHandPlace, landscape ? new(1500, 270) : new(1020, 330));

    /// <summary>The player's hand, for a table that has other things to keep in view round it.</summary>
    public Node OwnHand(Vector2 at, Vector2 room) => Hand(0, at, room);

    /// <summary>A small hand that looks out from behind its seat. A replay spreads it out so that every card can be read.</summary>
    public Node SeatHand(int place, int seats = UsualSeats)
    {
        if (!GameStore.recording)
        {
            var seat =
                seats == UsualSeats ? TableSeats.PlaceOf(place, landscape) : GameUI.SixSeatPlace(place, landscape);
            return Hand(place, seat + AboveSeat, SmallHand);
        }
        var (at, room) = ReplayedHand(place, seats);
        return Hand(place, at, room);
    }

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

    // Clear of the seats, the corners, the trick and the replay bar. The left half mirrors the right.
    (Vector2 At, Vector2 Room) ReplayedHand(int place, int seats)
    {
        var side = place > seats / 2 ? -1 : 1;
        var (x, y, width, height) = (landscape, seats, Math.Min(place, seats - place)) switch
        {
            (false, _, 0) => (0, -735, 1020, 260),
            (false, UsualSeats, 1) => (440, -230, 170, 630),
            (false, UsualSeats, _) => (0, 415, 580, 170),
            (false, _, 1) => (340, -500, 380, 160),
            (false, _, 2) => (340, 470, 380, 160),
            (false, _, _) => (0, 830, 380, 160),
            (true, _, 0) => (0, -308, 1100, 150),
            (true, _, 1) => (570, -20, 560, 170),
            (true, UsualSeats, _) => (0, 450, 700, 160),
            (true, _, 2) => (370, 455, 340, 140),
            (true, _, _) => (0, 455, 340, 140),
        };
        return (new(side * x, y), new(width, height));
    }

    /// <summary>In a room that is higher than wide, the cards lie on their sides and run upward.</summary>
    Node Hand(int place, Vector2 at, Vector2 room)
    {
        var isUpward = room.Y > room.X;
        var stack = new StackUI
        {
            landscape = landscape,
            vertical = isUpward,
            reversed = isUpward,
            degree = isUpward ? 90 : 0,
        };
        return CanvasStacks.Create(StackNames.Hand(place), stack, at, room);
    }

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
