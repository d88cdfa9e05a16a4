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
    static readonly Lazy<Fields> Table = new(Read);
    static readonly ConcurrentDictionary<MaterialIconKind, string> Named = new();

    public static string Of(MaterialIconKind kind) =>
        Named.GetOrAdd(kind, static kind => Find(kind) ?? kind.ToString());

    // A value that two kinds share is left to the runtime, which chooses which of the two names it.
    static string? Find(MaterialIconKind kind)
    {
        var (reader, values, fields, count) = Table.Value;
        var at = Array.IndexOf(values, (long)kind, 0, count);
        if (at < 0 || Array.IndexOf(values, (long)kind, at + 1, count - at - 1) >= 0)
            return null;
        return reader.GetString(reader.GetFieldDefinition(fields[at]).Name);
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
        return new(reader, values, fields, count);
    }

    sealed record Fields(MetadataReader Reader, long[] Values, FieldDefinitionHandle[] Handles, int Count);
}
