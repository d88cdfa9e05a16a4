using Material.Icons;
using Zelvora.App;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Table;

/// <summary>The smoked plates and round buttons that lie over the cloth.</summary>
public static class HudPlates
{
    /// <summary>Its layer lies over the cards at rest, and under one that is lifted.</summary>
    public const int SortingOrder = -10;

    public const float CornerWidth = 280;
    public const float ButtonSize = 124;

    /// <summary>How far above the bottom edge the round buttons stand, level with the player's seat.</summary>
    public const float ButtonsInset = 92;

    const int ControlsOrder = 10;

    /// <summary>How far up an upright table's bottom buttons reach: two rows over the inset.</summary>
    public static float BottomButtonsHeight => ButtonsInset + 2 * ButtonSize + Space.Tight;
    const float LandscapeCornerInset = 340;

    /// <summary>Text that says what a value on a plate is.</summary>
    public static readonly Rgba CaptionColor = Theme.White.WithAlpha(0.72f);

    /// <summary>A canvas over the cards. Only its widgets take the pointer.</summary>
    public static Node Canvas(string name) => CanvasRender.Create(name, SortingLayers.InGameTemp, SortingOrder);

    /// <summary>A canvas over the pop-ups of the game as well, so that the player can always leave.</summary>
    public static Node Controls(string name) => CanvasRender.Create(name, SortingLayers.InGameLightbox, ControlsOrder);

    /// <summary>A plate for a corner of the table: a caption over a row of values.</summary>
    public static Node Corner(string captionKey, params IEnumerable<Node?> values) =>
        Plate(Column(Space.Hair, Caption(captionKey), Row(Space.Tight, values).Aligned(Alignment.Center).Tall(68)));

    public static Node Plate(Node content) =>
        Column(Space.None, content)
            .Named("Corner")
            .Padded(Space.Tight)
            .Wide(CornerWidth)
            .Backed(Theme.Smoke, Radius.Small);

    public static Node Caption(string? key) => Label(out _, key, TextSize.Caption, CaptionColor).OneLine();

    public static Node RoundButton(out ZelvoraGenericButton button, MaterialIconKind icon) =>
        IconButton(out button, icon, Theme.Smoke, ButtonSize);

    /// <summary>Stacks plates in a top corner, which is the same in every language.</summary>
    public static Node TopCorner(Alignment side, bool landscape, params IEnumerable<Node?> plates) =>
        Column(Space.Tight, plates)
            .Named($"{side}Corner")
            .Wide(CornerWidth)
            .AtFixed(
                side == Alignment.Left ? Alignment.TopLeft : Alignment.TopRight,
                landscape ? LandscapeCornerInset : Space.Normal,
                landscape ? Space.Tight : HeaderHeight + Radius.Small
            );

    /// <summary>A row of a menu that drops from the header or rises from the action panel.</summary>
    public static Node MenuEntry(
        out ZelvoraGenericButton button,
        MaterialIconKind icon,
        string key,
        Node? mark = null
    ) =>
        Row(Radius.Small, Icon(icon, 56), Body(key).Tinted(Theme.Ink).OneLine().Start().Grow(), mark)
            .Padded(new(Space.Normal, 0))
            .Tall(TouchSize)
            .Tappable(out button);

    public static Node Menu(params IEnumerable<Node?> entries) =>
        Column(Space.None, entries)
            .Named("Menu")
            .Padded(new(0, Space.Tight))
            .Wide(520)
            .Backed(Theme.Cream, Radius.Button)
            .Shadowed()
            .On(cream: true);
}
