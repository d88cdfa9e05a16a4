using System.Numerics;

namespace Zelvora.Engine;

/// <summary>A soft shadow or glow. <paramref name="Offset"/> has Y up, so a shadow that falls has a negative Y.</summary>
public readonly record struct Shadow(Rgba Color, float Blur, Vector2 Offset = default, float Spread = 0);
