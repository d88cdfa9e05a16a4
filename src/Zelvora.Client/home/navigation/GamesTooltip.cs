using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Lobby;

/// <summary>The hint that points at the games tab. It goes to its parent's place whenever it is shown.</summary>
public sealed class GamesTooltip : Component
{
    const float ShiftInwards = 40;

    protected override void OnEnable() => Node.WorldPosition = Node.Parent!.WorldPosition;

    internal static Node Build(out GenericToolTip toolTip) =>
        Box(
                GenericToolTip
                    .Beside(out toolTip, TooltipCreator.TooltipDir.TooltipTop, "nav.games_hint", ShiftInwards)
                    .With(new GamesTooltip())
            )
            .Sized(2);
}
