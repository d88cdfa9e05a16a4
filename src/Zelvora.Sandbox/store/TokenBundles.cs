using System.Globalization;

namespace Zelvora.Sandbox;

/// <summary>What the store sells for money: token bundles and days of membership, with their prices.</summary>
public static class TokenBundles
{
    public const string Currency = "USD";

    /// <summary>A product at the purchase service.</summary>
    /// <param name="Gives">Tokens for a bundle, days for a membership.</param>
    /// <param name="Label">The ribbon, in English and Arabic, and its colour; an empty colour is the plain ribbon.</param>
    public sealed record Product(
        int Id,
        string StoreId,
        string Category,
        decimal Price,
        int Gives,
        string English,
        string Arabic,
        (string En, string Ar, string Colour)? Label = null
    )
    {
        public bool IsMembership => Category == "qorla";

        /// <summary>Tokens, sold on their own in the tokens window.</summary>
        public bool IsBundle => Category == "tokens";

        /// <summary>Opens the player's tokens safe.</summary>
        public bool IsSafe => Category == "safe";

        /// <summary>One more shot at the marble table.</summary>
        public bool IsShot => Category == "shot";

        /// <summary>The price as the device's store would write it in the language.</summary>
        public string PriceText(string locale) => locale == "ar" ? ArabicPrice(Price) : $"${Price:0.00}";
    }

    public static readonly IReadOnlyList<Product> All =
    [
        new(1, "zelvora.tokens.5000", "tokens", 0.99m, 5_000, "Pouch of tokens", "صرّة توكنز"),
        new(
            2,
            "zelvora.tokens.12500",
            "tokens",
            1.99m,
            12_500,
            "Purse of tokens",
            "كيس توكنز",
            ("Popular", "الأكثر طلباً", "#F7B900")
        ),
        new(3, "zelvora.tokens.40000", "tokens", 4.99m, 40_000, "Chest of tokens", "صندوق توكنز"),
        new(
            4,
            "zelvora.tokens.100000",
            "tokens",
            9.99m,
            100_000,
            "Vault of tokens",
            "خزنة توكنز",
            ("Best value", "أفضل قيمة", "")
        ),
        new(
            5,
            "zelvora.tokens.250000",
            "tokens",
            19.99m,
            250_000,
            "Treasury of tokens",
            "كنز التوكنز",
            ("", "", "#F7B900")
        ),
        new(11, "zelvora.qorla.30", "qorla", 4.99m, 30, "Qorla for a month", "قورلا لشهر"),
        new(12, "zelvora.qorla.90", "qorla", 11.99m, 90, "Qorla for three months", "قورلا لثلاثة أشهر"),
        new(21, "zelvora.offer.royal", "offer", 9.99m, 0, "Royal week", "الأسبوع الملكي"),
        new(22, "zelvora.offer.tokens", "offer", 2.99m, 0, "Flash tokens", "توكنز خاطفة"),
        new(31, TokensSafes.StoreId, "safe", 2.99m, 0, "Tokens safe", "خزنة التوكنز"),
        new(41, JokerShots.ShotProduct, "shot", 0.99m, 1, "Joker Shot", "جوكر شوت"),
    ];

    public static Product? Find(string? storeId) => All.FirstOrDefault(product => product.StoreId == storeId);

    /// <summary>Arabic-Indic digits with the Arabic decimal separator, kept left to right by marks around it.</summary>
    static string ArabicPrice(decimal price)
    {
        var digits = price
            .ToString("0.00", CultureInfo.InvariantCulture)
            .Replace('.', '\u066B')
            .Select(c => c is >= '0' and <= '9' ? (char)('\u0660' + (c - '0')) : c);
        return $"\u200F{string.Concat(digits)}\u200F US$";
    }
}
