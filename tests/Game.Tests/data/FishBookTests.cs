/*
 * Exercises the fish book and the aquarium list that UserData keeps. Catches go in through
 * RecordFishAchieve, which updates a page's entries; when all fish on the page reach the next
 * grade, a reward level opens, and ReceiveAward followed by GetFishBookReward claims it. Most book
 * tests use the small tables from Book, while the others fill tables or plant saved data
 * themselves. Planted tables and saves must be in place before Start, since that call loads them.
 */
using Engine;

namespace GameTests.Data;

public sealed class FishBookTests
{
    // Map 1: one page of fish 1, 2 and 3, whose rewards climb by level; map 2: a page with fish 4 only.
    static DataHost Book()
    {
        // Fish 9 has a fish row but sits on no page, which the uncredited-catch test relies on. A
        // fish id of -1 marks an empty slot on the page. The coin rewards, 10 at level 1 and 70 at
        // level 7, are what the later coin totals add up.
        var h = new DataHost();
        h.Table("fish", """
            [{"tableId":1,"mapId":1,"hp":1,"FishMin":1,"FishMax":2,"Grade1":1.1},{"tableId":2,"mapId":1,"hp":1,"FishMin":1,"FishMax":2},
             {"tableId":3,"mapId":1,"hp":1,"FishMin":1,"FishMax":2},{"tableId":4,"mapId":2,"hp":1,"FishMin":1,"FishMax":2},
             {"tableId":9,"mapId":2,"hp":1,"FishMin":1,"FishMax":2}]
            """);
        h.Table("archive", """
            [{"tableId":0,"mapId":1,"index":0,"fishCount":3,"fishId1":1,"fishId2":2,"fishId3":3,
              "rewardId1":10000,"rewardCount1":10,"rewardId2":2005,"rewardCount2":1,"rewardId3":3005,"rewardCount3":1,
              "rewardId4":10002,"rewardCount4":1,"rewardId5":11001,"rewardCount5":1,"rewardId6":10001,"rewardCount6":1,
              "rewardId7":10000,"rewardCount7":70},
             {"tableId":1,"mapId":2,"index":0,"fishCount":1,"fishId1":4,"fishId2":-1,"fishId3":-1,"rewardId1":10000,"rewardCount1":1}]
            """);
        h.Start();
        return h;
    }

    [Fact]
    public void A_page_is_saved_at_its_first_lookup_and_served_from_memory_after_it_is_parsed()
    {
        using var h = Book();
        // Removing the key makes sure that the entry found below was written by this lookup and
        // not during start-up.
        Prefs.DeleteKey("Archive_Map_2_index_0");
        var first = h.User.GetFishBookInfoByMap(2, 0);
        Assert.Equal(1, first.nextRewardLevel);
        // The two -1 slots are left out, so the page has one entry and not three.
        Assert.Equal(new[] { 4 }, first.fishIds);
        var entry = Assert.Single(first.archives);
        Assert.Equal((4, "0", false, 0, 0.0, 1), (entry.fishId, entry.recordTime, entry.bGet, entry.count, entry.maxLength, entry.fishGrade));
        Assert.True(Prefs.HasKey("Archive_Map_2_index_0"));

        // The first lookup builds and saves the page, the second parses that save into a new
        // object, and the third returns the second's object. A reference kept from the first
        // lookup is therefore not the page that later calls serve.
        var second = h.User.GetFishBookInfoByMap(2, 0);
        Assert.NotSame(first, second);
        Assert.Equal(Json.Serialize(first), Json.Serialize(second));
        Assert.Same(second, h.User.GetFishBookInfoByMap(2, 0));
    }

    [Fact]
    public void A_catch_counts_and_keeps_the_longest_one()
    {
        using var h = Book();
        var u = h.User;
        u.RecordFishAchieve(2, 30f, 2);
        h.Clock.Advance(TimeSpan.FromMinutes(5));
        // An equal length raises the count but does not replace the record: the grade stays 2
        // although this catch had 4. Only a strictly longer fish takes over.
        u.RecordFishAchieve(2, 30f, 4);
        var e = u.GetFishBookInfoByFishId(2).archives[1];
        Assert.Equal((2, true, 30.0, 2), (e.count, e.bGet, e.maxLength, e.fishGrade));
        // Grade and time follow the longest catch, so the grade becomes 3. The entry fetched
        // earlier shows the change because it is the live object, not a copy.
        u.RecordFishAchieve(2, 31.5f, 3);
        Assert.Equal((3, 31.5, 3), (e.count, e.maxLength, e.fishGrade));
        Assert.Equal(h.Clock.LocalNow.Ticks.ToString(), e.recordTime);
        Assert.Equal(1, u.GetFishIndexInBook(2));
    }

    [Fact]
    public void A_fish_on_no_page_is_not_credited_to_another_fish()
    {
        using var h = Book();
        using var log = Log.Capture();
        // Fish 9 is in the fish table without a page and 77 is in neither table; both must end in
        // a warning and leave the page of map 2 untouched.
        h.User.RecordFishAchieve(9, 50f, 5);
        h.User.RecordFishAchieve(77, 50f, 5);
        Assert.All(h.User.GetFishBookInfoByMap(2, 0).archives, a => Assert.False(a.bGet));
        Assert.Equal(2, log.Warnings.Count(w => w.Contains("no fish-book page")));
    }

    [Fact]
    public void The_ladder_opens_one_level_per_grade_reached_by_every_fish()
    {
        using var h = Book();
        var u = h.User;
        // The lowest grade on the page decides how far the ladder opens: grades 3, 4 and 5 give
        // three levels.
        u.RecordFishAchieve(1, 10f, 3);
        u.RecordFishAchieve(2, 10f, 4);
        Assert.False(u.GetFishBookInfoByFishId(1).isUnLockReward);   // fish 3 not caught yet
        u.RecordFishAchieve(3, 10f, 5);
        var page = u.GetFishBookInfoByFishId(1);
        Assert.True(page.isUnLockReward);
        Assert.True(u.GetArchiveFishComplete());

        // The two calls belong together, award first: one round pays the current level and moves
        // nextRewardLevel on by one. The page stays unlocked until the third round.
        for (int level = 1; level <= 3; level++)
        {
            Assert.True(page.isUnLockReward);
            Assert.Equal(level, page.nextRewardLevel);
            u.ReceiveAward(page);
            u.GetFishBookReward(page);
        }
        Assert.Equal(4, page.nextRewardLevel);
        // Level 4 needs grade 4 from all three fish, and fish 1 is still at 3.
        Assert.False(page.isUnLockReward);
        Assert.False(u.GetArchiveFishComplete());
        Assert.Equal(10, u.CoinCount);
        Assert.Equal(1, u.GetLineCountById(5));     // 2005 pays line 5 in the fish book
        Assert.Equal(1, u.GetLureCountById(5));     // 3005 pays lure 5

        // A claim on a locked page changes nothing, and both calls log the refusal, hence two
        // lines.
        using (var log = Log.Capture())
        {
            u.ReceiveAward(page);
            u.GetFishBookReward(page);
            Assert.Equal(2, log.Lines.Count(l => l.Text == "图鉴奖励没解锁"));
        }
        Assert.Equal(4, page.nextRewardLevel);

        // The length has to beat the earlier 10, otherwise the grade would stay at 3 and the page
        // would remain locked.
        u.RecordFishAchieve(1, 12f, 4);             // a longer catch at grade 4
        Assert.True(page.isUnLockReward);
        u.ReceiveAward(page);                        // 10002 is not granted by the fish book
        Assert.Equal(15, u.Hook);
    }

    [Fact]
    public void Claiming_level_seven_finishes_the_ladder()
    {
        using var h = Book();
        var u = h.User;
        foreach (int fish in new[] { 1, 2, 3 }) u.RecordFishAchieve(fish, 10f, 7);
        var page = u.GetFishBookInfoByFishId(1);
        for (int i = 0; i < 7; i++)
        {
            u.ReceiveAward(page);
            u.GetFishBookReward(page);
        }
        // The level stops at 7 and does not move to 8. The page also remains unlocked, so
        // isReceiveReward is what tells a finished ladder from one with a claim waiting.
        Assert.Equal((7, true, true), (page.nextRewardLevel, page.isUnLockReward, page.isReceiveReward));
        // Page 0 leaves the list of claimable pages and its hint entry is deleted, so no reminder
        // returns after a reload.
        Assert.DoesNotContain(0, u.archiveIdCompleted);
        Assert.False(Prefs.HasKey("ArchiveHint_0"));
        // Level 1 pays 10 coins and level 7 pays 70; the levels between add none.
        Assert.Equal(80, u.CoinCount);
        Assert.Equal(-1, new UserData().GetFishBookRewardId(new FishBookInfo { nextRewardLevel = 8 }));
    }

    [Fact]
    public void Claim_hints_are_pending_until_seen()
    {
        using var h = Book();
        var u = h.User;
        // Fish 4 is alone on page 1, so a single catch at grade 1 opens the first level.
        u.RecordFishAchieve(4, 10f, 1);
        // A stored 0 means the hint is waiting and 1 means it was seen; the -1 default would
        // expose a missing entry.
        Assert.Equal(0, Prefs.GetInt("ArchiveHint_1", -1));
        Assert.True(u.GetArchiveFishComHint());
        u.SetCancelArchiveFishComHint();
        Assert.False(u.GetArchiveFishComHint());
        Assert.Equal(1, Prefs.GetInt("ArchiveHint_1"));

        // Emptying both lists imitates a restart, so LoadOriHint has to rebuild them from saved
        // data. The page is still claimable, but its hint must not show again.
        u.archiveIdCompleted.Clear();
        u.archiveIdComHint.Clear();
        u.LoadOriHint();
        Assert.Equal(new[] { 1 }, u.archiveIdCompleted);
        Assert.Empty(u.archiveIdComHint);           // seen already
    }

    [Fact]
    public void Global_page_numbers_follow_the_map_order_one_two_nine_three()
    {
        using var h = new DataHost();
        var rows = new List<Table_Archive>();
        void Pages(int map, int n) { for (int i = 0; i < n; i++) rows.Add(new Table_Archive { mapId = map, index = i }); }
        Pages(1, 4); Pages(2, 3); Pages(9, 5); Pages(3, 2);
        // The per-map lists are filled directly and Start is not called, so the shipped archive
        // table cannot alter the counts.
        foreach (var g in rows.GroupBy(r => (ushort)r.mapId)) h.Tables.table_ArchivesOfMap[g.Key] = g.ToList();
        var u = h.User;
        Assert.Equal(2, u.GetFishBookIdByMap(1, 2));
        // A global number is the page's index plus the pages of the maps before it: 4 + 1 = 5
        // here, 4 + 3 = 7 for map 9, and 4 + 3 + 5 = 12 for map 3. Maps without pages add nothing,
        // so 4 and 10 both give 14.
        Assert.Equal(5, u.GetFishBookIdByMap(2, 1));
        Assert.Equal(7, u.GetFishBookIdByMap(9, 0));
        Assert.Equal(12, u.GetFishBookIdByMap(3, 0));
        Assert.Equal(14, u.GetFishBookIdByMap(4, 0));
        Assert.Equal(14, u.GetFishBookIdByMap(10, 0));
    }

    [Fact]
    public void The_older_archive_converts_once()
    {
        using var h = new DataHost();
        // A stored 1 is what a profile that has already run leaves behind, so the older records
        // below are planted as an existing save.
        Prefs.SetInt("Isfirst", 1);
        Prefs.SetString("Archive2", """{"fishId":2,"nowNumber":3}""");
        Prefs.SetString("ArchiveFishInfos", """[{"fishId":2,"nowNumber":3},{"fishId":5,"getNumber":1}]""");
        h.Start();
        var page = h.User.GetFishBookInfoByFishId(2);
        var e = page.archives[h.User.GetFishIndexInBook(2)];
        Assert.True(e.bGet);
        // The old number of 3 is not carried over: a converted fish counts as caught once. Its
        // length comes from the fish table's Grade1 times 100, as the planted record holds none.
        Assert.Equal(1, e.count);
        Assert.Equal((float)h.Tables.tables_FishOfId[2].Grade1 * 100f, e.maxLength);
        // The list entry for fish 5 claims one catch, but the lookup goes by the single key and so
        // finds 0.
        Assert.Equal(0, h.User.GetArchive(5).getNumber);   // no "Archive5" key: a blank record
        Assert.Equal(1, h.User.ChangeArchive);
    }

    [Fact]
    public void The_aquarium_keeps_at_most_its_capacity()
    {
        using var h = new DataHost().Start();
        var u = h.User;
        for (int i = 0; i < 9; i++) Assert.True(u.AddAquariumFishInfos(new AquariumFishInfo { fishId = i }));
        var tenth = new AquariumFishInfo { fishId = 9 };
        // The return value says whether room is left after the call, not whether the fish was
        // stored. The tenth fish returns false like the refused eleventh, and only the saved count
        // of 10 tells them apart.
        Assert.False(u.AddAquariumFishInfos(tenth));                                   // stored, but no room left
        Assert.False(u.AddAquariumFishInfos(new AquariumFishInfo { fishId = 10 }));    // full: not stored
        Assert.Equal(10, Json.Deserialize<List<AquariumFishInfo>>(Prefs.GetString("AquariumFishInfos"))!.Count);

        // The twin has the same contents but is another object; removal goes by instance, so
        // callers must pass the fish taken from the list.
        var twin = Json.Deserialize<AquariumFishInfo>(Json.Serialize(tenth))!;
        Assert.False(u.RemoveAquariumFishInfos(twin));
        Assert.True(u.RemoveAquariumFishInfos(tenth));
        Assert.Equal(9, u.aquariumFishInfos.Count);
        u.AquariumMax = 12;
        // With nine fish and a capacity of 12, the same add now leaves room and returns true.
        Assert.True(u.AddAquariumFishInfos(tenth));
    }

    /// <summary>
    /// The name can be made very long, which lets a case inflate the saved text without adding
    /// fish.
    /// </summary>
    static string Row(int id, string name = "n") =>
        "{\"fishId\":" + id + ",\"name\":\"" + name + "\",\"startTime\":638000000000000000,\"length\":10}";

    // Saved tank lists as an earlier build, an edit or a damaged save leaves them, against a capacity of 3: the
    // fish loaded, and the fish saved (one fewer once one is sold: those held back stay).
    public static TheoryData<string, string, int[], int> SavedLists => new()
    {
        { "a plain list", "[" + Row(1) + "," + Row(2) + "]", [1, 2], 2 },
        { "nulls and a trailing comma", "[null," + Row(1) + ",]", [1], 1 },
        { "a row that is not a fish", "[7," + Row(1) + "]", [1], 1 },
        { "more than fits", "[" + Row(1) + "," + Row(2) + "," + Row(3) + "," + Row(4) + "," + Row(5) + "]", [1, 2, 3], 5 },
        { "long names over the first reading, then more", "[" + string.Join(",", Enumerable.Range(1, 6).Select(i => Row(i, new string('魚', 6000)))) + "]", [1, 2, 3], 6 },
        { "not a list", "{\"fishId\":1}", [], 0 },
        { "broken", "[" + Row(1) + ",{\"fishId\":", [], 0 },
    };

    [Theory, MemberData(nameof(SavedLists))]
    public void A_saved_tank_list_loads_what_is_readable_up_to_the_capacity_and_keeps_the_rest(string _, string saved, int[] loaded, int savedFish)
    {
        using var h = new DataHost();
        Prefs.SetInt("Isfirst", 1);
        // The capacity and the list must both be saved before Start, because loading cuts the list
        // to that capacity.
        Prefs.SetInt("AquariumMax", 3);
        Prefs.SetString("AquariumFishInfos", saved);
        h.Start();
        var u = h.User;
        Assert.Equal(loaded, u.aquariumFishInfos.Select(f => f.fishId));
        // With no fish loaded there is nothing to sell, so savedFish goes unchecked in those
        // cases.
        if (loaded.Length == 0) return;
        // Selling one fish rewrites the saved list, which is where held-back fish could be lost:
        // with five saved and three loaded, four must remain.
        u.RemoveAquariumFishInfos(u.aquariumFishInfos[0]);
        // The element type is nullable and nulls are skipped in the count, so an empty slot in the
        // rewritten list is not taken for a fish.
        var after = Json.Deserialize<List<AquariumFishInfo?>>(Prefs.GetString("AquariumFishInfos"))!;
        Assert.Equal(savedFish - 1, after.Count(f => f != null));
    }
}
