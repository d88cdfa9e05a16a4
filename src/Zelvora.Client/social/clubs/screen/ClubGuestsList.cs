/*
 * Lists the club's current guests, one ClubGuestPanel a row. ClubList builds the rows and passes
 * each guest to UpdateGuest, while Follow ties the list to the guests in the club state and to the
 * request that fetches them. A row keeps its guest in a field, which its two buttons read when
 * pressed, to open the profile or to send an invitation.
 */
using Material.Icons;
using Zelvora.Core;
using Zelvora.Economy;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Social;

/// <summary>The club's guests of the moment, fetched each time the list is shown.</summary>
public static class ClubGuestsList
{
    public static Node Build()
    {
        var node = ClubList<GroupGuestsList>.Build(
            out var list,
            ClubGuestPanel.Build,
            (row, guest) => row.UpdateGuest(guest),
            MaterialIconKind.AccountClockOutline,
            "inclub.guests.none"
        );
        // A null club gives a null list here rather than an exception.
        list.Follow(state => state.Clubs.currentGroup?.group_guests, ClubsActions.GetGuests);
        return node.Named("ClubGuestsList");
    }
}

/// <summary>A guest of the club; its creator may invite the guest to join.</summary>
public sealed class ClubGuestPanel : Component
{
    public GroupGuestsList? u;
    public Group? g;
    AvatarNewUI avatarPanel = null!;
    LoginTextUI loginPanel = null!;
    ZelvoraGenericButton invite = null!;
    ZelvoraGenericButton row = null!;

    protected override void OnWake()
    {
        row.OnClick(OpenProfile);
        invite.OnClick(Invite);
    }

    protected override void OnStart()
    {
        g = StateStore.State.Clubs.currentGroup;
        // Decided once, when the row starts: UpdateGuest does not look at the role or the setting
        // again.
        invite.Node.Active = UserSettings.Current.allow_group_guests && ClubsHelper.IsCreator(g, User.Current);
    }

    public void UpdateGuest(GroupGuestsList guest)
    {
        u = guest;
        ClubPlayerRow.Show(avatarPanel, loginPanel, guest.user);
    }

    /// <summary>
    /// Does nothing until UpdateGuest has given the row a guest that carries a user.
    /// </summary>
    void OpenProfile()
    {
        if (u?.user is { } user)
            CoplayersHelper.GetUser(user.id, true, null);
    }

    void Invite()
    {
        if (u?.user is { } user)
            ClubsActions.InviteToClub([user.id]);
    }

    /// <summary>
    /// Returns the component rather than its node, as ClubList needs it for UpdateGuest. The null
    /// argument stands where MemberPanel passes its role icons.
    /// </summary>
    public static ClubGuestPanel Build()
    {
        var panel = new ClubGuestPanel();
        ClubPlayerRow
            .Build(
                panel,
                out panel.avatarPanel,
                out panel.loginPanel,
                out panel.row,
                null,
                Button(
                        out panel.invite,
                        "inclub.guests.invite",
                        Green,
                        MaterialIconKind.AccountPlus,
                        App.GlobalData.ButtonSize.Small
                    )
                    .Named("InviteGuest")
                    .Wide(300)
            )
            .Named("GuestRow");
        return panel;
    }
}
