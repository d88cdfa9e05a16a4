using System.Reflection;

namespace Zelvora.Engine;

/// <summary>Finds what features register by attribute, in every assembly of ours that is built on the engine.</summary>
public static class Discovery
{
    const BindingFlags Statics =
        BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    static readonly Lazy<Assembly[]> Found = new(FindAssemblies);

    // Looking through every method takes a while, so it is done once, for all attributes, by whichever thread is first.
    static readonly Lazy<(MethodInfo Method, Attribute[] Attributes)[]> Marked = new(FindMarked);

    public static IReadOnlyList<Assembly> Assemblies => Found.Value;

    /// <summary>Every static method that carries the attribute, once for each time that it does.</summary>
    public static IEnumerable<(T Attribute, MethodInfo Method)> Methods<T>()
        where T : Attribute =>
        from marked in Marked.Value
        from attribute in marked.Attributes.OfType<T>()
        select (attribute, marked.Method);

    static (MethodInfo, Attribute[])[] FindMarked() =>
        [
            .. from assembly in Assemblies
            from type in assembly.GetTypes()
            from method in type.GetMethods(Statics)
            let attributes = Attribute.GetCustomAttributes(method)
            where attributes.Length > 0
            select (method, attributes),
        ];

    // The runtime loads assemblies on first use, so the loaded ones alone would depend on what has run so far.
    static Assembly[] FindAssemblies()
    {
        var engine = typeof(Discovery).Assembly.GetName().Name!;
        var product = engine[..(engine.IndexOf('.') + 1)];
        bool IsOurs(AssemblyName name) => name.Name?.StartsWith(product, StringComparison.Ordinal) == true;

        var ours = AppDomain.CurrentDomain.GetAssemblies().Where(assembly => IsOurs(assembly.GetName())).ToList();
        for (var i = 0; i < ours.Count; i++)
            ours.AddRange([.. ours[i].GetReferencedAssemblies().Where(IsOurs).Select(Assembly.Load).Except(ours)]);
        return [.. ours.Where(assembly => assembly.GetReferencedAssemblies().Any(name => name.Name == engine))];
    }
}
