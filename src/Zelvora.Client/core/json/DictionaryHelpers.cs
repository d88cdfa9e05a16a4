namespace Zelvora.Core;

/// <summary>Operations on dictionaries.</summary>
public static class DictionaryHelpers
{
    /// <summary>Writes every entry of <paramref name="merge"/> into this dictionary, replacing equal keys.</summary>
    public static void Merge<TKey, TValue>(this IDictionary<TKey, TValue> me, IDictionary<TKey, TValue> merge)
    {
        foreach (var (key, value) in merge)
            me[key] = value;
    }
}
