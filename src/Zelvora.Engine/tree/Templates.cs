namespace Zelvora.Engine;

/// <summary>Node trees by path, in any letter case. Of two paths that differ only in case, the exact one is taken.</summary>
public static class Templates
{
    const char FamilyMark = '*';

    sealed record Template(string Path, Func<Node?> Build);

    /// <summary>Paths that differ only where the family's mark stands, such as a size, built by one method.</summary>
    sealed record Family(string Path, string Prefix, string Suffix, Func<string, Node?> Build);

    sealed class Fields
    {
        public readonly Dictionary<string, Template> substitutes = new(StringComparer.OrdinalIgnoreCase);
        public Action<string, Node>? built;
    }

    static readonly Lazy<IReadOnlyDictionary<string, Template>> Registered = new(Find);
    static readonly Lazy<Family[]> Families = new(FindFamilies);

    static Fields Own => AppScope.Get<Fields>();

    /// <summary>Raised with the registered path and the fresh tree, before that wakes.</summary>
    public static event Action<string, Node> Built
    {
        add => Own.built += value;
        remove => Own.built -= value;
    }

    /// <summary>Every registered path; a family counts once, by its path with the mark.</summary>
    public static IEnumerable<string> All =>
        Registered.Value.Keys.Concat(Families.Value.Select(family => family.Path)).Order(StringComparer.Ordinal);

    /// <summary>Whether the path is registered; a family's member is asked of its builder.</summary>
    public static bool Exists(string path) =>
        Lookup(path) is { } template && (!template.Path.Contains(FamilyMark) || template.Build() is not null);

    /// <summary>Has this app build something else for the path, as a test does that needs no real screen.</summary>
    public static void Substitute(string path, Func<Node> build) => Own.substitutes[path] = new(path, build);

    /// <summary>Has this app build the path's own tree again, after <see cref="Substitute"/>.</summary>
    public static void Restore(string path) => Own.substitutes.Remove(path);

    /// <summary>Builds a fresh tree, named for the end of its path. Without a parent it stays asleep.</summary>
    public static Node Create(string path, Node? parent = null) =>
        TryCreate(path, parent) ?? throw new KeyNotFoundException($"There is no template '{path}'.");

    /// <summary>Builds a fresh tree and returns its first component of that class.</summary>
    public static T Create<T>(string path, Node? parent = null)
        where T : class
    {
        var node = Create(path);
        var component =
            node.GetBelow<T>(includeInactive: true)
            ?? throw new InvalidOperationException($"The template '{path}' has no {typeof(T).Name}.");
        node.SetParent(parent);
        return component;
    }

    /// <summary>For a path that may well not exist, such as one that the server names.</summary>
    public static Node? TryCreate(string path, Node? parent = null)
    {
        if (Lookup(path) is not { } template || template.Build() is not { } node)
            return null;
        var named = template.Path.Contains(FamilyMark) ? path : template.Path;
        node.Name = named[(LastSlash(named) + 1)..];
        Own.built?.Invoke(template.Path, node);
        node.SetParent(parent);
        return node;
    }

    // A plain loop: the library's search has the runtime compile a vectorised helper on its first use, which
    // would fall in whichever frame first builds a template, such as a toast's during a game.
    static int LastSlash(string path)
    {
        for (var i = path.Length - 1; i >= 0; i--)
        {
            if (path[i] == '/')
                return i;
        }
        return -1;
    }

    static Template? Lookup(string path) =>
        Own.substitutes.GetValueOrDefault(path)
        ?? Registered.Value.GetValueOrDefault(path)
        ?? Registered.Value.Values.FirstOrDefault(template =>
            template.Path.Equals(path, StringComparison.OrdinalIgnoreCase)
        )
        ?? Families
            .Value.Where(family =>
                path.Length > family.Prefix.Length + family.Suffix.Length
                && path.StartsWith(family.Prefix, StringComparison.OrdinalIgnoreCase)
                && path.EndsWith(family.Suffix, StringComparison.OrdinalIgnoreCase)
            )
            .Select(family => new Template(family.Path, () => family.Build(path)))
            .FirstOrDefault();

    // These walk the marked methods with loops: a query over their pairs is code that the image compiled ahead of time
    // lacks, and the runtime would compile it as the start waits.
    static Family[] FindFamilies()
    {
        List<Family> families = [];
        foreach (var (template, method) in Discovery.Methods<TemplateAttribute>())
        {
            var path = template.Path;
            if (path.IndexOf(FamilyMark) is var mark and >= 0)
                families.Add(new(path, path[..mark], path[(mark + 1)..], method.CreateDelegate<Func<string, Node?>>()));
        }
        return [.. families];
    }

    // Add refuses a path that two methods claim.
    static Dictionary<string, Template> Find()
    {
        var templates = new Dictionary<string, Template>();
        foreach (var (template, method) in Discovery.Methods<TemplateAttribute>())
        {
            var path = template.Path;
            if (path.Contains(FamilyMark))
                continue;
            var build =
                method.GetParameters().Length == 0
                    ? method.CreateDelegate<Func<Node>>()
                    : method.CreateDelegate<Func<Node>>(path);
            templates.Add(path, new(path, build));
        }
        return templates;
    }
}
