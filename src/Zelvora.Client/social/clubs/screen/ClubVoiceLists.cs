/*
 * Builds the voice room's two player lists, its listeners and the members who can be invited, both
 * with ClubListenerPanel as the row. Each list follows a selector over the shared club state and
 * names GetVoiceInfo as its fetch. The invitable list also has a ClubInviteVoiceUsersList, which
 * computes the candidates and narrows them as the search text changes. A row is filled by one of
 * two UpdateListener overloads, and its buttons act on the player stored by the latest of them.
 */
using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.App.GlobalData;
using static Zelvora.UI.Kit;

namespace Zelvora.Social;

/// <summary>
/// The voice room's listeners, and the club's members whom the room's creator may invite to speak, with a search.
/// </summary>
public static class ClubVoiceLists
{
    public static Node Listeners()
    {
        var node = ClubList<GroupVoiceListeners>.Build(
            out var list,
            ClubListenerPanel.Build,
            (row, listener) => row.UpdateListener(listener),
            MaterialIconKind.HeadphonesOff,
            "inclub.voice.no_listeners"
        );
        // Any missing link on the way, such as a club without a voice room, makes the selector
        // give null instead of failing.
        list.Follow(
            state => state.Clubs.currentGroup?.group_voice?.users?.listeners,
            fetching: ClubsActions.GetVoiceInfo
        );
        return node.Named("Listeners");
    }

    public static Node Invitable()
    {
        var node = ClubList<GroupUser>.Build(
            out var list,
            ClubListenerPanel.Build,
            (row, member) => row.UpdateListener(member),
            MaterialIconKind.AccountSearch,
            "inclub.voice.no_members"
        );
        // The search needs the list to push its matches into, so the list is built first;
        // searchField is filled only below, when the column is made.
        var search = new ClubInviteVoiceUsersList(list);
        list.Follow(state => search.Invitable(state.Clubs.currentGroup), fetching: ClubsActions.GetVoiceInfo);
        return Column(
                Space.Tight,
                Field(out search.searchField, "inclub.voice.search_members", MaterialIconKind.Magnify)
                    .Named("SearchMembers"),
                node.GrowTall()
            )
            .Named("InvitableListeners")
            .With(search);
    }
}

/// <summary>Narrows the members that may be invited to those whose login holds the search text, in any case.</summary>
public sealed class ClubInviteVoiceUsersList(ClubList<GroupUser> list) : Component
{
    public TextField searchField = null!;

    /// <summary>
    /// The handler takes no text from the event; OnSearchChanged reads the field itself.
    /// </summary>
    protected override void OnWake() => searchField.Changed += _ => OnSearchChanged();

    /// <summary>
    /// Empties the field when the component is disabled, so an old search is not left for the next
    /// showing.
    /// </summary>
    protected override void OnDisable() => searchField.Value = "";

    /// <summary>The club's members who are not speakers of its room, whatever the search holds.</summary>
    public IEnumerable<GroupUser>? Invitable(Group? club)
    {
        // Null says that there is no club or no member list, unlike an empty result, and
        // OnSearchChanged then leaves the rows alone.
        if (club?.group_users is not { } members)
            return null;
        var speakers = club.group_voice?.users?.speakers ?? [];
        // Pending join requests sit among group_users too and are dropped here. With members 1, 2
        // and 3, where 2 speaks and 3 has only asked to join, just 1 remains. The filter is lazy
        // and runs when the result is enumerated.
        return members.Where(member =>
            member.member_type != ClubsHelper.REQUEST
            && !speakers.Exists(speaker => speaker.user?.id == member.user?.id)
        );
    }

    public void OnSearchChanged()
    {
        // Both sides are lowered the same way, so "AN" finds "Diana". An empty search matches each
        // login and brings back the full list.
        var text = searchField.Value.ToLowerInvariant();
        // The candidates are taken afresh from the current state, not from the rows shown, so
        // deleting letters widens the result again. Nothing is pushed while the node is hidden.
        if (Invitable(StateStore.State.Clubs.currentGroup) is { } members && Node.IsShown)
            list.SetItems(
                members.Where(member =>
                    (member.user?.login ?? "").ToLowerInvariant().Contains(text, StringComparison.Ordinal)
                )
            );
    }
}

/// <summary>A row of either voice list: the player, his standing in the club, and the invitation to speak.</summary>
public sealed class ClubListenerPanel : Component
{
    AvatarNewUI avatarPanel = null!;
    LoginTextUI loginPanel = null!;
    ZelvoraGenericButton invite = null!;
    ZelvoraGenericButton profile = null!;
    Node confirmed = null!;
    Node raisedHand = null!;
    Node onlineIcon = null!,
        moderatorIcon = null!,
        normalMemberIcon = null!,
        ownerIcon = null!;

    /// <summary>
    /// The player the row now shows, or null when the entry carries no user; inviting and opening
    /// the profile then do nothing.
    /// </summary>
    public MinUser? minUser;
    Group? g;
    User? u;

    protected override void OnStart()
    {
        (g, u) = (StateStore.State.Clubs.currentGroup, StateStore.State.Settings.user);
        // The handlers are attached once and read minUser when pressed, so they act on the row's
        // present player even after an update.
        profile.OnClick(AvatarPopup);
        invite.OnClick(InviteGuest);
    }

    /// <summary>A member who may be invited to speak.</summary>
    public void UpdateListener(GroupUser member)
    {
        minUser = member.user;
        CheckInvited(minUser?.id ?? 0);
        ClubPlayerRow.Show(avatarPanel, loginPanel, minUser);
        onlineIcon.Active = member.online;
        ShowRole(member.member_type);
        var club = StateStore.State.Clubs.currentGroup;
        // A member carries no raised hand, so it is looked up among the room's listeners by user
        // id. Someone not listening gives null, which counts as not raised, and only the room's
        // creator sees the icon.
        raisedHand.Active =
            club?.group_voice?.GetListener(minUser?.id ?? 0)?.raised_hand == true
            && ClubsHelper.IamVoiceCreator(club, StateStore.State.Settings.user);
    }

    /// <summary>A listener of the room.</summary>
    public void UpdateListener(GroupVoiceListeners listener)
    {
        minUser = listener.user;
        CheckInvited(minUser?.id ?? 0);
        ClubPlayerRow.Show(avatarPanel, loginPanel, minUser);
        var club = StateStore.State.Clubs.currentGroup;
        // A listener carries no role, so it is taken from the club's member with the same id.
        // Someone who is not found there gets the ordinary member icon.
        ShowRole(ClubsHelper.GetGroupUser(club, minUser?.id ?? 0)?.member_type);
        raisedHand.Active = listener.raised_hand;
    }

    /// <summary>Only the room's creator sees who is invited, and may invite the others.</summary>
    public void CheckInvited(long userId)
    {
        var club = StateStore.State.Clubs.currentGroup;
        if (!ClubsHelper.IamVoiceCreator(club, StateStore.State.Settings.user))
        {
            // Both are switched off explicitly, because the row may have been showing them for an
            // earlier state.
            invite.Node.Active = confirmed.Active = false;
            return;
        }
        // Without the invitation list it can't be told who is invited, so the button and the mark
        // stay as they were.
        if (club!.group_voice?.users_invitations is null)
            return;
        // Any invitation id for this user counts as invited, and the mark and the button then
        // exclude each other.
        var invited = club.group_voice.GetInviteId(userId) is not null;
        confirmed.Active = invited;
        invite.Node.Active = !invited;
    }

    public void InviteGuest()
    {
        var room = StateStore.State.Clubs.currentGroup?.group_voice;
        if (room is null || minUser is null)
            return;
        // A missing speaker list counts as 0. With max_speakers at 8, 7 speakers still allow an
        // invitation, while 8 bring up the full seats popup.
        if ((room.users?.speakers?.Count ?? 0) < room.max_speakers)
            ClubsActions.VoiceInvitation(minUser.id);
        else
            InClubLBHelper.OpenClubVoiceFullSeatsPopUp();
    }

    public void AvatarPopup()
    {
        if (minUser is { } user)
            CoplayersHelper.GetUser(user.id, true, null);
    }

    void ShowRole(string? memberType)
    {
        moderatorIcon.Active = memberType == ClubsHelper.ADMIN;
        ownerIcon.Active = memberType == ClubsHelper.CREATOR;
        // Worked out from the other two icons, so it must come last; exactly one of the three is
        // then active, also for a null or unknown type.
        normalMemberIcon.Active = !moderatorIcon.Active && !ownerIcon.Active;
    }

    public static ClubListenerPanel Build()
    {
        var row = new ClubListenerPanel();
        var roles = Layers(
                Icon(MaterialIconKind.ShieldStar, 52).Tinted(Theme.Accent).Named("Moderator").As(out row.moderatorIcon),
                Icon(MaterialIconKind.Crown, 52).Tinted(Theme.Accent).Named("Owner").As(out row.ownerIcon),
                Icon(MaterialIconKind.Account, 52).Tinted(Theme.Faint).Named("Member").As(out row.normalMemberIcon)
            )
            .Sized(56);
        // The online mark, the invited mark and the invite button start hidden, and the row shows
        // the right ones once UpdateListener has run.
        ClubPlayerRow.Build(
            row,
            out row.avatarPanel,
            out row.loginPanel,
            out row.profile,
            null,
            Plate(Theme.Good.OnDark, Radius.Round).Sized(24).Named("Online").As(out row.onlineIcon).Hidden(),
            roles,
            Icon(MaterialIconKind.HandBackRight, 56).Named("RaisedHand").Tinted(Theme.Accent).As(out row.raisedHand),
            Pill(Icon(MaterialIconKind.Check, 44).Tinted(Theme.Good), Caption("inclub.voice.invited"))
                .Named("Invited")
                .As(out row.confirmed)
                .Hidden(),
            Button(out row.invite, "inclub.voice.invite", Green, MaterialIconKind.Microphone, ButtonSize.Small)
                .Named("InviteToSpeak")
                .Wide(240)
                .Hidden()
        );
        return row;
    }
}
