using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Lobby;

/// <summary>The open tables of the current game, as the store has them.</summary>
public sealed class PublicGamesListRenderer : Component
{
    RecyclingList<PublicListGame> rows = null!;
    ListStates states = null!;

    public static Node Build() =>
        Compose(
            new PublicGamesListRenderer(),
            list =>
                WithStates(
                        out list.states,
                        LongList(out list.rows, Radius.Small, new(Space.Wide, Space.Normal)),
                        MaterialIconKind.TableChair,
                        "lobby.no_public_games"
                    )
                    .Named("PublicGames")
        );

    public void SetItems(IReadOnlyList<PublicListGame> games)
    {
        rows.SetItems(games);
        states.ShowRows(games.Count);
    }

    protected override void OnStart()
    {
        rows.UseRows(() => GameIndexBar.Build().Require<GameIndexBar>(), (bar, game, _) => bar.UpdateGameIndex(game));
        GameListReducer.On(
            this,
            state =>
            {
                if (state.GameList.games is { } games)
                    SetItems(games);
                else
                    Stage.Find("PullToRefreshRotateGizmo")?.Active = false;
            }
        );
    }
}
