/*
 * Fits the canvas to the device in two steps. On waking, ChangeMatch picks a match from the
 * device's ratio and keeps it in portraitSize; later, ReChange sets the reference size and match
 * for a given scene. ReChange reads portraitSize for upright scenes, so ChangeMatch has to run
 * first.
 */
using System.Numerics;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;

namespace Zelvora.App;

/// <summary>Scales the canvas of its node for the device's proportions and for the way that the screen is turned.</summary>
public sealed class CanvasScalerController : Component
{
    const float TallFrom = 2;
    const float TabletsBelow = 1.5f;
    const float ByWidth = 0;
    const float Evenly = 0.5f;
    const float ByHeight = 1;

    public float defaultMatch = ByHeight;
    public float tallDevieMatch = Evenly;
    public float iPadTabMatch = ByHeight;

    /// <summary>The match of this device on upright screens.</summary>
    public float portraitSize { get; private set; }

    Canvas Canvas => Node.Require<Canvas>();

    /// <summary>
    /// The arms are tried in order, so a ratio of exactly 2 counts as tall, 1.5 takes defaultMatch
    /// and 1.33 takes iPadTabMatch.
    /// </summary>
    public void ChangeMatch() =>
        Canvas.Match = portraitSize = DeviceScreenController.Ratio switch
        {
            >= TallFrom => tallDevieMatch,
            < TabletsBelow => iPadTabMatch,
            _ => defaultMatch,
        };

    public void ReChange(string sceneName) =>
        (Canvas.ReferenceSize, Canvas.Match) = LocalConsts.landscapeScenes.Contains(sceneName)
            ? (new Vector2(Screen.LongSide, Screen.ShortSide), LandscapeMatch())
            : (new Vector2(Screen.ShortSide, Screen.LongSide), portraitSize);

    protected override void OnWake() => ChangeMatch();

    /// <summary>
    /// The ratio matters only for games in the landscape test; any other game gets 0.5 on every
    /// device.
    /// </summary>
    static float LandscapeMatch() =>
        !GamesHelper.IsInTestNewLandscapeGames(GameStore.gameModuleName ?? "", add: false) ? Evenly
        : DeviceScreenController.Ratio < TabletsBelow ? ByWidth
        : ByHeight;
}
