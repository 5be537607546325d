using Engine;

namespace GameTests.Data;

public sealed class RegistryTests
{
    [Fact]
    public void Start_up_loads_every_table_then_converts_the_profile_with_texts_available()
    {
        using var h = new DataHost();
        h.User.LoadConfig();
        var task = h.Tables.RunLoadConfig();
        h.Host.RunFrames(1);
        Assert.False(task.IsCompleted);
        h.Host.RunUntilDone(task);

        var r = h.Tables;
        Assert.True(r.IsLoaded);
        Assert.Equal(81, r.table_Fishs.Count);
        Assert.Equal(r.table_Fishs.Count, r.tables_FishOfMap.Values.Sum(l => l.Count));
        Assert.Equal(30, r.table_Archives.Count);
        Assert.Equal(678, r.tableLangDic.Count);
        Assert.NotEmpty(r.giftConfig_SO.Gifts);
        Assert.Equal(r.table_TaskList.Count, r.taskByTaskIdDic.Count);
        Assert.DoesNotContain(r.GetShopProductsTableFromProductTypeNoGuide(ShopConfig.Product_Type.Rod)!, s => s.ItemId == 100);
        Assert.Contains(r.GetShopProductsTableFromProductType(ShopConfig.Product_Type.Rod)!, s => s.ItemId == 100);

        // The rod conversion ran after the text table: its intro is a text, not the id's digits.
        var rod0 = h.User.GetRodInfo(0)!;
        Assert.Equal(h.Tables.tableLangDic[25001].simplified.Replace(" ", ""), rod0.intro);
        Assert.Equal(1, h.User.ChangeEquipRod);
        Assert.Equal(1, h.User.ChangeArchive);
    }

    [Fact]
    public void Loading_waits_for_the_archive_table_that_the_fish_table_starts()
    {
        using var h = new DataHost();
        h.World.Assets.SetLatency("archive", 30);
        var task = h.Tables.RunLoadConfig();
        h.Host.RunFrames(20);
        Assert.False(task.IsCompleted);
        Assert.NotEmpty(h.Tables.table_Fishs);
        Assert.Empty(h.Tables.table_Archives);
        h.Host.RunUntilDone(task);
        Assert.Equal(30, h.Tables.table_Archives.Count);
    }

    public static TheoryData<string, string?, string> BrokenTables => new()
    {
        { "lure", null, "could not be loaded" },
        { "map", "{\"not\": \"a list\"", "could not be read" },
        { "level", "[{\"tableId\":1,\"aNeedExpToNextLevel\":5},{\"tableId\":1}]", "tableId 1 appears twice" },
        { "lang", "[{\"langId\":7,\"simplified\":\"a\"},{\"langId\":7,\"simplified\":\"b\"}]", "langId 7 appears twice" },
        { "archive", "[{\"tableId\":0,\"mapId\":1},{\"tableId\":0,\"mapId\":2}]", "tableId 0 appears twice" },
        { "affix", "[null]", "row 0 is not an object" },
    };

    [Theory]
    [MemberData(nameof(BrokenTables))]
    public void A_broken_table_stops_start_up_naming_the_table(string key, string? json, string fault)
    {
        using var h = new DataHost();
        if (json == null) h.World.Assets.SetFailure(key);
        else h.Table(key, json);
        using var log = Log.Capture();
        var task = h.Tables.RunLoadConfig();
        h.Host.RunUntil(() => task.IsCompleted, 60);
        var e = Assert.IsType<TableLoadException>(task.Exception!.InnerException);
        Assert.Equal(key, e.Table);
        Assert.Contains(fault, e.Fault);
        Assert.Contains(log.Errors, l => l.Contains('"' + key + '"') && l.Contains(fault));
        Assert.False(h.Tables.IsLoaded);
    }

    [Fact]
    public void A_table_that_never_arrives_stops_start_up_after_the_time_limit()
    {
        using var h = new DataHost();
        h.World.Assets.SetLatency("upgrade", 1_000_000);
        h.Tables.loadTimeLimit = 2f;
        var task = h.Tables.RunLoadConfig();
        int frames = h.Host.RunUntil(() => task.IsCompleted, 400);
        Assert.InRange(frames, 110, 130);
        var e = Assert.IsType<TableLoadException>(task.Exception!.InnerException);
        Assert.Equal("upgrade", e.Table);
    }

    [Fact]
    public void Indexes_keep_the_first_row_of_a_key_and_lists_keep_every_row()
    {
        using var h = new DataHost();
        h.Table("affix", """
            [{"tableId":0,"releEquip":0,"affixName":"first","spreadsheetNote":"ignored"},
             {"tableId":0,"releEquip":0,"affixName":"second"},{"tableId":1,"releEquip":1}]
            """);
        h.Table("shop", """[{"tableId":1,"productType":0,"ItemId":100},{"tableId":2,"productType":2,"ItemId":3}]""");
        h.Table("fish", """[{"tableId":1,"mapId":1,"FishMin":1,"FishMax":2}]""");
        h.Table("archive", """[{"tableId":0,"mapId":1,"fishId1":1,"fishId2":-1,"fishId3":-1,"fishCount":1}]""");
        h.Table("task", """[{"tableId":1,"taskType":1,"paramNum":1,"paramID":-1}]""");
        h.Table("reel", """[{"tableId":0,"Damage":400}]""");
        h.LoadTables();
        var r = h.Tables;

        Assert.Equal("first", r.OnLoadAffixFromAffixId(0)!.affixName);
        Assert.Equal(new[] { "first", "second" }, r.OnLoadAffixFromEquipId(0).Select(a => a.affixName));
        Assert.Empty(r.OnLoadAffixFromEquipId(3));

        Assert.Single(r.GetShopProductsTableFromProductType(ShopConfig.Product_Type.Rod)!);
        Assert.Empty(r.GetShopProductsTableFromProductTypeNoGuide(ShopConfig.Product_Type.Rod)!);
        Assert.Null(r.GetShopProductsTableFromProductType(ShopConfig.Product_Type.Reel));
        Assert.Null(r.GetShopProductsTableFromProductTypeNoGuide(ShopConfig.Product_Type.Reel));

        var fish = r.GetFishTableFromFishId(1)!;
        Assert.Equal(10, fish.hookReduce);
        Assert.Equal(0.4, fish.jumpTimeSlow);
        Assert.Equal(101, r.table_TaskList[0].taskId);
        Assert.Same(r.table_TaskList[0], r.taskByTaskIdDic[101]);
        Assert.Equal("ReelSpriteDefault.asset", r.table_ReelOfId[0].reelUISpriteConfigPath);
        Assert.Empty(r.OnLoadFishTemplateFromMapId(5));
        Assert.Empty(r.GetArchiveTableFromMapId(5));
        Assert.Equal(new ushort[] { 1 }, r.GetArchiveKeyMapsId());
    }

    [Fact]
    public void Map_stage_rewards_by_stage()
    {
        var map = new Table_Map { unlock = [[10000, 1]], B = [[10000, 2]], A = [[10000, 3]], S = [[10000, 4]], SS = [[10000, 5]] };
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, new[] { 0, 2, 3, 4, 5 }.Select(s => map.GetRewardByStage(s)[0][1]));
        Assert.Empty(map.GetRewardByStage(1));
        Assert.Empty(map.GetRewardByStage(6));
    }
}
