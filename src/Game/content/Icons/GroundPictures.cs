/*
 * Paints each fishing ground as a round entry picture and as a wide card, from one shared scene.
 * Entry and Card each build the frame, then hand Scene an area and a clip shape, and add a gloss
 * at the end. Scene works from back to front: sky, Far for the distant shore, water, then Near for
 * the props in front. Positions are fractions of the area and sizes are multiples of a unit u, so
 * the same code fits both formats. One random source seeded by the map number runs through all the
 * stages, so the order of its draws is part of the picture.
 */
using System.Numerics;
using Engine;

/// <summary>
/// Pictures of the fishing grounds in their level's colours: round entry pictures for the globe screen
/// ("IM_map_n", 256 × 256) and wide cards ("mapN.png", 512 × 288). Each shows its ground's signature props.
/// </summary>
public static class GroundPictures
{
    static readonly Color Drop = new(0.05f, 0.08f, 0.15f, 0.35f);

    public static Sprite Entry(int map)
    {
        const int S = 256;
        var p = new PixelPainter(S, S);
        // The centre sits 4 pixels above the middle of the canvas, which leaves more room below
        // for the shadow that falls 6 pixels down.
        var c = new Vector2(128, 124);
        var disc = Shape.Circle(c, 110);
        var mood = LevelScenes.MoodOf(LevelScenes.KeyOf(map));
        p.Shadow(disc, 8, new Vector2(0, 6), Drop);
        // The frame is three nested discs painted from large to small, each leaving a band of the
        // one before: 3 pixels of outline, 5.5 of cream and 1.5 of dark accent. The scene then
        // fills the disc itself.
        p.Fill(disc.Offset(10), Palette.PanelOutline);
        p.Fill(disc.Offset(7), Paint.Vertical(Color.Hex("#FFF6E3"), Color.Hex("#F2D9A8"), 4, 244));
        p.Fill(disc.Offset(1.5f), Palette.Darker(mood.Accent, 0.6f));
        // The area is the disc's bounding box: 128 - 110 = 18 and 124 - 110 = 14, with sides of
        // 220. Move or resize the disc and this must change with it. At this height u is exactly
        // 1.
        Scene(p, map, new Rect(18, 14, 220, 220), disc, mood);
        // Gloss over the top of the picture.
        p.Fill(Shape.Ellipse(c + new Vector2(-20, -62), new Vector2(70, 28)).Intersect(disc), new Color(1, 1, 1, 0.18f));
        var name = "IM_map_" + map;
        return new Sprite(p.ToTexture(name), name: name);
    }

    public static Sprite Card(int map)
    {
        const int W = 512, H = 288;
        var p = new PixelPainter(W, H);
        // The margins leave room for the frame of 6 pixels and the shadow: the card ends at y 274
        // and its frame at 280, out of 288.
        var card = Shape.RoundedRect(10, 8, W - 20, H - 22, 28);
        var mood = LevelScenes.MoodOf(LevelScenes.KeyOf(map));
        p.Shadow(card, 8, new Vector2(0, 6), Drop);
        p.Fill(card.Offset(6), Palette.PanelOutline);
        p.Fill(card.Offset(3), Color.Hex("#FFF6E3"));
        // Passes the same rectangle as the card shape. Its height of 266 makes u about 1.21, so
        // props come out a fifth larger than in the entry picture.
        Scene(p, map, new Rect(10, 8, W - 20, H - 22), card, mood);
        p.Fill(Shape.RoundedRect(22, 16, W - 44, 60, 22).Intersect(card), new Color(1, 1, 1, 0.14f));
        var name = "map" + map + ".png";
        return new Sprite(p.ToTexture(name), name: name);
    }

    /// <summary>Sky, water and the ground's props inside <paramref name="clip"/>; the horizon sits at 55 % of the area.</summary>
    static void Scene(PixelPainter p, int map, Rect a, Shape clip, LevelMood mood)
    {
        // The seed depends on the map alone, so the round picture and the card get the same draws
        // and show the same trees and clouds. Sky, Far and Near take from it in turn: adding or
        // removing a draw moves everything random that follows in that ground.
        var rnd = new ArtRandom("ground" + map);
        float horizon = a.y + a.height * 0.55f;
        // The sky fills the whole clip, below the horizon too, and the sea covers that part later.
        // It therefore leaves no unpainted seam along the waterline.
        p.Fill(clip, Paint.Vertical(mood.SkyTop, mood.SkyHorizon, a.y, horizon));
        var w = mood.Water;
        var sea = Shape.RoundedRect(a.x - 2, horizon, a.width + 4, a.yMax - horizon + 2, 0).Intersect(clip);
        // Cuts each prop to the clip, so props may run past the edges of the area. Far and Near
        // receive it as a delegate, which cannot carry the default opacity; that is why they pass
        // the value each time.
        void Fill(Shape s, Paint paint, float opacity = 1) => p.Fill(s.Intersect(clip), paint, opacity);
        float X(float f) => a.x + a.width * f;
        float Y(float f) => a.y + a.height * f;
        // One unit is 1/220 of the area's height. Lengths use it in both directions, so circles
        // stay round although the card is much wider than it is high.
        float u = a.height / 220f;

        // Sky dressing first, then the far shore, then the water over its foot.
        switch (map)
        {
            // The large faint disc goes down first as a halo for the smaller one. The stars stay
            // within the top 45 % of the area, above the horizon at 55 %.
            case 9:
                Fill(Shape.Circle(new Vector2(X(0.28f), Y(0.22f)), 26 * u), Color.Hex("#FFF3C8").WithAlpha(0.25f));
                Fill(Shape.Circle(new Vector2(X(0.28f), Y(0.22f)), 15 * u), Color.Hex("#FFF6D8"));
                for (int i = 0; i < 24; i++) Fill(Shape.Star(new Vector2(X(rnd.Range(0.05f, 0.95f)), Y(rnd.Range(0.05f, 0.45f))), rnd.Range(1.5f, 3.5f) * u, 0.8f * u, 4), Color.Hex("#FFF7D0"));
                break;
            case 10:
                // Six overlapping ellipses cycle through three greys, since the remainder over 2
                // gives 0, 0.5 and 1. The bolt follows them and ends at 0.56, a little past the
                // horizon, where the sea covers its foot.
                for (int i = 0; i < 6; i++) Fill(Shape.Ellipse(new Vector2(X(0.35f + i * 0.13f), Y(0.28f + (i % 2) * 0.06f)), new Vector2(40 * u, 20 * u)), Color.Lerp(Color.Hex("#4D5C6C"), Color.Hex("#6E7C8A"), (i % 3) / 2f));
                Fill(Shape.Polyline(2.2f * u, new Vector2(X(0.62f), Y(0.34f)), new Vector2(X(0.58f), Y(0.44f)), new Vector2(X(0.64f), Y(0.46f)), new Vector2(X(0.6f), Y(0.56f))), Color.Hex("#FFF7C8"));
                break;
            default:
                // Each cloud is one union of an ellipse and two circles, so the slight
                // transparency applies once and the overlaps do not show.
                for (int i = 0; i < 3; i++)
                {
                    var cc = new Vector2(X(rnd.Range(0.1f, 0.9f)), Y(rnd.Range(0.1f, 0.3f)));
                    Fill(Shape.Ellipse(cc, new Vector2(24 * u, 8 * u)).Union(Shape.Circle(cc + new Vector2(-6 * u, -6 * u), 9 * u)).Union(Shape.Circle(cc + new Vector2(8 * u, -4 * u), 7 * u)), mood.CloudTop, 0.95f);
                }
                break;
        }
        // Must come before the sea: the shapes reach a few pixels below the horizon, and the water
        // hides their feet.
        Far(p, map, a, horizon, u, Fill, rnd, mood);
        p.Fill(sea, Paint.Vertical(w.Mid, w.Shallow, horizon, a.yMax));
        for (int i = 0; i < 6; i++)
        {
            // The six foam lines lie at 15 % to 90 % of the water's depth, and their ends shift
            // with i so that they do not line up.
            float y = horizon + (a.yMax - horizon) * (0.15f + i * 0.15f);
            Fill(Shape.Polyline(1.2f * u, new Vector2(X(0.1f + (i % 3) * 0.1f), y), new Vector2(X(0.45f + (i % 2) * 0.2f), y + 1)), w.Foam, 0.5f);
        }
        // The light on the water stands at 0.28, under the disc in the sky for this map. The two
        // values have to move together.
        if (map == 9) Fill(Shape.Ellipse(new Vector2(X(0.28f), horizon + 30 * u), new Vector2(12 * u, 26 * u)), Color.Hex("#FFE3B0"), 0.35f);
        Near(p, map, a, horizon, u, Fill, rnd, mood);
    }

    static void Far(PixelPainter p, int map, Rect a, float horizon, float u, Action<Shape, Paint, float> fill, ArtRandom rnd, LevelMood mood)
    {
        float X(float f) => a.x + a.width * f;
        // Builds a ridge of 13 points from 5 % outside the left edge to 5 % outside the right,
        // closed by two points 4 pixels below the horizon. The seed is a fixed number and nothing
        // is drawn from rnd, so hills can change without disturbing the random props.
        Shape Hills(float height, float seed) =>
            Shape.Polygon(Enumerable.Range(0, 13).Select(i => new Vector2(X(i / 12f * 1.1f - 0.05f), horizon - height * u * (0.4f + 0.6f * ArtMath.Noise(i * 0.7f + seed, seed, 5))))
                .Append(new Vector2(X(1.05f), horizon + 4)).Append(new Vector2(X(-0.05f), horizon + 4)).ToArray());
        // A triangle standing on baseY with its base centred on x; h goes up, so it is subtracted.
        void Tri(float x, float baseY, float w, float h, Color c) => fill(Shape.Polygon(new Vector2(x - w / 2, baseY), new Vector2(x + w / 2, baseY), new Vector2(x, baseY - h)), c, 1);
        switch (map)
        {
            case 1:
                // The high pale ridge goes first and the low dark one over it, which gives depth.
                // The trees come last, based 6 to 18 units above the horizon so that they stand on
                // the nearer ridge.
                fill(Hills(70, 1), Color.Hex("#7F9CB0"), 1);
                fill(Hills(36, 4), Color.Hex("#3F7A52"), 1);
                for (int i = 0; i < 14; i++) { float x = X(rnd.Range(0, 1)); Tri(x, horizon - rnd.Range(6, 18) * u, 14 * u, 30 * u, Color.Hex("#24603E")); }
                break;
            case 2:
                fill(Hills(30, 2), Color.Hex("#7FAF5A"), 1);
                for (int i = 0; i < 5; i++) { var c = new Vector2(X(rnd.Range(0.05f, 0.95f)), horizon - 26 * u); fill(Shape.Ellipse(c, new Vector2(18 * u, 20 * u)), Color.Hex("#5E9A44"), 1); }
                break;
            case 3:
                fill(Shape.Ellipse(new Vector2(X(0.75f), horizon + 2), new Vector2(50 * u, 10 * u)), Color.Hex("#F5DFA8"), 1);
                break;
            case 4:
                fill(Hills(40, 3), Color.Hex("#DDEBF5"), 1);
                Tri(X(0.3f), horizon + 2, 60 * u, 46 * u, Color.White);
                Tri(X(0.72f), horizon + 2, 44 * u, 30 * u, Color.Hex("#CDEBFA"));
                break;
            case 5:
                fill(Hills(34, 6), Color.Hex("#3E7A3A"), 1);
                break;
            case 6:
                // Two cliffs frame an open view. Their tops end at 0.22 and 0.76 of the width and
                // their feet at 0.3 and 0.68, so the gap widens upwards; the outer sides lie
                // beyond the area and are clipped.
                fill(Shape.Polygon(new Vector2(X(-0.05f), horizon + 4), new Vector2(X(-0.05f), horizon - 120 * u), new Vector2(X(0.22f), horizon - 110 * u), new Vector2(X(0.3f), horizon + 4)), Color.Hex("#C8643A"), 1);
                fill(Shape.Polygon(new Vector2(X(1.05f), horizon + 4), new Vector2(X(1.05f), horizon - 130 * u), new Vector2(X(0.76f), horizon - 120 * u), new Vector2(X(0.68f), horizon + 4)), Color.Hex("#E08A4E"), 1);
                for (int i = 0; i < 6; i++) fill(Shape.RoundedRect(X(-0.05f), horizon - (20 + i * 18) * u, a.width * 0.3f, 3 * u, 0), Color.Hex("#B5532F"), 0.6f);
                break;
            case 7:
                fill(Hills(20, 7), Color.Hex("#8FA6A8"), 1);
                for (int i = 0; i < 6; i++)
                {
                    float x = X(0.1f + i * 0.13f), w = 18 * u, h = 16 * u;
                    // One wall colour per house: the loop runs six times, so a longer loop needs
                    // more entries or the index fails.
                    var wall = new[] { "#F2E3C6", "#9FD3E6", "#F7C873", "#E7EEF2", "#F2A2A2", "#FFF6E3" }[i];
                    fill(Shape.RoundedRect(x, horizon - h, w, h, 0), Color.Hex(wall), 1);
                    fill(Shape.Polygon(new Vector2(x - 2, horizon - h), new Vector2(x + w + 2, horizon - h), new Vector2(x + w / 2, horizon - h - 10 * u)), Color.Hex("#C2452F"), 1);
                }
                break;
            case 8:
                fill(Shape.Polygon(new Vector2(X(0.15f), horizon + 2), new Vector2(X(0.32f), horizon - 50 * u), new Vector2(X(0.38f), horizon - 50 * u), new Vector2(X(0.55f), horizon + 2)), Color.Hex("#6E8A5A"), 1);
                fill(Shape.Ellipse(new Vector2(X(0.75f), horizon), new Vector2(40 * u, 14 * u)), Color.Hex("#4FB05A"), 1);
                break;
            case 9:
                fill(Hills(24, 9), Color.Hex("#1E2A52"), 1);
                for (int i = 0; i < 10; i++) fill(Shape.RoundedRect(X(0.1f + i * 0.08f), horizon - rnd.Range(6, 12) * u, 3 * u, 3 * u, 0), Color.Hex("#FFC46B"), 1);
                break;
            // Map 10 has no case here and gets this faint curtain, which hangs from 40 units above
            // the horizon under its clouds. Any other unlisted number gets it too.
            default:
                fill(Shape.RoundedRect(X(0.4f), horizon - 40 * u, a.width * 0.55f, 40 * u, 0), Color.Hex("#556472"), 0.35f);
                break;
        }
    }

    static void Near(PixelPainter p, int map, Rect a, float horizon, float u, Action<Shape, Paint, float> fill, ArtRandom rnd, LevelMood mood)
    {
        float X(float f) => a.x + a.width * f;
        float Y(float f) => a.y + a.height * f;
        switch (map)
        {
            case 1:
                for (int i = 0; i < 3; i++)
                {
                    // Each tree stands 0.09 of the width further right and 6 units higher than the
                    // last, so the row recedes.
                    float x = X(0.08f + i * 0.09f), b = Y(0.72f) - i * 6 * u;
                    // The trunk goes first and the tiers follow from the bottom up. A tier is 24
                    // units high but only 16 above the one below, so they overlap by 8, and the
                    // half width falls from 18 to 14 to 10.
                    fill(Shape.RoundedRect(x - 2 * u, b - 6 * u, 4 * u, 10 * u, 0), Color.Hex("#7A5230"), 1);
                    for (int t = 0; t < 3; t++)
                        fill(Shape.Polygon(new Vector2(x - (18 - t * 4) * u, b - (6 + t * 16) * u), new Vector2(x + (18 - t * 4) * u, b - (6 + t * 16) * u), new Vector2(x, b - (30 + t * 16) * u)), Color.Hex("#2E6E44"), 1);
                }
                break;
            case 2:
            case 5:
                for (int i = 0; i < 14; i++)
                {
                    // On map 2 the 14 stems stand in two groups, from 0.02 to 0.26 and from 0.70
                    // to 0.94 of the width, which leaves the middle of the water open.
                    float x = X(map == 2 ? (i < 7 ? 0.02f + i * 0.04f : 0.7f + (i - 7) * 0.04f) : rnd.Range(0, 1));
                    var baseP = new Vector2(x, Y(0.86f));
                    if (map == 2)
                    {
                        fill(Shape.Polyline(1.6f * u, baseP, baseP + new Vector2(rnd.Range(-6, 6) * u, -rnd.Range(40, 60) * u)), Color.Hex("#7FA650"), 1);
                        if (i % 3 == 0) fill(Shape.Ellipse(baseP + new Vector2(0, -44 * u), new Vector2(2.5f * u, 7 * u)), Color.Hex("#6B4426"), 1);
                    }
                }
                if (map == 5)
                    foreach (float side in new[] { 0.12f, 0.88f })
                    {
                        // Five roots fan out from one point 30 units below the crown's centre.
                        // That is the crown's lower edge, and since the crown is painted after
                        // them it hides where they meet.
                        var top = new Vector2(X(side), Y(0.4f));
                        for (int r = 0; r < 5; r++) fill(Shape.Polyline(2.5f * u, top + new Vector2(0, 30 * u), top + new Vector2((r - 2) * 14 * u, 80 * u)), Color.Hex("#7D6A52"), 1);
                        fill(Shape.Ellipse(top, new Vector2(44 * u, 30 * u)), Color.Hex("#3E7A3A"), 1);
                        fill(Shape.Ellipse(top + new Vector2(-10 * u, -10 * u), new Vector2(26 * u, 14 * u)), Color.Hex("#5A9A4A"), 1);
                    }
                break;
            case 3:
                // Each coral has four branches from one foot, ending 13.5 and 4.5 units to either
                // side, with heights alternating between 20 and 28. The part transparency lets the
                // water tint them.
                foreach (var (x, y, col) in new[] { (0.15f, 0.82f, "#FF7A6B"), (0.3f, 0.9f, "#FFD23F"), (0.72f, 0.86f, "#B26BFF"), (0.86f, 0.78f, "#FF5FA2") })
                    for (int b = 0; b < 4; b++)
                        fill(Shape.Polyline(3 * u, new Vector2(X(x), Y(y)), new Vector2(X(x) + (b - 1.5f) * 9 * u, Y(y) - (20 + (b % 2) * 8) * u)), Color.Hex(col), 0.75f);
                // The trunk's foot rests on the sand that Far draws around 0.75 of the width. The
                // leaves start from the trunk's upper end, which the loop works out again, so
                // change both places together.
                fill(Shape.Polyline(2 * u, new Vector2(X(0.8f), horizon - 2), new Vector2(X(0.78f), horizon - 44 * u)), Color.Hex("#9C7A4E"), 1);
                for (int f = 0; f < 5; f++)
                {
                    var top = new Vector2(X(0.78f), horizon - 44 * u);
                    fill(Shape.Polygon(top, top + new Vector2((f - 2) * 12 * u, 8 * u), top + new Vector2((f - 2) * 10 * u, 2 * u)), Color.Hex("#3FA34D"), 1);
                }
                break;
            case 4:
                for (int i = 0; i < 4; i++)
                {
                    // Every floe takes four draws: x, y, the width of the white top and then a
                    // separate width for the blue edge below it.
                    var c = new Vector2(X(rnd.Range(0.05f, 0.95f)), Y(rnd.Range(0.66f, 0.9f)));
                    fill(Shape.Ellipse(c, new Vector2(rnd.Range(14, 26) * u, 5 * u)), Color.White, 1);
                    fill(Shape.Ellipse(c + new Vector2(0, 4 * u), new Vector2(rnd.Range(14, 26) * u, 3 * u)), Color.Hex("#A9DDF2"), 1);
                }
                break;
            case 6:
                fill(Shape.Ellipse(new Vector2(X(0.2f), Y(0.82f)), new Vector2(14 * u, 8 * u)), Color.Hex("#B86A42"), 1);
                break;
            case 7:
                fill(Shape.RoundedRect(X(0.02f), Y(0.7f), a.width * 0.4f, 6 * u, 2), Color.Hex("#A8753F"), 1);
                for (int i = 0; i < 4; i++) fill(Shape.RoundedRect(X(0.04f + i * 0.1f), Y(0.7f), 3 * u, 20 * u, 0), Color.Hex("#6B4526"), 1);
                // The tower is five blocks of 14 units, narrowing by 1.2 each and alternating in
                // colour. They end 70 units up, so the lamp, centred at 76 with radius 5, sits
                // just above the last one.
                float lx = X(0.8f), lb = Y(0.76f);
                for (int i = 0; i < 5; i++) fill(Shape.RoundedRect(lx - (7 - i * 0.6f) * u, lb - (i + 1) * 14 * u, (14 - i * 1.2f) * u, 14 * u, 0), Color.Hex(i % 2 == 0 ? "#F4F1EA" : "#E8453C"), 1);
                fill(Shape.Circle(new Vector2(lx, lb - 76 * u), 5 * u), Color.Hex("#FFE9A0"), 1);
                break;
            case 8:
                var island = Shape.Ellipse(new Vector2(X(0.2f), Y(0.74f)), new Vector2(40 * u, 10 * u));
                fill(island, Color.Hex("#FFF0C2"), 1);
                for (int t = 0; t < 2; t++)
                {
                    // Both palms are rooted at 0.16 and 0.24 of the width, either side of the
                    // island's centre at 0.2. The trunk passes through a middle point only 2 units
                    // across before reaching 8 at the top, which makes it bend.
                    var b = new Vector2(X(0.16f + t * 0.08f), Y(0.72f));
                    var top = b + new Vector2(8 * u, -48 * u);
                    fill(Shape.Polyline(2.2f * u, b, b + new Vector2(2 * u, -24 * u), top), Color.Hex("#9C7A4E"), 1);
                    for (int f = 0; f < 5; f++) fill(Shape.Polygon(top, top + new Vector2((f - 2) * 14 * u, 10 * u), top + new Vector2((f - 2) * 12 * u, 3 * u)), Color.Hex("#3FA34D"), 1);
                }
                break;
            case 9:
                foreach (var (x, y, s) in new[] { (0.2f, 0.72f, 1f), (0.55f, 0.8f, 1.3f), (0.8f, 0.68f, 0.8f), (0.38f, 0.64f, 0.6f) })
                {
                    var c = new Vector2(X(x), Y(y));
                    // The glow needs a shadow, which the fill delegate cannot draw, so it goes
                    // straight to the painter. Only its source circle is cut, and to the rectangle
                    // rather than the round clip, so keep these lights well inside the disc.
                    p.Shadow(Shape.Circle(c, 4 * u * s).Intersect(Shape.RoundedRect(a.x, a.y, a.width, a.height, 0)), 10 * u * s, Vector2.Zero, Color.Hex("#FFB347").WithAlpha(0.8f));
                    fill(Shape.Ellipse(c, new Vector2(6 * u * s, 8 * u * s)), Color.Hex("#FFB347"), 1);
                    fill(Shape.RoundedRect(c.X - 4 * u * s, c.Y - 10 * u * s, 8 * u * s, 3 * u * s, 0), Color.Hex("#3A2418"), 1);
                }
                break;
            default:
                // Three peaks, each starting where the one before ends (0.1 to 0.4, 0.4 to 0.7,
                // 0.7 to 1), form one zigzag wave crest. Map 10 and unlisted maps end up here.
                for (int i = 0; i < 3; i++)
                    fill(Shape.Polyline(3 * u, new Vector2(X(0.1f + i * 0.3f), Y(0.95f)), new Vector2(X(0.25f + i * 0.3f), Y(0.8f)), new Vector2(X(0.4f + i * 0.3f), Y(0.95f))), Color.Hex("#E8F7FF"), 0.5f);
                break;
        }
    }
}
