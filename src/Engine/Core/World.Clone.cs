/*
 * Copies a scene object with its subtree in two passes. CloneTree first builds the objects,
 * transforms and bare components and records each pair in a CloneMap; CopyData then fills the
 * components field by field through CopyValue, which uses the finished map to turn references into
 * the subtree towards the copies. Clone then places the new root under a parent, in a tree being
 * built or in the active scene, and only then lets hooks run. The reflection results are cached
 * per type in static concurrent dictionaries that worlds share.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace Engine;

public sealed partial class World
{
    internal SceneObject Clone(SceneObject original, SceneObject? parent, bool worldSpace, (Vector3 Pos, Quaternion Rot)? placement)
    {
        original.Checked();
        parent?.Checked();
        var map = new CloneMap();
        SceneObject root;
        // The copy is built detached and away from any root list being filled; the finally puts
        // both back even when a constructor throws, or later objects would land in the wrong
        // state.
        var savedRoots = buildRoots;
        buildRoots = null;
        buildingDetached++;
        try { root = CloneTree(original, null, map); }
        finally { buildingDetached--; buildRoots = savedRoots; }
        root.Name = original.Name + "(Clone)";
        // This waits until the whole tree exists: a component may refer to one further down, whose
        // copy would not be in the map yet.
        foreach (var (src, dst) in map.Components) CopyData(src, dst, map);

        if (parent != null)
        {
            root.parent = parent;
            parent.children.Add(root);
            // Keeps the world placement by re-expressing it under the new parent: an unrotated,
            // unscaled original at world x = 5 under a parent at x = 2 gets local x = 3. When the
            // matrix cannot be decomposed, the copied local values stay.
            if (worldSpace && !original.detached)
            {
                var local = original.Transform.LocalToWorld * parent.Transform.WorldToLocal;
                if (Matrix4x4.Decompose(local, out var s, out var r, out var t))
                {
                    root.Transform.LocalScale = s;
                    root.Transform.LocalRotation = r;
                    root.Transform.LocalPosition = t;
                }
            }
            root.Transform.ParentChanged();
            // Under a detached parent only the active flags are worked out; the hooks wait until
            // the whole tree is activated.
            if (parent.detached) { RefreshActive(root); return root; }
        }
        else if (BuildingDetached)
        {
            buildRoots?.Add(root);
            RefreshActive(root);
            return root;
        }
        else
        {
            root.scene = ActiveScene;
            ActiveScene.roots.Add(root);
            if (placement is { } p)
            {
                root.Transform.LocalPosition = p.Pos;
                root.Transform.LocalRotation = p.Rot;
            }
        }
        Activate(root);
        return root;
    }

    SceneObject CloneTree(SceneObject src, SceneObject? dstParent, CloneMap map)
    {
        var dst = new SceneObject(src.Name, dstParent);
        dst.activeSelf = src.activeSelf;
        dst.Layer = src.Layer;
        var t = (Transform)Activator.CreateInstance(src.Transform.GetType(), nonPublic: true)!;
        dst.SetTransformInstance(t);
        t.CopyFrom(src.Transform);
        map.Objects[src] = dst;
        foreach (var c in src.components)
        {
            // Components destroyed but still listed are left out, so they never enter the map and
            // references to them keep pointing at the originals.
            if (c.dead) continue;
            var copy = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            dst.Attach(copy);
            map.Components[c] = copy;
        }
        foreach (var child in src.children)
            if (!child.dead) CloneTree(child, dst, map);
        return dst;
    }

    // ---- field copying ------------------------------------------------------------------------------------

    static readonly ConcurrentDictionary<Type, FieldInfo[]> plans = new();
    /// <summary>
    /// Looked up by name, so renaming the field in Component must be matched here.
    /// </summary>
    static readonly FieldInfo enabledField =
        typeof(Component).GetField("enabled", BindingFlags.Instance | BindingFlags.NonPublic)!;

    /// <summary>
    /// Walks from the type up to, but not including, Component, taking declared fields level by
    /// level because reflection does not return a base class's private fields through a derived
    /// type. Public fields are copied, non-public ones only with SettingAttribute, and
    /// RuntimeOnlyAttribute excludes either; enabledField is added by hand since the walk stops
    /// before its class.
    /// </summary>
    static FieldInfo[] PlanFor(Type type) => plans.GetOrAdd(type, t =>
    {
        var list = new List<FieldInfo> { enabledField };
        for (var k = t; k != null && k != typeof(Component) && k != typeof(object); k = k.BaseType)
        {
            foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly && !f.IsPublic) continue;
                if (f.GetCustomAttribute<RuntimeOnlyAttribute>() != null) continue;
                if (f.IsPublic || f.GetCustomAttribute<SettingAttribute>() != null) list.Add(f);
            }
        }
        return list.ToArray();
    });

    static void CopyData(Component src, Component dst, CloneMap map)
    {
        foreach (var f in PlanFor(src.GetType()))
        {
            // Caught per field, so one that fails is logged and the rest are still copied.
            try { f.SetValue(dst, CopyValue(f.GetValue(src), map, 0)); }
            catch (Exception e) { Log.Exception(e, $"cloning {src.GetType().Name}.{f.Name}"); }
        }
    }

    static readonly MethodInfo memberwiseClone =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    static object? CopyValue(object? v, CloneMap map, int depth)
    {
        switch (v)
        {
            case null: return null;
            case string: return v;
            case SceneObject or Component or Transform: return map.Map(v);
            case ITemplateValue tv: return tv.CloneFor(map);
            case Delegate d: return Rebind(d, map);
        }
        var type = v.GetType();
        // Structs pass as they are, references inside them included. The depth limit also ends
        // cycles: a record that refers to itself is copied at depths 0 to 8, and the reference met
        // at depth 9 is shared.
        if (type.IsValueType || depth > 8) return v;
        if (v is Array array)
        {
            var copy = (Array)array.Clone();
            if (!type.GetElementType()!.IsValueType)
                for (int i = 0; i < copy.Length; i++) copy.SetValue(CopyValue(copy.GetValue(i), map, depth + 1), i);
            return copy;
        }
        if (v is IList list && type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            // The parameterless constructor: one taking the count is called through reflection's invoke, whose
            // stub the runtime compiles per list type at its second call.
            var copy = (IList)Activator.CreateInstance(type)!;
            foreach (var item in list) copy.Add(CopyValue(item, map, depth + 1));
            return copy;
        }
        if (RecordFields(type) is { } fields)
        {
            // Plain data records copy deeply, like the template data they are.
            var copy = memberwiseClone.Invoke(v, null)!;
            // Only the public, settable fields go deep; whatever else the record holds keeps the
            // shallow value from the memberwise clone.
            foreach (var f in fields) f.SetValue(copy, CopyValue(f.GetValue(v), map, depth + 1));
            return copy;
        }
        // Other reference types, a dictionary for example, are shared between original and copy.
        return v;
    }

    // Per type, once: asking a type for its attributes and fields at every value made a screen's copy slow.
    static readonly ConcurrentDictionary<Type, FieldInfo[]?> records = new();

    /// <summary>The fields a plain data record copies deeply (its public ones that can be set); null for a type that is not one.</summary>
    static FieldInfo[]? RecordFields(Type type) => records.GetOrAdd(type, static t =>
        t.IsDefined(typeof(SerializableAttribute), false) && !t.IsAbstract && t.Namespace?.StartsWith("System", StringComparison.Ordinal) != true
            ? t.GetFields(BindingFlags.Instance | BindingFlags.Public).Where(f => !f.IsInitOnly).ToArray()
            : null);

    /// <summary>
    /// Handles each handler of a multicast delegate by itself and keeps their order. One whose
    /// target lies in the cloned subtree is bound to the copy; static handlers and outside targets
    /// stay as they are.
    /// </summary>
    static Delegate? Rebind(Delegate d, CloneMap map)
    {
        Delegate? result = null;
        foreach (var part in d.GetInvocationList())
        {
            var target = part.Target;
            var mapped = map.Map(target);
            var next = ReferenceEquals(mapped, target) || mapped == null
                ? part
                : Delegate.CreateDelegate(part.GetType(), mapped, part.Method);
            result = Delegate.Combine(result, next);
        }
        return result;
    }
}
