/*
 * Turns the command line into an immutable Options record. Parse takes arguments off the front:
 * the matching arm gives a changed copy of the record and the number of arguments it used up.
 * Input that fits no arm, or a value that is refused, ends in a StartFailure made by Misuse.
 */
using Zelvora.Sandbox;

namespace Zelvora.Desktop;

/// <summary>What the command line asks for.</summary>
public sealed record Options
{
    public const string Help = """
        Usage: zelvora [--server URL] [--data-dir DIR] [--home-layout LAYOUT] [LINK]

          --server URL     Play on this server, not on the built-in sandbox.
          --data-dir DIR   Keep accounts, settings and caches in this folder.
          --home-layout L  The built-in sandbox arranges Home as normal, experiment, quick or carousel.
          --help           Show this text.
          LINK             A deep link to open once the app has started.
        """;

    /// <summary>
    /// Sets a wrong command line apart from other start failures, whose exit code is 1 by default.
    /// </summary>
    const int UsageExitCode = 2;

    public Uri? Server { get; init; }
    public string? DataFolder { get; init; }
    public string? DeepLink { get; init; }
    public bool WantsHelp { get; init; }
    public HomeLayouts HomeLayout { get; init; } = HomeLayouts.Experiment;

    public static Options Parse(ReadOnlySpan<string> arguments)
    {
        var options = new Options();
        // The order of the arms matters: "--data-dir --help" fails the folder pattern because of
        // the dash, and so reaches the "needs a value" arm. Parsing goes on after --help, so a
        // later mistake still throws. A repeated option replaces the earlier value, but a second
        // link is refused.
        while (!arguments.IsEmpty)
        {
            (options, var used) = arguments switch
            {
                ["--help" or "-h", ..] => (options with { WantsHelp = true }, 1),
                ["--server", var url, ..] => (options with { Server = ParseServer(url) }, 2),
                ["--data-dir", var folder and [not '-', ..], ..] => (options with { DataFolder = folder }, 2),
                ["--home-layout", var layout, ..]
                    when Enum.TryParse<HomeLayouts>(layout, ignoreCase: true, out var chosen) => (
                    options with
                    {
                        HomeLayout = chosen,
                    },
                    2
                ),
                ["--server" or "--data-dir" or "--home-layout", ..] => throw Misuse($"{arguments[0]} needs a value"),
                [var link, ..] when options.DeepLink is null && IsLink(link) => (options with { DeepLink = link }, 1),
                _ => throw Misuse($"'{arguments[0]}' is not understood"),
            };
            // An arm that uses two arguments has matched two, so the slice stays in range.
            arguments = arguments[used..];
        }
        return options;
    }

    static Uri ParseServer(string text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var url)
        && url is { Scheme: "http" or "https", UserInfo: "", Query: "", Fragment: "" }
            ? url
            : throw Misuse("--server needs a plain http or https address");

    /// <summary>
    /// A path such as /tmp/a can parse as an absolute file URI, hence the IsFile test.
    /// </summary>
    static bool IsLink(string text) => Uri.TryCreate(text, UriKind.Absolute, out var link) && !link.IsFile;

    static StartFailure Misuse(string problem) => new($"{problem}. See --help.", UsageExitCode);
}
