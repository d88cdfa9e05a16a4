using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using Zelvora.App;
using Zelvora.Platform;
using Zelvora.Rig;

namespace Zelvora.Tests;

/// <summary>The warm-up runs before any app exists, on a thread of its own.</summary>
public sealed class HttpWarmUpTests
{
    [Fact]
    public void The_warm_up_exchange_is_answered_whole_without_an_app_or_the_network()
    {
        var outcome = NetworkHttpTransport.WarmUp();

        Assert.Equal(HttpRequestState.Finished, outcome.State);
        Assert.Equal((200, "{}"), (outcome.Response!.StatusCode, outcome.Response.Text));
        Assert.Equal("up", Assert.Single(outcome.Response.Cookies).Value);
    }

    /// <summary>
    /// The start's first exchange goes out while the warm-up's lanes run, its own exchange in memory among them: it
    /// reaches the server and gets the server's answer, not the warm-up's.
    /// </summary>
    [Fact]
    public void An_exchange_made_while_the_start_warms_up_gets_its_own_answer()
    {
        using var app = new TestApp();
        using var http = new NetworkHttpTransport();
        using var server = new TcpListener(IPAddress.Loopback, 0);
        server.Start();
        var asked = new List<string>();
        var serving = new Thread(() => asked.Add(AnswerOnce(server))) { IsBackground = true };
        serving.Start();

        var warming = new Thread(ZelvoraApp.WarmUp) { IsBackground = true };
        warming.Start();
        var outcomes = new BlockingCollection<HttpOutcome>();
        http.Exchange(new HttpRequest("GET", new($"http://{server.LocalEndpoint}/ours")), outcomes.Add);
        Assert.True(outcomes.TryTake(out var outcome, TimeSpan.FromSeconds(30)));
        Assert.True(warming.Join(TimeSpan.FromSeconds(60)));
        serving.Join(TimeSpan.FromSeconds(30));

        Assert.Equal((200, "ours"), (outcome.Response!.StatusCode, outcome.Response.Text));
        Assert.Empty(outcome.Response.Cookies);
        Assert.Equal(["GET /ours HTTP/1.1"], asked);
    }

    // Answers one request with a body of its own, and gives back the request's first line.
    static string AnswerOnce(TcpListener server)
    {
        using var client = server.AcceptTcpClient();
        using var stream = client.GetStream();
        using var reader = new StreamReader(stream, leaveOpen: true);
        var first = reader.ReadLine() ?? "";
        while (reader.ReadLine() is { Length: > 0 }) { }
        stream.Write("HTTP/1.1 200 OK\r\nContent-Length: 4\r\nConnection: close\r\n\r\nours"u8);
        return first;
    }
}
