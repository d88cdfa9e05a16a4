using Zelvora.Engine;

namespace Zelvora.Games;

/// <summary>For the labels of a table that take no room while they have nothing to say.</summary>
static class Labels
{
    public static void ShowOrHide(this Text label, string text) =>
        (label.Value, label.Node.Active) = (text, text != "");
}
