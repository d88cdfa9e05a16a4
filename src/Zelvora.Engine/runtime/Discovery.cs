using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;

namespace Zelvora.Engine;

/// <summary>
/// Finds what features register by attribute or by base class, in every assembly of ours that is built on the engine.
/// It reads the assemblies' metadata tables rather than asking for every type: that would load all of their thousands
/// of types, which takes a good part of a second at start-up, and only the few that are found are loaded here.
/// </summary>
public static class Discovery
{
    static readonly string EngineName = typeof(Discovery).Assembly.GetName().Name!;

    /// <summary>The first part of our assemblies' and namespaces' names.</summary>
    static readonly string Product = EngineName[..EngineName.IndexOf('.')];

    /// <summary>The start of the names of the namespaces within ours.</summary>
    static readonly string ProductSpace = Product + ".";

    static readonly Lazy<Assembly[]> Found = new(FindAssemblies);

    // Done once, for all attributes, by whichever thread is first.
    static readonly Lazy<(MethodInfo Method, Attribute[] Attributes)[]> Marked = new(FindMarked);

    public static IReadOnlyList<Assembly> Assemblies => Found.Value;

    // These walk their tables with loops rather than queries: a query over pairs, made in generic code, is code that
    // the image compiled ahead of time lacks, and the runtime would compile it as the start waits.

    /// <summary>Every static method that carries the attribute, one of ours, once for each time that it does.</summary>
    public static IEnumerable<(T Attribute, MethodInfo Method)> Methods<T>()
        where T : Attribute
    {
        foreach (var (method, attributes) in Marked.Value)
        {
            foreach (var attribute in attributes)
            {
                if (attribute is T marked)
                    yield return (marked, method);
            }
        }
    }

    /// <summary>Every type that carries the attribute, one of ours, once for each time that it does.</summary>
    public static IEnumerable<(T Attribute, Type Type)> Types<T>()
        where T : Attribute
    {
        foreach (var assembly in Assemblies)
        {
            foreach (var token in Carriers(assembly, HandleKind.TypeDefinition))
            {
                var type = assembly.ManifestModule.ResolveType(token);
                foreach (var attribute in type.GetCustomAttributes<T>(inherit: false))
                    yield return (attribute, type);
            }
        }
    }

    /// <summary>Every class whose base class is made of the given generic class, such as <c>Base&lt;,&gt;</c>.</summary>
    public static IEnumerable<Type> Extending(Type genericDefinition)
    {
        if (!genericDefinition.IsGenericTypeDefinition)
            throw new ArgumentException($"{genericDefinition} is not a generic class.", nameof(genericDefinition));
        return Found();

        IEnumerable<Type> Found()
        {
            foreach (var assembly in Assemblies)
            {
                foreach (var token in TypesExtending(assembly, genericDefinition))
                    yield return assembly.ManifestModule.ResolveType(token);
            }
        }
    }

    // Resolving a method loads its class, and reading its attributes makes them: some six hundred of each, which the
    // start waits for, are done side by side, in the order of the tables.
    static (MethodInfo, Attribute[])[] FindMarked()
    {
        var carriers = new List<(Module Module, int Token)>();
        foreach (var assembly in Assemblies)
        {
            foreach (var token in Carriers(assembly, HandleKind.MethodDefinition))
                carriers.Add((assembly.ManifestModule, token));
        }
        var marked = new (MethodInfo, Attribute[])[carriers.Count];
        Parallel.For(
            0,
            carriers.Count,
            index =>
            {
                var (module, token) = carriers[index];
                var method = (MethodInfo)module.ResolveMethod(token)!;
                marked[index] = (method, Attribute.GetCustomAttributes(method));
            }
        );
        return marked;
    }

    /// <summary>
    /// The metadata tokens of the types, or of the static methods, that carry attributes of ours, in the order of
    /// their tables. The compiler's own attributes, on most methods, are passed over without loading what they mark.
    /// </summary>
    static List<int> Carriers(Assembly assembly, HandleKind kind)
    {
        var reader = ReaderOf(assembly);
        var tokens = new List<int>();
        foreach (var handle in reader.CustomAttributes)
        {
            var attribute = reader.GetCustomAttribute(handle);
            var parent = attribute.Parent;
            if (parent.Kind != kind || !IsOurs(reader, attribute.Constructor))
                continue;
            if (
                kind == HandleKind.MethodDefinition
                && !reader
                    .GetMethodDefinition((MethodDefinitionHandle)parent)
                    .Attributes.HasFlag(MethodAttributes.Static)
            )
                continue;
            // The table is sorted by what the attributes mark, so the attributes of one carrier come together.
            if (MetadataTokens.GetToken(parent) is var token && (tokens.Count == 0 || tokens[^1] != token))
                tokens.Add(token);
        }
        if (!IsAscending(tokens))
        {
            tokens.Sort();
            tokens = [.. tokens.Distinct()];
        }
        return tokens;
    }

    static bool IsAscending(List<int> tokens)
    {
        for (var i = 1; i < tokens.Count; i++)
        {
            if (tokens[i - 1] >= tokens[i])
                return false;
        }
        return true;
    }

    /// <summary>
    /// Whether an attribute's constructor belongs to a type in one of our namespaces. The names are compared where the
    /// metadata holds them, without making a string of each: the compiler's attributes, on most members, are many.
    /// </summary>
    static bool IsOurs(MetadataReader reader, EntityHandle constructor)
    {
        var type = constructor.Kind switch
        {
            HandleKind.MethodDefinition => reader
                .GetMethodDefinition((MethodDefinitionHandle)constructor)
                .GetDeclaringType(),
            HandleKind.MemberReference => reader.GetMemberReference((MemberReferenceHandle)constructor).Parent,
            _ => default(EntityHandle),
        };
        return type.Kind switch
        {
            HandleKind.TypeDefinition => IsOurs(reader, NamespaceOf(reader, (TypeDefinitionHandle)type)),
            HandleKind.TypeReference => IsOurs(reader, NamespaceOf(reader, (TypeReferenceHandle)type)),
            _ => false,
        };
    }

    static bool IsOurs(MetadataReader reader, StringHandle space) =>
        reader.StringComparer.Equals(space, Product) || reader.StringComparer.StartsWith(space, ProductSpace);

    static StringHandle NamespaceOf(MetadataReader reader, TypeDefinitionHandle handle)
    {
        var definition = reader.GetTypeDefinition(handle);
        var outer = definition.GetDeclaringType();
        return outer.IsNil ? definition.Namespace : NamespaceOf(reader, outer);
    }

    static StringHandle NamespaceOf(MetadataReader reader, TypeReferenceHandle handle)
    {
        var reference = reader.GetTypeReference(handle);
        return reference.ResolutionScope.Kind == HandleKind.TypeReference
            ? NamespaceOf(reader, (TypeReferenceHandle)reference.ResolutionScope)
            : reference.Namespace;
    }

    static List<int> TypesExtending(Assembly assembly, Type genericDefinition)
    {
        var reader = ReaderOf(assembly);
        var tokens = new List<int>();
        foreach (var handle in reader.TypeDefinitions)
        {
            var baseType = reader.GetTypeDefinition(handle).BaseType;
            if (
                baseType.Kind == HandleKind.TypeSpecification
                && IsMadeOf(reader, assembly, baseType, genericDefinition)
            )
                tokens.Add(MetadataTokens.GetToken(handle));
        }
        return tokens;
    }

    /// <summary>Whether a base class, written as a constructed type, is an instance of the generic class.</summary>
    static bool IsMadeOf(MetadataReader reader, Assembly assembly, EntityHandle baseType, Type genericDefinition)
    {
        var constructed = reader.GetTypeSpecification((TypeSpecificationHandle)baseType);
        var signature = reader.GetBlobReader(constructed.Signature);
        if (signature.ReadSignatureTypeCode() != SignatureTypeCode.GenericTypeInstance)
            return false;
        signature.ReadSignatureTypeCode();
        var generic = signature.ReadTypeHandle();
        return generic.Kind switch
        {
            HandleKind.TypeDefinition => genericDefinition.Assembly == assembly
                && MetadataTokens.GetToken(generic) == genericDefinition.MetadataToken,
            HandleKind.TypeReference => NameOf(reader, (TypeReferenceHandle)generic) == genericDefinition.FullName,
            _ => false,
        };
    }

    static string NameOf(MetadataReader reader, TypeReferenceHandle handle)
    {
        var reference = reader.GetTypeReference(handle);
        var name = reader.GetString(reference.Name);
        if (reference.ResolutionScope.Kind == HandleKind.TypeReference)
            return $"{NameOf(reader, (TypeReferenceHandle)reference.ResolutionScope)}+{name}";
        var space = reader.GetString(reference.Namespace);
        return space.Length == 0 ? name : $"{space}.{name}";
    }

    internal static unsafe MetadataReader ReaderOf(Assembly assembly)
    {
        if (!assembly.TryGetRawMetadata(out var blob, out var length))
            throw new InvalidOperationException($"The metadata of {assembly.GetName().Name} cannot be read.");
        return new MetadataReader(blob, length);
    }

    // The runtime loads assemblies on first use, so the loaded ones alone would depend on what has run so far.
    static Assembly[] FindAssemblies()
    {
        bool IsOursByName(AssemblyName name) => name.Name?.StartsWith($"{Product}.", StringComparison.Ordinal) == true;

        var ours = AppDomain.CurrentDomain.GetAssemblies().Where(assembly => IsOursByName(assembly.GetName())).ToList();
        for (var i = 0; i < ours.Count; i++)
            ours.AddRange([
                .. ours[i].GetReferencedAssemblies().Where(IsOursByName).Select(Assembly.Load).Except(ours),
            ]);
        return [.. ours.Where(assembly => assembly.GetReferencedAssemblies().Any(name => name.Name == EngineName))];
    }
}
