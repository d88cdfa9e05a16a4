using Zelvora.Rig;

namespace Zelvora.Tour;

/// <summary>Plays one whole game, and looks at each kind of screen on the way.</summary>
sealed class PlayCommand(PlayOptions options)
{
    /// <summary>Which showings of a screen are looked at: the first, and one from the middle of a deal.</summary>
    static readonly int[] ShowingsToInspect = [1, 6];

    readonly Dictionary<string, int> showings = [];
    readonly List<string> problems = [];
    int pictures;

    public int Run()
    {
        if (!Playthrough.Modules.Contains(options.Module))
        {
            Console.Error.WriteLine(
                $"There is no module '{options.Module}'. Choose from {string.Join(", ", Playthrough.Modules)}."
            );
            return 2;
        }
        var app = new TestApp(options.Seed);
        if (!Attempt(() => Play(app)))
            Save(app, "failure");
        Attempt(app.Dispose);

        problems.ForEach(Console.WriteLine);
        return problems.Count == 0 ? 0 : 1;
    }

    void Play(TestApp app)
    {
        app.UseLanguage(options.Language);
        var game = new Playthrough(app, options.Module);
        game.Reached += screen => Inspect(app, screen);
        var scores = game.Run().Dealer.Result!.Scores;
        Console.WriteLine($"{options.Module} reached the summary with the scores {string.Join(", ", scores)}.");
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
                Path.Combine(options.Folder, $"{options.Module}-{++pictures:00}-{screen}.{options.Language}.png")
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
