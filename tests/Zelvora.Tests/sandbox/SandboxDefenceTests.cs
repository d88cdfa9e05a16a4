/*
 * Plays hostile or careless callers against a sandbox server that keeps its accounts in a
 * temporary folder and writes its console to a string. Post sends a request under a chosen
 * User-Agent, session and remote address, and LastCode reads the newest one-time code back from
 * the console. Limits and lifetimes are crossed by moving the server's clock with Pass, so the
 * order of sends, guesses and passes within a test matters. Dispose removes the folder and then
 * checks that the server recorded no fault.
 */
using System.Text;
using System.Text.RegularExpressions;
using Newtonsoft.Json.Linq;
using Zelvora.Sandbox;

namespace Zelvora.Tests;

/// <summary>The sandbox against a caller that means harm: guessed codes, stolen files, planted text, old sessions.</summary>
public sealed partial class SandboxDefenceTests : IDisposable
{
    const string Address = "owner@example.com";

    readonly string folder = Directory.CreateTempSubdirectory("zelvora-").FullName;
    /// <summary>
    /// Kept and not discarded, because LastCode finds the one-time codes here.
    /// </summary>
    readonly StringWriter console = new();
    readonly SandboxServer server;

    public SandboxDefenceTests() => server = new(new() { DataFolder = folder, Console = console });

    public void Dispose()
    {
        // Deleted before the assertion, so a recorded fault does not leave the folder behind.
        Directory.Delete(folder, recursive: true);
        Assert.Empty(server.Faults);
    }

    [Fact]
    public void OneTimeCodesCannotBeGuessedFromManyCallersNorSentInAStream()
    {
        var owner = server.Accounts.Create();
        // Ties the address to an account; the last assertion relies on it to be offered
        // redirect_to_account.
        server.Get<AccountLinks>().Link(owner, new(Identity.Email, Address));

        // Each guess comes from a new caller with a new code, as an attacker would send them.
        for (var caller = 0; caller < 5; caller++)
        {
            Assert.Equal(200, Post("accounts/send_otp", new { email = Address }, $"caller {caller}").Status);
            // Picks a guess sure to differ from the real code, even when that happens to be 0000.
            var wrong = LastCode() == "0000" ? "1111" : "0000";
            Assert.Contains("not right", Post("accounts/verify_otp", new { otp = wrong }, $"caller {caller}").Text());
            // A different caller asking for the same address is still held back, so the wait
            // belongs to the address.
            Assert.Equal(429, Post("accounts/send_otp", new { email = Address }, $"caller {caller}b").Status);
            // Outlasts the wait between two codes for an address, so the next round's send gets
            // 200.
            Pass(31);
        }
        Post("accounts/send_otp", new { email = Address }, "patient");
        var right = Post("accounts/verify_otp", new { otp = LastCode() }, "patient");
        // The code is right and the caller new, yet the five wrong guesses before it count against
        // the address.
        Assert.Contains("Too many", right.Text());
        // With the code turned down, there is no sign-in to confirm.
        Assert.Equal(422, Post("accounts/confirm_switch", new { }, "patient").Status);

        // Lifts the hold: the next answer is "expired" and no longer "Too many".
        Pass(15 * 60);
        Post("accounts/send_otp", new { email = Address }, "later");
        var code = LastCode();
        // Outlives the code, and also the wait before another may be sent.
        Pass(121);
        Assert.Contains("expired", Post("accounts/verify_otp", new { otp = code }, "later").Text());
        Post("accounts/send_otp", new { email = Address }, "later");
        Assert.Contains("redirect_to_account", Post("accounts/verify_otp", new { otp = LastCode() }, "later").Text());
    }

    [Fact]
    public void WhatCallersWithoutASessionLeaveLastsAWhileAndOnlySoMuchOfItIsKept()
    {
        string Proof(string name, string service = "facebook") =>
            (string)JObject.Parse(Post("sandbox/sign_in", new { service, name }, "caller").Text())["proof"]!;
        int Redeem(string proof) => Post("accounts/facebook_callback", new { token = proof }, "caller").Status;

        // All proofs are made before any is redeemed. The first is then refused while the newest
        // works, so the store gives up old entries to stay bounded.
        var proofs = Enumerable.Range(0, 1_500).Select(each => Proof($"player {each}")).ToList();
        Assert.Equal(403, Redeem(proofs[0]));
        Assert.Equal(200, Redeem(proofs[^1]));
        var old = Proof("player");
        // Here age alone spoils the proof, as no others were made after it.
        Pass(121);
        Assert.Equal(403, Redeem(old));
        Assert.Equal(422, Post("sandbox/sign_in", new { service = "apple", name = new string('n', 25) }, "x").Status);
        Assert.Equal(400, Post("sandbox/sign_in", new { service = "other", name = "player" }, "x").Status);

        // Five wrong codes for an address still hold it back after a flood of codes for other addresses.
        var owner = server.Accounts.Create();
        server.Get<AccountLinks>().Link(owner, new(Identity.Email, Address));
        for (var guess = 0; guess < 5; guess++)
        {
            Post("accounts/send_otp", new { email = Address }, $"guesser {guess}");
            var wrong = LastCode() == "0000" ? "1111" : "0000";
            Post("accounts/verify_otp", new { otp = wrong }, $"guesser {guess}");
            Pass(31);
        }
        for (var other = 0; other < 1_500; other++)
            Post("accounts/send_otp", new { email = $"someone{other}@example.com" }, $"flood {other}");
        // Clears the wait for a new code. About 91 seconds have passed since the last wrong guess,
        // well within the 15 minutes after which the first test finds the hold lifted.
        Pass(60);
        Post("accounts/send_otp", new { email = Address }, "patient");
        Assert.Contains("Too many", Post("accounts/verify_otp", new { otp = LastCode() }, "patient").Text());
        var longAddress = $"{new string('a', 250)}@example.com";
        Assert.Equal(403, Post("accounts/send_otp", new { email = longAddress }, "caller").Status);
    }

    [Fact]
    public void OneAddressMakesOnlySoManyAccountsAMinute()
    {
        // Gives 201 when an account is made, 200 when the device already has one and 429 when the
        // address has used up its allowance.
        int Make(string device, string address) =>
            server
                .Handle(
                    new Request(
                        "POST",
                        "/en/api/v4/main/create_user",
                        [new("Content-Type", "application/json")],
                        Encoding.UTF8.GetBytes(JObject.FromObject(new { device_id = device }).ToString())
                    )
                    {
                        RemoteAddress = address,
                    }
                )
                .Status;

        for (var made = 0; made < StartUpRoutes.AccountsAMinute; made++)
            Assert.Equal(201, Make($"device {made}", "10.0.0.1"));
        Assert.Equal(429, Make("one too many", "10.0.0.1"));
        // A known device opens its account even while its address may make no more.
        Assert.Equal(200, Make("device 0", "10.0.0.1"));
        Assert.Equal(201, Make("elsewhere", "10.0.0.2"));
        Pass(60);
        Assert.Equal(201, Make("one too many", "10.0.0.1"));

        // Every address of the machine's own is one: a caller there may take any of them.
        for (var made = 0; made < StartUpRoutes.AccountsAMinute; made++)
            Assert.Equal(201, Make($"local {made}", made % 2 == 0 ? $"127.0.{made}.1" : "::1"));
        // This loopback address has not been used before, so the refusal shows that the allowance
        // is shared.
        Assert.Equal(429, Make("local one too many", "127.0.0.250"));
        // The same machine written as an IPv4 address mapped into IPv6 must not bring a fresh
        // allowance.
        Assert.Equal(429, Make("local one too many", "::ffff:127.0.0.1"));

        // A sign-in that names no account yet makes one, and counts as the guests' do; one that names an account
        // still opens it.
        int SignIn(string name, string address)
        {
            // Signing in takes three steps: get a proof, hand it to the callback, confirm. The
            // name doubles as the User-Agent, so all three come from one caller, and the status of
            // the confirmation is returned.
            var vouched = Post("sandbox/sign_in", new { service = "facebook", name }, name, address: address).Text();
            var proof = (string)JObject.Parse(vouched)["proof"]!;
            Post("accounts/facebook_callback", new { token = proof }, name, address: address);
            return Post("accounts/confirm_switch", new { }, name, address: address).Status;
        }
        // No time has passed since the loop above used up the loopback allowance, so this name
        // gets no account yet.
        Assert.Equal(429, SignIn("newcomer", "127.0.0.3"));
        Assert.Equal(200, SignIn("newcomer", "10.0.0.3"));
        Assert.Equal(200, SignIn("newcomer", "127.0.0.3"));
        // One fewer than the limit, because newcomer already took one place at this address.
        for (var made = 0; made < StartUpRoutes.AccountsAMinute - 1; made++)
            Assert.Equal(200, SignIn($"signed {made}", "10.0.0.3"));
        Assert.Equal(429, SignIn("signed one too many", "10.0.0.3"));
        // A guest's sign-up is refused as well, so both ways of making accounts draw on one count.
        Assert.Equal(429, Make("one too many there", "10.0.0.3"));
    }

    [Fact]
    public void AnAddressCannotWriteControlCharactersToTheConsole()
    {
        // The quoted part of the address carries escape and bell characters, which a terminal
        // would act on.
        Post("accounts/send_otp", new { email = "\"a\u001b]0;owned\u0007\u001b[2J\"@example.com" }, "caller");

        Assert.DoesNotContain('\u001b', console.ToString());
        Assert.DoesNotContain('\u0007', console.ToString());
        Assert.Contains(@"\u001b]0;owned\u0007", console.ToString());
    }

    [Fact]
    public void TheAccountDatabaseAndItsFolderAreTheOwnersAlone()
    {
        // Windows has no Unix file modes to read.
        if (OperatingSystem.IsWindows())
            return;
        Post("main/create_user", new { device_id = "device of a guest" }, "caller");
        server.Accounts.Save();

        const UnixFileMode ReadWrite = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        // The database, its log and its shared memory.
        Assert.Equal(3, Directory.GetFiles(folder, "accounts.db*").Length);
        // The path is compared along with the mode so that a failure names the file.
        foreach (var file in Directory.GetFiles(folder))
            Assert.Equal((file, ReadWrite), (file, File.GetUnixFileMode(file)));
        // A folder also needs the execute bit, without which its owner could not enter it.
        Assert.Equal(ReadWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(folder));
    }

    [Fact]
    public void ASessionEndsWithItsLifetimeOrWhenItsPlayerSignsOut()
    {
        var account = server.Accounts.Create();
        // Two sessions of one account, to show that signing out ends one and leaves the other.
        var (lasting, signedOut) = (server.Accounts.OpenSession(account), server.Accounts.OpenSession(account));

        Assert.Equal(200, Post("/users/sign_out", new { }, "caller", signedOut, "DELETE").Status);
        Assert.Null(server.Accounts.FindBySession(signedOut));
        Assert.Equal(401, Post("accounts/confirm_connection", new { }, "caller", signedOut).Status);

        Pass(TimeSpan.FromDays(29).TotalSeconds);
        Assert.Equal(account, server.Accounts.FindBySession(lasting));
        // The session is alive at 29 days and gone at 31; being looked up in between did not renew
        // it for longer.
        Pass(TimeSpan.FromDays(2).TotalSeconds);
        Assert.Null(server.Accounts.FindBySession(lasting));
    }

    [Fact]
    public void SigningInAgainAndAgainKeepsOnlyTheNewestSessionsOfTheAccount()
    {
        // Signs in from one device, so the same account is opened again, and cuts the session out
        // of "name=value; ..." as the second piece.
        string SignIn() =>
            Post("main/create_user", new { device_id = "busy device" }, "caller").Headers["Set-Cookie"].Split('=', ';')[
                1
            ];

        var first = SignIn();
        var account = server.Accounts.FindBySession(first)!;
        var signedOut = SignIn();
        Post("/users/sign_out", new { }, "caller", signedOut, "DELETE");
        // With first still open, these make one session more than the limit. Were the limit 3,
        // first and three new ones would be four, and the oldest goes.
        var sessions = Enumerable.Range(0, Accounts.MostSessions).Select(_ => SignIn()).ToList();

        // The one signed out made room, so the first is the one left out.
        Assert.Null(server.Accounts.FindBySession(first));
        Assert.All(sessions, session => Assert.Equal(account, server.Accounts.FindBySession(session)));

        var last = "";
        for (var more = 0; more < 5 * Accounts.MostSessions; more++)
            last = SignIn();
        // This was the newest of its batch, so the later sign-ins have pushed out the whole batch.
        Assert.Null(server.Accounts.FindBySession(sessions[^1]));
        // Both calls come before the second server opens the folder, since it knows the sessions
        // only from what was stored.
        server.Accounts.SaveAll();
        server.Accounts.Write();
        var reopened = new SandboxServer(new() { DataFolder = folder, Console = TextWriter.Null }).Accounts;
        Assert.Null(reopened.FindBySession(sessions[^1]));
        // The second server builds its own account objects, so ids are compared and not
        // references.
        Assert.Equal(account.Id, reopened.FindBySession(last)?.Id);
    }

    /// <summary>
    /// With no session or address given, the User-Agent is what tells one caller from another.
    /// </summary>
    Reply Post(
        string path,
        object body,
        string userAgent,
        string session = "",
        string method = "POST",
        string? address = null
    )
    {
        Dictionary<string, string> headers = new()
        {
            ["Content-Type"] = "application/json",
            ["User-Agent"] = userAgent,
            ["Cookie"] = $"{Request.SessionCookie}={session}",
        };
        var json = Encoding.UTF8.GetBytes(JObject.FromObject(body).ToString());
        // A path that starts with a slash is below the site's root, as the sign-in is.
        var below = path.StartsWith('/') ? path : $"/api/v4/{path}";
        return server.Handle(new Request(method, $"/en{below}", headers, json) { RemoteAddress = address });
    }

    /// <summary>
    /// Takes the last code printed, so it must be read before another is sent. The code stays text,
    /// which keeps leading zeros.
    /// </summary>
    string LastCode() => CodeLine().Matches(console.ToString())[^1].Groups[1].Value;

    void Pass(double seconds) => server.Clock.Advance(TimeSpan.FromSeconds(seconds));

    [GeneratedRegex("your code is ([0-9]{4})")]
    private static partial Regex CodeLine();
}

static class ReplyText
{
    public static string Text(this Reply reply) => Encoding.UTF8.GetString(reply.Body);
}
