using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Zelvora.Sandbox;

namespace Zelvora.Tests;

/// <summary>
/// What players make, join, win and pay for, made through the sandbox's own routes, is found whole when the sandbox
/// starts again on the same folder: after a clean stop, and after a kill, which leaves what the host wrote as it ran
/// (each request's changes before its answer, and its saves now and then) and makes no last save.
/// </summary>
public sealed class SandboxRestartTests : IDisposable
{
    static readonly DateTime StartTime = new(2026, 3, 11, 12, 0, 0, DateTimeKind.Utc);

    readonly string folder = Directory.CreateTempSubdirectory("zelvora-").FullName;
    SandboxServer server;

    public SandboxRestartTests() => server = Open(StartTime);

    public void Dispose()
    {
        Assert.Empty(server.Faults);
        Directory.Delete(folder, recursive: true);
    }

    public static TheoryData<bool> Stops => [true, false];

    [Theory]
    [MemberData(nameof(Stops))]
    public void ATeamOfTwoPlayersWithItsKeyAndItsFeeOutlivesARestart(bool clean)
    {
        var cup = $"championships/{Championships.Organizing}";
        var (captain, mate) = (server.Accounts.Create().Id, server.Accounts.Create().Id);
        var made = Read(
            Send(captain, "POST", $"{cup}/championship_teams", new { championship_team = new { name = "Falcons" } })
        )["championship_team"]!;
        var (team, key) = ((int)made["id"]!, (string)made["utid"]!);
        Assert.Equal(200, Send(mate, "POST", $"{cup}/championship_teams/{key}/championship_users").Status);
        var startsWithin = (int)Read(Send(captain, "GET", cup))["championship"]!["starts_within"]!;
        var balances = Balances(captain, mate);

        Restart(clean, later: TimeSpan.FromMinutes(1));

        foreach (var member in new[] { captain, mate })
        {
            var seen = Read(Send(member, "GET", cup));
            Assert.Equal(
                (team, key),
                ((int)seen["championship_team"]!["id"]!, (string)seen["championship_team"]!["utid"]!)
            );
            Assert.Equal(
                [captain, mate],
                seen["championship_team"]!["players"]!.Select(player => (long)player["user"]!["id"]!)
            );
            // The championship keeps its hour: it is a minute nearer.
            Assert.Equal(startsWithin - 60, (int)seen["championship"]!["starts_within"]!);
        }
        Assert.Equal(balances, Balances(captain, mate));
        Assert.Equal(team, (int)Read(Send(mate, "GET", $"{cup}?utid={key}"))["championship_team"]!["id"]!);

        // A later team has a number of its own, and the resident who was to join the new team still comes.
        var other = server.Accounts.Create().Id;
        var later = Read(
            Send(other, "POST", $"{cup}/championship_teams", new { championship_team = new { name = "Oryx" } })
        );
        Assert.True((int)later["championship_team"]!["id"]! > team);
        server.Clock.Advance(TimeSpan.FromSeconds(6));
        Assert.Equal(3, Read(Send(captain, "GET", cup))["championship_team"]!["players"]!.Count());
    }

    /// <summary>The fee of a team that is not full when its championship starts comes back, though the sandbox stopped between.</summary>
    [Theory]
    [MemberData(nameof(Stops))]
    public void ATeamThatIsNotFullAtTheStartHasItsFeeBackAfterARestart(bool clean)
    {
        var cup = $"championships/{Championships.Organizing}";
        var captain = server.Accounts.Create().Id;
        var terms = Read(Send(captain, "GET", cup))["championship"]!;
        var (fee, startsWithin, tokens) = ((int)terms["entry_fee"]!, (int)terms["starts_within"]!, Tokens(captain));
        Send(captain, "POST", $"{cup}/championship_teams", new { championship_team = new { name = "Alone" } });
        Assert.Equal(tokens - fee, Tokens(captain));

        Restart(clean, later: TimeSpan.FromSeconds(1));
        server.Clock.Advance(TimeSpan.FromSeconds(startsWithin));

        Assert.Equal(tokens, Tokens(captain));
    }

    [Theory]
    [MemberData(nameof(Stops))]
    public void AnOrganisedAndAnEnteredCompetitionOutliveARestartWithTheirNumbers(bool clean)
    {
        var (organiser, entrant) = (server.Accounts.Create().Id, server.Accounts.Create().Id);
        var created = Read(Send(organiser, "POST", "/competitions", OneRound(autoAccept: true)));
        var id = (long)created["id"]!;
        Assert.Equal(200, Send(entrant, "POST", $"competitions/{id}/competition_users").Status);
        var balances = Balances(organiser, entrant);
        var before = Competition(organiser, id);

        Restart(clean, later: TimeSpan.FromSeconds(1));

        Assert.Equal(balances, Balances(organiser, entrant));
        var after = Competition(organiser, id);
        foreach (var field in new[] { "players", "state", "prize", "entry_fee", "join_requests" })
            Same(before[field], after[field]);
        foreach (var player in new[] { organiser, entrant })
            Assert.Contains(id, Mine(player));
        Assert.Contains(
            id,
            Read(Send(entrant, "GET", "/api/v3/competitions/competitions?g=Tarneeb"))["competitions"]!.Select(each =>
                (long)each["id"]!
            )
        );

        // A later one takes a new number, and this one goes on: the residents take its places and it runs.
        Assert.True((long)Read(Send(organiser, "POST", "/competitions", OneRound(autoAccept: false)))["id"]! > id);
        server.Clock.Advance(TimeSpan.FromSeconds(15));
        Assert.Equal("running", (string)Competition(entrant, id)["state"]!);
    }

    /// <summary>
    /// One of the games' seeded competitions that a player entered keeps the player and the fee, and one that nobody
    /// has changed is not stored but seeded again just as it was first seeded.
    /// </summary>
    [Theory]
    [MemberData(nameof(Stops))]
    public void TheSeededCompetitionsComeBackAsTheyWereWithThePlayersWhoEntered(bool clean)
    {
        var competitions = server.Get<Competitions>();
        var (entered, untouched) = (
            competitions.IdOf("Tarneeb", Competitions.Seeded.AutoStart),
            competitions.IdOf("Baloot", Competitions.Seeded.Failed)
        );
        var player = server.Accounts.Create().Id;
        Assert.Equal(200, Send(player, "POST", $"competitions/{entered}/competition_users").Status);
        var (before, tokens) = (Competition(player, entered), Tokens(player));

        Restart(clean, later: TimeSpan.FromSeconds(1));

        Assert.Equal(tokens, Tokens(player));
        Same(before["players"], Competition(player, entered)["players"]);
        Assert.DoesNotContain($"CompetitionBook/contest/{untouched}", StoredFolder.Rows(folder).Keys);
        var firstRun = new SandboxServer(
            new()
            {
                Console = TextWriter.Null,
                StartTime = StartTime,
                Seed = 1,
            }
        );
        Same(
            firstRun.Get<Competitions>().Describe(untouched, firstRun.Accounts.Get(1)),
            server.Get<Competitions>().Describe(untouched, server.Accounts.Get(1))
        );
    }

    /// <summary>A competition that was played to its end comes back with its bracket, the games' histories and its wall.</summary>
    [Theory]
    [MemberData(nameof(Stops))]
    public void APlayedCompetitionComesBackWithItsBracketAndWall(bool clean)
    {
        var id = server.Get<Competitions>().IdOf("Tarneeb", Competitions.Seeded.Finished);
        var player = server.Accounts.Create().Id;
        var played = Competition(player, id);
        Assert.NotEmpty(played["competition_games"]!.SelectMany(table => table["history"]?.Children() ?? []));

        Restart(clean, later: TimeSpan.FromSeconds(1));

        Same(played, Competition(player, id));
    }

    [Theory]
    [MemberData(nameof(Stops))]
    public void ACompetitionWhoseSeatsWereBeingShuffledStartsAfterARestart(bool clean)
    {
        var organiser = server.Accounts.Create().Id;
        var id = (long)Read(Send(organiser, "POST", "/competitions", OneRound(autoAccept: false)))["id"]!;
        Assert.Equal(200, Send(organiser, "POST", $"competitions/{id}/competition_users").Status);
        server.Clock.Advance(TimeSpan.FromSeconds(10));
        foreach (var request in Competition(organiser, id)["join_requests"]!)
            Send(
                organiser,
                "POST",
                $"/competitions/{id}/competition_users/{request["id"]}/handle.json",
                new { trigger = "accept" }
            );
        Send(organiser, "POST", $"/competitions/{id}/start");
        Assert.Equal("shuffling", (string)Competition(organiser, id)["state"]!);

        Restart(clean, later: TimeSpan.FromSeconds(1));
        server.Clock.Advance(TimeSpan.FromSeconds(4));

        Assert.Equal("running", (string)Competition(organiser, id)["state"]!);
    }

    /// <summary>A power event's team joined and its final prizes claimed stay so: the prizes are not paid twice.</summary>
    [Theory]
    [MemberData(nameof(Stops))]
    public void APowerEventsTeamAndItsClaimedPrizesOutliveARestart(bool clean)
    {
        var player = server.Accounts.Create().Id;
        var joined = Read(
            Send(
                player,
                "POST",
                $"power_events/{PowerEvents.Open}/power_event_users",
                new { power_event_team_id = PowerEvents.Open * 10 + 2 }
            )
        );
        var won = $"power_events/{PowerEvents.Won}/power_event_users";
        var entry = (int)Read(Send(player, "GET", $"power_events/{PowerEvents.Won}"))["power_event_user"]!["id"]!;
        Assert.Equal(200, Send(player, "POST", $"{won}/{entry}/claim_prizes").Status);
        var tokens = Tokens(player);

        Restart(clean, later: TimeSpan.FromMinutes(1));

        Assert.Equal(422, Send(player, "POST", $"{won}/{entry}/claim_prizes").Status);
        Assert.Equal(tokens, Tokens(player));
        var open = Read(Send(player, "GET", $"power_events/{PowerEvents.Open}"))["power_event_user"]!;
        Assert.Equal((int)joined["power_event_user"]!["id"]!, (int)open["id"]!);
        Assert.Equal(PowerEvents.Open * 10 + 2, (int)open["power_event_team_id"]!);
    }

    /// <summary>A league's row keeps its points and its claim: the prize is not paid again before its day is out.</summary>
    [Theory]
    [MemberData(nameof(Stops))]
    public void ALeaguesRowAndItsClaimOutliveARestart(bool clean)
    {
        var player = server.Accounts.Create().Id;
        var board = $"/api/v3/mawsems/leaderboard?id={Leagues.TarneebSeason}";
        var row = Read(Send(player, "GET", board))["my_rank"]!;
        var claim = new { mawsem_user_id = (int)row["mawsem_user_id"]! };
        Assert.Equal(200, Send(player, "POST", "/api/v3/mawsems/claim_tokens", claim).Status);
        var tokens = Tokens(player);

        Restart(clean, later: TimeSpan.FromMinutes(1));

        Assert.Equal(422, Send(player, "POST", "/api/v3/mawsems/claim_tokens", claim).Status);
        Assert.Equal(tokens, Tokens(player));
        Same(row, Read(Send(player, "GET", board))["my_rank"]);
    }

    [Theory]
    [MemberData(nameof(Stops))]
    public void ATreasureHuntJoinedInAGameOutlivesARestart(bool clean)
    {
        var player = server.Accounts.Create().Id;
        var road = $"competition_roads/{TreasureHunts.Open}";
        var module = server.Get<Competitions>().Modules[1];
        var walker = Read(Send(player, "POST", $"{road}/competition_road_users", new { game_module = module }))[
            "competition_road_user"
        ]!;

        Restart(clean, later: TimeSpan.FromMinutes(1));

        Same(walker, Read(Send(player, "GET", road))["competition_road_user"]);
        Assert.Equal(422, Send(player, "POST", $"{road}/competition_road_users", new { game_module = module }).Status);
    }

    /// <summary>
    /// The game events keep their hours, one that was to open two minutes after the first start too, and their entries
    /// their numbers.
    /// </summary>
    [Theory]
    [MemberData(nameof(Stops))]
    public void TheGameEventsKeepTheirHoursOverARestart(bool clean)
    {
        var player = server.Accounts.Create().Id;
        Dictionary<int, string> Hours() =>
            Read(Send(player, "GET", "game_events"))["game_events"]!.ToDictionary(
                each => (int)each["id"]!,
                each => $"{each["starts_at"]} {each["ends_at"]}"
            );
        var hours = Hours();
        var joined = Read(Send(player, "POST", "game_events/2/game_event_users"))["event_user"]!;
        var tokens = Tokens(player);

        Restart(clean, later: TimeSpan.FromMinutes(1));

        Assert.Equal(hours, Hours());
        var id = (int)joined["id"]!;
        Assert.Equal(id, (int)Read(Send(player, "GET", "game_events/2"))["event_user"]!["id"]!);
        Assert.Equal(tokens, Tokens(player));
        // A later entry has a number of its own.
        var other = server.Accounts.Create().Id;
        Assert.NotEqual(id, (int)Read(Send(other, "POST", "game_events/2/game_event_users"))["event_user"]!["id"]!);
    }

    /// <summary>
    /// A room's fee comes back when its game went with the stop, and not when the game was played to its end before.
    /// </summary>
    [Theory]
    [MemberData(nameof(Stops))]
    public void ARoomsFeeComesBackOnlyWhenItsGameWentWithTheStop(bool clean)
    {
        const int Room = 2;
        var played = new WirePlayer(server).Account.Id;
        Seat(played);
        server.Clock.Advance(TimeSpan.FromHours(6));
        var afterTheGame = Tokens(played);
        var seated = new WirePlayer(server).Account.Id;
        var before = Tokens(seated);
        Seat(seated);
        Assert.True(Tokens(seated) < before);

        Restart(clean, later: TimeSpan.FromMinutes(1));

        Assert.Equal((afterTheGame, before), Balances(played, seated));

        void Seat(long player)
        {
            new WirePlayer(server, server.Accounts.Find(player)).Call(
                "matchmaking",
                "join",
                "rooms",
                "Baloot",
                new { room_id = Room }
            );
            server.Clock.Advance(TimeSpan.FromSeconds(Matchmaking.SecondsToSearch + 1));
            Assert.NotNull(server.Get<Tables>().Of(server.Accounts.Find(player)!));
            // As the host's saves do while it runs.
            server.Accounts.Save();
        }
    }

    /// <summary>
    /// What a timer gives a player after the request that began it was answered is kept, though the player asks for
    /// nothing more before the stop: a Joker Shot's prize, a resident's welcome rose and a resident's answer to a
    /// friend request, on both sides.
    /// </summary>
    [Theory]
    [MemberData(nameof(Stops))]
    public void WhatATimerGivesAPlayerOutlivesARestart(bool clean)
    {
        var (player, newcomer) = (new WirePlayer(server).Account.Id, new WirePlayer(server).Account.Id);
        var resident = server.Accounts.Residents[^1].Id;
        Assert.Equal(Relation.None, Standing(player, resident));
        server.Get<JokerShots>().ServerPhysics = false;
        Send(player, "POST", "user_shots/set_tutorial_seen");
        var (tokens, bag) = (Tokens(player), Bag());
        Send(player, "POST", "/coplayers/transition", new { id = resident, state = (int)Relation.Asked });
        server.Clock.Advance(TimeSpan.FromSeconds(4));
        Send(player, "POST", "user_shots/zls_play", SandboxJokerShotTests.InRing(1));
        server.Clock.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal(tokens + JokerShots.TokensPrize, Tokens(player));
        Assert.Equal((Relation.Friends, Relation.Friends), (Standing(player, resident), Standing(resident, player)));

        Restart(clean, later: TimeSpan.FromMinutes(1));

        Assert.Equal(tokens + JokerShots.TokensPrize, Tokens(player));
        Assert.Equal((Relation.Friends, Relation.Friends), (Standing(player, resident), Standing(resident, player)));
        Assert.NotEqual(bag, Bag());

        string Bag() => Encoding.UTF8.GetString(Send(newcomer, "GET", "gifting/user_bag?limit=20").Body);
        Relation Standing(long one, long other) =>
            Friendships.Between(server.Accounts.Find(one)!, server.Accounts.Find(other)!);
    }

    /// <summary>A notice that a timer brings, as of residents asking to join a player's competition, is kept.</summary>
    [Theory]
    [MemberData(nameof(Stops))]
    public void ANoticeThatATimerBringsOutlivesARestart(bool clean)
    {
        var organiser = server.Accounts.Create().Id;
        Send(organiser, "POST", "/competitions", OneRound(autoAccept: false));
        server.Clock.Advance(TimeSpan.FromSeconds(15));

        Restart(clean, later: TimeSpan.FromSeconds(1));

        // Beside those that a new account is shown, one for each of the three residents who asked.
        Assert.Equal(Asked(server.Accounts.Create().Id) + 3, Asked(organiser));

        int Asked(long account) =>
            Read(Send(account, "POST", "/api/v3/notifications/notifications"))["notifications"]!.Count(notice =>
                (string?)notice["sub_category"] == "competition_admin_new_request"
            );
    }

    /// <summary>
    /// What the end of a game gives its player beside experience, as the safe's tokens and the day's missions, is
    /// kept with the rest of what the game paid.
    /// </summary>
    [Theory]
    [MemberData(nameof(Stops))]
    public void WhatAGamesEndGivesItsPlayerOutlivesARestart(bool clean)
    {
        var player = new WirePlayer(server).Account;
        new WirePlayer(server, player).Call("matchmaking", "join", "rooms", "Baloot", new { room_id = 2 });
        server.Clock.Advance(TimeSpan.FromSeconds(Matchmaking.SecondsToSearch + 1));
        Assert.NotNull(server.Get<Tables>().Of(player));
        server.Accounts.Save();
        server.Clock.Advance(TimeSpan.FromHours(6));
        Assert.Null(server.Get<Tables>().Of(player));
        var given = Given(player.Id);
        Assert.Equal(TokensSafes.PerGame, (int)given["safe"]!["tokens"]!);

        Restart(clean, later: TimeSpan.FromMinutes(1));

        Same(given, Given(player.Id));

        // Read as the settings of load user are, without a request, which would have the account saved.
        JObject Given(long id)
        {
            var (account, settings) = (server.Accounts.Find(id)!, new JObject());
            server.Get<TokensSafes>().AddSettings(account, settings);
            server.Get<DailyMissions>().AddSettings(account, settings);
            return settings;
        }
    }

    /// <summary>A finished championship's prize, once claimed, is kept whole: its items as well as its tokens.</summary>
    [Theory]
    [MemberData(nameof(Stops))]
    public void AChampionshipsClaimedPrizeOutlivesARestartWhole(bool clean)
    {
        var player = server.Accounts.Create().Id;
        // As a player who has been to the competitions already, whose first visit there has been seeded.
        Mine(player);
        var cup = $"championships/{Championships.Finished}";
        var team = Read(Send(player, "GET", cup))["championship_team"]!;
        var member = team["players"]!.First(each => (long)each["user"]!["id"]! == player)["id"];
        var before = Held();
        var claim = $"{cup}/championship_teams/{team["id"]}/championship_users/{member}/claim_rewards";
        Assert.Equal(200, Send(player, "POST", claim).Status);
        var claimed = (Held(), Tokens(player));
        Assert.True(claimed.Item1 > before);

        Restart(clean, later: TimeSpan.FromMinutes(1));

        Assert.Equal(claimed, (Held(), Tokens(player)));

        // The prize's chest and frame, counted without a request, which would have the account saved.
        int Held()
        {
            var (items, account) = (server.Get<OwnedItems>(), server.Accounts.Find(player)!);
            return items.CountOf(account, 404) + items.CountOf(account, 105);
        }
    }

    static object OneRound(bool autoAccept) =>
        new
        {
            competition = new
            {
                game_module = "Tarneeb",
                num_rounds = 1,
                seats_per_comp_game = 4,
                play_timeout = 20,
                entry_fee = 10,
                prize = 10,
                auto_start_and_accept = autoAccept,
            },
        };

    JObject Competition(long account, long id) => Read(Send(account, "GET", $"/competitions/{id}"));

    IEnumerable<long> Mine(long account) =>
        Read(Send(account, "POST", "/api/v3/competitions/my_comps", new { game_modules = new[] { "Tarneeb" } }))[
            "competitions"
        ]!.Select(each => (long)each["id"]!);

    int Tokens(long account) => server.Accounts.Find(account)!.Tokens;

    (int, int) Balances(long one, long other) => (Tokens(one), Tokens(other));

    /// <summary>
    /// Stops the sandbox, cleanly with the last save as the host makes it, or by a kill that makes none, and starts it
    /// again on the same folder a little later. Either comes after the saves that the host makes as it runs, each
    /// looking at what requests and timers used since the one before.
    /// </summary>
    void Restart(bool clean, TimeSpan later)
    {
        server.Accounts.Save();
        if (clean)
            server.Accounts.SaveAll();
        server.Accounts.Write();
        Assert.Empty(server.Faults);
        server = Open(server.Clock.Now + later);
    }

    SandboxServer Open(DateTime start) =>
        new(
            new()
            {
                DataFolder = folder,
                Console = TextWriter.Null,
                StartTime = start,
                Seed = 1,
            }
        );

    /// <summary>Sends a request as the host does: what one that may write changed is on the disk before its answer.</summary>
    Reply Send(long account, string method, string path, object? body = null)
    {
        Dictionary<string, string> headers = new()
        {
            ["Content-Type"] = "application/json",
            ["Cookie"] = $"{Request.SessionCookie}={server.Accounts.OpenSession(server.Accounts.Find(account)!)}",
        };
        var below = path.StartsWith('/') ? path : $"/api/v4/{path}";
        var bytes = method == "GET" ? [] : Encoding.UTF8.GetBytes(JObject.FromObject(body ?? new { }).ToString());
        var reply = server.Handle(new Request(method, $"/en{below}", headers, bytes));
        if (method != "GET")
        {
            server.Accounts.SaveTouched();
            server.Accounts.Write();
        }
        return reply;
    }

    /// <summary>The two are the same JSON, compared as text so that a difference shows.</summary>
    static void Same(JToken? expected, JToken? actual) =>
        Assert.Equal(expected?.ToString(Formatting.None), actual?.ToString(Formatting.None));

    static JObject Read(Reply reply) => JObject.Parse(Encoding.UTF8.GetString(reply.Body));
}
