using Zelvora.Engine;

namespace Zelvora.UI;

/// <summary>A value for each shape of screen.</summary>
public readonly record struct RatioBands<T>(T Default, T TwoToOne, T Tall, T Tablet)
{
    const float TabletsBelow = 1.5f;

    public RatioBands(T all)
        : this(all, all, all, all) { }

    /// <summary>The value for this screen.</summary>
    public T Current => For(Screen.LongSide / Screen.ShortSide);

    /// <summary>The value for a screen that is so many times as long as it is wide.</summary>
    public T For(float ratio) =>
        ratio switch
        {
            > 2 => Tall,
            2 => TwoToOne,
            < TabletsBelow => Tablet,
            _ => Default,
        };
}
