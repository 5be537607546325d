using System.Numerics;

namespace Engine;

/// <summary>
/// The UI's part of the frame: pointer and key dispatch in the input phase, layout settling in the layout phase,
/// and the draw list on request after the frame. One per world, added with the first canvas.
/// </summary>
public sealed class UISystem : EngineSystem
{
    [ThreadStatic] static World? lastWorld;
    [ThreadStatic] static UISystem? lastSystem;

    readonly List<Canvas> canvases = new();
    internal readonly UIWalker Walker = new();
    readonly UIDrawBuilder drawBuilder = new();
    readonly UIDrawList drawList = new();
    readonly HashSet<int> codePoints = new();
    readonly List<int> newCodePoints = new();
    IFontMetrics metrics = FixedFontMetrics.Instance;

    public EventSystem Events { get; }
    internal LayoutRebuilder Layout { get; }

    public UISystem()
    {
        Events = new EventSystem(this);
        Layout = new LayoutRebuilder(this);
    }

    /// <summary>The world's UI system, or none before the first canvas.</summary>
    public static UISystem? Find(World? world)
    {
        if (world == null) return null;
        if (ReferenceEquals(world, lastWorld) && lastSystem != null) return lastSystem;
        var s = world.GetSystem<UISystem>();
        if (s != null) { lastWorld = world; lastSystem = s; }
        return s;
    }

    /// <summary>Glyph measuring; the backend installs its font's numbers. Changing it relays every label.</summary>
    public IFontMetrics FontMetrics
    {
        get => metrics;
        set
        {
            metrics = value ?? FixedFontMetrics.Instance;
            MetricsVersion++;
            Layout.MarkAll();
        }
    }

    internal int MetricsVersion { get; private set; }

    /// <summary>Live canvases, roots and nested, in registration order.</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;

    protected internal override void Attached()
    {
        World.HierarchyChangedEvent += Layout.HierarchyChanged;
    }

    internal void Register(Canvas c)
    {
        if (!canvases.Contains(c)) canvases.Add(c);
        Layout.MarkSubtree(c.owner!);
    }

    internal void Unregister(Canvas c)
    {
        canvases.Remove(c);
    }

    internal void RectChanged(UIRect rect, bool sizeChanged)
    {
        if (sizeChanged && !Layout.Applying) Layout.SizeChanged(rect.obj);
    }

    internal void ContentChanged(SceneObject o)
    {
        if (!Layout.Applying) Layout.SizeChanged(o);
    }

    protected internal override void OnInput() => Events.Process();

    protected internal override void OnLayout()
    {
        foreach (var c in canvases)
            if (c.IsActiveAndEnabled) c.SyncCamera();
        Layout.Settle();
    }

    protected internal override void OnObjectsDestroyed()
    {
        canvases.RemoveAll(c => !c.IsAlive());
        Layout.ForgetDead();
        Events.ForgetDead();
    }

    /// <summary>Walks the canvases now (hits and drawing see the present hierarchy, rects read fresh).</summary>
    internal UIWalker Walk()
    {
        Walker.Walk(canvases, World);
        return Walker;
    }

    // ---- draw list -------------------------------------------------------------------------------------------

    /// <summary>
    /// Builds this frame's draw list (call after the frame, when layout has settled). Commands are in window
    /// pixels, top-left origin; one section per UI camera, then the overlay section.
    /// </summary>
    public UIDrawList BuildDrawList()
    {
        foreach (var c in canvases)
            if (c.IsActiveAndEnabled) c.SyncCamera();
        Walk();
        drawBuilder.Build(drawList, Walker, World, metrics);
        return drawList;
    }

    /// <summary>The last list built.</summary>
    public UIDrawList DrawList => drawList;

    // ---- glyphs ------------------------------------------------------------------------------------------------

    /// <summary>Every code point any label has shown or was registered (the backend's atlas needs them).</summary>
    public IReadOnlyCollection<int> ShownCodePoints => codePoints;

    /// <summary>Adds the code points of a text (the text table at start, say) to the shown set.</summary>
    public void NoteCodePoints(string? text)
    {
        if (string.IsNullOrEmpty(text)) return;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                cp = char.ConvertToUtf32(text[i], text[i + 1]);
                i++;
            }
            if (cp < 32) continue;
            if (codePoints.Add(cp)) newCodePoints.Add(cp);
        }
    }

    /// <summary>Moves the code points met since the last call into <paramref name="into"/>; false when none.</summary>
    public bool TakeNewCodePoints(List<int> into)
    {
        if (newCodePoints.Count == 0) return false;
        into.AddRange(newCodePoints);
        newCodePoints.Clear();
        return true;
    }

    // ---- queries -----------------------------------------------------------------------------------------------

    /// <summary>The top-most raycast target at a screen point (pixels, origin bottom-left), or none.</summary>
    public Graphic? RaycastAt(Vector2 screen) => RaycastAt(screen, out _);

    public Graphic? RaycastAt(Vector2 screen, out Canvas? canvas)
    {
        Walk();
        return Walker.HitTest(UIConvert.ScreenToCanvas(World, screen), out canvas);
    }

    /// <summary>
    /// Every enabled graphic of the live hierarchy in draw order, with its box in root-canvas units, the part of it
    /// the masks above it let show (empty when clipped away) and its alpha after the groups above it.
    /// </summary>
    public void CollectDrawnBoxes(List<DrawnBox> into)
    {
        into.Clear();
        Walk();
        var items = Walker.Items;
        foreach (int bi in Walker.Order)
        {
            var b = Walker.Batches[bi];
            for (int i = b.Start; i < b.Start + b.Count; i++)
            {
                var item = items[i];
                if (item.Kind != UIItemKind.Graphic) continue;
                var box = item.Node.CanvasBounds();
                var shown = box;
                if (item.Node.HasClip) shown = UINode.Intersect(shown, item.Node.Clip);
                if (b.HasInitialClip) shown = UINode.Intersect(shown, b.InitialClip);
                into.Add(new DrawnBox(item.Graphic!, box, shown, item.Node.Alpha));
            }
        }
    }

    /// <summary>Whether a screen point is over a raycast target (world taps use it to skip UI).</summary>
    public bool IsPointerOverUI(Vector2 screen) => RaycastAt(screen) != null;
}
