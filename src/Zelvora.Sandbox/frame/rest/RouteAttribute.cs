namespace Zelvora.Sandbox;

/// <summary>
/// Marks a feature's method as the answer to a REST request. The method may take the <see cref="Request"/>, and returns
/// a <see cref="Reply"/>, any value to be sent as JSON, or nothing for an empty object.
/// </summary>
/// <param name="method">The HTTP method.</param>
/// <param name="path">
/// Below "api/v4/", or from the site's root when it starts with a slash; the language in front is left out. "{id}"
/// stands for one segment, and a last "{*path}" for all the rest.
/// </param>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true)]
public abstract class RouteAttribute(string method, string path) : Attribute
{
    readonly string[] segments = (path.StartsWith('/') ? path : $"api/v4/{path}").Split(
        '/',
        StringSplitOptions.RemoveEmptyEntries
    );

    public string Method { get; } = method;

    /// <summary>The route answers without a session too.</summary>
    public bool Public { get; set; }

    /// <summary>
    /// The longest body that the route takes; a longer one is refused with status 413 as soon as its length is known.
    /// </summary>
    public int MostBodyBytes { get; set; } = Limits.BodyBytes;

    internal int Placeholders => segments.Count(IsPlaceholder);

    public bool Serves(Request request) => request.Method == Method && Match(request.Segments) is not null;

    public override string ToString() => $"{Method} /{string.Join('/', segments)}";

    /// <summary>The values of the placeholders, or nothing when the path is another one.</summary>
    internal Dictionary<string, string>? Match(string[] asked)
    {
        var takesTheRest = segments is [.., ['{', '*', ..]];
        if (takesTheRest ? asked.Length < segments.Length : asked.Length != segments.Length)
            return null;
        var values = new Dictionary<string, string>();
        foreach (var (index, segment) in segments.Index())
        {
            if (segment is ['{', '*', .. var rest, '}'])
                values[rest] = string.Join('/', asked[index..]);
            else if (IsPlaceholder(segment))
                values[segment[1..^1]] = asked[index];
            else if (segment != asked[index])
                return null;
        }
        return values;
    }

    static bool IsPlaceholder(string segment) => segment.StartsWith('{');
}

public sealed class GetAttribute(string path) : RouteAttribute("GET", path);

public sealed class PostAttribute(string path) : RouteAttribute("POST", path);

public sealed class PutAttribute(string path) : RouteAttribute("PUT", path);

public sealed class DeleteAttribute(string path) : RouteAttribute("DELETE", path);
