/*
 * Turns a name into a picture by trying the cache of made sprites, then the single pictures, then
 * the families. Both registries are built on first use from the assemblies that Discovery gives,
 * and stay as they are afterwards. They and the cache are static, while the names sought in vain
 * belong to the current AppScope.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Zelvora.Engine;

/// <summary>Pictures by name, in any letter case: "Cards/back" is content/art/Cards/back.svg or a registered method.</summary>
public static class Sprites
{
    const string ArtFolder = "art/";
    const string SvgExtension = ".svg";
    const char FamilyMark = '*';

    sealed class Fields
    {
        public readonly HashSet<string> missing = [];
    }

    static Fields Own => AppScope.Get<Fields>();

    static readonly Lazy<IReadOnlyDictionary<string, Func<Sprite?>>> Singles = new(FindSingles);
    static readonly Lazy<(string Prefix, Func<string, Sprite?> Make)[]> Families = new(FindFamilies);
    static readonly ConcurrentDictionary<string, Sprite> Made = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>The names of all pictures, except the members of families.</summary>
    public static IEnumerable<string> All => Singles.Value.Keys.Order(StringComparer.Ordinal);

    /// <summary>The names that <see cref="Find"/> was asked for in vain.</summary>
    public static IReadOnlyCollection<string> Missing => Own.missing;

    public static bool Exists(string name) => TryFind(name) is not null;

    /// <summary>A picture that ought to exist; if it does not, its name is added to <see cref="Missing"/>.</summary>
    public static Sprite? Find(string name)
    {
        var sprite = TryFind(name);
        if (sprite is null)
            Own.missing.Add(name);
        return sprite;
    }

    /// <summary>A picture that may well not exist, such as one that the server names.</summary>
    public static Sprite? TryFind(string name)
    {
        if (Made.TryGetValue(name, out var sprite))
            return sprite;
        // The sprite is named by what follows the last slash, "back" for "Cards/back", or by the
        // whole name without one. If two threads make it at once, GetOrAdd hands both the same
        // sprite. A null is not cached, so an unknown name is looked up afresh each time.
        return Make(name) is { } made ? Made.GetOrAdd(name, made.Named(name[(name.LastIndexOf('/') + 1)..])) : null;
    }

    /// <summary>
    /// A single whose method returns null ends the search; families are asked only when no single
    /// has the name, and only until one answers.
    /// </summary>
    static Sprite? Make(string name) =>
        Singles.Value.TryGetValue(name, out var make)
            ? make()
            : Families
                .Value.Where(family => name.StartsWith(family.Prefix, StringComparison.OrdinalIgnoreCase))
                .Select(family => family.Make(name[family.Prefix.Length..]))
                .FirstOrDefault(sprite => sprite is not null);

    static Dictionary<string, Func<Sprite?>> FindSingles()
    {
        // Names that differ only in case collide: Add throws, and the Lazy rethrows that at every
        // later lookup.
        var found = new Dictionary<string, Func<Sprite?>>(StringComparer.OrdinalIgnoreCase);
        foreach (var assembly in Discovery.Assemblies)
        foreach (var resource in assembly.GetManifestResourceNames())
        {
            var path = resource.Replace('\\', '/');
            // "art/Cards/back.svg" is registered as "Cards/back"; the resource is read only when
            // that picture is made.
            if (path.StartsWith(ArtFolder, StringComparison.Ordinal) && Path.GetExtension(path) == SvgExtension)
                found.Add(path[ArtFolder.Length..^SvgExtension.Length], () => LoadSvg(assembly, resource));
        }
        foreach (var (picture, method) in Discovery.Methods<PictureAttribute>())
        {
            if (!picture.Path.EndsWith(FamilyMark))
                found.Add(picture.Path, method.CreateDelegate<Func<Sprite?>>());
        }
        return found;
    }

    static (string, Func<string, Sprite?>)[] FindFamilies() =>
        [
            .. from found in Discovery.Methods<PictureAttribute>()
            let path = found.Attribute.Path
            where path.EndsWith(FamilyMark)
            orderby path.Length descending
            select (path[..^1], found.Method.CreateDelegate<Func<string, Sprite?>>()),
        ];

    static Sprite LoadSvg(Assembly assembly, string resource)
    {
        using var stream = assembly.GetManifestResourceStream(resource)!;
        return Sprite.FromSvg(stream);
    }
}
