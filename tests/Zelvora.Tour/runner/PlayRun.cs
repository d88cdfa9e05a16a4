using Zelvora.Rig;

namespace Zelvora.Tour;

/// <summary>Plays one whole game, and looks at each kind of screen on the way.</summary>
sealed class PlayRun(PlayOptions options, int seed)
{
    /// <summary>Which showings of a screen are looked at: the first, and one from the middle of a deal.</summary>
    static readonly int[] ShowingsToInspect = [1, 6];

    readonly Dictionary<string, int> showings = [];
    readonly List<string> problems = [];
    string outcome = "failed";
    int pictures;

    /// <summary>The kinds of action that the player sent, once the game has been played.</summary>
    public ActionTally Actions { get; private set; } = new();

    /// <summary>The kinds of action that the table offered at some of the player's decisions, and at how many.</summary>
    public ActionTally Offers { get; private set; } = new();

    /// <summary>The table's pop-ups that came up, once the game has been played.</summary>
    public IReadOnlySet<string> PopUps { get; private set; } = new HashSet<string>();

    /// <summary>Prints how it went, and returns whether it went well.</summary>
    public bool Run()
    {
        var app = new TestApp(seed);
        if (!Attempt(() => Play(app)))
            Save(app, "failure");
        Attempt(app.Dispose);

        Console.WriteLine(string.Join('\n', problems.Prepend($"{options.Module}, seed {seed}, {outcome}.")));
        return problems.Count == 0;
    }

    void Play(TestApp app)
    {
        app.UseLanguage(options.Language);
        var game = new Playthrough(app, options.Module) { UnderFaults = options.UnderFaults };
        var popups = PopUpWatch.Of(app);
        // Over a bad network the whole game is fetched again, and a decision that is still the player's asked anew.
        var returns = options.UnderFaults ? null : PopUpReturns.Of(app);
        game.Reached += screen => Inspect(app, screen);
        var scores = game.Run().Dealer.Result!.Scores;
        outcome = $"reached the summary with the scores {string.Join(", ", scores)}";
        Actions = game.Actions;
        Offers = game.Offers;
        PopUps = popups.Seen;
        problems.AddRange(returns?.Faults ?? []);
        if (game.FaultsMet is { } faults)
            outcome += $" ({faults})";
    }

    void Inspect(TestApp app, string screen)
    {
        showings[screen] = showings.GetValueOrDefault(screen) + 1;
        if (!ShowingsToInspect.Contains(showings[screen]))
            return;
        problems.AddRange([.. app.Flaws.Except(problems)]);
        Save(app, screen);
    }

    void Save(TestApp app, string screen)
    {
        if (options.Folder is not null)
            app.SavePng(
                Path.Combine(options.Folder, $"{options.Module}-{seed}-{++pictures:00}-{screen}.{options.Language}.png")
            );
    }

    bool Attempt(Action work)
    {
        try
        {
            work();
            return true;
        }
        catch (Exception exception) when (exception is not (IOException or UnauthorizedAccessException))
        {
            problems.Add(exception is RigException ? exception.Message : exception.ToString());
            return false;
        }
    }
}
