/*
 * Swaps the bottom seat, its hand and a few related parts between what a player and a watcher see.
 * Change calls SeatPlayer or SeatWatcher each time, and either may follow the other when the
 * viewer sits down or gets up, so each has to hide what the other has shown.
 */
using Zelvora.App;
using Zelvora.Engine;
using Zelvora.Gameplay;

namespace Zelvora.Table;

// Which seats and hands a player sees, and which a watcher does.
public sealed partial class GameUI
{
    /// <summary>
    /// The bottom seat's node name inside the Jackaroo and six-seat groups, where no field points
    /// to it.
    /// </summary>
    const string BottomSeat = "Player0";

    static bool IsPortrait => OurSceneManager.GetActiveScene() == OurSceneManager.InGame;

    void SeatPlayer()
    {
        // One own seat serves every layout, so the watcher's version is hidden in each of them.
        // Groups that were not built are null and are passed over.
        Hide(player0, jackarooPlayers?.FindBelow(BottomSeat), koutBo6Players?.FindBelow(BottomSeat));
        Show(player0Playing);
        if (GameStore.IsJackaroo())
        {
            Hide(jackarooStack0, stackP0, stackP0Playing);
            Show(jackarooStack0Playing);
        }
        else if (GameStore.IsBoardGame() || GameStore.IsRonda())
        {
            Hide(player1, player2, player3);
            Show(rovoPlayer2);
            // Ronda's cards are held as at any other table.
            if (GameStore.IsRonda())
                ChooseVariant(stackP0, stackP0Playing);
        }
        else
        {
            ChooseVariant(stackP0, stackP0Playing);
            if (GameStore.IsKoutbo6())
                ShowOwnTeam();
            else if (GameStore.IsRovo())
                SeatAtRovo();
        }
    }

    void SeatWatcher()
    {
        Hide(player0Playing);
        if (GameStore.IsJackaroo())
        {
            Show(jackarooPlayers?.FindBelow(BottomSeat), jackarooStack0);
            Hide(jackarooStack0Playing, player0, stackP0, stackP0Playing);
        }
        else if (GameStore.IsKoutbo6())
        {
            ShowOwnTeam();
            Show(koutBo6Players);
            Hide(player0, stackP0, stackP0Playing);
        }
        else if (GameStore.IsBoardGame())
        {
            Hide(player0, player1, player2, player3);
            Show(rovoPlayer0, rovoPlayer2);
        }
        else
        {
            ChooseVariant(stackP0, stackP0Playing);
            // Only a watcher of Rovo in portrait gets the separate bottom seat; in landscape
            // player0 serves there too.
            var sitsApart = GameStore.IsRovo() && IsPortrait;
            SetActive(player0, !sitsApart);
            SetActive(rovoPlayer0, sitsApart);
            if (GameStore.IsRovo())
                SeatAtRovo();
        }
    }

    void ShowOwnTeam()
    {
        Hide(Node.FindBelow("Team1A"));
        Show(Node.FindBelow("Team1APlaying"));
    }

    void SeatAtRovo()
    {
        // In portrait the opposite player moves from the regular seat to the one for two-player
        // games. Landscape keeps the regular seat.
        if (IsPortrait)
        {
            Hide(player2);
            Show(rovoPlayer2);
        }
        ChooseVariant(rovoDeckWatcher, rovoDeckPlaying);
        ChooseVariant(rovoFireWatcher, rovoFirePlaying);
        ChooseVariant(rovoStarterWatcher, rovoStarterPlaying);
    }
}
