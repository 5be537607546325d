/*
 * Shared arithmetic for painted textures and built meshes: hashing, noise, easing, colour scaling
 * and placement matrices. Noise blends values from Lattice, and Fractal layers Noise. Results
 * depend only on the arguments, but Jitter also advances the generator it is given, so the order
 * of its calls affects later colours.
 */
using System.Numerics;
using Engine;

public static class ArtMath
{
    /// <summary>FNV-1a of a text: a stable seed per key.</summary>
    public static uint Hash(string text)
    {
        uint h = 2166136261;
        foreach (char c in text) { h ^= c; h *= 16777619; }
        return h;
    }

    /// <summary>
    /// Hashes a grid point to a repeatable value in [0, 1]. The multiplications are meant to wrap,
    /// and the low 16 bits divided by 65535 make both ends reachable.
    /// </summary>
    static float Lattice(int x, int y, uint seed)
    {
        uint h = (uint)x * 374761393u + (uint)y * 668265263u + seed * 2246822519u;
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFF) / 65535f;
    }

    /// <summary>Smooth value noise in [0, 1].</summary>
    public static float Noise(float x, float y, uint seed = 0)
    {
        int ix = (int)MathF.Floor(x), iy = (int)MathF.Floor(y);
        float fx = x - ix, fy = y - iy;
        fx = fx * fx * (3 - 2 * fx);
        fy = fy * fy * (3 - 2 * fy);
        float a = Lattice(ix, iy, seed), b = Lattice(ix + 1, iy, seed), c = Lattice(ix, iy + 1, seed), d = Lattice(ix + 1, iy + 1, seed);
        // Bilinear blend of the corners in expanded form: at fx = fy = 1 the terms cancel to d, so
        // neighbouring cells meet without a seam.
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    /// <summary>Three octaves of <see cref="Noise"/>, in [0, 1].</summary>
    public static float Fractal(float x, float y, uint seed = 0)
    {
        float sum = 0, amp = 1, norm = 0;
        for (int o = 0; o < 3; o++)
        {
            // Each octave has its own seed, so the layers do not repeat one lattice at different
            // scales.
            sum += Noise(x, y, seed + (uint)o * 31) * amp;
            norm += amp;
            amp *= 0.5f;
            x *= 2.03f; y *= 2.03f;
        }
        // The weights 1, 0.5 and 0.25 add up to 1.75; dividing by that keeps the result in [0, 1].
        return sum / norm;
    }

    public static float SmoothStep(float a, float b, float x)
    {
        // Needs a and b to differ. With a above b the ramp runs downwards as x grows.
        float t = Math.Clamp((x - a) / (b - a), 0, 1);
        return t * t * (3 - 2 * t);
    }

    /// <summary>A colour nudged lighter or darker by up to <paramref name="amount"/>, for hand-made variety.</summary>
    public static Color Jitter(Color c, float amount, ArtRandom rnd)
    {
        // One factor serves all three channels, so an amount of 0.08 scales them together by 0.92
        // up to 1.08.
        float k = 1 + (rnd.Value * 2 - 1) * amount;
        return new Color(Math.Clamp(c.r * k, 0, 1), Math.Clamp(c.g * k, 0, 1), Math.Clamp(c.b * k, 0, 1), c.a);
    }

    public static Color Shade(Color c, float k) => new(Math.Clamp(c.r * k, 0, 1), Math.Clamp(c.g * k, 0, 1), Math.Clamp(c.b * k, 0, 1), c.a);

    /// <summary>
    /// Matrices apply from left to right here: scale, then turn, then move, so the position is
    /// neither scaled nor rotated.
    /// </summary>
    public static Matrix4x4 Place(Vector3 position, float yawDegrees = 0, float scale = 1) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateRotationY(yawDegrees * Engine.MathUtil.Deg2Rad) * Matrix4x4.CreateTranslation(position);

    public static Matrix4x4 Place(Vector3 position, Vector3 eulerDegrees, Vector3 scale) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(Engine.MathUtil.FromEuler(eulerDegrees)) * Matrix4x4.CreateTranslation(position);
}
