namespace Zelvora.Platform;

/// <summary>
/// Hears an answer whose body is read while it arrives, such as a broadcast. The transport calls it on a thread of its
/// own, one call at a time and in order: the head once, then each part of the body, then the end.
/// </summary>
public interface IHttpStreamReader
{
    /// <summary>The status and headers; the body comes after.</summary>
    void Opened(HttpResponse head);

    void Received(ReadOnlySpan<byte> part);

    /// <summary>The body ended, or broke off for the reason given. Nothing comes after, nor after a stop.</summary>
    void Ended(Exception? failure);
}
