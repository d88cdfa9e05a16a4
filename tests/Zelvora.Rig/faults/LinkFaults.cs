using Newtonsoft.Json.Linq;
using Zelvora.Sandbox;

namespace Zelvora.Rig;

/// <summary>
/// A bad network, from its making until <see cref="Stop"/>: it cuts the link at random moments and right after some of
/// the player's actions, delays what is on its way without reordering it, and slips in damaged frames.
/// </summary>
public sealed class LinkFaults
{
    const double LongestDelay = 0.5;
    const double SecondsPerDelay = 0.25;
    const double MeanSecondsBetweenCuts = 40;
    const double MeanSecondsBetweenDamage = 15;
    const double MeanSecondsOfCut = 4;
    const double LongestCut = 30;
    const double ShareOfActionsCut = 0.1;

    readonly TestApp app;
    readonly Random random;
    readonly DamagedFrames damaged;
    DateTime lastDown;
    bool isStopped;

    public LinkFaults(TestApp app)
    {
        (this.app, random, lastDown) = (app, new(app.Seed), app.Server.Clock.Now);
        damaged = new DamagedFrames(app, random);
        app.Link.Called += CutBeforeTheAnswer;
        Drift();
        Repeat(() => SecondsPerDelay, Drift);
        Repeat(() => Around(MeanSecondsBetweenCuts), Cut);
        Repeat(() => Around(MeanSecondsBetweenDamage), damaged.PushOne);
    }

    /// <summary>Until this is set there are only delays and damaged frames.</summary>
    public bool MayCut { get; set; }

    public int Cuts { get; private set; }

    public int Damaged => damaged.Count;

    /// <summary>How long the main socket has been open without a break.</summary>
    public double SecondsUp => app.Link.MainSocket is null ? 0 : (Clock.Now - lastDown).TotalSeconds;

    SandboxClock Clock => app.Server.Clock;

    public void Stop()
    {
        isStopped = true;
        app.Link.Called -= CutBeforeTheAnswer;
        app.Link.Latency = 0;
        app.Link.Mend();
    }

    void Drift()
    {
        app.Link.Latency = random.NextDouble() * LongestDelay;
        if (app.Link.MainSocket is null)
            lastDown = Clock.Now;
    }

    // Within the round trip, so that sometimes the call is lost and sometimes only its answer.
    void CutBeforeTheAnswer(JArray call)
    {
        if ($"{call[1]}" is "update_game_state" or "get_gs_json" && random.NextDouble() < ShareOfActionsCut)
            After(random.NextDouble() * 2 * app.Link.Latency, Cut);
    }

    void Cut()
    {
        if (!MayCut || app.Link.IsCut)
            return;
        (Cuts, lastDown) = (Cuts + 1, Clock.Now);
        app.Link.Cut();
        After(Math.Min(Around(MeanSecondsOfCut), LongestCut), app.Link.Mend);
    }

    /// <summary>Mostly less than the mean, and now and then several times as much.</summary>
    double Around(double mean) => -mean * Math.Log(1 - random.NextDouble());

    void Repeat(Func<double> seconds, Action fault) => After(seconds(), fault + (() => Repeat(seconds, fault)));

    void After(double seconds, Action fault) =>
        Clock.After(
            seconds,
            () =>
            {
                if (!isStopped)
                    fault();
            }
        );
}
