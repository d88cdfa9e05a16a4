using Zelvora.App;
using Zelvora.Engine;

namespace Zelvora.UI;

/// <summary>
/// Lets the pointer through a pop-up that comes up unbidden, in the middle of whatever the player was doing, for as
/// long as a person takes to see it: a tap that was on its way to what lay there lands on that, and not on the pop-up.
/// A press that began before the pop-up came is never its click, since a click ends where it began.
/// </summary>
public sealed class UnbiddenArrival : Component
{
    /// <summary>How long a person takes to see that something new has come up.</summary>
    public const float NoticeSeconds = Aim.NoticeSeconds;

    /// <summary>The name of the cover that a pop-up which went unbidden leaves where it stood.</summary>
    public const string CoverName = "GoneCover";

    protected override void OnEnable() => Aim.Arrived(Node);

    /// <summary>
    /// Leaves, where a pop-up that goes away unbidden stood, a cover that takes the pointer for as long as a person
    /// takes to see that it has gone: a tap on its way to the pop-up lands on nothing, and not on what came up under
    /// the pointer in its place. Call it before the pop-up is put away.
    /// </summary>
    public static void CoverWhereItStood(Node going)
    {
        if (!going.IsShown || Outermost(going) is not { } screen)
            return;
        var area = going.WorldRect;
        var cover = screen
            .Node.AddChild(new Node(CoverName))
            .With(
                new Canvas
                {
                    OverrideSorting = true,
                    SortingLayer = SortingLayers.Lightbox,
                    // Under the table's ways out and its menus, which lay over the pop-up and stay in reach.
                    SortingOrder = SortingLayers.OverLightBoxes - 1,
                }
            )
            .With(new Image { Color = Rgba.Clear });
        PopupsBuilder.SwallowTaps(cover);
        cover.AnchorMin = cover.AnchorMax = cover.Pivot = new(0.5f, 0.5f);
        cover.Size = area.Size / screen.Node.WorldScale;
        cover.WorldPosition = area.Center;
        Tasks.After(NoticeSeconds, () => cover.Destroy());
    }

    static Canvas? Outermost(Node node)
    {
        Canvas? outermost = null;
        for (var at = node; at is not null; at = at.Parent)
            outermost = at.Get<Canvas>() ?? outermost;
        return outermost;
    }
}
