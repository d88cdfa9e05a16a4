using System.Diagnostics;
using System.Numerics;
using SkiaSharp;
using Zelvora.Engine;
using Zelvora.Rig;
using Zelvora.Table;
using Zelvora.UI;

namespace Zelvora.Bench;

/// <summary>
/// Plays a whole game on each kind of table in the window, and times each frame in which a piece moved: the client's
/// step, the drawing and the swap. The baseline replays a recording of the same drawing into the same window.
/// </summary>
sealed class TableFrames(TimedWindow window, TableFrames.Kind kind)
{
    /// <summary>A kind of table, how a whole game is played on it, and the pieces whose moves make a frame worth timing.</summary>
    public sealed record Kind(string Table, Action<TestApp> Play, Func<IEnumerable<Node>> Pieces)
    {
        /// <param name="quick">Plays the module's quick game, where a whole game would take the row too long.</param>
        /// <param name="games">
        /// Plays this many games one after another, each dealt anew, where one game has too few frames for its slowest
        /// hundredth to be more than a handful of them.
        /// </param>
        public Kind(string table, string module, Func<IEnumerable<Node>> pieces, bool quick = false, int games = 1)
            : this(table, app => PlayGames(app, module, quick, games), pieces) { }

        static void PlayGames(TestApp app, string module, bool quick, int games)
        {
            for (var game = 1; game <= games; game++)
            {
                var table = app.SitAt(module, options: options => options with { IsQuick = quick });
                var isLast = game == games;
                TablePlayer.For(app, table).PlayUntil(() => table.IsOver && (isLast || app.Shows(Summary)));
                if (!isLast)
                    GoHome(app);
            }
        }

        // The summary's frames and Home's are none of the table's, as no card of the table moves in them.
        static void GoHome(TestApp app)
        {
            app.GoHome();
            app.Wait(SecondsOnHome);
            while (LB.AnyLBActive())
            {
                LB.DismissAll();
                app.Wait(SecondsOnHome);
            }
        }
    }

    /// <summary>One line for each kind of table.</summary>
    static readonly Kind[] Kinds =
    [
        new("card table", "Tarneeb", () => CardsController.allCards.Select(card => card.Node)),
        new("canvas table", "KoutBo6", () => CardsManager.allCards.Select(card => card._transform)),
        // One game of patience has some 640 timed frames, where one of the other tables has thousands.
        new(
            "patience table",
            "Solitaire",
            () => CardsController.allCards.Select(card => card.Node),
            games: PatienceGames
        ),
        new("shedding table", "Uno", () => CardsController.allCards.Select(card => card.Node)),
        new("rummy table", "HandViduzPartnerNew", () => CardsController.allCards.Select(card => card.Node)),
        new("turned rummy table", "Handgame", () => CardsController.allCards.Select(card => card.Node)),
        new("deal table", "DodudErad", () => CardsController.allCards.Select(card => card.Node)),
        new("board table", "Tawla31", () => Games.TawlaBoardController.pawns.Select(pawn => pawn.Node)),
        new(
            "dominoes table",
            "Dominoes",
            () => Stage.Root.AllBelow<Games.StoneController>().Select(stone => stone.Node)
        ),
        new(
            "chess table",
            "Chess",
            () => Games.ChessBoardController.Instance?.pieces.Values.Select(piece => piece.piece) ?? []
        ),
        new(
            "race board",
            "Jackaroo",
            () =>
                [
                    .. CardsManager.allCards.Select(card => card._transform),
                    .. Stage.Root.AllBelow<Games.PawnsUI>().Select(pawn => pawn.Node),
                ]
        ),
        new(
            "snakes board",
            "SnakesAndLadders",
            () => Games.SnakesLadders.GameController.Instance?.Players.List.Select(figure => figure.Node) ?? []
        ),
        new(
            "ludo board",
            "Ludo",
            () => Games.LudoBoardController.Instance?.pawns.Select(pawn => pawn.Node) ?? [],
            quick: true
        ),
        new("draughts board", "Dama", () => Stage.Root.AllBelow<Games.BoardPawn>().Select(pawn => pawn.Node)),
        new("marble table", MarbleShots.Play, MarbleShots.Marbles),
    ];

    const int PatienceGames = 10;
    const double SecondsOnHome = 1;

    const double MostMeanOverReplay = 1.5;
    const double MostSlowOverReplay = 1.2;

    const string Summary = "GameSummary";

    readonly Renderer renderer = new();
    TestApp? app;
    readonly Samples whole = new();
    readonly Samples replayed = new();
    List<Matrix3x2> poses = [];
    long frameStart;

    /// <summary>A table that turns the screen, held to the same game's upright table in the same run.</summary>
    const string Turned = "turned rummy table";
    const string Upright = "rummy table";
    const double MostTurnedOverUpright = 1.3;

    /// <param name="only">Times only the kinds whose name holds it; every kind when it is empty.</param>
    public static IEnumerable<Figure> Measure(string only)
    {
        using var window = new TimedWindow();
        Dictionary<string, double> means = [];
        foreach (var kind in Kinds.Where(kind => kind.Table.Contains(only, StringComparison.OrdinalIgnoreCase)))
        {
            var frames = new TableFrames(window, kind);
            foreach (var figure in frames.Play())
                yield return figure;
            means[kind.Table] = frames.whole.Mean;
        }
        if (means.TryGetValue(Turned, out var turned) && means.TryGetValue(Upright, out var upright))
            yield return Figure.Ratio(
                $"{Turned} against the upright, mean",
                turned,
                "upright (Hand Viduz Partners)",
                upright,
                MostTurnedOverUpright
            );
    }

    Figure[] Play()
    {
        // The tables before leave their apps behind as garbage, which the collector would take in this table's frames;
        // taken now, a table plays in a whole run as it does alone.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        using var app = this.app = new TestApp();
        app.StartToHome();
        app.FrameStarting += () => frameStart = Stopwatch.GetTimestamp();
        app.FrameEnded += Draw;
        kind.Play(app);

        var (slow, slowReplayed) = (whole.Percentile(99), replayed.Percentile(99));
        return
        [
            Figure.Ratio($"{kind.Table}, mean", whole.Mean, "replayed", replayed.Mean, MostMeanOverReplay),
            Figure.Ratio(
                $"{kind.Table}, 99%",
                slow,
                $"replayed, of {whole.Count} frames",
                slowReplayed,
                MostSlowOverReplay
            ),
        ];
    }

    void Draw()
    {
        if (!renderer.NeedsRedraw(TimedWindow.Pixels))
            return;
        window.Show(renderer.Draw);
        var milliseconds = Samples.Since(frameStart);
        // The summary may open before the dealer closes the table; its entrance is no frame of the table's.
        if (!HavePiecesMoved() || app!.Shows(Summary))
            return;
        whole.Add(milliseconds);
        using var recording = Record();
        replayed.Time(() => window.Show((canvas, _) => canvas.DrawPicture(recording)));
    }

    bool HavePiecesMoved()
    {
        var before = poses;
        poses = [.. kind.Pieces().Select(piece => piece.WorldMatrix)];
        return before.Count == poses.Count && !before.SequenceEqual(poses);
    }

    SKPicture Record()
    {
        var pixels = TimedWindow.Pixels;
        using var recorder = new SKPictureRecorder();
        renderer.Draw(recorder.BeginRecording(SKRect.Create(pixels.Width, pixels.Height)), pixels);
        return recorder.EndRecording();
    }
}
