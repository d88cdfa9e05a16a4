using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Zelvora.Engine;

namespace Zelvora.Core;

/// <summary>Ways to parse JSON text.</summary>
public static class JSONUtils
{
    /// <summary>
    /// A task that parses the text, or its member <paramref name="property"/> when one is named, and hands over the
    /// result on the next frame. A missing member gives null; text that cannot be parsed fails the task.
    /// </summary>
    public static IEnumerator<Wait> DeserializeJSONCoroutine<T>(string json, string? property, Action<T?>? onFinished)
    {
        var result =
            string.IsNullOrEmpty(property) ? JsonConvert.DeserializeObject<T>(json)
            : ParseVerbatim(json)[property] is { } member ? member.ToObject<T>()
            : default;
        yield return Wait.Frame;
        onFinished?.Invoke(result);
    }

    /// <summary>Starts <see cref="DeserializeJSONCoroutine"/> and returns.</summary>
    public static void DeserializeJSONAsync<T>(string json, string? property, Action<T?>? onFinished) =>
        Tasks.Run(DeserializeJSONCoroutine(json, property, onFinished), nameof(DeserializeJSONCoroutine));

    /// <summary>Whether reading JSON into a record failed on the JSON. Not all such failures are a <see cref="JsonException"/>.</summary>
    public static bool MeansUnreadable(this Exception failure) =>
        failure is JsonException or FormatException or InvalidCastException or OverflowException or ArgumentException;

    /// <summary>Parses an object and leaves texts that look like dates as they were written.</summary>
    public static JObject ParseVerbatim(string json) => ParseVerbatim<JObject>(json);

    /// <summary>
    /// Reads a record straight from its text, as <see cref="ParseVerbatim{T}"/> and then <c>ToObject</c> read it, without
    /// the tree between the two, which is most of what that reading allocates: a text that looks like a date stays a
    /// text until a member takes it. Null for a text that holds nothing, or null.
    /// </summary>
    /// <exception cref="JsonException">The text is not one record, or goes on after it.</exception>
    public static T? ReadVerbatim<T>(string json)
        where T : class
    {
        using var reader = new JsonTextReader(new StringReader(json)) { DateParseHandling = DateParseHandling.None };
        var serializer = JsonSerializer.CreateDefault();
        serializer.CheckAdditionalContent = true;
        return serializer.Deserialize<T>(reader);
    }

    /// <exception cref="JsonException">The text is not exactly one <typeparamref name="T"/>.</exception>
    public static T ParseVerbatim<T>(string json)
        where T : JContainer =>
        ParseVerbatim<T>(new JsonTextReader(new StringReader(json)) { DateParseHandling = DateParseHandling.None });

    /// <summary>
    /// As <see cref="ParseVerbatim{T}(string)"/> of the text that the bytes spell in UTF-8, read from the bytes as it is
    /// parsed, so that no string of the whole text is made: an answer's text of some tens of kilobytes is a string of
    /// twice that, large enough to be kept with the oldest objects. A byte order mark is read as a character, as the
    /// text would hold it. Each name is made once however often it is repeated, as in a list of records, and the tokens
    /// keep no line numbers, which only a reading that fails would report.
    /// </summary>
    /// <exception cref="JsonException">The text is not exactly one <typeparamref name="T"/>.</exception>
    public static T ParseVerbatim<T>(byte[] utf8)
        where T : JContainer =>
        ParseVerbatim<T>(
            new JsonTextReader(new StreamReader(new MemoryStream(utf8, writable: false), Utf8, false))
            {
                DateParseHandling = DateParseHandling.None,
                PropertyNameTable = new DefaultJsonNameTable(),
            },
            WithoutLines
        );

    static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    static readonly JsonLoadSettings WithoutLines = new() { LineInfoHandling = LineInfoHandling.Ignore };

    static T ParseVerbatim<T>(JsonTextReader reader, JsonLoadSettings? settings = null)
        where T : JContainer
    {
        using (reader)
        {
            return JToken.Load(reader, settings) is T parsed && !reader.Read()
                ? parsed
                : throw new JsonReaderException($"The text is not a {typeof(T).Name}.");
        }
    }

    /// <summary>
    /// A new record with a partial one laid over it: objects merge member by member, arrays become the union of both,
    /// and any other value replaces the old one, null included. Array entries are told apart as JSON values, so a
    /// number is the same number however it was written: 0 as sent equals the 0.0 that a fractional field writes.
    /// </summary>
    public static T Merged<T>(T current, JObject update)
        where T : class
    {
        var merged = JObject.FromObject(current);
        Lay(update, merged);
        // Replacing keeps a collection that starts with entries from gaining them again on every merge.
        return merged.ToObject<T>(
            new JsonSerializer
            {
                ContractResolver = ReflectedMembers.Instance,
                ObjectCreationHandling = ObjectCreationHandling.Replace,
            }
        )!;
    }

    static void Lay(JObject update, JObject target)
    {
        foreach (var (name, value) in update)
            switch ((target[name], value))
            {
                case (JObject held, JObject laid):
                    Lay(laid, held);
                    break;
                case (JArray held, JArray laid):
                    foreach (var entry in laid)
                        if (!held.Any(kept => SameValue(kept, entry)))
                            held.Add(entry!.DeepClone());
                    break;
                default:
                    target[name] = value?.DeepClone();
                    break;
            }
    }

    /// <summary>
    /// Whether two tokens hold the same JSON value: objects with the same members in any order, arrays with the same
    /// entries in order, and numbers of the same value whether written with a fraction or without.
    /// </summary>
    public static bool SameValue(JToken? a, JToken? b) =>
        (a, b) switch
        {
            (null, null) => true,
            (JObject x, JObject y) => x.Count == y.Count
                && x.Properties()
                    .All(member => y.TryGetValue(member.Name, out var other) && SameValue(member.Value, other)),
            (JArray x, JArray y) => x.Count == y.Count && x.Zip(y).All(pair => SameValue(pair.First, pair.Second)),
            (
                JValue { Type: JTokenType.Integer or JTokenType.Float } x,
                JValue { Type: JTokenType.Integer or JTokenType.Float } y
            ) when x.Type != y.Type => (double)x == (double)y,
            _ => JToken.DeepEquals(a, b),
        };
}
