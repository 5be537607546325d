using System.Numerics;

/// <summary>
/// Deterministic randomness and noise for made-in-code art: the same seed always paints and builds the same
/// picture, so scenes and icons never change between runs. Kept apart from the game's shared generator.
/// </summary>
public sealed class ArtRandom
{
    uint state;

    public ArtRandom(uint seed) { state = seed == 0 ? 0x9E3779B9u : seed; Next(); }

    public ArtRandom(string seed) : this(ArtMath.Hash(seed)) { }

    uint Next()
    {
        state ^= state << 13; state ^= state >> 17; state ^= state << 5;
        return state;
    }

    /// <summary>In [0, 1).</summary>
    public float Value => (Next() & 0xFFFFFF) / (float)0x1000000;

    public float Range(float a, float b) => a + (b - a) * Value;

    public int Range(int a, int b) => b <= a ? a : a + (int)(Next() % (uint)(b - a));

    public Vector3 InBox(Vector3 min, Vector3 max) => new(Range(min.X, max.X), Range(min.Y, max.Y), Range(min.Z, max.Z));
}
