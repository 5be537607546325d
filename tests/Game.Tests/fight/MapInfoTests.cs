/*
 * Checks how MapInfo reads map rows: world and location numbers from the file name, the current
 * map, its water and guild classes, and the general map list. WithMaps fills a new DataHost with
 * rows, and the tests then read MapInfo's static members, which look those rows up. The chosen map
 * is static state too, so a test that needs tables keeps its host in a using for its whole body.
 */
using Engine;
using GameTests.Data;

namespace GameTests.Fight;

public sealed class MapInfoTests
{
    static DataHost WithMaps(params (ushort Id, string File)[] maps)
    {
        var h = new DataHost();
        var t = h.Tables;
        t.table_Maps = maps.Select(m => new Table_Map { tableId = m.Id, FileName = m.File }).ToList();
        // Fills the id index beside the list, as both are set by hand here. For a repeated id the
        // list keeps both rows, while TryAdd leaves the first one in the index.
        foreach (var row in t.table_Maps) t.table_MapsOfId.TryAdd(row.tableId, row);
        return h;
    }

    /// <summary>
    /// A well-formed name carries its numbers in two digit groups: M_0007_04 gives world 7,
    /// location 4.
    /// </summary>
    static readonly (ushort, string)[] Grounds =
    {
        (1, "M_0001_01"), (2, "M_0002_01"), (3, "M_0003_02"), (7, "M_0007_04"), (5, "M_0005_03"),
        (6, "M_0006_05"), (8, "M_x"), (9, "M_00a9_0b"),
    };

    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(7, 7, 4)]
    [InlineData(6, 6, 5)]
    [InlineData(8, 0, 0)]       // name too short for either slice
    [InlineData(9, 0, 0)]       // not a number
    [InlineData(4, 0, 0)]       // no such map
    public void World_and_location_come_from_the_file_name(int id, int world, int loc)
    {
        using var h = WithMaps(Grounds);
        Assert.Equal((world, loc), (MapInfo.GetMapIdx(id), MapInfo.GetLocIdx(id)));
    }

    [Fact]
    public void Without_a_map_set_the_first_map_is_current_and_it_is_a_guild_area()
    {
        using var h = WithMaps(Grounds);
        // Must be read before currentMap, whose getter fills m_dataMap with map 1 when none is
        // set; the next lines see that happen.
        Assert.Null(MapInfo.m_dataMap);
        Assert.Equal(1, MapInfo.currentMap!.tableId);
        Assert.Same(MapInfo.currentMap, MapInfo.m_dataMap);
        Assert.True(MapInfo.IsGuildArea && MapInfo.IsGuildArea1 && !MapInfo.IsGuildArea2);
        Assert.Equal((1, 1), (MapInfo.GetCurrentMapIdx(), MapInfo.GetCurrentLocIdx()));
        Assert.Same(MapInfo.Instance, MapInfo.Instance);
    }

    [Fact]
    public void Setting_a_map_classifies_it_and_guild_areas_stay_unknown()
    {
        using var h = WithMaps(Grounds);
        MapInfo.m_strMapID = 7;
        Assert.True(MapInfo.IsMap7 && MapInfo.IsContest && MapInfo.IsFreshWater && !MapInfo.IsSeaWater);
        MapInfo.m_strMapID = 3;
        Assert.Equal((MapInfo.WorldMapIdxType.Idx3, MapInfo.MapLocIdxType.Idx2), (MapInfo.m_eWorldIdx, MapInfo.m_eLocIdx));
        Assert.True(MapInfo.IsSeaWater && !MapInfo.IsFreshWater && !MapInfo.IsContest);
        MapInfo.m_strMapID = 2;
        Assert.Equal((MapInfo.WorldMapIdxType.Unknown, MapInfo.MapLocIdxType.Unknown), (MapInfo.m_eWorldIdx, MapInfo.m_eLocIdx));
        Assert.False(MapInfo.IsSeaWater || MapInfo.IsFreshWater);

        // Map 2 left the index Unknown, so map 3 is set first: the Idx3 seen after id 40 is then a
        // leftover of this line.
        MapInfo.m_strMapID = 3;
        MapInfo.m_strMapID = 40;     // no row: nothing is classified, and the first map is current again
        Assert.Equal(MapInfo.WorldMapIdxType.Idx3, MapInfo.m_eWorldIdx);
        Assert.Equal(1, MapInfo.currentMap!.tableId);
    }

    [Fact]
    public void Water_checks_by_id_count_the_guild_grounds_as_both()
    {
        // No tables are loaded, so these checks go by the id alone. Ids 0 and 9 to 11 end up in
        // neither list.
        int[] sea = Enumerable.Range(0, 12).Where(MapInfo.CheckSeaWater).ToArray();
        int[] fresh = Enumerable.Range(0, 12).Where(MapInfo.CheckFreshWater).ToArray();
        Assert.Equal(new[] { 1, 2, 3, 5, 7 }, sea);
        Assert.Equal(new[] { 1, 2, 4, 6, 8 }, fresh);
        Assert.Equal(51f / 255f, MapInfo.C(51));
    }

    [Fact]
    public void General_maps_are_the_locations_up_to_3_by_id_rebuilt_each_call()
    {
        using var h = WithMaps(Grounds);
        // Locations 4 and 5 drop maps 7 and 6, while 8 and 9 stay because an unreadable name
        // counts as location 0.
        Assert.Equal(new ushort[] { 1, 2, 3, 5, 8, 9 }, MapInfo.ListGeneralMap.Select(m => m.tableId));
        // Takes the row out of the list but not out of the id index, so its absence below shows
        // that the call reads table_Maps again.
        h.Tables.table_Maps.RemoveAll(m => m.tableId == 2);
        Assert.Equal(new ushort[] { 1, 3, 5, 8, 9 }, MapInfo.ListGeneralMap.Select(m => m.tableId));
        Assert.Equal(5, MapInfo.m_listGeneralMap.Count);
    }

    [Fact]
    public void Without_a_first_map_there_is_no_current_map_and_no_guild_area()
    {
        using var h = WithMaps((3, "M_0003_01"));
        using var log = Log.Capture();
        Assert.Null(MapInfo.currentMap);
        Assert.False(MapInfo.IsGuildArea);
        Assert.Equal(0, MapInfo.GetCurrentMapIdx());
        Assert.Contains(log.Warnings, w => w.Contains("no map 1"));
        MapInfo.m_strMapID = 3;
        Assert.True(MapInfo.IsMap3);
    }
}
