/*
 * Turns a sprite or a plain colour into the quads and triangle fans that a canvas draws. Populate
 * works out the final colour and UVs, then picks one path by Type: a single quad, nine
 * border-aware pieces, or a partial fill. Partial fills cut a quad for the linear methods and
 * build a fan around the centre for the others. UVs are held as left, top, right, bottom with v
 * growing downwards, while rects have y growing upwards, so each path flips the vertical axis.
 */
using System.Numerics;

namespace Engine;

/// <summary>A sprite (or, without one, a solid rect) drawn simple, 9-sliced or filled.</summary>
public class Image : Graphic
{
    [Setting] Sprite? sprite;
    [Setting] float fillAmount = 1f;

    public ImageType Type = ImageType.Simple;
    public FillMethod FillMethod = FillMethod.Horizontal;
    /// <summary>
    /// The meaning depends on FillMethod: 1 is the right for Horizontal, the top for Vertical and
    /// the right for radial fills. Linear fills treat any value but 1 as left or bottom.
    /// </summary>
    public int FillOrigin;
    public bool FillClockwise = true;
    /// <summary>Sliced images: whether the middle of the nine draws.</summary>
    public bool FillCenter = true;

    public Sprite? Sprite
    {
        get => sprite;
        set
        {
            // Writing the sprite already held must not mark layouts for a rebuild; a real change
            // must, because PreferredSize is read from the sprite.
            if (ReferenceEquals(sprite, value)) return;
            sprite = value;
            SetLayoutDirty();
        }
    }

    /// <summary>0..1, clamped; NaN reads as 0.</summary>
    public float FillAmount
    {
        get => fillAmount;
        // Math.Clamp passes NaN through, so it needs its own test; a ratio such as 0/0 then shows
        // as empty.
        set => fillAmount = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);
    }

    public override Vector2? PreferredSize => sprite?.Size;

    /// <summary>Anchor max := anchor min and size delta := the sprite's size; no sprite, no change.</summary>
    public void SetNativeSize()
    {
        if (sprite == null) return;
        var r = Rect;
        r.AnchorMax = r.AnchorMin;
        r.SizeDelta = sprite.Size;
    }

    internal override void Populate(UIDrawBuilder b, in UINode node)
    {
        var color = DrawColor(node.Alpha);
        if (color.a <= 0) return;
        var rect = node.LocalRect;
        var tex = sprite?.Texture;
        var uv = sprite?.Uv ?? new Vector4(0, 0, 1, 1);
        switch (Type)
        {
            // A sprite without borders has no nine pieces to cut, so such a Sliced image takes the
            // plain quad under default.
            case ImageType.Sliced when sprite != null && sprite.HasBorder:
                AddSliced(b, node, rect, color);
                break;
            case ImageType.Filled:
                AddFilled(b, node, rect, uv, tex, color);
                break;
            default:
                b.AddQuad(node, rect, uv, tex, color);
                break;
        }
    }

    void AddSliced(UIDrawBuilder b, in UINode node, Rect rect, Color color)
    {
        // Its nine pieces stay inside the rect.
        if (b.ClippedAway(node, rect)) return;
        var s = sprite!;
        var border = s.Border / s.PixelsPerUnit; // left, bottom, right, top in canvas units
        // Borders too large for the rect shrink together to fit. With left and right of 30 each in
        // a width of 40, sx is 40/60 and each becomes 20, leaving no middle.
        float sx = 1, sy = 1;
        if (border.X + border.Z > rect.width && border.X + border.Z > 0) sx = rect.width / (border.X + border.Z);
        if (border.Y + border.W > rect.height && border.Y + border.W > 0) sy = rect.height / (border.Y + border.W);
        float l = border.X * sx, r = border.Z * sx, bo = border.Y * sy, t = border.W * sy;

        Span<float> xs = stackalloc float[] { rect.xMin, rect.xMin + l, rect.xMax - r, rect.xMax };
        Span<float> ys = stackalloc float[] { rect.yMin, rect.yMin + bo, rect.yMax - t, rect.yMax };
        var uv = s.Uv;
        float tw = s.Texture.Width, th = s.Texture.Height;
        // UV cuts use the unscaled pixel border, so a shrunken border still shows all of its art,
        // squashed rather than cropped.
        Span<float> us = stackalloc float[] { uv.X, uv.X + s.Border.X / tw, uv.Z - s.Border.Z / tw, uv.Z };
        // v grows downwards: the bottom of the rect is the largest v.
        Span<float> vs = stackalloc float[] { uv.W, uv.W - s.Border.Y / th, uv.Y + s.Border.W / th, uv.Y };
        for (int iy = 0; iy < 3; iy++)
        for (int ix = 0; ix < 3; ix++)
        {
            if (ix == 1 && iy == 1 && !FillCenter) continue;
            float w = xs[ix + 1] - xs[ix], h = ys[iy + 1] - ys[iy];
            // Drops pieces with no area, such as the column of a zero border or a middle squeezed
            // out by the scaling.
            if (w <= 0 || h <= 0) continue;
            b.AddQuad(node, new Rect(xs[ix], ys[iy], w, h), new Vector4(us[ix], vs[iy + 1], us[ix + 1], vs[iy]), s.Texture, color);
        }
    }

    void AddFilled(UIDrawBuilder b, in UINode node, Rect rect, Vector4 uv, Texture? tex, Color color)
    {
        float f = fillAmount;
        if (f <= 0) return;
        if (FillMethod == FillMethod.Horizontal)
        {
            // Rect and UVs are cut by the same fraction, so the art is uncovered rather than
            // stretched. At 0.25 a 200-wide rect draws 50 units and a quarter of the u range.
            float w = rect.width * f, du = (uv.Z - uv.X) * f;
            // The field FillOrigin hides the class of that name here, hence the Engine prefix.
            if (FillOrigin == Engine.FillOrigin.Right)
                b.AddQuad(node, new Rect(rect.xMax - w, rect.y, w, rect.height), new Vector4(uv.Z - du, uv.Y, uv.Z, uv.W), tex, color);
            else
                b.AddQuad(node, new Rect(rect.x, rect.y, w, rect.height), new Vector4(uv.X, uv.Y, uv.X + du, uv.W), tex, color);
            return;
        }
        if (FillMethod == FillMethod.Vertical)
        {
            // With v growing downwards, a fill from the top keeps the low-v end and one from the
            // bottom keeps the high-v end.
            float h = rect.height * f, dv = (uv.W - uv.Y) * f;
            if (FillOrigin == Engine.FillOrigin.Top)
                b.AddQuad(node, new Rect(rect.x, rect.yMax - h, rect.width, h), new Vector4(uv.X, uv.Y, uv.Z, uv.Y + dv), tex, color);
            else
                b.AddQuad(node, new Rect(rect.x, rect.y, rect.width, h), new Vector4(uv.X, uv.W - dv, uv.Z, uv.W), tex, color);
            return;
        }
        if (f >= 1f)
        {
            b.AddQuad(node, rect, uv, tex, color);
            return;
        }
        AddRadial(b, node, rect, uv, tex, color, f);
    }

    /// <summary>
    /// Builds a fan: centre, start point, the corners passed, end point. On a square with bottom
    /// origin, clockwise and f = 0.25, it runs from 270 to 180 degrees and passes the corner at
    /// 225. Needs f above 0 and below 1, which AddFilled ensures.
    /// </summary>
    void AddRadial(UIDrawBuilder b, in UINode node, Rect rect, Vector4 uv, Texture? tex, Color color, float f)
    {
        // Start angle by origin (bottom, right, top, left), sweeping clockwise (negative angles, y up) or not.
        float start = (FillOrigin & 3) switch { 1 => 0f, 2 => 90f, 3 => 180f, _ => 270f };
        float sweep = 360f * f * (FillClockwise ? -1 : 1);
        var c = rect.Center;
        float hw = rect.width / 2, hh = rect.height / 2;
        int first = b.BeginFan();
        b.AddFanVertex(node, c, UvAt(rect, uv, c));
        // Corner directions depend on the aspect ratio: 45 degrees for a square, about 26.6 for a
        // 200 by 100 rect.
        float cornerAngle = MathF.Atan2(hh, hw) * MathUtil.Rad2Deg;
        Span<float> corners = stackalloc float[] { cornerAngle, 180 - cornerAngle, 180 + cornerAngle, 360 - cornerAngle };
        AddBoundary(b, node, rect, uv, c, hw, hh, start);
        // The corners lying strictly inside the sweep, in sweep order (the sweep is under a full turn).
        float dir = MathF.Sign(sweep), total = MathF.Abs(sweep);
        Span<float> inner = stackalloc float[4];
        int n = 0;
        foreach (var ca in corners)
        {
            float d = dir > 0 ? ca - start : start - ca;
            // Wraps the distance from the start into 0..360, since % keeps the sign of a negative
            // difference: -45 becomes 315.
            d = ((d % 360f) + 360f) % 360f;
            if (d > 0 && d < total) inner[n++] = d;
        }
        // A fan needs its edge points in sweep order, but corners are listed by absolute angle.
        // From 270 counter-clockwise the distances come out as 135, 225, 315, 45.
        inner[..n].Sort();
        for (int i = 0; i < n; i++) AddBoundary(b, node, rect, uv, c, hw, hh, start + dir * inner[i]);
        AddBoundary(b, node, rect, uv, c, hw, hh, start + sweep);
        b.EndFan(first, tex, color);
    }

    /// <summary>
    /// Adds the point where a ray from the centre leaves the rect. The nearer of the vertical and
    /// horizontal sides wins: in a 200 by 100 rect at 45 degrees, ty is about 70.7 against 141.4
    /// for tx, so the ray ends on the top edge.
    /// </summary>
    static void AddBoundary(UIDrawBuilder b, in UINode node, Rect rect, Vector4 uv, Vector2 c, float hw, float hh, float degrees)
    {
        float a = degrees * MathUtil.Deg2Rad;
        float cx = MathF.Cos(a), cy = MathF.Sin(a);
        // A ray parallel to a side never meets it, so that distance becomes huge instead of
        // dividing by nearly zero. Sine and cosine are never both that small, so the minimum stays
        // finite.
        float tx = MathF.Abs(cx) > 1e-6f ? hw / MathF.Abs(cx) : float.MaxValue;
        float ty = MathF.Abs(cy) > 1e-6f ? hh / MathF.Abs(cy) : float.MaxValue;
        float t = MathF.Min(tx, ty);
        var p = new Vector2(c.X + cx * t, c.Y + cy * t);
        b.AddFanVertex(node, p, UvAt(rect, uv, p));
    }

    /// <summary>
    /// Interpolates linearly across the rect, with its bottom mapped to uv.W and its top to uv.Y. A
    /// rect of no width or height uses fraction 0 to avoid dividing by zero.
    /// </summary>
    static Vector2 UvAt(Rect rect, Vector4 uv, Vector2 p)
    {
        float fx = rect.width > 0 ? (p.X - rect.x) / rect.width : 0;
        float fy = rect.height > 0 ? (p.Y - rect.y) / rect.height : 0;
        return new Vector2(uv.X + (uv.Z - uv.X) * fx, uv.W + (uv.Y - uv.W) * fy);
    }
}
