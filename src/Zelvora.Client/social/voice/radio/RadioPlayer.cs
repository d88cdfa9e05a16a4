using System.Globalization;
using Zelvora.Engine;
using Zelvora.Platform;

namespace Zelvora.Social;

/// <summary>What the player is to play: the station's name in the current language, one address, and its codec.</summary>
public sealed record RadioChannel(string name, string url, int bitrate, RadioFormat format);

/// <summary>
/// Plays one broadcast at a time through the source beside it. The stream is read and decoded off the main loop; every
/// event comes on the main loop, and none of a connection that has been stopped or replaced.
/// </summary>
public sealed class RadioPlayer : Component
{
    /// <summary>How long a station may take to answer, and to send the next part once it plays.</summary>
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    // Enough to ride out a late part, and little enough that a station change is heard soon.
    const float MostQueuedSeconds = 3;

    Connection? connection;
    TaskHandle? restarting;

    public RadioChannel? Station { get; set; }

    /// <summary>Whether audio is heard, not merely asked for.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>The source that the stream plays through; effects may use it until the stream takes it over.</summary>
    public SoundSource Source => Node.Require<SoundSource>();

    public event Action<string>? Error;
    public event Action? AudioStarted;
    public event Action? AudioEnded;
    public event Action<RadioRecord>? RecordChanged;

    /// <summary>For others who make sound, such as a table's music, which gives way while the radio plays.</summary>
    public event Action? PlaybackStarted;
    public event Action? PlaybackEnded;

    /// <summary>Connects to the station afresh; a connection already under way is given up.</summary>
    public void Play()
    {
        restarting?.Kill();
        Disconnect();
        if (Station is not { } station)
            return;
        connection = new Connection(this, station);
        connection.Open();
    }

    /// <summary>
    /// Stops at once, also while still connecting: the player is no longer playing when this returns, and has told its
    /// listeners that audio ended.
    /// </summary>
    public void Stop()
    {
        restarting?.Kill();
        var wasOn = connection is not null || IsPlaying;
        Disconnect();
        if (wasOn)
            TellEnded();
    }

    /// <summary>Stops, and connects again after the delay.</summary>
    public void Restart(float delaySeconds)
    {
        Stop();
        restarting = After(delaySeconds, Play);
    }

    protected override void OnDestroy() => Stop();

    void Disconnect()
    {
        connection?.Close();
        connection = null;
        IsPlaying = false;
        if (Source.Stream is not null)
            Source.Stop();
    }

    void TellEnded()
    {
        AudioEnded?.Invoke();
        PlaybackEnded?.Invoke();
    }

    void Started(Connection from, SoundStream stream)
    {
        if (from != connection)
            return;
        IsPlaying = true;
        Source.Play(stream);
        AudioStarted?.Invoke();
        PlaybackStarted?.Invoke();
    }

    void Failed(Connection from, string message)
    {
        if (from != connection)
            return;
        var wasPlaying = IsPlaying;
        Disconnect();
        if (wasPlaying)
            TellEnded();
        Error?.Invoke(message);
    }

    void Titled(Connection from, string streamTitle)
    {
        if (from == connection)
            RecordChanged?.Invoke(RadioRecord.Parse(streamTitle));
    }

    /// <summary>One attempt at a station: its request, the titles taken out of it, and the decoder's thread.</summary>
    sealed class Connection(RadioPlayer player, RadioChannel station) : IHttpStreamReader
    {
        const string MetaIntervalHeader = "icy-metaint";

        readonly MainLoop loop = MainLoop.Current;
        readonly CancellationTokenSource stop = new();
        readonly RadioPipe audio = new();
        IDisposable? request;
        IcyReader? reader;
        SoundStream? stream;

        public void Open()
        {
            if (!Uri.TryCreate(station.url, UriKind.Absolute, out var address))
            {
                loop.Post(() => player.Failed(this, "Not a web address"));
                return;
            }
            var get = new HttpRequest("GET", address) { ConnectTimeout = Patience, Timeout = Patience };
            get.Headers["Icy-MetaData"] = "1";
            request = Http.Stream(get, this);
        }

        public void Close()
        {
            stop.Cancel();
            request?.Dispose();
            audio.End();
        }

        public void Opened(HttpResponse head)
        {
            if (!head.IsSuccess)
            {
                Fail($"The station answered {head.StatusCode}");
                return;
            }
            var interval = int.TryParse(head.Header(MetaIntervalHeader), CultureInfo.InvariantCulture, out var bytes)
                ? bytes
                : 0;
            reader = new IcyReader(interval, audio.Append, title => loop.Post(() => player.Titled(this, title)));
            new Thread(Decode) { IsBackground = true, Name = "Radio" }.Start();
        }

        public void Received(ReadOnlySpan<byte> part) => reader?.Read(part);

        public void Ended(Exception? failure)
        {
            audio.End();
            if (failure is not null)
                Fail(failure.Message);
            else if (reader is null)
                Fail("The station sent nothing");
        }

        void Decode()
        {
            try
            {
                RadioDecoder.Decode(audio, station.format, Heard, stop.Token);
                Fail("The broadcast ended");
            }
            catch (Exception exception)
            {
                Fail(exception.Message);
            }
        }

        void Heard(int rate, int channels, ReadOnlySpan<float> samples)
        {
            if (stream is null)
            {
                var made = stream = new SoundStream(rate, channels, MostQueuedSeconds);
                loop.Post(() => player.Started(this, made));
            }
            stream.Write(samples);
        }

        void Fail(string message)
        {
            if (!stop.IsCancellationRequested)
                loop.Post(() => player.Failed(this, message));
        }
    }
}
