using System.Text;

namespace Zelvora.Sandbox;

/// <summary>The answer to a REST request.</summary>
public sealed class Reply(int status, string contentType, byte[] body)
{
    public int Status { get; } = status;
    public byte[] Body { get; } = body;
    public Dictionary<string, string> Headers { get; } = new() { ["Content-Type"] = contentType };

    /// <summary>A body that goes on while the client listens, in place of <see cref="Body"/>.</summary>
    public ILiveBody? Live { get; private init; }

    public static Reply Streamed(string contentType, ILiveBody body) => new(200, contentType, []) { Live = body };

    public static Reply Json(object? value, int status = 200) =>
        new(status, "application/json; charset=utf-8", Wire.Utf8(Wire.From(value)));

    public static Reply Text(string text, string contentType = "text/plain", int status = 200) =>
        new(status, $"{contentType}; charset=utf-8", Encoding.UTF8.GetBytes(text));

    public static Reply Redirect(string url) => Text("", status: 302).With("Location", url);

    /// <summary>A missing session is told as a plain text, and every other error as an object.</summary>
    public static Reply Error(Refusal refusal) =>
        refusal.Status == 401
            ? Json(new { error = refusal.Message }, refusal.Status)
            : Json(new { error = new { code = refusal.Code, msg = refusal.Message } }, refusal.Status);

    public Reply WithSession(string session) =>
        With("Set-Cookie", $"{Request.SessionCookie}={session}; Path=/; HttpOnly");

    public Reply With(string header, string value)
    {
        Headers[header] = value;
        return this;
    }
}
