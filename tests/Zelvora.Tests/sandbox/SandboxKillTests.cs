/*
 * Runs the sandbox as a separate process over a temporary folder, kills it, starts it again on the
 * same folder and compares what it then reports with what it had answered. One test kills it
 * repeatedly while threads send tokens, and bounds each balance by the transfers that were
 * answered. The other makes a team and a competition first and looks for both after a single kill.
 * The sessions opened before a kill are used again after it, so they have to outlive it too.
 */
using Newtonsoft.Json.Linq;

namespace Zelvora.Tests;

/// <summary>The sandbox in a process of its own, killed while many players write: what it answered stays written.</summary>
public sealed class SandboxKillTests : IDisposable
{
    const int Writers = 8;
    const int Kills = 3;
    const int StartingTokens = 25_000;
    const int Sent = 20;
    /// <summary>
    /// What a transfer of 20 takes from its sender: the amount and a commission of 1.
    /// </summary>
    const int SentWithCommission = 21;

    readonly string folder = Directory.CreateTempSubdirectory("zelvora-").FullName;
    readonly SandboxProcess sandbox;

    public SandboxKillTests() => sandbox = new(folder);

    /// <summary>
    /// The process goes first, so that it is no longer using the folder when that is deleted.
    /// </summary>
    public void Dispose()
    {
        sandbox.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void AKillWhilePlayersSendTokensLosesNoTransferThatWasAnswered()
    {
        sandbox.Start();
        // Session 0 is the recipient, and the writers are 1 to 8. The array of counts has the same
        // numbering, so its first place stays 0.
        var sessions = Enumerable.Range(0, Writers + 1).Select(device => sandbox.Guest($"writer {device}")).ToList();
        var recipient = (long)
            SandboxProcess.Read(sandbox.Send(sessions[0], HttpMethod.Post, "main/load_user", "{}"))["user"]!["id"]!;
        // Each thread adds to its own place alone, and the test reads the counts after joining the
        // threads, so no lock is needed.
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
            // Waits from 300 to 999 milliseconds, so that the kills fall at different moments of
            // the writing.
            Thread.Sleep(300 + luck.Next(700));
            // The kill comes before the cancellation, while the writers are still sending.
            // Cancelling first would let them finish and leave nothing to interrupt.
            sandbox.Kill();
            stop.Cancel();
            writing.ForEach(thread => thread.Join());

            sandbox.Start();
            for (var writer = 1; writer <= Writers; writer++)
            {
                // With 10 transfers answered, the balance must lie between 25,000 - 21 * 11 =
                // 24,769 and 25,000 - 21 * 10 = 24,790.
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
                // Counts again from the balance, so that a transfer written but not answered is
                // included before the next round. In the example, 24,769 gives 231 / 21 = 11.
                answered[writer] = (StartingTokens - tokens) / SentWithCommission;
            }
        }
        Assert.True(answered.Sum() > Writers, "Too few transfers were made to show anything.");
        Assert.Empty(Directory.GetFiles(folder, "*.damaged"));
    }

    /// <summary>
    /// Two players' team in the championship that is forming, a competition that one organised and the other entered,
    /// and both balances, are found whole after a kill, with the numbers that they were given.
    /// </summary>
    [Fact]
    public void ATeamAndACompetitionOfTwoPlayersOutliveAKill()
    {
        sandbox.Start();
        var (captain, mate) = (sandbox.Guest("captain"), sandbox.Guest("mate"));
        var cup = "championships/1";
        var made = SandboxProcess.Read(
            sandbox.Send(
                captain,
                HttpMethod.Post,
                $"{cup}/championship_teams",
                """{ "championship_team": { "name": "Falcons" } }"""
            )
        )["championship_team"]!;
        var key = (string)made["utid"]!;
        sandbox
            .Send(mate, HttpMethod.Post, $"{cup}/championship_teams/{key}/championship_users", "{}")
            .EnsureSuccessStatusCode();
        var competition = """
            { "competition": { "game_module": "Tarneeb", "num_rounds": 1, "play_timeout": 20, "entry_fee": 10, "prize": 10 } }
            """;
        var id = (long)SandboxProcess.Read(sandbox.Send(captain, HttpMethod.Post, "/competitions", competition))["id"]!;
        sandbox.Send(mate, HttpMethod.Post, $"competitions/{id}/competition_users", "{}").EnsureSuccessStatusCode();
        // Read after the fees and the prize have been dealt with, so that the kill is the only
        // thing between the two readings.
        var balances = (Tokens(captain), Tokens(mate));

        sandbox.Kill();
        sandbox.Start();

        Assert.Equal(balances, (Tokens(captain), Tokens(mate)));
        // Both members have to be led to the same team, not the captain alone.
        foreach (var member in new[] { captain, mate })
        {
            var team = SandboxProcess.Read(sandbox.Send(member, HttpMethod.Get, cup, ""))["championship_team"]!;
            Assert.Equal(key, (string)team["utid"]!);
            Assert.Equal(2, team["players"]!.Count(player => IsGuest(player["user"]!)));
        }
        var kept = SandboxProcess.Read(sandbox.Send(captain, HttpMethod.Get, $"/competitions/{id}", ""));
        Assert.Single(kept["join_requests"]!, entry => IsGuest(entry["user"]!));
        // A competition made after the restart must get a higher number, which shows that the
        // numbering went on and did not start over.
        var later = (long)SandboxProcess.Read(sandbox.Send(mate, HttpMethod.Post, "/competitions", competition))["id"]!;
        Assert.True(later > id);
    }

    // The two players are the only guests; the residents have names of their own.
    static bool IsGuest(JToken user) => ((string)user["login"]!).StartsWith("Guest", StringComparison.Ordinal);

    int Tokens(string session) =>
        (int)SandboxProcess.Read(sandbox.Send(session, HttpMethod.Get, "users/tokens", ""))["game_tokens"]!;

    /// <summary>
    /// Sends until it is stopped or the connection breaks, and counts the successful answers. A
    /// transfer cut off by the kill may or may not have been written, which is why the caller
    /// allows for one more.
    /// </summary>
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
                // Leaving at the first broken request keeps the unanswered transfers to one for
                // each writer, as the bounds assume.
                return;
            }
        }
    }
}
