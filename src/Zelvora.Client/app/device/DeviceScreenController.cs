/*
 * Gives the reference width and height for the active screen and sorts the screen's proportions
 * into named classes. Only the landscape table swaps the two sides; the ratio is long over short
 * either way, so its class does not change when the screen turns.
 */
using Zelvora.Engine;

namespace Zelvora.App;

/// <summary>The size and the proportions of the screen, as the active screen sees them.</summary>
public static class DeviceScreenController
{
    public const float WidthReferenceResolution = Screen.ShortSide;
    public const float HeightReferenceResolution = Screen.LongSide;

    public enum AspectRatios
    {
        _20_9,
        _195_9,
        _19_9,
        _18_9,
        _16_9,
        _5_3,
        _8_5,
        _4_3,
    }

    public static float Height => IsTurned ? Screen.ShortSide : Screen.LongSide;

    public static float Width => IsTurned ? Screen.LongSide : Screen.ShortSide;

    /// <summary>The longer side over the shorter.</summary>
    public static float Ratio => Screen.LongSide / Screen.ShortSide;

    static bool IsTurned => OurSceneManager.GetActiveScene() == OurSceneManager.InGameLandscape;

    public static AspectRatios AspectRatio() => AspectRatio(Ratio);

    /// <summary>
    /// The first bound that the ratio reaches wins, so the arms must run from the longest screen
    /// down. A ratio of 2.1 misses 19/9 (about 2.11) and falls to 18:9. Anything below 4/3, or not
    /// a number, gets 19.5:9.
    /// </summary>
    public static AspectRatios AspectRatio(float ratio) =>
        ratio switch
        {
            >= 20f / 9 => AspectRatios._20_9,
            >= 19.5f / 9 => AspectRatios._195_9,
            >= 19f / 9 => AspectRatios._19_9,
            >= 2 => AspectRatios._18_9,
            >= 16f / 9 => AspectRatios._16_9,
            >= 5f / 3 => AspectRatios._5_3,
            >= 1.6f => AspectRatios._8_5,
            >= 4f / 3 => AspectRatios._4_3,
            _ => AspectRatios._195_9,
        };
}
