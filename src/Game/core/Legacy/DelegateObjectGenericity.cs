/*
 * Runs a callback once a delay has passed, then destroys its owner object. The delay counts from
 * OnStart, so SetUp must come before that for its time to matter. OnUpdate only raises the flag
 * when the end time has passed and acts on it at the following update.
 */
using Engine;

/// <summary>A one-shot timer with a value: calls back on the frame after its delay, then removes its object.</summary>
public class DelegateObjectGenericity<T> : Component
{
    public float mEndTime;
    public float time = 1f;
    public bool mFlag_End;
    public T value = default!;
    public Action? action_noValue;
    public Action<T>? action_Value;

    public void SetUp(T value, Action<T> pCallBack, float time)
    {
        this.value = value;
        action_Value = pCallBack;
        this.time = time;
    }

    public void SetUp(Action pCallBack, float time)
    {
        action_noValue = pCallBack;
        this.time = time;
    }

    public void OnEnd() => mFlag_End = true;

    protected override void OnStart() => mEndTime = (float)(Engine.Time.Now + time);

    protected override void OnUpdate()
    {
        // Tested before the clock: with an end time of 1.0, an update at 1.02 raises the flag and
        // the next one calls back.
        if (mFlag_End)
        {
            action_noValue?.Invoke();
            action_Value?.Invoke(value);
            SceneObject.Destroy(Owner);
        }
        if (mEndTime < Engine.Time.Now) OnEnd();
    }
}
