using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Lobby;

/// <summary>Every game in a list that recycles its rows. The order, favourites first, is fixed when it first shows.</summary>
public sealed class AllGamesList : Component
{
    RecyclingList<string> list = null!;
    List<string>? localGames;

    public static Node Build() =>
        Compose(
            new AllGamesList(),
            games =>
                Column(Space.None, LongList(out games.list, padding: new(0, 0, 0, Space.Wide))).Named("AllGamesList")
        );

    protected override void OnWake()
    {
        var isCompBar = GameOrder.IsOnCompetitions;
        list.UseRows(GameBar.Build, (bar, game, _) => bar.UpdateBar(game, isCompBar));
    }

    protected override void OnEnable()
    {
        Favorites.Restore();
        localGames ??= [.. GameOrder.ForScreen.OrderByDescending(Favorites.Current.Contains)];
        list.SetItems(localGames);
    }
}
