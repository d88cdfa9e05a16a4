/*
 * Makes one tooltip and runs it until it fades out and destroys its node. Build lays out an empty
 * bubble and a pointer for the side named in the template path; Init then sets the text, places
 * the bubble and starts the fade. OnDestroy lets the creator answer presses again.
 */
using Zelvora.Core;
using Zelvora.Engine;
using static Zelvora.UI.Kit;

namespace Zelvora.UI;

/// <summary>The tooltip of a <see cref="TooltipCreator"/>. It fades away by itself.</summary>
public sealed class TooltipItem : Component
{
    const float SecondsShown = 2.5f;
    const int OverTheScreen = 50;

    TooltipCreator? tooltipCreator;

    public void Init(TooltipCreator objectClicked, TooltipPadding tooltipPadding, string key)
    {
        tooltipCreator = objectClicked;
        var bubble = Node.Children[0];
        TranslatedText.Bind(bubble.GetBelow<Text>()!, key);
        // The bubble's size follows from its text, and PlaceBeside reads that size, so the layout
        // must be refreshed between the two.
        Layout.Refresh(bubble);
        objectClicked.PlaceBeside(bubble, tooltipPadding);
        Node.Require<Canvas>().SortingLayer = objectClicked.Node.GetAbove<Canvas>()?.SortingLayer ?? 0;
        Node.FadeTo(0, 0.25f).Delayed(SecondsShown).OnComplete(Node.Destroy);
    }

    protected override void OnDestroy() => tooltipCreator?.canTap = true;

    [Template("Tooltip/TooltipTop")]
    [Template("Tooltip/TooltipBottom")]
    [Template("Tooltip/TooltipRight")]
    [Template("Tooltip/TooltipLeft")]
    static Node Build(string path)
    {
        // The path ends in the enum's name: "Tooltip/TooltipTop" gives (0, 1), which puts the
        // pointer at (0, 16).
        var outward = TooltipBubble.Outward(Enum.Parse<TooltipCreator.TooltipDir>(Path.GetFileName(path)));
        return Box(TooltipBubble.Build(key: null), TooltipBubble.Pointer(outward * TooltipBubble.Arrow / 2))
            .Sized(TooltipBubble.Arrow)
            .At(Alignment.Center)
            .With(
                new Canvas
                {
                    OverrideSorting = true,
                    SortingOrder = OverTheScreen,
                    Hittable = false,
                }
            )
            .With(new TooltipItem());
    }
}
