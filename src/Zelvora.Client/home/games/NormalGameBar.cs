/*
 * Makes the tiles of the games grid: Add shapes a tile before UpdateBar binds it to a module, and
 * a tile given no module is switched off.
 */
using Zelvora.Engine;
using Zelvora.UI;

namespace Zelvora.Lobby;

/// <summary>A game's tile in the games store and in its search results.</summary>
public sealed class NormalGameBar : FavoriteBar
{
    const float Side = 296;

    public void UpdateBar(string? module)
    {
        gameCard.Node.Active = !string.IsNullOrEmpty(module);
        // On an empty module the name and picture last set stay as they were.
        if (!string.IsNullOrEmpty(module))
            Show(Node.Name = module, GameIcons.Square(module));
    }

    internal static Node Grid() => Kit.Grid(new(Side, Side + 84), Space.Wide, columns: 3);

    internal static void Add(Node grid, string module)
    {
        var bar = new NormalGameBar();
        bar.Tile(Side, Kit.TouchSize);
        bar.UpdateBar(module);
        grid.AddChild(bar.Node);
    }
}
