/*
 * Sends two clicks through EchoedClicks and lists which presses and releases it lets pass.
 */
using System.Numerics;
using Zelvora.Desktop;

namespace Zelvora.Tests;

public sealed class EchoedClickTests
{
    const ulong Millisecond = 1_000_000;

    /// <summary>
    /// The gap runs from the first release, at 1 ms, to the second press. After 4 ms in the same
    /// place the second press is dropped together with its release; after 60 ms, or 5 units away,
    /// both pass.
    /// </summary>
    [Theory]
    [InlineData(1, 0, "press release")]
    [InlineData(4, 0, "press release")]
    [InlineData(60, 0, "press release press release")]
    [InlineData(1, 5, "press release press release")]
    public void AClickThatComesAgainAtOnceAndInPlaceIsDropped(ulong milliseconds, float moved, string passed)
    {
        var echoes = new EchoedClicks();
        List<string> kept = [];
        Report(true, 0, 0);
        Report(false, 1, 0);
        Report(true, 1 + milliseconds, moved);
        Report(false, 2 + milliseconds, moved);

        Assert.Equal(passed, string.Join(' ', kept));

        void Report(bool isPress, ulong at, float x)
        {
            if (echoes.Pass(isPress, at * Millisecond, new Vector2(100 + x, 200)))
                kept.Add(isPress ? "press" : "release");
        }
    }
}
