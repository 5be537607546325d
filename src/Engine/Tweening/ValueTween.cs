namespace Engine;

/// <summary>Tweens a value read by a getter and written by a setter at each step.</summary>
public sealed class ValueTween<T> : Tween where T : struct
{
    readonly Func<T> getter;
    readonly Action<T> setter;
    readonly Func<T, T, float, T> lerp;
    T start, end;
    T? fixedStart;

    internal ValueTween(SceneObject? target, Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> lerp)
        : base(target)
    {
        this.getter = getter;
        this.setter = setter;
        this.end = end;
        this.lerp = lerp;
        Duration = Math.Max(0, duration);
    }

    public T StartValue => start;
    public T EndValue => end;

    /// <summary>Starts from a fixed value instead of the current one.</summary>
    public ValueTween<T> From(T value)
    {
        fixedStart = value;
        if (started) start = value;
        return this;
    }

    /// <summary>Retargets a running tween; time goes on from where it is.</summary>
    public ValueTween<T> ChangeEndValue(T value)
    {
        end = value;
        return this;
    }

    protected override void ReadStart() => start = fixedStart ?? getter();

    protected override void Apply(float eased) => setter(lerp(start, end, eased));
}
