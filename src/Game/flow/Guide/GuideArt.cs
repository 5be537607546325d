/*
 * Draws the guide's sprites in code from vector shapes, so no image files are loaded here. Reading
 * a sprite property runs its painter through a Lazy, and later reads return the same sprite. Each
 * painter layers shadow, dark outline and fills from back to front, then hands the canvas to one
 * helper that makes the texture and sprite. Shape coordinates run down from the top edge, while
 * pivots are fractions measured up from the bottom.
 */
using System.Numerics;
using Engine;

/// <summary>
/// The guide's own pictures: the pointing arrow, the tapping finger and the ladder's glow. Painted once on first
/// use and shared by every world (1 texture pixel = 1 canvas unit).
/// </summary>
public static class GuideArt
{
    static readonly Color Ink = Color.Hex("#3A2414");
    static readonly Color Drop = new(0.05f, 0.08f, 0.15f, 0.35f);

    /// <summary>
    /// The mode lets one thread paint while others wait. An exception from the painter is cached
    /// and thrown again at later reads.
    /// </summary>
    static readonly Lazy<Sprite> pointer = new(PaintPointer, LazyThreadSafetyMode.ExecutionAndPublication);
    static readonly Lazy<Sprite> finger = new(PaintFinger, LazyThreadSafetyMode.ExecutionAndPublication);
    static readonly Lazy<Sprite> glow = new(PaintGlowFrame, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>The guide arrow, 140 × 180, pointing up; its pivot is the tip.</summary>
    public static Sprite Pointer => pointer.Value;
    public const float PointerWidth = 140, PointerHeight = 180;
    /// <summary>
    /// The polygon's tip is at y = 8 and its 4-pixel growth lifts it to 4, giving 1 - 4/180 ≈
    /// 0.978. ViewClickGuideTemplate uses this as the arrow's pivot too, so scaling keeps the tip
    /// in place.
    /// </summary>
    public static readonly Vector2 PointerTip = new(0.5f, 1f - 4f / PointerHeight);

    /// <summary>A gloved hand pointing up, 160 × 200; its pivot is the fingertip.</summary>
    public static Sprite Finger => finger.Value;
    public const float FingerWidth = 160, FingerHeight = 200;
    /// <summary>
    /// The index finger spans x 44 to 76 and starts at y = 8, so its tip is (60/160, 1 - 8/200) =
    /// (0.375, 0.96). Move both together.
    /// </summary>
    public static readonly Vector2 FingerTip = new(60f / FingerWidth, 1f - 8f / FingerHeight);

    /// <summary>A golden glowing frame for the ladder stage being earned (sliced).</summary>
    public static Sprite GlowFrame => glow.Value;

    static Sprite Done(PixelPainter p, string name, Vector2? pivot = null, Vector4 border = default) =>
        new(p.ToTexture(name), border: border, pivot: pivot, name: name);

    static Sprite PaintPointer()
    {
        var p = new PixelPainter((int)PointerWidth, (int)PointerHeight);
        var arrow = Shape.Polygon(new(70, 8), new(128, 80), new(94, 80), new(94, 166), new(46, 166), new(46, 80), new(12, 80));
        var rounded = arrow.Offset(4);
        p.Shadow(rounded, 6, new Vector2(0, 5), Drop);
        p.Fill(rounded.Offset(3), Palette.Darker(Palette.PrimaryBottom, 0.55f));
        p.Fill(rounded, Color.White);
        // Shrunk by 2 inside a shape grown by 4, which leaves a white rim 6 pixels wide.
        p.Fill(arrow.Offset(-2), Paint.Vertical(Palette.Lighter(Palette.PrimaryTop, 0.2f), Palette.PrimaryBottom, 10, 166));
        var shine = Shape.Polygon(new(70, 22), new(106, 68), new(82, 68), new(82, 150), new(70, 150)).Offset(-3);
        p.Fill(shine, new Color(1, 1, 1, 0.28f));
        return Done(p, "guide_pointer", PointerTip);
    }

    static Sprite PaintFinger()
    {
        var p = new PixelPainter((int)FingerWidth, (int)FingerHeight);
        var index = Shape.RoundedRect(44, 8, 32, 112, 16);
        var palm = Shape.RoundedRect(36, 84, 96, 100, 34);
        var knuckles = Shape.RoundedRect(74, 76, 28, 44, 14)
            .Union(Shape.RoundedRect(96, 84, 26, 40, 13))
            .Union(Shape.RoundedRect(114, 96, 22, 36, 11));
        var thumb = Shape.Ellipse(new Vector2(38, 128), new Vector2(18, 30));
        // Merged before outlining, so ink follows only the outer contour; the inner finger lines
        // must be drawn separately.
        var hand = index.Union(palm).Union(knuckles).Union(thumb);
        var cuff = Shape.RoundedRect(48, 170, 84, 26, 10);
        p.Shadow(hand.Union(cuff), 6, new Vector2(4, 6), Drop);
        p.Fill(hand.Offset(4), Ink);
        p.Fill(cuff.Offset(4), Ink);
        p.Fill(hand, Paint.Vertical(Color.White, Color.Hex("#E4EAF0"), 8, 184));
        p.Fill(cuff, Paint.Vertical(Color.Hex("#4AA8FF"), Color.Hex("#1F7BC1"), 170, 196));
        // Creases between the folded fingers and a highlight down the pointing one.
        p.Fill(Shape.Polyline(1.6f, new Vector2(76, 96), new Vector2(76, 118)), Ink, 0.55f);
        p.Fill(Shape.Polyline(1.6f, new Vector2(98, 102), new Vector2(98, 122)), Ink, 0.55f);
        p.Fill(Shape.Polyline(1.6f, new Vector2(116, 112), new Vector2(116, 130)), Ink, 0.55f);
        p.Fill(Shape.RoundedRect(50, 16, 8, 70, 4), new Color(1, 1, 1, 0.9f));
        return Done(p, "guide_finger", FingerTip);
    }

    static Sprite PaintGlowFrame()
    {
        const int size = 160;
        var p = new PixelPainter(size, size);
        var ring = Shape.RoundedRect(14, 14, size - 28, size - 28, 30).Ring(8);
        p.Shadow(ring, 10, Vector2.Zero, Palette.Coin with { a = 0.9f });
        p.Fill(ring.Offset(2), Palette.Darker(Palette.PrimaryBottom, 0.8f));
        p.Fill(ring, Paint.Vertical(Color.Hex("#FFF3B0"), Palette.Coin, 10, size - 10));
        // Corner curves end 44 pixels in (14 + 30), inside the 56-pixel border, so slicing
        // stretches only straight parts; 48 pixels remain between borders.
        return Done(p, "guide_glow", border: new Vector4(56));
    }
}
