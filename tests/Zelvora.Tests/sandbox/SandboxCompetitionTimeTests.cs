/*
 * Adds contests straight to the server's Competitions, moves its clock by hand and reads each
 * contest's State. Advancing the clock also runs the periodic checks that fall due, so nothing
 * waits in real time. Both tests first let thirty days pass, so that a new or changed contest has
 * to be noticed after a quiet spell.
 */
using Zelvora.Sandbox;

namespace Zelvora.Tests;

/// <summary>
/// A month on, the seeded competitions have nothing left to do at their hour and the checks go quiet; a competition
/// that comes or changes meanwhile is still met at the first check after its moment.
/// </summary>
public sealed class SandboxCompetitionTimeTests : IDisposable
{
    readonly SandboxServer server = new(new() { Console = TextWriter.Null });

    public void Dispose() => Assert.Empty(server.Faults);

    Competitions Competitions => server.Get<Competitions>();

    void Pass(double seconds) => server.Clock.Advance(TimeSpan.FromSeconds(seconds));

    [Fact]
    public void ACompetitionAddedLateStartsOrFailsAtItsHour()
    {
        Pass(TimeSpan.FromDays(30).TotalSeconds);
        var now = server.Clock.UnixSeconds;
        var starting = Competitions.Add(Organizing(9_000_001, startTime: now + 60));
        // Waits for a manual start that does not come, so its deadline makes it fail.
        var failing = Competitions.Add(Organizing(9_000_002, manualStart: true, mustStartBefore: now + 60));

        // Stops one second short of the moment both contests share; the next seven reach second
        // 66, leaving room for a check after second 60.
        Pass(59);
        Assert.Equal(["organizing", "organizing"], [starting.State, failing.State]);
        // The checks come every five seconds.
        Pass(7);
        Assert.NotEqual("organizing", starting.State);
        Assert.Equal("failed", failing.State);
    }

    [Fact]
    public void AWindowBroughtForwardClosesAtItsNewEnd()
    {
        // The window ends a year ahead, so the thirty days cannot close it.
        var frozen = Competitions.Add(
            new()
            {
                Id = 9_000_003,
                Module = "Tarneeb",
                OrganiserId = Contest.SystemOrganiser,
                Seats = 4,
                NumRounds = 1,
                Round = 1,
                Window = "org_frozen",
                WindowEnds = server.Clock.Now.AddYears(1),
            }
        );
        Pass(TimeSpan.FromDays(30).TotalSeconds);
        Assert.Equal("org_frozen", frozen.State);

        // Set on the contest itself with no call to Competitions, so the checks must read the new
        // end. At 9 seconds it is still open; at 15 a check has followed the end at 10.
        frozen.WindowEnds = server.Clock.Now.AddSeconds(10);
        Pass(9);
        Assert.Equal("org_frozen", frozen.State);
        Pass(6);
        Assert.Equal("finished", frozen.State);
    }

    static Contest Organizing(
        long id,
        bool manualStart = false,
        long? startTime = null,
        long? mustStartBefore = null
    ) =>
        new()
        {
            Id = id,
            Module = "Tarneeb",
            OrganiserId = Contest.SystemOrganiser,
            Seats = 4,
            NumRounds = 1,
            ManualStart = manualStart,
            StartTime = startTime,
            MustStartBefore = mustStartBefore,
        };
}
