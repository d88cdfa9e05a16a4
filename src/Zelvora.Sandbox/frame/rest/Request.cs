using System.Text;
using Microsoft.AspNetCore.WebUtilities;
using Newtonsoft.Json.Linq;

namespace Zelvora.Sandbox;

/// <summary>One REST request, as a route sees it.</summary>
public sealed class Request
{
    public const string SessionCookie = "_zelvora_session";

    readonly string query;
    bool fieldsRead;

    /// <param name="method">In capitals.</param>
    /// <param name="target">The path and the query, still escaped.</param>
    /// <param name="headers">The request's headers.</param>
    /// <param name="body">Empty when there is none.</param>
    public Request(string method, string target, IEnumerable<KeyValuePair<string, string>> headers, byte[] body)
    {
        Method = method;
        Headers = new Dictionary<string, string>(headers, StringComparer.OrdinalIgnoreCase);
        Body = body;
        var parts = target.Split('?', 2);
        query = parts.ElementAtOrDefault(1) ?? "";
        Segments = [.. parts[0].Split('/', StringSplitOptions.RemoveEmptyEntries).Select(Uri.UnescapeDataString)];
        if (Segments is ["en" or "ar" or "fr", .. var belowLanguage])
            (Locale, Segments) = (Segments[0], belowLanguage);
    }

    public string Method { get; }
    public IReadOnlyDictionary<string, string> Headers { get; }
    public byte[] Body { get; }

    /// <summary>The language that the address starts with.</summary>
    public string Locale { get; } = "en";

    /// <summary>The query, the JSON or form body and the route's placeholders, as one object.</summary>
    public JObject Fields { get; } = [];

    /// <summary>The network address that the request came from, when it came over the network.</summary>
    public string? RemoteAddress { get; init; }

    /// <summary>What a feature worked out for the request before it came in; see <see cref="Feature.Prepare"/>.</summary>
    public object? Prepared { get; set; }

    /// <summary>The account of the session, if there is one.</summary>
    public Account? SignedIn { get; internal set; }

    /// <summary>The account of the session; without one the request is refused.</summary>
    public Account Account => SignedIn ?? throw NotSignedIn();

    internal string[] Segments { get; }

    internal string Session =>
        Headers
            .GetValueOrDefault("Cookie", "")
            .Split(';', StringSplitOptions.TrimEntries)
            .FirstOrDefault(cookie => cookie.StartsWith($"{SessionCookie}=", StringComparison.Ordinal))
            ?[(SessionCookie.Length + 1)..]
        ?? "";

    /// <summary>A field that must be there. Dots lead into objects: "user.email" is also the form's "user[email]".</summary>
    public T Get<T>(string name) => Wire.Require<T>(Find(name), name);

    public T Get<T>(string name, T whenAbsent) => Wire.Optional(Find(name), name, whenAbsent);

    /// <summary>Picks the text for the request's language.</summary>
    public string Say(string english, string arabic) => Locale == "ar" ? arabic : english;

    internal static Refusal NotSignedIn() => new("You need to sign in first.", 401);

    // A body that was read before the request came in, to prepare it, is not read again: a photo's is large.
    internal void ReadFields(Dictionary<string, string> placeholders)
    {
        if (!fieldsRead)
        {
            ReadForm(query);
            ReadBody();
            fieldsRead = true;
        }
        foreach (var (name, value) in placeholders)
            Fields[name] = value;
    }

    JToken? Find(string name) =>
        Fields[name] ?? name.Split('.').Aggregate((JToken?)Fields, (parent, key) => (parent as JObject)?[key]);

    void ReadBody()
    {
        var type = Headers.GetValueOrDefault("Content-Type", "");
        if (Body.Length == 0)
            return;
        if (type.Contains("x-www-form-urlencoded"))
            ReadForm(Encoding.UTF8.GetString(Body));
        else if (type.Contains("json"))
            Fields.Put(
                Wire.TryParse(Encoding.UTF8.GetString(Body)) as JObject ?? throw Refusal.Malformed("not a JSON object")
            );
    }

    void ReadForm(string form)
    {
        foreach (var (name, values) in QueryHelpers.ParseQuery(form))
        {
            if (name.EndsWith("[]", StringComparison.Ordinal))
                Fields[name[..^2]] = JArray.FromObject(values.ToArray(), Wire.Serializer);
            else
                Fields[name.Replace('[', '.').Replace("]", "")] = values[^1];
        }
    }
}
