using System.Collections.Frozen;
using Zelvora.Engine;

namespace Zelvora.App;

/// <summary>Registers a static method that lists sounds, as an <c>IEnumerable&lt;Sound&gt;</c>.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class SoundBankAttribute : Attribute;

/// <summary>Every sound by its path. Each is synthesised when it is played, unless it was played lately.</summary>
public static class Sounds
{
    // Where two banks name one sound, the first one's stands.
    static readonly Lazy<FrozenDictionary<string, Sound>> Registered = new(() =>
    {
        var sounds = new Dictionary<string, Sound>();
        foreach (var (_, bank) in Discovery.Methods<SoundBankAttribute>())
        {
            foreach (var sound in bank.CreateDelegate<Func<IEnumerable<Sound>>>()())
                sounds.TryAdd(sound.Name, sound);
        }
        return sounds.ToFrozenDictionary();
    });

    public static IEnumerable<Sound> All => Registered.Value.Values;

    /// <summary>The server can name a sound, so a path is only ever looked up here.</summary>
    public static Sound? Find(string path) => Registered.Value.GetValueOrDefault(path);

    /// <summary>One recipe under each of the names in a folder.</summary>
    public static IEnumerable<Sound> In(string folder, Func<Synth, Synth> recipe, params IEnumerable<string> names) =>
        names.Select(name => new Sound($"{folder}/{name}", () => recipe(new()).Render()));
}
