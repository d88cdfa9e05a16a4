/*
 * Fills the finished game's summary from GameStore and wires its buttons. OnWake attaches the
 * actions that are the same for every game; Render then sets the headers, the one main action and
 * the team rows, in that order. RenderRows gathers the rows in teamsContainer and paints them
 * before PlaceRows deals them out to the upper and lower containers, so the two must stay in
 * sequence. HasLost and ShownPlayButton are the shared decisions: the first settles header, titles
 * and sides, the second which play button receives label, action and badge.
 */
using Material.Icons;
using Newtonsoft.Json.Linq;
using Zelvora.App;
using Zelvora.Compete;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Social;
using Zelvora.UI;

namespace Zelvora.Table;

/// <summary>The summary of a finished game: the result, the teams with their scores, and the ways to go on.</summary>
public sealed partial class GameSummaryPopUpNew : Summary
{
    private protected override int RowCount => RowCountBySeats;

    /// <summary>The emblem of a loss shows what was played: the board games' pieces, the deal games' first deed.</summary>
    static MaterialIconKind LossIcon =>
        GameStore.gameModuleName switch
        {
            "Chess" => MaterialIconKind.ChessKing,
            "Tawla31" or "TawlaMahboseh" or "Sheeshbeesh" or "Ludo" => MaterialIconKind.DiceMultiple,
            "Dama" => MaterialIconKind.Checkerboard,
            "SnakesAndLadders" => MaterialIconKind.Ladder,
            "DodudErad" => MaterialIconKind.Home,
            "DaredoVazi" => MaterialIconKind.Castle,
            "DovidezuZeri" => MaterialIconKind.OfficeBuilding,
            _ => MaterialIconKind.CardsPlaying,
        };

    /// <summary>
    /// False for a watcher and in a draw, so a watcher of a decided game gets the win header.
    /// </summary>
    static bool HasLost => GameStore.IAmPlaying() && !GameStore.iAmWinner() && !GameStore.IsDraw();

    /// <summary>
    /// Someone who won a round that is not the final is still in the running and gets no offer.
    /// Others, and the winner of the final, get one if their setting allows it and a new
    /// competition exists.
    /// </summary>
    static bool OffersNextCompetition =>
        (!GameStore.iAmWinner() || GameStore.ReadBool("competition_final_round"))
        && UserSettings.Current.competition_replay_button
        && GameStore.HaveNewCompetition() is not null;

    /// <summary>
    /// Label, click, badge and visibility all go through this, so they cannot end up on different
    /// buttons.
    /// </summary>
    ZelvoraGenericButton ShownPlayButton => GameStore.IsVoiceGame() ? voicePlayButton : playButton;

    /// <summary>
    /// The play buttons are missing here because their action depends on the game and on who is
    /// looking; OfferPlay attaches it.
    /// </summary>
    protected override void OnWake()
    {
        homeButton.OnClick(GoHome);
        challengePageButton.OnClick(() => OurSceneManager.GetBack());
        playCompetitionButton.OnClick(JoinNextCompetition);
        quickChatButton.OnClick(OpenQuickChat);
        shareButton.OnClick(() => DavozController.Sharing.ShareScreenshot());
        // The table's voice lasts a while after the game, for the players to say goodbye.
        if (GameStore.IsVoiceGame() && GameStore.IAmPlaying())
            Tasks.After(VoiceSecondsAfterGame, VivoxChat.UninitVivox, GameStore.GAME_COROUTINES);
    }

    /// <summary>
    /// Five minutes. The task belongs to GAME_COROUTINES, so killing that group also cancels the
    /// hang-up.
    /// </summary>
    const float VoiceSecondsAfterGame = 300;

    private protected override void Render()
    {
        Analytics.Log("Started Rendering");
        RenderQuickChatButton();
        // The listener covers later changes only, hence the direct call after it for the count as
        // it stands now.
        GameEventManager.Listen(this, UpdateNextGamePlayersBadge, ChangeEvents.Of("next_game_players"));
        UpdateNextGamePlayersBadge();
        RenderHeaders();
        Analytics.Log("Got the indices");
        Analytics.Log("It is " + GameStore.gameModuleName);
        RenderActions();
        Analytics.Log("Got the winners and losers");
        PlaceRows(RenderRows());

        // Only a player who won goes on to have the win counted for the rating; watchers and
        // losers leave here or at the next check.
        if (!GameStore.IAmPlaying())
            return;
        Analytics.Log("I am playing");
        if (!GameStore.iAmWinner())
            return;
        Analytics.Log("I am winner");
        CountWinForRating();
    }

    static void LoggingInterface(string trigger) =>
        InterfaceEvent.Send(InterfaceEvent.ComponentType.game_summary, trigger);

    static void PlayAgain()
    {
        SendPlayAgain();
        LoggingInterface("play_again_button");
    }

    static void PlayNow() => RegularGamesActions.PlayNow(GameStore.gameModuleName!);

    /// <summary>
    /// Logs first, before the screen is left. The challenge page button goes back the same way but
    /// sends no event.
    /// </summary>
    static void GoHome()
    {
        LoggingInterface("home_button");
        OurSceneManager.GetBack();
    }

    static void JoinNextCompetition()
    {
        // Asks again at the click, since the competition that made the button appear may be gone
        // by then. The press is logged either way.
        if (GameStore.HaveNewCompetition() is JObject next)
            CompetitionActions.ValidateCompetitionProcess(next.Read<Competition>(), "game_summary_competition");
        LoggingInterface("new_competition_button");
    }

    static void OpenQuickChat()
    {
        if (GameStore.HasQuickChat())
            QuickChatHelper.OpenPanel();
        else
            QuickChatHelper.ToastDisabledChat();
        LoggingInterface("quick_chat_button");
    }

    /// <summary>
    /// Both chat buttons go together: watchers have neither, nor do players in a competition game.
    /// </summary>
    void RenderQuickChatButton()
    {
        quickChatButton.Node.Active = regularChatButton.Node.Active =
            GameStore.IAmPlaying() && !GameStore.IsCompetition();
    }

    void UpdateNextGamePlayersBadge()
    {
        // The names and nesting come from PlayButton. Hiding the text's parent removes the whole
        // badge, so a count of 0 shows nothing.
        var (count, players) = (ShownPlayButton.Node.FindBelow("Count")!, GameStore.GetNextGamePlayersCount());
        count.Saying($"{players}").Parent!.Active = players > 0;
    }

    void RenderHeaders()
    {
        headerWinGameNameText.Value =
            headerLoseGameNameText.Value =
            headerDrawGameNameText.Value =
                I18n.TFixer($"games.{GameStore.gameModuleName}");
        Analytics.Log("Headers Text set");
        Analytics.Log(GameStore.IAmPlaying() ? "I Am Playing" : "I Am Not Playing");

        // The order matters: the win header is whatever remains once draw and loss are set, so
        // exactly one of the three is active. The confetti follows it, and so falls for watchers
        // too.
        headerDraw.Active = GameStore.IsDraw();
        headerLose.Active = HasLost;
        // Set even when the header is hidden, so the emblem must contain a node named "Icon" with
        // an Image in every game.
        headerLose.FindBelow("Icon")!.Get<Image>()!.Sprite = Sprite.Icon(LossIcon);
        headerWin.Active = confetti.Active = !headerDraw.Active && !HasLost;
        TranslatedText.Bind(winTitle, GameStore.IAmPlaying() ? "summary.won" : "summary.over");
        Analytics.Log("Other heads set");

        // The title follows the winners: above for a winner or a watcher, below for a loser, whose
        // own row is on top. A draw shows neither.
        titleTeamUpperContainerText.Node.Active = headerWin.Active;
        titleTeamLowerContainerText.Node.Active = HasLost;
        Analytics.Log("Containers text set");
    }

    void RenderActions()
    {
        var hasOwnPage = GameStore.IsEventGame() || GameStore.IsChampionshipGame() || GameStore.IsPowerEventGame();
        playCompetitionButton.Node.Active = false;
        // Leaves one child of the column active. The column around the competition button is
        // switched off here as well, which is why the branch below has to activate that parent
        // along with the button.
        foreach (var button in challengePageButton.Node.Parent!.Children)
            button.Active = button == (hasOwnPage ? challengePageButton : ShownPlayButton).Node;
        TranslatedText.Bind(
            challengePageButton.Label,
            GameStore.IsChampionshipGame() ? "championship.home_page" : "game_event.challenge_page"
        );

        if (GameStore.IsChampionshipGame() || GameStore.IsCompetition())
        {
            Analytics.Log("its a comp or a championship");
            // In a plain competition the loop has just activated the play button, and it must go,
            // as such a game cannot simply be replayed. A championship keeps its page button, so
            // without a next competition that one stands alone.
            ShownPlayButton.Node.Active = false;
            playCompetitionButton.Node.Active = playCompetitionButton.Node.Parent!.Active = OffersNextCompetition;
        }
        else if (GameStore.IsMawsem() && GameStore.IAmPlaying())
            OfferPlay("summary.league_profile", Compete.LeagueProfileLB.OpenOwnFromGame, "I am playing a mawsem");
        else if (GameStore.IAmPlaying())
            OfferPlay("ingame.popup.play_again", PlayAgain, "I am playing and its not comp nor mawsem");
        else
            OfferPlay("PLAY NOW", PlayNow, "I am not playing and its not comp nor mawsem");
    }

    /// <summary>
    /// The breadcrumb goes only to the log; the term is the translation key of the label.
    /// </summary>
    void OfferPlay(string term, Action action, string breadcrumb)
    {
        Analytics.Log(breadcrumb);
        TranslatedText.Bind(ShownPlayButton.Label, term);
        ShownPlayButton.OnClick(action);
    }

    List<SummaryRow> RenderRows()
    {
        var shown = ShowRows(playersPerTeam: GameStore.IsKoutbo6() ? 3 : 2);
        foreach (var row in teamsPlayers)
        {
            // Brings back rows that an earlier Render may have moved to the upper or lower
            // container, so that PlaceRows starts from the same state. Rows not in use return too,
            // or they would linger there.
            row.Node.SetParent(teamsContainer);
            row.Node.MoveToFront();
            if (shown.Contains(row))
                RenderRow(row);
            else
                Analytics.Log("Turning the teamsPlayers off");
        }
        return shown;
    }

    static void RenderRow(SummaryRow row)
    {
        foreach (var player in row.ShownPlayers)
        {
            player.RenderReportButton();
            player.RenderAlternativeName();
        }
        // The count serves only the log lines below.
        var players = row.ShownPlayers.Count();
        Analytics.Log("Set P0");
        Analytics.Log(players > 1 ? "Set P2" : "Set P2 inactive");
        Analytics.Log(players > 2 ? "Set P4" : "Set P4 inactive");
        row.Paint();
        if (row.Standing is { } standing)
            Analytics.Log(standing.Won ? "Adding to teamsWinners" : "Adding to teamsLosers");
    }

    /// <summary>The player's own side goes on top; for a watcher, the winners do.</summary>
    void PlaceRows(List<SummaryRow> shown)
    {
        var teamsWinners = shown.FindAll(row => row.Standing is { Won: true });
        var teamsLosers = shown.FindAll(row => row.Standing is { Won: false });
        // Counts players, not rows: one winning team of two gives 2 and the plural, a lone winner
        // the singular.
        var winnersTitle =
            teamsWinners.Sum(row => row.ShownPlayers.Count()) == 1 ? "summary.winner" : "summary.winners";
        TranslatedText.Bind(titleTeamUpperContainerText, winnersTitle);
        TranslatedText.Bind(titleTeamLowerContainerText, winnersTitle);
        // Each branch calls Move for both containers, since Move also hides a container that gets
        // no rows.
        if (GameStore.IsDraw())
        {
            Analytics.Log($"Draw Game {teamsWinners.Count}");
            // Teams in a draw are read from the winners' list and split, the odd one going below:
            // 2 rows give 1 and 1, 3 give 1 and 2.
            var half = teamsWinners.Count / 2;
            Move(teamsWinners[..half], uppperContainer, "Draw teamsContainer 1");
            Move(teamsWinners[half..], lowerContainer, "Draw teamsContainer 2");
        }
        else if (HasLost)
        {
            Move(teamsWinners, lowerContainer, "teamsContainer 3");
            Move(teamsLosers, uppperContainer, "teamsContainer 4");
        }
        else
        {
            Move(teamsWinners, uppperContainer, "teamsContainer 1");
            Move(teamsLosers, lowerContainer, "teamsContainer 2");
        }
        // What is left here are rows that were not moved, such as a team without a Standing. If
        // none of them is active, the container is hidden and takes no space.
        teamsContainer.Active = teamsContainer.Children.Any(row => row.Active);
    }

    static void Move(List<SummaryRow> rows, Node container, string breadcrumb)
    {
        container.Active = rows.Count > 0;
        foreach (var row in rows)
        {
            row.Node.SetParent(container);
            Analytics.Log($"{breadcrumb}  set Parent");
        }
    }
}
