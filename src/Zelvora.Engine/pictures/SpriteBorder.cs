namespace Zelvora.Engine;

/// <summary>The widths of a sliced picture's four edges.</summary>
public readonly record struct SpriteBorder(float Left, float Top, float Right, float Bottom)
{
    public SpriteBorder(float all)
        : this(all, all, all, all) { }
}
