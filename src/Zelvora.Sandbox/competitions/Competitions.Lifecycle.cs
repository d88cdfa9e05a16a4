namespace Zelvora.Sandbox;

// A competition from its start to its end: started by its organiser, by itself once full, or at its hour; the seats
// shuffled for a moment; failed when not started in time; and after the final the windows for complaints, objections
// and the organiser's actions, then the prize.
public sealed partial class Competitions
{
    const double ShufflingSeconds = 3;
    const double SecondsInDay = 86_400;

    /// <summary>How often the starts, deadlines and windows are looked at.</summary>
    const double SecondsBetweenChecks = 5;

    void StartLifecycle() => Clock.Every(SecondsBetweenChecks, KeepTime);

    static readonly long EarliestUnixSeconds = DateTimeOffset.MinValue.ToUnixTimeSeconds();
    static readonly long LatestUnixSeconds = DateTimeOffset.MaxValue.ToUnixTimeSeconds();

    // Before this moment the checks would find nothing due, unless a competition is added or retimed meanwhile. A clock
    // moved on by a month checks half a million times, and would otherwise go over every competition at each.
    DateTime quietUntil = DateTime.MinValue;
    int competitionsChecked;

    /// <summary>Holds another competition beside the seeded ones.</summary>
    public Contest Add(Contest contest)
    {
        if (All.Any(each => each.Id == contest.Id))
            throw new ArgumentException($"Competition {contest.Id} exists already.", nameof(contest));
        Keep(contest);
        return contest;
    }

    // Starts at their hour those that are due and do not wait for their organiser, fails those that have passed their
    // deadline unstarted, and closes the windows whose time is up.
    void KeepTime()
    {
        // Competitions are never taken out, so a new one shows in the count.
        if (Clock.Now < quietUntil && All.Count == competitionsChecked)
            return;
        var (now, today) = (Clock.UnixSeconds, Clock.Now);
        var next = DateTime.MaxValue;
        List<(Contest, Action<Contest>)>? due = null;
        foreach (var each in All)
        {
            each.Retimed ??= Retimed;
            Action<Contest>? step =
                each.AwaitsPlayOut ? null
                : each is { Round: 0, Window: null }
                    ? each.StartTime <= now && !each.ManualStart ? Begin
                        : each.MustStartBefore <= now ? Fail
                        : null
                : each.WindowEnds <= today ? CloseWindow
                : null;
            if (step is not null)
                (due ??= []).Add((each, step));
            else if (NextCheckOf(each) is var moment && moment < next)
                next = moment;
        }
        (quietUntil, competitionsChecked) = (due is null ? next : DateTime.MinValue, All.Count);
        foreach (var (each, step) in due ?? [])
            step(each);
    }

    void Retimed() => quietUntil = DateTime.MinValue;

    /// <summary>The moment from which the checks would find it due, if nothing changes it meanwhile.</summary>
    static DateTime NextCheckOf(Contest each) =>
        each.AwaitsPlayOut ? DateTime.MaxValue
        : each is { Round: 0, Window: null }
            ? MomentOf(
                Math.Min(
                    (each.ManualStart ? null : each.StartTime) ?? long.MaxValue,
                    each.MustStartBefore ?? long.MaxValue
                )
            )
        : each.WindowEnds ?? DateTime.MaxValue;

    static DateTime MomentOf(long unixSeconds) =>
        DateTimeOffset.FromUnixTimeSeconds(Math.Clamp(unixSeconds, EarliestUnixSeconds, LatestUnixSeconds)).UtcDateTime;

    /// <summary>Starts it once full, when it starts by itself or as soon as its seats are taken.</summary>
    void StartIfFull(Contest each)
    {
        if (each is { Round: 0, Window: null } && each.IsFull && (each.AutoAccept || each.PlayNow))
            Begin(each);
    }

    /// <summary>
    /// The start: the places left go to residents, the requests still waiting are turned down, and the seats are
    /// shuffled for a moment before the first round.
    /// </summary>
    void Begin(Contest each)
    {
        if (each is not { Round: 0, Window: null })
            return;
        foreach (var request in each.Requests)
            Refund(each, request);
        each.Requests.Clear();
        foreach (var resident in Accounts.Residents.Where(resident => !each.Involves(resident.Id)))
        {
            if (each.IsFull)
                break;
            each.Players.Add(NewEntry(resident, "accepted", "competition_list"));
        }
        if (each.AutoShuffle)
        {
            var places = PlacesOf(each);
            Random.Shuffle(places);
            each.Places = places;
            each.SystemShuffled = true;
        }
        each.Window = "shuffling";
        PushUpdate(each);
        Clock.After(ShufflingSeconds, () => EndShuffling(each));
    }

    void EndShuffling(Contest each)
    {
        each.Window = null;
        StartRound(each, 1);
    }

    /// <summary>
    /// Takes up, in a later run, what the timers of the last were to do: the seats that were being shuffled are drawn
    /// and the first round starts, and residents still ask to join a player's competition that gathers players. A
    /// round that was being played goes on: its tables open again, each game from its start, when the competition is
    /// next opened, as they open when a round starts; the starts, deadlines and windows keep their times.
    /// </summary>
    void Resume()
    {
        foreach (var each in All)
            if (each.Window == "shuffling")
                Clock.After(ShufflingSeconds, () => EndShuffling(each));
            else if (each is { Round: 0, Window: null, IsSystem: false } && !IsResident(each.OrganiserId))
                AskToJoin(each);
    }

    void StartRound(Contest each, int round)
    {
        each.Round = round;
        Write(each, "comp_log_round_started", null, null, new { round });
        PushUpdate(each);
        if (!each.IsPlayingOut)
            OpenRound(each);
    }

    /// <summary>Not started by its deadline: it fails, and everyone gets back what they paid.</summary>
    void Fail(Contest each)
    {
        each.Round = -2;
        foreach (var entry in each.Players.Concat(each.Requests))
            Refund(each, entry);
        if (each.PrizePaid && Accounts.Find(each.OrganiserId) is { } organiser && each.Prize is { } prize)
            GiveTokens(organiser, prize, "competition_prize_back", each);
        Write(each, "comp_log_failed", null, null, null);
        PushUpdate(each);
    }

    /// <summary>The final has been won: the results wait for complaints.</summary>
    void AfterFinal(Contest each) => OpenWindow(each, "on_hold");

    void OpenWindow(Contest each, string window)
    {
        each.Window = window;
        each.WindowEnds = Clock.Now.AddSeconds(each.WindowSeconds);
        // Residents have nothing to say, and say so at once; a resident organiser resolves at once.
        var declared = window == "on_hold" ? "no_complaints" : "no_objections";
        foreach (var resident in each.Players.Where(entry => IsResident(entry.AccountId)).ToList())
            SetStatus(each, resident.AccountId, declared);
        SpeakAsResidents(each, window);
        PushUpdate(each);
        if (window == "org_frozen" && IsResident(each.OrganiserId))
            ResolveAsResident(each);
        else if (window != "org_frozen" && EveryoneHasSpoken(each))
            CloseWindow(each);
    }

    void ResolveAsResident(Contest each)
    {
        const string reason = "The complaints were checked against the recordings, and the results stand.";
        Write(each, "comp_log_org_resolved_reason", each.OrganiserId, null, new { reason, description = reason });
        Finish(each);
    }

    /// <summary>
    /// Ends the window that is open, at its time or once everyone has spoken: complaints lead to a dispute, a player's
    /// competition then waits for its organiser, and the rest finish.
    /// </summary>
    void CloseWindow(Contest each)
    {
        switch (each.Window)
        {
            case "on_hold" when each.Wall.Any(log => log.Content == "CompetitionComplaint"):
                OpenWindow(each, "dispute");
                break;
            case "on_hold" or "dispute" when !each.IsSystem:
                OpenWindow(each, "org_frozen");
                break;
            case "on_hold" or "dispute" or "org_frozen":
                Finish(each);
                break;
        }
    }

    /// <summary>Every player has declared, complained or objected, as the open window asks, or has been put out.</summary>
    static bool EveryoneHasSpoken(Contest each) =>
        each.Players.All(entry =>
            entry.Status == "kicked_out"
            || each.Window switch
            {
                "on_hold" => entry.Status == "no_complaints" || HasSaid(each, entry.AccountId, "CompetitionComplaint"),
                "dispute" => entry.Status == "no_objections" || HasSaid(each, entry.AccountId, "CompetitionObjection"),
                _ => false,
            }
        );

    static bool HasSaid(Contest each, long accountId, string content) =>
        each.Wall.Any(log => log.UserId == accountId && log.Content == content);

    /// <summary>
    /// The end: the organiser's actions take effect, the winners share the prize and each gets the bundle, and those
    /// who want one are offered a rematch.
    /// </summary>
    void Finish(Contest each)
    {
        each.Window = null;
        each.WindowEnds = null;
        each.Round = -1;
        var chosen = each.Decisions.Where(action => action.Action == "set_winner").Select(action => action.AccountId);
        var winners = (chosen.Any() ? chosen : FinalOutcome(each)?.GoOn ?? [])
            .Where(id => each.Players.Any(entry => entry.AccountId == id && entry.Status != "kicked_out"))
            .Distinct()
            .ToList();
        foreach (var action in each.Decisions)
            Apply(each, action);
        each.Decisions.Clear();
        each.Winners.Clear();
        each.Winners.AddRange(winners);
        foreach (var winner in winners.Select(Accounts.Find).OfType<Account>())
        {
            if (each.Prize is { } prize)
                GiveTokens(winner, prize / winners.Count, "competition_prize", each);
            Grant(winner, each.Bundle);
            Write(each, "comp_log_won", winner.Id, winner.Id, null);
        }
        PushUpdate(each);
    }

    void Apply(Contest each, Contest.Decision action)
    {
        var organiser = each.IsSystem ? null : (long?)each.OrganiserId;
        var info = new
        {
            duration = action.Duration,
            reason = action.Reason,
            source = action.Source,
        };
        Write(each, "org_action_" + action.Action, organiser, action.AccountId, info);
        if (Accounts.Find(action.AccountId) is not { } player)
            return;
        Accounts.Touch(player);
        if (action.Action == "refund")
            RefundFromOrganiser(each, player);
        else if (action.Action == "ban")
        {
            Ban(player, Clock.Now.AddDays(action.Duration ?? 1));
            Server.Push(player, "mergeUser", new { comps_ban_till = Accounts.OwnUser(player)["comps_ban_till"] });
        }
    }

    Contest.Outcome? FinalOutcome(Contest each) => each.Outcomes.GetValueOrDefault((1 << each.NumRounds) - 2);

    /// <summary>The organiser's refund gives the player's entry back as it was paid.</summary>
    void RefundFromOrganiser(Contest each, Account player)
    {
        if (each.Players.Find(entry => entry.AccountId == player.Id) is { } entry)
            Refund(each, entry);
    }

    /// <summary>Gives back what the entry paid: its ticket, the views of its ads, or its tokens.</summary>
    void Refund(Contest each, Contest.Entry entry)
    {
        if (Accounts.Find(entry.AccountId) is not { } account)
            return;
        Accounts.Touch(account);
        if (entry.TicketId is { } ticket)
        {
            Wardrobe.GiveTickets(account, ticket, 1);
            Server.Push(account, "mergeUser", new { game_items = Wardrobe.TicketsOf(account) });
        }
        else if (entry.ByAds)
            account.Data<AdViews>().Counts[each.OptionId] = each.AdViews;
        else
            GiveTokens(account, entry.Paid, "competition_refund", each);
    }

    void GiveTokens(Account account, int tokens, string identifier, Contest contest)
    {
        if (tokens <= 0)
            return;
        Server.Get<TokensLedger>().Credit(Accounts.Touch(account), tokens, identifier, contest.Id);
        Server.Push(account, "mergeUser", new { game_tokens = account.Tokens });
    }

    // A bundle of items, experience or membership days.
    void Grant(Account account, object? bundle)
    {
        if (bundle is null)
            return;
        Accounts.Touch(account);
        var contents = Wire.From(bundle);
        foreach (var item in contents["items"]?.Values<int>() ?? [])
            Server.Get<OwnedItems>().Give(account, item);
        if ((int?)contents["xps"] is > 0 and var xps)
            Server.Get<GameRewards>().Grant(account, xps);
        if ((int?)contents["qorla_days"] is > 0 and var days)
            account.QorlaDays += days;
        Server.Push(account, "mergeUser", Accounts.OwnUser(account));
    }

    bool IsResident(long accountId) => Accounts.Find(accountId)?.IsResident == true;

    void SetStatus(Contest each, long accountId, string status)
    {
        var index = each.Players.FindIndex(entry => entry.AccountId == accountId);
        if (index >= 0 && each.Players[index].Status != "kicked_out")
            each.Players[index] = each.Players[index] with { Status = status };
    }

    /// <summary>Which rematch button the viewer sees once it is over: the winners' or the others'.</summary>
    object? RematchOf(Contest each, Account viewer)
    {
        if (each.Round != -1 || !each.Players.Any(entry => entry.AccountId == viewer.Id))
            return null;
        return new
        {
            user_tag = each.Winners.Contains(viewer.Id) ? "winner" : "loser",
            competition_options = new { prize = each.Prize ?? 0, entry_fee = each.EntryFee ?? 0 },
        };
    }
}
