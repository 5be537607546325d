namespace Common.Pool;

/// <summary>Wraps one pooled thing and knows how to copy its template and reset a copy.</summary>
public abstract class PoolObject<T> where T : class
{
    readonly T target;

    protected PoolObject(T target) { this.target = target; }

    public int Id { get; set; }

    public bool isUsed { get; set; }

    public T Target => target;

    public abstract void OnRecycle();
    public abstract void OnSpawn();
    public abstract void OnDestory();
    public abstract PoolObject<T> Clone();

    /// <summary>False once the wrapped thing was destroyed by something other than its pool.</summary>
    public virtual bool IsAlive => true;
}
