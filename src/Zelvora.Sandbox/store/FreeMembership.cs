using Newtonsoft.Json.Linq;

namespace Zelvora.Sandbox;

/// <summary>
/// The free day of membership that play earns: each day on which a player finishes a game counts once, and the day
/// that completes the count makes the free day theirs to take, after which the count starts again.
/// </summary>
public sealed class FreeMembership : Feature
{
    /// <summary>The days of play that earn the free day.</summary>
    public const int DaysToEarn = 7;

    /// <summary>A new player has played on some days already, so that the count shows how it goes.</summary>
    public const int DaysOfANewPlayer = 3;

    public const int DaysGiven = 1;

    sealed class Record
    {
        public int DaysPlayed { get; set; } = DaysOfANewPlayer;
        public DateTime? LastDayPlayed { get; set; }
        public bool Ready { get; set; }
    }

    static Record Of(Account account) => account.Data<Record>();

    public override void Start() =>
        Server.Get<Tables>().Finished += table =>
        {
            foreach (var account in table.People)
                Played(account);
            Accounts.Save();
        };

    public override void AddConstants(JObject constants) => constants["days_for_qorla"] = DaysToEarn;

    public static int DaysPlayed(Account account) => Of(account).DaysPlayed;

    public static bool IsReady(Account account) => Of(account).Ready;

    /// <summary>Counts the day of a finished game, once a day; the player is told when the free day becomes ready.</summary>
    public void Played(Account account)
    {
        var record = Of(account);
        var today = Clock.Now.Date;
        if (record.Ready || record.LastDayPlayed == today)
            return;
        record.LastDayPlayed = today;
        if (++record.DaysPlayed < DaysToEarn)
            return;
        (record.DaysPlayed, record.Ready) = (0, true);
        Server.Push(account, "got_qorla", "", DaysGiven);
    }

    /// <summary>Takes the free day, when there is one to take.</summary>
    public static bool Take(Account account)
    {
        var record = Of(account);
        if (!record.Ready)
            return false;
        record.Ready = false;
        return true;
    }
}
