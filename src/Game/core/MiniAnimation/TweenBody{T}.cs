/// <summary>
/// Holds one tween's typed values and runs the caller's delegates, turning whatever they throw into
/// a TweenFault with the exception kept in error. Rent fills a body, TakeStart must succeed before
/// Apply has a real start value, and Release empties it for the next Rent.
/// </summary>
internal sealed class TweenBody<T> : TweenBody
{
    /// <summary>
    /// One stack per thread and per T, so no lock is needed. It begins as null on each thread,
    /// hence the null checks at both uses.
    /// </summary>
    [ThreadStatic] static Stack<TweenBody<T>>? pool;

    Getter<T> getter = null!;
    Setter<T> setter = null!;
    Lerp<T> lerp = null!;
    T target = default!;
    T start = default!;

    internal static TweenBody<T> Rent(Getter<T> getter, Setter<T> setter, Lerp<T> lerp, T target, float duration)
    {
        var p = pool ??= new Stack<TweenBody<T>>();
        var b = p.Count > 0 ? p.Pop() : new TweenBody<T>();
        b.getter = getter;
        b.setter = setter;
        b.lerp = lerp;
        b.target = target;
        b.duration = duration;
        b.hasOrigin = false;
        b.error = null;
        return b;
    }

    internal override TweenFault TakeStart()
    {
        try { start = getter(); }
        catch (Exception e) { error = e; return TweenFault.Getter; }
        hasOrigin = true;
        return TweenFault.None;
    }

    internal override TweenFault Apply(float eased)
    {
        T value;
        try { value = lerp(start, target, eased); }
        catch (Exception e) { error = e; return TweenFault.Lerp; }
        return Set(value);
    }

    internal override TweenFault SetStart() => Set(start);

    internal override TweenFault SetTarget() => Set(target);

    /// <summary>
    /// Without a start value taken, nothing is written, as start would still be default.
    /// </summary>
    internal override TweenFault Restore() => hasOrigin ? Set(start) : TweenFault.None;

    TweenFault Set(T value)
    {
        try { setter(value); }
        catch (Exception e) { error = e; return TweenFault.Setter; }
        return TweenFault.None;
    }

    /// <summary>
    /// Dropping the delegates lets their captured objects be collected while the body idles. Read
    /// error before this call, and release once only: a second push would hand one body to two
    /// tweens.
    /// </summary>
    internal override void Release()
    {
        getter = null!;
        setter = null!;
        lerp = null!;
        target = default!;
        start = default!;
        hasOrigin = false;
        error = null;
        (pool ??= new Stack<TweenBody<T>>()).Push(this);
    }
}
