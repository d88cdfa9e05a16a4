using Zelvora.Engine;
using Zelvora.Gameplay;

namespace Zelvora.Table;

/// <summary>Turns a tap on its node's collider into taking a card from a pile that has one.</summary>
public abstract class PileClick(Node stack) : Component, IColliderPointer
{
    public void OnColliderUp()
    {
        if (TablePointer.CanRaycast() && stack.GetBelow<CardController>() is not null)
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
