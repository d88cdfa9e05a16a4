/*
 * Covers the app while the server looks for players, with the user's avatar in the search
 * animation above a cancel button. MatchmakingPushes creates it from TemplatePath on the search
 * canvas and closes it through Dismiss. Build fills the two fields that OnStart then wires. The
 * cancel button and the back button both lead to Cancel, while OnDisable and OnAppQuit send the
 * request for the other ways out.
 */
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Social;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Lobby;

/// <summary>The search for players of a room or a power event. However it goes away, it cancels the search.</summary>
public sealed class MatchmakingFullScreen : Component
{
    public const string TemplatePath = "MatchMakingFullScreen";

    AvatarNewUI avatar = null!;
    ZelvoraGenericButton cancelButton = null!;

    public static MatchmakingFullScreen? instance => Stage.Find<MatchmakingFullScreen>();

    public static void SendCancelRequest() => SearchScreen.SendCancelRequest();

    public void Dismiss() => Node.Destroy();

    protected override void OnStart()
    {
        avatar.SetUser(User.Current);
        cancelButton.OnClick(Cancel);
        BackButtonManager.Subscribe(Cancel);
    }

    protected override void OnDisable()
    {
        // Names the same method as the subscription in OnStart; otherwise the back button would
        // still call a screen that is gone.
        BackButtonManager.Unsubscribe(Cancel);
        SendCancelRequest();
    }

    protected override void OnAppQuit() => SendCancelRequest();

    [Template(TemplatePath)]
    static Node Build() =>
        Compose(
            new MatchmakingFullScreen(),
            view =>
                SearchScreen.Around(
                    MatchmakingAnimator.Build(Avatar(out view.avatar, MatchmakingAnimator.SeatSize)),
                    Button(out view.cancelButton, "cancel", Red).Wide(480)
                )
        );

    void Cancel()
    {
        SendCancelRequest();
        Dismiss();
    }
}
