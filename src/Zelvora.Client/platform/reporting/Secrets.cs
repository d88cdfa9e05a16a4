using System.Text.RegularExpressions;
using Zelvora.Engine;

namespace Zelvora.Platform;

/// <summary>Takes sessions, passwords and tokens out of text that is about to be logged.</summary>
public static partial class Secrets
{
    const string Masked = "***";

    // Masking a very short value would garble ordinary words.
    const int ShortestKnownValue = 6;

    const string SecretName = @"[\w-]*(?:password|password_confirmation|session|token|secret|otp|receipt)";

    sealed class Fields
    {
        public readonly HashSet<string> known = [];
    }

    static Fields Own => AppScope.Get<Fields>();

    /// <summary>Has the value masked wherever it turns up from now on, and returns it.</summary>
    public static string Guard(string value)
    {
        if (value.Length >= ShortestKnownValue)
            Own.known.Add(value);
        return value;
    }

    public static string Mask(string text)
    {
        foreach (var value in Own.known)
            text = text.Replace(value, Masked);
        text = JsonMember().Replace(text, $"$1\"{Masked}\"");
        return Parameter().Replace(text, $"$1{Masked}");
    }

    // A member of an object, or the end of a change command's path.
    [GeneratedRegex($$"""("{{SecretName}}"\s*(?::|\]\s*,)\s*)(?:"(?:[^"\\]|\\.)*"|\d+)""", RegexOptions.IgnoreCase)]
    private static partial Regex JsonMember();

    [GeneratedRegex($$"""((?<![\w-]){{SecretName}}=|[?&]code=)[^&;\s"]+""", RegexOptions.IgnoreCase)]
    private static partial Regex Parameter();
}
