using Zelvora.Engine;

namespace Zelvora.Platform;

/// <summary>
/// This device's voice client. It speaks to the voice relay over a websocket of its own, and delivers what happens
/// there only when it is pumped, on the pumping thread.
/// </summary>
public sealed class VoiceClient
{
    readonly Queue<Action> delivered = new();
    readonly Dictionary<AccountId, LoginSession> logins = [];
    VoiceCapture? capture;

    public AudioControl Microphone { get; } = new();

    public AudioControl Speaker { get; } = new();

    public bool IsInitialized { get; private set; }

    public void Initialize()
    {
        if (IsInitialized)
            return;
        IsInitialized = true;
        capture = new VoiceCapture(this);
    }

    /// <summary>Leaves every channel, logs out and lets go of the devices. Nothing is delivered afterwards.</summary>
    public void Uninitialize()
    {
        if (!IsInitialized)
            return;
        IsInitialized = false;
        foreach (var login in logins.Values)
            login.Drop();
        logins.Clear();
        delivered.Clear();
        capture?.Close();
        capture = null;
    }

    /// <summary>Delivers the completions and notifications that have arrived, and sends what the microphone heard.</summary>
    public void Pump()
    {
        while (IsInitialized && delivered.TryDequeue(out var next))
            next();
        if (IsInitialized)
            capture?.Send(TransmittingChannel());
    }

    /// <summary>The same session for the same account.</summary>
    public LoginSession GetLoginSession(AccountId account)
    {
        if (!IsInitialized)
            throw new VoiceServiceException("The voice client is not initialised.");
        if (!logins.TryGetValue(account, out var login))
            logins[account] = login = new LoginSession(this, account);
        return login;
    }

    internal void Deliver(Action news)
    {
        if (IsInitialized)
            delivered.Enqueue(news);
    }

    /// <summary>The device's speaker, or a silent one.</summary>
    internal VoiceSpeakers Speakers { get; } = new();

    ChannelSession? TransmittingChannel() =>
        logins.Values.SelectMany(login => login.Channels).FirstOrDefault(channel => channel.IsTransmitting);

    internal static void Note(string line) => Log.Info($"Voice: {line}");
}

/// <summary>Opens a stream for each voice heard, and without a speaker says once that nothing will be heard.</summary>
sealed class VoiceSpeakers
{
    bool toldOfSilence;

    public IVoiceStream? Open()
    {
        if (PlatformServices.Current.VoiceSpeaker?.Open() is { } stream)
            return stream;
        if (!toldOfSilence)
            VoiceClient.Note("there is no speaker, so the voices are not played.");
        toldOfSilence = true;
        return null;
    }
}
