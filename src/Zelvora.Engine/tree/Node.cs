namespace Zelvora.Engine;

/// <summary>
/// A named place in the scene tree that carries components. A new node is detached and its components sleep; they wake
/// when it comes, active, onto the <see cref="Stage"/>. So a whole tree can be built and wired before any of it runs.
/// </summary>
public sealed partial class Node(string name = "")
{
    readonly List<Node> children = [];
    bool active = true;
    bool isDying;

    public string Name { get; set; } = name;
    public string Tag { get; set; } = "";
    public Node? Parent { get; private set; }
    public IReadOnlyList<Node> Children => children;
    public bool IsDestroyed { get; private set; }

    /// <summary>Whether the node is on the stage, active, and under active nodes only.</summary>
    public bool IsShown { get; private set; }

    /// <summary>The node's own switch. See <see cref="IsShown"/> for the effect of its ancestors.</summary>
    public bool Active
    {
        get => active;
        set
        {
            if (active == value || IsDestroyed)
                return;
            active = value;
            RefreshShown();
            Parent?.NotifyChildrenChanged();
        }
    }

    /// <summary>The node's place among its siblings; later ones are drawn over earlier ones.</summary>
    public int SiblingIndex
    {
        get => Parent?.children.IndexOf(this) ?? 0;
        set
        {
            if (Parent is not { } parent)
                return;
            var index = Math.Clamp(value, 0, parent.children.Count - 1);
            if (parent.children[index] == this)
                return;
            parent.children.Remove(this);
            parent.children.Insert(index, this);
            parent.NotifyChildrenChanged();
        }
    }

    /// <summary>The names from the top of the tree down to this node, joined by "/".</summary>
    public string Path => Parent is { Name: not "" } or { Parent: not null } ? $"{Parent.Path}/{Name}" : Name;

    public void MoveToFront() => SiblingIndex = int.MaxValue;

    public void MoveToBack() => SiblingIndex = 0;

    /// <summary>Makes the node this one's last child, keeping its local pose, and returns it.</summary>
    public Node AddChild(Node child)
    {
        child.SetParent(this);
        return child;
    }

    public Node AddChild(string name) => AddChild(new Node(name));

    /// <summary>Moves the node to the end of another's children, or with null off the stage.</summary>
    public void SetParent(Node? parent, bool keepWorldPose = false)
    {
        if (parent == Parent || IsDestroyed)
            return;
        if (parent is not null && (parent.IsDestroyed || parent.IsWithin(this)))
            throw new InvalidOperationException($"'{Path}' cannot be put under '{parent.Path}'.");

        var pose = keepWorldPose ? CaptureWorldPose() : default;
        var former = Parent;
        former?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        RefreshSize();
        InvalidatePose();
        if (keepWorldPose)
            RestoreWorldPose(pose);

        var wasShown = IsShown;
        RefreshShown();
        former?.NotifyChildrenChanged();
        parent?.NotifyChildrenChanged();
        if (wasShown)
            Notify(static component => component.OnParentChanged());
    }

    /// <summary>Whether this is <paramref name="ancestor"/> or lies below it.</summary>
    public bool IsWithin(Node ancestor) => this == ancestor || Parent?.IsWithin(ancestor) == true;

    /// <summary>Disables and destroys the node and everything below it, at once.</summary>
    public void Destroy()
    {
        if (isDying)
            return;
        isDying = true;
        RefreshShown();
        DestroyComponents();
        DestroyChildren();
        IsDestroyed = true;

        var former = Parent;
        former?.children.Remove(this);
        Parent = null;
        former?.NotifyChildrenChanged();
    }

    /// <summary>Destroys the node when the current frame ends.</summary>
    public void DestroyLater() => Stage.AtFrameEnd(Destroy);

    public void DestroyChildren()
    {
        foreach (var child in children.ToArray())
            child.Destroy();
    }

    public override string ToString() => Path;

    internal static Node CreateRoot() => new() { IsShown = true };

    void RefreshShown()
    {
        var shown = active && !isDying && Parent is { IsShown: true };
        if (shown == IsShown)
            return;

        // Callbacks may rearrange the tree, so the flags are all set first and the components then catch up.
        List<Component> affected = [];
        MarkShown(shown, affected);
        Stage.InvalidateOrder();
        foreach (var component in affected)
            component.RefreshRunning();
    }

    void MarkShown(bool shown, List<Component> affected)
    {
        IsShown = shown;
        affected.AddRange(components);
        foreach (var child in children)
        {
            if (child.active && !child.isDying)
                child.MarkShown(shown, affected);
        }
    }

    void NotifyChildrenChanged()
    {
        if (!IsShown)
            return;
        Stage.InvalidateOrder();
        Notify(static component => component.OnChildrenChanged());
    }
}
