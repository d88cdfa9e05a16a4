/*
 * Tries to gain tokens, gifts, places and refunds that were not paid for, and checks that the
 * balances come out exact. The tests act on a server in this process, through its routes by way of
 * Post, through a player's wire calls, or on its services directly. Most take balances first, act,
 * and compare the difference. Searches, ads and championships depend on time, which the tests move
 * with the server's clock instead of waiting. Dispose ends each test by requiring that the server
 * recorded no fault.
 */
using System.Text;
using Newtonsoft.Json.Linq;
using Zelvora.Sandbox;

namespace Zelvora.Tests;

/// <summary>The sandbox's tokens and rewards against a player who means to get what he has not paid for.</summary>
public sealed class SandboxMoneyTests : IDisposable
{
    /// <summary>
    /// The test runner makes a new instance for each test, so no balance carries over. The field is
    /// not readonly because one test replaces the server to change its purchase rule.
    /// </summary>
    SandboxServer server = new(new() { Console = TextWriter.Null });

    public void Dispose() => Assert.Empty(server.Faults);

    [Fact]
    public void ASendOfTokensIsBoundedBeforeAnySumAndLeavesNoBalanceOutOfBounds()
    {
        var (sender, recipient) = (server.Accounts.Create(), server.Accounts.Create());
        var before = (sender.Tokens, recipient.Tokens);

        // 2,100,000,000 fits an int, but with a commission of one twentieth it comes to
        // 2,205,000,000, which does not. The others are the largest int, amounts that are not
        // positive, a number too long for an int, and text that is not plain digits.
        foreach (var amount in new[] { "2100000000", "2147483647", "-100", "0", "1e4", "99999999999", "twenty", "" })
            Assert.Equal(400, Send(sender, recipient, amount).Status);
        // The amount is well formed, hence 422 and not 400, but the whole balance leaves nothing
        // for the commission on top.
        Assert.Equal(422, Send(sender, recipient, $"{before.Item1}").Status);
        Assert.Equal(before, (sender.Tokens, recipient.Tokens));

        Assert.Equal(200, Send(sender, recipient, "20000").Status);
        // The sender pays 20,000 and a commission of 1,000; the recipient gets the amount without
        // the commission.
        Assert.Equal((before.Item1 - 21_000, before.Item2 + 20_000), (sender.Tokens, recipient.Tokens));

        // A balance that cannot take more stops at the largest it can hold.
        recipient.Tokens = int.MaxValue - 5;
        // The recipient has room for 5 of these 100 tokens. The transfer still succeeds, and the
        // balance stops at the limit instead of wrapping round to a negative number.
        Assert.Equal(200, Send(sender, recipient, "100").Status);
        Assert.Equal(int.MaxValue, recipient.Tokens);
        Assert.True(sender.Tokens >= 0);
    }

    /// <summary>Whatever a player pays for or is given, his log says by how much, so that it adds up to his balance.</summary>
    [Fact]
    public void EveryChangeOfABalanceIsInItsOwnersLog()
    {
        var (player, friend) = (server.Accounts.Create(), server.Accounts.Create());
        // Each step names the route, its body and the identifier that its log entry must carry.
        var competition = server.Get<Competitions>().IdOf("Tarneeb", Competitions.Seeded.AutoStart);
        (string Path, object Body, string Identifier)[] steps =
        [
            ("gifts/1/send_gift", new { receiver_id = friend.Id, context = "profile" }, "sent_gift"),
            ($"competitions/{competition}/competition_users", new { }, "competition_fee"),
            ("items/purchase_item", new { item_id = 203, duration = 7 }, "store_item"),
            ("users/send_tokens", new { recipient = $"{friend.Id}", amount = 100 }, "sent_tokens"),
        ];
        foreach (var (path, body, identifier) in steps)
        {
            var (before, logged) = (player.Tokens, Log(player).Count);
            var reply = Post(player, path, body);
            Assert.True(reply.Status is 200 or 201, path + Encoding.UTF8.GetString(reply.Body));

            // The log is newest first, so the entries added by this step are at its head: if it
            // grew from 2 to 3, one is taken. Single then refuses both a missing and a doubled
            // entry.
            var added = Log(player).Take(Log(player).Count - logged).ToList();
            Assert.Equal(identifier, (string?)Assert.Single(added)["identifier"]);
            Assert.Equal(player.Tokens - before, (int)added[0]["amount"]!);
            // Without this, a step that charged nothing and logged 0 would pass.
            Assert.True(player.Tokens < before, path);
        }
        var newest = Log(player);
        // Counted from the newest, entry 3 is the first step, the gift, and entry 2 is the
        // competition fee.
        Assert.Equal((friend.Id, friend.Login), ((long)newest[3]["owner_id"]!, (string?)newest[3]["owner_desc"]));
        Assert.Equal(competition, (long)newest[2]["owner_id"]!);
        Assert.Equal("received_tokens", (string?)Log(friend)[0]["identifier"]);
    }

    /// <summary>
    /// The leading slash keeps Post from putting its v4 prefix before this v3 route.
    /// </summary>
    JArray Log(Account account) =>
        (JArray)Read(Post(account, "/api/v3/users/tokens_log", new { }, "GET"))["tokens_log"]!;

    [Fact]
    public void AGiftWithoutAContextIsRefusedBeforeItIsPaidOrDelivered()
    {
        var (sender, receiver) = (server.Accounts.Create(), server.Accounts.Create());
        var (tokens, received) = (sender.Tokens, Gifts(receiver));

        Assert.Equal(400, Post(sender, "gifts/1/send_gift", new { receiver_id = receiver.Id }).Status);
        // The refusal must leave both sides alone: the sender is not charged, and the receiver's
        // count does not rise.
        Assert.Equal((tokens, received), (sender.Tokens, Gifts(receiver)));

        Assert.Equal(
            200,
            Post(sender, "gifts/1/send_gift", new { receiver_id = receiver.Id, context = "profile" }).Status
        );
        Assert.True(Gifts(receiver) > received);
    }

    [Fact]
    public void APlayerWatchedForFraudIsHeldToThePurchaseLimitsAndSendsNothing()
    {
        // Has to come before any account is made, since accounts belong to the server that made
        // them.
        server = new(new() { Console = TextWriter.Null, Purchases = PurchaseRule.Limited });
        var (buyer, other) = (server.Accounts.Create(), server.Accounts.Create());
        var cheapest = TokenBundles.All.Where(product => product.IsBundle).MinBy(product => product.Price)!;

        // Asks for eight purchases and keeps the receipts of those accepted. ToList carries them
        // all out before the first receipt is redeemed, so the limit is tested against purchases
        // piled up in advance.
        var receipts = Enumerable
            .Range(0, 8)
            .Select(_ => Post(buyer, "sandbox/purchases", new { product = cheapest.StoreId }))
            .Where(reply => reply.Status == 200)
            .Select(reply => (string)Read(reply)["receipt"]!)
            .ToList();
        // A receipt counts as credited when its redemption answers 201. A purchase may be stopped
        // here or at the request above; the total must equal the limit either way.
        var credited = receipts.Count(receipt =>
            Post(buyer, "/api/v3/in_app_purchases/purchase", new { receipt }).Status == 201
        );
        Assert.Equal(Receipts.CountLimit, credited);
        Assert.Equal(403, Post(buyer, "sandbox/purchases", new { product = cheapest.StoreId }).Status);

        var tokens = (buyer.Tokens, other.Tokens);
        // 403 shows that the player himself is barred, as a bad amount gives 400 and a short
        // balance 422.
        Assert.Equal(403, Send(buyer, other, "1000").Status);
        Assert.Equal(403, Post(buyer, "my_items/send_item", new { users_item_id = 1, receiver_id = other.Id }).Status);
        Assert.Equal(tokens, (buyer.Tokens, other.Tokens));
    }

    [Fact]
    public void ARapidSearchPaysItsFeeOnceWhenItSeatsThePlayerAndNothingWhenCancelled()
    {
        var player = new WirePlayer(server);
        var offer = server.Get<Competitions>().RapidOffer(player.Account);
        var (fee, before) = ((int)offer["entry_fee"]!, player.Account.Tokens);
        // With a fee of 0 the comparisons below would hold whatever was charged.
        Assert.True(fee > 0);

        // Joins twice, as an impatient player would, and then cancels. The clock goes one second
        // past the search time to show that neither join is still pending.
        Search(player, offer, "tokens");
        Search(player, offer, "tokens");
        player.Call("matchmaking", "cancel");
        server.Clock.Advance(TimeSpan.FromSeconds(Matchmaking.SecondsToSearch + 1));
        Assert.Equal(before, player.Account.Tokens);
        Assert.Null(player.Last("go_to_competition"));

        // Two joins again, this time left to run out. They must lead to one fee and one seat.
        Search(player, offer, "tokens");
        Search(player, offer, "tokens");
        server.Clock.Advance(TimeSpan.FromSeconds(Matchmaking.SecondsToSearch + 1));
        Assert.Equal(before - fee, player.Account.Tokens);
        // Looks through all the frames received, so a seat given after the cancelled search would
        // be counted here as well.
        Assert.Single(player.Received, frame => $"{frame[0]}" == "go_to_competition");
    }

    [Fact]
    public void ACompetitionPaidByAdsTakesOnlyThoseWhoseViewsTheSandboxCounted()
    {
        var player = new WirePlayer(server);
        var competitions = server.Get<Competitions>();
        var option = competitions.Describe(competitions.IdOf("Tarneeb", Competitions.Seeded.Ads), player.Account);
        var needed = (int)option["progressive_ads_details"]!["max_views"]!;

        // Search returns null when the join is accepted, so a value here is the refusal of a
        // player who has watched nothing yet.
        Assert.NotNull(Search(player, option, "ads"));
        for (var view = 0; view < needed; view++)
        {
            // Lets the cooldown since the previous ad pass, so that the next view can count.
            server.Clock.Advance(TimeSpan.FromSeconds(Advertising.CooldownSeconds));
            WatchAd(
                player.Account,
                new { module_type = "SystemCompetitionOptions", module_id = option["rapid_competition_id"] }
            );
        }
        var counted = competitions.Describe((long)option["id"]!, player.Account)["progressive_ads_details"]!;
        Assert.Equal(needed, (int)counted["current_views"]!);
        Assert.Null(Search(player, option, "ads"));
        server.Clock.Advance(TimeSpan.FromSeconds(Matchmaking.SecondsToSearch + 1));
        Assert.NotNull(player.Last("go_to_competition"));

        // The views paid for that place, and pay for no other.
        Assert.Equal(
            0,
            (int)
                competitions.Describe((long)option["id"]!, player.Account)["progressive_ads_details"]!["current_views"]!
        );
    }

    [Fact]
    public void AHuntLevelTakesOnlyTheCompetitionThatTheHuntMadeForIt()
    {
        var account = server.Accounts.Create();
        var hunts = server.Get<TreasureHunts>();
        var walker = hunts.RoadOf(account, TreasureHunts.Joined).Walker!;
        var competitions = server.Get<Competitions>();
        // Both competitions are of the walker's own module, so the module cannot be what tells
        // them apart.
        var (unrelated, own) = (
            competitions.IdOf(walker.Module, Competitions.Seeded.AutoStart),
            competitions.IdOf(walker.Module, Competitions.Seeded.Rapid)
        );

        // Entering the wrong competition raises nothing. It is seen to be ignored because the
        // walker still has no competition, whether the source is the hunt or its ads.
        hunts.LevelEntered(account, TreasureHunts.Source, TreasureHunts.Joined, unrelated);
        hunts.LevelEntered(account, TreasureHunts.AdsSource, null, unrelated);
        Assert.Null(walker.CompetitionId);
        hunts.LevelEntered(account, TreasureHunts.Source, TreasureHunts.Joined, own);
        Assert.Equal(own, walker.CompetitionId);
    }

    [Fact]
    public void ATeamIsReadAndJoinedOnlyByItsKeyAndTheInviteeFillsItUpToItsSize()
    {
        var cup = $"championships/{Championships.Organizing}";
        var teams = $"{cup}/championship_teams";
        var captain = server.Accounts.Create();
        var terms = Read(Post(captain, cup, new { }, "GET"))["championship"]!;
        var (fee, size, tokens) = ((int)terms["entry_fee"]!, (int)terms["num_team_players"]!, captain.Tokens);
        var made = Read(Post(captain, teams, new { championship_team = new { name = "Falcons" } }))[
            "championship_team"
        ]!;
        var (id, key) = ((int)made["id"]!, (string)made["utid"]!);
        Assert.Equal(tokens - fee, captain.Tokens);

        // A stranger who counts ids, or builds keys from them, reads and joins nothing, and a team's profile, which
        // anyone may see, does not give its key away.
        var stranger = server.Accounts.Create();
        // Covers the ids from five below the team's to four above it, so the team's real number is
        // among the guesses. Each is tried bare and as a key: for n = 10 the key begins with Z00A.
        foreach (
            var guess in Enumerable
                .Range(id - 5, 10)
                .SelectMany(n => new[] { $"Z{n:X3}{Championships.Organizing}K", $"{n}" })
        )
        {
            Assert.Equal(404, Post(stranger, $"{cup}?utid={guess}", new { }, "GET").Status);
            Assert.Equal(404, Post(stranger, $"{teams}/{guess}/championship_users", new { }).Status);
        }
        var profile = Read(Post(stranger, $"{teams}/{id}/show", new { }, "GET"))["championship_team"]!;
        // The field is there but holds a JSON null, even though this route finds the team by its
        // plain number.
        Assert.Equal(JTokenType.Null, profile["utid"]!.Type);

        // The invitee gives the key in any case, and joins without a fee, which its creator paid; the team takes no more
        // than its size.
        List<Account> invited = [.. Enumerable.Range(0, size).Select(_ => server.Accounts.Create())];
        // As many players are invited as the team has places, but the captain already holds one,
        // so the last invitee is one too many.
        var looked = Read(Post(invited[0], $"{cup}?utid={key.ToLowerInvariant()}", new { }, "GET"));
        Assert.Equal(id, (int)looked["championship_team"]!["id"]!);
        var before = invited.Select(each => each.Tokens).ToList();
        // The joins run in the order of the list. For a size of 4 the statuses are 200, 200, 200
        // and 422.
        var statuses = invited.Select(each => Post(each, $"{teams}/{key}/championship_users", new { }).Status).ToList();

        Assert.Equal([.. Enumerable.Repeat(200, size - 1), 422], statuses);
        Assert.Equal(before, invited.Select(each => each.Tokens));
        var team = Read(Post(captain, cup, new { }, "GET"))["championship_team"]!;
        Assert.Equal(size, team["players"]!.Count());
        Assert.DoesNotContain(team["players"]!, player => (long)player["user"]!["id"]! == stranger.Id);
    }

    [Fact]
    public void AnOrganisersRefundGivesTheEntryBackAsItWasPaid()
    {
        var competitions = server.Get<Competitions>();
        var organiser = server.Accounts.Create();
        // Added straight to the service, so that the test sets the fee, the prize and the manual
        // start itself.
        var contest = competitions.Add(
            new Contest
            {
                Id = 990_001,
                Module = "Tarneeb",
                OrganiserId = organiser.Id,
                ManualStart = true,
                AutoAccept = true,
                EntryFee = 100,
                Prize = 1_000,
                Listed = false,
            }
        );
        var (byTicket, byTokens) = (server.Accounts.Create(), server.Accounts.Create());
        Assert.Equal(
            200,
            Post(
                byTicket,
                $"competitions/{contest.Id}/competition_users",
                new { payment_method = "generic_ticket" }
            ).Status
        );
        Assert.Equal(
            200,
            Post(byTokens, $"competitions/{contest.Id}/competition_users", new { payment_method = "tokens" }).Status
        );
        // Taken after both have paid, so that what changes from here on is the refund alone.
        var paid = (Tickets(byTicket), byTicket.Tokens, Tickets(byTokens), byTokens.Tokens);

        // Its results wait for the organiser, who refunds both.
        contest.Round = contest.NumRounds;
        contest.Window = "org_frozen";
        foreach (var player in new[] { byTicket, byTokens })
            Assert.Equal(
                201,
                Post(
                    organiser,
                    $"/competitions/{contest.Id}/competition_organizer_actions",
                    new
                    {
                        moderator_action = new
                        {
                            user_id = player.Id,
                            action = "refund",
                            source = "organizer",
                        },
                    }
                ).Status
            );
        // The two refunds are recorded one by one above; this call closes the organiser's review,
        // and the balances are compared after it.
        Assert.Equal(
            204,
            Post(
                organiser,
                $"/competitions/{contest.Id}/competition_organizer_actions/resolve",
                new { reason = "Both players are refunded, as the rules say." },
                "PUT"
            ).Status
        );

        // The player who paid by ticket gets one ticket and no tokens, and the one who paid 100
        // tokens gets those and no ticket. The prize of 1,000 reaches neither.
        Assert.Equal(
            (paid.Item1 + 1, paid.Item2, paid.Item3, paid.Item4 + 100),
            (Tickets(byTicket), byTicket.Tokens, Tickets(byTokens), byTokens.Tokens)
        );
    }

    /// <summary>
    /// Adds up the counts of all kinds of ticket, so a refund shows whichever kind it comes back
    /// as.
    /// </summary>
    static int Tickets(Account account) => Wardrobe.TicketsOf(account).Values.Sum();

    [Fact]
    public void ATeamThatIsNotFullAtTheStartGivesItsCaptainTheFeeBackAndAFullOneDoesNot()
    {
        var cup = $"championships/{Championships.Organizing}";
        var teams = $"{cup}/championship_teams";
        var (short1, full) = (server.Accounts.Create(), server.Accounts.Create());
        var fee = (int)Read(Post(short1, cup, new { }, "GET"))["championship"]!["entry_fee"]!;
        string Make(Account captain, string name) =>
            (string)Read(Post(captain, teams, new { championship_team = new { name } }))["championship_team"]!["utid"]!;
        Make(short1, "Falcons");
        var key = Make(full, "Sultans");
        // Reads the team again before each new player and stops at three, the captain included.
        while (Read(Post(full, cup, new { }, "GET"))["championship_team"]!["players"]!.Count() < 3)
            Assert.Equal(200, Post(server.Accounts.Create(), $"{teams}/{key}/championship_users", new { }).Status);
        // Both captains have paid by now, so a refund shows as a rise of exactly one fee.
        var (shortBefore, fullBefore) = (short1.Tokens, full.Tokens);

        // Carries the championship past its start, which the state below confirms.
        server.Clock.Advance(TimeSpan.FromDays(3));

        Assert.Equal("running", (string)Read(Post(short1, cup, new { }, "GET"))["championship"]!["state"]!);
        Assert.Equal((shortBefore + fee, fullBefore), (short1.Tokens, full.Tokens));
        // Another day must not give the fee back a second time.
        server.Clock.Advance(TimeSpan.FromDays(1));
        Assert.Equal(shortBefore + fee, short1.Tokens);
    }

    /// <summary>
    /// The amount is a string so that malformed numbers can be sent as they are.
    /// </summary>
    Reply Send(Account sender, Account recipient, string amount) =>
        Post(sender, "users/send_tokens", new { recipient = $"{recipient.Id}", amount });

    int Gifts(Account account) =>
        Read(Post(account, $"gifting/user_stats?user_id={account.Id}", new { }, "GET"))["received"]!.Value<int>();

    // Fills, shows for its length and reports an ad on the progressive unit, as the device does.
    void WatchAd(Account account, object custom)
    {
        // The order matters: the fill gives the impression, which is reported as shown, and the
        // clock passes the ad's length before it is reported as watched. The custom data travels
        // as JSON text inside the JSON body.
        var impression = (string)
            Read(Post(account, "sandbox/ads/fill", new { unit = Advertising.ProgressiveUnit }))["impression"]!;
        Post(account, "sandbox/ads/shown", new { impression });
        server.Clock.Advance(Advertising.RewardedLength);
        var credited = Read(
            Post(
                account,
                "sandbox/ads/watched",
                new { impression, custom_data = JObject.FromObject(custom).ToString() }
            )
        );
        Assert.True((bool)credited["credited"]!);
    }

    /// <summary>
    /// Asks for a place in a rapid competition, paid as given. Returns null when the search is
    /// accepted and a text when it is refused.
    /// </summary>
    static string? Search(WirePlayer player, JObject competition, string paying) =>
        player.Call(
            "matchmaking",
            "join",
            "rapid_competitions",
            (string)competition["game_module"]!,
            new { rapid_competition_id = (int)competition["rapid_competition_id"]!, payment_method = paying }
        );

    /// <summary>
    /// Sends as the account, under a session opened for this call. The body is left out of a GET,
    /// whatever the caller passes.
    /// </summary>
    Reply Post(Account account, string path, object body, string method = "POST")
    {
        Dictionary<string, string> headers = new()
        {
            ["Content-Type"] = "application/json",
            ["Cookie"] = $"{Request.SessionCookie}={server.Accounts.OpenSession(account)}",
        };
        // A path without a leading slash goes under the v4 routes, so users/tokens becomes
        // /en/api/v4/users/tokens; one with it, such as /competitions, becomes /en/competitions.
        var below = path.StartsWith('/') ? path : $"/api/v4/{path}";
        var bytes = method == "GET" ? [] : Encoding.UTF8.GetBytes(JObject.FromObject(body).ToString());
        return server.Handle(new Request(method, $"/en{below}", headers, bytes));
    }

    static JObject Read(Reply reply) => JObject.Parse(Encoding.UTF8.GetString(reply.Body));
}
