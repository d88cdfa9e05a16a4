/*
 * Brings players into clubs and out of them, and sets the roles of members. Requests and
 * invitations are both entries in club.Requests, told apart by Invite: an invitation lets its
 * player pass Join, while a request waits for Accept, or for AdmitAsked in a club without players.
 * All three ways in end in Admit, which adds the member and clears the player's entries in every
 * club. A player belongs to one club at a time, but residents may be in several. The account that
 * makes a request learns the result from the reply, so the pushes mostly leave it out.
 */
using Newtonsoft.Json.Linq;

namespace Zelvora.Sandbox;

/// <summary>Joining, asking, inviting, and the members' roles.</summary>
public sealed partial class Club
{
    [Post("clubs/{id}/group_users")]
    Reply Join(Request request)
    {
        var (club, player) = (Existing(request), request.Account);
        if (ClubOf(player) is not null)
            throw new Refusal(request.Say("You are already in a club.", "أنت عضو في نادٍ بالفعل."));
        // Only an invitation counts; the player's own request does not open the club to them.
        var invitation = club.Requests.Find(entry => entry.AccountId == player.Id && entry.Invite);
        if (invitation is null && club.Type != "open")
            throw Refusal.Forbidden(
                request.Say("This club takes members by invitation.", "ينضم الأعضاء إلى هذا النادي بدعوة.")
            );
        // An invitation does not get round these limits. With a MaxSize of 50, the fiftieth member
        // is taken and the next is refused.
        if (!club.Approved || club.Members.Count >= club.MaxSize)
            throw new Refusal(request.Say("This club takes no new members.", "لا يقبل هذا النادي أعضاء جدداً."));

        // This also removes the invitation from the club, but the local variable keeps it for
        // choosing the shape of the answer below.
        Admit(club, player);
        TellClub(player);
        var joined = Describe(club, player);
        // An invitation's Accept reads the club itself from the answer, and a join of an open club reads it under
        // "group". The two ask alike, and meet the same invitation once the club has been made open, or shared while
        // it was, so the answer to a join that an invitation waited for reads both ways.
        if (invitation is not null)
            joined["group"] = joined.DeepClone();
        else
            joined = new JObject { ["group"] = joined };
        return Reply.Json(joined, 201);
    }

    [Post("clubs/{id}/group_join_requests")]
    Reply Ask(Request request)
    {
        var (club, player) = (Existing(request), request.Account);
        if (ClubOf(player) is not null)
            throw new Refusal(request.Say("You are already in a club.", "أنت عضو في نادٍ بالفعل."));
        // An invitation blocks a request as well, which keeps an account to one entry per club.
        if (club.Type == "private" || club.Requests.Exists(entry => entry.AccountId == player.Id))
            throw Refusal.Forbidden();
        var entry = new JoinEntry { AccountId = player.Id };
        club.Requests.Add(entry);
        TellDeciders(club, "add_join_request_to_club", Request(club, entry));
        // A club of residents answers soon, and takes the player in.
        if (!PlayersIn(club).Any())
            Clock.After(AnswerSeconds, () => AdmitAsked(club, player));
        return Reply.Json(Request(club, entry), 201);
    }

    [Delete("clubs/{id}/group_join_requests/{user}")]
    void Withdraw(Request request)
    {
        var club = Existing(request);
        // Matches requests and invitations alike, so this route serves a player who takes back a
        // request or declines an invitation, and a member who turns either down.
        var entry =
            club.Requests.Find(entry => entry.AccountId == request.Get<long>("user"))
            ?? throw Refusal.NotFound("request");
        var asker = Accounts.Find(entry.AccountId);
        // Anyone but the entry's own player needs the right to accept members. An account that is
        // not found counts as someone else.
        if (asker != request.Account)
            Require(club, request.Account, AcceptMembers);
        club.Requests.Remove(entry);
        TellDeciders(club, "remove_join_request_from_club", Request(club, entry), except: request.Account);
        // The player is told only when another removed the entry.
        if (asker is not null && asker != request.Account)
            Server.Push(asker, "remove_join_request", Request(club, entry));
    }

    [Post("clubs/{id}/group_join_requests/invite")]
    object Invite(Request request)
    {
        var club = Existing(request);
        Require(club, request.Account, AcceptMembers);
        // Unknown ids become null and OfType drops them. The query runs only as the list below is
        // built, so each player is tested after the one before was invited: for ids 7 and 7, the
        // first adds an entry and the second is then filtered out. Running the query before the
        // invitations would lose that.
        var invited = request
            .Get<long[]>("ids")
            .Select(Accounts.Find)
            .OfType<Account>()
            .Where(player => club.MemberOf(player) is null)
            .Where(player => !club.Requests.Exists(entry => entry.AccountId == player.Id));
        return invited.Select(player => Invite(club, player)).ToList();
    }

    [Post("/notifications/invite_to_group")]
    Reply Share(Request request)
    {
        var club = Find(request.Get<long>("id"));
        // An unknown club and a club the player is not in give the same answer, with the message
        // in an error field.
        if (club?.MemberOf(request.Account) is null)
            return Reply.Json(
                new { error = request.Say("You are not a member of this club.", "لست عضواً في هذا النادي.") },
                403
            );
        // Sharing the club invites the friends into it, so it needs the right to invite, but for an open club, which
        // anyone may join without an invitation; there, one made without the right ends as the club stops being open.
        if (club.Type != "open")
            Require(club, request.Account, AcceptMembers);
        // Marks an invitation made without the right to invite, which EndSharedInvitations removes
        // when the club stops being open.
        var shared = !Decides(club, request.Account);
        // The list is read under either name; friend_ids wins, and with neither the list is empty.
        var ids = request.Get("friend_ids", request.Get<long[]>("friends_ids", []));
        var friends = Server.Get<Friendships>().FriendsOf(request.Account);
        // Goes through the player's friends and not the ids, so ids of others are passed over
        // without an error.
        foreach (var friend in friends.Where(friend => ids.Contains(friend.Id) && club.MemberOf(friend) is null))
            if (!club.Requests.Exists(entry => entry.AccountId == friend.Id))
                Invite(club, friend, shared);
        return Reply.Json(new { });
    }

    [Post("clubs/{id}/group_users/accept_member")]
    object Accept(Request request)
    {
        var club = Existing(request);
        Require(club, request.Account, AcceptMembers);
        // Invitations are left out, because only the invited player may take one up.
        var entry =
            club.Requests.Find(entry => entry.AccountId == request.Get<long>("user_id") && !entry.Invite)
            ?? throw Refusal.NotFound("request");
        var asker = Accounts.Get(entry.AccountId);
        // The request stays, so it can be accepted once there is room.
        if (club.Members.Count >= club.MaxSize)
            throw new Refusal(request.Say("The club is full.", "النادي ممتلئ."));
        // Residents may belong to several clubs, so that they can fill the players' clubs.
        if (!asker.IsResident && ClubOf(asker) is not null)
        {
            // This request can no longer be granted, so it is dropped before the refusal.
            club.Requests.Remove(entry);
            throw new Refusal(request.Say("That player has joined another club.", "انضم هذا اللاعب إلى نادٍ آخر."));
        }
        // The accepting member reads the change from the answer. Naming them as the exception also
        // makes Admit tell the asker.
        Admit(club, asker, except: request.Account);
        Log(club, request.Account.Id, asker.Id, "member_accepted", "log-green");
        return Describe(club, request.Account);
    }

    [Get("clubs/{id}/group_users")]
    object ListMembers(Request request)
    {
        var club = Existing(request);
        return new { group_users = club.Members.Select(member => Describe(club, member)) };
    }

    [Delete("clubs/{id}/group_users/{member}")]
    void Remove(Request request)
    {
        var club = Existing(request);
        var member =
            club.Members.Find(member => member.AccountId == request.Get<long>("member"))
            ?? throw Refusal.NotFound("member");
        var isSelf = member.AccountId == request.Account.Id;
        // Comes before the other checks, so it covers both a creator who leaves and one whom
        // another tries to remove.
        if (member.Type == Creator)
            throw Refusal.Forbidden(
                request.Say("The creator cannot leave the club.", "لا يستطيع المؤسس مغادرة النادي.")
            );
        // Only plain members can be removed by others, and only by the creator or an admin, who
        // must also pass the right to kick below. To remove an admin, even the creator has to make
        // them a plain member first.
        if (!isSelf && (member.Type != Member || club.MemberOf(request.Account)?.Type is not (Creator or Admin)))
            throw Refusal.Forbidden();
        if (!isSelf)
        {
            Require(club, request.Account, KickMembers);
            Log(club, request.Account.Id, member.AccountId, "member_kicked", "log-red");
        }
        club.Members.Remove(member);
        LeaveVoice(club, member.AccountId);
        // Works from the entry in hand, which is no longer in the club's list.
        var gone = Describe(club, member);
        foreach (var player in PlayersIn(club, except: request.Account))
            Server.Push(player, "destroy_group_user", gone);
        if (Accounts.Find(member.AccountId) is { IsResident: false } removed)
            TellClub(removed);
    }

    [Put("clubs/{id}/group_users/{member}")]
    object ChangeRole(Request request)
    {
        var club = Existing(request);
        RequireCreator(club, request.Account);
        var member =
            club.Members.Find(member => member.AccountId == request.Get<long>("member"))
            ?? throw Refusal.NotFound("member");
        if (member.Type == Creator)
            throw Refusal.Forbidden();
        var type = request.Get<string>("member_type");
        if (type is not (Admin or Member))
            throw Refusal.Malformed("member_type");
        // Logged only when the role changes, so new rights for a present admin leave no entry.
        if (member.Type != type)
            Log(club, request.Account.Id, member.AccountId, type == Admin ? "admin_added" : "admin_removed");
        member.Type = type;
        // A plain member's rights are cleared, so nothing is left over from a time as admin.
        member.Bits = type == Admin ? request.Get<int>("admin_permission_level") : 0;
        var changed = Describe(club, member);
        foreach (var player in PlayersIn(club, except: request.Account))
            Server.Push(player, "update_group_user", changed);
        return changed;
    }

    /// <summary>
    /// Callers must have checked that the player is no member and has no entry in this club;
    /// neither is tested here.
    /// </summary>
    object Invite(ClubEntry club, Account player, bool shared = false)
    {
        var entry = new JoinEntry
        {
            AccountId = player.Id,
            Invite = true,
            Shared = shared,
        };
        club.Requests.Add(entry);
        var invitation = Request(club, entry);
        Server.Push(player, "receive_club_invitation", invitation);
        return invitation;
    }

    /// <summary>Makes the player a member and forgets their other requests and invitations.</summary>
    void Admit(ClubEntry club, Account player, Account? except = null)
    {
        club.Members.Add(new() { AccountId = player.Id, Joined = Clock.Now });
        WithdrawRequestsOf(player);
        // A new member stops being a guest, whether of this club or another.
        if (VisitOf(player) is { } visit)
            EndVisit(visit);
        // Read after the member was added, or MemberOf would find nobody.
        var joined = Describe(club, club.MemberOf(player)!);
        foreach (var other in PlayersIn(club, except: player).Where(other => other != except))
            Server.Push(other, "update_group_user", joined);
        // An exception means that someone else let the player in, so they hear of it by a push.
        // Join passes none and tells the player itself.
        if (except is not null && !player.IsResident)
            TellClub(player);
    }

    void AdmitAsked(ClubEntry club, Account player)
    {
        // Runs after a wait, in which the club may have ended or the player may have withdrawn the
        // request.
        if (!Book.Clubs.Contains(club) || !club.Requests.Exists(entry => entry.AccountId == player.Id && !entry.Invite))
            return;
        // If the player has joined a club or this one is full, the request is left as it is.
        if (ClubOf(player) is not null || club.Members.Count >= club.MaxSize)
            return;
        // The creator stands in for the member who accepts, which makes Admit tell the player as
        // it does for Accept.
        Admit(club, player, except: club.Creator is var creator ? Accounts.Find(creator.AccountId) : null);
        Log(club, club.Creator.AccountId, player.Id, "member_accepted", "log-green");
    }

    void WithdrawRequestsOf(Account player)
    {
        var had = false;
        // FindAll returns a new list, so entries can be removed from club.Requests inside the
        // loop.
        foreach (var club in Book.Clubs)
        foreach (var entry in club.Requests.FindAll(entry => entry.AccountId == player.Id))
        {
            club.Requests.Remove(entry);
            TellDeciders(club, "remove_join_request_from_club", Request(club, entry));
            had = true;
        }
        // One push clears them all, however many clubs had an entry.
        if (had)
            Server.Push(player, "clear_join_requests", new { });
    }
}
