using SkiaSharp;

namespace Zelvora.Engine;

/// <summary>
/// The graphics card that a canvas draws with. Painted pictures keep their pixels there, rather than in memory as well.
/// </summary>
public static class DrawingGpu
{
    [ThreadStatic]
    static GRContext? replaying;

    /// <summary>The canvas's own card or, for a recording, the card that it will be played back with.</summary>
    public static GRContext? Of(SKCanvas canvas) => canvas.Context as GRContext ?? replaying;

    /// <summary>
    /// Until the result is disposed, what this thread records is drawn with the given card when it is played back, so
    /// that its pictures are those already on the card.
    /// </summary>
    public static Recording RecordingFor(GRContext gpu)
    {
        var before = replaying;
        replaying = gpu;
        return new(before);
    }

    public readonly struct Recording(GRContext? before) : IDisposable
    {
        public void Dispose() => replaying = before;
    }
}
