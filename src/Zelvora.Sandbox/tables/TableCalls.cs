/*
 * Turns the client's socket calls about games into work on a Table: finding or opening one,
 * seating the caller, showing the document and passing on moves. Most handlers run their work
 * inside Answer, which makes an error reply of a refusal, so the helpers simply throw. Whoever
 * asks for a seat must hold none in an unfinished game. Apart from that, the last location of each
 * account is kept, which tells who views a screen and which tables an account has stopped
 * watching.
 */
using Newtonsoft.Json.Linq;

namespace Zelvora.Sandbox;

/// <summary>The socket calls that find a table and play at it. Their first argument is the game's id, or 0.</summary>
public sealed class TableCalls : Feature
{
    const string Engine = "engine";

    readonly Dictionary<Account, (string Screen, long Id)> locations = [];

    Tables Tables => Server.Get<Tables>();

    [Call(Engine, "create_game_state")]
    void Create(SocketCall call) =>
        Answer(
            call,
            () =>
            {
                var asked = Wire.Require<JObject>(Wire.TryParse(call.Get<string>(2)), "the options");
                var options = OptionsOfNewGame(call, asked) with { IsCustom = true };
                // Checked before the table is opened, since an opened one stays listed in Tables
                // until some time after it has ended.
                Server.Get<Club>().RequireClubTable(options, call.Account);
                var table = Tables.Open(options);
                Tables.SendTo(table, call.Account, seat: 0);
                Server.Get<Club>().Announce(table, call.Account, asked);
            }
        );

    [Call(Engine, "play_now")]
    void PlayNow(SocketCall call) => Answer(call, () => Match(call, isQuick: false));

    [Call(Engine, "quick_game")]
    void QuickGame(SocketCall call) => Answer(call, () => Search(call));

    [Call(Engine, "join_game")]
    void Join(SocketCall call) =>
        Answer(
            call,
            () =>
            {
                var table = Named(call);
                Tables.RequireUnseated(call.Account);
                table.Admit(call.Account, call.Get<int>(2), password: call.Get(1, ""));
                // A computer cannot press "start".
                if (table.Seats.Any(seat => seat is { IsComputer: true }))
                    table.StartAfter(Tables.SecondsToGather);
            }
        );

    [Call(Engine, "get_gs_json")]
    void SendDocument(SocketCall call) =>
        Answer(
            call,
            () =>
            {
                var table = Named(call);
                var password = Wire.Optional(call.Get(1, new JObject())["password"], "password", "");
                if (!table.Admits(call.Account, password))
                    throw TableRefusal.WrongPassword();
                // Comes after the password check, so that a refused caller goes on watching what
                // they had open.
                Tables.LookAway(call.Account, except: table.Id);
                call.Answer("updateEngine", table.Id, table.Show(call.Account));
            }
        );

    [Call(Engine, "update_game_state")]
    void Act(SocketCall call) => Answer(call, () => Perform(call, new GameAction(call.Get<JObject>(1))));

    /// <summary>
    /// With the table gone, "leave" ends in silence, while another action goes on to Named and is
    /// refused as not found.
    /// </summary>
    void Perform(SocketCall call, GameAction action)
    {
        // A player who is told that their table is gone leaves it, and must not be told a second time.
        if (action.Name == "leave" && Tables.All.All(table => table.Id != call.Get<long>(0)))
            return;
        Named(call).Handle(call.Account, action);
    }

    [Call(Engine, "current_game")]
    void SendCurrentGame(SocketCall call)
    {
        // Finds only a seat in an unfinished game, so a mere watcher is answered with 0 and an
        // empty document.
        var table = Tables.Of(call.Account);
        call.Answer("currentGame", table?.Id ?? 0, table?.Describe(new Viewer(table.SeatOf(call.Account))) ?? []);
    }

    /// <summary>The accounts whose client last said that it shows that screen of that subject.</summary>
    public IEnumerable<Account> At(string screen, long id) =>
        locations.Where(each => each.Value == (screen, id)).Select(each => each.Key).ToList();

    /// <summary>
    /// Without this, At would go on naming an account whose client has gone.
    /// </summary>
    public override void Disconnected(Account account) => locations.Remove(account);

    // A watcher leaves without a word: only their next location tells.
    [Call("location", "set_location")]
    void FollowLocation(SocketCall call)
    {
        locations[call.Account] = (call.Get(0, ""), call.Get(1, 0L));
        var isAtTable = call.Get(0, "").StartsWith("InGame", StringComparison.Ordinal);
        // With "InGame" and id 12 the account looks away from every table but 12. On another
        // screen the exception is null, which equals no table's id, so it looks away from them
        // all.
        Tables.LookAway(call.Account, except: isAtTable ? call.Get(1, 0L) : null);
    }

    // A "GameError" makes the client fetch the document again, which undoes a move that it has already shown.
    static void Answer(SocketCall call, Action work)
    {
        // Only refusals become replies; another exception passes through to the caller.
        try
        {
            work();
        }
        catch (Exception e) when (e is TableRefusal or Refusal)
        {
            var refusal = e as TableRefusal;
            // A Refusal at game 12 gives 12, "GameError" and the reason in the caller's language.
            // A TableRefusal puts its own type second, and its extra, if it has one, fourth.
            object?[] frame =
            [
                call.Args.First,
                refusal?.Type ?? "GameError",
                (e as Refusal)?.In(call.Locale) ?? e.Message,
            ];
            call.Answer("error", refusal?.Extra is { } extra ? [.. frame, extra] : frame);
        }
    }

    Table Named(SocketCall call) => Tables.Get(call.Get<long>(0));

    /// <summary>
    /// Shared by the calls that may open a table: a caller already seated or an unknown game is
    /// refused here, before anything has changed.
    /// </summary>
    TableOptions OptionsOfNewGame(SocketCall call, JObject asked)
    {
        Tables.RequireUnseated(call.Account);
        return TableOptions.Read(Tables.Kind(call.Get<string>(1)), asked, call.Say);
    }

    void Search(SocketCall call)
    {
        // Read now for the number of seats, and to refuse at once what cannot be played. Match
        // reads the options again when the queue calls back, as the caller may have taken a seat
        // meanwhile. The callback needs its own Answer, because the outer one no longer catches
        // anything once this method has returned.
        var seats = OptionsOfNewGame(call, call.Get(2, new JObject())).Seats;
        Server
            .Get<Matchmaking>()
            .Enqueue(call.Account, "quick_game", seats, () => Answer(call, () => Match(call, isQuick: true)));
    }

    void Match(SocketCall call, bool isQuick)
    {
        var options = OptionsOfNewGame(call, call.Get(2, new JObject())) with { IsQuick = isQuick };
        // IsQuick is set before the comparison, so it is among the options that Matches gets. The
        // first gathering table that suits is taken, and a new one is opened only when there is
        // none.
        var table = Tables.All.FirstOrDefault(open => open.IsGathering && open.Options.Matches(options));
        table ??= Tables.Open(options);
        Tables.SendTo(table, call.Account, table.OpenSeats.First());
        // The table starts without anyone pressing "start", unlike one from create_game_state, for
        // which no start is set here.
        table.StartAfter(Tables.SecondsToGather);
    }
}
