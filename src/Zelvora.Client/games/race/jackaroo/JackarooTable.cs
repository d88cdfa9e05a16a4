using System.Numerics;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Table;
using Zelvora.UI;

namespace Zelvora.Games;

/// <summary>
/// The Jackaroo parts of the upright generic table: the board of 108 holes in the middle, the three other seats in a
/// row above it with their hands, the pile of played cards in the board's middle and a deck at the dealer's side.
/// </summary>
public static class JackarooTable
{
    const float BoardY = -40;
    const float SeatsY = 650;
    const float SideSeatX = 380;
    const float FireHeight = 170;
    const float DeckHeight = 110;
    const float PlateMargin = 46;
    const float TagRowY = 75;
    const int Across = 2;

    static readonly Vector2 SmallHand = new(250, 150);

    // A hand holds five cards at most, so it is narrow enough to sink between the buttons at the foot's corners, clear
    // of the board's bottom row, where the player's own start and the cells before his home lie.
    static readonly Vector2 OwnHandPlace = new(0, -712);
    static readonly Vector2 OwnHandRoom = new(620, 290);
    static readonly Vector2 AboveSeat = new(0, 76);
    static readonly Rgba BoardEdge = Rgba.Hex("#7A4A2E");
    static readonly Rgba BoardMiddle = Rgba.Hex("#C98A5E");

    /// <summary>Where a table seat sits, in pixels from the middle of the screen.</summary>
    public static Vector2 SeatPlace(int seat) =>
        seat switch
        {
            0 => TableSeats.PlaceOf(0, landscape: false),
            1 => new(SideSeatX, SeatsY),
            2 => new(0, SeatsY),
            _ => new(-SideSeatX, SeatsY),
        };

    public static Node Board()
    {
        var side = 2 * (JackarooBoardLayout.Half + PlateMargin);
        var plate = new Node("Plate") { Size = new(side) }.With(
            new Shape
            {
                Radius = Radius.Sheet,
                Gradient = Gradient.Radial(BoardMiddle, BoardEdge),
                OutlineColor = Theme.Gold.Faded(0.6f),
                OutlineWidth = 6,
                Shadow = Theme.SmallShadow,
                Hittable = false,
            }
        );
        var holes = JackarooBoardLayout.HoleNames.Select(name =>
            new Node($"{name}")
            {
                Position = JackarooBoardLayout.PlaceOf(name),
                Size = new(JackarooBoardLayout.HoleSize),
            }
                .With(
                    new Shape
                    {
                        Radius = Shape.Round,
                        Fill = PawnsManager.PlainHole,
                        OutlineColor = Rgba.Black.Faded(0.35f),
                        OutlineWidth = 3,
                        Hittable = false,
                    }
                )
                .With(new HoleUI())
        );
        var manager = new PawnsManager { stackLocations = new Node("StackLocations") { Position = new(0, TagRowY) } };
        return new Node("JackarooBoard") { Position = new(0, BoardY) }
            .Holding(plate, new Node(TagsUI.LinesLayer))
            .Holding(holes)
            .Holding(manager.stackLocations, new Node(TagsUI.TagsLayer))
            .With(manager)
            .With(new TagsUI());
    }

    public static Node Seats(bool landscape) =>
        Kit.Box([
                .. Enumerable
                    .Range(0, 4)
                    .Select(seat => PlayerUI.Build(seat, SeatPlace(seat), landscape, withRing: false)),
                .. Enumerable.Range(0, 4).Select(seat => SeatColourBadge.Build(seat, SeatPlace(seat))),
                SeatColourBadge.Partner(SeatPlace(Across)),
            ])
            .Named("JackarooPlayers")
            .Filling();

    /// <summary>The hands, the played cards and the four places of the deck.</summary>
    public static Node Stacks(CanvasTable table, bool landscape, out Node watchersHand, out Node ownHand)
    {
        watchersHand = table.SeatHand(0);
        ownHand = table.OwnHand(OwnHandPlace, OwnHandRoom);
        var hands = Enumerable.Range(1, 3).Select(seat => Hand(seat, landscape));
        var fire = CanvasStacks.Create(
            Jackaroo.Fire,
            new StackUI { landscape = landscape },
            new(0, BoardY),
            CanvasStacks.CardOfHeight(FireHeight)
        );
        var decks = Enumerable
            .Range(0, 4)
            .Select(seat =>
                CanvasStacks.Create(
                    $"{Jackaroo.DeckStack}_{seat}",
                    new StackUI { landscape = landscape },
                    JackarooBoardLayout.DeckOf(seat) + new Vector2(0, BoardY),
                    CanvasStacks.CardOfHeight(DeckHeight)
                )
            );
        return CanvasStacks.Group("JackarooStacks", [.. hands, fire, .. decks, watchersHand, ownHand]);
    }

    static Node Hand(int seat, bool landscape) =>
        CanvasStacks.Create(
            StackNames.Hand(seat),
            new StackUI { landscape = landscape },
            SeatPlace(seat) + AboveSeat,
            SmallHand
        );
}
