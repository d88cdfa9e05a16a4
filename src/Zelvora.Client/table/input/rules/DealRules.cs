using System.Numerics;
using Zelvora.App;
using Zelvora.Engine;
using Zelvora.Gameplay;

namespace Zelvora.Table;

/// <summary>What the input needs of a deal game's table.</summary>
public abstract class DealDropZones : Component
{
    /// <summary>Set by the table when it is ready for a card, and cleared by the drop.</summary>
    public bool IsMyTurn { get; set; }

    public abstract bool Accepts(string tag, int value);

    public abstract void DisplayPlaceHolders(CardController card);

    public abstract void ClearPlaceHolders();
}

/// <summary>A card is lifted large enough to read, and dropped on the bank, the properties or the discard pile.</summary>
sealed record DealRules : RaycasterGame
{
    const float ReadingScale = 1.5f;
    const float ReadingSpeed = 10;

    public DealRules() => PlaysTo = PlaysTo.DiscardPile;

    public override bool IsMyTurn => base.IsMyTurn && Zones is { IsMyTurn: true };

    static DealDropZones? Zones => Stage.Find<DealDropZones>();

    public override void DisplayPlaceHolders(CardController card) => Zones?.DisplayPlaceHolders(card);

    public override void ClearPlaceHolders() => Zones?.ClearPlaceHolders();

    public override void RaycastSelctedCard(CardController card, Vector2 pointer)
    {
        card.CardMarkerBounds.ChangeColliderValues();
        card.CardScaling.ForceSetScale(ReadingScale, ReadingSpeed);
        card.CardPositioning.UpdateSelectedCard(pointer);
    }

    public override AcceptedDrop? CanDrop(CardController card, DropTarget target)
    {
        var tag = target.Tag;
        if (Zones is not { IsMyTurn: true } zones || !zones.Accepts(tag, card.Value))
            return null;
        zones.IsMyTurn = false;

        if (tag.Contains("fire"))
        {
            card.SetSortingLayerName(SortingLayers.InGame);
            return new(tag, target.Index);
        }
        if (tag.Contains("bank") || tag.Contains(TableTags.Properties))
            LeaveToTable(card);
        return new($"{tag.Split('_')[0]}_{GameStore.GetMyIndex()}", target.Index);
    }

    static void LeaveToTable(CardController card)
    {
        card.CardPositioning.IsDragging = false;
        card.CardPositioning.FreezeMoving(true);
        card.CardScaling.FreezeScale(true);
    }
}
