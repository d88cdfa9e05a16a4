/*
 * Adapts Tarneeb to games in which hs.bids holds one bid per seat, where the base game reads a
 * single hs.bid. The pop-up and the sounds call the base class with its own bidding part
 * suppressed, then add answers drawn from that list. A hand's open cards lie in a stack of their
 * own, which the card methods merge with the closed hand or show in its place. Tarneeb400 derives
 * from this class and reuses AnnounceNewBid and ShowNewBids.
 */
using System.Collections.Immutable;
using Newtonsoft.Json.Linq;
using Zelvora.Gameplay;

namespace Zelvora.Games;

/// <summary>Syrian 41: the deal fixes trumps, and every seat bids for its own tricks and keeps its own score.</summary>
[GameModule("TarneebSyrian41")]
public class TarneebSyrian41 : Tarneeb
{
    const string HandPrefix = "stack_p";

    /// <summary>The columns of the score list: partner beside partner.</summary>
    static readonly ImmutableArray<int> Columns = [0, 2, 1, 3];

    public override string GetCurrentLB(bool suppressOwn = false)
    {
        // Suppressed, the base leaves out its own BidPopUp and TarneebPopUp, so the player is
        // never asked here to name trumps.
        var shared = base.GetCurrentLB(suppressOwn: true);
        // A bid of zero or less counts as not yet made: with bids 3, 0, 4, 2 and seat 1 next, that
        // player gets the pop-up.
        return shared == "" && IsMyBid && ReadNumbers("hs.bids").Any(bid => bid <= 0) ? "BidPopUp" : shared;
    }

    /// <summary>A hand includes its open cards, which are marked.</summary>
    public override List<JToken> GetStackCards(string stkName, string realStackName)
    {
        if (!realStackName.Contains(HandPrefix))
            return base.GetStackCards(stkName, realStackName);
        // The mark goes on new objects, so the cards in the open stack stay unmarked.
        var marked = OpenCards(realStackName)
            .Select(card => new JObject
            {
                ["val"] = card["val"],
                ["id"] = card["id"],
                ["doubled"] = true,
            });
        return [.. GameStore.GetStack(realStackName).Concat(marked).OrderBy(GamesHelper.CardValue)];
    }

    public override List<JToken> GetCircleStackCards(string stkName, string realStackName, bool closeCards) =>
        !realStackName.Contains(HandPrefix) ? base.GetStackCards(stkName, realStackName)
        : closeCards ? [.. GameStore.GetStack(realStackName)]
        : [.. OpenCards(realStackName).OrderBy(GamesHelper.CardValue)];

    public override JObject? PlayerHandScore(int playerIndex)
    {
        // Until all three paths exist there is no score to show, and the lists are not indexed.
        if (!GameStore.Exists(["hs.num_eaten", "hs.bidder", "hs.bids"]))
            return null;
        var tricks = ReadNumbers("hs.num_eaten");
        // With 5 bid, 2 taken and 11 tricks played, 2 tricks remain but 3 are needed, so the seat
        // is losing. A bid of 0 never counts as winning.
        var (taken, bid) = (tricks[playerIndex], ReadNumbers("hs.bids")[playerIndex]);
        return HandScore(
            $"{taken} / {bid}",
            isWinning: taken >= bid && bid != 0,
            isLosing: TricksPerDeal - tricks.Sum() < bid - taken
        );
    }

    /// <summary>The seats of the side whose scores add up to more.</summary>
    public override JObject ScoresInfo(JArray scores) =>
        (SideTotal(scores.Values<int>(), 0) - SideTotal(scores.Values<int>(), 1)) switch
        {
            > 0 => new() { ["winIndex"] = new JArray(0, 2) },
            < 0 => new() { ["winIndex"] = new JArray(1, 3) },
            _ => [],
        };

    public override List<List<JToken>> GetRoundScores() => RoundRows.Read(ScoreRow);

    public override void PlaySounds(bool suppressOwn)
    {
        base.PlaySounds(suppressOwn: true);
        if (suppressOwn)
            return;
        // Trumps come with the deal, so the batch that enters the bidding state names the suit;
        // other batches can only bring a bid.
        if (GameStore.HasChanged("state") && GameStore.InState(BiddingState))
            AnnounceTrump();
        else
            AnnounceNewBid();
    }

    public override void ActionBubble()
    {
        // TryParse skips a trump that is missing or not a number; the picture appears at the
        // dealer's seat.
        if (GameStore.HasChanged("hs.tarneeb") && int.TryParse(GameStore.ReadText("hs.tarneeb"), out var trump))
            EmitActionBubble($"{trump}", GameStore.ReadInt("dealer"), "image");
        ShowNewBids();
    }

    protected void AnnounceNewBid()
    {
        // LastBidder is the seat whose turn it was before the batch. ElementAtOrDefault gives 0
        // for a seat beyond the list, which the pattern rejects.
        if (GameStore.HasChanged("hs.bids") && ReadNumbers("hs.bids").ElementAtOrDefault(LastBidder) is > 0 and var bid)
            AnnounceBid(bid);
    }

    protected void ShowNewBids()
    {
        // This tests the state before the batch, so a bid that also ends the bidding still gets
        // its bubble.
        if (!WasBidding)
            return;
        foreach (var (seat, bid) in GameStore.ReadArray("hs.bids").Index())
        {
            if (GameStore.HasChanged($"hs.bids[{seat}]"))
                EmitActionBubble($"{bid}", seat);
        }
    }

    static JArray OpenCards(string hand) => GameStore.GetStack(StackNames.OpenHand(GameStore.GetStackNum(hand)));

    static List<JToken> ScoreRow(JToken round, List<JObject> cells)
    {
        foreach (var (seat, cell) in cells.Index())
        {
            // Marks are set while the cells are in seat order; Columns rearranges them only in the
            // last step. A null at round[1] matches no seat.
            cell["status"] = (int)cell["score"]! > 0;
            if ((int?)round[1] == seat)
                cell["wIndex"] = true;
        }
        return ["", .. Columns.Select(seat => cells[seat])];
    }
}
