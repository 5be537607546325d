using System.Diagnostics;
using Engine;

namespace GameTests.Flow;

/// <summary>The game killed in the middle of its start, then started again, as a crash or a power cut leaves it.</summary>
public sealed class StartupKillTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("fishing-kill-").FullName;
    DataPaths Data => new(dir);

    public void Dispose()
    {
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public void A_start_killed_just_after_replacing_a_damaged_store_keeps_the_account_on_the_next_start()
    {
        using (var prefs = PreferenceStore.OpenFile(Data.PreferencesFile))
        {
            prefs.SetInt("Isfirst", 1);
            prefs.SetString("CoinCount", "5000");
        }
        CredentialStore.OpenFile(Data.CredentialsFile).Set("UserId", "player-1");
        File.WriteAllText(Data.PreferencesFile, string.Concat(Enumerable.Repeat("garbled ", 600)));

        // Killed as soon as the fresh store holds anything, before the profile is written into it.
        using (var p = Process.Start(GameProcess.StartInfo(GameProcess.Dll, ["--headless", "--frames", "100000", "--data-dir", dir]))!)
        {
            var wait = Stopwatch.StartNew();
            while (!(Directory.GetFiles(dir, "prefs.db.corrupt-*").Length > 0 && StoreBegun()) && !p.HasExited)
            {
                Assert.True(wait.Elapsed < GameProcess.KillAfter, "the store was never replaced");
                Thread.Sleep(1);
            }
            p.Kill();
            p.WaitForExit();
        }
        var (code, _, error) = GameProcess.Run("--headless", "--frames", "120", "--data-dir", dir);

        Assert.True(code == 0, error);
        Assert.Equal("player-1", CredentialStore.OpenFile(Data.CredentialsFile).Get("UserId"));
    }

    bool StoreBegun() =>
        File.Exists(Data.PreferencesFile) && (new FileInfo(Data.PreferencesFile).Length > 0 || File.Exists(Data.PreferencesFile + "-wal"));
}
