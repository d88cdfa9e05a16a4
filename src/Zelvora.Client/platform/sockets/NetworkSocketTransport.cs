/*
 * Runs one websocket per Connect call on a background task and turns what happens to it into
 * SocketEvents. Link.Run connects, reports Opened, then reads and writes side by side until the
 * socket ends, and reports that end last. Send and Close reach it from outside through a queue and
 * a cancellation source. RoundTripStream, placed under the socket, supplies the latency.
 */
using System.Net;
using System.Net.WebSockets;
using System.Text;
using System.Threading.Channels;

namespace Zelvora.Platform;

/// <summary>Opens websockets over the real network.</summary>
public sealed class NetworkSocketTransport : ISocketTransport
{
    public ISocketLink Connect(SocketOptions options, Action<SocketEvent> report)
    {
        var link = new Link(options, report);
        _ = Task.Run(link.Run);
        return link;
    }

    sealed class Link(SocketOptions options, Action<SocketEvent> report) : ISocketLink
    {
        const int ReadSize = 16 * 1024;
        static readonly TimeSpan CloseGrace = TimeSpan.FromSeconds(3);

        readonly ClientWebSocket socket = new();
        readonly Channel<string> outgoing = Channel.CreateUnbounded<string>();
        readonly CancellationTokenSource abandoned = new();
        volatile bool connected;
        volatile int latency;

        public int Latency => latency;

        public void Send(string text) => outgoing.Writer.TryWrite(text);

        public void Close()
        {
            outgoing.Writer.TryComplete();
            // The completed queue is still drained and followed by a close frame, for which an
            // open socket has three seconds. An attempt that is still connecting is cancelled at
            // once.
            abandoned.CancelAfter(connected ? CloseGrace : TimeSpan.Zero);
        }

        public async Task Run()
        {
            SocketEvent end;
            try
            {
                await Connect();
                connected = true;
                report(new SocketEvent.Opened());
                var writing = WriteFrames();
                end = await ReadFrames();
                Close();
                // Waiting here keeps the socket from being disposed while the writer is still
                // sending its last frames.
                await writing;
            }
            catch (Exception exception)
            {
                end = Failure(exception);
            }
            // Matters on the failure path, where Close may not have run: it releases a writer that
            // is waiting on an empty queue.
            outgoing.Writer.TryComplete();
            socket.Dispose();
            report(end);
        }

        async Task Connect()
        {
            // The socket keeps its pongs to itself, so silence is measured as a ping that stays unanswered.
            var pongWait = options.CloseAfterSilence - options.PingInterval;
            socket.Options.KeepAliveInterval = options.PingInterval;
            // With the defaults, a ping after 5 seconds and 10 more without an answer make up the
            // 15 seconds of silence. When the interval uses up the whole limit, the limit itself
            // becomes the wait, since zero or less is no usable timeout.
            socket.Options.KeepAliveTimeout = pongWait > TimeSpan.Zero ? pongWait : options.CloseAfterSilence;
            // Without this, the status code that Failure reads would not be kept.
            socket.Options.CollectHttpResponseDetails = true;
            foreach (var (name, value) in options.Headers)
                socket.Options.SetRequestHeader(name, value);

            using var deadline = CancellationTokenSource.CreateLinkedTokenSource(abandoned.Token);
            deadline.CancelAfter(options.ConnectTimeout);
            using var upgrader = new HttpMessageInvoker(TimingHandler());
            await socket.ConnectAsync(new Uri(options.Url), upgrader, deadline.Token);
        }

        /// <summary>
        /// The filter is applied above TLS, so RoundTripStream sees websocket frames as plain
        /// bytes.
        /// </summary>
        SocketsHttpHandler TimingHandler() =>
            new()
            {
                UseCookies = false,
                PlaintextStreamFilter = (connection, _) =>
                    new(new RoundTripStream(connection.PlaintextStream, time => latency = (int)time.TotalMilliseconds)),
            };

        async Task<SocketEvent> ReadFrames()
        {
            var buffer = new byte[ReadSize];
            using var frame = new MemoryStream();
            // The bytes of a frame over the cap, which is read to its end and dropped; the connection stays up.
            long dropping = 0;
            while (true)
            {
                var read = await socket.ReceiveAsync(buffer, abandoned.Token);
                if (read.MessageType == WebSocketMessageType.Close)
                {
                    var code = (ushort)(read.CloseStatus ?? WebSocketCloseStatus.Empty);
                    return new SocketEvent.Closed(code, read.CloseStatusDescription ?? "");
                }
                // With a cap of 20,000 bytes, a first read of 16,384 is kept; a second of 10,000
                // would pass the cap, so dropping becomes 26,384 and the frame is emptied. A last
                // read of 5,000 then reports 31,384. Testing dropping first stops that tail from
                // passing as a short frame of its own.
                if (dropping > 0 || frame.Length + read.Count > options.MaxFrameBytes)
                {
                    dropping += frame.Length + read.Count;
                    frame.SetLength(0);
                    if (!read.EndOfMessage)
                        continue;
                    report(new SocketEvent.Dropped(dropping));
                    dropping = 0;
                    continue;
                }
                frame.Write(buffer, 0, read.Count);
                if (!read.EndOfMessage)
                    continue;
                // Decoding waits for the whole message, because a character may be split between
                // two reads. The length is passed since the buffer can be larger than the message.
                // Binary messages are ignored.
                if (read.MessageType == WebSocketMessageType.Text)
                    report(new SocketEvent.Received(Encoding.UTF8.GetString(frame.GetBuffer(), 0, (int)frame.Length)));
                frame.SetLength(0);
            }
        }

        async Task WriteFrames()
        {
            try
            {
                await foreach (var text in outgoing.Reader.ReadAllAsync(abandoned.Token))
                    await socket.SendAsync(
                        Encoding.UTF8.GetBytes(text),
                        WebSocketMessageType.Text,
                        true,
                        abandoned.Token
                    );
                await socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, "", abandoned.Token);
            }
            catch (Exception exception)
                when (exception is WebSocketException or OperationCanceledException or ObjectDisposedException)
            {
                // The reader meets the same broken connection, and reports it.
                socket.Abort();
            }
        }

        SocketEvent.Failed Failure(Exception exception)
        {
            if (connected)
                return new(exception.GetBaseException().Message);
            // Before the socket opens, cancellation comes from the deadline or from Close; in the
            // second case SocketConnection is already closing and reports an orderly end instead.
            if (exception is OperationCanceledException)
                return new("Connection timed out", HttpRequestState.ConnectionTimedOut);
            if (socket.HttpStatusCode is 0 or HttpStatusCode.SwitchingProtocols)
                return new(exception.GetBaseException().Message);
            // A 403 answer, for example, becomes a response with code 403 and message "Forbidden",
            // and the error text stays empty.
            var refusal = new HttpResponse((int)socket.HttpStatusCode, "") { Message = $"{socket.HttpStatusCode}" };
            return new("", HttpRequestState.Finished, refusal);
        }
    }
}
