using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using Material.Icons;

namespace Zelvora.Engine;

/// <summary>
/// The icons' names, as <see cref="Enum.ToString()"/> gives them, read one at a time from the metadata of the
/// assembly that defines the kinds. The runtime names a value of an enum from a table of all its names, which it makes
/// on first use and lets go at a collection: for the thousands of icons some 2.5 MB each time, where a launch names a
/// few dozen of them.
/// </summary>
static class IconNames
{
    // Up to this many names the runtime takes the first field of a value; beyond, it searches its sorted values.
    const int LinearNames = 32;

    static readonly Lazy<Fields> Table = new(Read);
    static readonly ConcurrentDictionary<MaterialIconKind, string> Named = new();

    public static string Of(MaterialIconKind kind) =>
        Named.GetOrAdd(kind, static kind => Find(kind) ?? kind.ToString());

    static string? Find(MaterialIconKind kind)
    {
        var (reader, values, fields, count, ascending) = Table.Value;
        var at = Array.IndexOf(values, (long)kind, 0, count);
        if (at < 0)
            return null;
        if (Array.IndexOf(values, (long)kind, at + 1, count - at - 1) >= 0)
        {
            // A value that several kinds share (the older name of an icon beside its newer one) is named as the
            // runtime names it: by the field at which a halving search of the values, in their order, first meets it.
            // Where the fields are not in the order of their values, the runtime's own sort decides, and it is asked.
            if (!ascending || count <= LinearNames)
                return null;
            at = Halving(values, count, (long)kind);
        }
        return reader.GetString(reader.GetFieldDefinition(fields[at]).Name);
    }

    /// <summary>Where a halving search of values in ascending order first meets the value, as the runtime's does.</summary>
    static int Halving(long[] values, int count, long value)
    {
        var (low, high) = (0, count - 1);
        while (low <= high)
        {
            var middle = (int)(((uint)high + (uint)low) >> 1);
            if (values[middle] == value)
                return middle;
            if (values[middle] < value)
                low = middle + 1;
            else
                high = middle - 1;
        }
        return -1;
    }

    /// <summary>The value of each named kind, in the order of the enum's fields, beside its field.</summary>
    static Fields Read()
    {
        var type = typeof(MaterialIconKind);
        var reader = Discovery.ReaderOf(type.Assembly);
        var definition = reader.GetTypeDefinition(
            (TypeDefinitionHandle)MetadataTokens.EntityHandle(type.MetadataToken)
        );
        var handles = definition.GetFields();
        var (values, fields) = (new long[handles.Count], new FieldDefinitionHandle[handles.Count]);
        var count = 0;
        foreach (var handle in handles)
        {
            var field = reader.GetFieldDefinition(handle);
            if (!field.Attributes.HasFlag(FieldAttributes.Literal))
                continue;
            var constant = reader.GetConstant(field.GetDefaultValue());
            var blob = reader.GetBlobReader(constant.Value);
            values[count] = constant.TypeCode switch
            {
                ConstantTypeCode.SByte => blob.ReadSByte(),
                ConstantTypeCode.Byte => blob.ReadByte(),
                ConstantTypeCode.Int16 => blob.ReadInt16(),
                ConstantTypeCode.UInt16 => blob.ReadUInt16(),
                ConstantTypeCode.Int32 => blob.ReadInt32(),
                ConstantTypeCode.UInt32 => blob.ReadUInt32(),
                _ => blob.ReadInt64(),
            };
            fields[count++] = handle;
        }
        var ascending = true;
        for (var i = 1; i < count && ascending; i++)
            ascending = values[i - 1] <= values[i] && values[i - 1] >= 0;
        return new(reader, values, fields, count, ascending);
    }

    sealed record Fields(
        MetadataReader Reader,
        long[] Values,
        FieldDefinitionHandle[] Handles,
        int Count,
        bool Ascending
    );
}
