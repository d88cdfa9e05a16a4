using Zelvora.Engine;
using Zelvora.Table;
using Zelvora.UI;

namespace Zelvora.Rig;

/// <summary>How the rig tells a pop-up on the screen: a light box, or a node that a table names as one.</summary>
static class PopUpNodes
{
    static readonly string[] Endings = ["PopUp", "Popup"];

    /// <summary>A light box, which goes by its id, or a node named as a pop-up.</summary>
    public static bool IsPopUp(Node node) =>
        (node.Parent?.Name == LightBoxCanvas.Name && node.Name != UnbiddenArrival.CoverName)
        || Endings.Any(ending => node.Name.EndsWith(ending, StringComparison.Ordinal));

    /// <summary>Whether the node is part of a pop-up, or of the place where a table keeps its pop-ups.</summary>
    public static bool IsInAPopUp(Node node) =>
        node.GetAbove<PopUpsManager>() is not null
        || node.Name == LightBoxCanvas.Name
        || IsPopUp(node)
        || Endings.Any(ending => node.Name.EndsWith(ending + "s", StringComparison.Ordinal))
        || (node.Parent is { } parent && IsInAPopUp(parent));
}
