using SDL;
using SkiaSharp;

namespace Zelvora.Desktop;

/// <summary>A native window and one way of getting pixels into it.</summary>
unsafe interface IDisplay : IDisposable
{
    SDL_Window* Handle { get; }

    /// <summary>
    /// Begins a frame, and answers how many frames ago the one that it holds was shown, so that only what changed since
    /// need be drawn: 1 where it still holds the last one, 0 where what it holds is not known.
    /// </summary>
    int BeginFrame(SKSizeI pixels);

    /// <summary>Tells where the screen lies among the pixels, between bars that are flat.</summary>
    void PlaceScreen(SKRectI screen) { }

    /// <summary>The canvas of the frame begun, for drawing within the rectangles.</summary>
    SKCanvas CanvasFor(IReadOnlyList<SKRectI> drawn);

    /// <summary>Shows the frame; of one that keeps the last, only the rectangles drawn.</summary>
    void Present(IReadOnlyList<SKRectI> drawn);
}
