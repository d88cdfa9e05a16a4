/*
 * Draws one club as a row and handles the taps on it. Build makes the cell and its nodes, OnWake
 * binds the buttons, and RenderClubInfo fills in a club and a player, which the handlers then act
 * on. ResolveButtons picks the membership button from the club's type, the player's club and any
 * pending request; it runs after each drawing and whenever the cell is enabled again. The lists of
 * the directory and of the search both draw their cells through RenderClubInfo.
 */
using System.Globalization;
using Material.Icons;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.App.GlobalData;
using static Zelvora.UI.Kit;

namespace Zelvora.Social;

/// <summary>
/// A club in the directory: its logo, name, level, members, type and guests, and the button to join it, ask to join
/// or take the request back, or visit it as a guest. A tap elsewhere opens the club.
/// </summary>
public sealed class GroupsListItem : Component
{
    public const float Height = 220;

    /// <summary>The type icons, closed, open and private.</summary>
    static readonly IReadOnlyList<MaterialIconKind> types =
    [
        MaterialIconKind.Lock,
        MaterialIconKind.LockOpenVariant,
        MaterialIconKind.EyeOff,
    ];

    /// <summary>
    /// Null until the first RenderClubInfo. The tap handlers use the club without a check, so a
    /// cell must be drawn before it can be tapped.
    /// </summary>
    public Group? thisClub;
    public User? thisUser;

    Node background = null!;
    Text clubName = null!;
    Text membersText = null!;
    ClubLevel level = null!;
    Image typeIcon = null!;
    Node guestArea = null!;
    Text guestText = null!;
    Node privateMarker = null!;
    ClubLogo logo = null!;
    ZelvoraGenericButton open = null!;
    ZelvoraGenericButton join = null!;
    ZelvoraGenericButton request = null!;
    ZelvoraGenericButton cancel = null!;
    ZelvoraGenericButton guest = null!;

    /// <summary>
    /// Returns the component, not its node, so that a list can call RenderClubInfo on it later. The
    /// out arguments fill the cell's fields while the tree is built.
    /// </summary>
    public static GroupsListItem Build()
    {
        var cell = new GroupsListItem();
        var facts = Row(
                Space.Tight,
                ClubLevel.Build(out cell.level, 64),
                Row(
                        Space.Hair,
                        Icon(MaterialIconKind.AccountGroup, 44).Tinted(Theme.Muted),
                        Caption(out cell.membersText).Unwrapped()
                    )
                    .Named("Members"),
                Icon(out cell.typeIcon, MaterialIconKind.Lock, 44).Named("Type").Tinted(Theme.Muted)
            )
            .Start();
        // The guests' count stands under the way in as a guest, which leaves the club's facts room on their line.
        var guests = Column(
                Space.None,
                IconButton(out cell.guest, MaterialIconKind.AccountClock, Theme.Panel).Named("Visit"),
                Row(
                        Space.Hair,
                        Icon(MaterialIconKind.AccountClock, 44).Tinted(Theme.Accent),
                        Caption(out cell.guestText).Unwrapped()
                    )
                    .Named("Guests")
            )
            .Named("GuestArea")
            .As(out cell.guestArea);
        // The four share one place, so ResolveButtons must leave no more than one of them active.
        // For the types open, closed and private it does.
        var buttons = Layers(
                Button(out cell.join, "clubs.join", Green, size: ButtonSize.Small).Named("Join").Wide(240),
                Button(out cell.request, "clubs.request", Blue, size: ButtonSize.Small).Named("Request").Wide(240),
                Button(out cell.cancel, "clubs.cancel_request", Red, size: ButtonSize.Small).Named("Cancel").Wide(240),
                Icon(MaterialIconKind.EyeOff, 64).Named("Private").Tinted(Theme.Faint).As(out cell.privateMarker)
            )
            .Named("MembershipButtons");
        // The row needs no variable: With ties it to the cell, and callers reach it as the cell's
        // Node.
        Row(
                Space.Normal,
                ClubLogo.Build(out cell.logo, 150),
                Column(Space.Hair, Heading(out cell.clubName).Named("ClubName").OneLine().Start(), facts).Share(),
                guests,
                buttons
            )
            .Named("ClubCell")
            .Padded(new(Space.Normal, Space.Tight))
            .Tall(Height)
            .Backed(Theme.Panel, Radius.Button)
            .As(out cell.background)
            .Tappable(out cell.open)
            .With(cell);
        return cell;
    }

    protected override void OnWake()
    {
        open.OnClick(GoToClub);
        join.OnClick(Join);
        request.OnClick(RequestToJoin);
        cancel.OnClick(CancelRequestToJoin);
        guest.OnClick(JoinAsGuest);
    }

    protected override void OnEnable()
    {
        // A request may have been sent or taken back while the cell was hidden, so the buttons are
        // worked out again. The first enabling can come before any club is drawn, and then there
        // is nothing to work out.
        if (thisClub is not null && thisUser is not null)
            ResolveButtons();
    }

    /// <summary>
    /// A cell can be drawn again for another club, so each part that depends on the club is set on
    /// every call, also when it only has to be hidden. The club and player are stored first because
    /// ResolveButtons reads them from the fields.
    /// </summary>
    public void RenderClubInfo(Group club, User user)
    {
        (thisClub, thisUser) = (club, user);
        clubName.Value = StringHelpers.FixToAvailableEmojis(club.name ?? "");
        // Marks the player's own club, in the pinned cell as well as in a list.
        background.Tinted(club.id == StateStore.State.Clubs.myClubID ? Theme.Highlight : Theme.Panel);
        membersText.Value = I18n.TFixer(
            "clubs.members_count",
            ("MEMBERS", club.members_count),
            ("MAX_MEMBERS", club.max_size)
        );
        level.UpdateLevel(club, discrete: true);
        typeIcon.Sprite = Sprite.Icon(types[TypeIndex(club.group_type)]);
        // Hides the visit button together with the count when the club takes no guests.
        guestArea.Active = club.guests_enabled;
        // As on the club's own page, only a player without a club may visit one, while there is room.
        guest.Node.Active = club.guests_enabled && club.guests_count < club.guests_max_count && user.group is null;
        // The guests present and the places in all, as in 3/10.
        guestText.Value = FormattableString.Invariant($"{club.guests_count}/{club.guests_max_count}");
        ResolveButtons();
        logo.UpdateClubAvatar(club.avatar);
    }

    /// <summary>The type's place among the icons: closed for any other value than open and private.</summary>
    public static int TypeIndex(string? type) =>
        type switch
        {
            "open" => 1,
            "private" => 2,
            _ => 0,
        };

    /// <summary>
    /// Shows what the player can do about membership: join an open club, request a closed one or
    /// take the request back, or see the marker of a private one. For a type that holds none of
    /// these words, all four stay hidden.
    /// </summary>
    void ResolveButtons()
    {
        var type = thisClub!.group_type ?? "";
        var requesting = ClubsHelper.IsRequestingMembership(thisClub, thisUser);
        var hasClub = thisUser!.group is not null;
        // A player with a club gets no button, whatever the type. Without a club, an empty type is
        // treated like a closed one: the request button, or cancel if a request is pending.
        if (type == "" || hasClub)
        {
            join.Node.Active = false;
            request.Node.Active = !hasClub && !requesting;
            cancel.Node.Active = !hasClub && requesting;
            // A row shown again for another club keeps nothing of the one before.
            privateMarker.Active = false;
            return;
        }
        // The comparison is ordinal, so the case of the letters counts.
        join.Node.Active = type.Contains("open", StringComparison.Ordinal);
        request.Node.Active = type.Contains("closed", StringComparison.Ordinal) && !requesting;
        cancel.Node.Active = type.Contains("closed", StringComparison.Ordinal) && requesting;
        privateMarker.Active = type.Contains("private", StringComparison.Ordinal);
    }

    public void GoToClub()
    {
        // The club is requested before the scene changes, so its data is already on the way when
        // the page opens.
        ClubsActions.GetClub(thisClub!.id, getGuestMode: false);
        OurSceneManager.GoToScene("InClub");
    }

    public void Join()
    {
        ClubsActions.JoinOpenClub(thisClub!);
        // Hidden at once, without waiting for the answer, so that a second tap can't send the
        // request twice. The next drawing or enabling sets the button by the state again.
        join.Node.Active = false;
    }

    public void RequestToJoin()
    {
        ClubsActions.SendJoinRequest(thisClub!);
        // Swaps the two buttons before the answer comes, so the player sees the tap take effect.
        // ResolveButtons later replaces this guess with what the state says.
        request.Node.Active = false;
        cancel.Node.Active = true;
    }

    public void CancelRequestToJoin()
    {
        ClubsActions.RemoveJoinRequestOrDeclineInvitation(thisClub!);
        // The reverse of the swap in RequestToJoin, also made ahead of the answer.
        cancel.Node.Active = false;
        request.Node.Active = true;
    }

    public void JoinAsGuest()
    {
        // Copied because the cell may be drawn for another club before the callback runs; thisClub
        // would then open the wrong one.
        var id = thisClub!.id;
        ClubsActions.JoinAsGuest(
            id,
            () =>
            {
                // Runs from the callback, so the club's page isn't opened at the tap itself but
                // once JoinAsGuest reports back.
                ClubsActions.GetClub(id, getGuestMode: false);
                OurSceneManager.GoToScene("InClub");
            }
        );
    }
}
