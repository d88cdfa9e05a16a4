using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Zelvora.Desktop;

/// <summary>
/// How many frames ago the frame that the window's back buffer holds was shown, as the driver tells it: through EGL or
/// GLX, whichever holds the window's current context, where that has the extension for it. A buffer whose contents
/// are not known is of age 0.
/// </summary>
sealed unsafe class BufferAge
{
    const string EglExtension = "EGL_EXT_buffer_age";
    const int EglExtensions = 0x3055;
    const int EglBufferAge = 0x313D;

    const string GlxLibrary = "libGL.so.1";
    const string GlxExtension = "GLX_EXT_buffer_age";
    const int GlxBackBufferAge = 0x20F4;

    readonly nint display;
    readonly nint drawn;
    readonly delegate* unmanaged<nint, nint, int, int*, uint> eglQuerySurface;
    readonly delegate* unmanaged<nint, nuint, int, uint*, void> glXQueryDrawable;

    BufferAge(nint display, nint drawn, nint eglQuerySurface, nint glXQueryDrawable)
    {
        this.display = display;
        this.drawn = drawn;
        this.eglQuerySurface = (delegate* unmanaged<nint, nint, int, int*, uint>)eglQuerySurface;
        this.glXQueryDrawable = (delegate* unmanaged<nint, nuint, int, uint*, void>)glXQueryDrawable;
    }

    /// <summary>Null where the driver does not tell the age of the window's buffers.</summary>
    public static BufferAge? Find(SDL_Window* window) => ThroughEgl(window) ?? ThroughGlx(window);

    public int Read()
    {
        if (eglQuerySurface is not null)
        {
            int age;
            return eglQuerySurface(display, drawn, EglBufferAge, &age) != 0 ? age : 0;
        }
        uint glxAge = 0;
        glXQueryDrawable(display, (nuint)drawn, GlxBackBufferAge, &glxAge);
        return (int)glxAge;
    }

    static BufferAge? ThroughEgl(SDL_Window* window)
    {
        var display = SDL_EGL_GetCurrentDisplay();
        if (display == 0)
            return null;
        var queryString = (delegate* unmanaged<nint, int, byte*>)SDL_EGL_GetProcAddress("eglQueryString");
        var querySurface = SDL_EGL_GetProcAddress("eglQuerySurface");
        var surface = SDL_EGL_GetWindowSurface(window);
        if (queryString is null || querySurface == 0 || surface == 0)
            return null;
        return Lists(queryString(display, EglExtensions), EglExtension) ? new(display, surface, querySurface, 0) : null;
    }

    // The library stays loaded as long as the program runs, as the window's context does.
    static BufferAge? ThroughGlx(SDL_Window* window)
    {
        if (
            !NativeLibrary.TryLoad(GlxLibrary, out var library)
            || !NativeLibrary.TryGetExport(library, "glXGetCurrentDisplay", out var currentDisplay)
            || !NativeLibrary.TryGetExport(library, "glXGetCurrentDrawable", out var currentDrawable)
            || !NativeLibrary.TryGetExport(library, "glXQueryExtensionsString", out var extensions)
            || !NativeLibrary.TryGetExport(library, "glXQueryDrawable", out var queryDrawable)
        )
            return null;
        var display = ((delegate* unmanaged<nint>)currentDisplay)();
        var drawable = ((delegate* unmanaged<nuint>)currentDrawable)();
        if (display == 0 || drawable == 0)
            return null;
        var screen = (int)SDL_GetNumberProperty(SDL_GetWindowProperties(window), SDL_PROP_WINDOW_X11_SCREEN_NUMBER, 0);
        var listed = ((delegate* unmanaged<nint, int, byte*>)extensions)(display, screen);
        return Lists(listed, GlxExtension) ? new(display, (nint)drawable, 0, queryDrawable) : null;
    }

    static bool Lists(byte* extensions, string name) =>
        extensions is not null
        && (Marshal.PtrToStringUTF8((nint)extensions) ?? "").Split(' ').Contains(name, StringComparer.Ordinal);
}
