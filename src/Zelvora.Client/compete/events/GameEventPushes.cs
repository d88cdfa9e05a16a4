using Newtonsoft.Json.Linq;
using Zelvora.Core;

namespace Zelvora.Compete;

/// <summary>The push that brings the player's lives and progress in the open event.</summary>
static class GameEventPushes
{
    [Push("updateEventUser")]
    static void PlayerChanged(JArray frame)
    {
        StateStore.Dispatch(GameEventReducer.ActionCreator.UpdateCurrentEventUser(frame[1].Read<GameEventUser>()));
        InEventRenderer.ins?.RefillHearts();
    }
}
