/*
 * Checks rules about the structure of the code by reflection over the four compiled assemblies,
 * without running any of the app. One test walks the static fields of their types and reports
 * those that could carry state from one app to the next; the other compares the references
 * recorded in each assembly with the ones it may have. IsGenerated and HoldsState narrow the first
 * check, OwnReferences the second.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text;
using Zelvora.App;
using Zelvora.Engine;
using Zelvora.Sandbox;

namespace Zelvora.Tests;

public sealed class ArchitectureTests
{
    static readonly Assembly Engine = typeof(Stage).Assembly;
    static readonly Assembly Client = typeof(ZelvoraApp).Assembly;
    static readonly Assembly Sandbox = typeof(SandboxServer).Assembly;
    static readonly Assembly Physics = typeof(Zelvora.Physics.DiscWorld).Assembly;

    [Fact]
    public void NoStateOutlivesTheAppThatMadeIt()
    {
        const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
        // A constant or thread-static field passes, another field that can be reassigned is
        // reported whatever its type, and a read-only one only if HoldsState says so of its
        // declared type.
        var offenders =
            from assembly in new[] { Engine, Client, Sandbox, Physics }
            from type in assembly.GetTypes()
            where type != typeof(AppScope) && !IsGenerated(type)
            from field in type.GetFields(Statics)
            where !field.IsLiteral && !field.IsDefined(typeof(ThreadStaticAttribute))
            where !field.IsInitOnly || HoldsState(field.FieldType)
            select $"{type.FullName}.{field.Name}";

        // The message is built even when the test passes, so the lazy query runs twice.
        Assert.True(
            !offenders.Any(),
            $"Keep these in the AppScope, or declare them as read-only collections:\n{string.Join('\n', offenders)}"
        );
    }

    [Fact]
    public void DependenciesPointOneWay()
    {
        Assert.Empty(OwnReferences(Engine));
        Assert.Empty(OwnReferences(Physics));
        // The rules that both must compute alike are the one thing that client and sandbox share.
        Assert.Empty(OwnReferences(Client).Except(["Zelvora.Engine", "Zelvora.Physics"]));
        // Shows that the name filter does find references, without which the checks for emptiness
        // would prove nothing.
        Assert.Contains("Zelvora.Engine", OwnReferences(Client));
        Assert.Empty(OwnReferences(Sandbox).Except(["Zelvora.Physics"]));
    }

    /// <summary>Our own projects and SDL, which only the desktop may know.</summary>
    static IEnumerable<string> OwnReferences(Assembly assembly) =>
        assembly
            .GetReferencedAssemblies()
            .Select(name => name.Name!)
            .Where(name => name.StartsWith("Zelvora") || name.Contains("SDL"));

    /// <summary>
    /// C# source cannot put an angle bracket in a type's name, so one there marks a closure,
    /// iterator or similar helper.
    /// </summary>
    static bool IsGenerated(Type type) => type.Name.Contains('<') || type.IsDefined(typeof(CompilerGeneratedAttribute));

    /// <summary>Arrays pass as constant tables, and concurrent dictionaries as caches of what never changes.</summary>
    static bool HoldsState(Type type)
    {
        // Arrays must leave first: an array reports its element's namespace, so a List<int>[]
        // would otherwise count as a collection below.
        if (type.IsArray || type.Namespace == typeof(ConcurrentDictionary<,>).Namespace)
            return false;
        // IsClass lets interfaces pass: a static readonly List<int> is reported, the same list
        // declared as IReadOnlyList<int> is not.
        var isCollection =
            type.IsAssignableTo(typeof(IEnumerable))
            && type is { IsClass: true, Namespace: "System.Collections.Generic" or "Newtonsoft.Json.Linq" };
        return isCollection
            || type == typeof(Random)
            || type == typeof(StringBuilder)
            || type == typeof(Node)
            || type.IsAssignableTo(typeof(Component));
    }
}
