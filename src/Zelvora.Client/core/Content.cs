namespace Zelvora.Core;

/// <summary>The files of the <c>content</c> folder, which are built into the client.</summary>
public static class Content
{
    // Resource names use the separator of the system that built them.
    static readonly IReadOnlyDictionary<string, string> Resources = typeof(Content)
        .Assembly.GetManifestResourceNames()
        .ToDictionary(name => name.Replace('\\', '/'));

    public static bool Exists(string path) => Resources.ContainsKey(path);

    /// <summary>The paths below a folder such as "strings/", in alphabetical order.</summary>
    public static IEnumerable<string> List(string folder) =>
        Resources.Keys.Where(path => path.StartsWith(folder, StringComparison.Ordinal)).Order(StringComparer.Ordinal);

    public static Stream Open(string path) =>
        Resources.TryGetValue(path, out var name)
            ? typeof(Content).Assembly.GetManifestResourceStream(name)!
            : throw new FileNotFoundException("No such content file.", path);

    public static string ReadText(string path)
    {
        using var reader = new StreamReader(Open(path));
        return reader.ReadToEnd();
    }
}
