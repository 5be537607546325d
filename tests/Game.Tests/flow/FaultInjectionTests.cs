/*
 * Runs the built game as a separate headless process on spoiled input, then checks its exit code,
 * its error text and the files beside its data folder. One GameCopy is shared by the tests of the
 * class, so design tables can be damaged without touching the build, while each test case has its
 * own temporary folder. Make turns the name of a damage into a prepared state and the expected
 * result, and the theory runs the game on it. Dispose must put the tables back, since the next
 * case uses the same copy.
 */
using Engine;

namespace GameTests.Flow;

/// <summary>A copy of the built game whose content folder a test may damage.</summary>
public sealed class GameCopy : IDisposable
{
    public GameCopy()
    {
        Root = Directory.CreateTempSubdirectory("fishing-game-").FullName;
        string from = Path.GetDirectoryName(GameProcess.Dll)!;
        // Folders come first because File.Copy does not create them. Relative paths keep the
        // layout, so content/tables/fish.json lands at the same place under Root.
        foreach (string dir in Directory.EnumerateDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(Root, Path.GetRelativePath(from, dir)));
        foreach (string file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(Root, Path.GetRelativePath(from, file)));
    }

    public string Root { get; }
    public string Dll => Path.Combine(Root, Path.GetFileName(GameProcess.Dll));
    public string Table(string name) => Path.Combine(Root, "content", "tables", name + ".json");

    public void Dispose()
    {
        try { Directory.Delete(Root, recursive: true); } catch (IOException) { }
    }
}

/// <summary>
/// The game started headless on damaged data folders, settings and design tables: each ends in bounded time with
/// its exit code and a message naming the file, and nothing outside the data folder changes.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class FaultInjectionTests : IDisposable, IClassFixture<GameCopy>
{
    const string SentinelText = "not the game's";
    /// <summary>
    /// This is mode 644. The game makes its own files owner-only, so a mode change applied through
    /// a link would show up here.
    /// </summary>
    const UnixFileMode SentinelMode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead;

    readonly GameCopy game;
    readonly string dir = Directory.CreateTempSubdirectory("fishing-fault-").FullName;
    /// <summary>
    /// Read-only marks still to be lifted, in the order they were set.
    /// </summary>
    readonly List<IDisposable> undo = new();
    /// <summary>
    /// The undamaged bytes of each replaced table, by path.
    /// </summary>
    readonly Dictionary<string, byte[]> tablesChanged = new();

    public FaultInjectionTests(GameCopy game)
    {
        this.game = game;
        Directory.CreateDirectory(Outside);
        File.WriteAllText(Sentinel, SentinelText);
        // Set explicitly because the mode of a new file depends on the umask of the test run.
        File.SetUnixFileMode(Sentinel, SentinelMode);
        using (var other = PreferenceStore.OpenFile(OtherStore)) other.SetInt("Isfirst", 1);
        // Read only after the store is closed, so the snapshot is the finished file.
        OtherStoreBytes = File.ReadAllBytes(OtherStore);
    }

    public void Dispose()
    {
        // Lifted in reverse order and before the folder is deleted, as a read-only folder would
        // refuse to lose its entries.
        foreach (var u in Enumerable.Reverse(undo)) u.Dispose();
        foreach (var (path, bytes) in tablesChanged)
        {
            // The path may now be a named pipe. Writing to it would not bring the table back, so
            // it is removed and a regular file made.
            File.Delete(path);
            File.WriteAllBytes(path, bytes);
        }
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }

    string Outside => Path.Combine(dir, "outside");
    string Sentinel => Path.Combine(Outside, "sentinel");
    string OtherStore => Path.Combine(Outside, "other.db");
    byte[] OtherStoreBytes { get; }

    string Data(string name = "data") => Path.Combine(dir, name);
    string InData(string file) => Path.Combine(Data(), file);

    /// <summary>
    /// Makes a data folder that already holds a store with the first-run mark set, so the damage
    /// added next is met by a returning player's profile.
    /// </summary>
    string Existing()
    {
        Directory.CreateDirectory(Data());
        using var prefs = PreferenceStore.OpenFile(InData("prefs.db"));
        prefs.SetInt("Isfirst", 1);
        return Data();
    }

    /// <summary>
    /// Takes bytes, not text, so sequences that are not valid UTF-8 reach the file unchanged.
    /// </summary>
    string Write(string file, byte[] bytes)
    {
        Directory.CreateDirectory(Data());
        File.WriteAllBytes(InData(file), bytes);
        return Data();
    }

    string Link(string file, string target)
    {
        Directory.CreateDirectory(Data());
        // Fails if the name is taken, so a case must not create the same file beforehand.
        File.CreateSymbolicLink(InData(file), target);
        return Data();
    }

    string Special(string file, params string[] make)
    {
        Directory.CreateDirectory(Data());
        // The path goes in right after the tool's name: "mknod", "c", "1", "5" runs mknod with the
        // path, then c 1 5.
        GameProcess.Tool(make[0], [InData(file), .. make[1..]]);
        return Data();
    }

    void ReplaceTable(string name, Action<string> damage)
    {
        string path = game.Table(name);
        // TryAdd keeps the first bytes stored for a path, so a second replacement in one test
        // cannot pass damaged bytes off as the real table.
        tablesChanged.TryAdd(path, File.ReadAllBytes(path));
        // The name has to be free, because mkfifo refuses a path that exists.
        File.Delete(path);
        damage(path);
    }

    IDisposable ReadOnly(string path)
    {
        var lift = GameProcess.ReadOnly(path);
        // Registered at once, so Dispose lifts the mark even when the test fails.
        undo.Add(lift);
        return lift;
    }

    static byte[] Bytes(string text) => System.Text.Encoding.UTF8.GetBytes(text);

    /// <summary>Damages the input; answers the data folder, the exit code and the text the message must hold (none: no message).</summary>
    (string Data, int Code, string? Named) Make(string damage)
    {
        switch (damage)
        {
            case "data folder under a file":
                // A regular file stands where a parent folder is needed, so the data folder cannot
                // be created.
                File.WriteAllText(Path.Combine(dir, "afile"), "");
                return (Path.Combine(dir, "afile", "data"), 2, Path.Combine(dir, "afile"));
            case "data folder under a read-only folder":
                Directory.CreateDirectory(Path.Combine(dir, "locked"));
                ReadOnly(Path.Combine(dir, "locked"));
                return (Path.Combine(dir, "locked", "data"), 2, Path.Combine(dir, "locked"));
            case "settings.json in Latin-1":
                // 0xE9 is é in Latin-1, but in UTF-8 it opens a three-byte sequence, and the full
                // stop after it cannot continue one.
                return (Write("settings.json", [.. Bytes("{\"verificationBase\":\"https://caf"), 0xE9, .. Bytes(".example.org\"}")]), 2, "settings.json");
            case "settings.json with a 0xFF byte":
                // The byte 0xFF does not occur in valid UTF-8 at all.
                return (Write("settings.json", [.. Bytes("{\"x\":\""), 0xFF, .. Bytes("\"}")]), 2, "settings.json");
            case "settings.json with a lone surrogate":
                return (Write("settings.json", Bytes("{\"verificationBase\":\"\\ud800x\"}")), 2, "settings.json");
            case "settings.json a pipe":
                // Opening a pipe to read normally waits for a writer, and none comes here, so the
                // game has to end without that wait.
                return (Special("settings.json", "mkfifo"), 2, "settings.json");
            case "settings.json a device":
                return (Special("settings.json", "mknod", "c", "1", "5"), 2, "settings.json");
            case "settings.json a folder":
                Directory.CreateDirectory(InData("settings.json"));
                return (Data(), 2, "settings.json");
            case "credentials.json a link":
                Existing();
                return (Link("credentials.json", Sentinel), 2, "credentials.json");
            case "fishing.log a link":
                Existing();
                return (Link("fishing.log", Sentinel), 2, "fishing.log");
            case "fishing.log a pipe":
                Existing();
                return (Special("fishing.log", "mkfifo"), 2, "fishing.log");
            case "prefs.db a link to another store":
                // Existing is not called, as prefs.db must be free for the link. The target is a
                // working store, so the refusal has to come from the link and not from unreadable
                // content.
                return (Link("prefs.db", OtherStore), 2, "prefs.db");
            case "device-id.tmp a leftover link":
                // The one damage the game must get past: it exits with 0, and the sentinel checks
                // show that nothing was written through the link.
                return (Link("device-id.tmp", Sentinel), 0, null);
            case "prefs.db read-only":
                Existing();
                ReadOnly(InData("prefs.db"));
                return (Data(), 2, InData("prefs.db") + ": the file is read-only");
            case "data folder read-only":
                Existing();
                ReadOnly(Data());
                return (Data(), 2, Data() + " is read-only");
            case "lang.json with a lone surrogate":
                // The table cases expect exit code 1, where the refused data folder and settings
                // cases expect 2. The data folder is not made beforehand here.
                ReplaceTable("lang", path => File.WriteAllText(path, "[{\"langId\":1,\"simplified\":\"\\ud800x\"}]"));
                return (Data(), 1, "lang");
            case "lang.json in Latin-1":
                ReplaceTable("lang", path => File.WriteAllBytes(path, [.. Bytes("[{\"langId\":1,\"simplified\":\"caf"), 0xE9, .. Bytes("\"}]")]));
                return (Data(), 1, "lang.json");
            case "lang.json a pipe":
                ReplaceTable("lang", path => GameProcess.Tool("mkfifo", path));
                return (Data(), 1, "lang.json");
            case "fish.json of 2 GB":
                ReplaceTable("fish", path =>
                {
                    using var f = File.Create(path);
                    // 2L << 30 is 2,147,483,648 bytes, one more than int.MaxValue. The L matters:
                    // as an int the shift would give a negative length. Setting the length avoids
                    // writing the content out.
                    f.SetLength(2L << 30);
                });
                return (Data(), 1, "fish.json");
        }
        // A name listed in Damages without a case here fails its test instead of running on
        // undamaged input.
        throw new ArgumentException(damage);
    }

    /// <summary>
    /// Each name must match a case label in Make exactly.
    /// </summary>
    public static TheoryData<string> Damages => new()
    {
        "data folder under a file", "data folder under a read-only folder",
        "settings.json in Latin-1", "settings.json with a 0xFF byte", "settings.json with a lone surrogate",
        "settings.json a pipe", "settings.json a device", "settings.json a folder",
        "credentials.json a link", "fishing.log a link", "fishing.log a pipe", "prefs.db a link to another store",
        "device-id.tmp a leftover link", "prefs.db read-only", "data folder read-only",
        "lang.json with a lone surrogate", "lang.json in Latin-1", "lang.json a pipe", "fish.json of 2 GB",
    };

    [Theory, MemberData(nameof(Damages))]
    public void A_damaged_input_ends_with_its_code_and_its_file_named_and_touches_nothing_outside(string damage)
    {
        var (data, code, named) = Make(damage);

        var (exit, output, error) = GameProcess.Run(["--headless", "--frames", "120", "--data-dir", data], game.Dll);

        // Assert.True instead of Assert.Equal, so that a failure also shows what the game wrote to
        // stderr.
        Assert.True(code == exit, $"exit {exit}, not {code}; stderr: {error}");
        if (named != null) Assert.Contains(named, error);
        // Lines of a .NET stack trace begin this way, so the error must be a message and not an
        // unhandled exception.
        Assert.DoesNotContain("   at ", error);
        if (code != 0) Assert.DoesNotContain("frames without a window", output);
        Assert.Equal(SentinelText, File.ReadAllText(Sentinel));
        Assert.Equal(SentinelMode, File.GetUnixFileMode(Sentinel));
        Assert.Equal(OtherStoreBytes, File.ReadAllBytes(OtherStore));
    }

    [Fact]
    public void Every_file_the_game_makes_in_its_data_folder_is_owner_only_whatever_the_umask()
    {
        // A umask of 000 takes no permission away, so owner-only modes can come only from the
        // game. The data folder does not exist yet, so its mode is the game's choice too.
        var (exit, _, error) = GameProcess.Run(["--headless", "--frames", "120", "--data-dir", Data()], game.Dll, umask: "000");
        Assert.True(exit == 0, error);

        const UnixFileMode file = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        // The folder is 700 and the files are 600; a folder needs the execute bit to be entered.
        Assert.Equal(file | UnixFileMode.UserExecute, File.GetUnixFileMode(Data()));
        var made = Directory.GetFileSystemEntries(Data()).Select(p => (Path.GetFileName(p), File.GetUnixFileMode(p))).ToList();
        // Assert.All passes on an empty list, so these two checks make sure there are files to
        // judge.
        Assert.Contains(made, m => m.Item1 == "prefs.db");
        Assert.Contains(made, m => m.Item1 == "fishing.log");
        // Comparing name and mode together makes a failure say which file is wrong.
        Assert.All(made, m => Assert.Equal((m.Item1, file), m));
    }
}
