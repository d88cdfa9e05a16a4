using Material.Icons;
using Zelvora.Core;
using Zelvora.Economy;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Social;

/// <summary>The club's guests of the moment, fetched each time the list is shown.</summary>
public sealed class ClubGuestsList : Component
{
    public List<GroupGuestsList> guests = [];
    public bool SRIAStarted;
    ClubList<GroupGuestsList> list = null!;

    protected override void OnEnable()
    {
        list.ShowLoading();
        UpdateGuestsList();
    }

    protected override void OnStart()
    {
        SRIAStarted = true;
        ClubsReducer.On(this, Render);
    }

    public void UpdateGuestsList() => ClubsActions.GetGuests();

    void Render(State state)
    {
        if (state.Clubs.currentGroup is not { group_guests: { } current })
            return;
        guests = current;
        if (SRIAStarted && Node.IsShown)
            list.SetItems(guests);
    }

    public static Node Build()
    {
        var component = new ClubGuestsList();
        return ClubList<GroupGuestsList>
            .Build(
                out component.list,
                ClubGuestPanel.Build,
                (row, guest) => row.UpdateGuest(guest),
                MaterialIconKind.AccountClockOutline,
                "inclub.guests.none"
            )
            .Named("ClubGuestsList")
            .With(component);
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
        invite.Node.Active = UserSettings.Current.allow_group_guests && ClubsHelper.IsCreator(g, User.Current);
    }

    public void UpdateGuest(GroupGuestsList guest)
    {
        u = guest;
        if (guest.user is { } user)
        {
            avatarPanel.SetUser(user);
            loginPanel.SetUser(user, ItemsHelpers.DARK_BACKGROUND);
        }
    }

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

    public static ClubGuestPanel Build()
    {
        var panel = new ClubGuestPanel();
        Row(
                Space.Tight,
                Avatar(out panel.avatarPanel, 104),
                PlayerName(out panel.loginPanel).Share(),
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
            .Named("GuestRow")
            .Padded(new(Space.Normal, Space.Tight))
            .Tall(MemberPanel.Height)
            .Backed(Theme.Panel, Radius.Button)
            .Tappable(out panel.row)
            .With(panel);
        return panel;
    }
}
