using System.Globalization;
using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Newtonsoft.Json.Serialization;

namespace Zelvora.Sandbox;

/// <summary>Turns values into the JSON that goes on the wire, and what came over it into values.</summary>
public static class Wire
{
    /// <summary>The contracts that the sandbox's serializers read and write through.</summary>
    public static readonly DefaultContractResolver Contracts = new();

    /// <summary>The serializer of every value that the sandbox turns into JSON, or reads from it, without settings.</summary>
    public static readonly JsonSerializer Serializer = JsonSerializer.Create(new() { ContractResolver = Contracts });

    static readonly JsonSerializerSettings TextStaysText = new()
    {
        ContractResolver = Contracts,
        DateParseHandling = DateParseHandling.None,
    };

    /// <summary>Anonymous objects, collections and plain values become JSON; JSON stays as it is.</summary>
    public static JToken From(object? value) =>
        value switch
        {
            null => JValue.CreateNull(),
            JToken json => json,
            _ => JToken.FromObject(value, Serializer),
        };

    /// <summary>The text of a value, as <c>JsonConvert.SerializeObject</c> writes it.</summary>
    public static string Text(object? value) => Text(value, Serializer);

    /// <summary>
    /// The text of a value, as <c>JsonConvert.SerializeObject</c> writes it with <paramref name="settings"/>, which
    /// name <see cref="Contracts"/>.
    /// </summary>
    public static string Text(object? value, JsonSerializerSettings settings) =>
        Text(value, JsonSerializer.Create(settings));

    /// <summary>
    /// Reads a text, as <c>JsonConvert.DeserializeObject</c> reads it with <paramref name="settings"/>, which name
    /// <see cref="Contracts"/>: anything after the value is an error.
    /// </summary>
    public static T? Read<T>(string text, JsonSerializerSettings settings)
    {
        var serializer = JsonSerializer.Create(settings);
        serializer.CheckAdditionalContent = true;
        using var reader = new JsonTextReader(new StringReader(text));
        return serializer.Deserialize<T>(reader);
    }

    static string Text(object? value, JsonSerializer serializer)
    {
        var text = new StringWriter(new StringBuilder(256), CultureInfo.InvariantCulture);
        using (var writer = new JsonTextWriter(text) { Formatting = serializer.Formatting })
            serializer.Serialize(writer, value);
        return text.ToString();
    }

    /// <summary>Writes each member of an anonymous object into <paramref name="target"/>, replacing what was there.</summary>
    public static JObject Put(this JObject target, object members)
    {
        var source = (JObject)From(members);
        if (members is JObject)
        {
            // The caller's own object keeps its members, and the target gets copies of them.
            foreach (var (name, value) in source)
                target[name] = value;
            return target;
        }
        // Members made here are moved, each in its place, rather than copied.
        var made = source.Properties().ToArray();
        source.RemoveAll();
        foreach (var member in made)
        {
            if (target.Property(member.Name) is { } existing)
                existing.Replace(member);
            else
                target.Add(member);
        }
        return target;
    }

    /// <summary>
    /// The text of the JSON without spaces in UTF-8, byte for byte what encoding <c>ToString(Formatting.None)</c>
    /// gives. It is encoded from the text's pieces, so that no string of the answer's size is made beside the bytes.
    /// </summary>
    public static byte[] Utf8(JToken json)
    {
        var text = new StringBuilder();
        using (var writer = new JsonTextWriter(new StringWriter(text, CultureInfo.InvariantCulture)))
            json.WriteTo(writer);
        var bytes = new byte[Utf8Length(text)];
        var encoder = Encoding.UTF8.GetEncoder();
        var length = 0;
        // The encoder holds the first half of a pair that ends a piece until the next piece begins.
        foreach (var piece in text.GetChunks())
            length += encoder.GetBytes(piece.Span, bytes.AsSpan(length), flush: false);
        encoder.GetBytes([], bytes.AsSpan(length), flush: true);
        return bytes;
    }

    // Counting leaves an encoder as it was, so no count carries a pair across pieces: each piece is counted alone, and
    // a pair that two pieces split, counted as two lone halves of three bytes each, is given its four.
    static int Utf8Length(StringBuilder text)
    {
        var (length, endsInFirstHalf) = (0, false);
        foreach (var chunk in text.GetChunks())
        {
            var piece = chunk.Span;
            if (piece.IsEmpty)
                continue;
            length += Encoding.UTF8.GetByteCount(piece);
            if (endsInFirstHalf && char.IsLowSurrogate(piece[0]))
                length -= 2;
            endsInFirstHalf = char.IsHighSurrogate(piece[^1]);
        }
        return length;
    }

    /// <summary>The text of a server frame: the command, then its payload.</summary>
    public static string Frame(string command, params object?[] payload)
    {
        var frame = new JArray(command);
        foreach (var part in payload)
            frame.Add(From(part));
        return frame.ToString(Formatting.None);
    }

    /// <summary>Gives nothing for a text that is not JSON.</summary>
    public static JToken? TryParse(string text)
    {
        try
        {
            return Read<JToken>(text, TextStaysText);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>Reads a value that the client must send, and refuses the request when it is absent or of another kind.</summary>
    public static T Require<T>(JToken? value, string name)
    {
        if (value is null or { Type: JTokenType.Null })
            throw Refusal.Missing(name);
        try
        {
            // An empty text read as a list or an object comes out as nothing, which is no value either.
            return value is T json ? json : value.ToObject<T>(Serializer) ?? throw new FormatException();
        }
        catch (Exception exception)
            when (exception
                    is JsonException
                        or FormatException
                        or ArgumentException
                        or InvalidCastException
                        or OverflowException
            )
        {
            throw Refusal.Unreadable(name);
        }
    }

    /// <summary>Reads a value that the client may leave out or send empty.</summary>
    public static T Optional<T>(JToken? value, string name, T whenAbsent) =>
        value is null or JValue { Value: null or "" } ? whenAbsent : Require<T>(value, name);
}
