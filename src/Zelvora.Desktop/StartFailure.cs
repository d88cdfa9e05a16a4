namespace Zelvora.Desktop;

/// <summary>A reason why the program cannot start, worded as the one line that the player is shown.</summary>
public sealed class StartFailure(string message, int exitCode = 1) : Exception(message)
{
    public int ExitCode => exitCode;
}
