using Zelvora.Engine;

namespace Zelvora.UI;

/// <summary>Searches of the scene tree, among active and inactive nodes alike.</summary>
public static class TreeExtensions
{
    extension(Node node)
    {
        /// <summary>The child of that name or path; failing that, the first found so under each child in turn.</summary>
        public Node? FindDeepChild(string name) =>
            node.Subtree(includeInactive: true)
                .Select(parent => parent.Find(name))
                .FirstOrDefault(found => found is not null);

        public void ClearDeepChild(string name) => node.FindDeepChild(name)?.DestroyChildren();

        public T? FindComponentInChildrenOnly<T>()
            where T : class => node.Children.Select(child => child.Get<T>()).FirstOrDefault(found => found is not null);

        public Node? GetChildByName(string name) => node.Children.FirstOrDefault(child => child.Name == name);

        public List<Node> GetChildrenByName(params string[] names) =>
            [.. node.Children.Where(child => names.Contains(child.Name))];

        /// <summary>Stops at the top of the node's own tree, below the stage.</summary>
        public Node GetNthParent(int n) =>
            n > 0 && node.Parent is { } parent && parent != Stage.Root ? parent.GetNthParent(n - 1) : node;
    }
}
