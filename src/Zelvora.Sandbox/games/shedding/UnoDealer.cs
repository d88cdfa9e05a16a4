namespace Zelvora.Sandbox;

/// <summary>
/// Uno for two to four: match the discard pile's colour or name, or play a colourless card and name a colour. A skip
/// or a draw card hits the next seat, which passes once it has seen the blow; the first to empty the hand wins the
/// others' cards. In Uno Plus draw cards are stacked onto each other, and the seat that can stack no more draws the lot.
/// </summary>
[Deals("Uno", Seats = [4, 2, 3], CardsPerPlayer = HandSize)]
[Deals("UnoPlus", Seats = [4, 2, 3], CardsPerPlayer = HandSize)]
public sealed class UnoDealer : Dealer
{
    public const int HandSize = 7;

    const double UnoForgotten = 0.3;
    const double ChallengeChance = 0.6;

    readonly List<Card> stock;
    readonly List<Card> pile = [];
    readonly bool[] uno;
    readonly string?[] actionOn;
    int direction = 1;
    string color = "";
    (int Seat, Card Card)? drawn;
    int? uncalled;
    (int Challenger, int Challenged)? challenge;
    int stacked;

    public UnoDealer(GameSetup setup)
        : base(setup)
    {
        IsPlus = setup.Module == "UnoPlus";
        var deal = setup.Deal(Enumerable.Range(0, UnoDeck.Faces.Count), HandSize);
        (Hands, stock) = (deal.Hands, deal.Stock);
        uno = new bool[Seats];
        actionOn = new string?[Seats];
    }

    public bool IsPlus { get; }

    public List<Card>[] Hands { get; }

    /// <summary>The seat to move.</summary>
    public int Turn { get; private set; }

    public Card Top => pile[^1];

    public string Color => color;

    public int Stacked => stacked;

    public override string State => "in_hand";

    public override IReadOnlyList<int> Awaited => Result is null ? [Turn] : [];

    /// <summary>A colourless card asks for a colour, and a drawn card whether to play it, within the same turn.</summary>
    public override int TurnConstant => 10;

    public override double Progress => 1 - Hands.Min(hand => hand.Count) / (double)HandSize;

    /// <summary>A call of uno, or a challenge of a missed one, is made at any time.</summary>
    public override bool AcceptsOutOfTurn(GameAction action) => action.Name == "uno";

    public override void Start()
    {
        // The first card is a number card; any other goes back into the stock.
        while (UnoDeck.Of(stock[^1]) is var face && !int.TryParse(face.Name, out _))
        {
            var card = stock[^1];
            stock.RemoveAt(stock.Count - 1);
            stock.Insert(Random.Next(stock.Count), card);
        }
        Discard(Draw()!);
        Turn = 0;
        Announce("reShuffle");
    }

    /// <summary>Whether the seat may play the card now.</summary>
    public bool MayPlay(int seat, Card card)
    {
        var face = UnoDeck.Of(card);
        if (stacked > 0)
            return UnoDeck.Of(Top).Name == "draw_four" ? face.Name == "draw_four" : face.IsDraw;
        if (actionOn[seat] is not null)
            return false;
        return face.IsColourless || face.Color == color || face.Name == UnoDeck.Of(Top).Name;
    }

    public override void Act(int seat, GameAction action)
    {
        if (action.Name == "uno")
        {
            Call(seat, action.Get("catch_player", false));
            return;
        }
        challenge = null;
        switch (action.Name)
        {
            case "move":
                Play(seat, action.Get<int>("val"), action.Get("color", ""));
                break;
            case "draw_card":
                Require(
                    drawn is null && actionOn[seat] is null && stacked == 0,
                    new Phrase("You may not draw now.", "لا يمكنك السحب الآن.")
                );
                Require(CanDraw, new Phrase("There is no card left to draw.", "لم تبقَ ورقة لتسحبها."));
                uncalled = null;
                drawn = (seat, DrawInto(seat)!);
                break;
            case "accept":
                Require(IsPlus && stacked > 0, new Phrase("There is nothing to accept.", "لا شيء لتقبله."));
                for (var draws = stacked; draws > 0; draws--)
                    DrawInto(seat);
                stacked = 0;
                break;
            case "pass":
                Pass(seat);
                break;
            default:
                Require(false, Reasons.UnknownAction);
                break;
        }
    }

    /// <summary>
    /// Passes a hit at once, stacks a draw card where it can, plays the drawn card or the matching card that it likes
    /// best (<see cref="Preference"/>), and draws when nothing matches. It calls uno most of the time, and challenges a
    /// missed call often.
    /// </summary>
    public override object Choose(int seat)
    {
        if (IsCatchOffered && uncalled != seat && Random.NextDouble() < ChallengeChance)
            return new { action = "uno", catch_player = true };
        if (stacked > 0)
            return Playable(seat).FirstOrDefault() is { } stack ? Move(seat, stack) : new { action = "accept" };
        if (actionOn[seat] is not null)
            return new { action = "pass" };
        var playable = Playable(seat).ToList();
        if (drawn is { } taken)
            return playable.Contains(taken.Card) ? Move(seat, taken.Card) : new { action = "pass" };
        if (playable.Count == 0)
            return new { action = CanDraw ? "draw_card" : "pass" };
        if (Hands[seat].Count == 2 && !uno[seat] && Random.NextDouble() > UnoForgotten)
            return new { action = "uno" };
        return Move(seat, playable.MaxBy(card => Preference(seat, card))!);
    }

    /// <summary>
    /// How much the computer would rather play the card: above all one that the next seat is unlikely to be able to
    /// follow, then an action card, which hits it, and then one of the colour that the computer holds most. A
    /// draw-four waits until no coloured card matches, and a wild card, which matches anything, comes last.
    /// </summary>
    double Preference(int seat, Card card)
    {
        const int Blow = 20;
        const int Stuck = 100;
        var face = UnoDeck.Of(card);
        if (face.IsColourless)
            return face.Name == "draw_four" ? -Stuck : -2 * Stuck;
        var blow = int.TryParse(face.Name, out _) ? 0 : Blow;
        return Stuck * Unfollowable(seat, face.Color, face.Name) + blow + Held(seat, face.Color);
    }

    int Held(int seat, string colour) => Hands[seat].Count(card => UnoDeck.Of(card).Color == colour);

    /// <summary>
    /// The chance that the next seat has nothing to follow a card of that colour and name with, were its hand drawn
    /// from the cards that this seat has not seen.
    /// </summary>
    double Unfollowable(int seat, string colour, string name)
    {
        var seen = Hands[seat].Concat(pile).Select(card => card.Value).ToHashSet();
        var unseen = Enumerable.Range(0, UnoDeck.Faces.Count).Where(value => !seen.Contains(value)).ToList();
        var following = unseen
            .Select(value => UnoDeck.Faces[value])
            .Count(face => face.IsColourless || face.Color == colour || face.Name == name);
        return Math.Pow(1 - following / (double)Math.Max(1, unseen.Count), Hands[Next(seat)].Count);
    }

    public override void Describe(GameDocument document)
    {
        document.PutHands(Hands);
        document.PutStack("stack_table_fire", pile, faceUp: true);
        document.PutStack("stack_deck", stock, faceUp: false);
        document.Put(
            new
            {
                direction,
                uno,
                action_on = actionOn,
                uno_available = IsCatchOffered,
            }
        );
        if (pile.Count > 0)
            document.Put(new { last_card = new[] { color, UnoDeck.Of(Top).Name } });
        if (IsPlus)
            document.Put(new { stacked_cards_value = stacked });
        if (challenge is { } made)
            document.Put(new { last_uno_challenge = new[] { made.Challenger, made.Challenged } });
        if (drawn is { } taken && document.Viewer.Sees(taken.Seat))
            document.Put(new { drawed_card = new[] { taken.Seat, taken.Card.Value } });
    }

    object Move(int seat, Card card)
    {
        var face = UnoDeck.Of(card);
        // The colour it names is one that it holds, and that the next seat may well not.
        const int NamedStuck = 3;
        var best = UnoDeck.Colors.MaxBy(each => Held(seat, each) + NamedStuck * Unfollowable(seat, each, face.Name))!;
        return face.IsColourless
            ? new
            {
                action = "move",
                val = card.Value,
                color = best,
            }
            : new { action = "move", val = card.Value };
    }

    IEnumerable<Card> Playable(int seat) => Hands[seat].Where(card => MayPlay(seat, card));

    void Call(int seat, bool catches)
    {
        if (!catches)
        {
            Require(
                Hands[seat].Count <= 2 && !uno[seat],
                new Phrase("You may not call uno now.", "لا يمكنك قول أونو الآن.")
            );
            uno[seat] = true;
            if (uncalled == seat)
                uncalled = null;
            return;
        }
        Require(
            uncalled is { } missed && missed != seat,
            new Phrase("There is nobody to challenge.", "لا أحد لتتحدّاه.")
        );
        var challenged = uncalled!.Value;
        DrawInto(challenged);
        DrawInto(challenged);
        (uncalled, challenge) = (null, (seat, challenged));
    }

    void Play(int seat, int value, string chosen)
    {
        var card = Hands[seat].Find(held => held.Value == value);
        Require(card is not null, Reasons.NotHeld);
        Require(MayPlay(seat, card), new Phrase("That card does not match.", "هذه الورقة لا توافق ما على الكومة."));
        var face = UnoDeck.Of(card);
        Require(!face.IsColourless || UnoDeck.Colors.Contains(chosen), new Phrase("Name a colour.", "اختر لوناً."));
        Hands[seat].Remove(card);
        Discard(card, face.IsColourless ? chosen : face.Color);
        (drawn, uncalled) = (null, Hands[seat].Count == 1 && !uno[seat] ? seat : null);
        if (Hands[seat].Count == 0)
        {
            // The last card's blow still lands, and what it draws counts for the winner.
            for (var draws = face.Draws + stacked; draws > 0; draws--)
                DrawInto(Next(seat));
            stacked = 0;
            Win(seat);
            return;
        }
        Hit(seat, face);
    }

    /// <summary>Gives the turn on, to the victim of an action card with what hit it.</summary>
    void Hit(int seat, UnoFace face)
    {
        if (face.Name == "reverse")
            direction = -direction;
        var isSkip = face.Name == "skip" || (face.Name == "reverse" && Seats == 2);
        var next = Next(seat);
        if (stacked > 0)
            actionOn[seat] = null;
        if (isSkip)
            actionOn[next] = "skip_turn";
        else if (face.IsDraw)
        {
            actionOn[next] = face.Draws == 4 ? "draw_4" : "draw_2";
            if (IsPlus)
                stacked += face.Draws;
            else
                for (var draws = face.Draws; draws > 0; draws--)
                    DrawInto(next);
        }
        Turn = next;
    }

    /// <summary>
    /// Whether a missed call may be caught: until the next turn is taken, which clears it, and so also once the victim
    /// of the blow that left one card has passed it.
    /// </summary>
    bool IsCatchOffered => uncalled is not null;

    /// <summary>Ends a turn after a draw, or a hit once its victim has seen it.</summary>
    void Pass(int seat)
    {
        Require(stacked == 0, new Phrase("Draw the stacked cards first.", "اسحب الأوراق المتراكمة أولاً."));
        Require(
            drawn is not null || actionOn[seat] is not null || !CanDraw,
            new Phrase("Play or draw a card first.", "العب ورقة أو اسحب واحدة أولاً.")
        );
        // Passing a blow is no turn of one's own, and the victim's table passes it by itself once it has shown it: a
        // missed call may still be caught until the next turn is taken.
        if (actionOn[seat] is null)
            uncalled = null;
        (drawn, actionOn[seat]) = (null, null);
        Turn = Next(seat);
    }

    int Next(int seat) => Next(seat, direction);

    int Next(int seat, int step) => (seat + step + Seats) % Seats;

    void Discard(Card card, string? chosen = null)
    {
        pile.Add(card);
        color = chosen ?? UnoDeck.Of(card).Color;
        Announce("move", "stack_p", "stack_table_fire", card.Value);
    }

    /// <summary>Whether a card is left to draw, in the stock or in the pile below its top.</summary>
    bool CanDraw => stock.Count + pile.Count > 1;

    /// <summary>Gives the seat a card, if one is left.</summary>
    Card? DrawInto(int seat)
    {
        if (Draw() is not { } card)
            return null;
        uno[seat] = false;
        Hands[seat].Add(card);
        return card;
    }

    Card? Draw()
    {
        if (stock.Count == 0)
        {
            // The pile but its top goes back into the stock, shuffled.
            Card[] back = [.. pile.SkipLast(1)];
            Random.Shuffle(back);
            stock.AddRange(back);
            pile.RemoveRange(0, back.Length);
        }
        if (stock.Count == 0)
            return null;
        var card = stock[^1];
        stock.RemoveAt(stock.Count - 1);
        return card;
    }

    void Win(int seat)
    {
        var points = Hands.Sum(hand => hand.Sum(card => UnoDeck.Of(card).Points));
        Finish(Enumerable.Range(0, Seats).Select(each => each == seat ? points : 0), [seat]);
    }
}
