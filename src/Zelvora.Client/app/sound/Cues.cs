using Zelvora.Engine;

namespace Zelvora.App;

/// <summary>The few short, soft figures of which the app's sounds are made.</summary>
public static class Cues
{
    public static Synth Tap(Synth synth) => synth.Tone(0, 880, 0.05f, volume: 0.12f, glideTo: 620);

    public static Synth Pop(Synth synth) => synth.Tone(0, 420, 0.12f, volume: 0.18f, glideTo: 840);

    public static Synth Card(Synth synth) => synth.Noise(0, 0.07f, 0.35f, brightness: 0.55f).Tone(0.02f, 150, 0.06f);

    public static Synth Slide(Synth synth) => synth.Noise(0, 0.18f, 0.25f, brightness: 0.25f);

    /// <summary>A stone or a pawn on wood.</summary>
    public static Synth Knock(Synth synth) => synth.Noise(0, 0.03f, brightness: 0.8f).Tone(0, 310, 0.09f, 0.35f, 240);

    public static Synth Shuffle(Synth synth)
    {
        const int flicks = 16;
        for (var i = 0; i < flicks; i++)
            synth.Noise(i * 0.04f, 0.06f, volume: 0.18f + 0.1f * float.SinPi((float)i / flicks), brightness: 0.6f);
        return synth.Tone(flicks * 0.04f, 140, 0.08f);
    }

    public static Synth Turn(Synth synth) => synth.Melody(0.09f, 3, 10);

    public static Synth Message(Synth synth) => synth.Melody(0.06f, 14, 19);

    public static Synth Decline(Synth synth) => synth.Melody(0.08f, -2, -7);

    public static Synth Claim(Synth synth) => synth.Melody(0.07f, 3, 7, 10);

    public static Synth Blow(Synth synth) => synth.Noise(0, 0.1f, brightness: 0.2f).Tone(0, 220, 0.35f, 0.35f, 110);

    public static Synth Win(Synth synth) => synth.Melody(0.11f, 3, 7, 10, 15, 10, 15);

    /// <summary>A run in the Hijaz scale.</summary>
    public static Synth Festive(Synth synth) => synth.Melody(0.14f, 5, 6, 9, 10, 12, 10, 9, 6, 5);

    /// <summary>Coins poured out: a rising run that goes on longer for a bigger bundle.</summary>
    public static Func<Synth, Synth> Coins(int tier) =>
        synth => synth.Melody(0.05f, [.. new[] { 7, 11, 14, 19, 23, 26, 31, 35 }.Take(3 + tier)]);

    /// <summary>A call that sounds higher as it is worth more.</summary>
    public static Func<Synth, Synth> Bid(int amount) => synth => synth.Melody(0.07f, -2, amount);
}
