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
    readonly SandboxProcess sandbox;

    public SandboxKillTests() => sandbox = new(folder);

    public void Dispose()
    {
        sandbox.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void AKillWhilePlayersSendTokensLosesNoTransferThatWasAnswered()
    {
        sandbox.Start();
        var sessions = Enumerable.Range(0, Writers + 1).Select(device => sandbox.Guest($"writer {device}")).ToList();
        var recipient = (long)
            SandboxProcess.Read(sandbox.Send(sessions[0], HttpMethod.Post, "main/load_user", "{}"))["user"]!["id"]!;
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
            sandbox.Kill();
            stop.Cancel();
            writing.ForEach(thread => thread.Join());

            sandbox.Start();
            for (var writer = 1; writer <= Writers; writer++)
            {
                var tokens = (int)
                    SandboxProcess.Read(sandbox.Send(sessions[writer], HttpMethod.Get, "users/tokens", ""))[
                        "game_tokens"
                    ]!;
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
                using var reply = sandbox.Send(session, HttpMethod.Post, "users/send_tokens", body);
                if (reply.IsSuccessStatusCode)
                    answered[writer]++;
            }
            catch (Exception exception) when (exception is HttpRequestException or TaskCanceledException)
            {
                return;
            }
        }
    }
}
