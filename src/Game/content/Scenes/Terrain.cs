using System.Numerics;
using Engine;

/// <summary>
/// Shore land as a flat-shaded height field over a rectangle of the ground plane. Triangles that stay under the
/// water are left out, so land only costs what shows.
/// </summary>
public static class Terrain
{
    /// <summary>Colours a land face from its centre and face normal.</summary>
    public delegate Color Painter(Vector3 centre, Vector3 normal);

    public static void Field(MeshBuilder b, float x0, float x1, float z0, float z1, int nx, int nz, Func<float, float, float> height, Painter paint, float hideBelow = -0.25f)
    {
        var h = new float[nx + 1, nz + 1];
        for (int i = 0; i <= nx; i++)
            for (int j = 0; j <= nz; j++)
                h[i, j] = height(x0 + (x1 - x0) * i / nx, z0 + (z1 - z0) * j / nz);
        Vector3 P(int i, int j) => new(x0 + (x1 - x0) * i / nx, h[i, j], z0 + (z1 - z0) * j / nz);
        for (int i = 0; i < nx; i++)
            for (int j = 0; j < nz; j++)
            {
                Vector3 a = P(i, j), c = P(i + 1, j), d = P(i, j + 1), e = P(i + 1, j + 1);
                // Alternate the diagonal so the facets do not line up in rows.
                bool flip = ((i + j) & 1) == 0;
                if (flip) { Face(b, a, c, e, paint, hideBelow); Face(b, a, e, d, paint, hideBelow); }
                else { Face(b, a, c, d, paint, hideBelow); Face(b, c, e, d, paint, hideBelow); }
            }
    }

    static void Face(MeshBuilder b, Vector3 a, Vector3 c, Vector3 d, Painter paint, float hideBelow)
    {
        if (a.Y < hideBelow && c.Y < hideBelow && d.Y < hideBelow) return;
        // Grid winding gives the upward side whatever the slope.
        var n = Vector3.Cross(c - a, d - a);
        if (Vector3.Dot(n, Vector3.UnitY) < 0) n = -n;
        if (n.LengthSquared() < 1e-12f) return;
        n = Vector3.Normalize(n);
        b.Triangle(a, c, d, n, paint((a + c + d) / 3, n));
    }

    /// <summary>A rounded hill rising from the water: 1 at the centre, 0 at the rim, noise on top.</summary>
    public static float Hill(float x, float z, Vector2 centre, Vector2 radii, float height, uint seed, float roughness = 0.35f)
    {
        var d = new Vector2((x - centre.X) / radii.X, (z - centre.Y) / radii.Y);
        float r = d.Length();
        float wobble = (ArtMath.Fractal(x * 0.12f, z * 0.12f, seed) - 0.5f) * roughness;
        float k = 1 - (r + wobble);
        if (k <= 0) return -1 + k;
        return height * MathF.Pow(ArtMath.SmoothStep(0, 1, k), 0.8f) + (ArtMath.Fractal(x * 0.3f, z * 0.3f, seed + 7) - 0.5f) * height * 0.25f * k;
    }

    /// <summary>
    /// A far mountain range across the view: jagged ridges between <paramref name="z0"/> and <paramref name="z1"/>,
    /// blue-grey rock with snow above <paramref name="snow"/> × the peak height.
    /// </summary>
    public static void Range(MeshBuilder b, float x0, float x1, float z0, float z1, float peak, uint seed, Color rock, Color? top = null, float snow = 0.72f)
    {
        var cap = top ?? Color.Hex("#F4FAFF");
        float mid = (z0 + z1) / 2, half = (z1 - z0) / 2;
        Field(b, x0, x1, z0, z1, 44, 8, (x, z) =>
        {
            float ridge = MathF.Pow(ArtMath.Fractal(x * 0.025f, 0.5f, seed), 1.6f) * 1.9f;
            float across = 1 - MathF.Abs(z - mid) / half;
            return peak * ridge * MathF.Max(0, across) - 1.5f;
        }, (c, n) =>
        {
            var col = c.Y > peak * snow * 0.9f && n.Y > 0.45f ? cap : n.X > 0.15f ? Palette.Lighter(rock, 0.1f) : rock;
            return col;
        });
    }

    /// <summary>Grass on gentle slopes, rock on steep ones, sand at the waterline, snow on high tops.</summary>
    public static Painter Meadow(Color grass, Color rock, Color sand, float snowLine = float.MaxValue, uint seed = 3) => (c, n) =>
    {
        float v = ArtMath.Noise(c.X * 0.4f, c.Z * 0.4f, seed) * 0.16f - 0.08f;
        Color col;
        if (c.Y > snowLine && n.Y > 0.6f) col = Color.Hex("#F4FAFF");
        else if (c.Y < 0f) col = ArtMath.Shade(sand, 0.75f);
        else if (c.Y < 0.35f) col = sand;
        else if (n.Y < 0.62f) col = rock;
        else col = grass;
        return ArtMath.Shade(col, 1 + v);
    };
}
