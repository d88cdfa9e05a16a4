using System.Net;
using System.Text;

namespace Zelvora.Platform;

public sealed partial class NetworkHttpTransport
{
    static readonly byte[] WarmUpAnswer = Encoding.ASCII.GetBytes(
        "HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nSet-Cookie: warm=up; Path=/\r\nContent-Length: 2\r\n\r\n{}"
    );

    static readonly TimeSpan WarmUpPatience = TimeSpan.FromSeconds(10);

    /// <summary>
    /// Makes, on any thread, the code of an exchange, which the first one would otherwise make while the start waits
    /// for the server: some eighty milliseconds. The exchange goes over a connection in memory that answers at once,
    /// and nothing leaves the process. It needs no app, whose settings a request would read.
    /// </summary>
    public static HttpOutcome WarmUp()
    {
        // A connection first reads the server's name as an address, in code that the runtime compiles optimised at
        // once, before it looks the name up: the first exchange does that within the client's start.
        var address = new Uri("http://localhost/warm-up");
        _ = IPAddress.TryParse(address.Host, out _);
        var handler = NewHandler(WarmUpPatience);
        handler.ConnectCallback = (_, _) => ValueTask.FromResult<Stream>(new AnsweringStream(WarmUpAnswer));
        // No proxy is looked for, which could ask the network.
        handler.UseProxy = false;
        using var client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
        var message = new HttpRequestMessage(HttpMethod.Post, address)
        {
            Content = new ByteArrayContent("{}"u8.ToArray()) { Headers = { ContentType = new("application/json") } },
        };
        var outcome = Send(client, message, WarmUpPatience, Http.DefaultMaxBodyBytes).GetAwaiter().GetResult();
        // The start reads the session from the first answer's cookies.
        _ = outcome.Response?.Cookies;
        return outcome;
    }

    /// <summary>A connection that takes whatever is written to it and reads back one answer.</summary>
    sealed class AnsweringStream(byte[] answer) : Stream
    {
        readonly MemoryStream unread = new(answer, writable: false);

        public override bool CanRead => true;

        public override bool CanSeek => false;

        public override bool CanWrite => true;

        public override long Length => throw new NotSupportedException();

        public override long Position
        {
            get => throw new NotSupportedException();
            set => throw new NotSupportedException();
        }

        public override int Read(byte[] buffer, int offset, int count) => unread.Read(buffer, offset, count);

        public override ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancel = default) =>
            ValueTask.FromResult(unread.Read(buffer.Span));

        public override void Write(byte[] buffer, int offset, int count) { }

        public override ValueTask WriteAsync(ReadOnlyMemory<byte> buffer, CancellationToken cancel = default) =>
            ValueTask.CompletedTask;

        public override void Flush() { }

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();

        protected override void Dispose(bool disposing)
        {
            if (disposing)
                unread.Dispose();
            base.Dispose(disposing);
        }
    }
}
