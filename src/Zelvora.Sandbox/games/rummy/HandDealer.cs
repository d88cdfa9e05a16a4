/*
 * Enforces the rules of a hand and keeps its state. Act admits the seat whose turn it is, settles
 * a concan answer, then handles a take from the pile itself and leaves the rest to ActOnTurn.
 * Within a turn a draw sets stabbed, GoDown and AddToMeld need it, and Discard clears it and
 * passes the turn, or calls GoOut when the hand is empty. A card taken from the pile is tracked in
 * tookFromTable and tableCard until it is melded or discarded. The methods make their checks
 * before they change anything, so a new check belongs above the first change.
 */
using Newtonsoft.Json.Linq;

namespace Zelvora.Sandbox;

/// <summary>
/// Hand: fourteen cards each from two packs with two jokers. A turn draws from the deck or takes the pile's top, may
/// go down with melds and add to those on the table, and ends with a discard. Whoever discards their last card wins
/// the hand; the others pay for what they hold, or a fixed price if they never went down. The lowest total wins.
/// In the Viduz games each first going down must be worth more than the last one, or than the other side's best.
/// Concan opens a declaration in its fifth hand (see the other part of this class).
/// </summary>
[Deals(
    "Handgame",
    Seats = [4, 2, 3],
    CardsPerPlayer = HandSize,
    QuickGame = true,
    PortraitSwitch = true,
    NewLandscapeTable = true
)]
[Deals(
    "HandPartner",
    Partners = true,
    CardsPerPlayer = HandSize,
    QuickGame = true,
    PortraitSwitch = true,
    NewLandscapeTable = true
)]
[Deals(
    "HandViduz",
    Seats = [4, 2, 3],
    CardsPerPlayer = HandSize,
    QuickGame = true,
    PortraitSwitch = true,
    NewLandscapeTable = true
)]
[Deals("HandViduzPartnerNew", Partners = true, CardsPerPlayer = HandSize, QuickGame = true)]
[Deals(
    "Concan",
    Seats = [4, 2, 3],
    CardsPerPlayer = HandSize,
    QuickGame = true,
    PortraitSwitch = true,
    NewLandscapeTable = true
)]
public sealed partial class HandDealer : RummyDealer
{
    public const int HandSize = 14;
    /// <summary>
    /// Limits a group as it goes down; additions on the table may take a run beyond it, since
    /// AddToMeld asks just for a valid group.
    /// </summary>
    public const int MostInAGroup = 5;
    const int MeldsPerSeat = 4;
    /// <summary>
    /// The seats' own areas take the numbers 0 to 15, four for each, so the shared melds are 16 and
    /// 17.
    /// </summary>
    const int SharedMelds = 16;
    const int SharedMeldCount = 2;
    const int OutScore = -30;
    const int NeverDown = 100;
    const int Nobody = -1;
    const string MeldStack = "stack_ontable_";

    readonly bool[] wentDown;
    /// <summary>
    /// Whether the seat has drawn in its present turn: it bars a second draw and opens the way to
    /// melding and discarding.
    /// </summary>
    readonly bool[] stabbed;
    /// <summary>
    /// The points of the first goings down in this hand, in order: one list for each side with
    /// partners, otherwise the first list for everyone. A hand laid down whole is not entered.
    /// </summary>
    readonly List<int>[] openings;
    /// <summary>
    /// Set and cleared together with tableCard. While it names a seat, that seat owes the use of
    /// the card, and Discard and GoDown hold it to that.
    /// </summary>
    int tookFromTable = Nobody;
    int tableCard = Nobody;
    /// <summary>
    /// The seat that first went down with all fourteen cards at once; GoOut doubles the scores if
    /// that seat also goes out.
    /// </summary>
    int handBy = Nobody;

    public HandDealer(GameSetup setup)
        : base(setup)
    {
        IsPartners = setup.Module is "HandPartner" or "HandViduzPartnerNew";
        IsViduz = setup.Module is "HandViduz" or "HandViduzPartnerNew";
        IsConcan = setup.Module == "Concan";
        // The table's option wins; without it the minimum is 71 for Concan and 51 for the other
        // games.
        MinimumDown = setup.Option("min_nzool", IsConcan ? ConcanMinimum : 51);
        declarations = new bool?[Seats];
        wentDown = new bool[Seats];
        stabbed = new bool[Seats];
        openings =
        [
            [],
            [],
        ];
    }

    public bool IsPartners { get; }

    public bool IsViduz { get; }

    /// <summary>What a seat's first going down needs at the least when nobody has gone down before it.</summary>
    public int MinimumDown { get; }

    protected override int Rounds => 5;

    protected override int CardsPerSeat => HandSize;

    public bool WentDown(int seat) => wentDown[seat];

    /// <summary>The points that the seat's first going down needs now.</summary>
    public int Needed(int seat)
    {
        if (!IsViduz)
            return MinimumDown;
        // With partners, seats 0 and 2 are one side and 1 and 3 the other, so the next seat's
        // parity gives the opponents' list.
        var made = IsPartners ? openings[(seat + 1) % 2] : openings[0];
        if (made.Count == 0)
            return MinimumDown;
        // Without partners each entry had to beat the one before, so the last is the highest. A
        // side's own entries need not rise, as each is measured against the opponents: after 60 a
        // partner may open with 51, and the opponents still need 61.
        return (IsPartners ? made.Max() : made[^1]) + 1;
    }

    public override void Act(int seat, GameAction action)
    {
        // The turn is checked before Answers, so a seat cannot declare or pass out of its turn.
        Require(seat == Turn, Reasons.NotYourTurn);
        if (Answers(seat, action))
            return;
        if (action.Name == "move" && action.Get("from_name", "") == "stack_table_fire")
            TakeFromPile(seat, action.Get<int>("card"));
        else
            ActOnTurn(seat, action);
    }

    /// <summary>
    /// Clears what belongs to one hand. Setting the declarations to null makes the seats be asked
    /// again if the hand is the declaring one.
    /// </summary>
    protected override void OpenHand()
    {
        Array.Fill(wentDown, false);
        Array.Fill(stabbed, false);
        Array.Fill(declarations, null);
        foreach (var made in openings)
            made.Clear();
        (tookFromTable, tableCard, handBy) = (Nobody, Nobody, Nobody);
    }

    protected override void DescribeHand(GameDocument document)
    {
        document.Put(
            new
            {
                min_nzool = MinimumDown,
                player_took_from_table = tookFromTable,
                card_took_from_table = tableCard,
            }
        );
        document.PutInHand(
            new { player_went_down = BySeat(seat => wentDown[seat]), player_stabbed = BySeat(seat => stabbed[seat]) }
        );
        if (IsViduz)
            document.PutInHand(new { nzools_so_far = IsPartners ? (object)openings : openings[0] });
        // Seats 0 and 1 belong to different sides, so the first two final scores are those of the
        // two sides.
        if (IsPartners)
            document.Put(new { team_scores = FinalScores()[..2] });
        if (IsConcan)
            document.Put(new { concan_event_flag = IsDeclaring, concan_declarations = declarations });
    }

    /// <summary>
    /// Both partners get the sum of their totals: 10, 20, -30 and 5 become -20, 25, -20 and 25.
    /// </summary>
    protected override int[] FinalScores() =>
        IsPartners ? [.. AllSeats.Select(seat => Totals[seat] + Totals[(seat + 2) % Seats])] : Totals;

    protected override void TakeFromDeck(int seat)
    {
        Require(!stabbed[seat], Reasons.DrawnAlready);
        // With no card to draw the hand ends without a winner, and every seat pays for its own
        // cards.
        if (DrawFromDeck() is not { } card)
        {
            EndHand([.. AllSeats.Select(each => HeldCost(each))], Nobody, false);
            return;
        }
        Hands[seat].Add(card);
        stabbed[seat] = true;
    }

    void TakeFromPile(int seat, int value)
    {
        Require(!stabbed[seat], Reasons.DrawnAlready);
        Require(
            Pile.Count > 0 && Pile[^1].Value == value,
            new Phrase("That is not the pile's top.", "هذه ليست الورقة التي على الأرض.")
        );
        // Checked before the card moves, so a joker on top leaves the deck as the seat's one way
        // to draw.
        Require(
            !HandMelds.IsJoker(value),
            new Phrase("A joker cannot be taken from the pile.", "لا يؤخذ الجوكر عن الأرض.")
        );
        Hands[seat].Add(Pile[^1]);
        Pile.RemoveAt(Pile.Count - 1);
        stabbed[seat] = true;
        (tookFromTable, tableCard) = (seat, value);
    }

    protected override void Discard(int seat, int value)
    {
        Require(stabbed[seat], Reasons.DrawFirst);
        // Putting the same card back is allowed, which undoes the take but still ends the turn. A
        // declarant may keep it and discard another.
        Require(
            tookFromTable != seat || value == tableCard || Declared(seat),
            new Phrase(
                "Go down with the card from the pile, or discard it.",
                "انزل بالورقة التي أخذتها من الأرض أو ارمها."
            )
        );
        var card = Held(seat, value);
        Require(card is not null, Reasons.NotHeld);
        Hands[seat].Remove(card);
        Pile.Add(card);
        // Going out is settled before the turn passes and before the deck is looked at, so a last
        // discard wins even when the deck is spent.
        if (Hands[seat].Count == 0)
        {
            GoOut(seat);
            return;
        }
        stabbed[seat] = false;
        (tookFromTable, tableCard) = (Nobody, Nobody);
        Turn = SeatAfter(seat);
        if (IsDeckSpent)
            EndHand([.. AllSeats.Select(each => HeldCost(each))], Nobody, false);
    }

    protected override void GoDown(int seat, int[][] groups)
    {
        Require(stabbed[seat], Reasons.DrawFirst);
        Require(groups.Length > 0, Reasons.ChooseAGroup);
        int[] values = [.. groups.SelectMany(group => group)];
        // Counts across all the groups, so one card cannot serve in two of them. The two packs'
        // copies of a face have different values and pass here; Sum refuses them within one group.
        Require(values.Distinct().Count() == values.Length, Reasons.DownOnce);
        Require(values.All(value => Held(seat, value) is not null), Reasons.NotAllHeld);
        // One card must stay behind, because a hand is won by a discard and not by melding.
        Require(values.Length < Hands[seat].Count, Reasons.KeepADiscard);
        if (Declared(seat))
            RequireConcan(seat, groups);
        else
            Require(
                groups.All(group => group.Length <= MostInAGroup),
                new Phrase("A group holds five cards at most.", "لا تزيد المجموعة على خمس أوراق.")
            );
        Require(groups.All(group => HandMelds.Sum(group, Declared(seat)) > 0), Reasons.NotAGroup);
        Require(
            tookFromTable != seat || values.Contains(tableCard),
            new Phrase("Go down with the card from the pile.", "انزل بالورقة التي أخذتها من الأرض.")
        );
        var points = groups.Sum(group => HandMelds.Sum(group, Declared(seat)));
        // A seat that has drawn holds 15 cards, so 14 in groups leave just the discard. Such a
        // hand needs no minimum of points.
        var isHand = !wentDown[seat] && values.Length == HandSize;
        Require(
            wentDown[seat] || isHand || points >= Needed(seat),
            new Phrase("Those groups are not worth enough.", "قيمة هذه المجموعات لا تكفي للنزول.")
        );
        // Made into a list before any meld is laid, because FreeMelds is lazy and reads Melds as
        // it goes.
        var free = FreeMelds(seat).Take(groups.Length).ToList();
        Require(
            free.Count == groups.Length,
            new Phrase("There is no room on the table for so many groups.", "لا مكان على الطاولة لكل هذه المجموعات.")
        );
        foreach (var (number, group) in free.Zip(groups))
        {
            // The cards are looked up while the hand still holds them, and removed afterwards.
            Melds[number] = [.. group.Select(value => Held(seat, value)!)];
            Hands[seat].RemoveAll(Melds[number].Contains);
        }
        // Must come before wentDown is set below, or the first going down would never be recorded.
        if (!wentDown[seat] && !isHand)
            openings[IsPartners ? seat % 2 : 0].Add(points);
        if (isHand)
            handBy = seat;
        wentDown[seat] = true;
        if (tookFromTable == seat)
            (tookFromTable, tableCard) = (Nobody, Nobody);
    }

    protected override void AddToMeld(int seat, string stack, int value, int place)
    {
        // A seat must have gone down in this hand, but it may add to any meld on the table, its
        // own or another's.
        Require(stabbed[seat], Reasons.DrawFirst);
        Require(wentDown[seat], Reasons.GoDownFirst);
        Require(Hands[seat].Count > 1, Reasons.KeepADiscard);
        var card = Held(seat, value);
        Require(card is not null, Reasons.NotHeld);
        var number = MeldNumber(stack);
        Require(number is not null && Melds.ContainsKey(number.Value), Reasons.NoSuchMeld);
        var meld = Melds[number.Value];
        Require(place >= 0 && place <= meld.Count, DoesNotFit);
        // A card put before a meld that opens with its joker goes in front if it fits there, and else in the joker's place.
        List<List<Card>> ways = [];
        if (place == 0 || place == meld.Count)
            ways.Add([.. meld[..place], card, .. meld[place..]]);
        // With 5 put at place 0 of joker, 6, 7, the first way reads 5, joker, 6, 7 and fails, so
        // this one gives 5, 6, 7. A joker may not replace a joker.
        if (place < meld.Count && HandMelds.IsJoker(meld[place].Value) && !HandMelds.IsJoker(value))
            ways.Add([.. meld[..place], card, .. meld[(place + 1)..]]);
        var changed = ways.Find(way => HandMelds.Sum([.. way.Select(each => each.Value)]) > 0);
        Require(changed is not null, DoesNotFit);
        // An unchanged length means that the card took the joker's place; the joker then goes to
        // the hand of the seat that added the card.
        var joker = changed.Count == meld.Count ? meld[place] : null;
        Melds[number.Value] = changed;
        Hands[seat].Remove(card);
        if (joker is not null)
            Hands[seat].Add(joker);
        // Adding the pile's card to a meld also settles the debt, so a seat already down need not
        // form a new group with it.
        if (tookFromTable == seat && value == tableCard)
            (tookFromTable, tableCard) = (Nobody, Nobody);
    }

    /// <summary>
    /// Null when the prefix is missing or no number follows it; "stack_ontable_17" gives 17.
    /// </summary>
    static int? MeldNumber(string stack) =>
        stack.StartsWith(MeldStack, StringComparison.Ordinal) && int.TryParse(stack[MeldStack.Length..], out var number)
            ? number
            : null;

    /// <summary>The numbers that the seat's new melds take: its own four, then the two that any seat may use.</summary>
    IEnumerable<int> FreeMelds(int seat)
    {
        // Two seats take areas 0 and 2, and three take 0, 1 and 3. The third of three seats
        // therefore lays its melds at 12 to 15.
        var area = Seats switch
        {
            2 => seat * 2,
            3 => seat == 2 ? 3 : seat,
            _ => seat,
        };
        return Enumerable
            .Range(area * MeldsPerSeat, MeldsPerSeat)
            .Concat(Enumerable.Range(SharedMelds, SharedMeldCount))
            .Where(number => !Melds.ContainsKey(number));
    }

    void GoOut(int seat)
    {
        // Tested before handBy, since a concan also lays down fourteen cards and would otherwise
        // score as an ordinary hand.
        if (Declared(seat))
        {
            EndHand([.. AllSeats.Select(each => each == seat ? ConcanScore : 2 * HeldCost(each))], seat, true);
            return;
        }
        var isHand = handBy == seat;
        // After a hand the winner gets -60 instead of -30, and a seat that never went down pays
        // 200. Those already down pay the plain worth of their cards.
        var scores = AllSeats
            .Select(each => each == seat ? OutScore * (isHand ? 2 : 1) : HeldCost(each, isHand))
            .ToArray();
        EndHand(scores, seat, isHand);
    }

    /// <summary>
    /// The doubling for a hand touches just the fixed price; for a concan GoOut doubles the whole
    /// result, cards included.
    /// </summary>
    int HeldCost(int seat, bool afterHand = false) =>
        wentDown[seat] ? Hands[seat].Sum(card => HandMelds.Penalty(card.Value)) : NeverDown * (afterHand ? 2 : 1);
}
