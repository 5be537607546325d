using Engine;

/// <summary>
/// The layers the game names. Reading any of them names them all first, so a mask built from a name finds it.
/// </summary>
public static class GameLayers
{
    /// <summary>The 3D previews screens show: the UI camera draws them over its canvas.</summary>
    public static readonly int WatchFish = Layers.Declare(Layers.OverCanvas, "WatchFish");
    public static readonly int Aquarium = Layers.Declare(9, "Aquarium");
    public static readonly int Fish = Layers.Declare(10, "Fish");

    public static readonly string WatchFishName = Layers.Name(WatchFish);
}
