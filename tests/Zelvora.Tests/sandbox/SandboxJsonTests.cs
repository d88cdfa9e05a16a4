using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Zelvora.App;
using Zelvora.Sandbox;

namespace Zelvora.Tests;

/// <summary>
/// The sandbox shares its process with the client, whose contracts every serializer made from the process's defaults
/// reads through. This test replaces those defaults for a while, so it runs alone.
/// </summary>
[CollectionDefinition(nameof(SandboxJsonTests), DisableParallelization = true)]
[Collection(nameof(SandboxJsonTests))]
public sealed class SandboxJsonTests : IDisposable
{
    const string Device = """{ "device_id": "json" }""";

    readonly string folder = Directory.CreateTempSubdirectory("zelvora-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void ASessionNeverTakesTheJsonDefaultsOfItsProcess()
    {
        // The client's defaults are in place, as they are in the desktop program once its app has been made.
        RuntimeHelpers.RunClassConstructor(typeof(ZelvoraApp).TypeHandle);
        var installed = JsonConvert.DefaultSettings;
        ConcurrentBag<string> askedBy = [];
        Func<JsonSerializerSettings> hook = () =>
        {
            if (SandboxCaller() is { } caller)
                askedBy.Add(caller);
            return installed?.Invoke()!;
        };
        JsonConvert.DefaultSettings = hook;
        try
        {
            PlayASession();
            Assert.Same(hook, JsonConvert.DefaultSettings);
        }
        finally
        {
            JsonConvert.DefaultSettings = installed;
        }

        Assert.True(askedBy.IsEmpty, $"Made from the defaults by:\n{string.Join('\n', askedBy.Distinct().Order())}");
    }

    /// <summary>Makes and loads a user, plays at a table until it ends, and loads the user again from the files.</summary>
    void PlayASession()
    {
        var server = Open();
        var created = Post(server, "main/create_user", Device);
        var session = created.Headers["Set-Cookie"].Split('=', ';')[1];
        Assert.Equal(200, Post(server, "main/load_user", "{}", session).Status);

        var player = new WirePlayer(server, server.Accounts.FindBySession(session));
        var options = new JObject { ["game_options"] = new JObject { ["chess_player_time"] = 300 } };
        player.Engine("create_game_state", 0, "Chess", options.ToString(Formatting.None));
        Assert.Null(player.Act("start"));
        Assert.Null(player.Call("symposium", "send_chat", $"g_{player.GameId}", "Good luck"));
        foreach (var (from, to) in new[] { ("e2", "e4"), ("d2", "d4") })
        {
            Assert.Null(player.Act(new { action = "move_pawn", step = new[] { Square(from), Square(to) } }));
            server.Clock.Advance(TimeSpan.FromSeconds(5));
        }
        server.Clock.Advance(TimeSpan.FromSeconds(300));
        Assert.Equal("after_hands", (string?)player.Document["state"]);
        var recording = new Request(
            "GET",
            $"/recordings/{player.GameId}.js",
            [new("Cookie", $"{Request.SessionCookie}={session}")],
            []
        );
        Assert.Equal(200, server.Handle(recording).Status);
        server.Accounts.Save();
        Assert.Empty(server.Faults);

        server = Open();
        var loaded = Post(server, "main/load_user", "{}", session);
        Assert.Equal(
            (long)JObject.Parse(created.Text())["user"]!["id"]!,
            (long)JObject.Parse(loaded.Text())["user"]!["id"]!
        );
        server.Accounts.Save();
        Assert.Empty(server.Faults);
    }

    /// <summary>Names the sandbox's method when the first of our own frames below the hook is one of its own.</summary>
    static string? SandboxCaller()
    {
        var ours = new StackTrace()
            .GetFrames()
            .Select(frame => frame.GetMethod())
            .SkipWhile(method => method?.Module.Assembly == typeof(SandboxJsonTests).Assembly)
            .FirstOrDefault(method => method?.Module.Assembly.GetName().Name?.StartsWith("Zelvora") == true);
        return ours?.Module.Assembly == typeof(SandboxServer).Assembly ? $"{ours.DeclaringType}.{ours.Name}" : null;
    }

    /// <summary>A square by its name, as its row from the top and its column.</summary>
    static int[] Square(string name) => [8 - (name[1] - '0'), name[0] - 'a'];

    SandboxServer Open() => new(new() { DataFolder = folder, Console = TextWriter.Null });

    static Reply Post(SandboxServer server, string path, string body, string session = "")
    {
        Dictionary<string, string> headers = new()
        {
            ["Content-Type"] = "application/json",
            ["Cookie"] = $"{Request.SessionCookie}={session}",
        };
        return server.Handle(new Request("POST", $"/en/api/v4/{path}", headers, Encoding.UTF8.GetBytes(body)));
    }
}
