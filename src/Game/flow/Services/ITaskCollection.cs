/// <summary>What the main tasks read from the fish collection: collected kinds per map and best lengths.</summary>
public interface ITaskCollection
{
    /// <summary>The number of fish kinds collected on a map.</summary>
    int CollectedCountOfMap(int mapId);

    /// <summary>The best recorded length of a fish kind; 0 when never caught.</summary>
    float BestLength(int fishId);
}
