/*
 * Converts a finished walk into the frame's draw commands, fan vertices and sections. Build clears
 * the target list, fixes the canvas-to-pixel mapping, then writes the sections: camera by camera
 * first, overlays last. EmitBatch replays one batch, keeping a running clip as clip items come and
 * go, and passes this builder to each graphic's Populate. The geometry methods append to the same
 * list and read that mapping and clip, so they need a build in progress.
 */
using System.Numerics;

namespace Engine;

/// <summary>Turns walked items into draw commands in window pixels (top-left origin, y down).</summary>
internal sealed class UIDrawBuilder
{
    UIDrawList list = null!;
    /// <summary>
    /// Half the root canvas size: canvas points have their origin at the centre with y up, so
    /// adding this moves the origin to a corner.
    /// </summary>
    Vector2 half;
    float k;
    Rect currentClip;
    bool hasClip;
    internal IFontMetrics Metrics = FixedFontMetrics.Instance;

    public void Build(UIDrawList target, UIWalker walker, World world, IFontMetrics metrics)
    {
        list = target;
        Metrics = metrics;
        list.Clear();
        list.ScreenWidth = Math.Max(1, world.Device.ScreenWidth);
        list.ScreenHeight = Math.Max(1, world.Device.ScreenHeight);
        list.Frame = world.Time.FrameCount;
        half = Canvas.RootSize(world) / 2;
        k = Canvas.PixelsPerUnit(world);

        // One section per UI camera, in order of its lowest canvas; overlays form the last section.
        cameras.Clear();
        var order = walker.Order;
        for (int i = 0; i < order.Count; i++)
        {
            var b = walker.Batches[order[i]];
            // A batch that is not an overlay had a live camera when walked: the walker marks
            // canvases without one as overlays.
            if (!b.Overlay && !cameras.Contains(b.Camera!)) cameras.Add(b.Camera!);
        }
        foreach (var camera in cameras)
        {
            // The camera's after-canvas objects (previews) go right after their host's last graphic: whatever is
            // drawn later, a popup over the host screen, stays above them.
            FindSplit(camera, walker, out int splitBatch, out int splitItem);
            int start = list.commands.Count;
            list.commands.Add(new UIDrawCommand { Kind = UIDrawKind.World3D, Layer = Layers.UI });
            int upperStart = -1;
            for (int i = 0; i < order.Count; i++)
            {
                var b = walker.Batches[order[i]];
                if (b.Overlay || !ReferenceEquals(b.Camera, camera)) continue;
                if (order[i] != splitBatch)
                {
                    EmitBatch(b, walker, 0, b.Count);
                    continue;
                }
                // The end is exclusive, so the host's last graphic stays in the lower part: with
                // splitItem 6 in a batch of 10, items 0 to 6 go here and 7 to 9 after the marker.
                EmitBatch(b, walker, 0, splitItem + 1);
                // From here on the camera's later batches land in the upper section as well,
                // because it runs up to the last command written for this camera.
                upperStart = CloseLower(camera, start);
                if (splitItem + 1 < b.Count) EmitBatch(b, walker, splitItem + 1, b.Count);
            }
            // Without a split the camera gets one section, closed by the over-canvas marker; with
            // one, the upper section is added even if it is empty.
            if (upperStart < 0) CloseLower(camera, start);
            else list.sections.Add(new UIDrawSection(camera, upperStart, list.commands.Count - upperStart, Upper: true));
        }
        int overlayStart = list.commands.Count;
        for (int i = 0; i < order.Count; i++)
        {
            var b = walker.Batches[order[i]];
            if (b.Overlay) EmitBatch(b, walker, 0, b.Count);
        }
        if (list.commands.Count > overlayStart)
            list.sections.Add(new UIDrawSection(null, overlayStart, list.commands.Count - overlayStart));
    }

    readonly List<Camera> cameras = new();

    /// <summary>
    /// Ends the camera's lower section with the over-canvas marker, which is counted in the
    /// section, and returns the index where an upper section would begin.
    /// </summary>
    int CloseLower(Camera camera, int start)
    {
        list.commands.Add(new UIDrawCommand { Kind = UIDrawKind.World3D, Layer = Layers.OverCanvas, ClearDepth = true });
        list.sections.Add(new UIDrawSection(camera, start, list.commands.Count - start));
        return list.commands.Count;
    }

    /// <summary>The batch and item of the last graphic under the camera's preview host; −1 when there is none.</summary>
    static void FindSplit(Camera camera, UIWalker walker, out int batch, out int item)
    {
        // The result -1 matches no batch index, so Build then emits every batch whole.
        batch = item = -1;
        var host = camera.PreviewHost;
        if (host == null || host.dead || !host.activeInHierarchy) return;
        var order = walker.Order;
        for (int i = order.Count - 1; i >= 0 && batch < 0; i--)
        {
            var b = walker.Batches[order[i]];
            if (b.Overlay || !ReferenceEquals(b.Camera, camera)) continue;
            for (int j = b.Count - 1; j >= 0; j--)
            {
                var g = walker.Items[b.Start + j].Graphic;
                if (g?.owner is { } o && Under(o, host)) { batch = order[i]; item = j; break; }
            }
        }
    }

    static bool Under(SceneObject o, SceneObject host)
    {
        for (var p = o; p != null; p = p.parent)
            if (ReferenceEquals(p, host)) return true;
        return false;
    }

    void EmitBatch(in UIBatch b, UIWalker walker, int from, int to)
    {
        list.commands.Add(new UIDrawCommand { Kind = UIDrawKind.CanvasBegin, Canvas = b.Canvas, SortOrder = b.SortOrder });
        // Clip state does not carry over between batches; an enclosing mask reaches a nested layer
        // only through InitialClip.
        hasClip = false;
        currentClip = default;
        int depth = 0;
        Span<Rect> stack = stackalloc Rect[32];
        Span<bool> stackHas = stackalloc bool[32];
        if (b.HasInitialClip) PushClip(b.InitialClip, ref depth, stack, stackHas);
        // This span views the walker's list directly, so the list must not grow or be cleared
        // while graphics populate.
        var items = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(walker.Items).Slice(b.Start + from, to - from);
        // Depth is now 1 with an initial clip and 0 without; ClipEnd items may not pop below it,
        // which keeps the initial clip in force to the end of the range.
        int floor = depth;
        for (int i = 0; i < items.Length; i++)
        {
            ref readonly var item = ref items[i];
            switch (item.Kind)
            {
                case UIItemKind.ClipBegin:
                    PushClip(item.Node.Clip, ref depth, stack, stackHas);
                    break;
                case UIItemKind.ClipEnd:
                    // A clip begun before a split part ends in it: that part never pushed it.
                    if (depth > floor) PopClip(ref depth, stack, stackHas);
                    break;
                default:
                    // Masks that do not overlap give a zero-sized clip, under which nothing could
                    // show, so the graphic is not even asked to draw.
                    if (hasClip && (currentClip.width <= 0 || currentClip.height <= 0)) break;
                    // A graphic that throws is logged and the others still draw; commands it added
                    // before the exception stay in the list.
                    try { item.Graphic!.Populate(this, item.Node); }
                    catch (Exception e) { Log.Exception(e, $"{item.Graphic!.owner?.Path} ({item.Graphic.GetType().Name} drawing)"); }
                    break;
            }
        }
        while (depth > 0) PopClip(ref depth, stack, stackHas);
    }

    void PushClip(Rect canvasClip, ref int depth, Span<Rect> stack, Span<bool> stackHas)
    {
        if (depth < stack.Length) { stack[depth] = currentClip; stackHas[depth] = hasClip; }
        depth++;
        currentClip = canvasClip; // already intersected with the enclosing clips
        hasClip = true;
        list.commands.Add(new UIDrawCommand { Kind = UIDrawKind.ClipPush, Clip = ToPixels(canvasClip), HasClip = true });
    }

    void PopClip(ref int depth, Span<Rect> stack, Span<bool> stackHas)
    {
        depth--;
        if (depth < stack.Length) { currentClip = stack[depth]; hasClip = stackHas[depth]; }
        list.commands.Add(new UIDrawCommand { Kind = UIDrawKind.ClipPop, Clip = hasClip ? ToPixels(currentClip) : default, HasClip = hasClip });
    }

    // ---- geometry -------------------------------------------------------------------------------------------

    public Vector2 ToPixels(Vector2 canvas) => new((canvas.X + half.X) * k, (half.Y - canvas.Y) * k);

    /// <summary>
    /// The y flip makes yMax the top edge: with half (400, 300) and k 2, a rect at x -400, y 250,
    /// 100 wide and 50 high, becomes (0, 0, 200, 100).
    /// </summary>
    public Rect ToPixels(Rect canvas) => new((canvas.xMin + half.X) * k, (half.Y - canvas.yMax) * k, canvas.width * k, canvas.height * k);

    /// <summary>Pixels per local unit vertically for a node (font sizes).</summary>
    public float PixelScale(in UINode node) => node.VerticalScale * k;

    public void AddQuad(in UINode node, Rect local, Vector4 uv, Texture? texture, Color color)
    {
        if (color.a <= 0 || local.width == 0 || local.height == 0) return;
        var m = node.ToCanvas;
        Corners(m, local, out var tl, out var tr, out var br, out var bl);
        if (hasClip && Outside(tl, tr, br, bl)) return;
        // AxisAligned needs exact zeros off the diagonal and positive scales: a mirrored node (M11
        // = -1) or one turned by 180 degrees is left to the general four-corner form.
        list.commands.Add(new UIDrawCommand
        {
            Kind = UIDrawKind.Quad,
            Texture = texture,
            Color = color,
            P0 = ToPixels(tl), P1 = ToPixels(tr), P2 = ToPixels(br), P3 = ToPixels(bl),
            Uv = uv,
            AxisAligned = m.M12 == 0 && m.M21 == 0 && m.M11 > 0 && m.M22 > 0,
        });
    }

    /// <summary>
    /// Whether the whole of a node's rect lies outside the clip: nothing drawn inside it shows, so a graphic made
    /// of many quads within its rect (a sliced frame in a scrolled-away card) can skip them all at once.
    /// </summary>
    public bool ClippedAway(in UINode node, Rect local)
    {
        if (!hasClip) return false;
        Corners(node.ToCanvas, local, out var tl, out var tr, out var br, out var bl);
        return Outside(tl, tr, br, bl);
    }

    static void Corners(in Matrix3x2 m, Rect local, out Vector2 tl, out Vector2 tr, out Vector2 br, out Vector2 bl)
    {
        tl = Vector2.Transform(new Vector2(local.xMin, local.yMax), m);
        tr = Vector2.Transform(new Vector2(local.xMax, local.yMax), m);
        br = Vector2.Transform(new Vector2(local.xMax, local.yMin), m);
        bl = Vector2.Transform(new Vector2(local.xMin, local.yMin), m);
    }

    /// <summary>
    /// Compares the points' bounding box with the clip in canvas units. A rotated quad whose box
    /// overlaps the clip counts as visible even if the quad itself misses it.
    /// </summary>
    bool Outside(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        float minX = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), maxX = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        float minY = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)), maxY = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return maxX < currentClip.xMin || minX > currentClip.xMax || maxY < currentClip.yMin || minY > currentClip.yMax;
    }

    /// <summary>
    /// Returns the index the fan's first vertex will get, for EndFan. Finish one fan before
    /// starting another, because EndFan takes all vertices from there to the list's end.
    /// </summary>
    public int BeginFan() => list.vertices.Count;

    public void AddFanVertex(in UINode node, Vector2 local, Vector2 uv) =>
        list.vertices.Add(new UIVertex { Position = ToPixels(Vector2.Transform(local, node.ToCanvas)), Uv = uv });

    public void EndFan(int first, Texture? texture, Color color)
    {
        int count = list.vertices.Count - first;
        // Fewer than three vertices make no triangle: with first 12 and 14 vertices in the list,
        // the last two are removed and no command is added.
        if (count < 3) { list.vertices.RemoveRange(first, count); return; }
        list.commands.Add(new UIDrawCommand { Kind = UIDrawKind.Fan, Texture = texture, Color = color, VertexStart = first, VertexCount = count });
    }

    /// <summary>A text run with its top-left at a local point; <paramref name="width"/>, <paramref name="height"/> and size in local units.</summary>
    public void AddText(in UINode node, Vector2 localTopLeft, float width, float height, string text, string font, float size, bool italic, Color color)
    {
        if (color.a <= 0 || text.Length == 0) return;
        float s = PixelScale(node);
        var p = ToPixels(Vector2.Transform(localTopLeft, node.ToCanvas));
        if (hasClip)
        {
            var clipPx = ToPixels(currentClip);
            if (p.X > clipPx.xMax || p.Y > clipPx.yMax || p.X + width * s < clipPx.xMin || p.Y + height * s < clipPx.yMin) return;
        }
        // With a vertical scale of 1.5 and k 2, s is 3, so a size of 20 local units is drawn at 60
        // pixels.
        list.commands.Add(new UIDrawCommand
        {
            Kind = UIDrawKind.Text,
            Text = text,
            Font = font,
            FontSize = size * s,
            Size = new Vector2(width * s, height * s),
            Italic = italic,
            Color = color,
            P0 = p,
        });
    }
}
