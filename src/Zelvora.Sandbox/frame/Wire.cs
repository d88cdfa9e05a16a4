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
        foreach (var (name, value) in (JObject)From(members))
            target[name] = value;
        return target;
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
