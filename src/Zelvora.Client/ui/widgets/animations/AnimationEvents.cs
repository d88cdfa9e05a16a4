using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Gameplay;

namespace Zelvora.UI;

/// <summary>The things that an animation does to its node, or to the app, at its key moments.</summary>
public sealed class AnimationEvents : Component
{
    public void DestroyObject() => Node.Destroy();

    public void TurnOffObject() => Node.Active = false;

    public void GoToGameScene() => GamesHelper.OpenGameScene();

    public void CloseToasterAnimation() => After(Toast.toastDuration, PlayToasterAnimationOut);

    public void PlayToasterAnimationOut() => Node.Require<Toast>().CloseToast();

    public void DestroyLB() => PopupsScheduler.Dismiss();
}
