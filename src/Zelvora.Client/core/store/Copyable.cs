using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Zelvora.Core;

/// <summary>
/// A record that is copied field by field. What its fields refer to is shared with the copy, except for what
/// <see cref="CopyNested"/> replaces.
/// </summary>
public abstract class Copyable<TSelf>
    where TSelf : Copyable<TSelf>
{
    public virtual TSelf Clone()
    {
        var copy = (TSelf)MemberwiseClone();
        copy.CopyNested();
        return copy;
    }

    /// <summary>Runs on a fresh copy, to give it its own instances of whatever it must not share.</summary>
    protected virtual void CopyNested() { }
}

/// <summary>Copies of whole collections of records. A missing collection or entry stays missing.</summary>
public static class Copyable
{
    [return: NotNullIfNotNull(nameof(records))]
    public static T[]? DeepClone<T>(this T[]? records)
        where T : Copyable<T> => records is null ? null : Array.ConvertAll(records, record => record?.Clone()!);

    [return: NotNullIfNotNull(nameof(records))]
    public static List<T>? DeepClone<T>(this List<T>? records)
        where T : Copyable<T> => records?.ConvertAll(record => record?.Clone()!);

    [return: NotNullIfNotNull(nameof(records))]
    public static Dictionary<TKey, T>? DeepClone<TKey, T>(this Dictionary<TKey, T>? records)
        where TKey : notnull
        where T : Copyable<T> => records?.ToDictionary(entry => entry.Key, entry => entry.Value?.Clone()!);

    /// <summary>
    /// A new list of copies of records that never change once stored: each record is copied the first time, and
    /// later lists share that copy, so that a long list costs little to copy again.
    /// </summary>
    public static List<T> CopiedOnce<T>(this List<T> records)
        where T : Copyable<T> =>
        records.ConvertAll(record => record is null ? null! : Once<T>.Copies.GetValue(record, Once<T>.Copy));

    /// <summary>The copy of each record, for as long as the record lives.</summary>
    static class Once<T>
        where T : Copyable<T>
    {
        public static readonly ConditionalWeakTable<T, T> Copies = new();
        public static readonly ConditionalWeakTable<T, T>.CreateValueCallback Copy = record => record.Clone();
    }
}
