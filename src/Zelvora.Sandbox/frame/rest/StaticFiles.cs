using Microsoft.AspNetCore.StaticFiles;

namespace Zelvora.Sandbox;

/// <summary>Serves the project's <c>files</c> folder, which is built in, and files that features publish while running.</summary>
public sealed class StaticFiles : Feature
{
    static readonly FileExtensionContentTypeProvider ContentTypes = new();

    // Resource names use the separator of the system that built them.
    static readonly IReadOnlyDictionary<string, string> Resources = typeof(StaticFiles)
        .Assembly.GetManifestResourceNames()
        .ToDictionary(name => name.Replace('\\', '/'));

    readonly Dictionary<string, byte[]> published = [];

    /// <summary>The address of a file, such as "clubs/logo.svg".</summary>
    public string Url(string path) => Server.Url($"/files/{path}");

    /// <summary>Serves the bytes for the rest of the run, and returns their address.</summary>
    public string Publish(string path, byte[] content)
    {
        published[path] = content;
        return Url(path);
    }

    [Get("/files/{*path}", Public = true)]
    Reply Serve(Request request)
    {
        var path = request.Get<string>("path");
        var type = ContentTypes.TryGetContentType(path, out var known) ? known : "application/octet-stream";
        return new Reply(200, type, published.GetValueOrDefault(path) ?? ReadBuiltIn(path));
    }

    static byte[] ReadBuiltIn(string path)
    {
        var name = Resources.GetValueOrDefault(path) ?? throw Refusal.NotFound("file");
        using var stream = typeof(StaticFiles).Assembly.GetManifestResourceStream(name)!;
        var content = new byte[stream.Length];
        stream.ReadExactly(content);
        return content;
    }
}
