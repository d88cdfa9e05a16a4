using System.Security.Cryptography;
using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Zelvora.Core;
using Zelvora.Sandbox;

namespace Zelvora.Tests;

/// <summary>One of these weighs the heap, which every test shares, so they run alone.</summary>
[CollectionDefinition(nameof(SandboxServerTests), DisableParallelization = true)]
[Collection(nameof(SandboxServerTests))]
public sealed class SandboxServerTests : IDisposable
{
    const string Device = """{ "device_id": "abc" }""";

    readonly string folder = Directory.CreateTempSubdirectory("zelvora-").FullName;
    SandboxServer server;

    public SandboxServerTests() => server = Open();

    string AccountFile => Path.Combine(folder, "accounts.json");

    public void Dispose()
    {
        Directory.Delete(folder, recursive: true);
        Assert.Empty(server.Faults);
    }

    [Fact]
    public void ADeviceGetsOneGuestAccountThatTheClientCanRead()
    {
        var created = Post("main/create_user", Device);
        var found = Post("main/create_user", Device);
        var loaded = Read(Post("main/load_user", "{}", SessionOf(found))).ToObject<MeApi>()!;

        Assert.Equal((201, 200), (created.Status, found.Status));
        Assert.Equal((long)Read(created)["user"]!["id"]!, loaded.user!.id);
        Assert.Equal(["ws://localhost/mux"], loaded.server_consts!.app_consts!.ws_urls!);

        var digest = $$"""{ "app_consts_md5": "{{loaded.server_consts.app_consts_md5}}" }""";
        Assert.Null(Read(Post("main/load_user", digest, SessionOf(found)))["server_consts"]);
        Assert.NotNull(Read(Post("main/load_user", "{}", "forged"))["user"]!["pseudoid"]);
    }

    [Fact]
    public void TheConstantsDigestIsThatOfTheirTextAsSentAndAKnownOneLeavesOnlyThemOut()
    {
        var session = SessionOf(Post("main/create_user", Device));
        var whole = Encoding.UTF8.GetString(Post("main/load_user", "{}", session).Body);
        var digest = (string)JObject.Parse(whole)["server_consts"]!["app_consts_md5"]!;
        const string Member = "\"server_consts\":";
        var digestMember = $",\"app_consts_md5\":\"{digest}\"}}";
        var start = whole.IndexOf(Member, StringComparison.Ordinal) + Member.Length;
        var constants = whole[start..whole.IndexOf(digestMember, start, StringComparison.Ordinal)];

        var known = Post("main/load_user", $$"""{ "app_consts_md5": "{{digest}}" }""", session).Body;

        Assert.Equal(Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(constants + "}"))), digest);
        Assert.Equal(whole.Replace($"{Member}{constants}{digestMember},", ""), Encoding.UTF8.GetString(known));
    }

    [Fact]
    public void AnAnswerIsTheUtf8OfItsTextWhereverItsPiecesSplitIt()
    {
        // The text is gathered in pieces, each cut where it is full, whatever is being written. Short values, shifted a
        // character at a time through a whole round of them, have pieces end inside a pair, after a lone half of either
        // kind, and inside and after characters of two and three bytes.
        JToken[] round = ["😀", "\ud83d", "\ude00", "ب€", 7];
        var roundLength = new JArray(round).ToString(Formatting.None).Length - 1;

        Assert.All(
            Enumerable.Range(0, roundLength),
            shift =>
            {
                var answer = new JArray(new string('a', shift));
                for (var rounds = 0; rounds < 2_000; rounds++)
                    foreach (var value in round)
                        answer.Add(value.DeepClone());
                Assert.Equal(Encoding.UTF8.GetBytes(answer.ToString(Formatting.None)), Reply.Json(answer).Body);
            }
        );
    }

    [Theory]
    [InlineData("main/create_user", "{ not json", 400)]
    [InlineData("main/create_user", "[]", 400)]
    [InlineData("main/create_user", "{}", 400)]
    [InlineData("main/create_user", """{ "device_id": { "a": 1 } }""", 400)]
    [InlineData("main/../../etc/passwd", "{}", 404)]
    public void AMalformedRequestGetsAnErrorAndHarmsNothing(string path, string body, int status)
    {
        var reply = Post(path, body);

        Assert.Equal(status, reply.Status);
        Assert.NotNull(Read(reply)["error"]!["msg"]);
        Assert.All(server.Accounts.All, account => Assert.True(account.IsResident));
    }

    [Fact]
    public void AccountsSessionsAndFeatureRecordsOutliveTheRun()
    {
        var session = SessionOf(Post("main/create_user", Device));
        server.Accounts.FindBySession(session)!.Data<Notes>().Lines.Add("kept");
        server.Accounts.Save();

        // The second run saves without ever having asked for the record.
        Open().Accounts.Save();
        server = Open();

        Assert.Equal(["kept"], server.Accounts.FindBySession(session)!.Data<Notes>().Lines);
        Assert.DoesNotContain(session, File.ReadAllText(AccountFile));
    }

    [Fact]
    public void WhatNoRequestNamedIsSavedAResidentAtATimeWithinARound()
    {
        server.Accounts.SaveAll();
        // As a timer changes them, without a request to name them.
        foreach (var resident in server.Accounts.Residents)
            resident.Earn(1);
        var journal = $"{AccountFile}.journal";

        server.Accounts.Save();
        var first = JObject.Parse(File.ReadLines(journal).Last())["accounts"]!;
        for (var look = 1; look < server.Accounts.Residents.Count; look++)
            server.Accounts.Save();
        var before = server.Accounts.Residents.Select(resident => resident.Tokens).ToList();
        server = Open();

        Assert.Single(first);
        Assert.Equal(before, server.Accounts.Residents.Select(resident => resident.Tokens));
    }

    [Fact]
    public void AStoredAccountWeighsLittleMoreThanItsTextUntilItsRecordsAreAskedFor()
    {
        const int Stored = 500;
        for (var made = 0; made < Stored; made++)
            server.Accounts.Create();
        server.Accounts.SaveAll();
        var text = new FileInfo(AccountFile).Length / Stored;

        var before = GC.GetTotalMemory(forceFullCollection: true);
        var reading = Open();
        var weight = (GC.GetTotalMemory(forceFullCollection: true) - before) / Stored;
        GC.KeepAlive(reading);

        // Each account's text is held twice, in characters of two bytes: its records as the file has them, and the
        // whole as it was last saved.
        Assert.InRange(weight, 0, 6 * text);
    }

    [Fact]
    public void TheAddressAndFriendsOfAnAccountOutliveTheRun()
    {
        var session = SessionOf(Post("main/create_user", Device));
        var account = server.Accounts.FindBySession(session)!;
        server.Get<AccountLinks>().Link(account, new(Identity.Email, "dana@example.com"));
        var friends = server.Get<Friendships>().FriendsOf(account).Select(friend => friend.Id).ToList();
        server.Accounts.Save();

        server = Open();
        var user = Read(Post("main/load_user", "{}", session))["user"]!;
        account = server.Accounts.FindBySession(session)!;

        Assert.True((bool)user["email_verified"]!);
        Assert.Equal(account, server.Get<AccountLinks>().OwnerOf(new(Identity.Email, "dana@example.com")));
        Assert.NotEmpty(friends);
        Assert.Equal(friends, server.Get<Friendships>().FriendsOf(account).Select(friend => friend.Id));
    }

    [Fact]
    public void ADamagedAccountFileIsSetAside()
    {
        File.WriteAllText(AccountFile, "{ \"Accounts\": [");

        Assert.NotEmpty(Open().Accounts.Residents);
        Assert.True(File.Exists($"{AccountFile}.damaged"));
    }

    [Theory]
    [InlineData("""["self", "authenticate", ["forged", {}], "m2"]""")]
    [InlineData("""["location", "set_location", ["home"], "m2"]""")]
    public void ASocketWithoutASessionIsClosed(string frame)
    {
        var peer = new Peer();
        server.Connect(SandboxServer.MuxPath, peer)!.Receive(frame);

        Assert.True(peer.IsClosed);
    }

    [Fact]
    public void EveryItemHasAnIdOfItsOwn() =>
        Assert.Empty(
            ItemCatalogue.All.GroupBy(item => item.Id).Where(same => same.Count() > 1).Select(same => same.Key)
        );

    [Fact]
    public void TimersRunInOrderAtTheirOwnMoments()
    {
        var clock = server.Clock;
        var start = clock.Now;
        List<string> fired = [];
        var repeating = clock.Every(2, () => Note("every"));
        clock.After(3, () => clock.After(0.5, () => Note("nested")));
        clock.After(5, repeating.Cancel);

        clock.Advance(TimeSpan.FromSeconds(10));

        Assert.Equal(["every 2", "nested 3.5", "every 4"], fired);

        void Note(string name) => fired.Add($"{name} {(clock.Now - start).TotalSeconds}");
    }

    SandboxServer Open() => new(new() { DataFolder = folder, Console = TextWriter.Null });

    Reply Post(string path, string body, string session = "")
    {
        Dictionary<string, string> headers = new()
        {
            ["Content-Type"] = "application/json",
            ["Cookie"] = $"{Request.SessionCookie}={session}",
        };
        return server.Handle(new Request("POST", $"/en/api/v4/{path}", headers, Encoding.UTF8.GetBytes(body)));
    }

    static JObject Read(Reply reply) => JObject.Parse(Encoding.UTF8.GetString(reply.Body));

    static string SessionOf(Reply reply) => reply.Headers["Set-Cookie"].Split('=', ';')[1];

    sealed class Notes
    {
        public List<string> Lines { get; init; } = [];
    }

    sealed class Peer : IPeer
    {
        public bool IsClosed { get; private set; }

        public void Send(string frame) { }

        public void Close() => IsClosed = true;
    }
}
