/*
 * Builds small UI trees under a test canvas, runs a frame and compares where the layout groups put
 * the children with positions worked out by hand. The tests share the Child and TopLeft helpers:
 * one makes a sized node, the other turns its placement into a corner offset from the parent's
 * top-left. Sizes and positions settle when the host runs a frame, so a test changes the tree
 * first, calls RunFrame and only then asserts; the forced rebuild test is the exception. The
 * second class checks that remaining rows move up when a sibling is destroyed or reparented.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.UI;

public class LayoutGroupTests
{
    static UIRect Child(UIRect parent, string name, Vector2 size)
    {
        var r = Engine.UI.Node(name, parent);
        r.SizeDelta = size;
        return r;
    }

    /// <summary>Top-left corner of a child relative to its parent's top-left (x right, y down).</summary>
    static Vector2 TopLeft(UIRect child)
    {
        // LocalPosition is the child's pivot in the parent's y-up space, so adding the child's own
        // rect edges gives its edges there. Subtracting from pr.yMax flips y to run down. A 100 ×
        // 50 child whose top edge is at 480 in a parent whose yMax is 500 gives y = 20.
        var parent = (UIRect)child.Parent!;
        var pr = parent.Rect;
        var p = child.LocalPosition;
        var r = child.Rect;
        return new Vector2(p.X + r.xMin - pr.xMin, pr.yMax - (p.Y + r.yMax));
    }

    [Fact]
    public void Vertical_group_stacks_active_children_in_sibling_order_with_padding_and_spacing()
    {
        using var host = UiTestKit.NewHost();
        var canvas = UiTestKit.Root();
        var list = Engine.UI.Node("List", canvas.Owner);
        list.SizeDelta = new Vector2(600, 1000);
        var g = list.Owner.AddComponent<VerticalLayoutGroup>();
        g.Padding = new Padding(10, 10, 20, 0);
        g.Spacing = 5;
        g.ChildAlignment = Alignment.UpperCenter;
        var a = Child(list, "a", new Vector2(100, 50));
        var hidden = Child(list, "hidden", new Vector2(100, 70));
        hidden.Owner.SetActive(false);
        var b = Child(list, "b", new Vector2(200, 30));
        host.RunFrame();
        // Equal side padding keeps the centre at 300, so x is 300 - 50 = 250 for a and 300 - 100 =
        // 200 for b. The inactive child takes neither height nor spacing: b starts at 20 + 50 + 5
        // = 75.
        Assert.Equal(new Vector2(250, 20), TopLeft(a));
        Assert.Equal(new Vector2(200, 75), TopLeft(b));

        // Reordering and activation settle in the same frame's layout phase.
        b.SiblingIndex = 0;
        hidden.Owner.SetActive(true);
        host.RunFrame();
        // The new order is b, a, hidden, so the tops are 20, then 20 + 30 + 5 = 55, then 55 + 50 +
        // 5 = 110.
        Assert.Equal(new Vector2(200, 20), TopLeft(b));
        Assert.Equal(new Vector2(250, 55), TopLeft(a));
        Assert.Equal(new Vector2(250, 110), TopLeft(hidden));
    }

    [Fact]
    public void Horizontal_group_can_control_and_expand_child_sizes()
    {
        using var host = UiTestKit.NewHost();
        var canvas = UiTestKit.Root();
        var bar = Engine.UI.Node("Bar", canvas.Owner);
        bar.SizeDelta = new Vector2(630, 100);
        var g = bar.Owner.AddComponent<HorizontalLayoutGroup>();
        g.Spacing = 15;
        g.ChildForceExpandWidth = true;
        g.ChildForceExpandHeight = true;
        var tabs = Enumerable.Range(0, 3).Select(i => Child(bar, "tab" + i, new Vector2(100, 40))).ToArray();
        host.RunFrame();
        // Two gaps of 15 leave 630 - 30 = 600, or 200 for each of the three tabs, in place of
        // their own 100 × 40. The second tab then starts at 200 + 15 = 215.
        Assert.All(tabs, t => Assert.Equal(new Vector2(200, 100), t.Size));
        Assert.Equal(new Vector2(215, 0), TopLeft(tabs[1]));
    }

    [Fact]
    public void Grid_fills_rows_from_the_top_left_and_a_fitter_sizes_the_content()
    {
        using var host = UiTestKit.NewHost();
        var canvas = UiTestKit.Root();
        var content = Engine.UI.Node("Content", canvas.Owner);
        content.AnchorMin = content.AnchorMax = new Vector2(0.5f, 1);
        content.Pivot = new Vector2(0.5f, 1);
        // The width holds three columns exactly: 3 * 200 + 2 * 20 + 2 * 30 = 700. The height
        // starts at 0 and is left to the fitter.
        content.SizeDelta = new Vector2(700, 0);
        var grid = content.Owner.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(200, 150);
        grid.Spacing = new Vector2(20, 10);
        grid.Padding = new Padding(30);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        var fitter = content.Owner.AddComponent<ContentSizeFitter>();
        fitter.VerticalFit = FitMode.PreferredSize;
        var cells = Enumerable.Range(0, 7).Select(i => Child(content, "cell" + i, new Vector2(10, 10))).ToArray();
        host.RunFrame();
        // Seven cells in three columns need three rows, the last holding one cell, so the height
        // is 530.
        Assert.Equal(30 + 3 * 150 + 2 * 10 + 30, content.Size.Y);
        Assert.Equal(new Vector2(200, 150), cells[4].Size);
        Assert.Equal(new Vector2(30, 30), TopLeft(cells[0]));
        // Index 4 is row 1, column 1, and one step is cell plus spacing: 220 across, 160 down.
        // Index 6 opens row 2, two steps down. The children's own 10 × 10 size plays no part.
        Assert.Equal(new Vector2(30 + 220, 30 + 160), TopLeft(cells[4]));
        Assert.Equal(new Vector2(30, 30 + 320), TopLeft(cells[6]));
    }

    [Fact]
    public void A_fitted_label_follows_its_text_and_an_object_first_active_in_a_frame_is_laid_out_in_it()
    {
        using var host = UiTestKit.NewHost();
        var canvas = UiTestKit.Root();
        var screen = Engine.UI.Node("Screen", canvas.Owner);
        screen.Owner.SetActive(false);
        var row = Engine.UI.Node("Row", screen);
        row.SizeDelta = new Vector2(1000, 100);
        var h = row.Owner.AddComponent<HorizontalLayoutGroup>();
        h.ChildControlWidth = true;
        h.Spacing = 10;
        var label = Engine.UI.Add<Label>("Name", row);
        label.FontSize = 40;
        label.Text = "Hello";
        var icon = Child(row, "Icon", new Vector2(60, 60));
        // This frame runs while the screen is inactive, so the next one has to lay out a subtree
        // that has only just become active.
        host.RunFrame();

        screen.Owner.SetActive(true);
        host.RunFrame();
        Assert.Equal(5 * 0.55f * 40, label.Rect.Size.X, 2);
        Assert.Equal(new Vector2(5 * 22 + 10, 0), TopLeft(icon));

        label.Text = "你好世界";
        host.RunFrame();
        // The CJK glyphs advance a full font size, 4 * 40 = 160, against 0.55 of it for Latin. The
        // icon follows at 160 + 10 = 170.
        Assert.Equal(160, label.Rect.Size.X, 2);
        Assert.Equal(170, TopLeft(icon).X, 2);
    }

    [Fact]
    public void Forced_rebuild_lays_out_a_subtree_at_once()
    {
        using var host = UiTestKit.NewHost();
        var canvas = UiTestKit.Root();
        host.RunFrame();
        var pad = Engine.UI.Node("Pad", canvas.Owner);
        pad.SizeDelta = new Vector2(500, 0);
        var v = pad.Owner.AddComponent<VerticalLayoutGroup>();
        v.Spacing = 10;
        pad.Owner.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        Child(pad, "a", new Vector2(100, 100));
        Child(pad, "b", new Vector2(100, 100));
        // The children exist but no frame has run since they were added, so the fitter has not yet
        // set a height. ForceRebuild must reach 100 + 10 + 100 = 210 without one.
        Assert.Equal(0, pad.Size.Y);
        UILayout.ForceRebuild(pad);
        Assert.Equal(210, pad.Size.Y);
    }
}

public class LayoutChangeTests
{
    [Fact]
    public void Destroyed_and_moved_away_children_close_the_gap()
    {
        using var host = UiTestKit.NewHost();
        var canvas = UiTestKit.Root();
        var list = Engine.UI.Node("List", canvas.Owner);
        list.SizeDelta = new Vector2(400, 1000);
        list.Owner.AddComponent<VerticalLayoutGroup>().Spacing = 10;
        var rows = Enumerable.Range(0, 3).Select(i => { var r = Engine.UI.Node("r" + i, list); r.SizeDelta = new Vector2(400, 100); return r; }).ToArray();
        host.RunFrame();
        // Local y is measured up from the list's centre, so its top is 500. One row and gap take
        // 110, and half a row reaches the centre of the second.
        Assert.Equal(500 - 110 - 50, rows[1].LocalPosition.Y, 2);

        rows[0].Owner.Destroy();
        host.RunFrame();
        Assert.Equal(500 - 50, rows[1].LocalPosition.Y, 2);

        // The row stays alive under another parent, so this covers a child leaving the group
        // without being destroyed.
        rows[1].Owner.SetParent(canvas.Owner, keepWorld: false);
        host.RunFrame();
        Assert.Equal(500 - 50, rows[2].LocalPosition.Y, 2);
    }
}
