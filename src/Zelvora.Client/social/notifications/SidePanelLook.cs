using Material.Icons;
using Zelvora.App;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Social;

/// <summary>What the friends panel and the notification centre look like: a night page under the header.</summary>
static class SidePanelLook
{
    /// <summary>Over the header and the info bar, and under the pop-ups.</summary>
    public const int SortingOrder = HeaderTitle.SortingOrder + 5;

    /// <summary>The page below the header, with a cross in the header's trailing corner that comes and goes with it.</summary>
    public static Node Panel(bool landscape, Node content, out ZelvoraGenericButton close)
    {
        float top = landscape ? HeaderTitle.LandscapeHeight : HeaderHeight;
        var cross = IconButton(out close, MaterialIconKind.Close, size: TouchSize)
            .Named("ClosePanel")
            .At(Alignment.TopRight, Radius.Small, -(top + TouchSize) / 2);
        return Box(Backdrop(), content.Filling(Space.Normal), cross).Filling().Stretch(0, top, 0, 0).Hidden();
    }
}
