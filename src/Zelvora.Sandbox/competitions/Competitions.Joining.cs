using Newtonsoft.Json.Linq;

namespace Zelvora.Sandbox;

// Entering a competition: by request, through the rapid queue, or by the suggestions that Home and the lists offer.
public sealed partial class Competitions : Matchmaking.IQueue
{
    const string Tokens = "tokens";
    const string GenericTicket = "generic_ticket";
    const string ModuleTicket = "game_module_ticket";
    const string Ads = "ads";
    const string AdsModule = "SystemCompetitionOptions";
    const int SuggestionsInCarousel = 3;

    [Post("competitions/{id}/competition_users")]
    object Join(Request request)
    {
        var (account, contest) = (request.Account, Find(request.Get<long>("id")));
        Welcome(account);
        var method = request.Get("payment_method", Tokens);
        Admit(request.Say, account, contest);
        var ticket = Pay(request.Say, account, contest, method);
        var entry = PaidFor(
            NewEntry(
                account,
                contest.AutoAccept || contest.PlayNow || contest.OrganiserId == account.Id ? "accepted" : "request",
                request.Get<string?>("source", null),
                request.Get<long?>("source_id", null)
            ),
            contest,
            method,
            ticket
        );
        (entry.Status == "accepted" ? contest.Players : contest.Requests).Add(entry);
        Server.Get<TreasureHunts>().LevelEntered(account, entry.Source, entry.SourceId, contest.Id);
        AfterJoining(account);
        var answer = new { competition_user = Entry(contest, entry) };
        PushUpdate(contest);
        if (IsSuggestion(contest))
            // It waits for no one else: residents take its other places, and it starts.
            Begin(contest);
        else
            StartIfFull(contest);
        return answer;
    }

    /// <summary>A competition that the platform hands out for a system option, and that no list shows.</summary>
    static bool IsSuggestion(Contest contest) =>
        contest is { IsSystem: true, Listed: false, PlayNow: true, Rapid: false };

    /// <summary>Refuses a full, club-only, already joined or banned entry.</summary>
    void Admit(Func<string, string, string> say, Account account, Contest contest)
    {
        if (contest is not { Round: 0, Window: null })
            throw new Refusal(say("This competition has started.", "بدأت هذه المسابقة."));
        // The organiser who runs it without playing may take a place, and needs no one's leave for it.
        if (contest.Players.Concat(contest.Requests).Any(entry => entry.AccountId == account.Id))
            throw new Refusal(say("You are in this competition already.", "أنت في هذه المسابقة بالفعل."));
        if (contest.IsFull)
            throw new Refusal(say("This competition is full.", "هذه المسابقة مكتملة."));
        if (contest.ClubId is { } club && !Server.Get<Club>().IsMemberOf(account, club))
            throw new Refusal(say("This competition is for its club's members.", "هذه المسابقة لأعضاء ناديها."));
        if (BanOf(account) > Clock.Now)
            throw new Refusal(say("You are banned from competitions.", "أنت محظور من المسابقات."));
    }

    /// <summary>
    /// Takes the fee, a ticket that covers it or the ads watched for it; the ticket's item id, when one was spent.
    /// Without <paramref name="take"/> it only checks that the player could pay.
    /// </summary>
    int? Pay(Func<string, string, string> say, Account account, Contest contest, string method, bool take = true)
    {
        var fee = contest.EntryFee ?? 0;
        switch (method)
        {
            case Tokens:
                if (
                    take
                        ? !Server.Get<TokensLedger>().Charge(account, fee, "competition_fee", contest.Id)
                        : account.Tokens < fee
                )
                    throw new Refusal(say("You do not have enough tokens.", "ليس لديك ما يكفي من التوكنز."));
                if (take && fee > 0)
                    Server.Push(account, "mergeUser", new { game_tokens = account.Tokens });
                return null;
            case GenericTicket or ModuleTicket:
                var module = method == ModuleTicket ? contest.Module : null;
                var ticket =
                    (take ? Wardrobe.TakeTicket(account, fee, module) : Wardrobe.TicketFor(account, fee, module))
                    ?? throw new Refusal(say("You have no ticket for this fee.", "ليست لديك تذكرة لهذا الرسم."));
                if (take)
                    Server.Push(account, "mergeUser", new { game_items = Wardrobe.TicketsOf(account) });
                return ticket;
            case Ads when contest.Ads:
                var views = account.Data<AdViews>().Counts;
                if (views.GetValueOrDefault(contest.OptionId) < contest.AdViews)
                    throw new Refusal(say("Watch all the ads to join.", "شاهد كل الإعلانات لتنضم."));
                if (take)
                    views.Remove(contest.OptionId);
                return null;
            default:
                throw Refusal.Malformed("payment_method");
        }
    }

    /// <summary>The entry with what paid for it, so that a refund gives back what came.</summary>
    static Contest.Entry PaidFor(Contest.Entry entry, Contest contest, string method, int? ticket) =>
        entry with
        {
            TicketId = ticket,
            Paid = method == Tokens ? contest.EntryFee ?? 0 : 0,
            ByAds = method == Ads,
        };

    /// <summary>The credited views of the ads that pay for each system option's competitions.</summary>
    sealed class AdViews
    {
        public Dictionary<long, int> Counts { get; set; } = [];
    }

    void CountView(Account account, string unit, JObject custom)
    {
        if (
            unit != Advertising.ProgressiveUnit
            || (string?)custom["module_type"] != AdsModule
            || custom["module_id"] is not JValue { Type: JTokenType.Integer } id
        )
            return;
        var optionId = (long)id;
        if (All.FirstOrDefault(each => each.Ads && each.OptionId == optionId) is not { } paidByAds)
            return;
        var views = account.Data<AdViews>().Counts;
        views[optionId] = Math.Min(paidByAds.AdViews, views.GetValueOrDefault(optionId) + 1);
    }

    int ViewsOf(Account account, Contest contest) => account.Data<AdViews>().Counts.GetValueOrDefault(contest.OptionId);

    // Home's suggestions follow what the player has joined.
    void AfterJoining(Account account)
    {
        Server.Push(account, "should_fetch_suggested_competition", true);
        Server.Push(account, "should_fetch_suggested_competitions_list", true);
    }

    /// <summary>The end of the player's ban from competitions, if any.</summary>
    public DateTime? BanOf(Account account) => account.Data<Standing>().BannedUntil;

    /// <summary>Takes back a request, or leaves a competition that has not started; its organiser may do it for anyone.</summary>
    [Delete("/competitions/{id}/competition_users/{entry}")]
    Reply Cancel(Request request)
    {
        var contest = Find(request.Get<long>("id"));
        var entryId = request.Get<long>("entry");
        var entry =
            contest.Players.Concat(contest.Requests).FirstOrDefault(each => each.Id == entryId)
            ?? throw Refusal.NotFound("entry");
        if (entry.AccountId != request.Account.Id && contest.OrganiserId != request.Account.Id)
            throw Refusal.Forbidden();
        if (contest is not { Round: 0, Window: null })
            throw new Refusal(request.Say("This competition has started.", "بدأت هذه المسابقة."));
        contest.Players.Remove(entry);
        contest.Requests.Remove(entry);
        Refund(contest, entry);
        PushUpdate(contest);
        return Reply.Text("", status: 204);
    }

    /// <summary>
    /// A rapid competition's queue: after the search the player pays and is seated in a new one. Paying only then
    /// means that a search cancelled or started again costs nothing.
    /// </summary>
    public void Join(SocketCall call)
    {
        var account = call.Account;
        var options = call.Get<JObject>(2);
        var optionId = Wire.Require<int>(options["rapid_competition_id"], "rapid_competition_id");
        var method = Wire.Optional(options["payment_method"], "payment_method", Tokens);
        var option = All.FirstOrDefault(each => each.Rapid && each.OptionId == optionId);
        try
        {
            if (option is null)
                throw Refusal.NotFound("competition");
            if (Tables.Of(account) is not null)
                throw new Refusal(call.Say("You are at a table already.", "أنت على طاولة بالفعل."));
            Pay(call.Say, account, option, method, take: false);
        }
        catch (Refusal)
        {
            Server.Push(account, "competitions_dequeued");
            throw;
        }
        var source = Wire.Optional<string?>(options["source"], "source", null);
        var sourceId = Wire.Optional<long?>(options["source_id"], "source_id", null);
        Server.Push(account, "competition_enqueued", new { rapid_competition_id = optionId });
        Server
            .Get<Matchmaking>()
            .Enqueue(
                account,
                "rapid_competitions",
                option.SeatsPerTable,
                () => Matched(account, option, method, source, sourceId)
            );
    }

    void Matched(Account account, Contest option, string method, string? source, long? sourceId)
    {
        int? ticket;
        try
        {
            ticket = Pay((english, _) => english, account, option, method);
        }
        catch (Refusal)
        {
            // What paid for the search was spent meanwhile.
            Server.Push(account, "competitions_dequeued");
            return;
        }
        var contest = new Contest
        {
            Id = NextRapidId(),
            Module = option.Module,
            OrganiserId = Contest.SystemOrganiser,
            Round = 1,
            // One round is one table, so it seats no more than that table holds.
            Seats = PlayersOf(1, option.SeatsPerTable),
            SeatsPerTable = option.SeatsPerTable,
            NumRounds = 1,
            EntryFee = option.EntryFee,
            Prize = option.Prize,
            AutoAccept = true,
            PlayTimeout = option.PlayTimeout,
            NameTerm = option.NameTerm,
            OptionId = option.OptionId,
            Rapid = true,
            Ads = option.Ads,
            Quick = option.Quick,
            Listed = false,
        };
        contest.Players.Add(PaidFor(NewEntry(account, "accepted", source, sourceId), option, method, ticket));
        foreach (var resident in Accounts.Residents.Take(contest.Seats - 1))
            contest.Players.Add(NewEntry(resident, "accepted", "competition_list"));
        Keep(contest);
        Server.Get<TreasureHunts>().LevelEntered(account, source, sourceId, contest.Id);
        // Its one round is under way from the start, so the player finds its table open.
        OpenRound(contest);
        Server.Push(account, "go_to_competition", Describe(contest, account));
        AfterJoining(account);
    }

    long NextRapidId() => All.Max(each => each.Id) + 1;

    /// <summary>The first game's paid rapid competition, which an announcement offers.</summary>
    public JObject RapidOffer(Account account) =>
        Describe(All.First(each => each is { Module: FirstGame, Rapid: true, Ads: false, Listed: true }), account);

    /// <summary>Picks a competition of the game for the player: the rapid one, or else one that they may join.</summary>
    [Get("competitions/find_me_competition")]
    object FindMe(Request request)
    {
        var (account, module) = (request.Account, request.Get<string>("game_module"));
        Welcome(account);
        var found =
            All.FirstOrDefault(each => each.Module == module && each is { Rapid: true, Ads: false, Listed: true })
            ?? All.FirstOrDefault(each => each.Module == module && each.Listed && each.Round == 0 && !each.IsFull);
        return new { competition = found is null ? null : Describe(found, account) };
    }

    /// <summary>A concrete competition of a system option, which the player then opens.</summary>
    [Post("competitions/suggested_competition")]
    object Suggested(Request request)
    {
        var optionId = request.Get<int>("system_competition_option_id");
        Welcome(request.Account);
        var found =
            All.FirstOrDefault(each => each.OptionId == optionId && !each.Rapid)
            ?? All.FirstOrDefault(each => each.OptionId == optionId)
            ?? throw Refusal.NotFound("competition");
        if (IsSuggestion(found))
            // One that has started, or that the player has already played, gives way to a new one like it.
            found =
                All.FirstOrDefault(each =>
                    each.OptionId == optionId
                    && IsSuggestion(each)
                    && each is { Round: 0, Window: null, IsFull: false }
                    && !each.Involves(request.Account.Id)
                ) ?? Add(Renewed(found));
        return new { competition_id = found.Id };
    }

    Contest Renewed(Contest option) =>
        new()
        {
            Id = NextRapidId(),
            Module = option.Module,
            OrganiserId = Contest.SystemOrganiser,
            Seats = option.Seats,
            SeatsPerTable = option.SeatsPerTable,
            NumRounds = option.NumRounds,
            EntryFee = option.EntryFee,
            Prize = option.Prize,
            Bundle = option.Bundle,
            PlayNow = true,
            AutoAccept = true,
            PlayTimeout = option.PlayTimeout,
            NameTerm = option.NameTerm,
            OptionId = option.OptionId,
            Listed = false,
        };

    const string FirstGame = "Tarneeb";

    [Call("web", "fetch_suggested_competition")]
    void FetchSuggestion(SocketCall call) =>
        Server.Push(
            call.Account,
            "mergeUser",
            new { suggested_competition = SuggestionsFor(call.Account, call.Get<string>(0)).FirstOrDefault() }
        );

    [Call("web", "fetch_suggested_competitions_list")]
    void FetchSuggestions(SocketCall call) =>
        Server.Push(
            call.Account,
            "mergeUser",
            new { suggested_competitions = Suggestions(call.Account, call.Get<string>(0)).Carousel }
        );

    (JObject? Quick, JObject Carousel) Suggestions(Account account, string module)
    {
        var suggestions = SuggestionsFor(account, module).ToList();
        return (
            suggestions.FirstOrDefault(),
            new JObject
            {
                ["competitions"] = new JArray(suggestions),
                ["selected_competiton_index"] = suggestions.Count > 1 ? 1 : 0,
                ["show_all_competitions_button"] = suggestions.Count >= SuggestionsInCarousel,
            }
        );
    }

    // The paid rapid one, the one paid by ads, and one that opens by request. A paid rapid one says that it is not
    // paid by ads, since a suggestion without the flag is opened by request.
    IEnumerable<JObject> SuggestionsFor(Account account, string module) =>
        All.Where(each => each.Module == module && each.OptionId != 0 && (each.Rapid ? each.Listed : true))
            .OrderBy(each => each.Ads)
            .ThenBy(each => !each.Rapid)
            .Take(SuggestionsInCarousel)
            .Select(each => Describe(each, account));

    /// <summary>What the sandbox holds against a player in competitions.</summary>
    sealed class Standing
    {
        public DateTime? BannedUntil { get; set; }

        /// <summary>The player has been given the competitions that a new player starts with.</summary>
        public bool Welcomed { get; set; }
    }

    /// <summary>Bars a player from competitions until then, as an organiser's ban does.</summary>
    public void Ban(Account account, DateTime until) => account.Data<Standing>().BannedUntil = until;
}
