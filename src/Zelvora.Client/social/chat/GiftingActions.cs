using Zelvora.Core;
using Zelvora.UI;

namespace Zelvora.Social;

/// <summary>Gifts that answer a request made in a chat.</summary>
public static class GiftingActions
{
    /// <summary>Pays for the lives that a friend asked for with a <see cref="ChatEventBubble"/>.</summary>
    public static void GiftEventLives(int id) =>
        ZelvoraAPI.Post("chat_gifts/gift_event_lives", new { id }, ShowSuccess, _ => LB.SomethingWentWrong());

    static void ShowSuccess(string reply)
    {
        PopupsScheduler.Dismiss();
        LB.Show(LBOptions.Notice("lives_gifting_succeed", reply));
    }
}
