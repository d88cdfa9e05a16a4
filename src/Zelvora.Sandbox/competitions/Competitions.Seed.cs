namespace Zelvora.Sandbox;

// Each game's competitions: one of every state and kind that its cards and its screen tell apart.
public sealed partial class Competitions
{
    /// <summary>The club of a new player, and one that they are not in.</summary>
    const long PlayersClub = Club.Id;
    const long OtherClub = Club.Id + 1;

    const int IdsPerModule = 100;
    const int OptionsPerModule = 10;

    /// <summary>Sixteen players at four seats, or eight at two, fill the first of three rounds.</summary>
    const int SeededRounds = 3;
    const double SecondsBetweenResidents = 20;

    /// <summary>A player's own competitions are short: two tables and a final.</summary>
    const int OwnRounds = 2;

    /// <summary>The kinds of seeded competition, by their number within a game's.</summary>
    public enum Seeded
    {
        ManualStart = 1,
        AutoStart,
        PlayNow,
        OwnClub,
        OtherClub,
        Sponsored,
        Rapid,
        Ads,
        Experience,
        Qorla,
        Full,
        FirstRound,
        SecondRound,
        Finished,
        Failed,
        Cancelled,
        Suggested,
    }

    /// <summary>The id of a game's seeded competition of that kind.</summary>
    public long IdOf(string module, Seeded kind) => (Modules.ToList().IndexOf(module) + 1) * IdsPerModule + (int)kind;

    public override void Start()
    {
        SeedTheGames();
        Resume();
        Clock.Every(SecondsBetweenResidents, FillSystemCompetitions);
        Server.Get<Advertising>().Watched += CountView;
        StartPlaying();
        StartLifecycle();
    }

    /// <summary>
    /// Seeds every game's competitions as they were seeded in the first run of the data folder, from its moment and with
    /// the same numbers, and keeps those that the store holds, which have changed since: so that only a competition
    /// that has changed is stored, and a start reads only those.
    /// </summary>
    void SeedTheGames()
    {
        var book = Book;
        var stored = book.All.Select(each => each.Id).ToHashSet();
        var (entries, walls) = (book.LastEntryId, book.LastWallId);
        (book.LastEntryId, book.LastWallId) = (0, 0);
        var at = book.SeededAt ??= Clock.Now;
        List<Contest> seeded =
        [
            .. Modules
                .Index()
                .SelectMany(game => Enum.GetValues<Seeded>().Select(kind => Seed(game.Item, game.Index, kind, at))),
        ];
        SeedWalls(seeded, at);
        (book.LastEntryId, book.LastWallId) = (Math.Max(entries, book.LastEntryId), Math.Max(walls, book.LastWallId));
        book.All.AddRange(seeded.Where(each => !stored.Contains(each.Id)));
        book.All.Sort((one, other) => one.Id.CompareTo(other.Id));
    }

    /// <summary>
    /// A new player has competitions of their own in every game: two they play in and one they asked for. The two
    /// have one seat kept for a newcomer, and whoever comes after the first finds them full. They are made as the
    /// player first comes to the competitions, with their user or a list, rather than with the account, so that the
    /// many accounts that a folder may store and that never look weigh nothing here.
    /// </summary>
    void Welcome(Account account)
    {
        if (account.IsResident || account.Data<Standing>() is not { Welcomed: false } standing)
            return;
        standing.Welcomed = true;
        Accounts.Touch(account);
        foreach (var each in All.Where(each => each.Listed))
        {
            var kind = (Seeded)(each.Id % IdsPerModule);
            if (kind is Seeded.FirstRound or Seeded.Finished && each.Players.Count < each.Seats)
                Used(each).Players.Add(NewEntry(account, "accepted", "competition_list"));
            else if (kind is Seeded.ManualStart)
                Used(each).Requests.Add(NewEntry(account, "request", "competition_list"));
        }
        SeedOwnCompetitions(account);
        SeedPlayedIn(account);
    }

    /// <summary>Competitions of the first game that the player plays in: one waiting for complaints, one for objections.</summary>
    void SeedPlayedIn(Account account)
    {
        var residents = Accounts.Residents;
        Contest Own(long organiser, int round = 0, string? window = null) =>
            new()
            {
                Id = NextRapidId(),
                Module = FirstGame,
                OrganiserId = organiser,
                Round = round,
                Window = window,
                WindowEnds = window is null ? null : Clock.Now.AddSeconds(SecondsInDay),
                WindowSeconds = SecondsInDay,
                AwaitsPlayOut = round > 0,
                Seats = PlayersOf(OwnRounds, 4),
                NumRounds = OwnRounds,
                EntryFee = 100,
                Prize = 1_000,
                ManualStart = round == 0,
                FinalScore = "31",
            };

        foreach (var window in (string[])["on_hold", "dispute"])
        {
            var played = Own(residents[^1].Id, OwnRounds, window);
            played.Players.Add(NewEntry(account, "accepted", "competition_list"));
            played.Players.AddRange(
                residents.Take(played.Seats - 1).Select(each => NewEntry(each, "accepted", "competition_list"))
            );
            Keep(played);
        }
    }

    Contest Seed(string module, int index, Seeded kind, DateTime at)
    {
        var now = new DateTimeOffset(at, TimeSpan.Zero).ToUnixTimeSeconds();
        var twoSeats =
            Tables.Kinds.First(each => each.Module == module).Terms.Seats.Contains(2)
            && !Tables.Kinds.First(each => each.Module == module).Terms.Seats.Contains(4);
        var resident = Accounts.Residents[(index + (int)kind) % Accounts.Residents.Count].Id;
        var option = (index + 1) * OptionsPerModule + (int)kind % OptionsPerModule;
        var contest = new Contest
        {
            Id = (index + 1) * IdsPerModule + (int)kind,
            Module = module,
            SeatsPerTable = twoSeats ? 2 : 4,
            Seats = twoSeats ? 8 : 16,
            NumRounds = SeededRounds,
            OrganiserId = resident,
            EntryFee = 100 * ((int)kind % 6),
            Prize = 1_000 * (1 + (int)kind % 5),
            PlayTimeout = PlayTimeouts[(int)kind % PlayTimeouts.Length],
        };
        contest = kind switch
        {
            Seeded.ManualStart => Like(contest, manualStart: true, startTime: now + 7_200),
            Seeded.AutoStart => Like(contest, autoAccept: true, autoShuffle: true, mustStartBefore: now + 2_400),
            Seeded.PlayNow => Like(
                contest,
                system: true,
                playNow: true,
                fee: 0,
                nameTerm: "competitions.system.play_now"
            ),
            Seeded.OwnClub => Like(contest, club: PlayersClub),
            Seeded.OtherClub => Like(contest, club: OtherClub),
            Seeded.Sponsored => Like(
                contest,
                system: true,
                nameTerm: "competitions.system.sponsored",
                sponsor: ("Qahwa House", "/pictures/1/thumb/front.png"),
                bundle: new { items = new[] { Emotes.FirstId } }
            ),
            Seeded.Rapid => Like(
                contest,
                system: true,
                rapid: true,
                quick: true,
                option: option,
                nameTerm: "competitions.system.rapid"
            ),
            Seeded.Ads => Like(
                contest,
                system: true,
                rapid: true,
                ads: true,
                option: option,
                fee: 0,
                nameTerm: "competitions.system.ads"
            ),
            Seeded.Experience => Like(contest, bundle: new { xps = 750 }),
            Seeded.Qorla => Like(contest, bundle: new { qorla_days = 7 }),
            Seeded.Full => Like(contest),
            Seeded.FirstRound => Like(contest, round: 1),
            Seeded.SecondRound => PlayedOut(Like(contest, round: 2)),
            Seeded.Finished => PlayedOut(Like(contest, round: -1)),
            Seeded.Failed => Like(contest, round: -2),
            Seeded.Cancelled => Like(contest, round: -3),
            Seeded.Suggested => Like(
                contest,
                system: true,
                playNow: true,
                option: option,
                nameTerm: "competitions.system.suggested",
                listed: false
            ),
            _ => contest,
        };
        foreach (
            var player in Accounts.Residents.Where(each => each.Id != contest.OrganiserId).Take(FillOf(contest, kind))
        )
            contest.Players.Add(NewEntry(player, "accepted", "competition_list", since: at));
        return contest;
    }

    static Contest PlayedOut(Contest contest)
    {
        contest.AwaitsPlayOut = true;
        return contest;
    }

    // A new player takes the last seat of the first round's and of the finished one.
    static int FillOf(Contest contest, Seeded kind) =>
        kind switch
        {
            Seeded.Full or Seeded.SecondRound => contest.Seats,
            Seeded.FirstRound or Seeded.Finished => contest.Seats - 1,
            Seeded.Failed => 3,
            Seeded.Rapid or Seeded.Ads => contest.Seats - 1,
            Seeded.Cancelled => 2,
            _ => (int)kind % 5 + 2,
        };

    static Contest Like(
        Contest contest,
        bool system = false,
        bool manualStart = false,
        bool autoAccept = false,
        bool autoShuffle = false,
        bool playNow = false,
        bool rapid = false,
        bool ads = false,
        bool quick = false,
        int? fee = -1,
        int option = 0,
        int round = 0,
        long? club = null,
        long? startTime = null,
        long? mustStartBefore = null,
        string? nameTerm = null,
        (string, string)? sponsor = null,
        object? bundle = null,
        bool listed = true
    ) =>
        new()
        {
            Id = contest.Id,
            Module = contest.Module,
            OrganiserId = system ? Contest.SystemOrganiser : contest.OrganiserId,
            Round = round,
            // A rapid competition is one round at one table.
            Seats = rapid ? PlayersOf(1, contest.SeatsPerTable) : contest.Seats,
            SeatsPerTable = contest.SeatsPerTable,
            NumRounds = rapid ? 1 : contest.NumRounds,
            EntryFee = fee == -1 ? contest.EntryFee : fee,
            Prize = bundle is null ? contest.Prize : null,
            Bundle = bundle,
            ClubId = club,
            StartTime = startTime,
            MustStartBefore = mustStartBefore,
            ManualStart = manualStart,
            PlayNow = playNow,
            AutoAccept = autoAccept || system,
            AutoShuffle = autoShuffle,
            PlayTimeout = contest.PlayTimeout,
            NameTerm = nameTerm,
            OptionId = option,
            Rapid = rapid,
            Ads = ads,
            AdViews = ads ? 3 : 0,
            Quick = quick,
            Sponsor = sponsor,
            Listed = listed,
        };

    // The residents keep the platform's open competitions filling, short of full.
    void FillSystemCompetitions()
    {
        var open = All.Where(each =>
                each is { IsSystem: true, Round: 0, Listed: true } && each.Players.Count < each.Seats - 1
            )
            .ToList();
        if (open.Count == 0)
            return;
        // In turn rather than by chance, so that the games dealt with the server's seed stay as they were.
        var contest = Used(open[Book.Fillings++ % open.Count]);
        if (Accounts.Residents.FirstOrDefault(resident => !contest.Involves(resident.Id)) is { } newcomer)
            contest.Players.Add(NewEntry(newcomer, "accepted", "competition_list"));
    }
}
