/*
 * Decides which club actions a player's profile offers inside the club screen, and carries them
 * out. ProfileClubRows.Render shows at most one of two rows, the member's or the guest's, from the
 * roles of the viewer and of the player shown. Each row follows the club state from OnStart on and
 * keeps the club, the player and the viewer in fields, which its button handlers read when they
 * run. The member's row also redraws its buttons on a state change, and both rows ask before a
 * kick through ProfileClubGuestsActions.ConfirmKick.
 */
using Material.Icons;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.App.GlobalData;
using static Zelvora.UI.Kit;

namespace Zelvora.Social;

/// <summary>
/// The club's actions on a player's profile, opened inside the club: the member's row (make or remove an admin, edit
/// the rights, kick, delete the club, leave it) and the guest's row (kick the guest, invite them to join).
/// </summary>
public sealed class ProfileClubRows : Component
{
    ProfileClubActions members = null!;
    ProfileClubGuestsActions guests = null!;

    /// <summary>Shows the row that the viewer's role allows for the player shown, in the club screen only.</summary>
    public void Render(User shown)
    {
        var club = StateStore.State.Clubs.currentGroup;
        var me = User.Current;
        var inClub = OurSceneManager.GetActiveScene() == InClubScene.Name && club is not null;
        var viewerRules = ClubsHelper.IsSuperMember(club, me);
        var shownIsCreator = ClubsHelper.IsCreator(club, shown);
        // Either the viewer has a say over this member, who is not the creator, or the profile is
        // the viewer's own. The second case lets a plain member reach the leave button and the
        // creator the delete button.
        var memberRow =
            inClub && ClubsHelper.IsMember(club, shown) && ((viewerRules && !shownIsCreator) || shown.id == me.id);
        // Excluding memberRow keeps the two rows from showing together. The club is known to be
        // non-null here because inClub already tests it.
        var guestRow = inClub && !memberRow && viewerRules && !shownIsCreator && club!.GetGuest(shown.id) is not null;
        members.Node.Active = memberRow;
        guests.Node.Active = guestRow;
    }

    public static Node Build(out ProfileClubRows rows)
    {
        var component = rows = new ProfileClubRows();
        return Column(
                Space.Tight,
                ProfileClubActions.Build(out component.members).Hidden(),
                ProfileClubGuestsActions.Build(out component.guests).Hidden()
            )
            .Named("ProfileClubRows")
            .With(component);
    }
}

/// <summary>What a club member's profile offers, by the roles of the viewer and of the member.</summary>
public sealed class ProfileClubActions : Component
{
    /// <summary>
    /// The club's level must be below this: a club of level 3 can be deleted, one of level 4
    /// cannot.
    /// </summary>
    const int TopDeletableLevel = 4;

    public User? user;
    public User? myself;
    public Group? group;
    public List<GroupUser> groupMembers = [];

    ZelvoraGenericButton makeAdmin = null!;
    ZelvoraGenericButton removeAdmin = null!;
    ZelvoraGenericButton modifyPermissions = null!;
    ZelvoraGenericButton kickMember = null!;
    ZelvoraGenericButton deleteClub = null!;
    ZelvoraGenericButton exitClub = null!;

    protected override void OnWake()
    {
        makeAdmin.OnClick(MakeAdmin);
        modifyPermissions.OnClick(MakeAdmin);
        removeAdmin.OnClick(RemoveAdmin);
        kickMember.OnClick(KickPlayerFromClub);
        deleteClub.OnClick(DeleteClub);
        exitClub.OnClick(ExitClub);
    }

    protected override void OnStart() => ClubsReducer.On(this, Follow);

    /// <summary>
    /// A state without a profile or a member list keeps the last known one, so the row still has a
    /// player to act on. The club and the viewer are overwritten even with null. The fields are set
    /// first because RenderActions reads them.
    /// </summary>
    void Follow(State state)
    {
        group = state.Clubs.currentGroup;
        groupMembers = group?.group_users ?? groupMembers;
        user = state.Global.PlayerProfile ?? user;
        myself = state.Settings.user;
        RenderActions();
    }

    /// <summary>
    /// Works from the roles in the fields alone. For a creator looking at a plain member it shows
    /// make admin and kick; for a creator looking at an admin it shows edit rights and remove admin
    /// instead.
    /// </summary>
    public void RenderActions()
    {
        var viewerIsCreator = ClubsHelper.IsCreator(group, myself);
        var viewerIsAdmin = ClubsHelper.IsAdmin(group, myself);
        var shownIsAdmin = ClubsHelper.IsAdmin(group, user);
        var plain = !shownIsAdmin && !ClubsHelper.IsCreator(group, user);
        var self = user is not null && user.id == myself?.id;
        // Without a club the comparison with a null level is false, so the button stays hidden.
        deleteClub.Node.Active = viewerIsCreator && self && group?.level < TopDeletableLevel;
        removeAdmin.Node.Active = modifyPermissions.Node.Active = shownIsAdmin && viewerIsCreator;
        makeAdmin.Node.Active = viewerIsCreator && plain;
        // An admin is not plain, so the creator has to take the role away before this button
        // appears. Whether an admin viewer holds the right to kick is checked on the press, in
        // ConfirmKick.
        kickMember.Node.Active = (viewerIsAdmin || viewerIsCreator) && plain;
        // The creator gets no way to leave and has the delete button instead.
        exitClub.Node.Active = self && !viewerIsCreator;
    }

    /// <summary>
    /// Serves both the make admin and the edit rights button: the popup loads the member's present
    /// level itself, and a plain member is raised to admin when it is confirmed.
    /// </summary>
    public void MakeAdmin() => LB.Show(LBOptions.For("clubs_admin_permissions", AdminPermissions.Path));

    /// <summary>
    /// Sends the member role with level 0, so no admin right outlives the role. If the player has
    /// no membership nothing is sent, but the popups still close.
    /// </summary>
    public void RemoveAdmin()
    {
        if (ClubsHelper.GetGroupUser(group, user) is { } membership)
            ClubsActions.UpdateMember(membership, ClubsHelper.MEMBER, 0);
        LB.DismissAll();
    }

    /// <summary>
    /// Leaving is the same request as a kick, with the viewer's own id, since the button shows only
    /// on one's own profile. It skips ConfirmKick, so a member needs no right to kick in order to
    /// leave.
    /// </summary>
    public void ExitClub() =>
        LB.Show(
            LBOptions.Notice(
                "exit_club",
                I18n.TFixer("inclub.leave_club_msg"),
                I18n.T("are_you_sure"),
                new(I18n.T("inclub.leave_club"), DoKickPlayerFromClub, ButtonColors.Red)
            )
        );

    public void KickPlayerFromClub() => ProfileClubGuestsActions.ConfirmKick(user, DoKickPlayerFromClub);

    public void DeleteClub() =>
        LB.Show(
            LBOptions.Question(
                "delete_club",
                I18n.T("inclub.delete_club"),
                I18n.TFixer("inclub.delete_club_msg"),
                DoDeleteClub,
                yesColor: ButtonColors.Red
            )
        );

    /// <summary>
    /// Runs once the question is answered with yes, and reads the club at that moment rather than
    /// when the question opened.
    /// </summary>
    public void DoDeleteClub()
    {
        if (group is not null)
            ClubsActions.DeleteClub(group.id);
    }

    /// <summary>
    /// Shared by kicking and leaving: it removes whichever player the user field holds when the
    /// popup is confirmed.
    /// </summary>
    public void DoKickPlayerFromClub()
    {
        if (user is not null)
            ClubsActions.RemoveMember(user.id);
    }

    public static Node Build(out ProfileClubActions actions)
    {
        var component = actions = new ProfileClubActions();
        return Grid(
                new(440, TouchSize),
                Space.Tight,
                2,
                Button(
                        out component.makeAdmin,
                        "inclub.make_admin",
                        Blue,
                        MaterialIconKind.ShieldAccount,
                        ButtonSize.Small
                    )
                    .Named("MakeAdmin"),
                Button(
                        out component.modifyPermissions,
                        "inclub.permissions",
                        Blue,
                        MaterialIconKind.ShieldEdit,
                        ButtonSize.Small
                    )
                    .Named("ModifyPermissions"),
                Button(
                        out component.removeAdmin,
                        "inclub.remove_admin",
                        Gray,
                        MaterialIconKind.ShieldRemove,
                        ButtonSize.Small
                    )
                    .Named("RemoveAdmin"),
                Button(out component.kickMember, "inclub.kick", Red, MaterialIconKind.AccountRemove, ButtonSize.Small)
                    .Named("KickMember"),
                Button(out component.deleteClub, "inclub.delete_club", Red, MaterialIconKind.Delete, ButtonSize.Small)
                    .Named("DeleteClub"),
                Button(out component.exitClub, "inclub.leave_club", Red, MaterialIconKind.ExitRun, ButtonSize.Small)
                    .Named("ExitClub")
            )
            .Named("ProfileClubActions")
            .With(component);
    }
}

/// <summary>What a guest's profile offers to the club's admins and its creator.</summary>
public sealed class ProfileClubGuestsActions : Component
{
    /// <summary>
    /// The last profile seen: a state without one leaves it in place, while group and myUser follow
    /// the state even to null.
    /// </summary>
    public User? user;
    public User? myUser;
    public Group? group;

    ZelvoraGenericButton kickGuest = null!;
    ZelvoraGenericButton invite = null!;

    protected override void OnWake()
    {
        kickGuest.OnClick(KickGuestFromClub);
        invite.OnClick(InviteGuestToClub);
    }

    protected override void OnStart() =>
        ClubsReducer.On(
            this,
            state =>
            {
                group = state.Clubs.currentGroup;
                user = state.Global.PlayerProfile ?? user;
                myUser = state.Settings.user;
            }
        );

    /// <summary>Asks before removing a player; without the right to kick, says so instead.</summary>
    public static void ConfirmKick(User? shown, Action kick)
    {
        // The right is tested before the question opens, so a viewer without it never reaches the
        // kick action.
        if (!ClubsHelper.Can(ClubsHelper.KICK_MEMBER))
        {
            LB.NotEnoughPermissions();
            return;
        }
        // The login is escaped because it is put into a text that may carry markup, where a name
        // with markup characters would otherwise change the message. Answering no closes this
        // question alone, by its name, and leaves the profile open.
        LB.Show(
            LBOptions.Question(
                "kick_from_club",
                I18n.T("are_you_sure"),
                I18n.TFixer("inclub.kick_message", "LOGIN", Markup.Escape(shown?.login)),
                kick,
                no: () => PopupsScheduler.Dismiss("kick_from_club"),
                yesColor: ButtonColors.Red
            )
        );
    }

    public void KickGuestFromClub() => ConfirmKick(user, KickGuest);

    /// <summary>
    /// The request takes the id of the guest's entry in the club, not the player's id as
    /// RemoveMember does, hence the lookup. A player who is no longer a guest yields no id and
    /// nothing is sent.
    /// </summary>
    public void KickGuest()
    {
        if (user is not null && ClubsHelper.GetGuestId(group, user.id) is { } guestId)
            ClubsActions.RemoveGuest(guestId);
    }

    public void InviteGuestToClub()
    {
        // The role is tested again on the press, against the state of that moment. A missing club
        // or player ends in the same notice as a missing role.
        if (group is null || !ClubsHelper.IsSuperMember(group, myUser) || user is null)
        {
            LB.NotEnoughPermissions();
            return;
        }
        ClubsActions.InviteToClub([user.id]);
    }

    public static Node Build(out ProfileClubGuestsActions actions)
    {
        var component = actions = new ProfileClubGuestsActions();
        return EvenRow(
                Space.Tight,
                Button(
                        out component.kickGuest,
                        "inclub.kick_guest",
                        Red,
                        MaterialIconKind.AccountRemove,
                        ButtonSize.Small
                    )
                    .Named("KickGuest"),
                Button(
                        out component.invite,
                        "inclub.guests.invite",
                        Green,
                        MaterialIconKind.AccountPlus,
                        ButtonSize.Small
                    )
                    .Named("InviteGuest")
            )
            .Named("ProfileClubGuestsActions")
            .With(component);
    }
}
