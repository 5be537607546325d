/*
 * Checks what the profile keeps between runs and how it is read back at start-up. Tests seed Prefs
 * or the credential store, start a DataHost or call LoadConfig alone, then compare UserData with
 * what is stored. "Isfirst" decides the path: missing or 0 means a first run, which wipes the
 * profile, so a test that seeds values for a returning player has to set it to 1 first. Where a
 * test plays two runs, the first host is disposed before the second is made.
 */
using Engine;

namespace GameTests.Data;

public sealed class ProfileTests
{
    [Fact]
    public void A_fresh_install_is_a_new_player_with_every_default()
    {
        using var h = new DataHost().Start();
        var u = h.User;
        Assert.True(GlobalData.Instance!.isNewPlay);
        // The start leaves the mark behind, so the next one does not wipe the profile.
        Assert.Equal(1, Prefs.GetInt("Isfirst"));
        Assert.Equal(15, u.Hook);
        Assert.Equal(0, u.CoinCount);
        Assert.Equal(0, u.DiamondCount);
        Assert.Equal(0, u.ShellCount);
        Assert.Equal(0u, u.Exp);
        Assert.Equal(1, u.Level);
        Assert.Equal(1, u.MapId);
        Assert.Equal(10, u.AquariumMax);
        // The current lure product starts at 1, not 0.
        Assert.Equal(1, u.Product_ItemIds[ShopConfig.Product_Type.Lure]);
        Assert.False(u.Mute);
        Assert.False(u.Shake);
        // The last result is kept as text, not as a bool.
        Assert.Equal("true", u.LastFishingResoult());
    }

    [Theory]
    [InlineData(false)]   // "Isfirst" missing
    [InlineData(true)]    // "Isfirst" is 0
    public void A_first_run_wipes_every_key_and_the_credentials(bool zeroMark)
    {
        using var h = new DataHost();
        // A stored 0 has to act the same as a missing key.
        if (zeroMark) Prefs.SetInt("Isfirst", 0);
        Prefs.SetString("CoinCount", "900");
        Prefs.SetInt("TaskSaveConfig101", 3);
        Prefs.SetInt("inGameHookAdd", 300);
        foreach (var key in new[] { "UserId", "Password", "Token", "OpenId", "SessionKey", "Anti_PI_Key" })
            h.World.Credentials.Set(key, "secret");
        // The wipe removes credentials by name and does not empty the store, so an entry under
        // another name survives.
        h.World.Credentials.Set("Other", "kept");

        h.Start();
        Assert.True(GlobalData.Instance!.isNewPlay);
        Assert.Equal(0, h.User.CoinCount);
        // The wiped value is gone; the task chain's start-up stores a fresh record in its place.
        Assert.False(Prefs.TryGetInt("TaskSaveConfig101", out _));
        // This is the limit without the 300 seeded above, which shows that the saved addition was
        // wiped too.
        Assert.Equal(1000, h.User.InGameHook);
        Assert.Equal("", h.User.UserId);
        Assert.Equal("", h.User.Anti_PI);
        Assert.Null(h.World.Credentials.Get("SessionKey"));
        Assert.Equal("kept", h.World.Credentials.Get("Other"));
    }

    [Fact]
    public void A_returning_player_keeps_everything_and_an_unreadable_mark_never_wipes()
    {
        using (var h = new DataHost())
        {
            Prefs.SetInt("Isfirst", 1);
            Prefs.SetString("CoinCount", "900");
            h.Start();
            Assert.False(GlobalData.Instance!.isNewPlay);
            Assert.Equal(900, h.User.CoinCount);
        }
        using (var h = new DataHost())
        {
            // Text under a key that should hold a number. Taking it for a first run would delete
            // the player's 900 coins, so it counts as a returning player and only a warning is
            // logged.
            Prefs.SetString("Isfirst", "yes");
            Prefs.SetString("CoinCount", "900");
            using var log = Log.Capture();
            h.User.LoadConfig();
            Assert.False(GlobalData.Instance!.isNewPlay);
            Assert.Equal(900, h.User.CoinCount);
            Assert.Contains(log.Warnings, w => w.Contains("Isfirst"));
        }
    }

    [Fact]
    public void Values_set_survive_a_restart_on_disk()
    {
        // A folder of its own for each run keeps other profiles out; the finally block removes it
        // even when an assertion fails.
        string dir = Path.Combine(Path.GetTempPath(), "fishing-profile-" + Guid.NewGuid().ToString("N"));
        try
        {
            void Configure(WorldOptions o) => o.Data = new DataPaths(dir);
            // The inner block disposes the first host before the second opens the same folder, so
            // what is read back comes from disk.
            using (var h = new DataHost(Configure).Start())
            {
                h.User.CoinCount = 1234;
                h.User.Hook = 3;                       // written without a flush: still durable
                h.User.Anti_PI = "pi-value";
                h.User.LoginTimeToday = new DateTime(2026, 3, 4, 17, 5, 6);
                h.User.EquipItem(ShopConfig.Product_Type.Rod, h.User.GetRodInfo(0)!);
            }
            using (var h = new DataHost(Configure).Start())
            {
                Assert.False(GlobalData.Instance!.isNewPlay);
                Assert.Equal(1234, h.User.CoinCount);
                Assert.Equal(3, h.User.Hook);
                Assert.Equal("pi-value", h.User.Anti_PI);
                // The value is kept with the credentials and must not appear in the ordinary
                // profile.
                Assert.False(Prefs.HasKey("Anti_PI_Key"));
                // The date is saved as text in a fixed pattern with a 12-hour clock: 17:05:06
                // becomes 5:05:06 PM. Changing the pattern would make dates in existing profiles
                // unreadable.
                Assert.Equal("3/4/2026 5:05:06 PM", Prefs.GetString("LoginTime"));
                Assert.Equal(new DateTime(2026, 3, 4, 17, 5, 6), h.User.LoginTimeToday);
                Assert.Equal(0, h.User.CurrEquipRod.buyId);
                Assert.Single(h.User.rodFromBuyId);
            }
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    // The start warms the date parser with the culture's full pattern; saved dates must use that same pattern,
    // or the warm-up builds tables the profile's first read does not use.
    [Fact]
    public void The_date_warm_up_parses_in_the_saved_dates_pattern()
    {
        Assert.Equal(UserData.DateFormat, GameCulture.Culture.DateTimeFormat.FullDateTimePattern);
        Assert.True(GameCulture.WarmUp());
    }

    /// <summary>
    /// A task report carries the gain, not the new total: 1200 - 500 = 700. Spending reports
    /// nothing, while the event fires on all four writes, including the one that repeats 300.
    /// </summary>
    [Fact]
    public void Coin_writes_report_gains_and_always_announce()
    {
        using var h = new DataHost();
        var reports = h.TaskReports();
        int fired = 0;
        h.User.Coin_Subject += () => fired++;
        h.User.CoinCount = 500;
        h.User.CoinCount = 1200;
        h.User.CoinCount = 300;
        h.User.CoinCount = 300;
        Assert.Equal(new[] { (6, 500, -1), (6, 700, -1) }, reports);
        Assert.Equal(4, fired);
        Assert.Equal("300", Prefs.GetString("CoinCount"));
        // A negative balance in the profile reads as 0.
        Prefs.SetString("CoinCount", "-5");
        Assert.Equal(0, h.User.CoinCount);
    }

    [Fact]
    public void Hook_writes_announce_only_changes()
    {
        using var h = new DataHost();
        int fired = 0;
        h.User.Hook_UpdateEvent += () => fired++;
        // An unset hook count already reads as 15, so writing 15 changes nothing. Coin writes
        // differ: they announce even an equal value.
        h.User.Hook = 15;
        Assert.Equal(0, fired);
        h.User.Hook = 14;
        h.User.Hook = 14;
        Assert.Equal(1, fired);
    }

    [Fact]
    public void Experience_across_two_levels_announces_once_after_it_is_stored()
    {
        using var h = new DataHost().Start();
        // The first two rows together are the experience at which level 3 begins, so a single
        // write passes two level bounds.
        uint twoLevels = h.Tables.table_Levels[0].aNeedExpToNextLevel + h.Tables.table_Levels[1].aNeedExpToNextLevel;
        var heard = new List<(int Exp, bool Up, uint Stored, int Level)>();
        // Reads the profile from inside the event, which proves that experience and level were
        // both stored before listeners ran.
        h.User.ExpChangeEvent += (e, up) => heard.Add((e, up, h.User.Exp, h.User.Level));
        h.User.Exp = twoLevels + 1;
        h.User.Exp = twoLevels + 2;
        Assert.Equal(2, heard.Count);
        Assert.Equal(((int)twoLevels + 1, true, twoLevels + 1, 3), heard[0]);
        // One more point stays within level 3, so the event fires without the level-up flag.
        Assert.False(heard[1].Up);
        Assert.Equal(3, Prefs.GetInt("PlayerLevel"));
    }

    [Fact]
    public void Unreadable_saved_values_read_as_defaults_with_a_warning()
    {
        using var h = new DataHost();
        // Without this mark the first-run wipe would remove the damaged values before they could
        // be read.
        Prefs.SetInt("Isfirst", 1);
        Prefs.SetString("CoinCount", "lots");
        // A number saved as text is not converted, so the hook count falls back to 15 and not to
        // 7.
        Prefs.SetString("Hook", "7");
        Prefs.SetString("AquariumFishInfos", "[{\"fishId\": 3,");
        Prefs.SetString("CurrEquipRod", "{\"itemId\": \"three\"");
        Prefs.SetString("LoginTime", "yesterday");
        // The opposite case: a number where a saved list is expected.
        Prefs.SetInt("ArchiveFishInfos", 5);
        using var log = Log.Capture();
        h.Start();
        Assert.Equal(0, h.User.CoinCount);
        Assert.Equal(15, h.User.Hook);
        Assert.Empty(h.User.aquariumFishInfos);
        Assert.Equal(400, h.User.CurrEquipRod.damage);
        Assert.Equal(DateTime.MinValue, h.User.LoginTimeToday);
        // Each damaged key has to be named in a warning. The check comes after the values were
        // read, so warnings raised at load and on reading both count.
        foreach (var key in new[] { "CoinCount", "Hook", "AquariumFishInfos", "CurrEquipRod", "LoginTime", "ArchiveFishInfos" })
            Assert.Contains(log.Warnings, w => w.Contains('"' + key + '"'));
    }

    [Fact]
    public void Start_up_restores_map_scores_stage_flags_and_the_aquarium()
    {
        using (var h = new DataHost().Start())
        {
            h.User.MapId = 3;
            // Arrays count maps from 0 and keys count them from 1, so index 2 is map 3 and is
            // saved under "m_wRarityScore3".
            h.User.m_wRarityScore[2] = 7;
            h.User.m_wSuccessCount[2] = 8;
            h.User.m_wMapWorkmanship[2] = 9;
            h.User.SaveMapData();
            Assert.Equal(7, Prefs.GetInt("m_wRarityScore3"));
        }
        using (var h = new DataHost())
        {
            Prefs.SetInt("Isfirst", 1);
            Prefs.SetInt("m_wSuccessCount3", 8);
            // Stage flags are read for the serials of the fish in the tank, whatever the count of serials ever made:
            // a damaged count of three million costs nothing.
            Prefs.SetString("FishCount", "3000000");
            Prefs.SetInt("2_Grow1", 1);
            Prefs.SetInt("2999999_Grow3", 1);
            Prefs.SetInt("4_Grow3", 1);
            Prefs.SetString("AquariumFishInfos", """[{"fishId":5,"name":"x","startTime":638000000000000000,"length":42.5},{"fishId":6,"name":"y","startTime":638000000000000000,"length":3},{"fishId":7,"name":"z","startTime":638000000000000000,"length":4}]""");
            // A fish is tied to its serial by a key made from its id and length. Fish 5 gets
            // serial 2 and fish 6 gets 2999999; fish 7 has none and must therefore add no entry
            // below.
            Prefs.SetInt(AquaRules.SerialKey(5, 42.5), 2);
            Prefs.SetInt(AquaRules.SerialKey(6, 3), 2999999);
            h.User.LoadConfig();
            Assert.False(Prefs.HasKey("4_Grow3")); // no fish in the tank holds serial 4: its flag is tidied away
            Assert.True(Prefs.HasKey("2_Grow1") && Prefs.HasKey("2999999_Grow3"));
            Assert.Equal(8, h.User.m_wSuccessCount[2]);
            Assert.Equal(0, h.User.m_wSuccessCount[3]);
            Assert.Equal(new[] { 2, 2999999 }, h.User.fishAwardDic1.Keys.Order());
            // Each dictionary holds one growth stage by serial, and a flag that was never saved
            // reads as 0.
            Assert.Equal((1, 0, 0), (h.User.fishAwardDic1[2], h.User.fishAwardDic2[2], h.User.fishAwardDic3[2]));
            Assert.Equal((0, 0, 1), (h.User.fishAwardDic1[2999999], h.User.fishAwardDic2[2999999], h.User.fishAwardDic3[2999999]));
            Assert.Equal(3000000, h.User.FishCount);
            var fish = h.User.aquariumFishInfos[0];
            Assert.Equal(638000000000000000L, fish.startTime);
            // The saved record carries no rarity, so this 3 is filled in by the game.
            Assert.Equal(3, fish.rarity);
        }
        using (var h = new DataHost())
        {
            Prefs.SetInt("Isfirst", 1);
            h.User.LoadConfig();
            // With no saved tank there are no serials to look up, so no stage entries are made.
            Assert.Empty(h.User.fishAwardDic1);
        }
    }
}
