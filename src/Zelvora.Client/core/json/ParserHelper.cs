/*
 * Turns loosely typed values, JSON tokens included, into numbers; an absent one gives the caller's
 * default.
 */
using System.Globalization;
using Newtonsoft.Json.Linq;

namespace Zelvora.Core;

/// <summary>Reads numbers with "." as the decimal separator, whatever the device's language.</summary>
public static class ParserHelper
{
    public static float? ToGlobalFloat(object? value, float? defaultValue = null) =>
        IsAbsent(value) ? defaultValue : Convert.ToSingle(value, CultureInfo.InvariantCulture);

    public static double ToGlobalDouble(object? value, double defaultValue = 0) =>
        IsAbsent(value) ? defaultValue : Convert.ToDouble(value, CultureInfo.InvariantCulture);

    /// <summary>
    /// Convert turns a plain null into 0, and a JSON null is an object, so both are caught here.
    /// </summary>
    static bool IsAbsent(object? value) => value is null or JValue { Value: null };
}
