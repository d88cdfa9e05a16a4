/*
 * Base of the summaries that put the outcome into words. A subclass builds its node through
 * Layout, which creates the trophy, texts, rows and buttons that the other methods fill, and
 * OnWake then wires the two buttons. Each time the pop-up is enabled, Summary.OnEnable calls
 * Render, which redraws everything from GameStore and FinalResult and hands the shown rows to the
 * subclass.
 */
using Material.Icons;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Table;

/// <summary>The older summaries, which name the winners in a sentence over rows that stay in seat order.</summary>
public abstract class SentenceSummary : Summary
{
    const string Terms = "ingame.popups.game_summary.";
    const float TrophySize = 300;

    Node trophy = null!;
    Text title = null!;
    Text winnerText = null!;
    Text winnersText = null!;
    ZelvoraGenericButton playAgain = null!;
    ZelvoraGenericButton back = null!;

    /// <summary>
    /// Basra has two rows whatever its seats. A hand game with three seats gets three rows, while
    /// one with four falls back to two rows by team or four by player.
    /// </summary>
    private protected override int RowCount =>
        GameStore.IsGameModule("Basra") ? 2
        : GameStore.IsHandGame() ? RowCountBySeats
        : UsualRowCount;

    /// <summary>The winners' names, in reading order.</summary>
    public static string[] GetWinners() =>
        [.. FinalResult.WinningSeats.Select(seat => GameStore.ReadText($"players_info[{seat}].login"))];

    protected override void OnWake()
    {
        playAgain.OnClick(SendPlayAgain);
        back.OnClick(GoBack);
    }

    /// <param name="extra">The control that only this summary has.</param>
    private protected Node Layout(Node extra) =>
        Frame(
                Column(
                    Space.Hair,
                    Celebration.Trophy(TrophySize).Centered().As(out trophy),
                    Display(out title, "summary.over").Named("Title").OneLine(),
                    Body(out winnerText).Named("WinnerText"),
                    Body(out winnersText).Named("WinnersText")
                ),
                Column(
                    Space.Normal,
                    SummaryRow.BuildAll(out teamsPlayers),
                    EvenRow(
                        Radius.Small,
                        Button(out back, "summary.back", Blue).Named("BackButton"),
                        Button(out playAgain, "ingame.popup.play_again").Named("PlayAgain")
                    ),
                    extra
                )
            )
            .With(this);

    private protected sealed override void Render()
    {
        playAgain.Node.Active = GameStore.IAmPlaying() && !GameStore.IsCompetition() && !GameStore.IsMawsem();
        // A player sees the trophy only after winning; a watcher sees it whoever won. A watcher's
        // title is not bound below either, so it keeps the "summary.over" text from Layout.
        trophy.Active = GameStore.iAmWinner() || !GameStore.IAmPlaying();
        RenderDetails(ShowRows(playersPerTeam: 2));
        if (GameStore.IAmPlaying())
            TranslatedText.Bind(title, Terms + (GameStore.iAmWinner() ? "title_won" : "title_lose"));
        if (GameStore.iAmWinner())
            NoteWin();
        RenderSentence(GetWinners());
    }

    private protected abstract void RenderDetails(List<SummaryRow> rows);

    /// <summary>
    /// Called on each Render that finds the player a winner, so on each showing rather than once
    /// per game.
    /// </summary>
    private protected abstract void NoteWin();

    static void GoBack()
    {
        PopupsScheduler.Dismiss();
        StateStore.Dispatch(GameListReducer.ActionCreator.ClearGame());
        OurSceneManager.GetBack();
    }

    void RenderSentence(string[] names)
    {
        winnerText.Node.Active = names.Length == 1;
        winnersText.Node.Active = names.Length != 1;
        if (names is [var only])
        {
            winnerText.Value = I18n.TFixer(Terms + "winner", "USER", only);
            return;
        }
        var term = names.Length switch
        {
            0 => "no_winners",
            2 => "winners",
            _ => "many_winners",
        };
        // Index counts from 0 but the placeholders from 1: two names use the term "winners" with
        // USER1 and USER2, and four use "many_winners" with USER1 to USER4. With no names the
        // dictionary is empty.
        winnersText.Value = I18n.TFixer(
            Terms + term,
            names.Index().ToDictionary(name => $"USER{name.Index + 1}", name => name.Item)
        );
    }
}
