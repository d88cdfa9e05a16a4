namespace Zelvora.Sandbox;

/// <summary>Draws the pictures of token bundles and of the colours in which a VIP table is made.</summary>
static class StorePictures
{
    const int Side = 256;

    const string Gold = """
        <linearGradient id="coin" x2="0" y2="1"><stop stop-color="#FFEDA8"/><stop offset=".5" stop-color="#F7C233"/><stop offset="1" stop-color="#C9860F"/></linearGradient>
        """;

    /// <summary>A pile of coins that grows with the bundle: the larger the id, the more coins.</summary>
    public static string Bundle(int id)
    {
        var coins = Math.Clamp(id % 10, 1, 6) + 1;
        var pile = Enumerable
            .Range(0, coins)
            .Select(n =>
            {
                var (column, row) = (n % 3, n / 3);
                var x = 68 + column * 60 + (row % 2) * 30;
                var y = 190 - row * 46;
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

    static string Document(string content) =>
        $"""
            <svg xmlns="http://www.w3.org/2000/svg" width="{Side}" height="{Side}" viewBox="0 0 {Side} {Side}">
              <defs>{Gold}</defs>
              {content}
            </svg>
            """;
}
