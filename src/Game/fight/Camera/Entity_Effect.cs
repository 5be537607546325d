using Engine;

/// <summary>A pooled water effect that goes back to its pool after <see cref="during"/> seconds unless it loops.</summary>
public partial class Entity_Effect : AEntity<Entity_Effect>
{
    public bool loop;
    public float during = 1f;
    [RuntimeOnly] public float time;
    // Set once a pool has handed it out; a copy made straight from the template has no pool to go back to.
    [RuntimeOnly] bool pooled;

    public override void Init() { }

    public override Entity_Effect GetObject() => this;

    public override void OnCreated()
    {
        pooled = true;
        base.OnCreated();
    }

    /// <summary>Whether a pool owns it (else timing out destroys its object).</summary>
    public bool IsPooled => pooled;

    protected override void OnEnable() => time = 0;

    protected override void OnUpdate()
    {
        if (loop) return;
        if (time < during) time += Time.Delta;
        else TimeOut();
    }

    void TimeOut()
    {
        if (pooled) DestroyObject();
        else SceneObject.Destroy(Owner);
    }
}
