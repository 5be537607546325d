/// <summary>Which collection stage rewards of a map were taken, keyed by the stage number "0" to "5".</summary>
public class MapSaveData
{
    public static readonly string[] StageKeys = { "0", "1", "2", "3", "4", "5" };

    public int mapId;
    public Dictionary<string, bool> rewardedDic = new(StringComparer.Ordinal);

    public static MapSaveData Fresh(int mapId)
    {
        var data = new MapSaveData { mapId = mapId };
        data.FillMissingStages();
        return data;
    }

    /// <summary>A stage the saved text does not name reads as not taken.</summary>
    public void FillMissingStages()
    {
        rewardedDic ??= new Dictionary<string, bool>(StringComparer.Ordinal);
        foreach (var k in StageKeys) rewardedDic.TryAdd(k, false);
    }
}
