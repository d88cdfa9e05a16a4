using System.Buffers.Binary;
using SkiaSharp;

namespace Zelvora.Tour;

/// <summary>Reads what a virtual display of depth 24 shows, from the file in which Xvfb keeps it.</summary>
sealed class XvfbScreen(string path)
{
    // Places in the file's header, which is a row of big-endian words.
    const int HeaderSize = 0;
    const int Width = 4;
    const int Height = 5;
    const int BytesPerLine = 12;
    const int ColorCount = 19;

    const int BytesPerColor = 12;

    /// <summary>The middle of the screen, where the window opens.</summary>
    public SKBitmap ReadMiddle(SKSizeI size)
    {
        var file = File.ReadAllBytes(path);
        var (left, top) = ((Word(Width) - size.Width) / 2, (Word(Height) - size.Height) / 2);
        var pixels = Word(HeaderSize) + Word(ColorCount) * BytesPerColor;
        var picture = new SKBitmap(size.Width, size.Height);
        picture.Pixels =
        [
            .. from y in Enumerable.Range(top, size.Height)
            from x in Enumerable.Range(left, size.Width)
            select ColorAt(pixels + y * Word(BytesPerLine) + x * 4),
        ];
        return picture;

        int Word(int index) => BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(index * 4));

        SKColor ColorAt(int offset) => new(file[offset + 2], file[offset + 1], file[offset]);
    }
}
