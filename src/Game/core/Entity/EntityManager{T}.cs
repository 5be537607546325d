/*
 * Makes and recycles clones of one template, using the in-use and idle lists of the base class.
 * The placing Creat overloads call the parameterless one, which reuses an idle clone or falls back
 * on CreatNew and activates it; they then reset and place it. Taking a clone back runs
 * OnDestoryObject, which parks it under the trash can and deactivates it.
 */
using System.Numerics;
using Engine;

/// <summary>
/// One manager per template: clones are made under a trash-can object that survives scene loads, named
/// "0", "1", ... and parked there, inactive, whenever they are taken back.
/// </summary>
public class EntityManager<T> : AReuseableObjectManager<T> where T : AEntity<T>
{
    readonly Transform trashCan;
    /// <summary>
    /// Counts the clones made and names the next one; reuse does not advance it, so a clone keeps
    /// its name.
    /// </summary>
    int index;
    protected readonly AEntity<T>? template;

    internal EntityManager(AEntity<T>? template, SceneObject? trashParent)
    {
        this.template = template;
        var can = trashParent.IsAlive() ? trashParent! : new SceneObject();
        trashCan = can.Transform;
        if (template != null) can.Name = template.Owner.Name + " Trashcan";
        can.KeepAcrossScenes();
    }

    public Transform TrashCan => trashCan;

    protected override bool IsGone(T obj) => !obj.IsAlive();

    protected override void OnDestoryObject(T obj)
    {
        // Reparenting takes the clone away from its last parent, so destroying that parent later
        // does not destroy the idle clone.
        obj.GetObject().Owner.SetParent(trashCan.Owner, keepWorld: true);
        base.OnDestoryObject(obj);
    }

    protected override T CreatNew()
    {
        if (template == null) throw new InvalidOperationException("entity manager without a template");
        var copy = SceneObject.Instantiate(template.Owner, trashCan.Owner);
        var entity = copy.GetComponent<T>()!;
        copy.Name = index.ToString(GameCulture.Culture);
        // Without this link the entity's DestroyObject would throw, since GetManager rejects an
        // entity that has no manager.
        entity.SetManager(this);
        index++;
        return entity;
    }

    /// <summary>Hands out a reset clone under <paramref name="parent"/> at sibling position <paramref name="index"/> (negative: last).</summary>
    public T Creat(Transform parent, int index = 0)
    {
        var obj = Creat().GetObject();
        obj.Init();
        obj.Owner.SetParent(parent.Owner, keepWorld: true);
        PlaceSibling(obj, index);
        return obj;
    }

    public T Creat(Transform parent, Vector3 localScale, int index = 0)
    {
        var obj = Creat().GetObject();
        obj.Init();
        obj.Owner.SetParent(parent.Owner, keepWorld: true);
        // Set after parenting, because a reparent that keeps world values can rewrite the local
        // scale.
        obj.Transform.LocalScale = localScale;
        PlaceSibling(obj, index);
        return obj;
    }

    /// <summary>Places the clone first and resets it last.</summary>
    public T Creat(Transform parent, Vector3 position, Vector3 angles, Vector3 localScale, int index = 0)
    {
        var obj = Creat().GetObject();
        obj.Owner.SetParent(parent.Owner, keepWorld: true);
        obj.Transform.Position = position;
        obj.Transform.Euler = angles;
        obj.Transform.LocalScale = localScale;
        PlaceSibling(obj, index);
        // Init sees the final parent, position and scale here, and what it sets wins; in the other
        // overloads it runs before parenting.
        obj.Init();
        return obj;
    }

    /// <summary>
    /// The default index 0 puts the clone before its siblings, -1 after them.
    /// </summary>
    static void PlaceSibling(T obj, int index)
    {
        if (index < 0) obj.Transform.SetAsLastSibling();
        else obj.Transform.SiblingIndex = index;
    }
}
