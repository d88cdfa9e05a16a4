using System.Runtime.InteropServices;
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Zelvora.Desktop;

/// <summary>Draws through OpenGL, straight into the window's back buffer.</summary>
sealed unsafe class GlDisplay : IDisplay
{
    const int StencilBits = 8;
    const uint Rgba8 = 0x8058;
    const int BytesPerPixel = 4;
    const uint RendererName = 0x1F01;

    // Set to 1, has the window draw through OpenGL even where the processor runs it, so that checks can try this way
    // on a machine without a graphics card.
    const string AlwaysVariable = "ZELVORA_OPENGL";

    // How OpenGL that the processor runs names itself. There it costs more time to start and more memory than Skia's
    // own drawing in memory, which takes no longer for a frame when it is spread over the cores as well.
    static readonly string[] Software = ["llvmpipe", "softpipe", "Software Rasterizer", "SwiftShader"];

    // Textures are as fine as the window, and without a graphics card they lie in ordinary memory. A table's pictures
    // take up to some six windows' worth; with less room, the frames in which one more shows up send many of them again.
    const int CachedWindows = 8;
    const int AtlasBytes = 8 << 20;

    // Without a graphics card each compiled program holds over a megabyte of ordinary memory, and Skia would keep 256.
    // The screens and tables together use some seventy, a frame far fewer; one that was let go is compiled again when
    // it is next wanted.
    const int CompiledPrograms = 32;

    SDL_GLContextState* context;
    GRGlInterface? functions;
    GRContext? gpu;
    GRBackendRenderTarget? backBuffer;
    SKSurface? surface;
    BufferAge? age;

    GlDisplay(SDL_Window* handle) => Handle = handle;

    public SDL_Window* Handle { get; }

    /// <summary>Null on a machine whose OpenGL is missing, too old or run by the processor.</summary>
    public static GlDisplay? TryOpen()
    {
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 2);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, (int)SDL_GLProfile.SDL_GL_CONTEXT_PROFILE_CORE);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, StencilBits);
        var handle = Window.CreateHidden(SDL_WindowFlags.SDL_WINDOW_OPENGL);
        if (handle is null)
            return null;
        var display = new GlDisplay(handle);
        if (display.Connect())
            return display;
        display.Dispose();
        return null;
    }

    // A back buffer holds the frame shown as many frames ago as the driver tells; one that it does not tell of, or that
    // was just made for a new size, holds nothing known.
    public int BeginFrame(SKSizeI pixels)
    {
        if (surface is null || backBuffer?.Size != pixels)
        {
            // Some drivers give the back buffer the window's new size only on a swap.
            SDL_GL_SwapWindow(Handle);
            ReleaseSurface();
            backBuffer = new(pixels.Width, pixels.Height, 0, StencilBits, new GRGlFramebufferInfo(0, Rgba8));
            gpu!.SetResourceCacheLimit(CachedWindows * (long)pixels.Width * pixels.Height * BytesPerPixel + AtlasBytes);
            surface = SKSurface.Create(gpu, backBuffer, GRSurfaceOrigin.BottomLeft, SKColorType.Rgba8888);
            return 0;
        }
        return age?.Read() ?? 0;
    }

    public SKCanvas CanvasFor(IReadOnlyList<SKRectI> drawn) => surface!.Canvas;

    public void Present(IReadOnlyList<SKRectI> drawn)
    {
        gpu?.Flush();
        SDL_GL_SwapWindow(Handle);
    }

    public void Dispose()
    {
        ReleaseSurface();
        gpu?.AbandonContext(releaseResources: true);
        gpu?.Dispose();
        functions?.Dispose();
        if (context is not null)
            SDL_GL_DestroyContext(context);
        SDL_DestroyWindow(Handle);
    }

    // GLX hands out an address for any name at all, and Skia would call the EGL ones.
    static nint FindFunction(string name) =>
        name.StartsWith("egl", StringComparison.Ordinal) ? 0 : SDL_GL_GetProcAddress(name);

    bool Connect()
    {
        context = SDL_GL_CreateContext(Handle);
        if (context is null || (IsSoftware() && Environment.GetEnvironmentVariable(AlwaysVariable) != "1"))
            return false;
        SDL_GL_SetSwapInterval(1);
        age = BufferAge.Find(Handle);
        functions = GRGlInterface.CreateOpenGl(FindFunction);
        gpu = functions is null
            ? null
            : GRContext.CreateGl(functions, new GRContextOptions { RuntimeProgramCacheSize = CompiledPrograms });
        return gpu is not null;
    }

    static bool IsSoftware()
    {
        var name = Marshal.PtrToStringUTF8(
            ((delegate* unmanaged<uint, nint>)SDL_GL_GetProcAddress("glGetString"))(RendererName)
        );
        return name is not null
            && Software.Any(software => name.Contains(software, StringComparison.OrdinalIgnoreCase));
    }

    void ReleaseSurface()
    {
        surface?.Dispose();
        backBuffer?.Dispose();
    }
}
