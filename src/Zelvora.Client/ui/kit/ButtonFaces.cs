/*
 * Draws two sprites for each button colour, resting and pressed, and keeps them in a table that is
 * filled once, when the class is initialised. Both share one size and one sliced border, so
 * swapping them moves the face without changing the button's layout. A new colour needs an entry
 * in the table, since a lookup without one throws.
 */
using SkiaSharp;
using Zelvora.Engine;
using static Zelvora.App.GlobalData;

namespace Zelvora.UI;

/// <summary>The sliced pictures of the six button presets: a gradient over a darker lip.</summary>
public static class ButtonFaces
{
    /// <summary>
    /// Also the bottom padding of a standard button, which keeps its content centred on the face
    /// and off the lip.
    /// </summary>
    public const float Lip = 10;

    const float Width = 96;
    const float Height = 128;

    static readonly IReadOnlyDictionary<ButtonColors, FacePair> Faces = new Dictionary<ButtonColors, FacePair>
    {
        [ButtonColors.Blue] = Pair(0x3F87D8, 0x1C5CAA, Rgba.Hex(0x143F78)),
        [ButtonColors.Gray] = Pair(0x93A3A7, 0x6C7D82, Rgba.Hex(0x4A585C)),
        [ButtonColors.Green] = Pair(0x5CD37C, 0x30A252, OutlineDesignConsts.Green),
        [ButtonColors.Purple] = Pair(0x9078DA, 0x6148AC, OutlineDesignConsts.Purple),
        [ButtonColors.Red] = Pair(0xEE6B72, 0xD23B44, OutlineDesignConsts.Red),
        [ButtonColors.Yellow] = Pair(0xFFC22E, 0xE69100, OutlineDesignConsts.Yellow),
    };

    public static Sprite Of(ButtonColors color) => Faces[color].Resting;

    /// <summary>The face pushed down onto its lip.</summary>
    public static Sprite Pressed(ButtonColors color) => Faces[color].Pressed;

    static FacePair Pair(uint top, uint bottom, Rgba lip) =>
        new(Face(top, bottom, lip, sunk: 0), Face(top, bottom, lip, sunk: Lip));

    static Sprite Face(uint top, uint bottom, Rgba lip, float sunk) =>
        Sprite
            .Drawn(
                Width,
                Height,
                canvas =>
                {
                    // One paint serves both plates: first in the lip's flat colour, then with the
                    // gradient.
                    using var paint = new SKPaint { IsAntialias = true, Color = lip };
                    // The lip's plate spans 10 to 128. A resting face spans 0 to 118 and leaves 10
                    // of it showing below; a pressed one, sunk by 10, covers it exactly and leaves
                    // the top 10 clear.
                    canvas.DrawRoundRect(0, Lip, Width, Height - Lip, Radius.Button, Radius.Button, paint);

                    // The gradient lies in the part that stretches, so that it stays even at any height.
                    using var shader = SKShader.CreateLinearGradient(
                        new(0, Radius.Button - Lip),
                        new(0, Height - Radius.Button),
                        [Rgba.Hex(top), Rgba.Hex(bottom)],
                        SKShaderTileMode.Clamp
                    );
                    // A shader takes the place of the paint's colour, so it must be set after the
                    // lip is drawn.
                    paint.Shader = shader;
                    canvas.DrawRoundRect(0, sunk, Width, Height - Lip, Radius.Button, Radius.Button, paint);
                }
            )
            .WithBorder(new(Radius.Button, Radius.Button, Radius.Button, Radius.Button + Lip));

    sealed record FacePair(Sprite Resting, Sprite Pressed);
}
