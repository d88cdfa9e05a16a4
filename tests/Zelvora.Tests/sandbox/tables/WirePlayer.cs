using Newtonsoft.Json.Linq;
using Zelvora.Sandbox;

namespace Zelvora.Tests;

/// <summary>An account on the sandbox's main socket, without a client.</summary>
sealed class WirePlayer : IPeer
{
    readonly IConnection connection;

    public WirePlayer(SandboxServer server, Account? account = null, string locale = "en")
    {
        Account = account ?? server.Accounts.Create();
        connection = server.Connect(SandboxServer.MuxPath, this)!;
        Call("self", "authenticate", server.Accounts.OpenSession(Account), new { locale });
    }

    public Account Account { get; }

    public List<JArray> Received { get; } = [];

    /// <summary>The game that the player was last sent to, or has opened.</summary>
    public long GameId { get; private set; }

    /// <summary>The whole document, asked for now.</summary>
    public JToken Document => Open(GameId);

    public JArray? Last(string command) => Received.FindLast(frame => $"{frame[0]}" == command);

    public JToken Open(long gameId)
    {
        GameId = gameId;
        Engine("get_gs_json", gameId);
        return Last("updateEngine")![2];
    }

    /// <summary>Returns the type and the message of the refusal, or null when there is none.</summary>
    public string? Engine(string method, params object?[] args) => Call("engine", method, args);

    public string? Act(object action) => Engine("update_game_state", GameId, action);

    public string? Act(string action) => Act(new { action });

    public string? Join(long gameId, int seat, string? password = null) =>
        Engine("join_game", GameId = gameId, password, seat);

    public string? Call(string service, string method, params object?[] args)
    {
        var before = Received.Count;
        connection.Receive(Wire.Frame(service, method, args, "m2"));
        return Received.Skip(before).FirstOrDefault(frame => $"{frame[0]}" == "error") is { } error
            ? $"{error[2]}: {error[3]}"
            : null;
    }

    void IPeer.Send(string frame)
    {
        Received.Add(JArray.Parse(frame));
        if ($"{Received[^1][0]}" == "redirectToGame")
            GameId = (long)Received[^1][1];
    }

    void IPeer.Close() => connection.Ended();
}
