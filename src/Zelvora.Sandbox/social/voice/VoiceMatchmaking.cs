using Newtonsoft.Json.Linq;

namespace Zelvora.Sandbox;

/// <summary>
/// The queue for voice tables: players who ask for the same game meet at a table of their own, which residents fill,
/// and each spends a voice ticket as the first hand is dealt.
/// </summary>
public sealed class VoiceMatchmaking : Feature
{
    /// <summary>How long a player waits for another before residents take the other seats.</summary>
    public const double SecondsToWait = 8;

    const string NoTickets = "insufficient_voice_chat_tickets";

    readonly List<Waiting> queue = [];

    sealed record Waiting(Account Account, TableOptions Options, SandboxTimer Timer);

    [Call("voice_chat", "join")]
    void Join(SocketCall call)
    {
        var account = call.Account;
        var voice = Server.Get<VoiceChat>();
        if (voice.TicketsOf(account) == 0)
        {
            call.Answer("error", 0, "JoinError", NoTickets);
            return;
        }
        var tables = Server.Get<Tables>();
        try
        {
            tables.RequireUnseated(account);
        }
        catch (TableRefusal refusal)
        {
            // As any other way to a table does, this tells a seated player which game is theirs.
            call.Answer("error", 0, refusal.Type, refusal.Message);
            return;
        }
        var module = call.Get<string>(0);
        if (tables.Kinds.All(kind => kind.Module != module))
        {
            Server.Push(account, "voice_chat_timeout");
            return;
        }
        var asked = Wire.TryParse(call.Get(1, "{}")) as JObject ?? [];
        var options = TableOptions.Read(tables.Kind(module), asked, call.Say) with
        {
            HasVoiceChat = true,
            IsCustom = false,
        };
        Leave(account);
        if (queue.Find(other => other.Options.Kind == options.Kind && other.Account != account) is { } partner)
        {
            Leave(partner.Account);
            Seat(options, partner.Account, account);
            return;
        }
        Server.Push(account, "voice_chat_queued", new { number_of_players = options.Seats });
        var timer = Clock.After(SecondsToWait, () => AloneAfterWaiting(account));
        queue.Add(new Waiting(account, options, timer));
    }

    // The search screen stays until it is told that the search has ended, so it is told also where there is no wait
    // to end, as after a lost connection, which drops the wait unsaid.
    [Call("game_events", "cancel")]
    void Cancel(SocketCall call)
    {
        Leave(call.Account);
        Server.Push(call.Account, "voice_chat_dequeued", false);
    }

    public override void Disconnected(Account account) => Leave(account);

    void AloneAfterWaiting(Account account)
    {
        if (queue.Find(waiting => waiting.Account == account) is not { } alone)
            return;
        queue.Remove(alone);
        Seat(alone.Options, account);
    }

    void Seat(TableOptions options, params Account[] players)
    {
        var tables = Server.Get<Tables>();
        var table = tables.Open(options);
        table.Dealt += () =>
        {
            foreach (var player in players)
                Server.Get<VoiceChat>().SpendTicket(player);
        };
        for (var seat = 0; seat < players.Length; seat++)
        {
            Server.Push(players[seat], "voice_chat_dequeued", true);
            tables.SendTo(table, players[seat], seat);
        }
        // Residents take the other seats as themselves, so that the players hear who speaks, and see where.
        var residents = Server.Accounts.Residents.Where(resident => tables.Of(resident) is null).ToList();
        foreach (var seat in table.OpenSeats.ToList())
        {
            var resident = residents[Random.Next(residents.Count)];
            residents.Remove(resident);
            table.Sit(resident, seat);
        }
        table.StartAfter(Tables.SecondsToGather);
    }

    bool Leave(Account account)
    {
        var index = queue.FindIndex(waiting => waiting.Account == account);
        if (index < 0)
            return false;
        queue[index].Timer.Cancel();
        queue.RemoveAt(index);
        return true;
    }
}
