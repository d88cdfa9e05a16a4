/*
 * Shows the unread support count from the settings state in a badge that starts out hidden.
 * RenderHelpShiftCount does the drawing for both triggers: OnEnable calls it with the current
 * state, and OnStart registers it with SettingsReducer.
 */
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.App;

/// <summary>The bubble that counts the unread messages from support.</summary>
public sealed class HelpShiftNotificationCount : Component
{
    const int MostShown = 99;

    Node countBubble = null!;
    Text countNumber = null!;

    public static Node Build() =>
        Compose(
            new HelpShiftNotificationCount(),
            counter => Row(Space.None, Badge(out counter.countNumber).As(out counter.countBubble).Hidden())
        );

    public void RenderHelpShiftCount(State state)
    {
        var count = state.Settings.helpShiftMessagesCount;
        // A negative count leaves the bubble as it was, whereas 0 hides it.
        if (count < 0)
            return;
        countBubble.Active = count > 0;
        countNumber.Value = count > MostShown ? $"{MostShown}+" : $"{count}";
    }

    protected override void OnEnable() => RenderHelpShiftCount(StateStore.State);

    protected override void OnStart() => SettingsReducer.On(this, RenderHelpShiftCount);
}
