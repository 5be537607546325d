/*
 * Wraps one scene object for ObjectPool, which calls Clone on the template and the spawn and
 * recycle hooks on the clones. Idle clones stay in the scene, only deactivated.
 */
using System.Numerics;
using Engine;

namespace Common.Pool;

/// <summary>Pools copies of a plain scene object.</summary>
public class GameObjPoolObj : PoolObject<SceneObject>
{
    protected readonly SceneObject target;

    public GameObjPoolObj(SceneObject target) : base(target) { this.target = target; }

    public override PoolObject<SceneObject> Clone() =>
        new GameObjPoolObj(SceneObject.Instantiate(target, Vector3.Zero, Quaternion.Identity));

    public override void OnSpawn()
    {
        target.SetActive(true);
        // Undoes scaling left by the previous use; position and rotation are not reset here.
        target.Transform.LocalScale = Vector3.One;
    }

    public override void OnRecycle() => target.SetActive(false);

    public override void OnDestory() => SceneObject.Destroy(target);

    public override bool IsAlive => target.IsAlive();
}
