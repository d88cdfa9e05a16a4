using Newtonsoft.Json.Linq;
using Zelvora.Gameplay;

namespace Zelvora.Games;

/// <summary>Egyptian Tarneeb: a bid is a level and a suit or sun, and the contract can be doubled and redoubled.</summary>
[GameModule("TarneebEgyptian")]
public sealed class TarneebEgyptian : Tarneeb
{
    /// <summary>A bid's level counts the tricks beyond these.</summary>
    public const int Book = 6;

    const string BidPopUp = "BidPopUp";

    static int Level => GameStore.ReadInt("hs.bid") - Book;

    /// <summary>Whether the turn is with the player's side while the other holds the contract. Either of them may double.</summary>
    static bool MayDouble
    {
        get
        {
            var (side, holder) = (GameStore.GetMyIndex() % 2, GameStore.ReadInt("hs.bidder", Nobody));
            return GameStore.IAmPlaying()
                && GameStore.InState(BiddingState)
                && holder != Nobody
                && holder % 2 != side
                && GameStore.ReadInt("hs.next_bidder", Nobody) % 2 == side
                && !HaveAllFinishedBidding;
        }
    }

    public override string GetCurrentLB(bool suppressOwn = false) =>
        base.GetCurrentLB() is { Length: > 0 } inherited ? inherited
        : !suppressOwn && MayDouble ? BidPopUp
        : "";

    /// <summary>A row is the bid, a cell for each side, the multiplier and the suit.</summary>
    public override List<List<JToken>> GetRoundScores() => RoundRows.Read(ScoreRow);

    public override void PlaySounds(bool suppressOwn)
    {
        base.PlaySounds(suppressOwn: true);
        if (suppressOwn || !WasBidding)
            return;
        if (ContractHasChanged)
        {
            if (GameStore.Exists("hs.bid"))
                AnnounceBid(Level);
        }
        else if (!GameStore.HasChanged("multiplier") && GameStore.HasChanged("hs.finished_bidding"))
            PlayGameSound("pass");
    }

    public override void ActionBubble()
    {
        if (!WasBidding)
            return;
        if (ContractHasChanged)
            EmitActionBubble($"{Level}", GameStore.ReadInt("hs.bidder"));
        else if (GameStore.HasChanged("multiplier") && GameStore.ReadInt("multiplier") is var multiplier and > 1)
        {
            if (GameStore.ReadInt("multiplier_changed_by", Nobody) is var doubler and >= 0)
                EmitActionBubble(multiplier == 2 ? "x2" : "x4", doubler);
        }
        else if (GameStore.HasChanged("hs.finished_bidding"))
            ShowPass();
    }

    static List<JToken> ScoreRow(JToken round, List<JObject> cells)
    {
        var (bidder, bid, suit, wasMade, multiplier) = ((int)round[1]!, (int)round[2]!, round[3]!, round[4], round[5]!);
        cells[bidder % 2]["status"] = wasMade;
        return [bid, .. cells, multiplier, suit];
    }
}
