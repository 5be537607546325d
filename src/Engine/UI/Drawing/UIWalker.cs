/*
 * Flattens the live canvases into Items, one contiguous range per entry of Batches, and sorts the
 * batch indexes into Order. Walk starts at each root canvas; Visit and VisitContents recurse
 * through its objects, passing a Context by value so that alpha, matrix and clip reach descendants
 * but not siblings. A nested canvas with override sorting is put in pending and walked afterwards
 * as its own batch. HitTest reads the same lists backwards, so it answers for the last Walk.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// Walks every live canvas in draw order (depth first, parent first, later siblings on top) into flat items and
/// batches, shared by drawing and hit testing. Lists are reused between walks.
/// </summary>
internal sealed class UIWalker
{
    internal readonly List<UIItem> Items = new();
    internal readonly List<UIBatch> Batches = new();
    /// <summary>Batch indexes in draw order: camera canvases by sort order, overlays last.</summary>
    internal readonly List<int> Order = new();

    struct Context
    {
        public Matrix3x2 ToCanvas;
        public Vector2 Size, Pivot;
        public float Alpha;
        public Rect Clip;
        public bool HasClip;
    }

    readonly struct Pending
    {
        public Pending(SceneObject obj, Canvas canvas, Canvas root, Context parent) { Obj = obj; Canvas = canvas; Root = root; Parent = parent; }
        public readonly SceneObject Obj;
        public readonly Canvas Canvas, Root;
        public readonly Context Parent;
    }

    /// <summary>
    /// Nested layers met during the current root's walk, each with its parent's context, so that it
    /// still inherits matrix, alpha and clip.
    /// </summary>
    readonly List<Pending> pending = new();
    Comparison<int>? comparison;
    int sequence;

    public void Walk(IReadOnlyList<Canvas> canvases, World world)
    {
        Items.Clear();
        Batches.Clear();
        Order.Clear();
        sequence = 0;
        var rootSize = Canvas.RootSize(world);
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled || canvas.IsDestroyRequested) continue;
            var o = canvas.owner!;
            if (o.parent?.Transform is UIRect) continue; // nested: walked with its root
            var ctx = new Context { ToCanvas = Matrix3x2.Identity, Size = rootSize, Pivot = new Vector2(0.5f, 0.5f), Alpha = 1 };
            pending.Clear();
            WalkBatch(o, canvas, canvas, ctx, isRoot: true);
            // Walking a job can queue deeper layers, so Count is read again on each pass; a
            // foreach would throw here.
            for (int p = 0; p < pending.Count; p++)
            {
                var job = pending[p];
                WalkBatch(job.Obj, job.Canvas, job.Root, job.Parent, isRoot: false);
            }
        }
        for (int i = 0; i < Batches.Count; i++) Order.Add(i);
        comparison ??= CompareBatches;
        // List.Sort is not stable, so ties depend on Sequence to keep walk order.
        Order.Sort(comparison);
    }

    int CompareBatches(int a, int b)
    {
        var x = Batches[a];
        var y = Batches[b];
        if (x.Overlay != y.Overlay) return x.Overlay ? 1 : -1;
        int c = x.SortOrder.CompareTo(y.SortOrder);
        return c != 0 ? c : x.Sequence.CompareTo(y.Sequence);
    }

    void WalkBatch(SceneObject o, Canvas canvas, Canvas root, Context parent, bool isRoot)
    {
        // A root in camera mode without a live camera falls back to the overlay. With root order 5
        // and nested order 2 the nested layer gets 5, and its higher Sequence then places it above
        // the root.
        var batch = new UIBatch
        {
            Canvas = canvas,
            Root = root,
            // A nested layer never sinks under the rest of its own root canvas.
            SortOrder = isRoot ? canvas.SortOrder : Math.Max(canvas.SortOrder, root.SortOrder),
            Overlay = root.Mode == CanvasMode.ScreenOverlay || root.Camera == null || !root.Camera.IsAlive(),
            Camera = root.Mode == CanvasMode.ScreenOverlay ? null : root.Camera,
            Start = Items.Count,
            Sequence = sequence++,
            InitialClip = parent.Clip,
            HasInitialClip = parent.HasClip && !isRoot,
        };
        if (batch.Camera != null && !batch.Camera.IsAlive()) batch.Camera = null;
        // A root fills the root size it was given, so its own rect is not resolved.
        if (isRoot) VisitRoot(o, parent, root);
        else Visit(o, parent, root, batchRoot: o);
        // The count is known only now, and the list stores a copy of the struct, so the batch is
        // added last.
        batch.Count = Items.Count - batch.Start;
        Batches.Add(batch);
    }

    void VisitRoot(SceneObject o, Context ctx, Canvas root)
    {
        VisitContents(o, ctx, root);
    }

    /// <summary>
    /// An object without a UIRect ends the descent: nothing below it is walked.
    /// </summary>
    void Visit(SceneObject o, Context parent, Canvas root, SceneObject? batchRoot)
    {
        if (o.dead || !o.activeInHierarchy || o.Transform is not UIRect rect) return;
        // The batch's own root is exempt, or it would be queued again without end.
        if (!ReferenceEquals(o, batchRoot) && NestedOverride(o) is { } nested)
        {
            pending.Add(new Pending(o, nested, root, parent));
            return;
        }
        rect.Resolve(parent.Size, parent.Pivot, out var size, out var xy);
        var ctx = parent;
        // Row vectors: a point goes through the local matrix first, then the parent's.
        ctx.ToCanvas = LocalMatrix(rect, xy) * parent.ToCanvas;
        ctx.Size = size;
        ctx.Pivot = rect.EffectivePivot;
        VisitContents(o, ctx, root);
    }

    static Canvas? NestedOverride(SceneObject o)
    {
        foreach (var c in o.components)
            if (c is Canvas canvas && !c.dead && c.Enabled && canvas.OverrideSorting) return canvas;
        return null;
    }

    void VisitContents(SceneObject o, Context ctx, Canvas root)
    {
        // The pivot is the local origin: size 200 by 100 with pivot (0.5, 0) gives x from -100 to
        // 100 and y from 0 to 100.
        var local = new Rect(-ctx.Pivot.X * ctx.Size.X, -ctx.Pivot.Y * ctx.Size.Y, ctx.Size.X, ctx.Size.Y);
        bool clipped = false;
        var comps = o.components;
        // Alpha and clip are gathered before any graphic is added, so it does not matter whether a
        // group or mask sits before or after a graphic. Several alpha groups multiply; only the
        // first enabled mask counts.
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.dead || !c.Enabled) continue;
            if (c is AlphaGroup g) ctx.Alpha *= g.Alpha;
            else if (c is ClipMask && !clipped)
            {
                var node = new UINode { ToCanvas = ctx.ToCanvas, LocalRect = local };
                // A clip is axis-aligned, so a rotated mask clips to its bounding box.
                var bounds = node.CanvasBounds();
                ctx.Clip = ctx.HasClip ? UINode.Intersect(ctx.Clip, bounds) : bounds;
                ctx.HasClip = true;
                clipped = true;
                Items.Add(new UIItem { Kind = UIItemKind.ClipBegin, Node = new UINode { Clip = ctx.Clip, HasClip = true } });
            }
        }
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Graphic gr || gr.dead || !gr.Enabled) continue;
            Items.Add(new UIItem
            {
                Kind = UIItemKind.Graphic,
                Graphic = gr,
                Node = new UINode { ToCanvas = ctx.ToCanvas, LocalRect = local, Alpha = ctx.Alpha, Clip = ctx.Clip, HasClip = ctx.HasClip },
            });
        }
        var children = o.children;
        for (int i = 0; i < children.Count; i++) Visit(children[i], ctx, root, null);
        if (clipped) Items.Add(new UIItem { Kind = UIItemKind.ClipEnd });
    }

    static Matrix3x2 LocalMatrix(UIRect rect, Vector2 xy)
    {
        var q = rect.LocalRotation;
        var s = rect.LocalScale;
        // The shortcut keeps exact zeros off the diagonal, which the builder's AxisAligned test
        // looks for.
        if (q == Quaternion.Identity)
            return new Matrix3x2(s.X, 0, 0, s.Y, xy.X, xy.Y);
        // Orthographic projection of the 3D rotation onto the canvas plane; only x and y scale count.
        var r = Matrix4x4.CreateFromQuaternion(q);
        // A turn of 60 degrees about y gives M11 = 0.5, so the object appears at half width.
        return new Matrix3x2(s.X * r.M11, s.X * r.M12, s.Y * r.M21, s.Y * r.M22, xy.X, xy.Y);
    }

    /// <summary>Top-most raycast target under a root-canvas point, in reverse draw order, inside its clips.</summary>
    public Graphic? HitTest(Vector2 canvasPoint, out Canvas? canvas)
    {
        for (int oi = Order.Count - 1; oi >= 0; oi--)
        {
            var b = Batches[Order[oi]];
            for (int i = b.Start + b.Count - 1; i >= b.Start; i--)
            {
                var item = Items[i];
                if (item.Kind != UIItemKind.Graphic) continue;
                var g = item.Graphic!;
                if (!g.RaycastTarget || !g.IsActiveAndEnabled) continue;
                ref readonly var n = ref System.Runtime.InteropServices.CollectionsMarshal.AsSpan(Items)[i].Node;
                if (n.HasClip && !n.Clip.Contains(canvasPoint)) continue;
                if (b.HasInitialClip && !b.InitialClip.Contains(canvasPoint)) continue;
                // Testing in local space follows rotation and scale; a node with zero scale has no
                // inverse and cannot be hit.
                if (!n.ToLocal(canvasPoint, out var local) || !n.LocalRect.Contains(local)) continue;
                canvas = b.Canvas;
                return g;
            }
        }
        canvas = null;
        return null;
    }
}
