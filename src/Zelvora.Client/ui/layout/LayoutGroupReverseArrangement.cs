using Zelvora.Core;
using Zelvora.Engine;

namespace Zelvora.UI;

/// <summary>Has rows or columns place their children last to first in a right-to-left language, and only then.</summary>
public sealed class LayoutGroupReverseArrangement : Component
{
    public List<LineLayout> horizontalOrVerticalLayoutGroups = [];

    protected override void OnWake() =>
        horizontalOrVerticalLayoutGroups.ForEach(group => group.Reverse = I18n.IsCurrentLangRTL());
}
