/*
 * Builds SVG markup as text for the store's pictures; the handlers in StoreShelves and SuperOffers
 * pass it to Pictures.Png. Bundle, Swatch and Crown supply only shapes and let Document add the
 * square canvas and the coin gradient. Card builds a canvas of its own size, and Treasure paints a
 * further layer onto a finished Card. There is no state, so the same arguments give the same text.
 */
namespace Zelvora.Sandbox;

/// <summary>Draws the pictures of token bundles and of the colours in which a VIP table is made.</summary>
static class StorePictures
{
    /// <summary>
    /// The shapes are written in fixed coordinates around the centre 128, so changing this alone
    /// crops them or leaves a margin instead of scaling them.
    /// </summary>
    const int Side = 256;

    /// <summary>
    /// Shapes refer to this gradient as url(#coin), so any SVG that uses them must include it in
    /// its defs, as Document and Treasure do.
    /// </summary>
    const string Gold = """
        <linearGradient id="coin" x2="0" y2="1"><stop stop-color="#FFEDA8"/><stop offset=".5" stop-color="#F7C233"/><stop offset="1" stop-color="#C9860F"/></linearGradient>
        """;

    /// <summary>A pile of coins that grows with the bundle: the larger the id, the more coins.</summary>
    public static string Bundle(int id)
    {
        // Only the last digit counts: id 3 gives 4 coins, id 27 is cut from 7 to 6 and gives 7,
        // and id 0 or 20 is raised to 1 and gives 2.
        var coins = Math.Clamp(id % 10, 1, 6) + 1;
        var pile = Enumerable
            .Range(0, coins)
            .Select(n =>
            {
                // Coins fill rows of three from the bottom up. Coin 4 is column 1 of row 1, which
                // puts it at x = 68 + 60 + 30 = 158 and y = 190 - 46 = 144.
                var (column, row) = (n % 3, n / 3);
                // Odd rows move right by half a column, so their coins rest between those below.
                var x = 68 + column * 60 + (row % 2) * 30;
                var y = 190 - row * 46;
                // SVG paints in order: the dark ellipse, 8 lower, comes first so that the face
                // leaves just its edge showing as the coin's thickness.
                return $"""
                    <ellipse cx="{x}" cy="{y + 8}" rx="46" ry="20" fill="#9A6408"/>
                    <ellipse cx="{x}" cy="{y}" rx="46" ry="20" fill="url(#coin)" stroke="#C9860F" stroke-width="3"/>
                    <ellipse cx="{x}" cy="{y}" rx="26" ry="10" fill="none" stroke="#FFF6D0" stroke-width="3" opacity=".7"/>
                    """;
            });
        return Document($"""<circle cx="128" cy="128" r="118" fill="#F7B900" opacity=".16"/>{string.Concat(pile)}""");
    }

    /// <summary>A round swatch of a table colour.</summary>
    public static string Swatch(string colour) =>
        Document(
            $"""
            <circle cx="128" cy="128" r="116" fill="{colour}"/>
            <circle cx="128" cy="128" r="116" fill="none" stroke="#F7CF6B" stroke-width="10" opacity=".6"/>
            <circle cx="98" cy="92" r="30" fill="#fff" opacity=".18"/>
            """
        );

    /// <summary>The backdrop of an offer card of a super offer, in the card's proportions.</summary>
    public static string Card(int group, string size)
    {
        // The names are those SuperOffers puts in its picture addresses. "banner" has no case of
        // its own and, like any unknown name, gets 1000 by 300.
        var (width, height) = size switch
        {
            "large" => (960, 520),
            "medium" => (470, 640),
            "small" or "nano" => (310, 420),
            "extra_small" => (310, 360),
            _ => (1000, 300),
        };
        // Colours repeat every four groups: group 5 looks like group 1, while 4 and 0 take the
        // last pair.
        var (from, to) = (group % 4) switch
        {
            1 => ("#7B61C5", "#3E316D"),
            2 => ("#1F9E8A", "#125A63"),
            3 => ("#E0701B", "#9C3A1A"),
            _ => ("#2F6FD0", "#1C3C7A"),
        };
        // Nine faint triangles meet at 42% of the height. The format :0 rounds that number, 218.4
        // to 218 on a large card, which also keeps a culture's decimal comma out of the path.
        var rays = string.Concat(
            Enumerable
                .Range(0, 9)
                .Select(n =>
                    $"""<path d="M{width / 2} {height * 0.42:0} L{n * width / 8 - 40} -20 L{n * width / 8 + 20} -20 Z" fill="#fff" opacity=".05"/>"""
                )
        );
        // The gradient is called "card", apart from "coin", so that Treasure can hold both in one
        // document.
        return $"""
            <svg xmlns="http://www.w3.org/2000/svg" width="{width}" height="{height}" viewBox="0 0 {width} {height}">
              <defs><linearGradient id="card" x2="0" y2="1"><stop stop-color="{from}"/><stop offset="1" stop-color="{to}"/></linearGradient></defs>
              <rect width="{width}" height="{height}" rx="36" fill="url(#card)"/>
              {rays}
              <rect x="10" y="10" width="{width - 20}" height="{height
                - 20}" rx="28" fill="none" stroke="#F7CF6B" stroke-width="4" opacity=".45"/>
            </svg>
            """;
    }

    /// <summary>The fixed picture of a whole offer: a crown over piles of coins, on a large card of its super offer.</summary>
    public static string Treasure(int group)
    {
        // The crown and coins below are placed for the 960 by 520 of "large"; the group changes
        // only the colours behind them.
        var card = Card(group, "large");
        var coins = string.Concat(
            new[] { (250, 400), (330, 430), (410, 400), (550, 400), (630, 430), (710, 400) }.Select(spot =>
                $"""
                    <ellipse cx="{spot.Item1}" cy="{spot.Item2 + 12}" rx="70" ry="28" fill="#9A6408"/>
                    <ellipse cx="{spot.Item1}" cy="{spot.Item2}" rx="70" ry="28" fill="url(#coin)" stroke="#C9860F" stroke-width="4"/>
                    <ellipse cx="{spot.Item1}" cy="{spot.Item2}" rx="40" ry="14" fill="none" stroke="#FFF6D0" stroke-width="4" opacity=".7"/>
                    """
            )
        );
        // The price stands at the card's foot, under the treasure.
        var treasure = $"""
            <defs>{Gold}</defs>
            <g transform="translate(0 -44)">
            <circle cx="480" cy="250" r="210" fill="#F7B900" opacity=".14"/>
            <path d="M330 330 L316 150 L410 222 L480 100 L550 222 L644 150 L630 330 Z" fill="url(#coin)" stroke="#C9860F" stroke-width="8" stroke-linejoin="round"/>
            <rect x="330" y="338" width="300" height="34" rx="12" fill="url(#coin)" stroke="#C9860F" stroke-width="6"/>
            {coins}
            </g>
            """;
        // Card has a single closing tag, so the treasure goes in once, as the last and topmost
        // layer.
        return card.Replace("</svg>", $"{treasure}</svg>");
    }

    /// <summary>The crown of the membership, on a cell of an offer.</summary>
    public static string Crown() =>
        Document(
            """
            <circle cx="128" cy="128" r="118" fill="#F7B900" opacity=".16"/>
            <path d="M48 176 L40 84 L92 124 L128 60 L164 124 L216 84 L208 176 Z" fill="url(#coin)" stroke="#C9860F" stroke-width="6" stroke-linejoin="round"/>
            <rect x="48" y="182" width="160" height="22" rx="8" fill="url(#coin)" stroke="#C9860F" stroke-width="5"/>
            """
        );

    /// <summary>
    /// Content is drawn in the coordinates of the viewBox, 0 to Side both ways, and may use
    /// url(#coin) without defining it.
    /// </summary>
    static string Document(string content) =>
        $"""
            <svg xmlns="http://www.w3.org/2000/svg" width="{Side}" height="{Side}" viewBox="0 0 {Side} {Side}">
              <defs>{Gold}</defs>
              {content}
            </svg>
            """;
}
