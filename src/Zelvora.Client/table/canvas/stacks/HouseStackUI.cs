/*
 * Opens and closes a house around the layout of StackUI. StackCards compares the expanded flag
 * with the touched card, then either closes the house at once or asks for ExpandView after a
 * delay. The overrides of step, start and size read that flag, so it must change before the cards
 * are laid.
 */
using System.Numerics;
using Zelvora.Engine;
using Zelvora.Gameplay;

namespace Zelvora.Table;

/// <summary>A house of Rovo. While one of its cards is held down, it rises and spreads out so that all can be read.</summary>
public sealed class HouseStackUI : StackUI
{
    const float ExpandDelay = 0.12f;
    const float SpreadShrink = 1.5f;
    const int MostCardsReadClosed = 2;
    const int FirstLeftwardHouse = 4;

    Vector2 Rise => new(0, markers.Node.Height);

    /// <summary>
    /// Call it only on an expanded house: it lowers the node without checking.
    /// </summary>
    public void Restore()
    {
        expanded = false;
        Node.Position -= Rise;
    }

    protected override void StackCards()
    {
        if (expanded && !HoldsTouchedCard)
            Restore();
        else if (!expanded && HoldsTouchedCard && GameStore.IsRovo() && cards.Count > MostCardsReadClosed)
            After(ExpandDelay, ExpandView);
        base.StackCards();
    }

    protected override float GetDx(int count, float offset) =>
        expanded ? GetCardWidth() / SpreadShrink : base.GetDx(count, offset);

    protected override float GetSpacing(int num, float maxW)
    {
        if (num <= MostCardsReadClosed || !showOnlyFirstLast)
            return base.GetSpacing(num, maxW);
        var cap = base.GetSpacing(1, maxW);
        // The first step takes the whole cap and the others share the rest: five cards in a length
        // of 10, with card width 4 and cap 2, step (10 - 4 - 2) / 3 = 1.33.
        return Math.Min(cap, (maxW - GetCardWidth() - cap) / (num - 2));
    }

    protected override float GetStartX(float actualWidth, float cardWidth)
    {
        if (!expanded)
            return base.GetStartX(actualWidth, cardWidth);
        var start = markers.GetLeftMarker().X + cardWidth / 2;
        var spreadsLeft = GameStore.GetStackNum(Node.Name) >= FirstLeftwardHouse;
        // Cards still run left to right, so the start moves left by all the steps: four cards of
        // width 3 step by 2 and start 6 further left.
        return spreadsLeft ? start - cardWidth / SpreadShrink * (cards.Count - 1) : start;
    }

    protected override Vector2 GetSizeDelta(Rect rect) => base.GetSizeDelta(rect) / (expanded ? SpreadShrink : 1);

    protected override void CardOutline(CardProperties card, bool hovering, int index)
    {
        if (hovering && StacksManager.DraggedCard!.Node.Parent!.Name != Node.Name)
            card._cardUI.SetOutline(true);
        else
            base.CardOutline(card, hovering, index);
    }

    // Every layout during the wait asks again, and the house must rise only once.
    void ExpandView()
    {
        if (expanded || !HoldsTouchedCard || !GameStore.IsMyTurn())
            return;
        // Set before UpdateCards, whose StackCards would otherwise schedule another expansion.
        expanded = true;
        Node.Position += Rise;
        UpdateCards();
    }
}
