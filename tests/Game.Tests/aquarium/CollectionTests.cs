/*
 * Tests CollectionManager against small tables for fish, archive pages and proficiency. The
 * Collection helper sets the tables and starts a DataHost; the tests then record catches with
 * UpdateFishCollection and read back records, stages and rewards. Progress is stored in Prefs,
 * under one key per fish and one per map. Calling Init again reloads it from there, which is how
 * the tests act out a restart.
 */
using Engine;
using GameTests.Data;

namespace GameTests.Aquarium;

// The collection's records, stages, proficiency and the one-time copy from the old fish book.
public sealed class CollectionTests
{
    // Map 1 holds fish 1 and 2 (1 to 2 m, so grade 1 starts at 160 cm); map 2 holds fish 4 (on a page) and 9 (on none).
    internal static DataHost Collection(Action<DataHost>? before = null)
    {
        var h = new DataHost();
        h.Table("fish", """
            [{"tableId":1,"mapId":1,"FishMin":1,"FishMax":2,"hp":10,"RareRate":1,"name":21001,"iconPath":"fish1"},
             {"tableId":2,"mapId":1,"FishMin":1,"FishMax":2,"hp":10,"RareRate":3,"name":21002,"iconPath":"fish2"},
             {"tableId":4,"mapId":2,"FishMin":1,"FishMax":2,"hp":10,"RareRate":2,"name":21004},
             {"tableId":9,"mapId":2,"FishMin":1,"FishMax":2,"hp":10,"RareRate":2,"name":21009}]
            """);
        h.Table("archive", """
            [{"tableId":0,"mapId":1,"index":0,"fishCount":2,"fishId1":1,"fishId2":2,"fishId3":-1,"rewardId1":10000,"rewardCount1":10},
             {"tableId":1,"mapId":2,"index":0,"fishCount":1,"fishId1":4,"fishId2":-1,"fishId3":-1,"rewardId1":10000,"rewardCount1":1}]
            """);
        h.Table("proficiency", """
            [{"level":1,"lvup":5,"length":[0.1,0.1,0.1,0.1,0.1],"atk":[0.2,0.2,0.2,0.2,0.2],"price":[0.3,0.3,0.3,0.3,0.3]},
             {"level":2,"lvup":10,"length":[0.15,0.15,0.15,0.15,0.15],"atk":[0.25,0.25,0.25,0.25,0.25],"price":[0.35,0.35,0.35,0.35,0.35]},
             {"level":3,"lvup":20,"length":[0.5,0.5,0.5,0.5,0.5],"atk":[0.5,0.5,0.5,0.5,0.5],"price":[0.5,0.5,0.5,0.5,0.5]}]
            """);
        // Runs after the tables are set and before Start, so a caller can replace a table or seed
        // prefs in time.
        before?.Invoke(h);
        h.Start();
        return h;
    }

    static CollectionManager C => CollectionManager.Instance;

    [Fact]
    public void A_record_is_made_by_its_first_catch_keeps_the_longest_length_and_reads_back_after_a_restart()
    {
        using var h = Collection();
        // Removes any stored record so that Init finds none for this fish. Asking for the record
        // must not write the key; the first catch does.
        Prefs.DeleteKey("FishCollection1");
        C.Init();
        var fish = C.GetFishCollection(1);
        Assert.Equal((false, 0, 0f), (fish.collected, fish.count, fish.maxLength));
        Assert.False(Prefs.HasKey("FishCollection1"));

        C.UpdateFishCollection(1, 0f); // a zero length still counts
        Assert.Equal((true, 1, 0f), (fish.collected, fish.count, fish.maxLength));
        Assert.True(Prefs.HasKey("FishCollection1"));
        C.UpdateFishCollection(1, 35.24f);
        C.UpdateFishCollection(1, 35.24f);
        C.UpdateFishCollection(1, 12f);
        // Each catch counts, but only a longer one changes the length: 0, 35.24, 35.24 and 12 give
        // 4 catches and 35.24.
        Assert.Equal((4, 35.24f), (fish.count, fish.maxLength));

        C.Init();
        var again = C.GetFishCollection(1);
        // Init builds new record objects, so a reference taken before it must be fetched again.
        Assert.NotSame(fish, again);
        Assert.Equal((true, 4, 35.24f, 1), (again.collected, again.count, again.maxLength, again.mapId));
        Assert.Equal(1, C.GetCollectedCountByMapId(1));
        var list = C.GetCollectedFishsByMap(1);
        // Clearing the returned list must leave the manager's records alone, so a caller may
        // change what it gets.
        list.Clear();
        Assert.Single(C.GetCollectedFishsByMap(1));
        Assert.Equal(35.24f, ((ITaskCollection)C).BestLength(1));
    }

    [Fact]
    public void Stages_of_a_two_fish_map_are_reached_claimed_once_and_light_the_red_dot_only_while_one_waits()
    {
        using var h = Collection();
        int events = 0;
        C.GetRewardEvent += () => events++;
        long coins = h.User.CoinCount;
        Assert.False(C.MapHasCanReward(1));

        C.UpdateFishCollection(1, 100f);
        Assert.False(C.MapHasCanReward(1)); // one fish short
        // Stage 0 asks only that both fish are caught. 159.9 cm is just short of the 160 cm bound,
        // so no length stage opens.
        C.UpdateFishCollection(2, 159.9f);
        Assert.True(C.MapHasCanReward(1));
        Assert.Equal(new[] { true, false, false, false, false }, CollectionManager.Stages.Select(s => C.IsStageReached(1, s)));
        Assert.False(C.IsStageReached(1, 1));

        C.RewardOneStageGiftByMap(1, 2); // not reached: nothing
        Assert.Equal((coins, 0), (h.User.CoinCount, events));
        C.RewardOneStageGiftByMap(1, 0);
        Assert.Equal(coins + 2000, h.User.CoinCount); // map 1's "unlock" list
        Assert.Equal(1, events);
        Assert.True(C.IsGotReward(1, 0));
        Assert.False(C.MapHasCanReward(1));
        C.RewardOneStageGiftByMap(1, 0); // a second claim grants nothing
        Assert.Equal((coins + 2000, 1), (h.User.CoinCount, events));

        C.UpdateFishCollection(1, 160f); // exactly on the boundary counts
        // Stage 0 is already claimed, and the next stage needs both fish: fish 1 has reached 160
        // cm but fish 2 is still at 159.9.
        Assert.False(C.MapHasCanReward(1));
        C.UpdateFishCollection(2, 190f);
        // A longer fish counts for lower grades too: 190 cm counts for both 2 and 3, 160 cm only
        // for 2.
        Assert.Equal(2, C.GetFishCountByGrade(1, 2));
        Assert.Equal(1, C.GetFishCountByGrade(1, 3));
        Assert.True(C.MapHasCanReward(1));
        Assert.False(C.IsGotReward(1, 1));

        C.Init(); // the flags read back
        Assert.True(C.IsGotReward(1, 0));
        Assert.False(C.IsGotReward(1, 2));
    }

    /// <summary>
    /// Each lvup adds to the ones before it: level 1 starts at 5 catches, level 2 at 5 + 10 = 15.
    /// Progress runs from the current level's start, so 14 catches give (14 - 5) / 10 = 0.9. At 35
    /// and 45 the level is still 2 and progress is not capped: (45 - 15) / 20 = 1.5.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0f, 0.0)]
    [InlineData(4, 0, 0.8f, 0.0)]
    [InlineData(5, 1, 0f, 0.2)]
    [InlineData(14, 1, 0.9f, 0.2)]
    [InlineData(15, 2, 0f, 0.25)]
    [InlineData(35, 2, 1f, 0.25)]
    [InlineData(45, 2, 1.5f, 0.25)]
    public void Proficiency_follows_the_catch_count_through_the_table(int count, int level, float progress, double atk)
    {
        using var h = Collection();
        for (int i = 0; i < count; i++) C.UpdateFishCollection(2, 10f);
        var row = C.GetCurrentProficiency(2);
        Assert.Equal(level, row.level);
        Assert.Equal(progress, C.GetProficiencyProgressByFish(2), 5);
        // The five values within each table row are equal, so the result does not hang on which
        // index is read.
        Assert.Equal(atk, row.atk[2], 5);
        Assert.Equal(5, row.length.Count);
        Assert.Equal(Math.Min(level + 1, 3), C.GetNextProficiency(2).level);
    }

    [Fact]
    public void The_copy_from_the_old_fish_book_takes_a_fish_caught_more_often_there_once()
    {
        using var h = Collection();
        C.ResetfishSaveData();
        for (int i = 0; i < 3; i++) { C.UpdateFishCollection(1, 50f); C.UpdateFishCollection(2, 50f); }
        var page = h.User.GetFishBookInfoByMap(1, 0);
        page.archives[0].count = 3; // as many: nothing copied
        page.archives[0].maxLength = 10;
        page.archives[1].count = 4; // more: all three numbers, even the shorter length
        page.archives[1].bGet = true;
        page.archives[1].maxLength = 20.5;
        // Hands the edited page back to the user data, where Init looks for the old numbers.
        h.User.ChangeFishBookInfo(page);
        Prefs.DeleteKey("FishCollection9");
        // Clears the mark that the copy has been made, so the next Init runs it again and sets the
        // mark back to 1.
        Prefs.SetInt("inherited", 0);

        C.Init();
        Assert.Equal((3, 50f), (C.GetFishCollection(1).count, C.GetFishCollection(1).maxLength));
        Assert.Equal((4, 20.5f, true), (C.GetFishCollection(2).count, C.GetFishCollection(2).maxLength, C.GetFishCollection(2).collected));
        Assert.True(Prefs.HasKey("FishCollection9")); // on no page: not copied, still stored
        Assert.False(C.IsFishCollected(9));
        Assert.Equal(1, Prefs.GetInt("inherited"));

        // 9 catches against 3 would be copied if the mark did not prevent it.
        page.archives[0].count = 9;
        h.User.ChangeFishBookInfo(page);
        C.Init(); // copied already
        Assert.Equal(3, C.GetFishCollection(1).count);
    }

    [Fact]
    public void A_record_that_does_not_parse_reads_as_never_caught_and_a_stage_the_text_lacks_as_not_taken()
    {
        using var h = Collection();
        Prefs.SetString("FishCollection1", "{broken");
        // Parses, but holds stage 0 only, so stage 3 reads as not taken without a warning. The two
        // warnings expected below come from fish 1 and map 2.
        Prefs.SetString("MapSaveData1", """{"mapId":1,"rewardedDic":{"0":true}}""");
        Prefs.SetString("MapSaveData2", "not json");
        using var log = Log.Capture();
        C.Init();
        Assert.Equal((false, 0), (C.GetFishCollection(1).collected, C.GetFishCollection(1).count));
        // Loading leaves the unreadable text in place; the next catch is what replaces it.
        Assert.Equal("{broken", Prefs.GetString("FishCollection1"));
        Assert.True(C.IsGotReward(1, 0));
        Assert.False(C.IsGotReward(1, 3));
        Assert.False(C.IsGotReward(2, 0));
        Assert.Equal(2, log.Lines.Count(l => l.Level == LogLevel.Warning && l.Text.Contains("could not be read")));

        C.UpdateFishCollection(1, 5f); // the next catch writes a good record over it
        C.Init();
        Assert.Equal(1, C.GetFishCollection(1).count);

        C.ResetMapSaveData();
        Assert.Equal("", Prefs.GetString("MapSaveData1"));
        // The reload shows that the reset reached the stored flags, since stage 0 was read as
        // claimed before it.
        C.Init();
        Assert.False(C.IsGotReward(1, 0));
    }
}
