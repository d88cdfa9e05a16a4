/*
 * Offers one fixed successor game in a sheet with two buttons. Both close the sheet, but the play
 * button first makes the successor the chosen game, in the state and on the home card. The
 * picture, the message and the switch all read the same constant, so they change together.
 */
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Lobby;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Gameplay;

/// <summary>Announces that a game has been retired, and offers the one that takes its place.</summary>
public sealed class RemoveGameAnnouncementPopUp : Component
{
    const string Successor = "HandViduzPartnerNew";

    ZelvoraGenericButton playButton = null!;
    ZelvoraGenericButton closeButton = null!;

    /// <summary>
    /// Chooses the game without seating the player at a table. The list and the leaderboards are
    /// dispatched as null before the name changes, so that subscribers are not handed the
    /// successor's name together with the former game's rows.
    /// </summary>
    public void PlayGame()
    {
        StateStore.Dispatch(GameListReducer.ActionCreator.UpdateGameList(null));
        StateStore.Dispatch(GameListReducer.ActionCreator.UpdateLeaderboards(null));
        StateStore.Dispatch(GameListReducer.ActionCreator.UpdateGameName(Successor));
        HomeGameCardManager.SetCurrentGame(Successor);
        ClosePopUp();
    }

    public void ClosePopUp() => PopupsScheduler.DismissHolderOf(Node);

    protected override void OnStart()
    {
        playButton.OnClick(PlayGame);
        closeButton.OnClick(ClosePopUp);
    }

    [Template("Prefabs/Popups/Games/RemoveGameAnnouncementPopUp")]
    static Node Build() =>
        Sheet(
            new RemoveGameAnnouncementPopUp(),
            popup =>
                Column(
                    Space.Normal,
                    Picture(GameIcons.Card(Successor)).Sized(280),
                    Title("games.retired.title"),
                    Body(out _).Saying(I18n.TFixer("games.retired.message", "GAME", GameNames.Of(Successor))),
                    EvenRow(
                        Radius.Small,
                        Button(out popup.closeButton, "games.retired.later", Blue),
                        Button(out popup.playButton, "games.retired.play")
                    )
                )
        );
}
