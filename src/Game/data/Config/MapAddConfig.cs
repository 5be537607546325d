/// <summary>Reward factor by map.</summary>
public static class MapAddConfig
{
    public const float MapAdd1 = 2.0f;
    public const float MapAdd2 = 1.8f;
    public const float MapAdd3 = 1.6f;
    /// <summary>
    /// Neutral factor: a reward of 100 stays 100, where MapAdd1 gives 200.
    /// </summary>
    public const float MapAdd4 = 1.0f;
}
