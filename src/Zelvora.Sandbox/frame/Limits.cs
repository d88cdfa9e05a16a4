namespace Zelvora.Sandbox;

/// <summary>
/// How much one player may ask of what the others share, so that no one can flood them or spend what the sandbox has
/// for all of them. Each number is named for what it guards; the lengths of texts are in <see cref="TextLimits"/>.
/// </summary>
public static class Limits
{
    // Club-wall comments: a few at once, then one every few seconds, and only so many by one member under one post.
    public const int CommentsAtOnce = 5;
    public const double SecondsBetweenComments = 5;
    public const int CommentsOfAMemberOnAPost = 50;

    // Chat: a few lines at once, then about one a second, whatever the channel.
    public const int ChatLinesAtOnce = 5;
    public const double SecondsBetweenChatLines = 1;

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
