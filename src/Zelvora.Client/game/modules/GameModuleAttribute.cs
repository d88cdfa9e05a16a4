using System.Collections.Frozen;
using Zelvora.Engine;

namespace Zelvora.Gameplay;

/// <summary>Makes a <see cref="Game"/> the rule object of the module that the server calls by this name.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class GameModuleAttribute(string name) : Attribute
{
    // ToDictionary refuses a name that two classes claim.
    static readonly FrozenDictionary<string, Type> Classes = (
        from found in Discovery.Types<GameModuleAttribute>()
        select (found.Attribute.Name, found.Type)
    )
        .ToDictionary()
        .ToFrozenDictionary();

    public string Name { get; } = name;

    /// <summary>Finds the modules' classes, which Home's first frame would otherwise wait for.</summary>
    internal static void WarmUp() => _ = Classes;

    internal static Dictionary<string, Game> CreateAll() =>
        Classes.ToDictionary(entry => entry.Key, entry => (Game)Activator.CreateInstance(entry.Value)!);
}
