/*
 * Gives Tweens.To a getter and a setter that capture the component, so a tween works on the live
 * property, and passes the component's own node to On. Targets and durations go through unchecked.
 */
namespace Zelvora.Engine;

/// <summary>Tweens of colour, opacity and fill.</summary>
public static class GraphicTweens
{
    public static Tween FadeTo(this Graphic graphic, float opacity, float seconds) =>
        Tweens.To(() => graphic.Opacity, value => graphic.Opacity = value, opacity, seconds).On(graphic.Node);

    /// <summary>
    /// The node overload ends here too, with the group that GetOrAdd returns, so that one opacity
    /// stands for the whole subtree.
    /// </summary>
    public static Tween FadeTo(this GraphicGroup group, float opacity, float seconds) =>
        Tweens.To(() => group.Opacity, value => group.Opacity = value, opacity, seconds).On(group.Node);

    /// <summary>Fades everything on and below the node, through its group.</summary>
    public static Tween FadeTo(this Node node, float opacity, float seconds) =>
        node.GetOrAdd<GraphicGroup>().FadeTo(opacity, seconds);

    public static Tween ColorTo(this Graphic graphic, Rgba color, float seconds) =>
        Tweens.To(() => graphic.Color, value => graphic.Color = value, color, seconds).On(graphic.Node);

    public static Tween FillTo(this Image image, float amount, float seconds) =>
        Tweens.To(() => image.FillAmount, value => image.FillAmount = value, amount, seconds).On(image.Node);
}
