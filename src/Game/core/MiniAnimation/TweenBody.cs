
/// <summary>
/// The typed half of a tween's use: getter, setter, interpolation, target, duration and the start value of the
/// current cycle (the copy a kill restores). Pooled per value type, so starting a tween allocates nothing.
/// </summary>
internal abstract class TweenBody
{
    internal float duration;
    internal bool hasOrigin;
    internal Exception? error;

    internal abstract TweenFault TakeStart();
    internal abstract TweenFault Apply(float eased);
    internal abstract TweenFault SetStart();
    internal abstract TweenFault SetTarget();
    internal abstract TweenFault Restore();
    internal abstract void Release();
}
