using Zelvora.Engine;

namespace Zelvora.Platform;

/// <summary>A push as the messaging service hands it over.</summary>
/// <param name="Body">The text of its notification, if it has one.</param>
/// <param name="WasOpened">Whether it reached the app because the player tapped its notification.</param>
public sealed record PushMessage(IReadOnlyDictionary<string, string> Data, string? Body = null, bool WasOpened = false);

/// <summary>The push-messaging service. A desktop is registered with none, so it hears only what its host delivers.</summary>
public sealed class PushMessaging
{
    readonly MainLoop loop = MainLoop.Current;

    public event Action<string>? TokenReceived;

    public event Action<PushMessage>? MessageReceived;

    public static PushMessaging Current => AppScope.Get<PushMessaging>();

    /// <summary>What keeps the service from working; null when nothing does.</summary>
    public string? Problem { get; set; }

    public void CheckDependencies(Action<string?> answered) => loop.Post(() => answered(Problem));

    /// <summary>May be called on any thread.</summary>
    public void Deliver(string token) => loop.Post(() => TokenReceived?.Invoke(token));

    public void Deliver(PushMessage message) => loop.Post(() => MessageReceived?.Invoke(message));
}
