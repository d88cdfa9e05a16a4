using SDL;
using SkiaSharp;

namespace Zelvora.Desktop;

/// <summary>A native window and one way of getting pixels into it.</summary>
unsafe interface IDisplay : IDisposable
{
    SDL_Window* Handle { get; }

    SKCanvas BeginFrame(SKSizeI pixels);

    /// <summary>Whether the frame begun still holds the last one shown, so that only what changed need be drawn.</summary>
    bool KeepsLastFrame { get; }

    /// <summary>Shows the frame; of one that keeps the last, only the rectangles drawn.</summary>
    void Present(IReadOnlyList<SKRectI> drawn);
}
