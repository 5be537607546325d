/*
 * Writes a settings file into a temporary data folder, starts the game on it and checks which
 * service addresses it takes. Accepted files show that a missing key falls back to its default and
 * that an unknown key only draws a warning. Refused files must stop start-up at the error screen,
 * with a message that holds both the file's path and the cause.
 */
using Engine;

namespace GameTests.Flow;

/// <summary>The service addresses a user sets in the data folder's settings file.</summary>
public sealed class SettingsFileTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each case, so every case gets its own folder and Dispose
    /// removes it.
    /// </summary>
    readonly string dir = Directory.CreateTempSubdirectory("fishing-settings-").FullName;
    DataPaths Data => new(dir);

    public void Dispose()
    {
        // A file still in use would make the delete throw; a folder left behind must not fail the
        // test.
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }

    [Theory]
    [InlineData("{\"verificationBase\":\"https://rn.example.org\",\"wordCheckAddress\":\"https://rn.example.org/api/check?word=\"}",
        "https://rn.example.org", "https://rn.example.org/api/check?word=")]
    [InlineData("{\"verificationBase\":\"http://127.0.0.1:8080\"}", "http://127.0.0.1:8080", FlowSettings.DefaultWordCheckAddress)]
    [InlineData("{\"verificationBase\":\"http://localhost:8080\",\"colour\":\"blue\"}", "http://localhost:8080", FlowSettings.DefaultWordCheckAddress)]
    [InlineData("{}", FlowSettings.DefaultVerificationBase, FlowSettings.DefaultWordCheckAddress)]
    public void Addresses_set_in_the_file_are_used(string file, string verification, string wordCheck)
    {
        // Written before the host starts, since the addresses are read during start-up.
        File.WriteAllText(Data.SettingsFile, file);
        using var h = new FlowHost(o => o.Data = Data).Boot();
        Assert.Equal(verification, FlowSettings.VerificationBase);
        Assert.Equal(wordCheck, FlowSettings.WordCheckAddress);
        Assert.Null(h.World.StartupFailure);
        // Only the file with the unknown key "colour" may warn, and just once; the other cases
        // expect no such warning.
        Assert.Equal(file.Contains("colour") ? 1 : 0, h.Log.Warnings.Count(w => w.Contains("\"colour\"", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("{\"verificationBase\":\"http://rn.example.org\"}", "use https")]
    [InlineData("{\"verificationBase\":\"ftp://rn.example.org\"}", "http and https")]
    [InlineData("{\"verificationBase\":\"rn.example.org\"}", "not a web address")]
    [InlineData("{\"verificationBase\":42}", "not text")]
    [InlineData("{\"wordCheckAddress\":\"https://rn.example.org/api/check\"}", "?word=")]
    [InlineData("{\"verificationBase\":\"https://a.example\",\"verificationBase\":\"http://b.example\"}", "twice")]
    [InlineData("[\"https://rn.example.org\"]", "not a JSON object")]
    [InlineData("{verificationBase:", "not valid JSON")]
    public void A_refused_file_stops_start_up_naming_it_and_the_cause(string file, string cause)
    {
        File.WriteAllText(Data.SettingsFile, file);
        using var h = new FlowHost(o => o.Data = Data);
        h.World.LoadFirstScene(h.FirstScene);
        h.RunUntil(() => h.World.FindObject(StartupErrorScreen.Name) != null, 300, "error screen");
        Assert.Contains(Data.SettingsFile, h.World.StartupFailure);
        Assert.Contains(cause, h.World.StartupFailure);
        Assert.True(h.World.StartupFailureIsSetup);
        // Start-up has to stop before the main state machine is created.
        Assert.Null(GlobalData.fSM_Main);
    }
}
