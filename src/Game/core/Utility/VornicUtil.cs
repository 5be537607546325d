/*
 * Puts a whole subtree of scene objects on one layer. The component and node overloads find the
 * owning object and pass it to the recursive one; null or destroyed input is ignored.
 */
using Engine;

public static class VornicUtil
{
    /// <summary>Sets the layer of the object and every descendant, parents before children.</summary>
    public static void SetLayerRecursively(SceneObject? obj, int layer)
    {
        if (!obj.IsAlive()) return;
        obj!.Layer = layer;
        foreach (var child in obj.Children) SetLayerRecursively(child, layer);
    }

    public static void SetLayerRecursively(Component? component, int layer)
    {
        if (component.IsAlive()) SetLayerRecursively(component!.Owner, layer);
    }

    public static void SetLayerRecursively(Transform? node, int layer)
    {
        if (node == null) return;
        SceneObject owner;
        // A destroyed node may throw here, which counts as nothing to do.
        try { owner = node.Owner; }
        catch (DestroyedObjectException) { return; }
        SetLayerRecursively(owner, layer);
    }
}
