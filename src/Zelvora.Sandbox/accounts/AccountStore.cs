using System.Text;
using Microsoft.Data.Sqlite;
using Newtonsoft.Json;

namespace Zelvora.Sandbox;

/// <summary>
/// The database in which the sandbox keeps its state: a row for each account, each session's digest with its account
/// and end, each row of the shared records, and the last id given. A write is one transaction, committed to the disk
/// before it returns; the database keeps a write-ahead log, so that a process killed while it writes loses at most
/// what was never acknowledged. It holds the guests' device ids, which sign in as those guests, so it, its log and
/// their folder are for their owner alone. A data folder that still has the files that came before the database has
/// them carried over once, and set aside. An account whose row cannot be read is moved to a table of its own, and the
/// others are read on; a feature's record that cannot be read, shared or an account's, goes to a table of its own too,
/// once the feature has made it anew.
/// </summary>
sealed class AccountStore
{
    public const string FileName = "accounts.db";

    public static readonly JsonSerializerSettings Format = new()
    {
        ContractResolver = Wire.Contracts,
        ObjectCreationHandling = ObjectCreationHandling.Replace,
        DateTimeZoneHandling = DateTimeZoneHandling.Utc,
    };

    const int NotADatabase = 26;
    const int Corrupt = 11;
    const string LastIdName = "last_id";

    const string Schema = """
        CREATE TABLE IF NOT EXISTS accounts (id INTEGER PRIMARY KEY, body TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS sessions (digest TEXT PRIMARY KEY, account INTEGER NOT NULL, ends INTEGER NOT NULL) WITHOUT ROWID;
        CREATE TABLE IF NOT EXISTS records (name TEXT PRIMARY KEY, body TEXT NOT NULL) WITHOUT ROWID;
        CREATE TABLE IF NOT EXISTS numbers (name TEXT PRIMARY KEY, value INTEGER NOT NULL) WITHOUT ROWID;
        CREATE TABLE IF NOT EXISTS unreadable_accounts (id INTEGER PRIMARY KEY, body TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS photos (account INTEGER PRIMARY KEY, body BLOB NOT NULL);
        CREATE TABLE IF NOT EXISTS unreadable_records (name TEXT PRIMARY KEY, body TEXT NOT NULL) WITHOUT ROWID;
        """;

    readonly string path;
    readonly TextWriter console;
    readonly OldAccountFile old;
    SqliteConnection? connection;
    Statements? statements;

    // The photos are read on a connection of their own, by any thread, while the writes go on.
    readonly Lock reading = new();
    SqliteConnection? reader;
    SqliteCommand? readPhoto;
    long lastId = -1;

    public AccountStore(string folder, TextWriter console)
    {
        var own = OwnFolder(folder);
        path = Path.Combine(own, FileName);
        this.console = console;
        old = new OldAccountFile(own, console);
    }

    /// <summary>How many bytes of rows the writes have handed the database: what the saves have cost.</summary>
    public long WrittenBytes { get; private set; }

    /// <summary>
    /// Gives nothing when there is nothing stored yet. A damaged database is set aside; the files of before are read
    /// only while there is no database.
    /// </summary>
    public SavedState? Read()
    {
        if (File.Exists(path))
        {
            try
            {
                connection = Open(path, log: true);
                // A database is made whole before it takes its name, so one without its last id is not ours.
                if (ReadAll() is { LastId: > 0 } state)
                    return state;
            }
            catch (SqliteException damaged) when (damaged.SqliteErrorCode is NotADatabase or Corrupt) { }
            SetAsideDamaged();
            return null;
        }
        return old.Exists ? old.Read() : null;
    }

    /// <summary>
    /// Learns what the sandbox begins with. A state that the database did not give, new or carried over from the files
    /// of before, is written whole into a database made beside it, which takes its place once complete; only then are
    /// those files set aside.
    /// </summary>
    public void Know(
        SavedState state,
        IReadOnlyDictionary<long, string> accountTexts,
        IEnumerable<KeyValuePair<string, string>> recordRows
    )
    {
        if (connection is not null)
        {
            lastId = state.LastId;
            return;
        }
        var draft = $"{path}.new";
        foreach (var leftover in SqliteFiles(draft).Where(File.Exists))
            File.Delete(leftover);
        using (var making = Open(draft, log: false))
        {
            using var transaction = making.BeginTransaction();
            var writing = new Statements(making, transaction);
            foreach (var (id, text) in accountTexts)
                writing.PutAccount(id, text);
            foreach (var (digest, id) in state.Sessions)
                writing.PutSession(digest, id, state.SessionEnds.GetValueOrDefault(digest));
            foreach (var (name, text) in recordRows)
                writing.PutRecord(name, text);
            writing.PutNumber(LastIdName, state.LastId);
            transaction.Commit();
        }
        File.Move(draft, path, overwrite: true);
        if (old.Exists)
        {
            old.SetAside();
            console.WriteLine($"The sandbox carried its accounts over into {path}.");
        }
        connection = Open(path, log: true);
        lastId = state.LastId;
    }

    /// <summary>Writes the changes, in order, in one transaction, which is on the disk once this returns.</summary>
    public void Write(IEnumerable<SavedChange> changes)
    {
        SqliteTransaction? transaction = null;
        List<UnreadableRecord> setAside = [];
        try
        {
            foreach (var change in changes)
            {
                if (IsEmpty(change))
                    continue;
                if (transaction is null)
                {
                    transaction = connection!.BeginTransaction();
                    statements ??= new Statements(connection, transaction);
                    statements.Join(transaction);
                }
                WrittenBytes += Write(statements!, change);
                setAside.AddRange(change.Unreadable);
            }
            transaction?.Commit();
        }
        catch
        {
            // What the transaction held is not in the database, so the next write names the last id again.
            lastId = -1;
            throw;
        }
        finally
        {
            transaction?.Dispose();
        }
        SaySetAside(setAside);
    }

    /// <summary>
    /// Copies what the log holds into the database itself, so that the database alone holds all that was written, as
    /// a copy of it alone would; when <paramref name="emptying"/>, the log is cut to nothing as well, which waits for
    /// any reader. A checkpoint that a reader holds up is left to the next.
    /// </summary>
    public void Checkpoint(bool emptying = false)
    {
        if (connection is null)
            return;
        using var command = connection.CreateCommand();
        command.CommandText = emptying ? "PRAGMA wal_checkpoint(TRUNCATE)" : "PRAGMA wal_checkpoint(PASSIVE)";
        command.ExecuteNonQuery();
    }

    /// <summary>Folds the log into the database and closes it, which takes the log away: the sandbox has stopped.</summary>
    public void Close()
    {
        lock (reading)
        {
            reader?.Dispose();
            (reader, readPhoto) = (null, null);
        }
        Checkpoint(emptying: true);
        connection?.Dispose();
        (connection, statements) = (null, null);
    }

    /// <summary>The account's photo as the last write left it, or null. Any thread may ask, while a write goes on.</summary>
    public byte[]? ReadPhoto(long account)
    {
        lock (reading)
        {
            if (connection is null)
                return null;
            if (readPhoto is null)
            {
                reader = new SqliteConnection(
                    new SqliteConnectionStringBuilder
                    {
                        DataSource = path,
                        Mode = SqliteOpenMode.ReadOnly,
                        Pooling = false,
                    }.ToString()
                );
                reader.Open();
                readPhoto = reader.CreateCommand();
                readPhoto.CommandText = "SELECT body FROM photos WHERE account = $a";
                readPhoto.Parameters.Add(new SqliteParameter { ParameterName = "$a" });
            }
            readPhoto.Parameters[0].Value = account;
            return readPhoto.ExecuteScalar() as byte[];
        }
    }

    bool IsEmpty(SavedChange change) =>
        change.Accounts.Count == 0
        && change.Removed.Count == 0
        && change.Sessions.Count == 0
        && change.Records.Count == 0
        && change.Photos.Count == 0
        && change.Unreadable.Count == 0
        && change.LastId == lastId;

    long Write(Statements writing, SavedChange change)
    {
        long bytes = 0;
        foreach (var (id, text) in change.Accounts)
            bytes += writing.PutAccount(id, text);
        foreach (var (id, photo) in change.Photos)
            bytes += writing.PutPhoto(id, photo);
        foreach (var id in change.Removed)
            writing.RemoveAccount(id);
        foreach (var (digest, session) in change.Sessions)
        {
            if (session is var (id, ends))
                bytes += writing.PutSession(digest, id, ends);
            else
                writing.RemoveSession(digest);
        }
        // Before the records, whose rows made anew may take the same names.
        foreach (var (name, text) in change.Unreadable.SelectMany(record => record.Rows))
            bytes += writing.SetRecordAside(name, text);
        foreach (var (name, text) in change.Records)
        {
            if (text is null)
                writing.RemoveRecord(name);
            else
                bytes += writing.PutRecord(name, text);
        }
        if (change.LastId != lastId)
            bytes += writing.PutNumber(LastIdName, lastId = change.LastId);
        return bytes;
    }

    SavedState ReadAll()
    {
        var connection = this.connection!;
        var state = new SavedState();
        List<long> unreadable = [];
        Each(
            connection,
            "SELECT id, body FROM accounts ORDER BY id",
            row =>
            {
                if (ReadAccount(row.GetString(1)) is { } account)
                    state.Accounts.Add(account);
                else
                    unreadable.Add(row.GetInt64(0));
            }
        );
        SetAside(unreadable);
        Each(
            connection,
            "SELECT digest, account, ends FROM sessions",
            row =>
                (state.Sessions[row.GetString(0)], state.SessionEnds[row.GetString(0)]) = (
                    row.GetInt64(1),
                    new DateTime(row.GetInt64(2), DateTimeKind.Utc)
                )
        );
        Each(connection, "SELECT name, body FROM records", row => state.Shared.Put(row.GetString(0), row.GetString(1)));
        state.LastId = 0;
        Each(
            connection,
            $"SELECT value FROM numbers WHERE name = '{LastIdName}'",
            row => state.LastId = row.GetInt64(0)
        );
        return state;
    }

    /// <summary>The account of a row, or null when its text is damaged or is no account.</summary>
    static Account? ReadAccount(string text)
    {
        try
        {
            return Wire.Read<Account>(text, Format);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>
    /// Moves the rows that could not be read out of the accounts, whole, so that the sandbox starts with the others and
    /// the rows are there to be mended; their ids are never given again, since the last id is past them.
    /// </summary>
    void SetAside(List<long> ids)
    {
        if (ids is [])
            return;
        using (var transaction = connection!.BeginTransaction())
        {
            using var moving = connection.CreateCommand();
            moving.Transaction = transaction;
            moving.CommandText = """
                INSERT OR REPLACE INTO unreadable_accounts (id, body) SELECT id, body FROM accounts WHERE id = $id;
                DELETE FROM accounts WHERE id = $id;
                """;
            var id = moving.Parameters.Add(new SqliteParameter { ParameterName = "$id" });
            foreach (var each in ids)
            {
                id.Value = each;
                moving.ExecuteNonQuery();
            }
            transaction.Commit();
        }
        foreach (var each in ids)
            console.WriteLine(
                $"The sandbox could not read account {each}, and set its row aside in the table unreadable_accounts of {path}."
            );
    }

    /// <summary>
    /// Names on the console each record whose rows were set aside, and those of its rows that are not even JSON, where
    /// there are more than one to look among.
    /// </summary>
    void SaySetAside(List<UnreadableRecord> records)
    {
        foreach (var (name, rows) in records)
        {
            var damaged = rows.Count > 1 ? rows.Where(row => !IsJson(row.Value)).Select(row => row.Key) : [];
            var naming = damaged.Any() ? $" (damaged: {string.Join(", ", damaged)})" : "";
            var what = rows.Count == 1 ? "its row" : $"its {rows.Count} rows";
            console.WriteLine(
                $"The sandbox could not read the record {name}{naming}, set {what} aside in the table unreadable_records of {path}, and goes on with the record anew."
            );
        }
    }

    static bool IsJson(string text)
    {
        try
        {
            using var reader = new JsonTextReader(new StringReader(text));
            while (reader.Read()) { }
            return true;
        }
        catch (JsonReaderException)
        {
            return false;
        }
    }

    static void Each(SqliteConnection connection, string sql, Action<SqliteDataReader> read)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        using var rows = command.ExecuteReader();
        while (rows.Read())
            read(rows);
    }

    void SetAsideDamaged()
    {
        connection?.Dispose();
        connection = null;
        foreach (var file in SqliteFiles(path).Where(File.Exists))
            File.Move(file, $"{file}.damaged", overwrite: true);
        console.WriteLine($"The sandbox set its damaged database aside as {path}.damaged.");
    }

    /// <summary>
    /// Opens the database, made first for its owner alone: the log and the shared memory that the database adds beside
    /// it take its permissions. A database with a log commits each transaction to the disk before the commit returns.
    /// </summary>
    static SqliteConnection Open(string file, bool log)
    {
        if (!OperatingSystem.IsWindows())
        {
            if (!File.Exists(file))
                new FileStream(
                    file,
                    new FileStreamOptions
                    {
                        Mode = FileMode.CreateNew,
                        Access = FileAccess.Write,
                        UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite,
                    }
                ).Dispose();
            File.SetUnixFileMode(file, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }
        var connection = new SqliteConnection(
            new SqliteConnectionStringBuilder { DataSource = file, Pooling = false }.ToString()
        );
        try
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = log
                ? $"PRAGMA journal_mode = WAL; PRAGMA synchronous = FULL; {Schema}"
                : $"PRAGMA synchronous = FULL; {Schema}";
            command.ExecuteNonQuery();
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    static string[] SqliteFiles(string file) => [file, $"{file}-wal", $"{file}-shm", $"{file}-journal"];

    static string OwnFolder(string folder) =>
        (
            OperatingSystem.IsWindows()
                ? Directory.CreateDirectory(folder)
                : Directory.CreateDirectory(
                    folder,
                    UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute
                )
        ).FullName;

    /// <summary>The statements that a write runs, prepared once; each gives the bytes that it handed the database.</summary>
    sealed class Statements
    {
        readonly SqliteCommand putAccount;
        readonly SqliteCommand removeAccount;
        readonly SqliteCommand putSession;
        readonly SqliteCommand removeSession;
        readonly SqliteCommand putRecord;
        readonly SqliteCommand removeRecord;
        readonly SqliteCommand putNumber;
        readonly SqliteCommand putPhoto;
        readonly SqliteCommand removePhoto;
        readonly SqliteCommand setRecordAside;

        public Statements(SqliteConnection connection, SqliteTransaction transaction)
        {
            putAccount = Command(connection, "INSERT OR REPLACE INTO accounts (id, body) VALUES ($a, $b)");
            removeAccount = Command(connection, "DELETE FROM accounts WHERE id = $a");
            putSession = Command(
                connection,
                "INSERT OR REPLACE INTO sessions (digest, account, ends) VALUES ($a, $b, $c)"
            );
            removeSession = Command(connection, "DELETE FROM sessions WHERE digest = $a");
            putRecord = Command(connection, "INSERT OR REPLACE INTO records (name, body) VALUES ($a, $b)");
            removeRecord = Command(connection, "DELETE FROM records WHERE name = $a");
            putNumber = Command(connection, "INSERT OR REPLACE INTO numbers (name, value) VALUES ($a, $b)");
            putPhoto = Command(connection, "INSERT OR REPLACE INTO photos (account, body) VALUES ($a, $b)");
            removePhoto = Command(connection, "DELETE FROM photos WHERE account = $a");
            setRecordAside = Command(
                connection,
                """
                INSERT OR REPLACE INTO unreadable_records (name, body) VALUES ($a, $b);
                DELETE FROM records WHERE name = $a;
                """
            );
            Join(transaction);
        }

        public void Join(SqliteTransaction transaction)
        {
            foreach (var command in All)
                command.Transaction = transaction;
        }

        IEnumerable<SqliteCommand> All =>
            [
                putAccount,
                removeAccount,
                putSession,
                removeSession,
                putRecord,
                removeRecord,
                putNumber,
                putPhoto,
                removePhoto,
                setRecordAside,
            ];

        public long PutAccount(long id, string body) => Run(putAccount, Bytes(body), id, body);

        /// <summary>Takes the account's row away, and its photo with it.</summary>
        public void RemoveAccount(long id)
        {
            Run(removeAccount, 0, id);
            Run(removePhoto, 0, id);
        }

        public long PutPhoto(long account, byte[] photo) => Run(putPhoto, photo.Length, account, photo);

        public long PutSession(string digest, long account, DateTime ends) =>
            Run(putSession, Bytes(digest) + 2 * sizeof(long), digest, account, ends.ToUniversalTime().Ticks);

        public void RemoveSession(string digest) => Run(removeSession, 0, digest);

        public long PutRecord(string name, string body) => Run(putRecord, Bytes(name) + Bytes(body), name, body);

        public void RemoveRecord(string name) => Run(removeRecord, 0, name);

        /// <summary>
        /// Puts a record's row that could not be read, as it stands, in the table of such rows, and takes it out of the
        /// shared records' if it is there.
        /// </summary>
        public long SetRecordAside(string name, string body) =>
            Run(setRecordAside, Bytes(name) + Bytes(body), name, body);

        public long PutNumber(string name, long value) => Run(putNumber, Bytes(name) + sizeof(long), name, value);

        static long Bytes(string text) => Encoding.UTF8.GetByteCount(text);

        static SqliteCommand Command(SqliteConnection connection, string sql)
        {
            var command = connection.CreateCommand();
            command.CommandText = sql;
            foreach (var name in new[] { "$a", "$b", "$c" }.Where(sql.Contains))
                command.Parameters.Add(new SqliteParameter { ParameterName = name });
            return command;
        }

        static long Run(SqliteCommand command, long bytes, params object[] values)
        {
            foreach (var (index, value) in values.Index())
                command.Parameters[index].Value = value;
            command.ExecuteNonQuery();
            return bytes;
        }
    }
}
