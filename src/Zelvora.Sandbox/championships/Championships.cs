using Newtonsoft.Json.Linq;

namespace Zelvora.Sandbox;

/// <summary>
/// Team championships. The organising one is everyone's: its teams are made and joined by any player. Besides it, each
/// player's sandbox holds four of its own: one locked that starts three minutes after the championships began, one
/// running with the player's full team, one finished with a prize to claim, and one running without the player.
/// Residents fill the other teams, and the wall of past winners. All of it is kept with the accounts, and timed from
/// the first run of the data folder.
/// </summary>
public sealed partial class Championships : Feature, Matchmaking.IQueue
{
    const int TeamNameLongest = 16;

    DateTime started;
    bool bound;

    /// <summary>The championships as they are kept, their members found among the accounts when first read.</summary>
    ChampionshipBook Book
    {
        get
        {
            var book = Accounts.Shared<ChampionshipBook>();
            if (!bound)
                Bind(book);
            return book;
        }
    }

    public override void Start()
    {
        var book = Book;
        started = book.Started ??= Clock.Now;
        StartPlaying();
        Resume(book);
    }

    /// <summary>
    /// Has the next save look at the championships, which a timer has changed: the open one, and with a player the
    /// player's own.
    /// </summary>
    void Changed(Account? player = null)
    {
        var book = Book;
        if (player is not null)
            book.Use(player.Id);
    }

    /// <summary>
    /// Takes up what the timers of the last run were to do: a paid team that is not full when its championship starts
    /// has its fee back, and a player's new team that no resident has joined yet is joined by one.
    /// </summary>
    void Resume(ChampionshipBook book)
    {
        if (book.Open is not { } open)
            return;
        foreach (var team in open.Teams)
        {
            if (team.Paid > 0)
                Clock.After(Math.Max(0, (open.StartsAt - Clock.Now).TotalSeconds), () => RefundIfNotFull(open, team));
            if (
                Accounts.Find(team.CaptainId) is { IsResident: false } captain
                && !team.Members.Exists(member => member.Account.IsResident)
            )
                Clock.After(SecondsBeforeAResidentJoins, () => AResidentJoins(captain, open, team));
        }
    }

    /// <summary>
    /// Finds each member's account; one whose account has gone leaves the team, and an empty team goes. A game that a
    /// member was playing went with the last run's tables.
    /// </summary>
    void Bind(ChampionshipBook book)
    {
        bound = true;
        foreach (var cup in book.Worlds.Values.SelectMany(cups => cups).Prepend(book.Open).OfType<Cup>())
        {
            foreach (var team in cup.Teams)
            {
                team.Members.RemoveAll(member => Accounts.Find(member.AccountId) is null);
                foreach (var member in team.Members)
                    (member.Account, member.GameId) = (Accounts.Find(member.AccountId)!, null);
            }
            cup.Teams.RemoveAll(team => team.Members.Count == 0);
        }
    }

    public override void AddSettings(Account account, JObject settings) =>
        settings["championships_count"] = WorldOf(account).Count(cup => Listed(cup) && cup.TeamOf(account) is null);

    /// <summary>The open championship and the player's own, made when they first ask.</summary>
    List<Cup> WorldOf(Account account)
    {
        var book = Book;
        if (!book.Worlds.TryGetValue(account.Id, out var cups))
            book.Worlds[account.Id] = cups = Seed(account);
        book.Use(account.Id);
        return [Open(), .. cups];
    }

    Cup Find(Account account, int id) =>
        WorldOf(account).Find(cup => cup.Id == id) ?? throw Refusal.NotFound("championship");

    static bool Listed(Cup cup) => cup.Id < PastCupIds;

    string StateOf(Cup cup) => cup.StateAt(Clock.Now);

    [Get("championships")]
    object List(Request request) =>
        new { championships = WorldOf(request.Account).Where(Listed).Select(cup => Describe(cup, request.Locale)) };

    [Get("championships/wall")]
    object Wall(Request request)
    {
        var module = request.Get<string>("game_module");
        return new
        {
            wall = WorldOf(request.Account)
                .Where(cup => cup.Module == module && StateOf(cup) == "finished")
                .OrderByDescending(cup => cup.EndsAt)
                .Select(cup => (cup, winner: cup.Teams.Find(team => team.Rank == 1)))
                .Where(entry => entry.winner is not null)
                .Select(entry => new
                {
                    championship_id = entry.cup.Id,
                    team_name = entry.winner!.Name,
                    avatar = LogoOf(entry.cup, entry.winner),
                    badge_url = Server.Url($"/championship_pictures/{entry.cup.Id}/badge"),
                    users = entry.winner.Members.Select(member => Accounts.PublicUser(member.Account)),
                    winning_date = $"{entry.cup.EndsAt:yyyy-MM-dd}",
                }),
        };
    }

    /// <summary>With an invitation key, the team that owns it; without one, the player's own team, if any.</summary>
    [Get("championships/{id}")]
    object One(Request request)
    {
        var cup = Find(request.Account, request.Get<int>("id"));
        var key = request.Get("utid", "");
        var team =
            key.Length == 0
                ? cup.TeamOf(request.Account)
                : cup.TeamWithKey(key)
                    ?? throw new Refusal(request.Say("No team has this ID.", "لا يوجد فريق بهذا المعرّف."), 404);
        return new
        {
            championship = Describe(cup, request.Locale),
            championship_team = team is null ? null : DescribeTeam(cup, team),
        };
    }

    [Get("championships/{id}/leaderboard")]
    object Leaderboard(Request request)
    {
        var cup = Find(request.Account, request.Get<int>("id"));
        var asked = request.Get("championship_team_id", -1);
        var ranked = cup.Teams.Where(team => team.Rank is not null).OrderBy(team => team.Rank);
        return new
        {
            leaderboard_data = new
            {
                leaderboard = ranked.Select(team => new
                {
                    id = team.Id,
                    name = team.Name,
                    score = team.Points,
                    rank = team.Rank,
                    logo_image = LogoOf(cup, team),
                }),
                // The server writes the rank as text, and nothing for a team without one.
                team_rank = cup.Teams.Find(team => team.Id == asked)?.Rank is { } rank ? $"{rank}" : "",
            },
        };
    }

    [Get("championships/{id}/championship_teams/{team}/show")]
    object Team(Request request)
    {
        var cup = Find(request.Account, request.Get<int>("id"));
        var team = TeamById(cup, request.Get<int>("team"));
        return new { championship_team = DescribeTeam(cup, team, withKey: team.Has(request.Account)) };
    }

    static CupTeam TeamById(Cup cup, int id) => cup.Teams.Find(team => team.Id == id) ?? throw Refusal.NotFound("team");

    static string Stamp(DateTime time) => $"{time:yyyy-MM-ddTHH:mm:ss}Z";

    /// <param name="locale">The language of the reward's banners, and of the site's address that the invitation links carry.</param>
    JObject Describe(Cup cup, string locale = "en")
    {
        var now = Clock.Now;
        return new JObject().Put(
            new
            {
                id = cup.Id,
                name_ar = cup.NameAr,
                name_en = cup.NameEn,
                game_module = cup.Module,
                state = StateOf(cup),
                championship_locks_at = Stamp(cup.LocksAt),
                championship_shows_at = Stamp(cup.LocksAt.AddDays(-7)),
                championship_starts_at = Stamp(cup.StartsAt),
                championship_ends_at = Stamp(cup.EndsAt),
                background_image = PictureOf(cup, "background"),
                banner_image_ar = PictureOf(cup, "banner", "ar"),
                banner_image_en = PictureOf(cup, "banner", "en"),
                index_image_ar = PictureOf(cup, "index", "ar"),
                index_image_en = PictureOf(cup, "index", "en"),
                organizing_banner_image_ar = PictureOf(cup, "organizing", "ar"),
                organizing_banner_image_en = PictureOf(cup, "organizing", "en"),
                running_banner_image_ar = PictureOf(cup, "running", "ar"),
                running_banner_image_en = PictureOf(cup, "running", "en"),
                first_place_reward_banner = PictureOf(cup, "first", locale),
                second_place_reward_banner = PictureOf(cup, "second", locale),
                third_place_reward_banner = PictureOf(cup, "third", locale),
                nth_place_reward_banner = PictureOf(cup, "nth", locale),
                rewards = Prizes.Select(prize => new
                {
                    minimum_rank = prize.From,
                    maximum_rank = prize.To,
                    reward_bundle_id = prize.Id,
                    reward_bundle_name = prize.Name,
                }),
                learn_more_link_en = Server.Url($"/rules?g={cup.Module.ToLowerInvariant()}"),
                learn_more_link_ar = Server.Url($"/rules?g={cup.Module.ToLowerInvariant()}"),
                hide_players = true,
                num_team_players = cup.TeamSize,
                champ_team_name_max_length = cup.NameLength,
                num_test_games = cup.TestGames,
                num_ranked_games = cup.RankedGames,
                starts_within = (int)Math.Ceiling((cup.StartsAt - now).TotalSeconds),
                ends_within = Math.Max(0, (int)Math.Ceiling((cup.EndsAt - now).TotalSeconds)),
                share_link = Server.Url($"/{locale}/championships"),
                external_team_invite = cup.ExternalInvite,
                external_social_view_invite = cup.SocialInvite,
                entry_fee = cup.Fee,
            }
        );
    }

    /// <param name="withKey">
    /// The invitation key goes only to the team's members and to those who gave it, so that a team's profile, which
    /// anyone can see, lets no one in.
    /// </param>
    JObject DescribeTeam(Cup cup, CupTeam team, bool withKey = true) =>
        new JObject().Put(
            new
            {
                id = team.Id,
                utid = withKey ? team.Key : null,
                captain_id = team.CaptainId,
                players = team.Members.Select(member => DescribeMember(cup, team, member)),
                name = team.Name,
                country = team.Country,
                logo_image = LogoOf(cup, team),
                rank = team.Rank,
            }
        );

    JObject DescribeMember(Cup cup, CupTeam team, CupMember member) =>
        new JObject().Put(
            new
            {
                id = member.Id,
                user = Accounts.PublicUser(member.Account),
                championship_team_id = team.Id,
                championship_id = cup.Id,
                finished_test_games = member.TestGames,
                finished_ranked_games = member.RankedGames,
                won_ranked_games = member.Wins,
                score = member.Score,
                state = member.RankedGames >= cup.RankedGames ? "finished"
                : member.TestGames >= cup.TestGames ? "warmed_up"
                : "warming_up",
                game_id = member.GameId,
                has_claimed_rewards = member.HasClaimed,
            }
        );

    string PictureOf(Cup cup, string kind, string? language = null) =>
        Server.Url($"/championship_pictures/{cup.Id}/{kind}" + (language is null ? "" : $"?language={language}"));

    string LogoOf(Cup cup, CupTeam team) => Server.Url($"/championship_pictures/{cup.Id}/logo?team={team.Id}");

    [Get("/championship_pictures/{id}/{kind}", Public = true)]
    static Reply Picture(Request request)
    {
        var (id, kind, team) = (request.Get<int>("id"), request.Get<string>("kind"), request.Get("team", 0));
        if (id < 0 || team < 0)
            throw Refusal.Malformed(
                new Phrase("a picture's numbers are never below zero", "أرقام الصورة لا تكون سالبة")
            );
        return Pictures.Png(
            kind switch
            {
                "logo" => ChampionshipPictures.Logo(team),
                "badge" => ChampionshipPictures.Medal(1),
                "medal" => ChampionshipPictures.Medal(request.Get("rank", 1)),
                "background" => ChampionshipPictures.Background(id),
                "first" or "second" or "third" or "nth" => ChampionshipPictures.Reward(
                    kind,
                    request.Get("language", "en")
                ),
                _ => ChampionshipPictures.Banner(id, kind, request.Get("language", "en") == "ar"),
            }
        );
    }
}
