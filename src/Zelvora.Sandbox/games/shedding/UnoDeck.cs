namespace Zelvora.Sandbox;

/// <summary>A card of the shedding deck: a colour and a name. The two colourless cards have no colour.</summary>
public sealed record UnoFace(string Color, string Name)
{
    public bool IsColourless => Color == "";

    public bool IsDraw => Name.Contains("draw", StringComparison.Ordinal);

    /// <summary>How many cards a draw card makes its victim draw.</summary>
    public int Draws =>
        Name switch
        {
            "draw_two" => 2,
            "draw_four" => 4,
            _ => 0,
        };

    /// <summary>What the card is worth to the player who goes out.</summary>
    public int Points =>
        IsColourless ? 50
        : int.TryParse(Name, out var number) ? number
        : 20;
}

/// <summary>The shedding deck in the order that both sides know: a card's value is its place in it.</summary>
public static class UnoDeck
{
    public static readonly IReadOnlyList<string> Colors = ["red", "green", "blue", "yellow"];

    const int Colourless = 4;

    static readonly string[] twice = ["1", "2", "3", "4", "5", "6", "7", "8", "9", "skip", "reverse", "draw_two"];

    /// <summary>Per colour one "0" and two of every other card, then four wild cards and four draw-fours.</summary>
    public static readonly IReadOnlyList<UnoFace> Faces =
    [
        .. Colors.SelectMany(color => ((string[])["0", .. twice, .. twice]).Select(name => new UnoFace(color, name))),
        .. Enumerable.Repeat(new UnoFace("", "wildcard"), Colourless),
        .. Enumerable.Repeat(new UnoFace("", "draw_four"), Colourless),
    ];

    public static UnoFace Of(Card card) => Faces[card.Value];
}
