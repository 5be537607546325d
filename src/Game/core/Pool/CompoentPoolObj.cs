using Engine;

namespace Common.Pool;

/// <summary>Pools extra components on the template's own object, enabled while handed out.</summary>
public class CompoentPoolObj<T> : PoolObject<T> where T : Component, new()
{
    public CompoentPoolObj(T target) : base(target) { }

    public override PoolObject<T> Clone() => new CompoentPoolObj<T>(Target.Owner.AddComponent<T>());

    public override void OnSpawn() => Target.Enabled = true;

    public override void OnRecycle() => Target.Enabled = false;

    public override void OnDestory() => SceneObject.Destroy(Target);

    public override bool IsAlive => Target.IsAlive();
}
