using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Zelvora.Desktop;

/// <summary>Draws in memory and copies the result into the window, for machines without OpenGL.</summary>
sealed unsafe class RasterDisplay : IDisplay
{
    SKBitmap? bitmap;
    SKCanvas? canvas;

    public RasterDisplay()
    {
        Handle = Window.CreateHidden(default);
        if (Handle is null)
            throw new StartFailure($"No window can be opened: {SDL_GetError()}");
    }

    public SDL_Window* Handle { get; }

    public SKCanvas BeginFrame(SKSizeI pixels)
    {
        if (canvas is null || bitmap?.Info.Size != pixels)
        {
            ReleaseBitmap();
            bitmap = new SKBitmap(pixels.Width, pixels.Height);
            canvas = new SKCanvas(bitmap);
        }
        return canvas;
    }

    public void Present()
    {
        var target = SDL_GetWindowSurface(Handle);
        if (target is null || bitmap is null)
            return;
        using var frame = new BorrowedSurface(bitmap);
        SDL_SetSurfaceBlendMode(frame.Handle, SDL_BlendMode.SDL_BLENDMODE_NONE);
        SDL_BlitSurface(frame.Handle, null, target, null);
        SDL_UpdateWindowSurface(Handle);
    }

    public void Dispose()
    {
        ReleaseBitmap();
        SDL_DestroyWindow(Handle);
    }

    void ReleaseBitmap()
    {
        canvas?.Dispose();
        bitmap?.Dispose();
    }
}
