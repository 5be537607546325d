namespace Engine;

/// <summary>Ambient access to the world's shared generator.</summary>
public static class Rng
{
    static GameRandom G => World.Current.Random;
    public static int Range(int a, int b) => G.Range(a, b);
    public static float Range(float a, float b) => G.Range(a, b);
    public static float Value => G.Value;
    public static void InitState(int seed) => G.InitState(seed);
    /// <summary>Reseeds from the world's wall clock.</summary>
    public static void Reseed() => G.InitState((int)(World.Current.Clock.UtcNow.Ticks & 0x7FFFFFFF));
}
