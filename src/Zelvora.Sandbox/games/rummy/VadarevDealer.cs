using Newtonsoft.Json.Linq;

namespace Zelvora.Sandbox;

/// <summary>
/// Vadarev: two sides, fourteen cards each from two packs with two jokers, the twos and the jokers wild. A turn draws
/// from the deck or takes a card of the pile with every card thrown after it, may go down with any group and add to
/// the side's melds, and ends with a discard. Whoever empties their hand ends it; each side scores its melds less the
/// cards in its hands, and the side that went out 10 more. The highest total wins.
/// </summary>
[Deals(
    "Vadarev",
    Partners = true,
    CardsPerPlayer = HandSize,
    QuickGame = true,
    PortraitSwitch = true,
    NewLandscapeTable = true
)]
public sealed partial class VadarevDealer(GameSetup setup) : RummyDealer(setup)
{
    public const int HandSize = 14;
    const int MeldsPerSeat = 100;
    const int OutBonus = 10;
    const int Nobody = -1;
    const string MeldStack = "stack_ontable_";

    readonly bool[] wentDown = new bool[setup.Seats];
    readonly bool[] stabbed = new bool[setup.Seats];
    int tookFromTable = Nobody;

    protected override int Rounds => 5;

    protected override int CardsPerSeat => HandSize;

    public bool WentDown(int seat) => wentDown[seat];

    /// <summary>Seats 0 and 2 number their melds in the hundreds of 0 and 200, seats 1 and 3 in those of 100 and 300.</summary>
    public static bool IsSideMeld(int number, int seat) => number / MeldsPerSeat % 2 == seat % 2;

    public override void Act(int seat, GameAction action)
    {
        Require(seat == Turn, Reasons.NotYourTurn);
        if (action.Name == "take_from_tf")
            TakeFromPile(seat, action.Get<int>("card"));
        else
            ActOnTurn(seat, action);
    }

    protected override void OpenHand()
    {
        Array.Fill(wentDown, false);
        Array.Fill(stabbed, false);
        tookFromTable = Nobody;
    }

    protected override void DescribeHand(GameDocument document)
    {
        // Partners share a score, so each side's is that of either of its seats.
        document.Put(new { player_took_from_table = tookFromTable, team_scores = Totals[..2] });
        // The client counts any entry as gone down, so only those seats have one.
        var down = new JObject(AllSeats.Where(seat => wentDown[seat]).Select(seat => new JProperty($"{seat}", true)));
        document.PutInHand(new { player_went_down = down, player_stabbed = BySeat(seat => stabbed[seat]) });
    }

    /// <summary>The highest totals win.</summary>
    protected override IEnumerable<int> Winners()
    {
        var final = FinalScores();
        return AllSeats.Where(seat => final[seat] == final.Max());
    }

    Card? HeldById(int seat, int id) => Hands[seat].Find(card => card.Id == id);

    protected override void TakeFromDeck(int seat)
    {
        Require(!stabbed[seat], Reasons.DrawnAlready);
        if (DrawFromDeck() is not { } card)
        {
            ScoreHand(Nobody);
            return;
        }
        Hands[seat].Add(card);
        stabbed[seat] = true;
    }

    void TakeFromPile(int seat, int id)
    {
        Require(!stabbed[seat], Reasons.DrawnAlready);
        var at = Pile.FindIndex(card => card.Id == id);
        Require(at >= 0, new Phrase("That card is not on the pile.", "هذه الورقة ليست على الأرض."));
        Hands[seat].AddRange(Pile[at..]);
        Pile.RemoveRange(at, Pile.Count - at);
        stabbed[seat] = true;
        tookFromTable = seat;
    }

    protected override void Discard(int seat, int id)
    {
        Require(stabbed[seat], Reasons.DrawFirst);
        var card = HeldById(seat, id);
        Require(card is not null, Reasons.NotHeld);
        Hands[seat].Remove(card);
        Pile.Add(card);
        if (Hands[seat].Count == 0)
        {
            ScoreHand(seat);
            return;
        }
        stabbed[seat] = false;
        tookFromTable = Nobody;
        Turn = SeatAfter(seat);
        if (IsDeckSpent)
            ScoreHand(Nobody);
    }

    protected override void GoDown(int seat, int[][] groups)
    {
        Require(stabbed[seat], Reasons.DrawFirst);
        Require(groups.Length > 0, Reasons.ChooseAGroup);
        int[] ids = [.. groups.SelectMany(group => group)];
        Require(ids.Distinct().Count() == ids.Length, Reasons.DownOnce);
        Require(ids.All(id => HeldById(seat, id) is not null), Reasons.NotAllHeld);
        Require(ids.Length < Hands[seat].Count, Reasons.KeepADiscard);
        List<List<Card>> melds = [.. groups.Select(group => group.Select(id => HeldById(seat, id)!).ToList())];
        Require(melds.All(meld => VadarevMelds.Sum([.. meld.Select(card => card.Value)]) > 0), Reasons.NotAGroup);
        foreach (var meld in melds)
        {
            var number = Enumerable.Range(seat * MeldsPerSeat, MeldsPerSeat).First(each => !Melds.ContainsKey(each));
            Melds[number] = meld;
            Hands[seat].RemoveAll(meld.Contains);
        }
        wentDown[seat] = true;
    }

    protected override void AddToMeld(int seat, string stack, int id, int place)
    {
        Require(stabbed[seat], Reasons.DrawFirst);
        Require(wentDown[seat], Reasons.GoDownFirst);
        var card = HeldById(seat, id);
        Require(card is not null, Reasons.NotHeld);
        var number = MeldNumber(stack);
        Require(number is not null && Melds.ContainsKey(number.Value), Reasons.NoSuchMeld);
        Require(IsSideMeld(number!.Value, seat), NotOnThatMeld);
        var meld = Melds[number.Value];
        // The card goes where it was dropped when it fits there, and else at whichever end takes it.
        var at = Math.Clamp(place, 0, meld.Count);
        List<Card> dropped = [.. meld[..at], card, .. meld[at..]];
        var changed =
            VadarevMelds.Sum([.. dropped.Select(each => each.Value)]) > 0 ? dropped
            : VadarevMelds.PlaceOn([.. meld.Select(each => each.Value)], card.Value) is var end and >= 0
                ? [.. meld[..end], card, .. meld[end..]]
            : null;
        Require(changed is not null, DoesNotFit);
        Melds[number.Value] = changed!;
        Hands[seat].Remove(card);
        if (Hands[seat].Count == 0)
            ScoreHand(seat);
    }

    static int? MeldNumber(string stack) =>
        stack.StartsWith(MeldStack, StringComparison.Ordinal) && int.TryParse(stack[MeldStack.Length..], out var number)
            ? number
            : null;

    /// <summary>
    /// Each side scores the points of its melds less those left in its hands, half points rounded up, and the side
    /// that went out 10 more. Partners share their side's score.
    /// </summary>
    void ScoreHand(int wentOut)
    {
        double Side(int side) =>
            Melds
                .Where(meld => IsSideMeld(meld.Key, side))
                .Sum(meld => meld.Value.Sum(card => VadarevMelds.Points(card.Value)))
            - AllSeats
                .Where(seat => seat % 2 == side)
                .Sum(seat => Hands[seat].Sum(card => VadarevMelds.Points(card.Value)))
            + (wentOut >= 0 && wentOut % 2 == side ? OutBonus : 0);
        int[] sides = [(int)Math.Floor(Side(0) + 0.5), (int)Math.Floor(Side(1) + 0.5)];
        var winner =
            wentOut >= 0 ? wentOut
            : sides[0] == sides[1] ? Nobody
            : sides[0] > sides[1] ? 0
            : 1;
        EndHand([.. AllSeats.Select(seat => sides[seat % 2])], winner, wentOut >= 0);
    }
}
