using System.Collections.Frozen;
using System.Reflection;

namespace Zelvora.Gameplay;

/// <summary>Makes a <see cref="Game"/> the rule object of the module that the server calls by this name.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class GameModuleAttribute(string name) : Attribute
{
    // ToDictionary refuses a name that two classes claim.
    static readonly FrozenDictionary<string, Type> Classes = (
        from type in typeof(Game).Assembly.GetTypes()
        from mark in type.GetCustomAttributes<GameModuleAttribute>()
        select (mark.Name, type)
    )
        .ToDictionary()
        .ToFrozenDictionary();

    public string Name { get; } = name;

    internal static Dictionary<string, Game> CreateAll() =>
        Classes.ToDictionary(entry => entry.Key, entry => (Game)Activator.CreateInstance(entry.Value)!);
}
