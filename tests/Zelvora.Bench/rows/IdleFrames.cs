using SkiaSharp;
using Zelvora.App;
using Zelvora.Economy;
using Zelvora.Engine;
using Zelvora.Rig;
using Zelvora.Sandbox;

namespace Zelvora.Bench;

/// <summary>
/// Leaves the client alone on a screen. Whether anything changed in a frame is judged by its pixels, not by what the
/// engine believes, so a needless redraw cannot hide. The one other change is a call to the server, such as the
/// heartbeat every ten seconds; those frames are counted apart. On Home the player has no safe, whose picture breathes
/// for as long as it is shown.
/// </summary>
static class IdleFrames
{
    const int Frames = 600;
    const double SecondsToSettle = 10;

    static readonly (string Name, Action<TestApp> Arrange)[] Screens =
    [
        ("idle on Home", StartToStillHome),
        ("idle under a pop-up", OpenPopUp),
        ("idle at a waiting table", WaitForPlayers),
        ("idle at a paused table", PauseInMidDeal),
    ];

    public static IEnumerable<Figure> Measure()
    {
        // What the program does once beside its window, and which would otherwise fall into the first still frames.
        ZelvoraApp.WarmUp();
        var empty = Watch(_ => { });
        foreach (var (name, arrange) in Screens)
        {
            var cost = Watch(arrange);
            var isFree = cost is { StillFrames: > 0, Redraws: 0, Bytes: 0 };
            yield return new(
                name,
                $"{cost}",
                $"{empty.Redraws} redraws, {empty.Bytes} bytes on an empty stage",
                "no redraw, 0 bytes",
                isFree
            );
        }
    }

    static void StartToStillHome(TestApp app)
    {
        app.Server.Get<TokensSafes>().IsOffered = false;
        app.StartToHome();
        // With no product to register, the widget hides once it has waited out the purchase service.
        app.WaitUntil(() => Stage.Find<TokensSafe>() is null, TokensSafe.waitingThreshold * Clock.FixedStep + 1);
    }

    static void OpenPopUp(TestApp app)
    {
        StartToStillHome(app);
        app.Tap("home.play_now");
    }

    static void WaitForPlayers(TestApp app)
    {
        app.StartToHome();
        app.SitAt("Tarneeb", start: false);
    }

    // While a game runs, some seat's timer always moves.
    static void PauseInMidDeal(TestApp app)
    {
        app.StartToHome().QorlaDays = 1;
        var table = app.SitAt("Tarneeb");
        TablePlayer.For(app, table).PlayToMidDeal();
        table.Handle(app.Account, GameAction.From(new { action = "pause", pause_duration = 1 }));
    }

    static Cost Watch(Action<TestApp> arrange)
    {
        using var app = new TestApp();
        arrange(app);
        app.Wait(SecondsToSettle);

        var (renderer, cost) = (new Renderer(), new Cost());
        var (bytes, redraws) = (0L, false);
        app.FrameStarting += () => bytes = GC.GetAllocatedBytesForCurrentThread();
        app.FrameEnded += () =>
        {
            redraws = renderer.NeedsRedraw(TimedWindow.Pixels);
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        };
        var picture = Draw(renderer);
        app.Step();
        for (var frame = 0; frame < Frames; frame++)
        {
            var (before, calls) = (picture, app.Link.Frames.Count);
            app.Step();
            picture = redraws ? Draw(renderer) : picture;
            if (app.Link.Frames.Count > calls)
                cost = cost with { Calls = cost.Calls + 1 };
            else if (picture.AsSpan().SequenceEqual(before))
                cost = new(cost.StillFrames + 1, cost.Redraws + (redraws ? 1 : 0), cost.Bytes + bytes, cost.Calls);
        }
        return cost;
    }

    static byte[] Draw(Renderer renderer)
    {
        using var bitmap = new SKBitmap((int)TimedWindow.Pixels.Width, (int)TimedWindow.Pixels.Height);
        using var canvas = new SKCanvas(bitmap);
        renderer.Draw(canvas, TimedWindow.Pixels);
        return bitmap.Bytes;
    }

    readonly record struct Cost(int StillFrames, int Redraws, long Bytes, int Calls)
    {
        public override string ToString() =>
            $"{Redraws} redraws, {Bytes} bytes in {StillFrames} still frames{(Calls > 0 ? $" ({Calls} more called the server)" : "")}";
    }
}
