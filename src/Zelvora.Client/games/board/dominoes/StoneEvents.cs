using Zelvora.Engine;
using Zelvora.Gameplay;

namespace Zelvora.Games;

/// <summary>The tap area of a boneyard stone: a tap draws that stone, once until the boneyard has answered.</summary>
public sealed class StoneEvents : Component, IColliderPointer
{
    public StoneController? stone;

    public void OnColliderClick()
    {
        if (StonesDrawerXtraController.ins is { CanTakeStone: true })
            TakeStone();
    }

    public void TakeStone()
    {
        stone ??= Node.Parent?.Get<StoneController>();
        if (stone is null || StonesDrawerXtraController.ins is not { } boneyard)
            return;
        boneyard.CanTakeStone = false;
        DominoesActions.TakeStone(stone.id);
        GameStore.Module.PlayGameSound("dominoes_take_stone");
    }
}
