namespace Zelvora.Economy.LevelUp;

/// <summary>
/// The texts of the level-up pop-up's animations. The main one names the three levels that it writes, which the
/// pop-up fills in, and leaves by the left, or by the right when the language reads that way.
/// </summary>
public static class LevelUpAnimations
{
    // The last stretch of the main one, "IdleFinish", is the new level at rest.
    public static string Main(bool mirrored) =>
        $$$"""
            {"seconds": 2.4, "mirrored": {{{(mirrored ? "true" : "false")}}},
             "words": ["PreviousLevel", "CurrentLevel", "NextLevel"],
             "states": {"None": [0, 2.4], "IdleFinish": [2.2, 0.2]}}
            """;

    // "ShortTitle" skips the divider's first moment.
    public const string Divider = """
        {"seconds": 0.6, "words": [], "states": {"None": [0, 0.6], "ShortTitle": [0.15, 0.45]}}
        """;
}
