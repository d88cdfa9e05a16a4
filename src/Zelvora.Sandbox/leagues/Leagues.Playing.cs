/*
 * Carries a player from a season's queue to a table and from the table back to the season's
 * points. Join checks the account and starts a short timer; Seat then opens the table and notes it
 * in games. The table's end arrives through Count and its player's leaving through Bar. Both take
 * the game out of games before Record changes the points, so whichever comes first settles it and
 * the other finds nothing. StartPlaying has to subscribe the two handlers before a league table
 * can end.
 */
using Newtonsoft.Json.Linq;

namespace Zelvora.Sandbox;

// The season's queue, its games with computers, what they count for, and the bar on those who leave one.
public sealed partial class Leagues
{
    public static readonly TimeSpan BanAfterLeaving = TimeSpan.FromMinutes(10);
    public const int WinPoints = 25;
    public const int LossPoints = -10;
    public const int LeavePoints = -15;
    const int SecondsToMatch = 3;

    readonly Dictionary<Account, SandboxTimer> searches = [];
    readonly Dictionary<Table, (Season Season, Participant Entry)> games = [];

    void StartPlaying()
    {
        var tables = Server.Get<Tables>();
        tables.Finished += Count;
        tables.Left += Bar;
    }

    [Call("mawsem", "join")]
    void Join(SocketCall call)
    {
        var account = call.Account;
        if (account.Data<World>().BarredUntil is { } until && until > Clock.Now)
        {
            // Rounding up keeps the wait above zero while the bar lasts: 0.2 seconds left are sent
            // as 1.
            call.Answer(
                "error",
                0,
                "UserError",
                "banned_from_league_games",
                (int)Math.Ceiling((until - Clock.Now).TotalSeconds)
            );
            return;
        }
        var season = Find(account, call.Get<int>(0));
        if (season.EndsAt <= Clock.Now || !IsOpen(season))
            throw new Refusal(call.Say("The playing hours are closed.", "ساعات اللعب مغلقة."));
        var entry = season.Of(account);
        // A code is asked of newcomers alone; someone with an entry joins again without it.
        if (entry is null && season.Codes.Count > 0)
        {
            var code = (string?)call.Get<JObject?>(1, null)?["promo_code"] ?? "";
            if (!season.Codes.Contains(code.Trim(), StringComparer.OrdinalIgnoreCase))
            {
                call.Answer("error", 0, "UserError", "Invalid Code");
                return;
            }
        }
        var tables = Server.Get<Tables>();
        if (tables.Of(account) is { } seatedAt)
        {
            call.Answer("error", 0, "JoinError", $"{seatedAt.Id}");
            return;
        }
        if (entry is null)
        {
            // The entry is added before the wait begins, so a player who then cancels stays on the
            // board with FirstPoints.
            season.Participants.Add(entry = new Participant(NextId(season), account, FirstPoints));
            season.Rank();
        }
        // A second join must stop the first timer, or the assignment below would lose it and Seat
        // would run twice.
        Dequeue(account);
        Server.Push(account, "normal_enqueue", season.Id, SecondsToMatch * 5, false);
        Server.Push(account, "normal_queued");
        var joined = entry;
        searches[account] = Clock.After(SecondsToMatch, () => Seat(season, joined));
    }

    [Call("mawsem", "cancel")]
    void Cancel(SocketCall call) => Dequeue(call.Account);

    /// <summary>Ends the account's wait in a season's queue, if it has one, and tells it so; false if it had none.</summary>
    public bool Dequeue(Account account)
    {
        if (!searches.Remove(account, out var search))
            return false;
        search.Cancel();
        Server.Push(account, "normal_dequeued");
        return true;
    }

    /// <summary>
    /// Like Dequeue, but without the push, as the player's connection has ended.
    /// </summary>
    public override void Disconnected(Account account)
    {
        if (searches.Remove(account, out var search))
            search.Cancel();
    }

    void Seat(Season season, Participant entry)
    {
        var account = entry.Account;
        searches.Remove(account);
        var tables = Server.Get<Tables>();
        // The player may have sat down elsewhere during the wait, and then no league table is
        // opened.
        if (tables.Of(account) is not null)
            return;
        var kind = tables.Kind(season.Module);
        var table = tables.Open(
            new TableOptions(kind)
            {
                Password = $"{Random.Next()}",
                IsQuick = kind.Terms.QuickGame,
                IsPunishable = true,
                Extras = new JObject().Put(new { game_type = "mawsem", mawsem_id = season.Id }),
                SeatExtras = seated =>
                    season.Of(seated) is { } other
                        ? new { mawsem_user_id = other.Id, points = other.Points }
                        : new { mawsem_user_id = (int)(80_000 + seated.Id), points = FirstPoints },
            }
        );
        // Noted before the player is sent there and play begins, so Count and Bar can already find
        // the table.
        games[table] = (season, entry);
        tables.SendTo(table, account, 0);
        table.StartAfter(Tables.SecondsToGather);
    }

    /// <summary>Writes each seat's gain into the document and counts the game for the player, before the last batch.</summary>
    void Count(Table table)
    {
        if (!games.Remove(table, out var game))
            return;
        var (season, entry) = game;
        var result = table.Dealer.Result;
        var gains = new JArray(
            table.Seats.Select(
                (_, seat) =>
                    result is null || result.IsDraw ? 0
                    : result.Winners.Contains(seat) ? WinPoints
                    : LossPoints
            )
        );
        table.Options.Extras!["new_points"] = gains;
        var gain = (int)gains[table.SeatOf(entry.Account) ?? 0];
        Accounts.Touch(entry.Account);
        // A draw or a missing result gives 0: no counter moves, yet Record still adds to the
        // history.
        if (gain > 0)
        {
            entry.Wins++;
            entry.PrizeWins++;
        }
        else if (gain < 0)
            entry.Losses++;
        Record(season, entry, gain);
    }

    void Bar(Table table, Account account)
    {
        // Other seats leaving cost nothing; the bar is for the player whose entry is being played.
        if (!games.TryGetValue(table, out var game) || game.Entry.Account != account)
            return;
        games.Remove(table);
        Accounts.Touch(account).Data<World>().BarredUntil = Clock.Now + BanAfterLeaving;
        game.Entry.Left++;
        Record(game.Season, game.Entry, LeavePoints);
    }

    static void Record(Season season, Participant entry, int gain)
    {
        // Points stop at zero: 5 points and a loss of 10 give 0, and the history keeps that 0 and
        // not −5.
        entry.Points = Math.Max(0, entry.Points + gain);
        entry.History.Add(entry.Points);
        season.Rank();
    }
}
