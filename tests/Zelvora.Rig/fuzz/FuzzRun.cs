using Zelvora.Engine;
using Zelvora.Platform;

namespace Zelvora.Rig;

/// <summary>What a run of the fuzz throws at the client.</summary>
public enum FuzzKind
{
    /// <summary>Random input, and a sound server. Nothing may go wrong at all.</summary>
    Taps,

    /// <summary>Random input, and spoiled answers and pushes. Errors may be logged while they last.</summary>
    Answers,
}

/// <summary>
/// One seeded run. The client must stay up and within bounds, and Home must be reachable afterwards, both as the
/// client is and after a restart. Whatever fails is thrown.
/// </summary>
public sealed class FuzzRun
{
    public const int UsualMoves = 150;

    const float Frame = 1 / 30f;
    const long MostBytesPerMove = 1L << 30;
    const int MostNodes = 100_000;
    const float PictureScale = 0.1f;

    readonly TestApp app;
    readonly FuzzKind kind;
    readonly FuzzRecord record;
    readonly Random random;
    readonly Monkey monkey;
    readonly Errands errands;
    readonly BadServer server;
    long allocated = GC.GetAllocatedBytesForCurrentThread();

    /// <param name="app">A fresh one, whose seed decides everything.</param>
    public FuzzRun(TestApp app, FuzzKind kind, FuzzRecord? record = null)
    {
        (this.app, this.kind, this.record) = (app, kind, record ??= new());
        random = new(app.Seed * 2 + (int)kind);
        monkey = new(app, random, record);
        errands = new(app, random, monkey, record);
        app.Link.Tamperer = server = new(app, random, record);
    }

    bool IsSpoiled => kind == FuzzKind.Answers;

    /// <param name="opening">Leads from Home to where the run begins. By default the seed picks a place.</param>
    public void Run(int moves = UsualMoves, Action? opening = null)
    {
        var openings = new Openings(app, random, record);
        openings.ChoosePlayer();
        Start();

        // Only a first start fetches the constants, the strings and the assets, and keeps them on the device.
        if (opening is null && IsSpoiled && random.Happens(0.3))
            server.BeginSpoiling();
        else
            Open(opening ?? openings.ChoosePlace);
        for (var move = 0; move < moves; move++)
            Move();

        if (IsSpoiled)
            server.Recover();
        FindHome("afterwards");
        Reopen();
        FindHome("after a restart");
    }

    void Open(Action opening)
    {
        FindHome("at first");
        app.WaitForHome();
        app.WaitUntil(() => app.Link.MainSocket is not null);
        if (IsSpoiled && random.Happens(0.3))
            SpoilOnTheWay(opening);
        else
            opening();
        if (IsSpoiled)
            server.BeginSpoiling();
    }

    void SpoilOnTheWay(Action opening)
    {
        server.BeginSpoiling();
        try
        {
            opening();
        }
        catch (RigException stuck)
        {
            record.Note($"The opening ended early: {stuck.Message}");
        }
    }

    void Start()
    {
        Templates.Built += (path, _) => record.Templates.Add(path);
        app.Start();
    }

    void Reopen()
    {
        Inspect();
        record.Note("restart");
        app.Restart();
        Start();
    }

    void Move()
    {
        allocated = ClientBytes;
        if (IsSpoiled && random.Happens(0.6))
            server.Interject();
        if (IsSpoiled && random.Happens(0.08))
            errands.RunOne();
        monkey.Move();
        app.Wait(random.PickWeighted((4, 0.0), (4, 0.15), (14, 0.6), (3, 1.5), (1, 6.0)), Frame);
        if (random.Happens(0.2))
            app.CapturePng(PictureScale);
        CheckBounds();
        Inspect();
        if (AppLife.WantsToQuit || random.Happens(IsSpoiled ? 0.01 : 0.002))
            Reopen();
    }

    void FindHome(string when)
    {
        record.Note($"looking for Home {when}");
        new WayHome(app, random, monkey).Find(when, Reopen);
        app.CapturePng(PictureScale);
        Inspect();
    }

    void CheckBounds()
    {
        if (ClientBytes - allocated is > MostBytesPerMove and var bytes)
            throw new RigException($"One move allocated {bytes >> 20} MB.");
        if (Stage.Root.Subtree().Count() is > MostNodes and var nodes)
            throw new RigException($"The screen has grown to {nodes} nodes.");
    }

    // The sandbox answers on the same thread, and may play whole games out at once; only the client is held to a budget.
    long ClientBytes => GC.GetAllocatedBytesForCurrentThread() - app.Link.ServerBytes;

    void Inspect()
    {
        var errors = app
            .Logged.Where(entry => entry.Level == LogLevel.Error)
            .Select(entry => $"{entry}")
            .Concat(ReportLog.Entries.Where(report => report.Kind == "exception").Select(report => $"{report}"));
        if (errors.FirstOrDefault(IsForbidden) is { } error)
            throw new RigException(error);
        // A sound server names only texts that the client has, so a key shown for want of its text is a fault.
        if (!IsSpoiled && Sight.Labels.FirstOrDefault(ScreenAudit.IsUntranslated) is { } label)
            throw new RigException($"The screen shows \"{label.Value}\" at {label.Node.Path}.");
        foreach (var entry in app.Logged.Where(entry => entry.Level == LogLevel.Error))
            record.Note($"logged {entry}");
        app.ForgetLog();
    }

    bool IsForbidden(string error) => !IsSpoiled || error.Contains(nameof(OutOfMemoryException));
}
