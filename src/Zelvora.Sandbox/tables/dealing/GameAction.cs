using Newtonsoft.Json.Linq;

namespace Zelvora.Sandbox;

/// <summary>A player's decision: an object that names itself in "action".</summary>
public sealed class GameAction(JObject members)
{
    public string Name { get; } = Wire.Require<string>(members["action"], "action");

    public static GameAction From(object members) => new((JObject)Wire.From(members));

    /// <summary>A member that must be there.</summary>
    public T Get<T>(string name) => Wire.Require<T>(members[name], name);

    public T Get<T>(string name, T whenAbsent) => Wire.Optional(members[name], name, whenAbsent);

    public bool Has(string name) => members.ContainsKey(name);
}
