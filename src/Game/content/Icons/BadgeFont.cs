/*
 * Turns short texts into a single vector shape, using a built-in table of glyphs made of
 * polylines. Text measures the whole string to centre it, then walks through it character by
 * character, scales each glyph's strokes to pixels and merges them by union. S and Arc only help
 * to write the table: both give a flat list of x and y values. A character must be in the table,
 * or be a space, before it can be used.
 */
using System.Numerics;
using Engine;

/// <summary>
/// The few words painted into pictures (booster badges, the experience icon), drawn as rounded strokes in our
/// own bold hand, so badges need no font file. Glyph coordinates are 0..1, y down.
/// </summary>
public static class BadgeFont
{
    /// <summary>
    /// Width is a glyph's share of the text size, and its strokes' x values run 0 to 1 across that
    /// width, so a narrow letter is still written on a full unit square. Each stroke is one
    /// polyline in the order x, y, x, y. Looking up a character not listed here throws.
    /// </summary>
    static readonly Dictionary<char, (float Width, float[][] Strokes)> glyphs = new()
    {
        ['金'] = (1, new[] { S(0.5f, 0.05f, 0.08f, 0.42f), S(0.5f, 0.05f, 0.92f, 0.42f), S(0.3f, 0.42f, 0.7f, 0.42f), S(0.22f, 0.6f, 0.78f, 0.6f), S(0.5f, 0.42f, 0.5f, 0.9f), S(0.3f, 0.68f, 0.36f, 0.8f), S(0.7f, 0.68f, 0.64f, 0.8f), S(0.1f, 0.92f, 0.9f, 0.92f) }),
        ['币'] = (1, new[] { S(0.75f, 0.08f, 0.25f, 0.2f), S(0.5f, 0.14f, 0.5f, 0.95f), S(0.18f, 0.38f, 0.18f, 0.8f), S(0.18f, 0.38f, 0.82f, 0.38f, 0.82f, 0.74f, 0.74f, 0.8f) }),
        ['幣'] = (1, new[] { S(0.14f, 0.08f, 0.18f, 0.16f), S(0.4f, 0.08f, 0.36f, 0.16f), S(0.27f, 0.04f, 0.27f, 0.45f), S(0.08f, 0.2f, 0.08f, 0.45f), S(0.08f, 0.2f, 0.46f, 0.2f, 0.46f, 0.45f),
            S(0.66f, 0.04f, 0.56f, 0.2f), S(0.6f, 0.14f, 0.92f, 0.14f), S(0.84f, 0.14f, 0.56f, 0.46f), S(0.64f, 0.24f, 0.94f, 0.46f),
            S(0.5f, 0.5f, 0.5f, 0.97f), S(0.2f, 0.6f, 0.2f, 0.88f), S(0.2f, 0.6f, 0.8f, 0.6f, 0.8f, 0.84f, 0.72f, 0.9f) }),
        ['加'] = (1, new[] { S(0.08f, 0.3f, 0.46f, 0.3f, 0.44f, 0.8f, 0.36f, 0.88f), S(0.28f, 0.08f, 0.26f, 0.5f, 0.08f, 0.9f), S(0.6f, 0.3f, 0.6f, 0.85f), S(0.6f, 0.3f, 0.92f, 0.3f, 0.92f, 0.85f), S(0.6f, 0.8f, 0.92f, 0.8f) }),
        ['成'] = (1, new[] { S(0.18f, 0.3f, 0.18f, 0.62f, 0.08f, 0.9f), S(0.18f, 0.3f, 0.92f, 0.3f), S(0.18f, 0.55f, 0.42f, 0.55f, 0.4f, 0.82f, 0.32f, 0.86f),
            S(0.58f, 0.05f, 0.62f, 0.5f, 0.78f, 0.8f, 0.95f, 0.92f, 0.95f, 0.75f), S(0.86f, 0.45f, 0.48f, 0.92f), S(0.76f, 0.08f, 0.84f, 0.16f) }),
        ['经'] = (1, new[] { S(0.3f, 0.05f, 0.12f, 0.3f, 0.32f, 0.35f), S(0.34f, 0.22f, 0.08f, 0.58f, 0.38f, 0.52f), S(0.1f, 0.8f, 0.38f, 0.7f),
            S(0.5f, 0.08f, 0.88f, 0.08f, 0.52f, 0.45f), S(0.6f, 0.18f, 0.92f, 0.45f), S(0.55f, 0.58f, 0.88f, 0.58f), S(0.715f, 0.58f, 0.715f, 0.9f), S(0.48f, 0.9f, 0.95f, 0.9f) }),
        ['經'] = (1, new[] { S(0.28f, 0.04f, 0.1f, 0.25f, 0.3f, 0.3f), S(0.32f, 0.2f, 0.08f, 0.5f, 0.36f, 0.46f), S(0.22f, 0.5f, 0.22f, 0.95f), S(0.1f, 0.65f, 0.06f, 0.8f), S(0.34f, 0.65f, 0.38f, 0.8f),
            S(0.48f, 0.06f, 0.94f, 0.06f), S(0.58f, 0.12f, 0.52f, 0.3f), S(0.72f, 0.12f, 0.66f, 0.3f), S(0.86f, 0.12f, 0.8f, 0.3f), S(0.52f, 0.5f, 0.9f, 0.5f), S(0.71f, 0.5f, 0.71f, 0.9f), S(0.46f, 0.9f, 0.96f, 0.9f) }),
        ['验'] = (1, new[] { S(0.08f, 0.1f, 0.34f, 0.1f, 0.3f, 0.45f), S(0.16f, 0.1f, 0.12f, 0.45f, 0.4f, 0.45f, 0.38f, 0.8f, 0.3f, 0.86f), S(0.04f, 0.68f, 0.3f, 0.62f),
            S(0.7f, 0.05f, 0.46f, 0.35f), S(0.7f, 0.05f, 0.96f, 0.35f), S(0.6f, 0.42f, 0.82f, 0.42f), S(0.56f, 0.55f, 0.6f, 0.72f), S(0.71f, 0.52f, 0.72f, 0.7f), S(0.88f, 0.52f, 0.82f, 0.72f), S(0.48f, 0.88f, 0.96f, 0.88f) }),
        ['驗'] = (1, new[] { S(0.06f, 0.08f, 0.06f, 0.62f), S(0.06f, 0.08f, 0.34f, 0.08f), S(0.06f, 0.25f, 0.3f, 0.25f), S(0.06f, 0.42f, 0.3f, 0.42f), S(0.2f, 0.08f, 0.2f, 0.6f),
            S(0.06f, 0.62f, 0.38f, 0.62f, 0.36f, 0.9f, 0.28f, 0.94f), S(0.11f, 0.74f, 0.09f, 0.84f), S(0.19f, 0.74f, 0.18f, 0.84f), S(0.27f, 0.74f, 0.27f, 0.84f),
            S(0.7f, 0.04f, 0.44f, 0.3f), S(0.7f, 0.04f, 0.97f, 0.3f), S(0.6f, 0.3f, 0.82f, 0.3f),
            S(0.5f, 0.4f, 0.64f, 0.4f, 0.64f, 0.55f, 0.5f, 0.55f, 0.5f, 0.4f), S(0.76f, 0.4f, 0.9f, 0.4f, 0.9f, 0.55f, 0.76f, 0.55f, 0.76f, 0.4f),
            S(0.6f, 0.62f, 0.48f, 0.92f), S(0.56f, 0.74f, 0.66f, 0.92f), S(0.84f, 0.62f, 0.72f, 0.92f), S(0.8f, 0.74f, 0.96f, 0.92f) }),
        ['大'] = (1, new[] { S(0.1f, 0.35f, 0.9f, 0.35f), S(0.5f, 0.06f, 0.48f, 0.4f, 0.1f, 0.94f), S(0.52f, 0.42f, 0.92f, 0.94f) }),
        ['鱼'] = (1, new[] { S(0.42f, 0.04f, 0.18f, 0.28f), S(0.36f, 0.12f, 0.66f, 0.12f, 0.5f, 0.28f), S(0.2f, 0.3f, 0.2f, 0.72f), S(0.2f, 0.3f, 0.8f, 0.3f, 0.8f, 0.72f),
            S(0.2f, 0.51f, 0.8f, 0.51f), S(0.5f, 0.3f, 0.5f, 0.72f), S(0.2f, 0.72f, 0.8f, 0.72f), S(0.06f, 0.92f, 0.94f, 0.92f) }),
        ['魚'] = (1, new[] { S(0.42f, 0.04f, 0.18f, 0.26f), S(0.36f, 0.1f, 0.66f, 0.1f, 0.5f, 0.26f), S(0.2f, 0.28f, 0.2f, 0.66f), S(0.2f, 0.28f, 0.8f, 0.28f, 0.8f, 0.66f),
            S(0.2f, 0.47f, 0.8f, 0.47f), S(0.5f, 0.28f, 0.5f, 0.66f), S(0.2f, 0.66f, 0.8f, 0.66f),
            S(0.14f, 0.8f, 0.08f, 0.94f), S(0.36f, 0.8f, 0.38f, 0.94f), S(0.6f, 0.8f, 0.63f, 0.94f), S(0.84f, 0.8f, 0.92f, 0.94f) }),
        ['C'] = (0.72f, new[] { Arc(0.5f, 0.5f, 0.4f, 0.45f, 40, 320) }),
        ['O'] = (0.78f, new[] { Arc(0.5f, 0.5f, 0.38f, 0.45f, 0, 360) }),
        ['I'] = (0.34f, new[] { S(0.5f, 0.06f, 0.5f, 0.94f) }),
        ['N'] = (0.74f, new[] { S(0.15f, 0.94f, 0.15f, 0.06f, 0.85f, 0.94f, 0.85f, 0.06f) }),
        ['E'] = (0.66f, new[] { S(0.85f, 0.06f, 0.18f, 0.06f, 0.18f, 0.94f, 0.85f, 0.94f), S(0.18f, 0.5f, 0.72f, 0.5f) }),
        ['X'] = (0.72f, new[] { S(0.12f, 0.06f, 0.88f, 0.94f), S(0.88f, 0.06f, 0.12f, 0.94f) }),
        ['P'] = (0.66f, new[] { S(0.18f, 0.94f, 0.18f, 0.06f, 0.62f, 0.06f, 0.84f, 0.18f, 0.84f, 0.38f, 0.62f, 0.5f, 0.18f, 0.5f) }),
        ['B'] = (0.68f, new[] { S(0.18f, 0.94f, 0.18f, 0.06f, 0.6f, 0.06f, 0.8f, 0.16f, 0.8f, 0.38f, 0.6f, 0.48f, 0.18f, 0.48f), S(0.6f, 0.48f, 0.86f, 0.6f, 0.86f, 0.82f, 0.64f, 0.94f, 0.18f, 0.94f) }),
        ['G'] = (0.76f, new[] { Arc(0.5f, 0.5f, 0.4f, 0.45f, 30, 340), S(0.56f, 0.56f, 0.9f, 0.56f, 0.9f, 0.8f) }),
        ['+'] = (0.7f, new[] { S(0.5f, 0.22f, 0.5f, 0.78f), S(0.2f, 0.5f, 0.8f, 0.5f) }),
    };

    /// <summary>
    /// Takes x and y in pairs, so pass an even count; Text halves the length and would ignore a
    /// leftover value.
    /// </summary>
    static float[] S(params float[] xy) => xy;

    /// <summary>
    /// Samples an ellipse arc at 17 points, joined by 16 straight pieces. Angles start at the right
    /// and run counter-clockwise: the C goes from 40 to 320 degrees, which leaves its 80 degree
    /// opening on the right, and the O goes from 0 to 360, so its ends meet.
    /// </summary>
    static float[] Arc(float cx, float cy, float rx, float ry, float fromDeg, float toDeg)
    {
        var pts = new List<float>();
        for (int i = 0; i <= 16; i++)
        {
            // The float range is multiplied by i before the division, so no whole-number division
            // cuts the steps to 0.
            float a = (fromDeg + (toDeg - fromDeg) * i / 16) * Engine.MathUtil.Deg2Rad;
            pts.Add(cx + MathF.Cos(a) * rx);
            // Subtracted because y grows downward; adding would turn the arc upside down.
            pts.Add(cy - MathF.Sin(a) * ry);
        }
        return pts.ToArray();
    }

    /// <summary>The text as one shape, glyphs <paramref name="size"/> pixels tall, centred on <paramref name="centre"/>.</summary>
    public static Shape Text(string text, Vector2 centre, float size, float weight = 0.075f)
    {
        // Space between neighbouring glyphs, as a share of the size.
        float gap = 0.08f;
        // COIN adds up to 0.72 + 0.78 + 0.34 + 0.74 = 2.58, plus three gaps of 0.08, which is
        // 2.82. At size 100 that is 282 pixels, so drawing starts 141 left of the centre. An
        // unlisted character fails here, before any stroke is made.
        float width = text.Sum(c => c == ' ' ? 0.4f : glyphs[c].Width) + gap * (text.Length - 1);
        float x = centre.X - width * size / 2;
        Shape? all = null;
        foreach (char c in text)
        {
            // The advance must use the same 0.4 as the sum above, or texts with spaces would sit
            // off centre.
            if (c == ' ') { x += (0.4f + gap) * size; continue; }
            var (w, strokes) = glyphs[c];
            foreach (var st in strokes)
            {
                var pts = new Vector2[st.Length / 2];
                // Only x is scaled by the glyph's width; y uses the full size, measured from the
                // top edge at half a size above the centre. For the plus sign at size 100, the bar
                // from 0.2 to 0.8 runs from 14 to 56 pixels past x.
                for (int i = 0; i < pts.Length; i++) pts[i] = new Vector2(x + st[2 * i] * w * size, centre.Y - size / 2 + st[2 * i + 1] * size);
                // The stroke's thickness follows the size, not the glyph's width, so all letters
                // look equally bold: 0.075 at size 100 is 7.5 pixels.
                var line = Shape.Polyline(size * weight, pts);
                // The first stroke starts the shape, and later ones are merged into it.
                all = all == null ? line : all.Union(line);
            }
            // Also adds a gap after the last glyph, which has no effect since nothing is drawn
            // after it.
            x += (w + gap) * size;
        }
        // An empty text, or one of spaces only, makes no strokes; a circle of radius 0 gives the
        // caller a shape instead of null.
        return all ?? Shape.Circle(centre, 0);
    }
}
