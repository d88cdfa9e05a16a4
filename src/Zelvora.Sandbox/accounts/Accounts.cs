using System.Security.Cryptography;
using System.Text;
using Newtonsoft.Json.Linq;

namespace Zelvora.Sandbox;

/// <summary>The sandbox's players, their sessions, and the records by which the client knows them.</summary>
public sealed class Accounts
{
    const int StartingTokens = 25_000;
    const int SessionDays = 30;

    /// <summary>
    /// How many sessions an account keeps at once. Each sign-in opens one, so that a caller signing in again and again
    /// would otherwise have the sandbox hold, and write, one more for a month each time; one past these ends the oldest.
    /// </summary>
    public const int MostSessions = 100;

    /// <summary>
    /// How long it takes the saves that look over the accounts to come round to the same resident again: each looks at
    /// one resident, one other account and, once a round, one shared record, so that no save holds the requests up for
    /// long, however many players the residents know.
    /// </summary>
    static readonly TimeSpan LookOverRound = TimeSpan.FromSeconds(1);

    /// <summary>
    /// How often the log of the database is folded into it as the sandbox runs, so that a copy of the database alone,
    /// taken as players play, misses at most so long of their changes; a clean stop folds it in whole.
    /// </summary>
    public static readonly TimeSpan CheckpointInterval = TimeSpan.FromMinutes(1);

    readonly SandboxServer server;
    readonly AccountStore? store;
    readonly SavedState state;

    // What the next save looks at: the accounts that requests and calls used, and the sessions and removals made.
    readonly HashSet<Account> touched = [];
    readonly Dictionary<string, (long Account, DateTime Ends)?> sessionChanges = [];
    readonly List<long> removed = [];

    // Each account's sessions by digest, oldest first, gathered from the state on first use; some may have ended since.
    Dictionary<long, Queue<string>>? sessionsOf;
    int lookedOver;
    int residentLookedOver;

    // The text of each account and of the rows of shared records as last saved, to tell what has changed since. The
    // rows that a record kept in rows keeps count of itself are let go of once it is first saved.
    readonly Dictionary<long, string> saved = [];
    readonly Dictionary<string, string> savedRecords = [];
    readonly HashSet<string> touchedRecords = [];
    readonly HashSet<string> comparedOnce = [];
    int recordLookedOver;

    // The photos kept since the last save, and those saved but not yet written, which are read from here until they
    // are; without a store, every photo stays here.
    readonly Dictionary<long, byte[]> newPhotos = [];
    readonly Dictionary<long, byte[]> unwrittenPhotos = [];

    // The changes saved but not yet written, in order; the host writes them outside the lock that requests wait on.
    readonly Queue<SavedChange> unwritten = new();
    readonly Lock queueing = new();
    readonly Lock writing = new();
    long savedCount;
    long writtenCount;
    DateTime nextCheckpoint;
    bool checkpointDue;

    internal Accounts(SandboxServer server, string? folder)
    {
        this.server = server;
        store = folder is null ? null : new AccountStore(folder, server.Console);
        state = store?.Read() ?? new SavedState { Accounts = [.. ResidentCast.Create()] };
        // A file written before sessions ended gives each of its sessions a whole lifetime.
        foreach (var digest in state.Sessions.Keys.Except(state.SessionEnds.Keys))
            state.SessionEnds[digest] = server.Clock.Now.AddDays(SessionDays);
        Residents = state.Accounts.FindAll(account => account.IsResident);
        if (store is null)
            return;
        foreach (var account in state.Accounts)
            saved[account.Id] = Text(account);
        foreach (var (name, text) in state.Shared.StoredRows())
            savedRecords[name] = text;
        store.Know(state, saved, savedRecords);
        nextCheckpoint = server.Clock.Now + CheckpointInterval;
    }

    static string Text(object value) => Wire.Text(value, AccountStore.Format);

    /// <summary>How many bytes the saves have handed the store: what they have cost.</summary>
    public long WrittenBytes => store?.WrittenBytes ?? 0;

    /// <summary>
    /// Leaves the writing of each save to <see cref="Write"/>, which the host calls outside the lock that requests take
    /// turns in; without it a save writes at once.
    /// </summary>
    public bool WritesLater { get; set; }

    public IReadOnlyList<Account> All => state.Accounts;

    /// <summary>The computer players, for seats, friends, members and leaderboards.</summary>
    public IReadOnlyList<Account> Residents { get; }

    public Account? Find(long id) => state.Accounts.Find(account => account.Id == id);

    /// <summary>Refuses the request when there is no such account. The account is looked at by the next save.</summary>
    public Account Get(long id) => Touch(Find(id) ?? throw Refusal.NotFound("player"));

    /// <summary>Has the next save look at the account, which a request or a call is about to change.</summary>
    public Account Touch(Account account)
    {
        touched.Add(account);
        return account;
    }

    public Account Create(string? deviceId = null)
    {
        var id = NextId();
        var account = new Account
        {
            Id = id,
            Login = $"Guest{id}",
            DeviceId = deviceId,
            AvatarPath = Portraits.PathFor(id),
            Tokens = StartingTokens,
        };
        state.Accounts.Add(account);
        touched.Add(account);
        server.Tell(feature => feature.AccountCreated(account));
        return account;
    }

    /// <summary>Forgets the account, which ends its sessions, and its photo.</summary>
    public void Remove(Account account)
    {
        if (state.Accounts.Remove(account))
            (_, _) = (Add(removed, account.Id), saved.Remove(account.Id));
        touched.Remove(account);
        newPhotos.Remove(account.Id);
        lock (queueing)
            unwrittenPhotos.Remove(account.Id);
    }

    /// <summary>
    /// Keeps the account's photo, encoded, apart from its row: it is written with the next save, once, and read from
    /// the store when it is asked for, so that neither the account's saves nor the sandbox's memory carry it.
    /// </summary>
    public void KeepPhoto(Account account, byte[] photo)
    {
        if (store is not null)
            newPhotos[account.Id] = photo;
        lock (queueing)
            unwrittenPhotos[account.Id] = photo;
    }

    /// <summary>The photo that <see cref="KeepPhoto"/> kept last for the account, or null. Any thread may ask.</summary>
    public byte[]? Photo(long account)
    {
        lock (queueing)
            if (unwrittenPhotos.TryGetValue(account, out var photo))
                return photo;
        return store?.ReadPhoto(account);
    }

    /// <summary>An id for anything, never given twice, not even in a later run.</summary>
    public long NextId() => ++state.LastId;

    /// <summary>A feature's record that belongs to no single account, made on first use and saved with the accounts.</summary>
    public T Shared<T>()
        where T : class, new()
    {
        touchedRecords.Add(SavedRecords.NameOf<T>());
        return state.Shared.Get<T>();
    }

    /// <summary>Returns the value of a new session cookie, which lasts thirty days.</summary>
    public string OpenSession(Account account)
    {
        var session = RandomNumberGenerator.GetHexString(48, lowercase: true);
        var (digest, ends) = (Digest(session), server.Clock.Now.AddDays(SessionDays));
        (state.Sessions[digest], state.SessionEnds[digest]) = (account.Id, ends);
        sessionChanges[digest] = (account.Id, ends);
        KeepFewSessions(account.Id, digest);
        return session;
    }

    void KeepFewSessions(long accountId, string opened)
    {
        sessionsOf ??= state
            .Sessions.OrderBy(session => state.SessionEnds.GetValueOrDefault(session.Key))
            .GroupBy(session => session.Value, session => session.Key)
            .ToDictionary(sessions => sessions.Key, sessions => new Queue<string>(sessions));
        var own = sessionsOf.TryGetValue(accountId, out var known) ? known : sessionsOf[accountId] = new();
        if (!own.Contains(opened))
            own.Enqueue(opened);
        if (own.Count <= MostSessions)
            return;
        // Those that have ended count for nothing.
        var live = own.Where(state.Sessions.ContainsKey).ToList();
        own.Clear();
        foreach (var digest in live)
            own.Enqueue(digest);
        while (own.Count > MostSessions)
            End(own.Dequeue());
    }

    /// <summary>The session's account, unless the session has ended.</summary>
    public Account? FindBySession(string session)
    {
        var digest = Digest(session);
        if (!state.Sessions.TryGetValue(digest, out var id))
            return null;
        if (state.SessionEnds.GetValueOrDefault(digest) > server.Clock.Now)
            return Find(id) is { } account ? Touch(account) : null;
        CloseSession(session);
        return null;
    }

    /// <summary>Ends the session: its cookie no longer signs anybody in.</summary>
    public void CloseSession(string session) => End(Digest(session));

    void End(string digest)
    {
        if (state.Sessions.Remove(digest) | state.SessionEnds.Remove(digest))
            sessionChanges[digest] = null;
    }

    /// <summary>The short record by which other players see the account.</summary>
    /// <remarks>
    /// Built as JSON from the start: an answer may hold one for every member of a club, and an anonymous object would
    /// be turned into JSON by reflection first.
    /// </remarks>
    public JObject PublicUser(Account account) =>
        server.Gather(
            new JObject
            {
                ["id"] = account.Id,
                ["login"] = account.Login,
                ["avatar"] = $"custom:{server.Url(account.AvatarPath)}",
                ["level"] = account.Level,
                ["total_exp_points"] = account.ExpPoints,
                ["qorla_left"] = account.QorlaDays,
                ["featurebits"] = account.QorlaDays > 0 ? 1 : 0,
                ["active_custom_items"] = "{}",
                ["country_code"] = account.CountryCode,
            },
            (feature, user) => feature.AddToPublicUser(account, user)
        );

    /// <summary>The full record that the account's owner gets.</summary>
    public JObject OwnUser(Account account) =>
        server.Gather(
            PublicUser(account)
                .Put(
                    new
                    {
                        email = account.Email,
                        game_tokens = account.Tokens,
                        max_level = account.Level,
                        ip_country = account.CountryCode,
                        player_number = $"{account.Id:00000000}",
                        connected_auths = new { },
                        badges = new { },
                        game_items = new { },
                        tags = new JArray(),
                        emote_items_names = new JArray(),
                        group_join_requests = new JArray(),
                        home_hidden_games = new JArray(),
                    }
                ),
            (feature, user) => feature.AddToOwnUser(account, user)
        );

    /// <summary>How often the host calls <see cref="Save"/>: each resident is looked over once a round.</summary>
    public TimeSpan SaveInterval => LookOverRound / Math.Max(1, Residents.Count);

    /// <summary>
    /// Saves what has changed since the last save: the accounts that requests and calls used, the sessions, and the
    /// shared records asked for; and, for the changes that no request named, such as a timer's, one resident and one
    /// other account in turn and, once a round, one shared record. Each is turned into text, which is compared with
    /// what was saved. The host calls this every <see cref="SaveInterval"/>, and <see cref="SaveTouched"/> after every
    /// request that may write.
    /// </summary>
    public void Save() => Save(residents: 1, others: 1);

    /// <summary>Saves what requests and calls have changed since the last save, and how every resident stands now.</summary>
    public void SaveAll() => Save(residents: Residents.Count, others: 0);

    /// <summary>
    /// Saves what requests and calls have changed since the last save; the residents and the others, which only timers
    /// change, are left to the saves that look over them.
    /// </summary>
    public void SaveTouched() => Save(residents: 0, others: 0);

    void Save(int residents, int others)
    {
        if (store is null)
            return;
        var roundBegins = residents > 0 && residentLookedOver == 0;
        var looked = InTurn(state.Accounts, ref lookedOver, others)
            .Concat(InTurn(Residents, ref residentLookedOver, residents));
        Dictionary<long, string> changed = [];
        // The records made anew because they could not be read go aside, as the store gave them, with the first save
        // that writes them anew, so that later starts do not meet them again and they are there to be mended: a
        // shared record's rows, all of them, and an account's record, with the row that is written without it.
        List<UnreadableRecord> unreadable = [];
        foreach (var account in touched.Concat(looked).Distinct())
        {
            foreach (var (name, rows) in account.TakeUnreadable())
                unreadable.Add(
                    new(
                        $"{name} of account {account.Id}",
                        rows.ToDictionary(row => $"accounts/{account.Id}/{row.Key}", row => row.Value)
                    )
                );
            var text = Text(account);
            if (text != saved.GetValueOrDefault(account.Id))
                saved[account.Id] = changed[account.Id] = text;
        }
        foreach (var record in state.Shared.TakeUnreadable())
        {
            unreadable.Add(record);
            foreach (var rowName in record.Rows.Keys)
                savedRecords.Remove(rowName);
        }
        // The shared records that were asked for, and once a round of the residents, one more in turn.
        var names = state.Shared.Names.ToList();
        if (roundBegins && names.Count > 0)
            touchedRecords.Add(names[recordLookedOver++ % names.Count]);
        Dictionary<string, string?> records = [];
        foreach (var name in touchedRecords.Where(names.Contains))
        {
            switch (state.Shared.Live(name))
            {
                case IKeptInRows rows:
                    SaveRows(name, rows, records);
                    break;
                case { } record:
                    Compare(name, Text(record), records);
                    break;
            }
        }
        touchedRecords.Clear();
        var change = new SavedChange(
            changed,
            [.. removed],
            new Dictionary<string, (long, DateTime)?>(sessionChanges),
            state.LastId,
            records,
            new Dictionary<long, byte[]>(newPhotos),
            unreadable
        );
        (_, _, _, _) = (Clear(touched), Clear(removed), Clear(sessionChanges), Clear(newPhotos));
        var checkpoint = server.Clock.Now >= nextCheckpoint;
        if (checkpoint)
            nextCheckpoint = server.Clock.Now + CheckpointInterval;
        lock (queueing)
        {
            unwritten.Enqueue(change);
            savedCount++;
            checkpointDue |= checkpoint;
        }
        if (!WritesLater)
            Write();
    }

    /// <summary>Writes what has been saved, in order, and returns once it is on the disk. Any thread may call this.</summary>
    public void Write()
    {
        if (store is null)
            return;
        // Everything saved so far is on the disk once this returns: a thread that finds its change taken by another
        // waits for that one's flush.
        var wanted = Interlocked.Read(ref savedCount);
        if (Interlocked.Read(ref writtenCount) >= wanted)
            return;
        lock (writing)
        {
            if (writtenCount >= wanted)
                return;
            List<SavedChange> taken;
            long upTo;
            bool checkpoint;
            lock (queueing)
            {
                (taken, upTo, checkpoint) = ([.. unwritten], savedCount, checkpointDue);
                unwritten.Clear();
                checkpointDue = false;
            }
            store.Write(taken);
            Interlocked.Exchange(ref writtenCount, upTo);
            lock (queueing)
                foreach (var (id, photo) in taken.SelectMany(change => change.Photos))
                    if (unwrittenPhotos.GetValueOrDefault(id) == photo)
                        unwrittenPhotos.Remove(id);
            if (checkpoint)
                store.Checkpoint();
        }
    }

    /// <summary>
    /// Writes what has been saved and closes the store, whose database then holds everything by itself: the sandbox
    /// has stopped, and nothing is saved after this.
    /// </summary>
    public void Close()
    {
        if (store is null)
            return;
        Write();
        lock (writing)
            store.Close();
    }

    void SaveRows(string name, IKeptInRows record, Dictionary<string, string?> records)
    {
        HashSet<string> compared = [];
        foreach (var (key, row) in record.Rows())
        {
            var rowName = SavedRecords.RowName(name, key);
            Compare(rowName, Text(row), records);
            compared.Add(rowName);
        }
        foreach (var (key, row) in record.TakeChanges())
        {
            var rowName = SavedRecords.RowName(name, key);
            records[rowName] = row is null ? null : Text(row);
            savedRecords.Remove(rowName);
        }
        // The stored rows that the record was not compared by are those that it keeps count of.
        if (comparedOnce.Add(name))
            foreach (
                var rowName in savedRecords.Keys.Where(row => IsRowOf(name, row) && !compared.Contains(row)).ToList()
            )
                savedRecords.Remove(rowName);
    }

    static bool IsRowOf(string name, string rowName) =>
        rowName.Length > name.Length
        && rowName[name.Length] == '/'
        && rowName.StartsWith(name, StringComparison.Ordinal);

    void Compare(string rowName, string text, Dictionary<string, string?> records)
    {
        if (text != savedRecords.GetValueOrDefault(rowName))
            savedRecords[rowName] = records[rowName] = text;
    }

    /// <summary>The next few of the list, from where the last look stopped, which moves on past them.</summary>
    static List<Account> InTurn(IReadOnlyList<Account> accounts, ref int next, int count)
    {
        count = Math.Min(count, accounts.Count);
        List<Account> taken = [.. Enumerable.Range(next, count).Select(index => accounts[index % accounts.Count])];
        next = count == 0 ? next : (next + count) % accounts.Count;
        return taken;
    }

    static bool Add<T>(ICollection<T> collection, T item)
    {
        collection.Add(item);
        return true;
    }

    static bool Clear<T>(ICollection<T> collection)
    {
        collection.Clear();
        return true;
    }

    static string Digest(string session) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(session)));
}
