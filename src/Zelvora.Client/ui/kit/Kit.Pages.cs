using Zelvora.Engine;

namespace Zelvora.UI;

public static partial class Kit
{
    /// <summary>Pages of one width, as high as the highest, over a row of dots. They turn in reading direction.</summary>
    public static Node Pager(out ZelvoraGenericSlider pager, float width, params IEnumerable<Node> pages)
    {
        var window = PageStrip(out var view, Space.None, margin: 0);
        var dots = Row(Space.None).Named("Dots").Aligned(Alignment.Center);
        pager = new ZelvoraGenericSlider(view)
        {
            pageWidth = width,
            filledRadioButton = ChoiceArt.CurrentDot,
            emptyRadioButton = ChoiceArt.OtherDot,
            pagePaginationButton = Dot,
            buttonsHolder = dots,
        };
        foreach (var page in pages)
            pager.Append(page);
        return Column(Space.Hair, window, dots).Named("Pager").Wide(width).With(pager);
    }

    /// <summary>Pages of which the selected one is in the middle, its neighbours smaller beside it.</summary>
    public static Node Carousel(
        out ZelvoraGenericSwiper swiper,
        float width,
        float pageWidth,
        params IEnumerable<Node> pages
    )
    {
        // The neighbours are drawn smaller, which opens gaps of its own.
        var window = PageStrip(out var view, gap: -pageWidth / 14, margin: (width - pageWidth) / 2);
        swiper = new ZelvoraGenericSwiper(view) { animate = true };
        swiper.Fill(pageWidth, pages);
        return Column(Space.None, window).Named("Carousel").Wide(width).With(swiper);
    }

    /// <summary>Adds a page to a kit pager.</summary>
    public static void Append(this ZelvoraGenericSlider pager, Node page)
    {
        pager.content.AddChild(Flipped(page.Wide(pager.pageWidth)));
        pager.AddPage(page.GetOrAdd<ZelvoraSliderPage>());
    }

    /// <summary>Replaces the pages of a kit carousel.</summary>
    public static void Fill(this ZelvoraGenericSwiper swiper, float pageWidth, IEnumerable<Node> pages)
    {
        swiper.Strip.DestroyChildren();
        swiper.Childs =
        [
            .. pages.Select(page => swiper.Strip.AddChild(Flipped(page.Wide(pageWidth).With(new GraphicGroup())))),
        ];
    }

    // Pagers count from the left, so in Arabic the window is turned round and each page turned back.
    static Node PageStrip(out ScrollView view, float gap, float margin)
    {
        var strip = new Node("Content").With(
            new RowLayout
            {
                Spacing = gap,
                Stretch = true,
                Padding = new(margin, 0),
            }
        );
        view = new ScrollView { WheelStep = 0 }.Mount(new Node("Pages"), strip, Axis.Horizontal);
        return Flipped(view.Node);
    }

    static Button Dot() =>
        Layers(Picture(ChoiceArt.OtherDot).Sized(ChoiceArt.DotSize))
            .Named("Dot")
            .Sized(52, 64)
            .With(Unseen())
            .Add(new Button());
}
