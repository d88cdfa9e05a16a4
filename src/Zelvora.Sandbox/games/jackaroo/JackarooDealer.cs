/*
 * Runs the card race from deal to finish, keeping the board as one array of positions, indexed by
 * pawn, that JackarooRules reads to list what a card can do. A turn enters through Act: a "move"
 * throws a card, which is used at once when there is nothing to choose, or else held in thrown
 * until a second action names one of the listed plays. The chosen play changes the positions, and
 * EndTurn then checks for a win, deals again when the hands are empty, or passes the turn. Choose
 * picks automatic moves by trying plays on a copy of the board, with movement code that mirrors
 * the real one.
 */
using Newtonsoft.Json.Linq;

namespace Zelvora.Sandbox;

/// <summary>
/// Jackaroo: two sides race their pawns once round the board and into their homes, moved by cards. A pass of the deck
/// deals five, four and four cards each; the deal moves on a seat a round and the next seat leads. Every turn plays a
/// card, and one that no pawn can use is thrown away. A pawn landed on goes back to its base. A side with all eight
/// pawns home wins, and a seat whose four are home plays its partner's.
/// </summary>
[Deals("Jackaroo", Partners = true, CardsPerPlayer = 5)]
[Deals("JackarooComplex", Partners = true, CardsPerPlayer = 5)]
public sealed class JackarooDealer : Dealer
{
    const int Pawns = JackarooRules.Seats * JackarooRules.PawnsEach;
    /// <summary>
    /// Thirteen cards a seat over three rounds, so four seats use 52 cards in a pass.
    /// </summary>
    static readonly int[] RoundSizes = [5, 4, 4];

    readonly JackarooRules rules;
    /// <summary>
    /// The index is the pawn, and pawn / 4 its owner. A negative value is the pawn's own base cell,
    /// 0 to 75 the shared track, and anything above 76 a home slot, four to a seat: seat 0 has 77
    /// to 80, seat 1 has 81 to 84.
    /// </summary>
    readonly int[] positions = [.. Enumerable.Range(0, Pawns).Select(JackarooRoute.BaseOf)];
    readonly List<Card>[] hands = [.. Enumerable.Range(0, JackarooRules.Seats).Select(_ => new List<Card>())];
    readonly List<Card> fire = [];
    /// <summary>
    /// Set for the next seat when a ten is used to burn, and cleared when that seat throws its
    /// card.
    /// </summary>
    readonly bool[] mustBurn = new bool[JackarooRules.Seats];
    List<Card> deck = [];
    int round;
    /// <summary>
    /// Not null only between a throw that needs a choice and the action that makes it. By then the
    /// card has already left the hand for the fire pile.
    /// </summary>
    Card? thrown;

    public JackarooDealer(GameSetup setup)
        : base(setup) => rules = new JackarooRules(complex: setup.Module == "JackarooComplex");

    public int Turn { get; private set; }

    /// <summary>
    /// Starts at the last seat because Deal advances it first: the first round has seat 0 as dealer
    /// and seat 1 leading.
    /// </summary>
    public int DealerSeat { get; private set; } = JackarooRules.Seats - 1;

    /// <summary>The card played this turn, whose use is still to be decided.</summary>
    public Card? Thrown => thrown;

    public IReadOnlyList<int> Positions => positions;

    public IReadOnlyList<Card> Hand(int seat) => hands[seat];

    public bool MustBurn(int seat) => mustBurn[seat];

    public override string State => "in_hand";

    public override IReadOnlyList<int> Awaited => Result is null ? [Turn] : [];

    /// <summary>A card is matched with a marble, and a seven may be split between two.</summary>
    public override int TurnConstant => SecondsToMove;

    const int SecondsToMove = 5;

    /// <summary>
    /// Counts the home pawns of both sides out of sixteen, so a game can end at 0.5, when one side
    /// has its eight home and the other none.
    /// </summary>
    public override double Progress => positions.Count(pos => pos > JackarooRoute.Entrance) / (double)Pawns;

    public override void Start() => Deal();

    /// <summary>The uses that a card would have for the seat now.</summary>
    public List<JackarooPlay> PlaysOf(int seat, Card card) =>
        rules.Plays(positions, card, seat, hands[(seat + 1) % JackarooRules.Seats].Count);

    /// <summary>Whether the client asks the player how to use the card; when it does not, it sends nothing.</summary>
    public static JackarooPlay? WithoutAsking(List<JackarooPlay> plays, out bool asks)
    {
        asks = false;
        if (plays.Count == 0)
            return null;
        // Pawns in base are interchangeable and share one start cell, so the first will do and
        // there is nothing to ask.
        if (plays.All(play => play.Kind == JackarooKind.Down))
            return plays[0];
        var burn = plays.Find(play => play.Kind == JackarooKind.Burn);
        // Bringing a pawn out counts as one choice however many pawns wait in base; other plays
        // are grouped by the pawn they move. Burning is kept apart, as it moves no pawn.
        var choices = plays
            .Where(play => play.Kind != JackarooKind.Burn)
            .GroupBy(play => play.Kind == JackarooKind.Down ? -1 : play.Pawn)
            .ToList();
        if (choices.Count == 0)
            return burn;
        // One pawn with one use is played at once. An ace that could take the same pawn 1 or 11
        // makes one group of two plays, so it asks; so does a ten that can either move or burn.
        if (burn is null && choices is [var only] && only.Count() == 1)
            return only.First();
        asks = true;
        return null;
    }

    public override void Act(int seat, GameAction action)
    {
        if (action.Name == "move")
        {
            Play(seat, action);
            return;
        }
        Require(thrown is not null, new Phrase("Play a card first.", "العب ورقة أولاً."));
        // The plays are worked out afresh, but nothing on the board has changed since the throw,
        // so they are the ones the player was asked to choose from. Only a listed play can be
        // carried out.
        var chosen = PlaysOf(seat, thrown).Find(play => Matches(play, action));
        Require(chosen is not null, new Phrase("That card cannot be used so.", "لا تُستعمل هذه الورقة هكذا."));
        Use(seat, chosen);
        EndTurn(seat);
    }

    void Play(int seat, GameAction action)
    {
        Require(
            thrown is null,
            new Phrase("Say first how the card you played is used.", "قل أولاً كيف تستعمل الورقة التي لعبتها.")
        );
        var card = hands[seat].Find(held => held.Id == action.Get<int>("card"));
        Require(card is not null, new Phrase("That card is not in your hand.", "هذه الورقة ليست في يدك."));
        // A seat that must burn gets no plays, whatever its card could have done. Everything that
        // can reject the action stands above the first change to the hand.
        var plays = mustBurn[seat] ? [] : PlaysOf(seat, card);
        hands[seat].Remove(card);
        fire.Add(card);
        if (mustBurn[seat])
        {
            mustBurn[seat] = false;
            EndTurn(seat);
            return;
        }
        var use = WithoutAsking(plays, out var asks);
        // The turn stays with this seat, since EndTurn is not reached; the next action is handled
        // by the second half of Act.
        if (asks)
        {
            thrown = card;
            return;
        }
        // With no question and no use, the card is simply lost and the turn passes.
        if (use is not null)
            Use(seat, use);
        EndTurn(seat);
    }

    static bool Matches(JackarooPlay play, GameAction action)
    {
        var pawn = action.Get("pawn", -1);
        // A split and a plain move share the name "move_pawn" and are told apart by the form of
        // steps: an object with the second pawn and its steps, or an integer. The first pawn's
        // share of a split needs no check, being 7 less the second's.
        return (action.Name, play.Kind) switch
        {
            ("down", JackarooKind.Down) => play.Pawn == pawn,
            ("switch", JackarooKind.Switch) => play.Pawn == pawn && play.Second == action.Get("steps", -1),
            ("burn_next", JackarooKind.Burn) => true,
            ("move_pawn", JackarooKind.Split) => play.Pawn == pawn
                && action.Get<JToken?>("steps", null) is JObject second
                && (int?)second["id"] == play.Second
                && (int?)second["steps"] == play.SecondSteps,
            ("move_pawn", JackarooKind.Move or JackarooKind.Five) => play.Pawn == pawn
                && action.Get<JToken?>("steps", null) is JValue { Type: JTokenType.Integer } steps
                && (int)steps == play.Steps,
            _ => false,
        };
    }

    void Use(int seat, JackarooPlay play)
    {
        // Read before any pawn moves, because the play itself may bring the seat's last pawn home
        // and so change the answer.
        var acting = JackarooRules.Acting(positions, seat);
        switch (play.Kind)
        {
            case JackarooKind.Down:
                LandOn(play.Pawn, JackarooRoute.Spacing * acting);
                break;
            case JackarooKind.Move:
                Walk(play.Pawn, acting, play.Steps, king: rules.Complex && play.Steps == 13);
                break;
            case JackarooKind.Split:
                Walk(play.Pawn, acting, play.Steps, king: false);
                // The second pawn must walk after the first: a seven split within one seat was
                // checked against the board as the first pawn leaves it. The route is that of the
                // second pawn's owner, which may be the partner.
                Walk(play.Second, JackarooRoute.OwnerOf(play.Second), play.SecondSteps, king: false);
                break;
            case JackarooKind.Five:
                var owner = JackarooRoute.OwnerOf(play.Pawn);
                var route = JackarooRoute.Of(positions, owner, backward: false, complex: true);
                var start = route.IndexOf(play.Pawn);
                // The pawn turns into its home only if it is the partner's and the seat still
                // plays its own pawns; otherwise it runs on round the track. From index 73, five
                // steps give 78, the third home slot, or wrap to index 2. This must agree with
                // FiveMove in the rules.
                var wraps = !(seat == acting && owner == (seat + 2) % JackarooRules.Seats);
                var dest = wraps ? JackarooRoute.Mod(start + play.Steps, JackarooRoute.Track) : start + play.Steps;
                LandOn(play.Pawn, route.PositionOf(dest));
                break;
            case JackarooKind.Switch:
                (positions[play.Pawn], positions[play.Second]) = (positions[play.Second], positions[play.Pawn]);
                break;
            case JackarooKind.Burn:
                mustBurn[(seat + 1) % JackarooRules.Seats] = true;
                break;
        }
    }

    /// <summary>Moves a pawn along its seat's route; a king sends back every pawn that it passes.</summary>
    void Walk(int pawn, int seat, int steps, bool king)
    {
        var route = JackarooRoute.Of(positions, seat, backward: steps < 0, rules.Complex);
        var start = route.IndexOf(pawn);
        // Going back wraps round the track: a pawn on its start cell, index 1, that goes back four
        // lands on index 73, three cells short of its home.
        var dest = steps < 0 ? JackarooRoute.Mod(start + steps, JackarooRoute.Track) : start + steps;
        // Covers only the cells strictly between start and destination; LandOn deals with the
        // destination itself. The route was laid out beforehand, so captures do not disturb the
        // loop.
        if (king)
            for (var index = start + 1; index < dest; index++)
                if (route[index] is { } passed)
                    Capture(passed.Id);
        LandOn(pawn, route.PositionOf(dest));
    }

    void LandOn(int pawn, int pos)
    {
        // Whoever owns it, a pawn on the cell goes back first. A route cell holds a single entry,
        // so two pawns on one cell would hide one of them.
        foreach (var other in Enumerable.Range(0, Pawns).Where(other => other != pawn && positions[other] == pos))
            Capture(other);
        positions[pawn] = pos;
        if (pos > JackarooRoute.Entrance)
            Announce("playSound", "jackaroo", "safe_pawn");
    }

    void Capture(int pawn)
    {
        positions[pawn] = JackarooRoute.BaseOf(pawn);
        Announce("playSound", "jackaroo", "kill_pawn");
    }

    void EndTurn(int seat)
    {
        thrown = null;
        // Side 0 is seats 0 and 2, side 1 seats 1 and 3; -1 means that neither is home. This comes
        // before the deal, so a win with the last card does not start another round.
        if (Enumerable.Range(0, 2).FirstOrDefault(side => IsSideHome(side), -1) is var side and >= 0)
        {
            Finish(Enumerable.Range(0, JackarooRules.Seats).Select(each => each % 2 == side ? 1 : 0), [side, side + 2]);
            return;
        }
        if (hands.All(hand => hand.Count == 0))
        {
            // Deal sets the turn itself, so the usual step to the next seat is skipped.
            Deal();
            return;
        }
        Turn = (seat + 1) % JackarooRules.Seats;
    }

    bool IsSideHome(int side) =>
        JackarooRules.IsFinished(positions, side) && JackarooRules.IsFinished(positions, side + 2);

    /// <summary>Deals the next round: a fresh pass of the whole pack every third round.</summary>
    void Deal()
    {
        var size = RoundSizes[round % RoundSizes.Length];
        if (round % RoundSizes.Length == 0)
        {
            fire.Clear();
            var dealt = Setup.Deal(Card.FullDeck, size);
            deck = dealt.Stock;
            for (var seat = 0; seat < JackarooRules.Seats; seat++)
                hands[seat] = dealt.Hands[seat];
        }
        else
        {
            for (var seat = 0; seat < JackarooRules.Seats; seat++)
            {
                // The slice is a new list, so removing the same cards from the deck leaves the
                // hand intact.
                hands[seat] = deck[..size];
                deck.RemoveRange(0, size);
            }
        }
        round++;
        DealerSeat = (DealerSeat + 1) % JackarooRules.Seats;
        Turn = (DealerSeat + 1) % JackarooRules.Seats;
        Announce("reShuffle");
    }

    /// <summary>Captures first, then brings a pawn out, then advances the pawn nearest home.</summary>
    public override object Choose(int seat)
    {
        // A card is held only when there was a choice, so the list is not empty and Best returns a
        // play.
        if (thrown is not null)
            return Best(seat, PlaysOf(seat, thrown))!.Decision();
        // A burnt card goes without effect, so the one of least use goes.
        double Use(Card held) => Best(seat, PlaysOf(seat, held)) is { } play ? Worth(seat, play) : -1;
        // A card without a use counts as -1. That beats a play whose only capture is a pawn of the
        // seat's own side, worth about -900, so such a play is avoided while a useless card is in
        // hand.
        var card = mustBurn[seat] ? hands[seat].MinBy(Use)! : hands[seat].MaxBy(Use)!;
        return new
        {
            action = "move",
            card = card.Id,
            from_name = $"stack_p_{seat}",
            to_name = "stack_fire",
        };
    }

    /// <summary>
    /// Gives null for an empty list, which Choose takes as a card without a use.
    /// </summary>
    JackarooPlay? Best(int seat, List<JackarooPlay> plays) => plays.MaxBy(play => Worth(seat, play));

    double Worth(int seat, JackarooPlay play)
    {
        const double Capture = 1000;
        const double Enter = 500;
        const double Advance = 100;
        var acting = JackarooRules.Acting(positions, seat);
        // The tiers are far enough apart that progress, at most 1, only breaks ties between
        // forward moves: a pawn at index 40 gives 100 + 40/79, about 100.5. Bringing a pawn out
        // onto a rival gives 1500, and a backward four that captures gives 1001.
        double worth = play.Kind switch
        {
            JackarooKind.Down => Enter,
            JackarooKind.Move or JackarooKind.Split when play.Steps > 0 => Advance
                + RouteProgress(play.Pawn, acting) / JackarooRoute.LastSlot,
            JackarooKind.Burn => Advance / 2,
            _ => 1,
        };
        return worth + SentBack(play, seat, acting) * Capture;
    }

    double RouteProgress(int pawn, int seat) => JackarooRoute.IndexOn(positions[pawn], seat);

    /// <summary>
    /// The other side's pawns that the play sends back to their bases, less the side's own: a pawn landed on returns
    /// whoever owns it, and sending back one's own or the partner's loses what it had run.
    /// </summary>
    int SentBack(JackarooPlay play, int seat, int acting)
    {
        // Plays are tried on a copy, so weighing them neither moves pawns nor announces sounds.
        // Both halves of a split run on the same copy, in order.
        int[] after = [.. positions];
        var side = acting % 2;
        return play.Kind switch
        {
            JackarooKind.Down => Land(after, play.Pawn, JackarooRoute.Spacing * acting, side),
            JackarooKind.Move => Walk(after, play.Pawn, acting, play.Steps, rules.Complex && play.Steps == 13, side),
            JackarooKind.Split => Walk(after, play.Pawn, acting, play.Steps, false, side)
                + Walk(after, play.Second, JackarooRoute.OwnerOf(play.Second), play.SecondSteps, false, side),
            JackarooKind.Five => Five(after, play, seat, acting, side),
            _ => 0,
        };
    }

    /// <summary>
    /// Mirrors the Walk that moves real pawns, so a change to how pawns travel or capture belongs
    /// in both. A king passing two rivals and a partner's pawn counts 1 + 1 - 1 = 1.
    /// </summary>
    int Walk(int[] after, int pawn, int seat, int steps, bool king, int side)
    {
        var route = JackarooRoute.Of(after, seat, backward: steps < 0, rules.Complex);
        var start = route.IndexOf(pawn);
        var dest = steps < 0 ? JackarooRoute.Mod(start + steps, JackarooRoute.Track) : start + steps;
        var sent = 0;
        if (king)
            for (var index = start + 1; index < dest; index++)
                if (route[index] is { } passed)
                    sent += SendBack(after, passed.Id, side);
        return sent + Land(after, pawn, route.PositionOf(dest), side);
    }

    int Five(int[] after, JackarooPlay play, int seat, int acting, int side)
    {
        var owner = JackarooRoute.OwnerOf(play.Pawn);
        var route = JackarooRoute.Of(after, owner, backward: false, complex: true);
        var start = route.IndexOf(play.Pawn);
        var wraps = !(seat == acting && owner == (seat + 2) % JackarooRules.Seats);
        // The same choice between home and track as in Use; if the two differed, the play would be
        // valued for a cell it does not reach.
        var dest = wraps ? JackarooRoute.Mod(start + play.Steps, JackarooRoute.Track) : start + play.Steps;
        return Land(after, play.Pawn, route.PositionOf(dest), side);
    }

    static int Land(int[] after, int pawn, int pos, int side)
    {
        var sent = 0;
        for (var other = 0; other < Pawns; other++)
            if (other != pawn && after[other] == pos)
                sent += SendBack(after, other, side);
        after[pawn] = pos;
        return sent;
    }

    static int SendBack(int[] after, int pawn, int side)
    {
        after[pawn] = JackarooRoute.BaseOf(pawn);
        // Partners' seats have the same parity, so the remainder by two tells the side: pawn 9
        // belongs to seat 2 and counts -1 for side 0.
        return JackarooRoute.OwnerOf(pawn) % 2 == side ? -1 : 1;
    }

    public override void Describe(GameDocument document)
    {
        document.Put(new { dealer = DealerSeat });
        document.PutInHand(
            new
            {
                pawns = Enumerable.Range(0, Pawns).Select(id => new { id, pos = positions[id] }),
                threw = thrown is not null,
                next_should_burn = mustBurn[Turn],
            }
        );
        document.PutHands(hands);
        document.PutStack("stack_fire", fire, faceUp: true);
        document.PutStack("stack_deck", deck, faceUp: false);
        // Comes after the hands and piles are written, because only stacks already in the document
        // get their contents repeated under the second key.
        var stacks = (JObject)document.Json["hs"]!["stacks"]!;
        foreach (var (_, stack) in stacks)
            stack!["contains"] = stack["contains_new"]!.DeepClone();
    }
}
