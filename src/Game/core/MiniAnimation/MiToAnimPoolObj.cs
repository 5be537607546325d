/*
 * Ties a tween to its pool: recycling resets it and advances its use number, so older handles no
 * longer match, and destroying kills it without completion.
 */
using Common.Pool;

/// <summary>Wraps one tween for the facade's pool.</summary>
public class MiToAnimPoolObj : PoolObject<MiniAnim>
{
    public MiToAnimPoolObj(MiniAnim? target) : base(target!) { }

    public override void OnRecycle() => ((IInnerMiniAnim)Target).Reset();

    public override void OnSpawn() { }

    public override void OnDestory() => Target?.Kill(false);

    public override PoolObject<MiniAnim> Clone() => new MiToAnimPoolObj(new MiniAnim());
}
