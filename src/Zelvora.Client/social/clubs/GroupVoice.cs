using Zelvora.Core;

namespace Zelvora.Social;

/// <summary>A club's voice room.</summary>
public class GroupVoice
{
    /// <summary>Stands for the signed-in player in <see cref="GetInviteId"/>.</summary>
    public const long Me = -1;

    public int id;
    public GroupVoiceUsers? users;
    public int max_speakers;
    public int max_listeners;
    public long creator_id;
    public List<GroupVoiceInvitations>? users_invitations = [];

    static long MyId => User.Current.id;

    public bool IamSpeaker() => GetSpeaker(MyId) is not null;

    public bool IamListener() => GetListener(MyId) is not null;

    public bool IamInvitedToSpeak() => GetInviteId(Me) is not null;

    public int GetRaisedHandsCount() => users?.listeners?.Count(listener => listener.raised_hand) ?? 0;

    /// <summary>The id of the player's entry in the room, as a speaker or else as a listener.</summary>
    public int? GetUserPlatformId(long userId) => GetSpeaker(userId)?.id ?? GetListener(userId)?.id;

    public GroupVoiceListeners? GetListener(long userId) => users?.listeners?.Find(entry => entry.user?.id == userId);

    /// <summary>The id of the player's pending invitation to speak.</summary>
    public int? GetInviteId(long userId)
    {
        long invited = userId == Me ? MyId : userId;
        return users_invitations?.Find(invitation => invitation.user_id == invited)?.id;
    }

    GroupVoiceSpeakers? GetSpeaker(long userId) => users?.speakers?.Find(entry => entry.user?.id == userId);
}

/// <summary>Who is in a voice room.</summary>
public class GroupVoiceUsers
{
    public List<GroupVoiceSpeakers>? speakers;
    public List<GroupVoiceListeners>? listeners;
}

/// <summary>A speaker's entry in a voice room.</summary>
public sealed class GroupVoiceSpeakers
{
    public int id;
    public MinUser? user;
}

/// <summary>A listener's entry in a voice room.</summary>
public sealed class GroupVoiceListeners
{
    public int id;
    public bool raised_hand;
    public MinUser? user;
}

/// <summary>An invitation to speak in a voice room.</summary>
public sealed class GroupVoiceInvitations
{
    public int id;
    public int group_voice_platform_id;
    public long user_id;
}

/// <summary>The reply that lists a club's voice rooms.</summary>
public sealed class ClubVoiceModeApi
{
    public GroupVoice[]? group_voice_platforms;
}

/// <summary>The reply to opening a voice room.</summary>
public sealed class ClubVoiceInfoApi : GroupVoice;

/// <summary>A pushed change of who is in the voice room; a list that did not change is left out.</summary>
public sealed class GroupVoiceUsersApi : GroupVoiceUsers;
