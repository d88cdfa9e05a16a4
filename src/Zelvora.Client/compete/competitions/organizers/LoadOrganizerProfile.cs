/*
 * Binds the button on its own node to the profile of the current competition's organizer, and
 * binds it again as the competition state changes.
 */
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Social;
using Zelvora.UI;

namespace Zelvora.Compete;

/// <summary>Opens the profile of the open competition's organizer; a club's competition has no one to show.</summary>
public sealed class LoadOrganizerProfile : Component
{
    public ZelvoraGenericButton button = null!;

    protected override void OnWake() => button = Node.Require<ZelvoraGenericButton>();

    protected override void OnStart() =>
        CompetitionReducer.On(
            this,
            state =>
            {
                if (state.Competition.CurrentCompetition is not null)
                    RenderUser();
            }
        );

    public void RenderUser()
    {
        // The old click is cleared first, so a competition with a group or without a user does not
        // keep an earlier organizer's profile on the button.
        button.OnClick(null);
        if (StateStore.State.Competition.CurrentCompetition is not { group: null, user: { } organizer })
            return;
        var id = organizer.id;
        button.OnClick(() => CoplayersHelper.GetUser(id, true, null));
    }
}
