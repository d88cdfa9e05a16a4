/*
 * Plays joker shots over the sandbox's routes as two players and checks the statuses, the tickets
 * and the prizes that follow. The helpers all end in the static Call, which builds a request with
 * a session cookie and hands it straight to the server. A prize is not in the reply: it reaches
 * the player as a frame, which Prize waits for and reads. The constructor turns ServerPhysics off,
 * so the place that a request claims decides the ring; the last test turns it on again and lets
 * the server work out the path.
 */
using System.Text;
using Newtonsoft.Json.Linq;
using Zelvora.Physics;
using Zelvora.Sandbox;

namespace Zelvora.Tests;

public sealed class SandboxJokerShotTests : AppTest
{
    const float Hundredths = 100;
    readonly WirePlayer player;
    readonly WirePlayer friend;

    public SandboxJokerShotTests()
    {
        (player, friend) = (new(app.Server), new(app.Server));
        Post(player, "user_shots/set_tutorial_seen", new { });
        app.Server.Get<JokerShots>().ServerPhysics = false;
    }

    /// <summary>
    /// Ring 0 is aimed at its centre. Any other ring is aimed 0.05 inside its outer radius, so a
    /// radius of 1 would give an offset of 0.95, posted as 95 hundredths beyond the centre.
    /// </summary>
    internal static object InRing(int ring) =>
        new
        {
            end_position = new[]
            {
                MarbleTable.TutorialRings.X * Hundredths,
                (MarbleTable.TutorialRings.Y + (ring == 0 ? 0 : MarbleTable.RingRadii[ring] - 0.05f)) * Hundredths,
            },
        };

    /// <summary>
    /// Gives the payload of the newest prize frame, or null when none has come. Reading it twice
    /// gives the same prize, so a test must play again before it expects another.
    /// </summary>
    JToken? Prize(WirePlayer who)
    {
        app.Wait(0.2);
        return who.Last("lucky_shot_prize_claimed")?[1];
    }

    [Fact]
    public void ARingIsWonOnceADayAndTheFreeShotIsTheOnlyShotUntilAnotherIsGiven()
    {
        var record = Read(Post(player, "user_shots/zls_play", InRing(1)));
        Assert.Equal((true, 3), ((bool)record["free_shot_played"]!, (int)record["scene_state"]!));
        Assert.Equal(1, (int)Prize(player)!["ring_index"]!);
        Assert.Equal(JokerShots.TokensPrize, (int)Prize(player)!["reward"]!["tokens"]!);

        // The free shot is spent, so the same request is now refused.
        Assert.Equal(422, Post(player, "user_shots/zls_play", InRing(1)).Status);

        // With a shot in hand the play is accepted again, but this ring was won today, so the
        // prize frame carries -1 for its ring.
        app.Server.Get<JokerShots>().GiveShot(player.Account);
        Post(player, "user_shots/zls_play", InRing(1));
        Assert.Equal(-1, (int)Prize(player)!["ring_index"]!);
    }

    [Fact]
    public void ATicketIsUsedOnlyWithoutAShotLeftAndSentOnlyOnce()
    {
        var ticket = Read(Get(player, "user_shots/tickets"))["tickets"]![0]!;
        var id = (long)ticket["id"]!;
        Assert.True((bool)ticket["transferable"]!);
        // The free shot has not been played yet, which is why the ticket is refused. The refusal
        // leaves the ticket in place for the sending below.
        Assert.Equal(422, Post(player, "user_shots/use_ticket", new { ticket_id = id }).Status);

        Assert.Equal(200, Post(player, "items/send_item", new { id, to = friend.Account.Id }).Status);
        var received = Read(Get(friend, "user_shots/tickets"))["tickets"]!;
        // One ticket is the friend's own and the other is the one just sent.
        Assert.Equal(2, received.Count());
        var passedOn = received.First(each => (long)each["id"]! == id);
        Assert.False((bool)passedOn["transferable"]!);
        Assert.Equal(422, Post(friend, "items/send_item", new { id, to = player.Account.Id }).Status);
    }

    /// <summary>
    /// A ticket lasts thirty days, in whoever's hands: past them it is listed after the others, as one that cannot be
    /// sent, and no route takes it. The month passes between two runs of the sandbox over the same data.
    /// </summary>
    [Fact]
    public void ATicketThatHasEndedIsListedAfterTheOthersAndNeitherUsedNorSent()
    {
        var folder = Directory.CreateTempSubdirectory("zelvora-").FullName;
        try
        {
            var start = app.Server.Clock.Now;
            // Every run reads the same folder, with its clock starting at the given time.
            SandboxServer Run(DateTime at) =>
                new(
                    new()
                    {
                        DataFolder = folder,
                        Console = TextWriter.Null,
                        StartTime = at,
                    }
                );
            var first = Run(start);
            var owner = first.Accounts.Create().Id;
            // The account has to be on disk before the second run opens the folder, or Get would
            // not find the owner there.
            first.Accounts.SaveAll();
            first.Accounts.Write();

            var later = Run(start.AddDays(31));
            // The giver is made in the later run, so his ticket is still live while the owner's is
            // a day past its thirty.
            var (account, giver) = (later.Accounts.Get(owner), later.Accounts.Create());
            later.Get<JokerShots>().ServerPhysics = false;
            Call(later, account, "user_shots/set_tutorial_seen", new { }, "POST");
            // Spends the free shot. Otherwise use_ticket would be refused because a shot is left,
            // and not because the ticket has ended.
            Call(later, account, "user_shots/zls_play", InRing(1), "POST");
            JToken Tickets(Account of) => Read(Call(later, of, "user_shots/tickets", null, "GET"))["tickets"]!;
            var given = (long)Tickets(giver)[0]!["id"]!;
            Assert.Equal(200, Call(later, giver, "items/send_item", new { id = given, to = owner }, "POST").Status);

            // The live ticket comes first although it arrived last.
            var (live, ended) = (Tickets(account)[0]!, Tickets(account)[1]!);
            Assert.Equal(given, (long)live["id"]!);
            Assert.True((DateTime)ended["expiry"]! <= later.Clock.Now);
            Assert.False((bool)ended["transferable"]!);
            var endedId = (long)ended["id"]!;
            foreach (
                var (path, body) in new (string, object)[]
                {
                    ("user_shots/use_ticket", new { ticket_id = endedId }),
                    ("items/send_item", new { id = endedId, to = giver.Id }),
                }
            )
            {
                var refused = Call(later, account, path, body, "POST");
                // The path is in both tuples so that a failure names the route.
                Assert.Equal((path, 422), (path, refused.Status));
                // Other refusals are 422 too, so the text is what shows that this one is about the
                // ticket's end.
                Assert.Contains("ended", Encoding.UTF8.GetString(refused.Body));
            }
            Assert.Equal(200, Call(later, account, "user_shots/use_ticket", new { ticket_id = given }, "POST").Status);
            // The used ticket has left the list, while the ended one stays in it.
            Assert.Equal([endedId], Tickets(account).Select(ticket => (long)ticket["id"]!));
            Assert.Empty(later.Faults);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void AShotForAdsNeedsEveryViewAndAServerShotSendsItsPathFirstAndTakesNoClaimedPlace()
    {
        Assert.Equal(422, Post(player, "user_shots/buy_free_shots", new { payment_method = "ads_views" }).Status);
        app.Server.Get<JokerShots>().ServerPhysics = true;
        // Once the server works out the shots, a claimed end position is refused, even at the very
        // centre, and no prize is sent.
        Assert.Equal(422, Post(player, "user_shots/zls_play", InRing(0)).Status);
        Assert.Null(Prize(player));

        player.Call(
            "web",
            "simulate_lucky_shot",
            new { player_input = new { x = 0f, z = 14.2f / MarbleTable.ImpulsePerForce } }
        );
        var commands = player.Received.Select(frame => $"{frame[0]}").ToList();
        var path = commands.IndexOf("lucky_shot_position");
        // IndexOf gives -1 for a missing command, so the first check keeps an absent path from
        // passing as an early one. An absent prize fails the second.
        Assert.True(path >= 0 && path < commands.IndexOf("lucky_shot_prize_claimed"));
        // LastIndexOf is used because updates of the shot may also come earlier; the last one has
        // to follow the prize.
        Assert.True(commands.IndexOf("lucky_shot_prize_claimed") < commands.LastIndexOf("updateUserShot"));
        var golden = player.Last("lucky_shot_position")![1]["golden_marble"]!["position"]!;
        Assert.Equal(0f, (float)golden.Last!["y"]!);
    }

    static JObject Read(Reply reply) => JObject.Parse(Encoding.UTF8.GetString(reply.Body));

    Reply Get(WirePlayer who, string path) => Call(who, path, null, "GET");

    Reply Post(WirePlayer who, string path, object body) => Call(who, path, body, "POST");

    Reply Call(WirePlayer who, string path, object? body, string method) =>
        Call(app.Server, who.Account, path, body, method);

    /// <summary>
    /// Opens a new session for the account at each call. A null body is sent as no bytes at all.
    /// </summary>
    static Reply Call(SandboxServer server, Account who, string path, object? body, string method)
    {
        Dictionary<string, string> headers = new()
        {
            ["Content-Type"] = "application/json",
            ["Cookie"] = $"{Request.SessionCookie}={server.Accounts.OpenSession(who)}",
        };
        var json = body is null ? [] : Encoding.UTF8.GetBytes(JObject.FromObject(body).ToString());
        return server.Handle(new Request(method, $"/en/api/v4/{path}", headers, json));
    }
}
