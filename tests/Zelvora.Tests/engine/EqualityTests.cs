/*
 * Checks that Equality.Same answers as EqualityComparer<T>.Default does, over floats, vectors,
 * structs, nullables, enums, a tuple, strings and plain objects. The test hands pairs to Agrees,
 * whose type argument selects the comparer. No expected answer is written down, so a pair may be
 * equal or not: only a disagreement fails.
 */
using System.Numerics;
using Zelvora.Engine;

namespace Zelvora.Tests;

public sealed class EqualityTests
{
    enum Small : byte
    {
        A,
        B,
    }

    enum Wide : long
    {
        /// <summary>
        /// Both values are zero in their low 32 bits, so a comparison that cut them to an int would
        /// call them equal.
        /// </summary>
        A = 1L << 40,
        B = 1L << 41,
    }

    // Each pair is compared both ways, and each value with itself, as the default comparer compares them.
    [Fact]
    public void Values_compare_as_their_default_comparers_compare_them()
    {
        var nan = float.NaN;
        Agrees(true, false);
        Agrees(3, -3);
        // The == operator says NaN differs from itself, while the default comparer says it is
        // equal.
        Agrees(nan, nan);
        Agrees(0f, -0f);
        Agrees(1f, 1.5f);
        Agrees(double.NaN, 0d);
        Agrees(new Vector2(nan, 1), new Vector2(nan, 1));
        Agrees(new Vector2(0, 1), new Vector2(-0f, 1));
        Agrees(new Rgba(1, 0, 0), new Rgba(1, 0, 0, 0.5f));
        Agrees(new Rgba(nan, 0, 0), new Rgba(nan, 0, 0));
        Agrees(new Insets(1, 2), new Insets(1, 2, 1, 2));
        Agrees<float?>(null, 0f);
        Agrees<float?>(nan, nan);
        Agrees<Vector2?>(null, null);
        Agrees<Vector2?>(Vector2.One, Vector2.Zero);
        Agrees<Shadow?>(new Shadow(Rgba.Black, 4), new Shadow(Rgba.Black, 4, Vector2.UnitY));
        Agrees<Shadow?>(new Shadow(Rgba.Black, 4), null);
        Agrees<TextShadow?>(new TextShadow(Rgba.White, Vector2.One), new TextShadow(Rgba.White, Vector2.One));
        Agrees<TextOutline?>(new TextOutline(Rgba.White), new TextOutline(Rgba.White, 2));
        Agrees(Alignment.Center, Alignment.TopLeft);
        Agrees(Small.A, Small.B);
        Agrees(Wide.A, Wide.B);
        Agrees((1, "a"), (1, "a"));
        // A second instance with the same characters, which a comparison by reference would tell
        // apart.
        Agrees("text", new string("text"));
        Agrees<string?>(null, "");
        Agrees(new object(), new object());
    }

    static void Agrees<T>(T a, T b)
    {
        foreach (var (x, y) in new[] { (a, b), (b, a), (a, a), (b, b) })
            Assert.True(
                EqualityComparer<T>.Default.Equals(x, y) == Equality.Same(x, y),
                $"{typeof(T).Name}: {x} and {y}"
            );
    }
}
