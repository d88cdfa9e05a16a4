using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Social;

/// <summary>The directory's clubs, under the player's own club, which is pinned above them.</summary>
public sealed class GroupsList : Component
{
    GroupsListItem myClub = null!;
    ClubList<Group> list = null!;
    User myUser = new();

    public IReadOnlyList<Group> Items => list.Items;

    protected override void OnStart()
    {
        myUser = User.Current;
        ClubsReducer.On(this, Refill);
    }

    void Refill(State state)
    {
        var clubs = state.Clubs;
        if (clubs.clubsList is not { } all)
            return;
        // The player may have joined or left a club since the list began, which changes every cell's buttons.
        myUser = state.Settings.user ?? myUser;
        // The pinned club pushes the list down; it keeps its place when the list lacks the player's club.
        if (clubs.myClubID == ClubsState.NoClub)
            myClub.Node.Active = false;
        else if (all.Find(club => club.id == clubs.myClubID) is { } mine)
        {
            myClub.Node.Active = true;
            myClub.RenderClubInfo(mine, myUser);
        }
        var shown = all.Where((club, index) => index != 0 || club.id != clubs.myClubID);
        list.SetItems(shown);
    }

    public static Node Build()
    {
        var component = new GroupsList();
        var pinned = GroupsListItem.Build();
        component.myClub = pinned;
        return Column(
                Space.Tight,
                pinned.Node.Named("MyClub").Hidden(),
                ClubList<Group>
                    .Build(
                        out component.list,
                        GroupsListItem.Build,
                        (cell, club) => cell.RenderClubInfo(club, component.myUser),
                        MaterialIconKind.ShieldOffOutline,
                        "clubs.no_clubs"
                    )
                    .GrowTall()
            )
            .Named("GroupsList")
            .With(component);
    }
}
