/*
 * Wraps a bitmap's pixels in an SDL surface without copying them, so the bitmap must outlive it.
 */
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Zelvora.Desktop;

/// <summary>A Skia bitmap's pixels, as SDL sees them.</summary>
readonly unsafe ref struct BorrowedSurface(SKBitmap bitmap)
{
    /// <summary>
    /// Any colour type but Bgra8888 is read as RGBA32.
    /// </summary>
    public SDL_Surface* Handle { get; } =
        SDL_CreateSurfaceFrom(
            bitmap.Width,
            bitmap.Height,
            bitmap.ColorType == SKColorType.Bgra8888 ? SDL_PIXELFORMAT_BGRA32 : SDL_PIXELFORMAT_RGBA32,
            bitmap.GetPixels(),
            bitmap.RowBytes
        );

    /// <summary>
    /// Frees only the surface; the pixels stay the bitmap's.
    /// </summary>
    public void Dispose() => SDL_DestroySurface(Handle);
}
