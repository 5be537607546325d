using Engine;

/// <summary>A fish row with its model template.</summary>
public class FishFile
{
    public Table_Fish? table_Fish;
    public SceneObject? goFish;
}
