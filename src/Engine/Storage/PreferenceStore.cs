using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Engine;

/// <summary>
/// The player's preferences: typed values by case-sensitive key. Reads come from memory; every set or
/// delete is committed to the SQLite file before it returns, so a kill or crash loses nothing already set.
/// Main thread only.
/// </summary>
public sealed class PreferenceStore : IDisposable
{
    const string Table = "prefs";
    // Rows whose value cannot be read are kept here, as found, rather than dropped.
    const string AsideTable = "prefs_unreadable";
    // Why a fresh store replaced a lost one, written in the step that makes the fresh store: a start killed before
    // the profile is written must still know, next time, that this is no first install.
    const string RecoveryTable = "prefs_recovery";
    const string IntType = "int", FloatType = "float", StringType = "string";

    // SQLite result codes that mean the file's content is bad, as opposed to the file being busy or unreachable.
    const int SqliteCorrupt = 11, SqliteFormat = 24, SqliteNotADatabase = 26;
    const int SqliteBusy = 5, SqliteLocked = 6;

    readonly Dictionary<string, Entry> values = new(StringComparer.Ordinal);
    readonly HashSet<string> unreadable = new(StringComparer.Ordinal);
    // Changes not yet on disk, in order (null entry: deleted), and whether a full clear is still to be written.
    readonly Dictionary<string, Entry?> pending = new(StringComparer.Ordinal);
    bool pendingClear, failing, toldFailure;
    readonly SqliteConnection? connection;
    readonly SqliteCommand? upsert, delete, deleteAll;
    readonly SqliteParameter? upsertKey, upsertType, upsertValue, deleteKey;
    bool disposed;

    PreferenceStore() { }

    PreferenceStore(string path, string? recovering, bool existed, long length)
    {
        FilePath = path;
        connection = new SqliteConnection(ConnectionString(path));
        try
        {
            connection.Open();
            // SQLite makes its files with the umask's mode; its log files copy the store's.
            DataFiles.MakeOwnerOnly(path);
            Recovery = Prepare(connection, recovering, existed, length);
            Load(connection);
            FoundEmpty = existed && values.Count == 0 && unreadable.Count == 0;
            upsert = Command(connection,
                $"INSERT INTO {Table} (key, type, value) VALUES ($key, $type, $value) " +
                "ON CONFLICT (key) DO UPDATE SET type = excluded.type, value = excluded.value",
                out upsertKey, "$key");
            upsertType = upsert.Parameters.Add("$type", SqliteType.Text);
            upsertValue = upsert.Parameters.Add("$value", SqliteType.Text);
            upsert.Prepare();
            delete = Command(connection, $"DELETE FROM {Table} WHERE key = $key", out deleteKey, "$key");
            delete.Prepare();
            deleteAll = connection.CreateCommand();
            deleteAll.CommandText = $"DELETE FROM {Table}";
            deleteAll.Prepare();
        }
        catch
        {
            DisposeConnection();
            throw;
        }
    }

    static string ConnectionString(string path) => new SqliteConnectionStringBuilder
    {
        DataSource = path,
        Mode = SqliteOpenMode.ReadWriteCreate,
        // Our handles must go when we close: the file may be moved aside or reopened right after.
        Pooling = false,
        // Only another running copy of the game can make us wait; give up quickly rather than hang.
        DefaultTimeout = 1,
    }.ToString();

    /// <summary>The backing file, or null for an in-memory store.</summary>
    public string? FilePath { get; }

    /// <summary>Changes made so far (in-memory stores count the writes they would make).</summary>
    internal long WriteCount { get; private set; }

    /// <summary>Keys present on disk whose value could not be read: they were set aside, and read as their default.</summary>
    public IReadOnlyCollection<string> UnreadableKeys => unreadable;

    /// <summary>Why the saved values could not be read when the store opened (null when they could): the store started fresh.</summary>
    public string? Recovery { get; private set; }

    /// <summary>The file existed and held no values: not a first install, whatever its first-run mark says.</summary>
    public bool FoundEmpty { get; private set; }

    /// <summary>The profile is written into the fresh store: from now on it is an ordinary one.</summary>
    public void ForgetRecovery()
    {
        ThrowIfDisposed();
        if (Recovery == null) return;
        Recovery = null;
        if (connection == null) return;
        try { Execute(connection, $"DROP TABLE IF EXISTS {RecoveryTable}"); }
        catch (SqliteException e) { Log.Warning($"Preference file {FilePath}: could not clear its recovery mark ({e.Message})."); }
    }

    /// <summary>Changes held in memory because the file could not take them; they go with the next write that succeeds.</summary>
    public bool HasUnsavedChanges => pending.Count > 0 || pendingClear;

    /// <summary>Raised once, at the first write the file refuses, with the cause.</summary>
    public event Action<string>? WriteFailed;

    /// <summary>
    /// Opens or creates the store at <paramref name="path"/>. A file that is not a readable store is
    /// moved aside (never deleted), reported, and replaced by a fresh one. A file held by another
    /// running copy of the game throws <see cref="IOException"/>.
    /// </summary>
    public static PreferenceStore OpenFile(string path, IWallClock? clock = null)
    {
        path = Path.GetFullPath(path);
        string? folder = Path.GetDirectoryName(path);
        if (folder != null) StorageFiles.EnsureOwnerOnlyFolder(folder);
        // SQLite follows links: ours are refused first.
        foreach (string companion in Companions) DataFiles.CheckOwnFile(path + companion);
        bool existed = File.Exists(path);
        long length = existed ? new FileInfo(path).Length : 0;
        // A start killed between moving a damaged file aside and making the fresh one left only the file aside.
        string? recovering = existed ? null : EarlierAside(path) is { } earlier ? $"was missing after {earlier} was moved aside" : null;
        PreferenceStore store;
        try
        {
            store = Open(path, recovering, existed, length);
        }
        catch (Exception e) when (IsUnreadable(e))
        {
            string aside = StorageFiles.MoveAside(path, (clock ?? new SystemWallClock()).UtcNow, "-wal", "-shm");
            store = Open(path, $"could not be read ({e.Message}); moved it to {aside}", existed: false, 0);
        }
        if (store.Recovery != null) Log.Error($"Preference file {path} {store.Recovery}; started a fresh one.");
        return store;
    }

    static int warming;

    /// <summary>
    /// Loads SQLite and goes through an opening's kinds of statement on a throwaway database in memory, on a thread
    /// of its own, once per process, so a start that opens the stores soon after does not pay the library's
    /// first-use set-up (its calls into the native library are made ready here) on its own thread (it waits for
    /// the set-up if it gets there first).
    /// </summary>
    public static void WarmUp()
    {
        if (Interlocked.Exchange(ref warming, 1) != 0) return;
        new Thread(() =>
        {
            try
            {
                using var c = new SqliteConnection(ConnectionString(":memory:"));
                c.Open();
                Scalar(c, "PRAGMA quick_check");
                Execute(c, $"CREATE TABLE {Table} (key TEXT PRIMARY KEY, type TEXT, value TEXT)");
                using (var insert = Command(c, $"INSERT INTO {Table} (key, type, value) VALUES ($key, 'i', $value)", out var key, "$key"))
                {
                    var value = insert.Parameters.Add("$value", SqliteType.Text);
                    insert.Prepare();
                    key.Value = "warm";
                    value.Value = "1";
                    insert.ExecuteNonQuery();
                }
                using var select = c.CreateCommand();
                select.CommandText = $"SELECT key, type, value FROM {Table}";
                using var reader = select.ExecuteReader();
                while (reader.Read()) _ = (reader.GetValue(0), reader.GetValue(1), reader.GetValue(2), reader.GetString(0));
            }
            // The real open reports whatever is wrong, where it matters.
            catch (Exception e) when (e is SqliteException or DllNotFoundException or InvalidOperationException or TypeInitializationException) { }
        }) { IsBackground = true, Name = "store warm-up" }.Start();
    }

    /// <summary>A store that lives only in memory (tests, tools).</summary>
    public static PreferenceStore InMemory() => new();

    static readonly string[] Companions = { "", "-wal", "-shm" };

    static string? EarlierAside(string path)
    {
        string? folder = Path.GetDirectoryName(path);
        return folder == null ? null : Directory.EnumerateFiles(folder, Path.GetFileName(path) + ".corrupt-*").Order(StringComparer.Ordinal).LastOrDefault();
    }

    static PreferenceStore Open(string path, string? recovering, bool existed, long length)
    {
        try
        {
            return new PreferenceStore(path, recovering, existed, length);
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SqliteBusy or SqliteLocked)
        {
            throw new IOException($"Preference file {path} is in use by another running copy of the game.", e);
        }
    }

    static bool IsUnreadable(Exception e) =>
        e is UnreadableStoreException ||
        e is SqliteException { SqliteErrorCode: SqliteCorrupt or SqliteFormat or SqliteNotADatabase };

    /// <summary>Every readable key (a live view: copy it before deleting while going through it).</summary>
    public IReadOnlyCollection<string> Keys
    {
        get
        {
            ThrowIfDisposed();
            return values.Keys;
        }
    }

    /// <summary>Whether the key is saved, readable or not (<see cref="UnreadableKeys"/> tells the two apart).</summary>
    public bool HasKey(string key)
    {
        ThrowIfDisposed();
        return values.ContainsKey(key) || unreadable.Contains(key);
    }

    public int GetInt(string key, int def = 0) =>
        Find(key) is { Kind: EntryKind.Int } e ? e.Int : def;

    public float GetFloat(string key, float def = 0f) =>
        Find(key) is { Kind: EntryKind.Float } e ? e.Float : def;

    public string GetString(string key, string def = "") =>
        Find(key) is { Kind: EntryKind.String } e ? e.Text! : def;

    /// <summary>The value under <paramref name="key"/> when it is an int; false when missing or of another type.</summary>
    public bool TryGetInt(string key, out int value)
    {
        if (Find(key) is { Kind: EntryKind.Int } e) { value = e.Int; return true; }
        value = 0;
        return false;
    }

    /// <summary>The value under <paramref name="key"/> when it is text; false when missing or of another type.</summary>
    public bool TryGetString(string key, out string value)
    {
        if (Find(key) is { Kind: EntryKind.String } e) { value = e.Text!; return true; }
        value = "";
        return false;
    }

    /// <summary>A 64-bit value kept as decimal text; text that is not such a number reads as the default.</summary>
    public long GetLong(string key, long def = 0)
    {
        if (Find(key) is not { Kind: EntryKind.String } e) return def;
        if (long.TryParse(e.Text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long value))
            return value;
        Log.Warning($"Preference \"{key}\" holds \"{Shorten(e.Text!)}\", not a 64-bit number; reading {def.ToString(CultureInfo.InvariantCulture)}.");
        return def;
    }

    public void SetInt(string key, int value) => Put(key, new Entry(EntryKind.Int, value, 0f, null));
    public void SetFloat(string key, float value) => Put(key, new Entry(EntryKind.Float, 0, value, null));
    public void SetString(string key, string value) => Put(key, new Entry(EntryKind.String, 0, 0f, value ?? ""));
    public void SetLong(string key, long value) => SetString(key, value.ToString(CultureInfo.InvariantCulture));

    public void DeleteKey(string key)
    {
        ThrowIfDisposed();
        ArgumentNullException.ThrowIfNull(key);
        if (!values.Remove(key) && !unreadable.Remove(key)) return;
        unreadable.Remove(key);
        pending[key] = null;
        Flush();
    }

    /// <summary>Removes every key. Credentials and the device id live elsewhere and are untouched.</summary>
    public void DeleteAll()
    {
        ThrowIfDisposed();
        // Always run: the file may hold rows memory does not. Rows set aside as unreadable stay aside.
        values.Clear();
        unreadable.Clear();
        pending.Clear();
        pendingClear = true;
        Flush();
    }

    /// <summary>Every write is already committed; kept as the point callers mark "saved".</summary>
    public void Save() => ThrowIfDisposed();

    int oneWriteDepth;

    /// <summary>
    /// Holds the sets and deletes made until the returned scope ends, then commits them together: a crash keeps
    /// all of them or none (a grant and its record of being granted, say). Scopes nest; the outermost commits.
    /// </summary>
    public OneWrite InOneWrite()
    {
        ThrowIfDisposed();
        oneWriteDepth++;
        return new OneWrite(this);
    }

    /// <summary>The scope of <see cref="InOneWrite"/>.</summary>
    public sealed class OneWrite : IDisposable
    {
        PreferenceStore? store;
        internal OneWrite(PreferenceStore store) { this.store = store; }

        public void Dispose()
        {
            var s = store;
            store = null;
            if (s == null || --s.oneWriteDepth > 0 || s.disposed) return;
            if (s.pending.Count > 0 || s.pendingClear) s.Flush();
        }
    }

    /// <summary>Raised after each commit reached the file (or, in memory, would have): what a crash right now keeps.</summary>
    public event Action? Committed;

    public void Dispose()
    {
        if (disposed) return;
        // A one-write scope still open when the store closes is saved rather than dropped.
        if (oneWriteDepth > 0 && HasUnsavedChanges)
        {
            oneWriteDepth = 0;
            Flush();
        }
        disposed = true;
        DisposeConnection();
    }

    Entry? Find(string key)
    {
        ThrowIfDisposed();
        ArgumentNullException.ThrowIfNull(key);
        return values.TryGetValue(key, out var e) ? e : null;
    }

    void Put(string key, Entry entry)
    {
        ThrowIfDisposed();
        ArgumentNullException.ThrowIfNull(key);
        // The game rewrites some keys on every read; an unchanged value costs nothing.
        if (values.TryGetValue(key, out var old) && old.SameAs(entry)) return;
        values[key] = entry;
        unreadable.Remove(key);
        pending[key] = entry;
        Flush();
    }

    // Memory already holds the change; the file gets it together with anything an earlier failure held back.
    void Flush()
    {
        if (oneWriteDepth > 0) return;
        WriteCount++;
        if (connection == null)
        {
            pending.Clear();
            pendingClear = false;
            Committed?.Invoke();
            return;
        }
        // Our own log of commits may be what fills the disk: fold it into the file and try once more.
        if (TryWritePending() || TryCheckpoint() && TryWritePending()) Committed?.Invoke();
        else ReportFailure();
    }

    SqliteException? lastFailure;

    bool TryWritePending()
    {
        bool several = pending.Count + (pendingClear ? 1 : 0) > 1;
        try
        {
            if (several) Execute(connection!, "BEGIN IMMEDIATE");
            if (pendingClear) deleteAll!.ExecuteNonQuery();
            foreach (var (key, entry) in pending)
            {
                if (entry is not { } e)
                {
                    deleteKey!.Value = key;
                    delete!.ExecuteNonQuery();
                    continue;
                }
                upsertKey!.Value = key;
                upsertType!.Value = e.TypeName;
                upsertValue!.SqliteType = e.Kind == EntryKind.Int ? SqliteType.Integer : SqliteType.Text;
                upsertValue.Value = e.StoredValue;
                upsert!.ExecuteNonQuery();
            }
            if (several) Execute(connection!, "COMMIT");
        }
        catch (SqliteException e)
        {
            if (several) TryRollback();
            lastFailure = e;
            return false;
        }
        if (failing)
        {
            failing = false;
            Log.Warning($"Preference file {FilePath} takes writes again; the changes held in memory are saved.");
        }
        pending.Clear();
        pendingClear = false;
        return true;
    }

    bool TryCheckpoint()
    {
        try
        {
            Scalar(connection!, "PRAGMA wal_checkpoint(TRUNCATE)");
            return true;
        }
        catch (SqliteException) { return false; }
    }

    void ReportFailure()
    {
        string cause = lastFailure?.Message ?? "unknown cause";
        if (!failing)
        {
            failing = true;
            Log.Error($"Preference file {FilePath} could not be written ({cause}); keeping the changes in memory until a write succeeds.");
        }
        if (!toldFailure)
        {
            toldFailure = true;
            WriteFailed?.Invoke(cause);
        }
    }

    /// <summary>Caps the file at its present size, or lifts the cap: a full disk, as the file sees it (tests).</summary>
    internal void LimitSize(bool full)
    {
        object? pages = Scalar(connection!, "PRAGMA page_count");
        Scalar(connection!, full ? $"PRAGMA max_page_count = {pages}" : "PRAGMA max_page_count = 1073741823");
    }

    void TryRollback()
    {
        try { Execute(connection!, "ROLLBACK"); }
        catch (SqliteException) { }
    }

    /// <summary>
    /// Checks and readies the file; answers why it is a fresh store standing in for a lost one (the cause given,
    /// a mark an earlier start left, or an existing file without our table), or null.
    /// </summary>
    static string? Prepare(SqliteConnection connection, string? recovering, bool existed, long length)
    {
        // Exclusive locking before anything touches a WAL: no shared-memory index, and a second copy
        // of the game cannot write under our cached values.
        Execute(connection, "PRAGMA locking_mode = EXCLUSIVE");

        // Judge the file before changing it, so a file moved aside is exactly what we found.
        string? check = Scalar(connection, "PRAGMA quick_check") as string;
        if (check != "ok") throw new UnreadableStoreException($"integrity check: {Shorten(check ?? "no answer")}");
        var columns = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        using (var info = connection.CreateCommand())
        {
            info.CommandText = $"SELECT name FROM pragma_table_info('{Table}')";
            using var reader = info.ExecuteReader();
            while (reader.Read()) columns.Add(reader.GetString(0));
        }
        if (columns.Count > 0 && !columns.IsSupersetOf(["key", "type", "value"]))
            throw new UnreadableStoreException($"table {Table} has an unexpected layout");
        if (columns.Count > 0 && Scalar(connection, $"SELECT type FROM sqlite_schema WHERE name = '{Table}'") as string != "table")
            throw new UnreadableStoreException($"{Table} is not a table");

        // NORMAL sync in WAL survives kills; power loss can drop the last commits but never corrupts.
        string? mode = Scalar(connection, "PRAGMA journal_mode = WAL") as string;
        if (!string.Equals(mode, "wal", StringComparison.OrdinalIgnoreCase))
            Log.Warning($"Preference file {connection.DataSource} runs in journal mode {mode}, not WAL.");
        Execute(connection, "PRAGMA synchronous = NORMAL");

        // The write lock is taken now, so a second copy fails at start rather than on its first set. We create
        // the table the moment we create the file, so an existing file without it lost its values.
        if (recovering == null && existed && columns.Count == 0) recovering = length == 0 ? "was empty" : $"held no {Table} table";
        Execute(connection, "BEGIN IMMEDIATE");
        Execute(connection, $"CREATE TABLE IF NOT EXISTS {Table} (key TEXT PRIMARY KEY NOT NULL, type TEXT NOT NULL, value) WITHOUT ROWID");
        if (recovering != null)
        {
            Execute(connection, $"CREATE TABLE IF NOT EXISTS {RecoveryTable} (why TEXT NOT NULL)");
            using var mark = connection.CreateCommand();
            mark.CommandText = $"INSERT INTO {RecoveryTable} (why) VALUES ($why)";
            mark.Parameters.AddWithValue("$why", recovering);
            mark.ExecuteNonQuery();
        }
        Execute(connection, "COMMIT");
        if (recovering == null && Scalar(connection, $"SELECT name FROM sqlite_schema WHERE name = '{RecoveryTable}'") != null)
            recovering = Scalar(connection, $"SELECT why FROM {RecoveryTable} LIMIT 1") as string ?? "was replaced by a fresh one";
        return recovering;
    }

    void Load(SqliteConnection connection)
    {
        var bad = new List<object>();
        using (var select = connection.CreateCommand())
        {
            select.CommandText = $"SELECT key, type, value FROM {Table}";
            using var reader = select.ExecuteReader();
            while (reader.Read())
            {
                object rawKey = reader.GetValue(0);
                string? type = reader.GetValue(1) as string;
                object stored = reader.GetValue(2);
                if (rawKey is string key && Entry.FromStored(type, stored) is { } entry)
                {
                    values[key] = entry;
                    continue;
                }
                bad.Add(rawKey);
                string name = rawKey is string k ? k : "(key " + (rawKey is DBNull ? "NULL" : rawKey.GetType().Name) + ")";
                if (rawKey is string text) unreadable.Add(text);
                Log.Warning($"Preference \"{Shorten(name)}\" has an unreadable stored value ({type ?? "no type"}, {Describe(stored)}); set it aside in {AsideTable} and reading its default.");
            }
        }
        if (bad.Count > 0) SetAside(connection, bad);
    }

    // Moves the rows as found, byte for byte; a file that refuses keeps them where they are, still unread.
    static void SetAside(SqliteConnection connection, List<object> keys)
    {
        try
        {
            Execute(connection, "BEGIN IMMEDIATE");
            Execute(connection, $"CREATE TABLE IF NOT EXISTS {AsideTable} (key, type, value, found TEXT NOT NULL)");
            using var move = connection.CreateCommand();
            move.CommandText =
                $"INSERT INTO {AsideTable} (key, type, value, found) SELECT key, type, value, datetime('now') FROM {Table} WHERE key IS $key; " +
                $"DELETE FROM {Table} WHERE key IS $key";
            var key = move.Parameters.Add("$key", SqliteType.Text);
            foreach (object k in keys)
            {
                key.SqliteType = k switch { long => SqliteType.Integer, double => SqliteType.Real, byte[] => SqliteType.Blob, _ => SqliteType.Text };
                key.Value = k;
                move.ExecuteNonQuery();
            }
            Execute(connection, "COMMIT");
        }
        catch (SqliteException e)
        {
            try { Execute(connection, "ROLLBACK"); } catch (SqliteException) { }
            Log.Warning($"Preference file {connection.DataSource}: could not set unreadable rows aside ({e.Message}); they stay in place.");
        }
    }

    static string Describe(object stored) => stored switch
    {
        DBNull => "NULL",
        byte[] b => $"a blob of {b.Length} bytes",
        string s => $"text \"{Shorten(s)}\"",
        _ => Convert.ToString(stored, CultureInfo.InvariantCulture) ?? "?",
    };

    static SqliteCommand Command(SqliteConnection connection, string sql, out SqliteParameter key, string keyName)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        key = command.Parameters.Add(keyName, SqliteType.Text);
        return command;
    }

    static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    static string Shorten(string text) => text.Length <= 60 ? text : text[..60] + "...";

    void DisposeConnection()
    {
        upsert?.Dispose();
        delete?.Dispose();
        deleteAll?.Dispose();
        connection?.Dispose();
    }

    void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(disposed, this);

    enum EntryKind : byte { Int, Float, String }

    readonly record struct Entry(EntryKind Kind, int Int, float Float, string? Text)
    {
        public string TypeName => Kind switch { EntryKind.Int => IntType, EntryKind.Float => FloatType, _ => StringType };

        // Floats go as round-trip text: SQLite turns a NaN real into NULL.
        public object StoredValue => Kind switch
        {
            EntryKind.Int => (long)Int,
            EntryKind.Float => Float.ToString("R", CultureInfo.InvariantCulture),
            _ => Text!,
        };

        // Bitwise for floats, so NaN re-sets are skipped and 0 and -0 stay apart.
        public bool SameAs(Entry other) => Kind == other.Kind && Kind switch
        {
            EntryKind.Int => Int == other.Int,
            EntryKind.Float => BitConverter.SingleToInt32Bits(Float) == BitConverter.SingleToInt32Bits(other.Float),
            _ => string.Equals(Text, other.Text, StringComparison.Ordinal),
        };

        public static Entry? FromStored(string? type, object stored) => type switch
        {
            IntType => stored switch
            {
                long l when l is >= int.MinValue and <= int.MaxValue => new Entry(EntryKind.Int, (int)l, 0f, null),
                string s when int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int i) =>
                    new Entry(EntryKind.Int, i, 0f, null),
                _ => null,
            },
            FloatType => stored switch
            {
                string s when float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) =>
                    new Entry(EntryKind.Float, 0, f, null),
                double d => new Entry(EntryKind.Float, 0, (float)d, null),
                long l => new Entry(EntryKind.Float, 0, l, null),
                _ => null,
            },
            StringType => stored switch
            {
                string s => new Entry(EntryKind.String, 0, 0f, s),
                long or double => new Entry(EntryKind.String, 0, 0f, Convert.ToString(stored, CultureInfo.InvariantCulture)),
                _ => null,
            },
            _ => null,
        };
    }

    sealed class UnreadableStoreException(string message) : Exception(message);
}
