using Engine;

/// <summary>A scene component that a per-template manager hands out, parks under its trash can and reuses.</summary>
public abstract class AEntity<T> : AEntityBase, IReuseableObject<T> where T : AEntity<T>
{
    /// <summary>Template setting: the object to use as trash can (may be empty).</summary>
    public SceneObject? trashParent;

    /// <summary>Template setting: the template's number.</summary>
    public int index;

    AReuseableObjectManager<T>? entityManager;

    protected AEntity() { }

    public void SetManager(AReuseableObjectManager<T> manager) => entityManager = manager;

    public AReuseableObjectManager<T> GetManager() =>
        entityManager ?? throw new InvalidOperationException(GetType().Name + " was not made by a manager");

    public int GetIndex() => index;

    /// <summary>Returns this entity to its manager.</summary>
    public virtual void DestroyObject() => GetManager().Destory(GetObject());

    /// <summary>The entity's reset, run on every hand-out.</summary>
    public abstract void Init();

    /// <summary>Taken back: deactivates its object.</summary>
    public new virtual void OnDestroyed() => Owner.SetActive(false);

    /// <summary>Handed out: activates its object.</summary>
    public virtual void OnCreated() => Owner.SetActive(true);

    public abstract T GetObject();

    public virtual AReuseableObjectManager<T> GetDefaultManager(T template) => new EntityManager<T>(template, trashParent);
}
