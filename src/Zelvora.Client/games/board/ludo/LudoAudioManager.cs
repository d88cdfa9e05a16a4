/*
 * Synthesises the Ludo table's sounds and plays them by name. Bank builds each sound under the
 * Ludo folder, and the public methods reach those entries through Play or PlayOneOf, so a name has
 * to match in both places. The live component registers itself in the app scope on waking, and
 * other Ludo classes find it through ins.
 */
using Zelvora.App;
using Zelvora.Engine;
using Zelvora.Gameplay;

namespace Zelvora.Games;

/// <summary>The sounds of the Ludo table. Where there are three takes of a sound, each time picks one.</summary>
public sealed class LudoAudioManager : Component
{
    const string Folder = "Ludo";

    sealed class Fields
    {
        public LudoAudioManager? ins;
    }

    /// <summary>
    /// Null until a component has woken and again after it is destroyed, so callers use a
    /// null-conditional call.
    /// </summary>
    public static LudoAudioManager? ins => AppScope.Get<Fields>().ins;

    public void PlayTossSound() => PlayOneOf("toss");

    public void PlayRollSound() => PlayOneOf("roll");

    public void PlayPawnSelectSound() => Play("pawn_select");

    public void PlayCaptureSound() => Play("capture");

    public void PlayPawnStepSound() => PlayOneOf("step");

    public void PlayPawnStepAsNaborSound() => Play("shared_step");

    public void PlayShieldSound() => Play("shield");

    public void PlayTooltipSound() => Play("tooltip");

    public void PlayHomeSound() => Play("home");

    /// <summary>The six sounds rise with each six in a row; a fourth has none.</summary>
    public void PlayRoll6Sound()
    {
        // A count of 2 plays six_2; zero falls outside the range and stays silent.
        if (GameStore.ReadInt("six_roll_count") is var sixes and >= 1 and <= 3)
            Play($"six_{sixes}");
    }

    public void PlayPreSummarySound() { }

    protected override void OnWake() => AppScope.Get<Fields>().ins = this;

    protected override void OnDestroy()
    {
        // Only the registered component clears the slot, so a later one that has already taken it
        // over stays registered.
        if (ins == this)
            AppScope.Get<Fields>().ins = null;
    }

    static void Play(string name) => SoundManager.PlaySound($"{Folder}/{name}");

    /// <summary>
    /// Bank holds takes 1 to 3 of toss, roll and step, so the number drawn has to stay within
    /// those; a 2 for "step" plays Ludo/step_2.
    /// </summary>
    static void PlayOneOf(string name) => Play($"{name}_{Chance.Range(1, 4)}");

    /// <summary>
    /// The last group has one more note than its count, each 4 above the one before: six_1 is 0, 4
    /// and six_3 is 0, 4, 8, 12.
    /// </summary>
    [SoundBank]
    static IEnumerable<Sound> Bank() =>
        [
            .. Enumerable
                .Range(1, 3)
                .SelectMany(take =>
                    Sounds.In(
                        Folder,
                        synth =>
                            synth.Noise(0, 0.04f + 0.01f * take, 0.3f, 0.7f).Tone(0.02f, 420 + 40 * take, 0.05f, 0.12f),
                        $"toss_{take}"
                    )
                ),
            .. Enumerable
                .Range(1, 3)
                .SelectMany(take =>
                    Sounds.In(Folder, synth => synth.Noise(0, 0.2f + 0.03f * take, 0.25f, 0.6f), $"roll_{take}")
                ),
            .. Enumerable
                .Range(1, 3)
                .SelectMany(take =>
                    Sounds.In(Folder, synth => synth.Tone(0, 500 + 60 * take, 0.05f, 0.14f, 380), $"step_{take}")
                ),
            .. Sounds.In(Folder, synth => synth.Tone(0, 360, 0.07f, 0.16f, 300), "shared_step"),
            .. Sounds.In(Folder, Cues.Pop, "pawn_select", "tooltip"),
            .. Sounds.In(Folder, Cues.Blow, "capture"),
            .. Sounds.In(Folder, synth => synth.Melody(0.06f, 7, 12, 16), "shield"),
            .. Sounds.In(Folder, Cues.Claim, "home"),
            .. Enumerable
                .Range(1, 3)
                .SelectMany(count =>
                    Sounds.In(
                        Folder,
                        synth => synth.Melody(0.07f, [.. Enumerable.Range(0, count + 1).Select(step => 4 * step)]),
                        $"six_{count}"
                    )
                ),
        ];
}
