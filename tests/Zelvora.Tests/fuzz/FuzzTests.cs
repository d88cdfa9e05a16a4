using System.Diagnostics;
using System.Runtime.CompilerServices;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Rig;
using Zelvora.Social;

namespace Zelvora.Tests;

/// <summary>A taste of <c>./tour fuzz</c>, which traces a failure when it is given the same kind and seed.</summary>
public sealed class FuzzTests
{
    static readonly TimeSpan ThreadsEndWithin = TimeSpan.FromSeconds(10);

    [Theory]
    [InlineData(FuzzKind.Taps, 1)]
    [InlineData(FuzzKind.Taps, 2)]
    [InlineData(FuzzKind.Answers, 1)]
    [InlineData(FuzzKind.Answers, 2)]
    public void TheClientStaysUpAndFindsHome(FuzzKind kind, int seed)
    {
        using var app = new TestApp(seed);
        new FuzzRun(app, kind).Run();
    }

    [Fact]
    public void AKeyShownInPlaceOfItsTextFailsARunOfTaps()
    {
        using var app = new TestApp(1);
        void ShowAKey()
        {
            using var visit = app.Enter();
            var header = OurSceneManager.GetActiveHeaderTitle()!.Node;
            header.AddChild(new Node("Stray") { Size = new(300, 60) }).Add(new Text(I18n.TFixer("home.no_such_text")));
        }

        var failure = Assert.Throws<RigException>(() =>
            new FuzzRun(app, FuzzKind.Taps).Run(moves: 1, opening: ShowAKey)
        );
        Assert.Contains("missing: home.no_such_text", failure.Message);
    }

    /// <summary>
    /// A long fuzz runs hundreds of apps one after the other in one process, so each must be free to go once it is
    /// disposed, whatever it drew and whatever threads it started: the radio's decoder waits on its stream.
    /// </summary>
    [Fact]
    public void ARunLeavesNothingOfItsAppBehind()
    {
        var apps = Enumerable.Range(1, 3).Select(RunAndLetGo).ToList();
        // A thread that an app started ends in its own time once the app has let it go.
        for (var waited = Stopwatch.StartNew(); ; Thread.Sleep(100))
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            if (!apps.Exists(app => app.IsAlive) || waited.Elapsed > ThreadsEndWithin)
                break;
        }
        Assert.All(apps, app => Assert.False(app.IsAlive));
    }

    // Apart, so that no local of the test's own keeps the app.
    [MethodImpl(MethodImplOptions.NoInlining)]
    static WeakReference RunAndLetGo(int seed)
    {
        var app = new TestApp(seed);
        new FuzzRun(app, FuzzKind.Taps).Run(moves: 20, opening: () => PlayTheRadio(app));
        app.Dispose();
        return new(app);
    }

    static void PlayTheRadio(TestApp app)
    {
        app.Tap("RadioIcon");
        app.WaitFor("PlayRadio");
        app.Tap("PlayRadio");
        app.Listen(() => ZelvoraRadio.Instance?.IsPlaying == true);
    }
}
