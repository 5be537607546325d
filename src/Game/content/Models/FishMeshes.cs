/*
 * Turns a fish's look into up to four meshes, front and tail, each lit and luminous, and keeps
 * them for reuse. Of is the way in: it searches a locked cache by key and size and, on a miss,
 * runs a one-use Builder; Prepare fills the same cache from a worker. Radii, Z and BodyColor
 * describe the body at a position s, and the builder's steps take their anchor points from them,
 * so a change of outline moves fins, eyes and extras too. Build runs the steps in a fixed order
 * into four shared mesh builders, then bakes these. Several steps draw from one random source, so
 * reordering them changes the result.
 */
using System.Numerics;
using Engine;

/// <summary>
/// Builds a fish from its <see cref="FishLook"/>: a body of ellipse rings (head toward +z, length 1), split into a
/// front part and a tail part that swings about <see cref="FishParts.TailPivot"/>; fins, eyes and extras; and
/// luminous parts apart, to be drawn unlit.
/// </summary>
public static class FishMeshes
{
    /// <summary>Where the body splits into front and tail (0 tail tip .. 1 snout).</summary>
    public const float Split = 0.42f;

    /// <summary>
    /// Tail and TailGlow have the pivot as their origin, while Body and BodyGlow use the whole
    /// fish's space. A caller therefore turns the tail about its own origin and then moves it by
    /// TailPivot. Either glow mesh is null when nothing was added to it.
    /// </summary>
    public sealed record FishParts(Mesh Body, Mesh Tail, Mesh? BodyGlow, Mesh? TailGlow, Vector3 TailPivot, Vector3 Mouth, float HalfHeight, float HalfWidth, float TotalLength);

    /// <summary>
    /// Reached only inside the lock in Of, because Prepare's worker and a drawing thread may ask at
    /// once. Entries are never removed, so callers share the same FishParts object.
    /// </summary>
    static readonly Dictionary<(string, bool), FishParts> cache = new();

    /// <summary>The parts of the fish <paramref name="key"/> names, made once and kept.</summary>
    /// <param name="key">The fish's model key.</param>
    /// <param name="small">
    /// The fish is only ever seen a few dozen pixels long (the tank's flock): fewer rings, sides and eye segments,
    /// the same outline, colours and parts.
    /// </param>
    public static FishParts Of(string key, bool small = false)
    {
        // The lock is held through the build, so two callers asking for one fish cannot build it
        // twice; a caller wanting another fish waits as well.
        lock (cache)
        {
            // The entry is stored only after Build returns, so a build that throws leaves no trace
            // and the next call tries again.
            if (!cache.TryGetValue((key, small), out var parts)) cache[(key, small)] = parts = new Builder(FishLooks.Of(key), small).Build();
            return parts;
        }
    }

    /// <summary>
    /// Starts making the meshes of <paramref name="keys"/> on a worker, so the screen that shows them only places
    /// them; a key that fails is made again where it is used, and reported there.
    /// </summary>
    public static void Prepare(IEnumerable<string> keys, bool small)
    {
        // Unknown keys are dropped here without a report. ToArray runs the caller's sequence now,
        // on the caller's thread, so the worker never enumerates a collection that may be
        // changing.
        var todo = keys.Where(FishLooks.Keys.Contains).Distinct().ToArray();
        if (todo.Length == 0) return;
        Task.Run(() =>
        {
            // Each key takes and releases the cache lock on its own, which lets a screen get a
            // fish in between instead of waiting for the whole list.
            foreach (var key in todo)
            {
                // Caught per key, so one bad look does not stop the rest; nobody awaits the task,
                // so an exception that left it would go unseen here.
                try { _ = Of(key, small); }
                catch (Exception e) { Log.Exception(e, "preparing the fish mesh " + key); }
            }
        });
    }

    /// <summary>Half height and half width of the body at s (0 tail .. 1 snout), length 1.</summary>
    public static (float H, float W) Radii(FishLook look, float s)
    {
        var sh = look.Shape;
        // Only the radii are clamped, not Z. A fin that starts slightly beyond the body's end
        // still gets the end's radius.
        s = Math.Clamp(s, 0, 1);
        // Keeps the logarithm below and the division by 1 - thick away from zero, which a value of
        // 1 would cause.
        float thick = Math.Clamp(sh.ThickestAt, 0.2f, 0.85f);
        // Chosen so that thick raised to k is 0.5, which puts the sine's peak exactly at the
        // thickest point. For thick = 0.6, k is about 1.36, and 0.6 to that power is 0.5, so the
        // profile there is sin(π/2) = 1.
        float k = MathF.Log(0.5f) / MathF.Log(thick);
        // At s = 1 rounding can make the sine a hair negative, and a fractional power of a
        // negative number is NaN; hence the Max.
        float profile = MathF.Pow(MathF.Max(0, MathF.Sin(MathF.PI * MathF.Pow(s, k))), 0.75f);
        if (s > thick)
        {
            // t runs from 0 at the thickest point to 1 at the snout. The rounder curve stays near
            // full height longer, and Blunt = 1 moves the profile 85% of the way to it. Both
            // curves are 1 at t = 0 and 0 at t = 1, so there is no step at either end.
            float t = (s - thick) / (1 - thick);
            float round = MathF.Sqrt(MathF.Max(0, 1 - MathF.Pow(t, 2.2f)));
            profile = profile + (round - profile) * look.Blunt * 0.85f;
        }
        // Round-tailed fish have a deep tail stock; forked ones a slim one.
        float stock = look.Tail is FishTail.Round or FishTail.Clavus ? 2.6f : look.Tail == FishTail.Truncate ? 1.4f : 1f;
        // A floor under the rear half, since the sine alone would shrink to nothing at s = 0.
        // There it is 0.14 × stock: 0.14 for a forked tail, 0.364 for a round one. By s = 0.5 it
        // has sunk below the sine profile, so ending it there leaves no jump.
        profile = MathF.Max(profile, s < 0.5f ? (0.1f * (1 - s) + 0.04f) * stock * (1 - s * 1.2f) : 0f);
        // Widens the head only sideways, growing from a little behind the thickest point to the
        // snout; a HeadWidth of 1 changes nothing.
        float headWide = 1 + (look.HeadWidth - 1) * ArtMath.SmoothStep(thick - 0.25f, 1, s);
        // Shape height and width are fractions of the length, halved to radii. Height 0.3 with
        // length 1 gives a half height of 0.15 at the thickest point.
        return (sh.Height * sh.Length / 2 * profile, sh.Width * sh.Length / 2 * profile * headWide);
    }

    /// <summary>
    /// Puts the middle of the body at the origin: s = 0 lies at minus half the length, s = 1 at
    /// plus half, and Split at -0.08 of the length.
    /// </summary>
    public static float Z(FishLook look, float s) => (s - 0.5f) * look.Shape.Length;

    /// <summary>Body colour at s along the body, <paramref name="up"/> −1 belly .. 1 back, <paramref name="around"/> the ring angle.</summary>
    public static Color BodyColor(FishLook look, float s, float up, float around, int face = 0)
    {
        // Spots, Speckles and Blotches have no case below and come back as the plain belly-to-back
        // blend; Markings lays them on as separate shapes.
        var sh = look.Shape;
        var c = Color.Lerp(sh.Belly, sh.Back, ArtMath.SmoothStep(-0.45f, 0.35f, up));
        if (up > 0.75f) c = ArtMath.Shade(c, 0.9f);
        var pc = look.PatternColor;
        int n = Math.Max(1, look.PatternCount);
        // Maps s from 0.14..0.88 to 0..1, the stretch that bars and lightning may cover; values
        // outside it mark bare tail stock and snout.
        float inner = (s - 0.14f) / 0.74f;
        switch (look.Pattern)
        {
            case FishPattern.Bars:
                // Cuts the stretch into 2n - 1 equal slices and colours the even ones, so n bars
                // have n - 1 gaps between them. With n = 3 there are five slices, and 0, 2 and 4
                // are coloured, each 0.74 / 5 = 0.148 of the body long.
                if (inner is > 0 and < 1 && up > -0.45f && ((int)MathF.Floor(inner * (2 * n - 1)) & 1) == 0) c = Color.Lerp(c, pc, 0.85f);
                break;
            case FishPattern.Stripe:
                if (MathF.Abs(up - 0.05f) < 0.2f && s > 0.1f && s < 0.92f) c = Color.Lerp(c, pc, 0.85f);
                break;
            case FishPattern.Patches:
                if (up > -0.35f && ArtMath.Fractal(s * 4, around * 1.2f, 91) > 0.52f) c = Color.Lerp(c, pc, 0.9f);
                break;
            case FishPattern.ClownBands:
                // Each band reaches 0.05 either side of its centre, with a dark edge out to 0.075:
                // s = 0.58 is 0.06 from 0.52 and so falls on the edge. The bands lie too far apart
                // to overlap, so their order does not matter.
                foreach (float b in new[] { 0.82f, 0.52f, 0.2f })
                {
                    float d = MathF.Abs(s - b);
                    if (d < 0.05f) c = pc;
                    else if (d < 0.075f) c = Color.Hex("#1A1A1A");
                }
                break;
            case FishPattern.Lightning:
            {
                // A triangle wave from 1 down to -1 and back, n times along the stretch. The
                // line's centre thus swings between up = 0.35 and -0.15, and faces within 0.17 of
                // it are coloured.
                float zig = MathF.Abs((inner * n * 2) % 2 - 1) * 2 - 1;
                if (inner is > 0 and < 1 && MathF.Abs(up - 0.25f * zig - 0.1f) < 0.17f) c = pc;
                break;
            }
            case FishPattern.Scales:
                // BodyRings passes ring plus side as face, so its parity gives a checkerboard. It
                // meets cleanly round the body only while the number of sides is even.
                if (up > -0.2f) c = ArtMath.Shade(c, (face & 1) == 0 ? 1.04f : 0.98f);
                // Black counts as no pattern colour here, so such a fish keeps its plain scales.
                if ((face & 1) == 0 && up > -0.2f && look.PatternColor != Color.Hex("#000000")) c = Color.Lerp(c, pc, 0.15f);
                break;
        }
        return c;
    }

    /// <summary>
    /// Serves for one Build call only: the steps add to the mesh builders and never clear them, so
    /// a second call would double the geometry.
    /// </summary>
    sealed class Builder
    {
        readonly FishLook look;
        readonly FishShape sh;
        readonly MeshBuilder body = new(), tail = new(), bodyGlow = new(), tailGlow = new();
        readonly ArtRandom rnd;
        readonly float pivotZ;
        readonly bool small;

        public Builder(FishLook look, bool small)
        {
            this.look = look;
            this.small = small;
            sh = look.Shape;
            // Seeded from the key, so a fish's random details do not depend on which fish were
            // built before it.
            rnd = new ArtRandom(look.Key + "/mesh");
            pivotZ = Z(look, Split);
        }

        float Zs(float s) => Z(look, s);
        (float H, float W) R(float s) => Radii(look, s);
        /// <summary>
        /// A point on the body's ellipse at height up (-1..1), on the side given by the sign of
        /// side. With up = 0.6 it lies at 0.6 of the half height and 0.8 of the half width; side =
        /// 0 gives the midline.
        /// </summary>
        Vector3 Surface(float s, float up, float side)
        {
            var (h, w) = R(s);
            return new Vector3(side * w * MathF.Sqrt(MathF.Max(0, 1 - up * up)), up * h, Zs(s));
        }

        // Fin edges a small fish shows with half the steps, an even number so a fin's peak at its middle stays.
        int Fine(int steps) => small ? Math.Min(steps, Math.Max(4, (steps + 2) / 4 * 2)) : steps;

        /// <summary>
        /// Every piece that may lie on either side of the split should be placed through this, or
        /// it will not swing with the tail. A piece exactly at Split belongs to the front.
        /// </summary>
        MeshBuilder Part(float s, bool glow = false) => s < Split ? (glow ? tailGlow : tail) : (glow ? bodyGlow : body);

        /// <summary>
        /// From rarity 5 the fin takes on the glow colour and lighten is ignored; at rarity 4 the
        /// fin gets 0.12 on top of lighten.
        /// </summary>
        Color FinColor(float lighten = 0) => look.Rarity >= 5 ? Color.Lerp(sh.Fin, look.Glow, 0.55f) : look.Rarity == 4 ? Palette.Lighter(sh.Fin, 0.12f + lighten) : Palette.Lighter(sh.Fin, lighten);
        bool FinsGlow => look.Rarity >= 5;

        public FishParts Build()
        {
            // Markings and some of the extras draw from rnd, so a draw added to an earlier step
            // changes the look of the later ones.
            BodyRings();
            Markings();
            CaudalFin();
            DorsalFin();
            LowerFins();
            PectoralFins();
            Eyes();
            Mouth();
            Extras();
            var (h, w) = R(sh.ThickestAt);
            // The opening sits a little below the axis at the snout, 0.06 further forward for a
            // long snout.
            var mouth = new Vector3(0, -0.25f * R(0.97f).H, Zs(1) + (look.Has(FishExtra.LongSnout) ? 0.06f : 0));
            // A flat fish is built upright like the others and only rolled here, a quarter turn
            // about its length, which sends its back to +x. Mouth and pivot go through the same
            // turn, and half height and half width change places.
            var roll = look.LiesFlat ? Matrix4x4.CreateRotationZ(-MathF.PI / 2) : Matrix4x4.Identity;
            // Moves the split plane to z = 0. With these matrices the left factor acts first, so
            // toTail * roll shifts the tail and then rolls it.
            var toTail = Matrix4x4.CreateTranslation(0, 0, -pivotZ);
            Mesh Bake(MeshBuilder b, string name, Matrix4x4 m)
            {
                var outB = new MeshBuilder();
                // Body and tail always yield a mesh, even from an empty builder; only Glow turns
                // an empty one into null.
                if (b.VertexCount > 0) outB.Append(b.Build(name), m);
                // Faceted: a fish's faces share their corners, a third of the vertices to transform.
                return outB.Build(name, faceted: true);
            }
            var pivot = Vector3.Transform(new Vector3(0, 0, pivotZ), roll);
            Mesh? Glow(MeshBuilder b, string name, Matrix4x4 m) => b.VertexCount > 0 ? Bake(b, name, m) : null;
            // The total length adds the tail fin and, for a bill, 0.35. A body of length 1 with
            // TailLength 0.25 and a bill gives 1.6.
            return new FishParts(
                Bake(body, look.Key, roll),
                Bake(tail, look.Key + "_tail", toTail * roll),
                Glow(bodyGlow, look.Key + "_glow", roll),
                Glow(tailGlow, look.Key + "_tailglow", toTail * roll),
                pivot,
                Vector3.Transform(mouth, roll),
                look.LiesFlat ? w : h,
                look.LiesFlat ? h : w,
                sh.Length * (1 + sh.TailLength) + (look.Has(FishExtra.Bill) ? 0.35f : 0));
        }

        void BodyRings()
        {
            // Banded bodies keep enough rings for their bands' edges.
            bool banded = look.Pattern is FishPattern.ClownBands or FishPattern.Bars or FishPattern.Lightning;
            int rings = banded ? (small ? 20 : 26) : (small ? 11 : 18);
            int sides = small ? 8 : 10;
            // At least the first ring past the split, however far apart the rings are.
            float collar = MathF.Max(0.08f, 1.2f / rings);
            // Rings closer together at both ends, where the outline bends most.
            float S(int r) { float t = (float)r / rings; return t - MathF.Sin(t * 2 * MathF.PI) * 0.06f; }
            // Point i of ring r, counted from the top of the back. Index sides comes round to the
            // same place as index 0, so the loop below can ask for i + 1 without wrapping it.
            Vector3 P(int r, int i)
            {
                float s = S(r);
                var (h, w) = R(s);
                float a = 2 * MathF.PI * i / sides + MathF.PI / 2;
                return new Vector3(MathF.Cos(a) * w, MathF.Sin(a) * h, Zs(s));
            }
            for (int r = 0; r < rings; r++)
            {
                // One s for the whole ring decides its colour and its part. The cut therefore runs
                // along a ring's edge near Split and never through a face.
                float s = (S(r) + S(r + 1)) / 2;
                var axis = new Vector3(0, 0, Zs(s));
                for (int i = 0; i < sides; i++)
                {
                    Vector3 a = P(r, i), c = P(r, i + 1), d = P(r + 1, i), e = P(r + 1, i + 1);
                    // The centre of the face less the point on the axis points outward, and is
                    // handed on with both triangles as their facing direction.
                    var mid = (a + c + d + e) / 4;
                    // The angle at the middle of the side, half a step past its first corner; its
                    // sine is the up value BodyColor expects.
                    float am = 2 * MathF.PI * (i + 0.5f) / sides + MathF.PI / 2;
                    var col = BodyColor(look, s, MathF.Sin(am), am, r + i);
                    var part = Part(s);
                    part.Triangle(a, c, e, mid - axis, col);
                    part.Triangle(a, e, d, mid - axis, col);
                    // These faces go to the tail as well as to the front, drawn in by 4% across
                    // the body so they lie just beneath the front's skin. The small fish's 11
                    // rings need a collar of 1.2 / 11 = 0.109; the other ring counts use 0.08.
                    if (s >= Split && s < Split + collar)
                    {
                        // A collar of the front body inside the tail part hides the seam when the tail swings.
                        var k = new Vector3(0.96f, 0.96f, 1);
                        var ax = new Vector3(0, 0, axis.Z);
                        tail.Triangle(ax + (a - ax) * k, ax + (c - ax) * k, ax + (e - ax) * k, mid - axis, col);
                        tail.Triangle(ax + (a - ax) * k, ax + (e - ax) * k, ax + (d - ax) * k, mid - axis, col);
                    }
                }
            }
            // Closes the rear, where the stock keeps the radius above zero. The snout needs no
            // cap, as its ring shrinks to a point.
            var tailCentre = new Vector3(0, 0, Zs(0));
            for (int i = 0; i < sides; i++) tail.Triangle(tailCentre, P(0, i), P(0, i + 1), -Vector3.UnitZ, sh.Fin);
        }

        /// <summary>A flat spot lying on the body surface, a hair above it.</summary>
        void Decal(float s, float up, float side, float radius, Color c, int points = 6)
        {
            var (h, w) = R(s);
            var p = Surface(s, up, side);
            // The gradient of the ellipse, which is its outward normal at p; the small floors
            // avoid dividing by zero where the body has no thickness.
            var n = new Vector3(p.X / MathF.Max(1e-4f, w * w), p.Y / MathF.Max(1e-4f, h * h), 0);
            // Change of half height per unit of z, taken from samples 0.04 of the body length
            // apart. It tips the normal along the body, but only for spots above the midline.
            float slope = (R(s + 0.02f).H - R(s - 0.02f).H) / (0.04f * sh.Length);
            n.Z = -slope * MathF.Max(0, up) * 2;
            if (n.LengthSquared() < 1e-8f) return;
            n = Vector3.Normalize(n);
            // Two directions at right angles in the plane of the spot. If the normal points
            // straight along z the cross product is zero and normalizing it gives NaN, so such a
            // spot is dropped below.
            var t1 = Vector3.Normalize(Vector3.Cross(n, Vector3.UnitZ));
            if (float.IsNaN(t1.X)) return;
            var t2 = Vector3.Cross(n, t1);
            // Lifted by a quarter of the spot's radius, since a flat shape level with the faceted
            // body would be partly hidden by it.
            var centre = p + n * radius * 0.25f;
            var b = Part(s);
            for (int i = 0; i < points; i++)
            {
                float a0 = 2 * MathF.PI * i / points, a1 = 2 * MathF.PI * (i + 1) / points;
                // Only the first rim corner of each triangle is varied, so neighbouring triangles
                // do not quite meet there and the outline turns out ragged.
                float k0 = 1 + (rnd.Value - 0.5f) * 0.3f;
                b.Triangle(centre, centre + (t1 * MathF.Cos(a0) + t2 * MathF.Sin(a0)) * radius * k0, centre + (t1 * MathF.Cos(a1) + t2 * MathF.Sin(a1)) * radius, n, c);
            }
        }

        void Markings()
        {
            if (look.Pattern is not (FishPattern.Spots or FishPattern.Speckles or FishPattern.Blotches)) return;
            int n = Math.Max(2, look.PatternCount);
            float radius = look.Pattern switch { FishPattern.Spots => 0.03f, FishPattern.Speckles => 0.018f, _ => 0.055f };
            // The number per side, not per fish: a PatternCount of 3 gives 6 spots on each flank,
            // 12 in all.
            int count = look.Pattern switch { FishPattern.Spots => n * 2, FishPattern.Speckles => n * 3, _ => n * 2 };
            var c = Color.Lerp(BodyColor(look, 0.5f, 0.3f, 0), look.PatternColor, 0.9f);
            foreach (float side in new[] { -1f, 1f })
            {
                // Made afresh with the same seed for each side, so the flanks carry the same spots
                // at mirrored places. Moving this out of the loop would make them differ. The
                // ragged rims come from rnd and still vary.
                var r = new ArtRandom(look.Key + "/spots");
                for (int i = 0; i < count; i++)
                {
                    float s = r.Range(0.14f, 0.84f);
                    float up = look.Pattern == FishPattern.Blotches ? r.Range(-0.2f, 0.6f) : r.Range(-0.35f, 0.85f);
                    // Spots shrink with the body: where it is half as high as at its thickest, the
                    // factor is 0.6 + 0.4 × 0.5 = 0.8.
                    float size = radius * r.Range(0.7f, 1.3f) * (0.6f + 0.4f * R(s).H / MathF.Max(1e-3f, R(sh.ThickestAt).H));
                    Decal(s, up, side, size, c, look.Pattern == FishPattern.Blotches ? 7 : 6);
                }
            }
        }

        void Fan(MeshBuilder b, Vector3 root, IReadOnlyList<Vector3> rim, Color c)
        {
            // The rim must be listed in order along the edge, because each neighbouring pair makes
            // one triangle with the root; fewer than two points draw nothing.
            for (int i = 0; i + 1 < rim.Count; i++) b.TwoSided(root, rim[i], rim[i + 1], i % 2 == 0 ? c : ArtMath.Shade(c, 0.92f));
        }

        void CaudalFin()
        {
            float z0 = Zs(0), tl = sh.TailLength * sh.Length, th = sh.TailHeight * sh.Length / 2;
            float ph = MathF.Max(R(0.03f).H, 0.02f);
            var b = FinsGlow ? tailGlow : tail;
            var c = FinColor();
            // The fin starts 0.01 inside the body so that no gap shows between them.
            var root = new Vector3(0, 0, z0 + 0.01f);
            var top = new Vector3(0, ph, z0 + 0.01f);
            var bottom = new Vector3(0, -ph, z0 + 0.01f);
            switch (look.Tail)
            {
                case FishTail.Fork:
                case FishTail.Lunate:
                {
                    float fork = look.Tail == FishTail.Lunate ? 0.85f : Math.Clamp(sh.TailFork, 0.05f, 0.8f);
                    var tipTop = new Vector3(0, th, z0 - tl);
                    var tipBottom = new Vector3(0, -th, z0 - tl);
                    // A deeper fork brings the notch closer to the body: with a fin 0.3 long and
                    // fork 0.5 it lies 0.15 behind it, while the tips stay at 0.3.
                    var notch = new Vector3(0, 0, z0 - tl * (1 - fork));
                    var upperMid = new Vector3(0, th * 0.55f, z0 - tl * (look.Tail == FishTail.Lunate ? 0.45f : 0.75f));
                    var lowerMid = new Vector3(0, -th * 0.55f, z0 - tl * (look.Tail == FishTail.Lunate ? 0.45f : 0.75f));
                    Fan(b, root, new[] { top, upperMid, tipTop, notch, tipBottom, lowerMid, bottom }, c);
                    break;
                }
                case FishTail.Truncate:
                    Fan(b, root, new[] { top, new Vector3(0, th * 0.95f, z0 - tl), new Vector3(0, th * 0.3f, z0 - tl * 0.93f), new Vector3(0, -th * 0.3f, z0 - tl * 0.93f), new Vector3(0, -th * 0.95f, z0 - tl), bottom }, c);
                    break;
                case FishTail.Round:
                case FishTail.Clavus:
                {
                    var rim = new List<Vector3> { top };
                    int n = 7;
                    for (int i = 0; i <= n; i++)
                    {
                        // Runs from straight up to straight down in eight points. The sine gives
                        // the height and the cosine the reach backward, so the fin is longest at
                        // mid height.
                        float a = MathF.PI * (0.5f - (float)i / n);
                        // Every second point is drawn in to three quarters of its reach, giving a
                        // wavy edge.
                        float scallop = look.Tail == FishTail.Clavus && (i & 1) == 1 ? 0.75f : 1;
                        rim.Add(new Vector3(0, MathF.Sin(a) * th, z0 - MathF.Cos(a) * tl * scallop));
                    }
                    rim.Add(bottom);
                    var centre = look.Tail == FishTail.Clavus ? new Vector3(0, 0, z0 + 0.05f) : root;
                    Fan(b, centre, rim, c);
                    break;
                }
                case FishTail.Shark:
                    // The upper lobe takes the full length and 1.05 of the half height, the lower
                    // one only 0.45 and 0.55 of them, which makes the tail lopsided.
                    Fan(b, root, new[] { top, new Vector3(0, th * 0.9f, z0 - tl * 0.85f), new Vector3(0, th * 1.05f, z0 - tl), new Vector3(0, th * 0.2f, z0 - tl * 0.55f),
                        new Vector3(0, -th * 0.1f, z0 - tl * 0.3f), new Vector3(0, -th * 0.55f, z0 - tl * 0.45f), bottom }, c);
                    break;
                default: // pointed
                    Fan(b, root, new[] { top, new Vector3(0, th * 0.6f, z0 - tl * 0.6f), new Vector3(0, 0, z0 - tl), new Vector3(0, -th * 0.6f, z0 - tl * 0.6f), bottom }, c);
                    break;
            }
        }

        /// <summary>A fin standing on the back (up = 1) or hanging under the belly (up = −1) over s0..s1, with a height profile.</summary>
        void Ridge(float s0, float s1, float up, Func<float, float> height, int steps, Color c, bool glow)
        {
            // Runs from front to rear: t = 0 is at s1 and t = 1 at s0, so height profiles are
            // written from the leading edge back. Heights are fractions of the body length.
            var baseLine = new List<Vector3>();
            var rim = new List<Vector3>();
            for (int i = 0; i <= steps; i++)
            {
                float t = (float)i / steps;
                float s = s1 + (s0 - s1) * t;
                var (h, _) = R(s);
                // The base is sunk to 0.9 of the body's half height, so the fin grows out of the
                // skin and does not hover over its facets.
                float y = up * h * 0.9f;
                baseLine.Add(new Vector3(0, y, Zs(s)));
                // The rim leans back by a quarter of the fin's height at each point.
                rim.Add(new Vector3(0, y + up * height(t) * sh.Length, Zs(s) - height(t) * sh.Length * 0.25f));
            }
            for (int i = 0; i < steps; i++)
            {
                // Each strip is assigned by its own middle, so a long fin crossing the split is
                // shared between front and tail and its rear swings along.
                float sm = s1 + (s0 - s1) * (i + 0.5f) / steps;
                var b = Part(sm, glow);
                var col = (i & 1) == 0 ? c : ArtMath.Shade(c, 0.93f);
                b.TwoSided(baseLine[i], rim[i], rim[i + 1], col);
                b.TwoSided(baseLine[i], rim[i + 1], baseLine[i + 1], col);
            }
        }

        void DorsalFin()
        {
            // The minimum span of 0.05 also keeps both halves of a two-part fin the right way
            // round, as they leave a gap of 0.04 between them.
            float s0 = sh.DorsalStart, s1 = MathF.Max(s0 + 0.05f, sh.DorsalEnd), h = sh.DorsalHeight;
            var c = FinColor();
            bool g = FinsGlow;
            switch (look.Dorsal)
            {
                case FishDorsal.Spiny:
                    // Five peaks over the length, falling by 30% towards the rear. The step count
                    // bypasses Fine, as half the steps would lose the peaks.
                    Ridge(s0, s1, 1, t => h * (0.55f + 0.45f * MathF.Abs(MathF.Sin(t * MathF.PI * 5))) * (1 - 0.3f * t), 14, c, g);
                    break;
                case FishDorsal.Sail:
                    // The power below 1 moves the highest point forward, here to t = 0.37, where t
                    // to the power 0.7 is 0.5. Other profiles use the same device with their own
                    // exponents.
                    Ridge(s0, s1, 1, t => h * 2.2f * MathF.Sin(MathF.PI * MathF.Pow(t, 0.7f)) * (1 - 0.4f * t) + 0.01f, Fine(10), c, g);
                    break;
                case FishDorsal.Long:
                    Ridge(s0, s1, 1, t => h * (0.6f + 0.4f * MathF.Sin(MathF.PI * t)), Fine(12), c, g);
                    break;
                case FishDorsal.Shark:
                    // Rises straight to its full height at t = 0.3, then falls to 5% of it at the
                    // rear.
                    Ridge(s0, s1, 1, t => h * 1.3f * (t < 0.3f ? t / 0.3f : 1 - (t - 0.3f) / 0.7f * 0.95f), Fine(5), c, g);
                    break;
                case FishDorsal.TwoPart:
                {
                    float mid = (s0 + s1) / 2;
                    // The inner Min reaches 1 at about t = 0.86, so the front fin has come down to
                    // the back before its end.
                    Ridge(mid + 0.02f, s1, 1, t => h * (0.6f + 0.4f * MathF.Abs(MathF.Sin(t * MathF.PI * 3))) * MathF.Sin(MathF.PI * MathF.Min(1, t * 1.1f + 0.05f)), 8, c, g);
                    Ridge(s0, mid - 0.02f, 1, t => h * 0.8f * MathF.Sin(MathF.PI * MathF.Pow(t, 0.6f)), Fine(6), c, g);
                    break;
                }
                case FishDorsal.Crest:
                    Ridge(s0, s1, 1, t => h * 0.7f, Fine(14), c, g);
                    // A second ridge on the head in its own fixed colour, kept out of the luminous
                    // parts even when the other fins glow.
                    Ridge(0.86f, 0.98f, 1, t => 0.14f * (0.6f + 0.4f * MathF.Abs(MathF.Sin(t * MathF.PI * 3))), 6, Color.Hex("#FF3A4A"), false);
                    break;
                case FishDorsal.Tall:
                    Ridge(s0, s1, 1, t => h * MathF.Sin(MathF.PI * t) * (1 - 0.2f * t) + 0.01f, Fine(6), c, g);
                    break;
                default:
                    Ridge(s0, s1, 1, t => h * MathF.Sin(MathF.PI * MathF.Pow(t, 0.55f)), Fine(6), c, g);
                    break;
            }
            if (look.Has(FishExtra.Adipose)) Ridge(0.16f, 0.22f, 1, t => 0.035f * MathF.Sin(MathF.PI * t), Fine(3), c, g);
        }

        void LowerFins()
        {
            var c = FinColor(0.08f);
            bool g = FinsGlow;
            // The fin under the belly follows the dorsal: a tall one gets a near mirror image, a
            // long one a low strip along the rear half unless the tail is forked, and the others a
            // short fin ahead of the tail.
            if (look.Dorsal == FishDorsal.Tall)
                Ridge(sh.DorsalStart - 0.02f, sh.DorsalEnd - 0.03f, -1, t => sh.DorsalHeight * 0.95f * MathF.Sin(MathF.PI * t) + 0.01f, Fine(6), c, g);
            else if (look.Dorsal == FishDorsal.Long && look.Tail != FishTail.Fork)
                Ridge(0.05f, 0.5f, -1, t => sh.DorsalHeight * 0.8f, Fine(8), c, g);
            else
                Ridge(0.2f, 0.34f, -1, t => 0.07f * MathF.Sin(MathF.PI * MathF.Pow(t, 0.6f)) + 0.01f, Fine(4), c, g);
            // Pelvic fins, a small pair under the belly.
            var (h, w) = R(0.6f);
            foreach (float side in new[] { -1f, 1f })
            {
                var a = new Vector3(side * w * 0.3f, -h * 0.9f, Zs(0.62f));
                var b = new Vector3(side * w * 0.3f, -h * 0.9f, Zs(0.56f));
                var tip = new Vector3(side * (w * 0.5f + 0.03f), -h - 0.07f, Zs(0.5f));
                Part(0.6f, g).TwoSided(a, tip, b, c);
            }
            if (look.Has(FishExtra.Finlets))
                for (int i = 0; i < 5; i++)
                {
                    // Five pairs from s = 0.08 to 0.26, all behind the split, so they swing with
                    // the tail.
                    float s = 0.08f + i * 0.045f;
                    var (fh, _) = R(s);
                    foreach (float up in new[] { 1f, -1f })
                    {
                        var a = new Vector3(0, up * fh * 0.9f, Zs(s + 0.015f));
                        var b = new Vector3(0, up * fh * 0.9f, Zs(s - 0.015f));
                        Part(s).TwoSided(a, new Vector3(0, up * (fh + 0.035f), Zs(s - 0.02f)), b, Color.Hex("#FFD23F"));
                    }
                }
        }

        void PectoralFins()
        {
            var (h, w) = R(0.72f);
            var c = FinColor(0.15f);
            // Picked directly and not through Part, because the fins are rooted at s = 0.68 to
            // 0.75, always in the front.
            var b = FinsGlow ? bodyGlow : body;
            foreach (float side in new[] { -1f, 1f })
            {
                var r0 = new Vector3(side * w * 0.85f, -h * 0.3f, Zs(0.75f));
                var r1 = new Vector3(side * w * 0.85f, -h * 0.3f, Zs(0.68f));
                switch (look.Pectoral)
                {
                    case FishPectoral.Wing:
                    {
                        var tipF = new Vector3(side * (w + 0.38f), h * 0.1f, Zs(0.52f));
                        var tipB = new Vector3(side * (w + 0.3f), -h * 0.1f, Zs(0.32f));
                        b.TwoSided(r0, tipF, r1, c);
                        b.TwoSided(r1, tipF, tipB, ArtMath.Shade(c, 0.9f));
                        break;
                    }
                    case FishPectoral.Large:
                    {
                        var tip = new Vector3(side * (w + 0.22f), -h * 0.9f - 0.05f, Zs(0.5f));
                        b.TwoSided(r0 + new Vector3(0, 0, 0.03f), tip, r1 - new Vector3(0, 0, 0.04f), c);
                        break;
                    }
                    case FishPectoral.Fan:
                        for (int i = 0; i < 6; i++)
                        {
                            // Six blades, each 0.28 radians wide. The far tip of one is the near
                            // tip of the next, in depth too (-0.25 + 0.03i), so the angle step,
                            // the 0.28 and 0.78 offsets and the 0.03 must change together.
                            float a = -0.3f + i * 0.28f;
                            var tip = r1 + new Vector3(side * (0.12f + 0.2f * MathF.Cos(a)), -0.05f - 0.22f * MathF.Sin(a + 0.5f), -0.28f + i * 0.03f);
                            var tip2 = r1 + new Vector3(side * (0.12f + 0.2f * MathF.Cos(a + 0.28f)), -0.05f - 0.22f * MathF.Sin(a + 0.78f), -0.25f + i * 0.03f);
                            b.TwoSided(r0, tip, tip2, (i & 1) == 0 ? c : look.PatternColor);
                        }
                        break;
                    default:
                    {
                        var tip = new Vector3(side * (w + 0.1f), -h * 0.7f, Zs(0.58f));
                        b.TwoSided(r0, tip, r1, c);
                        break;
                    }
                }
            }
        }

        void Eyes()
        {
            float e = sh.EyeSize * sh.Length * 1.3f * (look.Has(FishExtra.BigEye) ? 1.45f : 1);
            if (look.Has(FishExtra.Hammer)) return; // the hammer carries them
            if (look.Has(FishExtra.FlatEyes))
            {
                // Both eyes are put on each flank, four in all, so the fish shows two whichever
                // side is seen.
                foreach (float side in new[] { -1f, 1f })
                {
                    Eye(new Vector3(side * R(0.86f).W * 0.95f, R(0.86f).H * 0.5f, Zs(0.86f)), side, e);
                    Eye(new Vector3(side * R(0.8f).W * 0.95f, R(0.8f).H * 0.18f, Zs(0.82f)), side, e);
                }
                return;
            }
            float s = look.Blunt > 0.7f ? 0.88f : 0.86f;
            var (h, w) = R(s);
            foreach (float side in new[] { -1f, 1f }) Eye(new Vector3(side * w * 0.82f, h * 0.3f, Zs(s)), side, e);
        }

        void Eye(Vector3 centre, float side, float e)
        {
            // A small fish's eye is a few pixels: a handful of facets draw it as well.
            Primitives.AddEllipsoid(body, centre, new Vector3(e * 0.55f, e, e), small ? 6 : 8, small ? 3 : 5, _ => Color.White);
            // The iris is pushed outward to 0.38 + 0.3 = 0.68 of e, past the white's 0.55;
            // otherwise the white would cover it.
            Primitives.AddEllipsoid(body, centre + new Vector3(side * e * 0.38f, -e * 0.05f, e * 0.12f), new Vector3(e * 0.3f, e * 0.68f, e * 0.68f), small ? 5 : 7, small ? 3 : 4, _ => sh.Eye);
            // The highlight goes to the luminous part, so it stays bright in any light. It also
            // means that a fish without glowing fins still has a BodyGlow mesh.
            Primitives.AddEllipsoid(bodyGlow, centre + new Vector3(side * e * 0.55f, e * 0.32f, e * 0.3f), new Vector3(e * 0.12f, e * 0.2f, e * 0.2f), small ? 4 : 5, small ? 2 : 3, _ => Color.White);
        }

        void Mouth()
        {
            var (h, w) = R(0.95f);
            // A touch ahead of the snout, so that the dark slivers on both sides are not buried in
            // the body.
            var tip = new Vector3(0, -0.15f * h, Zs(1) + 0.005f);
            var dark = Color.Hex("#3A1E1E");
            foreach (float side in new[] { -1f, 1f })
            {
                var back = new Vector3(side * w * 0.85f, -0.3f * h, Zs(0.93f));
                var back2 = new Vector3(side * w * 0.8f, -0.18f * h, Zs(0.93f));
                body.TwoSided(tip, back, back2, dark);
                if (look.Has(FishExtra.Teeth))
                    for (int i = 0; i < 3; i++)
                    {
                        // Three teeth at 0.2, 0.45 and 0.7 of the way from the tip to the corner,
                        // set slightly outward to stand clear of the dark mouth.
                        var p = Vector3.Lerp(tip, back2, 0.2f + i * 0.25f) + new Vector3(side * 0.004f, 0, 0);
                        body.TwoSided(p, p + new Vector3(0, 0, -0.02f), p + new Vector3(0, -0.025f, -0.01f), Color.White);
                    }
            }
        }

        void Extras()
        {
            var (hh, hw) = R(0.95f);
            if (look.Has(FishExtra.Whiskers))
                foreach (float side in new[] { -1f, 1f })
                {
                    var root = new Vector3(side * hw * 0.7f, -0.1f * hh, Zs(0.97f));
                    // Taper is asked for one more value than Curve's count, 6 for 5 here and 4 for
                    // 3 below; change the two together.
                    Lumps.Tube(body, Lumps.Curve(root, root + new Vector3(side * 0.12f, 0.02f, 0.02f), root + new Vector3(side * 0.22f, -0.1f, -0.22f), 5),
                        Lumps.Taper(6, 0.016f, 0.006f), 4, _ => ArtMath.Shade(sh.Back, 0.8f));
                    var chin = new Vector3(side * hw * 0.35f, -0.6f * hh, Zs(0.95f));
                    Lumps.Tube(body, Lumps.Curve(chin, chin + new Vector3(side * 0.03f, -0.05f, 0), chin + new Vector3(side * 0.06f, -0.1f, -0.08f), 3),
                        Lumps.Taper(4, 0.008f, 0.003f), 4, _ => ArtMath.Shade(sh.Belly, 0.85f));
                }
            if (look.Has(FishExtra.ChinBarbel))
            {
                var chin = new Vector3(0, -0.75f * hh, Zs(0.93f));
                Lumps.Tube(look.Has(FishExtra.Lure) ? bodyGlow : body, Lumps.Curve(chin, chin + new Vector3(0, -0.06f, 0), chin + new Vector3(0, -0.1f, -0.06f), 3),
                    Lumps.Taper(4, 0.008f, 0.003f), 4, _ => look.Has(FishExtra.Lure) ? look.Glow : ArtMath.Shade(sh.Belly, 0.8f));
            }
            if (look.Has(FishExtra.Bill))
            {
                var root = Zs(0.97f);
                bool flat = look.Key.Contains("sword");
                // The cross-section is flattened first, then the cylinder is turned from y to
                // point along +z, then moved to the snout. Moving before turning would swing the
                // offset round as well.
                var place = Matrix4x4.CreateScale(flat ? 1.8f : 1, 1, 1) * Matrix4x4.CreateRotationX(MathF.PI / 2) * Matrix4x4.CreateTranslation(0, 0.08f * hh, root + 0.17f);
                Primitives.AddCylinder(body, place, 0.02f, 0.003f, 0.36f, 6, ArtMath.Shade(sh.Back, 0.85f));
            }
            if (look.Has(FishExtra.LongSnout))
            {
                bool blade = look.Key.Contains("goblin");
                var snout = new Vector3(0, (blade ? 0.3f : -0.1f) * hh, Zs(0.97f) + 0.05f);
                Lumps.Lump(body, snout, new Vector3(hw * (blade ? 0.6f : 0.8f), hh * (blade ? 0.22f : 0.35f), 0.085f), 8, 4, 0, rnd,
                    d => d.Y > 0 ? (blade ? Palette.Lighter(sh.Back, 0.15f) : sh.Back) : sh.Belly);
            }
            if (look.Has(FishExtra.Hammer))
            {
                float s = 0.93f;
                var (h, _) = R(s);
                Primitives.AddBox(body, new Vector3(0, h * 0.1f, Zs(s)), new Vector3(0.46f, 0.045f, 0.09f), sh.Back);
                // The eyes sit at the ends of the bar, which reaches 0.23 to each side, with a
                // fixed size in place of the look's EyeSize.
                foreach (float side in new[] { -1f, 1f }) Eye(new Vector3(side * 0.235f, h * 0.1f, Zs(s)), side, 0.02f);
            }
            if (look.Has(FishExtra.Lure))
            {
                var (h, _) = R(0.85f);
                var root = new Vector3(0, h * 0.95f, Zs(0.85f));
                var bulb = root + new Vector3(0, 0.2f, 0.22f);
                Lumps.Tube(body, Lumps.Curve(root, root + new Vector3(0, 0.2f, 0), bulb, 5), Lumps.Taper(6, 0.01f, 0.006f), 4, _ => sh.Fin);
                // Only the bulb is luminous; the stalk goes to the lit body.
                Lumps.Lump(bodyGlow, bulb, new Vector3(0.04f), 6, 4, 0, rnd, _ => look.Glow);
            }
            if (look.Has(FishExtra.Photophores))
                for (int i = 0; i < 9; i++)
                {
                    float s = 0.15f + i * 0.08f;
                    // On each side the first four lights, up to s = 0.39, fall to the tail and the
                    // other five to the front, which is why Part is asked for each one. The 1.05
                    // moves them just outside the skin.
                    foreach (float side in new[] { -1f, 1f })
                        Lumps.Lump(Part(s, true), Surface(s, -0.5f, side) * new Vector3(1.05f, 1, 1), new Vector3(0.01f), 4, 3, 0, rnd, _ => look.Glow);
                }
            if (look.Has(FishExtra.Scutes))
                for (float s = 0.12f; s < 0.85f; s += 0.06f)
                    foreach (var (up, side) in new[] { (1f, 0f), (0.15f, -1f), (0.15f, 1f) })
                        Lumps.Lump(Part(s), Surface(s, up, side), new Vector3(0.018f, 0.014f, 0.02f), small ? 4 : 5, small ? 2 : 3, 0, rnd, _ => Color.Hex("#D8D0B8"));
            if (look.Has(FishExtra.GillSlits))
                foreach (float side in new[] { -1f, 1f })
                    for (int i = 0; i < 4; i++)
                    {
                        float s = 0.78f + i * 0.018f;
                        // Widened by 4% so the thin slits lie outside the skin and are not hidden
                        // by it.
                        var a = Surface(s, 0.25f, side) * new Vector3(1.04f, 1, 1);
                        var b = Surface(s, -0.2f, side) * new Vector3(1.04f, 1, 1);
                        body.TwoSided(a, b, b + new Vector3(0, 0, 0.008f), ArtMath.Shade(sh.Back, 0.55f));
                    }
            if (look.Has(FishExtra.Beak))
                Lumps.Lump(body, new Vector3(0, -0.05f * hh, Zs(0.99f)), new Vector3(hw * 0.8f, hh * 0.35f, 0.04f), 7, 4, 0, rnd, _ => Color.Hex("#F0F4F2"));
            if (look.Has(FishExtra.Lumpy))
                for (int i = 0; i < 26; i++)
                {
                    // The position takes three draws in this order before the lump itself;
                    // changing their order or number rearranges the lumps and whatever is drawn
                    // after them.
                    float s = rnd.Range(0.2f, 0.85f), up = rnd.Range(-0.3f, 0.95f), side = rnd.Value < 0.5f ? -1 : 1;
                    Lumps.Lump(Part(s), Surface(s, up, side), new Vector3(0.025f), small ? 4 : 5, small ? 2 : 3, 0, rnd, _ => Palette.Lighter(sh.Back, 0.2f));
                }
            if (look.Has(FishExtra.Moss))
                for (float s = 0.3f; s < 0.85f; s += 0.045f)
                {
                    var at = Surface(s, 0.97f, 0) + new Vector3(rnd.Range(-0.02f, 0.02f), 0, 0);
                    Lumps.Cone(Part(s), at, 0.02f, rnd.Range(0.04f, 0.08f), 4, ArtMath.Jitter(Color.Hex("#7ABF3A"), 0.15f, rnd), rnd.Range(-0.4f, 0.4f));
                }
            if (look.Has(FishExtra.Crown))
                for (int i = 0; i < 4; i++)
                {
                    // From s = 0.8 to 0.92, always ahead of the split, so the spikes can go
                    // straight to the front's luminous part.
                    float s = 0.8f + i * 0.04f;
                    var at = Surface(s, 1, 0);
                    bodyGlow.TwoSided(at + new Vector3(0, 0, 0.02f), at + new Vector3(0, 0.08f + 0.02f * (i % 2), -0.02f), at - new Vector3(0, 0, 0.02f),
                        i % 2 == 0 ? look.Glow : Color.Hex("#FFE070"));
                }
        }
    }
}
