// Stand-ins for the collection records the catch screens write and read; the aquarium's part replaces them.
public partial class CollectionManager
{
    readonly Dictionary<int, float> bestLengths = new();

    public void UpdateFishCollection(int fishId, float length)
    {
        SetFishCollected(fishId);
        if (!bestLengths.TryGetValue(fishId, out float best) || length > best) bestLengths[fishId] = length;
    }

    public int GetCollectedCountByMapId(int mapId) => GetCollectedFishsByMap(mapId).Count;

    public float GetFishMaxLength(int fishId) => bestLengths.GetValueOrDefault(fishId);
}
