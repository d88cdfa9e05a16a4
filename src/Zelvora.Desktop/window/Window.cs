using System.Numerics;
using SDL;
using SkiaSharp;
using Zelvora.Engine;
using static SDL.SDL3;

namespace Zelvora.Desktop;

/// <summary>The program's one window. It is shaped like the app's screen, and turns when that does.</summary>
sealed unsafe class Window : IDisposable
{
    const string Title = "Zelvora";
    const int SmallestSide = 160;

    // Leaves room for the title bar.
    const float ShareOfDisplay = 0.92f;

    readonly IDisplay display;
    readonly ShownFrames shown = new();
    bool isLandscape;

    // SDL finds the window's display each time it is asked for the size in pixels, which costs an idle screen as much
    // as its frame's drawing, so the size is asked for again only when the size in points or the display changed.
    (int Width, int Height) pixelsFor = (-1, -1);
    Viewport pixels;

    /// <param name="foreseen">
    /// Told, as soon as SDL knows the displays and well before the window opens, the pixels that the window is to have.
    /// </param>
    public Window(Action<Viewport>? foreseen = null)
    {
        SDL_SetAppMetadata(Title, typeof(Window).Assembly.GetName().Version?.ToString(3), "zelvora");
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1");
        SDL_SetHint(SDL_HINT_VIDEO_ALLOW_SCREENSAVER, "1");

        // Without a display SDL falls back on drivers that show nothing.
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO) || SDL_GetCurrentVideoDriver() is "offscreen" or "dummy")
            throw new StartFailure("There is no display to open a window on.");
        foreseen?.Invoke(Foresee());
        display = GlDisplay.TryOpen() ?? (IDisplay)new RasterDisplay();
        SDL_SetWindowMinimumSize(Handle, SmallestSide, SmallestSide);
        SetIcon();
        FitDisplay();
        SDL_ShowWindow(Handle);
    }

    public SDL_Window* Handle => display.Handle;

    public bool UsesOpenGl => display is GlDisplay;

    /// <summary>The window in the display's real pixels, for drawing.</summary>
    public Viewport Pixels
    {
        get
        {
            int width,
                height;
            SDL_GetWindowSize(Handle, &width, &height);
            if ((width, height) == pixelsFor)
                return pixels;
            pixelsFor = (width, height);
            SDL_GetWindowSizeInPixels(Handle, &width, &height);
            return pixels = new(Math.Max(1, width), Math.Max(1, height));
        }
    }

    /// <summary>Asks for the size in pixels again, as after the window moved to a display of another density.</summary>
    public void ForgetPixels() => pixelsFor = (-1, -1);

    /// <summary>The window in the units of pointer events, which are larger than pixels on some dense displays.</summary>
    public Viewport Points
    {
        get
        {
            int width,
                height;
            SDL_GetWindowSize(Handle, &width, &height);
            return new(Math.Max(1, width), Math.Max(1, height));
        }
    }

    public static SDL_Window* CreateHidden(SDL_WindowFlags flags) =>
        SDL_CreateWindow(
            Title,
            SmallestSide,
            SmallestSide,
            flags
                | SDL_WindowFlags.SDL_WINDOW_HIDDEN
                | SDL_WindowFlags.SDL_WINDOW_RESIZABLE
                | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY
        );

    public void Turn(bool landscape)
    {
        if (landscape == isLandscape)
            return;
        isLandscape = landscape;
        FitDisplay();
    }

    /// <summary>Draws a whole frame and shows it.</summary>
    public void Show(Action<SKCanvas, Viewport> draw) => shown.ShowWhole(display, draw, Pixels);

    /// <summary>Draws the stage and shows it, where the window holds a frame shown lately only where it changed.</summary>
    public void Show(Renderer renderer) => shown.Show(display, renderer, Pixels);

    public void Dispose()
    {
        display.Dispose();
        SDL_Quit();
    }

    void SetIcon()
    {
        using var bitmap = WindowIcon.Draw();
        using var icon = new BorrowedSurface(bitmap);
        SDL_SetWindowIcon(Handle, icon.Handle);
    }

    void FitDisplay()
    {
        var room = RoomOn(SDL_GetDisplayForWindow(Handle));
        var (width, height) = Fitted(room, isLandscape);
        SDL_SetWindowSize(Handle, width, height);
        SDL_SetWindowPosition(Handle, room.x + (room.w - width) / 2, room.y + (room.h - height) / 2);
    }

    // A new window opens on the primary display, in portrait, and is fitted to it: its size in points is known from
    // the display alone, and its pixels from the display's density.
    static Viewport Foresee()
    {
        var display = SDL_GetPrimaryDisplay();
        var (width, height) = Fitted(RoomOn(display), landscape: false);
        var mode = SDL_GetCurrentDisplayMode(display);
        var density = mode is null || !(mode->pixel_density > 0) ? 1 : mode->pixel_density;
        return new(Math.Max(1, MathF.Round(width * density)), Math.Max(1, MathF.Round(height * density)));
    }

    static SDL_Rect RoomOn(SDL_DisplayID display)
    {
        SDL_Rect room;
        if (!SDL_GetDisplayUsableBounds(display, &room))
            room = new() { w = (int)Screen.ShortSide, h = (int)Screen.ShortSide };
        return room;
    }

    // The size in points of a window that shows the screen as large as the display's room allows.
    static (int Width, int Height) Fitted(SDL_Rect room, bool landscape)
    {
        Vector2 screen = landscape ? new(Screen.LongSide, Screen.ShortSide) : new(Screen.ShortSide, Screen.LongSide);
        var size = Vector2.Round(screen * ShareOfDisplay * Math.Min(room.w / screen.X, room.h / screen.Y));
        return ((int)size.X, (int)size.Y);
    }
}
