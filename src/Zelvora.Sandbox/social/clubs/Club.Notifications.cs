/*
 * Sends a short text from one member to the rest of the club, at most once in 24 hours for each
 * club. The checking endpoint and the sending one run the same three tests, so the first foretells
 * their result, but not whether the text will pass. Both read the times in `notified`, which a
 * send writes.
 */
namespace Zelvora.Sandbox;

/// <summary>A notification to the whole club, which those with the right may send once a day.</summary>
public sealed partial class Club
{
    public const int SendNotifications = 256;
    const int LongestNotification = 100;

    /// <summary>When each club last sent one.</summary>
    readonly Dictionary<long, DateTime> notified = [];

    [Get("clubs/{id}/can_send_notification")]
    object CanNotify(Request request)
    {
        var club = Existing(request);
        Require(club, request.Account, SendNotifications);
        RefuseASecondToday(club, request);
        return new { can_send = true };
    }

    [Post("clubs/{id}/send_notification")]
    void Notify(Request request)
    {
        var club = Existing(request);
        Require(club, request.Account, SendNotifications);
        RefuseASecondToday(club, request);
        var content = request.Get("content", "").Trim();
        if (content == "" || content.Length > LongestNotification)
            throw Refusal.Malformed("content");
        // The time is stored after the text has passed, so a malformed one does not use up the
        // day.
        notified[club.Id] = Clock.Now;
        var notices = Server.Get<Notices>();
        foreach (var member in MembersOf(club).Where(member => member != request.Account))
            notices.Tell(member, "group_notification", request.Account, content, content, "/clubs");
    }

    void RefuseASecondToday(ClubEntry club, Request request)
    {
        // A day is a rolling 24 hours: after a send at 20:00, the next is refused until 20:00
        // tomorrow.
        if (notified.TryGetValue(club.Id, out var last) && Clock.Now - last < TimeSpan.FromDays(1))
            throw new Refusal(
                request.Say(
                    "Your club has sent its notification for today. Try again tomorrow.",
                    "أرسل ناديك إشعار اليوم. حاول مرة أخرى غداً."
                )
            );
    }
}
