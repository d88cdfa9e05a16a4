using System.Buffers;
using System.Globalization;
using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Zelvora.Sandbox;

/// <summary>Turns values into the JSON that goes on the wire, and what came over it into values.</summary>
public static class Wire
{
    static readonly JsonSerializerSettings TextStaysText = new() { DateParseHandling = DateParseHandling.None };

    /// <summary>Anonymous objects, collections and plain values become JSON; JSON stays as it is.</summary>
    public static JToken From(object? value) =>
        value switch
        {
            null => JValue.CreateNull(),
            JToken json => json,
            _ => JToken.FromObject(value),
        };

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
    /// gives. It is encoded from the text's pieces: a large answer as one string would be an object of the size that
    /// only the collector's costliest collections give back.
    /// </summary>
    public static byte[] Utf8(JToken json)
    {
        var text = new StringBuilder();
        using (var writer = new JsonTextWriter(new StringWriter(text, CultureInfo.InvariantCulture)))
            json.WriteTo(writer);
        var encoder = Encoding.UTF8.GetEncoder();
        var buffer = ArrayPool<byte>.Shared.Rent(Encoding.UTF8.GetMaxByteCount(text.Length));
        try
        {
            var length = 0;
            // The encoder holds the first half of a pair that ends a piece until the next piece begins.
            foreach (var piece in text.GetChunks())
                length += encoder.GetBytes(piece.Span, buffer.AsSpan(length), flush: false);
            length += encoder.GetBytes([], buffer.AsSpan(length), flush: true);
            return buffer.AsSpan(0, length).ToArray();
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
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
            return JsonConvert.DeserializeObject<JToken>(text, TextStaysText);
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
            throw Refusal.Malformed($"{name} is missing");
        try
        {
            // An empty text read as a list or an object comes out as nothing, which is no value either.
            return value is T json ? json : value.ToObject<T>() ?? throw new FormatException();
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
            throw Refusal.Malformed($"{name} cannot be read");
        }
    }

    /// <summary>Reads a value that the client may leave out or send empty.</summary>
    public static T Optional<T>(JToken? value, string name, T whenAbsent) =>
        value is null or JValue { Value: null or "" } ? whenAbsent : Require<T>(value, name);
}
