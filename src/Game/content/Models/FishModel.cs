/*
 * Turns a FishShape into a single mesh by adding body, fins and eyes to one shared MeshBuilder.
 * Positions along the fish use s, from 0 at the tail to 1 at the head; the shape's Z maps s to a z
 * centred on the origin, and Radii gives the half height and half width there. Fins and eyes are
 * placed from those same two functions, so they follow the body when its proportions change.
 * MouthPoint uses them too, without building a mesh.
 */
using System.Numerics;
using Engine;

/// <summary>Builds fish meshes from a <see cref="FishShape"/>.</summary>
public static class FishModel
{
    public static Mesh Build(FishShape shape, string name = "Fish")
    {
        var b = new MeshBuilder();
        AddBody(b, shape);
        AddFins(b, shape);
        AddEyes(b, shape);
        return b.Build(name);
    }

    /// <summary>The mouth, at the front of the head (where a lure hangs).</summary>
    public static Vector3 MouthPoint(FishShape shape)
    {
        // Sampled just short of the nose because the radius falls to zero at s = 1, which would
        // cancel the downward offset.
        var (h, _) = shape.Radii(0.97f);
        return new Vector3(0, -0.2f * h, shape.Z(1f));
    }

    static void AddBody(MeshBuilder b, FishShape shape)
    {
        // The minimums keep the body a closed volume even when the shape asks for fewer rings or
        // sides.
        int rings = Math.Max(3, shape.Rings), sides = Math.Max(5, shape.Sides);
        Vector3 P(int ring, int side)
        {
            float s = (float)ring / rings;
            var (h, w) = shape.Radii(s);
            float a = 2 * MathF.PI * side / sides;
            return new Vector3(MathF.Cos(a) * w, MathF.Sin(a) * h, shape.Z(s));
        }
        // The last ring shrinks to a point at the nose, so only the tail end needs a cap.
        for (int r = 0; r < rings; r++)
        {
            float s = (r + 0.5f) / rings;
            var axis = new Vector3(0, 0, shape.Z(s));
            for (int i = 0; i < sides; i++)
            {
                Vector3 a = P(r, i), c = P(r, i + 1), d = P(r + 1, i), e = P(r + 1, i + 1);
                var mid = (a + c + d + e) / 4;
                // Height is divided by the local half height, giving roughly -1 at the belly to 1
                // at the back; the floor avoids dividing by zero on a flat shape.
                var col = BodyColor(shape, s, mid.Y / Math.Max(1e-4f, shape.Radii(s).H));
                b.Triangle(a, c, e, mid - axis, col);
                b.Triangle(a, e, d, mid - axis, col);
            }
        }
        // Close the tail end of the body.
        var tailCentre = new Vector3(0, 0, shape.Z(0));
        for (int i = 0; i < sides; i++)
            b.Triangle(tailCentre, P(0, i), P(0, i + 1), -Vector3.UnitZ, shape.Fin);
    }

    static Color BodyColor(FishShape shape, float s, float up)
    {
        var c = Color.Lerp(shape.Belly, shape.Back, Math.Clamp(up * 0.9f + 0.55f, 0, 1));
        if (shape.Stripes > 0 && up > -0.3f)
        {
            // Odd bands are striped: Stripes = 2 makes 5 bands, so s = 0.3 falls in band 1
            // (striped) and s = 0.5 in band 2 (plain).
            int band = (int)MathF.Floor(s * (shape.Stripes * 2 + 1));
            if (band % 2 == 1 && s > 0.15f && s < 0.9f) c = shape.Stripe;
        }
        return c;
    }

    static void AddFins(MeshBuilder b, FishShape shape)
    {
        float L = shape.Length;
        var (ph, _) = shape.Radii(0.02f);
        float z0 = shape.Z(0);
        float tl = shape.TailLength * L, th = shape.TailHeight * L / 2;
        var rootTop = new Vector3(0, ph, z0 + 0.01f * L);
        var rootBottom = new Vector3(0, -ph, z0 + 0.01f * L);
        var tipTop = new Vector3(0, th, z0 - tl);
        var tipBottom = new Vector3(0, -th, z0 - tl);
        // A fork of 0 puts the notch level with the tips; 0.4 pulls it 40% of the way back toward
        // the body.
        var notch = new Vector3(0, 0, z0 - tl * (1 - Math.Clamp(shape.TailFork, 0, 0.8f)));
        b.TwoSided(rootTop, tipTop, notch, shape.Fin);
        b.TwoSided(rootTop, notch, rootBottom, shape.Fin);
        b.TwoSided(rootBottom, notch, tipBottom, shape.Fin);

        // Dorsal fin along the back, its peak leaning back.
        float s0 = shape.DorsalStart, s1 = Math.Max(s0 + 0.05f, shape.DorsalEnd);
        var front = new Vector3(0, shape.Radii(s1).H * 0.96f, shape.Z(s1));
        var back = new Vector3(0, shape.Radii(s0).H * 0.96f, shape.Z(s0));
        var peak = new Vector3(0, shape.Radii((s0 + s1) / 2).H + shape.DorsalHeight * L, shape.Z(s0 + (s1 - s0) * 0.3f));
        b.TwoSided(front, peak, back, shape.Fin);

        // Side fins behind the gills, swept back and down.
        var (hs, ws) = shape.Radii(0.72f);
        foreach (float side in new[] { -1f, 1f })
        {
            var root0 = new Vector3(side * ws * 0.9f, -hs * 0.35f, shape.Z(0.74f));
            var root1 = new Vector3(side * ws * 0.9f, -hs * 0.35f, shape.Z(0.66f));
            var tip = new Vector3(side * (ws + 0.12f * L), -hs * 0.75f, shape.Z(0.6f));
            b.TwoSided(root0, tip, root1, shape.Fin);
        }
    }

    static void AddEyes(MeshBuilder b, FishShape shape)
    {
        float s = 0.86f;
        var (h, w) = shape.Radii(s);
        float e = shape.EyeSize * shape.Length;
        foreach (float side in new[] { -1f, 1f })
        {
            var centre = new Vector3(side * w * 0.8f, h * 0.3f, shape.Z(s));
            // The pupil reaches 0.75e outward against the white's 0.6e, so it shows through the
            // surface.
            Primitives.AddEllipsoid(b, centre, new Vector3(e * 0.6f, e, e), 6, 4, _ => Color.White);
            Primitives.AddEllipsoid(b, centre + new Vector3(side * e * 0.45f, 0, e * 0.1f), new Vector3(e * 0.3f, e * 0.6f, e * 0.6f), 6, 4, _ => shape.Eye);
        }
    }
}
