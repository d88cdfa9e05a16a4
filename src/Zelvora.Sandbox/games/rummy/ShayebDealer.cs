using Newtonsoft.Json.Linq;

namespace Zelvora.Sandbox;

/// <summary>
/// Shayeb: two packs and two jokers, one card set aside face down and the other 105 dealt. In the discard phase each
/// seat in turn lays its pairs, of one rank or a joker with any card, and passes. Then each in turn draws a card at
/// random from the next seat that holds cards, lays pairs and passes. The seats that empty their hands score 3, 2
/// and 1 in that order, and the last holder, the shayeb, nothing; so do all who hold cards when none of them can
/// pair any more. The highest total after five hands wins.
/// </summary>
[Deals("Shayeb", CardsPerPlayer = DealtEach, QuickGame = true)]
public sealed partial class ShayebDealer(GameSetup setup) : RummyDealer(setup)
{
    const int DealtEach = 26;
    const int PairsPerSeat = 6;
    const int Faces = 54;
    const int LowJoker = 52;
    const int FirstOut = 3;
    const int Nobody = -1;

    readonly bool[] passed = new bool[setup.Seats];
    readonly List<int>[] pairsLaid = [.. Enumerable.Range(0, setup.Seats).Select(_ => new List<int>())];
    readonly List<int> finished = [];
    bool tookCard;
    int drawFrom = Nobody;
    int passPlayer = Nobody;

    protected override int Rounds => 5;

    protected override int CardsPerSeat => DealtEach;

    bool IsDiscardPhase => passed.Any(has => !has);

    /// <summary>The first turn lays every pair out of a hand of up to 27 cards; a draw and its pair are quick.</summary>
    protected override int SecondsToGoDown => IsDiscardPhase ? SecondsToLayPairs : SecondsToDraw;

    const int SecondsToLayPairs = 70;
    const int SecondsToDraw = 5;

    bool Holds(int seat) => Hands[seat].Count > 0;

    /// <summary>Two cards of one rank, or a joker with any other card.</summary>
    public static bool IsPair(int one, int other)
    {
        int[] ranks =
        [
            .. new[] { one, other }
                .Select(value => value % Faces)
                .Where(face => face < LowJoker)
                .Select(face => face % Card.RanksPerSuit),
        ];
        return ranks.Length > 0 && ranks.Distinct().Count() == 1;
    }

    public override void Act(int seat, GameAction action)
    {
        Require(seat == Turn, Reasons.NotYourTurn);
        switch (action.Name)
        {
            case "discard_and_pass":
                Require(IsDiscardPhase, new Phrase("The discard phase is over.", "انتهت مرحلة التنزيل."));
                Lay(seat, action.Get<int[][]>("cards"));
                passed[seat] = true;
                passPlayer = seat;
                NextTurn(seat);
                break;
            case "take_card":
                Require(!IsDiscardPhase && !tookCard, Reasons.DrawnAlready);
                Draw(seat);
                break;
            case "discard":
                Require(!IsDiscardPhase && tookCard, Reasons.DrawFirst);
                Lay(seat, action.Get<int[][]>("cards"));
                break;
            case "pass":
                Require(!IsDiscardPhase && tookCard, Reasons.DrawFirst);
                passPlayer = seat;
                NextTurn(seat);
                break;
            default:
                Require(false, Reasons.UnknownAction);
                break;
        }
    }

    protected override void OpenHand()
    {
        Array.Fill(passed, false);
        foreach (var laid in pairsLaid)
            laid.Clear();
        finished.Clear();
        // Of the two cards left, one is set aside in the deck and the other goes to the first seat.
        Hands[Turn].Add(Deck[^1]);
        Deck.RemoveAt(Deck.Count - 1);
        (tookCard, drawFrom, passPlayer) = (false, Nobody, Nobody);
    }

    protected override void DescribeHand(GameDocument document)
    {
        document.Put(
            new
            {
                passed,
                draw_from = drawFrom,
                pass_player = passPlayer,
            }
        );
        if (!IsDiscardPhase)
            document.Put(new { took_card = tookCard });
        foreach (var seat in AllSeats)
            document.PutStack($"stack_pv_{seat}", [], faceUp: true);
        document.PutInHand(new { scores = Totals, player_stabbed = BySeat(seat => seat == Turn && tookCard) });
    }

    /// <summary>The highest totals win.</summary>
    protected override IEnumerable<int> Winners()
    {
        var final = FinalScores();
        return AllSeats.Where(seat => final[seat] == final.Max());
    }

    void Lay(int seat, int[][] pairs)
    {
        int[] ids = [.. pairs.SelectMany(pair => pair)];
        Require(ids.Distinct().Count() == ids.Length, new Phrase("A card is laid once.", "الورقة تنزل مرة واحدة."));
        Require(ids.All(id => Hands[seat].Exists(card => card.Id == id)), Reasons.NotAllHeld);
        Card Of(int id) => Hands[seat].Find(card => card.Id == id)!;
        Require(
            pairs.All(pair => pair.Length == 2 && IsPair(Of(pair[0]).Value, Of(pair[1]).Value)),
            new Phrase("Those are not pairs.", "هذه ليست أزواجاً.")
        );
        foreach (var pair in pairs)
        {
            List<Card> cards = [Of(pair[0]), Of(pair[1])];
            Hands[seat].RemoveAll(cards.Contains);
            PutPair(seat, cards);
        }
        Finish(seat);
    }

    /// <summary>A seat's pairs take its six stacks; once they are full the oldest goes face down into the deck.</summary>
    void PutPair(int seat, List<Card> pair)
    {
        var laid = pairsLaid[seat];
        var free = Enumerable
            .Range(PairsPerSeat * seat, PairsPerSeat)
            .FirstOrDefault(number => !Melds.ContainsKey(number), Nobody);
        if (free == Nobody)
        {
            free = laid[0];
            laid.RemoveAt(0);
            Deck.InsertRange(0, Melds[free]);
            Melds.Remove(free);
        }
        Melds[free] = pair;
        laid.Add(free);
    }

    void Draw(int seat)
    {
        Require(
            drawFrom != Nobody && Holds(drawFrom),
            new Phrase("There is no hand to draw from.", "لا توجد يد تسحب منها.")
        );
        var from = Hands[drawFrom];
        var card = from[Random.Next(from.Count)];
        from.Remove(card);
        Hands[seat].Add(card);
        tookCard = true;
        Finish(drawFrom);
    }

    /// <summary>A seat that holds no more cards is out, in the order of going out.</summary>
    void Finish(int seat)
    {
        if (!Holds(seat) && !finished.Contains(seat))
            finished.Add(seat);
    }

    /// <summary>The next seat with cards plays, drawing from the next one after it; a last holder ends the hand.</summary>
    void NextTurn(int seat)
    {
        tookCard = false;
        var holders = AllSeats.Where(Holds).ToList();
        if (!IsDiscardPhase && (holders.Count <= 1 || !CanStillPair()))
        {
            ScoreHand(holders);
            return;
        }
        Turn = NextHolder(seat, discardPhase: IsDiscardPhase);
        drawFrom = IsDiscardPhase ? Nobody : NextHolder(Turn, discardPhase: false);
    }

    /// <summary>
    /// Whether two of the cards still held could yet make a pair. The jokers leave up to three ranks odd, so a hand
    /// may come to cards that never pair, and then it ends.
    /// </summary>
    bool CanStillPair()
    {
        List<Card> held = [.. Hands.SelectMany(hand => hand)];
        return held.Count >= 2
            && (
                held.Any(card => card.Value % Faces >= LowJoker)
                || held.GroupBy(card => card.Value % Faces % Card.RanksPerSuit).Any(rank => rank.Count() >= 2)
            );
    }

    int NextHolder(int seat, bool discardPhase)
    {
        for (var step = 1; step <= Seats; step++)
        {
            var next = SeatAfter(seat, step);
            if (discardPhase ? !passed[next] : Holds(next))
                return next;
        }
        return seat;
    }

    void ScoreHand(List<int> holders)
    {
        var scores = new int[Seats];
        foreach (var (order, seat) in finished.Index())
            scores[seat] = Math.Max(0, FirstOut - order);
        foreach (var seat in holders)
            scores[seat] = 0;
        EndHand(scores, finished.Count > 0 ? finished[0] : Nobody, false);
    }
}
