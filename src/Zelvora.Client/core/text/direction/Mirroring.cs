using System.Numerics;
using Zelvora.Engine;

namespace Zelvora.Core;

/// <summary>
/// Turns a part of a screen over for a right-to-left language, and turns chosen things inside it back, so that they
/// take mirrored places and still read normally.
/// </summary>
public abstract class Mirroring : Component
{
    public bool reverseTexts = true;
    public bool reverseRichTexts;
    public bool reverseImage;

    /// <summary>Turns back every shown row and column.</summary>
    public bool reverseLayout;

    public List<ColumnLayout> reversedVerticalLayouts = [];
    public List<RowLayout> reversedHorizontalLayouts = [];

    /// <summary>Buttons that are turned back whole, together with their captions.</summary>
    public List<Component> zelvoraButtons = [];

    public static void Mirror(Node node) => node.Scale = new Vector2(-node.Scale.X, 1);

    protected void TurnBackContents(IReadOnlyCollection<Node> ignored)
    {
        foreach (
            var label in Below<Text>(includeInactive: true).Where(label => label.Rich ? reverseRichTexts : reverseTexts)
        )
        {
            Mirror(label.Node);
            label.Alignment = label.Alignment.Mirrored();
        }
        if (reverseTexts)
            zelvoraButtons.ForEach(TurnBackButton);
        if (reverseImage)
            Below<Image>(includeInactive: true).ForEach(image => Mirror(image.Node));

        var groups = reverseLayout ? Below<LineLayout>(includeInactive: false) : [];
        foreach (var group in groups.Concat(reversedVerticalLayouts).Concat(reversedHorizontalLayouts))
        {
            Mirror(group.Node);
            group.Alignment = group.Alignment.Mirrored();
        }

        List<T> Below<T>(bool includeInactive)
            where T : Component => [.. Node.AllBelow<T>(includeInactive).Where(found => !ignored.Contains(found.Node))];
    }

    static void TurnBackButton(Component button)
    {
        Mirror(button.Node);
        if (button.Node.AllBelow<Text>().FirstOrDefault(label => !label.Rich) is { } caption)
            Mirror(caption.Node);
    }
}
