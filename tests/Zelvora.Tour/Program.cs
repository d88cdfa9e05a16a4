/*
 * Turns the rig's command line into one command and its result into the process's exit code. Main
 * matches the arguments against the commands' shapes, lets the option parsers judge the rest and
 * runs the command that fits. Arguments that fit nothing bring the usage text on the error stream.
 */
namespace Zelvora.Tour;

/// <summary>The rig's command line.</summary>
static class Program
{
    /// <summary>
    /// The defaults in brackets are plain text, so a default changed in an option parser has to be
    /// changed here as well.
    /// </summary>
    const string Usage = """
        Usage: ./tour shots --out DIR [--lang en|ar] [--scale N] [--sheet] [FILTER]
               ./tour play MODULE [--faults] [--lang en|ar] [--seed N] [--runs N] [--out DIR]
               ./tour fuzz taps|answers [--seed N] [--runs N] [--moves N] [--shots] [--trace] [--out DIR]
               ./tour kill ROUNDS
               ./tour compare SCREEN_FILE DIR
               ./tour bench [frame|idle|scrolling|dispatch|launch|memory|sandbox]...

        shots saves a picture of every screen and pop-up, and fails when one of them has a flaw.
          --lang    one language instead of both
          --scale   picture pixels to a screen pixel (0.5)
          --sheet   also joins the pictures into contact sheets
          FILTER    only the shots whose name holds this word, or one of 'several|words'

        play plays one whole game with the pointer, and fails unless it reaches the summary without an error. It
        counts the kinds of action that the player sent and the pop-ups that the table showed, and fails on one that
        the module's list does not name, and on a kind that the table offered the player and he never took. A kind or
        a pop-up that only some deals bring is asked for only over as many games as the list gives for it, from
        --runs 2 to 24; a single game fails for want of one only where every game of the module brings it. A pop-up
        that comes back unanswered, in the same state of the game and with no turn of the player's since, fails too.
          --faults  cuts, delays and pollutes the link, and fails when the settled table differs from the dealer's
          --lang    the player's language (en)
          --seed    the seed of the deals and of the player's choices (1)
          --runs    how many seeds to play, from that one on and side by side (1)
          --out     saves pictures of the screens on the way

        fuzz taps at random, and fails on a crash, a hang, runaway memory or a screen from which Home cannot be reached.
          taps      against a sound server, where any logged error fails too
          answers   against a server whose answers and pushes are spoiled
          --seed    the first run's seed (1)
          --runs    how many seeds to run (1)
          --moves   the length of a run (150)
          --shots   begins each run at another of the shots, and so gets to every screen
          --trace   prints every move, damage and logged error
          --out     saves a picture of each failure

        kill ends the real program by force while it writes, and fails unless it starts again with its account and
        settings. It needs a display, such as that of xvfb-run.

        compare shows a sample scene in a real window under Xvfb, and fails unless it looks as it does in the rig.
          SCREEN_FILE  the file in which Xvfb -fbdir keeps its screen
          DIR          where the pictures of both are saved

        bench measures a Release build, and fails when it misses a target.
        """;

    /// <summary>
    /// Help returns 0, arguments that do not fit return 2, and a failure caught below returns 1.
    /// Otherwise the code is the one that the command returns.
    /// </summary>
    static int Main(string[] args)
    {
        try
        {
            // The arms are tried from the top, and a parser that returns null makes its arm fail,
            // so bad options end at the last arm like an unknown command. "kill 3" runs three
            // rounds, while "kill 0" and "kill x" show the usage and return 2. The arm for --help
            // fits only when it is the sole argument.
            return args switch
            {
                ["--help"] => ShowUsage(Console.Out, 0),
                ["shots", .. var rest] when ShotsOptions.Parse(rest) is { } options => ShotsCommand.Run(options),
                ["play", .. var rest] when PlayOptions.Parse(rest) is { } options => PlayCommand.Run(options),
                ["fuzz", .. var rest] when FuzzOptions.Parse(rest) is { } options => new FuzzCommand(options).Run(),
                ["kill", var count] when int.TryParse(count, out var rounds) && rounds > 0 => KillCommand.Run(rounds),
                ["compare", var screen, var folder] => CompareCommand.Run(new XvfbScreen(screen), folder),
                _ => ShowUsage(Console.Error, 2),
            };
        }
        catch (Exception exception)
            when (exception is IOException or Desktop.StartFailure or UnauthorizedAccessException)
        {
            // Trouble with files, access or the desktop's start is told in one line. Other
            // exceptions are not caught, so they end the program with their stack trace.
            Console.Error.WriteLine(exception.Message);
            return 1;
        }
    }

    /// <summary>
    /// Returns the code it is given, so that an arm of the switch can print and yield its result in
    /// one expression.
    /// </summary>
    static int ShowUsage(TextWriter writer, int exitCode)
    {
        writer.WriteLine(Usage);
        return exitCode;
    }
}
