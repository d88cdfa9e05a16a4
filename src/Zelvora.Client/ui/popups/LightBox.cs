using Zelvora.Core;
using Zelvora.Engine;

namespace Zelvora.UI;

/// <summary>Light boxes that are known by their template's name and closed last first, beside the scheduler's.</summary>
public static class LightBox
{
    const string Generic = "GenericLightBox";

    sealed class Fields
    {
        public readonly List<(string Name, Node? Root)> lightBoxes = [];
        public Node? obj;
    }

    static Fields Own => AppScope.Get<Fields>();

    /// <summary>The names of the open light boxes, newest last.</summary>
    public static IReadOnlyList<string> LightBoxes => [.. Own.lightBoxes.Select(open => open.Name)];

    public static Node? ShowLightBoxAndReturn(string PrefabName, bool backBlur = false) =>
        InitLB(PrefabName, showLB: true, backBlur);

    /// <summary>Shows a message, or returns the box that is open already as it is.</summary>
    public static Node? ShowGenericLightBox(string Message, bool backBlur = false)
    {
        if (InitLB(Generic, showLB: true, backBlur) is { } box)
            PopupsBuilder.SetText(Own.obj = box, "Message", Message);
        return Own.obj;
    }

    /// <summary>Opens a template over a clear backdrop; null when one of that name is open.</summary>
    public static Node? InitLB(
        string PrefabNameOrigin,
        bool showLB,
        bool backBlur = false,
        Func<Node>? templateObject = null
    )
    {
        var path = Resolve(PrefabNameOrigin);
        Analytics.Log($"InitLB: {path}");
        var name = path.Replace("/", "");
        if (AlreadyExist(name))
            return null;

        var body = templateObject?.Invoke() ?? Templates.Create(path);
        PopupsBuilder.SwallowTaps(body);
        PopupsBuilder.SetClose(body, isShown: true, Dismiss);
        body.Active = showLB;
        var root = LightBoxCanvas.Find().AddChild(PopupsBuilder.CreateBackground(name, Rgba.Clear, Dismiss));
        AddLB(name, root);
        return root.AddChild(body);
    }

    public static bool AlreadyExist(string PrefabName) => LightBoxes.Contains(Resolve(PrefabName));

    /// <summary>Counts a name as the newest light box. Closing it destroys the root, if one is given.</summary>
    public static void AddLB(string PrefabName, Node? root = null) => Own.lightBoxes.Add((PrefabName, root));

    /// <summary>Closes the newest light box.</summary>
    public static void Dismiss()
    {
        if (Own.lightBoxes is not [.., var newest])
            return;
        Own.lightBoxes.Remove(newest);
        newest.Root?.Destroy();
    }

    public static void DismissAll()
    {
        while (Own.lightBoxes.Count > 0)
            Dismiss();
    }

    static string Resolve(string name) => name == Generic ? LB.Oriented(name) : name;
}
