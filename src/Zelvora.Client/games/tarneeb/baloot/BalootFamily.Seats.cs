/*
 * Turns the buying record and the scores into what each seat and the score list display.
 * PlayerHandInfo finds the buyer and the doubler through SeatNamedBy, which converts their places
 * in the record to seats, and words their terms with BuyerTerms or DoublerTerms. HandRow shapes
 * each finished round for RoundRows.
 */
using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Gameplay;

namespace Zelvora.Games;

// What the seats and the score list show.
public abstract partial class BalootFamily
{
    /// <summary>The buying record counts seats from the one after the dealer.</summary>
    public static int? arrangementToSeat(int? arrangement, int? dealer = null) =>
        (arrangement + (dealer ?? GameStore.ReadInt("dealer")) + 1) % Players;

    public override JObject? PlayerHandInfo(int playerIndex)
    {
        var multiplier = GameStore.ReadText("buying_hash.multiplier_amount");
        // The buyer is tested first, so a dealer who buys shows the contract and not the dealer's
        // label.
        if (playerIndex == SeatNamedBy("sheryeh_buyer"))
            return new()
            {
                ["hand_info"] = Words(BuyerTerms(multiplier)),
                ["suit"] = GameStore.Read("buying_hash.hokm_suit"),
            };

        // Only "2" and "4" are shown on this seat; "3" and "qahwa" appear in the buyer's terms.
        var isDoubler = playerIndex == SeatNamedBy("multiplier_initiator") && multiplier is "2" or "4";
        var isDealer = playerIndex == GameStore.ReadInt("dealer", Nobody) && GameStore.InState(BalootStates.Buying);
        var text =
            isDoubler ? Words(DoublerTerms(multiplier))
            : isDealer ? I18n.T("games.dealer")
            : "";
        return new() { ["hand_info"] = text, ["suit"] = "" };
    }

    /// <summary>
    /// Seats of equal parity share a score: 0 and 2 read eats[0], 1 and 3 read eats[1].
    /// </summary>
    public override JObject? PlayerHandScore(int playerIndex) =>
        GameStore.Read("eats") is { } eats
            ? HandScore(eats[playerIndex % 2]!, isWinning: false, isLosing: false)
            : null;

    public override List<List<JToken>> GetRoundScores() => RoundRows.Read(HandRow);

    /// <summary>
    /// With dealer 1, a stored 0 gives seat 2. A missing member stays null and so equals no seat.
    /// </summary>
    static int? SeatNamedBy(string member) => arrangementToSeat((int?)GameStore.Read($"buying_hash.{member}"));

    static string Words(string[] terms) => string.Join(' ', terms.Select(term => I18n.T($"baloot.{term}")));

    /// <summary>
    /// Ashkal is checked before the multiplier and hides it.
    /// </summary>
    static string[] BuyerTerms(string multiplier) =>
        multiplier switch
        {
            _ when GameStore.ReadBool("is_ashkal") => ["ashkal"],
            "qahwa" => [BalootRules.Hokm, "qahwa"],
            "3" => [BalootRules.Hokm, "three"],
            _ => [Contract],
        };

    static string[] DoublerTerms(string multiplier)
    {
        var raise = multiplier == "2" ? "double" : "four";
        return isHokm() ? [raise, GameStore.ReadBool("hokm_closed") ? "closed" : "open"] : [raise];
    }

    static List<JToken> HandRow(JToken hand, List<JObject> cells)
    {
        // Parity picks the cell that gets the status: a hand[1] of 3 marks cells[1], and the other
        // cell has none.
        cells[(int)hand[1]! % 2]["status"] = hand[2];
        return ["", .. cells];
    }
}
