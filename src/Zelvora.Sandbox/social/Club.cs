/*
 * Describes a single fixed club whose membership is worked out rather than stored. Members is
 * built afresh at each read, from the first residents and then all accounts that are not
 * residents, and a member's place in that list decides the rank. The same list serves the player's
 * own data, the profile, the invitations and, through ChatChannels, the audience of the club's
 * chat.
 */
using Newtonsoft.Json.Linq;

namespace Zelvora.Sandbox;

/// <summary>The sandbox's one club. Some residents run it, and every player is a member from the start.</summary>
public sealed class Club : Feature
{
    /// <summary>
    /// Also the number in the club's chat channel, "k_1", for which ChatChannels asks for the
    /// members.
    /// </summary>
    public const long Id = 1;

    const int ResidentMembers = 12;
    /// <summary>
    /// Counted after the creator, so places 1 and 2 in Members are the admins.
    /// </summary>
    const int Admins = 2;
    const int AdminPermissions = 0b11_0111_1111;

    /// <summary>
    /// Given as the date of the club and of every membership alike.
    /// </summary>
    static readonly DateTime Founded = new(2024, 3, 21, 18, 0, 0, DateTimeKind.Utc);

    /// <summary>The creator first, then the admins.</summary>
    public IReadOnlyList<Account> Members =>
        [.. Accounts.Residents.Take(ResidentMembers), .. Accounts.All.Where(account => !account.IsResident)];

    public override void AddConstants(JObject constants) =>
        constants.Put(new { group_level_threshold = new[] { 5, 10, 20, 35 }, group_engagement_threshold = 500 });

    public override void AddToOwnUser(Account account, JObject user)
    {
        // Only residents past the first twelve fail this, and their data is left without a group.
        if (Members.Contains(account))
            user["group"] = Describe();
    }

    [Post("/notifications/invite_to_group")]
    void Invite(Request request)
    {
        // The caller must name this club and belong to it; either failure gets the same refusal.
        if (request.Get<long>("id") != Id || !Members.Contains(request.Account))
            throw Refusal.Forbidden();
        var ids = request.Get<long[]>("friends_ids");
        var friends = Server.Get<Friendships>().FriendsOf(request.Account);
        // Ids that are not the caller's friends are passed over without an error. Except leaves
        // out those who are members already.
        foreach (var friend in friends.Where(friend => ids.Contains(friend.Id)).Except(Members))
            Server.Push(
                friend,
                "receive_club_invitation",
                new
                {
                    user_id = friend.Id,
                    group_id = Id,
                    invite = true,
                }
            );
    }

    /// <summary>The club as a player's profile shows it, or null for one who is no member.</summary>
    public JToken? GroupOf(Account account) =>
        Members.Contains(account)
            ? Wire.From(
                new
                {
                    id = Id,
                    name = "ديوانية الأصدقاء",
                    avatar = "false",
                }
            )
            : null;

    /// <summary>
    /// Made anew for each call, because the member count and the presence of members change while
    /// the sandbox runs.
    /// </summary>
    JToken Describe() =>
        Wire.From(
            new
            {
                id = Id,
                name = "ديوانية الأصدقاء",
                description = "طرنيب وبلوت كل مساء",
                avatar = "",
                country = "JO",
                group_type = "open",
                approved = true,
                has_comments = true,
                level = 3,
                engagement_count = ResidentMembers,
                max_size = 100,
                members_count = Members.Count,
                online_members = Members.Count(Server.Get<Friendships>().IsOnline),
                created_at = Founded,
                group_users = Members.Select(Membership),
            }
        );

    /// <summary>
    /// Seniority is the zero-based place in Members, passed in by Select, so the order of that list
    /// must hold: 0 is the creator, 1 and 2 are admins, 3 and on are plain members. The creator
    /// gets the admin permissions too, as 0 is within the same bound.
    /// </summary>
    object Membership(Account member, int seniority) =>
        new
        {
            id = member.Id,
            group_id = Id,
            member_type = seniority switch
            {
                0 => "creator",
                <= Admins => "admin",
                _ => "member",
            },
            admin_permission_level = seniority <= Admins ? AdminPermissions : 0,
            online = Server.Get<Friendships>().IsOnline(member),
            created_at = Founded,
            user = Accounts.PublicUser(member),
        };
}
