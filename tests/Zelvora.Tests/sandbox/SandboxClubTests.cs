/*
 * Runs club requests against an in-process sandbox server and judges them mostly by reply status.
 * The constructor signs up a fresh player and leaves a join request pending in the club with id 2;
 * tests then open sessions with SessionOf, pass requests through Send and parse replies with Read.
 * The two theory tables send one request twice, first as an account that must get 403, then as the
 * club's creator. xUnit builds a new instance, and so a new server, for each case, so changes do
 * not leak between cases. Dispose fails a test whose server recorded a fault.
 */
using System.Text;
using Newtonsoft.Json.Linq;
using SkiaSharp;
using Zelvora.Sandbox;

namespace Zelvora.Tests;

/// <summary>The sandbox's clubs let a member do only what their bits allow, and the creator everything.</summary>
public sealed class SandboxClubTests : IDisposable
{
    const long Aces = 2;
    const long Creator = 13;
    /// <summary>
    /// Despite the name, the table expects this account to be refused changes to the club's
    /// settings, its deletion and the promotion of members.
    /// </summary>
    const long FullAdmin = 14;
    const long PlainMember = 16;
    /// <summary>
    /// Must name a visit that exists, or the creator's DELETE in the table could not succeed.
    /// </summary>
    const int SeededGuestVisit = 2;

    readonly SandboxServer server = new(new() { Console = TextWriter.Null });
    readonly long player;

    public SandboxClubTests()
    {
        // The empty session makes this a caller who is not signed in; the reply carries the new
        // account's id.
        var created = Send("POST", "main/create_user", """{ "device_id": "club" }""", "");
        player = (long)Read(created)["user"]!["id"]!;
        var session = SessionOf(player);
        Send("DELETE", $"clubs/1/group_users/{player}", "{}", session);
        // Checked here because the accept_member and group_join_requests rows of the table need
        // this request to be pending.
        Assert.Equal(201, Send("POST", $"clubs/{Aces}/group_join_requests", "{}", session).Status);
    }

    public void Dispose() => Assert.Empty(server.Faults);

    static string Logo
    {
        // A tiny JPEG encoded in memory, so the avatar row has real image data without a file on
        // disk.
        get
        {
            using var picture = new SKBitmap(8, 8);
            picture.Erase(SKColors.Teal);
            return Convert.ToBase64String(picture.Encode(SKEncodedImageFormat.Jpeg, 90).ToArray());
        }
    }

    /// <summary>
    /// Columns are method, path below the club, body and the account to refuse. PLAYER is a
    /// placeholder, since this static table cannot know the id the constructor obtains. The row
    /// removing member 16 is refused to PlainMember - 1, account 15, so it tests removing someone
    /// else and not leaving.
    /// </summary>
    public static TheoryData<string, string, string, long> Guarded =>
        new()
        {
            { "POST", "group_users/accept_member", """{ "user_id": PLAYER }""", PlainMember },
            { "DELETE", "group_join_requests/PLAYER", "{}", PlainMember },
            { "POST", "group_join_requests/invite", """{ "ids": [1] }""", PlainMember },
            { "DELETE", $"group_users/{PlainMember}", "{}", PlainMember - 1 },
            { "DELETE", $"group_guests/{SeededGuestVisit}", "{}", PlainMember },
            { "POST", "group_voice_platforms", "{}", PlainMember },
            { "PUT", "", """{ "group": { "rules": "<b>Ours</b>" } }""", FullAdmin },
            {
                "POST",
                "group_goods/update_avatar_64base",
                $$"""{ "_parts": { "0": { "data": "data:image/jpeg;base64,{{Logo}}" } } }""",
                FullAdmin
            },
            {
                "PUT",
                "group_guests_data",
                """{ "group_guests_data": { "guests_activities": { "chat_enabled": true, "games_enabled": false } } }""",
                FullAdmin
            },
            {
                "PUT",
                $"group_users/{PlainMember}",
                """{ "member_type": "admin", "admin_permission_level": 1 }""",
                FullAdmin
            },
            { "DELETE", "", "{}", FullAdmin },
            { "GET", "group_log_entries", "", PlainMember },
            { "PUT", "", """{ "group": { "next_week_game": "Baloot" } }""", FullAdmin },
        };

    [Theory]
    [MemberData(nameof(Guarded))]
    public void AGuardedRouteRefusesAMemberWithoutItsRightAndServesTheCreator(
        string method,
        string below,
        string body,
        long refused
    )
    {
        // An empty tail would give "clubs/2/", so the slash is trimmed to reach the club itself at
        // "clubs/2".
        var path = $"clubs/{Aces}/{below}".TrimEnd('/').Replace("PLAYER", $"{player}");
        body = body.Replace("PLAYER", $"{player}");

        // The refused try comes first: were the creator's DELETE sent before it, the target would
        // already be gone and the 403 would prove nothing.
        Assert.Equal(403, Send(method, path, body, SessionOf(refused)).Status);
        Assert.InRange(Send(method, path, body, SessionOf(Creator)).Status, 200, 201);
    }

    [Fact]
    public void NextWeeksGameIsOneOfTheOfferedGamesAndTheLogKeepsWhatAdminsDid()
    {
        var creator = SessionOf(Creator);
        // The value begins with a plausible game name, so a check of the prefix alone would let it
        // through.
        Assert.Equal(
            400,
            Send("PUT", $"clubs/{Aces}", """{ "group": { "next_week_game": "Tarneeb; drop" } }""", creator).Status
        );
        Send(
            "PUT",
            $"clubs/{Aces}/group_users/{PlainMember}",
            """{ "member_type": "admin", "admin_permission_level": 1 }""",
            creator
        );

        var log = JArray.Parse(
            Encoding.UTF8.GetString(Send("GET", $"clubs/{Aces}/group_log_entries", "", creator).Body)
        );
        // Compares the action, who did it and to whom. The promotion just made is expected at
        // index 0, so newer entries must come first.
        Assert.Equal(
            ("admin_added", Creator, PlainMember),
            ((string?)log[0]["content"], (long)log[0]["user"]!["id"]!, (long)log[0]["target"]!["id"]!)
        );
    }

    [Theory]
    [InlineData("rules", "")]
    [InlineData("country", "XX")]
    [InlineData("group_type", "secret")]
    [InlineData("next_week_game", "Chess")]
    public void ARefusedChangeLeavesTheClubAsItWas(string field, string refused)
    {
        // The rules row ignores its second argument: an attribute takes constants, so the text one
        // character over Limits.Rules is built in the body.
        var creator = SessionOf(Creator);
        // Returns the raw reply text, so a difference in any shown field fails the comparison.
        string Shown() => Encoding.UTF8.GetString(Send("GET", $"clubs/{Aces}", "", creator).Body);
        var before = Shown();

        // Valid changes surround the bad one, and the last entry replaces a key already there. For
        // country the group holds a new description, "XX" and new rules; a server that applied
        // fields before checking them all would show the new description afterwards.
        var group = new JObject
        {
            ["description"] = "Changed words",
            ["country"] = "EG",
            ["rules"] = "Changed",
            [field] = field == "rules" ? new string('r', Limits.Rules + 1) : refused,
        };
        var body = new JObject { ["group"] = group }.ToString();
        Assert.InRange(Send("PUT", $"clubs/{Aces}", body, creator).Status, 400, 422);
        Assert.Equal(before, Shown());
    }

    [Fact]
    public void AnInvitationToShareTheClubReadsItsFriendsAndTellsARefusalInWords()
    {
        // The leading slash sends this below /en and not below the API's path.
        var refusal = Send(
            "POST",
            "/notifications/invite_to_group",
            """{ "id": 5, "friend_ids": [2] }""",
            SessionOf(player)
        );

        Assert.Equal(403, refusal.Status);
        // The error must be a plain JSON string, not an object or a list.
        Assert.Equal(JTokenType.String, Read(refusal)["error"]!.Type);
    }

    /// <summary>
    /// Accounts used with club 1. The wall table and the notification test show which right the two
    /// admins each lack.
    /// </summary>
    const long FriendsCreator = 1;
    const long FriendsAdmin = 2;
    const long AcceptingAdmin = 3;
    const long FriendsMember = 4;

    /// <summary>
    /// Reads the wall as the creator. With commented set, posts without comments are passed over;
    /// First throws if none is left.
    /// </summary>
    long FirstPost(bool commented = false) =>
        (long)
            JArray
                .Parse(
                    Encoding.UTF8.GetString(
                        Send("GET", "clubs/1/group_announcements", "", SessionOf(FriendsCreator)).Body
                    )
                )
                .First(post => !commented || (int)post["num_comments"]! > 0)["id"]!;

    /// <summary>
    /// Unlike in Guarded, the tail is appended directly and brings its own slash. POST and COMMENT
    /// in it are replaced by ids read from the wall when the test runs.
    /// </summary>
    public static TheoryData<string, string, string, long> WallGuarded =>
        new()
        {
            { "POST", "", """{ "group_announcement": { "content": "Hello" } }""", AcceptingAdmin },
            { "PUT", "/POST", """{ "group_announcement": { "pinned": true } }""", FriendsAdmin },
            { "DELETE", "/POST", "{}", AcceptingAdmin },
            { "DELETE", "/POST/group_comments/COMMENT", "{}", FriendsMember },
        };

    [Theory]
    [MemberData(nameof(WallGuarded))]
    public void TheWallRefusesAMemberWithoutTheRight(string method, string below, string body, long refused)
    {
        var post = FirstPost(commented: true);
        var comments = JArray.Parse(
            Encoding.UTF8.GetString(
                Send("GET", $"clubs/1/group_announcements/{post}/group_comments", "", SessionOf(FriendsCreator)).Body
            )
        );
        // Authors may delete their own comments, so one by somebody else is picked; otherwise the
        // refused member might rightly succeed. The lookup runs for all rows, though one uses it.
        var comment = comments.First(entry => (long)entry["user"]!["id"]! != refused)["id"]!;
        var path = $"clubs/1/group_announcements{below}".Replace("POST", $"{post}").Replace("COMMENT", $"{comment}");

        Assert.Equal(403, Send(method, path, body, SessionOf(refused)).Status);
        Assert.InRange(Send(method, path, body, SessionOf(FriendsCreator)).Status, 200, 201);
    }

    [Fact]
    public void AnAuthorTakesBackTheirOwnCommentAndALikeIsCountedOnce()
    {
        var post = FirstPost();
        var member = SessionOf(FriendsMember);
        var written = Send(
            "POST",
            $"clubs/1/group_announcements/{post}/group_comments",
            """{ "content": "Mine" }""",
            member
        );
        var like = Send("POST", $"clubs/1/group_announcements/{post}/group_likes", "{}", member);

        Assert.Equal((201, 201), (written.Status, like.Status));
        // The same member likes the same post again; any status but 201 will do.
        Assert.NotEqual(201, Send("POST", $"clubs/1/group_announcements/{post}/group_likes", "{}", member).Status);
        // FriendsMember is refused another's comment in the wall table, so success here rests on
        // having written this one.
        Assert.Equal(
            200,
            Send(
                "DELETE",
                $"clubs/1/group_announcements/{post}/group_comments/{Read(written)["id"]}",
                "{}",
                member
            ).Status
        );
    }

    [Fact]
    public void AClubSendsOneNotificationADayAndOnlyWithTheRight()
    {
        var creator = SessionOf(FriendsCreator);

        Assert.Equal(403, Send("GET", "clubs/1/can_send_notification", "", SessionOf(AcceptingAdmin)).Status);
        Assert.Equal(200, Send("GET", "clubs/1/can_send_notification", "", creator).Status);
        Assert.Equal(
            200,
            Send("POST", "clubs/1/send_notification", """{ "content": "Final at nine" }""", creator).Status
        );
        // The clock has not moved since the sending, so this check falls on the same day and must
        // now be refused.
        var refused = Send("GET", "clubs/1/can_send_notification", "", creator);

        Assert.InRange(refused.Status, 400, 499);
        Assert.NotNull(Read(refused)["error"]);
    }

    /// <summary>
    /// Opens the session directly in the account store, with no sign-in request.
    /// </summary>
    string SessionOf(long id) => server.Accounts.OpenSession(server.Accounts.Get(id));

    Reply Send(string method, string path, string body, string session)
    {
        Dictionary<string, string> headers = new()
        {
            ["Content-Type"] = "application/json",
            ["Cookie"] = $"{Request.SessionCookie}={session}",
        };
        // "clubs/1" becomes "/en/api/v4/clubs/1", while "/notifications/x" becomes
        // "/en/notifications/x".
        var target = path.StartsWith('/') ? $"/en{path}" : $"/en/api/v4/{path}";
        return server.Handle(new Request(method, target, headers, Encoding.UTF8.GetBytes(body)));
    }

    /// <summary>
    /// Fits replies that are JSON objects; JObject.Parse throws on a list, so those go through
    /// JArray.
    /// </summary>
    static JObject Read(Reply reply) => JObject.Parse(Encoding.UTF8.GetString(reply.Body));
}
