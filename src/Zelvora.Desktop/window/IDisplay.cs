using SDL;
using SkiaSharp;

namespace Zelvora.Desktop;

/// <summary>A native window and one way of getting pixels into it.</summary>
unsafe interface IDisplay : IDisposable
{
    SDL_Window* Handle { get; }

    SKCanvas BeginFrame(SKSizeI pixels);

    void Present();
}
