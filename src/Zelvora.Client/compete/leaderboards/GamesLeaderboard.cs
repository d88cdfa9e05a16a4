/*
 * Holds two weekly boards of the current game in one pop-up and switches between them by a
 * segmented button. Build creates both boards hidden, and OnStart sets the title, binds the
 * buttons and shows the chosen week after a short delay. Reloading only sends a request; the
 * boards take the new data from the store themselves.
 */
using Material.Icons;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Lobby;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Compete;

/// <summary>The pop-up with this week's and last week's best players of the current game.</summary>
public sealed class GamesLeaderboard : Component
{
    // The rows are built only once the pop-up has risen, so that it does not stutter.
    const float SecondsToRise = 0.3f;

    Text title = null!;
    /// <summary>
    /// Both boards exist from the start, and the name each is built with decides which week it
    /// reads.
    /// </summary>
    GameLeaderboard currnetWeek = null!;
    GameLeaderboard lastWeek = null!;
    ZelvoraGenericSegmentedButton weeks = null!;
    ZelvoraGenericButton reloadButton = null!;

    public static void ReloadList() => RegularGamesActions.RequestLeaderboard();

    public void EnableLists()
    {
        // Index 0 is this week and any other index is last week, so exactly one board is active.
        // Activating a board makes it load from the store.
        currnetWeek.Node.Active = weeks.currentIndex == 0;
        lastWeek.Node.Active = !currnetWeek.Node.Active;
    }

    protected override void OnStart()
    {
        title.Value = I18n.TFixer(
            "games.games_leaderboard.title",
            "game",
            GameNames.Of(StateStore.State.GameList.gameName)
        );
        weeks.OnValueChange(_ => EnableLists());
        reloadButton.OnClick(ReloadList);
        // Neither board shows until this runs, unless the player changes the segment sooner, which
        // calls the same method.
        After(SecondsToRise, EnableLists);
    }

    [Template("GamesLeaderBoard")]
    static Node Build() =>
        Compose(
            new GamesLeaderboard(),
            board =>
                Page(
                        out board.title,
                        titleKey: null,
                        Column(
                                Space.None,
                                Segments(out board.weeks, "leaderboard.this_week", "leaderboard.last_week"),
                                Spacer()
                            )
                            .Padded(Space.Wide)
                    )
                    .Holding(
                        IconButton(out board.reloadButton, MaterialIconKind.Refresh)
                            .Named("Reload")
                            .At(Alignment.TopRight, Radius.Small, 28),
                        GameLeaderboard.Build(out board.currnetWeek, GameLeaderboard.CurrentWeek).Hidden(),
                        GameLeaderboard.Build(out board.lastWeek, "last_week").Hidden()
                    )
        );
}
