using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Newtonsoft.Json.Linq;

namespace Zelvora.Tests;

/// <summary>The sandbox started alone, as two windows meet at one table, and reached over its own port.</summary>
sealed class SandboxProcess(string folder) : IDisposable
{
    readonly HttpClient http = new(new SocketsHttpHandler { UseCookies = false })
    {
        Timeout = TimeSpan.FromSeconds(30),
    };

    public int Port { get; } = FreePort();

    public Process? Running { get; private set; }

    public void Start()
    {
        var program = Path.Combine(AppContext.BaseDirectory, "Zelvora.Sandbox.dll");
        Running = Process.Start(
            new ProcessStartInfo("dotnet", [program, "--port", $"{Port}", "--data-dir", folder])
            {
                RedirectStandardOutput = true,
            }
        )!;
        while (Running.StandardOutput.ReadLine() is { } line)
            if (line.Contains("The sandbox is at", StringComparison.Ordinal))
                return;
        throw new InvalidOperationException("The sandbox did not start.");
    }

    public void Kill()
    {
        Running?.Kill(entireProcessTree: true);
        Running?.WaitForExit();
    }

    public void Dispose()
    {
        Kill();
        http.Dispose();
    }

    /// <summary>A new guest's session.</summary>
    public string Guest(string device)
    {
        using var reply = Send("", HttpMethod.Post, "main/create_user", $$"""{ "device_id": "{{device}}" }""");
        return reply.Headers.GetValues("Set-Cookie").First().Split('=', ';')[1];
    }

    public HttpResponseMessage Send(string session, HttpMethod method, string path, string json)
    {
        var below = path.StartsWith('/') ? path : $"/api/v4/{path}";
        using var request = new HttpRequestMessage(method, $"http://localhost:{Port}/en{below}");
        request.Headers.Add("Cookie", $"_zelvora_session={session}");
        if (method != HttpMethod.Get)
            request.Content = new StringContent(json, System.Text.Encoding.UTF8, "application/json");
        return http.Send(request);
    }

    public static JObject Read(HttpResponseMessage reply) =>
        JObject.Parse(new StreamReader(reply.Content.ReadAsStream()).ReadToEnd());

    static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }
}
