using System.Numerics;
using Zelvora.Engine;

namespace Zelvora.UI;

/// <summary>How far a tooltip's bubble is moved along its side. Only one of the two may be set.</summary>
public readonly record struct TooltipPadding(int xPos, int yPos);

/// <summary>Explains its control in a tooltip when it is pressed, one tooltip at a time.</summary>
public sealed class TooltipCreator(TooltipCreator.TooltipDir tooltipDir, string localizeKey) : Component, IPointerDown
{
    public TooltipPadding tooltipPadding;
    public bool canTap = true;

    /// <summary>The side on which the tooltip lies; each name is also that of a template.</summary>
    public enum TooltipDir
    {
        TooltipTop,
        TooltipBottom,
        TooltipRight,
        TooltipLeft,
    }

    public void OnPointerDown(PointerEvent pointer)
    {
        if (canTap)
            CreateToolTip();
    }

    public void CreateToolTip()
    {
        canTap = false;
        var tooltip = Templates.Create<TooltipItem>($"Tooltip/{tooltipDir}", Node);
        PlaceBeside(tooltip.Node, default);
        if (tooltipPadding is { xPos: not 0, yPos: not 0 })
            tooltipPadding = default;
        tooltip.Init(this, tooltipPadding, localizeKey);
    }

    /// <summary>Puts a node against the tooltip's side of its parent.</summary>
    internal void PlaceBeside(Node node, TooltipPadding padding)
    {
        var outward = TooltipBubble.Outward(tooltipDir);
        var along = outward.X == 0 ? new Vector2(padding.xPos, 0) : new Vector2(0, padding.yPos);
        node.Offset = outward * (node.Size + node.Parent!.Size) / 2 + along;
    }
}
