using System.Diagnostics.CodeAnalysis;
using Newtonsoft.Json.Linq;

namespace Zelvora.Core;

/// <summary>Reads JSON tokens as typed values. One that cannot be converted throws.</summary>
public static class ZExtensions
{
    public static bool IsNull([NotNullWhen(false)] this JToken? token) => token is null or { Type: JTokenType.Null };

    /// <summary>Converts leniently: the text "12" gives 12, and "true" gives true.</summary>
    public static T To<T>(this JToken token) => token.ToObject<T>()!;

    /// <summary>The elements of an array, or of a text that holds one.</summary>
    public static List<T> ToList<T>(this JToken token) =>
        [.. (token as JArray ?? JArray.Parse(token.ToString())).Select(To<T>)];
}
