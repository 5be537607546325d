using System.Numerics;
using System.Text;

namespace Engine;

/// <summary>
/// A node of the scene: name, active flag, layer, placement, children and components.
/// Objects created while a template or scene is being built form a detached tree that runs no hooks.
/// </summary>
public sealed class SceneObject
{
    internal readonly World world;
    internal Scene? scene;                 // set on roots only
    internal SceneObject? parent;
    internal readonly List<SceneObject> children = new();
    internal readonly List<Component> components = new();
    internal bool activeSelf = true, activeInHierarchy = true;
    internal bool dead, destroyRequested, persistentMark, detached;
    Transform transform;

    public string Name { get; set; }

    /// <summary>Layer index; see <see cref="Layers"/>. An object's layer is its own, never inherited.</summary>
    public int Layer { get; set; }

    public string LayerName { get => Layers.Name(Layer); set => Layer = Layers.Index(value); }

    /// <summary>Creates an object; without a parent it becomes a root of the active scene (or of the tree being built).</summary>
    public SceneObject(string name = "New Object", SceneObject? parent = null)
    {
        world = World.Current;
        Name = name;
        transform = new Transform { obj = this };
        if (parent != null)
        {
            parent.Checked();
            detached = parent.detached;
            this.parent = parent;
            parent.children.Add(this);
            activeInHierarchy = parent.activeInHierarchy;
        }
        else if (world.BuildingDetached)
        {
            detached = true;
            world.buildRoots?.Add(this);
        }
        else
        {
            scene = world.ActiveScene;
            scene.roots.Add(this);
        }
    }

    internal World World => world;

    public Transform Transform => Checked().transform;

    public SceneObject? Parent => Checked().parent;

    public bool ActiveSelf => activeSelf;

    /// <summary>Active and every ancestor active.</summary>
    public bool ActiveInHierarchy => !dead && activeInHierarchy;

    /// <summary>True for objects of a loaded template or a scene being built: no hooks, updates or finds.</summary>
    public bool IsTemplate => detached;

    public Scene? Scene => Root.scene;

    public SceneObject Root
    {
        get
        {
            var o = this;
            while (o.parent != null) o = o.parent;
            return o;
        }
    }

    public string Path
    {
        get
        {
            if (parent == null) return Name;
            var sb = new StringBuilder(Name);
            for (var p = parent; p != null; p = p.parent) sb.Insert(0, p.Name + "/");
            return sb.ToString();
        }
    }

    public int ChildCount => Checked().children.Count;
    public SceneObject GetChild(int index) => Checked().children[index];

    /// <summary>Snapshot of the children, safe to iterate while the hierarchy changes.</summary>
    public SceneObject[] Children => Checked().children.ToArray();

    public void SetActive(bool value)
    {
        Checked();
        if (activeSelf == value) return;
        activeSelf = value;
        world.RefreshActive(this);
    }

    // ---- components -------------------------------------------------------------------------------------

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(typeof(T));

    public Component AddComponent(Type type)
    {
        Checked();
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a component type");
        var c = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        Attach(c);
        world.ComponentAdded(c);
        return c;
    }

    internal void Attach(Component c)
    {
        c.owner = this;
        c.hooks = ComponentHooks.For(c.GetType());
        components.Add(c);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in Checked().components)
            if (!c.dead && c is T t) return t;
        return null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in Checked().components)
            if (!c.dead && c is T t) list.Add(t);
        return list.ToArray();
    }

    /// <summary>Snapshot of every live component, in attach order.</summary>
    public Component[] Components => Checked().components.Where(c => !c.dead).ToArray();

    /// <summary>
    /// First component of T on this node or below. This node counts whatever its own state; descendants count
    /// when their own active flags hold on the path below this node, unless <paramref name="includeInactive"/>.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        Checked();
        return FirstInChildren<T>(this, includeInactive, isNode: true);
    }

    static T? FirstInChildren<T>(SceneObject o, bool includeInactive, bool isNode) where T : class
    {
        if (!isNode && !includeInactive && !o.activeSelf) return null;
        foreach (var c in o.components)
            if (!c.dead && c is T t) return t;
        foreach (var child in o.children)
        {
            var found = FirstInChildren<T>(child, includeInactive, false);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        Checked();
        var list = new List<T>();
        CollectInChildren(this, includeInactive, true, list);
        return list.ToArray();
    }

    static void CollectInChildren<T>(SceneObject o, bool includeInactive, bool isNode, List<T> list) where T : class
    {
        if (!isNode && !includeInactive && !o.activeSelf) return;
        foreach (var c in o.components)
            if (!c.dead && c is T t) list.Add(t);
        foreach (var child in o.children) CollectInChildren(child, includeInactive, false, list);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = Checked(); o != null; o = o.parent)
        {
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    // ---- hierarchy ----------------------------------------------------------------------------------------

    /// <summary>
    /// Moves this object under <paramref name="newParent"/> (none: a root of the active scene), always as the last
    /// child. <paramref name="keepWorld"/> keeps its world placement, otherwise its local values.
    /// </summary>
    public void SetParent(SceneObject? newParent, bool keepWorld = true)
    {
        Checked();
        newParent?.Checked();
        for (var p = newParent; p != null; p = p.parent)
            if (p == this) { Log.Warning($"Cannot parent {Path} under its own descendant {newParent!.Path}"); return; }

        Matrix4x4 worldMatrix = keepWorld ? transform.LocalToWorld : default;
        DetachFromParent();
        if (newParent != null)
        {
            parent = newParent;
            newParent.children.Add(this);
        }
        else
        {
            var target = persistentMark && !detached ? world.PersistentScene : detached ? null : world.ActiveScene;
            scene = target;
            target?.roots.Add(this);
        }

        if (keepWorld)
        {
            var local = newParent == null ? worldMatrix : worldMatrix * newParent.Transform.WorldToLocal;
            if (Matrix4x4.Decompose(local, out var s, out var r, out var t))
            {
                transform.LocalScale = s;
                transform.LocalRotation = r;
                transform.LocalPosition = t;
            }
        }
        transform.ParentChanged();
        bool nowDetached = newParent?.detached ?? detached;
        if (nowDetached != detached) world.SetDetached(this, nowDetached);
        world.RefreshActive(this);
    }

    internal void DetachFromParent()
    {
        if (parent != null) { parent.children.Remove(this); parent = null; }
        else if (scene != null) { scene.roots.Remove(this); scene = null; }
    }

    internal List<SceneObject>? SiblingList => parent?.children ?? scene?.roots;

    /// <summary>Index among siblings; setting a negative or too large index moves the object last.</summary>
    public int SiblingIndex
    {
        get => SiblingList?.IndexOf(this) ?? 0;
        set
        {
            var list = SiblingList;
            if (list == null) return;
            list.Remove(this);
            if (value < 0 || value >= list.Count + 1) list.Add(this);
            else list.Insert(Math.Min(value, list.Count), this);
            world.HierarchyChanged(this);
        }
    }

    /// <summary>Keeps this root object and its subtree alive across scene loads.</summary>
    public void KeepAcrossScenes()
    {
        Checked();
        if (parent != null) { Log.Warning($"Only root objects can be kept across scenes: {Path}"); return; }
        persistentMark = true;
        if (detached || scene == world.PersistentScene) return;
        scene?.roots.Remove(this);
        scene = world.PersistentScene;
        scene.roots.Add(this);
    }

    public bool IsKeptAcrossScenes => persistentMark && parent == null;

    /// <summary>Child by relative path ("Pad/button/text"), inactive included; none when missing.</summary>
    public SceneObject? FindChild(string relativePath)
    {
        Checked();
        if (string.IsNullOrEmpty(relativePath)) return this;
        var node = this;
        foreach (var part in relativePath.Split('/'))
        {
            if (part.Length == 0) continue;
            SceneObject? next = null;
            foreach (var c in node.children)
                if (!c.dead && c.Name == part) { next = c; break; }
            if (next == null) return null;
            node = next;
        }
        return node;
    }

    /// <summary>First descendant with this name, depth-first, inactive included.</summary>
    public SceneObject? FindDescendant(string name)
    {
        foreach (var c in Checked().children)
        {
            if (c.dead) continue;
            if (c.Name == name) return c;
            var d = c.FindDescendant(name);
            if (d != null) return d;
        }
        return null;
    }

    /// <summary>Sets the layer of this object and every descendant.</summary>
    public void SetLayerRecursively(int layer)
    {
        Layer = layer;
        foreach (var c in Checked().children) c.SetLayerRecursively(layer);
    }

    /// <summary>
    /// Makes this object's placement a rect transform (or another transform kind), keeping local values.
    /// </summary>
    public T UseTransform<T>() where T : Transform, new()
    {
        Checked();
        if (transform is T same) return same;
        var t = new T { obj = this };
        t.CopyFrom(transform);
        transform = t;
        return t;
    }

    internal void SetTransformInstance(Transform t) { t.obj = this; transform = t; }

    // ---- destruction ----------------------------------------------------------------------------------------

    /// <summary>Destroys the object and its subtree at the end of the frame.</summary>
    public static void Destroy(SceneObject? obj)
    {
        if (obj == null || obj.dead || obj.destroyRequested) return;
        obj.world.RequestDestroy(obj);
    }

    /// <summary>Destroys a component at the end of the frame.</summary>
    public static void Destroy(Component? c)
    {
        if (c == null || c.dead || c.destroyRequested || c.owner == null) return;
        c.owner.world.RequestDestroy(c);
    }

    public void Destroy() => Destroy(this);

    /// <summary>Destroys every current child (deferred), leaving new children made afterwards alone.</summary>
    public void DestroyChildren()
    {
        foreach (var c in Checked().children.ToArray()) Destroy(c);
    }

    // ---- cloning ----------------------------------------------------------------------------------------------

    /// <summary>Clones <paramref name="original"/> as a root of the active scene with the original's local values.</summary>
    public static SceneObject Instantiate(SceneObject original) => original.world.Clone(original, null, false, null);

    /// <summary>Clones under <paramref name="parent"/>; <paramref name="worldSpace"/> keeps the original's world placement.</summary>
    public static SceneObject Instantiate(SceneObject original, SceneObject? parent, bool worldSpace = false) =>
        original.world.Clone(original, parent, worldSpace, null);

    /// <summary>Clones at a world position and rotation, with no parent.</summary>
    public static SceneObject Instantiate(SceneObject original, Vector3 position, Quaternion rotation) =>
        original.world.Clone(original, null, false, (position, rotation));

    internal SceneObject Checked()
    {
        if (dead) throw new DestroyedObjectException(Path);
        return this;
    }

    public override string ToString() => dead ? $"{Name} (destroyed)" : Path;
}
