using Zelvora.Core;

namespace Zelvora.Compete;

/// <summary>The list of treasure hunts, and the one last opened with the player's progress in it.</summary>
public sealed class TreasureHuntState : StateElement
{
    public TreasureHunt? currentTreasureHunt;
    public List<MiniTreasureHunt>? MiniTreasureHunts;
    public TreasureHuntUser? currentTreasureHuntUser;

    public bool ListExist() => MiniTreasureHunts is { Count: > 0 };

    protected override void CopyNested()
    {
        currentTreasureHunt = currentTreasureHunt?.Clone();
        MiniTreasureHunts = MiniTreasureHunts?.ToList();
        currentTreasureHuntUser = currentTreasureHuntUser?.Clone();
    }
}
