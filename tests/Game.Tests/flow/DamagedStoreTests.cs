/*
 * Writes a played profile into a temporary data folder, damages it, starts the game on it and
 * checks what survives. SaveProfile fills the preferences, an SQLite file, and the separate
 * credentials file; Sql or a plain file write then spoils the preferences, and Boot starts a
 * FlowHost on the same folder. The damage has to be done before Boot, except in the full-disk
 * test, which limits the store while the game runs.
 */
using Engine;
using Microsoft.Data.Sqlite;

namespace GameTests.Flow;

/// <summary>
/// A returning player's data folder, damaged the ways a user's machine damages it: the game starts, keeps every
/// readable value and the account, and logs what it set aside.
/// </summary>
public sealed class DamagedStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so no case sees another's folder.
    /// </summary>
    readonly string dir = Directory.CreateTempSubdirectory("fishing-damaged-").FullName;
    DataPaths Data => new(dir);

    public void Dispose()
    {
        // A folder that cannot be removed because of an IOException is left behind, so cleaning up
        // does not fail a test that passed.
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }

    void SaveProfile()
    {
        // The store is closed at the end of this block, before a test edits or overwrites the
        // file. CoinCount is saved as text although the game reads it as a number; GameCount is
        // saved as an int.
        using (var prefs = PreferenceStore.OpenFile(Data.PreferencesFile))
        {
            prefs.SetInt("Isfirst", 1);
            prefs.SetInt("IsAgree", 1);
            prefs.SetString("CoinCount", "5000");
            prefs.SetInt("GameCount", 7);
        }
        var credentials = CredentialStore.OpenFile(Data.CredentialsFile);
        credentials.Set("UserId", "player-1");
        credentials.Set("Password", "secret");
    }

    void Sql(string sql)
    {
        // Without pooling, disposing the connection really closes the file, so the game's own open
        // that follows does not meet a leftover handle.
        using var raw = new SqliteConnection($"Data Source={Data.PreferencesFile};Pooling=False");
        raw.Open();
        using var command = raw.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    FlowHost Boot() => new FlowHost(o => o.Data = Data).Boot();

    void AssertAccountKept(FlowHost h)
    {
        Assert.Equal("player-1", h.World.Credentials.Get("UserId"));
        Assert.Equal("secret", h.World.Credentials.Get("Password"));
    }

    // Every shape of an unreadable first-run mark; none of them is a first run.
    [Theory]
    [InlineData("'int', 'abc'")]
    [InlineData("'int', NULL")]
    [InlineData("'int', x'00ff'")]
    [InlineData("'int', 99999999999")]
    [InlineData("'float', 'x'")]
    [InlineData("'bogus', 1")]
    public void An_unreadable_first_run_mark_keeps_the_profile_and_the_account(string typeAndValue)
    {
        SaveProfile();
        // The pair is cut at the comma and space, and the quotes stay, so "'int', 'abc'" becomes
        // type = 'int', value = 'abc'. Only the first two pieces are used, so a value must not
        // contain that separator itself. 99999999999 is a valid SQLite integer but exceeds the int
        // limit of 2147483647.
        Sql($"UPDATE prefs SET type = {typeAndValue.Split(", ")[0]}, value = {typeAndValue.Split(", ")[1]} WHERE key = 'Isfirst'");

        using var h = Boot();
        Assert.False(GlobalData.Instance!.isNewPlay);
        Assert.Equal(5000L, h.User.CoinCount);
        // The other rows still read as saved, so one bad row does not cost the rest of the store.
        Assert.Equal(7, h.World.Preferences.GetInt("GameCount"));
        AssertAccountKept(h);
        Assert.Contains(h.Log.Warnings, w => w.Contains("\"Isfirst\"", StringComparison.Ordinal) && w.Contains("prefs_unreadable", StringComparison.Ordinal));
        Assert.False(SaveNotices.ProgressLost);
        // The mark is written afresh, so the next start reads it.
        Assert.Equal(1, h.World.Preferences.GetInt("Isfirst"));
    }

    [Theory]
    [InlineData("TaskSaveConfig1", "{\"id\":\"abc\",\"completedCount\":1,\"isComplete\":false,\"isReward\":false}")]
    [InlineData("TaskSaveConfig1", "{\"id\":1,\"completedCount\":\"many\",\"isComplete\":false,\"isReward\":false}")]
    [InlineData("TaskSaveConfig1", "[1,2]")]
    [InlineData("AquariumFishInfos", "{\"fish\":")]
    [InlineData("ArchiveFishInfos", "[{\"fishId\":\"x\"}]")]
    [InlineData("LoginTime", "not a date")]
    public void A_garbage_record_reads_as_its_default_and_the_game_starts(string key, string record)
    {
        SaveProfile();
        // Saving through the store gives a well-formed row, so only the text inside it is bad.
        // This reaches the code that parses the record, not the store's own type checks as in the
        // test above.
        using (var prefs = PreferenceStore.OpenFile(Data.PreferencesFile)) prefs.SetString(key, record);

        using var h = Boot();
        Assert.False(GlobalData.Instance!.isNewPlay);
        Assert.Equal(5000L, h.User.CoinCount);
        AssertAccountKept(h);
        Assert.Empty(h.Log.Errors);
    }

    [Fact]
    public void A_full_disk_keeps_the_game_going_tells_the_player_once_and_saves_once_there_is_room()
    {
        SaveProfile();
        using var h = Boot();
        var prefs = h.World.Preferences;
        // The limit is set after Boot, so the start itself has room to save.
        Full(prefs, true);
        h.User.GameCount = 8;
        // A small number may still fit in pages the file already has; 20,000 characters are far
        // likelier to need new ones and so to hit the limit.
        prefs.SetString("big", new string('x', 20000));
        h.User.GameCount = 9;
        // The running game keeps the new value even though the disk cannot take it.
        Assert.Equal(9, h.User.GameCount);
        h.RunUntil(() => h.IsOpen("View_Popup_Single"), 120, "cannot-save notice");
        var popup = h.View<brindt.Assets.Scripts.View.View>("View_Popup_Single")!;
        Assert.Equal(FlowNotice.Text(SaveNotices.SaveFailedText), popup.Owner.FindChild("Pad/text_Word")!.GetComponent<ILabel>()!.Text);
        Assert.Contains(h.Log.Errors, e => e.Contains("could not be written", StringComparison.Ordinal));
        h.Tap("View_Popup_Single", "Pad/button_Middle");
        // Another large save while the disk is still full; the notice must stay closed for the 60
        // frames after it.
        prefs.SetString("more", new string('y', 20000));
        h.Host.RunFrames(60);
        Assert.False(h.IsOpen("View_Popup_Single"));   // told once

        Full(prefs, false);
        // One ordinary change after room returns must also write what was held back, so nothing is
        // left unsaved.
        h.User.GameCount = 10;
        Assert.False(prefs.HasUnsavedChanges);
        // Closed here so that the file itself can be read again. The using declaration disposes
        // the host a second time at the end of the test, so Dispose must allow that.
        h.Dispose();
        using var reopened = PreferenceStore.OpenFile(Data.PreferencesFile);
        Assert.Equal(10, reopened.GetInt("GameCount"));
        Assert.Equal("5000", reopened.GetString("CoinCount"));
    }

    // The store's own stand-in for a full disk (the file capped at its present size).
    static void Full(PreferenceStore prefs, bool full) =>
        typeof(PreferenceStore).GetMethod("LimitSize", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!
            .Invoke(prefs, [full]);

    /// <summary>
    /// A name added here needs its own branch in the test below, whose last else drops the table
    /// for whatever it does not know.
    /// </summary>
    public static TheoryData<string> LostFiles => new() { "garbled", "0 bytes", "dropped table" };

    [Theory, MemberData(nameof(LostFiles))]
    public void A_store_that_lost_its_values_starts_afresh_keeps_the_account_and_tells_the_player_once(string damage)
    {
        SaveProfile();
        // Eight characters 600 times give 4,800 bytes with no SQLite header. An empty file, by
        // contrast, opens in SQLite as a valid database without tables, so there the loss shows
        // only in the missing table.
        if (damage == "garbled") File.WriteAllBytes(Data.PreferencesFile, System.Text.Encoding.ASCII.GetBytes(string.Concat(Enumerable.Repeat("garbled ", 600))));
        else if (damage == "0 bytes") File.WriteAllBytes(Data.PreferencesFile, []);
        else Sql("DROP TABLE prefs");

        using var h = Boot();
        Assert.True(GlobalData.Instance!.isNewPlay);
        AssertAccountKept(h);
        Assert.Contains(h.Log.Errors, e => e.Contains(Data.PreferencesFile, StringComparison.Ordinal));
        h.RunUntil(() => h.IsOpen("View_Popup_Single"), 120, "progress-lost notice");
        var popup = h.View<brindt.Assets.Scripts.View.View>("View_Popup_Single")!;
        Assert.Equal(FlowNotice.Text(SaveNotices.ProgressLostText), popup.Owner.FindChild("Pad/text_Word")!.GetComponent<ILabel>()!.Text);
        h.Tap("View_Popup_Single", "Pad/button_Middle");
        h.Host.RunFrames(60);
        Assert.False(h.IsOpen("View_Popup_Single"));
    }

    [Fact]
    public void A_replaced_store_whose_start_ended_before_the_profile_was_written_still_keeps_the_account_and_tells_the_player()
    {
        SaveProfile();
        File.WriteAllText(Data.PreferencesFile, "garbled");
        // The store is replaced, then the start goes no further.
        PreferenceStore.OpenFile(Data.PreferencesFile).Dispose();

        // The garbled file is already gone by this start, so the notice cannot come from finding
        // the damage now; it has to outlast the run that replaced the store.
        using (var h = Boot())
        {
            Assert.True(GlobalData.Instance!.isNewPlay);
            AssertAccountKept(h);
            h.RunUntil(() => h.IsOpen("View_Popup_Single"), 120, "progress-lost notice");
            Assert.Equal(FlowNotice.Text(SaveNotices.ProgressLostText),
                h.View<brindt.Assets.Scripts.View.View>("View_Popup_Single")!.Owner.FindChild("Pad/text_Word")!.GetComponent<ILabel>()!.Text);
        }

        // Once the profile is written the store is an ordinary one: the next start has nothing to tell.
        using var again = Boot();
        // The first host is disposed at the end of its block, and this start reads the profile
        // that host wrote.
        Assert.False(GlobalData.Instance!.isNewPlay);
        Assert.DoesNotContain(again.Log.Errors, e => e.Contains(Data.PreferencesFile, StringComparison.Ordinal));
    }
}
