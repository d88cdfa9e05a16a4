using Zelvora.Engine;

namespace Zelvora.UI;

/// <summary>One role of colour, as it appears on the dark screens and on the cream of a sheet.</summary>
public readonly record struct Tone(Rgba OnDark, Rgba OnCream)
{
    public static implicit operator Tone(Rgba color) => new(color, color);

    /// <summary>The colour on the surface that the node lies on.</summary>
    public Rgba On(Node node) => node.GetAbove<Surface>() is { IsCream: true } ? OnCream : OnDark;
}

/// <summary>Tells the tones on and below its node what they lie on. Without one, they lie on the dark.</summary>
public sealed class Surface(bool isCream) : Component
{
    public bool IsCream => isCream;
}

/// <summary>Gives the graphic on its node a tone's colour once the surface is known, unless code has recoloured it.</summary>
sealed class Toned : Component
{
    Tone tone;
    Rgba applied;

    public void Use(Tone value)
    {
        tone = value;
        Node.Require<Graphic>().Color = applied = tone.On(Node);
    }

    public void Adapt()
    {
        if (Node.Require<Graphic>().Color == applied)
            Use(tone);
    }

    protected override void OnWake() => Adapt();
}
