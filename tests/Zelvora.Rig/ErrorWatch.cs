using Zelvora.Engine;

namespace Zelvora.Rig;

/// <summary>Keeps what a client logs, and tells the errors that a test expects from those that fail it.</summary>
sealed class ErrorWatch
{
    const int MostReported = 5;

    readonly List<string> expected = [];
    readonly List<string> allowed = [];

    public List<LogEntry> Entries { get; } = [];

    IEnumerable<string> Errors => Entries.Where(entry => entry.Level == LogLevel.Error).Select(entry => $"{entry}");

    public IEnumerable<string> Unexpected =>
        Errors.Where(error => !expected.Concat(allowed).Any(error.Contains)).Distinct().Take(MostReported);

    public IEnumerable<string> NeverLogged =>
        from fragment in expected
        where !Errors.Any(error => error.Contains(fragment))
        select $"The expected error \"{fragment}\" was never logged.";

    public void Expect(string fragment) => expected.Add(fragment);

    public void Allow(string fragment) => allowed.Add(fragment);
}
