/*
 * Builds the tiles of the favourites shelf from the base class's square tile. Add lays out a tile
 * before it fills it, since UpdateBar needs the nodes that Tile creates.
 */
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;

namespace Zelvora.Lobby;

/// <summary>The small tile of a favourite, whose star takes it off the shelf.</summary>
public sealed class FavGameBar : FavoriteBar
{
    const float Side = 176;
    const float StarSize = 88;

    public static Sprite? GetGameSprite(string module) => GameIcons.Square(module);

    public void UpdateBar(string module) =>
        Show(
            Node.Name = module,
            GetGameSprite(module),
            GamesHelper.shortcutsGamesName.Contains(module) ? $"games.shortcuts.{module}" : null
        );

    protected override void OnStart()
    {
        base.OnStart();
        // A favourite that was stored under the replaced name is taken out here, and the change is
        // reported to the missions.
        if (!Favorites.Current.Contains(Favorites.RetiredGame))
            return;
        Favorites.Set(Favorites.Current.Except([Favorites.RetiredGame]));
        ReportToMissions();
    }

    /// <summary>
    /// The cell's height matches Tile: 176 for the picture, 12 for the gap and 100 for the name
    /// make 288, which is Side + 112.
    /// </summary>
    internal static Node Shelf() => Kit.Grid(new(Side, Side + 112), 26, Favorites.Limit);

    internal static void Add(Node shelf, string module)
    {
        var bar = new FavGameBar();
        bar.Tile(Side, StarSize);
        bar.UpdateBar(module);
        shelf.AddChild(bar.Node);
    }
}
