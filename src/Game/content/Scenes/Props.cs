/*
 * Appends the shapes of trees, corals, buildings, clouds and other props to mesh builders that the
 * caller owns. The methods keep no state between calls: what varies comes from the ArtRandom
 * passed in, so each draw advances the caller's sequence and changing the number of draws in one
 * prop alters whatever is placed next. Most shapes come from Primitives and Lumps, with thin parts
 * added as single triangles. Props with glowing parts take a second builder for them. Yaw is in
 * degrees for Pier, House, Crate and MooredBoat, but in radians for FanCoral and Palm.
 */
using System.Numerics;
using Engine;

/// <summary>
/// Low-poly props of the fishing grounds, appended into one mesh builder per scene part so a ground draws as a
/// handful of meshes. Sizes are world units; every prop stands on its base point.
/// </summary>
public static class Props
{
    public static readonly Color Bark = Color.Hex("#7A5230");
    public static readonly Color Wood = Color.Hex("#A8753F");
    public static readonly Color WoodDark = Color.Hex("#6B4526");
    public static readonly Color Stone = Color.Hex("#8C949C");

    /// <summary>
    /// Proportions are fractions of height. The trunk's centre is at 0.12 of the height and its
    /// length is 0.24, so it starts at p and ends inside the lowest cone.
    /// </summary>
    public static void Pine(MeshBuilder b, Vector3 p, float height, ArtRandom rnd, Color? leaves = null)
    {
        var green = leaves ?? Color.Hex("#2F7A4A");
        Primitives.AddCylinder(b, Matrix4x4.CreateTranslation(p + new Vector3(0, height * 0.12f, 0)), height * 0.05f, height * 0.035f, height * 0.24f, 5, Bark);
        int tiers = 3;
        for (int i = 0; i < tiers; i++)
        {
            // Cones start at 0.18, 0.42 and 0.66 of the height and end at 0.60, 0.78 and 0.96, so
            // each begins inside the one below and no trunk shows between them.
            float y = height * (0.18f + i * 0.24f);
            float r = height * (0.3f - i * 0.07f);
            // The division by 2 runs the lightening from 0 to 1 over three tiers; change it along
            // with the tier count.
            var c = ArtMath.Jitter(Color.Lerp(green, Palette.Lighter(green, 0.25f), i / 2f), 0.08f, rnd);
            Lumps.Cone(b, p + new Vector3(0, y, 0), r, height * (0.42f - i * 0.06f), 7, c);
        }
    }

    /// <summary>A round broadleaf tree; <paramref name="weeping"/> hangs willow strands from it.</summary>
    public static void LeafTree(MeshBuilder b, Vector3 p, float height, ArtRandom rnd, Color leaves, bool weeping = false)
    {
        var top = p + new Vector3(0, height * 0.62f, 0);
        // A curve of 3 steps has 4 points, and Taper must supply one radius for each, so the two
        // counts change together.
        Lumps.Tube(b, Lumps.Curve(p, p + new Vector3(rnd.Range(-0.3f, 0.3f), height * 0.3f, 0), top, 3),
            Lumps.Taper(4, height * 0.07f, height * 0.04f), 5, _ => Bark);
        float r = height * 0.32f;
        for (int i = 0; i < 3; i++)
        {
            // Offsets go sideways both ways but only upward in y, which keeps the crown from
            // sliding down the trunk.
            var off = new Vector3(rnd.Range(-0.4f, 0.4f) * r, rnd.Range(0f, 0.35f) * r, rnd.Range(-0.4f, 0.4f) * r);
            var c = ArtMath.Jitter(leaves, 0.1f, rnd);
            Lumps.Lump(b, top + off, new Vector3(r, r * 0.8f, r) * rnd.Range(0.8f, 1.05f), 7, 5, 0.12f, rnd,
                d => d.Y > 0.3f ? Palette.Lighter(c, 0.12f) : c);
        }
        // Leaving here also skips the strand draws, so a weeping tree uses up more of the random
        // sequence than a plain one.
        if (!weeping) return;
        int strands = 10;
        for (int i = 0; i < strands; i++)
        {
            // Strands are 36 degrees apart, give or take about 11, so they ring the crown without
            // looking regular.
            float a = 2 * MathF.PI * i / strands + rnd.Range(-0.2f, 0.2f);
            var root = top + new Vector3(MathF.Cos(a) * r * 0.9f, -r * 0.1f, MathF.Sin(a) * r * 0.9f);
            // Strands start at 0.588 of the height and are at most 0.55 long, so their tips stay
            // just above the tree's base level.
            float len = height * rnd.Range(0.35f, 0.55f);
            var c = ArtMath.Jitter(Palette.Lighter(leaves, 0.15f), 0.08f, rnd);
            var outward = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            // Turning outward by a quarter in the ground plane gives the strand's width direction,
            // so its flat side faces away from the trunk.
            var side = new Vector3(-outward.Z, 0, outward.X) * height * 0.05f;
            b.TwoSided(root - side, root + side, root + outward * 0.2f - new Vector3(0, len, 0), c);
        }
    }

    public static void Reeds(MeshBuilder b, Vector3 p, int count, float height, ArtRandom rnd, Color? blade = null)
    {
        var green = blade ?? Color.Hex("#7FA650");
        for (int i = 0; i < count; i++)
        {
            // The patch grows with height: stems stand within 0.3 of the height of p on each axis.
            var at = p + new Vector3(rnd.Range(-0.6f, 0.6f), 0, rnd.Range(-0.6f, 0.6f)) * height * 0.5f;
            float h = height * rnd.Range(0.6f, 1.1f);
            float lean = rnd.Range(-0.25f, 0.25f);
            var tip = at + new Vector3(lean * h, h, rnd.Range(-0.1f, 0.1f) * h);
            // The half-width has both an x and a z part, so a blade does not vanish when seen
            // along either axis.
            var w = new Vector3(0.035f * height, 0, 0.02f * height);
            b.TwoSided(at - w, at + w, tip, ArtMath.Jitter(green, 0.12f, rnd));
            // Somewhat under half the reeds carry a head, set 78 percent of the way up the leaning
            // stem so that it follows the lean.
            if (rnd.Value < 0.45f)
            {
                var head = Vector3.Lerp(at, tip, 0.78f);
                Lumps.Lump(b, head, new Vector3(0.04f, 0.13f, 0.04f) * height, 5, 3, 0, rnd, _ => Color.Hex("#6B4426"));
            }
        }
    }

    public static void Rock(MeshBuilder b, Vector3 p, Vector3 size, ArtRandom rnd, Color? color = null)
    {
        var c = color ?? Stone;
        // The colour depends on the facing of the surface: lighter on top, darker below -0.2,
        // plain between. The underside is flattened at -0.3, so a strip of the dark shade remains
        // above the flat base.
        Lumps.Lump(b, p, size, 7, 5, 0.18f, rnd, d => d.Y > 0.45f ? Palette.Lighter(c, 0.12f) : d.Y < -0.2f ? ArtMath.Shade(c, 0.8f) : c, flattenBelow: -0.3f);
    }

    public static void LilyPad(MeshBuilder b, Vector3 p, float radius, ArtRandom rnd, bool flower)
    {
        var outline = new List<Vector2>();
        int n = 9;
        // A random start angle turns the notch a different way on each pad.
        float notch = rnd.Range(0, 2 * MathF.PI);
        for (int i = 0; i <= n; i++)
        {
            // Ten points cover the full circle less 0.9 radians. Adding the centre afterwards
            // closes the outline through the middle and leaves a wedge of about 52 degrees open.
            float a = notch + 0.45f + (2 * MathF.PI - 0.9f) * i / n;
            outline.Add(new Vector2(p.X + MathF.Cos(a) * radius, p.Z + MathF.Sin(a) * radius));
        }
        outline.Add(new Vector2(p.X, p.Z));
        Lumps.Slab(b, outline, p.Y - 0.02f, p.Y + 0.03f, ArtMath.Jitter(Color.Hex("#5FAF4A"), 0.1f, rnd), Color.Hex("#3F7F34"));
        // Stops before the petals and their heart, and so before the random source is handed to
        // the heart's Lump.
        if (!flower) return;
        var c = p + new Vector3(0, 0.08f, 0);
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3;
            var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            // A petal is one triangle: this is half its base width, and the tip reaches 0.45 of
            // the radius outward and 0.25 upward, making an open cup.
            var side = new Vector3(-dir.Z, 0, dir.X) * radius * 0.16f;
            b.TwoSided(c - side, c + side, c + dir * radius * 0.45f + new Vector3(0, radius * 0.25f, 0), Color.Hex("#FFC1DA"));
        }
        Lumps.Lump(b, c + new Vector3(0, 0.04f, 0), new Vector3(radius * 0.12f), 5, 3, 0, rnd, _ => Color.Hex("#FFD23F"));
    }

    public static void BranchCoral(MeshBuilder b, Vector3 p, float height, ArtRandom rnd, Color c)
    {
        for (int i = 0; i < 5; i++)
        {
            float a = rnd.Range(0, 2 * MathF.PI);
            // Lean is the sideways reach as a share of height, so a tip ends 0.15 to 0.55 of the
            // height away from the shared foot.
            float lean = rnd.Range(0.15f, 0.55f);
            var tip = p + new Vector3(MathF.Cos(a) * lean * height, height * rnd.Range(0.6f, 1f), MathF.Sin(a) * lean * height);
            // Raising the midpoint above the straight line from foot to tip bends the branch
            // upward into an arch.
            var mid = Vector3.Lerp(p, tip, 0.5f) + new Vector3(0, height * 0.1f, 0);
            var col = ArtMath.Jitter(c, 0.1f, rnd);
            Lumps.Tube(b, Lumps.Curve(p, mid, tip, 3), Lumps.Taper(4, height * 0.09f, height * 0.05f), 5, _ => col);
            Lumps.Lump(b, tip, new Vector3(height * 0.07f), 5, 3, 0, rnd, _ => Palette.Lighter(col, 0.3f));
        }
    }

    public static void BrainCoral(MeshBuilder b, Vector3 p, float radius, ArtRandom rnd, Color c)
    {
        // Diagonal stripes come from the parity of a floored sum, each 0.25 wide in X + Z: a sum
        // of 0.3 gives 11, odd and lighter, while -0.3 gives 8, even and plain.
        Lumps.Lump(b, p, new Vector3(radius, radius * 0.7f, radius), 9, 5, 0.1f, rnd,
            d => ((int)MathF.Floor((d.X + d.Z) * 4 + 10) % 2 == 0) ? c : Palette.Lighter(c, 0.25f), flattenBelow: -0.1f);
    }

    public static void FanCoral(MeshBuilder b, Vector3 p, float height, float yaw, ArtRandom rnd, Color c)
    {
        // Yaw goes straight into Cos and Sin, so it is in radians; it sets the direction in which
        // the fan spreads.
        var right = new Vector3(MathF.Cos(yaw), 0, MathF.Sin(yaw));
        int blades = 6;
        for (int i = 0; i < blades; i++)
        {
            // The fan spans 18 to 162 degrees in six blades of 24. Each blade's end angle is the
            // next one's start, so no gaps open between them.
            float a0 = MathF.PI * (0.1f + 0.8f * i / blades), a1 = MathF.PI * (0.1f + 0.8f * (i + 1) / blades);
            var e0 = p + right * MathF.Cos(a0) * height * 0.7f + new Vector3(0, MathF.Sin(a0) * height, 0);
            var e1 = p + right * MathF.Cos(a1) * height * 0.7f + new Vector3(0, MathF.Sin(a1) * height, 0);
            b.TwoSided(p, e0, e1, i % 2 == 0 ? c : Palette.Lighter(c, 0.2f));
        }
    }

    /// <summary>A flat floe floating with its top just above the water.</summary>
    public static void IceFloe(MeshBuilder b, Vector3 p, float radius, ArtRandom rnd)
    {
        var outline = Lumps.Blob(new Vector2(p.X, p.Z), new Vector2(radius, radius * rnd.Range(0.6f, 0.9f)), 7, 0.25f, rnd);
        // The top is 0.12 to 0.3 above p and the slab reaches 0.8 below it, so p belongs at the
        // water level.
        float top = p.Y + rnd.Range(0.12f, 0.3f);
        Lumps.Slab(b, outline, p.Y - 0.8f, top, Color.Hex("#F4FAFF"), Color.Hex("#A9DDF2"));
        // A thin layer of snow ridges on top.
        if (radius > 1.5f)
            Lumps.Lump(b, new Vector3(p.X + rnd.Range(-0.3f, 0.3f) * radius, top, p.Z + rnd.Range(-0.3f, 0.3f) * radius),
                new Vector3(radius * 0.35f, radius * 0.12f, radius * 0.25f), 6, 3, 0.2f, rnd, _ => Color.White, flattenBelow: 0);
    }

    public static void Iceberg(MeshBuilder b, Vector3 p, float size, ArtRandom rnd)
    {
        // Sides take a different tint by the sign of X, which gives the ice a lit and a shaded
        // side whatever the sun does.
        Lumps.Lump(b, p, new Vector3(size, size * rnd.Range(0.9f, 1.5f), size * 0.8f), 6, 4, 0.3f, rnd,
            d => d.Y > 0.5f ? Color.White : d.X > 0 ? Color.Hex("#DDF3FF") : Color.Hex("#B8E4F7"), flattenBelow: -0.2f);
        // A second, smaller peak overlaps the first, half a size to the right and a little further
        // back, so the outline isn't a single lump.
        Lumps.Lump(b, p + new Vector3(size * 0.5f, 0, size * 0.2f), new Vector3(size * 0.6f, size * 0.7f, size * 0.5f), 6, 4, 0.3f, rnd,
            d => d.Y > 0.5f ? Color.White : Color.Hex("#CDEBFA"), flattenBelow: -0.2f);
    }

    /// <summary>A mangrove: a short trunk on arching prop roots that reach into the water, under a dark canopy.</summary>
    public static void Mangrove(MeshBuilder b, Vector3 p, float height, ArtRandom rnd)
    {
        // The trunk starts 0.3 of the height above p; the space below belongs to the roots, which
        // alone reach the ground.
        var trunkBase = p + new Vector3(0, height * 0.3f, 0);
        var top = p + new Vector3(rnd.Range(-0.3f, 0.3f), height * 0.7f, 0);
        // Three points need three radii; add to both arrays together.
        Lumps.Tube(b, new[] { trunkBase, Vector3.Lerp(trunkBase, top, 0.5f), top }, new[] { height * 0.06f, height * 0.05f, height * 0.04f }, 5, _ => Color.Hex("#6E5A44"));
        int roots = 6;
        for (int i = 0; i < roots; i++)
        {
            float a = 2 * MathF.PI * i / roots + rnd.Range(-0.3f, 0.3f);
            var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            // Feet end a fixed 0.4 below p whatever the height, so placing p at the water surface
            // puts them under it.
            var foot = p + dir * height * rnd.Range(0.3f, 0.5f) + new Vector3(0, -0.4f, 0);
            // The control point lies outward and above the trunk base, so a root rises first and
            // then drops to its foot.
            var ctrl = trunkBase + dir * height * 0.28f + new Vector3(0, height * 0.12f, 0);
            Lumps.Tube(b, Lumps.Curve(trunkBase + new Vector3(0, height * 0.05f, 0), ctrl, foot, 4), Lumps.Taper(5, height * 0.035f, height * 0.025f), 4,
                _ => Color.Hex("#7D6A52"));
        }
        float r = height * 0.3f;
        for (int i = 0; i < 4; i++)
        {
            var off = new Vector3(rnd.Range(-0.6f, 0.6f) * r, rnd.Range(-0.1f, 0.3f) * r, rnd.Range(-0.6f, 0.6f) * r);
            var c = ArtMath.Jitter(Color.Hex("#3E7A3A"), 0.12f, rnd);
            Lumps.Lump(b, top + off, new Vector3(r, r * 0.6f, r) * rnd.Range(0.8f, 1.1f), 7, 4, 0.15f, rnd, d => d.Y > 0.4f ? Palette.Lighter(c, 0.15f) : c);
        }
    }

    public static void Palm(MeshBuilder b, Vector3 p, float height, float leanYaw, ArtRandom rnd)
    {
        // The lean is an angle in radians, unlike the yaw of Pier or House.
        var dir = new Vector3(MathF.Cos(leanYaw), 0, MathF.Sin(leanYaw));
        var top = p + dir * height * 0.35f + new Vector3(0, height, 0);
        var trunk = Lumps.Curve(p, p + new Vector3(0, height * 0.55f, 0), top, 5);
        // Taking the count from the trunk itself keeps one radius per point if the curve's steps
        // change. Colours alternate by index to make bark rings.
        Lumps.Tube(b, trunk, Lumps.Taper(trunk.Length, height * 0.06f, height * 0.035f), 5, i => i % 2 == 0 ? Color.Hex("#9C7A4E") : Color.Hex("#B38E5C"));
        int fronds = 7;
        for (int i = 0; i < fronds; i++)
        {
            float a = 2 * MathF.PI * i / fronds + rnd.Range(-0.2f, 0.2f);
            var o = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            var side = new Vector3(-o.Z, 0, o.X);
            float len = height * rnd.Range(0.45f, 0.6f);
            // The middle of a frond lies above the crown and its tip 0.22 of the height below it,
            // which makes the leaf arch and droop.
            var mid = top + o * len * 0.5f + new Vector3(0, height * 0.08f, 0);
            var tip = top + o * len - new Vector3(0, height * 0.22f, 0);
            var c = ArtMath.Jitter(Color.Hex("#3FA34D"), 0.12f, rnd);
            // Four triangles make a frond: an inner and an outer one on each side of the midline.
            // One side is darker, so the fold shows.
            b.TwoSided(top, mid + side * height * 0.1f, mid, c);
            b.TwoSided(top, mid, mid - side * height * 0.1f, Palette.Darker(c, 0.88f));
            b.TwoSided(mid + side * height * 0.08f, tip, mid, c);
            b.TwoSided(mid, tip, mid - side * height * 0.08f, Palette.Darker(c, 0.88f));
        }
        // Steps of 2.1 radians, about 120 degrees, spread three brown lumps around the trunk just
        // under the crown.
        for (int i = 0; i < 3; i++)
            Lumps.Lump(b, top + new Vector3(MathF.Cos(i * 2.1f), -0.8f, MathF.Sin(i * 2.1f)) * height * 0.06f, new Vector3(height * 0.04f), 5, 3, 0, rnd, _ => Color.Hex("#6B4A22"));
    }

    /// <summary>A plank deck on posts from the shore out over the water, along +z from <paramref name="start"/>.</summary>
    public static void Pier(MeshBuilder b, Vector3 start, float length, float width, float yaw, ArtRandom rnd, float deckHeight = 0.9f)
    {
        // Rotation comes before translation, so the pier turns around its start point and not
        // around the world origin.
        var place = Matrix4x4.CreateRotationY(yaw * Engine.MathUtil.Deg2Rad) * Matrix4x4.CreateTranslation(start);
        Vector3 P(float x, float y, float z) => Vector3.Transform(new Vector3(x, y, z), place);
        // Rounds down, then the planks stretch to fill: length 4 gives 8 planks 0.5 apart, each
        // 0.44 deep with a gap of 0.06. A length under 0.45 gives posts but no deck.
        int planks = (int)(length / 0.45f);
        for (int i = 0; i < planks; i++)
        {
            float z = (i + 0.5f) * length / planks;
            var c = ArtMath.Jitter(Wood, 0.12f, rnd);
            // P has already turned and moved the centre, so the rotation here only sets the
            // plank's own direction.
            Primitives.AddBox(b, Matrix4x4.CreateRotationY(yaw * Engine.MathUtil.Deg2Rad) * Matrix4x4.CreateTranslation(P(0, deckHeight, z)),
                new Vector3(width, 0.1f, length / planks * 0.88f), c);
        }
        // Posts run from 1.35 below the start point to 0.15 above the deck height, in pairs 2.2
        // apart; a pier of length 4 has pairs at 0.3 and 2.5.
        for (float z = 0.3f; z < length; z += 2.2f)
            foreach (float x in new[] { -width / 2 + 0.1f, width / 2 - 0.1f })
                Primitives.AddCylinder(b, Matrix4x4.CreateTranslation(P(x, (deckHeight - 1.5f) / 2 + 0.15f, z)), 0.12f, 0.12f, deckHeight + 1.5f, 6, WoodDark);
        // Tall mooring posts at the end.
        foreach (float x in new[] { -width / 2, width / 2 })
            Primitives.AddCylinder(b, Matrix4x4.CreateTranslation(P(x, deckHeight + 0.3f, length - 0.2f)), 0.14f, 0.14f, 1.2f, 6, WoodDark);
    }

    /// <summary>A gabled house: walls, roof, door and windows; <paramref name="windowColor"/> lights them at night.</summary>
    public static void House(MeshBuilder b, MeshBuilder? glow, Vector3 p, Vector3 size, float yaw, Color wall, Color roof, ArtRandom rnd, Color? windowColor = null)
    {
        // The rotation is kept apart from the full placement because the roof and gable directions
        // must turn with the house but not move with it.
        var rot = Matrix4x4.CreateRotationY(yaw * Engine.MathUtil.Deg2Rad);
        var place = rot * Matrix4x4.CreateTranslation(p);
        Vector3 P(float x, float y, float z) => Vector3.Transform(new Vector3(x, y, z), place);
        Primitives.AddBox(b, Matrix4x4.CreateTranslation(0, size.Y / 2, 0) * place, size, wall);
        // The roof overhangs the walls by 0.15 on each side, and its ridge rises by 0.4 of the
        // width: a house 4.5 wide and 3 high peaks at 4.8.
        float hx = size.X / 2 + 0.15f, hz = size.Z / 2 + 0.15f, ridge = size.Y + size.X * 0.4f;
        // Roof: two slopes and two gable triangles.
        var dirL = Vector3.TransformNormal(new Vector3(-1, 1.2f, 0), rot);
        var dirR = Vector3.TransformNormal(new Vector3(1, 1.2f, 0), rot);
        b.Quad(P(-hx, size.Y, -hz), P(-hx, size.Y, hz), P(0, ridge, hz), P(0, ridge, -hz), dirL, roof);
        b.Quad(P(hx, size.Y, -hz), P(hx, size.Y, hz), P(0, ridge, hz), P(0, ridge, -hz), dirR, Palette.Darker(roof, 0.9f));
        // The gable tip stays 0.1 under the ridge, so the wall triangle does not poke through the
        // roof.
        b.Triangle(P(-size.X / 2, size.Y, -size.Z / 2), P(size.X / 2, size.Y, -size.Z / 2), P(0, ridge - 0.1f, -size.Z / 2), Vector3.TransformNormal(-Vector3.UnitZ, rot), wall);
        b.Triangle(P(-size.X / 2, size.Y, size.Z / 2), P(size.X / 2, size.Y, size.Z / 2), P(0, ridge - 0.1f, size.Z / 2), Vector3.TransformNormal(Vector3.UnitZ, rot), wall);
        // Door and windows on the -z face (the face turned toward the water by the caller's yaw).
        Primitives.AddBox(b, Matrix4x4.CreateTranslation(0, 0.6f, -size.Z / 2 - 0.02f) * place, new Vector3(0.6f, 1.2f, 0.06f), WoodDark);
        var win = windowColor ?? Color.Hex("#9ED8F0");
        // Windows go to the glow mesh only when the caller gives both a window colour and a glow
        // builder; otherwise they are part of the lit house, pale blue if no colour was given.
        var target = windowColor != null && glow != null ? glow : b;
        // Window boxes are centred 0.03 outside the wall and are 0.06 deep, so their backs touch
        // it and their fronts stand clear of it.
        foreach (float x in new[] { -size.X * 0.3f, size.X * 0.3f })
            Primitives.AddBox(target, Matrix4x4.CreateTranslation(x, size.Y * 0.6f, -size.Z / 2 - 0.03f) * place, new Vector3(0.45f, 0.45f, 0.06f), win);
    }

    public static void Lighthouse(MeshBuilder b, MeshBuilder glow, Vector3 p, float height)
    {
        int bands = 5;
        for (int i = 0; i < bands; i++)
        {
            float y0 = height * 0.8f * i / bands, y1 = height * 0.8f * (i + 1) / bands;
            // Radii come from the height alone, so the top of one band equals the bottom of the
            // next and the tower tapers without steps, from 0.108 to about 0.074 of the height.
            float r0 = Engine.MathUtil.Lerp(0.9f, 0.55f, y0 / height) * height * 0.12f, r1 = Engine.MathUtil.Lerp(0.9f, 0.55f, y1 / height) * height * 0.12f;
            Primitives.AddCylinder(b, Matrix4x4.CreateTranslation(p + new Vector3(0, (y0 + y1) / 2, 0)), r0, r1, y1 - y0, 10,
                i % 2 == 0 ? Color.Hex("#F4F1EA") : Color.Hex("#E8453C"));
        }
        float top = height * 0.8f;
        Primitives.AddCylinder(b, Matrix4x4.CreateTranslation(p + new Vector3(0, top + 0.05f, 0)), height * 0.1f, height * 0.1f, 0.1f, 10, Color.Hex("#3A3F46"));
        // The lamp spans 0.01 to 0.11 of the height above the tower, and the roof cone starts
        // where it ends and finishes at exactly the full height.
        Primitives.AddCylinder(glow, Matrix4x4.CreateTranslation(p + new Vector3(0, top + height * 0.06f, 0)), height * 0.055f, height * 0.055f, height * 0.1f, 8, Color.Hex("#FFE9A0"));
        Lumps.Cone(b, p + new Vector3(0, top + height * 0.11f, 0), height * 0.075f, height * 0.09f, 8, Color.Hex("#E8453C"));
    }

    /// <summary>A paper lantern: glowing body in <paramref name="glow"/>, dark caps in <paramref name="b"/>.</summary>
    public static void Lantern(MeshBuilder b, MeshBuilder glow, Vector3 p, float size, Color light)
    {
        // A private random source keeps the caller's sequence untouched, so adding a lantern does
        // not move later props. The body reaches from p up to 1.1 times size, so a lantern is
        // slightly taller than its size.
        Lumps.Lump(glow, p + new Vector3(0, size * 0.55f, 0), new Vector3(size * 0.45f, size * 0.55f, size * 0.45f), 8, 5, 0, new ArtRandom(1), d => d.Y > 0.5f ? Palette.Lighter(light, 0.4f) : light);
        Primitives.AddCylinder(b, Matrix4x4.CreateTranslation(p + new Vector3(0, size * 1.1f, 0)), size * 0.22f, size * 0.22f, size * 0.1f, 8, Color.Hex("#3A2418"));
        Primitives.AddCylinder(b, Matrix4x4.CreateTranslation(p + new Vector3(0, size * 0.02f, 0)), size * 0.3f, size * 0.3f, size * 0.08f, 8, Color.Hex("#3A2418"));
    }

    /// <summary>A soft cloud: flattened lumps in a row, lit from above.</summary>
    public static void Cloud(MeshBuilder b, Vector3 p, float size, ArtRandom rnd, Color top, Color bottom)
    {
        int puffs = rnd.Range(3, 6);
        for (int i = 0; i < puffs; i++)
        {
            // Subtracting half of (puffs - 1) centres the row on p: five puffs get offsets -2 to
            // 2, each step 0.55 of the size, plus jitter.
            float x = (i - (puffs - 1) / 2f) * size * 0.55f + rnd.Range(-0.2f, 0.2f) * size;
            // Puffs shrink toward the ends: with five, the factors before jitter are 0.6, 0.8, 1,
            // 0.8 and 0.6.
            float s = size * (1 - MathF.Abs(i - (puffs - 1) / 2f) / puffs) * rnd.Range(0.7f, 1f);
            // The blend reaches the full bottom colour at Y = -0.3 and the full top colour at Y =
            // 1. Larger puffs are lifted more, so the middle bulges upward.
            Lumps.Lump(b, p + new Vector3(x, s * 0.2f, rnd.Range(-0.2f, 0.2f) * size), new Vector3(s * 0.7f, s * 0.45f, s * 0.5f), 7, 4, 0.1f, rnd,
                d => Color.Lerp(bottom, top, (d.Y + 0.3f) / 1.3f), flattenBelow: -0.35f);
        }
    }

    public static void Buoy(MeshBuilder b, Vector3 p, Color c)
    {
        // The body spans from 0.15 below p to 0.55 above it, so with p at the water level the buoy
        // sits in the water.
        Primitives.AddCylinder(b, Matrix4x4.CreateTranslation(p + new Vector3(0, 0.2f, 0)), 0.35f, 0.3f, 0.7f, 8, c);
        Primitives.AddCylinder(b, Matrix4x4.CreateTranslation(p + new Vector3(0, 0.6f, 0)), 0.31f, 0.31f, 0.12f, 8, Color.White);
        Lumps.Cone(b, p + new Vector3(0, 0.66f, 0), 0.25f, 0.5f, 8, c);
    }

    public static void Crate(MeshBuilder b, Vector3 p, float size, float yaw)
    {
        var place = Matrix4x4.CreateRotationY(yaw * Engine.MathUtil.Deg2Rad) * Matrix4x4.CreateTranslation(p + new Vector3(0, size / 2, 0));
        Primitives.AddBox(b, place, new Vector3(size), Wood);
        // The band is 2 percent wider than the crate, so its faces lie just outside the crate's
        // and don't flicker against them.
        Primitives.AddBox(b, place, new Vector3(size * 1.02f, size * 0.18f, size * 1.02f), WoodDark);
    }

    /// <summary>A lightning bolt: a zig-zag ribbon from the cloud base down to the sea.</summary>
    public static void Lightning(MeshBuilder glow, Vector3 top, float height, ArtRandom rnd)
    {
        var p = top;
        int steps = 6;
        for (int i = 0; i < steps; i++)
        {
            // Each step drops a sixth of the height and swings sideways by up to an eighth: for
            // height 12, 2 down and at most 1.5 across. After six steps the bolt has fallen
            // exactly its height.
            var next = p + new Vector3(rnd.Range(-0.25f, 0.25f) * height / steps * 3, -height / steps, 0);
            // The half-width narrows from 0.33 at the cloud to about 0.12 in the last step.
            float w = 0.25f * (1 - i / (float)steps) + 0.08f;
            glow.TwoSided(p + new Vector3(-w, 0, 0), p + new Vector3(w, 0, 0), next, Color.Hex("#FFF7C8"));
            // The second triangle fills the right-hand side, so the segment ends in an edge 0.6 of
            // the half-width long and not in a point.
            glow.TwoSided(p + new Vector3(w, 0, 0), next + new Vector3(w * 0.6f, 0, 0), next, Color.Hex("#FFF7C8"));
            p = next;
        }
    }

    public static void Flowers(MeshBuilder b, Vector3 p, float radius, int count, ArtRandom rnd, params Color[] colors)
    {
        for (int i = 0; i < count; i++)
        {
            // The patch is a square reaching radius to each side of p, and all flowers share p's
            // height.
            var at = p + new Vector3(rnd.Range(-radius, radius), 0.05f, rnd.Range(-radius, radius));
            // The colour is drawn inside the callback, so it is picked each time Lump asks for one
            // and uses up the caller's sequence. At least one colour must be passed, since an
            // empty array has nothing to index.
            Lumps.Lump(b, at, new Vector3(0.12f, 0.08f, 0.12f), 5, 3, 0, rnd, _ => colors[rnd.Range(0, colors.Length)]);
        }
    }

    /// <summary>A flat disc facing the camera side (−z); the rim colour lets halos fade out.</summary>
    public static void Disc(MeshBuilder b, Vector3 centre, float radius, Color inner, Color? rim = null, int segments = 16)
    {
        var edge = rim ?? inner;
        for (int i = 0; i < segments; i++)
        {
            float a0 = 2 * MathF.PI * i / segments, a1 = 2 * MathF.PI * (i + 1) / segments;
            var p0 = centre + new Vector3(MathF.Cos(a0), MathF.Sin(a0), 0) * radius;
            var p1 = centre + new Vector3(MathF.Cos(a1), MathF.Sin(a1), 0) * radius;
            // Without a rim a segment is one triangle; with one it takes three, so 16 segments
            // give 16 or 48 triangles.
            if (rim == null) b.Triangle(centre, p0, p1, -Vector3.UnitZ, inner);
            else
            {
                // A soft ring: inner half solid, outer half fading to the rim colour.
                var q0 = centre + (p0 - centre) * 0.5f; var q1 = centre + (p1 - centre) * 0.5f;
                b.Triangle(centre, q0, q1, -Vector3.UnitZ, inner);
                // Both outer triangles have one flat colour, 70 percent of the way to the rim
                // colour, so the fade is a single step and the rim colour itself does not appear.
                b.Triangle(q0, p0, p1, -Vector3.UnitZ, Color.Lerp(inner, edge, 0.7f));
                b.Triangle(q0, p1, q1, -Vector3.UnitZ, Color.Lerp(inner, edge, 0.7f));
            }
        }
    }

    /// <summary>A four-point twinkle facing the camera side.</summary>
    public static void Star(MeshBuilder b, Vector3 centre, float size, Color c)
    {
        // The star is two crossed diamonds, one tall and one wide; each has arms of full size and
        // a half-width of 0.35 of it.
        var up = new Vector3(0, size, 0); var right = new Vector3(size * 0.35f, 0, 0);
        var up2 = new Vector3(0, size * 0.35f, 0); var right2 = new Vector3(size, 0, 0);
        b.Triangle(centre - right, centre + right, centre + up, -Vector3.UnitZ, c);
        b.Triangle(centre - right, centre + right, centre - up, -Vector3.UnitZ, c);
        b.Triangle(centre - up2, centre + up2, centre + right2, -Vector3.UnitZ, c);
        b.Triangle(centre - up2, centre + up2, centre - right2, -Vector3.UnitZ, c);
    }

    /// <summary>A moored boat: the player's boat shape in other colours.</summary>
    public static void MooredBoat(MeshBuilder b, Vector3 p, float yaw, float scale, Color hull, Color stripe)
    {
        // Builds a new boat mesh on each call and copies it into the builder, so the boat draws
        // with the rest of the land.
        var mesh = BoatModel.Build(new BoatStyle { Hull = hull, Stripe = stripe, Length = 4, Width = 1.6f });
        // Scale comes first and translation last, so the 0.15 the hull sits below p is not scaled:
        // at scale 0.7 the boat is 2.8 long but still 0.15 down.
        b.Append(mesh, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateRotationY(yaw * Engine.MathUtil.Deg2Rad) * Matrix4x4.CreateTranslation(p + new Vector3(0, -0.15f, 0)));
    }

    /// <summary>A cliff face colour: warm rock in bands by height.</summary>
    public static Terrain.Painter Strata(Color a, Color b, Color c, Color top, float band) => (centre, n) =>
    {
        // Only nearly level faces more than one and a half bands up get the top colour; lower
        // ledges keep their rock band.
        if (n.Y > 0.8f && centre.Y > band * 1.5f) return top;
        // Noise shifts the height by a share of the band before the division, so the bands waver
        // along the cliff.
        int k = (int)MathF.Floor((centre.Y + ArtMath.Noise(centre.X * 0.08f, centre.Z * 0.08f) * band * 0.8f) / band);
        // The remainder of a negative number is negative in C#, so 3 is added and the remainder
        // taken again: k = -1 gives 2 and the third colour, which keeps the order unbroken below y
        // = 0.
        var col = ((k % 3 + 3) % 3) switch { 0 => a, 1 => b, _ => c };
        // Squaring treats left and right alike: faces whose X is beyond about 0.55 either way are
        // darkened.
        return n.X * n.X > 0.3f ? ArtMath.Shade(col, 0.92f) : col;
    };
}
