using Zelvora.App;
using Zelvora.Engine;
using Zelvora.Platform;
using Zelvora.Sandbox;

namespace Zelvora.Desktop;

/// <summary>Opens the client in a window, against the sandbox or the server on the command line.</summary>
static class Program
{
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
        // The window must open on this thread, and takes long enough for the rest to get ready beside it.
        var opening = Task.Run(() => OpenPlatform(folder, options.Server, language, options.HomeLayout));
        Task.Run(ZelvoraApp.WarmUp);
        using var window = new Window();
        using var platform = opening.GetAwaiter().GetResult();
        using var app = new ZelvoraApp(platform.Services, PrintProblem);
        using var visit = app.Enter();
        using var loop = new FrameLoop(app, window);
        app.Start(options.DeepLink);
        loop.Run(afterFrame);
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
