using Zelvora.Engine;
using Zelvora.Games;

namespace Zelvora.Rig;

/// <summary>
/// Plays Sbeetiya as the generic player does, but takes the doubling as a person trying the game out: the first time
/// that it may double it doubles every card offered, and after that it only says it is ready.
/// </summary>
[Plays("Sbeetiya")]
sealed class SbeetiyaPlayer(TestApp app, Sandbox.Table table) : TablePlayer(app, table)
{
    bool hasDoubled;

    protected override void Answer(Node popup)
    {
        if (popup.GetBelow<DoublingCards>() is null || Choices(popup).Count == 0)
        {
            base.Answer(popup);
            return;
        }
        var offered = popup.GetBelow<DoublingCards>()!.GetPossibleDoubles();
        if (!hasDoubled && offered.Count > 0)
        {
            foreach (var value in offered)
                App.Tap(popup.FindBelow($"{value}")!);
            hasDoubled = true;
        }
        App.Tap(popup.FindBelow("CallButton")!);
    }
}
