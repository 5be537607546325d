/*
 * Describes shapes by signed distance, so a painter can derive coverage from one number per pixel.
 * The static factories create primitives, and the instance methods wrap existing shapes in others
 * that adjust or combine their distances, forming a tree that Distance walks on each query.
 * PixelPainter.Cover scans only the area around Bounds and, where Lipschitz holds, skips ahead by
 * the distance returned. A new shape must therefore keep all three consistent: negative inside,
 * bounds that enclose it, and a truthful Lipschitz.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// A shape as a signed distance in pixels (negative inside), in texture space: origin top-left, y down.
/// Edges are anti-aliased from the distance.
/// </summary>
public abstract class Shape
{
    /// <summary>
    /// Zero lies on the edge. Painters sample at pixel centres, such as (0.5, 0.5) for the first
    /// pixel.
    /// </summary>
    public abstract float Distance(Vector2 p);

    /// <summary>Pixels the shape can touch (before feathering).</summary>
    public abstract Rect Bounds { get; }

    /// <summary>
    /// Whether the distance changes by at most one per pixel moved, so a painter may skip runs of pixels by it.
    /// True for exact distances and anything built from them by offsets, unions, cuts and moves.
    /// </summary>
    internal virtual bool Lipschitz => true;

    public static Shape RoundedRect(Rect r, float radius) => new RoundedRectShape(r, radius);
    public static Shape RoundedRect(float x, float y, float w, float h, float radius) => new RoundedRectShape(new Rect(x, y, w, h), radius);
    public static Shape Circle(Vector2 centre, float radius) => new CircleShape(centre, radius);
    public static Shape Ellipse(Vector2 centre, Vector2 radii) => new EllipseShape(centre, radii);
    public static Shape Polygon(params Vector2[] points) => new PolygonShape(points);
    /// <summary>A thick line through the points with round caps and joins.</summary>
    public static Shape Polyline(float radius, params Vector2[] points) => new PolylineShape(points, radius);
    /// <summary>A regular star with <paramref name="points"/> tips, the first pointing up.</summary>
    public static Shape Star(Vector2 centre, float outer, float inner, int points = 5, float rotationDegrees = 0)
    {
        // Tips and notches alternate, two vertices per tip; a single tip gives only two vertices,
        // which PolygonShape rejects.
        var pts = new Vector2[points * 2];
        for (int i = 0; i < pts.Length; i++)
        {
            // With 5 points the step is 36 degrees. Vertex 0 sits at -90, which is up because y
            // grows downwards, and vertex 1 at -54 on the inner radius.
            float a = (rotationDegrees - 90 + i * 180f / points) * MathUtil.Deg2Rad;
            float r = (i & 1) == 0 ? outer : inner;
            pts[i] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return new PolygonShape(pts);
    }

    /// <summary>
    /// The band between two radii over an arc from <paramref name="fromRadians"/> to <paramref name="toRadians"/>
    /// (texture space, so angles grow clockwise on screen), with square ends.
    /// </summary>
    public static Shape ArcBand(Vector2 centre, float outer, float inner, float fromRadians, float toRadians) =>
        new ArcBandShape(centre, outer, inner, fromRadians, toRadians);

    /// <summary>Grows (positive) or shrinks the shape by <paramref name="amount"/> pixels; growing rounds corners.</summary>
    public Shape Offset(float amount) => new OffsetShape(this, amount);
    public Shape Union(Shape other) => new CombinedShape(this, other, 0);
    public Shape Intersect(Shape other) => new CombinedShape(this, other, 1);
    /// <summary>
    /// Order matters here: other is cut out of this shape.
    /// </summary>
    public Shape Subtract(Shape other) => new CombinedShape(this, other, 2);
    /// <summary>The outline band of the shape, <paramref name="width"/> wide, centred on its edge.</summary>
    public Shape Ring(float width) => new RingShape(this, width);
    public Shape Translate(Vector2 by) => new TranslatedShape(this, by);
    /// <summary>The band <paramref name="width"/> wide just inside the shape's edge.</summary>
    public Shape InnerBand(float width) => new InnerBandShape(this, width);

    sealed class RoundedRectShape : Shape
    {
        readonly Vector2 centre, half;
        readonly float radius;
        readonly Rect rect;
        public RoundedRectShape(Rect r, float radius)
        {
            rect = r;
            centre = r.Center;
            half = r.Size / 2;
            // The radius cannot exceed half the shorter side: a 20 by 10 rect asked for 50 gets 5
            // and becomes a pill.
            this.radius = Math.Clamp(radius, 0, MathF.Min(half.X, half.Y));
        }
        public override Rect Bounds => rect;
        public override float Distance(Vector2 p)
        {
            // Symmetry folds the point into one quadrant, measured from the centre of the corner
            // arc. For a 20 by 10 rect with radius 2, a point 13 right of the centre gives q = (5,
            // -3) and a distance of 5 + 0 - 2 = 3.
            var q = Vector2.Abs(p - centre) - (half - new Vector2(radius));
            // The first term measures points outside the inner box, the second those within it;
            // only one of them is non-zero at a time.
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - radius;
        }
    }

    sealed class CircleShape : Shape
    {
        readonly Vector2 c;
        readonly float r;
        public CircleShape(Vector2 c, float r) { this.c = c; this.r = r; }
        public override Rect Bounds => new(c.X - r, c.Y - r, 2 * r, 2 * r);
        public override float Distance(Vector2 p) => Vector2.Distance(p, c) - r;
    }

    sealed class EllipseShape : Shape
    {
        readonly Vector2 c, r;
        /// <summary>
        /// The floor on the radii keeps the divisions in Distance away from zero.
        /// </summary>
        public EllipseShape(Vector2 c, Vector2 r) { this.c = c; this.r = Vector2.Max(r, new Vector2(0.01f)); }
        public override Rect Bounds => new(c.X - r.X, c.Y - r.Y, 2 * r.X, 2 * r.Y);
        /// <summary>
        /// The distance is approximate and may change faster than one per pixel, so painters must
        /// ask at each pixel.
        /// </summary>
        internal override bool Lipschitz => false;
        public override float Distance(Vector2 p)
        {
            // Scaled-circle approximation, corrected by the gradient length: good enough for soft edges.
            var d = (p - c) / r;
            // k is 1 on the edge, below 1 inside and above 1 outside.
            float k = d.Length();
            // At the centre the gradient has no direction, so the depth to the nearest edge, the
            // smaller radius, is returned.
            if (k < 1e-6f) return -MathF.Min(r.X, r.Y);
            var grad = new Vector2(d.X / (r.X * k), d.Y / (r.Y * k));
            // Dividing by the gradient turns the scaled value into pixels: radii (10, 5) and a
            // point 20 to the right give k = 2, gradient 0.1 and distance 10.
            return (k - 1) / MathF.Max(grad.Length(), 1e-6f);
        }
    }

    sealed class PolygonShape : Shape
    {
        readonly Vector2[] pts;
        readonly Rect bounds;
        public PolygonShape(Vector2[] pts)
        {
            if (pts.Length < 3) throw new ArgumentException("a polygon needs three points");
            // The array is kept, not copied; changing it afterwards would move the edges but not
            // the stored bounds.
            this.pts = pts;
            var min = pts[0]; var max = pts[0];
            foreach (var p in pts) { min = Vector2.Min(min, p); max = Vector2.Max(max, p); }
            bounds = Rect.MinMax(min, max);
        }
        public override Rect Bounds => bounds;
        public override float Distance(Vector2 p)
        {
            float d = float.MaxValue;
            bool inside = false;
            // j trails i and starts at the last point, so the closing edge is covered too.
            for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
            {
                var a = pts[j]; var b = pts[i];
                d = MathF.Min(d, SegmentDistance(p, a, b));
                // Even-odd test: each edge crossed by a ray towards +x flips inside. Comparing
                // with a strict > on both ends counts a shared vertex once and rules out
                // horizontal edges, so the division never meets a zero height.
                if ((b.Y > p.Y) != (a.Y > p.Y) && p.X < (a.X - b.X) * (p.Y - b.Y) / (a.Y - b.Y) + b.X) inside = !inside;
            }
            return inside ? -d : d;
        }
    }

    sealed class PolylineShape : Shape
    {
        readonly Vector2[] pts;
        readonly float radius;
        readonly Rect bounds;
        public PolylineShape(Vector2[] pts, float radius)
        {
            if (pts.Length < 1) throw new ArgumentException("a line needs a point");
            this.pts = pts;
            this.radius = radius;
            var min = pts[0]; var max = pts[0];
            foreach (var p in pts) { min = Vector2.Min(min, p); max = Vector2.Max(max, p); }
            // The points' box is widened by the radius to take in the round caps.
            bounds = Rect.MinMax(min - new Vector2(radius), max + new Vector2(radius));
        }
        public override Rect Bounds => bounds;
        public override float Distance(Vector2 p)
        {
            // Starting from the first point lets a single-point line work as a disc.
            float d = Vector2.Distance(p, pts[0]);
            for (int i = 1; i < pts.Length; i++) d = MathF.Min(d, SegmentDistance(p, pts[i - 1], pts[i]));
            return d - radius;
        }
    }

    sealed class OffsetShape : Shape
    {
        readonly Shape s; readonly float k;
        public OffsetShape(Shape s, float k) { this.s = s; this.k = k; }
        internal override bool Lipschitz => s.Lipschitz;
        /// <summary>
        /// Only growth widens the box; a shrunken shape keeps the source's box, which still
        /// encloses it.
        /// </summary>
        public override Rect Bounds { get { var b = s.Bounds; float e = MathF.Max(0, k); return new Rect(b.x - e, b.y - e, b.width + 2 * e, b.height + 2 * e); } }
        public override float Distance(Vector2 p) => s.Distance(p) - k;
    }

    sealed class RingShape : Shape
    {
        readonly Shape s; readonly float w;
        public RingShape(Shape s, float w) { this.s = s; this.w = w; }
        internal override bool Lipschitz => s.Lipschitz;
        /// <summary>
        /// Widened by the full w although the band reaches only w / 2 beyond the edge, so the box
        /// is roomy but enclosing.
        /// </summary>
        public override Rect Bounds { get { var b = s.Bounds; return new Rect(b.x - w, b.y - w, b.width + 2 * w, b.height + 2 * w); } }
        /// <summary>
        /// Taking the absolute value makes both sides of the edge alike: with w = 4, a source
        /// distance of 3 gives 1 (outside) and -1 gives -1 (inside).
        /// </summary>
        public override float Distance(Vector2 p) => MathF.Abs(s.Distance(p)) - w / 2;
    }

    sealed class TranslatedShape : Shape
    {
        readonly Shape s; readonly Vector2 by;
        public TranslatedShape(Shape s, Vector2 by) { this.s = s; this.by = by; }
        internal override bool Lipschitz => s.Lipschitz;
        public override Rect Bounds { get { var b = s.Bounds; return new Rect(b.x + by.X, b.y + by.Y, b.width, b.height); } }
        /// <summary>
        /// Moving the query point back by the offset equals moving the shape forward.
        /// </summary>
        public override float Distance(Vector2 p) => s.Distance(p - by);
    }

    sealed class InnerBandShape : Shape
    {
        readonly Shape s; readonly float w;
        public InnerBandShape(Shape s, float w) { this.s = s; this.w = w; }
        internal override bool Lipschitz => s.Lipschitz;
        public override Rect Bounds => s.Bounds;
        public override float Distance(Vector2 p)
        {
            float d = s.Distance(p);
            // Intersects the shape with everything no deeper than w. For w = 3, a depth of 1 gives
            // max(-1, -2) = -1, inside the band; a depth of 5 gives max(-5, 2) = 2, outside it.
            return MathF.Max(d, -d - w);
        }
    }

    sealed class ArcBandShape : Shape
    {
        readonly Vector2 c, axis, normal, capInner, capOuter;
        readonly float mid, half, outer;
        public ArcBandShape(Vector2 c, float outer, float inner, float from, float to)
        {
            // Swapped radii are accepted; half would otherwise be negative.
            if (outer < inner) (outer, inner) = (inner, outer);
            this.c = c;
            this.outer = outer;
            mid = (outer + inner) / 2;
            half = (outer - inner) / 2;
            // The middle angle and half the span, so the order of from and to does not matter: 0
            // to pi/2 gives pi/4 for both.
            float centre = (from + to) / 2, aperture = Math.Clamp(MathF.Abs(to - from) / 2, 0, MathF.PI);
            axis = new Vector2(MathF.Cos(centre), MathF.Sin(centre));
            normal = new Vector2(-axis.Y, axis.X);
            // The arc is symmetric about its axis: work in the half with y >= 0, where the near end is at +aperture.
            var end = new Vector2(MathF.Cos(aperture), MathF.Sin(aperture));
            capInner = end * inner;
            capOuter = end * outer;
        }
        public override Rect Bounds => new(c.X - outer, c.Y - outer, 2 * outer, 2 * outer);
        public override float Distance(Vector2 p)
        {
            var d = p - c;
            // Coordinates along and across the arc's axis; the absolute value folds both ends onto
            // one.
            var q = new Vector2(Vector2.Dot(d, axis), MathF.Abs(Vector2.Dot(d, normal)));
            // Distance to the full ring, ignoring the ends: negative between the two radii.
            float radial = MathF.Abs(q.Length() - mid) - half;
            float toEnd = SegmentDistance(q, capInner, capOuter);
            // Inside the arc's angle when q lies on the axis side of the end's ray.
            bool within = capOuter.X * q.Y - capOuter.Y * q.X <= 0;
            // Beyond the end's ray the nearest part of the band is its straight end.
            if (!within) return toEnd;
            // Inside the band both values are negative, and the larger one is the nearer of the
            // curved and straight edges.
            return radial > 0 ? radial : MathF.Max(radial, -toEnd);
        }
    }

    sealed class CombinedShape : Shape
    {
        /// <summary>
        /// op is 0 for union, 1 for intersection and 2 for a minus b.
        /// </summary>
        readonly Shape a, b; readonly int op;
        public CombinedShape(Shape a, Shape b, int op) { this.a = a; this.b = b; this.op = op; }
        /// <summary>
        /// One approximate input is enough to forbid skipping for the whole combination.
        /// </summary>
        internal override bool Lipschitz => a.Lipschitz && b.Lipschitz;
        public override Rect Bounds
        {
            get
            {
                var x = a.Bounds; var y = b.Bounds;
                // Cutting can only remove area, so subtraction keeps the bounds of a.
                return op switch
                {
                    0 => Rect.MinMax(Vector2.Min(x.Min, y.Min), Vector2.Max(x.Max, y.Max)),
                    1 => UINode.Intersect(x, y),
                    _ => x,
                };
            }
        }
        /// <summary>
        /// Negating b turns it inside out, so subtraction is an intersection with its outside: a =
        /// -4 and b = -1 give 1, outside. The result can understate the true distance, which only
        /// shortens a painter's skips.
        /// </summary>
        public override float Distance(Vector2 p) => op switch
        {
            0 => MathF.Min(a.Distance(p), b.Distance(p)),
            1 => MathF.Max(a.Distance(p), b.Distance(p)),
            _ => MathF.Max(a.Distance(p), -b.Distance(p)),
        };
    }

    internal static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        // Clamping the projection keeps the nearest point on the segment: from (0, 0) to (10, 0),
        // the point (13, 4) gives 1.3, clamped to 1, and a distance of 5. A zero-length segment
        // uses a itself.
        float t = len2 > 0 ? Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0, 1) : 0;
        return Vector2.Distance(p, a + ab * t);
    }
}
