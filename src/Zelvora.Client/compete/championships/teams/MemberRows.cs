using Zelvora.Engine;

namespace Zelvora.Compete;

/// <summary>A team's rows, one a member: made anew when the number changes, and otherwise refilled in order.</summary>
static class MemberRows
{
    public static List<T> Fit<T>(List<T> rows, Node parent, string path, int count)
        where T : Component
    {
        if (rows.Count == count)
            return rows;
        parent.DestroyChildren();
        return [.. Enumerable.Range(0, count).Select(_ => Templates.Create<T>(path, parent))];
    }
}
