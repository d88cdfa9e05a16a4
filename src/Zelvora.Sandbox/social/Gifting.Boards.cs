/*
 * Keeps weekly gift points per account and answers with the top senders or receivers of this week
 * and the last. Record calls CountForTheWeek for each gift, which adds its value under the current
 * week number for both players. Boards then ranks the accounts through Board, which takes every
 * score from PointsOf. Nothing is reset on Monday: a new week number simply has no entries yet.
 */
namespace Zelvora.Sandbox;

public sealed partial class Gifting
{
    const int BestResidentPoints = 4_000;
    const int RowsOfABoard = 50;

    /// <summary>
    /// Both dictionaries go from week number to points; earlier weeks stay in place, which is what
    /// lets the previous board be read.
    /// </summary>
    sealed class Weeks
    {
        public Dictionary<int, int> Sent { get; set; } = [];
        public Dictionary<int, int> Received { get; set; } = [];
    }

    // Counted from the calendar's first day, which was a Monday, as the games' boards are.
    int ThisWeek => DateOnly.FromDateTime(Clock.Now).DayNumber / 7;

    void CountForTheWeek(Account sender, Account receiver, int value)
    {
        var sent = sender.Data<Weeks>().Sent;
        sent[ThisWeek] = sent.GetValueOrDefault(ThisWeek) + value;
        var received = receiver.Data<Weeks>().Received;
        received[ThisWeek] = received.GetValueOrDefault(ThisWeek) + value;
    }

    /// <summary>
    /// On the sent board a resident with an even id shows real counts and one with an odd id a
    /// made-up score; the received board is the reverse. The seed depends on id, week and board
    /// alone, so the score repeats from call to call without being stored. It lies between 5 and
    /// 3999, as Next leaves out its upper bound.
    /// </summary>
    int PointsOf(Account account, bool sent, int week)
    {
        if (!account.IsResident || account.Id % 2 == (sent ? 0 : 1))
        {
            var weeks = account.Data<Weeks>();
            return (sent ? weeks.Sent : weeks.Received).GetValueOrDefault(week);
        }
        // Half the residents give and the other half receive, with made-up points.
        return new Random((int)account.Id * 4099 + week * 17 + (sent ? 1 : 2)).Next(5, BestResidentPoints);
    }

    [Call("belun", "gift_leaderboards")]
    void Boards(SocketCall call)
    {
        var sent = call.Get(0, "") switch
        {
            "sent" => true,
            "received" => false,
            _ => throw new Refusal(new Phrase("Unknown board", "لوحة غير معروفة")),
        };
        var (current, mine) = Board(sent, ThisWeek, call.Account);
        var (previous, mineBefore) = Board(sent, ThisWeek - 1, call.Account);
        call.Answer(
            sent ? "sent_gift_points_leaderboard" : "received_gift_points_leaderboard",
            new
            {
                current_week = current,
                previous_week = previous,
                player_current = mine,
                player_previous = mineBefore,
            }
        );
    }

    (List<object> Rows, object Own) Board(bool sent, int week, Account asker)
    {
        var ranked = Accounts
            .All.Select(account => (Account: account, Points: PointsOf(account, sent, week)))
            .Where(entry => entry.Points > 0)
            .OrderByDescending(entry => entry.Points)
            .Take(RowsOfABoard)
            .ToList();
        var rows = ranked.Select((entry, place) => Entry(entry.Account, place + 1, entry.Points)).ToList();
        // An asker outside the top rows gets -1 here, and so an entry of rank 0 with their own
        // points.
        var place = ranked.FindIndex(entry => entry.Account == asker);
        var own = place >= 0 ? rows[place] : Entry(asker, 0, PointsOf(asker, sent, week));
        return (rows, own);
    }

    object Entry(Account account, int rank, int score) =>
        new
        {
            rank,
            score,
            user = Accounts.PublicUser(account),
        };
}
