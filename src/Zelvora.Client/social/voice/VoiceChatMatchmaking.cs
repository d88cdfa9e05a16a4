using Material.Icons;
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.Lobby;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Social;

/// <summary>The player's place in the search for a voice game or an event, with the way out of it.</summary>
public sealed class VoiceChatMatchmaking : Component
{
    const int CancelWindow = 10_000;

    ZelvoraGenericButton cancelBtn = null!;
    AvatarNewUI avatar = null!;
    Action? dismissAction;

    /// <summary>The avatar and the cancel button, as the search screen holds them.</summary>
    public static Node Build() =>
        Compose(
            new VoiceChatMatchmaking(),
            view =>
                Column(
                    Space.Normal,
                    Avatar(out view.avatar),
                    Button(out view.cancelBtn, "voice_chat.matchmaking.cancel", Red, MaterialIconKind.Close)
                )
        );

    /// <summary>Asks the server to take the player out of the queue; its answer closes the search.</summary>
    public static void CancelJoinRequest() => OurWebSocket.Send("game_events", "cancel", [0]);

    protected override void OnStart()
    {
        dismissAction = () =>
        {
            CancelJoinRequest();
            SearchScreen.Open?.Destroy();
        };
        BackButtonManager.Subscribe(dismissAction);
        EventsManager.Throttle(cancelBtn.btn, CancelJoinRequest, CancelWindow);
        avatar.SetUser(User.Current);
    }

    protected override void OnDisable()
    {
        if (dismissAction is not null)
            BackButtonManager.Unsubscribe(dismissAction);
    }
}
