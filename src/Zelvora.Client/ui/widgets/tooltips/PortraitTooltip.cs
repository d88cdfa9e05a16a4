using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;

namespace Zelvora.UI;

/// <summary>Shows a hint in each game module until the player has tapped it there once.</summary>
public sealed class PortraitTooltip(Node toolTip) : Component
{
    const int Seen = 1;

    static string Key => GameStore.gameModuleName + nameof(PortraitTooltip);

    public static bool CanShow() => StorageHelper.ES3_Load(Key, 0) == 0;

    public static void Save() => StorageHelper.ES3_Save(Key, Seen);

    public void OnClick()
    {
        toolTip.Active = false;
        Save();
    }

    protected override void OnWake() => toolTip.GetOrAdd<Button>().Clicked += OnClick;

    protected override void OnEnable() => toolTip.Active = CanShow();
}
