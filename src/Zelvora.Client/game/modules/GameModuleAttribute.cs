using System.Collections.Frozen;
using Zelvora.Engine;

namespace Zelvora.Gameplay;

/// <summary>Makes a <see cref="Game"/> the rule object of the module that the server calls by this name.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class GameModuleAttribute(string name) : Attribute
{
    static readonly FrozenDictionary<string, Type> Classes = Find();

    public string Name { get; } = name;

    /// <summary>Finds the modules' classes, which Home's first frame would otherwise wait for.</summary>
    internal static void WarmUp() => _ = Classes;

    // A loop, where a query over pairs would have the runtime compile code for them. Add refuses a name that two
    // classes claim.
    static FrozenDictionary<string, Type> Find()
    {
        var classes = new Dictionary<string, Type>();
        foreach (var found in Discovery.Types<GameModuleAttribute>())
            classes.Add(found.Attribute.Name, found.Type);
        return classes.ToFrozenDictionary();
    }

    internal static Dictionary<string, Game> CreateAll() =>
        Classes.ToDictionary(entry => entry.Key, entry => (Game)Activator.CreateInstance(entry.Value)!);
}
