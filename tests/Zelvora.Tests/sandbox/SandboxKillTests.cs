using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Newtonsoft.Json.Linq;

namespace Zelvora.Tests;

/// <summary>The sandbox in a process of its own, killed while many players write: what it answered stays written.</summary>
public sealed class SandboxKillTests : IDisposable
{
    const int Writers = 8;
    const int Kills = 3;
    const int StartingTokens = 25_000;
    const int Sent = 20;
    const int SentWithCommission = 21;

    readonly string folder = Directory.CreateTempSubdirectory("zelvora-").FullName;
    readonly HttpClient http = new(new SocketsHttpHandler { UseCookies = false })
    {
        Timeout = TimeSpan.FromSeconds(10),
    };
    readonly int port = FreePort();
    Process? sandbox;

    public void Dispose()
    {
        sandbox?.Kill(entireProcessTree: true);
        sandbox?.WaitForExit();
        http.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void AKillWhilePlayersSendTokensLosesNoTransferThatWasAnswered()
    {
        Start();
        var sessions = Enumerable.Range(0, Writers + 1).Select(Guest).ToList();
        var recipient = (long)Read(Send(sessions[0], HttpMethod.Post, "main/load_user", "{}"))["user"]!["id"]!;
        var answered = new int[Writers + 1];
        var luck = new Random(7);

        for (var kill = 0; kill < Kills; kill++)
        {
            using var stop = new CancellationTokenSource();
            var writing = Enumerable
                .Range(1, Writers)
                .Select(writer => new Thread(() => Write(sessions[writer], recipient, answered, writer, stop.Token)))
                .ToList();
            writing.ForEach(thread => thread.Start());
            Thread.Sleep(300 + luck.Next(700));
            sandbox!.Kill(entireProcessTree: true);
            sandbox.WaitForExit();
            stop.Cancel();
            writing.ForEach(thread => thread.Join());

            Start();
            for (var writer = 1; writer <= Writers; writer++)
            {
                var tokens = (int)Read(Send(sessions[writer], HttpMethod.Get, "users/tokens", ""))["game_tokens"]!;
                // One transfer at most was on its way, unanswered, when the process died.
                Assert.InRange(
                    tokens,
                    StartingTokens - SentWithCommission * (answered[writer] + 1),
                    StartingTokens - SentWithCommission * answered[writer]
                );
                answered[writer] = (StartingTokens - tokens) / SentWithCommission;
            }
        }
        Assert.True(answered.Sum() > Writers, "Too few transfers were made to show anything.");
        Assert.Empty(Directory.GetFiles(folder, "*.damaged"));
    }

    void Write(string session, long recipient, int[] answered, int writer, CancellationToken stop)
    {
        var body = $$"""{ "recipient": "{{recipient}}", "amount": "{{Sent}}" }""";
        while (!stop.IsCancellationRequested)
        {
            try
            {
                if (Send(session, HttpMethod.Post, "users/send_tokens", body).IsSuccessStatusCode)
                    answered[writer]++;
            }
            catch (Exception exception) when (exception is HttpRequestException or TaskCanceledException)
            {
                return;
            }
        }
    }

    void Start()
    {
        var program = Path.Combine(AppContext.BaseDirectory, "Zelvora.Sandbox.dll");
        sandbox = Process.Start(
            new ProcessStartInfo("dotnet", [program, "--port", $"{port}", "--data-dir", folder])
            {
                RedirectStandardOutput = true,
            }
        )!;
        while (sandbox.StandardOutput.ReadLine() is { } line)
            if (line.Contains("The sandbox is at", StringComparison.Ordinal))
                return;
        throw new InvalidOperationException("The sandbox did not start.");
    }

    string Guest(int device)
    {
        var reply = Send("", HttpMethod.Post, "main/create_user", $$"""{ "device_id": "writer {{device}}" }""");
        return reply.Headers.GetValues("Set-Cookie").First().Split('=', ';')[1];
    }

    HttpResponseMessage Send(string session, HttpMethod method, string path, string json)
    {
        using var request = new HttpRequestMessage(method, $"http://localhost:{port}/en/api/v4/{path}");
        request.Headers.Add("Cookie", $"_zelvora_session={session}");
        if (method != HttpMethod.Get)
            request.Content = new StringContent(json, System.Text.Encoding.UTF8, "application/json");
        return http.Send(request);
    }

    static JObject Read(HttpResponseMessage reply) =>
        JObject.Parse(new StreamReader(reply.Content.ReadAsStream()).ReadToEnd());

    static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }
}
