/// <summary>The collection record of one fish kind: caught, how often, and the longest catch in centimetres.</summary>
public class FishCollectionSaveData
{
    public int fishId;
    public bool collected;
    public float maxLength;
    public int count;
    public int mapId;
}
