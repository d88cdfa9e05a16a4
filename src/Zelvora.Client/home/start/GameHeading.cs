using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Lobby;

/// <summary>The top of a pop-up that starts a game: the game's tile beside a title and the game's name.</summary>
sealed class GameHeading : Component
{
    const float TileSize = 168;

    Image tile = null!;
    Text gameName = null!;

    public static Node Build(out GameHeading heading, string titleKey) =>
        Compose(
            heading = new GameHeading(),
            self =>
                Row(
                    Space.Normal,
                    Picture(out self.tile).Sized(TileSize),
                    Column(Space.None, Title(titleKey).OneLine(), Body(out self.gameName).OneLine()).Start().Share()
                )
        );

    public void Show(string game)
    {
        tile.Sprite = GameIcons.Square(game);
        tile.Node.Active = tile.Sprite is not null;
        gameName.Value = GameNames.Of(game);
    }
}
