using Zelvora.App;
using Zelvora.Engine;

namespace Zelvora.UI;

public static partial class Kit
{
    public const float HeaderHeight = 176;

    /// <summary>A screen: a panel that slides over the app's backdrop, and fills the room below the app's header.</summary>
    public static Node Scene(Node content, bool underHeader = false) =>
        CanvasRender
            .Create("Scene")
            .Holding(
                Column(Space.None, content.GrowTall()).Named("Panel").Stretch(0, underHeader ? 0 : HeaderHeight, 0, 0)
            );

    public static Node Scene<T>(T component, Func<T, Node> content, bool underHeader = false)
        where T : Component => Scene(content(component), underHeader).With(component);

    /// <summary>The bar at the top of a screen, with a control of one icon's width on either side of the title.</summary>
    public static Node Header(out Text title, string? key, Node? leading = null, Node? trailing = null) =>
        Layers(
                Title(out title, key).Named("Title").OneLine(),
                leading?.At(Alignment.Left, Radius.Small),
                trailing?.At(Alignment.Right, Radius.Small)
            )
            .Named("Header")
            .Padded(new(HeaderHeight - Space.Tight, 0))
            .Tall(HeaderHeight)
            .Backed(Theme.Bar, radius: 0);

    /// <summary>Cream under its content, on which text turns dark.</summary>
    public static Node Card(Node content, float radius = Radius.Panel) =>
        Column(Space.None, content)
            .Named("Card")
            .Padded(new(Space.Wide, Space.Wide + Space.Hair, Space.Wide, Space.Wide))
            .With(
                new Shape
                {
                    Radius = radius,
                    Fill = Theme.Cream,
                    Shadow = Theme.SheetShadow,
                }
            )
            .On(cream: true);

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

    /// <summary>Sets its content a little apart from the surface.</summary>
    public static Node Panel(Node content) =>
        Column(Space.None, content).Named("Panel").Padded(Space.Normal).Backed(Theme.Panel);

    /// <summary>A short value with round ends, such as a balance or a name.</summary>
    public static Node Pill(params IEnumerable<Node?> children) =>
        Row(12, children)
            .Named("Pill")
            .Aligned(Alignment.Center)
            .Padded(new(Radius.Small, Space.Hair))
            .AtLeast(height: 68)
            .Backed(Theme.Well, Radius.Round);

    /// <summary>A count on a red disc, which widens with its digits.</summary>
    public static Node Badge(out Text count, Tone? disc = null) =>
        Layers(BoldCaption(out count, Theme.White))
            .Named("Badge")
            .Padded(new(12, 0))
            .AtLeast(width: 52)
            .Tall(52)
            .Backed(disc ?? Theme.Alert, Radius.Round);
}
