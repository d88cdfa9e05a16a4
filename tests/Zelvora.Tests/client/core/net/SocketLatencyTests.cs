/*
 * Checks the latency that the socket transport reports against a delay the test controls. The test
 * starts a sandbox server and a loopback listener, lets Relay pass bytes between them, connects
 * through the listener and waits for the Opened event before it polls link.Latency. The delay
 * field is shared with the relay.
 */
using System.Net;
using System.Net.Sockets;
using Zelvora.Platform;
using Zelvora.Sandbox;

namespace Zelvora.Tests;

/// <summary>A real websocket to the sandbox, through a relay that holds back what the server sends.</summary>
public sealed class SocketLatencyTests
{
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    /// <summary>
    /// Volatile because the test changes it while the relay may be reading it on another thread.
    /// </summary>
    volatile int delay = 100;

    /// <summary>
    /// With a minute between pings none falls within the 30 seconds of patience, so the 100 ms must
    /// come from the upgrade. In the second row the delay rises to 700 ms only after the upgrade,
    /// so just a ping can measure it.
    /// </summary>
    [Theory]
    [InlineData(60_000, 100)]
    [InlineData(100, 700)]
    public async Task TheRoundTripIsFirstThatOfTheUpgradeAndThenThatOfAPing(int pingInterval, int expected)
    {
        // Timers may fire slightly early, so a delay of 700 ms is accepted from 680 ms on.
        const int timerSlack = 20;
        using var host = SandboxHost.Start(new() { Console = TextWriter.Null });
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var serverPort = new Uri(host.Url).Port;
        _ = Relay(listener, serverPort);
        var opened = new TaskCompletionSource();

        var link = new NetworkSocketTransport().Connect(
            new($"ws://{listener.LocalEndpoint}{SandboxServer.MuxPath}")
            {
                PingInterval = TimeSpan.FromMilliseconds(pingInterval),
                // The sandbox answers only under its own name, which the relay passes on.
                Headers = new Dictionary<string, string> { ["Host"] = $"localhost:{serverPort}" },
            },
            reported =>
            {
                if (reported is SocketEvent.Opened)
                    opened.TrySetResult();
                else
                    opened.TrySetException(new InvalidOperationException($"{reported}"));
            }
        );
        await opened.Task.WaitAsync(Patience);
        delay = expected;

        using var deadline = new CancellationTokenSource(Patience);
        // Running out of time ends the loop without throwing, and the range check below then fails
        // with the latency that was last seen.
        while (link.Latency < expected - timerSlack && !deadline.IsCancellationRequested)
            await Task.Delay(10);
        link.Close();
        Assert.InRange(link.Latency, expected - timerSlack, Patience.TotalMilliseconds);
    }

    /// <summary>
    /// Serves one connection. Only the server's bytes are held back, so a round trip grows by the
    /// delay once, not twice.
    /// </summary>
    async Task Relay(TcpListener listener, int serverPort)
    {
        using var client = await listener.AcceptTcpClientAsync();
        using var server = new TcpClient("localhost", serverPort);
        _ = client.GetStream().CopyToAsync(server.GetStream());
        var buffer = new byte[4096];
        while (await server.GetStream().ReadAsync(buffer) is > 0 and var count)
        {
            await Task.Delay(delay);
            await client.GetStream().WriteAsync(buffer.AsMemory(0, count));
        }
    }
}
