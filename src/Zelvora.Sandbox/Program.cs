/*
 * Turns the command line into a `SandboxOptions` and a port, then runs the host until the process
 * is told to stop. `Main` starts nothing until every argument has been accepted, and hands over to
 * `Serve`, which owns the host and blocks in `WaitForStopSignal`. The exit code is 0 after a stop
 * or a lone `--help`, 1 when files or access fail, and 2 for arguments that do not parse.
 */
using System.Runtime.InteropServices;

namespace Zelvora.Sandbox;

/// <summary>Runs the sandbox alone, so that several windows can meet on it.</summary>
static class Program
{
    const string Usage =
        "Usage: Zelvora.Sandbox [--port N] [--data-dir DIR] [--seed N] [--tester ACCOUNT_ID]... [--purchases free|limited|blocked]"
        + " [--home-layout normal|experiment|quick|carousel] [--own-photos anyone|verified]";

    static int Main(string[] args)
    {
        var options = new SandboxOptions();
        int port = SandboxHost.UsualPort;
        var testers = new HashSet<long>();
        // Arguments are taken in pairs, so an odd count leaves a last chunk of one, which only
        // `--help` matches.
        foreach (var option in args.Chunk(2))
        {
            switch (option)
            {
                // A value that fails its guard falls through to the usage text: 70000 overflows
                // `ushort`, and 0 is refused here.
                case ["--port", var text] when ushort.TryParse(text, out var number) && number > 0:
                    port = number;
                    break;
                case ["--seed", var text] when int.TryParse(text, out var seed):
                    options = options with { Seed = seed };
                    break;
                case ["--tester", var text] when long.TryParse(text, out var id):
                    testers.Add(id);
                    // Each lambda captures the same set, so a repeated `--tester` adds an account
                    // rather than replacing the earlier ones.
                    options = options with { IsTester = account => testers.Contains(account.Id) };
                    break;
                case ["--purchases", var rule] when Enum.TryParse<PurchaseRule>(rule, ignoreCase: true, out var parsed):
                    options = options with { Purchases = parsed };
                    break;
                case ["--home-layout", var layout]
                    when Enum.TryParse<HomeLayouts>(layout, ignoreCase: true, out var chosen):
                    options = options with { HomeLayout = chosen };
                    break;
                case ["--own-photos", var rule] when rule is "anyone" or "verified":
                    options = options with { PhotosAfterVerifying = rule == "verified" };
                    break;
                case ["--data-dir", var folder]:
                    options = options with { DataFolder = folder };
                    break;
                case ["--help"]:
                    Console.WriteLine(Usage);
                    return 0;
                default:
                    Console.Error.WriteLine(Usage);
                    return 2;
            }
        }
        return Serve(options, port);
    }

    static int Serve(SandboxOptions options, int port)
    {
        try
        {
            // Disposed on leaving the try block, so an `IOException` while stopping also ends in
            // the catch below.
            using var host = SandboxHost.Start(options, port);
            Console.WriteLine($"The sandbox is at {host.Url}. Ctrl+C stops it.");
            WaitForStopSignal();
            return 0;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The sandbox cannot run: {exception.Message}");
            return 1;
        }
    }

    static void WaitForStopSignal()
    {
        // Declared first and so disposed last, after both registrations whose handler sets it.
        using var stop = new ManualResetEventSlim();
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
        stop.Wait();

        void Stop(PosixSignalContext signal)
        {
            // Keeps the signal from ending the process at once, so that `Serve` can dispose the
            // host.
            signal.Cancel = true;
            stop.Set();
        }
    }
}
