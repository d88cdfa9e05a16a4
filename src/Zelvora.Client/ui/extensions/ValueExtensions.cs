using System.Globalization;
using Newtonsoft.Json.Linq;

namespace Zelvora.UI;

/// <summary>Number parsing that ignores the device's language, and comparisons that record what changed.</summary>
public static class ValueExtensions
{
    /// <summary>Reads a number such as "-1,234.5". Anything else, an exponent included, throws.</summary>
    public static float GlobalParse(this string text) =>
        float.Parse(text, NumberStyles.Number, CultureInfo.InvariantCulture);

    public static float GlobalParse(this JToken token) =>
        token switch
        {
            // A small or large number would be written with an exponent.
            { Type: JTokenType.Float or JTokenType.Integer } => (float)token,
            _ => token.ToString().GlobalParse(),
        };

    public static bool EqualsWithChanges(this string? current, string? other, string name, List<string> changes) =>
        Record(current == other, name, changes);

    public static bool EqualsWithChanges(this int current, int other, string name, List<string> changes) =>
        Record(current == other, name, changes);

    public static bool EqualsWithChanges(this bool current, bool other, string name, List<string> changes) =>
        Record(current == other, name, changes);

    static bool Record(bool equal, string name, List<string> changes)
    {
        if (!equal)
            changes.Add(name);
        return equal;
    }
}
