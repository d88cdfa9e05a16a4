using System.Numerics;

namespace Zelvora.Engine;

/// <summary>A border that reaches <paramref name="Width"/> beyond each letter.</summary>
public readonly record struct TextOutline(Rgba Color, float Width = 3);

/// <summary>A copy of the letters behind them. Y is up, so a shadow that falls has a negative one.</summary>
public readonly record struct TextShadow(Rgba Color, Vector2 Offset);
