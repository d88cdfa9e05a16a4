namespace Zelvora.Tour;

/// <summary>The rig's command line.</summary>
static class Program
{
    const string Usage = """
        Usage: ./tour shots --out DIR [--lang en|ar] [--scale N] [--sheet] [FILTER]

        Saves a picture of every screen and pop-up, and fails when one of them has a flaw.
          --lang    one language instead of both
          --scale   picture pixels to a screen pixel (0.5)
          --sheet   also joins the pictures into contact sheets
          FILTER    only the shots whose name holds this word, or one of 'several|words'
        """;

    static int Main(string[] args)
    {
        try
        {
            return args switch
            {
                ["--help"] => ShowUsage(Console.Out, 0),
                ["shots", .. var rest] when ShotsOptions.Parse(rest) is { } options => ShotsCommand.Run(options),
                _ => ShowUsage(Console.Error, 2),
            };
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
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
