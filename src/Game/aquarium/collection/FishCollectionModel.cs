/*
 * Fills both dictionaries in Init from the fish and map tables joined with the JSON texts in the
 * preference store, and afterwards serves reads from memory. Records are handed out live, so a
 * caller's change is seen by later reads but reaches the store only through UpdateFishCollection.
 * A catch changes the live record by id and then goes through the other overload to be serialised;
 * a map reward sets a flag and writes that map's text. Init has to run first, because until then a
 * fish id finds no record and its catches are dropped.
 */
using System.Globalization;
using Engine;

/// <summary>The collection's records and their saved form: one JSON text per fish and per map.</summary>
public class FishCollectionModel
{
    public const string FishKey = "FishCollection";
    public const string MapKey = "MapSaveData";

    public readonly Dictionary<int, FishCollectionSaveData> fishCollectionDic = new();
    public readonly Dictionary<int, MapSaveData> MapFishCollectRewardedDic = new();

    static Resources R => Resources.Instance!;

    /// <summary>
    /// Culture-free digits serve both the preference keys and the keys of rewardedDic, so stage 3
    /// gives "3", matching MapSaveData.StageKeys.
    /// </summary>
    static string Id(int id) => id.ToString(CultureInfo.InvariantCulture);

    public void Init()
    {
        fishCollectionDic.Clear();
        MapFishCollectRewardedDic.Clear();
        foreach (var row in R.table_Fishs)
            fishCollectionDic[row.tableId] = Read(row) ?? Zero(row.tableId, row.mapId);
        foreach (var map in R.table_Maps)
        {
            string text = Prefs.GetString(MapKey + Id(map.tableId));
            MapSaveData? data = null;
            if (text.Length > 0)
            {
                if (Json.TryDeserialize<MapSaveData>(text, out var parsed, out string error) && parsed != null)
                {
                    parsed.mapId = map.tableId;
                    parsed.FillMissingStages();
                    data = parsed;
                }
                else Log.Warning("saved " + MapKey + map.tableId + " could not be read (" + error + "); its stages read as not taken");
            }
            if (data != null) MapFishCollectRewardedDic[map.tableId] = data;
            else MapFishCollectRewardedDic.TryAdd(map.tableId, MapSaveData.Fresh(map.tableId));
        }
    }

    static FishCollectionSaveData? Read(Table_Fish row)
    {
        string text = Prefs.GetString(FishKey + Id(row.tableId));
        if (text.Length == 0) return null;
        if (Json.TryDeserialize<FishCollectionSaveData>(text, out var data, out string error) && data != null)
        {
            // The table's ids replace whatever the text held, since UpdateFishCollection builds
            // its key from data.fishId and a wrong id would save over another fish.
            data.fishId = row.tableId;
            data.mapId = row.mapId;
            return data;
        }
        Log.Warning("saved " + FishKey + row.tableId + " could not be read (" + error + "); the fish reads as never caught");
        return null;
    }

    public static FishCollectionSaveData Zero(int fishId, int mapId) => new() { fishId = fishId, mapId = mapId };

    /// <summary>The live record; an id outside the tables gets a loose zero record (and a warning).</summary>
    public FishCollectionSaveData GetFishCollection(int fishId)
    {
        if (fishCollectionDic.TryGetValue(fishId, out var data)) return data;
        Log.Warning("the collection has no fish " + fishId);
        return Zero(fishId, 0);
    }

    public MapSaveData GetMap(int mapId)
    {
        if (MapFishCollectRewardedDic.TryGetValue(mapId, out var data)) return data;
        data = MapSaveData.Fresh(mapId);
        // The new entry is stored so that a flag Reward sets on it is found by the next
        // IsGotReward.
        MapFishCollectRewardedDic[mapId] = data;
        return data;
    }

    public void UpdateFishCollection(FishCollectionSaveData data)
    {
        Prefs.SetString(FishKey + Id(data.fishId), Json.Serialize(data));
        Prefs.Save();
    }

    public void UpdateFishCollection(int fishId, float length)
    {
        if (!fishCollectionDic.TryGetValue(fishId, out var data))
        {
            Log.Warning("a catch of fish " + fishId + ", which the fish table does not have, is not recorded");
            return;
        }
        data.collected = true;
        data.count += 1;
        // A shorter catch still counts but leaves the record length: 30 cm after 4 catches, then
        // one of 25 cm, gives count 5 and maxLength 30.
        if (length > data.maxLength) data.maxLength = length;
        UpdateFishCollection(data);
    }

    /// <summary>The map's fish whose longest catch reaches the lower bound of length grade <paramref name="grade"/>.</summary>
    public int GetFishCountByGrade(int mapId, int grade)
    {
        int n = 0;
        // Records are in centimetres, hence the factor 100: a table bound of 0.5 needs 50. The
        // lookup takes one less than the grade, so grade 2 asks for index 1.
        foreach (var row in R.OnLoadFishTemplateFromMapId((ushort)mapId))
            if (GetFishCollection(row.tableId).maxLength >= 100f * R.GetLengthByGrade(grade - 1, row.tableId)) n++;
        return n;
    }

    public bool IsGotReward(int mapId, int stage) =>
        GetMap(mapId).rewardedDic.GetValueOrDefault(Id(stage));

    /// <summary>
    /// Does not call Prefs.Save itself; CollectionManager holds Prefs.InOneWrite around this call
    /// and the grants that follow.
    /// </summary>
    public void Reward(int mapId, int stage)
    {
        var map = GetMap(mapId);
        map.rewardedDic[Id(stage)] = true;
        Prefs.SetString(MapKey + Id(mapId), Json.Serialize(map));
    }

    public void ResetFishCollection()
    {
        foreach (var row in R.table_Fishs)
        {
            var zero = Zero(row.tableId, row.mapId);
            fishCollectionDic[row.tableId] = zero;
            UpdateFishCollection(zero);
        }
    }

    public void ResetMapSaveData()
    {
        foreach (var map in R.table_Maps)
        {
            Prefs.SetString(MapKey + Id(map.tableId), "");
            Prefs.Save();
        }
    }
}
