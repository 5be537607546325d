/*
 * Folds the angle of a point onto its nearest ray, so a single edge test and a single radius test
 * give the signed distance, negative inside, for the whole fan.
 */
using System.Numerics;
using Engine;

/// <summary>Light rays fanning out from a centre, in constant time per pixel.</summary>
public sealed class RaysShape : Shape
{
    readonly Vector2 centre;
    readonly int count;
    readonly float halfWidth, radius, phase;

    public RaysShape(Vector2 centre, int count, float halfWidthRadians, float radius, float phase = 0)
    {
        this.centre = centre; this.count = Math.Max(1, count); halfWidth = halfWidthRadians; this.radius = radius; this.phase = phase;
    }

    public override Rect Bounds => new(centre.X - radius, centre.Y - radius, 2 * radius, 2 * radius);

    public override float Distance(Vector2 p)
    {
        var v = p - centre;
        float r = v.Length();
        if (r < 1e-4f) return -1;
        float step = 2 * MathF.PI / count;
        float a = MathF.Atan2(v.Y, v.X) - phase;
        // Angle to the nearest ray's middle, 0 to step / 2. The added 1.5 steps keep the remainder
        // positive for negative angles: with 12 rays (step 30°), 40° gives 10 + 45 = 55, then 25,
        // then 10.
        float off = MathF.Abs(((a % step) + step * 1.5f) % step - step / 2);
        float side = r * MathF.Sin(Math.Clamp(off - halfWidth, -MathF.PI / 2, MathF.PI / 2));
        return MathF.Max(side, r - radius);
    }
}
