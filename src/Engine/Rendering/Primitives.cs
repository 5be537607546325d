/*
 * Generates simple solids by feeding a MeshBuilder faces, each with a direction that points out of
 * the shape. The Add methods append to the caller's builder, so several shapes can end up in one
 * mesh, while the methods that return a Mesh use a builder of their own. Get hands out unit-sized
 * meshes that are built on first use and then shared, so a change to one would show wherever it is
 * used.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// Low-poly primitive meshes in white (the material gives the colour), flat-shaded. Sizes: box 1 × 1 × 1,
/// sphere 1 across, capsule and cylinder 2 high and 1 across (along y), plane 10 × 10 facing +y.
/// </summary>
public static class Primitives
{
    static readonly Lazy<Mesh> box = new(() => Box(Vector3.One, Color.White));
    static readonly Lazy<Mesh> sphere = new(() => Sphere(0.5f, 12, 8, Color.White));
    static readonly Lazy<Mesh> capsule = new(() => Capsule(0.5f, 2f, 12, 3, Color.White));
    static readonly Lazy<Mesh> cylinder = new(() => Cylinder(0.5f, 0.5f, 2f, 12, Color.White));
    static readonly Lazy<Mesh> plane = new(() => Plane(10f, 10f, 10, Color.White));

    /// <summary>The shared mesh of a primitive kind.</summary>
    public static Mesh Get(PrimitiveMesh kind) => kind switch
    {
        PrimitiveMesh.Box => box.Value,
        PrimitiveMesh.Sphere => sphere.Value,
        PrimitiveMesh.Capsule => capsule.Value,
        PrimitiveMesh.Cylinder => cylinder.Value,
        _ => plane.Value,
    };

    public static Mesh Box(Vector3 size, Color color)
    {
        var b = new MeshBuilder();
        AddBox(b, Vector3.Zero, size, color);
        return b.Build("Box");
    }

    public static void AddBox(MeshBuilder b, Vector3 centre, Vector3 size, Color color) =>
        AddBox(b, Matrix4x4.CreateTranslation(centre), size, color);

    /// <summary>A box of <paramref name="size"/> centred on the origin of <paramref name="place"/>.</summary>
    public static void AddBox(MeshBuilder b, Matrix4x4 place, Vector3 size, Color color)
    {
        // Corner factors of ±1 scale by the half size: a size of (2, 4, 6) spans -1..1, -2..2 and
        // -3..3 before place is applied.
        var h = size / 2;
        Vector3 P(float x, float y, float z) => Vector3.Transform(new Vector3(x * h.X, y * h.Y, z * h.Z), place);
        // Directions take the rotation and scale of place but not its translation, which would
        // otherwise tilt them towards the box's position.
        Vector3 D(Vector3 local) => Vector3.TransformNormal(local, place);
        // Opposite faces list their corners in the same turning order, so only the direction
        // argument tells which side is outside.
        b.Quad(P(-1, -1, -1), P(1, -1, -1), P(1, 1, -1), P(-1, 1, -1), D(-Vector3.UnitZ), color);
        b.Quad(P(-1, -1, 1), P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), D(Vector3.UnitZ), color);
        b.Quad(P(-1, -1, -1), P(-1, 1, -1), P(-1, 1, 1), P(-1, -1, 1), D(-Vector3.UnitX), color);
        b.Quad(P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), P(1, -1, 1), D(Vector3.UnitX), color);
        b.Quad(P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), P(-1, -1, 1), D(-Vector3.UnitY), color);
        b.Quad(P(-1, 1, -1), P(1, 1, -1), P(1, 1, 1), P(-1, 1, 1), D(Vector3.UnitY), color);
    }

    public static Mesh Sphere(float radius, int segments, int rings, Color color)
    {
        var b = new MeshBuilder();
        AddEllipsoid(b, Vector3.Zero, new Vector3(radius), segments, rings, _ => color);
        return b.Build("Sphere");
    }

    /// <summary>An ellipsoid of radii <paramref name="radii"/>; <paramref name="colorAt"/> colours each face by its centre.</summary>
    public static void AddEllipsoid(MeshBuilder b, Vector3 centre, Vector3 radii, int segments, int rings, Func<Vector3, Color> colorAt)
    {
        // Fewer than 3 segments enclose no volume, and 2 rings are needed so that there is an
        // equator between the poles.
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings);
        Vector3 P(int ring, int seg)
        {
            // v runs from 0 at the +y pole to π at the -y pole, and u goes once around y. With 8
            // rings, ring 4 has v = π/2 and is the equator.
            float v = MathF.PI * ring / rings, u = 2 * MathF.PI * seg / segments;
            return centre + new Vector3(MathF.Sin(v) * MathF.Cos(u) * radii.X, MathF.Cos(v) * radii.Y, MathF.Sin(v) * MathF.Sin(u) * radii.Z);
        }
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                Vector3 a = P(r, s), bb = P(r, s + 1), c = P(r + 1, s + 1), d = P(r + 1, s);
                var mid = (a + bb + c + d) / 4;
                // The colour callback gets the face centre relative to the ellipsoid's centre, so
                // a gradient stays the same wherever the shape is placed.
                var col = colorAt(mid - centre);
                // Each patch is split along a–c. At the top pole a and bb coincide, and at the
                // bottom c and d do, so the triangle without area is skipped there: 12 segments
                // and 8 rings give 168 triangles, not 192.
                if (r > 0) b.Triangle(a, bb, c, mid - centre, col);
                if (r < rings - 1) b.Triangle(a, c, d, mid - centre, col);
            }
    }

    public static Mesh Cylinder(float bottomRadius, float topRadius, float height, int segments, Color color)
    {
        var b = new MeshBuilder();
        AddCylinder(b, Matrix4x4.Identity, bottomRadius, topRadius, height, segments, color, capped: true);
        return b.Build("Cylinder");
    }

    /// <summary>A (possibly tapered) cylinder along the local y axis of <paramref name="place"/>, centred on its origin.</summary>
    public static void AddCylinder(MeshBuilder b, Matrix4x4 place, float bottomRadius, float topRadius, float height, int segments, Color color, bool capped = true)
    {
        segments = Math.Max(3, segments);
        float h = height / 2;
        Vector3 Ring(float radius, float y, int s)
        {
            float u = 2 * MathF.PI * s / segments;
            return Vector3.Transform(new Vector3(MathF.Cos(u) * radius, y, MathF.Sin(u) * radius), place);
        }
        var top = Vector3.Transform(new Vector3(0, h, 0), place);
        var bottom = Vector3.Transform(new Vector3(0, -h, 0), place);
        // Taken from the transformed end points, so the axis follows the rotation and scale of
        // place; it also serves as the direction of the caps.
        var axis = top - bottom;
        for (int s = 0; s < segments; s++)
        {
            Vector3 a = Ring(bottomRadius, -h, s), c = Ring(bottomRadius, -h, s + 1);
            Vector3 d = Ring(topRadius, h, s), e = Ring(topRadius, h, s + 1);
            var mid = (a + c + d + e) / 4;
            var outward = mid - (bottom + axis * 0.5f);
            // Removes the part along the axis so that the side direction is purely radial, which
            // matters when place skews the shape. The lower bound on the divisor keeps a zero
            // height from giving 0 / 0.
            outward -= axis * (Vector3.Dot(outward, axis) / Math.Max(1e-12f, axis.LengthSquared()));
            b.Triangle(a, c, e, outward, color);
            b.Triangle(a, e, d, outward, color);
            if (capped)
            {
                // Caps are fans around the end's centre. A radius of 0 makes that end a cone tip,
                // which has no cap to fill.
                if (topRadius > 0) b.Triangle(top, d, e, axis, color);
                if (bottomRadius > 0) b.Triangle(bottom, a, c, -axis, color);
            }
        }
    }

    public static Mesh Capsule(float radius, float height, int segments, int capRings, Color color)
    {
        var b = new MeshBuilder();
        segments = Math.Max(3, segments);
        capRings = Math.Max(1, capRings);
        // Half the length of the straight part, since height includes both caps: radius 0.5 and
        // height 2 give 0.5. When height is under twice the radius this is 0 and the result is a
        // sphere of that radius, taller than asked.
        float half = Math.Max(0, height / 2 - radius);
        // Rings from the bottom pole to the top pole; the two hemispheres are split by the straight middle.
        var ringY = new List<(float y, float r)>();
        for (int i = 0; i <= capRings; i++)
        {
            float a = MathF.PI / 2 * i / capRings;
            ringY.Add((-half - MathF.Cos(a) * radius, MathF.Sin(a) * radius));
        }
        // Starts at the equator again, at +half. With 3 cap rings the list has 8 entries, and the
        // band between entries 3 and 4 is the straight middle.
        for (int i = 0; i <= capRings; i++)
        {
            float a = MathF.PI / 2 * i / capRings;
            ringY.Add((half + MathF.Sin(a) * radius, MathF.Cos(a) * radius));
        }
        Vector3 P(int ring, int s)
        {
            float u = 2 * MathF.PI * s / segments;
            var (y, r) = ringY[ring];
            return new Vector3(MathF.Cos(u) * r, y, MathF.Sin(u) * r);
        }
        for (int ring = 0; ring < ringY.Count - 1; ring++)
        {
            float yMid = (ringY[ring].y + ringY[ring + 1].y) / 2;
            // The nearest point on the capsule's core line. Cap faces thus point away from their
            // hemisphere's centre and middle faces straight out: with half = 0.5, a yMid of 0.97
            // clamps to 0.5, while 0 stays 0.
            var axisPoint = new Vector3(0, Math.Clamp(yMid, -half, half), 0);
            for (int s = 0; s < segments; s++)
            {
                Vector3 a = P(ring, s), c = P(ring, s + 1), d = P(ring + 1, s), e = P(ring + 1, s + 1);
                var mid = (a + c + d + e) / 4;
                b.Triangle(a, c, e, mid - axisPoint, color);
                b.Triangle(a, e, d, mid - axisPoint, color);
            }
        }
        return b.Build("Capsule");
    }

    /// <summary>A grid plane facing +y, <paramref name="cells"/> cells a side (water waves need the vertices).</summary>
    public static Mesh Plane(float width, float depth, int cells, Color color)
    {
        var b = new MeshBuilder();
        cells = Math.Max(1, cells);
        for (int i = 0; i < cells; i++)
            for (int j = 0; j < cells; j++)
            {
                // Both edges come from the cell index by the same formula, so neighbouring cells
                // meet without cracks. A width of 10 in 10 cells puts cell 0 at -5..-4.
                float x0 = -width / 2 + width * i / cells, x1 = -width / 2 + width * (i + 1) / cells;
                float z0 = -depth / 2 + depth * j / cells, z1 = -depth / 2 + depth * (j + 1) / cells;
                // u grows with x from 0 to 1, while v is flipped: 1 at the -z edge and 0 at the +z
                // edge.
                Vector2 uv(float x, float z) => new((x + width / 2) / width, 1 - (z + depth / 2) / depth);
                var a = new Vector3(x0, 0, z0); var c = new Vector3(x1, 0, z0); var e = new Vector3(x1, 0, z1); var d = new Vector3(x0, 0, z1);
                b.Triangle(a, c, e, Vector3.UnitY, color, uv(x0, z0), uv(x1, z0), uv(x1, z1));
                b.Triangle(a, e, d, Vector3.UnitY, color, uv(x0, z0), uv(x1, z1), uv(x0, z1));
            }
        return b.Build("Plane");
    }
}
