using Newtonsoft.Json.Linq;
using Zelvora.Sandbox;

namespace Zelvora.Tests;

/// <summary>A dealer on its own, without a table or a clock.</summary>
public sealed class DealerBench
{
    const int MostSteps = 20_000;

    /// <param name="hands">The card values to deal to the first seats.</param>
    /// <param name="module">For a dealer that deals several.</param>
    public DealerBench(
        Func<GameSetup, Dealer> create,
        int seed = 1,
        int seats = 4,
        string module = "",
        params int[][] hands
    )
    {
        var setup = new GameSetup(module, seats, new Random(seed))
        {
            FixedDeal = hands.Index().ToDictionary(hand => hand.Index, hand => hand.Item),
        };
        Dealer = create(setup);
        Document();
        Dealer.Start();
    }

    public Dealer Dealer { get; }

    public int Turn => Dealer.Awaited[0];

    /// <summary>The document as a seat sees it, or else a watcher.</summary>
    public JObject Document(int? seat = null)
    {
        var document = new GameDocument(new Viewer(seat));
        Dealer.Describe(document);
        return document.Json;
    }

    public T Read<T>(string path) => Document().SelectToken(path)!.ToObject<T>()!;

    /// <summary>Acts for the seat whose turn it is.</summary>
    public void Act(object action) => Dealer.Act(Turn, GameAction.From(action));

    /// <param name="saying">The words of the refusal, where the client explains those to the player.</param>
    /// <param name="inArabic">The words that a player who reads Arabic gets.</param>
    public void AssertRefused(object action, string? saying = null, string? inArabic = null)
    {
        var before = Document(Turn);
        var refusal = Assert.Throws<Refusal>(() => Act(action));
        Assert.True(JToken.DeepEquals(before, Document(Turn)), "A refused action changed the game.");
        if (saying is not null)
            Assert.Equal(saying, refusal.Message);
        if (inArabic is not null)
            Assert.Equal(inArabic, refusal.In("ar"));
    }

    /// <summary>Lets the computer decide for every seat.</summary>
    public void PlayUntil(Func<bool> isReached) => PlayUntil(isReached, Dealer.Choose);

    /// <summary>Lets the chooser decide for the seat in turn.</summary>
    public void PlayUntil(Func<bool> isReached, Func<int, object> choose)
    {
        for (var step = 0; !isReached(); step++)
        {
            Assert.True(step < MostSteps, "The game does not get there.");
            if (Dealer.Interlude is null)
                Act(choose(Turn));
            else
                Dealer.EndInterlude();
        }
    }

    public GameResult PlayOut(Func<int, object>? choose = null)
    {
        PlayUntil(() => Dealer.Result is not null, choose ?? Dealer.Choose);
        return Dealer.Result!;
    }
}
