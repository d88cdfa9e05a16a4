/*
 * Plays the Tawla table's sounds by name and registers a synthesised sound under each of those
 * names. The component publishes itself in a shared holder when it wakes and withdraws when it is
 * destroyed, so callers reach it through the static property and must expect null. Each public
 * method builds a key of folder and name and hands it to SoundManager; the names asked for and the
 * names in the bank have to match exactly.
 */
using Zelvora.App;
using Zelvora.Engine;

namespace Zelvora.Games;

/// <summary>The sounds of the Tawla table. Where there are several takes of one sound, each time picks one.</summary>
public sealed class TawlaSounds : Component
{
    const string Folder = "Tawla";

    sealed class Fields
    {
        public TawlaSounds? ins;
    }

    /// <summary>
    /// Null until a table has woken, and again once the registered one is destroyed.
    /// </summary>
    public static TawlaSounds? ins => AppScope.Get<Fields>().ins;

    public void PlayStartingDice() => Play("starting_dice");

    public void PlayDiceWon() => Play("dice_won");

    public void PlayDrawDices() => Play("draw_rolling");

    /// <summary>
    /// The 3 has to agree with the number of takes that Bank registers under this name.
    /// </summary>
    public void PlayRollingDice() => PlayOneOf("rolling_dice", 3);

    public void PlayDoubleDice() => Play("double_dice");

    public void PlayContainerCell() => Play("container_cell");

    public void PlayInvalidPawn() => Play("invalid_pawn");

    public void PlayMovePawn() => PlayOneOf("move_pawn", 3);

    public void PlayMovePawnOut() => Play("move_pawn_out");

    public void PlayPawnSelection() => PlayOneOf("pawn_selection", 2);

    public void PlayRollButton() => Play("roll_button");

    protected override void OnWake() => AppScope.Get<Fields>().ins = this;

    protected override void OnDestroy()
    {
        // If a newer table has already registered itself, the old one leaves that registration
        // alone.
        if (ins == this)
            AppScope.Get<Fields>().ins = null;
    }

    static void Play(string name) => SoundManager.PlaySound($"{Folder}/{name}");

    /// <summary>
    /// For three takes the call is Chance.Range(1, 4), and the suffixes in the bank run from _1 to
    /// _3.
    /// </summary>
    static void PlayOneOf(string name, int takes) => Play($"{name}_{Chance.Range(1, takes + 1)}");

    /// <summary>
    /// A new take needs both a longer range here and a higher count in the method that plays it.
    /// The takes differ by their number: pawn moves use 290, 320 and 350, pawn selections 790 and
    /// 880.
    /// </summary>
    [SoundBank]
    static IEnumerable<Sound> Bank() =>
        [
            .. Sounds.In(
                Folder,
                synth => synth.Noise(0, 0.25f, 0.3f, 0.5f).Tone(0.05f, 520, 0.08f, 0.15f),
                "starting_dice"
            ),
            .. Sounds.In(Folder, Cues.Claim, "dice_won"),
            .. Sounds.In(Folder, Cues.Decline, "draw_rolling"),
            .. Enumerable
                .Range(1, 3)
                .SelectMany(take =>
                    Sounds.In(
                        Folder,
                        synth => synth.Noise(0, 0.05f + 0.02f * take, 0.3f, 0.7f).Noise(0.09f, 0.04f, 0.2f, 0.8f),
                        $"rolling_dice_{take}"
                    )
                ),
            .. Sounds.In(Folder, synth => synth.Melody(0.06f, 7, 12), "double_dice"),
            .. Sounds.In(Folder, Cues.Slide, "container_cell", "move_pawn_out"),
            .. Sounds.In(Folder, synth => synth.Tone(0, 180, 0.16f, 0.3f, 120), "invalid_pawn"),
            .. Enumerable
                .Range(1, 3)
                .SelectMany(take =>
                    Sounds.In(
                        Folder,
                        synth => synth.Noise(0, 0.03f, brightness: 0.7f).Tone(0, 260 + 30 * take, 0.08f, 0.3f, 200),
                        $"move_pawn_{take}"
                    )
                ),
            .. Enumerable
                .Range(1, 2)
                .SelectMany(take =>
                    Sounds.In(Folder, synth => synth.Tone(0, 700 + 90 * take, 0.05f, 0.12f), $"pawn_selection_{take}")
                ),
            .. Sounds.In(Folder, Cues.Tap, "roll_button"),
        ];
}
