using Zelvora.Core;

namespace Zelvora.Social;

/// <summary>Gifts that answer a request made in a chat.</summary>
public static class GiftingActions
{
    /// <summary>Pays for the lives that a friend asked for with a <see cref="ChatEventBubble"/>.</summary>
    public static void GiftEventLives(int id) =>
        ZelvoraAPI.Post("chat_gifts/gift_event_lives", new { id }, ShowSuccess, _ => ShowFailure());

    // PENDING(LB): PopupsScheduler.Dismiss(), then LB.Show with ID "lives_gifting_succeed" and Message reply
    static void ShowSuccess(string reply) => Upcoming.Skip("LB");

    // PENDING(LB): LB.SomethingWentWrong()
    static void ShowFailure() => Upcoming.Skip("LB");
}
