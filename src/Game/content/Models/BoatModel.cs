/*
 * Builds the boat as one mesh by sweeping a cross-section from stern to bow. Section gives the
 * rim, chine and keel points for a place along the length and a side; Build joins neighbouring
 * sections with hull, lining and rim faces, then closes the stern and adds the seats. Dimensions
 * and colours come from the BoatStyle, and Section is the one source of the hull's outline, so a
 * change there moves the seats and stern too.
 */
using System.Numerics;
using Engine;

/// <summary>A small rowing boat, bow toward +z, keel at y = 0, rim at y = depth.</summary>
public static class BoatModel
{
    public static Mesh Build(BoatStyle style, string name = "Boat")
    {
        var b = new MeshBuilder();
        const int stations = 7;
        // W is half the width, because each side is built outwards from the centreline.
        float L = style.Length, W = style.Width / 2, D = style.Depth;
        // Cross-section at s (0 stern .. 1 bow): rim, chine and keel points on the right side.
        (Vector3 rim, Vector3 chine, Vector3 keel) Section(float s, float side)
        {
            float z = (s - 0.5f) * L;
            // Share of the half width: 0.75 at the stern, 1 at s = 0.6, then an elliptical curve
            // through about 0.87 at 0.8 down to 0 at the bow. Max keeps rounding from passing a
            // negative number to the square root.
            float beam = s < 0.6f ? 1 - 0.25f * (0.6f - s) / 0.6f : MathF.Sqrt(MathF.Max(0, 1 - MathF.Pow((s - 0.6f) / 0.4f, 2)));
            // The last 30% sweeps upwards. At the bow of a 0.6 deep boat the keel reaches 0.3, but
            // the rim, taking 0.3 of the lift, only 0.69.
            float lift = s > 0.7f ? (s - 0.7f) / 0.3f * D * 0.5f : 0;
            return (new Vector3(side * W * beam, D + lift * 0.3f, z),
                    new Vector3(side * W * beam * 0.7f, D * 0.25f + lift, z),
                    new Vector3(0, lift, z));
        }
        for (int i = 0; i < stations; i++)
        {
            float s0 = (float)i / stations, s1 = (float)(i + 1) / stations;
            foreach (float side in new[] { -1f, 1f })
            {
                var (r0, c0, k0) = Section(s0, side);
                var (r1, c1, k1) = Section(s1, side);
                // Corners are listed in the same order for both sides and for inner and outer
                // faces; the direction vector tells them apart.
                var outSide = new Vector3(side, 0, 0);
                var down = new Vector3(side * 0.3f, -1, 0);
                // Outer hull.
                b.Triangle(r0, r1, c1, outSide, style.Hull);
                b.Triangle(r0, c1, c0, outSide, style.Hull);
                b.Triangle(c0, c1, k1, down, style.Hull * new Color(0.85f, 0.85f, 0.85f));
                b.Triangle(c0, k1, k0, down, style.Hull * new Color(0.85f, 0.85f, 0.85f));
                // Inner hull, facing inward and up.
                var inward = new Vector3(-side, 0.6f, 0);
                b.Triangle(r0, r1, c1, inward, style.Inside);
                b.Triangle(r0, c1, c0, inward, style.Inside);
                b.Triangle(c0, c1, k1, new Vector3(-side * 0.3f, 1, 0), style.Inside);
                b.Triangle(c0, k1, k0, new Vector3(-side * 0.3f, 1, 0), style.Inside);
                // Rim: a flat strip along the top edge.
                var rimIn0 = r0 + new Vector3(-side * 0.06f, 0, 0);
                var rimIn1 = r1 + new Vector3(-side * 0.06f, 0, 0);
                var rimUp = new Vector3(0, 0.04f, 0);
                b.Quad(r0 + rimUp, r1 + rimUp, rimIn1 + rimUp, rimIn0 + rimUp, Vector3.UnitY, style.Rim);
                // Closes the 0.04 gap between the hull's top edge and the raised rim strip.
                b.Quad(r0, r1, r1 + rimUp, r0 + rimUp, outSide, style.Stripe);
            }
        }
        // Transom at the stern.
        var (rl, cl, k) = Section(0, -1);
        var (rr, cr, _) = Section(0, 1);
        // The side strips leave the stern open, so it is closed here, once facing out and once
        // facing in. The bow needs no such wall, as its width shrinks to zero.
        b.Quad(rl, rr, cr, cl, -Vector3.UnitZ, style.Hull);
        b.Triangle(cl, cr, k, -Vector3.UnitZ, style.Hull);
        b.Quad(rl, rr, cr, cl, Vector3.UnitZ, style.Inside);
        b.Triangle(cl, cr, k, Vector3.UnitZ, style.Inside);
        // Seats.
        foreach (float s in new[] { 0.22f, 0.55f })
        {
            var (r, _, _) = Section(s, 1);
            // r.X is half the rim width at the seat, so a factor of 1.6 spans 80% of the boat
            // there.
            Primitives.AddBox(b, new Vector3(0, D * 0.7f, (s - 0.5f) * L), new Vector3(r.X * 1.6f, 0.06f, 0.32f), style.Seat);
        }
        return b.Build(name);
    }
}
