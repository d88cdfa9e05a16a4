/*
 * Fits the form to the chosen game: GameChoices gives the values for each option, an empty list
 * hides its row, and picks are written to GameOptions or state. Render must run again whenever
 * gameName changes, as rows keep their last state.
 */
using Zelvora.UI;

namespace Zelvora.Lobby;

// The rows that differ from game to game.
public sealed partial class NewGamePopUp
{
    void Render()
    {
        heading.Show(gameName);
        createGameButton.interactable = gameName != "";
        RowOf(gameSpeed).Active = GameChoices.HasSpeed(gameName);
        OfferAndApply(finalScoreOption, "final_score", GameChoices.FinalScores(gameName), selected: 0);
        RenderChessClock();
        RenderPlayerCount();
        // Offer alone stores no starting value, unlike OfferAndApply; min_nzool is written by the
        // callback.
        Offer(minNzoolOption, GameChoices.MinimumMelds(gameName), selected: 0, meld => GameOptions["min_nzool"] = meld);
        RenderQaid();
        // Index 1 is the usual choice here: 5 of Batak's 3, 5 and 9.
        OfferAndApply(numOfRoundsOption, "num_rounds", GameChoices.Rounds(gameName), selected: 1);
        if (voiceGame)
        {
            RowOf(gameType).Active = false;
            voiceChatToggle.isOn = true;
            SetVoiceChat();
        }
        SetFreeChat();
    }

    // Its segments keep their own labels, which are in minutes.
    void RenderChessClock()
    {
        var seconds = GameChoices.ClockSeconds(gameName);
        RowOf(chessGlobalTimerOption).Active = seconds.Length > 0;
        if (seconds.Length == 0)
            return;
        chessGlobalTimerOption.OnValueChange(ChangeGlobalTimer);
        // Selects the middle clock and stores it at once, 600 seconds for Chess.
        ChangeGlobalTimer(chessGlobalTimerOption.currentIndex = 1);

        void ChangeGlobalTimer(int index) => GameOptions["chess_player_time"] = seconds[index];
    }

    void RenderPlayerCount()
    {
        var counts = GameChoices.PlayerCounts(gameName);
        // The state must already hold an int. Without sizes IndexOf gives -1, which Offer never
        // uses.
        Offer(
            numOfPlayersOption,
            counts,
            Array.IndexOf(counts, (int)state["num_players"]!),
            count => state["num_players"] = count
        );
    }

    void RenderQaid()
    {
        RowOf(balootQoyodOption).Active = gameName == GameChoices.Baloot;
        balootQoyodOption.currentIndex = 1;
        balootQoyodOption.OnValueChange(index => GameOptions["qoyod"] = GameChoices.QaidText(index == 0));
    }

    void OfferAndApply(ZelvoraGenericSegmentedButton choice, string option, int[] values, int selected)
    {
        Offer(choice, values, selected, value => GameOptions[option] = value);
        // An empty list has no element to read, so nothing is stored for it.
        if (values.Length > 0)
            GameOptions[option] = values[selected];
    }

    void Offer(ZelvoraGenericSegmentedButton choice, int[] values, int selected, Action<int> chosen)
    {
        RowOf(choice).Active = values.Length > 0;
        if (values.Length > 0)
            choice.Offer(values, selected, chosen);
    }
}
