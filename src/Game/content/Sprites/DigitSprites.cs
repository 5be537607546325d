/*
 * Paints the pictures of a counter: digits, signs and unit characters, in a gold and a
 * critical-hit colouring. Glyph and Symbol turn an index into a shape built from points in a 0 to
 * 1 square, and the private Paint colours that shape and makes the sprite. Digits share one canvas
 * width, while Symbol returns a width with each shape. Set does not paint by itself: it asks
 * UiSprites for the pictures by key, in index order.
 */
using System.Numerics;
using Engine;

/// <summary>Gold counter digits with a dark rim, drawn as thick rounded strokes (64 × 96).</summary>
public static class DigitSprites
{
    /// <summary>
    /// Stroke is half of a line's thickness, as Polyline expects, while Ring takes the full
    /// thickness; that is why rings are given Stroke * 2. Both come out 15 pixels thick.
    /// </summary>
    const float W = 64, H = 96, Stroke = 7.5f, Rim = 3.5f;

    /// <summary>
    /// Maps the 0 to 1 square onto the canvas with a margin of 10, which leaves room for the 7.5
    /// half-thickness of a stroke. (0, 0) becomes (10, 10), (0.5, 0.5) becomes (32, 48) and (1, 1)
    /// becomes (54, 86).
    /// </summary>
    static Vector2 P(float x, float y) => new(10 + x * (W - 20), 10 + y * (H - 20));

    static Shape Glyph(int d)
    {
        Shape Line(params (float x, float y)[] pts) => Shape.Polyline(Stroke, pts.Select(q => P(q.x, q.y)).ToArray());
        // Makes one bowl of the 8. The upper one has its centre line from about y = 10.8 to 47.2
        // and the lower from 45 to 86, so the two overlap at the waist and join.
        Shape Loop(float cy, float ry) => Shape.Ellipse(P(0.5f, cy), new Vector2((W - 20) * 0.46f, (H - 20) * ry)).Ring(Stroke * 2);
        // The last arm draws the 9 but also catches other numbers, so callers must keep to 0–9.
        // Indices from 10 up belong to PaintSymbol.
        return d switch
        {
            0 => Shape.Ellipse(P(0.5f, 0.5f), new Vector2((W - 20) * 0.48f, (H - 20) * 0.5f)).Ring(Stroke * 2),
            1 => Line((0.25f, 0.2f), (0.6f, 0f), (0.6f, 1f)),
            2 => Line((0.05f, 0.22f), (0.25f, 0.02f), (0.7f, 0.02f), (0.95f, 0.24f), (0.88f, 0.45f), (0.05f, 1f), (1f, 1f)),
            3 => Line((0.05f, 0.05f), (0.95f, 0.05f), (0.45f, 0.42f), (0.8f, 0.5f), (0.98f, 0.72f), (0.8f, 0.96f), (0.3f, 1f), (0.02f, 0.86f)),
            4 => Line((0.75f, 1f), (0.75f, 0f), (0f, 0.7f), (1f, 0.7f)),
            5 => Line((0.95f, 0.02f), (0.15f, 0.02f), (0.1f, 0.45f), (0.55f, 0.38f), (0.95f, 0.56f), (0.97f, 0.8f), (0.75f, 0.98f), (0.3f, 1f), (0.02f, 0.88f)),
            6 => Line((0.85f, 0.05f), (0.5f, 0f), (0.15f, 0.22f), (0.02f, 0.6f), (0.12f, 0.9f), (0.5f, 1f), (0.88f, 0.88f), (0.97f, 0.66f), (0.8f, 0.48f), (0.45f, 0.44f), (0.08f, 0.62f)),
            7 => Line((0f, 0.02f), (1f, 0.02f), (0.4f, 1f)),
            8 => Loop(0.25f, 0.24f).Union(Loop(0.73f, 0.27f)),
            _ => Line((0.15f, 0.95f), (0.5f, 1f), (0.85f, 0.78f), (0.98f, 0.4f), (0.88f, 0.1f), (0.5f, 0f), (0.12f, 0.12f), (0.03f, 0.34f), (0.2f, 0.52f), (0.55f, 0.56f), (0.92f, 0.38f)),
        };
    }

    public static Sprite Paint(int digit) => Paint(Glyph(digit), "digit_" + digit, crit: false, W);

    /// <summary>The critical-hit set: the same strokes in coral red with a darker rim.</summary>
    public static Sprite PaintCrit(int digit) => Paint(Glyph(digit), "digit_crit_" + digit, crit: true, W);

    /// <summary>Pictures in a digit set: 0–9, "+", "-", ".", the units "万" and "亿", and their traditional forms "萬" and "億".</summary>
    public const int Count = 17;

    /// <summary>Picture indices 10–16 of a digit set: "+", "-", ".", "万", "亿", "萬", "億".</summary>
    public static Sprite PaintSymbol(int index, bool crit)
    {
        // The width comes from the symbol, since a point needs 32 pixels and a character up to
        // 112. Index 10 is named "digit_s10", or "digit_crit_s10" in the critical set.
        var (shape, width) = Symbol(index);
        return Paint(shape, (crit ? "digit_crit_s" : "digit_s") + index, crit, width);
    }

    static Sprite Paint(Shape g, string name, bool crit, float width)
    {
        var p = new PixelPainter((int)width, (int)H);
        // The grown shape goes down first and the glyph over it, so only a band of 3.5 pixels
        // stays visible as the rim. In the other order the rim would cover the glyph.
        p.Fill(g.Offset(Rim), crit ? Color.Hex("#4A0808") : Color.Hex("#4A2608"));
        // The gradient runs from y = 10 to 86 for all glyphs, so neighbours in a number shade
        // alike and the decimal point, at 71 to 85, takes the lower colour. Engine.Paint is
        // written out because plain Paint means this class's methods.
        p.Fill(g, crit ? Engine.Paint.Vertical(Color.Hex("#FFE0C0"), Color.Hex("#FF3B2F"), 10, H - 10)
                       : Engine.Paint.Vertical(Color.Hex("#FFF6C0"), Color.Hex("#FFB300"), 10, H - 10));
        return new Sprite(p.ToTexture(name), name: name);
    }

    static (Shape, float) Symbol(int index)
    {
        // Does what P does, but for a canvas of width w: at 88, x = 0.5 becomes 10 + 0.5 * 68 =
        // 44. The points must use the same width that is returned with the shape, or the glyph
        // sits off centre or is cut.
        Shape L(float w, params (float x, float y)[] pts) =>
            Shape.Polyline(Stroke, pts.Select(q => new Vector2(10 + q.x * (w - 20), 10 + q.y * (H - 20))).ToArray());
        // Expects 10–16. The last arm draws 億 for 16 and also for numbers that no other arm takes.
        return index switch
        {
            10 => (L(W, (0.1f, 0.5f), (0.9f, 0.5f)).Union(L(W, (0.5f, 0.2f), (0.5f, 0.8f))), W),
            11 => (L(W, (0.1f, 0.5f), (0.9f, 0.5f)), W),
            12 => (Shape.Circle(new Vector2(16, H - 18), 7), 32),
            13 => (L(88, (0.05f, 0.12f), (0.95f, 0.12f))
                .Union(L(88, (0.3f, 0.12f), (0.22f, 0.55f), (0.05f, 1f)))
                .Union(L(88, (0.22f, 0.42f), (0.85f, 0.42f), (0.8f, 0.95f), (0.62f, 0.88f)))
                .Union(L(88, (0.55f, 0.42f), (0.45f, 0.75f), (0.28f, 0.98f))), 88f),
            14 => (L(88, (0.3f, 0.02f), (0.05f, 0.5f)).Union(L(88, (0.2f, 0.3f), (0.2f, 1f)))
                .Union(L(88, (0.4f, 0.12f), (0.92f, 0.12f), (0.45f, 0.9f), (0.5f, 0.98f), (0.95f, 0.98f), (0.97f, 0.8f))), 88f),
            // 萬: grass on top, the box with its cross, the open frame with its hook below; thinner strokes fit them.
            15 => (Strokes(112, 4.2f,
                [(0.04f, 0.12f), (0.96f, 0.12f)], [(0.3f, 0f), (0.3f, 0.24f)], [(0.7f, 0f), (0.7f, 0.24f)],
                [(0.2f, 0.3f), (0.2f, 0.56f)], [(0.2f, 0.3f), (0.8f, 0.3f), (0.8f, 0.56f)], [(0.2f, 0.43f), (0.8f, 0.43f)],
                [(0.2f, 0.56f), (0.8f, 0.56f)], [(0.5f, 0.3f), (0.5f, 0.74f)],
                [(0.08f, 1f), (0.08f, 0.66f), (0.92f, 0.66f), (0.92f, 0.94f), (0.8f, 1f)],
                [(0.5f, 0.74f), (0.3f, 0.92f), (0.7f, 0.9f)], [(0.6f, 0.8f), (0.72f, 0.94f)]), 112f),
            // 億: the standing person, then 立 over 日 over 心.
            _ => (Strokes(112, 4.2f,
                [(0.24f, 0f), (0.04f, 0.42f)], [(0.16f, 0.24f), (0.16f, 1f)],
                [(0.62f, 0f), (0.64f, 0.07f)], [(0.36f, 0.1f), (0.94f, 0.1f)], [(0.48f, 0.14f), (0.52f, 0.25f)],
                [(0.82f, 0.14f), (0.78f, 0.25f)], [(0.32f, 0.28f), (0.98f, 0.28f)],
                [(0.42f, 0.36f), (0.42f, 0.62f)], [(0.42f, 0.36f), (0.88f, 0.36f), (0.88f, 0.62f)],
                [(0.42f, 0.49f), (0.88f, 0.49f)], [(0.42f, 0.62f), (0.88f, 0.62f)],
                [(0.34f, 0.74f), (0.3f, 0.9f)], [(0.48f, 0.72f), (0.5f, 0.97f), (0.86f, 0.97f), (0.9f, 0.86f)],
                [(0.62f, 0.74f), (0.66f, 0.84f)], [(0.94f, 0.74f), (0.98f, 0.86f)]), 112f),
        };
    }

    static Shape Strokes(float w, float stroke, params (float x, float y)[][] lines)
    {
        Shape? all = null;
        foreach (var pts in lines)
        {
            var line = Shape.Polyline(stroke, pts.Select(q => new Vector2(10 + q.x * (w - 20), 10 + q.y * (H - 20))).ToArray());
            all = all == null ? line : all.Union(line);
        }
        // The result is null when no lines are passed, and the null-forgiving mark hides that, so
        // callers must give at least one.
        return all!;
    }

    /// <summary>The pictures of a number set, in picture-index order.</summary>
    public static Sprite[] Set(bool crit)
    {
        var set = new Sprite[Count];
        // Slot i holds picture i, so slot 7 is the digit 7 and slot 10 is "+". Code that turns a
        // number into pictures can index the array directly.
        for (int i = 0; i < Count; i++) set[i] = UiSprites.Get(crit ? UiSprites.DigitCrit(i) : UiSprites.Digit(i));
        return set;
    }
}
