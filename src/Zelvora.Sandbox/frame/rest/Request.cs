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
    Refusal? unreadable;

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

    /// <summary>Set by the host once it has read the body, which it bounds by what the route takes.</summary>
    public byte[] Body { get; internal set; }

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
    public Account Account => SignedIn ?? throw Refusal.NotSignedIn();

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

    // The host reads the fields before the request comes in, so that a large body holds nobody up; they are not read
    // again, and a body that could not be read is refused as often as it is asked for.
    internal void ReadFields(Dictionary<string, string> placeholders)
    {
        if (!fieldsRead)
        {
            fieldsRead = true;
            try
            {
                ReadForm(query);
                ReadBody();
            }
            catch (Refusal refusal)
            {
                unreadable = refusal;
            }
        }
        if (unreadable is not null)
            throw unreadable;
        foreach (var (name, value) in placeholders)
            Fields[name] = value;
    }

    JToken? Find(string name) =>
        Fields[name] ?? name.Split('.').Aggregate((JToken?)Fields, (parent, key) => (parent as JObject)?[key]);

    // Only the two types that the client sends are read, each only as it is named, so that a body of another type,
    // such as the plain text that any page may send unasked, never passes for one of them.
    void ReadBody()
    {
        var type = Headers.GetValueOrDefault("Content-Type", "").Split(';')[0].Trim();
        if (Body.Length == 0)
            return;
        if (type.Equals("application/x-www-form-urlencoded", StringComparison.OrdinalIgnoreCase))
            ReadForm(Encoding.UTF8.GetString(Body));
        else if (type.Equals("application/json", StringComparison.OrdinalIgnoreCase))
            Fields.Put(
                Wire.TryParse(Encoding.UTF8.GetString(Body)) as JObject
                    ?? throw Refusal.Malformed(new Phrase("not a JSON object", "ليس كائن JSON"))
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
