using System.Globalization;
using Engine;

/// <summary>
/// Classification of fishing grounds: the world and location index carried in each map's file name
/// ("M_wwww_ll"), and the sea-water and fresh-water groups the damage bonuses key on.
/// </summary>
public class MapInfo
{
    public enum WorldMapIdxType { Unknown, Idx1, Idx2, Idx3, Idx4, Idx5, Idx6, Idx7, Idx8, Idx9, Idx10 }

    public enum MapLocIdxType { Unknown, Idx1, Idx2, Idx3, Idx4, Idx5 }

    internal sealed class Record
    {
        public MapInfo? s_instance;
        public WorldMapIdxType m_eWorldIdx;
        public MapLocIdxType m_eLocIdx;
        public Table_Map? m_dataMap;
        public List<Table_Map> m_listGeneralMap = new();
    }

    static Record S => GameSession.Current.Fight.Map;

    public static MapInfo Instance => S.s_instance ??= new MapInfo();

    public static MapInfo? s_instance => S.s_instance;

    public static WorldMapIdxType m_eWorldIdx { get => S.m_eWorldIdx; set => S.m_eWorldIdx = value; }

    public static MapLocIdxType m_eLocIdx { get => S.m_eLocIdx; set => S.m_eLocIdx = value; }

    public static Table_Map? m_dataMap { get => S.m_dataMap; set => S.m_dataMap = value; }

    public static List<Table_Map> m_listGeneralMap { get => S.m_listGeneralMap; set => S.m_listGeneralMap = value; }

    /// <summary>The current map row; with none set, map 1, which is then kept. None only when the table lacks map 1.</summary>
    public static Table_Map? currentMap
    {
        get
        {
            var s = S;
            if (s.m_dataMap != null) return s.m_dataMap;
            s.m_dataMap = GameData.Instance.GetMap(1);
            if (s.m_dataMap == null) Log.Warning("the map table has no map 1; no current map");
            return s.m_dataMap;
        }
    }

    /// <summary>Makes a map current by its id and classifies it.</summary>
    public static int m_strMapID
    {
        set
        {
            S.m_dataMap = GameData.Instance.GetMap(value);
            Init(S.m_dataMap);
        }
    }

    public static void Init(Table_Map? data)
    {
        if (data == null) return;
        if (IsGuildArea)
        {
            m_eWorldIdx = WorldMapIdxType.Unknown;
            m_eLocIdx = MapLocIdxType.Unknown;
            return;
        }
        m_eWorldIdx = (WorldMapIdxType)GetMapIdx(data.tableId);
        m_eLocIdx = (MapLocIdxType)GetLocIdx(data.tableId);
    }

    /// <summary>The world index in the map's file name; 0 for an unknown map or an unreadable name.</summary>
    public static int GetMapIdx(int mapId) => WorldOf(GameData.Instance.GetMap(mapId));

    /// <summary>The location index in the map's file name; 0 for an unknown map or an unreadable name.</summary>
    public static int GetLocIdx(int mapId) => LocOf(GameData.Instance.GetMap(mapId));

    public static int GetCurrentMapIdx() => WorldOf(currentMap);

    public static int GetCurrentLocIdx() => LocOf(currentMap);

    static int WorldOf(Table_Map? row) => Slice(row, 2, 4);

    static int LocOf(Table_Map? row) => Slice(row, 7, 2);

    static int Slice(Table_Map? row, int start, int length)
    {
        string? name = row?.FileName;
        if (name == null || name.Length < start + length) return 0;
        return int.TryParse(name.AsSpan(start, length), NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : 0;
    }

    /// <summary>The ordinary fishing grounds (location 3 or less) by map id; rebuilt on every call.</summary>
    public static List<Table_Map> ListGeneralMap
    {
        get
        {
            var list = Resources.Instance!.table_Maps.Where(r => LocOf(r) <= 3).OrderBy(r => r.tableId).ToList();
            S.m_listGeneralMap = list;
            return list;
        }
    }

    public static bool IsMap1 => m_eWorldIdx == WorldMapIdxType.Idx1;
    public static bool IsMap2 => m_eWorldIdx == WorldMapIdxType.Idx2;
    public static bool IsMap3 => m_eWorldIdx == WorldMapIdxType.Idx3;
    public static bool IsMap4 => m_eWorldIdx == WorldMapIdxType.Idx4;
    public static bool IsMap5 => m_eWorldIdx == WorldMapIdxType.Idx5;
    public static bool IsMap6 => m_eWorldIdx == WorldMapIdxType.Idx6;
    public static bool IsMap7 => m_eWorldIdx == WorldMapIdxType.Idx7;
    public static bool IsMap8 => m_eWorldIdx == WorldMapIdxType.Idx8;
    public static bool IsMap9 => m_eWorldIdx == WorldMapIdxType.Idx9;
    public static bool IsMap10 => m_eWorldIdx == WorldMapIdxType.Idx10;

    public static bool IsContest => m_eLocIdx == MapLocIdxType.Idx4;

    public static bool IsGuildArea1 => currentMap?.tableId == 1;
    public static bool IsGuildArea2 => currentMap?.tableId == 2;
    public static bool IsGuildArea => IsGuildArea1 || IsGuildArea2;

    public static bool IsSeaWater => IsMap1 || IsMap3 || IsMap5 || (IsMap7 && !IsContest);
    public static bool IsFreshWater => IsMap2 || IsMap4 || IsMap6 || (IsMap7 && IsContest) || IsMap8;

    public static bool CheckMap1(int id) => id == 1;
    public static bool CheckMap2(int id) => id == 2;
    public static bool CheckMap3(int id) => id == 3;
    public static bool CheckMap4(int id) => id == 4;
    public static bool CheckMap5(int id) => id == 5;
    public static bool CheckMap6(int id) => id == 6;
    public static bool CheckMap7(int id) => id == 7;
    public static bool CheckMap8(int id) => id == 8;
    public static bool CheckMap9(int id) => id == 9;
    public static bool CheckMap10(int id) => id == 10;
    public static bool CheckGuildMap1(int id) => id == 1;
    public static bool CheckGuildMap2(int id) => id == 2;

    // The guild grounds count as both waters.
    public static bool CheckSeaWater(int id) => id is 1 or 3 or 5 or 7 || CheckGuildMap2(id);
    public static bool CheckFreshWater(int id) => id is 2 or 4 or 6 or 8 || CheckGuildMap1(id);

    /// <summary>A colour channel from a byte.</summary>
    public static float C(int i) => i / 255f;
}
