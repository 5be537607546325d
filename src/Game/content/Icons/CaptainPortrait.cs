/*
 * Paints a character bust from plain ellipses, rectangles and polylines with fixed coordinates on
 * a square canvas, y growing downwards. Paint runs straight through, and its order is the depth
 * order: shoulders, ears, face, beard, mouth, moustache, nose, eyes and cap, each covering part of
 * what came before. The dark outline comes from filling a slightly grown copy in ink just before
 * the shape itself. Nothing is cached here, so each call paints a new texture.
 */
using System.Numerics;
using Engine;

/// <summary>"npc_captain": the guide's speaker, a cheerful old captain with a white beard and a navy cap (256 × 256).</summary>
public static class CaptainPortrait
{
    public const string Key = "npc_captain";

    public static Sprite Paint()
    {
        const int S = 256;
        var p = new PixelPainter(S, S);
        var ink = Color.Hex("#3A2414");
        var skin = Color.Hex("#F2C29A");
        var navy = Color.Hex("#1F3A6E");
        // Shoulders in a navy sea jacket with a white collar.
        var jacket = Shape.Ellipse(new Vector2(128, 262), new Vector2(112, 70));
        p.Shadow(jacket, 6, new Vector2(0, 4), new Color(0.05f, 0.08f, 0.15f, 0.3f));
        p.Fill(jacket.Offset(3), ink);
        // The method named Paint hides the engine's type of that name inside this class, so the
        // type needs its namespace.
        p.Fill(jacket, Engine.Paint.Vertical(Color.Hex("#2F5A9A"), navy, 190, 256));
        p.Fill(Shape.Polygon(new(96, 196), new(128, 236), new(160, 196), new(150, 190), new(128, 214), new(106, 190)), Color.White);
        foreach (float x in new[] { 112f, 144f }) p.Fill(Shape.Circle(new Vector2(x, 244), 5), Color.Hex("#FFC83D"));
        // Ears, face and nose.
        foreach (float side in new[] { -1f, 1f })
        {
            // The centres fall at x 70 and 186, exactly on the sides of the face, which is painted
            // next and hides the inner half of each ear.
            var ear = Shape.Ellipse(new Vector2(128 + side * 58, 134), new Vector2(12, 16));
            p.Fill(ear.Offset(3), ink);
            p.Fill(ear, Palette.Darker(skin, 0.92f));
        }
        var face = Shape.Ellipse(new Vector2(128, 130), new Vector2(58, 62));
        p.Fill(face.Offset(3), ink);
        p.Fill(face, Engine.Paint.Vertical(Palette.Lighter(skin, 0.15f), skin, 70, 190));
        // The beard wraps the jaw; the moustache sits over it.
        var beard = Shape.Ellipse(new Vector2(128, 168), new Vector2(62, 48)).Subtract(Shape.Ellipse(new Vector2(128, 120), new Vector2(48, 40)));
        p.Fill(beard.Offset(3), ink);
        p.Fill(beard, Engine.Paint.Vertical(Color.White, Color.Hex("#DDE4EA"), 130, 216));
        p.Fill(Shape.Ellipse(new Vector2(128, 178), new Vector2(14, 8)), Color.Hex("#C0504A"));
        // The halves overlap between x 124 and 132. Joining them before the offset gives one rim
        // around both, with no ink line down the middle.
        var moustache = Shape.Ellipse(new Vector2(110, 160), new Vector2(22, 10)).Union(Shape.Ellipse(new Vector2(146, 160), new Vector2(22, 10)));
        p.Fill(moustache.Offset(2.5f), ink);
        p.Fill(moustache, Color.White);
        var nose = Shape.Ellipse(new Vector2(128, 146), new Vector2(13, 11));
        p.Fill(nose.Offset(2), ink);
        p.Fill(nose, Color.Hex("#F0A880"));
        p.Fill(Shape.Ellipse(new Vector2(124, 142), new Vector2(4, 3)), new Color(1, 1, 1, 0.6f));
        // Kind, squinting eyes, bushy brows and rosy cheeks.
        foreach (float side in new[] { -1f, 1f })
        {
            var eye = new Vector2(128 + side * 24, 124);
            // The middle point is 6 pixels higher than the ends, which bends the stroke into a
            // closed, smiling eye.
            p.Fill(Shape.Polyline(3.2f, eye + new Vector2(-9, 2), eye + new Vector2(0, -4), eye + new Vector2(9, 2)), ink);
            p.Fill(Shape.Polyline(5, eye + new Vector2(-13, -12), eye + new Vector2(side * 2, -17), eye + new Vector2(13, -13)), Color.White);
            p.Fill(Shape.Circle(eye + new Vector2(side * 10, 16), 9), Color.Hex("#FF8A7A"), 0.45f);
        }
        // The captain's cap: navy crown, black peak, gold anchor badge.
        var crown = Shape.RoundedRect(62, 50, 132, 44, 18).Union(Shape.Ellipse(new Vector2(128, 58), new Vector2(70, 22)));
        p.Fill(crown.Offset(3), ink);
        p.Fill(crown, Engine.Paint.Vertical(Color.Hex("#2F5A9A"), navy, 36, 94));
        p.Fill(Shape.RoundedRect(64, 82, 128, 10, 4), Color.White);
        // The rectangle keeps just the part of the ellipse from y 92 down, where the white band
        // ends. It reaches y 108 and so overlaps the tops of the brows.
        var peak = Shape.Ellipse(new Vector2(128, 96), new Vector2(66, 12)).Intersect(Shape.RoundedRect(50, 92, 156, 20, 0));
        p.Fill(peak.Offset(2.5f), ink);
        p.Fill(peak, Color.Hex("#1A1A22"));
        var badge = Shape.Circle(new Vector2(128, 66), 13);
        p.Fill(badge.Offset(2), ink);
        p.Fill(badge, Engine.Paint.Vertical(Color.Hex("#FFE07A"), Color.Hex("#E89B00"), 53, 79));
        // Shank, crossbar and curved arms are joined into one shape and filled once.
        p.Fill(Shape.Polyline(1.8f, new Vector2(128, 58), new Vector2(128, 74)).Union(Shape.Polyline(1.8f, new Vector2(121, 63), new Vector2(135, 63)))
            .Union(Shape.Polyline(1.8f, new Vector2(120, 70), new Vector2(128, 75), new Vector2(136, 70))), Color.Hex("#6B3F00"));
        p.Fill(Shape.Ellipse(new Vector2(104, 56), new Vector2(20, 6)), new Color(1, 1, 1, 0.25f));
        return new Sprite(p.ToTexture(Key), name: Key);
    }
}
