using Newtonsoft.Json.Linq;

namespace Zelvora.Gameplay;

// The copy of the document as it was before a batch.
public static partial class GameStore
{
    /// <summary>
    /// Makes <paramref name="copy"/> a copy of <paramref name="source"/> that shares no node with it, and returns it,
    /// or a fresh copy where the two differ in kind. The nodes in which they already agree are kept, so a batch, which
    /// changes a few values of the document, copies those and not the whole document again.
    /// </summary>
    static JToken CopyInto(JToken copy, JToken source)
    {
        switch (source)
        {
            // A node is put in place of another by removing the other, since a value that the document's own
            // comparison finds equal, such as -0.0 for 0.0, would not be stored over it.
            case JObject members when copy is JObject kept && HaveSameNames(kept, members):
                for (
                    JProperty? from = (JProperty?)members.First, to = (JProperty?)kept.First;
                    from is not null && to is not null;
                    from = (JProperty?)from.Next
                )
                {
                    var next = (JProperty?)to.Next;
                    var value = CopyInto(to.Value, from.Value);
                    if (!ReferenceEquals(value, to.Value))
                        to.Replace(new JProperty(to.Name, value));
                    to = next;
                }
                return kept;
            case JArray items when copy is JArray kept:
                var shared = Math.Min(kept.Count, items.Count);
                for (var i = 0; i < shared; i++)
                {
                    var item = CopyInto(kept[i], items[i]);
                    if (ReferenceEquals(item, kept[i]))
                        continue;
                    kept.RemoveAt(i);
                    kept.Insert(i, item);
                }
                while (kept.Count > items.Count)
                    kept.RemoveAt(kept.Count - 1);
                for (var i = shared; i < items.Count; i++)
                    kept.Add(items[i].DeepClone());
                return kept;
            case JValue value
                when copy is JValue kept && kept.Type == value.Type && IsSameValue(kept.Value, value.Value):
                return kept;
            default:
                return source.DeepClone();
        }
    }

    static bool HaveSameNames(JObject one, JObject other)
    {
        if (one.Count != other.Count)
            return false;
        for (
            JProperty? a = (JProperty?)one.First, b = (JProperty?)other.First;
            a is not null && b is not null;
            a = (JProperty?)a.Next, b = (JProperty?)b.Next
        )
        {
            if (!string.Equals(a.Name, b.Name, StringComparison.Ordinal))
                return false;
        }
        return true;
    }

    // Equal values that read differently, such as 0.0 and -0.0, or 1.0m and 1.00m, count as different; so does any
    // kind that is not listed, which is then copied afresh.
    static bool IsSameValue(object? kept, object? value) =>
        kept switch
        {
            null => value is null,
            string text => value is string other && string.Equals(text, other, StringComparison.Ordinal),
            long number => value is long other && number == other,
            bool flag => value is bool other && flag == other,
            double number => value is double other
                && BitConverter.DoubleToInt64Bits(number) == BitConverter.DoubleToInt64Bits(other),
            _ => false,
        };
}
