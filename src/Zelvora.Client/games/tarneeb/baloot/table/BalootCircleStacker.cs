using System.Numerics;
using Newtonsoft.Json.Linq;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Table;

namespace Zelvora.Games;

/// <summary>
/// Draws a seat's fan, and behind it the projects that the seat shows. Two projects need two rows, for which the
/// closed cards make way.
/// </summary>
/// <param name="stackPVSortingController1">The inner row, for the second project.</param>
/// <param name="stackPVSortingController2">The outer row, for the first.</param>
public sealed class BalootCircleStacker(
    StackSortingController stackPVSortingController1,
    StackSortingController stackPVSortingController2
) : CircleStacker(stackPVSortingController2)
{
    const int ClosedLayer = 50;
    const int InnerLayer = 45;
    const int OuterLayer = 40;
    const float ClosedDistance = 0.65f;
    const float InnerDistance = 0.75f;
    const float OuterDistance = 1.5f;
    const float ClosedScale = 0.45f;
    const float OpenScale = 0.5f;
    const float StepSeconds = 1;

    /// <summary>How far a side seat's projects stand towards the middle, so that five cards stay on the screen.</summary>
    const float SideInset = 0.4f;

    protected override bool RestsAfterGame => false;

    StackSortingController Closed => stackSortingController!;

    /// <summary>A stacker for a fan that has one row of open cards already; it gets the other.</summary>
    public static BalootCircleStacker Behind(StackSortingController outer)
    {
        var inner = new StackSortingController { stackType = StacksType.CircleStack, stackHoldCardsPos = Vector2.Zero };
        var seat = outer.Node.Parent!;
        var rows = seat.AddChild(new Node("Projects") { Position = new(-Math.Sign(seat.Position.X) * SideInset, 0) });
        rows.AddChild(outer.Node);
        rows.AddChild(StackNodes.Create($"{outer.Node.Name}_inner", inner));
        inner.spaceBetweenCards = outer.spaceBetweenCards * OuterDistance / InnerDistance;
        inner.cardScale = outer.cardScale = 0;
        return new(inner, outer);
    }

    public override void RenderOpenCards(IEnumerable<JToken> entries)
    {
        var (first, hasTwoRows) = ("", false);
        foreach (var card in entries)
        {
            var corner = $"{card["corner"]}";
            first = first == "" ? corner : first;
            hasTwoRows |= corner != first;
            Render([card], (corner == first ? OpenCards : stackPVSortingController1).Node);
        }

        if (pvCards.Count > 0)
            Tasks.Run(ShowOpenCards(hasTwoRows), GameStore.GAME_COROUTINES);
        else if (Closed.cardScale == 0)
            Tasks.Run(ShowCloseCards(), GameStore.GAME_COROUTINES);
    }

    protected override void OnShown()
    {
        stackPVSortingController1.Node.Active = true;
        base.OnShown();
    }

    protected override void OnHidden()
    {
        stackPVSortingController1.Node.Active = false;
        base.OnHidden();
    }

    protected override void Arrange() => Closed.ReSortCircleStack(ClosedLayer);

    static void Spread(StackSortingController row, float distance, float scale, int layer)
    {
        (row.distance, row.cardScale) = (distance, scale);
        row.ReSortCircleStack(layer);
    }

    IEnumerator<Wait> ShowOpenCards(bool hasTwoRows)
    {
        if (hasTwoRows)
        {
            Spread(Closed, Closed.distance, scale: 0, ClosedLayer);
            yield return Wait.Seconds(StepSeconds);
            Spread(stackPVSortingController1, InnerDistance, OpenScale, InnerLayer);
            yield return Wait.Seconds(StepSeconds);
        }
        Spread(OpenCards, OuterDistance, OpenScale, hasTwoRows ? OuterLayer : InnerLayer);
    }

    IEnumerator<Wait> ShowCloseCards()
    {
        Spread(stackPVSortingController1, distance: 0, scale: 0, InnerLayer);
        Spread(OpenCards, distance: 0, scale: 0, OuterLayer);
        yield return Wait.Seconds(StepSeconds);
        Spread(Closed, ClosedDistance, ClosedScale, ClosedLayer);
    }
}
