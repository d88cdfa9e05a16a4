using Zelvora.App;
using Zelvora.Engine;
using Zelvora.Platform;
using Zelvora.Sandbox;

namespace Zelvora.Desktop;

/// <summary>Opens the client in a window, against the sandbox or the server on the command line.</summary>
static class Program
{
    const int UnshownFrames = 2;

    [STAThread]
    static int Main(string[] arguments)
    {
        try
        {
            var options = Options.Parse(arguments);
            if (options.WantsHelp)
                Console.WriteLine(Options.Help);
            else
                Run(options);
            return 0;
        }
        catch (StartFailure failure)
        {
            Console.Error.WriteLine($"zelvora: {failure.Message}");
            return failure.ExitCode;
        }
    }

    /// <param name="afterFrame">Lets a benchmark watch the program as it runs.</param>
    internal static void Run(Options options, Action? afterFrame = null)
    {
        var folder = DataFolder.Prepare(options.DataFolder);
        var language = DesktopShell.PreferredLanguage();
        Task.Run(ZelvoraApp.WarmUp);
        // The window must open on this thread, and takes long enough for the client to start beside it.
        var starting = Task.Run(() =>
            Start(OpenPlatform(folder, options.Server, language, options.HomeLayout), options)
        );
        using var window = OpenWindow(starting);
        // The splash screen's pictures are painted ahead at the size that SDL foresees for the window, in the warm-up's
        // lanes or on a thread of their own; this thread takes them, or paints what is still wanted.
        ZelvoraApp.PaintSplash(window.Pixels);
        var (platform, app) = starting.GetAwaiter().GetResult();
        using (platform)
        using (app)
        using (app.Enter())
        using (var loop = new FrameLoop(app, window))
            loop.Run(afterFrame);
    }

    /// <summary>
    /// Makes the client and begins its start-up in frames that are not shown: the first builds the splash screen, the
    /// second asks for the account. The window's first frame then shows the splash screen as it would have, sooner.
    /// </summary>
    static (DesktopPlatform, ZelvoraApp) Start(DesktopPlatform platform, Options options)
    {
        var app = new ZelvoraApp(platform.Services, PrintProblem);
        try
        {
            app.Start(options.DeepLink);
            for (var frame = 0; frame < UnshownFrames; frame++)
                app.Step(0);
            return (platform, app);
        }
        catch
        {
            app.Dispose();
            platform.Dispose();
            throw;
        }
    }

    static Window OpenWindow(Task<(DesktopPlatform Platform, ZelvoraApp App)> starting)
    {
        try
        {
            return new Window(ZelvoraApp.PaintSplashAhead);
        }
        catch
        {
            // The client that started beside it has nothing to show on.
            ((IAsyncResult)starting).AsyncWaitHandle.WaitOne();
            if (starting.IsCompletedSuccessfully)
            {
                starting.Result.App.Dispose();
                starting.Result.Platform.Dispose();
            }
            throw;
        }
    }

    static DesktopPlatform OpenPlatform(string folder, Uri? server, string language, HomeLayouts homeLayout)
    {
        try
        {
            return new DesktopPlatform(folder, server?.AbsoluteUri, language, homeLayout);
        }
        catch (Exception exception)
            when (exception is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            throw new StartFailure(exception.Message);
        }
    }

    static void PrintProblem(LogEntry entry)
    {
        if (entry.Level > LogLevel.Info)
            Console.Error.WriteLine(Secrets.Mask(entry.ToString()));
    }
}
