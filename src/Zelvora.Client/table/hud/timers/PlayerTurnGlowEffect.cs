using Zelvora.Engine;
using Zelvora.UI;

namespace Zelvora.Table;

/// <summary>A button's shine over the player whose turn it is, with a wait of its own before the first sweep.</summary>
public sealed class PlayerTurnGlowEffect(Graphic effectImage) : ButtonGlowEffect(effectImage)
{
    public float startDealy;

    protected override float FirstDelay => startDealy;
}
