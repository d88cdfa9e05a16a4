using Zelvora.Engine;

namespace Zelvora.UI;

public static partial class Kit
{
    public const float SheetWidth = 936;

    /// <summary>A pop-up: a cream card in the middle of the screen, as high as its content, with a cross on its corner.</summary>
    public static Node Sheet(Node content, float width = SheetWidth, bool closeButton = true) =>
        AsSheet(Card(content, Radius.Sheet), width, closeButton);

    public static Node Sheet<T>(T component, Func<T, Node> content, float width = SheetWidth, bool closeButton = true)
        where T : Component => Sheet(content(component), width, closeButton).With(component);

    /// <summary>As <c>Sheet</c>, on a <see cref="NightCard"/>.</summary>
    public static Node NightSheet(Node content, float width = SheetWidth, bool closeButton = true) =>
        AsSheet(NightCard(content), width, closeButton);

    /// <summary>A pop-up that stands on the bottom edge of the screen, as high as its content.</summary>
    public static Node Drawer(Node content, bool closeButton = true)
    {
        // The card reaches below the screen, so that no gap shows when the drawer overshoots as it rises.
        const float skirt = 400;
        var card = Card(content, Radius.Sheet)
            .Padded(new(Space.Wide, Space.Wide + Space.Tight, Space.Wide, Space.Wide + skirt))
            .Wide(Screen.ShortSide);
        return card.Named("Drawer")
            .Holding(closeButton ? CloseButton().At(Alignment.TopRight, Space.Normal, -Space.Normal) : null)
            .At(Alignment.Bottom, 0, -skirt);
    }

    public static Node Drawer<T>(T component, Func<T, Node> content, bool closeButton = true)
        where T : Component => Drawer(content(component), closeButton).With(component);

    /// <summary>A pop-up that covers the screen: the backdrop, a header whose arrow closes it, and the content.</summary>
    public static Node Page(out Text title, string? titleKey, Node content) =>
        Column(
                Space.None,
                Backdrop(),
                Header(out title, titleKey, IconButton(out _, Backward).Named("CloseButton")),
                content.GrowTall()
            )
            .Named("Page")
            .Stretch();

    public static Node Page<T>(T component, string titleKey, Func<T, Node> content)
        where T : Component => Page(out _, titleKey, content(component)).With(component);

    static Node AsSheet(Node card, float width, bool closeButton) =>
        Column(
                Space.None,
                card.Wide(width)
                    .Holding(closeButton ? CloseButton().At(Alignment.TopRight, -22, -22) : null)
                    .With(new ShrinkToScreen())
            )
            .Named("Sheet")
            .Aligned(Alignment.Center);
}
