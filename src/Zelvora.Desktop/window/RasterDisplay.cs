using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Zelvora.Desktop;

/// <summary>
/// Draws with the processor, straight into the window's pixels where Skia can: on machines without OpenGL, and on
/// those whose OpenGL the processor runs, where this costs less memory and time to start. A frame is recorded, then
/// drawn in bands side by side; one whose changes are small, as an idle screen's are, is drawn straight into the
/// pixels, since recording it would cost more than the drawing.
/// </summary>
sealed unsafe class RasterDisplay : IDisplay
{
    readonly SKPictureRecorder recorder = new();
    (nint Surface, nint Pixels, int Width, int Height, int Pitch) drawnInto;
    Bands? bands;
    SKSizeI frameSize;
    SKRectI screen;
    bool keepsLastFrame;
    bool isRecording;

    // Where the window's pixels are in a form that Skia does not draw, the frame is drawn here and converted.
    SKBitmap? converted;

    public RasterDisplay()
    {
        // SDL would otherwise show the pixels through OpenGL, which here is missing or run by the processor.
        SDL_SetHint(SDL_HINT_FRAMEBUFFER_ACCELERATION, "0");
        Handle = Window.CreateHidden(default);
        if (Handle is null)
            throw new StartFailure($"No window can be opened: {SDL_GetError()}");
    }

    public SDL_Window* Handle { get; }

    // The window's surface keeps its pixels from one frame to the next, until the window is resized.
    public int BeginFrame(SKSizeI pixels)
    {
        frameSize = pixels;
        var target = SDL_GetWindowSurface(Handle);
        keepsLastFrame = target is not null && bands is not null && Into(target) == drawnInto;
        bands?.Spread(screen.Top, screen.Bottom);
        return keepsLastFrame ? 1 : 0;
    }

    public void PlaceScreen(SKRectI screen) => this.screen = screen;

    public SKCanvas CanvasFor(IReadOnlyList<SKRectI> drawn)
    {
        var band = keepsLastFrame ? bands!.CanvasWithin(drawn) : null;
        isRecording = band is null;
        return band ?? recorder.BeginRecording(SKRect.Create(frameSize.Width, frameSize.Height));
    }

    public void Present(IReadOnlyList<SKRectI> drawn)
    {
        using var frame = isRecording ? recorder.EndRecording() : null;
        isRecording = false;
        var target = SDL_GetWindowSurface(Handle);
        if (target is null)
            return;
        var bounds = Bands.Bounds(drawn);
        if (frame is not null)
            DrawInto(target).Draw(frame, drawn);
        if (converted is not null)
        {
            using var shown = new BorrowedSurface(converted);
            SDL_SetSurfaceBlendMode(shown.Handle, SDL_BlendMode.SDL_BLENDMODE_NONE);
            SDL_BlitSurface(shown.Handle, null, target, null);
        }
        if (bounds.Left <= 0 && bounds.Top <= 0 && bounds.Right >= target->w && bounds.Bottom >= target->h)
        {
            SDL_UpdateWindowSurface(Handle);
            return;
        }
        var rects = stackalloc SDL_Rect[drawn.Count];
        for (var i = 0; i < drawn.Count; i++)
            rects[i] = new SDL_Rect
            {
                x = drawn[i].Left,
                y = drawn[i].Top,
                w = drawn[i].Width,
                h = drawn[i].Height,
            };
        SDL_UpdateWindowSurfaceRects(Handle, rects, drawn.Count);
    }

    public void Dispose()
    {
        Release();
        recorder.Dispose();
        SDL_DestroyWindow(Handle);
    }

    Bands DrawInto(SDL_Surface* target)
    {
        var into = Into(target);
        if (bands is not null && into == drawnInto)
            return bands;
        Release();
        drawnInto = into;
        bands = Make(target);
        bands.Spread(screen.Top, screen.Bottom);
        return bands;
    }

    Bands Make(SDL_Surface* target)
    {
        var format = target->format;
        var (colorType, alphaType) =
            format == SDL_PIXELFORMAT_BGRX32 ? (SKColorType.Bgra8888, SKAlphaType.Opaque)
            : format == SDL_PIXELFORMAT_BGRA32 ? (SKColorType.Bgra8888, SKAlphaType.Premul)
            : format == SDL_PIXELFORMAT_RGBX32 ? (SKColorType.Rgba8888, SKAlphaType.Opaque)
            : format == SDL_PIXELFORMAT_RGBA32 ? (SKColorType.Rgba8888, SKAlphaType.Premul)
            : (SKColorType.Unknown, SKAlphaType.Unknown);
        if (colorType != SKColorType.Unknown)
            return new Bands(new(target->w, target->h, colorType, alphaType), (nint)target->pixels, target->pitch);
        converted = new SKBitmap(target->w, target->h);
        return new Bands(converted.Info, converted.GetPixels(), converted.RowBytes);
    }

    static (nint, nint, int, int, int) Into(SDL_Surface* target) =>
        ((nint)target, (nint)target->pixels, target->w, target->h, target->pitch);

    void Release()
    {
        bands?.Dispose();
        bands = null;
        converted?.Dispose();
        converted = null;
    }
}
