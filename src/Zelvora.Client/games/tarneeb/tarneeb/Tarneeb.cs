using System.Collections.Immutable;
using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Gameplay;
using Zelvora.Table;

namespace Zelvora.Games;

/// <summary>
/// Tarneeb: two partnerships bid for tricks, the highest bidder names trumps, and suit must be followed. The other
/// bidding games of its family derive from it.
/// </summary>
[GameModule("Tarneeb")]
public class Tarneeb : Game
{
    /// <summary>The state in which the seats bid.</summary>
    public const string BiddingState = "hand_more";

    /// <summary>Stands for a seat where the document names none.</summary>
    public const int Nobody = -1;

    public const int TricksPerDeal = 13;

    /// <summary>The sound that names each suit.</summary>
    protected static readonly ImmutableArray<string> TarneebS = Suits.Names;

    internal static bool HaveAllFinishedBidding =>
        GameStore.GetNumFinishedBidding() >= GameStore.ReadArray("hs.finished_bidding").Count;

    /// <summary>When everyone else has passed, the last player must bid.</summary>
    internal static bool MustBid =>
        GameStore.ReadInt("hs.bid") <= 0 && GameStore.GetNumFinishedBidding() >= GameStore.GetNumPlayers() - 1;

    /// <summary>Whether the seats were bidding before the last batch.</summary>
    protected static bool WasBidding => (string?)GameStore.ReadOld("state") == BiddingState;

    /// <summary>Whether the bidding waits for the player.</summary>
    protected static bool IsMyBid =>
        GameStore.IAmPlaying()
        && GameStore.InState(BiddingState)
        && GameStore.ReadInt("hs.next_bidder", Nobody) == GameStore.GetMyIndex();

    /// <summary>The seat that was to bid before the last batch.</summary>
    protected static int LastBidder => (int)GameStore.ReadOld("hs.next_bidder", 0);

    /// <summary>Whether the last batch changed a bid that is made together with its suit.</summary>
    protected static bool ContractHasChanged => GameStore.HasChanged("hs.bid") || GameStore.HasChanged("hs.bid_suit");

    static bool TrumpWasJustNamed =>
        GameStore.Exists("hs.tarneeb")
        && GameStore.ReadOld("hs.finished_bidding", new JArray()).Count(done => (bool?)done == true)
            == GameStore.GetNumPlayers();

    /// <param name="suppressOwn">Answers only with the pop-ups that every game has.</param>
    public override string GetCurrentLB(bool suppressOwn = false)
    {
        var shared = base.GetCurrentLB();
        if (shared != "" || suppressOwn || !IsMyBid)
            return shared;
        if (!HaveAllFinishedBidding)
            return "BidPopUp";
        return GameStore.Exists("hs.tarneeb") ? "" : "TarneebPopUp";
    }

    public override JObject InvalidCards()
    {
        if (!GameStore.InState(GameStates.InHand) || !GameStore.IsMyTurn() || LedCard() is not { } led)
            return [];
        var hand = GameStore.GetStack(StackNames.Hand(GameStore.GetMyIndex()));
        var offSuit = hand.Where(card => GamesHelper.CardSuit(card) != GamesHelper.CardSuit(led)).ToList();
        return offSuit.Count < hand.Count ? Forbid(offSuit) : [];
    }

    public override JObject? PlayerHandInfo(int playerIndex) => BidOf(playerIndex, suitPath: "hs.tarneeb");

    public override JObject? PlayerHandScore(int playerIndex)
    {
        if (!GameStore.Exists(["hs.num_eaten", "hs.bidder", "hs.bid"]))
            return null;
        var tricks = ReadNumbers("hs.num_eaten");
        var (bid, side) = (GameStore.ReadInt("hs.bid"), playerIndex % 2);
        var isBidding = GameStore.ReadInt("hs.bidder") % 2 == side;
        return HandScore(
            tricks[playerIndex],
            isWinning: isBidding && SideTotal(tricks, side) >= bid,
            isLosing: isBidding && SideTotal(tricks, 1 - side) > TricksPerDeal - bid
        );
    }

    public override List<List<JToken>> GetRoundScores() => RoundRows.Read(ScoreRow);

    /// <param name="suppressOwn">Plays only the sounds that every game has.</param>
    public override void PlaySounds(bool suppressOwn)
    {
        base.PlaySounds(suppressOwn);
        if (suppressOwn || !WasBidding)
            return;
        if (TrumpWasJustNamed)
            AnnounceTrump();
        else if (GameStore.HasChanged("hs.bid") && GameStore.Exists("hs.bid"))
            AnnounceBid(GameStore.ReadInt("hs.bid"));
        else if (GameStore.HasChanged("hs.finished_bidding"))
            PlayGameSound("pass");
    }

    public override void ActionBubble()
    {
        if (!WasBidding)
            return;
        if (TrumpWasJustNamed)
            EmitActionBubble(GameStore.ReadText("hs.tarneeb"), GameStore.ReadInt("hs.bidder"), "image");
        else if (GameStore.HasChanged("hs.bid"))
            EmitActionBubble(GameStore.ReadText("hs.bid"), GameStore.ReadInt("hs.bidder"));
        else if (GameStore.HasChanged("hs.finished_bidding"))
            ShowPass();
    }

    public override bool ShouldHavePreDrop() => true;

    /// <summary>An answer of <see cref="PlayerHandInfo"/>: the bid and its suit, for the seat that holds it.</summary>
    internal static JObject? BidOf(int seat, string suitPath) =>
        GameStore.ReadInt("hs.bidder", Nobody) == seat && GameStore.ReadInt("hs.bid") is var bid and not 0
            ? new JObject { ["hand_info"] = bid, ["suit"] = GameStore.ReadText(suitPath) }
            : null;

    /// <summary>The card that opened the current trick; null while there is none.</summary>
    protected static JObject? LedCard() =>
        GameStore.GetSaneTable().Last?["cards"]?.ElementAtOrDefault(GameStore.ReadInt("hs.round_index")) as JObject;

    /// <summary>An answer of <see cref="InvalidCards"/> that lists these cards.</summary>
    protected static JObject Forbid(IEnumerable<JToken> cards) =>
        new(cards.Select(card => new JProperty($"{GamesHelper.CardId(card)}", true)));

    /// <summary>An answer of <see cref="PlayerHandScore"/>.</summary>
    protected internal static JObject HandScore(JToken score, bool isWinning, bool isLosing) =>
        new()
        {
            ["score"] = score,
            ["state"] =
                isWinning ? "winning"
                : isLosing ? "losing"
                : "",
        };

    protected internal static int[] ReadNumbers(string path) => [.. GameStore.ReadArray(path).Values<int>()];

    /// <summary>Adds up a side's entries of a list by seat.</summary>
    protected internal static int SideTotal(IEnumerable<int> bySeat, int side) =>
        bySeat.Where((_, seat) => seat % 2 == side).Sum();

    protected void AnnounceTrump() => PlayGameSound(TarneebS[GameStore.ReadInt("hs.tarneeb")], lang: true);

    protected void AnnounceBid(int bid) => PlayGameSound($"tarneeb_{bid}", lang: true);

    protected void ShowPass() => EmitActionBubble(I18n.TFixer("games.pass"), LastBidder);

    static List<JToken> ScoreRow(JToken round, List<JObject> cells)
    {
        var (bidder, bid, wasMade) = ((int)round[1]!, (int)round[2]!, round[3]);
        (cells[bidder % 2]["status"], cells[bidder % 2]["wIndex"]) = (wasMade, true);
        return [bid, .. cells];
    }
}
