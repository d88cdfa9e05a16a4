/*
 * Builds the client's view of a deal by adding the buying, the cards, the result and the claims to
 * one GameDocument. It reads the auction, hands, tricks, tally and claim fields and changes none
 * of them. Two states steer what is shown: whether outcome is set, which moves the buying record
 * to another key, and Stage, which decides the cards that lie open. OpenCards picks those cards,
 * and DescribeCards takes them out of the hands and puts them in stacks of their own.
 */
using Newtonsoft.Json.Linq;

namespace Zelvora.Sandbox;

// The game as the client reads it.
public partial class BalootDealer
{
    static readonly IReadOnlyList<int> Teams = [0, 1];

    /// <summary>The colours of a seat's first and second project, by which the client tells their cards apart.</summary>
    static readonly IReadOnlyList<string> Corners = ["#f6a700", "#1f6fd0"];

    protected override void DescribeDeal(GameDocument document)
    {
        DescribeBuying(document);
        DescribeCards(document);
        DescribeResult(document);
        DescribeClaims(document);
    }

    // Once the hand is scored the next dealer is named, and the record moves to where the result looks for it.
    void DescribeBuying(GameDocument document)
    {
        var isScored = outcome is not null;
        // Before the first call this gives Nobody and an empty call, which leaves the sound empty
        // too; a call of "sun" gives "baloot_sun".
        var (caller, call) = isScored ? (Nobody, "") : auction.Calls.LastOrDefault((Nobody, ""));
        document.Put(
            new
            {
                dealer = isScored ? SeatAfter(dealtBy) : dealtBy,
                buying_hash = isScored ? new { } : BuyingRecord(),
                nashra_hash = isScored ? BuyingRecord() : new { },
                last_bid = call,
                last_bidder = caller,
                play_sound = call == "" ? "" : $"baloot_{call}",
                is_ashkal = auction.IsAshkal,
                hokm_closed = auction.IsClosed,
            }
        );
        // Only the seat whose turn it is gets options, and once the auction is over its list is
        // empty as well.
        document.PutInHand(
            new
            {
                possible_bids = AllSeats.ToDictionary(
                    seat => seat,
                    seat => seat == auction.Turn ? auction.Options : []
                ),
            }
        );
    }

    // The count of calls makes a pass a change too, which is what the client's bubbles wait for.
    object BuyingRecord() =>
        new
        {
            round = auction.Round,
            calls = auction.Calls.Count,
            sheryeh = auction.Contract?.Name,
            sheryeh_buyer = auction.Contract is null ? (int?)null : auction.PlaceOf(auction.Buyer),
            hokm_suit = auction.Contract?.Trump,
            multiplier_amount = auction.IsQahwa ? "qahwa" : $"{auction.Multiplier}",
            multiplier_initiator = auction.Doubler is { } seat ? auction.PlaceOf(seat) : (int?)null,
        };

    void DescribeCards(GameDocument document)
    {
        document.Put(
            new
            {
                stack_more_deck = new { contains_new = Stock.Take(1).Select(card => GameDocument.Describe(card)) },
                is_ikka = IsIkka,
            }
        );
        document.PutInHand(new { first_playing_round = Stage == Playing && TricksTaken == 0 });
        // The first card of the stock already went out in stack_more_deck, so only those after it
        // are listed here, face down.
        document.PutStack("stack_deck", Stock.Skip(1), faceUp: false);
        document.PutStack("stack_table", CurrentTrick.InPlayOrder, faceUp: true);

        // Worked out before the hands are written, because an open card must be left out of its
        // seat's hand or the client would get it twice.
        var open = AllSeats.Select(OpenCards).ToList();
        document.PutHands(AllSeats.Select(seat => Hands[seat].Except(open[seat].Keys)), RevealsHands);
        foreach (var seat in AllSeats)
            document.PutStack(
                $"stack_pv_{seat}",
                open[seat]
                    .Select(shown => ((JObject)GameDocument.Describe(shown.Key)).Put(new { corner = shown.Value }))
            );
    }

    /// <summary>The cards that a seat shows, with their colours: its siwa, or during the second trick its projects.</summary>
    Dictionary<Card, string> OpenCards(int seat)
    {
        // Stays empty in other stages and tricks, so the seat's open stack is then sent without
        // cards. A project is shown only if it was declared and the tally holds it too.
        IEnumerable<IEnumerable<Card>> groups = [];
        if (Stage == Siwa && siwa!.Value.Seat == seat)
            groups = [Hands[seat]];
        else if (Stage == Playing && Tricks.Count == 2)
            groups = declared
                .Intersect(tally.Projects)
                .Where(project => project.Seat == seat)
                .Select(project => project.Cards);
        // Zip stops at the shorter list, so with two corners a third project is not shown.
        // Intersecting with the hand drops cards already played: a project of three with one card
        // gone shows two. The groups must not share a card still in hand, as ToDictionary throws
        // on a repeated key.
        return groups
            .Zip(Corners, (cards, corner) => cards.Intersect(Hands[seat]).Select(card => (card, corner)))
            .SelectMany(group => group)
            .ToDictionary();
    }

    /// <summary>
    /// The scores and whether the contract was made stay null until outcome is set, while the other
    /// values follow the tally as it stands.
    /// </summary>
    void DescribeResult(GameDocument document) =>
        document.Put(
            new
            {
                eats = tally.Eats,
                ground = Teams.Select(team => tally.Ground == team),
                projects = Teams.Select(team => tally.ProjectsOf(team).Select(project => project.Name)),
                score_hash = new
                {
                    abnat = Teams.Select(tally.Abnat),
                    score = outcome?.Scores,
                    successful_sheryeh = outcome?.WasMade,
                },
            }
        );

    /// <summary>
    /// The timeout is read back from the document itself, so game_options must be in it before this
    /// runs, or the value is null. The tricks go out only while a claimant picks the proof, with
    /// null where a trick has no card.
    /// </summary>
    void DescribeClaims(GameDocument document) =>
        document.Put(
            new
            {
                qoyod_game = hasQaid,
                before_qaid_max_timeout = document.Json.SelectToken("game_options.play_timeout"),
                siwa_resolution = siwa?.Seat ?? Nobody,
                // Where a siwa can be contested, the verdict would give the answer away.
                siwa_correct = hasQaid ? null : siwa?.IsRight,
                qaid_type = qaid?.Type ?? "",
                qaid_caller = qaid?.Seat ?? Nobody,
                qaid_result = qaid?.IsRight,
                rounds_qoyod = (Stage == Qaid ? Tricks : []).Select(trick => trick.Cards.Select(card => card?.Value)),
            }
        );
}
