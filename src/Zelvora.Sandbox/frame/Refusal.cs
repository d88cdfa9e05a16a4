namespace Zelvora.Sandbox;

/// <summary>Thrown by a handler to turn a request or a socket call down with a message for the player.</summary>
public sealed class Refusal(string message, int status = 422, int? code = null) : Exception(message)
{
    public int Status { get; } = status;

    /// <summary>The "code" of the error object.</summary>
    public int Code { get; } = code ?? status;

    public static Refusal Malformed(string what) => new($"Malformed request: {what}.", 400);

    public static Refusal Forbidden(string message = "You are not allowed to do that.") => new(message, 403);

    public static Refusal NotFound(string what) => new($"No such {what}.", 404);
}
