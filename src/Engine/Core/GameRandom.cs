namespace Engine;

/// <summary>
/// The game's one shared generator (xorshift128, seeded through splitmix32): the same sequence on every machine.
/// </summary>
public sealed class GameRandom
{
    uint x, y, z, w;

    public GameRandom(int seed) { InitState(seed); }

    public void InitState(int seed)
    {
        uint s = (uint)seed;
        x = Mix(ref s); y = Mix(ref s); z = Mix(ref s); w = Mix(ref s);
        if ((x | y | z | w) == 0) w = 1;
    }

    static uint Mix(ref uint s)
    {
        s += 0x9E3779B9u;
        uint r = s;
        r = (r ^ (r >> 16)) * 0x85EBCA6Bu;
        r = (r ^ (r >> 13)) * 0xC2B2AE35u;
        return r ^ (r >> 16);
    }

    public uint NextUInt()
    {
        uint t = x ^ (x << 11);
        x = y; y = z; z = w;
        w = w ^ (w >> 19) ^ t ^ (t >> 8);
        return w;
    }

    /// <summary>Integer in [a, b); a when b ≤ a.</summary>
    public int Range(int a, int b)
    {
        if (b <= a) return a;
        ulong span = (ulong)((long)b - a);
        return (int)(a + (long)(NextUInt() % span));
    }

    /// <summary>Float in [a, b], both ends included.</summary>
    public float Range(float a, float b) => a + (b - a) * Value;

    /// <summary>Float in [0, 1], both ends included.</summary>
    public float Value => (NextUInt() & 0xFFFFFF) / (float)0xFFFFFF;
}
