using Newtonsoft.Json.Linq;
using Zelvora.Gameplay;

namespace Zelvora.Games;

/// <summary>
/// Klondike as a race of two: each player clears a deal of their own against the clock, and the higher total of moves
/// and time wins. The server judges every move; the table only refuses the drops that could not be legal.
/// </summary>
[GameModule("Solitaire")]
public class Solitaire : Game
{
    /// <summary>The pop-up that a player sees once their own game is over, while the match may go on.</summary>
    public const string Summary = "SolitaireGameSummary";

    /// <summary>Whether the player's own game is over.</summary>
    public static bool AmIFinshed => GameStore.HasPlayerFinished(GameStore.GetMyIndex());

    public override string GetCurrentLB(bool suppressOwn = false)
    {
        var shared = base.GetCurrentLB();
        if (!GameStore.IAmPlaying() || !GameStore.InState(GameStates.InHand) || !AmIFinshed)
            return shared;
        // The summary is on show already, so the end of the match needs no pre-summary of its own.
        preSummaryDisplayed = true;
        return Summary;
    }

    public override void DropCard(JObject drop, JObject extraArgs)
    {
        var to = (string?)drop["toStack"] ?? "";
        PlayGameSound(to.Contains("foundation") ? "solitaire_foundation_card_played" : "card_played");
        GameStore.SendAction(
            "move_card",
            ("from", (string?)drop["fromStack"]),
            ("to", to),
            ("card_id", GamesHelper.CardId(drop)),
            ("source", GameStore.Source)
        );
    }

    public override void PlaySounds(bool suppressOwn) => base.PlaySounds(suppressOwn: false);

    /// <summary>A patience race keeps no rounds.</summary>
    public override List<List<JToken>> GetRoundScores() => [];

    public override bool ShouldHavePreDrop() => false;

    public static void UndoMove()
    {
        GameStore.Module.PlayGameSound("solitaire_undo");
        Send("undo");
    }

    public static void TalonClicked() => Send("next_waste_page");

    public static void FinishGame() => Send("finish_game");

    protected static void Send(string action) => GameStore.SendAction(action, ("source", GameStore.Source));
}

/// <summary>Spider of one suit, raced as Klondike is: ten columns, a stock of five deals, and runs that go home by themselves.</summary>
[GameModule("SpiderSolitaire")]
public sealed class SpiderSolitaire : Solitaire
{
    public override int NumOfCards => 2 * GamesHelper.DeckSize;

    /// <summary>Deals a card from the stock onto every column.</summary>
    public static void DrawCards() => Send("draw_cards");
}
