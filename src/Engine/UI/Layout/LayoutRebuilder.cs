/*
 * Marks made through SizeChanged, HierarchyChanged, MarkSubtree or Register are raised to the
 * topmost enclosing layout group and queued once in dirty and dirtySet. Settle first polls the
 * registered groups for changed child counts, then drains the queue and calls Rebuild for each
 * live, active root. Rebuild runs Calc and then Apply for one axis before the other, and can also
 * be called directly, which leaves the queue untouched. Calc stores preferred sizes that Apply and
 * Preferred read afterwards, so that order must hold.
 */
namespace Engine;

/// <summary>
/// Settles dirty layouts once per frame in the layout phase: preferred widths bottom-up, widths top-down, then
/// the same for heights (labels wrap at their settled width).
/// </summary>
internal sealed class LayoutRebuilder
{
    readonly UISystem system;
    readonly List<SceneObject> dirty = new();
    /// <summary>
    /// Holds the same objects as dirty, compared by reference; the two must be changed together or
    /// a root would be queued twice or refused.
    /// </summary>
    readonly HashSet<SceneObject> dirtySet = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// The batch being rebuilt, kept apart from dirty so that a mark arriving mid-rebuild cannot
    /// alter the list being enumerated.
    /// </summary>
    readonly List<SceneObject> work = new();
    readonly List<LayoutGroup> groups = new();

    public LayoutRebuilder(UISystem system) { this.system = system; }

    public bool Applying { get; private set; }

    public int PendingCount => dirty.Count;

    /// <summary>
    /// A disabled controller still counts here, whereas HasGroup asks for an enabled group.
    /// </summary>
    static bool HasController(SceneObject o)
    {
        foreach (var c in o.components)
            if (c is ILayoutController && !c.dead) return true;
        return false;
    }

    static bool HasGroup(SceneObject o)
    {
        foreach (var c in o.components)
            if (c is LayoutGroup && !c.dead && c.Enabled) return true;
        return false;
    }

    /// <summary>
    /// Climbs while the parent is a UIRect with an enabled group, because that group's result
    /// depends on this object. A label in a row in a column yields the column's object; a parent
    /// with only a size fitter stops the climb.
    /// </summary>
    static SceneObject LayoutRoot(SceneObject o)
    {
        var r = o;
        while (r.parent != null && r.parent.Transform is UIRect && HasGroup(r.parent)) r = r.parent;
        return r;
    }

    void Add(SceneObject o)
    {
        var root = LayoutRoot(o);
        if (dirtySet.Add(root)) dirty.Add(root);
    }

    /// <summary>Size or content of <paramref name="o"/> changed: its own controllers and its parent's group.</summary>
    public void SizeChanged(SceneObject o)
    {
        if (o.dead) return;
        if (HasController(o)) Add(o);
        var p = o.parent;
        if (p != null && p.Transform is UIRect && HasController(p)) Add(p);
    }

    /// <summary>Children, order or activation changed: everything inside and the parent's layout.</summary>
    public void HierarchyChanged(SceneObject o)
    {
        if (o.dead || o.Transform is not UIRect) return;
        MarkSubtree(o);
        if (o.parent != null) SizeChanged(o.parent);
    }

    public void MarkSubtree(SceneObject o)
    {
        if (o.dead) return;
        if (HasController(o)) Add(o);
        foreach (var c in o.children) MarkSubtree(c);
    }

    public void MarkAll()
    {
        foreach (var c in system.Canvases)
            if (c.owner != null) MarkSubtree(c.owner);
    }

    public void ForgetDead()
    {
        groups.RemoveAll(g => g.dead);
        dirty.RemoveAll(o => o.dead);
        dirtySet.RemoveWhere(o => o.dead);
    }

    internal void Register(LayoutGroup g)
    {
        // Registering twice keeps one entry, but the owner is marked dirty again either way.
        if (!groups.Contains(g)) groups.Add(g);
        Add(g.owner!);
    }

    internal void Unregister(LayoutGroup g) => groups.Remove(g);

    public void Settle()
    {
        // Children that left without a hierarchy event (destroyed, moved under another parent).
        for (int i = 0; i < groups.Count; i++)
        {
            var g = groups[i];
            if (g.dead || g.owner == null || !g.owner.activeInHierarchy) continue;
            // A negative laidOutCount skips the comparison. With 3 laid out and 2 counted now, the
            // owner is marked.
            if (g.laidOutCount >= 0 && g.CountLayoutChildren() != g.laidOutCount) Add(g.owner);
        }
        // Tested after the poll, since the poll itself can add roots.
        if (dirty.Count == 0) return;
        work.Clear();
        work.AddRange(dirty);
        // Emptied before rebuilding, so marks made during the rebuild wait for the next Settle.
        dirty.Clear();
        dirtySet.Clear();
        foreach (var root in work)
        {
            // A skipped root has already left the queue and needs a new mark to be laid out later.
            if (root.dead || !root.activeInHierarchy || root.detached) continue;
            Rebuild(root);
        }
        work.Clear();
    }

    /// <summary>Lays out a subtree now.</summary>
    public void Rebuild(SceneObject root)
    {
        // Restoring the earlier value keeps Applying true for the outer call when rebuilds nest.
        bool was = Applying;
        Applying = true;
        try
        {
            // Axis 0 is width and axis 1 is height.
            for (int axis = 0; axis < 2; axis++)
            {
                Calc(root, axis);
                Apply(root, axis);
            }
        }
        finally { Applying = was; }
    }

    /// <summary>
    /// Children go first because a group's preferred size may read the sizes its child groups have
    /// just stored.
    /// </summary>
    static void Calc(SceneObject o, int axis)
    {
        if (o.dead || !o.activeInHierarchy || o.Transform is not UIRect) return;
        foreach (var c in o.children) Calc(c, axis);
        foreach (var c in o.components)
            if (c is LayoutGroup g && !c.dead && c.Enabled)
            {
                // A failure is logged and the walk goes on, so one broken group does not stop the
                // others.
                try { g.CalculatePreferred(axis); }
                catch (Exception e) { Log.Exception(e, $"{o.Path} ({g.GetType().Name} layout)"); }
            }
    }

    /// <summary>
    /// Parents go first, so a child group divides the size its parent has just given it. On one
    /// object the components run in list order.
    /// </summary>
    static void Apply(SceneObject o, int axis)
    {
        if (o.dead || !o.activeInHierarchy || o.Transform is not UIRect) return;
        foreach (var c in o.components)
        {
            if (c.dead || !c.Enabled) continue;
            try
            {
                if (c is ContentSizeFitter f) f.Fit(axis);
                else if (c is LayoutGroup g) g.SetChildren(axis);
            }
            catch (Exception e) { Log.Exception(e, $"{o.Path} ({c.GetType().Name} layout)"); }
        }
        foreach (var c in o.children) Apply(c, axis);
    }

    /// <summary>Preferred size of an element on one axis: layout element, then group, then graphic, then its rect.</summary>
    internal static float Preferred(SceneObject o, int axis)
    {
        LayoutGroup? group = null;
        Graphic? graphic = null;
        foreach (var c in o.components)
        {
            if (c.dead || !c.Enabled) continue;
            if (c is LayoutElement le)
            {
                float v = axis == 0 ? le.PreferredWidth : le.PreferredHeight;
                // Zero is a real preference; a negative value means none on this axis, and the
                // search goes on.
                if (v >= 0) return v;
            }
            else if (c is LayoutGroup g) group ??= g;
            else if (c is Graphic gr && graphic == null) graphic = gr;
        }
        // This is the value stored by the last CalculatePreferred, not a fresh measurement.
        if (group != null) return group.PreferredSize[axis];
        if (graphic is LabelBase label) return axis == 0 ? label.PreferredWidth : label.PreferredHeight;
        if (graphic?.PreferredSize is { } ps) return ps[axis];
        var size = ((UIRect)o.Transform).Size;
        return size[axis];
    }

    internal static bool Ignored(SceneObject o)
    {
        foreach (var c in o.components)
            if (c is LayoutElement le && !c.dead && c.Enabled && le.IgnoreLayout) return true;
        return false;
    }
}
