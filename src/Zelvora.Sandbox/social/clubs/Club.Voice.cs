/*
 * Keeps at most one open voice room per club in `rooms`, in memory, and moves accounts between its
 * listeners and speakers. A member enters as a listener, is invited by the room's creator or a
 * speaker, and then enters again as a speaker, which uses up the invitation. Handlers change the
 * lists first and then push the whole new state through TellVoiceUsers or TellInvitations.
 * Residents are played by delayed callbacks on Clock, which check on running that the room they
 * were set for is still the club's open one.
 */
namespace Zelvora.Sandbox;

/// <summary>A club's voice room, with speakers, listeners who may raise a hand, and invitations to speak.</summary>
public sealed partial class Club
{
    const int MaxSpeakers = 6;
    const int MaxListeners = 50;

    /// <summary>
    /// The ids of the room, its places and its invitations all come from `lastVoiceId`, so none of
    /// them coincide. A place's id is not the account's id, and a player who moves to another list
    /// gets a new one.
    /// </summary>
    sealed class VoiceRoom(int id, long creatorId)
    {
        public int Id { get; } = id;
        public long CreatorId { get; } = creatorId;
        public List<(int Id, Account Player)> Speakers { get; } = [];
        public List<(int Id, Account Player, bool Hand)> Listeners { get; } = [];
        public List<(int Id, long PlayerId)> Invitations { get; } = [];
    }

    /// <summary>
    /// The key is the club's id, not the room's.
    /// </summary>
    readonly Dictionary<long, VoiceRoom> rooms = [];
    int lastVoiceId;

    /// <summary>
    /// Null means that the club has no open room; handlers that need one call Room, which refuses
    /// with not found instead.
    /// </summary>
    VoiceRoom? VoiceOf(ClubEntry club) => rooms.GetValueOrDefault(club.Id);

    /// <summary>Whether the account has a place in the open voice room of that id, and whether it is a speaker's.</summary>
    public (bool InRoom, bool Speaks) PlaceInVoiceRoom(int roomId, Account account) =>
        rooms.Values.FirstOrDefault(room => room.Id == roomId) is not { } room ? (false, false)
        : room.Speakers.Exists(speaker => speaker.Player == account) ? (true, true)
        : (room.Listeners.Exists(listener => listener.Player == account), false);

    VoiceRoom Room(ClubEntry club) => VoiceOf(club) ?? throw Refusal.NotFound("voice room");

    /// <summary>The first club's room is open, with two residents speaking and two listening, one with a hand up.</summary>
    void OpenSeededRoom()
    {
        // The club of the constant Id must already be in the book when this runs, as must accounts
        // 1, 2, 4 and 5.
        var club = Find(Id)!;
        var room = new VoiceRoom(++lastVoiceId, club.Creator.AccountId);
        room.Speakers.AddRange([(++lastVoiceId, Accounts.Get(1)), (++lastVoiceId, Accounts.Get(2))]);
        room.Listeners.AddRange([(++lastVoiceId, Accounts.Get(4), true), (++lastVoiceId, Accounts.Get(5), false)]);
        rooms[club.Id] = room;
    }

    [Post("clubs/{id}/group_voice_platforms")]
    object OpenRoom(Request request)
    {
        var club = Existing(request);
        Require(club, request.Account, OpenVoice);
        if (VoiceOf(club) is not null)
            throw new Refusal(request.Say("The voice room is already open.", "غرفة الصوت مفتوحة بالفعل."));
        var room = new VoiceRoom(++lastVoiceId, request.Account.Id);
        // Whoever opens the room takes the first speaker's seat without an invitation.
        room.Speakers.Add((++lastVoiceId, request.Account));
        rooms[club.Id] = room;
        TellVoiceUsers(club, room);
        // Residents come to listen only when a player opened the room, not when a resident did.
        if (!request.Account.IsResident)
            FillPlayersRoom(club, room);
        return Describe(room);
    }

    /// <summary>
    /// Clients receive a list, which holds one room or is empty, rather than a not-found error.
    /// </summary>
    [Get("clubs/{id}/group_voice_platforms")]
    object Rooms(Request request) =>
        new { group_voice_platforms = VoiceOf(Existing(request)) is { } room ? new[] { Describe(room) } : [] };

    [Delete("clubs/{id}/group_voice_platforms/{room}")]
    void CloseRoom(Request request)
    {
        var club = Existing(request);
        var room = Room(club);
        // The id must match the room open now, so a late request for a room already closed cannot
        // close its successor.
        if (room.Id != request.Get<int>("room"))
            throw Refusal.NotFound("voice room");
        // The one who opened the room may close it; anyone else has to pass RequireCreator for the
        // club.
        if (room.CreatorId != request.Account.Id)
            RequireCreator(club, request.Account);
        rooms.Remove(club.Id);
        foreach (var player in PlayersIn(club, except: request.Account))
            Server.Push(player, "destroyGroupVoicePlatform", new { group_voice_platform_id = room.Id });
    }

    [Post("clubs/{id}/group_voice_platform_users")]
    void EnterRoom(Request request)
    {
        var (club, player) = (Existing(request), request.Account);
        if (club.MemberOf(player) is null)
            throw Refusal.Forbidden();
        var room = Room(club);
        var asSpeaker = request.Get<string>("user_type") == "speaker";
        // The index is -1 when there is no invitation. It stays valid until RemoveAt below,
        // because LeaveVoice does not touch the invitations.
        var invitation = room.Invitations.FindIndex(invitation => invitation.PlayerId == player.Id);
        if (asSpeaker && invitation < 0 && room.CreatorId != player.Id)
            throw Refusal.Forbidden(request.Say("You were not invited to speak.", "لم تتلقَّ دعوة للتحدث."));
        // The limit is tested before LeaveVoice, so a listener who finds the stage full keeps the
        // place they have.
        if (asSpeaker ? room.Speakers.Count >= MaxSpeakers : room.Listeners.Count >= MaxListeners)
            throw new Refusal(request.Say("The room is full.", "الغرفة ممتلئة."));
        // Dropping the old place first keeps a player from being listed twice. When there was one,
        // LeaveVoice pushes the list without them, and the push below follows with their new
        // place.
        LeaveVoice(club, player.Id);
        if (asSpeaker)
        {
            room.Speakers.Add((++lastVoiceId, player));
            if (invitation >= 0)
                room.Invitations.RemoveAt(invitation);
        }
        else
            room.Listeners.Add((++lastVoiceId, player, false));
        TellVoiceUsers(club, room);
        // In the first club a player who comes to listen is invited up after three seconds, so the
        // way to the stage can be tried without a second person.
        if (!asSpeaker && club.Id == Id && !player.IsResident)
            Clock.After(SecondsForResidents, () => InviteFromStage(club, room, player));
    }

    [Delete("clubs/{id}/group_voice_platform_users/{entry}")]
    void ExitRoom(Request request)
    {
        var club = Existing(request);
        var room = Room(club);
        var entry = request.Get<int>("entry");
        // Find on a list of tuples returns a default tuple when nothing matches, whose Player is
        // null, so the search passes on from speakers to listeners and then to the refusal.
        var player =
            room.Speakers.Find(speaker => speaker.Id == entry).Player
            ?? room.Listeners.Find(listener => listener.Id == entry).Player
            ?? throw Refusal.NotFound("voice user");
        if (player != request.Account && room.CreatorId != request.Account.Id)
            RequireCreator(club, request.Account);
        // Leaving does not close the room, even when its creator or the last person goes;
        // CloseRoom does that.
        LeaveVoice(club, player.Id);
    }

    [Put("clubs/{id}/group_voice_platform_users/{entry}")]
    void RaiseHand(Request request)
    {
        var club = Existing(request);
        var room = Room(club);
        // Both the place and the account must match, so members can change just their own hand.
        // The same call lowers it when `raised_hand` is false.
        var index = room.Listeners.FindIndex(listener =>
            listener.Id == request.Get<int>("entry") && listener.Player == request.Account
        );
        if (index < 0)
            throw Refusal.Forbidden();
        // The entries are value tuples, so a changed copy has to be written back into the list.
        room.Listeners[index] = room.Listeners[index] with { Hand = request.Get<bool>("raised_hand") };
        TellVoiceUsers(club, room);
    }

    [Post("clubs/{id}/group_voice_platform_invitations")]
    object InviteToSpeak(Request request)
    {
        var club = Existing(request);
        var room = Room(club);
        // The room's creator may invite even after giving up the speaker's seat.
        if (room.CreatorId != request.Account.Id && !room.Speakers.Exists(speaker => speaker.Player == request.Account))
            throw Refusal.Forbidden();
        var invited = request.Get<long>("user_id");
        if (!room.Listeners.Exists(listener => listener.Player.Id == invited))
            throw Refusal.NotFound("listener");
        // A second invitation to the same listener adds no entry, but the list is pushed again.
        if (!room.Invitations.Exists(invitation => invitation.PlayerId == invited))
            room.Invitations.Add((++lastVoiceId, invited));
        TellInvitations(club, room);
        if (Accounts.Get(invited).IsResident)
            Clock.After(SecondsForResidents, () => AcceptInvitation(club, room, Accounts.Get(invited)));
        return new { };
    }

    [Get("clubs/{id}/group_voice_platform_invitations")]
    object Invitations(Request request)
    {
        var room = Room(Existing(request));
        return room.Invitations.Select(invitation => DescribeInvitation(room, invitation));
    }

    [Delete("clubs/{id}/group_voice_platform_invitations/{invitation}")]
    void DeclineToSpeak(Request request)
    {
        var club = Existing(request);
        var room = Room(club);
        var index = room.Invitations.FindIndex(invitation => invitation.Id == request.Get<int>("invitation"));
        if (index < 0)
            throw Refusal.NotFound("invitation");
        // The invited player declines with this call, and the room's creator can withdraw an
        // invitation with it.
        if (room.Invitations[index].PlayerId != request.Account.Id && room.CreatorId != request.Account.Id)
            throw Refusal.Forbidden();
        room.Invitations.RemoveAt(index);
        TellInvitations(club, room);
    }

    const double SecondsForResidents = 3;

    /// <summary>The seeded room's speakers ask a new listener up to the stage.</summary>
    void InviteFromStage(ClubEntry club, VoiceRoom room, Account player)
    {
        // In the three seconds the room may have closed, or been replaced by a new one, which the
        // comparison of the two objects catches; the player may also have left or gone up to
        // speak.
        if (VoiceOf(club) != room || !room.Listeners.Exists(listener => listener.Player == player))
            return;
        if (!room.Invitations.Exists(invitation => invitation.PlayerId == player.Id))
            room.Invitations.Add((++lastVoiceId, player.Id));
        TellInvitations(club, room);
    }

    /// <summary>In a player's new room two residents of the club come to listen, and one of them raises a hand.</summary>
    void FillPlayersRoom(ClubEntry club, VoiceRoom room)
    {
        // The residents are picked when the room opens, not when they arrive. A club with fewer
        // than two sends those it has.
        var residents = MembersOf(club).Where(member => member.IsResident).Take(2).ToList();
        Clock.After(
            SecondsForResidents,
            () =>
            {
                if (VoiceOf(club) != room)
                    return;
                foreach (var resident in residents.Where(resident => !InRoom(room, resident)))
                    room.Listeners.Add((++lastVoiceId, resident, false));
                TellVoiceUsers(club, room);
            }
        );
        // At six seconds the residents added at three are already listening. The hand goes up for
        // the first resident among the listeners, and nothing happens if there is none.
        Clock.After(
            2 * SecondsForResidents,
            () =>
            {
                var index = room.Listeners.FindIndex(listener => listener.Player.IsResident);
                if (VoiceOf(club) != room || index < 0)
                    return;
                room.Listeners[index] = room.Listeners[index] with { Hand = true };
                TellVoiceUsers(club, room);
            }
        );
    }

    /// <summary>A resident who is asked to speak takes a free seat.</summary>
    void AcceptInvitation(ClubEntry club, VoiceRoom room, Account resident)
    {
        var invitation = room.Invitations.FindIndex(invitation => invitation.PlayerId == resident.Id);
        // When the stage is full the invitation is left standing. The tests come before any
        // change, so a stale callback alters nothing.
        if (VoiceOf(club) != room || invitation < 0 || room.Speakers.Count >= MaxSpeakers)
            return;
        room.Invitations.RemoveAt(invitation);
        room.Listeners.RemoveAll(listener => listener.Player == resident);
        room.Speakers.Add((++lastVoiceId, resident));
        TellVoiceUsers(club, room);
        TellInvitations(club, room);
    }

    static bool InRoom(VoiceRoom room, Account account) =>
        room.Speakers.Exists(speaker => speaker.Player == account)
        || room.Listeners.Exists(listener => listener.Player == account);

    /// <summary>
    /// Does nothing when no room is open, and pushes only if a place was really removed, so it can
    /// be called for someone who is not in the room.
    /// </summary>
    void LeaveVoice(ClubEntry club, long playerId)
    {
        if (VoiceOf(club) is not { } room)
            return;
        var left =
            room.Speakers.RemoveAll(speaker => speaker.Player.Id == playerId)
            + room.Listeners.RemoveAll(listener => listener.Player.Id == playerId);
        if (left > 0)
            TellVoiceUsers(club, room);
    }

    object Describe(VoiceRoom room) =>
        new
        {
            id = room.Id,
            creator_id = room.CreatorId,
            max_speakers = MaxSpeakers,
            max_listeners = MaxListeners,
            users = Users(room),
            users_invitations = room.Invitations.Select(invitation => DescribeInvitation(room, invitation)),
        };

    /// <summary>
    /// Clients pass these `id` values back as the entry when they leave or raise a hand; the
    /// account itself is under `user`.
    /// </summary>
    object Users(VoiceRoom room) =>
        new
        {
            speakers = room.Speakers.Select(speaker => new
            {
                id = speaker.Id,
                user = Accounts.PublicUser(speaker.Player),
            }),
            listeners = room.Listeners.Select(listener => new
            {
                id = listener.Id,
                raised_hand = listener.Hand,
                user = Accounts.PublicUser(listener.Player),
            }),
        };

    static object DescribeInvitation(VoiceRoom room, (int Id, long PlayerId) invitation) =>
        new
        {
            id = invitation.Id,
            group_voice_platform_id = room.Id,
            user_id = invitation.PlayerId,
        };

    /// <summary>
    /// Sends the complete lists rather than the change, so a client can replace what it shows. With
    /// `except` left null no one is passed over.
    /// </summary>
    void TellVoiceUsers(ClubEntry club, VoiceRoom room, Account? except = null)
    {
        var users = new { group_voice_platform_users = Users(room) };
        foreach (var player in PlayersIn(club, except))
            Server.Push(player, "updateGroupVoicePlatformUsers", users);
    }

    void TellInvitations(ClubEntry club, VoiceRoom room, Account? except = null)
    {
        var invitations = new
        {
            group_voice_platform_invitations = room.Invitations.Select(invitation =>
                DescribeInvitation(room, invitation)
            ),
        };
        foreach (var player in PlayersIn(club, except))
            Server.Push(player, "updateGroupVoicePlatformInvitations", invitations);
    }
}
