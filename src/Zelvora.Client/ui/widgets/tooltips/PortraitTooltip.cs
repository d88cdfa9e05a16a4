using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;

namespace Zelvora.UI;

/// <summary>Shows a hint in each game module until the player has tapped it there once.</summary>
public sealed class PortraitTooltip(Node toolTip) : Component
{
    const int Seen = 1;
    const float ReadingSeconds = 8;

    static string Key => GameStore.gameModuleName + nameof(PortraitTooltip);

    public static bool CanShow() => StorageHelper.ES3_Load(Key, 0) == 0;

    public static void Save() => StorageHelper.ES3_Save(Key, Seen);

    public void OnClick()
    {
        toolTip.Active = false;
        Save();
    }

    protected override void OnWake() => toolTip.GetOrAdd<Button>().Clicked += OnClick;

    /// <summary>
    /// A hint that shows, once it has been read, goes by itself and counts as seen: left up, it would lie over the
    /// table all turn, and come back at every game.
    /// </summary>
    protected override void OnEnable()
    {
        toolTip.Active = CanShow();
        if (toolTip.Active)
            After(ReadingSeconds, OnClick);
    }
}
