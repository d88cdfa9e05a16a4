/*
 * Checks MayJoinGames on four cases, of which one is refused: a guest in an open club whose guests
 * may not play.
 */
using Zelvora.Core;
using Zelvora.Social;

namespace Zelvora.Tests;

public sealed class ChatBubbleRulesTests
{
    [Theory]
    [InlineData(false, false, false, true)]
    [InlineData(true, false, false, true)]
    [InlineData(true, true, true, true)]
    [InlineData(true, true, false, false)]
    public void AnInvitationRefusesOnlyAGuestWhoseVisitBarsGames(
        bool clubOpen,
        bool guest,
        bool gamesAllowed,
        bool opens
    )
    {
        // The guest's user record names the same id, 7, as the club, which ties the visit to the
        // club that is open.
        var club = clubOpen
            ? new Group
            {
                id = 7,
                groupGuest = new() { guests_activities = new() { games_enabled = gamesAllowed } },
            }
            : null;
        var user = new User { id = 1, group_for_guest = guest ? new Group { id = 7 } : null };
        Assert.Equal(opens, ChatSmartBubble.MayJoinGames(club, user));
    }
}
