/*
 * Decides from each competition state whether the tab of the player's own competitions is offered.
 */
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;

namespace Zelvora.Compete;

/// <summary>Shows the tab of the player's own competitions only while one of the list is theirs.</summary>
public sealed class CompetitionStateChanger : Component
{
    public Node mineCompButton = null!;
    public Node newCompButton = null!;
    public NewTabsManager tabsManager = null!;

    protected override void OnStart() => CompetitionReducer.On(this, state => Render(state.Competition));

    void Render(CompetitionState state)
    {
        // Null means there is no list to judge by yet, so the tabs stay as they are.
        if (state.Competitions is not { } all)
            return;
        var me = User.Current.id;
        // Organizing, taking part or a set mine flag is each enough.
        mineCompButton.Active = all.Any(competition =>
            competition.user?.id == me
            || competition.players?.Exists(player => player.user?.id == me) == true
            || competition.mine == true
        );
        // Moves the player off a tab whose button has just vanished.
        if (!mineCompButton.Active && tabsManager.GetCurrentActiveTab() == mineCompButton)
            tabsManager.SetTab(newCompButton);
    }
}
