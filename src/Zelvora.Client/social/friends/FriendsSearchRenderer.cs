using Material.Icons;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.App.GlobalData;
using static Zelvora.UI.Kit;

namespace Zelvora.Social;

/// <summary>The results of a search: the user's own friends that match, and the server's players.</summary>
public sealed class FriendsSearchRenderer : CoplayersList<FriendsListItemUI>
{
    List<Coplayer> zelvoraUsers = [];

    protected override List<Coplayer> Source => zelvoraUsers;

    public static Node Build(out FriendsSearchRenderer renderer) =>
        Frame(renderer = new FriendsSearchRenderer(), MaterialIconKind.AccountSearchOutline, "friends.search.nobody")
            .Named("SearchList");

    public void UpdateCoplayers(List<Coplayer> jUsers)
    {
        zelvoraUsers = jUsers;
        if (!Node.IsShown)
            return;
        zelvoraUsers = [.. zelvoraUsers.OrderBy(user => user.relation == CoplayersHelper.UNKNOWN)];
        RetrieveDataAndUpdate(zelvoraUsers.Count);
    }

    protected override FriendsListItemUI CreateRow() => FriendsListItemUI.Build();

    protected override void Bind(FriendsListItemUI row, Coplayer coplayer) => row.SetFriendItem(coplayer);

    protected override void OnEnable() => RetrieveDataAndUpdate(0);

    // An empty result is told by the search's own message.
    protected override void OnDataRetrieved() => states.ShowRows(1);
}
