/*
 * Checks the start-up load of the game tables and the lookups built from them. RunLoadConfig
 * returns a task that moves on as DataHost runs frames: good tables fill the lists and
 * dictionaries and set IsLoaded, while a bad one ends the task with a TableLoadException that
 * names the table and the fault. A test that needs other data swaps a table's JSON, its delay or
 * the content folder before the load begins. The later tests fix what the lookups return for known
 * and unknown keys.
 */
using Engine;

namespace GameTests.Data;

public sealed class RegistryTests
{
    [Fact]
    public void Start_up_loads_every_table_then_converts_the_profile_with_texts_available()
    {
        using var h = new DataHost();
        // The profile is read before the tables, so its rods cannot have their texts yet. The
        // table load adds them, which the intro check below depends on.
        h.User.LoadConfig();
        var task = h.Tables.RunLoadConfig();
        h.Host.RunFrames(1);
        // One frame is not enough to finish, so callers have to wait for the task and not read the
        // tables right after the call.
        Assert.False(task.IsCompleted);
        h.Host.RunUntilDone(task);

        var r = h.Tables;
        Assert.True(r.IsLoaded);
        Assert.Equal(81, r.table_Fishs.Count);
        // The totals would differ if the grouping by map dropped a fish or put one under two maps.
        Assert.Equal(r.table_Fishs.Count, r.tables_FishOfMap.Values.Sum(l => l.Count));
        Assert.Equal(30, r.table_Archives.Count);
        Assert.Equal(798, r.tableLangDic.Count);
        Assert.NotEmpty(r.giftConfig_SO.Gifts);
        // Two tasks with the same taskId would share one dictionary entry and make this count
        // smaller than the list.
        Assert.Equal(r.table_TaskList.Count, r.taskByTaskIdDic.Count);
        // Item 100 is the rod that tells the two lists apart: the NoGuide list leaves it out, the
        // full list keeps it.
        Assert.DoesNotContain(r.GetShopProductsTableFromProductTypeNoGuide(ShopConfig.Product_Type.Rod)!, s => s.ItemId == 100);
        Assert.Contains(r.GetShopProductsTableFromProductType(ShopConfig.Product_Type.Rod)!, s => s.ItemId == 100);

        // The rod conversion ran after the text table: its intro is a text, not the id's digits.
        var rod0 = h.User.GetRodInfo(0)!;
        // Spaces are stripped from the text on its way into the intro, so the expected value is
        // stripped as well.
        Assert.Equal(h.Tables.tableLangDic[25001].simplified.Replace(" ", ""), rod0.intro);
        Assert.Equal(1, h.User.ChangeEquipRod);
        Assert.Equal(1, h.User.ChangeArchive);
    }

    [Fact]
    public void Loading_waits_for_the_archive_table_that_the_fish_table_starts()
    {
        using var h = new DataHost();
        // Only the archive table is delayed. After 20 frames the fish rows are in and the archive
        // rows are not, which would show up a load that finished without waiting for the second
        // table.
        h.World.Assets.SetLatency("archive", 30);
        var task = h.Tables.RunLoadConfig();
        h.Host.RunFrames(20);
        Assert.False(task.IsCompleted);
        Assert.NotEmpty(h.Tables.table_Fishs);
        Assert.Empty(h.Tables.table_Archives);
        h.Host.RunUntilDone(task);
        Assert.Equal(30, h.Tables.table_Archives.Count);
    }

    /// <summary>
    /// Each entry holds a table key, its replacement JSON and a piece of the expected fault; null
    /// JSON makes the asset itself fail to load. Row numbers and list positions in a fault count
    /// from 0, so B[1][1] is the second number of the second pair. A value that does not fit its
    /// type is reported by row number alone, while a range check adds the tableId where the table
    /// has one, as in "row 0 (tableId 1), field hp: 0 is outside 1..max".
    /// </summary>
    public static TheoryData<string, string?, string> BrokenTables => new()
    {
        { "lure", null, "could not be loaded" },
        { "map", "{\"not\": \"a list\"", "could not be read" },
        { "level", "[{\"tableId\":1,\"aNeedExpToNextLevel\":5},{\"tableId\":1}]", "tableId 1 appears twice" },
        { "lang", "[{\"langId\":7,\"simplified\":\"a\"},{\"langId\":7,\"simplified\":\"b\"}]", "langId 7 appears twice" },
        { "archive", "[{\"tableId\":0,\"mapId\":1},{\"tableId\":0,\"mapId\":2}]", "tableId 0 appears twice" },
        { "affix", "[null]", "row 0: null is not a Table_Affix" },
        // Values that do not fit their field, and values that fit but mean nothing: each stops, naming row and field.
        { "fish", """[{"tableId":1,"mapId":1,"hp":"abc"}]""", "row 0, field hp: \"abc\" is not a UInt32" },
        { "fish", """[{"tableId":1,"mapId":1,"hp":-100}]""", "row 0, field hp: -100 is not a UInt32" },
        { "fish", """[{"tableId":1,"mapId":1,"hp":1e12}]""", "row 0, field hp: 1e12 is not a UInt32" },
        { "fish", """[{"tableId":1,"mapId":1,"hp":null}]""", "row 0, field hp: null" },
        { "fish", """[{"tableId":1,"mapId":1,"hp":5,"hp":6}]""", "row 0, field hp: named twice" },
        { "fish", """[{"tableId":1,"mapId":1,"hp":0}]""", "row 0 (tableId 1), field hp: 0 is outside 1..max" },
        { "fish", """[{"tableId":1,"mapId":1,"hp":9,"GoldMin":-500}]""", "row 0 (tableId 1), field GoldMin: -500 is outside 0..max" },
        { "fish", """[{"tableId":1,"mapId":999,"hp":9}]""", "row 0 (tableId 1), field mapId: 999 is not a row of table map" },
        { "level", """[{"tableId":1,"money":70000}]""", "row 0, field money: 70000 is not a UInt16" },
        { "lang", """[{"langId":1000000000000000,"simplified":"a"}]""", "row 0, field langId" },
        { "lang", """[{"langId":70000,"simplified":"a"}]""", "field langId: 70000 is outside 1..65535" },
        { "fishProb", """[{"tableId":0,"prob":[0,0,0]}]""", "row 0 (tableId 0), field prob: every weight is zero" },
        { "fishProb", """[{"tableId":0,"prob":[5,-1]}]""", "field prob: a weight is negative" },
        { "task", """[{"tableId":1,"map":1,"mapTaskID":100}]""", "field mapTaskID: 100 is outside 1..99" },
        { "task", """[{"tableId":1,"map":99,"mapTaskID":1}]""", "field map: 99 is not a row of table map" },
        // Costs, prices, counts, rewards and sale values below zero would pay the player for what should cost.
        { "shop", """[{"tableId":1,"costCount":-2500}]""", "row 0 (tableId 1), field costCount: -2500 is outside 0..max" },
        { "shop", """[{"tableId":1,"productCount":-10}]""", "field productCount: -10 is outside 0..max" },
        { "shop", """[{"tableId":1,"sellValue":-1}]""", "field sellValue: -1 is outside 0..max" },
        { "rod", """[{"tableId":0,"upgradeCoinCost":-300}]""", "row 0 (tableId 0), field upgradeCoinCost: -300 is outside 0..max" },
        { "reel", """[{"tableId":0,"sellValue":-5}]""", "field sellValue: -5 is outside 0..max" },
        { "lure", """[{"tableId":0,"sellValue":-5}]""", "field sellValue: -5 is outside 0..max" },
        { "line", """[{"tableId":0,"sellValue":-5}]""", "field sellValue: -5 is outside 0..max" },
        { "evolution", """[{"tableId":0,"costCoin":-1000}]""", "field costCoin: -1000 is outside 0..max" },
        { "upgrade", """[{"tableId":1,"costCoin":-0.5}]""", "field costCoin: -0.5 is outside 0..max" },
        { "physicalCost", """[{"tableId":1,"costShell":-3}]""", "field costShell: -3 is outside 0..max" },
        { "playerGuide", """[{"tableId":1,"guideId":1,"mapId":1,"rewardCount":-6000}]""", "field rewardCount: -6000 is outside 0..max" },
        { "adshop", """[{"tableId":1,"itemId":10000,"param":-500}]""", "field param: -500 is outside 0..max" },
        { "archive", """[{"tableId":0,"mapId":1,"rewardId3":10000,"rewardCount3":-50}]""", "field rewardCount3: -50 is outside 0..max" },
        { "map", Shipped("map", 2, "B", "[[10000,500],[10001,-5]]"), "row 2 (tableId 3), field B[1][1]: -5 is outside 0..max" },
        { "task", """[{"tableId":101,"map":1,"mapTaskID":1,"award":[[10000,-100]]}]""", "field award[0][1]: -100 is outside 0..max" },
        { "proficiency", """[{"level":1,"price":[0.5,-0.2]}]""", "row 0, field price[1]: -0.2 is outside 0..max" },
        { "SuitConfig_SO", """{"Gifts":[{"Diamond":-40,"Suit_ProductID":"s"}]}""", "row 0, field Diamond: -40 is outside 0..max" },
        { "SuitConfig_SO", """{"Gifts":[{"Diamond":40},{"Diamond":40,"Items":[{"Type":2,"Count":10},{"Type":2,"Count":-10}]}]}""", "row 1, field Items[1].Count: -10 is outside 0..max" },
        { "GiftConfig_SO", """{"Gifts":[{"RMB":6,"Items":[{"Type":1,"Count":-20000}]}]}""", "row 0, field Items[0].Count: -20000 is outside 0..max" },
        { "GiftConfig_SO", """{"Gifts":[{"RMB":-6}]}""", "row 0, field RMB: -6 is outside 0..max" },
        // Numbers too large for a double read as infinity: refused like any value that does not fit.
        { "level", """[{"tableId":1,"LvDamage":1e400}]""", "row 0, field LvDamage: 1e400 is not a finite Double" },
        { "fish", """[{"tableId":1,"mapId":1,"hp":9,"HalfWidthRatio":-1e400}]""", "row 0, field HalfWidthRatio: -1e400 is not a finite Double" },
        { "proficiency", """[{"level":1,"price":[0.5,1e999]}]""", "row 0, field price[1]: 1e999 is not a finite Double" },
        // Empty tables and repeated keys.
        { "lang", "[]", "has no rows" },
        { "map", "[]", "has no rows" },
        { "rod", "[]", "has no rows" },
        { "mapfish", "[]", "has no rows" },
        { "rod", """[{"tableId":0},{"tableId":0}]""", "row 1 (tableId 0): tableId 0 already in row 0" },
        { "reel", """[{"tableId":3},{"tableId":3}]""", "tableId 3 already in row 0" },
        { "map", """[{"tableId":1,"level":1},{"tableId":1,"level":2}]""", "tableId 1 already in row 0" },
        { "shop", """[{"tableId":1},{"tableId":1}]""", "tableId 1 already in row 0" },
        { "task", """[{"tableId":101,"map":1,"mapTaskID":1},{"tableId":102,"map":1,"mapTaskID":1}]""", "map 1, mapTaskID 1 already in row 0" },
    };

    // The shipped table with one field of one row replaced: for tables that others point into.
    static string Shipped(string key, int row, string field, string json)
    {
        var rows = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(DataHost.ContentRoot, "tables", key + ".json")))!.AsArray();
        // The replacement is parsed first so that it goes in as a real array; assigning the text
        // itself would store a JSON string.
        rows[row]![field] = System.Text.Json.Nodes.JsonNode.Parse(json);
        return rows.ToJsonString();
    }

    [Theory]
    [MemberData(nameof(BrokenTables))]
    public void A_broken_table_stops_start_up_naming_the_table(string key, string? json, string fault)
    {
        using var h = new DataHost();
        // Either change must be in place before RunLoadConfig starts, or the shipped table would
        // be read.
        if (json == null) h.World.Assets.SetFailure(key);
        else h.Table(key, json);
        using var log = Log.Capture();
        var task = h.Tables.RunLoadConfig();
        h.Host.RunUntil(() => task.IsCompleted, 60);
        // A failed task wraps its error in an AggregateException, so the table's own exception is
        // the inner one.
        var e = Assert.IsType<TableLoadException>(task.Exception!.InnerException);
        Assert.Equal(key, e.Table);
        Assert.Contains(fault, e.Fault);
        // The same fault must also reach the error log, with the table key in double quotes, so
        // that it can be found without the exception.
        Assert.Contains(log.Errors, l => l.Contains('"' + key + '"') && l.Contains(fault));
        Assert.False(h.Tables.IsLoaded);
    }

    // Damage to the files themselves, on a copy of the shipped tables.
    [Theory]
    [InlineData("SuitConfig_SO", "missing", "could not be loaded")]
    [InlineData("SuitConfig_SO", "truncated", "could not be loaded")]
    [InlineData("SuitConfig_SO", "no packs", "has no packs")]
    [InlineData("fish", "folder", "is a folder")]
    public void A_damaged_table_file_stops_start_up_naming_it(string key, string damage, string fault)
    {
        var copy = Directory.CreateTempSubdirectory("fishing-content-");
        try
        {
            string tables = Path.Combine(copy.FullName, "tables");
            Directory.CreateDirectory(tables);
            // The complete set is copied, so that the one damaged file is the only reason for the
            // load to stop.
            foreach (var f in Directory.GetFiles(Path.Combine(DataHost.ContentRoot, "tables"))) File.Copy(f, Path.Combine(tables, Path.GetFileName(f)));
            string file = Path.Combine(tables, key + ".json");
            string text = File.ReadAllText(file);
            // The file goes in each case. "missing" ends here and the others put something in its
            // place; a folder could not be created while a file of that name exists.
            File.Delete(file);
            // Half of the text leaves the JSON unclosed. For this table that is reported with the
            // same words as a missing file.
            if (damage == "truncated") File.WriteAllText(file, text[..(text.Length / 2)]);
            if (damage == "no packs") File.WriteAllText(file, "{\"Gifts\":[]}");
            if (damage == "folder") Directory.CreateDirectory(file);

            // The host is declared inside the try, so it is disposed before the finally block
            // deletes the folder it reads from.
            using var h = new DataHost(o => o.ContentRoot = copy.FullName);
            var task = h.Tables.RunLoadConfig();
            h.Host.RunUntil(() => task.IsCompleted, 60);
            var e = Assert.IsType<TableLoadException>(task.Exception!.InnerException);
            Assert.Equal(key, e.Table);
            Assert.Contains(fault, e.Fault);
        }
        finally { copy.Delete(true); }
    }

    [Fact]
    public void A_table_that_never_arrives_stops_start_up_after_the_time_limit()
    {
        using var h = new DataHost();
        // The delay is far longer than the 400 frames allowed below, so only the time limit can
        // end the task.
        h.World.Assets.SetLatency("upgrade", 1_000_000);
        h.Tables.loadTimeLimit = 2f;
        var task = h.Tables.RunLoadConfig();
        int frames = h.Host.RunUntil(() => task.IsCompleted, 400);
        // The range is centred on 120 frames, which is 60 for each of the 2 seconds of the limit.
        // The margin of 10 leaves room for the frames around the load.
        Assert.InRange(frames, 110, 130);
        var e = Assert.IsType<TableLoadException>(task.Exception!.InnerException);
        Assert.Equal("upgrade", e.Table);
    }

    [Fact]
    public void Indexes_keep_the_first_row_of_a_key_and_lists_keep_every_row()
    {
        using var h = new DataHost();
        // Two rows share tableId 0, which this table allows, unlike rod or shop. The unknown field
        // spreadsheetNote must be passed over without a fault.
        h.Table("affix", """
            [{"tableId":0,"releEquip":0,"affixName":"first","spreadsheetNote":"ignored"},
             {"tableId":0,"releEquip":0,"affixName":"second"},{"tableId":1,"releEquip":1}]
            """);
        // The only rod row is item 100, so the NoGuide list for rods has nothing left, and there
        // is no reel row at all.
        h.Table("shop", """[{"tableId":1,"productType":0,"ItemId":100},{"tableId":2,"productType":2,"ItemId":3}]""");
        h.Table("fish", """[{"tableId":1,"mapId":1,"hp":1,"FishMin":1,"FishMax":2}]""");
        // The rows have to agree with each other: this one points to the fish row just above, and
        // fishCount matches its single id that is not -1.
        h.Table("archive", """[{"tableId":0,"mapId":1,"fishId1":1,"fishId2":-1,"fishId3":-1,"fishCount":1}]""");
        h.Table("task", """[{"tableId":1,"taskType":1,"paramNum":1,"paramID":-1}]""");
        h.Table("reel", """[{"tableId":0,"Damage":400}]""");
        // The load comes after the last replacement, because it reads the tables and builds the
        // indexes from them.
        h.LoadTables();
        var r = h.Tables;

        // The lookup by affix id returns the first of the two rows with id 0, while the list by
        // equip id keeps both in file order.
        Assert.Equal("first", r.OnLoadAffixFromAffixId(0)!.affixName);
        Assert.Equal(new[] { "first", "second" }, r.OnLoadAffixFromEquipId(0).Select(a => a.affixName));
        Assert.Empty(r.OnLoadAffixFromEquipId(3));

        Assert.Single(r.GetShopProductsTableFromProductType(ShopConfig.Product_Type.Rod)!);
        // Empty and null mean different things here: rods have rows but none pass the filter,
        // while reels have no rows. Callers must handle both.
        Assert.Empty(r.GetShopProductsTableFromProductTypeNoGuide(ShopConfig.Product_Type.Rod)!);
        Assert.Null(r.GetShopProductsTableFromProductType(ShopConfig.Product_Type.Reel));
        Assert.Null(r.GetShopProductsTableFromProductTypeNoGuide(ShopConfig.Product_Type.Reel));

        var fish = r.GetFishTableFromFishId(1)!;
        // The JSON leaves out hookReduce and jumpTimeSlow, so these are the values a row keeps
        // when a field is absent.
        Assert.Equal(10, fish.hookReduce);
        Assert.Equal(0.4, fish.jumpTimeSlow);
        // The JSON has no taskId; it is set during the load. The dictionary holds the same row
        // object as the list, so a change through one is seen through the other.
        Assert.Equal(101, r.table_TaskList[0].taskId);
        Assert.Same(r.table_TaskList[0], r.taskByTaskIdDic[101]);
        Assert.Equal("ReelSpriteDefault.asset", r.table_ReelOfId[0].reelUISpriteConfigPath);
        // Unlike the shop lists, these two lookups give an empty list for an unknown map, so
        // callers can loop without a null check.
        Assert.Empty(r.OnLoadFishTemplateFromMapId(5));
        Assert.Empty(r.GetArchiveTableFromMapId(5));
        Assert.Equal(new ushort[] { 1 }, r.GetArchiveKeyMapsId());
    }

    [Fact]
    public void Map_stage_rewards_by_stage()
    {
        // Each list has its own count from 1 to 5, so the count alone tells which list came back.
        var map = new Table_Map { unlock = [[10000, 1]], B = [[10000, 2]], A = [[10000, 3]], S = [[10000, 4]], SS = [[10000, 5]] };
        // Stage 0 is the unlock reward and stages 2 to 5 are B, A, S and SS. Stage 3, for example,
        // returns A, whose count is 3.
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, new[] { 0, 2, 3, 4, 5 }.Select(s => map.GetRewardByStage(s)[0][1]));
        // Stage 1 has no reward of its own, and a stage past the end is treated the same way: an
        // empty list, not an exception.
        Assert.Empty(map.GetRewardByStage(1));
        Assert.Empty(map.GetRewardByStage(6));
    }
}
