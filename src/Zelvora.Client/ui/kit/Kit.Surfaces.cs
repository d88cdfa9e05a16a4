using Material.Icons;
using Zelvora.App;
using Zelvora.Engine;

namespace Zelvora.UI;

public static partial class Kit
{
    public const float SheetWidth = 936;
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

    /// <summary>A pop-up: a cream card in the middle of the screen, as high as its content, with a cross on its corner.</summary>
    public static Node Sheet(Node content, float width = SheetWidth, bool closeButton = true) =>
        Column(
                Space.None,
                Card(content, Radius.Sheet)
                    .Wide(width)
                    .Holding(closeButton ? CloseButton().At(Alignment.TopRight, -22, -22) : null)
                    .With(new ShrinkToScreen())
            )
            .Named("Sheet")
            .Aligned(Alignment.Center);

    public static Node Sheet<T>(T component, Func<T, Node> content, float width = SheetWidth, bool closeButton = true)
        where T : Component => Sheet(content(component), width, closeButton).With(component);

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

    /// <summary>Sets its content a little apart from the surface.</summary>
    public static Node Panel(Node content) =>
        Column(Space.None, content).Named("Panel").Padded(Space.Normal).Backed(Theme.Panel);

    /// <summary>A row of a list: something that leads, a middle that takes the spare room, and things that trail.</summary>
    public static Node ListRow(Node? leading, Node middle, params IEnumerable<Node?> trailing) =>
        Row(Radius.Small, [leading, middle.Start().Grow(), .. trailing])
            .Named("ListRow")
            .Padded(new(Space.Normal, Space.Tight))
            .AtLeast(height: 140)
            .Backed(Theme.Panel, Radius.Button);

    /// <summary>Rows that belong together, under a small heading.</summary>
    public static Node Section(string key, params IEnumerable<Node?> rows) =>
        Column(Space.Tight, [Caption(key).Bold().Start(), .. rows]).Named("Section");

    /// <summary>A row that opens something.</summary>
    public static Node MenuRow(
        out ZelvoraGenericButton button,
        MaterialIconKind icon,
        string key,
        Node? trailing = null
    ) =>
        ListRow(Icon(icon), Body(key).Tinted(Theme.Ink), trailing, Icon(Onward, 56).Tinted(Theme.Faint))
            .Named("MenuRow")
            .Tappable(out button);

    public static Node MenuRow(MaterialIconKind icon, string key, Action open, Node? trailing = null)
    {
        var row = MenuRow(out var button, icon, key, trailing);
        button.OnClick(open);
        return row;
    }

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
        Layers(Label(out count, null, TextSize.Caption, Theme.White).Bold().Unwrapped())
            .Named("Badge")
            .Padded(new(12, 0))
            .AtLeast(width: 52)
            .Tall(52)
            .Backed(disc ?? Theme.Alert, Radius.Round);

    /// <summary>Says why there is nothing to see.</summary>
    public static Node EmptyState(out Text message, MaterialIconKind icon, string? key, Node? action = null) =>
        Column(Space.Normal, Medal(icon, 200, Theme.Faint, Theme.Panel), Body(out message, key), action)
            .Named("EmptyState")
            .Aligned(Alignment.Center)
            .Padded(Space.Wide);

    /// <summary>A list together with its loading, empty and failed states. It starts as loading.</summary>
    public static Node WithStates(out ListStates states, Node list, MaterialIconKind emptyIcon, string emptyKey)
    {
        var (loading, empty) = (Spinner(), EmptyState(out _, emptyIcon, emptyKey));
        var failed = EmptyState(
            out _,
            MaterialIconKind.CloudOffOutline,
            "kit.load_failed",
            Button(out var retry, "kit.try_again", Blue, MaterialIconKind.Refresh).Wide(460)
        );
        states = new ListStates(list, loading, empty, failed, retry);
        states.ShowLoading();
        return Layers(list, loading, empty, failed).Named("States").With(states).GrowTall();
    }
}
