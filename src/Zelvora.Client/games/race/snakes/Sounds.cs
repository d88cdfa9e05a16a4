/*
 * Plays the board's effects, music and ambience, and sets how loud each volume group is. Game
 * state events reach ApplyState, which starts the music when a hand begins and fades it out when
 * the hand ends, while radio events call EnableMusic directly. The flag isEnabled ties this
 * together: it keeps running clips from being restarted and lets OnUpdate blend the two ambience
 * groups by camera height only while music is on. Effects have their own flag and group, so they
 * carry on when the music stops. Bank registers the synthesised clips under the names that the
 * play methods look up.
 */
using Zelvora.App;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.Social;
using Zelvora.UI;
using AppSounds = Zelvora.App.Sounds;

namespace Zelvora.Games.SnakesLadders;

/// <summary>
/// The board's effects and music. Two ambience layers, a cave low down and the open air up high, are blended by the
/// camera's height; the music fades between its saved mixes, and gives way to the radio.
/// </summary>
public sealed class Sounds : Component
{
    public const string Folder = "Sounds/SnakesAndLadders";
    public const string SFXVolume = "SFXVolume";
    public const string CaveVolume = "CaveVolume";
    public const string AirVolume = "AirVolume";
    public const string MusicVolume = "MusicVolume";
    const float FadeSeconds = 2.5f;
    const float maxHighCameraPos = 40;
    const float minHighCameraPos = 0;
    const float dbMinValue = -20;
    const float dbMaxValue = 1.5f;
    /// <summary>
    /// Shared by Bank, which makes the steps, and PlayFootsteps, which picks one, so both change
    /// together.
    /// </summary>
    const int Footsteps = 4;

    /// <summary>
    /// SFXVolume is absent from both mixes, so fading the music leaves the effects alone.
    /// </summary>
    static readonly IReadOnlyDictionary<string, float> muteSnapshot = new Dictionary<string, float>()
    {
        [MusicVolume] = SoundGroups.Silent,
        [CaveVolume] = SoundGroups.Silent,
        [AirVolume] = SoundGroups.Silent,
    };
    /// <summary>
    /// The ambience values equal what OnUpdate works out for camera height 0: the cave at 1.5 dB
    /// and the air at -20 dB.
    /// </summary>
    static readonly IReadOnlyDictionary<string, float> unmuteSnapshot = new Dictionary<string, float>()
    {
        [MusicVolume] = 0,
        [CaveVolume] = dbMaxValue,
        [AirVolume] = dbMinValue,
    };

    static readonly string[] stateEvents = [ChangeEvents.State, ChangeEvents.Document];

    /// <summary>
    /// The sources are assigned by whoever builds the component, and must be in place before music
    /// or effects are turned on.
    /// </summary>
    public SoundSource sfxAudioSource = null!;
    public SoundSource mainBackgroundSource = null!;
    public SoundSource[] backgrounds = [];
    bool isEnabled;
    bool isSFXEnabled;
    bool isVoiceGame;
    /// <summary>
    /// The state seen by the last ApplyState, kept so that a change of state can be told from a
    /// repeated event.
    /// </summary>
    string? oldState;
    string music = "background_music";
    RadioPlayer? radio;

    public bool IsMusicOn => isEnabled;

    public bool IsSFXOn => isSFXEnabled;

    public string Music => music;

    public float CameraY => Camera.Position.Y;

    protected override void OnEnable()
    {
        // Read before ApplyState, since EnableMusic refuses to start music in a voice game.
        // Effects are not affected by it.
        isVoiceGame = GameStore.IsVoiceGame();
        if (SoundManager.isEnabled)
            EnableSFX(true);
        // Forgetting the old state makes a hand already in progress count as newly begun, so
        // enabling the component in mid-game starts the music too.
        oldState = null;
        ApplyState();
        GameEventManager.On(stateEvents, ApplyState);
        // The player is kept in a field so that OnDisable unsubscribes from the same object, even
        // if the radio's instance has changed by then. It stays null when there is no radio.
        radio = ZelvoraRadio.Instance?.Player;
        if (radio is not null)
        {
            radio.PlaybackStarted += GiveWayToRadio;
            radio.PlaybackEnded += ComeBackAfterRadio;
        }
    }

    protected override void OnDisable()
    {
        // The listeners go first, so no state or radio event can switch the music back on after it
        // is turned off below.
        GameEventManager.RemoveListener(stateEvents, ApplyState);
        if (radio is not null)
        {
            radio.PlaybackStarted -= GiveWayToRadio;
            radio.PlaybackEnded -= ComeBackAfterRadio;
            radio = null;
        }
        EnableMusic(false);
        EnableSFX(false);
    }

    void GiveWayToRadio() => EnableMusic(false);

    void ComeBackAfterRadio()
    {
        // The radio may end between hands, when the board's music should stay silent. EnableMusic
        // still checks its other conditions.
        if (oldState == GameStates.InHand)
            EnableMusic(true);
    }

    /// <summary>
    /// Acts on transitions, not on states, because document events also arrive while the state
    /// stays the same. A second call during InHand changes nothing, and the direct step from InHand
    /// to AfterHands fades the music but leaves the effects on.
    /// </summary>
    void ApplyState()
    {
        var state = GameStore.ReadText("state");
        if (state == GameStates.InHand && oldState != GameStates.InHand)
        {
            EnableMusic(true);
            EnableSFX(true);
        }
        else if (oldState == GameStates.InHand && state == GameStates.AfterHands)
            EnableMusic(false);
        oldState = state;
    }

    public void EnableMusic(bool on)
    {
        if (on)
        {
            // The isEnabled test keeps a repeated call from starting the clips over. A missing
            // radio counts as not playing, since null compared with true gives false.
            if (!SoundManager.isEnabled || isEnabled || isVoiceGame || radio?.IsPlaying == true)
                return;
            isEnabled = true;
            SoundGroups.FadeTo(unmuteSnapshot, FadeSeconds);
            mainBackgroundSource.Play(AppSounds.Find($"{Folder}/{music}"), loop: true);
            // The position in the array picks the clip, so backgrounds[0] plays ambience_0 and
            // backgrounds[1] plays ambience_1.
            foreach (var (index, background) in backgrounds.Index())
                background.Play(AppSounds.Find($"{Folder}/ambience_{index}"), loop: true);
            return;
        }
        // Music may already be off, for example after giving way to the radio, and then no second
        // fade is started.
        if (!isEnabled)
            return;
        SoundGroups.FadeTo(muteSnapshot, FadeSeconds);
        // Clearing the flag also stops OnUpdate, which would otherwise set the cave and air levels
        // on each update and work against the fade to silence.
        isEnabled = false;
    }

    /// <summary>
    /// Turning on is refused while the app's sound is off, but turning off goes through regardless.
    /// The flag blocks new effects, and the silenced group also hushes those still sounding.
    /// </summary>
    public void EnableSFX(bool on)
    {
        if (on && !SoundManager.isEnabled)
            return;
        isSFXEnabled = on;
        SoundGroups.SetDecibels(SFXVolume, on ? 0 : SoundGroups.Silent);
    }

    protected override void OnUpdate()
    {
        if (!isEnabled)
            return;
        // u is the share of the climb, with heights above 40 counted as 40. At height 20 it is 0.5
        // and both layers stand at -9.25 dB; at 40 the cave is down to -20 dB and the air up at
        // 1.5 dB.
        var u = Math.Min(CameraY, maxHighCameraPos) / (maxHighCameraPos - minHighCameraPos);
        SoundGroups.SetDecibels(CaveVolume, dbMaxValue - (dbMaxValue - dbMinValue) * u);
        SoundGroups.SetDecibels(AirVolume, dbMinValue + (dbMaxValue - dbMinValue) * u);
    }

    /// <summary>Plays one of the board's effects; another folder may be named, such as the dice's.</summary>
    public void PlaySFX(string name, string? folder = null)
    {
        // Without a folder the name is looked up under the board's own sounds; with "Dice" the
        // name dice_roll_2 becomes Sounds/Dice/dice_roll_2.
        if (isSFXEnabled)
            sfxAudioSource.Play(AppSounds.Find(folder is null ? $"{Folder}/{name}" : $"Sounds/{folder}/{name}"));
    }

    public void PlayFootsteps() => PlaySFX($"Footsteps/step_{Chance.Range(1, Footsteps + 1)}");

    /// <summary>
    /// The upper bound is one past the last take, as Bank registers dice_roll_1 to dice_roll_3.
    /// </summary>
    public void RollTheDice() => PlaySFX($"dice_roll_{Chance.Range(1, 4)}", "Dice");

    /// <summary>
    /// A double has a single clip of its own, while other dice pick one of three results.
    /// </summary>
    public void ResultTheDice(Dice.Type type) =>
        PlaySFX(type == Dice.Type.Double ? "dice_double" : $"dice_result_{Chance.Range(1, 4)}", "Dice");

    public void SetTenseMusic() => SwitchMusic("snake_tense_music");

    public void SetBackgroundMusic() => SwitchMusic("background_music");

    void SwitchMusic(string clip)
    {
        // Asking for the current clip again must not restart it from the beginning.
        if (music == clip)
            return;
        // Stored even while music is off, so the next EnableMusic starts with the clip chosen
        // last.
        music = clip;
        if (isEnabled)
            mainBackgroundSource.Play(AppSounds.Find($"{Folder}/{music}"), loop: true);
    }

    /// <summary>
    /// The names here must match the strings passed to PlaySFX and SwitchMusic and the numbered
    /// ambience clips. In Enumerable.Range the second argument is a count, so Range(1, 3) gives
    /// takes 1, 2 and 3, unlike the bounds passed to Chance.Range. The take number varies the
    /// sound: the steps use 340, 380, 420 and 460, and the dice results 580, 640 and 700.
    /// </summary>
    [SoundBank]
    static IEnumerable<Sound> Bank() =>
        [
            .. AppSounds.In(Folder, Cues.Blow, "player_angry_pass", "player_falling", "trap_close"),
            .. AppSounds.In(
                Folder,
                Cues.Pop,
                "trap_open",
                "bouncer_open",
                "bouncer_close",
                "lootbox_on_stand",
                "power_up_in_slot"
            ),
            .. AppSounds.In(Folder, Cues.Knock, "spike", "snake_eat", "power_up_destroy"),
            .. AppSounds.In(Folder, synth => synth.Noise(0, 0.3f, 0.3f, 0.9f), "snake_alerted", "snake_before_eat"),
            .. AppSounds.In(
                Folder,
                Cues.Claim,
                "ladder_climb",
                "power_ups_activation_card",
                "power_up_shield",
                "power_up_progress"
            ),
            .. AppSounds.In(Folder, Cues.Decline, "ladder_climb_fail", "power_up_reverse_opponent_effect"),
            .. AppSounds.In(Folder, Cues.Win, "game_over"),
            .. AppSounds.In(
                Folder,
                synth => synth.Melody(0.08f, 0, 7, 12),
                "power_up_switch",
                "power_up_double_the_value",
                "power_up_reverse",
                "power_up_reverse_my_effect"
            ),
            .. AppSounds.In(Folder, synth => synth.Noise(0, 0.8f, 0.2f, 0.4f), "power_up_blizzard"),
            .. AppSounds.In(Folder, synth => synth.Melody(0.3f, 0, 4, 7, 12, 7, 4), "background_music"),
            .. AppSounds.In(Folder, synth => synth.Melody(0.2f, 0, 1, 0, 1, 3, 1), "snake_tense_music"),
            .. AppSounds.In(Folder, synth => synth.Noise(0, 2, 0.05f, 0.1f), "ambience_0"),
            .. AppSounds.In(Folder, synth => synth.Noise(0, 2, 0.05f, 0.6f), "ambience_1"),
            .. Enumerable
                .Range(1, Footsteps)
                .SelectMany(step =>
                    AppSounds.In(
                        $"{Folder}/Footsteps",
                        synth => synth.Tone(0, 300 + 40 * step, 0.05f, 0.12f, 220),
                        $"step_{step}"
                    )
                ),
            .. Enumerable
                .Range(1, 3)
                .SelectMany(take =>
                    AppSounds.In(
                        "Sounds/Dice",
                        synth => synth.Noise(0, 0.2f + 0.04f * take, 0.25f, 0.6f),
                        $"dice_roll_{take}"
                    )
                ),
            .. Enumerable
                .Range(1, 3)
                .SelectMany(take =>
                    AppSounds.In(
                        "Sounds/Dice",
                        synth => synth.Tone(0, 520 + 60 * take, 0.06f, 0.15f),
                        $"dice_result_{take}"
                    )
                ),
            .. AppSounds.In("Sounds/Dice", synth => synth.Melody(0.06f, 0, 12), "dice_double"),
            .. AppSounds.In("Sounds/Dice", synth => synth.Melody(0.07f, 4, 8, 12), "another_turn_2"),
        ];
}
