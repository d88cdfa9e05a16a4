namespace Zelvora.Engine;

/// <summary>The lines of a text in one box.</summary>
/// <param name="Scale">How far the text was shrunk to fit; 1 when it was not.</param>
/// <param name="IsCut">Whether the end of the text gave way to an ellipsis.</param>
public sealed record TextLayout(IReadOnlyList<TextLine> Lines, float Scale, bool IsCut)
{
    const float Tolerance = 0.5f;

    public float Width { get; } = Lines.Max(line => line.Width);

    public float Height => Lines[^1].Bottom;

    /// <summary>Whether a word too long for a line had to be broken.</summary>
    public bool BreaksWord { get; init; }

    public bool Fits(float width, float height) => Width <= width + Tolerance && EndsWithin(Lines[^1], height);

    /// <summary>How many lines a box of that height holds; the first one always stays.</summary>
    public int LinesWithin(float height) => Math.Max(1, Lines.Count(line => EndsWithin(line, height)));

    /// <summary>The empty room above the first line's letters and below the last line's may stick out.</summary>
    static bool EndsWithin(TextLine line, float height) =>
        line.Bottom - line.Height * TextFlow.EmptyShare <= height + Tolerance;
}
