using Zelvora.Engine;

namespace Zelvora.App;

/// <summary>The sounds of buttons, pop-ups and rewards.</summary>
public static class InterfaceSounds
{
    public const string Tap = "UI/button";

    /// <summary>The sound of a bundle of tokens bought, by the bundle's tier from 0 to 5.</summary>
    public static string TokensEarned(int tier) => $"TokensEarn/token_purchase_t{tier}";

    [SoundBank]
    static IEnumerable<Sound> Bank() =>
        [
            .. Sounds.In("UI", Cues.Tap, "button"),
            .. Sounds.In("UI", Cues.Pop, "pop_up"),
            .. Sounds.In("LevelUp", Cues.Win, "level_up_music"),
            .. Coins(),
        ];

    static IEnumerable<Sound> Coins()
    {
        for (var each = 0; each < 6; each++)
        {
            var tier = each;
            yield return new Sound(TokensEarned(tier), () => Cues.Coins(tier)(new()).Render());
        }
    }
}
