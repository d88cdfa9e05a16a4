using Zelvora.Engine;

namespace Zelvora.App;

/// <summary>The screens that were left by a step forward, hidden and kept in the order in which they were left.</summary>
sealed class ParkedScreens
{
    readonly List<(string Name, Node Root)> screens = [];

    public bool Contains(string name) => screens.Exists(screen => screen.Name == name);

    public void Park(string name, Node root)
    {
        DestroyWhere(other => other == name);
        screens.Add((name, root));
        root.SetParent(MainScene.Current.InActiveScene);
    }

    /// <summary>Hands a screen back, and destroys those that were parked after it.</summary>
    public Node? Take(string name)
    {
        var place = screens.FindIndex(screen => screen.Name == name);
        if (place < 0)
            return null;
        var taken = screens[place..];
        screens.RemoveRange(place, taken.Count);
        foreach (var later in taken.Skip(1).Reverse())
            later.Root.Destroy();
        return taken[0].Root is { IsDestroyed: false } root ? root : null;
    }

    public void DestroyWhere(Predicate<string> isUnwanted)
    {
        foreach (var screen in screens.FindAll(screen => isUnwanted(screen.Name)))
        {
            screens.Remove(screen);
            screen.Root.Destroy();
        }
    }
}
