/*
 * Sends bodies from a small server on the loopback address through NetworkHttpTransport and checks
 * that they arrive whole or are refused. The test thread makes the request while a second thread
 * runs Serve, which answers one connection and ends. The outcome comes back through a callback
 * into a blocking collection, where the test waits for it.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Zelvora.Platform;
using Zelvora.Rig;

namespace Zelvora.Tests;

/// <summary>Answers' bodies over a real connection, with their length given and without it.</summary>
public sealed class HttpBodyTests : IDisposable
{
    // A request takes its time-outs from the running app.
    readonly TestApp app = new();
    readonly NetworkHttpTransport http = new();

    public void Dispose()
    {
        app.Dispose();
        http.Dispose();
    }

    /// <summary>
    /// The limit is inclusive: 200,000 bytes pass a limit of 200,000 and fail one of 199,999, with
    /// either framing.
    /// </summary>
    [Theory]
    [InlineData(true, 0, Http.DefaultMaxBodyBytes)]
    [InlineData(true, 200_000, Http.DefaultMaxBodyBytes)]
    [InlineData(false, 0, Http.DefaultMaxBodyBytes)]
    [InlineData(false, 10, Http.DefaultMaxBodyBytes)]
    [InlineData(false, 200_000, Http.DefaultMaxBodyBytes)]
    [InlineData(true, 200_000, 200_000)]
    [InlineData(false, 200_000, 200_000)]
    [InlineData(true, 200_000, 199_999)]
    [InlineData(false, 200_000, 199_999)]
    public void A_body_is_read_whole_up_to_its_limit_and_refused_past_it(bool lengthGiven, int size, int limit)
    {
        var body = new byte[size];
        // The added i / 251 shifts the pattern as it goes on, so a lost or misplaced piece shows
        // in the comparison.
        for (var i = 0; i < size; i++)
            body[i] = (byte)(i * 7 + i / 251);
        // Port 0 lets the system choose a free port, which LocalEndpoint gives once the listener
        // has started.
        using var server = new TcpListener(IPAddress.Loopback, 0);
        server.Start();
        var serving = new Thread(() => Serve(server, body, lengthGiven)) { IsBackground = true };
        serving.Start();

        var request = new HttpRequest("GET", new($"http://{server.LocalEndpoint}/")) { MaxBodyBytes = limit };
        var outcomes = new BlockingCollection<HttpOutcome>();
        http.Exchange(request, outcomes.Add);
        Assert.True(outcomes.TryTake(out var outcome, TimeSpan.FromSeconds(30)));

        if (size > limit)
            Assert.Equal(Http.TooLarge, outcome.Exception?.Message);
        else
            Assert.Equal(body, outcome.Response!.Body);
        serving.Join(TimeSpan.FromSeconds(30));
    }

    // Answers one request, in pieces of uneven size so that the body takes several reads. A client that refuses the
    // body, or never comes, ends the answer.
    static void Serve(TcpListener server, byte[] body, bool lengthGiven)
    {
        try
        {
            using var client = server.AcceptTcpClient();
            using var stream = client.GetStream();
            var head = new List<byte>();
            // Reads up to the blank line that ends the request's head. The count is checked first
            // because the last four bytes cannot be taken from a shorter list.
            while (head.Count < 4 || !head[^4..].SequenceEqual("\r\n\r\n"u8.ToArray()))
            {
                var next = stream.ReadByte();
                if (next < 0)
                    return;
                head.Add((byte)next);
            }
            var framing = lengthGiven ? $"Content-Length: {body.Length}" : "Transfer-Encoding: chunked";
            stream.Write(Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\n{framing}\r\nConnection: close\r\n\r\n"));
            // Sizes run 1,000, 3,000, 9,000, 27,000, then 81,000 % 70,001 = 10,999. The last piece
            // is cut to what remains.
            for (int offset = 0, piece = 1000; offset < body.Length; offset += piece, piece = piece * 3 % 70_001)
            {
                var part = body.AsSpan(offset, Math.Min(piece, body.Length - offset));
                // A chunk starts with its length in hexadecimal, so 1,000 bytes are announced as
                // 3e8.
                if (!lengthGiven)
                    stream.Write(Encoding.ASCII.GetBytes($"{part.Length:x}\r\n"));
                stream.Write(part);
                if (!lengthGiven)
                    stream.Write("\r\n"u8);
                stream.Flush();
            }
            // The chunk of length zero ends the body. For an empty body the loop does not run, and
            // this is all that is sent.
            if (!lengthGiven)
                stream.Write("0\r\n\r\n"u8);
        }
        catch (Exception failure) when (failure is IOException or SocketException or ObjectDisposedException) { }
    }
}
