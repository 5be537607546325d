/// <summary>
/// The collection queries the fish choice asks. Until the aquarium's collection model exists, a fish counts as
/// collected once it is marked so this run.
/// </summary>
public partial class CollectionManager
{
    readonly HashSet<int> collectedFish = new();

    public bool IsFishCollected(int fishId) => collectedFish.Contains(fishId);

    public void SetFishCollected(int fishId, bool collected = true)
    {
        if (collected) collectedFish.Add(fishId);
        else collectedFish.Remove(fishId);
    }

    /// <summary>The map's fish rows in table order that are collected.</summary>
    public List<Table_Fish> GetCollectedFishsByMap(int mapId)
    {
        var list = new List<Table_Fish>();
        foreach (var row in Resources.Instance!.OnLoadFishTemplateFromMapId((ushort)mapId))
            if (IsFishCollected(row.tableId)) list.Add(row);
        return list;
    }

    /// <summary>The fish's current proficiency row; none before any proficiency is kept.</summary>
    public TableProficiency? GetCurrentProficiency(int fishId) =>
        Resources.Instance?.proficiencyByLevelDic.GetValueOrDefault(1);
}
