/*
 * Passes log entries to whatever handlers the running app has subscribed, and keeps none itself.
 * The level methods and both guards end in one write step, which calls the handlers at once on the
 * caller's thread. Handlers belong to the app scope, so logging on a thread that runs no app
 * throws.
 */
namespace Zelvora.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

public sealed record LogEntry(LogLevel Level, string Message, Exception? Exception = null)
{
    /// <summary>
    /// With an exception, its full text, stack trace included, replaces the message.
    /// </summary>
    public override string ToString() => $"[{Level}] {Exception?.ToString() ?? Message}";
}

/// <summary>The app's console. The host decides where the lines go.</summary>
public static class Log
{
    sealed class Fields
    {
        /// <summary>
        /// Null until a handler subscribes; entries written before then are lost.
        /// </summary>
        public Action<LogEntry>? written;
    }

    static Fields Own => AppScope.Get<Fields>();

    public static event Action<LogEntry> Written
    {
        add => Own.written += value;
        remove => Own.written -= value;
    }

    public static void Info(string message) => Write(new(LogLevel.Info, message));

    public static void Warning(string message) => Write(new(LogLevel.Warning, message));

    public static void Error(string message) => Write(new(LogLevel.Error, message));

    public static void Exception(Exception exception) => Write(new(LogLevel.Error, exception.Message, exception));

    /// <summary>Runs a callback whose failure must not stop the caller.</summary>
    public static void Guard(Action? callback)
    {
        try
        {
            callback?.Invoke();
        }
        catch (Exception exception)
        {
            Exception(exception);
        }
    }

    /// <summary>As <see cref="Guard(Action)"/>, for callers that must not allocate a closure.</summary>
    public static void Guard<T>(Action<T>? callback, T argument)
    {
        try
        {
            callback?.Invoke(argument);
        }
        catch (Exception exception)
        {
            // Logging instead of rethrowing lets a loop such as AppLife.TellComponents go on to
            // the next component.
            Exception(exception);
        }
    }

    static void Write(LogEntry entry) => Own.written?.Invoke(entry);
}
