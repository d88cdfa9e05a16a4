/*
 * Floods club 1's chat and wall and checks where the server starts to refuse. Chat goes through
 * WirePlayer connections, whose Call returns null for an accepted line and the refusal otherwise,
 * while pushed frames gather in Received. Comments go through HTTP-like requests built by Send.
 * The clock moves only when a test advances it, so a burst happens at a single moment and an
 * allowance comes back by an exact amount.
 */
using System.Text;
using Newtonsoft.Json.Linq;
using Zelvora.Sandbox;

namespace Zelvora.Tests;

/// <summary>The sandbox against a member who floods what the others share: the first club's chat and its wall.</summary>
public sealed class SandboxFloodTests : IDisposable
{
    const string ClubChat = "k_1";

    readonly SandboxServer server = new(new() { Console = TextWriter.Null });

    public void Dispose() => Assert.Empty(server.Faults);

    [Fact]
    public void AMemberSendsAFewLinesAtOnceAndThenAboutOneASecondAndTheRefusedLineComesBack()
    {
        var (sender, listener, other) = (new WirePlayer(server), new WirePlayer(server), new WirePlayer(server));
        // Sends the numbered lines at once and in order, and returns one result for each.
        string?[] Send(int from, int count) =>
            [
                .. Enumerable
                    .Range(from, count)
                    .Select(line => sender.Call("symposium", "send_chat", ClubChat, $"line {line}")),
            ];

        Assert.All(Send(0, Limits.ChatLinesAtOnce), Assert.Null);
        Assert.Equal($"UserError: {ChatChannels.TooFast}", Send(Limits.ChatLinesAtOnce, 1)[0]);
        // The error frame hands back the channel and the text, so the member's client can restore
        // the unsent line.
        var refused = sender.Last("error")!;
        Assert.Equal(
            (ClubChat, $"line {Limits.ChatLinesAtOnce}"),
            ((string)refused[4]!["channel"]!, (string)refused[4]!["text"]!)
        );
        // An emote is refused too, so it cannot be used to get round the limit on lines.
        Assert.NotNull(sender.Call("symposium", "send_chat_emote", ClubChat, new { emote_name = "wave" }));
        // Another member's allowance is their own.
        Assert.Null(other.Call("symposium", "send_chat", ClubChat, "mine"));

        server.Clock.Advance(TimeSpan.FromSeconds(Limits.SecondsBetweenChatLines));
        Assert.Equal(["", $"UserError: {ChatChannels.TooFast}"], Send(10, 2).Select(refusal => refusal ?? ""));

        // What was taken reached the others and stays in the history; what was refused went nowhere.
        string[] expected = [.. Enumerable.Range(0, Limits.ChatLinesAtOnce).Select(line => $"line {line}"), "line 10"];
        // Filtered by sender, because the other member's "mine" reached the same channel.
        var heard = listener
            .Received.Where(frame =>
                $"{frame[0]}" == "updateChat" && (long)frame[2]!["user"]!["id"]! == sender.Account.Id
            )
            .Select(frame => (string)frame[2]!["content"]![0]!);
        Assert.Equal(expected, heard);
        listener.Call("symposium", "old_history", ClubChat, null);
        // The history lists the newest line first, so it is reversed to compare with the order of
        // sending.
        var history = ((JArray)listener.Last("history")![2]!["messages"]!).Select(entry => (string)entry[0]!).Reverse();
        // The prefix leaves out "mine" and whatever else the channel holds.
        Assert.Equal(expected, history.Where(text => text.StartsWith("line ", StringComparison.Ordinal)));
    }

    /// <summary>
    /// A crowd of members, each within their own pace, takes only the channel's, and the others hear no more than
    /// that; another channel keeps its own.
    /// </summary>
    [Fact]
    public void ACrowdInOneChannelTakesOnlyItsPaceAndLeavesOtherChannelsTheirs()
    {
        // Three times what the channel takes at once. Each member sends a single line a round, so
        // it is the channel's limit that stops them and not their own.
        var crowd = Enumerable.Range(0, 3 * Limits.ChannelLinesAtOnce).Select(_ => new WirePlayer(server)).ToList();
        var listener = new WirePlayer(server);
        int Taken() =>
            crowd
                .Select((member, n) => member.Call("symposium", "send_chat", ClubChat, $"from {n}"))
                .Count(refusal => refusal is null);
        // Counts the club's channel alone, so the line to a friend does not add to it.
        int Heard() => listener.Received.Count(frame => $"{frame[0]}" == "updateChat" && $"{frame[1]}" == ClubChat);

        Assert.Equal(Limits.ChannelLinesAtOnce, Taken());
        Assert.Contains(crowd, member => member.Last("error")?[3]?.ToString() == ChatChannels.TooFast);
        var friend = server.Get<Friendships>().FriendsOf(listener.Account).First();
        // Sent while the club's channel is full, to show that a private channel has its own
        // allowance.
        Assert.Null(listener.Call("symposium", "send_chat", ChatChannels.Between(listener.Account, friend), "still"));
        server.Clock.Advance(TimeSpan.FromSeconds(1));
        // The lines a second gives back, cut to a whole number: an interval of 0.25 seconds would
        // allow four.
        Assert.Equal((int)(1 / Limits.SecondsBetweenChannelLines), Taken());
        Assert.Equal(Limits.ChannelLinesAtOnce + (int)(1 / Limits.SecondsBetweenChannelLines), Heard());
    }

    [Fact]
    public void AMemberCommentsAFewAtOnceThenOneEveryFewSecondsAndOnlySoManyUnderOnePost()
    {
        var member = server.Accounts.Create();
        var session = server.Accounts.OpenSession(member);
        var posts = JArray.Parse(Text(Send("GET", "clubs/1/group_announcements", "", session)));
        var (post, another) = ((long)posts[0]["id"]!, (long)posts[1]["id"]!);
        // The number makes each comment's text different, so a refusal cannot come from repeating
        // oneself.
        int Comment(long on, int n) =>
            Send(
                "POST",
                $"clubs/1/group_announcements/{on}/group_comments",
                $$"""{ "content": "note {{n}}" }""",
                session
            ).Status;

        Assert.All(
            Enumerable.Range(0, Limits.CommentsAtOnce).Select(n => Comment(post, n)),
            status => Assert.Equal(201, status)
        );
        var tooSoon = Send(
            "POST",
            $"clubs/1/group_announcements/{post}/group_comments",
            """{ "content": "again" }""",
            session
        );
        Assert.Equal(429, tooSoon.Status);
        Assert.Contains("too quickly", Text(tooSoon));

        // Carries on from the first burst up to the limit for one post. With 3 at once and 20 in
        // all, n would run from 3 to 19 and add 17.
        for (var n = Limits.CommentsAtOnce; n < Limits.CommentsOfAMemberOnAPost; n++)
        {
            server.Clock.Advance(TimeSpan.FromSeconds(Limits.SecondsBetweenComments));
            Assert.Equal(201, Comment(post, n));
        }
        // A minute's rest rules out the pace as the cause, so the refusal must come from the
        // number of comments: 422 and not 429.
        server.Clock.Advance(TimeSpan.FromMinutes(1));
        var tooMany = Send(
            "POST",
            $"clubs/1/group_announcements/{post}/group_comments",
            """{ "content": "more" }""",
            session
        );
        Assert.Equal(422, tooMany.Status);
        Assert.Contains($"{Limits.CommentsOfAMemberOnAPost} comments", Text(tooMany));
        // The same member may still comment on another post, so the count is kept for each post.
        Assert.Equal(201, Comment(another, 0));

        var kept = JArray.Parse(Text(Send("GET", $"clubs/1/group_announcements/{post}/group_comments", "", session)));
        // Counts this member's comments alone, as the post may hold others; the refused ones must
        // not have been stored.
        Assert.Equal(
            Limits.CommentsOfAMemberOnAPost,
            kept.Count(comment => (long)comment["user"]!["id"]! == member.Id)
        );
    }

    Reply Send(string method, string path, string body, string session)
    {
        Dictionary<string, string> headers = new()
        {
            ["Content-Type"] = "application/json",
            ["Cookie"] = $"{Request.SessionCookie}={session}",
        };
        return server.Handle(new Request(method, $"/en/api/v4/{path}", headers, Encoding.UTF8.GetBytes(body)));
    }

    static string Text(Reply reply) => Encoding.UTF8.GetString(reply.Body);
}
