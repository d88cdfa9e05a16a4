namespace Zelvora.Platform;

/// <summary>Whether the app may use the gallery and the camera.</summary>
public enum MediaAccess
{
    Granted,

    /// <summary>The player has not been asked yet, and will agree.</summary>
    NotAsked,
    Refused,
}

/// <summary>Why the gallery gave no picture.</summary>
public sealed record MediaError(int Code)
{
    public static MediaError AccessRefused { get; } = new(403);

    public static MediaError NoPicture { get; } = new(404);
}
