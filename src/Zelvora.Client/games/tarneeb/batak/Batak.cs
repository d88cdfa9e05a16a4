/*
 * Supplies the Batak rules that the shared game code asks for: which box to open, which cards are
 * barred, and the badges, score rows, bubbles and sounds. It keeps no state of its own; each
 * answer is read from GameStore, and moves go to the server as actions. Bid and score badges are
 * built by Tarneeb's helpers. ActionBubble compares the current state with the previous one to
 * tell a bid, a pass and the naming of trumps apart.
 */
using Newtonsoft.Json.Linq;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Table;

namespace Zelvora.Games;

/// <summary>Batak: the highest bidder names trumps, and every seat plays for itself. The server says which cards are legal.</summary>
[GameModule("Batak")]
public sealed class Batak : Game
{
    public const int LowestBid = 5;
    public const int HighestBid = Tarneeb.TricksPerDeal;

    const string Auction = "bidding";
    const string NamingTrump = Tarneeb.BiddingState;

    public override string GetCurrentLB(bool suppressOwn = false)
    {
        // A box chosen by the base class comes first. The game's own boxes open only for a seated
        // player whose turn it is, and "" means none.
        var shared = base.GetCurrentLB();
        if (shared != "" || suppressOwn || !GameStore.IsMyTurn() || !GameStore.IAmPlaying())
            return shared;
        // The bid box stays away once all have finished bidding, and the trump box once a trump
        // exists, even if the state has not moved on yet.
        return GameStore.ReadText("state") switch
        {
            Auction when !Tarneeb.HaveAllFinishedBidding => "BidPopUp",
            NamingTrump when !GameStore.Exists("hs.trump") => "TarneebPopUp",
            _ => "",
        };
    }

    /// <summary>Lists every card of the hand, the legal ones as false.</summary>
    public override JObject InvalidCards()
    {
        if (!GameStore.InState(GameStates.InHand) || !GameStore.IsMyTurn())
            return [];
        // If the hand holds ids 12 and 30 and only 30 is valid, the result is 12: true, 30: false.
        // Off turn the object is empty, so it bars nothing.
        var valid = GameStore.ReadArray("valid_cards").Values<int>().ToHashSet();
        var hand = GameStore.GetStack(StackNames.Hand(GameStore.GetMyIndex())).Select(GamesHelper.CardId);
        return new(hand.Select(id => new JProperty($"{id}", !valid.Contains(id))));
    }

    /// <summary>The card stays in the hand until the server has moved it.</summary>
    public override void DropCard(JObject drop) => GameStore.SendAction("move", ("card", drop["id"]));

    public override JObject? PlayerHandInfo(int playerIndex) => Tarneeb.BidOf(playerIndex, suitPath: "trump");

    public override JObject? PlayerHandScore(int playerIndex)
    {
        if (!GameStore.Exists(["hs.num_eaten", "hs.bidder", "hs.bid"]))
            return null;
        // The sign carries the outcome: above zero sets the first flag, below zero the second, and
        // zero, also the default, sets neither.
        var status = (int)GameStore.ReadFromArray($"eat_status.{playerIndex}", 0);
        return Tarneeb.HandScore(GameStore.ReadFromArray($"hs.num_eaten.{playerIndex}", 0), status > 0, status < 0);
    }

    public override List<List<JToken>> GetRoundScores() => RoundRows.Read(ScoreRow);

    public override void PlaySounds(bool suppressOwn)
    {
        base.PlaySounds(suppressOwn);
        if (GameStore.HasChanged("hs.stacks"))
            PlayGameSound("card_played");
    }

    /// <summary>Plays the sound of each bubble too.</summary>
    public override void ActionBubble()
    {
        if (GameStore.InState(Auction))
            AnnounceCall();
        else if (GameStore.WasInState(NamingTrump) && GameStore.ReadText("trump") is { Length: > 0 } trump)
        {
            // The same field serves twice: as text it names the bubble's image, and as a number it
            // picks the suit's name for the spoken sound.
            EmitActionBubble(trump, GameStore.ReadInt("hs.bidder"), "image");
            PlayGameSound(Suits.Names[GameStore.ReadInt("trump")], lang: true);
        }
    }

    public override bool ShouldHavePreDrop() => true;

    /// <summary>
    /// The + 1 makes the range include the highest bid. File names come from BidSound, which
    /// AnnounceCall also uses, so a bid of 5 is registered and played as tarneeb_5_tr.
    /// </summary>
    [SoundBank]
    static IEnumerable<Sound> BidSounds() =>
        Enumerable
            .Range(LowestBid, HighestBid - LowestBid + 1)
            .SelectMany(bid => Sounds.In("InGame", Cues.Bid(bid), BidSound(bid)));

    static string BidSound(int bid) => $"tarneeb_{bid}_tr";

    static List<JToken> ScoreRow(JToken round, List<JObject> cells)
    {
        // The cells are marked in place, so the flags show in the row returned below, which puts
        // the round's own number before the seats' cells.
        foreach (var cell in cells.Where((_, seat) => (int?)round[4]![seat] == 1))
            (cell["status"], cell["wIndex"]) = (true, true);
        return [(int)round[2]!, .. cells];
    }

    void AnnounceCall()
    {
        // A changed bid is looked at first, so an update that also changes the finished list is
        // announced as a bid and not as a pass. A bid of 0 is silent.
        if (GameStore.HasChanged("hs.bid"))
        {
            if (GameStore.ReadInt("hs.bid") is not (var bid and not 0))
                return;
            EmitActionBubble($"{bid}", GameStore.ReadInt("hs.bidder"));
            PlayGameSound(BidSound(bid));
        }
        else if (GameStore.HasChanged("hs.finished_bidding"))
        {
            // The pass belongs to the seat whose turn it was before this update, hence the old
            // value.
            EmitActionBubble(I18n.TFixer("games.pass"), (int)GameStore.ReadOld("hs.player_turn", 0));
            PlayGameSound("batak_pass");
        }
    }
}
