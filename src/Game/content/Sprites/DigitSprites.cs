using System.Numerics;
using Engine;

/// <summary>Gold counter digits with a dark rim, drawn as thick rounded strokes (64 × 96).</summary>
public static class DigitSprites
{
    const float W = 64, H = 96, Stroke = 7.5f, Rim = 3.5f;

    static Vector2 P(float x, float y) => new(10 + x * (W - 20), 10 + y * (H - 20));

    static Shape Glyph(int d)
    {
        Shape Line(params (float x, float y)[] pts) => Shape.Polyline(Stroke, pts.Select(q => P(q.x, q.y)).ToArray());
        Shape Loop(float cy, float ry) => Shape.Ellipse(P(0.5f, cy), new Vector2((W - 20) * 0.46f, (H - 20) * ry)).Ring(Stroke * 2);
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

    /// <summary>Picture indices 10–14 of a digit set: "+", "-", ".", "万", "亿".</summary>
    public static Sprite PaintSymbol(int index, bool crit)
    {
        var (shape, width) = Symbol(index);
        return Paint(shape, (crit ? "digit_crit_s" : "digit_s") + index, crit, width);
    }

    static Sprite Paint(Shape g, string name, bool crit, float width)
    {
        var p = new PixelPainter((int)width, (int)H);
        p.Fill(g.Offset(Rim), crit ? Color.Hex("#4A0808") : Color.Hex("#4A2608"));
        p.Fill(g, crit ? Engine.Paint.Vertical(Color.Hex("#FFE0C0"), Color.Hex("#FF3B2F"), 10, H - 10)
                       : Engine.Paint.Vertical(Color.Hex("#FFF6C0"), Color.Hex("#FFB300"), 10, H - 10));
        return new Sprite(p.ToTexture(name), name: name);
    }

    static (Shape, float) Symbol(int index)
    {
        Shape L(float w, params (float x, float y)[] pts) =>
            Shape.Polyline(Stroke, pts.Select(q => new Vector2(10 + q.x * (w - 20), 10 + q.y * (H - 20))).ToArray());
        return index switch
        {
            10 => (L(W, (0.1f, 0.5f), (0.9f, 0.5f)).Union(L(W, (0.5f, 0.2f), (0.5f, 0.8f))), W),
            11 => (L(W, (0.1f, 0.5f), (0.9f, 0.5f)), W),
            12 => (Shape.Circle(new Vector2(16, H - 18), 7), 32),
            13 => (L(88, (0.05f, 0.12f), (0.95f, 0.12f))
                .Union(L(88, (0.3f, 0.12f), (0.22f, 0.55f), (0.05f, 1f)))
                .Union(L(88, (0.22f, 0.42f), (0.85f, 0.42f), (0.8f, 0.95f), (0.62f, 0.88f)))
                .Union(L(88, (0.55f, 0.42f), (0.45f, 0.75f), (0.28f, 0.98f))), 88f),
            _ => (L(88, (0.3f, 0.02f), (0.05f, 0.5f)).Union(L(88, (0.2f, 0.3f), (0.2f, 1f)))
                .Union(L(88, (0.4f, 0.12f), (0.92f, 0.12f), (0.45f, 0.9f), (0.5f, 0.98f), (0.95f, 0.98f), (0.97f, 0.8f))), 88f),
        };
    }

    /// <summary>The fifteen pictures of a number set, in picture-index order.</summary>
    public static Sprite[] Set(bool crit)
    {
        var set = new Sprite[15];
        for (int d = 0; d < 10; d++) set[d] = UiSprites.Get(crit ? UiSprites.DigitCrit(d) : UiSprites.Digit(d));
        for (int i = 10; i < 15; i++) set[i] = UiSprites.Get(crit ? UiSprites.DigitCrit(i) : UiSprites.Digit(i));
        return set;
    }
}
