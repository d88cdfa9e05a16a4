namespace Zelvora.Sandbox;

/// <summary>
/// How much one player may ask of what the others share, so that no one can flood them or the sandbox. Each number is
/// named for what it guards; the lengths of texts are in <see cref="TextLimits"/>.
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
}
