/*
 * Starts the game as a child process and checks its exit code and its two output streams. Bad
 * input, either an unusable data folder or an unreadable host script, must end with code 2 and
 * name the path on stderr, while help and a normal headless run end with 0. Each test works inside
 * its own temporary folder.
 */
namespace GameTests.Flow;

/// <summary>The game as a process: a start-up that failed never ends with success.</summary>
public sealed class StartupExitTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("fishing-exit-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }

    static (int Code, string Out, string Err) Run(params string[] args) => GameProcess.Run(args);

    // Each makes the data folder unusable in its own way.
    public static TheoryData<string, string> Unusable => new()
    {
        { "prefs.db is a folder", "prefs.db" },
        { "prefs.db-wal is a folder", "prefs.db-wal" },
        { "the data folder is a file", "" },
    };

    [Theory, MemberData(nameof(Unusable))]
    public void An_unusable_data_folder_ends_with_code_2_and_its_path_on_stderr(string _, string folderInTheWay)
    {
        string data = Path.Combine(dir, "data");
        // An empty name puts a file where the data folder should be. Otherwise CreateDirectory
        // makes the data folder and, inside it, a folder with the name of a database file, such as
        // data/prefs.db.
        if (folderInTheWay.Length == 0) File.WriteAllText(data, "");
        else Directory.CreateDirectory(Path.Combine(data, folderInTheWay));

        var (code, output, error) = Run("--headless", "--frames", "120", "--data-dir", data);
        Assert.Equal(2, code);
        Assert.Contains(data, error);
        // .NET stack trace lines begin with this text, so the user must get a message and not a
        // trace.
        Assert.DoesNotContain("   at ", error);
        // The good run below prints this text, so its absence shows that the game stopped before
        // completing its frames.
        Assert.DoesNotContain("frames without a window", output);
    }

    [Fact]
    public void A_host_script_that_does_not_read_ends_with_code_2_naming_the_file()
    {
        string script = Path.Combine(dir, "host.json");
        File.WriteAllText(script, "{\"DoPay\":\"sometimes\"}");
        var (code, _, error) = Run("--headless", "--frames", "10", "--host-script", script);
        Assert.Equal(2, code);
        Assert.Contains(script, error);
        // The message must quote the refused value as well as the file, so the user can find the
        // entry.
        Assert.Contains("sometimes", error);
    }

    [Fact]
    public void The_help_names_the_game_and_its_data_folder()
    {
        var (code, output, _) = Run("--help");
        Assert.Equal(0, code);
        Assert.StartsWith("Usage: Fishing [options]", output);
        Assert.Contains("instead of $XDG_DATA_HOME/fishing", output);
    }

    [Fact]
    public void A_good_headless_run_ends_with_success()
    {
        var (code, output, _) = Run("--headless", "--frames", "120", "--data-dir", Path.Combine(dir, "data"));
        Assert.Equal(0, code);
        Assert.Contains("frames without a window", output);
    }
}
