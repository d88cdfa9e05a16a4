using System.Numerics;
using Zelvora.Core;
using Zelvora.Engine;

namespace Zelvora.UI;

/// <summary>
/// The pieces from which every screen is made; a layout imports them with <c>using static</c>. Layouts are written
/// as they look in English, and mirror themselves for Arabic. A null child is left out.
/// </summary>
public static partial class Kit
{
    /// <summary>Whether layouts that are built now run from right to left.</summary>
    public static bool IsMirrored => I18n.IsCurrentLangRTL();

    /// <summary>Builds a component's tree, puts the component on its root and returns the root.</summary>
    public static Node Compose<T>(T component, Func<T, Node> build)
        where T : Component => build(component).With(component);

    /// <summary>A plain node whose children place themselves, with <c>At</c> or <c>Filling</c>.</summary>
    public static Node Box(params IEnumerable<Node?> children) => new Node("Box").Holding(children);

    /// <summary>Children one below the other. Those without a width of their own span it.</summary>
    public static Node Column(float gap, params IEnumerable<Node?> children) =>
        new Node("Column").With(new ColumnLayout { Spacing = gap }).Holding(children);

    /// <summary>Children side by side, in reading order.</summary>
    public static Node Row(float gap, params IEnumerable<Node?> children) =>
        new Node("Row")
            .With(
                new RowLayout
                {
                    Spacing = gap,
                    Reverse = IsMirrored,
                    Alignment = Reading(Alignment.Left),
                }
            )
            .Holding(children);

    /// <summary>Children side by side, all equally wide.</summary>
    public static Node EvenRow(float gap, params IEnumerable<Node?> children) =>
        Row(gap, children.Select(child => child?.Share()));

    /// <summary>Cells of one size in rows, in reading order. With no count of columns, as many as fit.</summary>
    public static Node Grid(Vector2 cell, float gap, int columns, params IEnumerable<Node?> children) =>
        new Node("Grid")
            .With(
                new GridLayout
                {
                    CellSize = cell,
                    Spacing = new(gap),
                    Columns = columns,
                    StartCorner = IsMirrored ? Corner.TopRight : Corner.TopLeft,
                }
            )
            .Holding(children);

    /// <summary>Children one over the other. Those without a size of their own fill it; the others are centred.</summary>
    public static Node Layers(params IEnumerable<Node?> children) =>
        new Node("Layers").With(new OverlayLayout()).Holding(children);

    /// <summary>Takes the spare room of a row or a column.</summary>
    public static Node Spacer() => new Node("Spacer").With(new LayoutHint { FlexibleWidth = 1, FlexibleHeight = 1 });

    public static Node Gap(float size) => new("Gap") { Size = new(size) };

    public static Node Divider() => Plate(Theme.Line, radius: 0).Named("Divider").Tall(2);

    /// <summary>Scrolls its content up and down, and takes the spare room of a column.</summary>
    public static Node Scroll(out ScrollView view, Node content) =>
        (view = new ScrollView().Mount(new Node("Scroll"), content.Named("Content"))).Node;

    public static Node Scroll(Node content) => Scroll(out _, content);

    /// <summary>As high as its content up to a limit, beyond which it scrolls, as a list in a pop-up does.</summary>
    public static Node ShortScroll(Node content, float mostHeight)
    {
        var viewport = Scroll(out var view, content);
        view.HugsContent = true;
        return viewport.AtMost(height: mostHeight);
    }

    /// <summary>An alignment as written for English, for the current language.</summary>
    public static Alignment Reading(Alignment alignment) => IsMirrored ? alignment.Mirrored() : alignment;

    /// <summary>Takes the pointer over the whole of its node, and draws nothing.</summary>
    internal static Image Unseen() => new() { Color = Rgba.Clear };

    /// <summary>Turns what runs from the left, by its nature, the other way round in Arabic.</summary>
    static Node Flipped(Node node)
    {
        if (IsMirrored)
            node.Scale = node.Scale with { X = -node.Scale.X };
        return node;
    }
}
