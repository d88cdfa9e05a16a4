using Zelvora.App;

namespace Zelvora.Table;

/// <summary>The root of a table that brings its own header.</summary>
public sealed class InGameData : GameScreenRoot
{
    protected override void OnWake() => FitCamera();

    protected override void OnEnable()
    {
        OurSceneManager.DisableUIHeaders();
        AskForLastMessage();
        StartBackgroundWork();
    }

    protected override void OnDestroy() => CloseGame();
}
