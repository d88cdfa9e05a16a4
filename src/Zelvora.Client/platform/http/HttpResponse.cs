using System.Text;

namespace Zelvora.Platform;

/// <summary>A server's whole answer.</summary>
public sealed class HttpResponse(int statusCode, byte[] body)
{
    const int NotModified = 304;

    public HttpResponse(int statusCode, string text)
        : this(statusCode, Encoding.UTF8.GetBytes(text)) { }

    public int StatusCode { get; } = statusCode;

    /// <summary>The status line's text, such as "Not Found".</summary>
    public string Message { get; init; } = "";

    /// <summary>In the order received; a name may repeat.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> Headers { get; init; } = [];

    public byte[] Body { get; } = body;

    public string Text => field ??= Encoding.UTF8.GetString(Body);

    public bool IsSuccess => StatusCode is (>= 200 and <= 299) or NotModified;

    /// <summary>The cookies that the answer sets.</summary>
    public IReadOnlyList<HttpCookie> Cookies =>
        [
            .. Values("Set-Cookie")
                .Select(header => header.Split(';')[0].Split('=', 2, StringSplitOptions.TrimEntries))
                .Where(pair => pair.Length == 2)
                .Select(pair => new HttpCookie(pair[0], pair[1])),
        ];

    public string? Header(string name) => Values(name).FirstOrDefault();

    Reading? ahead;

    /// <summary>
    /// What <paramref name="read"/> makes of the answer. Where the request's <see cref="HttpRequest.ReadAhead"/> is the
    /// same reader, the answer was read on the thread that received it, and this takes that reading, waiting for it
    /// while it runs. A reading that failed there, or that has not begun, is made here, so that a fault is thrown here.
    /// </summary>
    public T Read<T>(Func<HttpResponse, T> read) =>
        ahead is { } reading && reading.IsBy(read) ? (T)reading.Take()! : read(this);

    /// <summary>Attaches a reading of the answer, unless another request's reading of the same answer came first.</summary>
    internal Reading? BeginReading(Func<HttpResponse, object?> read)
    {
        var reading = new Reading(this, read);
        return Interlocked.CompareExchange(ref ahead, reading, null) is null ? reading : null;
    }

    IEnumerable<string> Values(string name) =>
        Headers
            .Where(header => header.Key.Equals(name, StringComparison.OrdinalIgnoreCase))
            .Select(header => header.Value);

    /// <summary>One reading of the answer, made once, by whichever thread comes to it first.</summary>
    internal sealed class Reading(HttpResponse response, Func<HttpResponse, object?> read)
    {
        readonly Lock gate = new();
        bool isRead;
        object? value;

        public bool IsBy(Delegate reader) => reader.Method == read.Method && Equals(reader.Target, read.Target);

        /// <summary>
        /// Reads the answer on the receiving thread, unless the main loop already is. What fails here is left to the
        /// main loop, which reads again and meets the fault itself: this thread has no app, which a reader may touch.
        /// </summary>
        public void Run()
        {
            if (!gate.TryEnter())
                return;
            try
            {
                if (!isRead)
                    (value, isRead) = (read(response), true);
            }
            catch (Exception)
            {
                // Read again by whoever takes it.
            }
            finally
            {
                gate.Exit();
            }
        }

        public object? Take()
        {
            lock (gate)
            {
                if (!isRead)
                    (value, isRead) = (read(response), true);
                return value;
            }
        }
    }
}
