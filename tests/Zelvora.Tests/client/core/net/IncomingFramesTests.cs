using Zelvora.App;
using Zelvora.Core;

namespace Zelvora.Tests;

// One test weighs what waiting frames hold, which others running beside it would blur.
[CollectionDefinition(nameof(IncomingFramesTests), DisableParallelization = true)]
[Collection(nameof(IncomingFramesTests))]
public sealed class IncomingFramesTests : AppTest
{
    /// <summary>
    /// Frames as long as may be, of nothing but the smallest arrays, whose trees would weigh twenty times their text,
    /// held while a screen loads: they wait as text, and are routed once it has loaded.
    /// </summary>
    [Fact]
    public void FramesThatWaitForAScreenWeighLittleMoreThanTheirText()
    {
        const int Frames = 7;
        const long Room = 48L << 20;
        app.StartToHome();
        var frames = Enumerable
            .Range(0, Frames)
            .Select(each => $"[\"noop{each}\",{string.Concat(Enumerable.Repeat("[],", 1_333_330))}[]]")
            .ToList();
        var text = frames.Sum(frame => 2L * frame.Length);
        using (app.Enter())
            OurSceneManager.loadingScene = true;

        var before = GC.GetTotalMemory(forceFullCollection: true);
        frames.ForEach(app.Link.Push);
        app.Wait(app.Link.Latency);
        app.Step(2);
        // Whatever the pool would parse has had its time.
        SpinWait.SpinUntil(() => GC.GetTotalMemory(forceFullCollection: false) - before > text + Room, 3_000);
        var held = GC.GetTotalMemory(forceFullCollection: true) - before;

        Assert.InRange(held, long.MinValue, text + Room);
        using (app.Enter())
            OurSceneManager.loadingScene = false;
        app.Step(2);
        Assert.True(OurWebSocket.Instance!.IsOpen);
    }
}
