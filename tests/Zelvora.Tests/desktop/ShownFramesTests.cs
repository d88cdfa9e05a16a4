using SkiaSharp;
using Zelvora.Desktop;

namespace Zelvora.Tests;

public sealed class ShownFramesTests
{
    static readonly SKSizeI Size = new(270, 585);
    static readonly SKSizeI Resized = new(300, 650);

    // The ages that the driver gave the frames one after another, the last one's asked of; "r" marks a frame for which
    // the window had changed size. Frame i changed rectangle i, and the answer is what the last frame draws again
    // beside its own changes: those frames' rectangles, newest first, or "whole".
    [Theory]
    [InlineData("0", "whole")]
    [InlineData("0 1", "")]
    [InlineData("0 2", "0")]
    [InlineData("0 2 2 2", "2")]
    [InlineData("0 1 3", "1 0")]
    [InlineData("0 1 1 1 4", "3 2 1")]
    [InlineData("0 1 1 1 5", "whole")]
    [InlineData("0 3", "whole")]
    [InlineData("0 0 3", "1 0")]
    [InlineData("0 2 2 0 3", "3 2")]
    [InlineData("0 1 5 4", "2 1 0")]
    [InlineData("0 2 r2", "whole")]
    [InlineData("0 2 r0 2", "2")]
    public void A_buffer_is_drawn_again_where_the_frames_shown_since_it_changed(string ages, string expected)
    {
        var shown = new ShownFrames();
        var frames = ages.Split(' ');
        var size = Size;
        IReadOnlyList<SKRectI>? since = null;
        for (var frame = 0; frame < frames.Length; frame++)
        {
            if (frames[frame].StartsWith('r'))
                size = Resized;
            since = shown.Since(int.Parse(frames[frame].TrimStart('r')), size);
            shown.Add([Changed(frame)]);
        }
        var drawnAgain = since is null ? "whole" : string.Join(' ', since.Select(rect => rect.Left / 10));
        Assert.Equal(expected, drawnAgain);
    }

    static SKRectI Changed(int frame) => SKRectI.Create(frame * 10, 0, 5, 5);
}
