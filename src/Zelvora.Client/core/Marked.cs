using System.Reflection;

namespace Zelvora.Core;

/// <summary>Finds what the client's features have registered by attribute.</summary>
public static class Marked
{
    const BindingFlags Statics =
        BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>The static methods that carry the attribute, once for each time that they carry it.</summary>
    public static IEnumerable<(MethodInfo Method, T Mark)> Methods<T>()
        where T : Attribute =>
        from type in typeof(Marked).Assembly.GetTypes()
        from method in type.GetMethods(Statics)
        from mark in method.GetCustomAttributes<T>()
        select (method, mark);
}
