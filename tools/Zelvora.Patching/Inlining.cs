using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace Zelvora.Patching;

/// <summary>A patch cannot reach a method that the JIT has copied into its callers, so the client allows no copying.</summary>
static class Inlining
{
    // A row of the method table starts with the four-byte address of its code; its implementation flags follow.
    const int FlagsOffset = 4;

    /// <summary>Sets one bit for each method, in place, so that the debugging symbols still fit.</summary>
    public static byte[] Forbid(byte[] assembly)
    {
        using var image = new PEReader([.. assembly]);
        var metadata = image.GetMetadataReader();
        var table = image.PEHeaders.MetadataStartOffset + metadata.GetTableMetadataOffset(TableIndex.MethodDef);
        var rowSize = metadata.GetTableRowSize(TableIndex.MethodDef);
        foreach (var (row, method) in metadata.MethodDefinitions.Index())
        {
            if (metadata.GetMethodDefinition(method).RelativeVirtualAddress != 0)
                assembly[table + row * rowSize + FlagsOffset] |= (byte)MethodImplAttributes.NoInlining;
        }
        return assembly;
    }
}
