/// <summary>
/// A started tween as its caller holds it: the tween plus the number of its use. Once the tween has ended and
/// gone back to its pool, every call through the handle does nothing, even if the tween is in use again.
/// </summary>
public readonly struct MiniAnimHandle : IEquatable<MiniAnimHandle>
{
    readonly MiniAnim? anim;
    readonly int use;

    internal MiniAnimHandle(MiniAnim anim)
    {
        this.anim = anim;
        use = anim.use;
    }

    /// <summary>The tween is still on the use this handle was given for.</summary>
    public bool IsActive => anim != null && anim.isUsed && anim.use == use;

    internal MiniAnim? Tween => IsActive ? anim : null;

    public MiniAnimHandle SetCurve(MiniCurve curve)
    {
        Tween?.SetCurve(curve);
        return this;
    }

    /// <summary>Eases with a custom curve evaluated at a time in 0..1 (a keyframed curve's Evaluate).</summary>
    public MiniAnimHandle SetCurve(Func<float, float> curve)
    {
        Tween?.SetCurve(curve);
        return this;
    }

    /// <summary>Eases with a keyframed curve; without one the built-in curve stays in use.</summary>
    public MiniAnimHandle SetCurve(Engine.AnimationCurve? curve)
    {
        Tween?.SetCurve(curve);
        return this;
    }

    public MiniAnimHandle SetLoops(int loopTime, LoopType loopType = LoopType.ResetStart)
    {
        Tween?.SetLoops(loopTime, loopType);
        return this;
    }

    public MiniAnimHandle RegisterCompleted(Action callback)
    {
        Tween?.RegisterCompleted(callback);
        return this;
    }

    public void Kill(bool complete = false) => Tween?.Kill(complete);

    public void Pause() => Tween?.Pause();

    public void Resume() => Tween?.Resume();

    public bool KillWithComplete => Tween?.KillWithComplete ?? false;

    /// <summary>True when the tween ran to its end; false when it was killed or its target failed.</summary>
    public Task<bool> Task => anim == null ? SequenceNode.Completed(false) : anim.TaskOfUse(use);

    public bool Equals(MiniAnimHandle other) => ReferenceEquals(anim, other.anim) && use == other.use;
    public override bool Equals(object? obj) => obj is MiniAnimHandle h && Equals(h);
    public override int GetHashCode() => HashCode.Combine(anim, use);
}
