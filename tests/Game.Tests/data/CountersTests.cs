/*
 * Checks the small values UserData keeps for a player: guide steps, consent flags, daily counts,
 * shop totals and account data. Tests set a property, then compare it with the Prefs entry beneath
 * it, or plant an entry and read it back through the property. Each opens its own DataHost, so
 * nothing carries over between them. Start is called just where level or map tables are needed.
 */
using Engine;

namespace GameTests.Data;

public sealed class CountersTests
{
    [Fact]
    public void Guide_steps_and_their_reset()
    {
        using var h = new DataHost();
        var u = h.User;
        var heard = new List<int>();
        u.newGuideCompleteAction += heard.Add;
        u.CompleteTouristInfoNew(5, true);
        Assert.Equal(1, Prefs.GetInt("NewTouristInfo_5"));
        u.CompleteTouristInfoNew(5, false);
        // The default of -1 separates a stored 0 from a missing key: undoing a step writes 0 and
        // does not delete the entry.
        Assert.Equal(0, Prefs.GetInt("NewTouristInfo_5", -1));
        // The event fires for the undo as well as for the completion, so a listener cannot take it
        // as proof that the step is done.
        Assert.Equal(new[] { 5, 5 }, heard);

        u.CompleteTouristInfoNew(23, true);
        u.CompleteTouristInfoNew(24, true);
        u.Skip = 1;
        // The reset clears step 23 and the skip but leaves step 24 complete, so later steps
        // survive a replayed guide.
        u.ResetPlayerGuid();
        Assert.False(u.IsTouristInfoCompleteNew(23));
        Assert.True(u.IsTouristInfoCompleteNew(24));
        Assert.Equal(0, u.Skip);
        Assert.Equal(0, Prefs.GetInt("NewTouristResultInfo_5", -1));
    }

    [Fact]
    public void The_guide_runs_to_level_seven_or_from_step_one_until_step_twenty_three_or_a_skip()
    {
        using var h = new DataHost().Start();
        var u = h.User;
        Assert.True(GlobalData.isInGuide());
        // Summing the first eight rows gives just enough experience to pass eight levels, which
        // puts the player beyond the level-seven limit.
        uint exp = 0;
        foreach (var row in h.Tables.table_Levels.Take(8)) exp += row.aNeedExpToNextLevel;
        u.Exp = exp;                                 // level 9
        Assert.False(GlobalData.isInGuide());
        // Step 1 alone brings the guide back at level 9, and the skip then overrides it.
        u.CompleteTouristInfoNew(1, true);
        Assert.True(GlobalData.isInGuide());
        u.Skip = 1;
        Assert.False(GlobalData.isInGuide());
    }

    [Fact]
    public void Compliance_flags_keep_a_verified_yes()
    {
        using var h = new DataHost();
        var u = h.User;
        u.AntiAddiction = true;
        // The 7 is planted behind the property as a marker: a redundant write would replace it
        // with 1.
        Prefs.SetInt("AntiAddiction", 7);           // a second yes writes nothing
        u.AntiAddiction = true;
        Assert.Equal(7, Prefs.GetInt("AntiAddiction"));
        u.AntiAddiction = false;
        Assert.Equal(0, Prefs.GetInt("AntiAddiction"));
        // A stored 2 does not count as consent, yet it must not stop a later yes from being saved.
        Prefs.SetInt("IsAgree", 2);
        Assert.False(u.IsAgree);
        u.IsAgree = true;
        Assert.True(u.IsAgree);
    }

    [Fact]
    public void The_login_day_keeps_its_first_moment()
    {
        using var h = new DataHost();
        var u = h.User;
        u.LoginTimeToday = new DateTime(2026, 1, 5, 8, 0, 0);
        // The 23:00 login is dropped because its date matches the stored one. 00:01 on the 6th
        // replaces it although only about an hour has passed: the calendar date decides, not
        // elapsed time.
        u.LoginTimeToday = new DateTime(2026, 1, 5, 23, 0, 0);
        Assert.Equal("1/5/2026 8:00:00 AM", Prefs.GetString("LoginTime"));
        u.LoginTimeToday = new DateTime(2026, 1, 6, 0, 1, 0);
        Assert.Equal("1/6/2026 12:01:00 AM", Prefs.GetString("LoginTime"));
    }

    [Fact]
    public void Rating_counts_are_kept_per_day()
    {
        using var h = new DataHost();
        var u = h.User;
        u.TodayRateCount = 2;
        Assert.Equal(2, Prefs.GetInt("TodayRateCount_" + h.Clock.LocalNow.ToString("yyyy-MM-dd")));
        h.Clock.Advance(TimeSpan.FromDays(1));
        Assert.Equal(2, u.TodayRateCount);           // yesterday's cache until today's key is written
        // Writing refreshes the cache as well as today's key, so the getter stops returning
        // yesterday's 2.
        u.TodayRateCount = 0;
        Assert.Equal(0, u.TodayRateCount);
    }

    [Fact]
    public void The_promotion_link_and_its_daily_count()
    {
        using var h = new DataHost();
        var u = h.User;
        Assert.EndsWith("/fish/zqv/520s/index.html?appid=zqvfish&source=qeln&sourcechannel=appstore", u.ToPromoteURL);
        Assert.StartsWith("https://", u.ToPromoteURL);
        u.ToPromoteURL = "https://example.org/x";
        Assert.Equal("https://example.org/x", u.ToPromoteURL);

        // The limit lies between these two values: a count of 5 still allows the promotion and 6
        // does not.
        u._toPromoteCount = 5;
        Assert.True(u.ToPromoteTotalCount);
        u._toPromoteCount = 6;
        Assert.False(u.ToPromoteTotalCount);

        // Reading this property has a side effect: with no promotion recorded for today it sets
        // the count from 6 back to 0.
        Assert.True(u.CanToPromoteURL);              // another day: the count starts again
        Assert.Equal(0, u._toPromoteCount);
        // Assigning true adds one to the count and stores today's date, so the read below finds
        // the same day and leaves the count alone.
        u.CanToPromoteURL = true;
        Assert.Equal(1, u._toPromoteCount);
        Assert.Equal(h.Clock.LocalNow.Date.ToString(UserData.DateFormat, GameCulture.Culture), Prefs.GetString("CanToPromoteURLKey"));
        Assert.True(u.CanToPromoteURL);
    }

    [Fact]
    public void Maps_visited_and_the_next_map()
    {
        using var h = new DataHost().Start();
        var u = h.User;
        // True means that a map open at the player's level is still unvisited; recording all of
        // those turns it false.
        Assert.True(u.GetMapCompleted());
        foreach (var map in h.Tables.table_Maps.Where(m => m.level <= u.Level)) u.RecordMapComplete(map.tableId);
        Assert.False(u.GetMapCompleted());
        // The route is not numeric: 2 leads to 9, 9 to 3, and 8 jumps to 10. From 11 it goes back
        // to 10. MapId is set inside the projection because GetNextMap works from the current map.
        Assert.Equal(new[] { 2, 9, 4, 8, 10, 3, 10 }, new ushort[] { 1, 2, 3, 7, 8, 9, 11 }.Select(m => { u.MapId = m; return u.GetNextMap(); }));
    }

    [Fact]
    public void Shop_statistics_know_three_currencies()
    {
        using var h = new DataHost();
        var u = h.User;
        // Five billion does not fit in 32 bits, so the sum also proves that the total is held and
        // stored as a wider number.
        u.SetCurrencyGodInShop(1, 5_000_000_000);
        u.SetCurrencyGodInShop(1, 7);
        u.SetCurrencyGodInShop(3, 10);
        Assert.Equal(5_000_000_007, u.getCurrencyGodInShop(1));
        // Currency 3 is ignored without an error: it reads as 0 and leaves no entry behind.
        Assert.Equal(0, u.getCurrencyGodInShop(3));
        Assert.False(Prefs.HasKey("3"));
        u.AddTtalCostInShop(6);
        u.AddTtalCostInShop(30);
        Assert.Equal(36, u.GetToalCostInShop());
    }

    [Fact]
    public void Account_values_live_only_in_the_credential_store()
    {
        using var h = new DataHost();
        var u = h.User;
        u.UserId = "u1";
        u.Token = "t1";
        u.SessionKey = "s1";
        u.Anti_PI = "p1";
        Assert.Equal(("u1", "t1", "s1", "p1"), (u.UserId, u.Token, u.SessionKey, u.Anti_PI));
        // Reading the values back is not enough, as they could also have been copied to Prefs; the
        // loop rules that out key by key.
        foreach (var key in new[] { "UserId", "Token", "SessionKey", "Anti_PI_Key" })
            Assert.False(Prefs.HasKey(key));
        Assert.Equal("", u.Password);
        Assert.Equal("", u.OpenId);
    }

    [Fact]
    public void Switches_start_on_at_every_run_and_counters_are_decimal_text()
    {
        using var h = new DataHost();
        var u = h.User;
        Assert.False(u.Mute || u.Shake);
        u.FishScuCount = 12;
        Assert.Equal("12", Prefs.GetString("FishScuCount"));
        u.SkipDefaultFishList();
        Assert.Equal(23, u.FishFindCount);
        u.SetLastFishingResoult(false);
        // The result comes back as lowercase text, not as a bool, so callers have to compare
        // strings.
        Assert.Equal("false", u.LastFishingResoult());
        u.Isfirst = 0;
        // The stored number is the opposite of the property: assigning 0 writes 1. Planting a 1
        // under this key therefore imitates a profile that has already run.
        Assert.Equal(1, Prefs.GetInt("Isfirst"));
        Assert.Equal(0, u.Isfirst);
    }
}
