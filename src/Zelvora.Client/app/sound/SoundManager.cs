/*
 * Plays sounds through two sources, one for the game and one for the interface, each with its own
 * switch. A path is looked up in Sounds, and the clip goes to the source for its type, where the
 * switch is checked and the volume set just before playing. The state is one Fields object held by
 * AppScope, which reads the switches and levels from storage as it is created. New levels stay in
 * memory until StoreSoundLevels writes them.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Social;

namespace Zelvora.App;

/// <summary>Plays the game's and the interface's sounds, each under a switch of its own.</summary>
public static class SoundManager
{
    const string NormalLevelKey = "normalGame";
    const string VoiceLevelKey = "voiceGame";
    const float UsualVoiceLevel = 0.1f;
    const float LoudestKeptVoiceLevel = 0.25f;

    public enum SourceType
    {
        Default,
        UI,
    }

    sealed class Fields
    {
        public readonly SoundSource source = Stage.Root.AddChild("SoundManager").Add<SoundSource>();
        public readonly SoundSource uiAudioSource = Stage.Root.AddChild("UIAudioSource").Add<SoundSource>();
        public bool isEnabled = StorageHelper.ReadStorage(StorageHelper.SoundKey, "true") == "true";
        public bool isUiEnable = ReadUiSwitch();
        public float normalGameVolume = ReadLevel(NormalLevelKey) ?? 1;
        /// <summary>
        /// A stored level counts only up to 0.25: 0.2 is kept, while 0.6 gives way to the usual
        /// 0.1. A missing level does too, since null fails the pattern.
        /// </summary>
        public float voiceGameVolume = ReadLevel(VoiceLevelKey) is <= LoudestKeptVoiceLevel and { } kept
            ? kept
            : UsualVoiceLevel;
        public string lastPlayed = "";
    }

    static Fields Own => AppScope.Get<Fields>();

    /// <summary>Whether game sounds are on.</summary>
    public static ref bool isEnabled => ref Own.isEnabled;

    public static bool isUiEnable => Own.isUiEnable;

    public static float normalGameVolume => Own.normalGameVolume;

    public static float voiceGameVolume => Own.voiceGameVolume;

    public static SoundSource Source => Own.source;

    public static SoundSource UISource => Own.uiAudioSource;

    /// <summary>The level of the kind of game that is being played.</summary>
    static ref float GameVolume =>
        ref VoiceChatHelper.PlayingInVoiceChatGame() ? ref Own.voiceGameVolume : ref Own.normalGameVolume;

    /// <param name="lang">The sound is spoken. A cue that serves both languages is registered without their suffix.</param>
    public static void PlaySound(string path, bool lang = false, SourceType sourceType = SourceType.Default)
    {
        // Kept without the language suffix, because IsPlaying compares it with the bare path.
        Own.lastPlayed = path;
        var clip = (lang ? Sounds.Find($"{path}_{I18n.CurrentFamilyLanguage()}") : null) ?? Sounds.Find(path);
        if (sourceType == SourceType.UI)
            PlayUiAudio(clip);
        else
            PlaySound(clip);
    }

    public static void PlaySound(Sound? clip)
    {
        if (isEnabled)
            Play(Source, clip);
    }

    public static void PlayUiAudio(Sound? clip)
    {
        if (isUiEnable)
            Play(UISource, clip);
    }

    public static void StopSound()
    {
        if (isEnabled)
            Source.Stop();
    }

    public static bool IsPlaying(string path) => Source.IsPlaying && Own.lastPlayed == path;

    /// <summary>The levels apply at a table only.</summary>
    public static float GetVolume() => OurSceneManager.IsOnGameScreen ? GameVolume : 1;

    /// <summary>
    /// GameVolume is a reference into Fields, so this overwrites the level of voice games or that
    /// of the others, whichever kind is being played. The source takes the new level at its next
    /// Play.
    /// </summary>
    public static void AdjustGameVolume(float volume) => GameVolume = volume;

    /// <summary>Sets the level of voice games, whichever kind of game is being played.</summary>
    public static void AdjustVoiceGameVolume(float volume) => Own.voiceGameVolume = volume;

    /// <summary>
    /// Both levels go into one JSON object under one storage key, so they are written together;
    /// writing one alone would drop the other.
    /// </summary>
    public static void StoreSoundLevels() =>
        StorageHelper.WriteStorage(
            StorageHelper.GameVolume,
            new JObject { [NormalLevelKey] = normalGameVolume, [VoiceLevelKey] = voiceGameVolume }.ToString(
                Formatting.None
            )
        );

    /// <summary>
    /// The switch is a copy read from storage, so this has to be called after the stored one
    /// changes, or PlayUiAudio goes on by the old value.
    /// </summary>
    public static void UpdateUISourceMute() => Own.isUiEnable = ReadUiSwitch();

    static void Play(SoundSource source, Sound? clip)
    {
        source.Volume = GetVolume();
        source.Play(clip);
    }

    static bool ReadUiSwitch() => StorageHelper.ES3_Load(StorageHelper.UISounds, true);

    /// <summary>
    /// Null when there is no stored object, no such key or a null value; the fallback is left to
    /// the caller, as it differs for the two levels.
    /// </summary>
    static float? ReadLevel(string key) =>
        StorageHelper.ReadJson<Dictionary<string, float?>>(StorageHelper.GameVolume)?.GetValueOrDefault(key);
}
