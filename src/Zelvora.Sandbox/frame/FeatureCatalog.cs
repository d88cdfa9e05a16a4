using System.Reflection;

namespace Zelvora.Sandbox;

/// <summary>A feature's method that answers a request or a socket call.</summary>
sealed record Handler(Type Feature, MethodInfo Method)
{
    public object? Invoke(SandboxServer server, object argument) =>
        Method.Invoke(
            Method.IsStatic ? null : server.Get(Feature),
            BindingFlags.DoNotWrapExceptions,
            binder: null,
            Method.GetParameters().Length == 0 ? [] : [argument],
            culture: null
        );
}

/// <summary>The features of this assembly and their handlers, found once per process.</summary>
static class FeatureCatalog
{
    const BindingFlags AnyMethod =
        BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    public static IReadOnlyList<Type> Features { get; } =
    [
        .. typeof(Feature)
            .Assembly.GetTypes()
            .Where(type => type.IsSubclassOf(typeof(Feature)) && !type.IsAbstract)
            .OrderBy(type => type.Name, StringComparer.Ordinal),
    ];

    /// <summary>Routes with fewer placeholders come first, so "users/search" wins over "users/{id}".</summary>
    public static IReadOnlyList<(RouteAttribute Route, Handler Handler)> Routes { get; } =
    [.. Marked<RouteAttribute>().OrderBy(entry => entry.Mark.Placeholders)];

    public static IReadOnlyDictionary<(string Service, string Method), Handler> Calls { get; } =
        Marked<CallAttribute>().ToDictionary(entry => (entry.Mark.Service, entry.Mark.Method), entry => entry.Handler);

    static IEnumerable<(T Mark, Handler Handler)> Marked<T>()
        where T : Attribute =>
        from feature in Features
        from method in feature.GetMethods(AnyMethod)
        from mark in method.GetCustomAttributes<T>()
        select (mark, new Handler(feature, method));
}
