/// <summary>Older per-map fish sizes; loaded, not read.</summary>
public class Table_MapFish : Table<Table_MapFish>
{
    public double FleeDistConst;
    [RefersTo("map")] public int MapID;
    public double FishMinSize;
    public double FishMaxSize;
    public double FleeDistConstNight;
}
