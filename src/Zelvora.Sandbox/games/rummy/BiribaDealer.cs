using Newtonsoft.Json.Linq;

namespace Zelvora.Sandbox;

/// <summary>
/// Biriba: two sides, eleven cards each from two packs with four jokers, and two side packets of eleven. A turn draws,
/// or takes up the whole pile, which it may put back until it has gone down or added a card; it may go down with runs and add
/// to the side's melds, and ends with a discard. A seat whose hand empties first for its side takes a packet; the
/// next to empty it goes out. Melds of seven are biribas. Once the deck is spent a seat may pass, and a round of
/// passes ends the hand. The highest total after three hands wins.
/// </summary>
[Deals("Biriba", Partners = true, CardsPerPlayer = HandSize, QuickGame = true)]
public sealed partial class BiribaDealer(GameSetup setup) : RummyDealer(setup)
{
    public const int HandSize = 11;
    const int Packets = 2;
    const int MeldsPerSeat = 100;
    const int BiribaLength = 7;
    const int FullLength = 13;
    const int CardPoints = 10;
    const int DirtyBiriba = 100;
    const int CleanBiriba = 200;
    const int OutBonus = 100;
    const int LeftCard = -10;
    const int Nobody = -1;
    const string MeldStack = "stack_ontable_";

    readonly bool[] wentDown = new bool[setup.Seats];
    readonly bool[] stabbed = new bool[setup.Seats];
    readonly string[] packetOwners = new string[setup.Seats];
    readonly List<Card>[] packets =
    [
        [],
        [],
    ];
    List<Card> lastTaken = [];
    int tookFromFire = Nobody;
    int tookFromTable = Nobody;
    int passes;
    int trump = Nobody;

    protected override int Rounds => 3;

    protected override int CardsPerSeat => HandSize;

    protected override IEnumerable<int> Pack => BiribaMelds.Pack;

    protected override bool RefillsDeck => false;

    /// <summary>Whether the seat to play may pass: the deck is spent and it has not drawn.</summary>
    bool MayPass(int seat) => Deck.Count == 0 && !stabbed[seat];

    public static bool IsSideMeld(int number, int seat) => number / MeldsPerSeat % 2 == seat % 2;

    /// <summary>A meld in reading order; the document keeps it the other way round, and the client turns it back.</summary>
    List<Card> Reading(int number) => [.. Enumerable.Reverse(Melds[number])];

    public override void Act(int seat, GameAction action)
    {
        Require(seat == Turn, Reasons.NotYourTurn);
        switch (action.Name)
        {
            case "take_fire":
                TakeFire(seat);
                break;
            case "return_fire_stack":
                ReturnFire(seat);
                break;
            case "pass":
                Pass(seat);
                break;
            default:
                ActOnTurn(seat, action);
                break;
        }
    }

    protected override void TakeFromDeck(int seat)
    {
        Require(!stabbed[seat], Reasons.DrawnAlready);
        Require(
            Deck.Count > 0,
            new Phrase("The deck is spent: take the pile or pass.", "نفدت الرزمة: خذ الأرض أو مرّر.")
        );
        Hands[seat].Add(DrawFromDeck()!);
        stabbed[seat] = true;
        passes = 0;
    }

    protected override void OpenHand()
    {
        Array.Fill(wentDown, false);
        Array.Fill(stabbed, false);
        Array.Fill(packetOwners, "");
        foreach (var packet in packets)
        {
            packet.Clear();
            packet.AddRange(Deck[^HandSize..]);
            Deck.RemoveRange(Deck.Count - HandSize, HandSize);
        }
        // The card turned after the deal names the trump, and starts the pile.
        var turned = Deck[^1];
        Deck.RemoveAt(Deck.Count - 1);
        Pile.Add(turned);
        trump = BiribaMelds.IsWildOrJoker(turned.Value) ? Nobody : BiribaMelds.SuitOf(turned.Value);
        lastTaken = [];
        (tookFromFire, tookFromTable, passes) = (Nobody, Nobody, 0);
    }

    protected override void DescribeHand(GameDocument document)
    {
        document.Put(
            new
            {
                trump,
                player_took_from_fire = tookFromFire,
                player_took_from_table = tookFromTable,
                took_last_card = Deck.Count == 0,
                last_taken_cards_ids = lastTaken.Select(card => card.Id),
                biribaki_owner = packetOwners,
                ontable_scores = new JObject(
                    Melds.Keys.Select(number => new JProperty($"ontable_{number}", Report(number)))
                ),
                team_scores = Totals[..2],
            }
        );
        document.PutStack("biribaki_0", packets[0], faceUp: false);
        document.PutStack("biribaki_1", packets[1], faceUp: false);
        var down = new JObject(AllSeats.Where(seat => wentDown[seat]).Select(seat => new JProperty($"{seat}", true)));
        document.PutInHand(new { player_went_down = down, player_stabbed = BySeat(seat => stabbed[seat]) });
    }

    /// <summary>What a meld is worth, and whether it is full, a biriba and clean.</summary>
    JArray Report(int number)
    {
        var meld = Reading(number);
        int[] values = [.. meld.Select(card => card.Value)];
        var isBiriba = meld.Count >= BiribaLength;
        return new JArray(
            MeldPoints(number),
            JObject.FromObject(
                new
                {
                    full = meld.Count >= FullLength,
                    biriba = isBiriba,
                    clean = isBiriba && BiribaMelds.IsClean(values),
                },
                Wire.Serializer
            )
        );
    }

    /// <summary>Ten a card, and a biriba 100 or clean 200, twice that when full or of the trump's suit.</summary>
    int MeldPoints(int number)
    {
        var meld = Reading(number);
        int[] values = [.. meld.Select(card => card.Value)];
        var points = CardPoints * meld.Count;
        if (meld.Count < BiribaLength)
            return points;
        var biriba = BiribaMelds.IsClean(values) ? CleanBiriba : DirtyBiriba;
        if (meld.Count >= FullLength)
            biriba *= 2;
        if (
            trump >= 0
            && values.Where(value => !BiribaMelds.IsWildOrJoker(value)).All(value => BiribaMelds.SuitOf(value) == trump)
        )
            biriba *= 2;
        return points + biriba;
    }

    /// <summary>The highest totals win.</summary>
    protected override IEnumerable<int> Winners()
    {
        var final = FinalScores();
        return AllSeats.Where(seat => final[seat] == final.Max());
    }

    void TakeFire(int seat)
    {
        Require(!stabbed[seat], Reasons.DrawnAlready);
        Require(Pile.Count > 0, new Phrase("The pile is empty.", "الأرض فارغة."));
        lastTaken = [.. Pile];
        Hands[seat].AddRange(Pile);
        Pile.Clear();
        stabbed[seat] = true;
        (tookFromFire, tookFromTable, passes) = (seat, seat, 0);
    }

    void ReturnFire(int seat)
    {
        Require(tookFromFire == seat, new Phrase("You have not taken the pile.", "لم تأخذ الأرض."));
        Hands[seat].RemoveAll(lastTaken.Contains);
        Pile.AddRange(lastTaken);
        lastTaken = [];
        stabbed[seat] = false;
        (tookFromFire, tookFromTable) = (Nobody, Nobody);
    }

    void Pass(int seat)
    {
        Require(
            MayPass(seat),
            new Phrase(
                "Draw a card: you may pass only once the deck is spent.",
                "اسحب ورقة: لا تمرّر إلا بعد أن تنفد الرزمة."
            )
        );
        Turn = SeatAfter(seat);
        if (++passes >= Seats)
            ScoreHand(Nobody);
    }

    protected override void Discard(int seat, int value)
    {
        Require(stabbed[seat], Reasons.DrawFirst);
        Require(
            tookFromFire != seat,
            new Phrase("Go down with the pile you took, or put it back.", "انزل بما أخذت من الأرض أو أعده.")
        );
        var card = Held(seat, value);
        Require(card is not null, Reasons.NotHeld);
        Hands[seat].Remove(card);
        Pile.Add(card);
        if (Hands[seat].Count == 0 && !TakePacket(seat))
        {
            ScoreHand(seat);
            return;
        }
        stabbed[seat] = false;
        lastTaken = [];
        tookFromTable = Nobody;
        Turn = SeatAfter(seat);
    }

    protected override void GoDown(int seat, int[][] groups)
    {
        Require(stabbed[seat], Reasons.DrawFirst);
        Require(groups.Length > 0, Reasons.ChooseAGroup);
        int[] ids = [.. groups.SelectMany(group => group)];
        Require(ids.Distinct().Count() == ids.Length, Reasons.DownOnce);
        Require(ids.All(id => Hands[seat].Exists(card => card.Id == id)), Reasons.NotAllHeld);
        Require(ids.Length < Hands[seat].Count, Reasons.KeepADiscard);
        List<List<Card>> melds =
        [
            .. groups.Select(group => group.Select(id => Hands[seat].Find(card => card.Id == id)!).ToList()),
        ];
        Require(
            melds.All(meld => BiribaMelds.IsRun([.. meld.Select(card => card.Value)])),
            new Phrase("That is not a run.", "هذه ليست سلسلة.")
        );
        foreach (var meld in melds)
        {
            var number = Enumerable.Range(seat * MeldsPerSeat, MeldsPerSeat).First(each => !Melds.ContainsKey(each));
            Melds[number] = [.. Enumerable.Reverse(meld)];
            Hands[seat].RemoveAll(meld.Contains);
        }
        wentDown[seat] = true;
        tookFromFire = Nobody;
    }

    /// <summary>The card joins whichever end of the meld takes it, wherever it was dropped.</summary>
    protected override void AddToMeld(int seat, string stack, int id, int place)
    {
        Require(stabbed[seat], Reasons.DrawFirst);
        var card = Hands[seat].Find(each => each.Id == id);
        Require(card is not null, Reasons.NotHeld);
        Require(
            stack.StartsWith(MeldStack, StringComparison.Ordinal)
                && int.TryParse(stack[MeldStack.Length..], out var number)
                && Melds.ContainsKey(number)
                && IsSideMeld(number, seat),
            NotOnThatMeld
        );
        number = int.Parse(stack[MeldStack.Length..]);
        var meld = Reading(number);
        var end = BiribaMelds.PlaceOn([.. meld.Select(each => each.Value)], card!.Value);
        Require(end >= 0, DoesNotFit);
        meld.Insert(end, card);
        Melds[number] = [.. Enumerable.Reverse(meld)];
        Hands[seat].Remove(card);
        tookFromFire = Nobody;
        if (Hands[seat].Count == 0 && !TakePacket(seat))
            ScoreHand(seat);
    }

    /// <summary>The first of a side to empty its hand takes a packet, while one is left; false when it goes out.</summary>
    bool TakePacket(int seat)
    {
        var side = AllSeats.Where(each => each % 2 == seat % 2);
        var free = Enumerable.Range(0, Packets).FirstOrDefault(packet => packets[packet].Count > 0, Nobody);
        if (side.Any(each => packetOwners[each].Length > 0) || free == Nobody)
            return false;
        Hands[seat].AddRange(packets[free]);
        packets[free].Clear();
        packetOwners[seat] = $"biribaki_{free}";
        return true;
    }

    /// <summary>Each side scores its melds, less ten a card left in its hands, and the side that went out 100 more.</summary>
    void ScoreHand(int wentOut)
    {
        int Side(int side) =>
            Melds.Keys.Where(number => IsSideMeld(number, side)).Sum(MeldPoints)
            + AllSeats.Where(seat => seat % 2 == side).Sum(seat => LeftCard * Hands[seat].Count)
            + (wentOut >= 0 && wentOut % 2 == side ? OutBonus : 0);
        int[] sides = [Side(0), Side(1)];
        var winner =
            sides[0] == sides[1] ? Nobody
            : sides[0] > sides[1] ? 0
            : 1;
        EndHand([.. AllSeats.Select(seat => sides[seat % 2])], winner, wentOut >= 0);
    }
}
