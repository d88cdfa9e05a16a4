/*
 * Runs a match in which the seats play separate Klondike or Spider games against one clock. Start
 * deals the games and sets the clock; until then the game slots are null, and Progress,
 * SecondsLeft and Describe test for that. Act turns the document's pile names into the game's own,
 * hands the move to the seat's Patience, and then checks whether the seat, and with it the match,
 * is done. EndMatch adds game points and time points, and is reached from Act or from the timer.
 */
namespace Zelvora.Sandbox;

/// <summary>
/// A race at patience: both seats play the same deal at once, each on its own piles, for ten minutes. A seat is done
/// when all its cards are home, which earns a point for every second left, or when it says so; the higher total wins.
/// </summary>
[Deals("Solitaire", Seats = [2])]
[Deals("SpiderSolitaire", Seats = [2])]
public sealed class PatienceDealer : Dealer
{
    public const int MatchSeconds = 600;

    readonly Patience[] games;
    readonly bool[] finished;
    /// <summary>
    /// The seconds that were left when the seat finished, not those it had used; 0 for a seat that
    /// the clock stopped.
    /// </summary>
    readonly int[] finishTimes;
    /// <summary>
    /// Above 0 only for a seat that brought all its cards home in time.
    /// </summary>
    readonly int[] timeScores;
    DateTime started;

    public PatienceDealer(GameSetup setup)
        : base(setup)
    {
        // Start builds the games by this flag and Describe casts them by it, so the two must
        // agree.
        IsSpider = setup.Module == "SpiderSolitaire";
        games = new Patience[setup.Seats];
        (finished, finishTimes, timeScores) = (new bool[Seats], new int[Seats], new int[Seats]);
    }

    public bool IsSpider { get; }

    public override string State => "in_hand";

    public override IReadOnlyList<int> Awaited => [.. Enumerable.Range(0, Seats).Where(seat => !finished[seat])];

    public override bool Races => true;

    /// <summary>
    /// The seat that is further on sets the progress: with 10 and 26 cards home, 26 are counted.
    /// </summary>
    public override double Progress =>
        games[0] is null ? 0 : games.Max(game => game.CardsHome) / (double)(IsSpider ? Spider.DeckSize : Card.DeckSize);

    /// <summary>The seconds that the match has left.</summary>
    public int SecondsLeft =>
        games[0] is null ? MatchSeconds : Math.Max(0, MatchSeconds - (int)(Setup.Now() - started).TotalSeconds);

    public Patience GameOf(int seat) => games[seat];

    public override void Start()
    {
        // With no cards dealt to the seats, the stock holds the whole deck. It is dealt once,
        // outside the loop, so that both games get the same order.
        var deck = Setup.Deal(IsSpider ? Spider.Deck : Card.FullDeck, cardsPerSeat: 0).Stock;
        for (var seat = 0; seat < Seats; seat++)
            games[seat] = IsSpider ? new Spider(deck) : new Klondike(deck);
        started = Setup.Now();
        // Ends the match even if no seat acts again.
        RingAfter(MatchSeconds, EndMatch);
        Announce("reShuffle");
    }

    public override void Act(int seat, GameAction action)
    {
        var game = games[seat];
        switch (action.Name)
        {
            case "move_card":
                var (from, to) = (OwnPile(seat, action.Get<string>("from")), OwnPile(seat, action.Get<string>("to")));
                Act(() => game.Move(from, to, action.Get<int>("card_id")));
                break;
            // The type pattern ties the action to its game; sent in a Spider match, it falls
            // through to the refusal below.
            case "next_waste_page" when game is Klondike klondike:
                Act(klondike.NextPage);
                break;
            case "draw_cards" when game is Spider spider:
                Act(spider.Deal);
                break;
            case "undo":
                Act(game.Undo);
                break;
            // Giving up leaves the time score at 0, however many seconds remain.
            case "finish_game":
                FinishSeat(seat);
                break;
            default:
                throw new Refusal(Reasons.UnknownAction);
        }
        // Any action may have brought the last card home, so this is tested after the switch.
        // Without the second condition, a seat already finished would be refused by FinishSeat.
        if (game.IsComplete && !finished[seat])
            FinishSeat(seat, timeScore: SecondsLeft);
        if (finished.All(done => done))
            EndMatch();
    }

    /// <summary>
    /// A PatienceMove carries bare pile names, which need the seat's prefix before Act will take
    /// them. Null means that the computer sees nothing more to do, so it finishes; other actions
    /// pass through as they are.
    /// </summary>
    public override object Choose(int seat) =>
        games[seat].Choose() switch
        {
            PatienceMove move => new
            {
                action = "move_card",
                from = PileName(seat, move.From),
                to = PileName(seat, move.To),
                card_id = move.CardId,
            },
            null => new { action = "finish_game" },
            var other => other,
        };

    public override void Describe(GameDocument document)
    {
        document.Put(
            new
            {
                match_length = MatchSeconds,
                remaining_match_time = SecondsLeft,
                early_leave_popup_enabled = true,
            }
        );
        if (games[0] is null)
            return;
        // A viewer without a seat is shown the piles of seat 0. Scores and flags below are given
        // for both seats, in seat order.
        var shown = document.Viewer.Seat ?? 0;
        foreach (var name in games[shown].Shown)
            document.PutStack(PileName(shown, name), games[shown].Piles[name].Select(entry => Describe(entry)));
        document.Put(
            new
            {
                score = games.Select(game => game.Score),
                time_score = timeScores,
                score_changes = games.Select((game, seat) => ChangesOf(seat, game)),
                can_undo = games.Select((game, seat) => game.CanUndo && !finished[seat]),
                players_finished = finished,
                finished_game = finished,
                finish_time = finishTimes,
            }
        );
        if (IsSpider)
            document.Put(
                new
                {
                    stockpile_draws_left = games.Select(game => ((Spider)game).DealsLeft),
                    can_draw_cards = games.Select(game => ((Spider)game).CanDeal),
                }
            );
        else
            document.Put(
                new
                {
                    empty_talon = games.Select(game => ((Klondike)game).IsTalonEmpty),
                    free_talon_flips = games.Select(game => ((Klondike)game).FlipsLeft),
                }
            );
    }

    /// <summary>The document's name of a seat's pile.</summary>
    public static string PileName(int seat, string pile) => $"p_{seat}_{pile}";

    static Newtonsoft.Json.Linq.JToken Describe(PileCard entry) => GameDocument.Describe(entry.Card, entry.FaceUp);

    /// <summary>The talon's points are shown under the waste's bare name, and every other pile's under its full one.</summary>
    static Dictionary<string, int> ChangesOf(int seat, Patience game) =>
        game.Changes.ToDictionary(
            change => change.Key == Klondike.Waste ? change.Key : PileName(seat, change.Key),
            change => change.Value
        );

    /// <summary>Each move shows its own points only, so the other seat's are forgotten.</summary>
    void Act(Action move)
    {
        // Earn adds to what is already there, so the clearing must come before the move. An undo
        // earns nothing and therefore shows no points.
        foreach (var game in games)
            game.Changes.Clear();
        move();
    }

    /// <summary>
    /// Refuses a name without the seat's own prefix and strips it from the others: for seat 1,
    /// "p_1_tableau_3" becomes "tableau_3". Whether such a pile exists is left to the game's own
    /// check.
    /// </summary>
    string OwnPile(int seat, string name)
    {
        var prefix = PileName(seat, "");
        Require(
            name.StartsWith(prefix, StringComparison.Ordinal),
            new Phrase("That pile is not yours.", "هذه الكومة ليست لك.")
        );
        return name[prefix.Length..];
    }

    /// <summary>
    /// Completing the game with 245 seconds left records 245 both as finish time and as time score;
    /// finishing early by choice records 245 and 0.
    /// </summary>
    void FinishSeat(int seat, int timeScore = 0)
    {
        Require(!finished[seat], new Phrase("Your game is over.", "انتهت لعبتك."));
        (finished[seat], finishTimes[seat], timeScores[seat]) = (true, SecondsLeft, timeScore);
    }

    void EndMatch()
    {
        // Seats that the clock stopped are marked too, which empties Awaited; their time scores
        // stay 0.
        for (var seat = 0; seat < Seats; seat++)
            finished[seat] = true;
        // A game score of 300 with 120 seconds left on completion makes a total of 420.
        Finish(games.Select((game, seat) => game.Score + timeScores[seat]));
    }
}
