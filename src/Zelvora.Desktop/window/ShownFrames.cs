using SkiaSharp;
using Zelvora.Engine;

namespace Zelvora.Desktop;

/// <summary>
/// Shows frames on a display, and keeps what each of the last few changed. A buffer that holds the frame shown some
/// frames ago is brought up to date by drawing again all that changed since, so a frame is drawn only where the
/// buffer differs from it, whether the buffer holds the last frame or an older one.
/// </summary>
sealed class ShownFrames
{
    // Drivers mostly keep two or three buffers, so a buffer holds the last frame, the one before or the one before that.
    public const int Kept = 3;

    readonly List<SKRectI>[] changes = Lists(Kept);
    readonly List<SKRectI> since = [];
    int newest;

    // How many of the frames shown lately tell what they changed, counted back from the last; -1 where the last is
    // none of the renderer's, so that not even a buffer that holds it can be brought up to date.
    int known;
    SKSizeI size;

    // Where the renderer's last frame put the screen, for a whole frame drawn in the same pixels without it.
    (SKSizeI Size, SKRectI Screen) placed;

    /// <summary>
    /// Draws the stage and shows it: where the buffer holds a frame shown lately, only what changed since, which the
    /// renderer works out before it draws, so that the display knows where the drawing will lie.
    /// </summary>
    public void Show(IDisplay display, Renderer renderer, Viewport pixels)
    {
        var whole = new SKRectI(0, 0, (int)pixels.Width, (int)pixels.Height);
        placed = (whole.Size, ScreenIn(pixels));
        display.PlaceScreen(placed.Screen);
        var older = Since(display.BeginFrame(whole.Size), whole.Size);
        var changes = renderer.FindChanges(pixels, whole);
        if (older is null)
        {
            Add(changes);
            ShowWhole(display, renderer.Draw, pixels, whole);
            return;
        }
        if (changes.Count == 0)
            return;
        Add(changes);
        var drawing = older.Count == 0 ? changes : renderer.AlsoDraw(older);
        display.Present(renderer.DrawChanges(display.CanvasFor(drawing), pixels));
    }

    /// <summary>Draws a whole frame that no renderer's changes tell of, and shows it.</summary>
    public void ShowWhole(IDisplay display, Action<SKCanvas, Viewport> draw, Viewport pixels)
    {
        var whole = new SKRectI(0, 0, (int)pixels.Width, (int)pixels.Height);
        display.PlaceScreen(placed.Size == whole.Size ? placed.Screen : whole);
        display.BeginFrame(whole.Size);
        (size, known) = (whole.Size, -1);
        ShowWhole(display, draw, pixels, whole);
    }

    /// <summary>
    /// What changed in the frames shown after the one that a buffer of this age holds, to be drawn again beside the
    /// next frame's own changes: nothing where it holds the last. Null where the frame that it holds is not known, as
    /// for an age of 0, one older than the frames kept, a window of another size, or a frame that another drawing
    /// showed or one before it, so that it is drawn whole. The frames shown at another size are forgotten; those that
    /// were drawn whole still tell what they changed.
    /// </summary>
    public IReadOnlyList<SKRectI>? Since(int age, SKSizeI pixels)
    {
        if (pixels != size)
            (size, known) = (pixels, 0);
        if (age < 1 || age - 1 > known)
            return null;
        since.Clear();
        for (var back = 0; back < age - 1; back++)
            since.AddRange(changes[(newest - back + Kept) % Kept]);
        return since;
    }

    /// <summary>Notes what the frame about to be shown changed since the last one.</summary>
    public void Add(IReadOnlyList<SKRectI> changed)
    {
        newest = (newest + 1) % Kept;
        changes[newest].Clear();
        changes[newest].AddRange(changed);
        known = Math.Min(known + 1, Kept);
    }

    static SKRectI ScreenIn(Viewport pixels)
    {
        var (corner, across) = (pixels.ToSurface(default), pixels.ToSurface(Screen.Size));
        return SKRectI.Round(
            new SKRect(
                MathF.Min(corner.X, across.X),
                MathF.Min(corner.Y, across.Y),
                MathF.Max(corner.X, across.X),
                MathF.Max(corner.Y, across.Y)
            )
        );
    }

    static List<SKRectI>[] Lists(int count)
    {
        var lists = new List<SKRectI>[count];
        for (var i = 0; i < count; i++)
            lists[i] = [];
        return lists;
    }

    static void ShowWhole(IDisplay display, Action<SKCanvas, Viewport> draw, Viewport pixels, SKRectI whole)
    {
        List<SKRectI> drawn = [whole];
        draw(display.CanvasFor(drawn), pixels);
        display.Present(drawn);
    }
}
