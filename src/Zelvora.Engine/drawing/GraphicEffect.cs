using System.Numerics;

namespace Zelvora.Engine;

/// <summary>Changes how every graphic on and below its node is drawn, without touching their own properties.</summary>
public abstract class GraphicEffect : Visual
{
    /// <summary>The nearest effect above this one, as of the last sorting.</summary>
    internal GraphicEffect? Outer { get; set; }

    internal abstract Rgba Shade { get; }

    /// <summary>A transform of the world, for drawing only.</summary>
    internal virtual Matrix3x2? Distortion => null;
}
