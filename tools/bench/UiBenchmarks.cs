/*
 * Builds one long scrolling list in a headless world, then times layout and draw-list building on
 * it. Setup runs once before the measured calls and leaves a settled tree that the benchmarks
 * reuse, so none of them pays for creating widgets. The relayout benchmark edits the first row's
 * label and rebuilds from the content node; the other two leave the texts alone and return the
 * command count, which also keeps the result in use.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>
/// A list screen of 300 widgets (50 rows × row card, icon, two labels, button and its caption) under a vertical
/// layout: the cost of laying it out and of building its draw list, per frame (time and bytes).
/// </summary>
[MemoryDiagnoser]
public class UiBenchmarks
{
    HeadlessHost host = null!;
    UISystem ui = null!;
    UIRect content = null!;
    Label firstName = null!;
    /// <summary>
    /// Counts relayout calls; only its lowest bit matters, choosing which of two texts comes next.
    /// </summary>
    int flip;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new WorldOptions { ScreenWidth = 1080, ScreenHeight = 1920 });
        var card = new Sprite(new Texture(120, 120, "card"), border: new Vector4(32));
        var icon = new Sprite(new Texture(128, 128, "icon"));
        var canvas = Canvas.CreateRoot();
        var view = Engine.UI.Add<Image>("List", canvas.Owner);
        view.Rect.StretchToParent();
        view.Owner.AddComponent<ClipMask>();
        var scroll = view.Owner.AddComponent<ScrollView>();
        content = Engine.UI.Node("Content", view.Owner);
        // Anchored along the view's top edge at full width with the pivot on top, so the list
        // grows downwards as the fitter sets its height.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1);
        var column = content.Owner.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 12;
        column.Padding = new Padding(20);
        column.ChildForceExpandWidth = true;
        content.Owner.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = content;
        // Fifty rows asked at 150 high come to 7500 before spacing and padding, far more than the
        // 1920-high screen, so the clip mask has rows to cut.
        for (int i = 0; i < 50; i++)
        {
            var row = Engine.UI.Add<Image>("Row" + i, content);
            row.Sprite = card;
            row.Type = ImageType.Sliced;
            row.Rect.SizeDelta = new Vector2(0, 150);
            var ic = Engine.UI.Add<Image>("Icon", row.Owner);
            ic.Sprite = icon;
            ic.Rect.Set(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(20, 0), new Vector2(110, 110));
            var name = Engine.UI.Add<Label>("Name", row.Owner);
            name.Text = "蓝鳍金枪鱼 " + i;
            name.Rect.Set(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0), new Vector2(150, 0), new Vector2(500, 50));
            // Kept because the relayout benchmark rewrites this label; row 0 is a direct child of
            // the content that gets rebuilt.
            if (i == 0) firstName = name;
            var detail = Engine.UI.Add<RichLabel>("Detail", row.Owner);
            detail.Text = "品质：<color=#4AA8FF>稀有</color> x" + i;
            detail.FontSize = 28;
            detail.Rect.Set(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 1), new Vector2(150, -4), new Vector2(500, 40));
            var button = Engine.UI.Add<Image>("Claim", row.Owner);
            button.Sprite = card;
            button.Type = ImageType.Sliced;
            button.Owner.AddComponent<Button>();
            button.Rect.Set(new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-20, 0), new Vector2(190, 120));
            var caption = Engine.UI.Add<Label>("Label", button.Owner);
            caption.Text = "领取";
            caption.Alignment = Alignment.MiddleCenter;
            caption.Rect.StretchToParent();
        }
        // Lets the layout settle, then builds one draw list, so first-time work stays out of the
        // measurements.
        host.RunFrames(3);
        ui = Engine.UI.SystemFor(host.World);
        ui.BuildDrawList();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    /// <summary>A text change in the list: the whole column settles again.</summary>
    [Benchmark]
    public void RelayoutAfterTextChange()
    {
        host.World.MakeCurrent();
        // Call 0 sets the text Setup already gave; from call 1 on, each call swaps the longer and
        // shorter name, so the label really changes.
        firstName.Text = (flip++ & 1) == 0 ? "蓝鳍金枪鱼 0" : "金枪鱼 0";
        // No frame runs in this benchmark, so the layout is asked for directly.
        UILayout.ForceRebuild(content);
    }

    /// <summary>Steady state: nothing changed, the draw list is rebuilt from reused lists.</summary>
    [Benchmark]
    public int BuildDrawList()
    {
        host.World.MakeCurrent();
        return ui.BuildDrawList().Commands.Length;
    }

    /// <summary>A whole headless frame (input, layout phase) plus the draw list.</summary>
    [Benchmark]
    public int FrameWithDrawList()
    {
        host.World.MakeCurrent();
        host.RunFrame();
        return ui.BuildDrawList().Commands.Length;
    }
}
