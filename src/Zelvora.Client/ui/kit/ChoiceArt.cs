/*
 * Draws the sprites of switches and pager dots once, when the class is initialised, for all users
 * to share. Tracks and dots are plain pills, while knobs add a shadow and an icon.
 */
using Material.Icons;
using SkiaSharp;
using Zelvora.Engine;

namespace Zelvora.UI;

/// <summary>The parts of a switch and the dots of a pager.</summary>
static class ChoiceArt
{
    /// <summary>
    /// With the knob's size this sets its travel: (148 - 84) / 2 = 32 to either side of the middle.
    /// </summary>
    public const float TrackWidth = 148;
    public const float KnobSize = 84;
    public const float DotSize = 20;

    public static Sprite TrackOn { get; } = Pill(TrackWidth, KnobSize, DesignConsts.GREEN);
    public static Sprite TrackOff { get; } = Pill(TrackWidth, KnobSize, Theme.Rim.WithAlpha(0.55f));
    public static Sprite KnobOn { get; } = Knob(MaterialIconKind.CheckBold, Theme.Good.OnCream);
    public static Sprite KnobOff { get; } = Knob(MaterialIconKind.CloseThick, Theme.Rim);
    public static Sprite CurrentDot { get; } = Pill(DotSize, DotSize, Theme.Gold);
    public static Sprite OtherDot { get; } = Pill(DotSize, DotSize, Theme.Rim.WithAlpha(0.7f));

    /// <summary>
    /// The plate's default radius is cut to half the shorter side, so a track gets 42 and a 20 by
    /// 20 dot becomes a circle.
    /// </summary>
    static Sprite Pill(float width, float height, Rgba color) =>
        Sprite.Drawn(width, height, canvas => Art.PaintPlate(canvas, SKRect.Create(width, height), color));

    static Sprite Knob(MaterialIconKind icon, Rgba ink) =>
        Sprite.Drawn(
            KnobSize,
            KnobSize,
            canvas =>
            {
                // The disc is 68 across. Its margin of 8 leaves room for the shadow, which is
                // drawn first and 3 lower.
                var disc = SKRect.Inflate(SKRect.Create(KnobSize, KnobSize), -8, -8);
                Art.PaintPlate(
                    canvas,
                    disc with
                    {
                        Location = disc.Location + new SKPoint(0, 3),
                    },
                    Rgba.Black.WithAlpha(0.18f)
                );
                Art.PaintPlate(canvas, disc, Theme.White);
                Sprite.DrawIcon(canvas, icon, SKRect.Inflate(disc, -15, -15), ink);
            }
        );
}
