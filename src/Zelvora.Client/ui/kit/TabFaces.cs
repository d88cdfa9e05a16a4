using SkiaSharp;
using Zelvora.Engine;

namespace Zelvora.UI;

/// <summary>The kit's tabs as pictures, for a bar that swaps its image where the kit's would slide a marker.</summary>
static class TabFaces
{
    const float TabWidth = 240;
    const float Height = Kit.TouchSize + Space.Hair;
    const float LineHeight = 8;

    /// <summary>By the number of tabs, and then by the selected one.</summary>
    public static IReadOnlyDictionary<int, IReadOnlyList<Sprite>> Bars { get; } =
        Enumerable.Range(2, 3).ToDictionary(count => count, BarsOf);

    public static IReadOnlyList<Sprite> Underlined { get; } = [Line(Theme.Rim), Line(Theme.Gold)];

    static IReadOnlyList<Sprite> BarsOf(int count) =>
        [.. Enumerable.Range(0, count).Select(selected => Bar(count, selected))];

    static Sprite Bar(int count, int selected) =>
        Sprite.Drawn(
            count * TabWidth,
            Height,
            canvas =>
            {
                var tab = SKRect.Create(selected * TabWidth, 0, TabWidth, Height);
                Paint(canvas, SKRect.Create(count * TabWidth, Height), Theme.Groove.OnDark);
                Paint(canvas, SKRect.Inflate(tab, -Space.Hair, -Space.Hair), Theme.Gold);
            }
        );

    static Sprite Line(Rgba color) =>
        Sprite.Drawn(
            TabWidth,
            Height,
            canvas => Paint(canvas, SKRect.Create(0, Height - LineHeight, TabWidth, LineHeight), color)
        );

    static void Paint(SKCanvas canvas, SKRect area, Rgba color) => Art.PaintPlate(canvas, area, color, Radius.Button);
}
