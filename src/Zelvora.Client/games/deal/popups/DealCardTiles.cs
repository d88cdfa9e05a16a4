using Newtonsoft.Json.Linq;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Table;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Games;

/// <summary>
/// The cards that a deal pop-up offers: a tile for each, with a gold frame when it is chosen and a veil when it may
/// not be. Fewer than ten cards are shown large, three in a row; more are shown small, four in a row, unless a number
/// of columns is given, which shows them small in that many. A null entry leaves its slot blank. The cards scroll
/// once they pass a height, unless that height is none.
/// </summary>
public sealed class DealCardTiles(
    int slots = DealCardTiles.Slots,
    float mostHeight = DealCardTiles.MostHeight,
    int columns = 0
)
{
    public const int Slots = 24;
    const int FewCards = 10;
    const float LargeWidth = 250;
    const float SmallWidth = 176;
    public const float MostHeight = 900;

    static readonly System.Numerics.Vector2 Large = new(LargeWidth, LargeWidth * 1.36f);
    static readonly System.Numerics.Vector2 Small = new(SmallWidth, SmallWidth * 1.36f);

    /// <summary>The width of a slot when a number of columns is given; six of them fit across a sheet.</summary>
    const float RowWidth = 780;

    readonly Image[] pictures = new Image[slots];
    readonly Node[] borders = new Node[slots];
    readonly Node[] veils = new Node[slots];
    readonly Node[] tiles = new Node[slots];
    readonly ZelvoraGenericButton[] buttons = new ZelvoraGenericButton[slots];
    GridLayout grid = null!;

    /// <summary>The card entries shown, by slot.</summary>
    public List<JToken> Shown { get; } = [];

    /// <summary>A tap on a slot that is not veiled.</summary>
    public Action<int>? Tapped { get; set; }

    /// <summary>The chosen slots, in the order in which they were chosen.</summary>
    public IEnumerable<int> Chosen => order.Where(slot => slot < Shown.Count && borders[slot].Active);

    readonly List<int> order = [];

    /// <summary>The cards shown, blank slots left out.</summary>
    public int CardCount => Shown.Count(entry => !IsBlank(entry));

    static bool IsBlank(JToken entry) => entry.Type == JTokenType.Null;

    public IEnumerable<JToken> ChosenCards => Chosen.Select(slot => Shown[slot]);

    /// <summary>The area's own node, once built.</summary>
    public Node Node { get; private set; } = null!;

    public Node Build(string name)
    {
        var cards = Grid(Large, Space.Tight, 3, Enumerable.Range(0, slots).Select(slot => tiles[slot] = Tile(slot)));
        grid = cards.Require<GridLayout>();
        // Groups laid out by columns line up from the row's start.
        grid.CenterLastRow = columns == 0;
        // Without a height of its own, the area lies in a scroll that it shares with others.
        return Node = (mostHeight > 0 ? ShortScroll(cards, mostHeight) : cards).Named(name);
    }

    Node Tile(int slot) =>
        Layers(
                Picture(out pictures[slot]).Filling(),
                new Node("CardDisabled")
                    .Backed(Rgba.Black.WithAlpha(0.45f), Radius.Small)
                    .Filling()
                    .As(out veils[slot])
                    .Hidden(),
                // A clear plate, and not a clear tint, which would fade the frame's line with it. The frame lies on the
                // card's edge, as the scroll that holds the cards cuts off what lies beyond them.
                new Node("CardBorder")
                    .With(
                        new Shape
                        {
                            Radius = Radius.Small,
                            Fill = Rgba.Clear,
                            Hittable = false,
                        }
                    )
                    .Outlined(Theme.Gold, 8)
                    .Filling()
                    .As(out borders[slot])
                    .Hidden()
            )
            .Named($"Card{slot}")
            .Tappable(out buttons[slot]);

    public void Wake()
    {
        foreach (var (slot, button) in buttons.Index())
            button.OnClickWithNoThrottle(() =>
            {
                if (slot < Shown.Count && !veils[slot].Active && !IsBlank(Shown[slot]))
                    Tapped?.Invoke(slot);
            });
    }

    /// <summary>Shows these cards, none chosen; the <paramref name="veiled"/> ones cannot be tapped.</summary>
    public void Show(IEnumerable<JToken> cards, Func<JToken, bool>? veiled = null)
    {
        Shown.Clear();
        Shown.AddRange(cards.Take(slots));
        order.Clear();
        var few = Shown.Count < FewCards;
        (grid.CellSize, grid.Columns) =
            columns > 0 ? (Fitting(columns), columns)
            : few ? (Large, 3)
            : (Small, 4);
        var helpers = DealHelpers.Current;
        foreach (var (slot, tile) in tiles.Index())
        {
            tile.Active = slot < Shown.Count;
            borders[slot].Active = false;
            if (slot >= Shown.Count)
                continue;
            pictures[slot].Node.Active = !IsBlank(Shown[slot]);
            veils[slot].Active = false;
            if (IsBlank(Shown[slot]))
                continue;
            var value = Shown[slot] is JArray triple ? (int)triple[1]! : GamesHelper.CardValue(Shown[slot]);
            pictures[slot].Sprite = helpers.GetCard(value).sprite;
            veils[slot].Active = veiled?.Invoke(Shown[slot]) == true;
        }
    }

    static System.Numerics.Vector2 Fitting(int columns)
    {
        var width = Math.Min(SmallWidth, (RowWidth - (columns - 1) * Space.Tight) / columns);
        return new(width, width * 1.36f);
    }

    public bool IsChosen(int slot) => borders[slot].Active;

    public void Choose(int slot, bool chosen)
    {
        borders[slot].Active = chosen;
        order.Remove(slot);
        if (chosen)
            order.Add(slot);
    }

    public void Toggle(int slot) => Choose(slot, !borders[slot].Active);

    public static int ValueOf(JToken card) => card is JArray triple ? (int)triple[1]! : GamesHelper.CardValue(card);
}
