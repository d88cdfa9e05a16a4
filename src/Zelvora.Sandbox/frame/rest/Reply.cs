using System.Text;

namespace Zelvora.Sandbox;

/// <summary>The answer to a REST request.</summary>
public sealed class Reply
{
    readonly Lazy<byte[]> body;

    public Reply(int status, string contentType, byte[] body)
        : this(status, contentType, new Lazy<byte[]>(body)) { }

    /// <summary>
    /// A body that is made as it is first read: the host reads it once it has let go of the lock that requests take
    /// turns in, so that slow work such as drawing a picture holds nobody else up.
    /// </summary>
    public Reply(int status, string contentType, Func<byte[]> make)
        : this(status, contentType, new Lazy<byte[]>(make)) { }

    Reply(int status, string contentType, Lazy<byte[]> body)
    {
        Status = status;
        this.body = body;
        Headers = new() { ["Content-Type"] = contentType };
    }

    public int Status { get; }
    public byte[] Body => body.Value;
    public Dictionary<string, string> Headers { get; }

    /// <summary>A body that goes on while the client listens, in place of <see cref="Body"/>.</summary>
    public ILiveBody? Live { get; private init; }

    public static Reply Streamed(string contentType, ILiveBody body) => new(200, contentType, []) { Live = body };

    public static Reply Json(object? value, int status = 200) =>
        new(status, "application/json; charset=utf-8", Wire.Utf8(Wire.From(value)));

    public static Reply Text(string text, string contentType = "text/plain", int status = 200) =>
        new(status, $"{contentType}; charset=utf-8", Encoding.UTF8.GetBytes(text));

    public static Reply Redirect(string url) => Text("", status: 302).With("Location", url);

    /// <summary>A missing session is told as a plain text, and every other error as an object.</summary>
    /// <summary>A refusal, in the language of the request it answers.</summary>
    public static Reply Error(Refusal refusal, string locale) =>
        refusal.Status == 401
            ? Json(new { error = refusal.In(locale) }, refusal.Status)
            : Json(new { error = new { code = refusal.Code, msg = refusal.In(locale) } }, refusal.Status);

    public Reply WithSession(string session) =>
        With("Set-Cookie", $"{Request.SessionCookie}={session}; Path=/; HttpOnly");

    public Reply With(string header, string value)
    {
        Headers[header] = value;
        return this;
    }
}
