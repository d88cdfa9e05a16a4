namespace Zelvora.Tour;

/// <summary>The rig's command line.</summary>
static class Program
{
    const string Usage = """
        Usage: ./tour shots --out DIR [--lang en|ar] [--scale N] [--sheet] [FILTER]
               ./tour play MODULE [--lang en|ar] [--seed N] [--out DIR]
               ./tour compare SCREEN_FILE DIR
               ./tour bench [frame|idle|scrolling|dispatch|launch|memory]...

        shots saves a picture of every screen and pop-up, and fails when one of them has a flaw.
          --lang    one language instead of both
          --scale   picture pixels to a screen pixel (0.5)
          --sheet   also joins the pictures into contact sheets
          FILTER    only the shots whose name holds this word, or one of 'several|words'

        play plays one whole game with the pointer, and fails unless it reaches the summary without an error.
          --lang    the player's language (en)
          --seed    the seed of the deals and of the player's choices (1)
          --out     saves pictures of the screens on the way

        compare shows a sample scene in a real window under Xvfb, and fails unless it looks as it does in the rig.
          SCREEN_FILE  the file in which Xvfb -fbdir keeps its screen
          DIR          where the pictures of both are saved

        bench measures a Release build, and fails when it misses a target.
        """;

    static int Main(string[] args)
    {
        try
        {
            return args switch
            {
                ["--help"] => ShowUsage(Console.Out, 0),
                ["shots", .. var rest] when ShotsOptions.Parse(rest) is { } options => ShotsCommand.Run(options),
                ["play", .. var rest] when PlayOptions.Parse(rest) is { } options => new PlayCommand(options).Run(),
                ["compare", var screen, var folder] => CompareCommand.Run(new XvfbScreen(screen), folder),
                _ => ShowUsage(Console.Error, 2),
            };
        }
        catch (Exception exception)
            when (exception is IOException or Desktop.StartFailure or UnauthorizedAccessException)
        {
            Console.Error.WriteLine(exception.Message);
            return 1;
        }
    }

    static int ShowUsage(TextWriter writer, int exitCode)
    {
        writer.WriteLine(Usage);
        return exitCode;
    }
}
