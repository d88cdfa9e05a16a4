/*
 * Lays pictures out in rows from left to right, starts a new sheet when one is full, and writes
 * each sheet as a numbered PNG. Arrange decides the places from the pictures' sizes alone, and
 * Draw later decodes the pictures and paints them there. Sheets are arranged lazily, so one is
 * drawn before the next is begun.
 */
using SkiaSharp;

namespace Zelvora.Tour;

/// <summary>Joins pictures into captioned sheets, so that many can be judged at a glance.</summary>
static class ContactSheets
{
    /// <summary>
    /// A 1920 by 1080 picture becomes 936 by 526. Two fit side by side, ending at 16 + 936 + 16 +
    /// 936 = 1904, and three such rows end at 1662.
    /// </summary>
    const int LongSide = 936;
    const int Gap = 16;
    const int CaptionHeight = 28;
    const int WidestSheet = 1930;
    const int TallestSheet = 1980;

    sealed record Tile(string File, SKRectI Place);

    /// <summary>Returns the paths of the sheets.</summary>
    public static List<string> Write(IEnumerable<string> files, string folder) =>
        [.. Arrange(files).Select((tiles, index) => Draw(tiles, Path.Combine(folder, $"sheet-{index + 1}.png")))];

    static IEnumerable<List<Tile>> Arrange(IEnumerable<string> files)
    {
        List<Tile> sheet = [];
        var corner = new SKPointI(Gap, CaptionHeight);
        foreach (var file in files)
        {
            var size = TileSize(file);
            // Max needs a tile on the sheet. That holds because a first tile ends at 16 + 936 =
            // 952 at most, within WidestSheet; keep it so when changing the sizes.
            if (corner.X + size.Width > WidestSheet)
                corner = new(Gap, sheet.Max(tile => tile.Place.Bottom) + CaptionHeight);
            // This comes after the check of the width, because moving to a new row can be what
            // takes the tile past the bottom.
            if (corner.Y + size.Height > TallestSheet)
            {
                yield return sheet;
                (sheet, corner) = ([], new(Gap, CaptionHeight));
            }
            sheet.Add(new(file, SKRectI.Create(corner, size)));
            corner.X += size.Width + Gap;
        }
        if (sheet.Count > 0)
            yield return sheet;
    }

    static SKSizeI TileSize(string file)
    {
        var picture = SKBitmap.DecodeBounds(file);
        var longSide = Math.Max(picture.Width, picture.Height);
        return new(picture.Width * LongSide / longSide, picture.Height * LongSide / longSide);
    }

    static string Draw(List<Tile> tiles, string path)
    {
        var size = new SKImageInfo(
            tiles.Max(tile => tile.Place.Right) + Gap,
            tiles.Max(tile => tile.Place.Bottom) + Gap
        );
        using var surface = SKSurface.Create(size);
        using var font = new SKFont(SKTypeface.FromFamilyName("Noto Sans"), size: 16);
        using var ink = new SKPaint { Color = SKColors.White, IsAntialias = true };
        surface.Canvas.Clear(SKColors.DimGray);
        foreach (var (file, place) in tiles)
        {
            using var picture = SKImage.FromEncodedData(file);
            surface.Canvas.DrawImage(picture, place, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
            var caption = Path.GetFileNameWithoutExtension(file);
            surface.Canvas.DrawText(caption, place.Left, place.Top - Gap / 2, SKTextAlign.Left, font, ink);
        }
        using var sheet = surface.Snapshot();
        using var png = sheet.Encode();
        File.WriteAllBytes(path, png.ToArray());
        return path;
    }
}
