namespace Zelvora.Social;

/// <summary>Bytes that one thread writes as they arrive and another reads, waiting for them, until the writer ends.</summary>
sealed class RadioPipe : Stream
{
    readonly Queue<byte[]> parts = new();
    readonly object gate = new();
    byte[] current = [];
    int offset;
    long taken;
    bool ended;

    public void Append(ReadOnlySpan<byte> part)
    {
        if (part.IsEmpty)
            return;
        lock (gate)
        {
            parts.Enqueue(part.ToArray());
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>Lets the reader take what is left, and then find the end.</summary>
    public void End()
    {
        lock (gate)
        {
            ended = true;
            Monitor.PulseAll(gate);
        }
    }

    public override int Read(byte[] buffer, int start, int count)
    {
        lock (gate)
        {
            while (offset == current.Length)
            {
                if (parts.TryDequeue(out var next))
                    (current, offset) = (next, 0);
                else if (ended)
                    return 0;
                else
                    Monitor.Wait(gate);
            }
            var take = Math.Min(count, current.Length - offset);
            Array.Copy(current, offset, buffer, start, take);
            offset += take;
            taken += take;
            return take;
        }
    }

    public override bool CanRead => true;
    public override bool CanSeek => false;
    public override bool CanWrite => false;
    public override long Length => throw new NotSupportedException();

    /// <summary>How much has been read; decoders ask, though they cannot seek.</summary>
    public override long Position
    {
        get
        {
            lock (gate)
                return taken;
        }
        set => throw new NotSupportedException();
    }

    public override void Flush() { }

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();

    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
}
