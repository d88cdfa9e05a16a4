/*
 * Builds SVG markup as strings for the gifts and the road's chests. Each picture is the shared
 * opening tag, a body and a closing tag, so the bodies hold shapes only. A gift's body is fixed
 * text found by its id, while a chest is one template filled with a pair of colours. The routes in
 * Gifting check IsGift or ChestCount first, then fetch the markup and hand it to Pictures.Png.
 */
namespace Zelvora.Sandbox;

/// <summary>The pictures of the gifts and of the road's chests, drawn here.</summary>
static class GiftPictures
{
    /// <summary>
    /// Shapes are placed on a grid of 100 by 100 units and scaled to 256 by 256, so new coordinates
    /// belong between 0 and 100.
    /// </summary>
    const string Head = """<svg xmlns="http://www.w3.org/2000/svg" width="256" height="256" viewBox="0 0 100 100">""";

    /// <summary>
    /// The keys are the ids of Gifting's Catalogue: a gift added there needs a body here, or its
    /// image answers not found. SVG paints in order, so a shape that lies on top comes later.
    /// </summary>
    static readonly IReadOnlyDictionary<int, string> Gifts = new Dictionary<int, string>
    {
        // A rose: a red bloom on a green stem with a leaf.
        [1] = """
            <path d="M50 52 L50 94" stroke="#2E8B47" stroke-width="5" stroke-linecap="round"/>
            <path d="M50 74 C36 66 30 72 28 78 C38 82 46 80 50 74z" fill="#3FAE5C"/>
            <circle cx="50" cy="36" r="22" fill="#D7263D"/>
            <path d="M36 30 C44 18 58 18 64 30 C58 26 46 26 36 30z" fill="#F25C6E"/>
            <path d="M42 40 C46 30 56 30 60 40 C54 36 48 36 42 40z" fill="#A3162A"/>
            """,
        // A cup of coffee, steaming on its saucer.
        [2] = """
            <ellipse cx="50" cy="84" rx="38" ry="8" fill="#C9B79C"/>
            <path d="M22 46 H72 V62 C72 76 62 82 47 82 C32 82 22 76 22 62z" fill="#F4EDE1" stroke="#8A5A3B" stroke-width="3"/>
            <path d="M72 52 C86 52 86 70 70 70" fill="none" stroke="#8A5A3B" stroke-width="5"/>
            <ellipse cx="47" cy="48" rx="23" ry="5" fill="#6B3E26"/>
            <path d="M38 36 C34 28 44 24 40 14 M54 36 C50 28 60 24 56 14" fill="none" stroke="#B9A8A0" stroke-width="3" stroke-linecap="round"/>
            """,
        // A golden crown set with stones.
        [3] = """
            <path d="M14 74 L18 32 L36 52 L50 22 L64 52 L82 32 L86 74z" fill="#F7B900" stroke="#B57F00" stroke-width="3" stroke-linejoin="round"/>
            <rect x="14" y="72" width="72" height="12" rx="3" fill="#D99A00"/>
            <circle cx="50" cy="58" r="6" fill="#D7263D"/>
            <circle cx="32" cy="64" r="4" fill="#2F7DE1"/>
            <circle cx="68" cy="64" r="4" fill="#2F7DE1"/>
            <circle cx="50" cy="22" r="4" fill="#FFF3B0"/>
            """,
        // A heart with a shine.
        [4] = """
            <path d="M50 88 C20 66 10 50 10 34 C10 20 22 10 34 10 C42 10 48 15 50 22 C52 15 58 10 66 10 C78 10 90 20 90 34 C90 50 80 66 50 88z" fill="#E8364F"/>
            <path d="M26 26 C30 18 40 18 42 24" fill="none" stroke="#FFB3BE" stroke-width="5" stroke-linecap="round"/>
            """,
        // A ring with a diamond.
        [5] = """
            <circle cx="50" cy="64" r="26" fill="none" stroke="#F7B900" stroke-width="8"/>
            <path d="M36 30 L44 18 H56 L64 30 L50 46z" fill="#9FE3F7" stroke="#3AA6C9" stroke-width="2" stroke-linejoin="round"/>
            <path d="M36 30 H64 M44 18 L50 30 L56 18 M50 30 V46" stroke="#3AA6C9" stroke-width="1.5"/>
            """,
    };

    // Chests grow richer towards the end of the road: wood, silver, gold.
    static readonly IReadOnlyList<(string Body, string Band)> Chests =
    [
        ("#A0642E", "#6B3E1A"),
        ("#B8C4CC", "#6F7E89"),
        ("#F7B900", "#B57F00"),
    ];

    public static bool IsGift(int id) => Gifts.ContainsKey(id);

    /// <summary>
    /// An id without a body makes the indexer throw KeyNotFoundException, so ask IsGift first.
    /// </summary>
    public static string Gift(int id) => Head + Gifts[id] + "</svg>";

    public static int ChestCount => Chests.Count;

    /// <summary>
    /// Takes 0 to ChestCount - 1 and throws outside that range; index 1, for instance, fills the
    /// template with #B8C4CC and #6F7E89.
    /// </summary>
    public static string Chest(int index)
    {
        var (body, band) = Chests[index];
        // The lid reaches down to y 46 and the box starts at 44, so the band from 42 to 50 is
        // painted after both to cover the seam, and the lock after the band to sit in front of it.
        return Head
            + $"""
                <rect x="12" y="44" width="76" height="42" rx="6" fill="{body}" stroke="{band}" stroke-width="3"/>
                <path d="M12 46 C12 22 88 22 88 46z" fill="{body}" stroke="{band}" stroke-width="3"/>
                <rect x="12" y="42" width="76" height="8" fill="{band}"/>
                <rect x="44" y="40" width="12" height="18" rx="2" fill="#FFE27A" stroke="{band}" stroke-width="2"/>
                <path d="M30 30 V86 M70 30 V86" stroke="{band}" stroke-width="4"/>
                """
            + "</svg>";
    }
}
