using System.Diagnostics.CodeAnalysis;

namespace Zelvora.UI;

/// <summary>Tests and copies of collections that may be missing.</summary>
public static class IEnumerableExtension
{
    public static bool IsNullOrEmpty<T>([NotNullWhen(false)] this IEnumerable<T>? sequence) =>
        sequence is null || !sequence.Any();

    /// <summary>A new list of the same elements.</summary>
    [return: NotNullIfNotNull(nameof(list))]
    public static List<T>? Clone<T>(this List<T>? list) => list is null ? null : [.. list];

    /// <summary>Sequences are not compared: they always count as changed, and their name is not recorded.</summary>
    public static bool EqualsWithChanges<T>(
        this IEnumerable<T>? current,
        IEnumerable<T>? other,
        string name,
        List<string> changes
    ) => false;
}
