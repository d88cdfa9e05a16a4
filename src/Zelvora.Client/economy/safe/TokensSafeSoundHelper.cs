/*
 * Names the sounds of the tokens safe, registers them in a sound bank and plays them. PlaySounds
 * leaves the choice of filling sound to SafeReading.FillSound, while redeeming and sliding have a
 * method each. Every path is the folder, a slash and a cue name listed in Bank, so a rename has to
 * be made in both places.
 */
using Zelvora.App;
using Zelvora.Engine;

namespace Zelvora.Economy;

/// <summary>The sounds of the tokens safe filling and opening.</summary>
public static class TokensSafeSoundHelper
{
    public const string fillingMinSound = "TokensSafe/FillingUpToMin";
    public const string fillingMaxSound = "TokensSafe/FillingUpToMax";
    public const string filling = "TokensSafe/FillingUp";
    public const string filling15Percent = "TokensSafe/FillingUp1.5";
    public const string redeemingSound = "TokensSafe/Redeeming";
    public const string slidingSound = "TokensSafe/Slide";

    public static void PlaySounds(int amount, int min, int max)
    {
        // A null from FillSound means silence for these amounts.
        if (SafeReading.FillSound(amount, min, max) is { } sound)
            SoundManager.PlaySound(sound);
    }

    public static void PlayRedeemSound() => SoundManager.PlaySound(redeemingSound);

    public static void PlaySlideSound() => SoundManager.PlaySound(slidingSound);

    [SoundBank]
    static IEnumerable<Sound> Bank() =>
        [
            .. Sounds.In("TokensSafe", Cues.Turn, "FillingUp"),
            .. Sounds.In("TokensSafe", Cues.Pop, "FillingUp1.5"),
            .. Sounds.In("TokensSafe", Cues.Win, "FillingUpToMin"),
            .. Sounds.In("TokensSafe", Cues.Win, "FillingUpToMax"),
            .. Sounds.In("TokensSafe", Cues.Claim, "Redeeming"),
            .. Sounds.In("TokensSafe", Cues.Slide, "Slide"),
        ];
}
