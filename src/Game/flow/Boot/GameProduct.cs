using Engine;

/// <summary>The game's own names for the engine: the window and help title, the data folder and the log.</summary>
public static class GameProduct
{
    public static readonly ProductNames Names = new("Fishing", "fishing", "fishing.log");
}
