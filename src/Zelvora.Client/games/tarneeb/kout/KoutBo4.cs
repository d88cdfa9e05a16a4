/*
 * Holds the rules of Kout that the client needs: which pop-up is due, which cards may not be
 * played, and how bids are named, sounded and announced. The static properties read the bid, the
 * bidder and the trump suit afresh from GameStore, so nothing here can go stale. BidName separates
 * bids with a name from plain numbers, and BidText, PlaySounds and ActionBubble all build on it.
 * InvalidCards leaves the case of an empty trick to JokersThatMayNotLead.
 */
using System.Collections.Immutable;
using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Gameplay;

namespace Zelvora.Games;

/// <summary>Kout for four: two sides bid for five to nine tricks, and the pack has two jokers.</summary>
[GameModule("KoutBo4")]
public class KoutBo4 : Tarneeb
{
    /// <summary>The lowest bid. It is called malzoom when it is forced.</summary>
    public const int Bab = 5;

    /// <summary>The bid for every trick.</summary>
    public const int Bawn = 9;

    /// <summary>
    /// The order is part of the meaning: PlaySounds uses the trump suit's number as the index, so 0
    /// must stay hearts and 3 clubs.
    /// </summary>
    internal static readonly ImmutableArray<string> kouts =
    [
        "kout_hearts",
        "kout_spades",
        "kout_diamonds",
        "kout_clubs",
    ];

    const int LowJoker = 52;
    /// <summary>
    /// Ranks from this one up are jack, queen, king and ace, which makes the four of TopTrumps.
    /// </summary>
    const int Jack = 9;
    const int TopTrumps = 4;

    public override int NumOfCards => GamesHelper.DeckWithJokers;

    public override bool UsePreSummaryPopup => false;

    static int Bid => GameStore.ReadInt("hs.bid");

    static int Bidder => GameStore.ReadInt("hs.bidder", Nobody);

    static int Trump => GameStore.ReadInt("hs.tarneeb");

    /// <summary>Null for a bid that goes by its number.</summary>
    static string? BidName =>
        Bid switch
        {
            Bab => GameStore.ReadBool("hs.forced_to_bid") ? "malzoom" : "bab",
            Bawn => "bawn",
            _ => null,
        };

    static string BidText => BidName is { } name ? I18n.TFixer($"games.kout.{name}") : $"{Bid}";

    /// <summary>
    /// The base class is asked with its own pop-ups suppressed, so that Kout's bid pop-up can take
    /// their place. Whatever it still returns goes first.
    /// </summary>
    public override string GetCurrentLB(bool suppressOwn = false)
    {
        var shared = base.GetCurrentLB(suppressOwn: true);
        if (shared != "" || !GameStore.IAmPlaying() || !GameStore.InState(BiddingState))
            return shared;
        // Until all seats have finished, the pop-up follows the turn to bid. After that, the
        // bidder alone is asked, and just while no trump suit is set.
        if (GameStore.GetNumFinishedBidding() != GameStore.GetNumPlayers())
            return IsMyBid ? "KoutBo4BidPopUp" : "";
        return Bidder == GameStore.GetMyIndex() && !GameStore.Exists("hs.tarneeb") ? "TarneebPopUp" : "";
    }

    public override JObject InvalidCards()
    {
        if (!GameStore.InState(GameStates.InHand) || !GameStore.IsMyTurn())
            return [];
        var hand = GameStore.GetMyStack();
        if (LedCard() is not { } led)
            return Forbid(JokersThatMayNotLead(hand));

        // A joker may be played to any suit. One that is led calls for trumps.
        var callsForTrumps = GamesHelper.isJoker(led);
        var suit = callsForTrumps ? Trump : GamesHelper.CardSuit(led);
        var others = hand.Where(card => GamesHelper.CardSuit(card) != suit).ToList();
        // A hand without the suit may play anything. Otherwise the other suits are forbidden, with
        // jokers exempt unless a joker was led: a hand of two hearts, a club and a joker on a led
        // heart loses just the club.
        return others.Count < hand.Count
            ? Forbid(others.Where(card => callsForTrumps || !GamesHelper.isJoker(card)))
            : [];
    }

    public override JObject? PlayerHandInfo(int playerIndex) =>
        playerIndex == Bidder && Bid != 0
            ? new JObject { ["hand_info"] = BidText, ["suit"] = GameStore.ReadText("hs.tarneeb") }
            : null;

    public override bool HasPlayerScore() => false;

    public override void PlaySounds(bool suppressOwn)
    {
        base.PlaySounds(suppressOwn: true);
        if (!WasBidding)
            return;
        // Read from the state before this change. Together with an existing trump suit it picks
        // the trump's sound over those of a bid or a pass.
        var someHadFinished = GameStore.ReadOld("hs.finished_bidding", new JArray()).Any(done => (bool?)done == true);
        if (GameStore.Exists("hs.tarneeb") && someHadFinished)
            PlayGameSound(kouts[Trump], lang: true);
        else if (Bid != (int)GameStore.ReadOld("hs.bid", 0))
            PlayGameSound(BidName is { } name ? $"kout_{name}" : $"tarneeb_{Bid}", lang: BidName is null);
        else if (GameStore.HasChanged("hs.finished_bidding"))
            PlayGameSound("kout_pass", lang: true);
    }

    public override void ActionBubble()
    {
        if (WasBidding && GameStore.HasChanged("hs.bid") && BidName is not null)
            EmitActionBubble(BidText, Bidder);
        else
            base.ActionBubble();
    }

    /// <summary>A side that has bid eight may lead the low joker, and one that has bid bawn either.</summary>
    static IEnumerable<JToken> JokersThatMayNotLead(JArray hand)
    {
        // A hand of nothing but jokers has no other lead, and once the four top trumps are out the
        // limit is lifted.
        if (hand.All(GamesHelper.isJoker) || TopTrumpsPlayed() == TopTrumps)
            return [];
        // Seats of equal parity are one side; the side that did not bid counts as 0 and may lead
        // neither joker. With a bid of 8, the low joker passes (8 < 8 is false) and the other is
        // held back (8 < 9).
        var ours = GameStore.GetMyIndex() % 2 == Bidder % 2 ? Bid : 0;
        return hand.Where(card =>
            GamesHelper.isJoker(card) && ours < (GamesHelper.CardValue(card) == LowJoker ? Bawn - 1 : Bawn)
        );
    }

    /// <summary>
    /// Counts over all the tricks that GetSaneTable returns; a trick without cards adds nothing.
    /// </summary>
    static int TopTrumpsPlayed() =>
        GameStore
            .GetSaneTable()
            .SelectMany(trick => trick["cards"]?.OfType<JObject>() ?? [])
            .Count(card => GamesHelper.CardSuit(card) == Trump && GamesHelper.CardRank(card) >= Jack);
}
