/*
 * Draws a side view of a fish from the look data that its model key selects. Paint works out one
 * scale and position that fit the whole animal, then hands two mapping functions, At and Pt, to
 * the helpers, so body, fins, markings and eye share one coordinate system. It joins body, fins
 * and bill into a silhouette for the shadow and rim, then paints the fins, bill, body, markings,
 * extras and eye from back to front. Nothing is cached here, so a repeated call paints again.
 */
using System.Numerics;
using Engine;

/// <summary>
/// Fish pictures for the book, the catch screens and the map cards: the same species look as the 3D model,
/// seen from the side, head to the right, with the icon set's dark rim and soft shadow. Legendary fish glow.
/// </summary>
public static class FishIcons
{
    public const int Width = 256, Height = 160;
    static readonly Color Drop = new(0.05f, 0.08f, 0.15f, 0.3f);

    public static Sprite Paint(string modelKey)
    {
        var look = FishLooks.Of(modelKey);
        var sh = look.Shape;
        var p = new PixelPainter(Width, Height);

        // Fit the whole fish (tail, fins and bill included) in the picture.
        float bill = look.Has(FishExtra.Bill) ? 0.34f : look.Has(FishExtra.LongSnout) ? 0.08f : 0;
        float total = sh.TailLength + 1 + bill;
        float maxH = 0;
        // Samples the half height along the body, because the thickest point differs by species.
        for (float s = 0; s <= 1; s += 0.05f) maxH = MathF.Max(maxH, FishMeshes.Radii(look, s).H);
        // The sail factor of 2.2 matches the one in Fins, so change them together or a tall sail
        // may leave the picture.
        float finH = look.Dorsal switch { FishDorsal.Sail => sh.DorsalHeight * 2.2f, FishDorsal.Tall => sh.DorsalHeight, _ => sh.DorsalHeight };
        float extraTop = look.Has(FishExtra.Lure) ? 0.22f : 0;
        // A Tall fish has a matching fin below, so its fin height counts a second time.
        float spanY = MathF.Max(maxH * 2 + finH * 1.1f + extraTop + (look.Dorsal == FishDorsal.Tall ? sh.DorsalHeight : 0.08f), sh.TailHeight);
        // Pixels per body length, the smaller of the two fits. With a tail of 0.25, no bill and
        // spanY 0.5, the width allows 228 / 1.25 = 182.4 and the height 134 / 0.5 = 268, so k is
        // 182.4 and left is 14.
        float k = MathF.Min((Width - 28) / total, (Height - 26) / spanY);
        float left = (Width - total * k) / 2;
        // What stands above the back pushes the body down from the middle. With finH 0.25 and k
        // 200 the shift is 0.2 * 200 * 0.45 = 18 pixels. For a Tall fish the fins balance and only
        // a lure moves it.
        float cy = Height / 2f + (finH - (look.Dorsal == FishDorsal.Tall ? sh.DorsalHeight : 0.05f) + extraTop) * k * 0.45f;
        // Here s runs from 0 at the tail root to 1 at the nose, and up is a share of the local
        // half height: 1 on the back, -1 on the belly. Use it for things that follow the body's
        // curve.
        Vector2 At(float s, float up) => new(left + (sh.TailLength + s) * k, cy - up * FishMeshes.Radii(look, s).H * k);
        // Same s, but y is measured in body lengths from the midline, for parts such as the tail
        // and bill that lie beyond the body.
        Vector2 Pt(float s, float y) => new(left + (sh.TailLength + s) * k, cy - y * k);

        // Body outline.
        var outline = new List<Vector2>();
        for (int i = 0; i <= 40; i++) outline.Add(At(i / 40f, 1));
        // Runs back along the belly, so the points form one closed loop instead of crossing
        // themselves.
        for (int i = 40; i >= 0; i--) outline.Add(At(i / 40f, -1));
        // The 82 edges would be walked on every distance lookup, and the body serves as the clip
        // for many fills below, hence the baking.
        Shape body = new BakedShape(new FastPolygon(outline), 16);

        var fins = Fins(look, k, Pt, At);
        // A union makes the rim and shadow follow the outer silhouette, with no dark lines where
        // the fins meet the body.
        var outlineShape = fins.Aggregate(body, (a, f) => a.Union(f.Shape));
        if (bill > 0) outlineShape = outlineShape.Union(Bill(look, k, Pt));
        // The margin of 16 has to stay above the 14 asked for by the glow below and the 2.5 of the
        // rim.
        Shape whole = new BakedShape(outlineShape, 16);

        if (look.Rarity >= 5) p.Shadow(whole, 14, Vector2.Zero, look.Glow.WithAlpha(0.75f));
        p.Shadow(whole, 4, new Vector2(0, 4), Drop);
        p.Fill(whole.Offset(2.5f), ArtMath.Shade(sh.Back, 0.35f).WithAlpha(1));
        // Fins and bill go on before the body, which then covers their roots. Each gradient spans
        // the fin's own bounds.
        foreach (var f in fins) p.Fill(f.Shape, Engine.Paint.Vertical(Palette.Lighter(f.Color, 0.15f), f.Color, f.Shape.Bounds.yMin, f.Shape.Bounds.yMax));
        if (bill > 0) p.Fill(Bill(look, k, Pt), ArtMath.Shade(sh.Back, 0.85f));
        p.Fill(body, Engine.Paint.Vertical(Palette.Lighter(sh.Back, 0.08f), sh.Belly, cy - maxH * k, cy + maxH * k * 0.9f));
        // The back darkens over the top third, like the model's shading.
        p.Fill(body.Intersect(Shape.RoundedRect(0, 0, Width, cy - maxH * k * 0.35f, 0)), sh.Back, 0.75f);
        Markings(p, look, body, k, At, cy, maxH);
        Extras(p, look, k, At, Pt);
        // Gill line and a gloss along the back.
        var gill = new List<Vector2>();
        // Runs from 0.55 above the midline to 0.45 below it, bowing towards the tail by 0.02 at
        // the middle point.
        for (int i = 0; i <= 6; i++) gill.Add(At(0.78f - MathF.Sin(i / 6f * MathF.PI) * 0.02f, 0.55f - i / 6f * 1.0f));
        p.Fill(Shape.Polyline(1.2f, gill.ToArray()).Intersect(body), ArtMath.Shade(sh.Back, 0.5f), 0.6f);
        p.Fill(Shape.Ellipse(At(0.55f, 0.55f), new Vector2(0.28f * k, maxH * k * 0.18f)).Intersect(body), new Color(1, 1, 1, 0.28f));
        Eye(p, look, k, At);
        var name = "IM_" + modelKey;
        return new Sprite(p.ToTexture(name), name: name);
    }

    readonly record struct Fin(Shape Shape, Color Color);

    /// <summary>
    /// Builds the fins in paint order, tail first, each with its own colour. Paint uses the list
    /// twice, for the silhouette and for the fills, so a fin added here gets its rim and shadow
    /// without further work.
    /// </summary>
    static List<Fin> Fins(FishLook look, float k, Func<float, float, Vector2> pt, Func<float, float, Vector2> at)
    {
        var sh = look.Shape;
        var fin = look.Rarity >= 5 ? Color.Lerp(sh.Fin, look.Glow, 0.5f) : sh.Fin;
        var list = new List<Fin>();
        float th = sh.TailHeight / 2, tl = sh.TailLength;
        // Half height of the body just ahead of its end, so the tail root is as thick as the body
        // it joins. The minimum keeps a very thin fish from getting a tail that starts at a point.
        float ph = MathF.Max(FishMeshes.Radii(look, 0.03f).H, 0.02f);
        // Turns the direction round: back grows away from the body, so T(tl, 0) is the far end of
        // the tail.
        Vector2 T(float back, float y) => pt(-back, y);
        // Points run from the upper root round to the lower one. Fork's notch sits at tl * (1 -
        // TailFork): with 0.25 and 0.4 that is 0.15 behind the root. The fallback is a half circle
        // of nine points from top to bottom, where Clavus pulls the odd ones in to 75 percent, and
        // its two root points lie slightly inside the body.
        Vector2[] tail = look.Tail switch
        {
            FishTail.Fork => new[] { T(0, ph), T(tl * 0.75f, th * 0.55f), T(tl, th), T(tl * (1 - Math.Clamp(sh.TailFork, 0.05f, 0.8f)), 0), T(tl, -th), T(tl * 0.75f, -th * 0.55f), T(0, -ph) },
            FishTail.Lunate => new[] { T(0, ph), T(tl * 0.5f, th * 0.55f), T(tl, th), T(tl * 0.3f, 0), T(tl, -th), T(tl * 0.5f, -th * 0.55f), T(0, -ph) },
            FishTail.Truncate => new[] { T(0, ph), T(tl, th * 0.95f), T(tl * 0.93f, 0), T(tl, -th * 0.95f), T(0, -ph) },
            FishTail.Shark => new[] { T(0, ph), T(tl * 0.85f, th * 0.9f), T(tl, th * 1.05f), T(tl * 0.55f, th * 0.2f), T(tl * 0.3f, -th * 0.1f), T(tl * 0.45f, -th * 0.55f), T(0, -ph) },
            FishTail.Pointed => new[] { T(0, ph), T(tl * 0.6f, th * 0.6f), T(tl, 0), T(tl * 0.6f, -th * 0.6f), T(0, -ph) },
            _ => Enumerable.Range(0, 9).Select(i => { float a = MathF.PI * (0.5f - i / 8f); return T(MathF.Cos(a) * tl * (look.Tail == FishTail.Clavus && (i & 1) == 1 ? 0.75f : 1), MathF.Sin(a) * th); })
                .Prepend(T(-0.04f, ph)).Append(T(-0.04f, -ph)).ToArray(),
        };
        list.Add(new Fin(new FastPolygon(tail), fin));

        // Makes a fin between s0 (tail side) and s1 (head side), on the back for up 1 or the belly
        // for up -1. The height function takes t from 0 at the head side to 1 at the tail side and
        // returns body lengths.
        Shape Ridge(float s0, float s1, float up, Func<float, float> height, int steps)
        {
            var pts = new List<Vector2>();
            for (int i = 0; i <= steps; i++)
            {
                float t = (float)i / steps, s = s1 + (s0 - s1) * t;
                var b = at(s, up * 0.85f);
                // The tip leans back by a quarter of its height: 0.2 at k 200 rises 40 pixels and
                // moves 10 to the left.
                pts.Add(b + new Vector2(-height(t) * k * 0.25f, -up * height(t) * k));
            }
            // Returns along a line deeper in the body, at 0.6 of the half height, so no gap opens
            // between fin and back.
            for (int i = steps; i >= 0; i--) pts.Add(at(s1 + (s0 - s1) * i / steps, up * 0.6f));
            return new FastPolygon(pts);
        }
        // The fin gets a length of at least 0.05, even if the data puts its end at or before its
        // start.
        float s0 = sh.DorsalStart, s1 = MathF.Max(s0 + 0.05f, sh.DorsalEnd), h = sh.DorsalHeight;
        switch (look.Dorsal)
        {
            // Five humps over 20 steps give four samples to a hump, which hit its peak and both
            // its valleys. Fewer steps would blunt the spines.
            case FishDorsal.Spiny: list.Add(new Fin(Ridge(s0, s1, 1, t => h * (0.55f + 0.45f * MathF.Abs(MathF.Sin(t * MathF.PI * 5))) * (1 - 0.3f * t), 20), fin)); break;
            // The power below 1 moves the highest point towards the head, to about t = 0.37.
            case FishDorsal.Sail: list.Add(new Fin(Ridge(s0, s1, 1, t => h * 2.2f * MathF.Sin(MathF.PI * MathF.Pow(t, 0.7f)) * (1 - 0.4f * t) + 0.01f, 14), fin)); break;
            case FishDorsal.Long: list.Add(new Fin(Ridge(s0, s1, 1, t => h * (0.6f + 0.4f * MathF.Sin(MathF.PI * t)), 14), fin)); break;
            case FishDorsal.Shark: list.Add(new Fin(Ridge(s0, s1, 1, t => h * 1.3f * (t < 0.3f ? t / 0.3f : 1 - (t - 0.3f) / 0.7f * 0.95f), 8), fin)); break;
            case FishDorsal.TwoPart:
            {
                float mid = (s0 + s1) / 2;
                // Front part, on the head side of the middle. The 0.02 on either side leaves a gap
                // of 0.04 between the two fins.
                list.Add(new Fin(Ridge(mid + 0.02f, s1, 1, t => h * (0.6f + 0.4f * MathF.Abs(MathF.Sin(t * MathF.PI * 3))) * MathF.Sin(MathF.PI * MathF.Min(1, t * 1.1f + 0.05f)), 12), fin));
                list.Add(new Fin(Ridge(s0, mid - 0.02f, 1, t => h * 0.8f * MathF.Sin(MathF.PI * MathF.Pow(t, 0.6f)), 8), fin));
                break;
            }
            case FishDorsal.Crest:
                list.Add(new Fin(Ridge(s0, s1, 1, _ => h * 0.7f, 14), fin));
                // A second ridge on the head, with a height and colour that don't depend on the
                // species data.
                list.Add(new Fin(Ridge(0.86f, 0.98f, 1, t => 0.14f * (0.6f + 0.4f * MathF.Abs(MathF.Sin(t * MathF.PI * 3))), 8), Color.Hex("#FF3A4A")));
                break;
            case FishDorsal.Tall: list.Add(new Fin(Ridge(s0, s1, 1, t => h * MathF.Sin(MathF.PI * t) + 0.01f, 10), fin)); break;
            default: list.Add(new Fin(Ridge(s0, s1, 1, t => h * MathF.Sin(MathF.PI * MathF.Pow(t, 0.55f)), 10), fin)); break;
        }
        var lower = Palette.Lighter(fin, 0.08f);
        // The belly fin follows the dorsal type: a near mirror image for Tall, a long low strip
        // for Long unless the tail is forked, and otherwise a small fin near the tail.
        if (look.Dorsal == FishDorsal.Tall) list.Add(new Fin(Ridge(s0 - 0.02f, s1 - 0.03f, -1, t => h * 0.95f * MathF.Sin(MathF.PI * t) + 0.01f, 10), lower));
        else if (look.Dorsal == FishDorsal.Long && look.Tail != FishTail.Fork) list.Add(new Fin(Ridge(0.05f, 0.5f, -1, _ => h * 0.8f, 10), lower));
        else list.Add(new Fin(Ridge(0.2f, 0.34f, -1, t => 0.07f * MathF.Sin(MathF.PI * MathF.Pow(t, 0.6f)) + 0.01f, 6), lower));
        // Pelvic fin under the belly.
        list.Add(new Fin(Shape.Polygon(at(0.62f, -0.85f), at(0.56f, -0.85f), at(0.5f, -1) + new Vector2(0, 0.07f * k)), lower));
        return list;
    }

    /// <summary>
    /// Called for the silhouette and again for the fill, so both get the same outline. Paint calls
    /// it only when one of the two extras is present. A snout alone gives an ellipse, otherwise a
    /// thin triangle reaches 1.33 body lengths.
    /// </summary>
    static Shape Bill(FishLook look, float k, Func<float, float, Vector2> pt)
    {
        if (look.Has(FishExtra.LongSnout) && !look.Has(FishExtra.Bill))
        {
            var (hh, _) = FishMeshes.Radii(look, 0.95f);
            return Shape.Ellipse(pt(1.02f, (look.Key.Contains("goblin") ? 0.3f : -0.1f) * hh), new Vector2(0.085f * k, hh * 0.35f * k));
        }
        float y = 0.08f * FishMeshes.Radii(look, 0.95f).H;
        return Shape.Polygon(pt(0.95f, y + 0.02f), pt(1.33f, y), pt(0.95f, y - 0.02f));
    }

    /// <summary>
    /// Paints the species pattern over the finished body colours and clips each mark to the body,
    /// so marks may be drawn larger than the fish. A pattern without a case leaves the body plain.
    /// </summary>
    static void Markings(PixelPainter p, FishLook look, Shape body, float k, Func<float, float, Vector2> at, float cy, float maxH)
    {
        var c = look.PatternColor;
        // At least 1, which keeps the divisors 2n - 1 and 2n below from reaching zero.
        int n = Math.Max(1, look.PatternCount);
        float top = cy - maxH * k * 1.1f, bottom = cy + maxH * k * 1.1f;
        switch (look.Pattern)
        {
            case FishPattern.Bars:
                for (int i = 0; i < n; i++)
                {
                    // Splits 0.74 of the body into 2n - 1 equal parts and fills every other one.
                    // For n = 3 the bars run 0.14 to 0.288, 0.436 to 0.584 and 0.732 to 0.88.
                    float s0 = 0.14f + 0.74f * (2 * i) / (2 * n - 1), s1 = 0.14f + 0.74f * (2 * i + 1) / (2 * n - 1);
                    float x0 = MathF.Min(at(s0, 0).X, at(s1, 0).X), x1 = MathF.Max(at(s0, 0).X, at(s1, 0).X);
                    p.Fill(Shape.RoundedRect(x0, top, x1 - x0, (cy - top) + maxH * k * 0.45f, 2).Intersect(body), c, 0.85f);
                }
                break;
            case FishPattern.Stripe:
            {
                var pts = Enumerable.Range(0, 21).Select(i => at(0.1f + 0.82f * i / 20, 0.05f)).ToArray();
                p.Fill(Shape.Polyline(MathF.Max(2, maxH * k * 0.18f), pts).Intersect(body), c, 0.85f);
                break;
            }
            case FishPattern.Spots:
            case FishPattern.Speckles:
            case FishPattern.Blotches:
            {
                // Made from the species key, with the draws taken in a fixed order: s, up, then
                // size. Adding or moving a draw shifts the marks that follow.
                var r = new ArtRandom(look.Key + "/spots");
                float radius = look.Pattern switch { FishPattern.Spots => 0.03f, FishPattern.Speckles => 0.018f, _ => 0.055f };
                int count = look.Pattern switch { FishPattern.Spots => n * 2, FishPattern.Speckles => n * 3, _ => n * 2 };
                for (int i = 0; i < count; i++)
                {
                    float s = r.Range(0.14f, 0.84f);
                    float up = look.Pattern == FishPattern.Blotches ? r.Range(-0.2f, 0.6f) : r.Range(-0.35f, 0.85f);
                    // With k 200 a Spots mark has a radius of 6.6 pixels times 0.7 to 1.3. The
                    // minimum of 1.2 below keeps marks visible on a small scale.
                    float size = radius * r.Range(0.7f, 1.3f) * k * 1.1f;
                    p.Fill(Shape.Circle(at(s, up), MathF.Max(1.2f, size)).Intersect(body), c, 0.85f);
                }
                break;
            }
            case FishPattern.Patches:
                // The width scales with body length but the height with the thickest half height,
                // so patches flatten on slender fish.
                foreach (var (s, up, rx, ry) in new[] { (0.72f, 0.5f, 0.1f, 0.5f), (0.45f, 0.2f, 0.14f, 0.5f), (0.24f, 0.55f, 0.06f, 0.4f) })
                    p.Fill(Shape.Ellipse(at(s, up), new Vector2(rx * k, ry * maxH * k)).Intersect(body), c, 0.9f);
                break;
            case FishPattern.ClownBands:
                foreach (float b in new[] { 0.82f, 0.52f, 0.2f })
                {
                    var x = at(b, 0).X;
                    // The dark band goes first and is wider, so the coloured one leaves an edge of
                    // 0.025 * k on each side, 5 pixels at k 200.
                    p.Fill(Shape.RoundedRect(x - 0.075f * k, top, 0.15f * k, bottom - top, 0).Intersect(body), Color.Hex("#1A1A1A"));
                    p.Fill(Shape.RoundedRect(x - 0.05f * k, top, 0.1f * k, bottom - top, 0).Intersect(body), c);
                }
                break;
            case FishPattern.Lightning:
            {
                var pts = new List<Vector2>();
                // Places 2n + 1 points that alternate between 0.15 below and 0.35 above the
                // midline.
                for (int i = 0; i <= n * 2; i++) pts.Add(at(0.14f + 0.74f * i / (n * 2), 0.1f + ((i & 1) == 0 ? -0.25f : 0.25f)));
                p.Fill(Shape.Polyline(MathF.Max(2, maxH * k * 0.12f), pts.ToArray()).Intersect(body), c);
                break;
            }
        }
    }

    /// <summary>
    /// Adds features that depend on the species' flags, later ones covering earlier ones. They
    /// aren't clipped to the body, so barbels and a lure can hang outside it, and as they aren't
    /// part of the silhouette they get neither its rim nor its shadow.
    /// </summary>
    static void Extras(PixelPainter p, FishLook look, float k, Func<float, float, Vector2> at, Func<float, float, Vector2> pt)
    {
        var sh = look.Shape;
        var (hh, _) = FishMeshes.Radii(look, 0.95f);
        // Mouth line.
        p.Fill(Shape.Polyline(1.2f, at(1, -0.15f), at(0.93f, -0.3f)), Color.Hex("#3A1E1E"));
        if (look.Has(FishExtra.Teeth))
            for (int i = 0; i < 3; i++)
            {
                // Steps along the mouth line at 0.2, 0.48 and 0.76, so it must use the same end
                // points as the line above.
                var q = Vector2.Lerp(at(1, -0.15f), at(0.93f, -0.3f), 0.2f + i * 0.28f);
                p.Fill(Shape.Polygon(q, q + new Vector2(-2.5f, 0), q + new Vector2(-1.2f, 3.5f)), Color.White);
            }
        if (look.Has(FishExtra.Whiskers) || look.Has(FishExtra.ChinBarbel))
        {
            var root = at(0.97f, -0.1f);
            var col = look.Has(FishExtra.Lure) ? look.Glow : ArtMath.Shade(sh.Back, 0.7f);
            // Whiskers take precedence: a fish with both flags gets the pair of whiskers and no
            // separate chin barbel.
            if (look.Has(FishExtra.Whiskers))
            {
                p.Fill(Shape.Polyline(1.6f, root, root + new Vector2(0.02f * k, 0.06f * k), root + new Vector2(-0.12f * k, 0.16f * k)), col);
                p.Fill(Shape.Polyline(1.2f, at(0.95f, -0.6f), at(0.95f, -0.6f) + new Vector2(-0.02f * k, 0.08f * k)), col);
            }
            else p.Fill(Shape.Polyline(1.2f, at(0.93f, -0.75f), at(0.93f, -0.75f) + new Vector2(-0.03f * k, 0.1f * k)), col);
        }
        if (look.Has(FishExtra.Lure))
        {
            var root = at(0.85f, 0.95f);
            // The bulb hangs 0.22 ahead of its root and 0.2 above it, a height that the extraTop
            // allowance in Paint makes room for.
            var bulb = root + new Vector2(0.22f * k, -0.2f * k);
            p.Fill(Shape.Polyline(1.6f, root, root + new Vector2(0.02f * k, -0.2f * k), bulb), sh.Fin);
            p.Shadow(Shape.Circle(bulb, 4), 8, Vector2.Zero, look.Glow);
            p.Fill(Shape.Circle(bulb, 4), Palette.Lighter(look.Glow, 0.4f));
        }
        if (look.Has(FishExtra.Photophores))
            for (int i = 0; i < 9; i++) p.Fill(Shape.Circle(at(0.15f + i * 0.08f, -0.5f), 1.6f), look.Glow);
        if (look.Has(FishExtra.Scutes))
            for (float s = 0.12f; s < 0.85f; s += 0.06f)
            {
                p.Fill(Shape.Circle(at(s, 0.95f), 2), Color.Hex("#D8D0B8"));
                p.Fill(Shape.Circle(at(s, 0.15f), 1.8f), Color.Hex("#D8D0B8"));
            }
        if (look.Has(FishExtra.GillSlits))
            for (int i = 0; i < 4; i++) p.Fill(Shape.Polyline(0.9f, at(0.78f + i * 0.018f, 0.25f), at(0.78f + i * 0.018f, -0.2f)), ArtMath.Shade(sh.Back, 0.5f));
        if (look.Has(FishExtra.Beak)) p.Fill(Shape.Ellipse(at(0.99f, -0.05f), new Vector2(0.035f * k, hh * 0.35f * k)), Color.Hex("#F0F4F2"));
        if (look.Has(FishExtra.Lumpy))
        {
            var r = new ArtRandom(look.Key + "/lumps");
            for (int i = 0; i < 14; i++) p.Fill(Shape.Circle(at(r.Range(0.2f, 0.85f), r.Range(-0.3f, 0.9f)), 2.2f), Palette.Lighter(sh.Back, 0.25f));
        }
        if (look.Has(FishExtra.Moss))
            for (float s = 0.3f; s < 0.85f; s += 0.045f)
            {
                var b = at(s, 0.95f);
                p.Fill(Shape.Polygon(b + new Vector2(-2, 1), b + new Vector2(2, 1), b + new Vector2(0.5f, -0.06f * k)), Color.Hex("#7ABF3A"));
            }
        if (look.Has(FishExtra.Crown))
            for (int i = 0; i < 4; i++)
            {
                var b = at(0.8f + i * 0.04f, 1);
                // Spikes alternate between 0.08 and 0.1 body lengths, 16 and 20 pixels at k 200,
                // and between two colours.
                p.Fill(Shape.Polygon(b + new Vector2(-3, 1), b + new Vector2(3, 1), b + new Vector2(-1, -(0.08f + 0.02f * (i % 2)) * k)), i % 2 == 0 ? look.Glow : Color.Hex("#FFE070"));
            }
        // Wing and Fan have their own shapes, and other types get one triangle whose length
        // depends on Large. It comes last, so the fin lies over scutes, moss and lumps.
        if (look.Pectoral == FishPectoral.Wing)
            p.Fill(Shape.Polygon(at(0.75f, -0.3f), at(0.68f, -0.3f), at(0.32f, -0.1f), at(0.5f, 0.25f)), Palette.Lighter(sh.Fin, 0.15f), 0.9f);
        else if (look.Pectoral == FishPectoral.Fan)
            for (int i = 0; i < 6; i++)
                p.Fill(Shape.Polygon(at(0.74f, -0.3f), at(0.46f - i * 0.02f, -0.1f - i * 0.17f), at(0.5f - i * 0.02f, -0.2f - i * 0.17f)), (i & 1) == 0 ? sh.Fin : look.PatternColor);
        else
        {
            float len = look.Pectoral == FishPectoral.Large ? 0.24f : 0.14f;
            p.Fill(Shape.Polygon(at(0.75f, -0.25f), at(0.68f, -0.3f), at(0.72f - len, -0.55f)), Palette.Lighter(look.Rarity >= 5 ? look.Glow : sh.Fin, 0.15f), 0.95f);
        }
    }

    /// <summary>
    /// Stacks discs from large to small, so the order of the fills matters. A flat fish shows two
    /// eyes on this side, and a blunt head carries its eye slightly further forward.
    /// </summary>
    static void Eye(PixelPainter p, FishLook look, float k, Func<float, float, Vector2> at)
    {
        // The radius follows the scale but never drops below 3.2 pixels, so small eyes stay
        // readable.
        float e = MathF.Max(3.2f, look.Shape.EyeSize * 1.3f * (look.Has(FishExtra.BigEye) ? 1.45f : 1) * k);
        var centres = look.Has(FishExtra.FlatEyes) ? new[] { at(0.86f, 0.5f), at(0.81f, 0.18f) } : new[] { at(look.Blunt > 0.7f ? 0.88f : 0.86f, 0.3f) };
        foreach (var c in centres)
        {
            p.Fill(Shape.Circle(c, e + 1), Color.Hex("#1A1A22"));
            p.Fill(Shape.Circle(c, e), Color.White);
            // Shifted towards the head, the disc reaches 0.2 + 0.62 = 0.82 of the radius and stays
            // within the white.
            p.Fill(Shape.Circle(c + new Vector2(e * 0.2f, 0), e * 0.62f), look.Shape.Eye);
            p.Fill(Shape.Circle(c + new Vector2(e * 0.42f, -e * 0.3f), e * 0.22f), Color.White);
        }
    }
}
