using System.Text;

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

    /// <summary>A file's bytes, read in one piece, since a resource knows its length.</summary>
    public static byte[] ReadBytes(string path)
    {
        using var stream = Open(path);
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    /// <summary>
    /// A file's text, in UTF-8, as a reader of its stream gives it. It is decoded in one piece, since a resource knows
    /// its length: a reader's buffers and the text that it builds up would come to twice the text again.
    /// </summary>
    public static string ReadText(string path)
    {
        var text = ReadBytes(path).AsSpan();
        return Encoding.UTF8.GetString(
            text.StartsWith(Encoding.UTF8.Preamble) ? text[Encoding.UTF8.Preamble.Length..] : text
        );
    }
}
