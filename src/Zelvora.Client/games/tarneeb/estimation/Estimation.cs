/*
 * Turns the state of a deal in GameStore into what the table and the score sheet draw, and changes
 * none of it. GetCurrentLB picks the pop-up for the local player, asking OwnPopUp first and
 * Tarneeb after it. PlayerHandInfo and PlayerHandScore describe one seat during play, while
 * GetRoundScores reads the finished rounds in "track_scores". GetState writes the status letters
 * for both the seat badges and the score cells, so a change to it shows in both places.
 */
using Newtonsoft.Json.Linq;
using Zelvora.Gameplay;

namespace Zelvora.Games;

/// <summary>Estimation: after the dash calls and an auction for trumps, every seat names the tricks that it will take.</summary>
[GameModule("Estimation")]
public sealed partial class Estimation : Tarneeb
{
    public const string DashingState = "blind_dashing";

    const string AvoidingState = "avoiding";
    const string EstimatingState = "estimation";

    /// <summary>Its own pop-ups come before those that every game has.</summary>
    public override string GetCurrentLB(bool suppressOwn = false) =>
        GameStore.IAmPlaying() && OwnPopUp(GameStore.GetMyIndex()) is { } own ? own : base.GetCurrentLB();

    public override JObject PlayerHandInfo(int playerIndex)
    {
        // The estimate comes first here: an estimate of 5 with 3 tricks taken gives "5/3".
        // PlayerHandScore writes the two the other way round. A lone "b" counts as no estimate.
        var (estimate, tricks) = (TextOf("hs.estimations", playerIndex), TextOf("hs.num_eaten", playerIndex));
        var isBidder = GameStore.ReadInt("hs.bidder", Nobody) == playerIndex;
        return new JObject
        {
            ["hand_info"] = estimate is "" or "b"
                ? ""
                : estimate.ToUpperInvariant() + (tricks == "" ? "" : $"/{tricks}"),
            ["state_info"] = GetState(TextOf("hs.states", playerIndex)),
            ["suit"] = isBidder ? GameStore.ReadText("hs.bid_suit") : "",
            ["bid_info"] = isBidder ? GameStore.ReadText("hs.bid") : "",
        };
    }

    /// <summary>
    /// Null until the seat has an estimate. Tricks still to be played decide when a seat has lost:
    /// with an estimate of 5, 2 taken and 2 left, it lacks 3 and is "losing", but with 3 left it is
    /// "in_hand".
    /// </summary>
    public override JObject? PlayerHandScore(int playerIndex)
    {
        if ((int?)GameStore.ReadFromArray($"hs.estimations.{playerIndex}", null) is not { } estimate)
            return null;
        var taken = (int)GameStore.ReadFromArray($"hs.num_eaten.{playerIndex}", 0);
        // Tricks of all seats are taken off the deal's total; a null entry counts as none.
        var left = TricksPerDeal - GameStore.ReadArray("hs.num_eaten").Sum(tricks => (int?)tricks ?? 0);
        return new JObject
        {
            ["score"] = $"{taken}/{estimate}",
            ["state"] =
                taken == estimate ? "winning"
                : taken > estimate || left < estimate - taken ? "losing"
                : "in_hand",
        };
    }

    /// <summary>A row has a cell for each seat; or a single one, with a "multiplier", when nobody scored.</summary>
    public override List<List<JToken>> GetRoundScores()
    {
        List<List<JToken>> rows = [];
        var multiplier = 1;
        foreach (var round in GameStore.ReadArray("track_scores"))
        {
            // A null score and a score of 0 both count as not having scored.
            var hasScored = round[0]!.Select(score => (int?)score is not (null or 0)).ToList();
            // Carried from round to round, so the rounds must be read in order. If nobody scores
            // in the first round its row shows 2, and if the same happens in the next it shows 3;
            // a round in which every seat scored sets it back to 1.
            multiplier = hasScored.Contains(false) ? multiplier + 1 : 1;
            rows.Add(
                hasScored.Contains(true)
                    ? [.. round[0]!.Select((_, seat) => SeatCell(round, seat))]
                    : [WithStakes(round, new JObject { ["multiplier"] = multiplier, ["wIndex"] = round[3] })]
            );
        }
        return rows;
    }

    /// <summary>
    /// Null means that no pop-up of this game is due, which sends GetCurrentLB on to the base
    /// class.
    /// </summary>
    static string? OwnPopUp(int seat)
    {
        var isMyCall = GameStore.ReadInt("hs.next_bidder", Nobody) == seat;
        // The arms are tried from the top. A pending confirmation therefore comes before the bid
        // and estimate pop-ups, which the same seat's turn would otherwise open.
        return GameStore.ReadText("state") switch
        {
            DashingState => IsSet("made_dash_call", seat) ? "EstimationDashCallWaiting" : "DashCallOrBidPopUp",
            _ when isMyCall && GameStore.ReadBool("confirmation") => "EstimationConfirmationBidPopUp",
            BiddingState when isMyCall => "EstimationBidPopUp",
            AvoidingState when IsSet("hs.ask_for_avoid", seat) && !IsSet("hs.avoiding", seat) => "AvoidOrRedealPopUp",
            EstimatingState when isMyCall => GameStore.Exists("suit_to_follow")
                ? "EstimationSuperCallPopUp"
                : "ChooseYourEstimationPopUp",
            _ => null,
        };
    }

    static bool IsSet(string path, int seat) => (bool)GameStore.ReadFromArray($"{path}.{seat}", false);

    static string TextOf(string path, int seat) => $"{GameStore.ReadFromArray($"{path}.{seat}", "")}";

    /// <summary>A seat's status letters as they are shown: its risks counted first, and the bidder's "b" as "C" for caller.</summary>
    static string GetState(string state)
    {
        // Each 'r' is one risk and a '2' adds one more. "rrb" becomes "2R C ", with a space left
        // at the end that callers may trim.
        var risks = state.Count('r') + (state.Contains('2') ? 1 : 0);
        var prefix = risks switch
        {
            0 => "",
            1 => "R ",
            _ => $"{risks}R ",
        };
        var letters = state.Replace("r", "").Replace('b', 'c').Select(letter => $"{letter} ");
        return prefix + string.Concat(letters).ToUpperInvariant();
    }

    /// <summary>
    /// Entries of a round, by position: 0 scores, 1 the seat that gets the suit, 2 estimates, 3 the
    /// suit, 4 status letters, 5 tricks taken. The status is true when estimate and tricks are
    /// equal as JSON, so their types must match as well as their values.
    /// </summary>
    static JObject SeatCell(JToken round, int seat)
    {
        var (estimate, taken) = (round[2]![seat], round[5]![seat]);
        return WithStakes(
            round,
            new JObject
            {
                ["score"] = round[0]![seat],
                ["status"] = JToken.DeepEquals(estimate, taken),
                ["wIndex"] = (int?)round[1] == seat ? round[3] : null,
                ["wPlayer"] = new JArray($"{taken}/{estimate}", GetState($"{round[4]![seat]}")),
            }
        );
    }

    /// <summary>
    /// Adds entries 6 and 7 to the given cell and returns that same cell. A round too short to have
    /// them gets 0 for each.
    /// </summary>
    static JObject WithStakes(JToken round, JObject cell)
    {
        (cell["totalRisk"], cell["bonusScore"]) = (round.ElementAtOrDefault(6) ?? 0, round.ElementAtOrDefault(7) ?? 0);
        return cell;
    }
}
