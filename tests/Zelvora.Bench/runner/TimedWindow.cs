using SkiaSharp;
using Zelvora.Desktop;
using Zelvora.Engine;
using static SDL.SDL3;

namespace Zelvora.Bench;

/// <summary>The program's window at half the screen's size, in which a frame ends only when its pixels are done.</summary>
sealed unsafe class TimedWindow : IDisposable
{
    const int Width = 540;
    const int Height = 1170;

    readonly Window window = new();
    readonly delegate* unmanaged<void> finish;

    public TimedWindow()
    {
        if (window.UsesOpenGl)
        {
            finish = (delegate* unmanaged<void>)SDL_GL_GetProcAddress("glFinish");
            SDL_GL_SetSwapInterval(0);
        }
        SDL_SetWindowPosition(window.Handle, 0, 0);
        SDL_SetWindowSize(window.Handle, Width, Height);
        SDL_SyncWindow(window.Handle);
        if (window.Pixels != Pixels)
            throw new InvalidOperationException($"The window is {window.Pixels}.");
    }

    public static Viewport Pixels => new(Width, Height);

    public void Show(Action<SKCanvas, Viewport> draw)
    {
        window.Show(draw);
        Finish();
    }

    /// <summary>Shows the stage as the program does: only what changed, where the window kept the last frame.</summary>
    public void Show(Renderer renderer)
    {
        window.Show(renderer);
        Finish();
    }

    void Finish()
    {
        if (finish != null)
            finish();
    }

    public void Dispose() => window.Dispose();
}
