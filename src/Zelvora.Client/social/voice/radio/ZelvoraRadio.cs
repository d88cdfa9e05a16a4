using System.Globalization;
using System.Net;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Economy;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;

namespace Zelvora.Social;

/// <summary>
/// The app's one radio, beside the screens for the whole run: the stations that the server lists, the one chosen and
/// its volume, kept on the device, and what its pop-up shows. Closing the pop-up leaves the stream playing.
/// </summary>
public sealed partial class ZelvoraRadio : Component
{
    public const string StationKey = "RadioStation";
    public const string VolumeKey = "RadioVolume";
    public const string AnimationKey = "RadioAnimation";
    public const string FeedbackCategory = "Radio Feedback";

    const float DefaultVolume = 0.5f;
    const int MostRetries = 2;
    const int MostAttentionPlays = 2;
    const float RestartDelay = 0.3f;
    const float TuningDelay = 0.2f;
    const float StepLockSeconds = 0.5f;
    const int TuningSteps = 9;
    const int ShortestLine = 2;

    RadioPlayer player = null!;
    int _errorCount;

    public List<ZelvoraRadioStation>? stations { get; private set; }

    public ZelvoraRadioStation? currentStation { get; private set; }

    /// <summary>Whether the voice controls of a table ask before they stop the radio to open the microphone.</summary>
    public bool showAlertVoiceChat = true;

    /// <summary>The radio of the running app, once it has started.</summary>
    public static ZelvoraRadio? Instance => AppScope.Get<Fields>().instance;

    sealed class Fields
    {
        public ZelvoraRadio? instance;
    }

    /// <summary>What the pop-up shows, kept while it is closed.</summary>
    public RadioView View { get; } = new();

    public RadioWavesSpineAnimation Waves { get; } = new();

    /// <summary>Whether audio is heard.</summary>
    public bool IsPlaying => player.IsPlaying;

    /// <summary>The volume of the slider, from 0 to 1.</summary>
    public float Volume
    {
        get => player.Source.Volume;
        set => player.Source.Volume = Math.Clamp(value, 0, 1);
    }

    public RadioPlayer Player => player;

    public event Action? AudioStarted;
    public event Action? AudioEnded;

    public bool IsAvailable() => stations is { Count: > 0 };

    protected override void OnWake() => player = Node.Require<RadioPlayer>();

    protected override void OnStart()
    {
        AppScope.Get<Fields>().instance = this;
        Volume = DefaultVolume;
        if (
            float.TryParse(
                StorageHelper.ReadStorage(VolumeKey),
                NumberStyles.Float,
                CultureInfo.InvariantCulture,
                out var stored
            )
        )
            Volume = stored;
        player.Error += OnError;
        player.AudioStarted += OnAudioStarted;
        player.AudioEnded += OnAudioEnded;
        player.RecordChanged += OnRecordChanged;
    }

    protected override void OnDestroy()
    {
        if (AppScope.Get<Fields>().instance == this)
            AppScope.Get<Fields>().instance = null;
    }

    public void LoadStations(List<ZelvoraRadioStation> list)
    {
        stations = list;
        if (StoredStation(list) is { } stored)
            LoadStation(stored);
        else
        {
            LoadStation(list[0]);
            PlayAttentionAnimation();
        }
        View.Set(() => View.iconShown = true);
    }

    /// <summary>Loads the station with that server id, if there is one, and opens the pop-up.</summary>
    public void ShowStationById(int id)
    {
        if (stations?.Find(station => station.id == id) is { } found)
            LoadStation(found);
        ShowPopUp();
    }

    public void PlayRadio()
    {
        MuteMicrophoneInVoiceGame();
        LoadCurrentStation();
        player.Play();
        View.Set(() => (View.loadingShown, View.playShown, View.status) = (true, false, RadioView.On));
        Waves.PlayWavesAnimation();
        PlayTuningEffect();
        SendOpenedEvent();
        DailyMissionsActions.SendSocketEvent(DailyMissionsActions.ListenToRadio);
    }

    public void StopRadio()
    {
        View.Set(() => View.loadingShown = false);
        Waves.TransitionToIdle();
        player.Stop();
    }

    public void NextStation() => Step(+1);

    public void PreviousStation() => Step(-1);

    /// <summary>The volume slider moved.</summary>
    public void onVolumeChangedO(float value) => Volume = value;

    void Step(int direction)
    {
        if (stations is not { Count: > 0 } || currentStation is null)
            return;
        _errorCount = 0;
        var next = currentStation.localId + direction;
        var wrapped = next < 0 || next >= stations.Count;
        LoadStation(stations[(next + stations.Count) % stations.Count]);
        if (IsPlaying || (!wrapped && View.loadingShown))
            RestartRadio();
    }

    void RestartRadio()
    {
        View.Set(() => View.stepsInteractable = false);
        After(TuningDelay, PlayTuningEffect);
        After(StepLockSeconds, () => View.Set(() => View.stepsInteractable = true));
        MuteMicrophoneInVoiceGame();
        LoadCurrentStation();
        player.Restart(RestartDelay);
        Waves.PlayWavesAnimation();
        View.Set(() => View.loadingShown = true);
        SendOpenedEvent();
    }

    void LoadCurrentStation()
    {
        if (currentStation is { } station)
            LoadStation(station);
    }

    void LoadStation(ZelvoraRadioStation station)
    {
        var urls = station.url is { Length: > 0 } list ? list : [""];
        player.Station = new RadioChannel(
            station.DisplayName(),
            urls[Chance.Range(0, urls.Length)],
            station.bitrate,
            station.Format
        );
        currentStation = station;
        View.Set(() => View.stationName = player.Station.name);
    }

    /// <summary>
    /// Makes, on another thread, the chime with which the radio calls attention to itself as it wakes, if it will: a
    /// sound is made as it is first played.
    /// </summary>
    public static void MakeChimeAhead()
    {
        if (
            UserSettings.Current.radio_stations is { Count: > 0 } list
            && StoredStation(list) is null
            && int.TryParse(StorageHelper.ReadStorage(AnimationKey, "0"), CultureInfo.InvariantCulture, out var played)
            && played < MostAttentionPlays
        )
            _ = Sounds.Find(RadioSounds.Alert)?.MakeAhead();
    }

    static ZelvoraRadioStation? StoredStation(List<ZelvoraRadioStation> list)
    {
        var storedId = StorageHelper.ReadStorage(StationKey);
        return list.Find(station => station.id.ToString(CultureInfo.InvariantCulture) == storedId);
    }

    void PlayAttentionAnimation()
    {
        try
        {
            var played = int.Parse(StorageHelper.ReadStorage(AnimationKey, "0"), CultureInfo.InvariantCulture);
            if (played >= MostAttentionPlays)
                return;
            // The radio wakes in the frame that opens Home, which need not wait for the disk.
            StorageHelper.WriteStorageBehind(AnimationKey, (played + 1).ToString(CultureInfo.InvariantCulture));
            player.Source.Play(Sounds.Find(RadioSounds.Alert));
            View.Set(() => View.callsAttention = true);
        }
        catch (Exception exception)
        {
            Analytics.Log($"The radio's icon could not call attention: {exception.Message}");
        }
    }

    // Starts somewhere in the hiss, so that tuning in never sounds the same twice; the stream cuts it off.
    void PlayTuningEffect()
    {
        if (Sounds.Find(RadioSounds.Tuning) is not { } tuning)
            return;
        player.Source.Play(tuning, startAt: tuning.Seconds * Chance.Range(1, TuningSteps - 1) / TuningSteps);
    }

    void SendOpenedEvent() =>
        ZelvoraHandlers.SentrelLog(new RadioEvent(new RadioEvent.Radio(player.Station?.url ?? "")));

    /// <summary>The radio and the own microphone do not run together at a voice table.</summary>
    static void MuteMicrophoneInVoiceGame()
    {
        if (GameStore.IsVoiceGame())
            VoiceChatHelper.SetMuteSelf(true);
    }

    void OnError(string message)
    {
        Log.Info($"The radio lost {player.Station?.name}: {message}");
        if (_errorCount <= MostRetries)
        {
            View.Set(() => View.loadingShown = true);
            LoadCurrentStation();
            player.Restart(RestartDelay);
            _errorCount++;
            return;
        }
        View.Set(() => (View.playShown, View.status, View.loadingShown) = (true, RadioView.Off, false));
        Waves.IdleWavesOffAnimation();
        _errorCount = 0;
    }

    void OnAudioStarted()
    {
        MuteMicrophoneInVoiceGame();
        View.Set(() =>
            (View.radioOn, View.playShown, View.status, View.loadingShown) = (true, false, RadioView.On, false)
        );
        Waves.IdleWavesOnAnimation();
        AudioStarted?.Invoke();
    }

    void OnAudioEnded()
    {
        View.Set(() =>
            (View.radioOn, View.playShown, View.status, View.currentSong, View.currentArtist) = (
                false,
                true,
                RadioView.Off,
                "",
                ""
            )
        );
        AudioEnded?.Invoke();
    }

    void OnRecordChanged(RadioRecord record) =>
        View.Set(() => (View.currentSong, View.currentArtist) = (Line(record.title), Line(record.artist)));

    static string Line(string text)
    {
        var decoded = WebUtility.HtmlDecode(text).Trim();
        return decoded.Length < ShortestLine ? "" : decoded;
    }
}
