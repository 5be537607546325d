namespace Common.Pool;

/// <summary>Lets the registry hold pools of any element type.</summary>
public abstract class ObjectPoolBase
{
    protected ObjectPoolBase() { }

    public abstract void ReleaseUnUsed();
    public abstract void Destory();
}
