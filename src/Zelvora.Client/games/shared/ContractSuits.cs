using System.Collections.Immutable;
using System.Globalization;
using Zelvora.Engine;
using Zelvora.Table;

namespace Zelvora.Games;

/// <summary>What a contract can be played in where suits outbid one another: the four suits, and sun for no trumps.</summary>
public static class ContractSuits
{
    public const int Sun = -1;

    /// <summary>From the weakest.</summary>
    public static readonly ImmutableArray<int> Ranking = [Suits.Clubs, Suits.Diamonds, Suits.Hearts, Suits.Spades, Sun];

    /// <summary>The suit's place in the ranking; -1 for a number that is no suit.</summary>
    public static int Power(int suit) => Ranking.IndexOf(suit);

    /// <summary>A suit or a number as these games send it: as text, whatever the language's minus sign.</summary>
    public static string Code(int number) => number.ToString(CultureInfo.InvariantCulture);

    /// <summary>Null for a code that is no suit.</summary>
    public static Sprite? Picture(string code) => code == Code(Sun) ? HandPictures.NoTrump : HandPictures.OfSuit(code);

    /// <summary>The empty code hides the image, and an unknown one keeps the picture that was there.</summary>
    public static void Show(Image image, string code) =>
        (image.Node.Active, image.Sprite) = (code != "", Picture(code) ?? image.Sprite);
}
