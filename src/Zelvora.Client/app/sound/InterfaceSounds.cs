using Zelvora.Engine;

namespace Zelvora.App;

/// <summary>The sounds of buttons, pop-ups and rewards.</summary>
public static class InterfaceSounds
{
    public const string Tap = "UI/button";

    [SoundBank]
    static IEnumerable<Sound> Bank() =>
        [
            .. Sounds.In("UI", Cues.Tap, "button"),
            .. Sounds.In("UI", Cues.Pop, "pop_up"),
            .. Sounds.In("LevelUp", Cues.Win, "level_up_music"),
        ];
}
