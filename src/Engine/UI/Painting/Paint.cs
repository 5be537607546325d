using System.Numerics;

namespace Engine;

/// <summary>How a shape is coloured: solid, or a gradient between two points (vertical by default).</summary>
public readonly struct Paint
{
    public readonly Color From, To;
    public readonly Vector2 Start, End;
    public readonly bool Gradient;

    Paint(Color from, Color to, Vector2 start, Vector2 end, bool gradient) { From = from; To = to; Start = start; End = end; Gradient = gradient; }

    public static implicit operator Paint(Color c) => new(c, c, default, default, false);

    public static Paint Solid(Color c) => c;

    /// <summary>From <paramref name="top"/> at y0 to <paramref name="bottom"/> at y1 (texture rows, y down).</summary>
    public static Paint Vertical(Color top, Color bottom, float y0, float y1) => new(top, bottom, new Vector2(0, y0), new Vector2(0, y1), true);

    public static Paint Linear(Color from, Color to, Vector2 start, Vector2 end) => new(from, to, start, end, true);

    public Color At(Vector2 p)
    {
        if (!Gradient) return From;
        var d = End - Start;
        float len2 = d.LengthSquared();
        float t = len2 > 0 ? Math.Clamp(Vector2.Dot(p - Start, d) / len2, 0, 1) : 0;
        return Color.Lerp(From, To, t);
    }
}
