/*
 * Paints the 160 × 160 pictures of rods, reels, lures and lines, and two larger pictures for the
 * reel button, out of filled vector shapes. The four item methods start from Canvas, which lays
 * the quality glow, and the button pictures start from a bare painter; both kinds end in Done,
 * which turns the painter into a named sprite. Layering comes only from the order of the calls:
 * shadow, then a grown dark silhouette, then the parts from back to front, then gloss. Each call
 * paints on its own painter, and the class holds nothing but constants, so calls do not affect one
 * another. GameIcons picks the quality, series, kind and colour for each key and keeps the
 * finished sprite.
 */
using System.Numerics;
using Engine;

/// <summary>
/// Rods, reels, lures and lines, 160 × 160, in the icon set's style: the quality colour (1 white .. 6 red) is
/// the accent and, from blue up, a soft glow behind the item. Series set the make: 0 starter, 1 freshwater,
/// 2 sea, 3 abyss, 9 the guide's rod.
/// </summary>
public static class GearIcons
{
    /// <summary>
    /// The shapes below use absolute pixel positions laid out for this size, with y growing
    /// downwards. Changing it alone enlarges or crops the canvas but does not scale the drawing.
    /// </summary>
    public const int Size = 160;
    static readonly Color Drop = new(0.05f, 0.08f, 0.15f, 0.3f);

    /// <summary>
    /// Qualities count from 1 but the palette counts from 0, hence the minus one. Clamping first
    /// keeps the index in 0 to 5: quality 0 gives the first colour and quality 9 the sixth, instead
    /// of an index error.
    /// </summary>
    public static Color QualityColor(int quality) => Palette.Quality[Math.Clamp(quality, 1, 6) - 1];

    /// <summary>
    /// Has to come first in an item picture, because the glow must lie under everything painted
    /// later. Qualities 1 and 2 get back an empty canvas.
    /// </summary>
    static PixelPainter Canvas(int quality)
    {
        var p = new PixelPainter(Size, Size);
        if (quality >= 3)
        {
            var glow = QualityColor(quality);
            // The gradient runs straight down from the centre at y 80 and reaches zero alpha at y
            // 150, the foot of the circle (80 + 70). The blurred circle that follows has no
            // offset, so it brightens the middle evenly rather than looking like a cast shadow.
            p.Fill(Shape.Circle(new Vector2(80, 80), 70), Paint.Linear(glow.WithAlpha(0.35f), glow.WithAlpha(0), new Vector2(80, 80), new Vector2(80, 150)));
            p.Shadow(Shape.Circle(new Vector2(80, 80), 34), 36, Vector2.Zero, glow.WithAlpha(0.45f));
        }
        return p;
    }

    /// <summary>
    /// The same name goes to the texture and the sprite. GameIcons passes the key it registers the
    /// icon under, so the picture can be traced back to that key.
    /// </summary>
    static Sprite Done(PixelPainter p, string name) => new(p.ToTexture(name), name: name);

    /// <summary>
    /// The rim is the same shape grown by 2.5 pixels and painted first, so only its outer edge
    /// stays visible around the paint. The result is therefore wider than the shape passed in by
    /// that much on each side; leave room for it near the canvas edge.
    /// </summary>
    static void Solid(PixelPainter p, Shape shape, Paint paint, Color rim)
    {
        p.Fill(shape.Offset(2.5f), rim);
        p.Fill(shape, paint);
    }

    // ---- rods ----------------------------------------------------------------------------------------

    public static Sprite Rod(string name, int quality, int series)
    {
        var p = Canvas(quality);
        var accent = QualityColor(quality);
        // Series sets only the materials, while quality sets the accent. Series 1 and any number
        // not listed share the last row, so an unknown series still gives a complete rod.
        var (blank, grip, metal) = series switch
        {
            0 => (Color.Hex("#C9A060"), Color.Hex("#8A5A2B"), Color.Hex("#B8C2CC")),
            2 => (Color.Hex("#2A3A52"), Color.Hex("#2B2F36"), Color.Hex("#D8E0E8")),
            3 => (Color.Hex("#3A2A5A"), Color.Hex("#1E1A2A"), Color.Hex("#E8D8FF")),
            9 => (Color.Hex("#1F7BC1"), Color.Hex("#FF9A1F"), Color.Hex("#F2F5F8")),
            _ => (Color.Hex("#3A4048"), Color.Hex("#D2A56A"), Color.Hex("#C9D2DA")),
        };
        // The rod lies from the butt at the lower left to the tip at the upper right.
        Vector2 butt = new(26, 140), tip = new(142, 16);
        // Places a point by its fraction of the rod's length, 0 at the butt and 1 at the tip.
        // Blank, grip, guides and reel are all placed through it, so moving butt or tip carries
        // them along.
        Vector2 At(float t) => Vector2.Lerp(butt, tip, t);
        var dir = Vector2.Normalize(tip - butt);
        // The unit normal to the rod. With y growing downwards it points to the lower right, so
        // subtracting it puts the guides and the reel on the upper left side.
        var n = new Vector2(-dir.Y, dir.X);
        // A tapered four-cornered piece from t0 to t1, where r0 and r1 are half widths in pixels.
        // The corners go up one side and back down the other; another order would make the outline
        // cross itself.
        Shape Seg(float t0, float t1, float r0, float r1) => Shape.Polygon(At(t0) + n * r0, At(t1) + n * r1, At(t1) - n * r1, At(t0) - n * r0);
        // The silhouette leaves a gap between 0.36 and 0.38. The rod is about 170 pixels long, so
        // that is some 3.4 pixels, and the 2.5 pixel rim grown from both ends closes it.
        var rod = Seg(0.38f, 1, 3.2f, 1.1f).Union(Seg(0, 0.36f, 6.5f, 5.2f));
        p.Shadow(rod, 4, new Vector2(0, 4), Drop);
        var rim = Color.Hex("#1E2430");
        p.Fill(rod.Offset(2.5f), rim);
        p.Fill(Seg(0.38f, 1, 3.2f, 1.1f), Paint.Linear(Palette.Lighter(blank, 0.3f), blank, At(0.4f), At(1)));
        p.Fill(Seg(0.04f, 0.3f, 6.5f, 5.4f), Paint.Linear(Palette.Lighter(grip, 0.25f), grip, At(0) + n * 6, At(0) - n * 6));
        // Darker bands across the grip, for the starter and freshwater makes only. Starting at
        // 0.07 in steps of 0.045 gives six bands, the last at 0.295, just before the accent collar
        // at 0.3.
        if (series == 1 || series == 0)
            for (float t = 0.07f; t < 0.3f; t += 0.045f) p.Fill(Seg(t, t + 0.008f, 6.4f, 6.4f), ArtMath.Shade(grip, 0.8f), 0.7f);
        p.Fill(Seg(0, 0.05f, 7, 7), accent);
        p.Fill(Seg(0.3f, 0.37f, 5.6f, 5), Paint.Linear(Palette.Lighter(accent, 0.4f), accent, At(0.3f) + n * 5, At(0.3f) - n * 5));
        // Guides with accent wraps.
        for (int i = 0; i < 5; i++)
        {
            // Five guides at 0.45, 0.57, 0.69, 0.81 and 0.93. Ring size and distance from the
            // blank shrink with i, from 3.2 to 2 pixels and from 6 to 3.2, to follow the rod's
            // taper.
            float t = 0.45f + i * 0.12f;
            p.Fill(Seg(t - 0.012f, t + 0.012f, 3.4f, 3.2f), accent);
            var ring = At(t) - n * (6 - i * 0.7f);
            p.Fill(Shape.Circle(ring, 3.2f - i * 0.3f).Ring(1.6f), metal);
        }
        p.Fill(Shape.Circle(At(1), 2.4f), accent);
        // The reel seated on the rod.
        var reelAt = At(0.33f) - n * 13;
        // Painted after the rod so that it covers the collar it sits against. The crank and its
        // knob come later still, because they stand in front of the reel's face.
        var reel = Shape.Circle(reelAt, 11);
        Solid(p, reel, Paint.Vertical(Palette.Lighter(metal, 0.2f), ArtMath.Shade(metal, 0.75f), reelAt.Y - 11, reelAt.Y + 11), rim);
        p.Fill(Shape.Circle(reelAt, 6), accent);
        p.Fill(Shape.Polyline(2.2f, reelAt, reelAt + new Vector2(10, 6)), rim);
        p.Fill(Shape.Circle(reelAt + new Vector2(10, 6), 3.5f), grip);
        // A gloss along the blank.
        p.Fill(Shape.Polyline(0.9f, At(0.42f) + n * 1.2f, At(0.92f) + n * 0.5f), new Color(1, 1, 1, 0.55f));
        // A shadow call used as light: no offset, the accent colour, and painted last so that it
        // spreads over the finished tip instead of under it.
        if (series == 3) p.Shadow(Shape.Circle(At(1), 2), 6, Vector2.Zero, accent);
        return Done(p, name);
    }

    // ---- reels ---------------------------------------------------------------------------------------

    public static Sprite Reel(string name, int quality, int series)
    {
        var p = Canvas(quality);
        var accent = QualityColor(quality);
        var rim = Color.Hex("#1E2430");
        var body = series switch { 0 => Color.Hex("#9AA6B2"), 2 => Color.Hex("#2E3A4E"), 3 => Color.Hex("#2A2240"), _ => Color.Hex("#C9D2DA") };
        var c = new Vector2(74, 86);
        // Housing, spool, wound line and hub are all sized as fractions of r, so the sea make
        // grows as a whole. The stem and handle hang on the centre instead and keep their size.
        float r = series == 2 ? 44 : 40;
        // Foot and stem up to the rod.
        var stem = Shape.RoundedRect(c.X - 7, 18, 14, c.Y - 30, 5).Union(Shape.RoundedRect(c.X - 30, 14, 60, 10, 5));
        var housing = Shape.Circle(c, r);
        var handleArm = Shape.Polyline(5, c, c + new Vector2(40, 26));
        var knob = Shape.Ellipse(c + new Vector2(42, 28), new Vector2(10, 13));
        // One union of all the parts gives one shadow and one rim round the whole reel. Rimming
        // each part on its own would draw dark seams where they meet.
        var all = stem.Union(housing).Union(handleArm).Union(knob);
        p.Shadow(all, 4, new Vector2(0, 4), Drop);
        p.Fill(all.Offset(2.5f), rim);
        p.Fill(stem, Paint.Vertical(Palette.Lighter(body, 0.2f), body, 14, c.Y));
        p.Fill(housing, Paint.Vertical(Palette.Lighter(body, 0.35f), ArtMath.Shade(body, 0.7f), c.Y - r, c.Y + r));
        // The spool: accent rings with line wound on.
        p.Fill(Shape.Circle(c, r * 0.72f), Paint.Vertical(Palette.Lighter(accent, 0.35f), ArtMath.Shade(accent, 0.8f), c.Y - r, c.Y + r));
        p.Fill(Shape.Circle(c, r * 0.52f), Color.Hex("#F2F5F8"));
        // Four thin rings stand for the wound line. Their radii run from 0.3 to 0.465 of r, so
        // they stay on the pale disc of 0.52 and clear of the hub at 0.2.
        for (int i = 0; i < 4; i++) p.Fill(Shape.Circle(c, r * (0.3f + i * 0.055f)).Ring(1), Color.Hex("#C8D0D8"));
        p.Fill(Shape.Circle(c, r * 0.2f), Paint.Vertical(Palette.Lighter(body, 0.4f), body, c.Y - 8, c.Y + 8));
        // Trim for the abyss make, and studs for the sea make below, sit at 0.86 of r: on the
        // strip of housing left bare between the spool's edge at 0.72 and the outer edge at 1.
        if (series == 3) p.Fill(Shape.Circle(c, r * 0.86f).Ring(2.5f), Palette.Lighter(accent, 0.3f));
        if (series == 2)
            for (int i = 0; i < 8; i++)
            {
                float a = i * MathF.PI / 4;
                p.Fill(Shape.Circle(c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r * 0.86f, 2.2f), Palette.Lighter(body, 0.5f));
            }
        // The arm starts at the reel's centre, so it has to follow the spool and hub or they would
        // bury it. The knob then covers the arm's far end.
        p.Fill(handleArm, Paint.Vertical(Palette.Lighter(body, 0.3f), body, c.Y, c.Y + 30));
        p.Fill(knob, Paint.Vertical(Color.Hex("#F2D8A8"), Color.Hex("#B88A4A"), c.Y + 15, c.Y + 42));
        p.Fill(Shape.Ellipse(c + new Vector2(-14, -18), new Vector2(14, 7)), new Color(1, 1, 1, 0.35f));
        return Done(p, name);
    }

    // ---- lures ---------------------------------------------------------------------------------------

    /// <summary>Lure kinds by id: 0 plain hook, 1 spinner, 2 red worm, 3 minnow plug, 4 soft shad, 5 popper, 6 crankbait, 7 silver spoon, 8 glow squid, 9 jet jig, 10 golden shrimp, 11 starlight pearl.</summary>
    public static Sprite Lure(string name, int quality, int kind)
    {
        var p = Canvas(quality);
        var accent = QualityColor(quality);
        var rim = Color.Hex("#2A1E1A");
        // The gradient is fixed to the canvas, not to a hook, so a hook hung lower on the picture
        // comes out darker than one hung high.
        var metal = Paint.Vertical(Color.Hex("#F1F5F8"), Color.Hex("#9AA9B6"), 20, 150);
        // Draws a hook hanging from its eye: a straight shank, a half circle to the left, then a
        // point 22 left of and 30 below the eye, all times scale. At scale 1.6 from (86, 62) the
        // shank ends at y 126 and the point lies at about (51, 110). The path is stroked twice,
        // broad and dark, then narrow and bright, which leaves a dark edge.
        void Hook(Vector2 eye, float scale = 1)
        {
            var bend = IconSet.Arc(eye + new Vector2(-10, 40) * scale, 10 * scale, 0, 180, 8).ToArray();
            var path = new[] { eye, eye + new Vector2(0, 40) * scale }.Concat(bend).Append(eye + new Vector2(-22, 30) * scale).ToArray();
            p.Fill(Shape.Polyline(4.2f * scale, path), Color.Hex("#2E3B48"));
            p.Fill(Shape.Polyline(2.4f * scale, path), metal);
        }
        // The pupil is shifted right by a fifth of the radius, towards the head end of the lures.
        // It reaches 0.2 + 0.55 = 0.75 of the radius, so it stays inside the white.
        void Eye(Vector2 at, float r)
        {
            p.Fill(Shape.Circle(at, r + 1), rim);
            p.Fill(Shape.Circle(at, r), Color.White);
            p.Fill(Shape.Circle(at + new Vector2(r * 0.2f, 0), r * 0.55f), Color.Hex("#1B1B1B"));
        }
        switch (kind)
        {
            // Uses no accent, so quality shows here only through the glow from Canvas. The sinker
            // is painted after the line and covers its lower end at y 40.
            case 0:
            {
                var line = Shape.Polyline(1.6f, new Vector2(80, 8), new Vector2(80, 40));
                p.Fill(line, Color.Hex("#E8F7FF"));
                var sinker = Shape.Ellipse(new Vector2(80, 48), new Vector2(8, 10));
                Solid(p, sinker, Paint.Vertical(Color.Hex("#9AA6B2"), Color.Hex("#5A6672"), 38, 58), rim);
                Hook(new Vector2(86, 62), 1.6f);
                break;
            }
            case 1:
            case 7:
            {
                // Spinner and spoon share the layout of blade, gloss and hook. The spinner's blade
                // carries the quality colour itself; the spoon's is plain metal, so it gets an
                // accent patch near its foot instead.
                bool spoon = kind == 7;
                var blade = spoon ? Shape.Ellipse(new Vector2(76, 74), new Vector2(26, 46)) : Shape.Ellipse(new Vector2(70, 62), new Vector2(18, 34));
                p.Shadow(blade, 4, new Vector2(0, 4), Drop);
                Solid(p, blade, spoon ? metal : Paint.Vertical(Palette.Lighter(accent, 0.5f), accent, 28, 96), rim);
                p.Fill((spoon ? Shape.Ellipse(new Vector2(68, 58), new Vector2(9, 20)) : Shape.Ellipse(new Vector2(64, 52), new Vector2(6, 14))), new Color(1, 1, 1, 0.6f));
                if (spoon) p.Fill(Shape.Ellipse(new Vector2(76, 96), new Vector2(14, 12)), accent, 0.8f);
                if (!spoon)
                {
                    var shaft = Shape.Polyline(2.5f, new Vector2(92, 14), new Vector2(92, 110));
                    p.Fill(shaft, Color.Hex("#8C9BA8"));
                    for (int i = 0; i < 3; i++) p.Fill(Shape.Circle(new Vector2(92, 96 + i * 7), 4), i == 1 ? accent : Color.Hex("#FFC83D"));
                }
                // The hook's eye sits at the end of what carries it: the spinner's shaft ends at y
                // 110, and the spoon's blade reaches 74 + 46 = 120, just below 118.
                Hook(new Vector2(spoon ? 76 : 92, spoon ? 118 : 110), 0.9f);
                break;
            }
            case 2:
            case 4:
            {
                bool worm = kind == 2;
                // The worm keeps its red at any quality, while the shad takes a lightened accent.
                var col = worm ? Color.Hex("#E8453C") : Palette.Lighter(accent, 0.2f);
                var pts = worm
                    ? new[] { new Vector2(30, 40), new Vector2(50, 30), new Vector2(72, 44), new Vector2(90, 70), new Vector2(112, 82), new Vector2(132, 72) }
                    : new[] { new Vector2(34, 80), new Vector2(60, 74), new Vector2(92, 76), new Vector2(118, 82) };
                var bodyShape = worm ? Shape.Polyline(9, pts) : Shape.Ellipse(new Vector2(80, 78), new Vector2(44, 18)).Union(Shape.Polygon(new(36, 78), new(16, 60), new(22, 78), new(16, 96)));
                p.Shadow(bodyShape, 4, new Vector2(0, 4), Drop);
                Solid(p, bodyShape, Paint.Vertical(Palette.Lighter(col, 0.35f), ArtMath.Shade(col, 0.85f), 30, 100), rim);
                // The rings skip the first and last point, so the worm's two ends stay smooth and
                // its four bends are marked.
                if (worm) for (int i = 1; i < pts.Length - 1; i++) p.Fill(Shape.Circle(pts[i], 9.5f).Ring(1.2f), ArtMath.Shade(col, 0.75f));
                else { p.Fill(Shape.Ellipse(new Vector2(86, 70), new Vector2(32, 6)), new Color(1, 1, 1, 0.4f)); Eye(new Vector2(108, 74), 5); }
                Hook(worm ? new Vector2(40, 42) : new Vector2(104, 88), 1);
                break;
            }
            case 3:
            case 6:
            case 9:
            {
                bool crank = kind == 6, jig = kind == 9;
                var bodyShape = jig ? Shape.Polygon(new(30, 80), new(60, 60), new(130, 70), new(136, 80), new(130, 90), new(60, 96))
                    : crank ? Shape.Ellipse(new Vector2(82, 76), new Vector2(38, 26)) : Shape.Ellipse(new Vector2(80, 72), new Vector2(50, 16));
                // The jig has no lip, so null is a normal value here: it must be tested before the
                // union and before the fill below.
                var lip = crank ? Shape.Polygon(new(118, 84), new(146, 104), new(136, 112), new(112, 92)) : jig ? null : Shape.Polygon(new(126, 76), new(148, 90), new(142, 96), new(124, 82));
                var whole = lip == null ? bodyShape : bodyShape.Union(lip);
                p.Shadow(whole, 4, new Vector2(0, 4), Drop);
                // The clear lip goes down before the body so that the body and its rim cover its
                // root.
                if (lip != null) p.Fill(lip, new Color(0.85f, 0.95f, 1, 0.7f));
                var top = jig ? Color.Hex("#C9D2DA") : accent;
                Solid(p, bodyShape, Paint.Vertical(Palette.Lighter(top, 0.3f), Color.Hex("#F2F5F8"), 50, 100), rim);
                if (jig) p.Fill(Shape.Polygon(new(60, 62), new(130, 71), new(100, 76)), accent, 0.9f);
                // Three stripes 14 pixels apart, cut to the body so that a change to either shape
                // cannot leave them sticking out over the rim.
                if (crank) for (int i = 0; i < 3; i++) p.Fill(Shape.RoundedRect(62 + i * 14, 54, 6, 30, 3).Intersect(bodyShape), ArtMath.Shade(accent, 0.7f));
                p.Fill(Shape.Ellipse(new Vector2(76, 64), new Vector2(28, 5)), new Color(1, 1, 1, 0.5f));
                Eye(new Vector2(jig ? 118 : crank ? 104 : 116, jig ? 78 : 70), 6);
                Hook(new Vector2(62, 92), 0.9f);
                Hook(new Vector2(102, 92), 0.9f);
                break;
            }
            case 5:
            {
                // Body and flared tail are joined before shadow and rim are drawn, so no dark line
                // separates them. The mouth is centred on x 114, the body's right end (34 + 80),
                // and is painted over it.
                var bodyShape = Shape.RoundedRect(34, 56, 80, 40, 20).Union(Shape.Polygon(new(34, 62), new(20, 50), new(20, 102), new(34, 90)));
                p.Shadow(bodyShape, 4, new Vector2(0, 4), Drop);
                Solid(p, bodyShape, Paint.Vertical(Palette.Lighter(accent, 0.4f), Color.Hex("#FFF6E3"), 56, 96), rim);
                var mouth = Shape.Ellipse(new Vector2(114, 76), new Vector2(10, 18));
                p.Fill(mouth, Color.Hex("#E8453C"));
                p.Fill(Shape.Ellipse(new Vector2(116, 76), new Vector2(5, 11)), Color.Hex("#7A1E10"));
                Eye(new Vector2(96, 66), 6);
                Hook(new Vector2(70, 96), 0.9f);
                break;
            }
            case 8:
            {
                var glow = Color.Hex("#9FF3FF");
                var head = Shape.Ellipse(new Vector2(80, 58), new Vector2(22, 36));
                var tentacles = Shape.Polyline(4, new Vector2(66, 90), new Vector2(58, 132)).Union(Shape.Polyline(4, new Vector2(76, 92), new Vector2(74, 140)))
                    .Union(Shape.Polyline(4, new Vector2(86, 92), new Vector2(90, 140))).Union(Shape.Polyline(4, new Vector2(94, 90), new Vector2(104, 130)));
                var squid = head.Union(tentacles).Union(Shape.Polygon(new(58, 34), new(80, 10), new(102, 34)));
                // A halo rather than a cast shadow: no offset and the squid's own light colour,
                // laid over any quality glow from Canvas.
                p.Shadow(squid, 16, Vector2.Zero, glow.WithAlpha(0.9f));
                Solid(p, squid, Paint.Vertical(Color.White, Palette.Lighter(accent, 0.2f), 10, 140), Color.Hex("#1E3A5A"));
                // The remainder of i by 2 switches x between 72 and 88, so the five dots zigzag
                // down the body from y 44 to 76.
                for (int i = 0; i < 5; i++) p.Fill(Shape.Circle(new Vector2(72 + (i % 2) * 16, 44 + i * 8), 2.4f), glow);
                Eye(new Vector2(80, 76), 6);
                break;
            }
            case 10:
            {
                var gold = Color.Hex("#FFC83D");
                var segs = new List<Shape>();
                // Five overlapping ellipses whose centres follow a sine, which arches the back: y
                // is 84 at the tail, about 66 in the middle and 78 at the front. The radii shrink
                // on the way.
                for (int i = 0; i < 5; i++) segs.Add(Shape.Ellipse(new Vector2(44 + i * 16, 84 - MathF.Sin(i * 0.7f) * 18), new Vector2(12 - i * 0.8f, 14 - i)));
                var tailFan = Shape.Polygon(new(30, 84), new(10, 70), new(14, 100));
                var shrimp = segs.Aggregate(tailFan, (a, s) => a.Union(s)).Union(Shape.Polyline(1.6f, new Vector2(110, 60), new Vector2(140, 28))).Union(Shape.Polyline(1.6f, new Vector2(108, 62), new Vector2(146, 48)));
                p.Shadow(shrimp, 12, Vector2.Zero, gold.WithAlpha(0.7f));
                Solid(p, shrimp, Paint.Vertical(Color.Hex("#FFF3B0"), Color.Hex("#E89B00"), 30, 110), Color.Hex("#6B3F00"));
                // Uses the same sine at half steps, so each ring falls between two neighbouring
                // segments. Change the 0.7 and the 18 here together with the segments.
                for (int i = 0; i < 4; i++) p.Fill(Shape.Circle(new Vector2(52 + i * 16, 82 - MathF.Sin((i + 0.5f) * 0.7f) * 18), 12 - i).Ring(1.2f), Color.Hex("#C77A00"));
                Eye(new Vector2(110, 62), 4);
                Hook(new Vector2(64, 98), 0.9f);
                break;
            }
            // Draws the pearl, kind 11, and also any kind without a case of its own, so an unknown
            // number yields a picture and not an error.
            default:
            {
                var pearl = Shape.Circle(new Vector2(80, 74), 34);
                p.Shadow(pearl, 22, Vector2.Zero, accent.WithAlpha(0.8f));
                Solid(p, pearl, Paint.Linear(Color.White, Color.Hex("#F4C8E8"), new Vector2(60, 44), new Vector2(104, 108)), Color.Hex("#6A2A5A"));
                p.Fill(Shape.Circle(new Vector2(80, 74), 26).Ring(2), new Color(0.7f, 0.85f, 1, 0.6f));
                p.Fill(Shape.Ellipse(new Vector2(68, 60), new Vector2(11, 7)), new Color(1, 1, 1, 0.9f));
                foreach (var (x, y, s) in new[] { (116f, 36f, 10f), (40f, 46f, 7f), (120f, 112f, 6f) })
                    p.Fill(Shape.Star(new Vector2(x, y), s, s * 0.35f, 4), Color.Hex("#FFF7C8"));
                Hook(new Vector2(80, 108), 0.9f);
                break;
            }
        }
        return Done(p, name);
    }

    // ---- lines ---------------------------------------------------------------------------------------

    public static Color LineColor(string name) => name switch
    {
        "green" => Color.Hex("#5BD16A"),
        "yellow" => Color.Hex("#FFD23F"),
        "red" => Color.Hex("#FF4D4D"),
        _ => Color.Hex("#F2F5F8"),
    };

    public static Sprite Line(string name, int quality, string lineColor, int series)
    {
        var p = Canvas(quality);
        var accent = QualityColor(quality);
        var line = LineColor(lineColor);
        var rim = Color.Hex("#1E2430");
        // A spool seen at an angle: flanges, wound line and a loose end.
        var back = Shape.Ellipse(new Vector2(80, 44), new Vector2(50, 18));
        var front = Shape.Ellipse(new Vector2(80, 116), new Vector2(50, 18));
        var core = Shape.RoundedRect(40, 44, 80, 72, 4);
        // The parts are painted back flange, core, strands, front flange. The front one must come
        // after the strands, because it covers the lower end of the core and of the winding.
        var all = back.Union(front).Union(core);
        p.Shadow(all, 4, new Vector2(0, 4), Drop);
        p.Fill(all.Offset(2.5f), rim);
        p.Fill(back, Paint.Vertical(Palette.Lighter(accent, 0.3f), accent, 26, 62));
        p.Fill(core, Paint.Linear(ArtMath.Shade(line, 0.8f), Palette.Lighter(line, 0.3f), new Vector2(40, 0), new Vector2(120, 0)));
        for (float y = 50; y < 112; y += 6) p.Fill(Shape.Polyline(0.8f, new Vector2(41, y), new Vector2(119, y + 3)), ArtMath.Shade(line, 0.75f), 0.8f);
        // Series 2 and 3 get a second set of strands running down the spool, which crosses the
        // first and looks woven. Eight of them fit, at x 46 to 109.
        if (series >= 2)
            for (float x = 46; x < 118; x += 9) p.Fill(Shape.Polyline(0.7f, new Vector2(x, 46), new Vector2(x + 5, 114)), ArtMath.Shade(line, 0.7f), 0.5f);
        p.Fill(front, Paint.Vertical(Palette.Lighter(accent, 0.45f), ArtMath.Shade(accent, 0.85f), 98, 134));
        p.Fill(Shape.Ellipse(new Vector2(80, 116), new Vector2(16, 6)), Color.Hex("#2E3B48"));
        p.Fill(Shape.Ellipse(new Vector2(66, 110), new Vector2(18, 4)), new Color(1, 1, 1, 0.45f));
        // The loose end starts at (120, 70), on the core's right edge (40 + 80), so it seems to
        // leave the winding.
        var tail = new[] { new Vector2(120, 70), new Vector2(138, 64), new Vector2(146, 44), new Vector2(138, 26) };
        p.Fill(Shape.Polyline(2.6f, tail), rim);
        p.Fill(Shape.Polyline(1.4f, tail), line);
        return Done(p, name);
    }

    // ---- the reel button's two pictures (for the reel's button-picture record) --------------------------

    /// <summary>The ring around the reel button (256 × 256): brushed metal with grip notches.</summary>
    public static Sprite ReelGuard(string name)
    {
        var p = new PixelPainter(256, 256);
        var c = new Vector2(128, 128);
        // The middle is cut out and stays unpainted. The hole is 2 × 92 = 184 pixels wide, the
        // size of the ReelFace canvas, so the two pictures fit at equal scale. Change one radius
        // only with the other picture in view.
        var ring = Shape.Circle(c, 120).Subtract(Shape.Circle(c, 92));
        p.Shadow(ring, 6, new Vector2(0, 5), Drop);
        p.Fill(ring.Offset(3), Color.Hex("#1E2430"));
        p.Fill(ring, Paint.Vertical(Color.Hex("#F2F5F8"), Color.Hex("#7D8A98"), 8, 248));
        // Twenty-four notches, 15 degrees apart. They run from radius 100 to 114, inside the metal
        // that spans 92 to 120.
        for (int i = 0; i < 24; i++)
        {
            float a = i * MathF.PI / 12;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            p.Fill(Shape.Polyline(3, c + d * 100, c + d * 114), Color.Hex("#5A6672"), 0.7f);
        }
        p.Fill(Shape.Circle(c, 106).Ring(2), new Color(1, 1, 1, 0.5f));
        return Done(p, name);
    }

    /// <summary>The turning face inside the ring (184 × 184): an orange spool with spokes and a handle knob.</summary>
    public static Sprite ReelFace(string name)
    {
        var p = new PixelPainter(184, 184);
        var c = new Vector2(92, 92);
        // With its 2.5 pixel rim the disc reaches 88.5 from the centre, which keeps it within the
        // guard's hole of radius 92.
        var face = Shape.Circle(c, 86);
        p.Fill(face.Offset(2.5f), Color.Hex("#5A2A08"));
        p.Fill(face, Paint.Vertical(Palette.PrimaryTop, Palette.PrimaryBottom, 6, 178));
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3;
            p.Fill(Shape.Polyline(7, c, c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 70), Color.Hex("#FFE0A8"));
        }
        p.Fill(Shape.Circle(c, 74).Ring(5), Color.Hex("#FFE0A8"));
        // The hub covers the point where the six spokes meet, so it has to follow them.
        p.Fill(Shape.Circle(c, 20), Paint.Vertical(Color.Hex("#F2F5F8"), Color.Hex("#9AA9B6"), 72, 112));
        // The knob is the one solid part off the centre, which is what makes the face's turning
        // visible; the spokes alone look the same after every 60 degrees.
        var knob = Shape.Circle(c + new Vector2(48, -48), 16);
        p.Fill(knob.Offset(2.5f), Color.Hex("#5A2A08"));
        p.Fill(knob, Paint.Vertical(Color.Hex("#F2D8A8"), Color.Hex("#B88A4A"), 28, 60));
        p.Fill(Shape.Ellipse(c + new Vector2(-24, -40), new Vector2(36, 14)), new Color(1, 1, 1, 0.3f));
        return Done(p, name);
    }
}
