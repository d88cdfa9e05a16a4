/*
 * Builds a light box around the public games' rows, which start hidden and are switched on shortly
 * after it opens. OnStart titles the box with the game's name from the state and ties the header's
 * button to a new request for the games. Opening the box requests nothing itself; RegularGamesInit
 * asks for the games when its page is enabled.
 */
using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Lobby;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Gameplay;

/// <summary>The light box with the public tables of the lobby's game.</summary>
public sealed class GamesList : Component
{
    public const string TemplatePath = "GamesList";

    // The rows are built only once the light box has risen, so that it does not stutter.
    const float SecondsToRise = 0.3f;

    Text title = null!;
    Node sria = null!;
    ZelvoraGenericButton reloadButton = null!;

    public static void ReloadList() => RegularGamesActions.RequestPublicGames();

    public void EnableLists() => sria.Active = true;

    protected override void OnStart()
    {
        title.Value = I18n.TFixer("games.game_list.title", "game", GameNames.Of(StateStore.State.GameList.gameName));
        reloadButton.OnClick(ReloadList);
        After(SecondsToRise, EnableLists);
    }

    [Template(TemplatePath)]
    static Node Build() =>
        Compose(
            new GamesList(),
            list =>
            {
                // The title has no key here because OnStart fills it with the game's name.
                var page = Page(
                    out list.title,
                    titleKey: null,
                    Layers(PublicGamesListRenderer.Build().Hidden().As(out list.sria))
                );
                // The reload button hangs on the page's own header, so the lookup relies on a node
                // named "Header" existing below the page.
                page.FindBelow("Header")!
                    .Holding(
                        IconButton(out list.reloadButton, MaterialIconKind.Refresh)
                            .Named("Reload")
                            .At(Alignment.Right, Radius.Small)
                    );
                return page;
            }
        );
}
