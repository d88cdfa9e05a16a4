using Newtonsoft.Json.Linq;

namespace Zelvora.Sandbox;

/// <summary>
/// The double-six block game, for two or four, and for two sides of partners. Seven stones each; two players keep the
/// other fourteen in a boneyard, from which a player who cannot play draws until he can. The first hand opens with the
/// 6-6, or at a table of two with the highest double dealt; later hands with any stone, by the last winner, or after a hand without one by the seat after its opener. A hand
/// ends when a hand is empty, or when nobody can play, and then the lowest hand wins. The winner scores the pips that
/// the others hold, the game goes to 101, and a quick game is one hand.
/// </summary>
[Deals("Dominoes", Seats = [4, 2], CardsPerPlayer = HandSize, QuickGame = true)]
[Deals("DominoesPartner", Partners = true, CardsPerPlayer = HandSize, QuickGame = true)]
public sealed class DominoesDealer : Dealer
{
    public const int Stones = 28;
    public const int HandSize = 7;
    public const int Target = 101;
    public const int Nobody = -1;

    const string Playing = "in_hand";
    const string BetweenHands = "between_hands";
    const int DoubleSix = 27;
    const double SecondsBetweenHands = 4;

    readonly List<List<Card>> hands = [];
    readonly List<Card> boneyard = [];
    readonly List<(Card Stone, int Left, int Right)> chain = [];
    readonly List<Card> played = [];
    readonly List<object> rows = [];
    readonly int[] totals;
    readonly bool partners;
    string stage = BetweenHands;
    int turn;
    int passes;
    int lastWinner = Nobody;
    int opener;
    bool blocked;
    JObject handsShown = [];

    public DominoesDealer(GameSetup setup)
        : base(setup)
    {
        partners = setup.Module == "DominoesPartner";
        totals = new int[partners ? 2 : Seats];
    }

    public override string State => stage;

    public override IReadOnlyList<int> Awaited => stage == Playing ? [turn] : [];

    public override double Progress => (double)totals.Max() / Target;

    public int Turn => turn;

    /// <summary>The open pips at the chain's two ends; -1 while the chain is empty.</summary>
    public (int Left, int Right) Ends => chain.Count == 0 ? (Nobody, Nobody) : (chain[0].Left, chain[^1].Right);

    public IReadOnlyList<Card> HandOf(int seat) => hands[seat];

    public IReadOnlyList<Card> Boneyard => boneyard;

    /// <summary>The played stones in chain order, from the left end, as pip pairs oriented along the chain.</summary>
    public IEnumerable<(int Left, int Right)> Chain => chain.Select(link => (link.Left, link.Right));

    /// <summary>The played stones in chain order, from the left end.</summary>
    public IEnumerable<Card> ChainStones => chain.Select(link => link.Stone);

    /// <summary>The pips of a stone's value, the smaller first: values run 0-0, 0-1 … 0-6, 1-1 … 6-6.</summary>
    public static (int Low, int High) PipsOf(int value)
    {
        for (var low = 0; low <= 6; low++)
        {
            var count = 7 - low;
            if (value < count)
                return (low, low + value);
            value -= count;
        }
        throw new ArgumentOutOfRangeException(nameof(value));
    }

    public static int PointsOf(IEnumerable<Card> stones) =>
        stones.Sum(stone => PipsOf(stone.Value).Low + PipsOf(stone.Value).High);

    /// <summary>Whether the first hand of the game is still to be opened, which only certain doubles may do.</summary>
    bool IsFirstHand => rows.Count == 0;

    /// <summary>The stones that the seat may play now, each with the ends that it fits.</summary>
    public IReadOnlyList<Card> Playable(int seat)
    {
        if (stage != Playing || seat != turn)
            return [];
        if (chain.Count == 0)
            return IsFirstHand ? [.. hands[seat].Where(stone => stone.Value == OpeningStone())] : hands[seat];
        var (left, right) = Ends;
        return [.. hands[seat].Where(stone => Fits(stone, left) || Fits(stone, right))];
    }

    public bool MayDraw(int seat) => Playable(seat).Count == 0 && boneyard.Count > 0 && seat == turn;

    public override void Start() => Deal();

    public override void Act(int seat, GameAction action)
    {
        Require(stage == Playing, new Phrase("The hand is over.", "انتهت الجولة."));
        switch (action.Name)
        {
            case "move_stone":
                var stone = hands[seat].Find(each => each.Value == action.Get<int>("card"));
                Require(
                    stone is not null && Playable(seat).Contains(stone),
                    new Phrase("That stone cannot be played.", "لا يمكن لعب هذا الحجر.")
                );
                var end = action.Get<string?>("direction", null);
                Require(
                    PlaysAt(stone, end) is not null,
                    new Phrase("That stone does not fit that end.", "هذا الحجر لا يركب على هذا الطرف.")
                );
                Lay(seat, stone, PlaysAt(stone, end)!);
                break;
            case "take_stone":
                Require(
                    MayDraw(seat),
                    new Phrase("You may draw only when nothing can be played.", "لا تسحب إلا إذا لم يكن لديك ما تلعبه.")
                );
                var taken = boneyard.Find(each => each.Id == action.Get<int>("card_id"));
                Require(
                    taken is not null,
                    new Phrase("That stone is not in the boneyard.", "هذا الحجر ليس بين أحجار السحب.")
                );
                boneyard.Remove(taken);
                hands[seat].Add(taken);
                break;
            case "pass":
                Require(
                    Playable(seat).Count == 0 && boneyard.Count == 0,
                    new Phrase("You can still play or draw.", "ما زال بإمكانك أن تلعب أو تسحب.")
                );
                Pass();
                break;
            default:
                throw Refusal.NotNow();
        }
    }

    /// <summary>Plays its heaviest stone, a double first, at the end that it fits; else draws, else passes.</summary>
    public override object Choose(int seat)
    {
        var playable = Playable(seat);
        if (playable.Count > 0)
        {
            var stone = playable.MaxBy(stone =>
                PointsOf([stone]) + (PipsOf(stone.Value) is var (low, high) && low == high ? 100 : 0)
            )!;
            return new
            {
                action = "move_stone",
                card = stone.Value,
                direction = PlaysAt(stone, "right") ?? "left",
                source = "Zelvora-mobile",
            };
        }
        if (boneyard.Count > 0)
            return new
            {
                action = "take_stone",
                card_id = boneyard[Random.Next(boneyard.Count)].Id,
                source = "Zelvora-mobile",
            };
        return new { action = "pass", source = "Zelvora-mobile" };
    }

    public override void Describe(GameDocument document)
    {
        document.PutHands(hands);
        var stacks = (JObject)document.Json["hs"]!["stacks"]!;
        stacks["drawer"] = new JObject
        {
            ["contains"] = new JArray(boneyard.Select(stone => new JObject { ["id"] = stone.Id })),
        };
        stacks["table"] = new JArray(played.Select(stone => new JArray(stone.Id, stone.Value)));
        var bySeat = Enumerable.Range(0, Seats).Select(seat => totals[partners ? seat % 2 : seat]);
        document.Put(
            new
            {
                chain = chain.Select(link => new[] { link.Left, link.Right }),
                track_scores = rows,
                overall_scores = bySeat,
                team_scores = partners ? totals : [],
                gafla = blocked,
                between_hand_stacks = handsShown,
            }
        );
    }

    /// <summary>The table and the turn are shown ahead of a play, so the answer writes them again.</summary>
    public override IEnumerable<string> ShownAhead(GameAction action) =>
        ["hs.stacks.table", "chain", "hs.stacks.drawer"];

    int OpeningStone() =>
        Seats == 2 ? hands.SelectMany(hand => hand).Where(IsDouble).Max(stone => stone.Value) : DoubleSix;

    static bool IsDouble(Card stone) => PipsOf(stone.Value) is var (low, high) && low == high;

    static bool Fits(Card stone, int pip) => PipsOf(stone.Value) is var (low, high) && (low == pip || high == pip);

    /// <summary>The end that the stone goes to: the one asked for when it fits there; any for the first stone.</summary>
    string? PlaysAt(Card stone, string? end)
    {
        if (chain.Count == 0)
            return end ?? "right";
        var (left, right) = Ends;
        return end switch
        {
            "left" when Fits(stone, left) => "left",
            "right" when Fits(stone, right) => "right",
            _ => null,
        };
    }

    void Deal()
    {
        do
        {
            var deal = Setup.Deal(Enumerable.Range(0, Stones), HandSize);
            hands.Clear();
            hands.AddRange(deal.Hands);
            boneyard.Clear();
            boneyard.AddRange(deal.Stock);
        } while (IsFirstHand && Seats == 2 && !hands.SelectMany(hand => hand).Any(IsDouble));
        chain.Clear();
        played.Clear();
        (stage, passes, blocked) = (Playing, 0, false);
        opener = turn =
            IsFirstHand ? hands.FindIndex(hand => hand.Exists(stone => stone.Value == OpeningStone()))
            : lastWinner >= 0 ? lastWinner
            : SeatAfter(opener);
    }

    void Lay(int seat, Card stone, string end)
    {
        var (low, high) = PipsOf(stone.Value);
        hands[seat].Remove(stone);
        played.Add(stone);
        if (chain.Count == 0)
            chain.Add((stone, low, high));
        else if (end == "left")
            chain.Insert(0, chain[0].Left == high ? (stone, low, high) : (stone, high, low));
        else
            chain.Add(chain[^1].Right == low ? (stone, low, high) : (stone, high, low));
        passes = 0;
        if (hands[seat].Count == 0)
        {
            EndHand(seat);
            return;
        }
        turn = SeatAfter(seat);
    }

    void Pass()
    {
        if (++passes < Seats)
        {
            turn = SeatAfter(turn);
            return;
        }
        // Nobody can play: the lowest hand wins, and a tie between rivals wins nothing.
        blocked = true;
        int[] points = [.. hands.Select(PointsOf)];
        var lowest = points.Min();
        var sides = Enumerable.Range(0, Seats).Where(seat => points[seat] == lowest).Select(SideOf).Distinct();
        EndHand(sides.Count() == 1 ? Array.IndexOf(points, lowest) : Nobody);
    }

    int SideOf(int seat) => partners ? seat % 2 : seat;

    void EndHand(int winner)
    {
        var scores = new int[totals.Length];
        if (winner >= 0)
        {
            var side = SideOf(winner);
            scores[side] = Enumerable
                .Range(0, Seats)
                .Where(seat => SideOf(seat) != side)
                .Sum(seat => PointsOf(hands[seat]));
            totals[side] += scores[side];
        }
        rows.Add(new object[] { scores, winner >= 0 ? SideOf(winner) : Nobody });
        handsShown = new JObject(
            Enumerable
                .Range(0, Seats)
                .Select(seat => new JProperty(
                    $"p_{seat}",
                    new JArray(hands[seat].Select(stone => new JArray(stone.Id, stone.Value)))
                ))
        );
        (stage, lastWinner) = (BetweenHands, winner);
        var bySeat = Enumerable.Range(0, Seats).Select(seat => totals[SideOf(seat)]);
        if (Setup.IsQuick || totals.Max() >= Target)
            After(SecondsBetweenHands, () => Finish(bySeat));
        else
            After(SecondsBetweenHands, Deal);
    }
}
