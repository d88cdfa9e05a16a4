using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Zelvora.Sandbox;

/// <summary>
/// How much one player may store, send or ask of what the others share, so that no one can flood them or spend what the
/// sandbox has for all of them. Each number is named for what it guards.
/// </summary>
public static class Limits
{
    // The longest text of each kind, in characters. Each one is what the client's own field lets a player type, or more
    // where the client sets none; a longer text is refused, so that nothing is kept that its author did not see.
    public const int ChatLine = 500;
    public const int Comment = 300;
    public const int Post = 500;
    public const int Rules = 1_000;
    public const int Feedback = 2_000;

    /// <summary>The custom data of an emote sent in a chat, as JSON.</summary>
    public const int EmoteData = 2_000;

    /// <summary>The identifier that a device makes an account with.</summary>
    public const int DeviceId = 200;

    /// <summary>The options of a game that a player opens, as JSON.</summary>
    public const int GameOptions = 2_000;

    /// <summary>
    /// The longest body of a request, in bytes: many times what any field of a form or a JSON object that the client
    /// sends comes to, but for a picture's.
    /// </summary>
    public const int BodyBytes = 64 * 1024;

    /// <summary>The longest body of a request that sends a picture: a photo's, in base64, with room to spare.</summary>
    public const int PictureBodyBytes = 4 * 1024 * 1024;

    /// <summary>The longest frame that a socket may send the sandbox, once it has signed in.</summary>
    public const int FrameBytes = 256 * 1024;

    /// <summary>
    /// What the frames on their way to the sandbox may hold at once past their first few kilobytes, over every socket:
    /// the app's calls are short, so only a crowd of sockets, each with most of a long frame, comes near it.
    /// </summary>
    public const int LongFrameBytesAtOnce = 16 * 1024 * 1024;

    // A socket before it has signed in: a few seconds to do so, in a frame of a few kilobytes, and only so many such
    // sockets at once, so that strangers cannot hold the memory that players' sockets need.
    public const double SecondsToSignIn = 5;
    public const int FrameBytesBeforeSignIn = 4 * 1024;
    public const int SocketsBeforeSignIn = 256;

    // A monitoring socket speaks for nobody and stays open for as long as the app runs: its frames are events of a few
    // hundred bytes, and only so many such sockets are open at once.
    public const int MonitoringFrameBytes = 16 * 1024;
    public const int MonitoringSockets = 256;

    /// <summary>How many frames that are no call a main socket may send before it is cut.</summary>
    public const int FramesThatAreNoCall = 3;

    /// <summary>The most that a page of chat history comes to, in bytes of JSON.</summary>
    public const int HistoryPageBytes = 64 * 1024;

    /// <summary>The most that a club's wall, or a post's comments, come to in one answer.</summary>
    public const int WallPageBytes = 256 * 1024;

    // Club-wall comments: a few at once, then one every few seconds, and only so many by one member under one post.
    public const int CommentsAtOnce = 5;
    public const double SecondsBetweenComments = 5;
    public const int CommentsOfAMemberOnAPost = 50;

    // Chat: a few lines at once, then about one a second, whatever the channel.
    public const int ChatLinesAtOnce = 5;
    public const double SecondsBetweenChatLines = 1;

    // A channel's lines, whoever says them: more than a table's talk, less than a crowd can read.
    public const int ChannelLinesAtOnce = 10;
    public const double SecondsBetweenChannelLines = 0.2;

    // Pictures that players send, a photo or a club's logo: they are judged by their header before anything is decoded.

    /// <summary>The largest file of a photo, in thousands of bytes, which the client also checks before it sends one.</summary>
    public const int PhotoKilobytes = 2_000;

    /// <summary>
    /// The longest side of a photo that is sent, in pixels, which is decoded once at that size, four bytes a pixel, and
    /// brought down to <see cref="KeptPhotoSide"/>.
    /// </summary>
    public const int PhotoSide = 1_024;

    /// <summary>
    /// The longest side of a photo as it is kept: the client draws an avatar at 240 points of its layout at the most,
    /// which its window shows at no more than a pixel each, and the sandbox draws its own portraits at this size.
    /// </summary>
    public const int KeptPhotoSide = 256;

    /// <summary>How many photos are decoded at once; the others wait their turn, outside the lock that requests share.</summary>
    public const int PhotosDecodedAtOnce = 2;

    /// <summary>
    /// The rows described, in their order, as long as they fit in the bytes given; the first always goes, so that a
    /// page is never empty while rows are left.
    /// </summary>
    public static List<JToken> Fit<T>(IEnumerable<T> rows, Func<T, object?> describe, int bytes)
    {
        List<JToken> page = [];
        var used = 0;
        foreach (var row in rows)
        {
            var described = describe(row) is { } value
                ? JToken.FromObject(value, Wire.Serializer)
                : JValue.CreateNull();
            used += Encoding.UTF8.GetByteCount(described.ToString(Formatting.None));
            if (used > bytes && page.Count > 0)
                break;
            page.Add(described);
        }
        return page;
    }

    /// <summary>The text, or a refusal that names the limit when it is longer.</summary>
    public static string Check(string text, int longest, Func<string, string, string> say) =>
        text.Length <= longest
            ? text
            : throw new Refusal(
                say(
                    $"This text is too long: {longest:N0} characters at most.",
                    $"هذا النص طويل جداً: {longest:N0} حرف على الأكثر."
                )
            );
}
