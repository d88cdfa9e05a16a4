using Zelvora.Engine;
using Zelvora.Sandbox;

namespace Zelvora.Rig;

/// <summary>A sandbox and the clients that play on it, all on one stepped clock.</summary>
sealed class TestWorld(int seed)
{
    /// <summary>A Wednesday noon, far from the turn of any day, week or month.</summary>
    static readonly DateTime StartTime = new(2026, 3, 11, 12, 0, 0, DateTimeKind.Utc);

    readonly StringWriter console = new();

    public int Seed => seed;

    public SandboxServer Server =>
        field ??= new SandboxServer(
            new SandboxOptions
            {
                Seed = seed,
                StartTime = StartTime,
                Console = console,
                // The tests and the tour make their testers by name.
                IsTester = account => account.Login.StartsWith("tester", StringComparison.OrdinalIgnoreCase),
            }
        );

    public string ConsoleText => console.ToString();

    public List<TestApp> Apps { get; } = [];

    public void Step(float seconds = Clock.FixedStep)
    {
        Server.Clock.Advance(TimeSpan.FromSeconds(seconds));
        for (var i = 0; i < Apps.Count; i++)
            Apps[i].RunFrame(seconds);
    }
}
