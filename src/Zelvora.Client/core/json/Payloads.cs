using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Zelvora.Core;

/// <summary>How the elements of a frame or of an answer are read.</summary>
public static class Payloads
{
    /// <summary>The record in an element, which the server sends as JSON or as a text that holds JSON.</summary>
    /// <exception cref="JsonException">The element is missing or is not such a record, so the push is dropped.</exception>
    public static T Read<T>(this JToken? element) =>
        (
            element is JValue { Value: string json } ? JsonConvert.DeserializeObject<T>(json)
            : element is null ? default
            : element.ToObject<T>()
        ) ?? throw new JsonSerializationException($"The push carries no {typeof(T).Name}.");

    /// <summary>Whether the element is there and is not null.</summary>
    public static bool IsPresent(this JToken? element) => !element.IsNull();

    /// <summary>True for true and for the text "true"; false for anything else.</summary>
    public static bool IsTrue(this JToken? element) => bool.TryParse(element?.ToString(), out var flag) && flag;

    /// <summary>The element as text, unless it is missing or null.</summary>
    public static string? TextOrNull(this JToken? element) => element.IsNull() ? null : element.ToString();

    /// <summary>The text of an element that the frame may lack.</summary>
    public static string? TextAt(this JArray frame, int index) => frame.ElementAtOrDefault(index).TextOrNull();
}
