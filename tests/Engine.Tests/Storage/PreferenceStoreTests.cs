/*
 * Pins the behaviour of the preference store on a file and in memory: values tied to their type,
 * scopes that turn many changes into one commit, and what happens when the file is damaged, full
 * or held by another store. The file tests share one pattern: set values, dispose the store, open
 * the same path again and compare. Disposing comes first because a store holds its file and a
 * second one is refused. Raw SQLite connections plant and inspect rows that the store itself would
 * not write.
 */
using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    readonly TempFolder temp = new();
    string DbPath => temp.File("prefs.db");

    public void Dispose() => temp.Dispose();

    /// <summary>
    /// True opens a file and false a store in memory; both must pass the same assertions, so the
    /// two cannot drift apart.
    /// </summary>
    public static TheoryData<bool> Backends => new() { true, false };

    PreferenceStore Open(bool onFile) => onFile ? PreferenceStore.OpenFile(DbPath) : PreferenceStore.InMemory();

    [Fact]
    public void A_store_opened_while_the_warm_up_runs_keeps_what_is_set()
    {
        // Two calls in a row must do no harm, and the store is opened right after them, with no
        // wait for the warm-up to end.
        PreferenceStore.WarmUp();
        PreferenceStore.WarmUp();
        using (var store = PreferenceStore.OpenFile(DbPath))
        {
            Assert.Null(store.Recovery);
            store.SetInt("Exp", 42);
        }
        using var reopened = PreferenceStore.OpenFile(DbPath);
        Assert.Equal(42, reopened.GetInt("Exp"));
    }

    [Theory, MemberData(nameof(Backends))]
    public void Changes_in_one_write_commit_together_once_the_outermost_scope_ends(bool onFile)
    {
        using (var store = Open(onFile))
        {
            int commits = 0;
            store.Committed += () => commits++;
            using (store.InOneWrite())
            {
                store.SetLong("CoinCount", 120000);
                // The inner scope ends on this line but commits nothing, because the outer one is
                // still open.
                using (store.InOneWrite()) store.SetString("owed", "[]");
                store.DeleteKey("never set");
                store.SetInt("Hook", 3);
                Assert.Equal(0, commits);
                // Reads see the changes at once.
                Assert.Equal(120000, store.GetLong("CoinCount"));
            }
            Assert.Equal(1, commits);
            // An empty scope raises no event. The single set after it commits by itself and brings
            // the count from 1 to 2.
            using (store.InOneWrite()) { }
            store.SetInt("Hook", 4);
            Assert.Equal(2, commits);
        }
        // A store in memory has nothing to open again.
        if (!onFile) return;
        using var reopened = PreferenceStore.OpenFile(DbPath);
        Assert.Equal((120000L, "[]", 4), (reopened.GetLong("CoinCount"), reopened.GetString("owed"), reopened.GetInt("Hook")));
    }

    [Theory, MemberData(nameof(Backends))]
    public void Typed_values_defaults_and_type_replacement(bool onFile)
    {
        using var store = Open(onFile);

        Assert.False(store.HasKey("Exp"));
        Assert.Equal(0, store.GetInt("Exp"));
        Assert.Equal(7, store.GetInt("Exp", 7));
        Assert.Equal(0f, store.GetFloat("Exp"));
        Assert.Equal("", store.GetString("Exp"));
        Assert.Equal("none", store.GetString("Exp", "none"));

        store.SetInt("Exp", 42);
        Assert.True(store.HasKey("Exp"));
        Assert.Equal(42, store.GetInt("Exp"));
        // Another type reads as the default.
        Assert.Equal(1.5f, store.GetFloat("Exp", 1.5f));
        Assert.Equal("d", store.GetString("Exp", "d"));
        Assert.Equal(9, store.GetLong("Exp", 9));

        Assert.True(store.TryGetInt("Exp", out int asInt) && asInt == 42);
        Assert.False(store.TryGetString("Exp", out _));

        // A set replaces the type along with the value, so the int that was here is gone and
        // GetInt falls back to its default.
        store.SetString("Exp", "42");
        Assert.Equal(-1, store.GetInt("Exp", -1));
        Assert.Equal("42", store.GetString("Exp"));
        // The typed probes tell a value of another type from a missing key.
        Assert.False(store.TryGetInt("Exp", out _));
        Assert.True(store.TryGetString("Exp", out string asText) && asText == "42");
        Assert.False(store.TryGetString("never set", out _));

        store.SetFloat("Exp", 0.25f);
        Assert.Equal(0.25f, store.GetFloat("Exp"));
        Assert.Equal(0, store.GetInt("Exp"));

        store.DeleteKey("Exp");
        Assert.False(store.HasKey("Exp"));
        Assert.Equal(5, store.GetInt("Exp", 5));
        // Deleting a key that is already gone, or was never there, does nothing and does not
        // throw.
        store.DeleteKey("Exp");
        store.DeleteKey("never set");
    }

    /// <summary>
    /// Each key would go wrong under some shortcut: folding case, trimming blanks, pasting the key
    /// into SQL, taking it for a parameter or a wildcard, or cutting it at the NUL character.
    /// </summary>
    static readonly string[] OddKeys =
    [
        "zuanshi1Num", "Zuanshi1Num", "ZUANSHI1NUM", "a'b\"; DROP TABLE x", "a'b\"; DROP TABLE prefs; --",
        "", " ", "key ", "$key", "@key", ":key", "?", "%_*", "重置所有", "🎣", "line\nbreak", "nul\0inside",
        new string('k', 5000),
    ];

    [Theory, MemberData(nameof(Backends))]
    public void Keys_of_any_shape_are_distinct_and_survive_reopen(bool onFile)
    {
        var store = Open(onFile);
        // Values start at 1 because 0 is what a missing key reads as. They all differ, so two keys
        // treated as one would show: "zuanshi1Num" holds 1 and "Zuanshi1Num" holds 2.
        for (int i = 0; i < OddKeys.Length; i++) store.SetInt(OddKeys[i], i + 1);
        if (onFile)
        {
            store.Dispose();
            store = PreferenceStore.OpenFile(DbPath);
        }
        using (store)
        {
            for (int i = 0; i < OddKeys.Length; i++) Assert.Equal(i + 1, store.GetInt(OddKeys[i]));
            // A fourth spelling that was never set; a lookup that ignores case would find it.
            Assert.False(store.HasKey("zuanshi1num"));
        }
    }

    [Fact]
    public void Values_survive_reopen_exactly_and_independent_of_culture()
    {
        float[] floats = [0.1f, -0f, float.Epsilon, float.MaxValue, float.NaN, float.NegativeInfinity, 1e-30f];
        long[] longs = [long.MinValue, long.MaxValue, 0, -1, 637_000_000_000_000_000];
        string text = "多语言 text \"quoted\" 'single' \\ \u0001";

        // Restored in the finally block, so a failed assertion does not leave the German culture
        // in place for code that runs later.
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // A comma-decimal culture on the machine must not leak into what is stored.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            using (var store = PreferenceStore.OpenFile(DbPath))
            {
                for (int i = 0; i < floats.Length; i++) store.SetFloat("f" + i, floats[i]);
                for (int i = 0; i < longs.Length; i++) store.SetLong("l" + i, longs[i]);
                store.SetInt("min", int.MinValue);
                store.SetInt("max", int.MaxValue);
                store.SetString("text", text);
                // A long is kept as text, so GetString can read it: "l0" is long.MinValue. This is
                // also why GetLong may meet text that is no number.
                Assert.Equal("-9223372036854775808", store.GetString("l0"));
            }
            using (var store = PreferenceStore.OpenFile(DbPath))
            {
                // Compared bit by bit, since ordinary equality takes -0f and 0f for the same value
                // and would miss a lost sign.
                for (int i = 0; i < floats.Length; i++)
                    Assert.Equal(BitConverter.SingleToInt32Bits(floats[i]), BitConverter.SingleToInt32Bits(store.GetFloat("f" + i)));
                for (int i = 0; i < longs.Length; i++) Assert.Equal(longs[i], store.GetLong("l" + i));
                Assert.Equal(int.MinValue, store.GetInt("min"));
                Assert.Equal(int.MaxValue, store.GetInt("max"));
                Assert.Equal(text, store.GetString("text"));
            }
        }
        finally { CultureInfo.CurrentCulture = saved; }
    }

    /// <summary>
    /// Only plain digits with an optional sign should pass: no separators, no fraction, no leading
    /// blank. The last case is one more than long.MaxValue, so it overflows.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("abc")]
    [InlineData("1,000")]
    [InlineData("1.5")]
    [InlineData(" 12")]
    [InlineData("9223372036854775808")]
    public void Unparsable_long_text_reads_as_default_with_a_warning(string stored)
    {
        using var store = PreferenceStore.InMemory();
        store.SetString("coins", stored);
        // Capturing begins after the set, so the single warning must come from the read.
        using var log = Log.Capture();
        Assert.Equal(-5, store.GetLong("coins", -5));
        Assert.Single(log.Warnings);
    }

    [Fact]
    public void Deletes_persist()
    {
        using (var store = PreferenceStore.OpenFile(DbPath))
        {
            store.SetInt("a", 1);
            store.SetInt("b", 2);
            store.SetString("c", "3");
            // Deleted after three sets, so the next opening must find "a" and miss "b"; a delete
            // that touched only memory would bring "b" back.
            store.DeleteKey("b");
        }
        using (var store = PreferenceStore.OpenFile(DbPath))
        {
            Assert.True(store.HasKey("a"));
            Assert.False(store.HasKey("b"));
            store.DeleteAll();
            Assert.False(store.HasKey("a"));
            Assert.False(store.HasKey("c"));
            // Set after DeleteAll in the same session. The last opening shows that the clearing
            // was stored without taking this later value with it.
            store.SetInt("after", 1);
        }
        using (var store = PreferenceStore.OpenFile(DbPath))
        {
            Assert.False(store.HasKey("a"));
            Assert.False(store.HasKey("c"));
            Assert.Equal(1, store.GetInt("after"));
        }
    }

    [Theory, MemberData(nameof(Backends))]
    public void Only_changes_are_written(bool onFile)
    {
        using var store = Open(onFile);
        store.SetInt("PlayerLevel", 3);
        store.SetFloat("vol", float.NaN);
        store.SetFloat("zero", 0f);
        store.SetString("name", "Fin");
        // Counted after the first round of sets, so the second round, which repeats the same
        // values, must add nothing.
        long writes = store.WriteCount;

        store.SetInt("PlayerLevel", 3);
        // NaN is not equal to itself under ==, so a store that compared that way would write it
        // again at each set.
        store.SetFloat("vol", float.NaN);
        store.SetFloat("zero", 0f);
        store.SetString("name", "Fin");
        store.DeleteKey("missing");
        store.Save();
        Assert.Equal(writes, store.WriteCount);

        store.SetInt("PlayerLevel", 4);
        store.SetString("PlayerLevel", "4");   // same text, new type
        // The opposite case to NaN: == calls 0f and -0f equal, yet this must count as a change.
        store.SetFloat("zero", -0f);
        store.SetString("name", "fin");
        // The four writes are the level going from 3 to 4, the same key turning from int to text,
        // the sign of zero, and the case of one letter.
        Assert.Equal(writes + 4, store.WriteCount);
    }

    /// <summary>
    /// The first content has no SQLite header at all. The second begins with the right 16 bytes and
    /// goes on with zeros, so looking at the signature alone would accept it.
    /// </summary>
    public static TheoryData<string, byte[]> BadFiles => new()
    {
        { "garbage", System.Text.Encoding.ASCII.GetBytes(string.Concat(Enumerable.Repeat("not a database at all. ", 400))) },
        { "torn header", [.. System.Text.Encoding.ASCII.GetBytes("SQLite format 3\0"), .. new byte[90]] },
    };

    [Theory, MemberData(nameof(BadFiles))]
    public void Unreadable_file_is_moved_aside_and_a_fresh_store_opens(string _, byte[] content)
    {
        File.WriteAllBytes(DbPath, content);
        // A stray write-ahead log stands beside the bad file; the fresh store must open and keep
        // its own value in spite of it.
        File.WriteAllBytes(DbPath + "-wal", [1, 2, 3]);

        using (var log = Log.Capture())
        using (var store = PreferenceStore.OpenFile(DbPath))
        {
            Assert.False(store.HasKey("a"));
            store.SetInt("a", 1);
            Assert.Single(log.Errors);
            AssertMovedAside(log, content);
        }
        using (var store = PreferenceStore.OpenFile(DbPath))
            Assert.Equal(1, store.GetInt("a"));
    }

    [Fact]
    public void Foreign_table_layout_is_moved_aside()
    {
        // With pooling on, the provider could keep the file open after the connection is disposed
        // and get in the way of the steps that follow.
        using (var raw = new SqliteConnection($"Data Source={DbPath};Pooling=False"))
        {
            raw.Open();
            using var create = raw.CreateCommand();
            // A sound database with a table of the right name but other columns, so the store has
            // to check the layout and not just whether SQLite can open the file.
            create.CommandText = "CREATE TABLE prefs (name TEXT, data BLOB)";
            create.ExecuteNonQuery();
        }
        // Read after the raw connection has closed and before the store opens, so the later
        // comparison proves that the file was moved byte for byte.
        byte[] content = File.ReadAllBytes(DbPath);

        using var log = Log.Capture();
        using var store = PreferenceStore.OpenFile(DbPath);
        store.SetInt("a", 1);
        AssertMovedAside(log, content);
    }

    /// <summary>
    /// Expects exactly one file with the aside prefix, the old content unchanged in it, and an
    /// error in the log that names it. A log file moved along with it would share the prefix, so
    /// names ending in "-wal" are left out of the count.
    /// </summary>
    void AssertMovedAside(Log.LogCapture log, byte[] content)
    {
        string aside = Assert.Single(temp.Names(), n => n.StartsWith("prefs.db.corrupt-", StringComparison.Ordinal) && !n.EndsWith("-wal"));
        Assert.Equal(content, File.ReadAllBytes(temp.File(aside)));
        Assert.Contains(log.Errors, e => e.Contains(aside, StringComparison.Ordinal));
    }

    // Values the game never writes: text under int, NULL, a blob, a number out of range, an unknown type.
    public static TheoryData<string, string> UnreadableRows => new()
    {
        { "text under int", "'int', 'abc'" },
        { "NULL", "'int', NULL" },
        { "blob", "'int', x'0102'" },
        { "out of range", "'int', 99999999999" },
        { "unknown type", "'blob', 1" },
        { "blob under text", "'string', x'00'" },
    };

    [Theory, MemberData(nameof(UnreadableRows))]
    public void An_unreadable_value_is_set_aside_named_and_read_as_default_while_the_rest_stays(string _, string typeAndValue)
    {
        // Creates the table and one healthy row, so the bad row stands next to something that must
        // survive.
        using (var store = PreferenceStore.OpenFile(DbPath)) store.SetInt("good", 5);
        // The case supplies two SQL literals, type and value. For example 'int', 99999999999 is a
        // valid SQLite integer but lies above int.MaxValue, 2147483647.
        Sql($"INSERT INTO prefs (key, type, value) VALUES ('bad', {typeAndValue})");
        // Taken before the store opens, because opening is what moves the row out of the main
        // table.
        object?[] before = Rows("SELECT type, value FROM prefs WHERE key = 'bad'")[0];

        using (var log = Log.Capture())
        using (var store = PreferenceStore.OpenFile(DbPath))
        {
            Assert.Equal(5, store.GetInt("good"));
            // Present but unreadable: not a missing key, and every reader gets its default.
            Assert.True(store.HasKey("bad"));
            Assert.Equal(["bad"], store.UnreadableKeys);
            Assert.Equal(7, store.GetInt("bad", 7));
            Assert.Equal("d", store.GetString("bad", "d"));
            Assert.Contains(log.Warnings, w => w.Contains("\"bad\"", StringComparison.Ordinal));
            // One bad value is worth a warning only: the store as a whole was not lost, so there
            // is no error and no recovery notice.
            Assert.Empty(log.Errors);
            Assert.Null(store.Recovery);
        }
        // Kept on disk as found, in the side table, and out of the way of a later write.
        Assert.Equal([before], Rows("SELECT type, value FROM prefs_unreadable WHERE key = 'bad'"));
        using (var store = PreferenceStore.OpenFile(DbPath))
        {
            // The session that found the bad value still counted the key as present. From the next
            // opening on it is simply missing, and it can be set again.
            Assert.False(store.HasKey("bad"));
            store.SetInt("bad", 1);
        }
        using (var store = PreferenceStore.OpenFile(DbPath)) Assert.Equal(1, store.GetInt("bad"));
        Assert.DoesNotContain(temp.Names(), n => n.Contains("corrupt", StringComparison.Ordinal));
    }

    /// <summary>
    /// Works on a connection of its own. The tests call it only between two stores, never while one
    /// has the file open.
    /// </summary>
    void Sql(string sql)
    {
        using var raw = new SqliteConnection($"Data Source={DbPath};Pooling=False");
        raw.Open();
        using var command = raw.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Copies each row into its own array, since the reader stands on one row at a time. NULL comes
    /// back as DBNull and a blob as a byte array, so a whole row can be compared with one read
    /// earlier.
    /// </summary>
    List<object?[]> Rows(string sql)
    {
        using var raw = new SqliteConnection($"Data Source={DbPath};Pooling=False");
        raw.Open();
        using var command = raw.CreateCommand();
        command.CommandText = sql;
        using var reader = command.ExecuteReader();
        var rows = new List<object?[]>();
        while (reader.Read())
        {
            var row = new object?[reader.FieldCount];
            reader.GetValues(row!);
            rows.Add(row);
        }
        return rows;
    }

    /// <summary>
    /// The second text is the phrase expected both in Recovery and in the logged error, so a change
    /// of wording must be made here too.
    /// </summary>
    public static TheoryData<string, string> LostStores => new()
    {
        { "0 bytes", "was empty" },
        { "dropped table", "held no prefs table" },
        { "garbled", "could not be read" },
    };

    [Theory, MemberData(nameof(LostStores))]
    public void A_store_that_lost_its_values_says_why_and_a_new_one_does_not(string damage, string why)
    {
        using (var fresh = PreferenceStore.OpenFile(DbPath))
        {
            // No file existed at this path, which is a normal first start and not a loss, so no
            // reason is given.
            Assert.Null(fresh.Recovery);
            fresh.SetInt("coins", 3);
        }
        // SQLite itself opens a file of 0 bytes as a new database without complaint, so the store
        // has to tell it from a missing file, or the loss would go unnoticed.
        if (damage == "0 bytes") File.WriteAllBytes(DbPath, []);
        else if (damage == "dropped table") Sql("DROP TABLE prefs");
        else File.WriteAllBytes(DbPath, System.Text.Encoding.ASCII.GetBytes(string.Concat(Enumerable.Repeat("garbage ", 600))));

        using var log = Log.Capture();
        using var store = PreferenceStore.OpenFile(DbPath);
        Assert.Contains(why, store.Recovery);
        Assert.Contains(log.Errors, e => e.Contains(DbPath, StringComparison.Ordinal) && e.Contains(why, StringComparison.Ordinal));
        Assert.False(store.HasKey("coins"));
    }

    [Fact]
    public void A_refused_write_is_held_in_memory_told_once_and_saved_by_the_next_write_that_succeeds()
    {
        // Long enough to need room that the file does not have once its size is limited.
        string big = new('x', 20000);
        using (var store = PreferenceStore.OpenFile(DbPath))
        {
            store.SetInt("coins", 10);
            var told = new List<string>();
            store.WriteFailed += told.Add;
            using var log = Log.Capture();

            store.LimitSize(full: true);
            store.SetString("note", big);
            store.SetInt("coins", 11);
            store.DeleteKey("coins");
            // Set, deleted and set again while nothing can be saved; only the last state, 12, may
            // reach the file later.
            store.SetInt("coins", 12);
            Assert.Equal(12, store.GetInt("coins"));
            Assert.Equal(big, store.GetString("note"));
            Assert.True(store.HasUnsavedChanges);
            // Several changes were made under the limit, but the listener hears of the trouble
            // once, not at each of them.
            Assert.Single(told);
            Assert.Single(log.Errors, e => e.Contains("full", StringComparison.Ordinal) && e.Contains(DbPath, StringComparison.Ordinal));

            store.LimitSize(full: false);
            // This one small set must carry the held changes with it: the reopened store below
            // finds the note and the coins as well as the level.
            store.SetInt("level", 2);
            Assert.False(store.HasUnsavedChanges);
            Assert.Single(told);
        }
        using (var reopened = PreferenceStore.OpenFile(DbPath))
        {
            Assert.Equal(12, reopened.GetInt("coins"));
            Assert.Equal(big, reopened.GetString("note"));
            Assert.Equal(2, reopened.GetInt("level"));
        }
    }

    [Fact]
    public void A_kill_while_writes_are_refused_keeps_what_was_saved_before()
    {
        using (var store = PreferenceStore.OpenFile(DbPath))
        {
            store.SetInt("coins", 10);
            // The limit stays on until the store closes, so the changes after it never reach the
            // file. The small change to coins is lost as well as the large note, and the reopened
            // store reads 10.
            store.LimitSize(full: true);
            store.SetString("note", new string('x', 20000));
            store.SetInt("coins", 11);
        }
        using var reopened = PreferenceStore.OpenFile(DbPath);
        Assert.Equal(10, reopened.GetInt("coins"));
        // Values that were never saved are no damage to the file, so no recovery is reported.
        Assert.Null(reopened.Recovery);
    }

    [Fact]
    public void A_file_held_by_another_store_is_refused_and_left_alone()
    {
        using var first = PreferenceStore.OpenFile(DbPath);
        first.SetInt("coins", 10);

        // A held file must not be taken for a damaged one: moving it aside would pull it from
        // under the store that is using it.
        var e = Assert.Throws<IOException>(() => PreferenceStore.OpenFile(DbPath));
        Assert.Contains("in use", e.Message);
        Assert.DoesNotContain(temp.Names(), n => n.Contains("corrupt", StringComparison.Ordinal));

        first.SetInt("coins", 11);
        // Frees the file for the reopening below. The using declaration disposes the store once
        // more when the method ends, so a second Dispose has to be harmless.
        first.Dispose();
        using var reopened = PreferenceStore.OpenFile(DbPath);
        Assert.Equal(11, reopened.GetInt("coins"));
    }

    // What a kill would leave on disk: the store's files as they are at this moment, opened elsewhere.
    Dictionary<string, int> OnDiskNow(params string[] keys)
    {
        // A new name for each call, so that several snapshots in one test do not collide.
        string copy = temp.File("copy-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(copy);
        // The pattern also takes files beside the database, such as a "-wal" log, in which SQLite
        // may still hold committed changes; a copy without it could miss them.
        foreach (var f in Directory.GetFiles(Path.GetDirectoryName(DbPath)!, "prefs.db*"))
            File.Copy(f, Path.Combine(copy, Path.GetFileName(f)));
        using var store = PreferenceStore.OpenFile(Path.Combine(copy, "prefs.db"));
        // Keys that are not in the file are left out of the result, so a deletion shows as a
        // missing entry and not as 0.
        return keys.Where(store.HasKey).ToDictionary(k => k, k => store.GetInt(k));
    }

    [Fact]
    public void A_kill_inside_a_one_write_scope_finds_the_file_as_before_it_and_after_it_all_of_it()
    {
        using var store = PreferenceStore.OpenFile(DbPath);
        store.SetInt("coins", 10);
        store.SetInt("fish", 1);
        long writes = store.WriteCount;
        using (store.InOneWrite())
        {
            store.SetInt("coins", 20);
            using (store.InOneWrite()) store.DeleteKey("fish");
            store.SetInt("exp", 5);
            Assert.Equal((20, false), (store.GetInt("coins"), store.HasKey("fish"))); // reads see the changes at once
            // The two views differ on purpose while the scope is open: the store already answers
            // 20 and no fish, but the file still has 10 and 1, and no exp.
            Assert.Equal(new Dictionary<string, int> { ["coins"] = 10, ["fish"] = 1 }, OnDiskNow("coins", "fish", "exp"));
        }
        // Two sets and a delete, one of them in an inner scope, count as a single write.
        Assert.Equal(writes + 1, store.WriteCount);
        Assert.Equal(new Dictionary<string, int> { ["coins"] = 20, ["exp"] = 5 }, OnDiskNow("coins", "fish", "exp"));

        using (store.InOneWrite()) store.SetInt("coins", 20); // nothing changed: nothing written
        Assert.Equal(writes + 1, store.WriteCount);
    }

    [Fact]
    public void A_store_closed_inside_a_one_write_scope_saves_what_the_scope_holds()
    {
        var store = PreferenceStore.OpenFile(DbPath);
        var scope = store.InOneWrite();
        store.SetInt("coins", 7);
        // The store is closed before its scope, the reverse of the usual order, so Dispose itself
        // has to commit the 7.
        store.Dispose();
        // Ending the scope after its store has closed must neither throw nor undo what was saved.
        scope.Dispose();
        using var reopened = PreferenceStore.OpenFile(DbPath);
        Assert.Equal(7, reopened.GetInt("coins"));
    }
}
