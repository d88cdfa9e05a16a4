using System.Numerics;

namespace Zelvora.Tests;

/// <summary>What the tests of both card tables share.</summary>
public abstract class CardTableTest : GameTest
{
    protected static void AssertAt(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"Expected {expected}, but it is at {actual}.");

    protected void Settle() => app.Wait(1);

    /// <summary>Two clicks as a hand on a mouse makes them: each is long enough to begin a drag.</summary>
    protected void DoubleClick(Vector2 point)
    {
        for (var click = 0; click < 2; click++)
        {
            app.PointerDown(point);
            app.Wait(0.12);
            app.PointerUp(point);
            app.Wait(0.06);
        }
    }
}
