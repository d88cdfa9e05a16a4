using Material.Icons;
using SkiaSharp;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;

namespace Zelvora.Lobby;

/// <summary>The pictures of the game modules: their pieces alone, and on a tile of the game's colour.</summary>
public static class GameIcons
{
    public const string ArabicSuffix = "_Ar";

    const float TileSide = 600;
    const float TileRadius = 96;

    /// <summary>Multiplies a game's colour where it deepens, towards the foot of a tile or a banner.</summary>
    internal static readonly Rgba Shade = new(0.86f, 0.64f, 0.6f);

    static readonly IReadOnlyList<GameEmblem> ShortestNameFirst =
    [
        .. GameEmblem.All.OrderBy(emblem => emblem.Module.Length),
    ];

    /// <summary>Each is named for its module. The short names come first, for lookups that match a part of a name.</summary>
    public static IReadOnlyList<Sprite> Pieces { get; } =
    [
        .. ShortestNameFirst.Select(emblem =>
            Sprite
                .Drawn(EmblemPainter.Width, EmblemPainter.Height, canvas => Paint(canvas, emblem))
                .Named(emblem.Module)
        ),
    ];

    /// <summary>The colour of the picture at the same index of <see cref="Pieces"/>.</summary>
    public static IReadOnlyList<Rgba> Colours { get; } = ColoursOf(ShortestNameFirst);

    // A list filled in a loop, where a query, or an array read through the list's interface, would have the runtime
    // compile code for colours as the game card is built.
    static List<Rgba> ColoursOf(IReadOnlyList<GameEmblem> emblems)
    {
        var colours = new List<Rgba>(emblems.Count);
        foreach (var emblem in emblems)
            colours.Add(emblem.Colour);
        return colours;
    }

    public static Sprite? Square(string? module) => Sprites.TryFind($"SquareGameIcons/{module}");

    /// <summary>The colour of the module's tile; null for a module that has none.</summary>
    public static Rgba? ColourOf(string? module) =>
        ShortestNameFirst.FirstOrDefault(emblem => emblem.Module == module) is { } emblem ? emblem.Colour : null;

    /// <summary>The tile for the current language.</summary>
    public static Sprite? Card(string? module) =>
        Sprites.TryFind($"GameIcons/{module}{(I18n.CurrentFamilyLanguage() == "en" ? "" : ArabicSuffix)}");

    [Picture("SquareGameIcons/*")]
    static Sprite? DrawSquare(string module) => Tile(module, mirrored: false);

    [Picture("GameIcons/*")]
    static Sprite? DrawCard(string name) =>
        name.EndsWith(ArabicSuffix, StringComparison.OrdinalIgnoreCase)
            ? Tile(name[..^ArabicSuffix.Length], mirrored: true)
            : Tile(name, mirrored: false);

    static Sprite? Tile(string module, bool mirrored) =>
        GameEmblem.All.FirstOrDefault(emblem => emblem.Module.Equals(module, StringComparison.OrdinalIgnoreCase))
            is { } found
            ? Sprite.Drawn(TileSide, TileSide, canvas => PaintTile(canvas, found, mirrored))
            : null;

    static void PaintTile(SKCanvas canvas, GameEmblem emblem, bool mirrored)
    {
        var tile = SKRect.Create(TileSide, TileSide);
        using var outline = new SKRoundRect(tile, TileRadius);
        using var shader = SKShader.CreateLinearGradient(
            default,
            new(0, TileSide),
            [emblem.Colour, emblem.Colour * Shade],
            SKShaderTileMode.Clamp
        );
        using var paint = new SKPaint { Shader = shader };
        canvas.ClipRoundRect(outline, antialias: true);
        canvas.DrawPaint(paint);
        Art.PaintLattice(canvas, tile, Rgba.White.WithAlpha(0.16f), TileSide / 4);
        var scale = TileSide / EmblemPainter.Width;
        canvas.Translate(0, (TileSide - EmblemPainter.Height * scale) / 2);
        canvas.Scale(scale);
        Paint(canvas, emblem, mirrored);
    }

    static void Paint(SKCanvas canvas, GameEmblem emblem, bool mirrored = false)
    {
        var painter = new EmblemPainter(canvas);
        var side = mirrored ? -1 : 1;
        canvas.Save();
        canvas.Translate(EmblemPainter.Width / 2, EmblemPainter.Height / 2);
        emblem.Pieces(painter);
        if (emblem.Mark is { } mark)
            painter.Seal(mark, side);
        if (emblem.Partners)
            painter.Seal(MaterialIconKind.AccountMultiple, -side);
        canvas.Restore();
    }
}
