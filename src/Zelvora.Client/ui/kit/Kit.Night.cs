using Zelvora.Engine;

namespace Zelvora.UI;

public static partial class Kit
{
    /// <summary>A card in the colours of a screen, for content that was coloured for the dark.</summary>
    public static Node NightCard(Node content) =>
        Column(Space.None, content)
            .Named("Card")
            .Padded(Space.Wide)
            .With(
                new Shape
                {
                    Radius = Radius.Sheet,
                    Gradient = Gradient.Vertical(Theme.ScreenTop, Theme.ScreenBottom),
                    OutlineColor = Theme.Gold.WithAlpha(0.55f),
                    OutlineWidth = 3,
                    Shadow = Theme.SheetShadow,
                }
            )
            .On(cream: false);

    /// <summary>As <c>Sheet</c>, on a <see cref="NightCard"/>.</summary>
    public static Node NightSheet(Node content, float width = SheetWidth) =>
        Layers(
                NightCard(content)
                    .Wide(width)
                    .Holding(CloseButton().At(Alignment.TopRight, -22, -22))
                    .With(new ShrinkToScreen())
            )
            .Named("Sheet");
}
