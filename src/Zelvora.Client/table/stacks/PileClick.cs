using Zelvora.Engine;
using Zelvora.Gameplay;

namespace Zelvora.Table;

/// <summary>
/// Turns a tap on its node's collider into taking a card from a pile that has one. Many players tap a pile twice, as
/// they would a card; the second tap of such a double tap asks for nothing, or it would be refused as a second draw.
/// </summary>
public abstract class PileClick(Node stack) : Component, IColliderPointer
{
    const double DoubleTapSeconds = 0.5;

    double lastTap = double.NegativeInfinity;

    public void OnColliderUp()
    {
        if (!TablePointer.CanRaycast() || stack.GetBelow<CardController>() is null)
            return;
        // Timed from the tap that took, so that taps in a steady run never keep putting the next one off.
        if (Clock.Time - lastTap < DoubleTapSeconds)
            return;
        lastTap = Clock.Time;
        Take(GameStore.Module);
    }

    protected abstract void Take(Game module);
}

/// <summary>Draws from the deck.</summary>
public sealed class DeckStackClick(Node stack) : PileClick(stack)
{
    protected override void Take(Game module) => module.TakeFromDeck();
}

/// <summary>Takes from the discard pile.</summary>
public sealed class FireStackClick(Node stack) : PileClick(stack)
{
    protected override void Take(Game module) => module.TakeFromFire();
}
