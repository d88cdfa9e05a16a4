using Zelvora.Engine;
using Zelvora.UI;

namespace Zelvora.App;

public static partial class GlobalData
{
    const int FewestTabs = 2;

    public enum TabType
    {
        TwoTabs,
        ThreeTabs,
        FourTabs,
    }

    public static IReadOnlyList<Sprite>? GetTabSprites(TabType type) => GetTabSprites(FewestTabs + (int)type);

    /// <summary>A picture of the bar for each tab that can be selected; null unless there are two to four.</summary>
    public static IReadOnlyList<Sprite>? GetTabSprites(int count) => TabFaces.Bars.GetValueOrDefault(count);

    /// <summary>An underlined tab at rest, and selected.</summary>
    public static IReadOnlyList<Sprite> GetSecondaryTabSprites() => TabFaces.Underlined;
}
