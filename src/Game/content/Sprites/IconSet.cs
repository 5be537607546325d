/*
 * Paints the interface icons in code, one method per icon. Each method makes its own PixelPainter,
 * fills shapes from back to front and turns the result into a named sprite, so a later fill covers
 * an earlier one and the order of the calls is part of the picture. Dark rims are the same shape
 * grown with Offset and filled first. Coordinates are pixels with y pointing down. The methods
 * share only constants and the helpers Done and Arc, so they can be called in any order, and each
 * call paints a new sprite.
 */
using System.Numerics;
using Engine;

/// <summary>Icons painted from simple shapes, 128 × 128 with a dark rim so they read on any colour.</summary>
public static class IconSet
{
    const int S = 128;
    /// <summary>
    /// The middle of the 128-pixel canvas. It is written as a number and not derived from S, so a
    /// change of S has to be carried over here and into the coordinates of the icons.
    /// </summary>
    static readonly Vector2 C = new(64, 64);
    /// <summary>
    /// The shared shadow colour, at 30 % opacity. Shadows are painted before the icon's fills so
    /// that only the part below its edge stays visible.
    /// </summary>
    static readonly Color Drop = new(0.05f, 0.08f, 0.15f, 0.3f);

    /// <summary>
    /// Gives texture and sprite the same name. The size comes from the painter.
    /// </summary>
    static Sprite Done(PixelPainter p, string name) => new(p.ToTexture(name), name: name);

    /// <summary>
    /// Radii of 54, 50 and 38 leave a dark rim 4 pixels wide and a raised band of 12. The inner
    /// disc's gradient runs from dark to light, against the band's, which makes the middle look
    /// sunk. The star gets its depth from a darker, slightly larger copy 2 pixels lower.
    /// </summary>
    public static Sprite Coin()
    {
        var p = new PixelPainter(S, S);
        var disc = Shape.Circle(C, 54);
        p.Shadow(disc, 4, new Vector2(0, 4), Drop);
        p.Fill(disc, Color.Hex("#B87400"));
        p.Fill(Shape.Circle(C, 50), Paint.Vertical(Color.Hex("#FFE07A"), Color.Hex("#F5A300"), 14, 114));
        p.Fill(Shape.Circle(C, 38), Paint.Vertical(Color.Hex("#F7B21E"), Color.Hex("#FFD65A"), 26, 102));
        p.Fill(Shape.Star(C + new Vector2(0, 2), 25, 11).Offset(1.5f), Color.Hex("#D88A00"));
        p.Fill(Shape.Star(C, 23, 10), Paint.Vertical(Color.Hex("#FFF3B0"), Color.Hex("#FFC83D"), 40, 88));
        p.Fill(Shape.Ellipse(new Vector2(44, 36), new Vector2(16, 9)), new Color(1, 1, 1, 0.45f));
        return Done(p, "coin");
    }

    /// <summary>
    /// Six facets share the named corner points and together cover the whole gem, so moving a
    /// corner moves the facets that meet there without opening a gap. The gem shape itself is
    /// filled only as the rim, whose dark blue would show through such a gap.
    /// </summary>
    public static Sprite Diamond()
    {
        var p = new PixelPainter(S, S);
        Vector2 tl = new(24, 30), tr = new(104, 30), l = new(8, 52), r = new(120, 52), bottom = new(64, 120);
        Vector2 ml = new(44, 52), mr = new(84, 52), top = new(64, 30);
        var gem = Shape.Polygon(tl, tr, r, bottom, l);
        p.Shadow(gem, 4, new Vector2(0, 4), Drop);
        p.Fill(gem.Offset(3), Color.Hex("#0B6F96"));
        p.Fill(Shape.Polygon(tl, top, ml, l), Color.Hex("#8DEBFF"));
        p.Fill(Shape.Polygon(top, tr, r, mr), Color.Hex("#5FDFFF"));
        p.Fill(Shape.Polygon(top, mr, ml), Color.Hex("#C8F6FF"));
        p.Fill(Shape.Polygon(l, ml, bottom), Color.Hex("#39D5FF"));
        p.Fill(Shape.Polygon(ml, mr, bottom), Color.Hex("#1FB7E8"));
        p.Fill(Shape.Polygon(mr, r, bottom), Color.Hex("#1596C8"));
        p.Fill(Shape.Polygon(new(34, 36), new(50, 36), new(40, 46)), new Color(1, 1, 1, 0.8f));
        return Done(p, "diamond");
    }

    public static Sprite Hook()
    {
        var p = new PixelPainter(S, S);
        var line = new Vector2[] { new(70, 26), new(70, 84) };
        // The arc starts at (70, 84), where the straight shank ends, passes the lowest point (52,
        // 102) and ends at (34, 84); the appended point then raises the tip to y = 70. Moving the
        // shank means moving the arc's centre too.
        var bend = Arc(new Vector2(52, 84), 18, 0, 180, 10);
        var path = line.Concat(bend).Append(new Vector2(34, 70)).ToArray();
        var barb = Shape.Polygon(new(30, 72), new(42, 60), new(40, 76));
        var eye = Shape.Circle(new Vector2(70, 18), 9).Ring(6);
        var all = Shape.Polyline(5, path).Union(barb).Union(eye);
        p.Shadow(all, 3, new Vector2(0, 3), Drop);
        // The rim is rebuilt from its parts with 3.5 pixels added on each side. Polyline takes a
        // half-thickness, so 5 becomes 8.5; Ring takes the full one, so 6 becomes 13; the barb is
        // simply offset by 3.5.
        p.Fill(Shape.Polyline(8.5f, path).Union(barb.Offset(3.5f)).Union(Shape.Circle(new Vector2(70, 18), 9).Ring(13)), Color.Hex("#2E3B48"));
        p.Fill(all, Paint.Vertical(Color.Hex("#F1F5F8"), Color.Hex("#9AA9B6"), 8, 104));
        p.Fill(Shape.Polyline(1.5f, new Vector2(68, 30), new Vector2(68, 78)), new Color(1, 1, 1, 0.7f));
        return Done(p, "hook");
    }

    /// <summary>
    /// The outline is a star with radii 56 and 24 grown by 3, and the rim grows it by 3 more.
    /// StarOff repeats the same centre and radii, so a change of shape here has to be made there
    /// too if earned and unearned stars are to match.
    /// </summary>
    public static Sprite Star()
    {
        var p = new PixelPainter(S, S);
        var star = Shape.Star(C + new Vector2(0, 4), 56, 24).Offset(3);
        p.Shadow(star, 4, new Vector2(0, 4), Drop);
        p.Fill(star.Offset(3), Color.Hex("#C06A00"));
        p.Fill(star, Paint.Vertical(Color.Hex("#FFF08A"), Color.Hex("#FFB000"), 8, 120));
        p.Fill(Shape.Star(C + new Vector2(0, 4), 30, 13).Offset(1), new Color(1, 1, 1, 0.25f));
        return Done(p, "star");
    }

    public static Sprite Lock()
    {
        var p = new PixelPainter(S, S);
        // The ring is cut away below y = 52, which leaves an arch. Its band lies 20 to 32 pixels
        // from x = 64, so it meets the cut at x = 32 to 44 and 84 to 96.
        var shackle = Shape.Circle(new Vector2(64, 50), 26).Ring(12).Subtract(Shape.RoundedRect(20, 52, 88, 40, 0));
        // The legs have exactly the arch's widths and positions. They start at y = 48, overlapping
        // the arch by 4 pixels, and end at 62, below the body's top edge at 58; the body is
        // painted later and hides their ends.
        var legs = Shape.RoundedRect(32, 48, 12, 14, 0).Union(Shape.RoundedRect(84, 48, 12, 14, 0));
        var body = Shape.RoundedRect(22, 58, 84, 62, 14);
        p.Shadow(body, 4, new Vector2(0, 4), Drop);
        p.Fill(shackle.Union(legs).Offset(3), Color.Hex("#3A4654"));
        p.Fill(shackle.Union(legs), Paint.Vertical(Color.Hex("#E8EEF3"), Color.Hex("#9FAEBB"), 20, 60));
        p.Fill(body.Offset(3), Color.Hex("#9C6200"));
        p.Fill(body, Paint.Vertical(Color.Hex("#FFE07A"), Color.Hex("#F2A200"), 58, 120));
        // The keyhole is a circle joined to a wedge that widens downwards, filled in one go so
        // that no seam shows.
        p.Fill(Shape.Circle(new Vector2(64, 82), 9).Union(Shape.Polygon(new(59, 86), new(69, 86), new(72, 106), new(56, 106))), Color.Hex("#6B3F00"));
        p.Fill(Shape.RoundedRect(30, 64, 68, 8, 4), new Color(1, 1, 1, 0.35f));
        return Done(p, "lock");
    }

    public static Sprite Chest()
    {
        var p = new PixelPainter(S, S);
        var box = Shape.RoundedRect(12, 56, 104, 60, 10);
        // The lid ends at y = 62 and the box begins at 56, so they overlap and form one outline
        // for the shadow and rim. The lid is filled after the box, and a gold strip from 56 to 64
        // then covers the joint.
        var lid = Shape.RoundedRect(12, 22, 104, 40, 18).Intersect(Shape.RoundedRect(0, 0, S, 62, 0));
        var whole = box.Union(lid);
        p.Shadow(whole, 4, new Vector2(0, 4), Drop);
        p.Fill(whole.Offset(3), Color.Hex("#4A2608"));
        p.Fill(box, Paint.Vertical(Color.Hex("#C9772B"), Color.Hex("#8A4A14"), 56, 116));
        p.Fill(lid, Paint.Vertical(Color.Hex("#E0913F"), Color.Hex("#A85A1A"), 22, 62));
        // One gradient over y = 20 to 116 serves the strip, both straps and the lock plate, so
        // gold at the same height has the same shade on all of them.
        var gold = Paint.Vertical(Color.Hex("#FFE38A"), Color.Hex("#E89B00"), 20, 116);
        p.Fill(Shape.RoundedRect(10, 56, 108, 8, 3), gold);
        p.Fill(Shape.RoundedRect(28, 22, 12, 94, 3), gold);
        p.Fill(Shape.RoundedRect(88, 22, 12, 94, 3), gold);
        var plate = Shape.RoundedRect(52, 50, 24, 28, 6);
        p.Fill(plate.Offset(2), Color.Hex("#6B3F00"));
        p.Fill(plate, gold);
        p.Fill(Shape.Circle(new Vector2(64, 62), 4), Color.Hex("#5A3000"));
        p.Fill(Shape.RoundedRect(20, 28, 88, 7, 3.5f).Intersect(lid), new Color(1, 1, 1, 0.3f));
        return Done(p, "chest");
    }

    /// <summary>A fish silhouette in mid-sea blue with a light eye, facing right.</summary>
    public static Sprite Fish()
    {
        var p = new PixelPainter(S, S);
        // The body spans x = 28 to 112 and y = 38 to 90. The tail's point at x = 34 and the fin's
        // base at y = 42 lie inside it, so the union has no gaps and the rim follows the outline
        // of the whole fish.
        var body = Shape.Ellipse(new Vector2(70, 64), new Vector2(42, 26));
        var tail = Shape.Polygon(new(34, 64), new(6, 38), new(14, 64), new(6, 90)).Offset(2);
        var fin = Shape.Polygon(new(56, 42), new(72, 22), new(88, 42)).Offset(2);
        var fish = body.Union(tail).Union(fin);
        p.Shadow(fish, 4, new Vector2(0, 4), Drop);
        p.Fill(fish.Offset(3), Palette.SeaDeep);
        p.Fill(fish, Paint.Vertical(Palette.Lighter(Palette.SeaMid, 0.15f), Palette.SeaMid, 22, 92));
        // The light patch is cut to the body, so it cannot spill onto the rim or the tail.
        p.Fill(Shape.Ellipse(new Vector2(74, 74), new Vector2(30, 10)).Intersect(body), new Color(1, 1, 1, 0.18f));
        p.Fill(Shape.Circle(new Vector2(96, 58), 6), Color.White);
        // The pupil sits 1.5 pixels to the right of the eye's centre, so the fish looks the way it
        // swims.
        p.Fill(Shape.Circle(new Vector2(97.5f, 58), 3), Palette.SeaDeep);
        return Done(p, "fish");
    }

    /// <summary>
    /// The spoon's rim is painted before its face, then come the shine and the eye. The ring at the
    /// top spans y = 6.25 to 21.75 and so overlaps the spoon's rim, which reaches up to 19; that
    /// keeps the two joined.
    /// </summary>
    public static Sprite Lure()
    {
        var p = new PixelPainter(S, S);
        var spoon = Shape.Ellipse(new Vector2(56, 60), new Vector2(22, 38));
        p.Shadow(spoon, 4, new Vector2(0, 4), Drop);
        p.Fill(spoon.Offset(3), Color.Hex("#7A1E00"));
        p.Fill(spoon, Paint.Vertical(Color.Hex("#FFB347"), Color.Hex("#E8453C"), 22, 98));
        p.Fill(Shape.Ellipse(new Vector2(50, 46), new Vector2(8, 16)), new Color(1, 1, 1, 0.5f));
        p.Fill(Shape.Circle(new Vector2(56, 34), 6), Color.White);
        p.Fill(Shape.Circle(new Vector2(56, 34), 3), Color.Hex("#1B1B1B"));
        var ring = Shape.Circle(new Vector2(56, 14), 6).Ring(3.5f);
        p.Fill(ring, Color.Hex("#8C9BA8"));
        var hook = Arc(new Vector2(70, 104), 10, 180, 360, 8).Prepend(new Vector2(60, 96)).ToArray();
        // The same path is drawn twice, dark with a half-thickness of 4.5 and light with 2.5,
        // which leaves a dark edge of 2 pixels on each side.
        p.Fill(Shape.Polyline(4.5f, hook), Color.Hex("#2E3B48"));
        p.Fill(Shape.Polyline(2.5f, hook), Color.Hex("#C9D3DC"));
        return Done(p, "lure");
    }

    /// <summary>Stamina: a lime bolt on a dark disc.</summary>
    public static Sprite Stamina()
    {
        var p = new PixelPainter(S, S);
        var disc = Shape.Circle(C, 52);
        p.Shadow(disc, 4, new Vector2(0, 4), Drop);
        p.Fill(disc, Color.Hex("#2D5A12"));
        p.Fill(Shape.Circle(C, 48), Paint.Vertical(Color.Hex("#B6F27A"), Palette.Hook, 16, 112));
        // The points run once round the bolt's outline, so a new point has to go between its
        // neighbours. The height from 14 to 114 matches the limits of the gradient below.
        var bolt = Shape.Polygon(new(72, 14), new(36, 70), new(60, 70), new(52, 114), new(92, 54), new(66, 54), new(78, 14));
        p.Fill(bolt.Offset(3), Color.Hex("#2D5A12"));
        p.Fill(bolt, Paint.Vertical(Color.White, Color.Hex("#FFF7C2"), 14, 114));
        return Done(p, "stamina");
    }

    /// <summary>The red dot on a button's top-right corner.</summary>
    public static Sprite RedDot()
    {
        // Uses a 48-pixel canvas. Radii of 20 and 16 leave a white rim 4 pixels wide, and the red
        // gradient runs from 8 to 40, which is the centre at 24 plus and minus 16.
        var p = new PixelPainter(48, 48);
        var dot = Shape.Circle(new Vector2(24, 24), 20);
        p.Shadow(dot, 2, new Vector2(0, 2), Drop);
        p.Fill(dot, Color.White);
        p.Fill(Shape.Circle(new Vector2(24, 24), 16), Paint.Vertical(Color.Hex("#FF7A6E"), Palette.Danger, 8, 40));
        p.Fill(Shape.Ellipse(new Vector2(19, 17), new Vector2(6, 4)), new Color(1, 1, 1, 0.6f));
        return new Sprite(p.ToTexture("red_dot"), name: "red_dot");
    }

    /// <summary>The close cross of popups: a red disc with a white rim and a white X.</summary>
    public static Sprite Close()
    {
        var p = new PixelPainter(96, 96);
        // The centre lies 2 pixels above the middle of the 96-pixel canvas, which leaves more room
        // below the disc, where the shadow is moved down by 3.
        var c = new Vector2(48, 46);
        var disc = Shape.Circle(c, 40);
        p.Shadow(disc, 3, new Vector2(0, 3), Drop);
        p.Fill(disc, Color.White);
        p.Fill(Shape.Circle(c, 34), Paint.Vertical(Color.Hex("#FF7A6E"), Palette.Danger, 12, 80));
        // The two strokes cross at (48, 46), the disc's centre, and reach 14 pixels from it in x
        // and y. They are written as plain numbers, so moving the disc means moving them as well.
        var x = Shape.Polyline(6, new(34, 32), new(62, 60)).Union(Shape.Polyline(6, new(62, 32), new(34, 60)));
        p.Fill(x.Offset(2), Palette.Darker(Palette.Danger, 0.6f));
        p.Fill(x, Color.White);
        p.Fill(Shape.Ellipse(new Vector2(36, 22), new Vector2(12, 6)), new Color(1, 1, 1, 0.35f));
        return new Sprite(p.ToTexture("close"), name: "close");
    }

    /// <summary>A green tick for check boxes.</summary>
    public static Sprite Check()
    {
        var p = new PixelPainter(S, S);
        // The stroke's half-thickness of 11 makes the tick 22 pixels wide, and the rim's offset of
        // 4 brings that to 30.
        var tick = Shape.Polyline(11, new(26, 66), new(52, 92), new(104, 34));
        p.Shadow(tick, 3, new Vector2(0, 3), Drop);
        p.Fill(tick.Offset(4), Color.Hex("#1E6B2C"));
        p.Fill(tick, Paint.Vertical(Color.Hex("#9BF0A8"), Palette.Confirm, 30, 96));
        return Done(p, "check");
    }

    /// <summary>An unearned star: the star shape in muted cream.</summary>
    public static Sprite StarOff()
    {
        var p = new PixelPainter(S, S);
        // The same geometry as Star, so the two pictures can replace each other without a jump.
        // This one has no shadow and no highlight, which makes it look flat beside an earned star.
        var star = Shape.Star(C + new Vector2(0, 4), 56, 24).Offset(3);
        p.Fill(star.Offset(3), Palette.Darker(Palette.CreamShade, 0.7f));
        p.Fill(star, Paint.Vertical(Palette.CreamShade, Palette.Darker(Palette.CreamShade, 0.88f), 8, 120));
        return Done(p, "star_off");
    }

    /// <summary>The small "i" of explanation buttons.</summary>
    public static Sprite Info()
    {
        var p = new PixelPainter(64, 64);
        var disc = Shape.Circle(new Vector2(32, 32), 28);
        p.Fill(disc, Palette.Darker(Palette.Ribbon, 0.7f));
        p.Fill(Shape.Circle(new Vector2(32, 32), 24), Paint.Vertical(Palette.Lighter(Palette.Ribbon, 0.3f), Palette.Ribbon, 8, 56));
        // The point of the "i" ends at y = 23.5 and the stem starts at 27, so 3.5 pixels of the
        // disc show between them. The two are joined into one shape and filled together.
        p.Fill(Shape.Circle(new Vector2(32, 19), 4.5f).Union(Shape.RoundedRect(28, 27, 8, 22, 3)), Color.White);
        return new Sprite(p.ToTexture("info"), name: "info");
    }

    /// <summary>Experience: a purple orb with a white star.</summary>
    public static Sprite Exp()
    {
        var p = new PixelPainter(S, S);
        var orb = Shape.Circle(C, 52);
        p.Shadow(orb, 4, new Vector2(0, 4), Drop);
        p.Fill(orb, Palette.Darker(Palette.Experience, 0.55f));
        p.Fill(Shape.Circle(C, 48), Paint.Vertical(Palette.Lighter(Palette.Experience, 0.35f), Palette.Experience, 16, 112));
        // The dark star lies 2 pixels lower, and its radii are 2 and 1 larger before a further
        // growth of 2. It therefore shows all round the white star, and more strongly below it.
        p.Fill(Shape.Star(C + new Vector2(0, 2), 30, 13).Offset(2), Palette.Darker(Palette.Experience, 0.6f));
        p.Fill(Shape.Star(C, 28, 12), Paint.Vertical(Color.White, Color.Hex("#E7DBFF"), 36, 92));
        p.Fill(Shape.Ellipse(new Vector2(44, 36), new Vector2(14, 8)), new Color(1, 1, 1, 0.4f));
        return Done(p, "exp");
    }

    /// <summary>A wrapped gift box.</summary>
    public static Sprite Gift()
    {
        var p = new PixelPainter(S, S);
        var box = Shape.RoundedRect(18, 54, 92, 62, 10);
        // The lid reaches 6 pixels past the box on each side and covers its top 8 pixels, from y =
        // 54 to 62. It must be filled after the box, or the box's rounded upper corners would
        // show.
        var lid = Shape.RoundedRect(12, 40, 104, 22, 8);
        var whole = box.Union(lid);
        p.Shadow(whole, 4, new Vector2(0, 4), Drop);
        p.Fill(whole.Offset(3), Color.Hex("#7A1426"));
        p.Fill(box, Paint.Vertical(Color.Hex("#FF6B7E"), Color.Hex("#D62846"), 54, 116));
        p.Fill(lid, Paint.Vertical(Color.Hex("#FF8A99"), Color.Hex("#E8455E"), 40, 62));
        var gold = Paint.Vertical(Color.Hex("#FFE38A"), Color.Hex("#E89B00"), 20, 116);
        p.Fill(Shape.RoundedRect(56, 40, 16, 76, 3), gold);
        // The loops span x = 32 to 64 and 64 to 96, so they only touch in the middle; the knot
        // painted last covers that point. The bow is not part of the shape used for the shadow,
        // and it gets a rim of its own.
        var bow = Shape.Ellipse(new Vector2(48, 30), new Vector2(16, 10)).Union(Shape.Ellipse(new Vector2(80, 30), new Vector2(16, 10)));
        p.Fill(bow.Offset(2.5f), Color.Hex("#8A5A00"));
        p.Fill(bow, gold);
        p.Fill(Shape.Circle(new Vector2(64, 34), 7), Color.Hex("#FFD34D"));
        return Done(p, "gift");
    }

    /// <summary>A right-pointing arrow (guide pointers, "next").</summary>
    public static Sprite Arrow()
    {
        var p = new PixelPainter(S, S);
        // The arrow is symmetric about y = 64, with a shaft from 50 to 78 and a head from 22 to
        // 106, so turning or mirroring the picture about its centre keeps the axis in place.
        var arrow = Shape.Polygon(new(16, 50), new(70, 50), new(70, 22), new(116, 64), new(70, 106), new(70, 78), new(16, 78));
        p.Shadow(arrow, 4, new Vector2(0, 4), Drop);
        p.Fill(arrow.Offset(3), Palette.Darker(Palette.PrimaryBottom, 0.6f));
        p.Fill(arrow, Paint.Vertical(Palette.PrimaryTop, Palette.PrimaryBottom, 22, 106));
        return Done(p, "arrow");
    }

    /// <summary>A soft white dot (spinners, sparkles).</summary>
    public static Sprite Dot()
    {
        var p = new PixelPainter(48, 48);
        // The fill is nearly white, so that a colour set on the image, as the global mask does for
        // its dots, stays close to what was asked for.
        p.Fill(Shape.Circle(new Vector2(24, 24), 20), Paint.Vertical(Color.White, Color.Hex("#DDEBF7"), 4, 44));
        return new Sprite(p.ToTexture("dot"), name: "dot");
    }

    /// <summary>A firework burst: rays of gold and coral round a bright core.</summary>
    public static Sprite Firework()
    {
        const int n = 192;
        var p = new PixelPainter(n, n);
        var c = new Vector2(n / 2f, n / 2f);
        for (int i = 0; i < 16; i++)
        {
            // Sixteen rays stand 22.5 degrees apart. Even ones are gold and end at 86, odd ones
            // coral and end at 70. The white tip of a long ray reaches 88 + 6 = 94 pixels from the
            // centre, just inside the canvas's 96.
            float a = i * MathF.PI / 8f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var colour = (i % 2 == 0) ? Palette.Coin : Color.Hex("#FF8A7A");
            p.Fill(Shape.Polyline(4, c + dir * 22, c + dir * (i % 2 == 0 ? 86 : 70)), colour);
            p.Fill(Shape.Circle(c + dir * (i % 2 == 0 ? 88 : 72), 6), Color.White);
        }
        // Painted last, the core covers the inner ends of the rays: they start at 22, but their
        // rounded ends of radius 4 reach in to 18.
        p.Fill(Shape.Circle(c, 20), Paint.Vertical(Color.White, Palette.Coin, c.Y - 20, c.Y + 20));
        return new Sprite(p.ToTexture("firework"), name: "firework");
    }

    /// <summary>Points along a circular arc (degrees, 0 = right, clockwise on screen since y is down).</summary>
    internal static IEnumerable<Vector2> Arc(Vector2 centre, float radius, float fromDeg, float toDeg, int steps)
    {
        // Yields steps + 1 points, because both ends are included. steps must be at least 1: at 0
        // the angle becomes 0 / 0 and the only point is not a number. The points are worked out
        // anew on each enumeration, so callers copy them into an array.
        for (int i = 0; i <= steps; i++)
        {
            // With 0 to 180 degrees in 10 steps, i = 5 gives 90 degrees, where the sine is 1 and
            // the point lies straight below the centre.
            float a = (fromDeg + (toDeg - fromDeg) * i / steps) * Engine.MathUtil.Deg2Rad;
            yield return centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
    }

    /// <summary>A cog: the settings button.</summary>
    public static Sprite Gear()
    {
        var p = new PixelPainter(S, S);
        var gear = Shape.Circle(C, 38);
        for (int k = 0; k < 8; k++)
        {
            float a = k * MathF.Tau / 8;
            var along = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var across = new Vector2(-along.Y, along.X);
            // Each tooth starts at 30, inside the body's radius of 38, so it joins without a gap,
            // and narrows from 20 pixels at the root to 16 at the tip. For k = 0 the corners are
            // (94, 54), (118, 56), (118, 72) and (94, 74).
            gear = gear.Union(Shape.Polygon(C + along * 30 - across * 10, C + along * 54 - across * 8, C + along * 54 + across * 8, C + along * 30 + across * 10));
        }
        // The hole is cut before the rim is made, so the offset also grows into it: the dark rim
        // shows inside, and the open part shrinks from a radius of 16 to 13.
        gear = gear.Subtract(Shape.Circle(C, 16));
        p.Shadow(gear, 4, new Vector2(0, 4), Drop);
        p.Fill(gear.Offset(3), Color.Hex("#3A4654"));
        p.Fill(gear, Paint.Vertical(Color.Hex("#E8EEF3"), Color.Hex("#9FAEBB"), 10, 118));
        p.Fill(Shape.Circle(C, 26).Ring(5), new Color(1, 1, 1, 0.35f));
        return Done(p, "gear");
    }

    /// <summary>An identity card with a portrait and two lines: the real-name check.</summary>
    public static Sprite IdCard()
    {
        var p = new PixelPainter(S, S);
        var card = Shape.RoundedRect(8, 24, 112, 80, 12);
        p.Shadow(card, 4, new Vector2(0, 4), Drop);
        p.Fill(card.Offset(3), Color.Hex("#2B4A6B"));
        p.Fill(card, Paint.Vertical(Color.White, Color.Hex("#DCE8F2"), 24, 104));
        // The header strip is cut to the card, so its upper corners follow the card's larger
        // corner radius and leave no blue outside it.
        p.Fill(Shape.RoundedRect(8, 24, 112, 20, 10).Intersect(card), Color.Hex("#3A86C8"));
        var head = Shape.Circle(new Vector2(38, 64), 11);
        // The shoulders are an ellipse cut off flat at y = 96, above the card's lower edge at 104.
        // They begin at 78 and the head ends at 75, which leaves a small gap for the neck.
        var body = Shape.Ellipse(new Vector2(38, 92), new Vector2(20, 14)).Intersect(Shape.RoundedRect(14, 76, 48, 20, 0));
        p.Fill(head.Union(body), Color.Hex("#3A86C8"));
        p.Fill(Shape.RoundedRect(66, 58, 42, 8, 4).Union(Shape.RoundedRect(66, 76, 32, 8, 4)), Color.Hex("#7A93AA"));
        return Done(p, "id_card");
    }

    /// <summary>A folded map with a pin: the fishing-ground map.</summary>
    public static Sprite Map()
    {
        var p = new PixelPainter(S, S);
        // Points a to d run along the top from left to right, and e to h along the bottom from
        // right to left, so in this order they outline the sheet. The folds are b–g and c–f; the
        // panels reuse the same points, and the darker middle one makes the folds visible.
        Vector2 a = new(10, 30), b = new(46, 18), c = new(82, 30), d = new(118, 18), e = new(118, 98), f = new(82, 110), g = new(46, 98), h = new(10, 110);
        var whole = Shape.Polygon(a, b, c, d, e, f, g, h);
        p.Shadow(whole, 4, new Vector2(0, 4), Drop);
        p.Fill(whole.Offset(3), Color.Hex("#5C4320"));
        p.Fill(Shape.Polygon(a, b, g, h), Color.Hex("#F3E3B5"));
        p.Fill(Shape.Polygon(b, c, f, g), Color.Hex("#DCC68C"));
        p.Fill(Shape.Polygon(c, d, e, f), Color.Hex("#F3E3B5"));
        p.Fill(Shape.Ellipse(new Vector2(60, 70), new Vector2(22, 14)), Color.Hex("#7CC3E6"));
        // The triangle's base at y = 56 lies within the circle, which is about 23 pixels wide
        // there, so the two merge into a drop shape. Its tip at (88, 76) is the spot the pin
        // marks.
        var pin = Shape.Circle(new Vector2(88, 50), 13).Union(Shape.Polygon(new(77, 56), new(99, 56), new(88, 76)));
        p.Fill(pin.Offset(2.5f), Color.Hex("#7A1E1E"));
        p.Fill(pin, Paint.Vertical(Color.Hex("#FF7A6B"), Color.Hex("#D93A2B"), 36, 76));
        p.Fill(Shape.Circle(new Vector2(88, 50), 5), Color.White);
        return Done(p, "map");
    }
}
