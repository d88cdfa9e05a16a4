/*
 * Lets a seat choose a level and a suit, or pass, double or confirm, and opens only what the
 * bidding allows. On enabling, ReadBidding takes a snapshot of the game store, then either
 * OfferNothing closes the pickers or Preselect marks a first choice, and the buttons are set last.
 * After that, a press on one picker filters the other and renders the call button again. Levels
 * are used inside the class and tricks in the store, with TarneebEgyptian.Book as the difference.
 */
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;
using static Zelvora.App.GlobalData;
using static Zelvora.Games.DecisionKit;
using static Zelvora.UI.Kit;

namespace Zelvora.Games;

/// <summary>Asks for a call in Egyptian Tarneeb: a contract, a pass, a double, or the holder's confirmation.</summary>
public sealed class TarneebEgyptianBidPopUp : Component
{
    const int NoLevel = 0;
    /// <summary>
    /// Also the default for a missing hs.bid_suit, so the pair (NoLevel, NoSuit) means that no
    /// contract stands.
    /// </summary>
    const int NoSuit = 4;
    const int TopLevel = 7;
    const int Doubled = 2;

    /// <summary>When sun must open at this level, it is the first thing offered.</summary>
    const int SunOpening = 5;

    Picker levels = null!;
    Picker suits = null!;
    ZelvoraGenericButton callButton = null!;
    ZelvoraGenericButton doubleButton = null!;
    ZelvoraGenericButton passButton = null!;

    /// <summary>The lowest level that each suit may take, by its power.</summary>
    List<int> minBids = [];
    /// <summary>
    /// newBid and newSuit hold the choice in progress. The fields after them are the snapshot from
    /// ReadBidding and do not change while the player chooses.
    /// </summary>
    int newBid;
    int newSuit;
    int bidder;
    int multiplier;
    int currentBid;
    int currentSuit;

    static bool IsMyTurn => GameStore.ReadInt("hs.next_bidder", Tarneeb.Nobody) == GameStore.GetMyIndex();

    bool amIBidder => bidder == GameStore.GetMyIndex();

    /// <summary>
    /// Seats of the same parity are partners, so 0 and 2 play against 1 and 3.
    /// </summary>
    bool IsOurContract => bidder % 2 == GameStore.GetMyIndex() % 2;

    /// <summary>The highest contract of all.</summary>
    bool sun_7 => (currentBid, currentSuit) == (TopLevel, ContractSuits.Sun);

    /// <summary>
    /// True when the holder's choice equals the contract already held. The call button then
    /// confirms instead of bidding.
    /// </summary>
    bool KeepsContract => amIBidder && (newBid, newSuit) == (currentBid, currentSuit);

    public void Pass() => this.Decide("pass");

    /// <summary>
    /// The bid goes out in tricks: level 3 is sent as 3 + 6 = 9.
    /// </summary>
    public void Bid() =>
        this.Decide(
            "bid",
            ("bid", ContractSuits.Code(newBid + TarneebEgyptian.Book)),
            ("suit", ContractSuits.Code(newSuit))
        );

    public void Confirm() => this.Decide("confirm");

    public void Double() => this.Decide("double");

    protected override void OnWake()
    {
        doubleButton.OnClickWithNoThrottle(Double);
        passButton.OnClickWithNoThrottle(Pass);
    }

    protected override void OnEnable()
    {
        ReadBidding();
        if ((bool)GameStore.ReadFromArray($"out_of_call.{GameStore.GetMyIndex()}", false))
        {
            SitOut();
            return;
        }
        // Nothing can be picked once the contract is doubled, out of turn when the contract is not
        // this side's, or when another seat holds seven sun. The choice then stays empty.
        if (multiplier == Doubled || (!IsOurContract && !IsMyTurn) || (sun_7 && !amIBidder))
            OfferNothing();
        else
            Preselect();
        // Comes after the choice is settled, because the button's label, action and state depend
        // on it.
        RenderCallButton();
        doubleButton.Label.Value = multiplier == 1 ? "x2" : "x4";
        // Doubling alternates between the sides: the opponents' contract can be doubled while the
        // multiplier is 1, and the player's own redoubled once it is 2.
        doubleButton.interactable = bidder != Tarneeb.Nobody && multiplier == (IsOurContract ? Doubled : 1);
        // The holder cannot pass, and nobody can after a double.
        passButton.interactable = multiplier == 1 && IsMyTurn && !amIBidder;
    }

    [Template("Prefabs/Popups/Games/TarneebEgyptian/BidPopUp")]
    static Node Build()
    {
        var popup = new TarneebEgyptianBidPopUp();
        popup.levels = Picker.OfNumbers(1, TopLevel, columns: TopLevel, popup.RenderSelctionBid);
        popup.suits = Picker.OfSuits(popup.RenderSelctionSuit);
        var content = Column(
            Space.Tight,
            popup.levels.Node,
            Row(
                Picker.Spacing,
                popup.suits.Node,
                Button(out popup.doubleButton, null, Purple, size: ButtonSize.Small).Named("DoubleButton").Grow()
            ),
            EvenRow(Picker.Spacing, PassButton(out popup.passButton), CallButton(out popup.callButton, null))
        );
        return DecisionSheet("tarneeb.choose_bid", content, Picker.SheetWidth).With(popup);
    }

    void ReadBidding()
    {
        (newBid, newSuit) = (NoLevel, NoSuit);
        levels.Unmark();
        suits.Unmark();
        // The store gives the minimums in tricks, so 9 becomes level 3.
        minBids = [.. GameStore.ReadArray("min_bid").Select(tricks => (int)tricks - TarneebEgyptian.Book)];
        (bidder, multiplier) = (GameStore.ReadInt("hs.bidder", Tarneeb.Nobody), GameStore.ReadInt("multiplier", 1));
        // A bid of 0 would give -6, which Max lifts to NoLevel.
        currentBid = Math.Max(NoLevel, GameStore.ReadInt("hs.bid") - TarneebEgyptian.Book);
        currentSuit = GameStore.ReadInt("hs.bid_suit", NoSuit);
    }

    void SitOut()
    {
        // Before a double, a seat that is out of the call passes at once without being asked.
        // After one, the sheet is only hidden and nothing is sent.
        if (multiplier == 1)
            Pass();
        else
            Node.Active = false;
    }

    void OfferNothing()
    {
        levels.Offer(_ => false);
        suits.Offer(_ => false);
    }

    /// <summary>
    /// The list is indexed by a suit's power, not by its number.
    /// </summary>
    int LowestLevel(int suit) => minBids[ContractSuits.Power(suit)];

    /// <summary>
    /// The holder may stay in the same suit from the standing level up, even below the listed
    /// minimum: with level 3 held and a minimum of 4, 3 is still open.
    /// </summary>
    bool IsOpen(int level, int suit) =>
        level >= LowestLevel(suit) || (amIBidder && level >= currentBid && suit == currentSuit);

    void Preselect()
    {
        // The holder starts from the contract already held, which makes confirming the first thing
        // offered.
        newSuit = amIBidder ? currentSuit : CheapestSuit();
        newBid = amIBidder ? currentBid : LowestLevel(newSuit);
        // The power test alone would close the suits weaker than the marked one. Over another
        // seat's sun they are opened too, if their minimum is no higher than newBid.
        var startsAgain = currentSuit == ContractSuits.Sun && !amIBidder;
        suits.Offer(suit =>
            ContractSuits.Power(suit) >= ContractSuits.Power(newSuit) || (startsAgain && newBid >= LowestLevel(suit))
        );
        levels.Offer(level => level >= newBid);
        suits.Mark(newSuit);
        levels.Mark(newBid);
    }

    /// <summary>The first stronger suit that can be bid at the standing level, or else the last that can be bid at all.</summary>
    int CheapestSuit()
    {
        if ((currentBid, currentSuit) == (NoLevel, NoSuit))
            return LowestLevel(ContractSuits.Sun) == SunOpening ? ContractSuits.Sun : ContractSuits.Ranking[0];
        // Skipping works because a suit's power is its place in Ranking.
        var stronger = ContractSuits.Ranking.Skip(ContractSuits.Power(currentSuit) + 1).ToList();
        var fallback = stronger.LastOrDefault(suit => LowestLevel(suit) <= TopLevel + 1, ContractSuits.Sun);
        // Over a level of 4, stronger suits with minimums of 5, 4 and 4 give the second. The
        // fallback counts only when no minimum fits the standing level.
        return stronger.FirstOrDefault(suit => LowestLevel(suit) <= currentBid, fallback);
    }

    void RenderSelctionSuit(int suit)
    {
        suits.Mark(newSuit = suit);
        levels.Offer(level => IsOpen(level, suit));
        RenderCallButton();
    }

    void RenderSelctionBid(int level)
    {
        levels.Mark(newBid = level);
        suits.Offer(suit => IsOpen(level, suit));
        RenderCallButton();
    }

    void RenderCallButton()
    {
        // The order of the tests matters. Keeping the contract comes before the seven sun test.
        // After a double the choice is empty, so the holder reaches the confirm_double case with
        // the button open, while other seats see it closed.
        if (KeepsContract)
            OfferCall("confirm", Confirm, isOpen: true);
        else if (sun_7 && !amIBidder)
            OfferCall("games.bid.call", Bid, isOpen: false);
        else if (multiplier == Doubled)
            OfferCall("games.bid.confirm_double", Confirm, isOpen: amIBidder);
        else
            OfferCall("games.bid.call", Bid, isOpen: newSuit != NoSuit && newBid != NoLevel);
    }

    void OfferCall(string key, Action send, bool isOpen)
    {
        // One button serves for bidding and confirming, so its label and its action are set
        // together.
        callButton.Label.Value = I18n.TFixer(key);
        callButton.OnClickWithNoThrottle(send);
        callButton.interactable = isOpen;
    }
}
