namespace Zelvora.Sandbox;

/// <summary>The bounds that keep one player from spending what the sandbox has for all of them.</summary>
public static class Limits
{
    // Pictures that players send, a photo or a club's logo: they are judged by their header before anything is decoded.

    /// <summary>The largest file of a photo, in thousands of bytes, which the client also checks before it sends one.</summary>
    public const int PhotoKilobytes = 2_000;

    /// <summary>
    /// The longest side of a photo, in pixels: more than an avatar is ever drawn at. The photo is kept as it was sent,
    /// so its one decode is at the size that is kept, four bytes a pixel.
    /// </summary>
    public const int PhotoSide = 1_024;

    /// <summary>How many photos are decoded at once; the others wait their turn, outside the lock that requests share.</summary>
    public const int PhotosDecodedAtOnce = 2;
}
