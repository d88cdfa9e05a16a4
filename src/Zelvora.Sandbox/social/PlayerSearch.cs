/*
 * Answers player searches by name and plays the part of a social network whose members are the
 * last six residents. NetworkFriends lists them under made-up network ids, and AddNetworkFriends
 * takes such ids back and makes friends of those it recognises.
 */
namespace Zelvora.Sandbox;

/// <summary>Finds players by name, or on the simulated social network, where everyone knows the same few residents.</summary>
public sealed class PlayerSearch : Feature
{
    const int MostMatches = 30;
    const int NetworkSize = 6;
    /// <summary>
    /// Added to a resident's id to form the network id, so resident 12 becomes 9000000012. Listing
    /// and adding must use the same offset, and the sum needs a long.
    /// </summary>
    const long FirstNetworkId = 9_000_000_000;

    IEnumerable<Account> Network => Accounts.Residents.TakeLast(NetworkSize);

    [Post("/api/v3/users/search")]
    object Search(Request request)
    {
        // Matches any part of the name, whatever its case, and keeps the first thirty in the order
        // of Accounts.All, without ranking. An empty text matches everyone.
        var text = request.Get<string>("login");
        return Accounts
            .All.Where(other => other.Login.Contains(text, StringComparison.OrdinalIgnoreCase))
            .Take(MostMatches)
            .Select(other => Match(request.Account, other));
    }

    [Post("/users/fb_friends")]
    object NetworkFriends(Request request) =>
        new
        {
            friends = Network.Select(resident => new
            {
                user_id = resident.Id,
                login = resident.Login,
                relation_type = Friendships.Between(request.Account, resident),
                fb_id = FirstNetworkId + resident.Id,
                fb_name = resident.Login,
                fb_pic = Server.Url(resident.AvatarPath),
            }),
        };

    [Post("/api/v3/coplayers/add_fb_coplayers")]
    void AddNetworkFriends(Request request)
    {
        // The loop runs over the network and not over these ids, so unknown or repeated ones have
        // no effect.
        var ids = request.Get<long[]>("fb_ids");
        var friendships = Server.Get<Friendships>();
        // Players the account already stands with in some way are left as they are.
        foreach (
            var resident in Network.Where(resident =>
                ids.Contains(FirstNetworkId + resident.Id)
                && Friendships.Between(request.Account, resident) == Relation.None
            )
        )
        {
            friendships.Relate(request.Account, resident, Relation.Friends);
            friendships.Announce(resident);
        }
        // Announced once after the loop, even when no resident was added.
        friendships.Announce(request.Account);
    }

    /// <summary>
    /// The client gets a bare array, so each value is known by its position; the null holds the
    /// fourth place and must stay.
    /// </summary>
    object?[] Match(Account asker, Account other)
    {
        var user = Accounts.PublicUser(other);
        var relation = Friendships.Between(asker, other);
        return
        [
            other.Id,
            other.Login,
            user["avatar"],
            null,
            relation,
            user["active_custom_items"],
            user["featurebits"],
        ];
    }
}
