/*
 * Runs a SandboxServer in memory and plays the troublesome user against it, over HTTP-style
 * requests and over a game socket's calls. Most tests go through Send, which opens a session for
 * an account and hands a Request to server.Handle, then through Read, which parses the reply;
 * those about chat, mutes and missions drive a WirePlayer instead. Tests often arrange state
 * straight in the server's services, taken with Get, and then judge both the reply and what was
 * stored. The server field is shared within a test only, as xUnit makes a new instance of the
 * class for each, and Dispose fails a test whose server recorded a fault.
 */
using System.Runtime.InteropServices;
using System.Text;
using Newtonsoft.Json.Linq;
using SkiaSharp;
using Zelvora.Sandbox;
using Zelvora.Social;

namespace Zelvora.Tests;

/// <summary>The sandbox against one player who means harm to the others: floods, stolen rights, prying and spoiled input.</summary>
public sealed class SandboxNeighbourTests : IDisposable
{
    /// <summary>
    /// Ids of clubs and accounts that a new server already holds, since nothing here creates them.
    /// The tests lean on their roles: account 13 may change and invite to club 2, and account 16
    /// may not invite to it.
    /// </summary>
    const long Aces = 2;
    const long AcesCreator = 13;
    const long AcesPlainMember = 16;
    const long NightOwls = 5;

    /// <summary>
    /// A test may close a club or fill the account list without undoing it, because the next test
    /// starts from a server of its own.
    /// </summary>
    readonly SandboxServer server = new(new() { Console = TextWriter.Null });

    /// <summary>
    /// xUnit calls this after each test, so a request that was answered as expected but left a
    /// fault behind still fails.
    /// </summary>
    public void Dispose() => Assert.Empty(server.Faults);

    /// <summary>
    /// Each row gives method, path, body and longest length. The word TEXT in the body is swapped
    /// for the long text, so it must stand in the one field under test and nowhere else.
    /// </summary>
    public static TheoryData<string, string, string, int> TooLong =>
        new()
        {
            {
                "POST",
                "clubs/1/group_announcements",
                """{ "group_announcement": { "content": "TEXT" } }""",
                Limits.Post
            },
            { "PUT", "clubs/1", """{ "group": { "rules": "TEXT" } }""", Limits.Rules },
            { "POST", "/api/v3/feedback/feedback", """{ "feedback": "TEXT" }""", Limits.Feedback },
        };

    [Theory]
    [MemberData(nameof(TooLong))]
    public void AStoredTextLongerThanItsKindAllowsIsRefusedInWords(string method, string path, string body, int longest)
    {
        // Account 1 has the rights over club 1 that the announcement and the rules need, so a
        // refusal here can only come from the length.
        var creator = server.Accounts.Get(1);

        // Both sides of the edge are tried: exactly the longest length is accepted, as 200 or 201
        // depending on the route, and one character more is refused.
        Assert.InRange(Send(creator, method, path, body.Replace("TEXT", new string('a', longest))).Status, 200, 201);
        var refused = Send(creator, method, path, body.Replace("TEXT", new string('a', longest + 1)));
        Assert.Equal(422, refused.Status);
        // N0 groups the digits, so a limit of 2000 would be looked for as "2,000 characters" under
        // a culture that groups with commas. The server's message has to be written under the same
        // culture to match.
        Assert.Contains($"{longest:N0} characters", (string)Read(refused)["error"]!["msg"]!);
    }

    [Fact]
    public void AChatLineOrCommentOverItsLimitReachesNobodyAndHistoryPagesStayWithinTheirBytes()
    {
        var player = new WirePlayer(server);
        var channel = $"k_{Club.Id}";
        var lines = server.Get<ChatChannels>();

        // NotNull only asks that the call gets some answer. That the line went nowhere is shown by
        // the store, which must hold no line of this author.
        Assert.NotNull(player.Call("symposium", "send_chat", channel, new string('x', Limits.ChatLine + 1)));
        Assert.NotNull(player.Call("symposium", "send_chat_emote", channel, new { art = new string('x', 5_000) }));
        Assert.DoesNotContain(lines.Lines(channel), line => line.AuthorId == player.Account.Id);
        // The club's announcements come as a bare array, hence JArray.Parse and not Read. The club
        // must start with at least one, or the index 0 throws.
        var post = (long)JArray.Parse(Send(player.Account, "GET", "clubs/1/group_announcements", "").Text())[0]["id"]!;
        var comment = new { content = new string('c', Limits.Comment + 1) };
        Assert.Equal(
            422,
            Send(player.Account, "POST", $"clubs/1/group_announcements/{post}/group_comments", comment).Status
        );

        // Lines kept from before the limits, as long as the page allows and more.
        for (var line = 0; line < 20; line++)
            lines.Say(player.Account, channel, new string('y', 8_000));
        // Say put the twenty lines straight into the store, past the length check of send_chat.
        // They come to 160,000 characters, so the page has to be cut by its bytes.
        player.Call("symposium", "old_history", channel);
        var page = player.Last("history")!;
        // The count is of the whole frame in UTF-8 without indentation, with its name and wrapping
        // as well as its messages, so it may pass the limit by up to 1,000 bytes.
        Assert.InRange(
            Encoding.UTF8.GetByteCount(page.ToString(Newtonsoft.Json.Formatting.None)),
            1,
            Limits.HistoryPageBytes + 1_000
        );
        // Without this, a server that kept to the limit by sending an empty page would pass.
        Assert.NotEmpty(page[2]!["messages"]!);
    }

    [Fact]
    public void APlayerMutesOnlyAConversationThatHeIsIn()
    {
        var player = new WirePlayer(server);
        // The made-up channel has the right prefix for a club but 200,000 digits after it, far
        // more than a long can hold, so it tests both the lookup and what would be stored.
        var (club, madeUp) = ($"k_{Club.Id}", "k_" + new string('9', 200_000));

        player.Call("symposium", "toggle_mute_channel", madeUp, true);
        player.Call("symposium", "toggle_mute_channel", "f_nobody", true);
        player.Call("symposium", "toggle_mute_channel", club, true);
        player.Call("symposium", "get_user_muted_channels");

        // The whole list is compared, so either of the two foreign channels being kept fails the
        // test, and so does the player's own club being left out.
        Assert.Equal([club], player.Last("mutedChannels")![1]!.Select(each => (string)each["channel_id"]!));
    }

    [Fact]
    public void OnlyThoseWhoMayInviteBringSomeoneIntoAClubOrSeeItsRequests()
    {
        var (creator, plain) = (server.Accounts.Get(AcesCreator), server.Accounts.Get(AcesPlainMember));
        var asker = server.Accounts.Create();
        // The asker leaves club 1 first, so that the request to the other club comes from an
        // account without that membership.
        Send(asker, "DELETE", $"clubs/1/group_users/{asker.Id}", new { });
        Assert.Equal(201, Send(asker, "POST", $"clubs/{Aces}/group_join_requests", new { }).Status);
        var friend = server.Accounts.Create();

        // The plain member belongs to the club but has no right to invite, so membership alone
        // must not be enough.
        Assert.Equal(
            403,
            Send(
                plain,
                "POST",
                "/notifications/invite_to_group",
                new { id = Aces, friend_ids = new[] { friend.Id } }
            ).Status
        );
        // Both read the same club while the asker's request is waiting. The creator's list being
        // filled shows that the plain member's is empty because of who reads it, not because there
        // is nothing to show.
        Assert.Empty(Read(Send(plain, "GET", $"clubs/{Aces}", ""))["join_requests"]!);
        Assert.NotEmpty(Read(Send(creator, "GET", $"clubs/{Aces}", ""))["join_requests"]!);
        var invited = Send(
            creator,
            "POST",
            $"clubs/{Aces}/group_join_requests/invite",
            new { ids = new[] { friend.Id } }
        );
        // One friend was named, so the creator's invitation gives a list of one.
        Assert.Single(JArray.Parse(invited.Text()));
    }

    [Fact]
    public void AnyMemberSharesAnOpenClubWithAFriendWhoThenJoinsItAsAnyoneDoes()
    {
        var (member, friend) = (server.Accounts.Create(), server.Accounts.Create());
        Send(friend, "DELETE", $"clubs/1/group_users/{friend.Id}", new { });
        // Sets the friendship directly in the service, in place of a request by one and an
        // acceptance by the other.
        server.Get<Friendships>().Relate(member, friend, Relation.Friends);

        var shared = Send(
            member,
            "POST",
            "/notifications/invite_to_group",
            new { id = 1, friend_ids = new[] { friend.Id } }
        );
        Assert.Equal(200, shared.Status);
        // Read as account 1, because a plain member of a club may be shown an empty list of
        // requests.
        var requests = Read(Send(server.Accounts.Get(1), "GET", "clubs/1", ""))["join_requests"]!;
        // The invite flag tells an invitation from a request that the player made, as both stand
        // in the same list.
        Assert.Contains(requests, request => (long)request["user_id"]! == friend.Id && (bool)request["invite"]!);

        // The open club's join button meets the invitation, and is answered as any join of it is, and as an Accept of
        // the invitation is, with the club itself.
        var joined = Send(friend, "POST", "clubs/1/group_users", new { });
        Assert.Equal(201, joined.Status);
        // The reply must carry the club's id twice, under group as a join gives it and at the top
        // as the club itself gives it.
        Assert.Equal((1, 1), ((long)Read(joined)["group"]!["id"]!, (long)Read(joined)["id"]!));
    }

    [Fact]
    public void AnOpenClubSharedByAPlainMemberLetsNobodyInOnceItTakesMembersByInvitation()
    {
        // The friend will be invited by a plain member and the other by account 1, which has the
        // right to invite. Only that difference should decide who gets in.
        var (member, friend, other) = (server.Accounts.Create(), server.Accounts.Create(), server.Accounts.Create());
        Send(friend, "DELETE", $"clubs/1/group_users/{friend.Id}", new { });
        Send(other, "DELETE", $"clubs/1/group_users/{other.Id}", new { });
        server.Get<Friendships>().Relate(member, friend, Relation.Friends);
        server.Get<Friendships>().Relate(server.Accounts.Get(1), other, Relation.Friends);
        // Both invitations must be made while the club is still open. Sent after the change of
        // group_type, the member's would be tested against a closed club, which is another case.
        Send(member, "POST", "/notifications/invite_to_group", new { id = 1, friend_ids = new[] { friend.Id } });
        Send(server.Accounts.Get(1), "POST", "clubs/1/group_join_requests/invite", new { ids = new[] { other.Id } });

        Send(server.Accounts.Get(1), "PUT", "clubs/1", new { group = new { group_type = "closed" } });

        // Nobody who may invite asked the friend in, as sharing the open club asked no right of the member; the friend
        // asks to join as anyone does, and an invitation of one with the right still stands.
        Assert.Equal(403, Send(friend, "POST", "clubs/1/group_users", new { }).Status);
        Assert.Equal(201, Send(friend, "POST", "clubs/1/group_join_requests", new { }).Status);
        Assert.Equal(201, Send(other, "POST", "clubs/1/group_users", new { }).Status);
    }

    [Fact]
    public void AGuestSaysNothingInAClubWhoseGuestChatIsOff()
    {
        var guest = new WirePlayer(server);
        Send(guest.Account, "DELETE", $"clubs/1/group_users/{guest.Account.Id}", new { });
        // The 200 matters: if the guest had not got in, the silence checked below would prove
        // nothing about the guest chat setting.
        Assert.Equal(200, Send(guest.Account, "POST", $"clubs/{NightOwls}/group_guests", new { }).Status);

        guest.Call("symposium", "send_chat", $"k_{NightOwls}", "Hello from outside");

        // Looks in the channel's store and not at the answer to the call, so the test holds
        // however the refusal is worded.
        Assert.DoesNotContain(
            server.Get<ChatChannels>().Lines($"k_{NightOwls}"),
            line => line.Text == "Hello from outside"
        );
    }

    [Fact]
    public void APlayerWhoHidesTheirGiftersShowsThemToNobodyElse()
    {
        var (owner, giver, stranger) = (server.Accounts.Create(), server.Accounts.Create(), server.Accounts.Create());
        // The settings are sent before the gift, so the gift arrives when both lists are already
        // hidden.
        Send(
            owner,
            "PUT",
            "gifting/settings",
            new { settings = new { show_top_gifters = false, show_recent_gifters = false } }
        );
        Assert.Equal(
            200,
            Send(giver, "POST", "gifts/1/send_gift", new { receiver_id = owner.Id, context = "profile" }).Status
        );

        // The top gifters come as a bare array and the recent ones inside an object, so the two
        // helpers parse differently but both give something countable.
        JArray Top(Account reader) =>
            JArray.Parse(Send(reader, "GET", $"gifting/user_top_gifters?user_id={owner.Id}&limit=-1", "").Text());
        JToken Recent(Account reader) =>
            Read(Send(reader, "GET", $"gifting/user_recent_gifters?user_id={owner.Id}&gift_id=1&limit=-1", ""))[
                "recent_gifters"
            ]!;

        Assert.Empty(Top(stranger));
        Assert.Empty(Recent(stranger));
        // The owner sees one entry in each list. That proves the gift was counted, and so that the
        // stranger's empty lists come from hiding.
        Assert.Single(Top(owner));
        Assert.Single(Recent(owner));
    }

    [Fact]
    public void AHiddenPlayerOfAShuffledCompetitionCarriesNoAccountId()
    {
        // The viewer and three residents fill the contest's four seats.
        var (viewer, others) = (server.Accounts.Create(), server.Accounts.Residents.Take(3).ToList());
        var contest = new Contest
        {
            Id = 9_000_001,
            Module = "Tarneeb",
            OrganiserId = Contest.SystemOrganiser,
            Seats = 4,
            NumRounds = 1,
            Round = 1,
            SystemShuffled = true,
        };
        // Prepend puts the viewer at index 0, so the viewer is player 1 and the residents are 2, 3
        // and 4. The first hidden player is therefore the player_2 looked for at the end.
        foreach (var (index, player) in others.Prepend(viewer).Index())
            contest.Players.Add(new(index + 1, player.Id, "accepted", null, null, DateTime.UnixEpoch));
        server.Get<Competitions>().Add(contest);

        var described = server.Get<Competitions>().Describe(contest.Id, viewer);
        // The path finds the id of each user object at any depth of the description. Distinct is
        // needed for the count below, as one player may appear in several places.
        var ids = described.SelectTokens("$..user.id").Select(id => (long)id).Distinct().ToList();

        Assert.Contains(viewer.Id, ids);
        Assert.DoesNotContain(ids, id => others.Exists(other => other.Id == id));
        // Each hidden player needs an id of their own below the system organiser's. Were the three
        // to share one, Distinct would leave one and the count would fail.
        Assert.Equal(3, ids.Count(id => id < Contest.SystemOrganiser));
        Assert.Contains("player_2", described.ToString());
    }

    [Fact]
    public void ANewAccountsDeviceIdIsKeptOnlyWithinItsLength()
    {
        // Taken before the refused request, to show that the refusal comes before an account is
        // made and not after.
        var count = server.Accounts.All.Count;
        // Built by hand because Send needs an account to open a session for, and here there is
        // none yet.
        Reply Make(string device) =>
            server.Handle(
                new Request(
                    "POST",
                    "/en/api/v4/main/create_user",
                    [new("Content-Type", "application/json")],
                    Encoding.UTF8.GetBytes(JObject.FromObject(new { device_id = device }).ToString())
                )
            );

        var refused = Make(new string('d', Limits.DeviceId + 1));
        Assert.Equal(422, refused.Status);
        Assert.Contains($"{Limits.DeviceId:N0} characters", (string)Read(refused)["error"]!["msg"]!);
        Assert.Equal(count, server.Accounts.All.Count);
        Assert.Equal(201, Make(new string('d', Limits.DeviceId)).Status);
    }

    [Fact]
    public void AClubOrATeamTakesOnlyACountryThatThereIs()
    {
        var (creator, captain) = (server.Accounts.Get(AcesCreator), server.Accounts.Create());
        // Within this test the name Club means this helper and hides the type of the same name.
        Reply Club(string country) => Send(creator, "PUT", $"clubs/{Aces}", new { group = new { country } });
        Reply Team(string country) =>
            Send(
                captain,
                "POST",
                $"championships/{Championships.Organizing}/championship_teams",
                new { championship_team = new { name = "Falcons", country } }
            );
        // Long enough to burden each reader of the club if it were stored, which is why another
        // account then reads the club and looks for it.
        var flood = new string('X', 100_000);

        Assert.Equal(422, Club(flood).Status);
        Assert.Equal(422, Team(flood).Status);
        var shown = Read(Send(captain, "GET", $"clubs/{Aces}", ""));
        Assert.DoesNotContain(flood, shown.ToString());

        Assert.Equal(200, Club("sa").Status);
        // The code was sent as "sa", so a country is matched without regard to case and kept in
        // capitals.
        Assert.Equal("SA", (string)Read(Send(captain, "GET", $"clubs/{Aces}", ""))["country"]!);
        Assert.Equal("JO", (string)Read(Team("JO"))["championship_team"]!["country"]!);
    }

    [Fact]
    public void ACompetitionsFinalScoreIsAWholeNumberOrTheCompetitionIsNotMade()
    {
        var (organiser, other) = (server.Accounts.Create(), server.Accounts.Create());
        Reply Create(string score) =>
            Send(
                organiser,
                "POST",
                "/competitions",
                new
                {
                    competition = new
                    {
                        game_module = "Tarneeb",
                        num_rounds = 1,
                        play_timeout = 20,
                        entry_fee = "0",
                        prize = "0",
                        final_score = score,
                        options = new { type = "general" },
                    },
                }
            );

        // A word, a negative number, an exponent and forty digits, which is more than a long can
        // hold. Each fails to be a plain whole number in its own way.
        foreach (var score in new[] { "thirty-one", "-5", "1e3", new string('9', 40) })
            Assert.Equal(400, Create(score).Status);
        // Another player's list must still open after the four refusals. A bad score that had been
        // stored would be met here, when the list is built for someone else.
        Assert.Equal(200, Send(other, "GET", "/api/v3/competitions/competitions?g=Tarneeb", "").Status);

        Assert.Equal(201, Create("41").Status);
        var listed = Read(Send(other, "GET", "/api/v3/competitions/competitions?g=Tarneeb", ""));
        // The cast to int? gives null for a competition without a final score, so such entries
        // simply do not match and do not throw.
        Assert.Contains(listed["competitions"]!, each => (int?)each["final_score"] == 41);
    }

    [Theory]
    [InlineData("GET", "/championship_pictures/1/logo?team=-5")]
    [InlineData("GET", "/championship_pictures/-7/background")]
    [InlineData("GET", "/api/v3/main/generate_token?username=USER&channelname[]=k_1")]
    [InlineData("GET", "sandbox/products?ids=")]
    [InlineData("POST", "items/purchase_item?item_id=601&duration=abc")]
    [InlineData("POST", "items/purchase_item?item_id=601&duration=1e99")]
    public void MalformedInputIsAnsweredWithAReason(string method, string path)
    {
        // The name takes the place of USER in the token row, so that the channel is the only wrong
        // thing in that request. The other rows have no such word and are sent as they stand.
        var account = server.Accounts.Create();
        var reply = Send(account, method, path.Replace("USER", VoiceChat.AccountName(account)), "");

        Assert.Equal(400, reply.Status);
        Assert.StartsWith("Malformed request", (string)Read(reply)["error"]!["msg"]!);
    }

    [Theory]
    [InlineData("PUT", "gifting/settings", """{ "settings": { "show_top_gifters": "perhaps" } }""")]
    [InlineData("PUT", "gifting/settings", """{ "settings": { "show_recent_gifters": [true] } }""")]
    [InlineData("POST", "/competitions", """{ "competition": { "COMPETITION", "options": { "type": {} } } }""")]
    [InlineData("POST", "/competitions", """{ "competition": { "COMPETITION", "start_within_minutes": [] } }""")]
    [InlineData("POST", "/competitions", """{ "competition": { "COMPETITION", "allow_comp_chat": {} } }""")]
    public void AMalformedFieldOfABodyIsAnsweredWithAReason(string method, string path, string body)
    {
        // The fields that a competition needs, all well formed, so that the one odd field in each
        // row is what gets refused.
        const string competition = """
            "game_module": "Tarneeb", "num_rounds": 1, "play_timeout": 20, "entry_fee": "0", "prize": "0"
            """;
        // The marker is replaced together with its quotes, which turns the row into valid JSON.
        // The gifting rows have no marker and pass through unchanged.
        var reply = Send(server.Accounts.Create(), method, path, body.Replace("\"COMPETITION\"", competition));

        Assert.Equal(400, reply.Status);
        Assert.StartsWith("Malformed request", (string)Read(reply)["error"]!["msg"]!);
    }

    [Fact]
    public void AMissionsActionOfTheWrongKindIsRefusedAsMalformed()
    {
        var player = new WirePlayer(server);

        player.Call("daily_missions", "check_action", new { type = new { social = true }, action = "radio" });
        player.Call("daily_missions", "check_action", new { type = "social", action = new[] { "radio" } });

        // A frame's first element is its name. Two errors are expected, one for the wrong type and
        // one for the wrong action.
        Assert.Equal(2, player.Received.Count(frame => $"{frame[0]}" == "error"));
    }

    [Fact]
    public void BlockingAResidentWhoKnowsEveryPlayerAgainAndAgainCostsLittle()
    {
        for (var stored = 0; stored < 2_000; stored++)
            server.Accounts.Create();
        var player = new WirePlayer(server);
        var resident = server.Accounts.Residents[0];
        // The first block must be a real change from friendship, or the rounds below would measure
        // less than they seem to.
        Assert.Equal(Relation.Friends, Friendships.Between(player.Account, resident));

        // Before, the resident's whole list was made each time, of every player, for a resident without a socket. The
        // work is weighed by what it allocates, which the machine's speed does not change, against one such list.
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Ten rounds of blocking and unblocking make the 20 changes named in the failure message.
        // The counter covers this thread alone, which suffices because Send calls Handle directly.
        for (var round = 0; round < 10; round++)
        {
            Send(
                player.Account,
                "POST",
                "/coplayers/transition",
                new { id = resident.Id, state = (int)Relation.Blocked }
            );
            Send(player.Account, "POST", "/coplayers/transition", new { id = resident.Id, state = (int)Relation.None });
        }
        var changes = GC.GetAllocatedBytesForCurrentThread() - before;
        before = GC.GetAllocatedBytesForCurrentThread();
        // ToList forces the records to be built here. A bare Select would wait, and the measure
        // would come out close to nothing.
        var everyone = server.Accounts.All.Select(server.Accounts.PublicUser).ToList();
        var oneList = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(
            changes < oneList,
            $"{changes} bytes for 20 changes, {oneList} for {everyone.Count} players' records"
        );
        // One frame for each change, so the low cost is not reached by leaving the player untold.
        Assert.Equal(20, player.Received.Count(frame => $"{frame[0]}" == "coplayers"));
    }

    [Fact]
    public void AFriendRequestAskedAndTakenBackAgainAndAgainLeavesTheOtherOnlyTheNewestNotices()
    {
        var (asker, other) = (server.Accounts.Create(), server.Accounts.Create());

        // Three times the number kept, so the list must have been trimmed even if only one of a
        // round's two steps leaves a notice.
        for (var round = 0; round < 3 * Notices.MostKept; round++)
        {
            Send(asker, "POST", "/coplayers/transition", new { id = other.Id, state = (int)Relation.Asked });
            Send(asker, "POST", "/coplayers/transition", new { id = other.Id, state = (int)Relation.None });
        }

        var notices = (JArray)
            Read(Send(other, "POST", "/api/v3/notifications/notifications", new { }))["notifications"]!;
        // The notices that a new player starts with have given way to the newest.
        Assert.Equal(Notices.MostKept, notices.Count);
        Assert.All(notices, notice => Assert.Equal("friend_request", (string?)notice["sub_category"]));
    }

    [Fact]
    public void AWeeklyBoardListsOnlyItsBestAndTellsAPlayerBelowThemWhereTheyStand()
    {
        // The tester's right is given when a server is made, so this test needs a second one.
        // Dispose looks only at the first, hence the check of Faults at the end.
        var testing = new SandboxServer(new() { Console = TextWriter.Null, IsTester = _ => true });
        var tables = testing.Get<Tables>();
        // Twice a board's rows, paired off, give exactly as many winners as there are rows. With
        // 50 rows, 100 players would play 50 games, and the 50 losers would stand below the board.
        var players = Enumerable.Range(0, 2 * WeeklyBoards.RowsOfABoard).Select(_ => new WirePlayer(testing)).ToList();
        foreach (var pair in players.Chunk(2))
        {
            var table = tables.Open(new(tables.Kind("Chess")));
            table.Sit(pair[0].Account, 0);
            table.Sit(pair[1].Account, 1);
            table.Start();
            // The scores go by seat: seat 0 gets 1 and wins, seat 1 gets 0.
            var won = GameAction.From(new { action = "testing_utility_result", scores = new[] { 1, 0 } });
            table.Handle(pair[0].Account, won);
        }
        testing.Clock.Advance(TimeSpan.FromSeconds(1));

        // The last player sat in seat 1 of the last table, so is a loser with the points for
        // playing and no more.
        var loser = players[^1];
        loser.Call("belun", "leaderboard", "Chess", "game");
        var board = loser.Last("game_leaderboard")![1]!;
        Assert.Equal(WeeklyBoards.RowsOfABoard, ((JArray)board["current_week"]!).Count);
        var own = board["me_current"]!;
        Assert.Equal(WeeklyBoards.PointsForPlaying, (int)own["score"]!);
        // The rank comes as text and must lie past the last row shown, though the player is not on
        // the board.
        Assert.True(int.Parse((string)own["rank"]!) > WeeklyBoards.RowsOfABoard);
        Assert.Empty(testing.Faults);
    }

    [Fact]
    public void APictureIsDrawnAsItsBodyIsReadAndNotWhileItsRequestHoldsTheOthersUp()
    {
        // Pictures that nobody asked for before, as a page of images could have a browser ask for without a session.
        var asked = Enumerable
            .Range(0, 20)
            .Select(each => $"/en/championship_pictures/{700_000 + each}/named")
            .ToList();

        var handling = System.Diagnostics.Stopwatch.StartNew();
        // ToList makes the requests run inside the first timing. Their bodies are not touched
        // until the second.
        var replies = asked.Select(path => server.Handle(new Request("GET", path, [], []))).ToList();
        handling.Stop();
        var drawing = System.Diagnostics.Stopwatch.StartNew();
        // Reading Body is what draws the picture, so its cost falls in this timing. Decoding it
        // also proves that each body is a real picture.
        Assert.All(replies, reply => Assert.NotEmpty(SKBitmap.Decode(reply.Body).Pixels));
        drawing.Stop();

        // The two times are compared with each other and not with a fixed figure, so the machine's
        // speed matters less.
        Assert.True(handling.Elapsed < drawing.Elapsed, $"{handling.Elapsed} handling, {drawing.Elapsed} drawing");
    }

    [Fact]
    public void WhereAPhotoWaitsForAVerifiedAddressTheServerHoldsToIt()
    {
        server.PhotosAfterVerifying = true;
        var account = server.Accounts.Create();
        using var picture = new SKBitmap(64, 64);
        using (var canvas = new SKCanvas(picture))
        {
            canvas.Clear(SKColors.Teal);
            canvas.DrawCircle(32, 32, 16, new SKPaint { Color = SKColors.Gold });
        }
        var photo = new
        {
            avatar = "custom",
            image = "data:image/jpeg;base64,"
                + Convert.ToBase64String(picture.Encode(SKEncodedImageFormat.Png, 100).ToArray()),
        };

        // The same photo is sent before and after the address is linked, so the picture itself
        // cannot be the reason for the refusal.
        var refused = Send(account, "POST", "users/switch_avatar", photo);
        Assert.Equal(422, refused.Status);
        Assert.Contains("Verify", (string)Read(refused)["error"]!["msg"]!);
        Assert.Null(server.Get<AvatarChanges>().PhotoOf(account));

        server.Get<AccountLinks>().Link(account, new(Identity.Email, "dana@example.com"));
        Assert.Equal(200, Send(account, "POST", "users/switch_avatar", photo).Status);
        Assert.NotNull(server.Get<AvatarChanges>().PhotoOf(account));
    }

    [Fact]
    public void AnAvatarIsRefusedOverItsBytesOrItsSidesBeforeItIsDecoded()
    {
        var account = server.Accounts.Create();
        // Kept to compare at the end: neither the refused photos nor the accepted one may change
        // the player's tokens.
        var tokens = account.Tokens;

        static object Photo(byte[] bytes) =>
            new { avatar = "custom", image = "data:image/jpeg;base64," + Convert.ToBase64String(bytes) };

        // Few bytes but great sides: 30,000 by 30,000 is 900 million pixels, about 3.6 GB at four
        // bytes each if it were decoded.
        var huge = HandMadePng.Header(30_000, 30_000);
        // The opposite case: modest sides, but one kilobyte more than the limit, the rest of the
        // array being left as zeros.
        var heavy = new byte[(Limits.PhotoKilobytes + 1) * 1024];
        HandMadePng.Header(64, 64).CopyTo(heavy, 0);
        foreach (var bytes in new[] { huge, heavy })
        {
            var refused = Send(account, "POST", "users/switch_avatar", Photo(bytes));
            Assert.Equal(422, refused.Status);
            Assert.Contains("too large", (string)Read(refused)["error"]!["msg"]!);
        }
        Assert.Null(server.Get<AvatarChanges>().PhotoOf(account));

        using var picture = new SKBitmap(64, 64);
        using (var canvas = new SKCanvas(picture))
        {
            canvas.Clear(SKColors.Teal);
            canvas.DrawCircle(32, 32, 16, new SKPaint { Color = SKColors.Gold });
        }
        var fine = picture.Encode(SKEncodedImageFormat.Png, 100).ToArray();

        // The host has the picture judged before the request is let in, whichever form its body takes.
        var image = "data:image/jpeg;base64," + Convert.ToBase64String(fine);
        // The form's value has to be escaped, because a plus sign in base64 would otherwise be
        // read as a space.
        foreach (
            var (type, body) in new[]
            {
                ("application/json", JObject.FromObject(Photo(fine)).ToString()),
                ("application/x-www-form-urlencoded", $"avatar=custom&image={Uri.EscapeDataString(image)}"),
            }
        )
        {
            var upload = new Request(
                "POST",
                "/en/api/v4/users/switch_avatar",
                [new("Content-Type", type)],
                Encoding.UTF8.GetBytes(body)
            );
            // Prepare is called apart from Handle, and what it found is left on the request in
            // Prepared.
            server.Prepare(upload);
            Assert.NotNull(upload.Prepared);
        }

        Assert.Equal(200, Send(account, "POST", "users/switch_avatar", Photo(fine)).Status);
        using var kept = SKBitmap.Decode(server.Get<AvatarChanges>().PhotoOf(account));
        // The middle of the gold circle must come back in its exact colour at the same width, so a
        // small photo is neither resized nor visibly altered.
        Assert.Equal((64, SKColors.Gold), (kept.Width, kept.GetPixel(32, 32)));
        Assert.Equal(tokens, account.Tokens);
    }

    [Fact]
    public void AClubsLogoIsHeldToAPhotosBytesAndSidesAndMustBeAPicture()
    {
        var creator = server.Accounts.Get(AcesCreator);
        // Without a leading slash, so that Send puts the API's prefix before it. The request built
        // by hand below adds that prefix itself.
        var path = $"clubs/{Aces}/group_goods/update_avatar_64base";

        // The picture's address sits under _parts, then "0", then data, and the server has to find
        // it there.
        static object Logo(byte[] bytes) =>
            new { _parts = new Dictionary<string, object> { ["0"] = new { data = JpegAddress(bytes) } } };

        var heavy = new byte[(Limits.PhotoKilobytes + 1) * 1024];
        HandMadePng.Header(64, 64).CopyTo(heavy, 0);
        foreach (
            var (bytes, said) in new[]
            {
                (HandMadePng.Header(30_000, 30_000), "too large"),
                (heavy, "too large"),
                ("not a picture"u8.ToArray(), "could not be read"),
            }
        )
        {
            var refused = Send(creator, "POST", path, Logo(bytes));
            Assert.Equal(422, refused.Status);
            Assert.Contains(said, (string)Read(refused)["error"]!["msg"]!);
        }
        // Still a PNG although the address ends in .jpg: the three refused uploads have not
        // replaced the logo the club had.
        Assert.Equal("image/png", Send(creator, "GET", $"/club_logos/{Aces}/photo.jpg", "").Headers["Content-Type"]);

        // A camera's picture of noise, whose file alone is over a photo's limit, as the club's screen sends it.
        using var picture = new SKBitmap(3000, 2000);
        var noise = new byte[picture.ByteCount];
        // The fixed seed gives the same noise on each run, and noise compresses badly, which keeps
        // the JPEG over the limit. The pixels must be filled before the image is made from the
        // bitmap.
        new Random(5).NextBytes(noise);
        Marshal.Copy(noise, 0, picture.GetPixels(), noise.Length);
        using var camera = SKImage.FromBitmap(picture);
        using (var whole = camera.Encode(SKEncodedImageFormat.Jpeg, 85))
            Assert.True(whole.Size > Limits.PhotoKilobytes * 1024);
        // Uses the club screen's own code to shrink the picture, so the test ties what the client
        // sends to what the server accepts.
        var fine = ClubOverviewPanelNew.LogoJpeg(camera);
        var upload = new Request(
            "POST",
            $"/en/api/v4/{path}",
            [new("Content-Type", "application/json")],
            Encoding.UTF8.GetBytes(JObject.FromObject(Logo(fine)).ToString())
        );
        server.Prepare(upload);
        Assert.NotNull(upload.Prepared);

        Assert.Equal(200, Send(creator, "POST", path, Logo(fine)).Status);
        // The bytes come back exactly as they were sent, so the server keeps the file and does not
        // encode it again.
        Assert.Equal(fine, Send(creator, "GET", $"/club_logos/{Aces}/photo.jpg", "").Body);
        using var logo = SKBitmap.Decode(fine);
        // The longer side becomes 512 and the other follows in proportion: 2000 × 512 / 3000 is
        // 341.3, cut to 341.
        Assert.Equal((512, 341), (logo.Width, logo.Height));
    }

    static string JpegAddress(byte[] bytes) => "data:image/jpeg;base64," + Convert.ToBase64String(bytes);

    /// <summary>
    /// A path with a leading slash only gets /en before it, and another gets the API's prefix too:
    /// "clubs/1" becomes "/en/api/v4/clubs/1". A string body is sent as it stands, which lets a
    /// test send an empty one, and other objects are turned into JSON. Each call opens a new
    /// session and goes straight to Handle, without Prepare.
    /// </summary>
    Reply Send(Account account, string method, string path, object body)
    {
        Dictionary<string, string> headers = new()
        {
            ["Content-Type"] = "application/json",
            ["Cookie"] = $"{Request.SessionCookie}={server.Accounts.OpenSession(account)}",
        };
        var below = path.StartsWith('/') ? path : $"/api/v4/{path}";
        var text = body as string ?? JObject.FromObject(body).ToString();
        return server.Handle(new Request(method, $"/en{below}", headers, Encoding.UTF8.GetBytes(text)));
    }

    /// <summary>
    /// Only for replies that are a JSON object; an array makes Parse throw, so such replies go
    /// through JArray.Parse.
    /// </summary>
    static JObject Read(Reply reply) => JObject.Parse(reply.Text());
}
