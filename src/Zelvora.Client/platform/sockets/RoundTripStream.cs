using System.Diagnostics;

namespace Zelvora.Platform;

/// <summary>
/// Lies under a websocket, which hides its pings and pongs, and times them as they pass. Until the first ping, the
/// upgrade request and its answer stand in for them.
/// </summary>
sealed class RoundTripStream(Stream inner, Action<TimeSpan> measured) : Stream
{
    const byte Ping = 0x89;
    const byte Pong = 0x8A;
    const int HeaderLength = 2;
    const int MaskLength = 4;

    sealed record Probe(long SentAt, byte[] Answer);

    volatile Probe? awaited;
    bool hasWritten;

    public override bool CanRead => true;
    public override bool CanWrite => true;
    public override bool CanSeek => false;
    public override long Length => throw new NotSupportedException();

    public override long Position
    {
        get => throw new NotSupportedException();
        set => throw new NotSupportedException();
    }

    public override ValueTask WriteAsync(ReadOnlyMemory<byte> buffer, CancellationToken cancellationToken = default)
    {
        Sending(buffer.Span);
        return inner.WriteAsync(buffer, cancellationToken);
    }

    public override async ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancellationToken = default)
    {
        var count = await inner.ReadAsync(buffer, cancellationToken);
        Received(buffer.Span[..count]);
        return count;
    }

    public override void Write(byte[] buffer, int offset, int count) => inner.Write(buffer, offset, count);

    public override int Read(byte[] buffer, int offset, int count) => inner.Read(buffer, offset, count);

    public override void Flush() => inner.Flush();

    public override Task FlushAsync(CancellationToken cancellationToken) => inner.FlushAsync(cancellationToken);

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();

    protected override void Dispose(bool disposing)
    {
        if (disposing)
            inner.Dispose();
        base.Dispose(disposing);
    }

    // Each write after the upgrade request is one whole frame.
    void Sending(ReadOnlySpan<byte> bytes)
    {
        if (!hasWritten)
            awaited = new(Stopwatch.GetTimestamp(), [.. "HTTP/"u8]);
        else if (bytes is [Ping, ..] && bytes.Length >= HeaderLength + MaskLength)
            awaited = new(Stopwatch.GetTimestamp(), PongFor(bytes));
        hasWritten = true;
    }

    // An answer that two reads share goes unseen, which only leaves the last measure standing.
    void Received(ReadOnlySpan<byte> bytes)
    {
        if (awaited is not { } probe || bytes.IndexOf(probe.Answer) < 0)
            return;
        awaited = null;
        measured(Stopwatch.GetElapsedTime(probe.SentAt));
    }

    /// <summary>A pong echoes the payload of its ping, without the mask that a client puts on it.</summary>
    static byte[] PongFor(ReadOnlySpan<byte> ping)
    {
        var mask = ping.Slice(HeaderLength, MaskLength);
        var payload = ping[(HeaderLength + MaskLength)..].ToArray();
        for (var i = 0; i < payload.Length; i++)
            payload[i] ^= mask[i % MaskLength];
        return [Pong, (byte)payload.Length, .. payload];
    }
}
