namespace Zelvora.Sandbox;

// What the organiser's tabs and the wall show: a new player organises one competition that gathers players and
// requests, and one whose final is over and waits for the organiser's decisions; the seeded finished and failed
// competitions carry walls of their own.
public sealed partial class Competitions
{
    const int OwnPlayers = 3;
    const int OwnRequests = 3;
    const int BanDays = 7;
    const int SeededMinutesApart = 7;

    /// <summary>How long the organiser's window of a player's seeded competition lasts.</summary>
    static readonly TimeSpan OwnWindow = TimeSpan.FromDays(1);

    /// <summary>The player's own competitions of the first game: gathering players, and after its final.</summary>
    void SeedOwnCompetitions(Account account)
    {
        var gathering = OwnCompetition(account, FirstGame);
        var residents = Accounts.Residents;
        foreach (var resident in residents.Take(OwnPlayers))
            gathering.Players.Add(PaidEntry(gathering, resident, "accepted"));
        foreach (var resident in residents.Skip(OwnPlayers).Take(OwnRequests))
            gathering.Requests.Add(PaidEntry(gathering, resident, "request"));
        Keep(gathering);

        var reviewed = OwnCompetition(account, FirstGame);
        foreach (var resident in residents.Take(reviewed.Seats))
            reviewed.Players.Add(PaidEntry(reviewed, resident, "accepted"));
        PlayOut(reviewed);
        reviewed.Round = reviewed.NumRounds;
        reviewed.Window = "org_frozen";
        reviewed.WindowEnds = Clock.Now + OwnWindow;
        var (winners, losers) = FinalOf(reviewed);
        var putOut = PutOutBeforeTheFinal(reviewed, winners, losers);
        reviewed.Decisions.Add(new(++Book.LastDecisionId, losers[0], "set_winner", Clock.Now));
        reviewed.Decisions.Add(new(++Book.LastDecisionId, putOut[0], "refund", Clock.Now) { Source = "organizer" });
        reviewed.Decisions.Add(
            new(++Book.LastDecisionId, putOut[1], "ban", Clock.Now) { Duration = BanDays, Reason = "cheating" }
        );
        WriteRounds(reviewed);
        // The decisions reach the wall when they are carried out.
        WriteDisputes(reviewed, winners, losers);
        Spread(reviewed);
        Keep(reviewed);
    }

    // The residents of a player's own competitions paid its fee in tokens, as a player would.
    Contest.Entry PaidEntry(Contest each, Account resident, string status) =>
        PaidFor(NewEntry(resident, status, "competition_list"), each, Tokens, ticket: null);

    Contest OwnCompetition(Account account, string module) =>
        new()
        {
            Id = NextRapidId(),
            Module = module,
            OrganiserId = account.Id,
            NumRounds = SeededRounds,
            ManualStart = true,
            EntryFee = 100,
            Prize = 2_000,
            MustStartBefore = Clock.UnixSeconds + 3_600,
        };

    /// <summary>The walls of every game's seeded finished and failed competitions.</summary>
    void SeedWalls(IEnumerable<Contest> seeded, DateTime at)
    {
        foreach (var each in seeded)
            switch ((Seeded)(each.Id % IdsPerModule))
            {
                case Seeded.Failed:
                    Write(each, "comp_log_failed", null, null, null, at);
                    break;
            }
    }

    /// <summary>Settles every table as won by its seats 0 and 2 (at two seats, 0), without games to replay.</summary>
    static void PlayOut(Contest each)
    {
        for (var round = 0; round < each.NumRounds; round++)
        for (var index = 0; index < 1 << (each.NumRounds - round - 1); index++)
        {
            var seated = SeatedAt(each, round, index);
            var goOn = (each.SeatsPerTable == 2 ? new[] { seated[0] } : [seated[0], seated[2]])
                .Where(entry => entry is not null)
                .Select(entry => entry!.AccountId)
                .ToList();
            each.Outcomes[each.FirstTableOf(round) + index] = new() { GoOn = goOn };
        }
    }

    /// <summary>The final's winners and losers, once it is settled.</summary>
    static (List<long> Winners, List<long> Losers) FinalOf(Contest each)
    {
        var final = each.NumRounds - 1;
        var seated = SeatedAt(each, final, 0).Where(entry => entry is not null).Select(entry => entry!.AccountId);
        var winners = each.Outcomes[each.FirstTableOf(final)].GoOn!;
        return (winners, [.. seated.Except(winners)]);
    }

    /// <summary>Dates a seeded wall's entries a few minutes apart, up to now, as if they had been written in turn.</summary>
    void Spread(Contest each)
    {
        var entries = each.Wall.ToList();
        each.Wall.Clear();
        foreach (var (index, entry) in entries.Index())
            each.Wall.Add(
                entry with
                {
                    At = Clock.Now - TimeSpan.FromMinutes(SeededMinutesApart * (entries.Count - 1 - index)),
                }
            );
    }

    static List<long> PutOutBeforeTheFinal(Contest each, List<long> winners, List<long> losers) =>
        [.. each.Players.Select(entry => entry.AccountId).Except(winners).Except(losers)];

    void WriteRounds(Contest each)
    {
        for (var round = 1; round <= each.NumRounds; round++)
            Write(each, "comp_log_round_started", null, null, new { round });
    }

    /// <summary>A complaint of one of the final's losers against a winner, and the winner's objection.</summary>
    void WriteDisputes(Contest each, List<long> winners, List<long> losers)
    {
        Write(
            each,
            "CompetitionComplaint",
            losers[0],
            winners[0],
            new
            {
                type = "cheating",
                description = "They signalled their partner across the table for the whole of the final.",
                position = 12.0,
            }
        );
        Write(
            each,
            "CompetitionObjection",
            winners[0],
            losers[0],
            new { description = "We played fairly; the recording shows every card as it was led." }
        );
    }

    static object DecisionInfo(Contest.Decision decision) =>
        new
        {
            duration = decision.Duration,
            reason = decision.Reason,
            source = decision.Source,
        };

    void Write(Contest each, string content, long? userId, long? targetId, object? info, DateTime? at = null) =>
        each.Wall.Add(new(++Book.LastWallId, at ?? Clock.Now, content, userId, targetId, info));

    object[] WallOf(Contest each) =>
        [
            .. each.Wall.Select(entry => new
            {
                id = entry.Id,
                created_at = entry.At,
                content = entry.Content,
                user = PlayerOf(entry.UserId),
                target = PlayerOf(entry.TargetId),
                info = entry.Info,
            }),
        ];

    // Only the organiser sees what they have decided before it is settled.
    object[]? DecisionsOf(Contest each, Account viewer) =>
        each.Window == "org_frozen" && each.OrganiserId == viewer.Id
            ?
            [
                .. each.Decisions.Select(decision => new
                {
                    id = decision.Id,
                    user_id = decision.AccountId,
                    competition_id = each.Id,
                    action = decision.Action,
                    info = DecisionInfo(decision),
                    created_at = decision.At,
                    updated_at = decision.At,
                }),
            ]
            : null;

    static DateTime? WindowEnd(Contest each, string window) => each.Window == window ? each.WindowEnds : null;

    object? PlayerOf(long? accountId) =>
        accountId is { } id && Accounts.Find(id) is { } account ? Accounts.PublicUser(account) : null;

    /// <summary>Writes an entry on a competition's wall, as the life of the competition does.</summary>
    public void WriteOnWall(long competitionId, string content, long? userId, long? targetId, object? info) =>
        Write(Find(competitionId), content, userId, targetId, info);

    /// <summary>The id of the player's own seeded competition that gathers players, or of the one after its final.</summary>
    public long OwnCompetitionOf(long accountId, bool afterFinal)
    {
        Welcome(Accounts.Find(accountId)!);
        return All.Last(each => each.OrganiserId == accountId && (each.Window == "org_frozen") == afterFinal).Id;
    }

    /// <summary>How many competitions of a game an organiser has seen to their end.</summary>
    public int FinishedBy(long accountId, string module) =>
        All.Count(each => each.OrganiserId == accountId && each.Module == module && each.State == "finished");
}
