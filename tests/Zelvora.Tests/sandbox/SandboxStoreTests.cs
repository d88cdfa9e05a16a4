using System.Security.Cryptography;
using System.Text;
using Microsoft.Data.Sqlite;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Newtonsoft.Json.Serialization;
using SkiaSharp;
using Zelvora.Sandbox;

namespace Zelvora.Tests;

/// <summary>The sandbox's store: what it writes for a change, and a data folder of the files that came before it.</summary>
public sealed class SandboxStoreTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("zelvora-").FullName;
    SandboxServer server;

    public SandboxStoreTests() => server = Open();

    public void Dispose()
    {
        Directory.Delete(folder, recursive: true);
        Assert.Empty(server.Faults);
    }

    /// <summary>
    /// The wall is filled by many members over many posts, a second apart, as a busy club fills it; what the next
    /// comment writes is then weighed against what the first wrote.
    /// </summary>
    [Fact]
    public void AWallCommentWritesAsLittleAtFiveThousandCommentsAsAtTheFirst()
    {
        const int Comments = 5_000;
        const int Members = 100;
        var members = Enumerable.Range(0, Members).Select(member => Guest($"member {member}")).ToList();
        var posts = JArray
            .Parse(Send("GET", "clubs/1/group_announcements", "", members[0]).Text())
            .Select(post => (long)post["id"]!)
            .ToList();
        var seeded = WallComments();
        Save();

        long Weigh(int made)
        {
            var before = server.Accounts.WrittenBytes;
            Comment(made);
            Save();
            return server.Accounts.WrittenBytes - before;
        }
        void Comment(int made)
        {
            var path = $"clubs/1/group_announcements/{posts[made % posts.Count]}/group_comments";
            Assert.Equal(
                201,
                Send("POST", path, $$"""{ "content": "comment {{made}}" }""", members[made % Members]).Status
            );
            server.Clock.Advance(TimeSpan.FromSeconds(1));
        }

        var first = Weigh(0);
        for (var made = 1; made < Comments; made++)
        {
            Comment(made);
            if (made % 250 == 0)
                Save();
        }
        Save();
        var later = Weigh(Comments);

        Assert.InRange(later, 1, 2 * first);
        server = Open();
        Assert.Equal(seeded + Comments + 1, WallComments());
    }

    /// <summary>A comment, a post with its comments and a club with its wall, each taken away, leave no row behind.</summary>
    [Fact]
    public void WhatIsTakenFromTheWallsAndTheClubsStaysGone()
    {
        const long NightOwls = 5;
        var creator = server.Accounts.OpenSession(server.Accounts.Get(1));
        var wall = JArray.Parse(Send("GET", "clubs/1/group_announcements", "", creator).Text());
        var posts = wall.OrderByDescending(post => (int)post["num_comments"]!)
            .Select(post => (long)post["id"]!)
            .ToList();
        var comments = $"clubs/1/group_announcements/{posts[0]}/group_comments";
        var comment = (long)JArray.Parse(Send("GET", comments, "", creator).Text())[0]["id"]!;
        Save();

        Assert.Equal(200, Send("DELETE", $"{comments}/{comment}", "", creator).Status);
        Assert.Equal(200, Send("DELETE", $"clubs/1/group_announcements/{posts[1]}", "", creator).Status);
        var owls = server.Accounts.OpenSession(server.Accounts.Get(23));
        Assert.Equal(200, Send("DELETE", $"clubs/{NightOwls}", "", owls).Status);
        Save();
        server = Open();
        var rows = StoredFolder.Rows(folder).Keys;

        Assert.DoesNotContain(
            comment,
            JArray.Parse(Send("GET", comments, "", creator).Text()).Select(each => (long)each["id"]!)
        );
        Assert.Equal(404, Send("GET", $"clubs/1/group_announcements/{posts[1]}/group_comments", "", creator).Status);
        Assert.Equal(404, Send("GET", $"clubs/{NightOwls}", "", owls).Status);
        Assert.DoesNotContain($"ClubBook/comment/{posts[0]}/{comment}", rows);
        Assert.DoesNotContain(rows, row => row.StartsWith($"ClubBook/comment/{posts[1]}/", StringComparison.Ordinal));
        Assert.DoesNotContain($"ClubBook/club/{NightOwls}", rows);
        Assert.DoesNotContain($"ClubBook/wall/{NightOwls}", rows);
        Assert.Contains(rows, row => row.StartsWith($"ClubBook/comment/{posts[0]}/", StringComparison.Ordinal));
    }

    /// <summary>
    /// One byte of one account's row spoiled, as a disk or a hand may spoil it: the sandbox starts with the other
    /// accounts, says which it set aside, and keeps the row as it was, once, out of the way of later starts.
    /// </summary>
    [Fact]
    public void AnAccountWhoseRowCannotBeReadIsSetAsideAndTheRestStart()
    {
        var (spoiled, kept) = (Guest("spoiled"), Guest("kept"));
        var spoiledId = server.Accounts.FindBySession(spoiled)!.Id;
        Save();
        var path = Path.Combine(folder, "accounts.db");
        string damaged;
        using (var connection = new SqliteConnection($"Data Source={path};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "SELECT body FROM accounts WHERE id = $id";
            command.Parameters.AddWithValue("$id", spoiledId);
            var body = (string)command.ExecuteScalar()!;
            var colon = body.IndexOf("\"Login\":", StringComparison.Ordinal) + "\"Login\"".Length;
            damaged = $"{body[..colon]};{body[(colon + 1)..]}";
            command.CommandText = "UPDATE accounts SET body = $body WHERE id = $id";
            command.Parameters.AddWithValue("$body", damaged);
            command.ExecuteNonQuery();
        }

        var said = new StringWriter();
        server = new SandboxServer(new() { DataFolder = folder, Console = said });
        var again = new StringWriter();
        var later = new SandboxServer(new() { DataFolder = folder, Console = again });

        Assert.Null(server.Accounts.FindBySession(spoiled));
        Assert.NotNull(server.Accounts.FindBySession(kept));
        Assert.Contains($"account {spoiledId}", said.ToString(), StringComparison.Ordinal);
        Assert.Equal("", again.ToString());
        Assert.NotNull(later.Accounts.FindBySession(kept));
        using var reading = new SqliteConnection($"Data Source={path};Mode=ReadOnly;Pooling=False");
        reading.Open();
        using var aside = reading.CreateCommand();
        aside.CommandText = "SELECT id, body FROM unreadable_accounts";
        using var rows = aside.ExecuteReader();
        Assert.True(rows.Read());
        Assert.Equal((spoiledId, damaged), (rows.GetInt64(0), rows.GetString(1)));
        Assert.False(rows.Read());
        Assert.True(server.Accounts.NextId() > spoiledId);
    }

    /// <summary>
    /// One byte spoiled in each of three shared records: the deletions asked for and the clubs (whose comment row is
    /// spoiled), which their features read as they start, and the receipts, which a purchase reads later. The sandbox
    /// starts, each feature goes on as on a new folder, the accounts are whole, and every row of those records is kept
    /// aside as it stood, once, out of the way of later starts.
    /// </summary>
    [Fact]
    public void ASharedRecordWhoseRowCannotBeReadIsSetAsideAndItsFeatureStartsAnew()
    {
        var (leaving, buyer, kept) = (Guest("leaving"), Guest("buyer"), Guest("kept"));
        var product = TokenBundles.All.First(each => !each.IsMembership).StoreId;
        var purchase = $$"""{ "product": "{{product}}" }""";
        Assert.Equal(200, Send("POST", "users/delete_account", "{}", leaving).Status);
        var receipt = (string)JObject.Parse(Send("POST", "sandbox/purchases", purchase, buyer).Text())["receipt"]!;
        var seeded = WallComments();
        Save();
        var accounts = StoredFolder.Accounts(folder).Keys;
        var rows = StoredFolder.Rows(folder);
        var comment = rows.Keys.First(row => row.StartsWith("ClubBook/comment/", StringComparison.Ordinal));
        var spoiled = new[] { "Deletions.Requests", "Receipts.Issued", comment }.ToDictionary(
            row => row,
            row => $"{rows[row][..rows[row].IndexOf(':')]};{rows[row][(rows[row].IndexOf(':') + 1)..]}"
        );
        using (
            var connection = new SqliteConnection($"Data Source={Path.Combine(folder, "accounts.db")};Pooling=False")
        )
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "UPDATE records SET body = $body WHERE name = $name";
            var (name, body) = (
                command.Parameters.Add("$name", SqliteType.Text),
                command.Parameters.Add("$body", SqliteType.Text)
            );
            foreach (var (row, text) in spoiled)
            {
                (name.Value, body.Value) = (row, text);
                command.ExecuteNonQuery();
            }
        }

        var said = new StringWriter();
        server = new SandboxServer(new() { DataFolder = folder, Console = said });
        var credit = $$"""{ "receipt": "{{receipt}}" }""";
        Assert.Equal(422, Send("POST", "/en/api/v3/in_app_purchases/purchase", credit, buyer).Status);
        Assert.Equal(200, Send("POST", "sandbox/purchases", purchase, buyer).Status);
        Assert.Equal(seeded, WallComments());
        Assert.Null(JObject.Parse(Send("POST", "main/load_user", "{}", leaving).Text())["user"]!["deleted_at"]);
        Save();
        var again = new StringWriter();
        server = new SandboxServer(new() { DataFolder = folder, Console = again });
        Assert.Equal(seeded, WallComments());

        Assert.All(spoiled.Keys, row => Assert.Contains(row, said.ToString(), StringComparison.Ordinal));
        Assert.Equal("", again.ToString());
        Assert.Equal(accounts, StoredFolder.Accounts(folder).Keys);
        Assert.NotNull(server.Accounts.FindBySession(kept));
        var aside = StoredFolder
            .Query(folder, "SELECT name, body FROM unreadable_records", row => (row.GetString(0), row.GetString(1)))
            .ToDictionary();
        var records = rows.Where(row =>
            row.Key is "Deletions.Requests" or "Receipts.Issued" or "ClubBook"
            || row.Key.StartsWith("ClubBook/", StringComparison.Ordinal)
        );
        Assert.Equal(records.ToDictionary(row => row.Key, row => spoiled.GetValueOrDefault(row.Key, row.Value)), aside);
        Assert.Empty(rows.Keys.Except(records.Select(row => row.Key)).Except(StoredFolder.Rows(folder).Keys));
    }

    /// <summary>
    /// One byte spoiled in a date of a player's notices, so that his row reads but that record of it does not: his
    /// notices are answered as a new player's, and the record's text is kept aside as the row held it, once.
    /// </summary>
    [Fact]
    public void AnAccountsRecordThatCannotBeReadIsSetAsideAndMadeAnew()
    {
        const string Notices = "/en/api/v3/notifications/notifications";
        var session = Guest("noticed");
        var id = server.Accounts.FindBySession(session)!.Id;
        Save();
        var body = StoredFolder
            .Query(
                folder,
                $"SELECT id, body FROM accounts WHERE id = {id}",
                row => (row.GetInt64(0), row.GetString(1))
            )[0]
            .Item2;
        var date = body.IndexOf("\"CreatedAt\":\"20", StringComparison.Ordinal) + "\"CreatedAt\":\"2".Length;
        var spoiled = $"{body[..date]}X{body[(date + 1)..]}";
        var records = (JObject)
            JObject.Load(new JsonTextReader(new StringReader(spoiled)) { DateParseHandling = DateParseHandling.None })[
                "records"
            ]!;
        var record = records.Properties().First(each => each.Value.ToString(Formatting.None).Contains("\"2X"));
        using (
            var connection = new SqliteConnection($"Data Source={Path.Combine(folder, "accounts.db")};Pooling=False")
        )
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "UPDATE accounts SET body = $body WHERE id = $id";
            command.Parameters.AddWithValue("$body", spoiled);
            command.Parameters.AddWithValue("$id", id);
            command.ExecuteNonQuery();
        }

        var said = new StringWriter();
        server = new SandboxServer(new() { DataFolder = folder, Console = said });
        Assert.Equal(200, Send("POST", Notices, "{}", session).Status);
        Save();
        var again = new StringWriter();
        server = new SandboxServer(new() { DataFolder = folder, Console = again });

        Assert.Equal(200, Send("POST", Notices, "{}", session).Status);
        Assert.Contains($"{record.Name} of account {id}", said.ToString(), StringComparison.Ordinal);
        Assert.Equal("", again.ToString());
        var aside = StoredFolder.Query(
            folder,
            "SELECT name, body FROM unreadable_records",
            row => (row.GetString(0), row.GetString(1))
        );
        Assert.Equal([($"accounts/{id}/{record.Name}", record.Value.ToString(Formatting.None))], aside);
    }

    /// <summary>
    /// A photo of nearly the largest that may be sent: it is kept at the side that the client draws avatars at, apart
    /// from the account's row, which stays as small and as cheap to write as any other; it is there after a restart.
    /// </summary>
    [Fact]
    public void APhotoIsKeptAtTheSizeItIsDrawnApartFromTheAccountsRow()
    {
        var session = Guest("photographer");
        var id = server.Accounts.FindBySession(session)!.Id;
        var photo = AvatarChangeTests.Noise(700);
        Assert.InRange(photo.Length, 1_000_000, Limits.PhotoKilobytes * 1024);
        var upload =
            $$"""{ "avatar": "custom", "image": "data:image/jpeg;base64,{{Convert.ToBase64String(photo)}}" }""";
        Assert.Equal(200, Send("POST", "users/switch_avatar", upload, session).Status);
        Save();
        var before = server.Accounts.WrittenBytes;
        Assert.Equal(200, Send("POST", "/en/api/v3/main/switch_avatar", """{ "avatar": "zelvora" }""", session).Status);
        Save();
        var smallWrite = server.Accounts.WrittenBytes - before;
        var kept = Send("GET", $"/avatars/photos/{id}/1", "", "").Body;
        server = Open();

        Assert.InRange(StoredFolder.Accounts(folder)[id].ToString(Formatting.None).Length, 1, 20_000);
        Assert.InRange(smallWrite, 1, 20_000);
        using (var bitmap = SKBitmap.Decode(kept))
            Assert.Equal((Limits.KeptPhotoSide, Limits.KeptPhotoSide), (bitmap.Width, bitmap.Height));
        Assert.Equal(kept, Send("GET", $"/avatars/photos/{id}/1", "", "").Body);
    }

    /// <summary>
    /// A data folder from before photos were kept apart, whose account's row holds the photo as it was sent: the
    /// photo is carried over, brought down, and the row is written without it; the player keeps the photo and the
    /// free change that it used.
    /// </summary>
    [Fact]
    public void APhotoThatAnAccountsRowHeldIsCarriedOver()
    {
        var session = Guest("from before");
        var id = server.Accounts.FindBySession(session)!.Id;
        Save();
        var row = StoredFolder.Accounts(folder)[id];
        row["records"]!["AvatarChanges.Changes"] = new JObject
        {
            ["FreeUsed"] = true,
            ["Items"] = 1,
            ["Photo"] = Convert.ToBase64String(AvatarChangeTests.Noise(700)),
            ["PhotoVersion"] = 1,
            ["Kind"] = "custom",
        };
        using (
            var connection = new SqliteConnection($"Data Source={Path.Combine(folder, "accounts.db")};Pooling=False")
        )
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "UPDATE accounts SET body = $body WHERE id = $id";
            command.Parameters.AddWithValue("$body", row.ToString(Formatting.None));
            command.Parameters.AddWithValue("$id", id);
            command.ExecuteNonQuery();
            // Such a folder has no word of photos kept apart either.
            command.CommandText = "DELETE FROM records WHERE name LIKE 'AvatarChanges.%'";
            command.ExecuteNonQuery();
        }

        server = Open();
        Save();
        var written = StoredFolder.Accounts(folder)[id];
        server = Open();
        using var photo = SKBitmap.Decode(Send("GET", $"/avatars/photos/{id}/1", "", "").Body);
        var user = server.Accounts.OwnUser(server.Accounts.FindBySession(session)!);

        Assert.InRange(written.ToString(Formatting.None).Length, 1, 20_000);
        Assert.Equal(Limits.KeptPhotoSide, photo.Width);
        Assert.EndsWith($"/avatars/photos/{id}/1.png", (string)user["avatar"]!);
        Assert.False((bool)user["free_avatar_change"]!);
    }

    /// <summary>
    /// A copy of the database alone, as a player may back it up, without its log: it holds the accounts made a minute
    /// before it as the sandbox runs, and every account once the host has stopped cleanly.
    /// </summary>
    [Fact]
    public void TheDatabaseAloneHoldsTheAccountsAMinuteOnAndAfterACleanStop()
    {
        int CopiedAccounts(string from)
        {
            var copy = Directory.CreateTempSubdirectory("zelvora-copy-").FullName;
            try
            {
                File.Copy(Path.Combine(from, "accounts.db"), Path.Combine(copy, "accounts.db"));
                return StoredFolder.Accounts(copy).Count;
            }
            finally
            {
                Directory.Delete(copy, recursive: true);
            }
        }

        var stored = CopiedAccounts(folder);
        Guest("first");
        Save();
        server.Clock.Advance(Accounts.CheckpointInterval);
        Guest("second");
        Save();
        Assert.Equal(stored + 2, CopiedAccounts(folder));

        var hosted = Directory.CreateDirectory(Path.Combine(folder, "hosted")).FullName;
        long made;
        using (var host = SandboxHost.Start(new() { DataFolder = hosted, Console = TextWriter.Null }))
            made = host.Use(server => Enumerable.Range(0, 10).Select(_ => server.Accounts.Create()).Last().Id);

        Assert.False(File.Exists(Path.Combine(hosted, "accounts.db-wal")));
        Assert.Contains(made, StoredFolder.Accounts(hosted).Keys);
        Assert.Equal(StoredFolder.Accounts(hosted).Count, CopiedAccounts(hosted));
    }

    /// <summary>
    /// A request that reaches the host while its server is still being made, as on a large database: it waits at the
    /// gate and is answered as any other. The making is held where it tells the console of a damaged database.
    /// </summary>
    [Fact]
    public async Task ARequestThatComesWhileTheSandboxStartsWaitsForIt()
    {
        var starting = Directory.CreateDirectory(Path.Combine(folder, "starting")).FullName;
        File.WriteAllText(Path.Combine(starting, "accounts.db"), "not a database");
        using var console = new HeldConsole();
        int port;
        using (var probe = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0))
        {
            probe.Start();
            port = ((System.Net.IPEndPoint)probe.LocalEndpoint).Port;
        }
        var hosting = Task.Run(() => SandboxHost.Start(new() { DataFolder = starting, Console = console }, port));
        Assert.True(console.Reached.Wait(TimeSpan.FromSeconds(30)));
        using var http = new HttpClient();
        var asking = Task.Run(async () =>
        {
            while (true)
            {
                try
                {
                    return await http.GetAsync($"http://localhost:{port}/avatars/1/portrait.png");
                }
                catch (HttpRequestException)
                {
                    await Task.Delay(20);
                }
            }
        });

        var answeredEarly = await Task.WhenAny(asking, Task.Delay(TimeSpan.FromSeconds(1.5))) == asking;
        console.Release.Set();
        using var host = await hosting;
        using var answer = await asking;

        Assert.False(answeredEarly, $"answered {(int)answer.StatusCode} while starting");
        Assert.Equal(System.Net.HttpStatusCode.OK, answer.StatusCode);
    }

    /// <summary>A console whose first line waits until the test lets it go on.</summary>
    sealed class HeldConsole : TextWriter
    {
        public ManualResetEventSlim Reached { get; } = new();
        public ManualResetEventSlim Release { get; } = new();

        public override Encoding Encoding => Encoding.UTF8;

        public override void WriteLine(string? value)
        {
            Reached.Set();
            Release.Wait();
        }

        protected override void Dispose(bool disposing)
        {
            Release.Set();
            base.Dispose(disposing);
        }
    }

    /// <summary>
    /// A folder of the files that came before the store: the state as it was, with the clubs kept whole, and a journal
    /// line after it. It is carried over once, and set aside, and the clubs are then written in rows.
    /// </summary>
    [Fact]
    public void AFolderOfTheFilesOfBeforeIsCarriedOverOnceAndSetAside()
    {
        var before = Directory.CreateDirectory(Path.Combine(folder, "before")).FullName;
        var making = new SandboxServer(new() { Console = TextWriter.Null });
        var session = SessionOf(Handle(making, "POST", "main/create_user", """{ "device_id": "kept" }""", ""));
        var account = making.Accounts.FindBySession(session)!;
        var post = (long)
            JArray.Parse(Handle(making, "GET", "clubs/1/group_announcements", "", session).Text())[0]["id"]!;
        var path = $"clubs/1/group_announcements/{post}/group_comments";
        Assert.Equal(201, Handle(making, "POST", path, """{ "content": "from before" }""", session).Status);
        WriteFilesOfBefore(before, making, session);
        var accountLine = Whole(account);
        accountLine["Tokens"] = 4_321;
        File.WriteAllText(
            Path.Combine(before, "accounts.json.journal"),
            new JObject { ["last_id"] = making.Accounts.NextId(), ["accounts"] = new JArray(accountLine) }.ToString(
                Formatting.None
            ) + "\n"
        );

        SandboxServer Reopen() => new(new() { DataFolder = before, Console = TextWriter.Null });
        int Kept(SandboxServer server) => (int)server.Accounts.FindBySession(session)!.Tokens;
        bool Commented(SandboxServer server) =>
            Handle(server, "GET", path, "", session).Text().Contains("from before", StringComparison.Ordinal);
        var carried = Reopen();
        var (tokens, commented) = (Kept(carried), Commented(carried));
        carried.Accounts.SaveAll();
        carried.Accounts.Write();
        var again = Reopen();
        var rows = StoredFolder.Rows(before);

        Assert.Equal((4_321, true), (tokens, commented));
        Assert.Equal((4_321, true), (Kept(again), Commented(again)));
        Assert.Equal(
            ["accounts.db", "accounts.json.carried", "accounts.json.journal.carried"],
            Directory.GetFiles(before).Select(Path.GetFileName).Where(name => !name!.StartsWith("accounts.db-")).Order()
        );
        Assert.DoesNotContain("\"Clubs\"", rows["ClubBook"], StringComparison.Ordinal);
        Assert.Contains(rows, row => row.Key.StartsWith("ClubBook/comment/", StringComparison.Ordinal));
    }

    // The files as the sandbox wrote them before it had a store: the whole state in one, the clubs within it whole.
    static void WriteFilesOfBefore(string folder, SandboxServer server, string session)
    {
        var digest = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(session)));
        var id = server.Accounts.FindBySession(session)!.Id;
        var state = new JObject
        {
            ["Accounts"] = new JArray(server.Accounts.All.Select(Whole)),
            ["Sessions"] = new JObject { [digest] = id },
            ["SessionEnds"] = new JObject { [digest] = DateTime.UtcNow.AddDays(30) },
            ["LastId"] = server.Accounts.NextId(),
            ["Shared"] = new JObject { ["ClubBook"] = Whole(server.Accounts.Shared<ClubBook>()) },
        };
        File.WriteAllText(Path.Combine(folder, "accounts.json"), state.ToString());
    }

    static JObject Whole(object value) =>
        JObject.FromObject(
            value,
            JsonSerializer.Create(
                new() { ContractResolver = new DefaultContractResolver { IgnoreShouldSerializeMembers = true } }
            )
        );

    int WallComments() =>
        JArray
            .Parse(
                Send("GET", "clubs/1/group_announcements", "", server.Accounts.OpenSession(server.Accounts.Get(1)))
                    .Text()
            )
            .Sum(post => (int)post["num_comments"]!);

    void Save()
    {
        server.Accounts.SaveTouched();
        server.Accounts.Write();
    }

    string Guest(string device) =>
        SessionOf(Send("POST", "main/create_user", $$"""{ "device_id": "{{device}}" }""", ""));

    Reply Send(string method, string path, string body, string session) => Handle(server, method, path, body, session);

    static Reply Handle(SandboxServer server, string method, string path, string body, string session)
    {
        Dictionary<string, string> headers = new()
        {
            ["Content-Type"] = "application/json",
            ["Cookie"] = $"{Request.SessionCookie}={session}",
        };
        var url = path.StartsWith('/') ? path : $"/en/api/v4/{path}";
        return server.Handle(new Request(method, url, headers, Encoding.UTF8.GetBytes(body)));
    }

    static string SessionOf(Reply reply) => reply.Headers["Set-Cookie"].Split('=', ';')[1];

    SandboxServer Open() => new(new() { DataFolder = folder, Console = TextWriter.Null });
}

/// <summary>What a sandbox's data folder holds, read as another program would read it.</summary>
static class StoredFolder
{
    /// <summary>Every byte of every file, as text, to look for what must never be there.</summary>
    public static string Text(string folder) =>
        string.Concat(Directory.GetFiles(folder).Select(file => Encoding.Latin1.GetString(File.ReadAllBytes(file))));

    public static Dictionary<long, JObject> Accounts(string folder) =>
        Query(folder, "SELECT id, body FROM accounts", row => (row.GetInt64(0), JObject.Parse(row.GetString(1))))
            .ToDictionary();

    public static Dictionary<string, string> Rows(string folder) =>
        Query(folder, "SELECT name, body FROM records", row => (row.GetString(0), row.GetString(1))).ToDictionary();

    public static List<(TKey, TValue)> Query<TKey, TValue>(
        string folder,
        string sql,
        Func<SqliteDataReader, (TKey, TValue)> read
    )
    {
        List<(TKey, TValue)> rows = [];
        var path = Path.Combine(folder, "accounts.db");
        using var connection = new SqliteConnection($"Data Source={path};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        using var reader = command.ExecuteReader();
        while (reader.Read())
            rows.Add(read(reader));
        return rows;
    }
}
