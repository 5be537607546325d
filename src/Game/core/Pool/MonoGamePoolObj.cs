/*
 * Pools a component by working on the scene object that owns it: cloning copies the whole owner,
 * and spawning, recycling and destroying act on that owner, so sibling components go along with
 * it.
 */
using System.Numerics;
using Engine;

namespace Common.Pool;

/// <summary>Pools copies of a component's scene object, handing out the copy's component.</summary>
public class MonoGamePoolObj<T> : PoolObject<T> where T : Component
{
    public MonoGamePoolObj(T target) : base(target) { }

    public override PoolObject<T> Clone()
    {
        var copy = SceneObject.Instantiate(Target.Owner, Vector3.Zero, Quaternion.Identity);
        // The new wrapper targets the copy's own component, so later hooks never touch the
        // template.
        return new MonoGamePoolObj<T>(copy.GetComponent<T>()!);
    }

    public override void OnSpawn()
    {
        Target.Owner.SetActive(true);
        Target.Transform.LocalScale = Vector3.One;
    }

    public override void OnRecycle() => Target.Owner.SetActive(false);

    public override void OnDestory() => SceneObject.Destroy(Target.Owner);

    public override bool IsAlive => Target.IsAlive();
}
