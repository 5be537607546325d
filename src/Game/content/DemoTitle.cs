/*
 * Draws the title panel anew on every GUI pass, from the strings and colours of DemoScene. Shapes
 * are painted back to front, so the order of the calls decides what covers what, and Centred
 * places each text within its area.
 */
using Engine;

/// <summary>The demo's title panel: cream with a brown outline and a soft shadow, the frame count below.</summary>
public sealed class DemoTitle : Component
{
    protected override void OnGui(IGui gui)
    {
        // Laid out on the 1080-wide reference canvas, scaled to the window.
        float s = gui.Width / 1080f;
        // The margins make it centred: 90 + 900 + 90 = 1080. In a window 540 wide s is 0.5, giving
        // a panel 450 wide at x 45.
        var panel = new Rect(90 * s, 120 * s, 900 * s, 330 * s);
        float radius = 36 * s, edge = 6 * s;

        gui.RoundedBox(Offset(panel, 0, 14 * s), radius, new Color(0.03f, 0.15f, 0.3f, 0.22f));
        gui.RoundedBox(panel, radius, DemoScene.Outline);
        // The inner radius is smaller by the edge, so the brown border keeps its thickness round
        // the corners.
        gui.RoundedBox(Inset(panel, edge), radius - edge, DemoScene.Cream);

        var ribbon = new Rect(panel.x + 150 * s, panel.y - 34 * s, panel.width - 300 * s, 76 * s);
        gui.RoundedBox(ribbon, 28 * s, DemoScene.Outline);
        gui.RoundedBox(Inset(ribbon, 4 * s), 24 * s, DemoScene.Ribbon);
        Centred(gui, ribbon, DemoScene.Subtitle, (int)(34 * s), Color.White, outline: DemoScene.SeaDeep, s);

        var titleArea = new Rect(panel.x, panel.y + 70 * s, panel.width, 110 * s);
        Centred(gui, titleArea, DemoScene.Title, (int)(76 * s), DemoScene.TextBrown, outline: null, s);

        var rule = new Rect(panel.x + 200 * s, panel.y + 200 * s, panel.width - 400 * s, 4 * s);
        gui.RoundedBox(rule, 2 * s, DemoScene.Outline.WithAlpha(0.35f));

        var frameArea = new Rect(panel.x, panel.y + 226 * s, panel.width, 70 * s);
        Centred(gui, frameArea, DemoScene.FramePrefix + Time.FrameCount.ToString(GameCulture.Culture), (int)(40 * s), DemoScene.Outline, outline: null, s);
    }

    static void Centred(IGui gui, Rect area, string text, int size, Color color, Color? outline, float s)
    {
        var measured = gui.MeasureLabel(text, size);
        // Text larger than its area gets a negative offset and spills evenly over both sides.
        var at = new Rect(area.x + (area.width - measured.X) / 2, area.y + (area.height - measured.Y) / 2, measured.X, measured.Y);
        if (outline is Color o)
        {
            // The outline is eight copies of the text shifted around it, at least one pixel away
            // so that it survives in small windows. The text itself must be drawn last, on top of
            // them.
            float d = MathF.Max(1f, 2f * s);
            foreach (var (dx, dy) in new[] { (-d, 0f), (d, 0f), (0f, -d), (0f, d), (-d, -d), (d, d), (-d, d), (d, -d) })
                gui.Label(Offset(at, dx, dy), text, size, o);
        }
        gui.Label(at, text, size, color);
    }

    static Rect Offset(Rect r, float dx, float dy) => new(r.x + dx, r.y + dy, r.width, r.height);
    static Rect Inset(Rect r, float d) => new(r.x + d, r.y + d, r.width - 2 * d, r.height - 2 * d);
}
