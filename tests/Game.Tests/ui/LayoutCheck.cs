using Engine;

namespace GameTests.Ui;

/// <summary>
/// What a player can see of one screen: the boxes of its interactive elements and of its non-empty texts, as
/// drawn (clipped by the masks above them, hidden ones left out). Two boxes may overlap only where one holds the
/// other (a button and its own label) or where a stack is named as intended; texts fit their boxes; nothing is
/// cut by the screen's edge.
/// </summary>
internal static class LayoutCheck
{
    const float Slack = 2f; // canvas units: anti-aliased edges and rounding

    /// <summary>A control's or label's box as shown; for a label, also where its text itself lies.</summary>
    internal sealed record Box(SceneObject Owner, Rect Shown, LabelBase? Label, Rect Text)
    {
        public string Name => Path(Owner) + (Label != null ? " \"" + Label.VisibleText + "\"" : "");
    }

    static string Path(SceneObject o)
    {
        var names = new List<string>();
        for (var p = o; p != null && p.Transform is UIRect; p = p.Parent) names.Add(p.Name);
        names.Reverse();
        return string.Join("/", names.Skip(Math.Max(0, names.Count - 4)));
    }

    static bool Under(SceneObject o, SceneObject root)
    {
        for (var p = o; p != null; p = p.Parent)
            if (ReferenceEquals(p, root)) return true;
        return false;
    }

    static bool Related(SceneObject a, SceneObject b) => Under(a, b) || Under(b, a);

    /// <summary>Where the text itself lies in its box (canvas units): an aligned text leaves the rest of its box empty.</summary>
    static Rect TextArea(Rect box, LabelBase label)
    {
        var local = label.Rect.Size;
        var text = label.LaidOutSize;
        float sx = local.X > 0 ? box.width / local.X : 1, sy = local.Y > 0 ? box.height / local.Y : 1;
        float w = text.X * sx, h = text.Y * sy;
        float x = box.xMin + (box.width - w) * label.Alignment.HorizontalFraction();
        float top = box.yMax - (box.height - h) * label.Alignment.VerticalFraction();
        return new Rect(x, top - h, w, h);
    }

    static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.xMin, b.xMin), y0 = MathF.Max(a.yMin, b.yMin);
        float x1 = MathF.Min(a.xMax, b.xMax), y1 = MathF.Min(a.yMax, b.yMax);
        return new Rect(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    static Rect Frame(World world)
    {
        var size = Canvas.RootSize(world);
        return new Rect(-size.X / 2, -size.Y / 2, size.X, size.Y);
    }

    public static List<Box> Collect(World world, SceneObject screen) => Collect(world, screen, null);

    /// <summary>The boxes, and in <paramref name="parts"/> every picture drawn as part of a control (its face, badges, bubbles).</summary>
    static List<Box> Collect(World world, SceneObject screen, List<Box>? parts)
    {
        var drawn = new List<DrawnBox>();
        UISystem.Find(world)!.CollectDrawnBoxes(drawn);
        var canvas = Canvas.RootSize(world);
        float screenArea = canvas.X * canvas.Y;
        var boxes = new List<Box>();
        var seen = new HashSet<SceneObject>();
        var frame = Frame(world);
        foreach (var d in drawn)
        {
            // Wholly past the screen's edge: out of sight, as a folded menu is.
            if (d.Shown.xMax <= frame.xMin || d.Shown.xMin >= frame.xMax || d.Shown.yMax <= frame.yMin || d.Shown.yMin >= frame.yMax) continue;
            var g = d.Graphic;
            var o = g.Owner;
            if (!Under(o, screen) || d.Alpha * g.Color.a < 0.05f) continue;
            if (d.Shown.width < 1 || d.Shown.height < 1) continue;
            if (parts != null && ControlOf(o, screen) != null) parts.Add(new Box(o, d.Shown, null, d.Shown));
            if (g is LabelBase label)
            {
                if (!string.IsNullOrWhiteSpace(label.VisibleText)) boxes.Add(new Box(o, d.Shown, label, Intersect(TextArea(d.Box, label), d.Shown)));
                continue;
            }
            // A veil over the whole screen takes the presses meant for what it covers: what lies under it is out
            // of play, and the veil itself is a backdrop, not a control beside the others.
            if (d.Shown.width * d.Shown.height > 0.8f * screenArea)
            {
                if (g.RaycastTarget) { boxes.Clear(); seen.Clear(); parts?.Clear(); }
                continue;
            }
            if (o.GetComponent<Selectable>() is { Enabled: true } && seen.Add(o)) boxes.Add(new Box(o, d.Shown, null, d.Shown));
        }
        return boxes;
    }

    /// <summary>Every fault of the screen's layout, one line each; <paramref name="stacks"/> names pairs drawn over each other by design.</summary>
    public static List<string> Faults(World world, SceneObject screen, params (string, string)[] stacks)
    {
        var parts = new List<Box>();
        var boxes = Collect(world, screen, parts);
        var faults = new List<string>();
        var frame = Frame(world);
        for (int i = 0; i < boxes.Count; i++)
        {
            var a = boxes[i];
            for (int j = i + 1; j < boxes.Count; j++)
            {
                var b = boxes[j];
                if (Related(a.Owner, b.Owner)) continue;
                float w = MathF.Min(a.Shown.xMax, b.Shown.xMax) - MathF.Max(a.Shown.xMin, b.Shown.xMin);
                float h = MathF.Min(a.Shown.yMax, b.Shown.yMax) - MathF.Max(a.Shown.yMin, b.Shown.yMin);
                if (w <= Slack || h <= Slack) continue;
                if (stacks.Any(s => Matches(a, b, s) || Matches(b, a, s))) continue;
                faults.Add($"{a.Name} overlaps {b.Name} by {w:0}x{h:0}");
            }
            if (Cut(a.Shown, frame)) faults.Add($"{a.Name} is cut by the screen's edge");
            if (a.Label is { } label)
            {
                var text = label.LaidOutSize;
                var box = label.Rect.Size;
                if (text.X > box.X + Slack || text.Y > box.Y + Slack)
                    faults.Add($"{a.Name} needs {text.X:0}x{text.Y:0} in its {box.X:0}x{box.Y:0} box");
            }
        }
        foreach (var part in parts)
            if (!boxes.Any(b => ReferenceEquals(b.Owner, part.Owner)) && Cut(part.Shown, frame, -EdgeMargin))
                faults.Add($"{part.Name} (part of {Path(ControlOf(part.Owner, screen)!)}) is cut by the screen's edge");
        return faults;
    }

    // A control's picture touching the screen's edge reads as cut on a phone's rounded corners and bezel.
    const float EdgeMargin = 8;

    /// <summary>The screen's controls and texts that a picture drawn over it (a guide's arrow) covers, its target aside.</summary>
    public static List<string> CoveredBy(World world, SceneObject screen, Graphic cover, SceneObject target)
    {
        var drawn = new List<DrawnBox>();
        UISystem.Find(world)!.CollectDrawnBoxes(drawn);
        var over = drawn.Single(d => ReferenceEquals(d.Graphic, cover)).Shown;
        var covered = new List<string>();
        foreach (var b in Collect(world, screen))
        {
            if (Related(b.Owner, target)) continue;
            // What it hides: a label's text itself, not the empty rest of its box.
            float w = MathF.Min(over.xMax, b.Text.xMax) - MathF.Max(over.xMin, b.Text.xMin);
            float h = MathF.Min(over.yMax, b.Text.yMax) - MathF.Max(over.yMin, b.Text.yMin);
            if (w > Slack && h > Slack) covered.Add($"{b.Name} by {w:0}x{h:0}");
        }
        return covered;
    }

    static bool Cut(Rect r, Rect frame, float slack = Slack) =>
        r.xMin < frame.xMin - slack || r.xMax > frame.xMax + slack || r.yMin < frame.yMin - slack || r.yMax > frame.yMax + slack;

    /// <summary>The nearest object at or above <paramref name="o"/> (inside the screen) with an enabled control.</summary>
    static SceneObject? ControlOf(SceneObject o, SceneObject screen)
    {
        for (var p = o; p != null && !ReferenceEquals(p, screen); p = p.Parent)
            if (p.GetComponent<Selectable>() is { Enabled: true }) return p;
        return null;
    }

    static bool Matches(Box a, Box b, (string A, string B) stack) => Path(a.Owner).EndsWith(stack.A, StringComparison.Ordinal) && Path(b.Owner).EndsWith(stack.B, StringComparison.Ordinal);
}
