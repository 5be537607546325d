/*
 * Paints the basic interface shapes in code and returns them as sprites. A method makes a
 * PixelPainter canvas, lays shapes on it from back to front (shadow, body, face, gloss, outline),
 * then turns the canvas into a texture. Later fills cover earlier ones, so the order of calls
 * decides what shows. Coordinates start at the top left with y growing downwards. Stretchable
 * pieces also carry a border, ordered left, bottom, right, top, which must enclose the corners so
 * that only plain middle pixels stretch. Nothing is cached here: calling a method again paints
 * again.
 */
using System.Numerics;
using Engine;

/// <summary>Panels, buttons, ribbons, bars and fields, painted once (1 texture pixel = 1 canvas unit).</summary>
public static class UiPieces
{
    /// <summary>
    /// Empty margin on each side of the panel, matching its shadow's size of 16 plus its drop of 8.
    /// The visible panel therefore starts 24 units inside the sprite's edge.
    /// </summary>
    public const float PanelPad = 24;
    /// <summary>
    /// Matches the button shadow's size of 5 plus its drop of 3; a larger shadow needs a larger
    /// margin or it is cut off at the canvas edge.
    /// </summary>
    public const float ButtonPad = 8;
    static readonly Color Shadow = new(0.05f, 0.1f, 0.2f, 0.35f);

    public enum ButtonState { Normal, Pressed, Disabled }

    /// <summary>
    /// Rounded (radius 28) with a vertical gradient, a darker 6-unit bottom edge for depth and a soft gloss.
    /// Pressed sinks the face onto a thinner edge; disabled is desaturated.
    /// </summary>
    public static Sprite Button(Color top, Color bottom, ButtonState state, string name, float radius = 28, Color? edge = null)
    {
        const int size = 128;
        float pad = ButtonPad;
        int w = size + (int)pad * 2, h = size + (int)pad * 2;
        var p = new PixelPainter(w, h);
        // Pressed moves the top edge down by 4 while the bottom stays at 136, so the button
        // shrinks from above and keeps its footing.
        float sink = state == ButtonState.Pressed ? 4 : 0;
        float depth = state == ButtonState.Pressed ? 2 : 6;
        var edgeColour = edge ?? Palette.Darker(bottom, 0.7f);
        var body = Shape.RoundedRect(pad, pad + sink, size, size - sink, radius);
        // The face stops short of the body by depth, and the strip left uncovered is the visible
        // edge: y 130 to 136 normally, 134 to 136 when pressed.
        var face = Shape.RoundedRect(pad, pad + sink, size, size - sink - depth, radius);
        if (state != ButtonState.Pressed) p.Shadow(body, 5, new Vector2(0, 3), Shadow);
        p.Fill(body, edgeColour);
        p.Fill(face, Paint.Vertical(top, bottom, pad + sink, pad + size - depth));
        // Gloss on the upper half, inside the face.
        var gloss = Shape.RoundedRect(pad + 8, pad + sink + 5, size - 16, (size - depth) * 0.42f, radius - 8).Intersect(face);
        p.Fill(gloss, Paint.Vertical(new Color(1, 1, 1, 0.32f), new Color(1, 1, 1, 0.04f), pad + sink + 5, pad + sink + 5 + (size - depth) * 0.42f));
        p.Stroke(body, 2, Palette.Darker(edgeColour, 0.8f), 0.55f);
        // Works on what is already painted, so it has to follow the last fill and stroke for the
        // edge and outline to fade too.
        if (state == ButtonState.Disabled) p.Desaturate(0.85f, 0.97f);
        // With radius 28 in the normal state this gives l 44, t 42 and b 48, leaving 56 columns
        // and 54 rows of the 144 to stretch. The top and bottom borders use up all the rows at
        // radius 55, so keep the radius below that.
        float l = pad + radius + 8, t = pad + sink + radius + 6, b = pad + depth + radius + 6;
        return new Sprite(p.ToTexture(name), border: new Vector4(l, b, l, t), name: name);
    }

    /// <summary>Cream panel: radius 36, brown 6-unit outline, soft drop shadow in a 24-unit margin.</summary>
    public static Sprite Panel()
    {
        const int size = 200;
        float pad = PanelPad, inner = size - 2 * pad;
        var p = new PixelPainter(size, size);
        var outer = Shape.RoundedRect(pad, pad, inner, inner, 36);
        p.Shadow(outer, 16, new Vector2(0, 8), new Color(0.03f, 0.08f, 0.16f, 0.45f));
        p.Fill(outer, Palette.PanelOutline);
        // Inset by 6 with a radius 6 smaller, 30 against 36, which keeps the brown rim equally
        // wide around the corners.
        var face = Shape.RoundedRect(pad + 6, pad + 6, inner - 12, inner - 12, 30);
        p.Fill(face, Paint.Vertical(Palette.Lighter(Palette.Cream, 0.4f), Palette.Cream, pad + 6, pad + 60));
        // A faint inner rim catches the light.
        p.Stroke(face, 3, new Color(1, 1, 1, 0.7f));
        // Margin, corner radius and 12 spare make 72, leaving 56 of the 200 units to stretch.
        float border = pad + 36 + 12;
        return new Sprite(p.ToTexture("panel"), border: new Vector4(border), name: "panel");
    }

    /// <summary>A lighter card for list rows inside panels.</summary>
    public static Sprite Row()
    {
        const int w = 120, h = 120;
        var p = new PixelPainter(w, h);
        var body = Shape.RoundedRect(2, 2, w - 4, h - 4, 24);
        // Ends at y 113 while the body ends at 118, which leaves a 5-unit darker lip; the bottom
        // border is 36 rather than 32 to take it in.
        var face = Shape.RoundedRect(2, 2, w - 4, h - 9, 24);
        p.Fill(body, Color.Hex("#E9D3A8"));
        p.Fill(face, Paint.Vertical(Color.Hex("#FFFEFA"), Color.Hex("#FFF4DC"), 2, h - 9));
        p.Stroke(body, 2.5f, Color.Hex("#DDBF8C"));
        return new Sprite(p.ToTexture("row"), border: new Vector4(32, 36, 32, 32), name: "row");
    }

    /// <summary>Ocean-blue header ribbon with folded swallowtail ends; stretches in the middle.</summary>
    public static Sprite Ribbon()
    {
        const int w = 320, h = 128;
        var p = new PixelPainter(w, h);
        var tailColour = Palette.Darker(Palette.Ribbon, 0.72f);
        // The fifth point, at x 24, cuts the notch into the tail. The tail runs on to x 70, under
        // the band that starts at x 40, so no gap shows between them.
        var left = Shape.Polygon(new(2, 36), new(70, 36), new(70, 120), new(2, 120), new(24, 78));
        var right = Shape.Polygon(new(w - 2, 36), new(w - 70, 36), new(w - 70, 120), new(w - 2, 120), new(w - 24, 78));
        p.Shadow(left.Union(right), 4, new Vector2(0, 3), Shadow);
        p.Fill(left, Paint.Vertical(Palette.Darker(Palette.Ribbon, 0.85f), tailColour, 36, 120));
        p.Fill(right, Paint.Vertical(Palette.Darker(Palette.Ribbon, 0.85f), tailColour, 36, 120));
        p.Stroke(left, 2.5f, Palette.Darker(Palette.Ribbon, 0.5f));
        p.Stroke(right, 2.5f, Palette.Darker(Palette.Ribbon, 0.5f));
        // The folds where the band turns back.
        p.Fill(Shape.Polygon(new(44, 104), new(70, 104), new(70, 120)), Palette.Darker(Palette.Ribbon, 0.45f));
        p.Fill(Shape.Polygon(new(w - 44, 104), new(w - 70, 104), new(w - 70, 120)), Palette.Darker(Palette.Ribbon, 0.45f));
        // Painted after the tails and folds so that it covers their inner ends.
        var band = Shape.RoundedRect(40, 14, w - 80, 90, 12);
        p.Shadow(band, 5, new Vector2(0, 4), Shadow);
        p.Fill(band, Paint.Vertical(Palette.Lighter(Palette.Ribbon, 0.28f), Palette.Darker(Palette.Ribbon, 0.92f), 14, 104));
        p.Fill(Shape.RoundedRect(50, 20, w - 100, 7, 3.5f), new Color(1, 1, 1, 0.35f));
        p.Stroke(band, 3, Palette.Darker(Palette.Ribbon, 0.55f));
        // The side borders of 76 clear the tails, which end at 70, so the notches and folds keep
        // their shape and the middle 168 units stretch.
        return new Sprite(p.ToTexture("ribbon"), border: new Vector4(76, 0, 76, 0), name: "ribbon");
    }

    public static Sprite BarTrack()
    {
        var p = new PixelPainter(64, 40);
        var pill = Shape.RoundedRect(1, 1, 62, 38, 19);
        p.Fill(pill, new Color(0.35f, 0.22f, 0.1f, 0.55f));
        p.Fill(Shape.RoundedRect(3, 3, 58, 10, 5).Intersect(pill), new Color(0, 0, 0, 0.18f));
        p.Stroke(pill, 2, new Color(1, 1, 1, 0.5f));
        // Top and bottom borders of 20 take up the full height of 40, so only the 24 middle
        // columns are left to stretch.
        return new Sprite(p.ToTexture("bar_track"), border: new Vector4(20), name: "bar_track");
    }

    public static Sprite BarFill(Color top, Color bottom)
    {
        var p = new PixelPainter(64, 40);
        // Shares the track's canvas and border but sits 3 units further in, so the track shows as
        // a rim when both are drawn at the same size.
        var pill = Shape.RoundedRect(4, 4, 56, 32, 16);
        p.Fill(pill, Paint.Vertical(top, bottom, 4, 36));
        p.Fill(Shape.RoundedRect(10, 7, 44, 9, 4.5f), new Color(1, 1, 1, 0.4f));
        return new Sprite(p.ToTexture("bar_fill"), border: new Vector4(20), name: "bar_fill");
    }

    public static Sprite Knob()
    {
        var p = new PixelPainter(64, 64);
        // Centred 2 units above the middle of the canvas, leaving 10 units below for the shadow
        // against 6 above.
        var c = Shape.Circle(new Vector2(32, 30), 24);
        p.Shadow(c, 4, new Vector2(0, 3), Shadow);
        p.Fill(c, Paint.Vertical(Color.White, Color.Hex("#E9EEF3"), 6, 54));
        p.Stroke(c, 3, Palette.Darker(Palette.Experience, 0.8f));
        return new Sprite(p.ToTexture("knob"), name: "knob");
    }

    public static Sprite InputBox()
    {
        var p = new PixelPainter(120, 120);
        var box = Shape.RoundedRect(2, 2, 116, 116, 22);
        p.Fill(box, Color.White);
        // A faint strip clipped to the box, shading the top so the field looks sunken.
        p.Fill(Shape.RoundedRect(2, 2, 116, 14, 7).Intersect(box), new Color(0.55f, 0.4f, 0.2f, 0.12f));
        p.Stroke(box, 3, Color.Hex("#D9C29A"));
        return new Sprite(p.ToTexture("input"), border: new Vector4(32), name: "input");
    }

    /// <summary>Translucent navy pill behind HUD counters.</summary>
    public static Sprite Pill()
    {
        var p = new PixelPainter(96, 72);
        // Radius 34 is half the height of 68, which makes the ends full half circles.
        var pill = Shape.RoundedRect(2, 2, 92, 68, 34);
        p.Fill(pill, Palette.SeaDeep with { a = 0.55f });
        p.Stroke(pill, 3, new Color(1, 1, 1, 0.55f));
        return new Sprite(p.ToTexture("pill"), border: new Vector4(36), name: "pill");
    }

    /// <summary>Sky over sea as a tall strip, stretched behind a screen.</summary>
    public static Sprite SeaBackground()
    {
        const int w = 8, h = 512;
        var p = new PixelPainter(w, h);
        // Reaches past the canvas on both sides and half a unit over its neighbours, so soft shape
        // edges leave no seams. The gradient still runs exactly from y0 to y1.
        void Band(float y0, float y1, Color a, Color b) => p.Fill(Shape.RoundedRect(-2, y0 - 0.5f, w + 4, y1 - y0 + 1, 0), Paint.Vertical(a, b, y0, y1));
        Band(0, 150, Palette.SkyTop, Palette.SkyHorizon);
        // A thin bright line of foam marks the horizon; below it each band starts in the colour
        // the last one ended on.
        Band(150, 168, Palette.Foam, Palette.SeaShallow);
        Band(168, 330, Palette.SeaShallow, Palette.SeaMid);
        Band(330, h, Palette.SeaMid, Palette.SeaDeep);
        return new Sprite(p.ToTexture("bg_sea"), name: "bg_sea");
    }
}
